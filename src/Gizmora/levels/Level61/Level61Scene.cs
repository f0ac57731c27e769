using System.Linq;

namespace Gizmora.Level61;

/// <summary>
/// "Level61": a rusty junkyard workshop. At the back the wall of old monitors and the barred door with its three
/// key slots and its colour-tile lock; before the right of the back wall three glass tanks (green, red, yellow) with
/// a robot floating in each; at the front the giant bulb on a giant chair with a small robot sitting by it, the
/// power box on its post, the crate with the power socket and two floor plates.
/// </summary>
public sealed class Level61Scene : LevelScene<Level61>
{
    public const string SceneName = "Level61";
    /// <summary>The handle's and the doors' turns to their snaps.</summary>
    public const float HandleTurn = -90f, BoxDoorOpen = -110f, DoorOpen = -100f;
    public static readonly Color[] Palette6 =
    {
        Toy.White, Toy.Red, Toy.Green, Toy.Blue, Toy.Yellow, Toy.Purple,
    };
    /// <summary>Which monitor shows the code of which tile; the others only switch screens.</summary>
    public static readonly int[] CodeMonitors = { 1, 3, 4, 5 };

    // The tall things stand in a row of their own across the screen, the monitors and the door at the back and the
    // tanks before the right of the back wall; the low ones (the crate, the power box, the plates) and the chair,
    // whose top stays under the key slots, stand before them.
    private static class Spots
    {
        public static readonly Vector2 Bulb = new(-0.9f, -1.4f), Crate = new(-2.8f, -2.6f), PowerBox = new(-5.2f, -2.4f), Plates = new(2.85f, -2.4f);
        public static readonly Vector2 Monitors = new(-4.7f, 6.5f), Door = new(-1.6f, 7f);
        public static readonly Vector2[] Tanks = { new(1.1f, 3.8f), new(2.8f, 3.8f), new(4.5f, 3.8f) };
    }

    public readonly PowerBatteryView powerView;
    public readonly ConnectorCrateView crateView;
    public readonly LightBulbView bulbView;
    public readonly BatteryGroundView groundView;
    public readonly MonitorsView monitorsView;
    public readonly DoorCodeView codeView;
    public readonly DoorView doorView;
    public readonly View bulbCut, toolView, doorOpenedView;
    public readonly RobotTankView[] tankViews = new RobotTankView[3];
    public readonly View[] robotViews = new View[3];
    public readonly UseTarget[] toolTargets = new UseTarget[3];
    public readonly Pickable[] keys = new Pickable[3];
    public readonly DragRotator handle, boxDoor, door;
    public readonly Pickable battery, cable, tool;
    public readonly UseTarget batteryTarget, cableTarget;
    public readonly PuzzleConnector console;
    public readonly RopeHandleDrag plug;
    public readonly Slider[] plates = new Slider[2];
    public readonly Battery energy;
    public readonly Touchable[] monitorTouches;
    public readonly ColoredTile[] tiles = new ColoredTile[4];
    public readonly UseTarget[] keyTargets = new UseTarget[3];
    public readonly Interactable exit;

