namespace Gizmora;

/// <summary>
/// Drives a story cut-scene scene: its animation calls <see cref="ShowText"/>, <see cref="PlayAdditionalAnimation"/>
/// and <see cref="Complete"/> by name. A caption pauses the animation until the player taps it away.
/// </summary>
public class Cutscene : Behaviour
{
    public const string exitAnimationTrigger = "exitAnimation";

    public string textId = "";
    public Animator? animator;
    public Animator? animator2;
    public Vector2 textPosition;

    private bool subscribed;

    protected override void Start()
    {
        // Only a running game hears of the cut-scene; built on its own it just plays its animation.
        if (Main.instance == null) return;
        Events.FireSystemEvent(Events.SystemEventType.CutsceneInited, this);
        Init();
    }

    /// <summary>Derived scripts start their sounds here.</summary>
    public virtual void Init() { }

    public void ShowText()
    {
        if (animator != null) animator.enabled = false;
        LevelHooks.showInfoText?.Invoke(Language.GetText(textId), textPosition, 0f);
        if (subscribed) return;
        Events.OnSystemEvent += HandleSystemEvent;
        subscribed = true;
    }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        if (type == Events.SystemEventType.HideText) ContinueAnimation();
    }

    public void ContinueAnimation()
    {
        if (animator != null) animator.enabled = true;
    }

    public void PlayAdditionalAnimation()
    {
        if (animator2 != null) animator2.SetTrigger(exitAnimationTrigger);
    }

    public virtual void Complete() => Events.FireSystemEvent(Events.SystemEventType.CutsceneComplete, this);

    protected override void OnDestroy()
    {
        if (subscribed) Events.OnSystemEvent -= HandleSystemEvent;
        subscribed = false;
    }
}
