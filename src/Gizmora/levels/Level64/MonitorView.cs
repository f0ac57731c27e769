namespace Gizmora.Level64;

/// <summary>
/// A glitching monitor over a lidded box: the puzzle key powers its console, the solved puzzle opens the box, and
/// the door key inside can be taken.
/// </summary>
public class MonitorView : View
{
    public const float coverDelay = 1.5f, coverAngle = 110f, coverTime = 1f, keyDelay = 0.5f, pluggedX = -4.823f;

    [ComponentId] public string puzzleKeyTargetId = "puzzleKeyTarget";
    public GameObject? boxCover;
    /// <summary>The door key in the box; disabled until the cover is open.</summary>
    public Pickable? key;
    public GlitchControl? monitor;
    public PuzzleConnector? connector;
    /// <summary>The puzzle key as it slides into its slot.</summary>
    public GameObject? usedPuzzleKey;

    public MonitorView() => HearPuzzleSolved(_ => Invoke(nameof(OpenCover), coverDelay));

    public override void Init()
    {
        base.Init();
        monitor?.DoGlitchEffect();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != puzzleKeyTargetId || usedPuzzleKey == null) return;
        usedPuzzleKey.transform.LocalMoveX(pluggedX, 0.6f).SetDelay(0.15f).SetEase(Ease.InBack).OnStart(PlayPlugSound).OnComplete(Plugged);
    }

    public void PlayPlugSound() => SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);

    public void Plugged()
    {
        if (connector == null) return;
        connector.Enable(true, true);
        connector.Powered();
    }

    public void OpenCover()
    {
        // Positive about x lifts the cover's front up and back; the other way it sank into the box out of sight.
        boxCover?.transform.RotateBy(Vector3.UnitX, coverAngle, coverTime).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        Invoke(nameof(CoverOpened), keyDelay);
    }

    public void CoverOpened() => key?.Enable(true, true);
}
