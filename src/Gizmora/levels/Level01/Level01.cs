namespace Gizmora.Level01;

/// <summary>The beach with the seaplane: the door view's report opens the exit.</summary>
public class Level01 : Level
{
    /// <summary>The view whose reports open the exit.</summary>
    [ViewId(typeof(DoorView))] public int doorViewId = 6;
    [InteractableId] public int exit = 8;

    public const string TorchItem = "Torch", OilCanItem = "OilCan", DoorBatteryItem = "Battery";

    public Level01() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null || view.id != doorViewId) return;
        OnExitOpened();
        EnableInteractable(exit, true);
    }
}
