namespace Gizmora.Level06;

/// <summary>
/// "Level06": a sunny beach ruin. A wheel on a pipe fills a stone pool, whose glowing liquid runs into a floor of
/// hex tiles; turned right, the tiles carry it to the shield round a robot's head and to the shield before the
/// ruin's gate. The headless robot, its head back on, powers a console whose puzzle opens a drawer with the floor's
/// missing tile; a crate holds the first block of the gate's three-block code lock, and a stone by the lock hides
/// the code under a cover. Laid out on a stage whose front faces the first camera: x across, -z towards the player.
/// </summary>
public sealed class Level06Scene : LevelScene<Level06>
{
    public const string SceneName = "Level06";
    public const string Code = "8 5 2";
    /// <summary>The wheel's lower end: it starts at 0 and turns down to it.</summary>
    public const float WheelLow = -300f;
    public const float TileRadius = 0.5f;
    // Half the pool surface's thickness: its top is this far over its point.
    private const float PoolSurfaceHalf = 0.02f;
    // Flat on the socket, so it stands in front of no neighbouring tile.
    private static readonly Vector3 PieceTargetSize = new(0.78f, 0.1f, 0.78f);

    /// <summary>Where things stand in the ruin, across the overview and back from it.</summary>
    private static class Spots
    {
        // The console and its cabinet at the front right, off the lines from the orbit's right to the floor's tiles, and
        // the head's plinth left of the line to tile 3: the console at the right edge ran under the item bar, and both
        // stood over tiles behind them; both a step in towards the middle, where from the orbit's left end the console stood
        // under the robot. The crate a little in from the front left corner, where it stood under the robot.
        public static readonly Vector2 Wheel = new(-3.65f, -0.2f), Pool = new(-3.2f, 1.7f), Pedestal = new(1.9f, -1.2f);
        public static readonly Vector2 Gate = new(1.8f, 3.4f), ShieldWall = new(1.45f, 2.7f), Robot = new(5f, 1.5f);
        public static readonly Vector2 Console = new(2.85f, -3.25f), Cabinet = new(3.75f, -3.65f), Crate = new(-3.0f, -2.8f);
        public static readonly Vector2 Lock = new(-0.6f, 3.95f), CodeStone = new(-1.9f, 2.8f), Stairs = new(-1.5f, -1.55f);
        /// <summary>The tiles, in the floor's order: 0 by the inlet, 3 before the head, 5 before the gate.</summary>
        public static readonly Vector2[] Tiles = { new(-1.5f, 0.45f), new(-0.55f, 0.95f), new(0.4f, 0.45f), new(1.35f, -0.05f), new(0.4f, 1.45f), new(1.35f, 1.95f) };
    }

    // The floor's route: who feeds whom, and in which turns. Tile 4 comes from the drawer and is dark at 0.
    private static readonly (int previous, int[] previousAt, int[] connected)[] Route =
    {
        (-1, Array.Empty<int>(), new[] { 1, 2 }),
        (0, new[] { 2 }, new[] { 1 }),
        (1, new[] { 1 }, new[] { 3 }),
        (2, new[] { 3 }, new[] { 0, 2 }),
        (1, new[] { 1 }, new[] { 2 }),
        (4, new[] { 2 }, new[] { 1, 3 }),
    };

    public readonly WheelView wheelView;
    public readonly View poolCut, robotCut, doorwayView;
    public readonly FloorPuzzleView floorView;
    public readonly RobotHeadView headView;
    public readonly DoorShieldView shieldView;
    public readonly RobotView robotView;
    public readonly ConnectorView connectorView;
    public readonly DrawerView drawerView;
    public readonly CrateView crateView;
    public readonly CodeBlocksView locksView;
    public readonly CodeView codeView;
    public readonly DoorView doorView;
    public readonly Rotator wheel;
    public readonly HexFloor[] tiles;
    public readonly UseTarget floorPieceTarget, shieldPieceTarget, headTarget, blockTarget;
    public readonly Pickable head, hex, codeBlock;
    public readonly Battery crateBattery;
    public readonly Touchable crateTop, codeButton;
    public readonly DragRotator[] blocks;
    public readonly PuzzleConnector console;
    public readonly Interactable exit;

