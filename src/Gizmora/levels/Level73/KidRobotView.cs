namespace Gizmora.Level73;

/// <summary>The kid robot holding out the fuse: once it is taken the robot goes back to its idle.</summary>
public class KidRobotView : View
{
    public Animator robot = null!;
    public Pickable fuse = null!;

    public override void Init()
    {
        base.Init();
        // The animator keeps its state while its view is disabled: the engine's own do.
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == fuse) robot.SetTrigger("doIdle");
    }
}
