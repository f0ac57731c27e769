namespace Gizmora.Level04;

/// <summary>
/// "Level04": a mine yard. A cart runs a rail loop at the front and is pushed off the end of it into the gap of a
/// missing rail section, over and over; the section waits beside the gap until the lever at the controls shifts it in,
/// and the cart then rides the branch to its buffer stop. An oil puddle and a paper cap lie in front, a worker
/// robot with a bolt in its chest stands at the back on the left, a shelf in the middle and the shaft's cage lift
/// under its head frame on the right.
/// </summary>
public sealed class Level04Scene : LevelScene<Level04>
{
    public const string SceneName = "Level04";
    /// <summary>The cart and its rails are the kit's, half as big again, so the cart reaches the robot's knee.</summary>
    public const float CartScale = 1.5f;
    /// <summary>The lever's rest and the gate's open angle, each its second snap.</summary>
    public const float GateOpen = -90f;
    /// <summary>The wrench's turn from its start on the bolt to the bolt coming loose.</summary>
    public const float WrenchLoose = -180f;
    public const float LoopTime = 7.5f, BranchTime = 3f;

    /// <summary>Where things stand in the yard, across the overview and back from it.</summary>
    private static class Spots
    {
        /// <summary>The rails the cart runs along at the front, and the gap in them where the loose section belongs.</summary>
        public const float Line = -1.6f, GapStart = 0.6f, GapLength = 1.2f, BranchLength = 3.1f;
        public static readonly Vector2 Stop = new(4.4f, Line);
        public static readonly Vector2 Puddle = new(-2.2f, -0.45f), Cap = new(-0.5f, -2.6f);
        public static readonly Vector2 Desk = new(1.4f, -0.3f), Console = new(2.7f, -0.2f), Generator = new(4f, -0.1f);
        public static readonly Vector2 Robot = new(-3.7f, 2.8f), Shelf = new(-0.9f, 4.1f), Cage = new(4f, 4.6f);
    }
    // The loop's rails end this short of the gap, so the loose section slides in past their ends.
    private const float LoopShort = 0.08f;
    // The rail tops over the yard's floor, at the cart's scale.
    private const float RailTop = 0.06f * CartScale;
    /// <summary>The loose section waits this far behind the gap; the lever's jolt takes it part of the way.</summary>
    private const float ParkedBehind = 0.492f;

    public readonly OilPuddleView puddleView;
    public readonly BatteryView batteryView;
    public readonly ControlsView controlsView;
    public readonly CartView cartView;
    public readonly RobotView robotView;
    public readonly ShaftView shaftView;
    public readonly View shelfView, cartRide, liftView;
    public readonly Minecart cart;
    public readonly Track loop, branch;
    public readonly Prop railSection, cage, robot;
    public readonly RideRig railShift, canDip;
    public readonly KeyRig lockKey;
    public readonly Pickable emptyCan, wrench, key;
    public readonly UseTarget puddleTarget, fuelTarget, wrenchTarget, lockTarget;
    public readonly Touchable paperCap, robotDoor, keyInLock;
    public readonly Battery capBattery;
    public readonly PourRig pour;
    public readonly DragRotator lever, gate;
    public readonly Rotator wrenchOnBolt;
    public readonly PuzzleConnector console;
    public readonly Interactable exit;