    public Level06Scene() : base(SceneName, 6, LevelSettings.ChapterType.Beach, FrontYaw - 10f)
    {
        // The stage is seen from its open side, 90 degrees left of its front to 60 right: the wheel and the crate at the front left
        // clear the robot's corner from the far left. It stands turned so the overview opens 10 degrees left of its front, and the
        // orbit turns with it: square on, the robot at the back right stood under the item bar.
        Orbit(100f, 50f);
        // ---- the wheel on its pipe, and the pool it fills ----
        // Its hotspot reaches back over the post the wheel stands on, no higher than the wheel: taller, from the front it stood
        // before the code stone. The wheel stands in from the front left corner, where as the level opened it was under the robot.
        wheelView = CloseUp<WheelView>("WheelView", Spot(Spots.Wheel, 0.85f) + new Vector3(0f, 0f, -0.6f), 1.8f, new Vector3(0.9f, 1.4f, 1.1f),
            id: level.wheelViewId, hotspotAt: new Vector3(0f, -0.2f, 0.45f));
        Scenery(Props.Plinth(1f, 0.5f), new Vector3(0f, -0.85f, 0.6f), wheelView, 0f, "WheelPost");
        var valve = Prop(Props.Valve(Toy.Red, 0.3f), new Vector3(0f, 0f, 0.35f), wheelView, 0f, "Valve");
        wheel = Ajar(wheelView, valve, "Wheel", Vector3.UnitZ, 0f, WheelLow, componentId: wheelView.wheelId);
        wheelView.wheel = wheel;
        Aim(wheelView, Spot(Spots.Wheel, 1.5f) + new Vector3(0.3f, 0f, -2.4f));

        var pool = Put(Props.Pool(1f), Spot(Spots.Pool), 0f, "Pool");
        var surface = pool.Surface("Liquid");
        RideRig.Place(this, surface.transform, new Vector3(0f, WheelView.PoolFullY, 0f), pool.Point("Full"));
        wheelView.poolLiquid = surface;
        // The pipe runs over the pool's rim and pours down onto the full pool's surface.
        Scenery(Props.Pipe(new[] { new Vector3(0f, 0.85f, 0f), new Vector3(0f, 0.85f, 1.85f), new Vector3(0.55f, 0.85f, 1.85f), new Vector3(0.55f, 0.78f, 1.85f) },
            0.08f, Toy.Teal), Spot(Spots.Wheel) + new Vector3(0f, 0f, 0.25f), 0f, "WheelPipe");
        var pipeEnd = Object("PipeEnd", Spot(Spots.Wheel) + new Vector3(0.55f, 0.71f, 2.1f), null, stage).transform;
        var pipeLiquid = Particles.Stream(pipeEnd, "PipeLiquid", Tint.Magenta, rate: 60f, radius: 0.04f);
        pipeLiquid.main.startLifetime = Particles.FallTime(pipeLiquid, pipeEnd.position.Y - (pool.Point("Full").position.Y + PoolSurfaceHalf));
        wheelView.pipeLiquids = new[] { pipeLiquid };

        // The stream from the pool's spout down to the inlet, grown along its z, and the inlet channel to tile 0.
        var spout = On(pool.Point("Spout"));
        var inlet = Spot(new Vector2(-2.15f, 1.05f), 0.04f);
        var stream = Object("Stream", spout, null, stage).transform;
        stream.localRotation = Quaternion.LookRotation(Vector3.Normalize(inlet - spout));
        float streamLength = Vector3.Distance(spout, inlet);
        PropMaker.Piece(stream, "Flow", PrimitiveType.Cube, new Vector3(0f, 0f, streamLength / 2f), new Vector3(0.12f, 0.04f, streamLength),
            PropMaker.Glowing(Tint.Magenta));
        stream.localScale = new Vector3(1f, 1f, 0f);
        wheelView.liquid2 = stream.gameObject;
        wheelView.liquid2Leak = Particles.Sparks(stage, "Splash", inlet + new Vector3(0f, 0.05f, 0f), Tint.Magenta, rate: 30f, speed: 0.5f, radius: 0.08f,
            lifetime: 0.5f, size: 0.05f, gravity: 0.8f, playing: false);
        var tile0 = Spot(Spots.Tiles[0], 0.04f);
        var channel = Object("Inlet", (inlet + tile0) / 2f, null, stage).transform;
        channel.localRotation = Quaternion.LookRotation(Vector3.Normalize(tile0 - inlet));
        PropMaker.Piece(channel, "Channel", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.14f, 0.03f, Vector3.Distance(inlet, tile0) - TileRadius),
            PropMaker.Glowing(Tint.Grey));

