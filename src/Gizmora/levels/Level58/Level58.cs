namespace Gizmora.Level58;

/// <summary>
/// A snowy yard: the key frees the scissors from their crate, the container's lock frees the lighter; the scissors
/// cut the present's wrap, the lighter lights the bomb inside, and the blast breaks the wall and the robot and
/// powers the puzzle by the sliding door, whose solved puzzle opens the way out.
/// </summary>
public class Level58 : Level
{
    [ViewId(typeof(ScissorsCrateView))] public int scissorsCrateViewId = 0;
    [ViewId(typeof(ContainerView))] public int containerViewId = 1;
    [ViewId(typeof(BatteryCrateView))] public int batteryCrateViewId = 2;
    [ViewId(typeof(PresentView))] public int presentViewId = 5;
    [ViewId] public int explosionCutSceneId = 6;
    [ViewId(typeof(DoorView))] public int doorViewId = 7;
    [InteractableId] public int exit = 7;

    public const string KeyItem = "Key", ScissorsItem = "Scissors", LighterItem = "Lighter";
    public const float ExplosionCutDelay = 1.2f;
    /// <summary>From the fuse lit to the bomb going off: 0.5 s and the 3 s fuse.</summary>
    public const float ExplodeDelay = 3.5f;
    public const float ExitDelay = 1f;

    public Level58() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == presentViewId)
        {
            OpenView(explosionCutSceneId, ExplosionCutDelay, true);
            Invoke(nameof(Explode), ExplodeDelay);
        }
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), ExitDelay);
        }
    }

    public void Explode()
    {
        Shake(7f, 1f, true);
        EnableView(doorViewId, true, true);
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
