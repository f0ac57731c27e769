namespace Gizmora.Level61;

/// <summary>
/// A rusty junkyard workshop: the powered crate and the plugged cable overload the giant bulb, whose blast throws
/// out the tool; the tool opens the three robot tanks, each freed robot hands over a key, the monitors give the
/// colour code of the tile lock, and the three keys open the barred door.
/// </summary>
public class Level61 : Level
{
    [ViewId(typeof(ConnectorCrateView))] public int crateViewId = 2;
    [ViewId(typeof(LightBulbView))] public int lightBulbViewId = 3;
    [ViewId] public int lightBulbCutSceneId = 4;
    [ViewId] public int toolViewId = 5;
    [ViewId(typeof(RobotTankView))] public int greenRobotTankViewId = 6;
    [ViewId] public int greenRobotViewId = 7;
    [ViewId(typeof(RobotTankView))] public int redRobotTankViewId = 8;
    [ViewId] public int redRobotViewId = 9;
    [ViewId(typeof(RobotTankView))] public int yellowRobotTankViewId = 10;
    [ViewId] public int yellowRobotViewId = 11;
    [ViewId(typeof(DoorCodeView))] public int doorCodeViewId = 14;
    [ViewId(typeof(DoorView))] public int doorViewId = 15;
    [ViewId] public int doorOpenedViewId = 20;
    [InteractableId] public int exit = 15;

    public const string BatteryItem = "Battery", CableItem = "Cable", ToolItem = "Tool";
    public const string GreenKeyItem = "GreenKey", RedKeyItem = "RedKey", YellowKeyItem = "YellowKey";
    /// <summary>The door's keys, slot by slot.</summary>
    public static readonly string[] DoorKeys = { YellowKeyItem, RedKeyItem, GreenKeyItem };
    public int tanksUnlocked;

    /// <summary>The tool comes back after this many tanks; the last tank keeps it.</summary>
    public const int ToolReturns = 2;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        int id = view.id;
        if (type == Events.ViewEventType.Complete && id == doorCodeViewId)
        {
            EnableView(doorCodeViewId, false, true);
            EnableView(doorViewId, true, true);
            OpenView(doorViewId, 0.5f, true);
        }
        if (type != Events.ViewEventType.Action) return;
        if (id == lightBulbViewId)
        {
            OpenView(lightBulbCutSceneId, 0.5f, true);
            EnableView(toolViewId, true, true);
        }
        else if (RobotViewOf(id) is int robotViewId)
        {
            EnableView(id, false, true);
            EnableView(robotViewId, true, true);
            OpenView(robotViewId, false);
            if (data is Vector3 toolPosition) ToolUsed(toolPosition);
        }
        else if (id == doorViewId)
        {
            OnExitOpened();
            OpenView(doorOpenedViewId, false);
            EnableInteractable(exit, true);
        }
    }

    /// <summary>The robot view that replaces a tank view, or null for any other view.</summary>
    public int? RobotViewOf(int tankViewId) =>
        tankViewId == greenRobotTankViewId ? greenRobotViewId
        : tankViewId == redRobotTankViewId ? redRobotViewId
        : tankViewId == yellowRobotTankViewId ? yellowRobotViewId
        : null;

    public void ToolUsed(Vector3 toolPosition)
    {
        tanksUnlocked++;
        if (tanksUnlocked <= ToolReturns) Inventory.instance?.CollectItem(ToolItem, toolPosition);
    }
}