        poolCut = Onto(stage, CutScene<View>(level.poolCutSceneId, "PoolCutScene", Spot(Spots.Pool, 0.6f), 5f));
        Aim(poolCut, Spot(Spots.Pool, 3f) + new Vector3(1.6f, 0f, -3.2f), 0, 55f);

        // ---- the hex floor ----
        floorView = CloseUp<FloorPuzzleView>("FloorView", Spot(new Vector2(0f, 0.95f), 0.1f), 3.4f, new Vector3(3.8f, 0.4f, 2.8f), id: level.floorPuzzleViewId);
        floorView.canSkip = false;
        floorView.openedSoundId = "electricityLoop";
        Aim(floorView, Spot(new Vector2(0.1f, -2.2f), 3.9f));
        tiles = new HexFloor[Spots.Tiles.Length];
        Prop? socket = null;
        for (int i = 0; i < tiles.Length; i++)
        {
            bool missing = i == FloorPuzzleView.PieceTile;
            var tile = Prop(Props.HexTile(TileRadius, cap: !missing), In(floorView, Spot(Spots.Tiles[i])), floorView, 0f, "Tile" + i);
            tiles[i] = Wire<HexFloor>(floorView, tile, "Tile", enabled: missing ? false : null);
            if (missing) socket = tile;
            else tiles[i].liquid = tile.Point("Liquid").gameObject;
        }
        for (int i = 0; i < tiles.Length; i++)
        {
            var (previous, at, connected) = Route[i];
            tiles[i].previous = previous < 0 ? null : tiles[previous];
            tiles[i].correctPreviousPositions = at;
            tiles[i].connectedPositions = connected;
        }
        floorView.floorPieces = tiles;
        floorView.startLiquid = channel.gameObject;

        var stairs = Put(Props.RuinStairs(3, 1.1f), Spot(Spots.Stairs), 0f, "Stairs");
        floorView.stairsLiquid = new[] { stairs.Surface("Channel").gameObject };

        // The floor's own shield, a wall before the gate.
        var wall = Put(Props.ShieldWall(2.2f, 2.2f), Spot(Spots.ShieldWall), 0f, "FloorShield");
        floorView.shieldWhole = wall.Pivot("Whole").gameObject;
        floorView.shield = new[] { wall.Surface("Pane0").gameObject, wall.Surface("Pane1").gameObject };
        floorView.shieldAlphas = new[] { 0.3f, 0.6f };
        floorView.shieldProjectors = new[] { wall.Surface("Projector0").gameObject, wall.Surface("Projector1").gameObject };
        floorView.shieldParticles = Particles.Sparks(wall.transform, "ShieldSparks", new Vector3(0f, 1.1f, 0f), Toy.Pink, rate: 12f, speed: 0.2f, radius: 1f,
            lifetime: 0.6f, gravity: 0f);

