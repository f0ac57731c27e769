/*
 * Builds a small playable level entirely in its constructor, using the placement helpers of
 * LevelScene. Each close-up view is made first, then the props, items and rigs that hang on it,
 * because the later calls take the earlier results as arguments. Rigs are also written into the
 * view's own fields, and the public fields keep handles to the other parts. Build closes the
 * constructor, after everything is placed.
 */
namespace Gizmora.Level02;

public sealed class Level02Scene : LevelScene<Level02>
{
    public const string SceneName = "Level02";
    private static class Spots { public static readonly Vector2 Pump = new(-2.4f, 1.2f), Door = new(1.8f, 2.6f); }

    public readonly PumpView pump;
    public readonly DoorView door;
    public readonly DragRotator doorLeaf;
    public readonly PuzzleConnector console;
    public readonly Interactable exit;

    public Level02Scene() : base(SceneName, 2, LevelSettings.ChapterType.Industrial)
    {
        // The pump: the empty can lying by it is poured over its drum; the battery waits on the crate.
        pump = CloseUp<PumpView>("PumpView", Spot(Spots.Pump, 0.6f), 2.4f, new Vector3(1.6f, 1.4f, 1.2f), yaw: 15f, id: level.pumpViewId);
        var drum = Prop(Props.FuelBarrel(), new Vector3(0f, -0.6f, 0f), pump, 0f, "Drum");
        var target = UseTarget(pump, drum, null, Level02.CanItem, pump.canTargetId);
        pump.pour = PourRig.Place(this, pump, target, Props.OilCan(), new Vector3(0.5f, 0.9f, -0.1f), 90f, Toy.Oil);
        Item(pump, Level02.CanItem, Touched(Props.OilCan()), new Vector3(-0.8f, -0.6f, 0.2f), yaw: 40f);
        Scenery(Props.Crate(0.6f), new Vector3(0.9f, -0.6f, 0.3f), pump, 20f, "Crate");
        Item(pump, Level02.BatteryItem, Props.Battery(), new Vector3(0.9f, 0f, 0.3f), yaw: 20f);

        // The door: its battery slot, its leaf swung open by a drag and its puzzle console.
        door = CloseUp<DoorView>("DoorView", Spot(Spots.Door, 1.5f), 3.3f, new Vector3(3f, 3.4f, 1f), id: level.doorViewId);
        var frame = Prop(Props.ShedDoor(), new Vector3(0f, -1.5f, 0f), door, 0f, "Door");
        // The leaf and the console below both start disabled, so neither responds until it is
        // enabled.
        doorLeaf = LeverRig.Place(this, door, frame, "Leaf", open: 100f, axis: Vector3.UnitY, enabled: false).rotator;
        door.slot = SlotRig.Place(this, door, frame, "BatterySlot", Level02.BatteryItem, Props.Battery(), rest: "BatteryEnd", start: "BatteryStart");
        console = ConnectorRig.Place(this, door, "Console", new Vector3(-1.3f, -1.5f, -0.55f), enabled: false).connector;
        exit = Exit(level.exit, "Exit", On(frame, new Vector3(0f, 1.7f, 0.3f)), new Vector3(1.2f, 2.4f, 0.6f), door);

        Scenery(Props.PalmTree(3f), Spot(new Vector2(5.4f, 3.6f)), yaw: 175f);
        Build();
    }
}
