namespace Gizmora.Level09;

/// <summary>
/// "Level09": a city yard behind a brick wall with a sliding door. An orange container holds a plank; a teal shaft
/// machine stands by a trestle; a tall lamp-faced robot waits on its charging dock by a power box, its chest hatch
/// bolted and barred; loose paving tiles, a red ticket machine, a code screen on a crate, a bench, bins, barrels
/// and lamp posts about the yard.
/// </summary>
public sealed class Level09Scene : LevelScene<Level09>
{
    public const string SceneName = "Level09";
    /// <summary>The ticket machine's code, shown on the code screen once the puzzle is solved.</summary>
    public static readonly int[] Code = { 4, 7, 1, 9 };
    /// <summary>The wrench's whole turn and the blocker's and door's rails.</summary>
    public const float WrenchTurn = 360f;
    public static readonly Vector3 BarTravel = new(0.45f, 0f, 0f), DoorTravel = new(-1.65f, 0f, 0f);
    /// <summary>The plug cannot be dragged nearer the socket than this (world x) while the hatch is shut.</summary>
    public const float PlugShutMin = 1.0f;

    private static class Spots
    {
        public static readonly Vector2 Container = new(-4f, 0.4f), Machine = new(-2.3f, 2.3f), Wall = new(-2f, 5.2f);
        public static readonly Vector2 Screen = new(-4.3f, 4.1f), Tiles = new(2.3f, -0.5f), TicketMachine = new(4.3f, -1.6f);
        public static readonly Vector2 Bench = new(-0.9f, -2f), Bin = new(1.5f, -2.9f), Crates = new(1.4f, 0.7f), Barrels = new(0.1f, 4.05f);
        // The container a hand forward: from the orbit's right half of it stood under the robot.
        // The barrels a hand nearer the wall: from the orbit's left on 4:3 the lamp and the ticket machine hid most of them.
        // The crates in the yard's middle, right of the trestle and back from the bench and the bin: out at the left
        // end they stood off the frame and under the robot's corner from the orbit's right limit.
        // The bin a little right, clear of the line to the bench from the right; the lamp in front of the container's
        // right end, off the lines to the container, the crates and the trestle.
        public static readonly Vector2 Lamp = new(-2.7f, -3f);
    }
    private const float PlateMass = 3f, ShaftMass = 2f;
    // The robot's socket and its plug's hook are world points of the script: the robot's dock stands so they are there.
    private const float DockHeight = 0.144f;
    /// <summary>Where the robot stands in its walk frame before it walks: its first walk runs straight back from here.</summary>
    private static readonly Vector3 RobotRest = new(BoltsView.WalkAside.X, BoltsView.WalkAside.Y, 0f);
    private static readonly Quaternion ShutLid = Quaternion.Euler(Props.CargoLidShut, 0f, 0f);

    public readonly ContainerView container;
    public readonly CodeView codeView;
    public readonly ShaftView shaftView;
    public readonly View wrenchView, bench, explodeCut, walkCut;
    public readonly BoltsView bolts;
    public readonly TicketMachineView machine;
    public readonly DoorView door;
    public readonly TicketView ticketView;
    public readonly View[] batteryViews;
    public readonly Touchable lid, shaft;
    public readonly Pickable plank, wrench, cable, ticket;
    public readonly UseTarget plankTarget, wrenchTarget, ticketTarget;
    public readonly UseTarget[] cableTargets;
    public readonly Rotator wrenchTurn;
    public readonly Slider bar, doorLeaf;
    public readonly RopeHandleDrag plug;
    public readonly Touchable[] tiles;
    public readonly PuzzleConnector console;
    public readonly DigitSpinner[] wheels;
    public readonly Battery[] batteries;
    public readonly Interactable exit;

