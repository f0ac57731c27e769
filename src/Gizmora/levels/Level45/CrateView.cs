/*
 * Turns the crate's lid when the component named by openCrateId sends an event, then enables the
 * battery and the fuse through CrateOpened.
 */
namespace Gizmora.Level45;

/// <summary>The crate by the doors: its lid opens on a battery and the red fuse.</summary>
public class CrateView : View
{
    public const float lidAngle = 110f, lidTime = 1f, openedDelay = 0.35f;

    [ComponentId] public string openCrateId = "openCrate";
    public GameObject? crateTop;
    public Battery? battery;
    public Pickable? fuse;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == openCrateId) OpenCrate();
    }

    public void OpenCrate()
    {
        crateTop?.transform.RotateBy(Vector3.UnitX, lidAngle, lidTime).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("smallCaseOpen", 1f, 0f);
        // Timed apart from the lid's tween: the contents can be taken 0.35 s into its 1 s swing,
        // and also when crateTop is null.
        Invoke(nameof(CrateOpened), openedDelay);
    }

    public void CrateOpened()
    {
        battery?.Enable(true, true);
        fuse?.Enable(true, true);
    }
}
