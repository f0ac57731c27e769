using System.Linq;

namespace Gizmora.Level60;

/// <summary>
/// "Level60": a white and teal robot clinic. At the left a padlocked medicine cabinet; in the middle a defibrillator
/// cart on its floor rail beside the patient robot, two paddles on coiled cables lying on the cart; at the right a
/// sparking wreck with the bolt cutter by it, a bin at the front, and the exit door with its disk slot at the back.
/// </summary>
public sealed class Level60Scene : LevelScene<Level60>
{
    public const string SceneName = "Level60";
    /// <summary>How far the cart rolls along its rail to the robot.</summary>
    public const float RailLength = 1.4f;
    /// <summary>How high the cart's frame stands over the floor: the handle slot lies at the script's -0.213 under it.</summary>
    public const float CartFrameUp = 0.99f - DefibrillatorDragView.HandleInY;
    public const float CableLength = 3.6f;
    /// <summary>The rail's runners the castors roll on.</summary>
    public const float RailTop = 0.03f;
    /// <summary>How far the button stands out of the cart until pressed.</summary>
    public const float ButtonOut = RobotView.ButtonDownY - RobotView.ButtonUpY;
    /// <summary>A castor's turn over the rail: the rail's length over its radius.</summary>
    public const float WheelTurn = RailLength / 0.08f * 180f / MathF.PI;

    // The robot stands with its chest in line with the cart's paddle rests: a paddle taken up goes onto the chest's
    // drag plane where it lies, not back through the cart's screen.
    private static class Spots
    {
        public static readonly Vector2 Cabinet = new(-4.3f, 3f), Cart = new(-1.7f, 1.5f), Robot = new(0.9f, 1.77f), Wreck = new(5f, 0.6f);
        public static readonly Vector2 Bin = new(-3.1f, -0.4f), Wall = new(3.2f, 5.4f);
    }

    public readonly HandleView cabinetView;
    public readonly DefibrillatorDragView cartView;
    public readonly RobotView robotView;
    public readonly DoorView doorView;
    public readonly BrokenRobotView wreckView;
    public readonly TrashView trashView;
    public readonly Pickable cutter, handle, disk;
    public readonly UseTarget cutterTarget, handleTarget, diskTarget;
    public readonly DragRotator cabinetDoor, door;
    public readonly Slider defibrillator;
    public readonly RopeHandleDrag leftPaddle, usedPaddle;
    public readonly Touchable button;
    public readonly AddForce plate;
    public readonly Battery battery;
    public readonly PuzzleConnector console;
    public readonly Prop cabinet, cart, robot, wall, wreck;
    public readonly Interactable exit;