    public Level09Scene() : base(SceneName, 9, LevelSettings.ChapterType.City)
    {
        // ---- the container with the plank ----
        // The hotspot no higher or wider than the shut container: a quarter metre over its lid, it took the taps meant
        // for what stands behind it.
        container = CloseUp<ContainerView>("ContainerView", Spot(Spots.Container, 0.6f), 2.8f, new Vector3(2.1f, 1.05f, 1.1f), yaw: 25f,
            hotspotAt: new Vector3(0f, -0.08f, 0f));
        var box = Prop(Props.CargoContainer(), new Vector3(0f, -0.6f, 0f), container, 0f, "Container");
        var lidPart = box.Pivot("Lid");
        lidPart.localRotation = ShutLid;
        lid = Wire<Touchable>(container, box, "Lid", container.containerId, destroy: false);
        plank = Item(container, Level09.PlankItem, Props.Plank(1.3f), In(container, box.Point("Inside")), yaw: 8f, enabled: false);
        container.plank = plank;
        Aim(container, container.transform.localPosition + Turned(25f, new Vector3(0.2f, 2.1f, -2f)));

        // ---- the shaft machine, its trestle, and the wrench it throws ----
        // The hotspot no higher than the machine and its shaft: taller, it stood before the code crate from the right and
        // before the barrels from the left.
        shaftView = CloseUp<ShaftView>("ShaftView", Spot(Spots.Machine, 0.6f), 3f, new Vector3(1.6f, 1.05f, 1.2f), id: level.shaftViewId,
            hotspotAt: new Vector3(0f, -0.125f, 0f));
        var machineProp = Prop(Props.ShaftMachine(), new Vector3(0f, -0.6f, 0f), shaftView, 0f, "ShaftMachine");
        const float cradle = 1.3f;
        // The trestle is the yard's, not the machine's: a bare stand two metres off that the shaft is laid on, so a tap
        // on it is no tap on the machine.
        var trestle = Put(Props.Trestle(cradle), Spot(Spots.Machine + new Vector2(ShaftView.ShaftAside.X, ShaftView.ShaftAside.Z)), 0f, "Trestle");
        var shaftProp = Prop(Props.DriveShaft(1.1f), In(shaftView, machineProp.Point("Bearing")), shaftView, 0f, "Shaft");
        RideRig.Place(this, shaftProp.transform, ShaftView.ShaftAside, trestle.Point("Cradle"));
        shaft = Wire<Touchable>(shaftView, shaftProp, destroy: false);
        shaftView.shaft = shaft;
        shaftView.plankTarget = plankTarget = UseTarget(shaftView, "PlankTarget", In(shaftView, machineProp.Point("Bearing")), Level09.PlankItem,
            new Vector3(1f, 0.3f, 0.6f), id: shaftView.plankTargetId, enabled: false);
        // Dropped on the machine, the plank sinks into its well, half a metre off the bearing: farther than a use rig's reach.
        var usedPlank = Scenery(Props.Plank(1.3f), In(shaftView, machineProp.Point("Well")), shaftView, 0f, "UsedPlank", shadow: false);
        RideRig.Place(this, usedPlank.transform, new Vector3(0f, ShaftView.PlankSunkY, 0f), machineProp.Point("Well"));
        usedPlank.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        usedPlank.gameObject.SetActive(false);
        plankTarget.objectToActivate = shaftView.usedPlank = usedPlank.gameObject;
        // The blown plates and the shaft land with a box round their models on the yard's floor: without colliders of
        // their own they fell through it out of sight. Steel plates heavy enough that the blast scatters
        // them about the machine, short of the yard's wall: at a kilo each it threw them off the stage.
        var bodies = new List<Rigidbody?>();
        foreach (var plate in new[] { "Front", "Back", "Left", "Right", "Base" })
            bodies.Add(Lands(Kinematic(machineProp.Pivot(plate).gameObject, PlateMass)));
        bodies.Add(Lands(Kinematic(shaftProp.gameObject, ShaftMass)));
        shaftView.explosionBodies = bodies.ToArray();
        shaftView.explosion = Particles.Burst(shaftView.transform, "Explosion", In(shaftView, machineProp.Point("Bearing")), 40, new(0.4f, 0.9f),
            new(2f, 4.5f), new(0.05f, 0.12f), 0.6f);
        Ground(shaftView);
        // Under the blast, the yard's floor solid a metre deep, a hair under the view's own: a plate come down edge first
        // went through the thin one. No wider than where the plates come down, clear of the robot's dock.
        var under = Object("ShaftViewSolidGround", Spot(Spots.Machine, -0.5f - 0.02f), new Vector3(6f, 1f, 6f));
        under.layer = LayerMask.IgnoreRaycast;
        Aim(shaftView, shaftView.transform.localPosition + new Vector3(0.6f, 1.9f, -3f));

        wrenchView = CloseUp<View>("WrenchView", Spot(Spots.Machine + new Vector2(0.35f, -0.8f), 0.3f), 1.6f, new Vector3(1f, 0.7f, 1f),
            id: level.wrenchViewId);
        wrench = Item(wrenchView, Level09.WrenchItem, Props.OpenWrench(), new Vector3(0f, -0.3f, 0f), yaw: 30f);
        wrench.gameObject.SetActive(false);
        shaftView.wrench = wrench;
        Aim(wrenchView, wrenchView.transform.localPosition + new Vector3(0.1f, 1.2f, -1.1f));
        Disabled(wrenchView);

        explodeCut = Onto(stage, CutScene<View>(level.explodeCutSceneId, "ExplodeCutScene", Spot(Spots.Machine, 0.8f), 4f, wrenchView));
        Aim(explodeCut, Spot(Spots.Machine + new Vector2(1.2f, -5f), 2.8f), 0, 55f);
        DisabledBefore(explodeCut, shaftView).EnabledBefore(explodeCut, wrenchView);

        // ---- the robot on its dock, its bolted hatch, the power box and the plug ----
        bolts = Robot(out wrenchTurn, out wrenchTarget, out bar, out cableTargets, out plug);

        // The robot walks off out of the alley by the wall's end.
        walkCut = Onto(stage, CutScene<View>(level.robotWalkCutSceneId, "RobotWalkCutScene", new Vector3(2.6f, 1.4f, 3.4f), 8f));
        Aim(walkCut, new Vector3(0.4f, 3.4f, -3.4f), 0, 55f);

        // ---- the loose tiles with the ticket under them ----
        ticketView = CloseUp<TicketView>("TicketView", Spot(Spots.Tiles, 0.2f), 1.6f, new Vector3(1f, 0.5f, 0.8f), id: level.ticketViewId);
        Scenery(Props.Pavement(), new Vector3(0f, -0.2f, 0f), ticketView, 0f, "Pavement");
        ticket = Item(ticketView, Level09.TicketItem, Props.Ticket(), new Vector3(0f, -0.2f + Props.PavementPit, 0f), yaw: 15f, enabled: false);
        ticketView.ticket = ticket;
        tiles = new Touchable[2];
        for (int i = 0; i < 2; i++)
        {
            var tile = Prop(Props.PavingTile(), new Vector3(-0.16f + 0.32f * i, -0.2f, 0f), ticketView, 0f, "Tile" + i);
            tiles[i] = Wire<Touchable>(ticketView, tile, null, ticketView.tileId);
        }
        Aim(ticketView, ticketView.transform.localPosition + new Vector3(0f, 1.2f, -0.9f));
        Disabled(ticketView);
        walkCut.targetView = ticketView;
        DisabledBefore(walkCut, bolts).EnabledBefore(walkCut, ticketView);

        // ---- the code screen on its crate ----
        // A metre-high crate: on a lower one, from the right the crate and the screen's foot showed only just over the
        // shaft machine, and a tap there opened the machine.
        codeView = CloseUp<CodeView>("CodeView", Spot(Spots.Screen, 1.2f), 2.4f, new Vector3(1.2f, 2f, 1f), yaw: 20f, hotspotAt: new Vector3(0f, 0.1f, 0f));
        Scenery(Props.Crate(1f), new Vector3(0f, -1.2f, 0f), codeView, 0f, "ScreenCrate");
        var monitor = Prop(Props.Monitor(Toy.Cream), new Vector3(0f, -0.2f, 0f), codeView, 0f, "CodeScreen", scale: 0.7f);
        var icon = PropMaker.Piece(monitor.transform, "Icon", PrimitiveType.Cube, new Vector3(0f, 0.97f, -0.215f), new Vector3(0.22f, 0.22f, 0.01f),
            PropMaker.Glowing(Toy.Grey));
        console = ConnectorRig.On(this, codeView, monitor, icon: icon).connector;
        console.state = 1;
        codeView.icon = icon.gameObject;
        codeView.code = CodeText(monitor.transform, new Vector3(0f, 0.97f, -0.215f));
        Aim(codeView, codeView.transform.localPosition + Turned(20f, new Vector3(0f, 0.4f, -2.2f)));

        // ---- the ticket machine ----
        machine = CloseUp<TicketMachineView>("TicketMachineView", Spot(Spots.TicketMachine, 1f), 2.6f, new Vector3(1.2f, 2f, 0.8f), yaw: -35f,
            id: level.ticketMachineViewId);
        var kiosk = Prop(Props.TicketMachine(), new Vector3(0f, -1f, 0f), machine, 0f, "TicketMachine");
        wheels = DigitWheels(machine, In(machine, kiosk.Point("Wheels")) + new Vector3(0f, 0f, -0.12f), Code.Length, combination: Code);
        // Small wheels on the kiosk's front; they take no taps until the ticket has turned the machine.
        wheels[0].transform.parent!.localScale = new Vector3(0.6f);
        foreach (var w in wheels) w.isEnabled = false;
        machine.canSkip = false;
        machine.ticketMachine = kiosk.Pivot("Dial").gameObject;
        // The ticket stands on its edge just over the slot and sinks in.
        var slot = kiosk.Point("Slot");
        var usedTicket = UseRig.Place(this, machine, In(machine, slot) + new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.25f, 0.4f), Level09.TicketItem,
            Props.Ticket(), at: In(machine, slot), rideTo: new Vector3(0f, TicketMachineView.TicketInY, 0f), onto: slot, from: new Vector3(0f, 0.04f, 0f),
            turn: new Vector3(0f, 0f, 90f), id: machine.ticketTargetId, name: "UsedTicket", targetName: "TicketSlot");
        (ticketTarget, machine.usedTicked) = (usedTicket.target, usedTicket.shown);
        Aim(machine, machine.transform.localPosition + Turned(-35f, new Vector3(0f, 1.2f, -2.2f)));

