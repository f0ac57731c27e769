namespace Gizmora.Level32;

/// <summary>
/// The shuttle bridge: the screwdriver takes the bolted plates off (a battery and the key behind them), an item in
/// the shuttle's robot hand opens it on the puzzle, the solved puzzle blinks the door's code, and the key, the cage
/// and the four digit wheels open the caged door.
/// </summary>
public class Level32 : Level
{
    [ViewId(typeof(BridgeView))] public int bridgeViewId = 0;
    [ViewId(typeof(RobotBattery))] public int robotViewId = 1;
    [ViewId(typeof(DoorView))] public int doorViewId = 2;
    [ViewId(typeof(ShuttleView))] public int shuttleViewId = 3;
    [InteractableId] public int exit = 4;

    public const float OpenDoorDelay = 1.2f;
    public const string ScrewdriverItem = "Screwdriver", KeyItem = "Key", CardItem = "Card";

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        // The door view also reports its key and cage as actions; only the solved wheels open the way.
        if (type != Events.ViewEventType.Complete || view == null || view.id != doorViewId) return;
        OnExitOpened();
        Invoke(nameof(OpenDoor), OpenDoorDelay);
    }

    public void OpenDoor() => EnableInteractable(exit, true);

    public void Test() => Inventory.instance?.CollectItem(KeyItem, Vector3.Zero);
}
