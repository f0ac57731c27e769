using System.Linq;

namespace Gizmora.Level25;

/// <summary>
/// "Level25": a rocket launch site. On the left the giant bolt in its anchor block and, behind it, the giant battery
/// on its spinning base; in the middle the battery slot and the floor pit the red button console rises from; on the
/// right the rocket crate and the puzzle console beside the launcher robot on its turntable, which faces the player
/// until it is turned round to the heavy blast door at the back. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level25Scene : LevelScene<Level25>
{
    public const string SceneName = "Level25";
    /// <summary>Two full turns bring the giant bolt out, and two screw it in.</summary>
    public const float BoltTurns = 720f;
    /// <summary>The button's cover opens this far; well past the angle its ajar rest would open it at.</summary>
    public const float CoverOpen = -120f;
    public const float LidOpen = -110f;
    /// <summary>How far ahead of the launcher the rocket flies: the blast door when the robot is turned.</summary>
    public const float RocketReach = 4f;
    public const float RocketSceneTime = 4.5f, DoorSceneTime = 4f;

    private static class Spots
    {
        // The battery's tower stands back from the bolt's anchor, and the crate in from the stage's right: the anchor
        // hid the tower from the front on 4:3, and the crate ran off the frame from the orbit's left end. The anchor
        // stands in from the front left corner, where from the front the robot covered most of it; the tower goes
        // right with it to show past its side, and the slot a little right and back so that, with the giant cell in
        // it, it leaves the tower in sight from the orbit's middle.
        public static readonly Vector2 Anchor = new(-3.8f, -0.2f), Tower = new(-3.6f, 4.4f), Slot = new(-0.9f, 0.4f), Console = new(-0.2f, -1.4f);
        public static readonly Vector2 Robot = new(2.2f, 1.8f), Puzzle = new(4.6f, 2.8f), Crate = new(4.3f, -0.8f), Door = new(2.2f, 6.4f);
    }

    public readonly GiantBoltView boltView;
    public readonly GiantBatteryView batteryView;
    public readonly BatterySlotView slotView;
    public readonly RedButtonConsoleView consoleView;
    public readonly RocketCrateView crateView;
    public readonly RobotHeadView headView;
    public readonly RobotPuzzleConsoleView puzzleView;
    public readonly DoorDestroyCutSceneView doorCut;
    public readonly View rocketCut, finalView;
    public readonly Rotator giantBolt;
    public readonly UseTarget boltTarget, batteryTarget, rocketTarget;
    public readonly DragRotator placedBolt, cover, lid;
    public readonly Pickable battery, rocket;
    public readonly Battery[] cells;
    public readonly Touchable button;
    public readonly PuzzleConnector console;
    public readonly Transform platform;
    public readonly GameObject loadedRocket, buttonConsole, plugged;
    public readonly Interactable exit;

    public Level25Scene() : base(SceneName, 25, LevelSettings.ChapterType.Futuristic)
    {
        // Seen a little farther round: the giant bolt at the front left clears the robot's corner from the far left;
        // 40 degrees right, not 45, where the robot's corner covered the battery's tower.
        Orbit(90f, 40f);
        // ---- the giant bolt (0): it turns out of its anchor along the world's z, so the block is squared to the world ----
        var anchor = Put(Props.LaunchBoltAnchor(), Spot(Spots.Anchor), -FrontYaw, "BoltAnchor");
        boltView = CloseUp<GiantBoltView>("GiantBoltView", On(anchor, new Vector3(0f, 0.8f, 0.8f)), 2.6f, new Vector3(1.4f, 1.6f, 1.4f), id: level.boltViewId,
            hotspotAt: new Vector3(0f, 0f, -0.7f)); // over the anchor, not out behind it towards the battery
        Aim(boltView, On(anchor, new Vector3(-0.6f, 1.6f, 3.4f)));
        var bolt = Prop(Props.LaunchGiantBolt(), In(boltView, anchor.Point("BoltSocket")), boltView, 0f, "GiantBolt");
        bolt.transform.rotation = anchor.transform.rotation;
        giantBolt = Wire<Rotator>(boltView, bolt);
        giantBolt.axis = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(boltView.transform.rotation));
        (giantBolt.minAngle, giantBolt.maxAngle) = (-BoltTurns, 0f);
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        giantBolt.reverse = true;
        boltView.boltRot = giantBolt;
        BarItem(Level25.BoltItem, Props.LaunchGiantBolt());
        HandsOut(Level25.BoltItem);

        // ---- the giant battery (1): the bolt screwed into its top lets it rise off its spinning base ----
        var tower = Put(Props.LaunchBatteryBase(), Spot(Spots.Tower), 10f, "BatteryBase");
        batteryView = CloseUp<GiantBatteryView>("GiantBatteryView", On(tower, new Vector3(0f, 1.2f, 0f)), 3.4f, new Vector3(2f, 2.8f, 2f), yaw: 10f, id: level.batteryViewId);
        Aim(batteryView, On(tower, new Vector3(0.2f, 2.3f, -2.7f)));
        battery = Item(batteryView, Level25.BatteryItem, Props.LaunchGiantCell(), In(batteryView, tower.Point("CellSunk")), enabled: false);
        var cell = battery.GetComponent<Prop>()!;
        RideRig.Place(this, cell.transform, new Vector3(0f, GiantBatteryView.BatteryUpY, 0f), tower.Point("CellUp"));
        var placed = Prop(Props.LaunchGiantBolt(), cell.transform.InverseTransformPoint(cell.Point("BoltOut").position), null, 0f, "PlacedBolt",
            parent: cell.transform);
        placed.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        placedBolt = Wire<DragRotator>(batteryView, placed);
        (placedBolt.axis, placedBolt.minAngle, placedBolt.maxAngle) = (Vector3.UnitY, 0f, BoltTurns);
        boltTarget = UseTarget(batteryView, "BoltTarget", In(batteryView, cell.Point("BoltOut")), Level25.BoltItem, new Vector3(0.8f, 0.8f, 0.8f));
        (batteryView.boltTarget, batteryView.boltRot, batteryView.batteryTap) = (boltTarget, placedBolt, battery);
        (batteryView.bolt, batteryView.entireBattery) = (placed.gameObject, cell.gameObject);
        batteryView.baseRot = Idle(tower.Pivot("Ring"), 90f, Vector3.UnitY, spinning: true);

        // ---- the battery slot (2) ----
        var slot = Put(Props.LaunchBatterySlot(), Spot(Spots.Slot), 15f, "BatterySlot");
        // Its hotspot the slot's own size: from the right the giant battery shows just above it.
        slotView = CloseUp<BatterySlotView>("BatterySlotView", On(slot, new Vector3(0f, 1.1f, 0f)), 3f, new Vector3(1.5f, 1.05f, 1.5f), yaw: 15f, id: level.slotViewId,
            hotspotAt: new Vector3(0f, -0.57f, 0f));
        Aim(slotView, On(slot, new Vector3(0.2f, 2.6f, -3f)));
        // Not a use rig: the giant cell's foot sinks half a metre past the socket it is dropped on; its view hides and shows it.
        batteryTarget = UseTarget(slotView, slot, "Socket", Level25.BatteryItem);
        var pluggedCell = Scenery(Props.LaunchGiantCell(), In(slot, slot.Point("PlugStart")), slot.transform, 0f, "PluggedBattery", shadow: false);
        RideRig.Place(this, pluggedCell.transform, new Vector3(0f, BatterySlotView.PluggedY, 0f), slot.Point("Plugged"));
        plugged = pluggedCell.gameObject;
        (slotView.batteryTarget, slotView.battery) = (batteryTarget, plugged);
        slotView.baseRot = Idle(slot.Pivot("Fan"), 120f, Vector3.UnitY);
        slotView.baseRot.maxSpeedMultiplier = 4f;
        slotView.baseRot.speedUpTimeToMax = 2f;

        // ---- the red button console (3), down in its pit until the battery is in ----
        var pit = Put(Props.LaunchConsolePit(), Spot(Spots.Console), 0f, "ConsolePit");
        consoleView = CloseUp<RedButtonConsoleView>("RedButtonConsoleView", On(pit, new Vector3(0f, 1.1f, 0f)), 2.4f, new Vector3(1.4f, 1.6f, 1.4f),
            id: level.consoleViewId);
        Aim(consoleView, On(pit, new Vector3(0f, 2.7f, -1.7f)));
        var desk = Prop(Props.LaunchButtonConsole(), In(consoleView, pit.Point("ConsoleUp")), consoleView, 0f, "ButtonConsole");
        RideRig.Place(this, desk.transform, new Vector3(0f, RedButtonConsoleView.HiddenY, 0f), pit.Point("ConsoleHidden"));
        buttonConsole = desk.gameObject;
        button = Wire<Touchable>(consoleView, desk, "Button", destroy: false, disable: false);
        RideRig.Place(this, button.transform, new Vector3(0f, RedButtonConsoleView.PressedY, 0f), desk.Point("ButtonPressed"));
        cover = DragAjar(consoleView, desk, "Cover", -Vector3.UnitX, 0f, CoverOpen, xToY: 1f, reverse: true, enabled: false);
        (consoleView.buttonTap, consoleView.coverRot, consoleView.entireConsole) = (button, cover, buttonConsole);
        Disabled(consoleView);

        // ---- the rocket crate (4) ----
        var crate = Put(Props.LaunchRocketCrate(), Spot(Spots.Crate), -20f, "RocketCrate");
        crateView = CloseUp<RocketCrateView>("RocketCrateView", On(crate, new Vector3(0f, 0.6f, 0f)), 2.4f, new Vector3(1.8f, 1.2f, 1.2f), yaw: -20f, id: level.crateViewId);
        Aim(crateView, On(crate, new Vector3(0f, 2.4f, -1.7f)));
        lid = DragAjar(crateView, crate, "Lid", -Vector3.UnitX, 0f, LidOpen, xToY: 1f, reverse: true);
        rocket = Item(crateView, Level25.RocketItem, Props.LaunchRocket(), In(crateView, crate.Point("RocketBed")), yaw: 90f, enabled: false, destroy: false);
        (crateView.coverRot, crateView.rocketTap) = (lid, rocket);
        // Energy cells left about the site, as on every level, so the clock need not run out.
        cells = new[]
        {
            HiddenBattery(crateView, "CrateBattery", In(crateView, On(crate, new Vector3(0.95f, 0.15f, -0.1f))), scale: 0.5f),
            null!,
        };

        // ---- the launcher robot on its turntable: its head (8) and its puzzle console (9) ----
        var table = Put(Props.LaunchTurntable(), Spot(Spots.Robot), 0f, "Turntable");
        platform = table.Pivot("Deck");
        var top = platform.Find("Top")!;
        var robot = Prop(Props.LaunchRobot(), Vector3.Zero, null, 0f, "LauncherRobot", parent: top);
        var muzzle = robot.Point("Rocket");
        headView = CloseUp<RobotHeadView>("RobotHeadView", On(muzzle), 2.8f, new Vector3(1.4f, 1.2f, 1.6f), id: level.headViewId);
        Aim(headView, On(muzzle, new Vector3(0.6f, 0.8f, -2.6f)));
        rocketTarget = UseTarget(headView, robot, "Launcher", Level25.RocketItem, destroy: false, disable: false);
        var shot = Scenery(Props.LaunchRocket(RocketReach), top.InverseTransformPoint(muzzle.position), top, 0f, "LoadedRocket", shadow: false);
        loadedRocket = shot.gameObject;
        headView.rocketTarget = rocketTarget;
        headView.rocket = loadedRocket;
        headView.rocketBooster = Particles.Sparks(shot.transform, "Booster", new Vector3(0f, 0f, 0.45f), Toy.Flame, rate: 80f, speed: 1f, radius: 0.05f,
            playing: false);
        headView.explosion = Blast(robot.transform.Find("Head")!.Find("Launcher")!, "LaunchFlash", new Vector3(0f, 0f, 0.7f), 24, 0.5f);

        puzzleView = CloseUp<RobotPuzzleConsoleView>("RobotPuzzleConsoleView", Spot(Spots.Puzzle, 0.8f), 2.4f, new Vector3(1.2f, 1.6f, 1.2f), yaw: -30f,
            id: level.puzzleViewId);
        Aim(puzzleView, Spot(Spots.Puzzle, 2f) + new Vector3(-0.6f, 0f, -2.2f));
        console = ConnectorRig.Place(this, puzzleView, "Console", new Vector3(0f, -0.8f, 0f), yaw: 0f).connector;
        puzzleView.puzzleTarget = console;
        cells[1] = HiddenBattery(puzzleView, "ConsoleBattery", new Vector3(-0.75f, -0.7f, 0.25f), scale: 0.5f);
        puzzleView.disableInteractables = true;

        // ---- the blast door and the views that watch the robot ----
        // The leaves stand on the frame's face: set in it, the blast spun them through its posts.
        var door = Put(Props.LaunchBlastDoor(leavesOut: 0.72f), Spot(Spots.Door), 0f, "BlastDoor");
        rocketCut = CutScene("RocketCutScene", On(muzzle), Spot(Spots.Robot, 3.4f) + new Vector3(4.2f, 0f, -4.2f), RocketSceneTime, id: level.rocketCutSceneId);

        var doorway = door.Point("Doorway");
        finalView = View<View>("FinalView", On(doorway, new Vector3(0f, 1.8f, 0f)), On(doorway, new Vector3(0.4f, 2.4f, -6f)), id: level.finalViewId);
        exit = Exit("Exit", On(doorway, new Vector3(0f, 1.8f, -0.2f)), new Vector3(3.4f, 3.4f, 0.6f), finalView);
        exit.transform.SetParent(stage, false);
        finalView.interactable = exit;
        Disabled(finalView);

        // It hands back to the overview: the exit is the final view's own hotspot, which that view's camera cannot tap.
        doorCut = CutScene<DoorDestroyCutSceneView>("DoorDestroyCutScene", Spot((Spots.Robot + Spots.Door) / 2f, 1.8f),
            Spot(Spots.Door, 3.4f) + new Vector3(-6.4f, 0f, -4.6f), DoorSceneTime, id: level.doorCutSceneId);
        doorCut.rocket = loadedRocket;
        doorCut.explosion = Blast(door.transform, "DoorBlast", new Vector3(0f, 1.8f, -0.6f), 60, 1.2f);
        doorCut.doorParts = new[] { Kinematic(door.Pivot("LeafL"), fit: true), Kinematic(door.Pivot("LeafR"), fit: true) };
        // The frame's posts and lintel are solid to the blown leaves, which knock each other back against it; taps go through.
        foreach (var (at, size) in new[] { (new Vector3(-2.2f, 2.2f, 0f), new Vector3(0.8f, 4.4f, 1f)), (new Vector3(2.2f, 2.2f, 0f), new Vector3(0.8f, 4.4f, 1f)),
                     (new Vector3(0f, 4f, 0f), new Vector3(5.2f, 0.8f, 1f)) })
            Object("DoorFrameSolid", at, size, door.transform).layer = LayerMask.IgnoreRaycast;
        // Heavy enough that the blast throws them off the turntable onto the ground beside it, in sight: at a
        // kilogram they flew 10 m, past the ground's edge, and fell out of sight.
        doorCut.robotParts = new[] { "Body", "ArmL", "ArmR", "Head" }.Select(n => Kinematic(robot.Pivot(n), mass: 3f, fit: true)).ToArray();
        // The ground the blown parts come to rest on; thick, so none passes through it in one step. Taps go through.
        Object("LaunchGround", Spot(new Vector2(0f, 2f), -0.5f), new Vector3(20f, 1f, 16f), stage).layer = LayerMask.IgnoreRaycast;

        (level.slotView, level.consoleView, level.robotPuzzleView, level.robotView) = (slotView, consoleView, puzzleView, headView);
        (level.doorDestroyCutScene, level.rocketCrate, level.rocketCutScene, level.finalView) = (doorCut, crateView, rocketCut, finalView);
        level.robotPlatform = platform;

        Dress();
        Build();
    }

    /// <summary>A one-off fiery burst of <paramref name="count"/> puffs, waiting to be played.</summary>
    private static ParticleSystem Blast(Transform parent, string name, Vector3 at, int count, float size)
    {
        var p = Particles.Burst(parent, name, at, count, lifetime: new(0.4f, 0.9f), speed: new(1.5f, 3.5f), size: new(size * 0.1f, size * 0.25f),
            gravity: 0.3f, radius: size * 0.2f);
        p.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        p.blend = ParticleBlend.Additive;
        return p;
    }


    /// <summary>The launch site round the puzzle: lamps, fuel drums and a parked saucer, for the eye.</summary>
    private void Dress()
    {
        foreach (var (x, z) in new[] { (-1.4f, 5.8f), (6f, 5.6f) }) Scenery(Props.Lamp(Toy.LampAmber, 3.2f), Spot(new Vector2(x, z)));
        foreach (var (x, z) in new[] { (6.4f, 1.4f), (6.9f, 2.2f) }) Scenery(Props.FuelBarrel(Toy.Red), Spot(new Vector2(x, z)));
        Scenery(Props.Saucer(), Spot(new Vector2(-3f, 7.2f)), 20f, "ParkedSaucer");
    }
}
