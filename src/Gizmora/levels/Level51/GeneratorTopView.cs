namespace Gizmora.Level51;

/// <summary>The generator's top hatch: the woken generator lifts its reactor out for the taking.</summary>
public class GeneratorTopView : View
{
    /// <summary>The reactor's lifted height, along its container's own y, and the wait before the lift.</summary>
    public const float LiftedY = 4.34f, LiftDelay = 1.3f;

    public Pickable? reactor;
    public GameObject reactorContainer = null!;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view is BackDoorView) Invoke(nameof(ShowReactor), LiftDelay);
    }

    public void ShowReactor()
    {
        reactorContainer.transform.LocalMoveY(LiftedY, 0.8f).SetEase(Ease.OutCubic).OnComplete(ReactorShown);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 0f);
    }

    public void ReactorShown() => reactor?.Enable(true, true);
}
