using System.Linq;

namespace Gizmora.Level21;

/// <summary>
/// "Level21": a garden. A potting bench on the left holds the puzzle's console and the shears' case; at the back a
/// stone garden wall with three chained sliding doors; a robot with a bolted head stands on the right, beside a
/// gear train with a gap, and the steel door with its handle and locks closes the way out. Laid out on a stage
/// whose front faces the first camera.
/// </summary>
public sealed class Level21Scene : LevelScene<Level21>
{
    public const string SceneName = "Level21";
    /// <summary>The bolt comes loose turned this far; its end stop.</summary>
    public const float BoltLoose = -180f;
    /// <summary>The handle pulled down to here opens the door.</summary>
    public const float HandleDown = -80f;
    public const float GearsTopTime = 3f;
    /// <summary>How high a garden door slides up into the wall.</summary>
    public const float DoorRise = 1.5f;

    private static class Spots
    {
        public static readonly Vector2 Bench = new(-4.2f, 0.4f), Wall = new(-1.2f, 3.6f), Robot = new(1f, 0.8f), Gears = new(4.2f, 2.4f);
        public static readonly Vector2 Door = new(2.4f, 4.4f), Bed = new(-2.9f, 1.9f), Logs = new(-2.2f, -1.6f);
    }

    public readonly View connectorView, gearsTop, bedView, logsView, finalView;
    public readonly ShearsView shearsView;
    public readonly GardenView gardenView;
    public readonly RobotView robotView;
    public readonly GearsView gearsView;
    public readonly DoorView doorView;
    public readonly PuzzleConnector console;
    public readonly Pickable shears, wrench, gear;
    public readonly Battery[] batteries;
    public readonly UseTarget shearsTarget, wrenchTarget, gearTarget;
    public readonly Slider[] doors;
    public readonly Rotator bolt;
    public readonly DragRotator handle;
    public readonly Interactable exit;