    public Level04Scene() : base(SceneName, 4, LevelSettings.ChapterType.Industrial)
    {
        // The yard stands back a little, so the lift's wheel shows whole under the top of the frame.
        OrbitFarther(1f);
        // Set a little left of the orbit's middle: from the left limit on 4:3 the lift's shaft stood under the bar.
        MoveStage(new Vector2(-0.4f, 0f));
        // The yard's floor takes the cart when it falls off its rails; it takes no taps.
        var ground = Object("YardFloor", new Vector3(0f, -0.25f, 0f), new Vector3(16f, 0.5f, 14f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the oil puddle: the empty can dips in and comes back full ----
        puddleView = CloseUp<OilPuddleView>("OilPuddleView", Spot(Spots.Puddle, 0.4f), 2.4f, new Vector3(1.8f, 0.9f, 1.5f));
        var puddle = Prop(Props.OilPuddle(1.5f), new Vector3(0f, -0.4f, 0f), puddleView, 0f, "OilPuddle");
        var dip = UseRig.Place(this, puddleView, puddle, null, Level04.EmptyCanItem, Props.OilCan(Toy.Grey), at: new Vector3(0.45f, 0.5f, -0.35f),
            under: puddleView.transform, modelAt: Vector3.Zero, turn: new Vector3(0f, 90f, 0f), scale: 0.8f, rideTo: OilPuddleView.DipPosition,
            onto: puddle.Point("Dip"), id: OilPuddleView.emptyCanTargetId, destroy: false, name: "DippingCan");
        (puddleTarget, puddleView.oilCan, canDip) = (dip.target, dip.shown, dip.ride!);
        puddleView.oil = puddle.gameObject;
        // The drum it leaked from, lying on its side.
        var drum = Scenery(Props.Barrel(Toy.Iron, 0.9f), new Vector3(-0.15f, -0.12f, 0.5f), puddleView, 0f, "LeakyDrum", shadow: false);
        drum.transform.localEulerAngles = new Vector3(0f, 70f, 90f);
        BarItem(Level04.FullCanItem, Props.OilCan(Toy.Red));
        HandsOut(Level04.FullCanItem);

        // ---- the paper cap over an energy battery, beside the puddle ----
        // Its hotspot no higher than the crate beside the cap: taller, it stood before the oil puddle from the left.
        batteryView = CloseUp<BatteryView>("BatteryView", Spot(Spots.Cap, 0.3f), 1.8f, new Vector3(1.3f, 0.7f, 1.0f), yaw: 10f, hotspotAt: new Vector3(0.3f, -0.05f, 0.15f));
        var cap = Prop(Props.PaperCap(), new Vector3(0f, -0.3f, 0f), batteryView, 0f, "PaperCap", scale: 1.25f);
        paperCap = Wire<Touchable>(batteryView, cap, null, OilPuddleView.cardboardTop, puddleView);
        // Only a battery lies under it: no step of the level, so no hint.
        paperCap.hintEnabled = false;
        var tipped = Scenery(Props.PaperCap(), new Vector3(-0.5f, -0.08f, 0.1f), batteryView, 0f, "TippedCap", scale: 1.25f, shadow: false);
        tipped.transform.localEulerAngles = new Vector3(0f, -30f, 100f);
        tipped.gameObject.SetActive(false);
        paperCap.objectToActivate = tipped.gameObject;
        capBattery = HiddenBattery(batteryView, "CapBattery", new Vector3(0f, -0.3f, 0f), scale: 0.75f, enabled: false);
        puddleView.battery = capBattery;
        Scenery(Props.Crate(0.6f), new Vector3(0.6f, -0.3f, 0.3f), batteryView, 15f, "CapCrate");

        // ---- the worker robot, square to the world, with the bolt that holds its chest door ----
        robot = Put(Props.YardRobot(), Spot(Spots.Robot), -FrontYaw, "YardRobot");
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(0f, 1.55f, -0.5f)), 2.2f, new Vector3(1.7f, 2.6f, 1.3f), yaw: -FrontYaw);
        Aim(robotView, On(robot, new Vector3(0.15f, 2.05f, -2.6f)));
        robotDoor = Wire<Touchable>(robotView, robot, "Door", RobotView.DOOR, enabled: false, destroy: false);
        robotView.robotDoor = robotDoor;
        key = Item(robotView, Level04.KeyItem, Props.Key(), In(robotView, robot.Point("KeyNook")), enabled: false);
        key.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        robotView.key = key;
        var socket = robot.Point("BoltSocket");
        var bolt = Scenery(Props.Bolt(), Vector3.Zero, null, 0f, "Bolt", socket, shadow: false);
        bolt.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        robotView.bolt = bolt.gameObject;
        wrenchTarget = UseTarget(robotView, RobotView.WRENCH_TARGET, In(robotView, socket) + new Vector3(0f, -0.1f, -0.1f), Level04.WrenchItem,
            new Vector3(0.36f, 0.46f, 0.3f));
        wrenchOnBolt = WrenchOnBolt(socket);
        robotView.wrenchRotator = wrenchOnBolt;

        // ---- the shelf with the empty oil can ----
        shelfView = CloseUp<View>("ShelfView", Spot(Spots.Shelf, 1f), 2.4f, new Vector3(2.3f, 2.6f, 1f), hotspotAt: new Vector3(-0.28f, 0.3f, 0f));
        var shelf = Scenery(Props.Shelf(Toy.WoodDark, 1.5f), new Vector3(0f, -1f, 0.1f), shelfView, 0f, "Shelf");
        var can = Props.OilCan(Toy.Grey);
        BarItemLike(Level04.EmptyCanItem, can);
        Prop(can, In(shelfView, shelf.Point("Shelf1")) + new Vector3(0.25f, 0f, -0.05f), shelfView, 200f, Level04.EmptyCanItem, scale: 0.8f);
        emptyCan = Wire<Pickable>(shelfView, can, "Can");
        emptyCan.itemId = Level04.EmptyCanItem;
        Scenery(Props.Crate(0.4f, Toy.Orange), In(shelfView, shelf.Point("Shelf0")) + new Vector3(-0.35f, 0f, 0f), shelfView, -10f, "ShelfBox",
            shadow: false);
        Scenery(Props.Lamp(Toy.LampAmber, 2.4f), new Vector3(-1.2f, -1f, 0.3f), shelfView, 0f, "ShelfLamp");

        // ---- the rails: the loop, the loose section beside its gap, the branch to the buffer stop ----
        var branchRails = Put(Props.RailSection(Spots.BranchLength, CartScale, lead: Spots.GapLength),
            Spot(new Vector2(Spots.GapStart + Spots.GapLength, Spots.Line)), 0f, "BranchRails");
        Put(Props.BufferStop(CartScale), Spot(new Vector2(Spots.GapStart + Spots.GapLength + Spots.BranchLength + 0.1f, Spots.Line)), 0f, "BufferStop");
        railSection = Put(Props.RailSection(Spots.GapLength, CartScale), Spot(new Vector2(Spots.GapStart, Spots.Line + ParkedBehind)), 0f, "RailSection");
        // The shift's end lands in the gap; its rest, and the jolt near it, follow from there.
        railShift = RideRig.Place(this, railSection.transform, new Vector3(ControlsView.RailsJolt.X, ControlsView.RailsJolt.Y, Level04.ShiftedRailsZ),
            branchRails.Point("Lead"));
        level.rails = railSection.gameObject;

        // The cut-scene that watches the cart ride the branch, and the tracks and the cart, which it holds.
        cartRide = Onto(stage, CutScene<View>(level.cartStopSceneId, "CartRideScene", Spot(new Vector2(2.6f, Spots.Line), 0.4f),
            BranchTime - Level04.CartSceneDelay + Level04.StopReturnDelay + Level04.StopReturnTime + 0.4f));
        Aim(cartRide, Spot(new Vector2(1.2f, -5.6f), 3f));
        Vector3 R(float across, float back) => In(cartRide, Spot(new Vector2(across, back), RailTop));
        loop = CartTrack(cartRide, "Loop", LoopTime, CartScale, true, R(0.3f, Spots.Line), R(-0.6f, Spots.Line), R(-1.8f, -1.95f), R(-3f, -1.5f),
            R(-3.55f, -0.3f), R(-2.9f, 0.75f), R(-1.6f, 0.95f), R(-0.9f, 0.1f), R(-0.7f, -0.95f), R(-0.15f, -1.55f), R(Spots.GapStart - LoopShort, Spots.Line));
        branch = CartTrack(cartRide, "Branch", BranchTime, CartScale, false, R(0.3f, Spots.Line), R(Spots.GapStart, Spots.Line),
            R(Spots.GapStart + Spots.GapLength, Spots.Line), R(3.2f, Spots.Line), R(Spots.Stop.X, Spots.Line));
        cart = Cart(cartRide, "Minecart", level.minecartId, loop, branch);
        cart.listenerScripts = new List<ComponentEventReceiver?> { level };
        // Pushed off its rails it lands on the yard's floor whichever view is open; nobody taps it.
        cart.keepColliderActive = true;
        cart.gameObject.layer = LayerMask.IgnoreRaycast;
        cart.transform.localScale = new Vector3(CartScale);
        // Built standing at its stop, where the wrench on it is taken; the level puts it on its loop.
        cart.transform.localPosition = R(Spots.Stop.X, Spots.Line);
        cart.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        level.cart = cart;

        // ---- the cart's stop and the wrench it brings ----
        cartView = CloseUp<CartView>("CartView", Spot(Spots.Stop, 0.6f), 2.3f, new Vector3(1.4f, 1.2f, 1.2f), id: level.cartViewId);
        Aim(cartView, Spot(Spots.Stop + new Vector2(-0.8f, -2.2f), 1.9f));
        // It rides on the cart's load.
        wrench = Item(cartView, Level04.WrenchItem, Props.Wrench(), new Vector3(0.1f, 0.34f, -0.12f), yaw: 70f, scale: 1f / CartScale, on: cart.transform);
        level.wrenchItem = wrench.gameObject;

        // ---- the lever desk, the puzzle console and the generator the oil goes into ----
        controlsView = CloseUp<ControlsView>("ControlsView", Spot(new Vector2(2.7f, -0.3f), 0.8f), 4f, new Vector3(4.3f, 1.3f, 1.1f), id: level.controlsViewId);
        Aim(controlsView, Spot(new Vector2(2.3f, -4.2f), 3f));
        controlsView.rails = railSection.gameObject;
        var desk = Prop(Props.ControlDesk(Toy.Orange), In(controlsView, Spot(Spots.Desk)), controlsView, 0f, "LeverDesk");
        lever = LeverRig.Place(this, controlsView, desk, "Lever", ControlsView.LeverPulled, Vector3.UnitX, enabled: false, xToY: 1f, id: ControlsView.LEVER).rotator;
        controlsView.leverRotator = lever;
        console = ConnectorRig.Place(this, controlsView, "PuzzleConsole", In(controlsView, Spot(Spots.Console)), enabled: false).connector;
        controlsView.puzzleConnector = console;
        var generator = Prop(Props.Generator(), In(controlsView, Spot(Spots.Generator)), controlsView, 0f, "Generator");
        fuelTarget = UseTarget(controlsView, generator, null, Level04.FullCanItem, ControlsView.FULL_CAN_TARGET, destroy: false);
        // The oil goes in at a filler neck on the generator's top, left of its exhaust.
        Scenery(Props.Bolt(Toy.Brass), In(controlsView, On(generator, new Vector3(-0.35f, 1f, 0f))), controlsView, 0f, "FillerNeck", scale: 1.6f,
            shadow: false);
        pour = PourRig.Place(this, controlsView, fuelTarget, Props.OilCan(Toy.Red), In(controlsView, On(generator, new Vector3(0f, 1.25f, -0.05f))), 90f, Toy.Oil,
            modelAt: new Vector3(0f, 0f, 0.16f), modelYaw: -90f, scale: 0.8f, name: "PouringCan");
        (controlsView.can, controlsView.oil, controlsView.oilParticle) = (pour.can, pour.slide, pour.stream);

        // ---- the shaft's cage lift: the lock, the key turned in it, and the gate that drops as a ramp ----
        cage = Put(Props.CageLift(), Spot(Spots.Cage), 0f, "CageLift");
        shaftView = CloseUp<ShaftView>("ShaftView", On(cage, new Vector3(0f, 1.7f, -1.1f)), 5f, new Vector3(3.2f, 3.6f, 0.8f), id: level.shaftViewId);
        Aim(shaftView, On(cage, new Vector3(-0.4f, 2.6f, -6.6f)));
        gate = LeverRig.Place(this, shaftView, cage, "Gate", GateOpen, Vector3.UnitX, enabled: false, xToY: 1f, id: ShaftView.cageDoorId).rotator;
        shaftView.cageDoor = gate;
        // The key comes up into the keyhole from below (along its frame's y) and turns about its own x, which points up its shaft.
        lockKey = KeyRig.Place(this, shaftView, cage, "Lock", Level04.KeyItem, new Vector3(0f, ShaftView.KeyInY, 0f), pulled: new Vector3(0f, -0.4f, 0f),
            id: ShaftView.keyTargetId, keyId: ShaftView.keyId, name: ShaftView.keyId, size: new Vector3(0.5f, 0.26f, 0.26f), grip: new Vector3(-0.1f, 0f, 0f),
            turn: Quaternion.Euler(0f, 0f, 90f), modelAt: Vector3.Zero, modelTurn: Quaternion.LookRotation(Vector3.UnitY, -Vector3.UnitZ));
        (lockTarget, keyInLock, shaftView.keyTouch) = (lockKey.target, lockKey.key, lockKey.key);
        var doorway = cage.Point("Doorway");
        liftView = View<View>("LiftView", On(doorway, new Vector3(0f, 1.5f, 0.5f)), On(doorway, new Vector3(0f, 1.8f, -1.6f)), shaftView);
        exit = Exit(level.exit, "ExitCage", On(doorway, new Vector3(0f, 1.4f, 0.3f)), new Vector3(1.8f, 2.6f, 0.6f), liftView);

        Compares(RobotView.WRENCH, RobotView.WRENCH_TARGET, RobotView.DOOR, ShaftView.keyId, ShaftView.keyTargetId, ShaftView.cageDoorId,
            OilPuddleView.emptyCanTargetId, OilPuddleView.cardboardTop, ControlsView.FULL_CAN_TARGET, ControlsView.LEVER);
        Dress();
        Build();
    }