        // ---- the yard wall and its sliding door out ----
        var wall = Put(Props.YardWall(7.8f), Spot(Spots.Wall), 0f, "YardWall");
        door = CloseUp<DoorView>("DoorView", On(wall, new Vector3(0f, 1.3f, -0.2f)), 3.6f, new Vector3(1.8f, 2.4f, 0.6f), id: level.doorViewId);
        var leaf = Wire<Slider>(door, wall, "Door", door.doorId, enabled: false);
        leaf.startPosition = leaf.transform.localPosition;
        leaf.endPosition = leaf.startPosition + DoorTravel;
        leaf.snap = true;
        leaf.snapPositions = new[] { 0f, 1f };
        door.door = doorLeaf = leaf;
        // The leaf belongs to the wall's prop; the door view lists it and hears it.
        Aim(door, door.transform.localPosition + new Vector3(0.3f, 0.4f, -3.8f));
        exit = Exit(level.exit, "Exit", On(wall.Point("Doorway"), new Vector3(0f, 1.15f, 0f)), new Vector3(1.5f, 2.2f, 0.3f), door);

        // ---- the bench with the cable, and energy batteries about the yard ----
        bench = CloseUp("BenchView", Spot(Spots.Bench, 0.5f), 1.8f, new Vector3(1.7f, 1f, 0.8f), yaw: 10f);
        Scenery(Props.Bench(), new Vector3(0f, -0.5f, 0f), bench, 0f, "Bench");
        cable = Item(bench, Level09.CableItem, Props.CableCoil(), new Vector3(0.3f, -0.02f, -0.1f));
        Aim(bench, bench.transform.localPosition + Turned(10f, new Vector3(0f, 0.9f, -1.5f)));