        // ---- the robot's head in its shield ----
        // Turned to the front right, so from there its projectors stand one behind the other: side by side, the hotspot
        // across their posts reached over the ground beside the plinth, where tile 4 shows behind it.
        headView = CloseUp<RobotHeadView>("HeadView", Spot(Spots.Pedestal, 0.8f), 2.2f, new Vector3(1.8f, 1.6f, 0.8f), yaw: 37f);
        headView.openedSoundId = "electricityLoop";
        var plinth = Scenery(Props.Plinth(0.6f, 0.6f, feed: true), new Vector3(0f, -0.8f, 0f), headView, 0f, "HeadPlinth");
        var dome = Prop(Props.ShieldDome(0.5f), new Vector3(0f, -0.2f, 0f), headView, 0f, "HeadShield");
        head = Item(headView, Level06.HeadItem, Props.RobotHead(), new Vector3(0f, -0.2f, 0f), yaw: 0f, scale: 0.9f, enabled: false);
        headView.robotHead = head;
        headView.shieldWhole = dome.Pivot("Whole").gameObject;
        headView.shield = new[] { dome.Surface("Dome").gameObject, dome.Surface("Ring").gameObject };
        headView.shieldAlphas = new[] { 0.35f, 0.7f };
        headView.shieldProjectors = new[] { dome.Surface("Projector0").gameObject, dome.Surface("Projector1").gameObject };
        headView.shieldLiquid = plinth.Point("Feed").gameObject;
        headView.shieldParticles = Particles.Sparks(dome.transform, "HeadShieldSparks", new Vector3(0f, 0.5f, 0f), Toy.Pink, rate: 10f, speed: 0.2f,
            radius: 0.5f, lifetime: 0.6f, gravity: 0f);
        Aim(headView, Spot(Spots.Pedestal, 1.9f) + new Vector3(-0.2f, 0f, -2.1f));

        // ---- the gate: its shield gate, the missing tile's second target, and the door ----
        var gate = Put(Props.RuinGate(1.5f, 2.4f), Spot(Spots.Gate), 0f, "Gate");
        // Its hotspot holds the shield gate and the glass before it, on the wall's line and no farther left or forward: from
        // the front right the code lock shows past the glass's left end, and a tap there is the lock's.
        shieldView = CloseUp<DoorShieldView>("DoorShieldView", Spot(new Vector2(1f, 2.2f), 1f), 4f, new Vector3(1.9f, 2f, 0.6f), hotspotAt: new Vector3(0.85f, 0f, 0.6f));
        shieldView.floorPiece = tiles[FloorPuzzleView.PieceTile];
        var shieldGate = Scenery(Props.ShieldGate(1.5f, 2.4f), On(gate.Point("GateDown")), 0f, "ShieldGate");
        RideRig.Place(this, shieldGate.transform, new Vector3(0f, DoorShieldView.DownY, 0f), gate.Point("GateDown"));
        shieldView.door = shieldGate.gameObject;
        Aim(shieldView, Spot(new Vector2(-0.6f, -1.83f), 3.76f));

        // The missing cap waits over its socket and drops in once a piece target takes the tile, on the floor or from the gate.
        var cap = Props.HexCap(TileRadius);
        var piece = UseRig.Place(this, floorView, In(floorView, socket!.transform) + new Vector3(0f, 0.21f, 0f), PieceTargetSize, Level06.PieceItem, cap,
            under: socket.Pivot("Tile"), at: new Vector3(0f, 0f, 0.7f), rideTo: new Vector3(0f, 0f, FloorPuzzleView.PieceInZ), onto: socket.Point("Seat"),
            name: "MissingPiece", targetName: floorView.pieceTargetId, listeners: new ComponentEventReceiver[] { floorView, shieldView });
        floorPieceTarget = piece.target;
        tiles[FloorPuzzleView.PieceTile].liquid = cap.Point("Liquid").gameObject;
        floorView.missingPart = shieldView.missingPart = piece.shown;
        shieldPieceTarget = UseTarget(shieldView, shieldView.pieceTargetId, In(shieldView, socket.transform) + new Vector3(0f, 0.21f, 0f), Level06.PieceItem,
            PieceTargetSize, floorView, shieldView);
        shieldPieceTarget.objectToActivate = piece.shown;

