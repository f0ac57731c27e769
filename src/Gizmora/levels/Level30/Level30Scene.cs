using System.Linq;

namespace Gizmora.Level30;

/// <summary>
/// "Level30": a mushroom house in the forest. Its door with the fuse box faces the player; on its cap a hatch hides
/// the roof crane over three windows. The engine stands on the left with its cable, the wheeled machine behind it
/// holds the puzzle, the crane's gear box stands on the right, and by it the TV and the robot run on the big
/// battery. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level30Scene : LevelScene<Level30>
{
    public const string SceneName = "Level30";
    /// <summary>The crane's snap angles: windows at positions 0, 2 and 4, the crane rising at 5, turned to the back.</summary>
    public static readonly float[] CraneSnaps = { 160f, 180f, 200f, 220f, 240f, 0f };
    public const int CraneStartSnap = 5;
    /// <summary>The snap position that opens each window.</summary>
    public static readonly int[] CraneWindowSnaps = { 0, 2, 4 };
    /// <summary>The clamped crane's range: past the sparks, never near a window's snap.</summary>
    public const float CraneMin = -10f, CraneMax = 72f;
    /// <summary>How far below the top of its shaft the crane waits.</summary>
    public const float CraneSunk = 1.1f;
    /// <summary>How far under the shaft's top the crane's frame lands, so that its foot, lifted by its arm, meets the roof.</summary>
    private const float CraneSeatDrop = 0.13f;
    /// <summary>The jib's turn on the crane, so that each window's snap angle points it at that window.</summary>
    private const float JibTurn = -90f;

    private static class Spots
    {
        // The engine, the machine and the battery's corner stand in towards the house, the engine before it off the lines
        // from the orbit's snaps to the machine: out at the stage's sides the orbit's ends showed the engine under the robot,
        // the machine and the battery off the frame.
        public static readonly Vector2 House = new(0f, 3.2f), Engine = new(-1.2f, -0.9f), Machine = new(-4.5f, 3.4f), Gears = new(4.2f, -2.2f);
        public static readonly Vector2 Corner = new(4f, 2.4f), Logs = new(-3f, -1.5f), Patch = new(1.7f, -1.6f);
    }

    public readonly BigBatteryView batteryView;
    public readonly EngineView engineView;
    public readonly MachineView machineView;
    public readonly CraneView craneView;
    public readonly GearsView gearsView;
    public readonly DoorView doorView;
    public readonly View logsView, patchView, finalView;
    public readonly Pickable bigBattery;
    public readonly Pickable[] fuses;
    public readonly UseTarget batteryTarget, fuseTarget;
    public readonly RopeHandleDrag plug;
    public readonly PuzzleConnector console;
    public readonly Rotator crane;
    public readonly Slider blocker;
    public readonly Touchable door;
    public readonly Interactable exit;

    public Level30Scene() : base(SceneName, 30, LevelSettings.ChapterType.Forest)
    {
        var house = Put(Props.MushroomHouse(), Spot(Spots.House), 0f, "MushroomHouse");

        // ---- the big battery by the TV and the robot (0) ----
        batteryView = CloseUp<BigBatteryView>("BigBatteryView", Spot(Spots.Corner, 0.7f), 3f, new Vector3(2.2f, 1.6f, 1.2f), yaw: 35f, id: level.bigBatteryViewId);
        Aim(batteryView, Spot(Spots.Corner, 1.7f) + new Vector3(-1.45f, 0f, -2.1f));
        var tv = Prop(Props.Monitor(), new Vector3(-0.75f, -0.7f, 0.25f), batteryView, 0f, "TV");
        var robot = Prop(Props.SeatedRobot(Toy.Sky), new Vector3(0.8f, -0.7f, 0.25f), batteryView, 0f, "TvRobot");
        bigBattery = Item(batteryView, Level30.BatteryItem, Props.BigShroomBattery(), new Vector3(0.05f, -0.7f, -0.2f), yaw: 0f, id: batteryView.batteryId);
        batteryView.tvScreen = tv.Surface("Screen");
        batteryView.tvOffMat = Palette.Material(Toy.ScreenDark);
        batteryView.tvLight = Glow(batteryView.transform, "TvLight", In(batteryView, tv.transform) + new Vector3(0f, 0.97f, -0.35f), 0.42f, Toy.Screen);
        batteryView.robotLight = Glow(batteryView.transform, "RobotLight", In(batteryView, robot.transform) + new Vector3(0f, 1.2f, 0f), 0.1f, Toy.LampAmber);

        // ---- the engine (1): the battery bay, the lamp, the cable and its contact ----
        var engine = Put(Props.ShroomEngine(), Spot(Spots.Engine), 20f, "Engine");
        engineView = CloseUp<EngineView>("EngineView", On(engine, new Vector3(0.2f, 0.5f, 0f)), 2.8f, new Vector3(2f, 1.4f, 1.2f), yaw: 20f,
            id: level.engineViewId);
        Aim(engineView, On(engine, new Vector3(0.3f, 1.6f, -2.6f)));
        var batterySeat = engine.Point("BatterySeat");
        var used = UseRig.Place(this, engineView, engine, "Bay", Level30.BatteryItem, Props.BigShroomBattery(), at: In(engine, batterySeat) + new Vector3(0f, 0.5f, 0f),
            rideTo: new Vector3(0f, EngineView.BatteryInY, 0f), onto: batterySeat, scale: 0.55f, name: "UsedBattery", id: engineView.batteryTargetId);
        (batteryTarget, engineView.usedBattery) = (used.target, used.shown);
        engineView.lampOff = engine.transform.Find("LampOff")!.gameObject;
        engineView.lampOn = engine.transform.Find("LampOn")!.gameObject;
        engineView.lampOn.SetActive(false);
        engineView.contact = engine.transform.Find("Contact")!.gameObject;
        // The plug stands on its grip beside the engine as it is held, prongs up, so taking it up turns it through no ground.
        var rest = In(engineView, On(engine, new Vector3(1.25f, 0.15f, 0.05f)));
        // The plug is dragged beside the engine, from the ground up to the contact.
        var cord = Cable(engineView, "PlugEngine", In(engineView, engine.Point("CableOut")), rest, 2.4f, Vector3.UnitZ,
            reachMin: rest with { X = rest.X - 1.15f, Y = -0.35f }, reachMax: rest with { X = rest.X + 0.35f, Y = 0.7f }, componentId: engineView.plugId);
        plug = cord.handle;
        plug.updateRotation = false;
        plug.transform.localEulerAngles = EngineView.PlugHeld;
        plug.hintEnabled = false;
        plug.dragGoal = engineView.contact.transform;
        engineView.plug = plug;
        Ground(engineView, 6f);

        // ---- the wheeled machine and its puzzle (2) ----
        var machine = Put(Props.ShroomMachine(), Spot(Spots.Machine), 35f, "Machine");
        machineView = CloseUp<MachineView>("MachineView", On(machine, new Vector3(0f, 0.9f, 0f)), 3.4f, new Vector3(2.4f, 1.8f, 1.2f), yaw: 35f,
            id: level.machineViewId);
        Aim(machineView, On(machine, new Vector3(0.2f, 2f, -3.2f)));
        console = ConnectorRig.Place(this, machineView, "Console", In(machineView, machine.Point("Console")), enabled: false).connector;
        machineView.connector = console;
        machineView.rotators = Enumerable.Range(0, 4).Select(i => Idle(machine.Pivot("Wheel" + i), -90f)).ToArray();
        machineView.rod = machine.Pivot("Rod").gameObject;
        machineView.rodPivot = machine.Point("RodPin0");
        machineView.openedSoundId = "generatorLoop";
        machineView.openedSoundVolume = 0.6f;

        // ---- the roof crane over its three windows (3) ----
        craneView = CloseUp<CraneView>("CraneView", On(house, new Vector3(-0.6f, 3.4f, -1.6f)), 5f, new Vector3(3.6f, 1.6f, 2f), yaw: -20f,
            id: level.craneViewId);
        Aim(craneView, On(house, new Vector3(-2.4f, 5f, -6.6f)));
        Disabled(craneView);
        craneView.door = house.Pivot("Hatch").gameObject;
        craneView.shroomRoof = house.Pivot("Collar").gameObject;
        var craneWhole = Object("CraneWhole", Vector3.Zero, null, house.transform);
        // Risen, the crane's foot stands on the roof's top: the arm lifts it its own height over where the frame lands.
        var seat = Object("CraneSeat", In(house, house.Point("CraneTop")) - new Vector3(0f, CraneSeatDrop, 0f), null,
            house.transform).transform;
        RideRig.Place(this, craneWhole.transform, new Vector3(0f, 0f, CraneView.CraneUpZ), seat, Quaternion.Euler(-90f, 0f, 0f));
        craneWhole.transform.localPosition = new Vector3(0f, 0f, CraneView.CraneUpZ - CraneSunk);
        craneView.craneWhole = craneWhole;
        crane = Component<Rotator>(craneView, "CraneRotator", Vector3.Zero, craneView.craneId, new Vector3(0.5f, 1.2f, 0.5f), enabled: false);
        crane.transform.SetParent(craneWhole.transform, false);
        crane.transform.localPosition = Vector3.Zero;
        crane.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.45f, 0f);
        // The crane keeps the house's axes as it rides up its shaft, and turns about the house's up.
        crane.axis = Vector3.UnitY;
        (crane.minAngle, crane.maxAngle, crane.clamp) = (CraneMin, CraneMax, true);
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        crane.reverse = true;
        // The snaps stand close together: the crane keeps up with the finger, so it rests where it was let go.
        crane.easing = 2f;
        crane.snap = true;
        crane.snapAngles = CraneSnaps;
        crane.snapPosition = CraneStartSnap;
        crane.reactOnTap = false;
        crane.hasHint = false;
        var jib = Scenery(Props.ShroomCrane(), Vector3.Zero, crane.transform, 0f, "Crane", shadow: false);
        // At angle 0 the jib points to the back, so that each window's snap angle points it at that window.
        jib.transform.localRotation = Quaternion.Euler(0f, JibTurn, 0f);
        // The hint marks where the hook comes to rest over the window it turns to.
        crane.settingPointer = Object("JibHook", new Vector3(1.22f, 0.6f, 0f), null, jib.transform).transform;
        craneView.crane = crane;
        craneView.sparks = Particles.Burst(house.Pivot("Collar"), "CraneSparks", new Vector3(0.6f, 0f, 0.1f), 18, 0.45f,
            new ParticleSystem.MinMaxCurve(1.2f, 2.4f), 0.05f, 1.2f);
        fuses = new Pickable[3];
        craneView.windows = new RoofWindow[3];
        for (int i = 0; i < 3; i++)
        {
            var window = house.Pivot("Shutter" + i).gameObject.AddComponent<RoofWindow>();
            var bed = house.Point("FuseBed" + i);
            fuses[i] = Item(craneView, Level30.FuseItems[i], Props.Fuse(), Vector3.Zero, enabled: false, on: bed);
            window.fuse = fuses[i];
            craneView.windows[i] = window;
        }

        // ---- the gear box with its blocker (4) ----
        // Off to the right and in front, clear of the line to the battery's corner and the door; its hotspot is its panel.
        var box = Put(Props.ShroomGearBox(), Spot(Spots.Gears), -20f, "GearBox");
        gearsView = CloseUp<GearsView>("GearsView", On(box, new Vector3(0f, 1.4f, 0f)), 2.4f, new Vector3(1.4f, 1f, 0.5f), yaw: -20f,
            id: level.gearsViewId);
        Aim(gearsView, On(box, new Vector3(-0.1f, 1.8f, -2.2f)));
        craneView.gears = Enumerable.Range(0, 3).Select(i => box.Pivot("Gear" + i).gameObject).ToArray();
        blocker = AjarSlider(gearsView, box, "Blocker", new Vector3(-0.6f, 0f, 0f), 0f, componentId: gearsView.blockerId);
        gearsView.blocker = blocker;
        gearsView.blockerRigidbody = Lands(Kinematic(blocker.gameObject, 0.5f));
        // The pulled blocker is thrown clear of the box onto the floor round it.
        Ground(gearsView, 16f);

        // ---- the door with its fuse box (7), and the way out ----
        doorView = CloseUp<DoorView>("DoorView", On(house, new Vector3(0.3f, 1.2f, -1.4f)), 3f, new Vector3(2.4f, 2.2f, 0.8f),
            id: level.doorViewId);
        Aim(doorView, On(house, new Vector3(0.4f, 1.6f, -4.2f)));
        door = Wire<Touchable>(doorView, house, "Door", doorView.doorId, enabled: false, destroy: false, disable: true);
        doorView.door = door;
        var boxFace = house.transform.Find("FuseBox")!;
        // It takes the three fuses one after the other.
        fuseTarget = Component<UseTarget>(doorView, "FuseTarget", In(doorView, boxFace), doorView.fuseTargetId, new Vector3(0.6f, 0.8f, 0.3f), destroy: false,
            disable: false);
        fuseTarget.transform.localRotation = Quaternion.Euler(0f, -30f, 0f);
        fuseTarget.itemIds = Level30.FuseItems;
        doorView.fuseTarget = fuseTarget;
        doorView.usedFuses = Enumerable.Range(0, 3).Select(i =>
        {
            var seat = house.Point("FuseSeat" + i);
            var f = Scenery(Props.Fuse(), boxFace.InverseTransformPoint(seat.position) + new Vector3(0f, -0.06f, -DoorView.FuseInZ),
                boxFace, 90f, "UsedFuse" + i, shadow: false);
            RideRig.Place(this, f.transform, new Vector3(0f, 0f, DoorView.FuseInZ), seat);
            f.gameObject.SetActive(false);
            return f.gameObject;
        }).ToArray();

        var doorway = house.Point("Doorway");
        finalView = View<View>("FinalView", On(doorway, new Vector3(0f, 1.2f, 1f)), On(doorway, new Vector3(0.2f, 1.5f, -2.4f)));
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 0.9f, 0.05f)), new Vector3(0.9f, 1.7f, 0.3f), finalView);
        level.finalViewId = finalView.id;

        // ---- two places to look: the log pile (5) and a patch of toadstools (6) ----
        logsView = CloseUp<View>("LogsView", Spot(Spots.Logs, 0.4f), 2f, new Vector3(1.4f, 0.8f, 1f), id: level.logsViewId);
        Aim(logsView, Spot(Spots.Logs, 1.5f) + new Vector3(0.2f, 0f, -1.8f));
        logsView.disableInteractables = true;
        Scenery(Props.Stump(0.3f), new Vector3(0.45f, -0.4f, 0.1f), logsView, 0f, "Stump");
        Scenery(Props.Log(1f, 0.14f), new Vector3(-0.3f, -0.26f, 0f), logsView, 10f, "LogLow");
        Scenery(Props.Log(0.9f, 0.12f), new Vector3(-0.3f, -0.26f, 0.3f), logsView, -5f, "LogBack");

        patchView = CloseUp<View>("PatchView", Spot(Spots.Patch, 0.4f), 2f, new Vector3(1.4f, 0.8f, 1f), id: level.patchViewId);
        Aim(patchView, Spot(Spots.Patch, 1.5f) + new Vector3(-0.2f, 0f, -1.8f));
        patchView.disableInteractables = true;
        Scenery(Props.Flowers(Toy.Yellow), new Vector3(-0.35f, -0.4f, 0.1f), patchView, 0f, "Flowers");
        Scenery(Props.Bush(0.6f), new Vector3(0.4f, -0.4f, 0.3f), patchView, 0f, "PatchBush");

        Dress();
        Build();
    }

    /// <summary>A glow that stands for a light: a soft unlit disc facing the player.</summary>
    private static GameObject Glow(Transform parent, string name, Vector3 at, float radius, Color color)
    {
        var glow = PropMaker.Piece(parent, name, PrimitiveType.Sphere, at, new Vector3(radius, radius, radius * 0.2f), PropMaker.Glowing(color));
        return glow.gameObject;
    }

    /// <summary>The forest round the house, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.PineTree(3.6f), Spot(new Vector2(-7.2f, 5.4f)), name: "PineLeft");
        Scenery(Props.PineTree(3.2f), Spot(new Vector2(7.6f, 5.6f)), name: "PineRight");
        Scenery(Props.RoundTree(3f), Spot(new Vector2(-3f, 7f)), name: "OakBack");
        foreach (var (x, z) in new[] { (-5.2f, 1.6f), (6.2f, 3.6f), (6.6f, 1.2f) }) Scenery(Props.Bush(0.8f), Spot(new Vector2(x, z)));
        foreach (var (x, z) in new[] { (-2f, 0.6f), (0.9f, 0.2f) }) Scenery(Props.Flowers(), Spot(new Vector2(x, z)));
        Scenery(Props.Fence(3f, Toy.Wood), Spot(new Vector2(3.6f, 6.4f)), name: "FenceBack");
    }
}
