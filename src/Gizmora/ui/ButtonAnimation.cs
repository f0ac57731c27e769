namespace Gizmora;

/// <summary>Press feedback of a button: it shrinks a little while held and plays the click, unless its menu is off.</summary>
public class ButtonAnimation : Behaviour
{
    public float pressedScale = 0.95f;
    public bool scaleWithRatio;
    public bool resetOnDisable = true;
    public bool playClickSound = true;
    public Menu? menu;
    public bool buttonEnabled = true;
    public bool inited;
    public Vector3 normalScale;

    public void Init(Menu? parent)
    {
        menu = parent;
        if (!inited)
        {
            var trigger = GetComponent<EventTrigger>() ?? gameObject.AddComponent<EventTrigger>();
            trigger.Add(EventTriggerType.PointerDown, _ => Press());
            trigger.Add(EventTriggerType.PointerUp, _ => Release());
            normalScale = transform.localScale;
            // The resting scale is the one after the screen scaling, so a release returns to the size on screen.
            if (scaleWithRatio)
            {
                normalScale *= ScaleManager.uiScale;
                transform.localScale = normalScale;
            }
        }
        inited = true;
    }

    /// <summary>Takes the current scale as the resting one: for menus that scale a button for the screen after Init.</summary>
    public void RecordNormalScale() => normalScale = transform.localScale;

    public bool CanClick() => menu == null || (buttonEnabled && menu.buttonsEnabled);

    public void Press()
    {
        if (!CanClick()) return;
        Tween.Kill(transform);
        transform.ScaleTo(normalScale * pressedScale, 0.1f);
        if (playClickSound) SoundEngine.instance?.OnButtonClick();
    }

    public void Release()
    {
        if (!CanClick()) return;
        Tween.Kill(transform);
        transform.ScaleTo(normalScale, 0.05f);
    }

    public void Enable(bool flag) => buttonEnabled = flag;

    protected override void OnDisable()
    {
        if (!resetOnDisable || !inited) return;
        Tween.Kill(transform);
        transform.localScale = normalScale;
    }
}