    // The base wider than a level's own: from the overview standing well back its rim showed in the frame's lower corners.
    public Level61Scene() : base(SceneName, 61, LevelSettings.ChapterType.Junkyard, baseRadius: 16f)
    {
        // The workshop is wide and deep: the overview stands well back, so from either end of the arc the shelves stay
        // whole at the left edge and the third tank clear of the bar (nearer, one or the other ran off). 32 degrees right:
        // further round, the bulb chair stood before the first robot tank on a 4:3 screen.
        Orbit(35f, 32f);
        OrbitFarther(8f);
        // ---- the power box (1): the handle to its second notch pops the door; the door open frees the battery ----
        var box = Put(Props.RustyWorkshopPowerBox(), Spot(Spots.PowerBox), 20f, "PowerBox");
        powerView = CloseUp<PowerBatteryView>("PowerBatteryView", On(box, new Vector3(0f, 1.2f, 0f)), 2.2f, new Vector3(1f, 1.4f, 0.6f), yaw: 20f);
        Aim(powerView, On(box, new Vector3(0.2f, 1.6f, -2.2f)));
        handle = DragAjar(powerView, box, "Handle", Vector3.UnitZ, 0f, HandleTurn, xToY: 0.5f, componentId: powerView.handleId, snaps: new[] { 0f, HandleTurn });
        boxDoor = DragAjar(powerView, box, "BoxDoor", -Vector3.UnitY, 0f, BoxDoorOpen, componentId: powerView.doorId, snaps: new[] { 0f, BoxDoorOpen },
            enabled: false);
        (powerView.handle, powerView.door) = (handle, boxDoor);
        battery = Item(powerView, Level61.BatteryItem, Props.Battery(), In(powerView, box.Point("BatterySeat")), yaw: 90f, scale: 0.7f, enabled: false);
        powerView.battery = battery;

        // ---- the crate (2): its console's puzzle opens the flap on the battery slot ----
        var crate = Put(Props.RustyWorkshopPowerCrate(), Spot(Spots.Crate), 10f, "PowerCrate");
        crateView = CloseUp<ConnectorCrateView>("ConnectorCrateView", On(crate, new Vector3(0f, 0.9f, 0f)), 2.4f, new Vector3(1.3f, 1.2f, 1f), yaw: 10f,
            id: level.crateViewId);
        // Far and high enough to show the console on the lid whole above the flap.
        Aim(crateView, On(crate, new Vector3(0f, 2.1f, -2.6f)));
        crateView.door = crate.Pivot("Door").gameObject;
        console = ConnectorRig.Place(this, crateView, "CrateConsole", In(crateView, On(crate, new Vector3(-0.3f, 1.04f, -0.05f))), enabled: true).connector;
        console.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        var seat = crate.Point("BatteryFrame");
        // The battery shows short of its frame and slides in.
        var usedBattery = UseRig.Place(this, crateView, In(crateView, seat), new Vector3(0.5f, 0.35f, 0.35f), Level61.BatteryItem, Props.Battery(),
            rideTo: new Vector3(ConnectorCrateView.BatteryInX, 0f, 0f), onto: seat, from: new Vector3(ConnectorCrateView.BatteryInX - 0.3f, 0f, 0f),
            scale: 0.7f, id: crateView.batteryTargetId, enabled: false, name: "UsedBattery", targetName: "BatteryTarget");
        (batteryTarget, crateView.batteryTarget, crateView.usedBattery) = (usedBattery.target, usedBattery.target, usedBattery.shown);
        crateView.powerIcon = crate.Surface("PowerIcon");
        crateView.socketElectricity = new[]
        {
            Particles.Sparks(crateView.transform, "SocketSparks", In(crateView, seat), Toy.Sky, rate: 30f, speed: 0.8f, radius: 0.05f, playing: false),
        };

        // ---- the bulb (3), its cut-scene (4) and the tool's close-up (5) ----
        var chair = Put(Props.RustyWorkshopBulbChair(), Spot(Spots.Bulb), 0f, "BulbChair");
        // The hotspot on the chair and its socket, not out beside them over the scrap crate.
        bulbView = CloseUp<LightBulbView>("LightBulbView", On(chair, new Vector3(0.4f, 1.2f, 0f)), 4.6f, new Vector3(2.2f, 2.7f, 1.6f), id: level.lightBulbViewId,
            hotspotAt: new Vector3(-0.25f, 0.15f, -0.05f));
        Aim(bulbView, On(chair, new Vector3(0.6f, 2f, -4.4f)));
        bulbView.openedSoundId = "electricityLoop";
        var socketPoint = chair.Point("Socket");
        cableTarget = UseTarget(bulbView, "CableTarget", In(bulbView, socketPoint), Level61.CableItem, new Vector3(0.6f, 0.6f, 0.4f), id: bulbView.cableTargetId);
        var socket = Scenery(Props.Socket(Toy.Iron), Vector3.Zero, bulbView, 0f, "PlugSocket", shadow: false);
        RideRig.Place(this, socket.transform, new Vector3(0f, LightBulbView.SocketUpY, 0f), socketPoint);
        socket.transform.localPosition = new Vector3(0f, LightBulbView.SocketUpY - 0.5f, 0f);
        bulbView.plugSocket = socket.gameObject;
        plug = CablePlug(chair, socketPoint);
        bulbView.cableElectricity = Bolt(bulbView.transform, "CableBolt", chair.Point("BulbFoot"), socketPoint);
        var bulbGlow = Particles.Sparks(chair.Pivot("Bulb"), "BulbCharge", new Vector3(0f, 0.95f, 0f), Toy.FlameCore, rate: 40f, speed: 0.6f, radius: 0.2f,
            playing: true);
        bulbView.bulbElectricity = new[] { bulbGlow };
        var blast = Particles.Burst(chair.Point("BlastCentre"), "BulbBlast", Vector3.Zero, 80, lifetime: new(0.6f, 1.2f), speed: new(2f, 5f),
            size: new(0.06f, 0.16f), gravity: 0.5f, radius: 0.4f);
        blast.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        bulbView.explosion = blast;
        // The seated robot nods by the bulb until the blast.
        var sway = new AnimationClip("Sway", 2.4f, loop: true) { interpolation = KeyInterpolation.Smooth };
        sway.LocalEuler("SeatRobot", (0f, new Vector3(0f, 0f, -4f)), (1.2f, new Vector3(0f, 0f, 4f)), (2.4f, new Vector3(0f, 0f, -4f)));
        bulbView.robotAnimator = SceneMotion.Loop(chair.gameObject, sway, "Sway", "SeatRobot");
        bulbView.robotParts = new[] { "RobotBody", "RobotHead", "RobotArmL", "RobotArmR" }.Select(n => Kinematic(chair.Pivot(n), box: new Vector3(0.2f, 0.2f, 0.2f))).ToArray();
        bulbView.robotForce = chair.Point("BlastCentre").gameObject;
        bulbView.bulb = chair.Pivot("Bulb").gameObject;
        bulbView.chairPlate = chair.Pivot("Seat").gameObject;
        bulbView.redChairPlate = chair.Pivot("ScorchedSeat").gameObject;
        Floor(bulbView, chair);

        var bed = chair.Point("ToolBed");
        // A finger across on 4:3 from the far overview.
        toolView = CloseUp<View>(stage, level.toolViewId, "ToolView", On(bed, new Vector3(0f, 0.2f, 0f)), 1.6f, new Vector3(0.95f, 0.6f, 0.95f));
        Aim(toolView, On(bed, new Vector3(0f, 1.3f, -1.3f)));
        Disabled(toolView);
        tool = Item(toolView, Level61.ToolItem, Props.Wrench(Toy.Red), In(toolView, On(chair, new Vector3(-0.25f, 1.6f, 0.1f))), enabled: false);
        // Hidden until the blast throws it from wherever it lies; it comes to rest here.
        RideRig.Place(this, tool.transform, LightBulbView.ToolLanded, bed);
        tool.transform.localPosition = LightBulbView.ToolLanded;
        var toolBody = Kinematic(tool.gameObject);
        tool.gameObject.SetActive(false);
        (bulbView.tool, bulbView.toolRigidbody) = (tool, toolBody);
        bulbCut = Onto(stage, CutScene<View>(level.lightBulbCutSceneId, "BulbCutScene", On(chair, new Vector3(0f, 1.6f, 0f)), 8f, toolView));
        Aim(bulbCut, On(chair, new Vector3(2.6f, 3f, -5.6f)));
        EnabledBefore(bulbCut, toolView);

        // ---- the robot tanks (6, 8, 10) and their robots (7, 9, 11) ----
        var colors = new[] { Toy.Green, Toy.Red, Toy.Yellow };
        var tankIds = new[] { level.greenRobotTankViewId, level.redRobotTankViewId, level.yellowRobotTankViewId };
        var robotIds = new[] { level.greenRobotViewId, level.redRobotViewId, level.yellowRobotViewId };
        for (int i = 0; i < 3; i++) Tank(i, colors[i], Level61.DoorKeys[2 - i], tankIds[i], robotIds[i]);

        // ---- the floor plates (12): both slid aside, the energy battery under them ----
        var floor = Put(Props.RustyWorkshopFloorPlates(), Spot(Spots.Plates), 0f, "FloorPlates");
        groundView = CloseUp<BatteryGroundView>("BatteryGroundView", On(floor, new Vector3(0f, 0.1f, 0f)), 1.8f, new Vector3(1.6f, 0.5f, 0.9f));
        Aim(groundView, On(floor, new Vector3(0f, 1.6f, -1.6f)));
        for (int i = 0; i < 2; i++)
            plates[i] = AjarSlider(groundView, floor, "Plate" + i, new Vector3(i == 0 ? -0.6f : 0.6f, 0f, 0f), 0f, componentId: groundView.plateId,
                snaps: new[] { 0f, 1f });
        energy = HiddenBattery(groundView, "PitBattery", In(groundView, floor.Point("Pit")), scale: 0.4f, reportsTo: groundView, enabled: false);
        // The cable lies coiled before the plates: nothing hands it out.
        cable = Item(groundView, Level61.CableItem, Props.CableCoil(), In(groundView, On(floor, new Vector3(0f, 0f, -0.75f))), yaw: 30f);
        groundView.battery = energy;

        // ---- the monitor wall (13) ----
        var wall = Put(Props.RustyWorkshopMonitorWall(), Spot(Spots.Monitors), 15f, "MonitorWall");
        monitorsView = CloseUp<MonitorsView>("MonitorsView", On(wall, new Vector3(0f, 1.7f, 0f)), 3.4f, new Vector3(2.6f, 2.2f, 0.8f), yaw: 15f);
        monitorsView.disableInteractables = true;
        Aim(monitorsView, On(wall, new Vector3(0f, 1.8f, -3.4f)));
        var monitors = new Monitor[6];
        monitorTouches = new Touchable[6];
        for (int i = 0; i < 6; i++)
        {
            monitorTouches[i] = Wire<Touchable>(monitorsView, wall, "Monitor" + i, destroy: false);
            var m = monitorTouches[i].gameObject.AddComponent<Monitor>();
            (m.blueScreen, m.levelScreen, m.screenGlow) = (wall.Surface("Blue" + i).gameObject, wall.Surface("Level" + i).gameObject, wall.Surface("Glow" + i));
            m.levelScreen.SetActive(false);
            int tile = Array.IndexOf(CodeMonitors, i);
            m.glowTimes = tile < 0 ? 0 : tile + 1;
            m.glowColor = tile < 0 ? Toy.Screen : Palette6[codeCombo[tile]];
            monitors[i] = m;
        }
        monitorsView.monitors = monitors;

        // ---- the tile lock (14), the door (15) and the door opened (20) ----
        var doorProp = Put(Props.RustyWorkshopBarredDoor(), Spot(Spots.Door), 0f, "BarredDoor");
        codeView = CloseUp<DoorCodeView>("DoorCodeView", On(doorProp, new Vector3(1.25f, 2.85f, -0.1f)), 1.8f, new Vector3(1f, 1f, 0.3f), id: level.doorCodeViewId);
        Aim(codeView, On(doorProp, new Vector3(1.25f, 2.95f, -1.8f)));
        codeView.colors = Palette6;
        for (int i = 0; i < 4; i++)
        {
            var part = doorProp.Pivot("Tile" + i);
            var t = part.gameObject.AddComponent<ColoredTile>();
            (t.renderer, t.glow, t.currentColor) = (doorProp.Surface("TileFace" + i), doorProp.Surface("TileGlow" + i), TileStart[i]);
            tiles[i] = t;
        }
        codeView.tiles = tiles;
        codeView.objects = tiles.Select(t => (Collider?)t.GetComponent<Collider>()).ToArray();

        // Its hotspot on the key slots, clear of the doorway where the exit comes.
        doorView = CloseUp<DoorView>("DoorView", On(doorProp, new Vector3(-0.4f, 1.4f, -0.1f)), 4.2f, new Vector3(0.8f, 1.4f, 0.4f), id: level.doorViewId,
            hotspotAt: new Vector3(-1f, 0f, 0f));
        Aim(doorView, On(doorProp, new Vector3(-0.3f, 1.8f, -4.2f)));
        Disabled(doorView);
        doorView.disableInteractables = true;
        doorView.bars = Enumerable.Range(0, 5).Select(i => doorProp.Pivot("Bar" + i).gameObject).ToArray();
        door = DragAjar(doorView, doorProp, "Leaf", Vector3.UnitY, 0f, DoorOpen, componentId: "door", snaps: new[] { 0f, DoorOpen }, enabled: false);
        doorView.door = door;
        for (int i = 0; i < 3; i++)
        {
            var slot = doorProp.Point("KeySlot" + i);
            // Each key shows short of its slot, in the slot's own axes, and slides in along them.
            keyTargets[i] = UseRig.Place(this, doorView, In(doorView, slot), new Vector3(0.3f, 0.3f, 0.2f), Level61.DoorKeys[i], Props.Key(colors[2 - i]),
                rideTo: new Vector3(0f, 0f, DoorView.KeyInZ), onto: slot, pointAxes: true, from: new Vector3(0f, 0f, DoorView.KeyInZ - 0.25f),
                turn: new Vector3(0f, 90f, 0f), scale: 0.6f, enabled: false, destroy: true, name: "UsedKey" + i, targetName: "KeyTarget" + i).target;
        }
        doorView.keyTargets = keyTargets;
        doorOpenedView = View<View>("DoorOpenedView", On(doorProp.Point("Doorway")), On(doorProp, new Vector3(0f, 1.8f, -4.6f)), id: level.doorOpenedViewId);
        exit = Exit(level.exit, "Exit", On(doorProp.Point("Doorway"), new Vector3(0f, 1.2f, 0f)), new Vector3(1.4f, 2.3f, 0.6f), doorOpenedView);
        level.finalViewId = doorOpenedView.id;

        Dress();
        SolidFloor();
        Build();
    }