        batteryViews = new View[4];
        batteries = new Battery[4];
        (batteryViews[0], batteries[0]) = BatteryHideout("BinView", Spots.Bin, Props.StreetBin(), new Vector3(0.42f, 0f, -0.1f), -15f);
        (batteryViews[1], batteries[1]) = BatteryHideout("CratesView", Spots.Crates, Props.Crate(0.9f), new Vector3(0.62f, 0f, -0.2f), 30f);
        (batteryViews[2], batteries[2]) = BatteryHideout("BarrelsView", Spots.Barrels, Props.Barrel(Toy.Blue), new Vector3(-0.52f, 0f, -0.15f), 0f);
        // The lamp's hotspot is its slim post up to the shade: round its foot only, a tap on the post met nothing or opened what stood behind.
        (batteryViews[3], batteries[3]) = BatteryHideout("LampView", Spots.Lamp, Props.Lamp(Toy.LampAmber, 2.6f), new Vector3(0.3f, 0f, -0.2f), 20f,
            new Vector3(0.3f, 2.8f, 0.3f), new Vector3(0f, 1f, 0f));

        Dress();
        Build();
    }

    private static Vector3 Turned(float yaw, Vector3 v) => Vector3.Transform(v, Quaternion.Euler(0f, yaw, 0f));


    /// <summary>The code on the screen, clear until the solved puzzle blinks it in.</summary>
    private static TextMesh CodeText(Transform screen, Vector3 at) =>
        Label(screen, "Code", at, 0.16f, new Color(0.06f, 0.08f, 0.2f, 0f), string.Concat(Code));

    /// <summary>The robot on its dock by the power box: its bolted, barred hatch over the socket, the cable's targets and the plug on its rope.</summary>
    private BoltsView Robot(out Rotator turn, out UseTarget wrenchSlot, out Slider blocker, out UseTarget[] targets, out RopeHandleDrag handle)
    {
        // The close-up faces the world's +z, so that the script's world points (the socket, the plug's hook and
        // its drag limits) lie across the picture.
        var socketWorld = BoltsView.Socket;
        var at = stage.InverseTransformPoint(socketWorld + new Vector3(0.3f, -0.5f, 0f));
        var view = CloseUp<BoltsView>("BoltsView", at, 3f, new Vector3(1.6f, 2.9f, 1.2f), yaw: -FrontYaw, id: level.boltsViewId);

        // The robot rides its walk frame (the script's walk points), standing on its dock: turned so that the robot,
        // facing the player, turns left and walks off, then turns away into the alley. The dock stands so that the
        // robot's socket is the script's socket.
        var dock = Scenery(Props.ChargingDock(DockHeight), Vector3.Zero, stage, -FrontYaw + 90f, "Dock");
        var robotWhole = Object("RobotWhole", Vector3.Zero, null, view.transform);
        var robot = Prop(Props.LampRobot(), Vector3.Zero, null, -90f, "YardRobot", robotWhole.transform);
        var walk = RideRig.PlaceTurned(this, robotWhole.transform, RobotRest, dock.Point("Top"));
        robotWhole.transform.localPosition = RobotRest;
        robotWhole.transform.localRotation = Quaternion.Identity;
        var shift = socketWorld - robot.Point("Socket").position;
        dock.transform.position += shift;
        walk.frame.position += shift;
        view.robotWhole = robotWhole;
        view.robotLamp = robot.Surface("Lamp");
        view.robotSideLamps = new Renderer?[] { robot.Surface("SideLamp0"), robot.Surface("SideLamp1") };
        view.inactiveRobot = Toy.Grey;
        view.activeRobot = Toy.LampAmber;
        // Told to move, the robot rocks from foot to foot as it walks.
        var walkClip = new AnimationClip("Walk", 0.5f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("YardRobot", (0f, new Vector3(0f, -90f, 0f)), (0.125f, new Vector3(4f, -90f, 0f)), (0.375f, new Vector3(-4f, -90f, 0f)),
                (0.5f, new Vector3(0f, -90f, 0f)))
            .LocalPosition("YardRobot", (0f, Vector3.Zero), (0.125f, new Vector3(0f, 0.04f, 0f)), (0.25f, Vector3.Zero),
                (0.375f, new Vector3(0f, 0.04f, 0f)), (0.5f, Vector3.Zero));
        var controller = new AnimatorController("YardRobot").AddTrigger(view.moveTriggerId);
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Walk", walkClip)).If(view.moveTriggerId);
        var animator = robotWhole.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        view.robot = animator;

        // The hatch slides down off the socket, to a height of the script's in its own frame.
        var hatch = robot.Pivot("Hatch");
        RideRig.Place(this, hatch, new Vector3(0f, BoltsView.DoorOpenY, 0f), robot.Point("HatchOpen"));
        view.door = hatch.gameObject;

        // The bolt and its wrench: the wrench shows on the bolt's head, turns about the bolt, and both back out towards the player.
        var boltPoint = robot.Point("Bolt");
        var usedWrench = Object("UsedWrench", Vector3.Zero, null, boltPoint).transform;
        view.usedWrench = usedWrench.gameObject;
        turn = Component<Rotator>(view, "WrenchTurn", Vector3.Zero, null, new Vector3(0.12f, 0.5f, 0.3f), enabled: false);
        turn.transform.SetParent(usedWrench, false);
        turn.transform.localPosition = Vector3.Zero;
        turn.GetComponent<BoxCollider>()!.center = new Vector3(-0.04f, -0.18f, 0f);
        turn.axis = Vector3.UnitX;
        turn.minAngle = 0f;
        turn.maxAngle = WrenchTurn;
        // The bolt backs out one way only: its goal is the whole turn, so the hint shows that way. Its axis points away
        // from the close-up's camera, so it follows the finger round the bolt only reversed.
        (turn.snap, turn.snapAngles, turn.targetSnapPosition, turn.reverse) = (false, new[] { 0f, WrenchTurn }, 1, true);
        turn.reactOnTap = false;
        view.wrenchRotator = turn;
        PropMaker.Piece(turn.transform, "BoltHead", PrimitiveType.Cylinder, new Vector3(-0.02f, 0f, 0f), new Vector3(0.09f, 0.03f, 0.09f),
            Palette.Material(Toy.Iron), new Vector3(0f, 0f, 90f));
        wrenchSlot = UseRig.Place(this, view, In(view, boltPoint), new Vector3(0.3f, 0.3f, 0.2f), Level09.WrenchItem, Props.OpenWrench(),
            under: turn.transform, at: new Vector3(-0.05f, -0.24f, 0f), turn: new Vector3(0f, 90f, 90f), id: view.wrenchTargetId, name: "PlacedWrench",
            targetName: "WrenchTarget").target;

        blocker = Wire<Slider>(view, robot, "Bar", enabled: false);
        blocker.startPosition = blocker.transform.localPosition;
        blocker.endPosition = blocker.startPosition + BarTravel;
        view.blocker = blocker;
        // The bar's model falls away on its own body; a body on the sliding bar itself would hold it to its pose.
        view.blockerRigidbody = Kinematic(blocker.transform.Find("BarModel")!.gameObject, 0.5f);

        // The cable goes into the power box (or the port inside the opened hatch); the plug hangs on the robot's hip hook.
        var box = Scenery(Props.PostPowerBox(), Vector3.Zero, stage, 45f, "PowerBox");
        box.transform.position = new Vector3(socketWorld.X + 1.7f, 0f, socketWorld.Z + 0.3f);
        var outlet = box.Point("Outlet0").position;
        var cord = Cable(view, "Electric_Plug", view.transform.InverseTransformPoint(outlet),
            view.transform.InverseTransformPoint(view.plugDefaultPosition), 2.6f, view.transform.InverseTransformDirection(Vector3.UnitZ),
            componentId: view.plugId);
        handle = cord.handle;
        handle.updateRotation = false;
        handle.transform.localEulerAngles = view.plugDefaultRotation;
        handle.minDragLimits = new Vector3(PlugShutMin, 0.3f, view.plugDefaultPosition.Z);
        handle.maxDragLimits = new Vector3(1.9f, 2.5f, view.plugDefaultPosition.Z);
        handle.hintEnabled = false;
        handle.dragGoal = robot.Point("Socket");
        // Let go by the socket, it is carried into it and sits there.
        handle.gameObject.AddComponent<Seat>().onto = robot.Point("Socket");
        handle.gameObject.SetActive(false);
        cord.rope.gameObject.SetActive(false);
        cord.anchor.gameObject.SetActive(false);
        (view.plug, view.rope, view.robotPlug) = (handle, cord.rope, cord.anchor.gameObject);
        Ground(view);

        targets = new UseTarget[2];
        targets[0] = UseTarget(view, "CableTarget0", In(view, box.Point("Outlet0")), Level09.CableItem, new Vector3(0.3f, 0.3f, 0.2f), destroy: false);
        targets[1] = UseTarget(view, "CableTarget1", In(view, robot.Point("Port")), Level09.CableItem, new Vector3(0.2f, 0.2f, 0.15f), enabled: false,
            destroy: false);
        view.cableTargets = targets;

        Aim(view, stage.InverseTransformPoint(view.transform.position + new Vector3(0.1f, 0.3f, -3.4f)));
        return view;
    }

    /// <summary>A close-up of a prop with an energy battery tucked beside it.</summary>
    private (View view, Battery cell) BatteryHideout(string name, Vector2 at, Prop prop, Vector3 cellAt, float yaw, Vector3? hotspot = null,
        Vector3? hotspotAt = null)
    {
        var view = Hideout(name, at, prop, yaw, hotspot ?? new Vector3(1.3f, 1.1f, 1.1f), new Vector3(0f, 0.9f, -1.5f), 1.8f, hotspotAt: hotspotAt);
        var cell = HiddenBattery(view, name + "Battery", cellAt + new Vector3(0f, -0.4f, 0f), scale: 0.7f);
        return (view, cell);
    }

    /// <summary>The yard round the puzzle: lamp posts, a signpost, bushes in tubs and the buildings behind the wall.</summary>
    private void Dress()
    {
        foreach (var (x, z) in new[] { (-6.2f, 0.5f), (5.8f, -3.2f) })
            Scenery(Props.Lamp(Toy.LampAmber, 2.8f), new Vector3(x, 0f, z));
        Scenery(Props.Signpost(Toy.Blue), new Vector3(4.6f, 0f, 3.6f), 200f);
        foreach (var (x, z) in new[] { (-5.8f, -2.2f), (3.3f, -3.6f) })
            Scenery(Props.PottedPlant(Toy.Red), new Vector3(x, 0f, z), 0f, scale: 1.6f);
        foreach (var (x, z, yaw) in new[] { (-4.8f, 7.4f, 180f), (-0.4f, 7.6f, 170f) })
            Scenery(Props.Hut(Toy.Cream, Toy.Navy), new Vector3(x, 0f, z), yaw).transform.localScale = new Vector3(1.7f, 1.5f, 1.2f);
    }
}
