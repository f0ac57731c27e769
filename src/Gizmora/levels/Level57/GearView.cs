namespace Gizmora.Level57;

/// <summary>The gear crate: once both machines have moved their blockers, its top swings open on the gear.</summary>
public class GearView : View
{
    public int glassBlockersRemoved;
    public GameObject crateTop = null!;
    public Pickable gear = null!;

    public const float OpenDelay = 4f, GearDelay = 1f, TopSwing = 90f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        // Either machine's report: both have to move their blockers.
        if (type != Events.ViewEventType.Action || view is not ColorPipesView) return;
        glassBlockersRemoved++;
        if (glassBlockersRemoved > 1) Invoke(nameof(OpenCrate), OpenDelay);
    }

    public void OpenCrate()
    {
        crateTop.transform.RotateBy(Vector3.UnitY, TopSwing, 1.5f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0.5f);
        Invoke(nameof(CrateOpened), GearDelay);
    }

    public void CrateOpened() => gear.Enable(true, true);
}
