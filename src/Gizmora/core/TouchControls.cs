namespace Gizmora;

/// <summary>
/// Turns the fingers into the game's touch events: a swipe delta while fingers move, a pinch while they spread
/// or close (or the wheel turns), and a swipe-complete when a finger lifts after a swipe. The mouse with its
/// left button held is a finger.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public enum DeltaCoordinatesType { Screen = 0, Scaled = 1 }

    public enum ScaleType { PinchScale = 0, PinchRatio = 1, PinchShift = 2 }

    public bool IgnoreStartedOverGui = true;
    public bool IgnoreIsOverGui;
    /// <summary>When above 0, gestures count only with exactly this many fingers.</summary>
    public int RequiredFingerCount;
    public bool IgnoreIfStatic;
    /// <summary>When set, only fingers that press this object count.</summary>
    public GameObject? RequiredSelectable;
    public DeltaCoordinatesType DeltaCoordinates = DeltaCoordinatesType.Screen;
    public ScaleType Scale = ScaleType.PinchScale;
    /// <summary>How strongly one wheel notch pinches; 0 leaves the wheel out.</summary>
    public float WheelSensitivity;
    public bool isEnabled;
    /// <summary>A swipe has been reported since the last finger lift.</summary>
    public bool swiping;

    public static TouchControls? instance;

    internal static void ResetState() => instance = null;

    private bool subscribed;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Init()
    {
        instance = this;
        // Fingers that start on the HUD or a window belong to the UI, by the same layer rule the scene components use.
        Gestures.overGuiTest ??= p =>
            EventSystem.current?.IsOverLayers(p, (1 << LayerMask.UI) | (1 << LayerMask.UI3D)) ?? false;
        if (!subscribed)
        {
            Gestures.onFingerUp += OnFingerUp;
            subscribed = true;
        }
        isEnabled = true;
    }

    public void Enable(bool flag) => isEnabled = true;

    public void OnFingerUp(Finger finger)
    {
        if (!swiping) return;
        swiping = false;
        Events.FireTouchEvent(Events.TouchEventType.SwipeComplete);
    }

    protected override void Update()
    {
        if (!isEnabled || InventoryItem.current != null) return;
        var fingers = Fingers();
        if (fingers.Count == 0) return;

        var delta = Gestures.GetScreenDelta(fingers);
        if (delta != Vector2.Zero)
        {
            if (DeltaCoordinates == DeltaCoordinatesType.Scaled) delta *= Gestures.scalingFactor;
            swiping = true;
            Events.FireTouchEvent(Events.TouchEventType.Swipe, delta);
        }

        float p = Scale == ScaleType.PinchRatio
            ? Gestures.GetPinchRatio(fingers, WheelSensitivity)
            : Gestures.GetPinchScale(fingers, WheelSensitivity);
        if (p != 1f) Events.FireTouchEvent(Events.TouchEventType.Pinch, Scale == ScaleType.PinchShift ? p - 1f : p);
    }

    private List<Finger> Fingers()
    {
        var fingers = Gestures.GetFingers(IgnoreStartedOverGui, IgnoreIsOverGui, RequiredFingerCount);
        if (RequiredSelectable != null) fingers.RemoveAll(f => !Presses(f, RequiredSelectable));
        return fingers;
    }

    /// <summary>Whether the finger's press began on the object (or inside it) in the UI.</summary>
    private static bool Presses(Finger f, GameObject target)
    {
        var events = EventSystem.current;
        var pressed = events?.GetPointer(f.index)?.rawPointerPress;
        for (var t = pressed?.transform; t != null; t = t.parent)
            if (t.gameObject == target) return true;
        return false;
    }
}
