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
        // The pump: the empty can is poured over its tank; the crate beside it is only for the eye.
        pump = CloseUp<PumpView>("PumpView", Spot(Spots.Pump, 0.6f), distance: 2.4f, hotspot: new Vector3(1.6f, 1.4f, 1.2f), yaw: 15f);
        var tank = Prop(Props.Barrel(), new Vector3(0f, -0.6f, 0f), pump, 0f, "Tank");
        var target = UseTarget(pump, tank, "Inlet", Level02.canItem, pump.canTargetId);
        var pour = PourRig.Place(this, pump, target, Props.OilCan(), new Vector3(0.5f, 0.4f, -0.1f), 90f, Toy.Oil);
        (pump.usedCan, pump.oil) = (pour.can, pour.stream);
        Scenery(Props.Crate(0.6f), new Vector3(0.9f, -0.6f, 0.3f), pump, 20f, "Crate");

        // The door: its battery slot, its lever-like leaf and its puzzle console.
        door = CloseUp<DoorView>("DoorView", Spot(Spots.Door, 1.5f), 3.3f, new Vector3(3f, 3.4f, 1f), id: level.doorViewId);
        var leaf = Prop(Props.ShedDoor(), new Vector3(0f, -1.5f, 0f), door, 0f, "Door");
        doorLeaf = LeverRig.Place(this, door, leaf, "Leaf", open: 100f, axis: Vector3.UnitY, enabled: false).rotator;
        var slot = SlotRig.Place(this, door, leaf, "BatterySlot", Level02.batteryItem, Props.Battery(), rest: "BatteryEnd", start: "BatteryStart");
        console = ConnectorRig.Place(this, door, "Console", new Vector3(-1.3f, -1.5f, -0.55f), enabled: false).connector;
        exit = Exit(level.exit, "Exit", On(leaf.Point("Doorway")), new Vector3(1.2f, 2.4f, 0.6f), door);

        Scenery(Props.PalmTree(3f), Spot(new Vector2(5.4f, 3.6f)), yaw: 175f);
        Build();
    }
}