    private static readonly int[] codeCombo = { 2, 1, 3, 5 };
    /// <summary>The tiles' first colours: a mixed panel, none of them on the code.</summary>
    public static readonly int[] TileStart = { 0, 3, 4, 2 };

    /// <summary>A robot tank with its close-up and the robot's view that replaces it once the tank is open.</summary>
    private void Tank(int i, Color color, string keyItem, int tankId, int robotId)
    {
        var tank = Put(Props.RustyWorkshopTank(color), Spot(Spots.Tanks[i]), 0f, "Tank" + i);
        var view = CloseUp<RobotTankView>("RobotTankView" + i, On(tank, new Vector3(0f, 1.5f, 0f)), 4.2f, new Vector3(1.7f, 3.2f, 1.7f), id: tankId);
        Aim(view, On(tank, new Vector3(0f, 2f, -4.2f)));
        toolTargets[i] = TankRig.Place(this, view, tank, Level61.ToolItem, TankRig.ToolIn, TankRig.RobotDownY).toolTarget;
        view.robot = RobotAnimator(tank, view);

        var robotView = CloseUp<View>("RobotView" + i, On(tank, new Vector3(0.2f, 1.1f, 0f)), 2.6f, new Vector3(1.4f, 1.4f, 1.4f), id: robotId,
            hotspotAt: new Vector3(0f, -0.5f, 0f));
        Aim(robotView, On(tank, new Vector3(0.2f, 1.5f, -2.6f)));
        Disabled(robotView);
        robotView.disableInteractables = true;
        var key = Item(robotView, keyItem, Props.Key(color), Vector3.Zero, enabled: false, on: tank.Point("Hand"), scale: 1.4f, listeners: view);
        key.gameObject.SetActive(false);
        (view.item, keys[i]) = (key, key);
        (tankViews[i], robotViews[i]) = (view, robotView);
    }

