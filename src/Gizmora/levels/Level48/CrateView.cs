namespace Gizmora.Level48;

/// <summary>The crate the robot stood before: its lid tapped open shows the gear.</summary>
public class CrateView : View
{
    [ComponentId] public string openCrateId = "openCrate";
    public Pickable gear = null!;
    public GameObject crateTop = null!;

    public const float LidTurn = -60f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == openCrateId) OpenCrate();
    }

    public void OpenCrate()
    {
        // The gear in the crate is taken once the lid stands open.
        crateTop.transform.RotateBy(Vector3.UnitZ, LidTurn, 0.8f).SetEase(Ease.OutCubic).OnComplete(CrateOpened);
        SoundEngine.instance?.PlaySound("smallCaseOpen", 1f, 0f);
    }

    public void CrateOpened() => gear.Enable(true, true);
}