    /// <summary>
    /// The wrench put on the bolt: it waits hidden half a metre out along the socket's x (out of the chest) and
    /// slides in onto the bolt's head; its handle hangs down from the ring, and it turns about the bolt.
    /// </summary>
    private Rotator WrenchOnBolt(Transform socket)
    {
        var r = Component<Rotator>(robotView, RobotView.WRENCH, Vector3.Zero, RobotView.WRENCH, new Vector3(0.12f, 0.52f, 0.16f), enabled: false);
        r.GetComponent<BoxCollider>()!.center = new Vector3(0f, -0.19f, 0f);
        r.transform.SetParent(socket, false);
        r.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        var model = Scenery(Props.Wrench(), Vector3.Zero, null, 0f, "WrenchModel", r.transform, shadow: false);
        model.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        (r.axis, r.minAngle, r.maxAngle) = (Vector3.UnitX, WrenchLoose, 0f);
        // The wrench follows the finger round the bolt.
        r.reverse = true;
        r.gameObject.SetActive(false);
        return r;
    }

    /// <summary>The yard round the puzzle: ore heaps, crates and drums, lamps, a fence and the spoil hills behind.</summary>
    private void Dress()
    {
        var look = ChapterLook.Of(LevelSettings.ChapterType.Industrial);
        foreach (var (x, z, w, h) in new[] { (-4.5f, 7.5f, 7f, 2.4f), (3.5f, 8.2f, 8f, 3f), (-7.5f, 3f, 5f, 1.8f) })
            Scenery(Props.Hill(w, h, look.far), new Vector3(x, 0f, z));
        foreach (var (x, z, s, seed) in new[] { (-5.4f, 0.2f, 0.9f, 2), (-5.9f, -1.2f, 0.6f, 4), (6.2f, 1.6f, 0.8f, 6), (-2.6f, 5.4f, 0.7f, 8),
                     (6.1f, -2.6f, 0.6f, 3) })
            Scenery(Props.Rock(s, seed, look.rock), new Vector3(x, 0f, z), seed * 37f);
        Scenery(Props.Crate(0.8f), new Vector3(-5.2f, 0f, 2.6f), 12f);
        Scenery(Props.Crate(0.6f, Toy.Orange), new Vector3(-5.3f, 0f, 3.5f), -20f);
        Scenery(Props.FuelBarrel(), new Vector3(1.8f, 0f, 2.6f), 30f);
        Scenery(Props.Barrel(Toy.Rust, 1.1f), new Vector3(2.4f, 0f, 2.2f), 0f);
        foreach (var (x, z) in new[] { (-4.6f, -0.6f), (5.6f, -0.6f), (1.1f, 3.2f) })
            Scenery(Props.Lamp(Toy.LampAmber, 2.6f), new Vector3(x, 0f, z), 200f);
        Scenery(Props.Fence(3.2f, Toy.Yellow), new Vector3(-6.2f, 0f, 1.2f), 95f);
        Scenery(Props.Fence(3.2f, Toy.Yellow), new Vector3(6.6f, 0f, 2.8f), -85f);
    }
}