    /// <summary>The tank robot bobbing in the water, landing, holding out its key and waving when it is taken.</summary>
    private static Animator RobotAnimator(Prop tank, RobotTankView view)
    {
        var bob = new AnimationClip("Float", 2f, loop: true) { interpolation = KeyInterpolation.Smooth };
        bob.LocalEuler("Robot", (0f, new Vector3(0f, -8f, 0f)), (1f, new Vector3(0f, 8f, 0f)), (2f, new Vector3(0f, -8f, 0f)));
        var land = new AnimationClip("Ground", 0.6f) { interpolation = KeyInterpolation.Smooth };
        land.LocalEuler("Robot", (0f, Vector3.Zero), (0.3f, new Vector3(8f, 0f, 0f)), (0.6f, Vector3.Zero));
        var give = new AnimationClip("Give", 0.6f, loop: true) { interpolation = KeyInterpolation.Smooth };
        give.LocalEuler("Robot", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, 3f)), (0.6f, Vector3.Zero));
        var wave = new AnimationClip("Taken", 1f, loop: true) { interpolation = KeyInterpolation.Smooth };
        wave.LocalEuler("Robot", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 20f, 0f)), (0.75f, new Vector3(0f, -20f, 0f)), (1f, Vector3.Zero));
        return SceneMotion.Chain(tank.gameObject, "TankRobot", ("Float", bob), (view.groundRobotTriggerId, "Ground", land),
            (view.giveItemTriggerId, "Give", give), (view.itemTakenTriggerId, "Taken", wave));
    }

    /// <summary>
    /// The cable laid from the bulb's foot: its plug, the socket's target and the plug's drag plane in one frame under
    /// the shown cable, so the script's socket position lands on the chair's socket.
    /// </summary>
    private RopeHandleDrag CablePlug(Prop chair, Transform socketPoint)
    {
        var socketIn = In(bulbView, socketPoint);
        var laidIn = socketIn - bulbView.plugTarget + LightBulbView.PlugLaid;
        var margin = new Vector3(0.4f, 0.4f, 0.1f);
        var cord = Cable(bulbView, "Plug", In(bulbView, chair.Point("BulbFoot")), laidIn, 3f, Vector3.UnitZ,
            reachMin: Vector3.Min(laidIn, socketIn) - margin, reachMax: Vector3.Max(laidIn, socketIn) + margin, componentId: bulbView.plugGroundId,
            plugColor: Toy.Yellow);
        var rope = Object("UsedCable", Vector3.Zero, null, bulbView.transform);
        var handle = cord.handle;
        foreach (var t in new[] { handle.transform, handle.dragPlanePosition!, cord.rope.transform, cord.anchor })
            t.SetParent(rope.transform, true);
        var frame = RideRig.Place(this, handle.transform, bulbView.plugTarget, socketPoint).frame;
        handle.dragPlanePosition!.SetParent(frame, true);
        handle.isEnabled = false;
        handle.dragGoal = socketPoint;
        handle.transform.localPosition = LightBulbView.PlugLaid + new Vector3(0.3f, 0f, -0.2f);
        rope.SetActive(false);
        (bulbView.plugGround, bulbView.usedRope) = (handle, rope);
        return handle;
    }

    /// <summary>The workshop floor round the chair, where the robot's pieces and a dropped plug land.</summary>
    private void Floor(View view, Prop chair)
    {
        var slab = Object("WorkshopFloor", Vector3.Zero, new Vector3(10f, 0.1f, 10f), chair.transform);
        slab.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        slab.layer = LayerMask.IgnoreRaycast;
    }

    /// <summary>
    /// The workshop: a low wreck before the back wall and scrap, a tyre, a rope and a barrel before the row, each with
    /// a close look of its own; a boiler in the far corner.
    /// </summary>
    private void Dress()
    {
        // Each hotspot as wide and deep as its prop (the wreck's whole body: a tap on its bonnet went to the bulb's chair);
        // the wreck left of the chair from the right of the orbit (nearer, it showed beside the chair's back, over the socket);
        // the tyre's and the rope's a little wider, a finger across on 4:3 from the far overview.
        var junk = new (Prop prop, Vector2 at, float yaw, string name, float up, float distance, Vector2 across)[]
        {
            (Props.WreckedCar(Toy.Rust), new(-3.8f, 4f), 20f, "WreckedCar", 0.65f, 4f, new(2f, 1.2f)),
            (Props.Tyre(), new(0.6f, -3.2f), 20f, "Tyre", 0.3f, 1.8f, new(1f, 1f)),
            (Props.Barrel(Toy.Rust), new(3.9f, -1.2f), 0f, "RustyBarrel", 0.6f, 2f, new(1f, 1f)),
            (Props.Crate(0.6f, Toy.Wood), new(2f, -0.3f), 25f, "ScrapCrate", 0.3f, 1.8f, new(1.1f, 1.1f)),
            (Props.RopeCoil(), new(4.3f, -3f), -15f, "RopeCoil", 0.2f, 1.6f, new(1.55f, 1.55f)),
        };
        foreach (var (prop, at, yaw, name, up, distance, across) in junk)
        {
            var put = Scenery(prop, Spot(at), yaw, name);
            var look = CloseUp(name + "View", On(put, new Vector3(0f, up, 0f)), distance, new Vector3(across.X, up * 1.6f, across.Y), yaw);
            Aim(look, On(put, new Vector3(0f, up + distance * 0.4f, -distance)));
        }
        Scenery(Props.Boiler(Toy.Rust), Spot(new Vector2(6.6f, 6.4f)), -20f, "OldBoiler");
        // Scrap heaps behind the back wall and either side, so the yard's ground runs on to the sky.
        var far = ChapterLook.Of(LevelSettings.ChapterType.Junkyard).far;
        foreach (var (x, z, w, h) in new[] { (-4.5f, 12.2f, 8f, 3f), (2.5f, 12.6f, 9f, 3.4f), (9.4f, 9.6f, 6f, 2.6f), (-10f, 2.5f, 6f, 2.2f), (10f, 1.6f, 6f, 2f) })
            Scenery(Props.Hill(w, h, far), Spot(new Vector2(x, z)), 0f, "ScrapHeap");
    }
}