    public Level60Scene() : base(SceneName, 60, LevelSettings.ChapterType.Futuristic)
    {
        // 30 degrees left of the first pose: further round, the cabinet's door sank under the inventory bar.
        Orbit(30f, 45f);
        var floor = Object("Floor", new Vector3(0f, -0.1f, 2f), new Vector3(12f, 0.2f, 9f), stage);
        floor.layer = LayerMask.IgnoreRaycast;

        // ---- the padlocked cabinet with the second paddle ----
        // The padlock hangs by the door's free edge on the side: on its front it stood where the door swings ajar as it falls.
        cabinet = Put(Props.ClinicCabinet(sideHasp: true), Spot(Spots.Cabinet), 15f, "Cabinet");
        cabinetView = CloseUp<HandleView>("CabinetView", On(cabinet, new Vector3(0f, 1f, 0f)), 2.6f, new Vector3(1.2f, 2f, 0.8f), yaw: 15f, id: level.cabinetViewId);
        Aim(cabinetView, On(cabinet, new Vector3(0.2f, 1.2f, -2.5f)));
        cabinetDoor = DragAjar(cabinetView, cabinet, "Door", -Vector3.UnitY, 0f, -110f, componentId: cabinetView.doorId, snaps: new[] { 0f, -110f },
            enabled: false);
        cabinetView.door = cabinetDoor;
        handle = Item(cabinetView, Level60.HandleItem, Props.ClinicPaddle(), In(cabinetView, On(cabinet.Point("Inside"))), yaw: 30f, enabled: false);
        cabinetView.handle = handle;
        cutterTarget = Padlock();

        // ---- the cart on its rail, and the patient robot it rolls to ----
        robot = Put(Props.ClinicPatientRobot(), Spot(Spots.Robot), 0f, "PatientRobot");
        Scenery(Props.ClinicRail(RailLength + 1f), Spot(Spots.Cart + new Vector2(RailLength / 2f, 0f)), 0f, "Rail");
        // Its way in is the cart's body, under the paddles and the button the robot's view takes.
        // The view looks at the rail's middle, so the cart shows at both its ends on a 4:3 screen too.
        cartView = CloseUp<DefibrillatorDragView>("CartView", Spot(Spots.Cart + new Vector2(RailLength / 2f, 0f), 0.9f), 2.4f, new Vector3(1f, 0.9f, 0.7f),
            id: level.defibrillatorDragViewId, hotspotAt: new Vector3(-RailLength / 2f, -0.35f, 0f));
        Aim(cartView, Spot(Spots.Cart + new Vector2(RailLength / 2f, -2.5f), 1.7f));
        // No deeper than the robot: from the right the shelf behind it shows just past its arm.
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(-1.2f, 1.2f, 0f)), 3.4f, new Vector3(1.2f, 1.85f, 0.7f), id: level.robotViewId,
            hotspotAt: new Vector3(1.2f, -0.275f, 0f));
        // Back far enough to hold the cart at both ends of its rail and the robot beside it.
        Aim(robotView, On(robot, new Vector3(-1.25f, 1.75f, -4.3f)));
        robotView.robot = robot.gameObject;
        (defibrillator, cart) = Cart();
        (leftPaddle, usedPaddle) = Paddles();
        // The handle put in shows the player's paddle over its slot, ready to drag.
        handleTarget = UseRig.Shows(this, cartView, UseTarget(cartView, "HandleTarget", In(cartView, On(cart.Point("HandleSlot"))) + new Vector3(0f, 0.1f, 0f),
            Level60.HandleItem, new Vector3(0.3f, 0.25f, 0.35f), id: cartView.handleTargetId, enabled: false), usedPaddle.gameObject).target;
        cartView.handleTarget = handleTarget;
        button = ShockButton();
        disk = Patient();

        // ---- the door, its disk slot and its puzzle ----
        wall = Put(Props.ClinicDoorWall(), Spot(Spots.Wall), 0f, "DoorWall");
        doorView = CloseUp<DoorView>("DoorView", On(wall, new Vector3(0.3f, 1.4f, 0f)), 4f, new Vector3(3.35f, 3.6f, 0.95f), id: level.doorViewId,
            hotspotAt: new Vector3(-0.525f, 0.4f, -0.275f));
        Aim(doorView, On(wall, new Vector3(0.2f, 1.7f, -4.2f)));
        door = DragAjar(doorView, wall, "Leaf", -Vector3.UnitY, 0f, -100f, componentId: doorView.doorId, snaps: new[] { 0f, -100f }, enabled: false);
        doorView.door = door;
        var slot = wall.Point("DiskSlot");
        // The disk stands on its edge over the slot and drops in.
        var usedDisk = UseRig.Place(this, doorView, In(doorView, slot) + new Vector3(0f, 0.05f, -0.05f), new Vector3(0.45f, 0.35f, 0.35f), Level60.DiskItem,
            Props.ClinicPowerDisk(), at: In(doorView, slot) + new Vector3(0f, 0.15f, 0f), turn: new Vector3(0f, 0f, 90f),
            rideTo: new Vector3(0f, DoorView.DiskInY, 0f), onto: wall.Point("DiskIn"), id: doorView.diskTargetId, name: "UsedDisk", targetName: "DiskTarget");
        (diskTarget, doorView.usedDisk) = (usedDisk.target, usedDisk.shown);
        console = ConnectorRig.Place(this, doorView, "Console", In(doorView, On(wall.Point("Console"))), enabled: false).connector;
        doorView.connector = console;
        exit = Exit(level.exit, "Exit", On(wall.Point("Doorway")), new Vector3(1.3f, 2.4f, 0.4f), doorView);

        // ---- the sparking wreck with the cutter, and the bin with its battery ----
        wreckView = CloseUp<BrokenRobotView>("WreckView", Spot(Spots.Wreck, 0.6f), 2.6f, new Vector3(1.6f, 1.3f, 1.2f), yaw: -20f, id: level.wreckViewId);
        Aim(wreckView, Spot(Spots.Wreck + new Vector2(-1.1f, -3f), 2f));
        wreck = Scenery(Props.PatrolBot(Toy.Steel, Toy.ScreenDark), new Vector3(0.1f, -0.1f, 0.2f), wreckView, 0f, "Wreck");
        wreck.transform.localEulerAngles = new Vector3(0f, 30f, 70f);
        Particles.Sparks(wreck.transform, "WreckSparks", new Vector3(0f, 0.9f, -0.3f), Toy.LampAmber, rate: 18f, speed: 1.4f, radius: 0.05f);
        Bolt(wreck.transform, "WreckBolt", wreck.Pivot("Head"), wreck.transform).Play();
        cutter = Item(wreckView, Level60.CutterItem, Props.GardenShears(), new Vector3(-0.7f, -0.58f, -0.3f), yaw: 40f);

        // As high as the bin: taller, it stood before the cart behind it.
        trashView = CloseUp<TrashView>("TrashView", Spot(Spots.Bin, 0.6f), 1.8f, new Vector3(0.8f, 0.7f, 0.8f), id: level.trashViewId,
            hotspotAt: new Vector3(0f, -0.25f, 0f));
        Aim(trashView, Spot(Spots.Bin + new Vector2(0f, -0.8f), 2.3f));
        var bin = Prop(Props.ClinicBin(), new Vector3(0f, -0.6f, 0f), trashView, 0f, "Bin");
        battery = HiddenBattery(trashView, "Battery", In(trashView, bin.Point("Under")), 0.7f, enabled: false);
        trashView.battery = battery;
        plate = Wire<AddForce>(trashView, bin, "Plate", trashView.bottomPlateId);
        // Only a battery lies under it: no step of the level, so no hint.
        plate.hintEnabled = false;
        Lands(Kinematic(plate.gameObject, 0.4f));
        (plate.forceToAdd, plate.torqueToAdd, plate.destroyDelay) = (new Vector3(20f, 70f, -30f), new Vector3(0.05f, 0.02f, 0.04f), 3f);

        Dress();
        Build();
    }

    /// <summary>The padlock's turn on the cabinet's side hasp, in the view's space.</summary>
    private const float LockYaw = -90f;

    /// <summary>The padlock on the cabinet's hasp: its body and shackle fall apart once both legs of the shackle are cut.</summary>
    private UseTarget Padlock()
    {
        var hasp = cabinet.Point("Hasp");
        var at = In(cabinetView, On(hasp, new Vector3(0f, -0.2f, 0f)));
        // Turned along the cabinet's side, its keyhole outward.
        var padlock = Scenery(Props.Padlock(Toy.Brass), at, cabinetView.transform, LockYaw, "Padlock", shadow: false);
        var bottom = Kinematic(padlock.gameObject, 0.5f);
        var shackle = padlock.Pivot("Shackle");
        shackle.SetParent(cabinetView.transform, true);
        var top = Lands(Kinematic(shackle.gameObject, 0.2f));
        Lands(bottom);
        (cabinetView.lockBottom, cabinetView.lockTop) = (bottom, top);
        var cutAt = new[] { -0.11f, 0.11f };
        var chrome = Palette.Material(Toy.Chrome);
        cabinetView.cutSides = cutAt.Select((x, i) =>
            PropMaker.Piece(shackle, "CutSide" + i, PrimitiveType.Cylinder, new Vector3(x, 0.04f, 0f), new Vector3(0.075f, 0.04f, 0.075f), chrome).gameObject).ToArray();
        cabinetView.sparks = cutAt.Select((x, i) => Particles.Sparks(shackle, "CutSparks" + i, new Vector3(x, 0.04f, -0.04f), Toy.LampAmber, rate: 40f, speed: 1.2f,
            radius: 0.02f, lifetime: 0.3f, size: 0.03f, playing: false)).ToArray();
        // The cutter's jaws close on each leg in turn, from in front of the lock.
        var cut = UseRig.Place(this, cabinetView, In(cabinetView, padlock.transform) + new Vector3(0f, 0.2f, -0.05f), new Vector3(0.45f, 0.6f, 0.3f),
            Level60.CutterItem, Props.GardenShears(), at: In(cabinetView, On(shackle, new Vector3(-0.45f, 0.04f, -0.25f))), modelAt: Vector3.Zero,
            turn: (Quaternion.Euler(0f, LockYaw, 0f) * Quaternion.Euler(0f, 90f, 90f)).eulerAngles, id: cabinetView.cutterTargetId, name: "UsedCutter", targetName: "CutterTarget");
        cabinetView.usedCutter = cut.shown;
        cabinetView.targetPositions = cutAt.Select(x => In(cabinetView, On(shackle, new Vector3(x - 0.2f, 0.04f, -0.12f)))).ToArray();
        return cut.target;
    }

    /// <summary>The cart: a frame riding the rail (the slider), the cart model under it and its castors.</summary>
    private (Slider, Prop) Cart()
    {
        var start = In(cartView, Spot(Spots.Cart, RailTop + CartFrameUp));
        var slider = Component<Slider>(cartView, "Defibrillator", start, cartView.defibrillatorId, new Vector3(0.84f, 0.8f, 0.54f));
        slider.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.52f - CartFrameUp, 0f);
        (slider.startPosition, slider.endPosition) = (start, In(cartView, Spot(Spots.Cart + new Vector2(RailLength, 0f), RailTop + CartFrameUp)));
        (slider.snap, slider.snapPositions, slider.isEnabled) = (true, new[] { 0f, 1f }, false);
        var model = Scenery(Props.ClinicDefibCart(), new Vector3(0f, -CartFrameUp, 0f), slider.transform, 0f, "DefibCart");
        cartView.defibrillator = slider;
        cartView.wheels = Enumerable.Range(0, 4).Select(i => (GameObject?)model.Pivot("Wheel" + i).gameObject).ToArray();
        cartView.maxWheelRotations = Enumerable.Repeat(new Vector3(WheelTurn, 0f, 0f), 4).ToArray();
        cartView.minRotationDefibrillator = 0f;
        return (slider, model);
    }

    /// <summary>
    /// The two paddles on the cart, dragged in the robot's view on a plane through its chest slots: the left one
    /// lies in its cradle, the player's waits over the empty slot until the handle goes in, its cable with it.
    /// </summary>
    private (RopeHandleDrag, RopeHandleDrag) Paddles()
    {
        var frame = defibrillator.transform;
        robotView.leftSlot = robot.Point("LeftSlot").gameObject;
        robotView.rightSlot = robot.Point("RightSlot").gameObject;
        var left = Paddle("LeftHandle", robotView.leftHandleId, frame.InverseTransformPoint(cart.Point("LeftRest").position));
        Cable("LeftHandleCable", cart.Point("LeftSocket"), left.transform);
        var slotAt = frame.InverseTransformPoint(cart.Point("HandleSlot").position);
        var used = Paddle("UsedHandle", robotView.rightHandleId, slotAt + new Vector3(0f, 0.3f, 0f), enabled: false);
        var plugOut = Object("HandleCableEnd", frame.InverseTransformPoint(cart.Point("RightSocket").position) + new Vector3(0f, 0f, -0.12f), null, frame);
        PropMaker.Piece(plugOut.transform, "Plug", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.08f), Palette.Material(Toy.Ink));
        RideRig.Place(this, plugOut.transform, DefibrillatorDragView.CableEndIn, cart.Point("RightSocket"));
        var cable = Cable("UsedHandleCable", plugOut.transform, used.transform);
        cable.SetActive(false);
        (cartView.usedHandle, cartView.usedHandleCable, cartView.handleCableEnd) = (used.gameObject, cable, plugOut);
        (robotView.leftHandle, robotView.rightHandle, robotView.handleParent) = (left, used, frame);
        (left.dragGoal, used.dragGoal) = (robotView.leftSlot.transform, robotView.rightSlot.transform);
        // Hinted once the cart is at the robot: its view turns them on.
        left.hintEnabled = used.hintEnabled = false;
        robotView.handlesParticles = new[] { used, left }.Select((h, i) => Particles.Burst(h.transform, "HandleSparks" + i, new Vector3(0f, 0.02f, 0f), 14,
            0.35f, 1.2f, 0.035f, 0.5f, 0.04f)).ToArray();
        return (left, used);
    }

    private RopeHandleDrag Paddle(string name, string id, Vector3 at, bool? enabled = null)
    {
        var paddle = Component<RopeHandleDrag>(robotView, name, Vector3.Zero, id, new Vector3(0.2f, 0.26f, 0.16f), enabled);
        paddle.transform.SetParent(defibrillator.transform, false);
        paddle.transform.localPosition = at;
        paddle.transform.localEulerAngles = robotView.defaultRotation;
        paddle.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.11f, 0f);
        Scenery(Props.ClinicPaddle(), Vector3.Zero, paddle.transform, 0f, name + "Model", shadow: false);
        var body = Kinematic(paddle.gameObject);
        body.useGravity = false;
        paddle.m_rigidbody = body;
        paddle.targetRotation = robotView.placingRotation;
        paddle.dragPlanePosition = robot.Point("Chest");
        paddle.dragPlaneOrientation = robot.transform.TransformDirection(Vector3.UnitZ);
        // Anywhere over the cart's whole run and the robot's chest.
        var corners = new[]
        {
            On(robot, new Vector3(0.4f, 1.9f, -0.36f)), On(robot, new Vector3(0.4f, 0.9f, -0.36f)),
            Spot(Spots.Cart + new Vector2(-0.35f, -0.2f), 0.9f), Spot(Spots.Cart + new Vector2(-0.35f, -0.2f), 1.9f),
        }.Select(stage.TransformPoint).ToArray();
        paddle.minDragLimits = corners.Aggregate(Vector3.Min);
        paddle.maxDragLimits = corners.Aggregate(Vector3.Max);
        return paddle;
    }

    /// <summary>A coiled cable from <paramref name="from"/> to the paddle's back; its ends are where they are each frame.</summary>
    private GameObject Cable(string name, Transform from, Transform paddle)
    {
        var end = Object(name + "End", new Vector3(0f, 0.05f, 0.06f), null, paddle).transform;
        return KitRope(name, defibrillator.transform, from, end, CableLength, 30, 0.018f, Palette.Material(Toy.Ink)).gameObject;
    }

    /// <summary>The shock button on the cart's front: it stands out and goes in, along the frame's y turned into the cart.</summary>
    private Touchable ShockButton()
    {
        var frame = defibrillator.transform;
        var point = cart.Point("Button");
        var rest = frame.InverseTransformPoint(point.position) + new Vector3(0f, 0f, -ButtonOut);
        var button = Component<Touchable>(robotView, "Button", Vector3.Zero, robotView.buttonId, new Vector3(0.24f, 0.12f, 0.24f), destroy: false);
        button.transform.SetParent(frame, false);
        button.transform.localPosition = rest;
        button.hintEnabled = false;
        PropMaker.Piece(button.transform, "Cap", PrimitiveType.Cylinder, new Vector3(0f, -0.03f, 0f), new Vector3(0.2f, 0.06f, 0.2f), PropMaker.Glowing(Toy.LampRed));
        RideRig.Place(this, button.transform, new Vector3(0f, RobotView.ButtonDownY, 0f), point, Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        robotView.button = button;
        return button;
    }

    /// <summary>The robot's shock effects, its stomach gears and the disk inside.</summary>
    private Pickable Patient()
    {
        var t = robot.transform;
        robotView.robotStomach = robot.Pivot("Stomach").gameObject;
        robotView.gears = new[] { 0, 1 }.Select(i =>
        {
            var g = robot.Pivot("Gear" + i).gameObject.AddComponent<IdleRotator>();
            (g.rotSpeed, g.rotAxis) = (i == 0 ? 200f : -200f, Vector3.UnitZ);
            return g;
        }).ToArray();
        robotView.electricityPaticles = new[] { "LeftSlot", "RightSlot" }.Select(p => Particles.Sparks(robot.Point(p), "Shock" + p, Vector3.Zero, Toy.Sky,
            rate: 30f, speed: 1.5f, radius: 0.08f, lifetime: 0.3f, size: 0.04f, playing: false)).ToArray();
        robotView.electricitySox = new[]
        {
            Bolt(t, "ShockBolt0", robot.Point("LeftSlot"), robot.Point("RightSlot")),
            Bolt(t, "ShockBolt1", robot.Point("Chest"), robot.Point("DiskBed")),
        };
        // Stood on its edge in the belly, its face to the player.
        robotView.disk = Item(robotView, Level60.DiskItem, Props.ClinicPowerDisk(), robot.Point("DiskBed").localPosition, scale: 1.4f, enabled: false, on: t);
        robotView.disk.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        return robotView.disk;
    }

    /// <summary>The clinic round the things to play with: supply shelves to look over, a screen and a crate.</summary>
    private void Dress()
    {
        var shelf = CloseUp<View>("ShelfView", Spot(new Vector2(-1.6f, 4.9f), 0.8f), 2.4f, new Vector3(1.7f, 1.5f, 0.6f), id: level.shelfViewId);
        Aim(shelf, Spot(new Vector2(-1.6f, 2.7f), 1.5f));
        Scenery(Props.Shelf(Toy.White, 1.6f), new Vector3(0f, -0.8f, 0f), shelf, 0f, "Shelf");
        Scenery(Props.Monitor(Toy.Teal), Spot(new Vector2(6.4f, 4.6f)), -10f, "WallMonitor");
        Scenery(Props.Crate(0.7f, Toy.Teal), Spot(new Vector2(-5.6f, 0.6f)), 15f, "SupplyCrate");
    }
}
