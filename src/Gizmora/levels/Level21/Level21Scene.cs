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
    public const string ShearsItem = "Shears", GearItem = "Gear", WrenchItem = "Wrench";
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
        // ---- the potting bench: the console (0) and the shears' case (1) ----
        var bench = Put(Props.PottingBench(), Spot(Spots.Bench), 20f, "PottingBench");
        connectorView = CloseUp<View>("ConnectorView", On(bench, new Vector3(-0.2f, 1.4f, -0.2f)), 2.8f, new Vector3(1.7f, 1.2f, 1f), yaw: 20f,
            id: level.connectorViewId);
        // Back far enough to hold the console's screen whole.
        Aim(connectorView, On(bench, new Vector3(-0.3f, 2.3f, -2.9f)));
        console = ConnectorRig.Place(b, connectorView, "Console", In(connectorView, bench.Point("Console")), yaw: 0f).connector;
        connectorView.disableInteractables = true;

        shearsView = CloseUp<ShearsView>("ShearsView", On(bench, new Vector3(0.3f, 1f, -0.2f)), 1.6f, new Vector3(1.7f, 1.2f, 1f), yaw: 20f,
            id: level.shearsViewId);
        Aim(shearsView, On(bench, new Vector3(0.3f, 1.9f, -1.3f)));
        var tray = bench.Pivot("Tray");
        shearsView.shearsCase = Ride(tray, new Vector3(0f, 0f, ShearsView.CaseOutZ), bench.Point("TrayOut"));
        shears = b.Item(shearsView, ShearsItem, Props.GardenShears(), tray.InverseTransformPoint(bench.Point("ShearsBed").position), yaw: 30f,
            enabled: false, on: tray);
        shears.transform.localRotation = Quaternion.Euler(90f, 30f, 0f);
        shearsView.shears = shears;
        Disabled(shearsView);

        // ---- the chained garden doors ----
        var wall = Put(Props.ChainedGardenDoors(), Spot(Spots.Wall), 0f, "GardenDoors");
        gardenView = CloseUp<GardenView>("GardenView", On(wall, new Vector3(0f, 1.2f, -0.4f)), 4.6f, new Vector3(4f, 2.4f, 1f), id: 2);
        Aim(gardenView, On(wall, new Vector3(0.2f, 1.7f, -4.6f)));
        doors = Enumerable.Range(0, 3).Select(i =>
        {
            var s = b.AjarSlider(gardenView, wall, "Door" + i, new Vector3(0f, DoorRise, 0f), 0f, componentId: gardenView.doorId);
            s.snap = true;
            s.snapPositions = new[] { 0f, 1f };
            s.isEnabled = false;
            return s;
        }).ToArray();
        gardenView.gardenDoors = doors;
        batteries = new[] { 0, 2 }.Select(i =>
        {
            var battery = b.HiddenBattery(gardenView, "GardenBattery" + i, In(gardenView, wall.Point("Nook" + i)), scale: 0.7f);
            battery.isEnabled = false;
            return battery;
        }).ToArray();
        wrench = b.Item(gardenView, WrenchItem, Props.Wrench(), In(gardenView, wall.Point("Nook1")) + new Vector3(-0.4f, -0.3f, 0.05f), scale: 1.8f, enabled: false);
        gardenView.itemsUnderDoor = new Touchable[] { batteries[0], wrench, batteries[1] };
        gardenView.chain = Chain(wall);
        var cut = wall.Point("ChainCut");
        shearsTarget = b.UseTarget(gardenView, "ShearsTarget", In(gardenView, cut), ShearsItem, new Vector3(0.7f, 0.5f, 0.4f));
        shearsTarget.componentId = gardenView.shearsTargetId;
        var cutting = b.Scenery(Props.GardenShears(), In(wall, cut) + new Vector3(0f, 0.5f, -0.05f), wall.transform, 0f,
            "CuttingShears", shadow: false);
        cutting.transform.localRotation = Quaternion.Euler(0f, 0f, -90f);
        RideRig.Place(b, cutting.transform, new Vector3(0f, GardenView.ShearsCutY, 0f), cut);
        cutting.gameObject.SetActive(false);
        shearsTarget.objectToActivate = cutting.gameObject;
        gardenView.shearsWhole = cutting.gameObject;
        gardenView.leftShear = cutting.Pivot("BladeL").gameObject;
        gardenView.rightShear = cutting.Pivot("BladeR").gameObject;

        // ---- the robot with the bolted head ----
        var robot = Put(Props.BoltedRobot(), Spot(Spots.Robot), -15f, "BoltedRobot");
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(0f, 1.3f, -0.2f)), 2f, new Vector3(1.3f, 1.8f, 1f), yaw: -15f, id: 3);
        Aim(robotView, On(robot, new Vector3(0.2f, 2.4f, -1.6f)));
        var boltAt = robot.Point("Bolt");
        bolt = b.Ajar(robotView, "RotateBolt", In(robotView, boltAt), Vector3.UnitY, 0f, BoltLoose, new Vector3(0.46f, 0.08f, 0.12f),
            componentId: robotView.wrenchId, shown: false);
        bolt.isEnabled = false;
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        bolt.reverse = true;
        robotView.wrenchRotator = bolt;
        var used = b.Scenery(Props.Wrench(), new Vector3(0f, 0.3f, -0.15f), bolt.transform, 0f, "UsedWrench", shadow: false);
        RideRig.Place(b, used.transform, Vector3.Zero, boltAt);
        used.gameObject.SetActive(false);
        robotView.usedWrench = used.gameObject;
        wrenchTarget = b.UseTarget(robotView, "WrenchTarget", In(robotView, boltAt) + new Vector3(0f, 0.08f, 0f), WrenchItem, new Vector3(0.5f, 0.3f, 0.4f));
        wrenchTarget.componentId = robotView.wrenchTargetId;
        wrenchTarget.objectToActivate = used.gameObject;
        robotView.leftHeadSide = robot.Pivot("HeadL").gameObject;
        robotView.rightHeadSide = robot.Pivot("HeadR").gameObject;
        gear = b.Item(robotView, GearItem, Touched(Props.Gear(10, 0.22f, 0.06f, Toy.Orange)), In(robotView, robot.Point("GearBed")), enabled: false);
        robotView.gear = gear;
        robotView.robotAnimation = SwayAnimator(robot);

        // ---- the gear train (4) and its top (7) ----
        var train = Put(Props.GearTrainFrame(), Spot(Spots.Gears), -25f, "GearTrain");
        gearsView = CloseUp<GearsView>("GearsView", On(train, new Vector3(0f, 1f, -0.3f)), 2.8f, new Vector3(2.6f, 1.8f, 0.8f), yaw: -25f,
            id: level.gearsViewId);
        Aim(gearsView, On(train, new Vector3(0.1f, 1.4f, -2.8f)));
        var gap = train.Point("GearGap");
        gearTarget = b.UseTarget(gearsView, "GearTarget", In(gearsView, gap), GearItem, new Vector3(0.6f, 0.6f, 0.3f));
        gearTarget.componentId = gearsView.gearTargetId;
        var placed = b.Scenery(Props.Gear(10, 0.22f, 0.06f, Toy.Orange), In(train, gap) + new Vector3(-0.6f, 0f, 0f),
            train.transform, 0f, "PlacedGear", shadow: false);
        RideRig.Place(b, placed.transform, new Vector3(GearsView.GearInX, 0f, 0f), gap);
        placed.gameObject.SetActive(false);
        gearTarget.objectToActivate = placed.gameObject;
        gearsView.usedGear = Idle(placed.transform, 60f);
        gearsView.engineGears = new[] { Idle(train.Pivot("Gear0"), -38f), Idle(train.Pivot("Gear1"), -44f), Idle(train.Pivot("Gear2"), 66f) };
        gearsTop = View<View>("GearsTopCutScene", On(train.Point("Top")), On(train, new Vector3(0.3f, 3.4f, -1.6f)), id: level.gearsTopCutSceneId);
        gearsTop.isCutScene = true;
        gearsTop.duration = GearsTopTime;
        gearsTop.disableInteractables = true;

        // ---- the exit door (8) ----
        var door = Put(Props.GearLockDoor(), Spot(Spots.Door), 0f, "GearLockDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.3f, -0.3f)), 3.4f, new Vector3(2.2f, 2.8f, 0.8f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.3f, 1.6f, -3.4f)));
        var leaf = door.Pivot("Leaf");
        handle = LeverRig.Place(b, doorView, door, "Handle", HandleDown, Vector3.UnitZ, enabled: false, xToY: 1f, id: doorView.handleId).rotator;
        doorView.handle = handle;
        doorView.doorLocks = new[] { door.Pivot("Lock0").gameObject, door.Pivot("Lock1").gameObject };
        doorView.gears = new[] { Idle(door.Pivot("DoorGear0"), 50f), Idle(door.Pivot("DoorGear1"), -50f) };
        doorView.door = Ride(leaf, new Vector3(DoorView.DoorAsideX, DoorView.DoorUpY, 0f), door.Point("LeafOpen"));
        Disabled(doorView);
        gearsTop.targetView = doorView;
        b.EnabledBefore(gearsTop, doorView);

        var doorway = door.Point("Doorway");
        finalView = View<View>("FinalView", On(doorway, new Vector3(0f, 1.3f, 1.2f)), On(doorway, new Vector3(0f, 1.6f, -1.6f)));
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.2f, 0.1f)), new Vector3(1.4f, 2.2f, 0.4f), finalView);
        exit.isEnabled = false;
        level.finalViewId = finalView.id;

        // ---- the flower bed by the garden wall, a place to look ----
        bedView = CloseUp<View>("FlowerBedView", Spot(Spots.Bed, 0.5f), 2.4f, new Vector3(1.6f, 1.2f, 1.4f), id: 6);
        Aim(bedView, Spot(Spots.Bed, 1.8f) + new Vector3(0.4f, 0f, -2.2f));
        bedView.disableInteractables = true;
        b.Scenery(Props.Flowers(Toy.Pink), new Vector3(-0.3f, -0.5f, 0f), bedView, 0f, "PinkFlowers");
        b.Scenery(Props.Flowers(Toy.Yellow), new Vector3(0.35f, -0.5f, 0.2f), bedView, 30f, "YellowFlowers");
        b.Scenery(Props.PottedPlant(Toy.Red), new Vector3(0.1f, -0.5f, -0.35f), bedView, 0f, "PottedPlant");

        // ---- the log pile by the path, another place to look ----
        logsView = CloseUp<View>("LogsView", Spot(Spots.Logs, 0.4f), 2f, new Vector3(1.4f, 0.8f, 1f));
        Aim(logsView, Spot(Spots.Logs, 1.6f) + new Vector3(0.2f, 0f, -1.8f));
        logsView.disableInteractables = true;
        b.Scenery(Props.Stump(0.3f), new Vector3(0.45f, -0.4f, 0.1f), logsView, 0f, "Stump");
        b.Scenery(Props.Log(1f, 0.14f), new Vector3(-0.3f, -0.26f, 0f), logsView, 10f, "LogLow");
        b.Scenery(Props.Log(0.9f, 0.12f), new Vector3(-0.3f, -0.26f, 0.3f), logsView, -5f, "LogBack");

        Dress();
        b.Build();
    }

    /// <summary>The chain across the doors, a kit rope between the wall's two eye bolts.</summary>
    private Rope Chain(Prop wall)
    {
        var rope = b.Object("GardenChain", Vector3.Zero, null, gardenView.transform).AddComponent<Rope>();
        rope.transform.position = Vector3.Zero;
        rope.transform.rotation = Quaternion.Identity;
        rope.startAttachment = wall.Point("ChainL");
        rope.endAttachment = wall.Point("ChainR");
        rope.elementCount = 24;
        rope.thickness = CordStyle.Chain.thickness;
        rope.collisions = false;
        rope.SetRestLength(3.7f);
        var tube = rope.gameObject.AddComponent<RopeRenderer>();
        tube.sides = 8;
        tube.sharedMaterial = new Material(Shader.Standard) { color = CordStyle.Chain.color };
        return rope;
    }

    /// <summary>The robot's antenna swaying while it waits; the wrench on its bolt stills it.</summary>
    private static Animator SwayAnimator(Prop robot)
    {
        var clip = new AnimationClip("Sway", 2f, loop: true) { interpolation = KeyInterpolation.Smooth };
        clip.LocalEuler("HeadR/Antenna", (0f, new Vector3(0f, 0f, -12f)), (1f, new Vector3(0f, 0f, 12f)), (2f, new Vector3(0f, 0f, -12f)));
        var controller = new AnimatorController("BoltedRobot");
        controller.AddState("Sway", clip);
        var animator = robot.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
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