        var doorLeaf = gate.Pivot("Door");
        RideRig.Place(this, doorLeaf, new Vector3(0f, DoorView.OpenY, 0f), gate.Point("DoorUp"));
        doorView = Onto(stage, View<DoorView>(level.doorViewId, "DoorView", On(gate.Point("Doorway")) + new Vector3(0f, 1.2f, 0f),
            Spot(Spots.Gate, 1.7f) + new Vector3(0f, 0f, -3.4f), shieldView));
        doorView.door = doorLeaf.gameObject;
        doorwayView = View<View>("DoorwayView", On(gate.Point("Inside")) + new Vector3(0f, 1.2f, 0f), On(gate.Point("Doorway")) + new Vector3(0f, 1.3f, -0.6f));
        exit = Exit(level.exit, "Exit", On(gate.Point("Doorway")) + new Vector3(0f, 1.2f, 0.1f), new Vector3(1.4f, 2.3f, 0.3f), doorwayView);

        // ---- the headless robot, its console and the drawer ----
        // Its hotspot no higher than the antenna: taller, from the orbit's left end its top stood over the code stone beyond.
        robotView = CloseUp<RobotView>("RobotView", Spot(Spots.Robot, 1f), 3f, new Vector3(1.3f, 1.7f, 1.2f), yaw: -15f, id: level.robotViewId);
        robotView.openedSoundId = "electricityLoop";
        var robot = Prop(Props.HeadlessRobot(), new Vector3(0f, -1f, 0f), robotView, 0f, "Robot");
        var neck = robot.Point("Neck");
        var shownHead = UseRig.Place(this, robotView, In(robotView, neck) + new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.5f, 0.6f), Level06.HeadItem,
            Props.RobotHead(), under: robot.transform, at: neck.localPosition + new Vector3(0f, 0.45f, 0f), rideTo: RobotView.HeadOnNeck, onto: neck,
            name: "HeadOnNeck", targetName: robotView.headTargetId);
        (headTarget, robotView.robotHead) = (shownHead.target, shownHead.shown);
        robotView.robotSparks = Particles.Sparks(robot.Point("Neck"), "NeckSparks", new Vector3(0f, 0.05f, 0f), Toy.FlameCore, rate: 14f, speed: 0.6f,
            radius: 0.1f).gameObject;
        var workSparks = Particles.Sparks(robot.Point("Antenna"), "WorkSparks", Vector3.Zero, Toy.Sky, rate: 18f, speed: 0.5f, radius: 0.08f);
        workSparks.gameObject.SetActive(false);
        robotView.sparks = workSparks.gameObject;
        robotView.robotAnimation = WorkAnimator(robot);

        // Its hotspot the console's size with a finger round it and no higher or deeper: larger or taller, from the front right it
        // stood over the floor's tiles behind, and from the front over the head in its shield just past the console's top.
        connectorView = CloseUp<ConnectorView>("ConnectorView", Spot(Spots.Console, 0.9f) + new Vector3(0.4f, 0f, 0f), 2.8f, new Vector3(1.1f, 1.35f, 0.6f),
            id: level.connectorViewId, hotspotAt: new Vector3(-0.4f, -0.225f, 0f));
        console = ConnectorRig.Place(this, connectorView, "Console", new Vector3(-0.4f, -0.9f, 0f), enabled: false).connector;
        connectorView.connector = console;
        // Square on, the robot waiting behind it for the power.
        Aim(connectorView, Spot(Spots.Console, 1.9f) + new Vector3(0.5f, 0f, -2.4f));
        robotView.electricity = Bolt(robot.transform, "Electricity", robot.Point("Antenna"),
            Object("ConsoleTop", new Vector3(0f, 1.3f, 0f), null, console.transform).transform);

        drawerView = CloseUp<DrawerView>("DrawerView", Spot(Spots.Cabinet, 0.6f), 1.9f, new Vector3(0.9f, 1f, 1f), id: level.drawerViewId);
        drawerView.parent = connectorView;
        var cabinet = Prop(Props.SideCabinet(-DrawerView.OpenX), new Vector3(0f, -0.6f, 0f), drawerView, -90f, "Cabinet");
        var drawer = cabinet.Pivot("Drawer");
        RideRig.Place(this, drawer, new Vector3(DrawerView.OpenX, 0f, 0f), cabinet.Point("DrawerOut"));
        drawerView.drawer = drawer.gameObject;
        hex = Item(drawerView, Level06.PieceItem, Props.HexCap(0.3f), Vector3.Zero, enabled: false, on: cabinet.Point("Inside"));
        hex.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        drawerView.hex = hex;
        Disabled(drawerView);
        Aim(drawerView, Spot(Spots.Cabinet, 1.7f) + new Vector3(-0.4f, 0f, -1.6f));

        // From the floor's front over the head's plinth: the robot at the back and the console at the front apart across the frame, the bolt between them.
        robotCut = Onto(stage, CutScene<View>(level.robotCutSceneId, "RobotCutScene", Spot(new Vector2(4.1f, -1f), 1f), 4f, connectorView));
        Aim(robotCut, Spot(new Vector2(-0.8f, -1.4f), 3.2f), 0, 55f);
        DisabledBefore(poolCut, wheelView).DisabledBefore(robotCut, robotView);
        poolCut.targetView = floorView;

        // ---- the code lock, the crate with its first block and the code stone ----
        // The lock stands well back of the floor shield: nearer, from the orbit's far end along the gate it showed through the
        // shield's glass, where a tap met the shield's hotspot; now the gate stands before it there.
        locksView = CloseUp<CodeBlocksView>("CodeLockView", Spot(Spots.Lock, 0.5f), 2f, new Vector3(1.5f, 1.1f, 0.9f), id: level.codeBlocksViewId);
        locksView.canSkip = false;
        var codeLock = Prop(Props.CodeLock(), new Vector3(0f, -0.5f, 0f), locksView, 0f, "CodeLock");
        var snaps = new float[9];
        for (int i = 0; i < snaps.Length; i++) snaps[i] = i * Props.CodeBlockStep;
        var first = Prop(Props.CodeBlock(), In(locksView, codeLock.Point("Slot0")) + new Vector3(0f, 0f, -0.45f), locksView, 0f, "Block0");
        blocks = new DragRotator[3];
        blocks[0] = DragAjar(locksView, first, null!, Vector3.UnitX, 0f, snaps[^1], xToY: 1f, componentId: locksView.blockId, snaps: snaps, enabled: false);
        for (int i = 1; i < 3; i++)
            blocks[i] = DragAjar(locksView, codeLock, "Block" + i, Vector3.UnitX, 0f, snaps[^1], xToY: 1f, componentId: locksView.blockId, snaps: snaps);
        RideRig.Place(this, first.transform, CodeBlocksView.BlockIn, codeLock.Point("Slot0"));
        first.gameObject.SetActive(false);
        locksView.blocks = blocks;
        blockTarget = UseTarget(locksView, locksView.blockTargetId, In(locksView, codeLock.Point("Slot0")), Level06.BlockItem, new Vector3(0.34f, 0.4f, 0.3f),
            enabled: false, destroy: false);
        blockTarget.objectToActivate = first.gameObject;
        locksView.blockTarget = blockTarget;
        // Level with the drums, so each shows its digit to the front.
        Aim(locksView, Spot(Spots.Lock, 0.75f) + new Vector3(0f, 0f, -1.8f));

        // The crate with the lock's first block.
        // Its hotspot no taller than the crate: from the front right the wheel's post shows just over it.
        crateView = CloseUp<CrateView>("CrateView", Spot(Spots.Crate, 0.5f), 1.8f, new Vector3(0.9f, 0.85f, 0.9f), yaw: 15f, hotspotAt: new Vector3(0f, -0.075f, 0f));
        var crate = Prop(Props.SwivelCrate(0.8f), new Vector3(0f, -0.5f, 0f), crateView, 0f, "Crate");
        crateTop = Wire<Touchable>(crateView, crate, "Top", crateView.crateTopId, destroy: false);
        var inside = In(crateView, crate.Point("Inside"));
        crateBattery = HiddenBattery(crateView, "CrateBattery", inside + new Vector3(-0.16f, 0f, 0.05f), scale: 0.6f, enabled: false);
        crateView.battery = crateBattery;
        codeBlock = Item(crateView, Level06.BlockItem, Props.CodeBlock(), inside + new Vector3(0.17f, 0.1f, -0.05f), enabled: false);
        crateView.codeBlock = codeBlock;
        Aim(crateView, Spot(Spots.Crate, 2.1f) + new Vector3(-0.2f, 0f, -1.1f));

        // Between the pool and the lock's left end, a step in front of the lock: level with it at the back left, from the orbit's
        // right end it stood in the corner under the robot. Its hotspot the stone's size with a finger round it: larger, from
        // there it stood over the lock's left end behind.
        codeView = CloseUp<CodeView>("CodeStoneView", Spot(Spots.CodeStone, 0.5f), 1.8f, new Vector3(1.1f, 0.9f, 0.8f), hotspotAt: new Vector3(0f, -0.05f, 0f));
        var stone = Prop(Props.CodeStone(Code), new Vector3(0f, -0.5f, 0f), codeView, 0f, "CodeStone");
        codeButton = Wire<Touchable>(codeView, stone, "Button", codeView.buttonId, destroy: false);
        var cover = stone.Pivot("Cover");
        RideRig.Place(this, cover, new Vector3(0f, CodeView.BlockerDownY, CodeView.BlockerAsideZ), stone.Point("CoverDown"));
        RideRig.Place(this, codeButton.transform, new Vector3(0f, 0f, CodeView.ButtonInZ), stone.Point("ButtonIn"));
        codeView.button = codeButton.gameObject;
        codeView.blocker = cover.gameObject;
        Aim(codeView, Spot(Spots.CodeStone, 1.9f) + new Vector3(0f, 0f, -1.3f));

        Dress();
        // Hotspots of the overview stand in front of the close-ups' parts: in a view only the exit takes taps.
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    /// <summary>The robot's work: its arms pump up and down, for as long as it works.</summary>
    private static Animator WorkAnimator(Prop robot)
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        idle.LocalEuler("ArmL", (0f, Vector3.Zero), (1f, Vector3.Zero));
        var work = new AnimationClip("Work", 1f, loop: true) { interpolation = KeyInterpolation.Smooth };
        work.LocalEuler("ArmL", (0f, Vector3.Zero), (0.5f, new Vector3(-70f, 0f, 0f)), (1f, Vector3.Zero));
        work.LocalEuler("ArmR", (0f, new Vector3(-70f, 0f, 0f)), (0.5f, Vector3.Zero), (1f, new Vector3(-70f, 0f, 0f)));
        var controller = new AnimatorController("RobotWork");
        controller.AddState("Idle", idle);
        var working = controller.AddState("Work", work);
        controller.AddTrigger("work");
        controller.AddAnyStateTransition(working).If("work");
        var animator = robot.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>The beach round the ruin: palms, rocks and broken columns, all for the eye.</summary>
    private void Dress()
    {
        foreach (var (across, back, h, yaw) in new[] { (5.6f, 3.6f, 3.4f, 175f), (-5.8f, 2.6f, 3.2f, 105f), (-5.6f, -3.2f, 2.6f, 55f), (6.9f, 2.6f, 2.8f, 20f) })
            Put(Props.PalmTree(h), Spot(new Vector2(across, back)), yaw);
        foreach (var (across, back, size, seed, yaw) in new[] { (-4.4f, 4.4f, 0.9f, 1, 85f), (6.0f, -1.4f, 0.7f, 2, 125f), (0.4f, -3.4f, 0.5f, 3, 165f),
                     (3.6f, 4.6f, 0.8f, 5, 245f) })
            Put(Props.Rock(size, seed), Spot(new Vector2(across, back)), yaw);
        foreach (var (across, back, h) in new[] { (-0.5f, 5f, 1.6f), (3.4f, 3.3f, 1.1f), (-4.8f, 1f, 0.8f) })
            Put(Props.Plinth(h, 0.45f), Spot(new Vector2(across, back)), 12f);
    }
}