    public Level21Scene() : base(SceneName, 21, LevelSettings.ChapterType.Forest)
    {
        // Turned no farther right than where the potting bench would stand before the flower bed.
        Orbit(DefaultOrbit, 30f);
        // ---- the potting bench: the console (0) and the shears' case (1) ----
        var bench = Put(Props.PottingBench(), Spot(Spots.Bench), 20f, "PottingBench");
        // The hotspot on the console, not out over the bench towards the flower bed.
        connectorView = CloseUp<View>("ConnectorView", On(bench, new Vector3(-0.2f, 1.4f, -0.2f)), 2.8f, new Vector3(1.15f, 1.3f, 0.85f), yaw: 20f,
            id: level.connectorViewId, hotspotAt: new Vector3(-0.05f, 0.15f, 0.15f));
        // Back far enough to hold the console's screen whole.
        Aim(connectorView, On(bench, new Vector3(-0.3f, 2.3f, -2.9f)));
        console = ConnectorRig.Place(this, connectorView, "Console", In(connectorView, bench.Point("Console")), yaw: 0f).connector;
        connectorView.disableInteractables = true;

        shearsView = CloseUp<ShearsView>("ShearsView", On(bench, new Vector3(0.3f, 1f, -0.2f)), 1.6f, new Vector3(1.7f, 1.2f, 1f), yaw: 20f,
            id: level.shearsViewId);
        Aim(shearsView, On(bench, new Vector3(0.3f, 1.9f, -1.3f)));
        var tray = bench.Pivot("Tray");
        shearsView.shearsCase = Ride(tray, new Vector3(0f, 0f, ShearsView.CaseOutZ), bench.Point("TrayOut"));
        shears = Item(shearsView, Level21.ShearsItem, Props.GardenShears(), tray.InverseTransformPoint(bench.Point("ShearsBed").position), yaw: 30f,
            enabled: false, on: tray);
        shears.transform.localRotation = Quaternion.Euler(90f, 30f, 0f);
        shearsView.shears = shears;
        Disabled(shearsView);

        // ---- the chained garden doors ----
        var wall = Put(Props.ChainedGardenDoors(), Spot(Spots.Wall), 0f, "GardenDoors");
        gardenView = CloseUp<GardenView>("GardenView", On(wall, new Vector3(0f, 1.2f, -0.4f)), 4.6f, new Vector3(4f, 2.4f, 1f), id: level.gardenViewId);
        Aim(gardenView, On(wall, new Vector3(0.2f, 1.7f, -4.6f)));
        doors = Enumerable.Range(0, 3).Select(i => AjarSlider(gardenView, wall, "Door" + i, new Vector3(0f, DoorRise, 0f), 0f, componentId: gardenView.doorId,
            enabled: false, snaps: new[] { 0f, 1f })).ToArray();
        gardenView.gardenDoors = doors;
        batteries = new[] { 0, 2 }.Select(i => HiddenBattery(gardenView, "GardenBattery" + i, In(gardenView, wall.Point("Nook" + i)), scale: 0.7f,
            enabled: false)).ToArray();
        wrench = Item(gardenView, Level21.WrenchItem, Props.Wrench(), In(gardenView, wall.Point("Nook1")) + new Vector3(-0.4f, -0.3f, 0.05f), scale: 1.8f, enabled: false);
        gardenView.itemsUnderDoor = new Touchable[] { batteries[0], wrench, batteries[1] };
        // The chain across the doors, a kit rope between the wall's two eye bolts.
        gardenView.chain = KitRope("GardenChain", gardenView.transform, wall.Point("ChainL"), wall.Point("ChainR"), 3.7f, 24, CordStyle.Chain.thickness,
            new Material(Shader.Standard) { color = CordStyle.Chain.color }, collisions: false);
        var cut = wall.Point("ChainCut");
        var cutting = Props.GardenShears();
        var cutter = UseRig.Place(this, gardenView, In(gardenView, cut), new Vector3(0.7f, 0.5f, 0.4f), Level21.ShearsItem, cutting,
            at: In(wall, cut) + new Vector3(0f, 0.5f, -0.05f), under: wall.transform, turn: new Vector3(0f, 0f, -90f),
            rideTo: new Vector3(0f, GardenView.ShearsCutY, 0f), onto: cut, name: "CuttingShears", id: gardenView.shearsTargetId, targetName: "ShearsTarget");
        (shearsTarget, gardenView.shearsWhole) = (cutter.target, cutter.shown);
        gardenView.leftShear = cutting.Pivot("BladeL").gameObject;
        gardenView.rightShear = cutting.Pivot("BladeR").gameObject;

        // ---- the robot with the bolted head ----
        var robot = Put(Props.BoltedRobot(), Spot(Spots.Robot), -15f, "BoltedRobot");
        // The hotspot on the robot, down to its feet and no farther forward than it stands.
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(0f, 1.3f, -0.2f)), 2f, new Vector3(1.3f, 1.7f, 0.9f), yaw: -15f, id: level.robotViewId,
            hotspotAt: new Vector3(0f, -0.4f, 0.2f));
        Aim(robotView, On(robot, new Vector3(0.2f, 2.4f, -1.6f)));
        var boltAt = robot.Point("Bolt");
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        bolt = Ajar(robotView, "RotateBolt", In(robotView, boltAt), Vector3.UnitY, 0f, BoltLoose, new Vector3(0.46f, 0.08f, 0.12f),
            componentId: robotView.wrenchId, shown: false, enabled: false, reverse: true);
        robotView.wrenchRotator = bolt;
        var used = UseRig.Place(this, robotView, In(robotView, boltAt) + new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.3f, 0.4f), Level21.WrenchItem,
            Props.Wrench(), at: new Vector3(0f, 0.3f, -0.15f), under: bolt.transform, rideTo: Vector3.Zero, onto: boltAt, name: "UsedWrench",
            id: robotView.wrenchTargetId, targetName: "WrenchTarget");
        (wrenchTarget, robotView.usedWrench) = (used.target, used.shown);
        robotView.leftHeadSide = robot.Pivot("HeadL").gameObject;
        robotView.rightHeadSide = robot.Pivot("HeadR").gameObject;
        gear = Item(robotView, Level21.GearItem, Touched(Props.Gear(10, 0.22f, 0.06f, Toy.Orange)), In(robotView, robot.Point("GearBed")), enabled: false);
        robotView.gear = gear;
        // The antenna sways while the robot waits; the wrench on its bolt stills it.
        robotView.robotAnimation = SceneMotion.Loop(robot.gameObject, new AnimationClip("Sway", 2f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("HeadR/Antenna", (0f, new Vector3(0f, 0f, -12f)), (1f, new Vector3(0f, 0f, 12f)), (2f, new Vector3(0f, 0f, -12f))), "Sway");

        // ---- the gear train (4) and its top (7) ----
        var train = Put(Props.GearTrainFrame(), Spot(Spots.Gears), -25f, "GearTrain");
        gearsView = CloseUp<GearsView>("GearsView", On(train, new Vector3(0f, 1f, -0.3f)), 2.8f, new Vector3(2.6f, 1.8f, 0.8f), yaw: -25f,
            id: level.gearsViewId);
        Aim(gearsView, On(train, new Vector3(0.1f, 1.4f, -2.8f)));
        var gap = train.Point("GearGap");
        var placed = UseRig.Place(this, gearsView, In(gearsView, gap), new Vector3(0.6f, 0.6f, 0.3f), Level21.GearItem, Props.Gear(10, 0.22f, 0.06f, Toy.Orange),
            at: In(train, gap) + new Vector3(-0.6f, 0f, 0f), under: train.transform, rideTo: new Vector3(GearsView.GearInX, 0f, 0f), onto: gap,
            name: "PlacedGear", id: gearsView.gearTargetId, targetName: "GearTarget");
        gearTarget = placed.target;
        gearsView.usedGear = Idle(placed.shown.transform, 60f);
        gearsView.engineGears = new[] { Idle(train.Pivot("Gear0"), -38f), Idle(train.Pivot("Gear1"), -44f), Idle(train.Pivot("Gear2"), 66f) };
        gearsTop = CutScene("GearsTopCutScene", On(train.Point("Top")), On(train, new Vector3(0.3f, 3.4f, -1.6f)), GearsTopTime, id: level.gearsTopCutSceneId);

        // ---- the exit door (8) ----
        var door = Put(Props.GearLockDoor(), Spot(Spots.Door), 0f, "GearLockDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.3f, -0.3f)), 3.4f, new Vector3(2.2f, 2.8f, 0.8f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.3f, 1.6f, -3.4f)));
        var leaf = door.Pivot("Leaf");
        handle = LeverRig.Place(this, doorView, door, "Handle", HandleDown, Vector3.UnitZ, enabled: false, xToY: 1f, id: doorView.handleId).rotator;
        doorView.handle = handle;
        doorView.doorLocks = new[] { door.Pivot("Lock0").gameObject, door.Pivot("Lock1").gameObject };
        doorView.gears = new[] { Idle(door.Pivot("DoorGear0"), 50f), Idle(door.Pivot("DoorGear1"), -50f) };
        doorView.door = Ride(leaf, new Vector3(DoorView.DoorAsideX, DoorView.DoorUpY, 0f), door.Point("LeafOpen"));
        Disabled(doorView);
        gearsTop.targetView = doorView;
        EnabledBefore(gearsTop, doorView);

        var doorway = door.Point("Doorway");
        finalView = View<View>("FinalView", On(doorway, new Vector3(0f, 1.3f, 1.2f)), On(doorway, new Vector3(0f, 1.6f, -1.6f)));
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.2f, 0.1f)), new Vector3(1.4f, 2.2f, 0.4f), finalView);
        level.finalViewId = finalView.id;

        // ---- the flower bed by the garden wall, a place to look ----
        bedView = CloseUp<View>("FlowerBedView", Spot(Spots.Bed, 0.5f), 2.4f, new Vector3(1.6f, 1.2f, 1.4f), id: level.flowerBedViewId);
        Aim(bedView, Spot(Spots.Bed, 1.8f) + new Vector3(0.4f, 0f, -2.2f));
        bedView.disableInteractables = true;
        Scenery(Props.Flowers(Toy.Pink), new Vector3(-0.3f, -0.5f, 0f), bedView, 0f, "PinkFlowers");
        Scenery(Props.Flowers(Toy.Yellow), new Vector3(0.35f, -0.5f, 0.2f), bedView, 30f, "YellowFlowers");
        Scenery(Props.PottedPlant(Toy.Red), new Vector3(0.1f, -0.5f, -0.35f), bedView, 0f, "PottedPlant");

        // ---- the log pile by the path, another place to look ----
        logsView = CloseUp<View>("LogsView", Spot(Spots.Logs, 0.4f), 2f, new Vector3(1.4f, 0.8f, 1f));
        Aim(logsView, Spot(Spots.Logs, 1.6f) + new Vector3(0.2f, 0f, -1.8f));
        logsView.disableInteractables = true;
        Scenery(Props.Stump(0.3f), new Vector3(0.45f, -0.4f, 0.1f), logsView, 0f, "Stump");
        Scenery(Props.Log(1f, 0.14f), new Vector3(-0.3f, -0.26f, 0f), logsView, 10f, "LogLow");
        Scenery(Props.Log(0.9f, 0.12f), new Vector3(-0.3f, -0.26f, 0.3f), logsView, -5f, "LogBack");

        Dress();
        Build();
    }

    /// <summary>The garden round the puzzle: trees, bushes, flowers and a fence, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.RoundTree(3.4f), Spot(new Vector2(-6.2f, 3.6f)), name: "AppleTree");
        Scenery(Props.PineTree(3.2f), Spot(new Vector2(7.4f, -1.6f)), name: "Pine");
        foreach (var (x, z) in new[] { (-5.2f, 2.8f), (0.4f, 2.2f), (-5.6f, -1.2f) }) Scenery(Props.Bush(0.8f), Spot(new Vector2(x, z)));
        foreach (var (x, z) in new[] { (0.2f, -0.6f), (-4f, -1.6f) }) Scenery(Props.Flowers(), Spot(new Vector2(x, z)));
        Scenery(Props.Fence(3f, Toy.Wood), Spot(new Vector2(-5.2f, 4.2f)), name: "FenceLeft");
    }
}
