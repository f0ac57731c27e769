using System.Linq;

namespace Gizmora.Level24;

/// <summary>
/// "Level24": a steam plant. Four big valved tubes stand (or lie fallen) either side of a sealed door with a pressure
/// gauge on it; the wheel locker on the left holds a valve wheel, the crates the scissors; a robot trembles on a
/// live cable on the right, beside the console whose key it holds; the console screen of squares and lines stands
/// by the door. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level24Scene : LevelScene<Level24>
{
    public const string SceneName = "Level24";
    /// <summary>The tube whose valve wheel lies in the locker's drawer.</summary>
    public const int WheellessTube = 1;
    /// <summary>The fallen tube at the back right, whose base hides behind the console and the robot.</summary>
    private const int HiddenBaseTube = 3;
    /// <summary>The wheel locker's handle runs this far (past its unlock angle).</summary>
    public const float HandleRange = 240f;
    /// <summary>The drawer's own jump once unlocked, and its travel.</summary>
    public const float DrawerUnlock = 0.1f, DrawerTravel = 0.5f;
    /// <summary>The pressure cut-scene: through six jets and the blast, to where the exit is in reach.</summary>
    public const int Jets = 6;
    public const float PressureTime = 6f;
    /// <summary>Canvas units per metre on the console screen.</summary>
    public const float CanvasScale = 0.0019f;
    public const float SquareSize = 64f;

    /// <summary>The untangle's squares where they start (crossed), in the canvas's units, and the lines between them.</summary>
    public static readonly Vector2[] SquaresAt =
    {
        new(260f, 0f), new(-260f, 0f), new(130f, 190f), new(-130f, -190f), new(-130f, 190f), new(130f, -190f),
    };
    public static readonly (int a, int b)[] Lines = { (0, 1), (1, 2), (2, 3), (3, 4), (4, 5), (5, 0), (0, 3), (1, 3) };

    /// <summary>
    /// Where things stand. The right fallen tube stands out at the right, the console desk forward on the left of the
    /// robot and the robot (with its pylon, so its cable hangs as before) left of the tube: from -60 to 30 degrees the
    /// tube stood behind one or the other. The tube stands in from the stage's right edge, with the robot and its pylon
    /// forward and left of it: at the edge it ran off the frame and under the bar from the orbit's left limit. The left
    /// fallen tube lies forward of the standing one and in from the back corner, where the orbit's right limit, held,
    /// put its base under the robot's corner of the HUD; the locker stands in front of it and to its left, off its line
    /// from that limit, with the lamp at its left front, clear of the drawer's run.
    /// </summary>
    private static class Spots
    {
        public static readonly Vector2 Door = new(0f, 4.6f), Locker = new(-4.8f, 0.35f), Boxes = new(-1.4f, -1f);
        public static readonly Vector2 Robot = new(2.7f, -0.6f), Pylon = new(4.9f, -0.1f), Console = new(1f, 0.6f), Screen = new(-1.5f, 2.4f);
        public static readonly Vector2[] Tubes = { new(-2.8f, 3.2f), new(-3.7f, 2f), new(2.8f, 3.2f), new(4.7f, 2.2f) };
    }

    public readonly WheelLockerView lockerView;
    public readonly CableRobotView robotView;
    public readonly View keyView, finalView, pressureCutScene;
    public readonly ConsoleView consoleView;
    public readonly BoxesView boxesView;
    public readonly View doorView;
    public readonly ConsolePuzzle screenView;
    public readonly BigTubeView[] tubeViews;
    public readonly TopGauge gauge;
    public readonly Rotator handle;
    public readonly Slider drawer;
    public readonly Pickable valveWheel, scissors, key;
    public readonly Battery[] batteries;
    public readonly UseTarget valveTarget, scissorsTarget, keyTarget;
    public readonly OpenView keyViewTarget;
    public readonly PuzzleConnector console;
    public readonly Touchable connectIcon;
    public readonly Interactable exit;

    public Level24Scene() : base(SceneName, 24, LevelSettings.ChapterType.Industrial)
    {
        // The stage is seen from its open side, 45 degrees left of the first pose to 75 right.
        Orbit(45f, 75f);
        var door = Put(Props.SteamGaugeDoor(), Spot(Spots.Door), 0f, "SteamGaugeDoor");
        // The wall's posts and lintel are solid to the gauge's plates, which the blast can push back into it: they
        // flew through it. Taps go through.
        foreach (var (at, size) in new[] { (new Vector3(-1.3f, 2.3f, 0f), new Vector3(1f, 4.6f, 0.5f)), (new Vector3(1.3f, 2.3f, 0f), new Vector3(1f, 4.6f, 0.5f)),
                     (new Vector3(0f, 3.6f, 0f), new Vector3(1.6f, 2f, 0.5f)) })
            Object("WallSolid", at, size, door.transform).layer = LayerMask.IgnoreRaycast;
        var gaugeHatch = door.Pivot("PlantGauge");
        gauge = gaugeHatch.gameObject.AddComponent<TopGauge>();
        gauge.arrowsSpike = door.Pivot("GaugeNeedle").gameObject;
        gauge.arrows = new[] { door.Pivot("GaugeMark0").gameObject, door.Pivot("GaugeMark1").gameObject };
        gauge.reactorSteam = Steam(door.transform, "ReactorSteam", In(door, gaugeHatch) + new Vector3(0f, 0.7f, 0f), 0.2f);

        // ---- the wheel locker (2): its handle, then its drawer seen from the second camera ----
        var locker = Put(Props.WheelLocker(), Spot(Spots.Locker), 25f, "WheelLocker");
        lockerView = CloseUp<WheelLockerView>("WheelLockerView", On(locker, new Vector3(0f, 0.8f, -0.3f)), 2.4f, new Vector3(1.3f, 1.6f, 0.9f),
            yaw: 25f, id: level.wheelLockerViewId);
        Aim(lockerView, On(locker, new Vector3(0f, 1.3f, -1.9f)));
        Aim(lockerView, On(locker, new Vector3(1.1f, 2.1f, -1.7f)), pose: 1);
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        handle = Ajar(lockerView, locker, "LockerHandle", -Vector3.UnitZ, 0f, HandleRange, componentId: "LockerHandle", reverse: true);
        lockerView.handle = handle;
        drawer = AjarSlider(lockerView, locker, "LockerDrawer", new Vector3(0f, 0f, -DrawerTravel), 0f, componentId: "LockerDrawer");
        lockerView.drawer = drawer;
        lockerView.drawerUnlockAmount = DrawerUnlock;
        var drawerPart = locker.Pivot("LockerDrawer");
        valveWheel = Item(lockerView, Level24.ValveWheelItem, Touched(Props.Valve()), drawerPart.InverseTransformPoint(locker.Point("WheelBed").position),
            on: drawerPart);
        valveWheel.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        lockerView.wheel = valveWheel;

        // ---- the crates with the scissors (4) ----
        // Off the lines to the locker and to the fallen tube behind them from the orbit's -90 and -60 degree snaps.
        var crates = Put(Props.Crate(1f, Toy.Wood), Spot(Spots.Boxes), 10f, "CrateLow");
        Scenery(Props.Crate(0.7f, Toy.Plank), new Vector3(0.1f, 1f, 0.05f), crates.transform, -15f, "CrateTop");
        Scenery(Props.Crate(0.8f, Toy.WoodDark), Spot(Spots.Boxes + new Vector2(-1f, 0.3f)), -20f, "CrateSide");
        boxesView = CloseUp<BoxesView>("BoxesView", On(crates, new Vector3(0f, 1.4f, 0f)), 2.2f, new Vector3(1.15f, 1.75f, 1.1f), yaw: 10f,
            hotspotAt: new Vector3(0f, -0.5f, 0f));
        Aim(boxesView, On(crates, new Vector3(0.1f, 2.5f, -1.6f)));
        batteries = new Battery[2];
        batteries[0] = HiddenBattery(boxesView, "CrateBattery", In(boxesView, On(crates, new Vector3(-0.3f, 1.7f, -0.05f))), scale: 0.7f);
        scissors = Item(boxesView, Level24.ScissorsItem, Props.PlantScissors(), In(boxesView, On(crates, new Vector3(0.1f, 1.72f, 0.05f))), yaw: 40f, scale: 1.6f);

        // ---- the robot on the live cable (3), the key it lets go in its close-up (6) ----
        var pylon = Put(Props.CablePylon(), Spot(Spots.Pylon), 180f, "CablePylon");
        // Its hotspot is as wide as the robot's body and stops at the middle of its head: the standing tubes behind it
        // show over it and beside it.
        robotView = CloseUp<CableRobotView>("CableRobotView", Spot(Spots.Robot, 1.3f), 4.4f, new Vector3(1.2f, 2.5f, 1f), yaw: -20f,
            hotspotAt: new Vector3(0f, -0.1f, 0f));
        Aim(robotView, Spot(Spots.Robot + new Vector2(-0.6f, -4.8f), 2.2f));
        var holder = Object("RobotHolder", In(robotView, Spot(Spots.Robot)), null, robotView.transform);
        // Facing the eye that looks at it, a little turned towards the pylon.
        holder.transform.rotation = stage.rotation * Quaternion.Euler(0f, -10f, 0f);
        var robotStand = Object("RobotTremble", Vector3.Zero, null, holder.transform);
        var robot = Scenery(Props.LampRobot(Toy.Orange), Vector3.Zero, robotStand.transform, 0f, "CableRobot");
        robotView.robot = robotStand;
        var cableTop = pylon.Point("CableTop");
        var hook = robot.Point("Hook");
        // The live cable from the pylon's arm to the robot's hand, a kit rope.
        robotView.rope = KitRope("LiveCable", robotView.transform, cableTop, hook, Vector3.Distance(cableTop.position, hook.position) * 1.15f, 20,
            CordStyle.Cable.thickness, new Material(Shader.Standard) { color = Toy.Rubber }, collisions: false);
        var cut = Object("CableCut", In(robotView, Vector3.Lerp(On(cableTop), On(hook), 0.5f) - new Vector3(0f, 0.25f, 0f)), null, robotView.transform).transform;
        // The scissors close in on the cable from the front, along their own forward.
        var cutting = Props.PlantScissors();
        var cutter = UseRig.Place(this, robotView, cut.localPosition, new Vector3(0.6f, 0.5f, 0.5f), Level24.ScissorsItem, cutting, at: cut.localPosition,
            rideTo: new Vector3(0f, 0f, CableRobotView.ScissorsReach), onto: cut, rideTurn: Quaternion.Euler(0f, 70f, 0f), from: Vector3.Zero, scale: 1.6f,
            name: "CuttingScissors", id: robotView.scissorsTargetId, targetName: "ScissorsTarget");
        (scissorsTarget, robotView.scissorsWhole) = (cutter.target, cutter.shown);
        robotView.leftHandle = cutting.Pivot("ScissorsHandleL").gameObject;
        robotView.rightHandle = cutting.Pivot("ScissorsHandleR").gameObject;
        robotView.robotLightning = Arc(robotView.transform, "RobotLightning", cableTop, hook);
        robotView.lightnings = new[]
        {
            Arc(robotView.transform, "PylonLightning", cableTop, pylon.transform),
            Arc(robotView.transform, "RobotArcLightning", hook, robot.transform),
        };
        var feet = On(robot, new Vector3(-0.6f, 0.05f, -0.7f));
        keyView = View<View>("KeyView", feet, feet + new Vector3(-0.3f, 1.3f, -1.4f), robotView);
        // Looked at from inside the robot's hotspot, which would take the taps.
        keyView.disableInteractables = true;
        key = Item(keyView, Level24.KeyItem, Props.Key(), In(keyView, feet) + new Vector3(0f, 0.05f, 0f), yaw: 30f, scale: 1.4f, enabled: false);
        robotView.key = key;
        batteries[1] = HiddenBattery(keyView, "RobotBattery", In(keyView, feet) + new Vector3(0.45f, 0.08f, 0.1f), scale: 0.7f);
        keyViewTarget = ViewSpot(robotView, "KeyViewTarget", In(robotView, feet), keyView, new Vector3(0.8f, 0.4f, 0.8f), enabled: false);
        robotView.keyViewTarget = keyViewTarget;
        robotView.openedSoundId = "robotElectrocuteLoop";

        // ---- the untangle screen and the door (10); their hotspots come before the console's (5) ----
        (screenView, connectIcon) = UntangleScreen();
        // The hotspot covers the whole wall round the door, gauge and all: a tap on the wall's middle, by the gauge,
        // went to the gauge's own collider or to nothing.
        doorView = CloseUp<View>("DoorView", On(door, new Vector3(0f, 2f, -0.4f)), 5.4f, new Vector3(3.6f, 4.6f, 0.8f), id: level.doorViewId,
            hotspotAt: new Vector3(0f, 0.3f, 0f));
        Aim(doorView, On(door, new Vector3(0f, 2.6f, -5.6f)));

        // ---- the console (5) and its key ----
        var desk = Put(Props.Desk(Toy.Steel, 1.6f, 1f), Spot(Spots.Console), -15f, "ConsoleDesk");
        consoleView = CloseUp<ConsoleView>("ConsoleView", On(desk, new Vector3(0f, 1.2f, 0f)), 2.4f, new Vector3(1.7f, 1.2f, 1f), yaw: -15f,
            id: level.consoleViewId);
        Aim(consoleView, On(desk, new Vector3(0.1f, 2.1f, -1.9f)));
        console = ConnectorRig.Place(this, consoleView, "Console", In(consoleView, On(desk, new Vector3(-0.35f, 1f, 0.05f))), enabled: false).connector;
        consoleView.puzzleConnector = console;
        var slot = Scenery(Props.SlotBox(Toy.Iron), In(consoleView, On(desk, new Vector3(0.5f, 1f, 0f))), consoleView, 0f, "KeySlot");
        var slotMouth = Object("KeySlotMouth", In(consoleView, On(slot, new Vector3(0f, 0.25f, -0.1f))), null, consoleView.transform).transform;
        // The key pushed into the slot along its frame's x; nobody turns it.
        var placed = UseRig.Place(this, consoleView, slotMouth.localPosition, new Vector3(0.5f, 0.4f, 0.4f), Level24.KeyItem, Props.Key(), at: slotMouth.localPosition,
            rideTo: new Vector3(ConsoleView.KeyInX, 0f, 0f), onto: slotMouth, rideTurn: Quaternion.Euler(0f, 90f, 0f),
            from: new Vector3(ConsoleView.KeyInX - 0.3f, 0f, 0f), name: "PlacedKey", id: consoleView.keyTargetId, targetName: "KeyTarget");
        (keyTarget, consoleView.key) = (placed.target, placed.shown);

        // ---- the tubes ----
        var tubes = new Prop[4];
        tubeViews = new BigTubeView[4];
        for (int i = 0; i < 4; i++)
        {
            bool up = gauge.tubesRaised[i];
            var tube = tubes[i] = Put(Props.SteamPlantTube(fallen: !up), Spot(Spots.Tubes[i]), 0f, "SteamTube" + i);
            // The iron base and the tube on it are solid to the gauge's plates blown off: one came to rest inside a
            // base. They take no taps.
            Object("BaseSolid", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), tube.transform).layer = LayerMask.IgnoreRaycast;
            Object("TubeSolid", new Vector3(0f, 1.45f, 0f), new Vector3(0.7f, 2.9f, 0.7f), tube.Pivot("PlantTube")).layer = LayerMask.IgnoreRaycast;
            // The hotspot stands as tall as the standing tube, and so does the right fallen one's: its base alone hides
            // behind the console and the robot. The left fallen tube's covers its base and the front of the lying tube:
            // a standing one's box there stood before the standing tube beside it from the orbit's 30 degree snap.
            bool lying = !up && i != HiddenBaseTube;
            var view = tubeViews[i] = CloseUp<BigTubeView>("TubeView" + i, On(tube, new Vector3(0f, 0.7f, -0.6f)), 2.2f,
                lying ? new Vector3(1.1f, 1.8f, 2f) : new Vector3(1.1f, 3f, 0.8f), hotspotAt: lying ? new Vector3(0f, 0.2f, 0.9f) : new Vector3(0f, 0.8f, 0.4f));
            // The right fallen tube is looked at from its right, past the cable pylon that stands before it.
            Aim(view, On(tube, i == HiddenBaseTube ? new Vector3(1.2f, 1.9f, -2.6f) : new Vector3(0f, 1.9f, -2.9f)));
            // Seen over the console and the crates, whose hotspots would take the taps.
            view.disableInteractables = true;
            (view.tubeId, view.isTubeUp, view.topGauge) = (i, up, gauge);
            view.tubeToRotate = tube.Pivot("PlantTube").gameObject;
            view.startParticles = Steam(tube.Pivot("PlantTube"), "TubeSteam" + i, tube.Pivot("PlantTube").InverseTransformPoint(tube.Point("SteamOut").position), 0.25f);
            view.openedSoundId = "gasLoop";
            var seat = tube.Point("ValveSeat");
            // The wheelless tube's valve waits hidden for the wheel dropped on its seat.
            var valve = Ajar(view, "Valve" + i, In(view, seat), Vector3.UnitZ, 0f, BigTubeView.ValveOpen, new Vector3(0.56f, 0.56f, 0.1f),
                reach: Vector3.UnitZ, shown: false, enabled: i != WheellessTube);
            valve.GetComponent<BoxCollider>()!.center = Vector3.Zero;
            Scenery(Props.Valve(), new Vector3(0f, 0f, 0.36f), valve.transform, 0f, "ValveWheel" + i, shadow: false);
            view.valveRotator = valve;
            view.valve = valve.gameObject;
            view.valveStartLocation = Object("ValveStart" + i, In(view, tube.Point("ValveStart")), null, view.transform).transform;
            if (i != WheellessTube) continue;
            view.isValvePlaced = false;
            valve.gameObject.SetActive(false);
            valveTarget = UseTarget(view, "ValveTarget", In(view, seat), Level24.ValveWheelItem, new Vector3(0.6f, 0.6f, 0.4f), id: view.valveTargetId);
        }
        valveTarget ??= null!;

        // ---- the pressure cut-scene (7) and the way out ----
        pressureCutScene = CutScene("PressureCutScene", On(door, new Vector3(0f, 2.4f, -1f)), On(door, new Vector3(0f, 3.4f, -9f)), PressureTime, doorView,
            id: level.pressureCutSceneId);
        var doorway = door.Point("Doorway");
        finalView = View<View>("FinalView", On(doorway, new Vector3(0f, 1.3f, 1.4f)), On(doorway, new Vector3(0f, 1.6f, -2.2f)));
        exit = Exit(level.exitInteractableId, "ExitDoorway", On(doorway, new Vector3(0f, 1.3f, -0.1f)), new Vector3(1.4f, 2.4f, 0.4f), finalView);
        exit.transform.SetParent(doorView.transform, true);
        level.finalViewId = finalView.id;

        level.gaugeHatch = Kinematic(gaugeHatch.gameObject, 30f, gravity: false);
        level.door = Kinematic(door.Pivot("PlantDoor").gameObject, 80f, gravity: false);
        level.hatchParts = Enumerable.Range(0, 3).Select(i => Kinematic(door.Pivot("GaugePlate" + i).gameObject, 4f, gravity: false)).ToArray();
        (level.topGaugeLaunchForce, level.topGaugeLaunghTorque, level.doorLaunchForce, level.doorLaunchTorque) = (240f, 60f, 1400f, 300f);
        (level.topGaugeForceDirection, level.topGaugeTorqueDirection) = (Dir(door, new Vector3(0.3f, 1f, -1f)), Dir(door, new Vector3(1f, 0f, 0.4f)));
        (level.doorForceDirection, level.doorTorqueDirection) = (Dir(door, new Vector3(0f, 0.3f, -1f)), Dir(door, new Vector3(1f, 0f, 0f)));
        level.endSteamParticles = Enumerable.Range(0, Jets).Select(i => Jet(door.Point("Vent" + i), "SteamJet" + i)).ToArray();
        level.endSteamDoorHatchParticles = new[] { Jet(door.Point("Doorway"), "DoorSteam"), Jet(gaugeHatch, "HatchSteam") };
        level.electricity = new[] { Particles.Sparks(pylon.Point("CableTop"), "PylonSparks", Vector3.Zero, Toy.Screen, rate: 20f, speed: 1.2f, radius: 0.05f) };
        var smoke = Steam(door.transform, "InsideSmokeBig", In(door, doorway) + new Vector3(0f, 1.3f, -0.3f), 0.6f);
        smoke.gameObject.SetActive(false);
        level.insideSmokeBig = smoke.gameObject;
        level.insideSmokeSmall = Steam(door.transform, "InsideSmokeSmall", In(door, doorway) + new Vector3(0f, 2.5f, -0.3f), 0.2f);

        Dress();
        HandsOut();
        SolidFloor();
        SolidSurround();
        Build();
    }

    /// <summary>The monitor by the door and its puzzle: squares joined by lines on a canvas facing the world's front.</summary>
    private (ConsolePuzzle, Touchable) UntangleScreen()
    {
        // The puzzle reads the squares' world x and y, so the monitor faces straight down the world's z.
        float yaw = -FrontYaw + 180f;
        var monitor = Put(Props.UntangleMonitor(), Spot(Spots.Screen), yaw, "UntangleMonitor");
        var view = CloseUp<ConsolePuzzle>("ConsoleScreenView", On(monitor, new Vector3(0f, 1.85f, 0f)), 2.2f, new Vector3(1.7f, 1.2f, 0.4f), yaw: yaw);
        Aim(view, On(monitor, new Vector3(0f, 1.9f, -2.1f)));
        view.disableInteractables = true;
        var canvas = Object("UntangleCanvas", In(view, monitor.Point("Canvas")), null, view.transform);
        canvas.transform.rotation = monitor.transform.rotation;
        canvas.transform.localScale = new Vector3(CanvasScale, CanvasScale, CanvasScale);
        var group = canvas.AddComponent<CanvasGroup>();
        view.puzzleGroup = group;
        view.screen = monitor.Surface("Screen");
        view.screenLight = monitor.Surface("Light");
        (view.screenOffMat, view.screenOnMat) = (Glow(Toy.ScreenDark), Glow(Toy.Screen));
        (view.screenLightOffMat, view.screenLightOnMat) = (Glow(Toy.Grey), Glow(Toy.LampGreen));
        (view.iconOffMat, view.iconOnMat) = (Glow(Toy.Iron), Glow(Toy.LampAmber));
        var squareMat = new Material(Shader.Unlit) { color = Toy.Yellow, name = "UntangleSquare" };
        view.squares = SquaresAt.Select((at, i) =>
        {
            var go = Object("Square" + i, new Vector3(at.X, at.Y, 0f), new Vector3(SquareSize, SquareSize, 20f), canvas.transform);
            PropMaker.Piece(go.transform, "Face", PrimitiveType.Cube, Vector3.Zero, new Vector3(SquareSize, SquareSize, 4f), new Material(squareMat));
            go.GetComponent<Collider>()!.enabled = false;
            var square = go.AddComponent<Square>();
            var grip = go.AddComponent<SquareGrip>();
            (grip.square, grip.group) = (square, group);
            return square;
        }).ToArray();
        view.objects = view.squares.Select(s => (Collider?)s.GetComponent<Collider>()).ToArray();
        var free = Glow(Toy.LampGreen);
        var crossed = Glow(Toy.LampRed);
        view.connections = Lines.Select((l, i) =>
        {
            var line = Object("Line" + i, Vector3.Zero, null, canvas.transform).AddComponent<Connection>();
            (line.id, line.square1, line.square2) = (i, view.squares[l.a], view.squares[l.b]);
            line.materials = new[] { free, crossed };
            line.textures = new Texture2D?[] { null, null };
            line.lineStartWidth = line.lineEndWidth = 0.025f;
            return line;
        }).ToArray();
        view.completionText = Label(canvas.transform, "CompletionText", new Vector3(0f, 0f, -2f), 60f, Toy.LampGreen, "CONNECTED");
        view.completionText.transform.localScale = Vector3.One;
        // The connect icon, shown and lit once the screen wakes.
        var icon = Component<Touchable>(view, "ConnectIcon", In(view, On(monitor, new Vector3(0f, 1.85f, -0.06f))), view.connectionIconId,
            new Vector3(0.4f, 0.4f, 0.1f), destroy: false);
        icon.transform.rotation = monitor.transform.rotation;
        PropMaker.Piece(icon.transform, "IconFace", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.34f, 0.34f, 0.02f), Glow(Toy.Iron));
        view.iconRenderer = icon.GetComponentInChildren<Renderer>()!;
        view.connectIcon = icon;
        var wake = view.gameObject.AddComponent<ScreenWake>();
        wake.puzzle = view;
        return (view, icon);
    }

    private static Material Glow(Color color) => PropMaker.Glowing(color);

    private Vector3 Dir(Prop prop, Vector3 local) => Vector3.Normalize(prop.transform.TransformDirection(local));


    /// <summary>Rising steam, its sideways push set by the tube it leaves.</summary>
    private static ParticleSystem Steam(Transform parent, string name, Vector3 at, float size)
    {
        var p = Particles.Sparks(parent, name, at, Toy.White, rate: 20f, speed: 0.6f, radius: 0.12f, lifetime: 1.8f, size: size, gravity: -0.15f);
        p.blend = ParticleBlend.Alpha;
        p.forceOverLifetime.enabled = true;
        p.forceOverLifetime.space = ParticleSystemSimulationSpace.Local;
        Particles.Billow(p, Toy.White, new Color(0.8f, 0.82f, 0.85f), 0.6f, 2.2f, new Color(0.85f, 0.85f, 0.88f), 0.8f);
        return p;
    }

    /// <summary>A steam jet bursting from a vent, off until the gauge blows.</summary>
    private static ParticleSystem Jet(Transform vent, string name)
    {
        var p = Particles.Sparks(vent, name, Vector3.Zero, Toy.White, rate: 60f, speed: 3f, radius: 0.08f, lifetime: 1.2f, size: 0.35f, gravity: -0.2f,
            playing: false);
        // A new emitter has already started by the time it is told not to play on waking.
        p.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        p.blend = ParticleBlend.Alpha;
        Particles.Billow(p, Toy.White, new Color(0.8f, 0.82f, 0.85f), 0.5f, 2.5f, new Color(0.85f, 0.85f, 0.88f), 0.9f);
        return p;
    }

    private LightningBolt Arc(Transform parent, string name, Transform from, Transform to)
    {
        var bolt = Object(name, Vector3.Zero, null, parent).AddComponent<LightningBolt>();
        (bolt.startObject, bolt.endObject) = (from, to);
        bolt.width = 0.03f;
        bolt.glowWidth = 0.15f;
        return bolt;
    }

    /// <summary>
    /// The plant round the puzzle: pipes to the gauge, barrels and lamps, for the eye. The pipes are solid to the
    /// gauge's plates blown off under them, which flew through the left one's end.
    /// </summary>
    private void Dress()
    {
        Scenery(Props.Pipe(new[] { Spot(Spots.Tubes[0], 4.2f), Spot(Spots.Tubes[0], 4.8f), new Vector3(-0.7f, 4.8f, 4.3f) }, 0.12f, Toy.Steel, solid: true),
            Vector3.Zero, 0f, "PipeLeft");
        Scenery(Props.Pipe(new[] { Spot(Spots.Tubes[2], 4.2f), Spot(Spots.Tubes[2], 4.8f), new Vector3(0.7f, 4.8f, 4.3f) }, 0.12f, Toy.Steel, solid: true),
            Vector3.Zero, 0f, "PipeRight");
        Scenery(Props.FuelBarrel(Toy.Red), Spot(new Vector2(-6.4f, 3.6f)), 0f, "BarrelLeft");
        Scenery(Props.FuelBarrel(Toy.Yellow), Spot(new Vector2(6.9f, 3.6f)), 20f, "BarrelRight");
        Scenery(Props.Lamp(Toy.LampAmber, 3.2f), Spot(new Vector2(-5.9f, -0.7f)), 0f, "Lamp");
    }
}
