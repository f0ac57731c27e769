/*
 * Turns the console's report and two component events, gear used and lever pulled, into timed
 * sequences. The report opens the drawer, which enables the lever. A pull then runs ActivateRobot,
 * RotateGear and StopRotating in turn, each started by the tween or delay of the one before. The
 * flags gearPlaced and drawerOpened carry the state between them, since the gear and the drawer
 * may come in either order.
 */
namespace Gizmora.Level57;

/// <summary>
/// The gear robot: its puzzle opens the drawer on the start lever. A pull without the gear runs the robot for a
/// while and resets the lever; with the gear in its slot the pull reports and the lever stays down.
/// </summary>
public class RobotView : View
{
    public string rotateTrigger = "leverPulled";
    [ComponentId] public string gearTargetId = "gearTarget";
    public IdleRotator usedGear = null!;
    public IdleRotator[] robotGears = Array.Empty<IdleRotator>();
    public Animator robot = null!;
    public UseTarget? gearTarget;
    public GameObject drawer = null!;
    public Touchable lever = null!;
    public bool gearPlaced, drawerOpened;

    public const float DrawerDelay = 2.7f, RotateDelay = 1f, RunWithGear = 6f, RunWithoutGear = 3f;
    /// <summary>The drawer's local y open, the gear's local z seated.</summary>
    public const float DrawerOpenY = -2.141f, GearInZ = 0.195f;
    public static readonly Vector3 LeverDown = new(110f, 0f, 0f);

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        // The 2.7 s wait puts the slide inside the lever cut-scene, which the level opens 0.5 s
        // after the same report.
        if (type == Events.ViewEventType.Action && view is RobotConnectorView) Invoke(nameof(OpenDrawer), DrawerDelay);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == gearTargetId)
        {
            // Off while the gear rides in (0.75 s with its delay), because a pull counts as geared
            // only once GearPlaced has set the flag.
            lever.Enable(false, true);
            usedGear.transform.LocalMoveZ(GearInZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(GearPlaced);
            SoundEngine.instance?.PlaySound("smallPlugin", 1f, 0f);
        }
        else if (component.componentId == lever.componentId)
        {
            lever.Enable(false, true);
            // The slot is closed for the run: RotateGear and StopRotating read gearPlaced again,
            // and a gear arriving midway would change their branch.
            EnableGearTarget(false);
            if (gearPlaced) OnAction(null);
            lever.transform.LocalRotateTo(LeverDown, 0.6f).SetEase(Ease.InCubic).OnComplete(ActivateRobot);
            SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
        }
    }

    public void GearPlaced()
    {
        gearPlaced = true;
        lever.hintEnabled = true;
        // With the drawer still shut the lever stays off here, and DrawerOpened enables it later.
        if (drawerOpened) lever.Enable(true, true);
    }

    public void ActivateRobot()
    {
        robot.SetBool(rotateTrigger, true);
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 0f);
        Invoke(nameof(RotateGear), RotateDelay);
    }

    public void RotateGear()
    {
        ActivateGears(true);
        // A gearless pull thus keeps the lever off for 0.6 + 1 + 3 = 4.6 s.
        Invoke(nameof(StopRotating), gearPlaced ? RunWithGear : RunWithoutGear);
    }

    public void StopRotating()
    {
        EnableGearTarget(true);
        ActivateGears(false);
        robot.SetBool(rotateTrigger, false);
        // With the gear in, the lever is left down and disabled, so the pull is not reported
        // again.
        if (gearPlaced) return;
        lever.transform.LocalRotateTo(Vector3.Zero, 0.4f).SetEase(Ease.InCubic);
        lever.Enable(true, true);
    }

    public void OpenDrawer()
    {
        drawer.transform.LocalMoveY(DrawerOpenY, 1f).SetEase(Ease.OutCubic).OnComplete(DrawerOpened);
        SoundEngine.instance?.PlaySound("cylinderPullOut", 1f, 0f);
    }

    public void DrawerOpened()
    {
        lever.Enable(true, true);
        drawerOpened = true;
    }

    public void ActivateGears(bool flag)
    {
        if (gearPlaced) usedGear.doIdle = flag;
        foreach (var g in robotGears) g.doIdle = flag;
    }

    public void EnableGearTarget(bool flag) => gearTarget?.Enable(flag, true);
}
