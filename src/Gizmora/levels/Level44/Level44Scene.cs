using System.Linq;

namespace Gizmora.Level44;

/// <summary>
/// "Level44": a sooty foundry. Against the brick back wall stand the gas crane, the gear panel, the padlocked furnace
/// with its chimney, the barred cabinet and the robot's sliding doors; in front of them the coal pile and the robot
/// leaning on its shovel, the barrier before the shed over the six-lever box, and the lean-to with the broom.
/// Laid out on a stage whose front faces the first camera: x across, -z towards the player.
/// </summary>
public sealed class Level44Scene : LevelScene<Level44>
{
    public const string SceneName = "Level44";
    /// <summary>The crane's swing to its end stop, the barrier's swing aside and the furnace door's full opening.</summary>
    public const float CraneSwing = 90f, BarrierOpen = 80f, FurnaceDoorOpen = -100f;
    /// <summary>The levers' five resting places, front to back.</summary>
    public static readonly float[] LeverSnaps = { 0f, 0.25f, 0.5f, 0.75f, 1f };
    /// <summary>On the roof a lever's resting place p is painted at MarkFront + p * MarkStep along its lane.</summary>
    public const float MarkFront = -0.4f, MarkStep = 0.25f;

    /// <summary>The gas pipe's run from the crane to the furnace's side.</summary>
    private const float GasPipeLength = 4.8f;

    private static class Spots
    {
        public static readonly Vector2 Crane = new(-7f, 3.4f), Gears = new(-2.7f, 4.75f), Furnace = new(-0.4f, 3.4f);
        public static readonly Vector2 Cabinet = new(2f, 4.55f), Doors = new(5.3f, 4.8f), Robot = new(4.2f, 3.2f), Coal = new(1.9f, 2.6f);
        public static readonly Vector2 Shed = new(-3.6f, 0.4f), Barrier = new(-3.6f, -2f), LeanTo = new(6f, 0.2f);
    }

    public readonly GasControlView gasView;
    public readonly RobotView robotView;
    public readonly BarrierView barrierView;
    public readonly LeversView leversView;
    public readonly FurnaceView furnaceView;
    public readonly FurnaceLockView lockView;
    public readonly CoalView coalView;
    public readonly RoofView roofView;
    public readonly BatteryGearsView gearsView;
    public readonly DoorView doorView;
    public readonly View barsCutScene, robotBatteryView;
    public readonly Prop furnace, padlock, leverBox, robot, shed, leanTo, cabinet, slidingDoors;
    public readonly Rotator crane;
    public readonly DragRotator barrier, furnaceDoor;
    public readonly AddForce metalRoof;
    public readonly Slider[] levers;
    public readonly Pickable key, shovel;
    public readonly UseTarget keyTarget, coalTarget, shovelTarget;
    public readonly Touchable keyTurn, broom, removeGears, cabinetDoors;
    public readonly OpenView coalSpot, robotBatterySpot, connectorSpot;
    public readonly Battery robotBattery, gearsBattery;
    /// <summary>The combination painted on the roof under its dust, one mark a lever.</summary>
    public readonly Transform[] leverMarks;
    public readonly PuzzleConnector console;
    public readonly Interactable leversHotspot, exit;

    public Level44Scene() : base(SceneName, 44, LevelSettings.ChapterType.Industrial)
    {
        // Further round, the shed stands in front of the crane and the gears.
        Orbit(10f, 20f);
        // The foundry is wider than the orbit's frame: its doors and lean-to would stand under the bar.
        OrbitFarther(9f);
        OrbitLower(0.8f);
        // The floor the robot's parts and the thrown things land on; taps go through it.
        var floor = Object("FoundryFloor", Spot(new Vector2(0f, 1f), -0.25f), new Vector3(16f, 0.5f, 12f), stage);
        floor.layer = LayerMask.IgnoreRaycast;
        var wallLeft = Scenery(Props.BrickWall(7f, 5.6f), Spot(new Vector2(-3f, 5.2f)), name: "WallLeft");
        // Solid to the shed's roof thrown against it, as deep as its bricked face (its cap juts out over it); it takes no taps.
        var wallBody = PropMaker.LocalBounds(wallLeft.transform, wallLeft.transform);
        Object("WallLeftBody", wallBody.center with { Z = -0.0125f }, wallBody.size with { Z = 0.425f }, wallLeft.transform).layer = LayerMask.IgnoreRaycast;
        Scenery(Props.BrickWall(3.4f, 5.6f), Spot(new Vector2(2.2f, 5.2f)), name: "WallMiddle");

        // ---- the gas crane: swung to its end stop it opens the furnace's gas ----
        // Left of the shed, not behind it: from the orbit, on 4:3 too, its post and jib show whole past the shed.
        var craneSpot = Spot(Spots.Crane);
        gasView = CloseUp<GasControlView>("GasControlView", craneSpot + new Vector3(0.6f, 2f, 0f), 4.2f, new Vector3(2.4f, 3.4f, 1.2f),
            id: level.gasControlViewId);
        Aim(gasView, craneSpot + new Vector3(-0.5f, 3.3f, -3.4f));
        var craneProp = Prop(Props.FoundryGasCrane(), In(gasView, craneSpot), gasView, 0f, "GasCrane");
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        crane = Ajar(gasView, craneProp, "Jib", Vector3.UnitY, 0f, CraneSwing, componentId: gasView.craneId, reverse: true);
        gasView.craneRotator = crane;
        // Straight from the crane to the furnace's side, out in front of where the shed's roof, thrown against the
        // wall, comes to lean.
        var gasPipe = Scenery(Props.Pipe(new[] { new Vector3(0f, 0.3f, 0f), new Vector3(GasPipeLength, 0.3f, 0f) }, 0.1f, Toy.Copper),
            In(gasView, craneSpot + new Vector3(0.4f, 0f, 0f)), gasView, 0f, "GasPipe");
        // Solid to the gears knocked off the panel above it, which come down across it; it takes no taps.
        Object("GasPipeBody", new Vector3(GasPipeLength / 2f, 0.3f, 0f), new Vector3(GasPipeLength, 0.2f, 0.2f), gasPipe.transform).layer = LayerMask.IgnoreRaycast;

        // ---- the furnace, its padlock and the fire ----
        furnace = Put(Props.FoundryFurnace(), Spot(Spots.Furnace), 0f, "Furnace");
        furnaceView = CloseUp<FurnaceView>("FurnaceView", On(furnace, new Vector3(0f, 1.2f, -1.2f)), 4.2f, new Vector3(2.6f, 2.6f, 1.4f),
            id: level.furnaceViewId);
        Aim(furnaceView, On(furnace, new Vector3(0.5f, 2.3f, -5f)));
        furnaceDoor = LeverRig.Place(this, furnaceView, furnace, "Door", FurnaceDoorOpen, Vector3.UnitZ, enabled: false, id: furnaceView.doorId).rotator;
        furnaceView.doorRotator = furnaceDoor;
        (padlock, keyTarget, keyTurn, lockView) = Padlock();
        coalTarget = CoalTarget();
        furnaceView.gas = new[] { furnace.Point("Gas0"), furnace.Point("Gas1") }.Select((p, i) =>
            Particles.Sparks(p, "GasFlame" + i, Vector3.Zero, Toy.Sky, rate: 40f, speed: 0.6f, radius: 0.08f, lifetime: 0.3f, size: 0.06f, gravity: -0.5f,
                playing: false)).ToArray();
        var vent = Particles.Sparks(furnace.Point("Vent"), "VentSmoke", Vector3.Zero, Toy.Grey, rate: 12f, speed: 0.6f, radius: 0.2f, lifetime: 2.4f,
            size: 0.35f, gravity: -0.2f, playing: false);
        furnaceView.ventSmoke = vent;
        var fire = Object("Fire", In(furnace, furnace.Point("Fire")), null, furnace.transform);
        PropMaker.Piece(fire.transform, "FireGlow", PrimitiveType.Cube, Vector3.Zero, new Vector3(1f, 0.5f, 1.6f), PropMaker.Glowing(Toy.Flame));
        Particles.Sparks(fire.transform, "FireSparks", new Vector3(0f, 0.3f, -0.6f), Toy.FlameCore, rate: 30f, speed: 0.8f, radius: 0.4f, lifetime: 0.6f,
            size: 0.1f, gravity: -0.6f);
        // Seen through the shut door's window.
        PropMaker.Piece(fire.transform, "WindowGlow", PrimitiveType.Cube, new Vector3(0f, 0.6f, -1.51f),
            new Vector3(0.5f, 0.2f, 0.02f), PropMaker.Glowing(Toy.Flame));
        fire.SetActive(false);
        furnaceView.fire = fire;
        furnaceView.gears = new[] { ("Gear0", 0.45f, 30f), ("Gear1", 0.35f, -40f) }.Select(g =>
        {
            var gear = Scenery(Props.Gear(12, g.Item2, 0.1f, Toy.Brass), In(furnace, furnace.Point(g.Item1)), furnace.transform, 90f, g.Item1, shadow: false);
            return Idle(gear.Pivot("Gear"), g.Item3);
        }).ToArray();

        // ---- the robot leaning on its shovel, the bars, the cabinet and the sliding doors out ----
        slidingDoors = Put(Props.FoundrySlidingDoors(), Spot(Spots.Doors), 0f, "SlidingDoors");
        cabinet = Put(Props.FoundryCabinet(), Spot(Spots.Cabinet, 0.6f), 0f, "Cabinet");
        robot = Put(Props.FoundryRobot(), Spot(Spots.Robot), -20f, "Robot");
        robotView = CloseUp<RobotView>("RobotView", Spot(new Vector2(3.6f, 3.9f), 1.4f), 5.6f, new Vector3(3.2f, 2.6f, 1.4f),
            id: level.robotViewId, hotspotAt: new Vector3(0.4f, 0f, -0.6f));
        Aim(robotView, Spot(new Vector2(3.38f, -2.37f), 3.38f));
        (shovel, robotView.robotPivot) = RobotAndShovel();
        robotView.leftDoor = Slide(slidingDoors, "WingL", RobotView.leftDoorZ);
        robotView.rightDoor = Slide(slidingDoors, "WingR", RobotView.rightDoorZ);
        robotView.bars = Bars();
        var doorway = slidingDoors.Point("Doorway");
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.2f, 0.6f)), new Vector3(2.6f, 2.2f, 0.4f), robotView);

        // The cabinet behind the bars: its wings slide apart on the puzzle console.
        doorView = View<DoorView>("DoorView", On(cabinet, new Vector3(0f, 0.85f, 0f)), On(cabinet, new Vector3(0f, 1.3f, -2.8f)), robotView, id: level.doorViewId);
        // Either wing opens both; the first tap spends the other too.
        cabinetDoors = Wire<Touchable>(doorView, cabinet, "DoorL", doorView.openDoorId, destroy: false);
        Wire<Touchable>(doorView, cabinet, "DoorR", doorView.openDoorId, destroy: false);
        doorView.leftDoor = Slide(cabinet, "DoorL", DoorView.leftDoorZ);
        doorView.rightDoor = Slide(cabinet, "DoorR", DoorView.rightDoorZ);
        console = ConnectorRig.Place(this, doorView, "Console", In(doorView, On(cabinet.Point("Inside"))), yaw: 0f).connector;
        doorView.isEnabled = false;
        doorView.disableInteractables = true;
        connectorSpot = ViewSpot(robotView, "ConnectorSpot", In(robotView, On(cabinet, new Vector3(0f, 0.85f, -0.5f))), doorView,
            new Vector3(1.5f, 1.5f, 0.2f), enabled: false);
        robotView.openConnectorView = connectorSpot;

        // The coal pile beside the robot.
        var coalProp = Put(Props.FoundryCoalPile(), Spot(Spots.Coal), 0f, "CoalPile");
        coalView = View<CoalView>("CoalView", On(coalProp, new Vector3(0f, 0.4f, 0f)), On(coalProp, new Vector3(0.4f, 1.9f, -2.2f)), robotView, id: level.coalViewId);
        coalSpot = ViewSpot(robotView, "CoalSpot", In(robotView, On(coalProp, new Vector3(0f, 0.35f, 0f))), coalView, new Vector3(1.4f, 0.7f, 1f));
        robotView.coalView = coalSpot;
        coalView.disableInteractables = true;
        shovelTarget = ShovelTarget(coalProp);

        // Where the robot's battery lands when it falls apart.
        robotBatteryView = View<View>("RobotBatteryView", On(robot, new Vector3(0.2f, 0.3f, -1.2f)), On(robot, new Vector3(0.4f, 1.8f, -3f)), robotView,
            id: level.robotBatteryViewId);
        robotBatteryView.disableInteractables = true;
        robotBatterySpot = ViewSpot(robotView, "RobotBatterySpot", In(robotView, On(robot, new Vector3(0.2f, 0.3f, -1.1f))), robotBatteryView,
            new Vector3(1.6f, 0.7f, 1.4f), enabled: false);
        robotView.robotBatteryView = robotBatterySpot;
        robotBattery = RobotBattery();

        barsCutScene = View<View>("BarsCutScene", On(cabinet, new Vector3(0f, 0.8f, 0f)), On(cabinet, new Vector3(-1.6f, 2.6f, -4.6f)), id: level.barsCutSceneId);
        (barsCutScene.isCutScene, barsCutScene.duration, barsCutScene.disableInteractables, barsCutScene.targetView) = (true, 3f, true, robotView);

        // ---- the barrier, the shed and the six-lever box inside it ----
        shed = Put(Props.FoundryShed(), Spot(Spots.Shed), 0f, "Shed");
        // Its hotspot no higher than the shed's roof nor wider than its right wall: the gear panel shows past that
        // wall, the crane over the roof. Its left end stops at the barrier's post and its top under the roof's rim:
        // from the left of the orbit the crane's post stood behind the air over the barrier's.
        barrierView = CloseUp<BarrierView>("BarrierView", Spot(Spots.Shed, 1.2f) + new Vector3(0f, 0f, -1.6f), 4.8f, new Vector3(2.6f, 2.3f, 1.8f),
            id: level.barrierViewId, hotspotAt: new Vector3(0f, -0.25f, 0f));
        Aim(barrierView, Spot(Spots.Barrier, 3f) + new Vector3(0.8f, 0f, -3.6f));
        var gate = Prop(Props.FoundryBarrier(collar: true), In(barrierView, Spot(Spots.Barrier) + new Vector3(-1.3f, 0f, 0f)), barrierView, 0f, "Barrier");
        barrier = LeverRig.Place(this, barrierView, gate, "Arm", BarrierOpen, Vector3.UnitY, id: barrierView.barrierId).rotator;
        barrierView.barrierRotator = barrier;
        metalRoof = MetalRoof();
        var wall = shed.Pivot("Wall");
        barrierView.wall = wall.GetComponent<Collider>() ?? wall.GetComponentInChildren<Collider>(true);
        foreach (var c in wall.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;

        leverBox = Put(Props.FoundryLeverBox(), On(shed.Point("Inside")), 0f, "LeverBox");
        // Seen from inside the bay, under the roof and behind the wall the roof takes down.
        leversView = View<LeversView>("LeversView", On(leverBox, new Vector3(0f, 1.05f, -0.3f)), On(leverBox, new Vector3(0f, 1.45f, -2.3f)), id: level.leversViewId);
        leversView.disableInteractables = true;
        leversHotspot = Hotspot(level.leversInteractableId, "LeversHotspot", Vector3.Zero, new Vector3(1.8f, 1.4f, 1.2f), Interactable.ReactionType.View);
        leversHotspot.transform.SetParent(stage, false);
        leversHotspot.transform.localPosition = On(leverBox, new Vector3(0f, 0.7f, 0f));
        Opens(leversHotspot, leversView);
        Disabled(leversView);
        levers = Enumerable.Range(0, 6).Select(Lever).ToArray();
        leversView.levers = levers;
        leversView.objects = levers.Select(l => (Collider?)l.GetComponent<Collider>()).ToArray();
        leversView.boxCap = leverBox.Pivot("Cap").gameObject;
        key = Item(leversView, Level44.KeyItem, Props.Key(Toy.Brass), In(leverBox, leverBox.Point("KeyBed")), yaw: 90f, enabled: false, on: leverBox.transform);
        leversView.key = key;

        // ---- the lean-to and the dusty roof with the combination under it ----
        leanTo = Put(Props.FoundryLeanTo(), Spot(Spots.LeanTo), -30f, "LeanTo");
        roofView = CloseUp<RoofView>("RoofView", On(leanTo, new Vector3(0f, 1.2f, 0f)), 3f, new Vector3(2.6f, 1.6f, 1.8f), yaw: -30f, id: level.roofViewId);
        Aim(roofView, On(leanTo, new Vector3(0f, 3.6f, -1.9f)));
        (broom, leverMarks) = Broom();

        // ---- the gear panel with the hidden battery ----
        // High on the wall, over the shed's roof as the orbit sees it: at a hand's height the shed before it hid it
        // from the first pose and the orbit's right end.
        var gearsAt = Spot(Spots.Gears, 2.6f);
        gearsView = CloseUp<BatteryGearsView>("BatteryGearsView", gearsAt, 2.6f, new Vector3(1.6f, 1.4f, 0.6f), id: level.batteryGearsViewId);
        Aim(gearsView, gearsAt + new Vector3(0.2f, 0.4f, -2.6f));
        (removeGears, gearsBattery) = GearPanel(gearsAt);

        BarItem(Level44.ShovelCoalItem, Props.CrystalShovel());
        HandsOut(Level44.ShovelCoalItem);
        Dress();
        Build();
    }

    /// <summary>The padlock's close-up, its key dropped, turned and the lock falling off; it all reports to the furnace.</summary>
    private (Prop, UseTarget, Touchable, FurnaceLockView) Padlock()
    {
        var lockProp = Prop(Props.FoundryPadlock(), In(furnace, furnace.Point("LockAt")), null, 0f, "Padlock", furnace.transform);
        // Its keyhole faces the player, the key going in along the lock's x.
        lockProp.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var lockBody = Lands(lockProp.gameObject.AddComponent<Rigidbody>());
        (lockBody.mass, lockBody.isKinematic) = (2f, true);
        RideRig.Place(this, lockProp.transform, FurnaceView.lockOut, furnace.Point("LockOut"));
        var shackle = lockProp.Pivot("Shackle");
        RideRig.Place(this, shackle, new Vector3(0f, 0f, FurnaceView.bottomZ), lockProp.Point("ShackleUp"),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        var lockAt = On(furnace.Point("LockAt"));
        var view = CloseUp<FurnaceLockView>("FurnaceLockView", lockAt, 1.4f, new Vector3(0.5f, 0.5f, 0.4f), id: level.furnaceLockViewId);
        Aim(view, lockAt + new Vector3(-0.5f, 0.3f, -1.3f));
        view.parent = furnaceView;
        view.disableInteractables = true;
        // The lock's own close-up, but its key and padlock report to the furnace: the furnace's door is what they free.
        // The key lies along the lock's x, turning about its own x in the lock.
        var rig = KeyRig.Place(this, view, lockProp, null, Level44.KeyItem, new Vector3(FurnaceView.keyX, 0f, 0f), id: furnaceView.keyTargetId,
            keyId: furnaceView.keyId, alongX: true, listeners: furnaceView);
        (furnaceView.key, furnaceView.keyTouch, furnaceView.lockBottom, furnaceView.lockWhole) = (rig.key.gameObject, rig.key, shackle.gameObject, lockProp.gameObject);
        (view.key, view.lockBottom, view.lockWhole) = (rig.key, shackle.gameObject, lockProp.gameObject);
        return (lockProp, rig.target, rig.key, view);
    }

    /// <summary>The open furnace takes the shovel of coal: the shovel shows at the mouth and pushes the lump in.</summary>
    private UseTarget CoalTarget()
    {
        // Shown held at the mouth, blade first; the script pushes it in along its ride's own axes.
        var shovelIn = furnace.Point("ShovelIn");
        var use = UseRig.Place(this, furnaceView, In(furnaceView, On(furnace, new Vector3(0f, 1.1f, -1.3f))), new Vector3(1.1f, 0.9f, 0.4f),
            Level44.ShovelCoalItem, Props.CrystalShovel(), at: In(furnace, shovelIn), under: furnace.transform, rideTo: FurnaceView.shovelIn, onto: shovelIn,
            rideTurn: Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f), from: FurnaceView.shovelIn + new Vector3(-0.9f, 0.15f, 0f),
            id: furnaceView.coalTargetId, enabled: false, destroy: false, name: "UsedShovel", targetName: "CoalTarget");
        var used = use.shown.GetComponent<Prop>()!;
        var lump = Scenery(Props.FoundryCoalLump(), In(used, used.Point("Blade")) + new Vector3(0f, 0.05f, 0f), used.transform, 0f, "UsedCoal", shadow: false);
        (furnaceView.shovel, furnaceView.coal, furnaceView.coalTarget) = (use.shown, lump.gameObject, use.target);
        return use.target;
    }

    /// <summary>The robot on its pivot at its feet, its parts bodies that fall apart, and the shovel it leans on.</summary>
    /// <summary>Half the width of the robot's legs.</summary>
    private const float FeetEdge = 0.275f;
    /// <summary>The robot's head's mass; its other parts weigh 2.</summary>
    private const float HeadMass = 1f;

    private (Pickable, GameObject) RobotAndShovel()
    {
        // It topples about the edge of its feet on the side it falls to, not about their middle, so it goes over onto
        // the floor rather than into it.
        var pivot = Object("RobotFall", Vector3.Zero, null, robot.transform.parent).transform;
        (pivot.position, pivot.rotation) = (robot.transform.position + Vector3.Transform(new Vector3(FeetEdge, 0f, 0f), robot.transform.rotation), robot.transform.rotation);
        robot.transform.SetParent(pivot, true);
        // The parts pass through one another as they fly apart, all pushed alike: the head, lighter, flies on past
        // the torso instead of coming down in it.
        var parts = new[] { ("Legs", 2f), ("Torso", 2f), ("ArmL", 2f), ("ArmR", 2f), ("Head", HeadMass) }.Select(n =>
        {
            var body = robot.Pivot(n.Item1).gameObject.AddComponent<Rigidbody>();
            (body.mass, body.isKinematic) = (n.Item2, true);
            return body;
        }).ToArray();
        robotView.robotParts = parts;
        robotView.head = HeadAnimator(robot.Pivot("Head"));
        robotView.metalPlate = robot.Pivot("Torso").GetComponent<Collider>() ?? robot.Pivot("Torso").GetComponentInChildren<Collider>();
        // The robot takes no taps of its own: the shovel and the spots in front of it do.
        foreach (var c in robot.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        var handle = On(robot.Point("Hand"));
        var item = Item(robotView, Level44.ShovelItem, Touched(Props.CrystalShovel()), In(robotView, handle + new Vector3(0.05f, -0.1f, -0.15f)), scale: 1.1f,
            id: robotView.shovelId);
        item.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 0.42f);
        return (item, pivot.gameObject);
    }

    /// <summary>The head's idle bob, switched off when the robot falls apart.</summary>
    private static Animator HeadAnimator(Transform head)
    {
        var at = head.localPosition;
        var clip = new AnimationClip("Bob", 2f, loop: true) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("", (0f, at), (1f, at + new Vector3(0f, 0.04f, 0f)), (2f, at));
        return SceneMotion.Loop(head.gameObject, clip, "Bob", "FoundryRobotHead");
    }

    /// <summary>The battery in the robot's back: hidden until the robot falls apart, then thrown out onto the floor.</summary>
    private Battery RobotBattery()
    {
        var battery = HiddenBattery(robotBatteryView, "RobotBattery", In(robotBatteryView, On(robot.Point("BatteryBay"))), scale: 0.6f);
        var body = battery.gameObject.AddComponent<Rigidbody>();
        (body.mass, body.isKinematic) = (3f, true);
        battery.gameObject.SetActive(false);
        (robotView.batteryWhole, robotView.battery) = (body, battery.GetComponent<Collider>());
        return battery;
    }

    /// <summary>A part of <paramref name="prop"/> slid along the prop's x to <paramref name="z"/> of its ride.</summary>
    private GameObject Slide(Prop prop, string part, float z)
    {
        var wing = prop.Pivot(part);
        RideRig.Place(this, wing, new Vector3(0f, 0f, z), prop.Point(part + "Open"), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        return wing.gameObject;
    }

    /// <summary>Half a cabinet bar's length.</summary>
    private const float BarHalf = 0.75f;

    /// <summary>The bars before the cabinet; they sink into the floor after the fire is lit, all in the first one's ride.</summary>
    private GameObject[] Bars()
    {
        var bars = Enumerable.Range(0, 5).Select(k => cabinet.Pivot("Bar" + k)).ToArray();
        // Each bar runs on down to the floor from under the raised cabinet, so they rise out of the floor and sink back into it.
        float foot = bars[0].position.Y - BarHalf - stage.position.Y;
        foreach (var bar in bars)
            PropMeshes.Get(Toy.Key("FoundryCabinetBarFoot", foot), () => new ModelBuilder().Cylinder(0.045f, foot, Vector3.Zero, Toy.Steel, finish: Finish.Metal))
                .Attach(Object("BarFoot", new Vector3(0f, -BarHalf - foot / 2f, 0f), null, bar));
        var frame = RideRig.Place(this, bars[0], new Vector3(RobotView.barDownX, RobotView.barDownY, 0f), cabinet.Point("BarsDown"),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)).frame;
        foreach (var bar in bars.Skip(1)) bar.SetParent(frame, true);
        return bars.Select(t => t.gameObject).ToArray();
    }

    /// <summary>The coal pile takes the empty shovel: the shovel shows over the heap and digs in.</summary>
    private UseTarget ShovelTarget(Prop coalProp)
    {
        var scoop = coalProp.Point("Scoop");
        var use = UseRig.Place(this, coalView, In(coalView, On(coalProp, new Vector3(0f, 0.4f, 0f))), new Vector3(1.4f, 0.8f, 1f), Level44.ShovelItem,
            Props.CrystalShovel(), at: In(coalProp, scoop), turn: new Vector3(0f, 0f, -0.35f * 180f / MathF.PI), under: coalProp.transform,
            rideTo: CoalView.scoopTo, onto: scoop, from: CoalView.scoopTo + new Vector3(-0.4f, 0.4f, -0.1f), id: coalView.shovelTargetId, destroy: false,
            name: "ScoopShovel", targetName: "ShovelTarget");
        coalView.shovel = use.shown;
        return use.target;
    }

    /// <summary>The shed's metal roof: freed by the barrier, a tap throws it off and the front wall comes down with it.</summary>
    private AddForce MetalRoof()
    {
        var roof = shed.Pivot("Roof");
        var body = roof.gameObject.AddComponent<Rigidbody>();
        (body.mass, body.isKinematic) = (2f, true);
        var force = Wire<AddForce>(barrierView, shed, "Roof", barrierView.metalRoofId, enabled: false);
        (force.forceToAdd, force.torqueToAdd) = (new Vector3(0f, 300f, 400f), new Vector3(3f, 0f, 0f));
        barrierView.metalRoof = force;
        return force;
    }

    /// <summary>Lever <paramref name="i"/> of the box, sliding front to back over its five resting places.</summary>
    private Slider Lever(int i)
    {
        var lever = Prop(Props.SlideLever(i % 2 == 0 ? Toy.Red : Toy.Yellow), In(leversView, leverBox.Point("Lever" + i)), leversView, 0f, "Lever" + i,
            scale: 0.6f);
        // Upright on the box's face, its knob sticking out: place 0 at the bottom of the slot.
        lever.transform.rotation = leverBox.transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return AjarSlider(leversView, lever, "Knob", new Vector3(0f, 0f, 0.8f), 0f, componentId: leversView.leverId, snaps: LeverSnaps);
    }

    /// <summary>The broom by the lean-to and the dust over the six lever marks on its roof.</summary>
    /// <summary>
    /// How far the broom leans, in radians, and how high over the roof it rides: its bristles skim the painted marks at
    /// either end of its swing rather than sweeping through them.
    /// </summary>
    private const float BroomLean = 0.3f, BroomSkim = 0.075f;

    private (Touchable, Transform[]) Broom()
    {
        var marks = leanTo.Point("Marks");
        var code = leversView.correctCombination;
        var painted = new Transform[code.Length];
        for (int i = 0; i < code.Length; i++)
        {
            var lane = new Vector3(-0.75f + i * 0.3f, 0f, 0f);
            PropMaker.Piece(marks, "Lane" + i, PrimitiveType.Cube, lane + new Vector3(0f, 0f, 0.1f), new Vector3(0.04f, 0.01f, 1f), Palette.Material(Toy.Cream));
            // A lever's lowest place is painted at the near end of its lane.
            painted[i] = PropMaker.Piece(marks, "Mark" + i, PrimitiveType.Cube, lane + new Vector3(0f, 0.005f, MarkFront + code[i] * MarkStep), new Vector3(0.2f, 0.015f, 0.08f),
                Palette.Material(Toy.Red)).transform;
        }
        var dust = Object("DustWhole", In(leanTo, leanTo.Point("Dust")), null, leanTo.transform);
        for (int i = 0; i < 6; i++)
            PropMaker.Piece(dust.transform, "Dust" + i, PrimitiveType.Cube, new Vector3(-0.75f + i * 0.3f, 0.01f, 0.1f), new Vector3(0.3f, 0.03f, 1.1f),
                Palette.Material(new Color(0.42f, 0.38f, 0.33f, 1f)));
        roofView.dustWhole = dust;
        roofView.broomWayPoints = Enumerable.Range(0, 4).Select(i => leanTo.Point("Path" + i)).ToArray();
        var model = Prop(Props.FoundryBroom(), In(roofView, leanTo.Point("Broom")), roofView, 0f, "Broom");
        model.transform.SetParent(leanTo.transform, true);
        model.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BroomLean);
        // It moves to the roof and sweeps: the touch keeps the broom.
        var touch = Wire<Touchable>(roofView, model, null, roofView.broomTargetId, destroy: false);
        roofView.broom = model.gameObject;
        // The broom's path runs at its own height: its bristles skim the painted marks and the dust over them.
        model.transform.localPosition = leanTo.Point("Broom").localPosition + new Vector3(0f, BroomSkim, 0f);
        roofView.leftSmoke = Particles.Burst(leanTo.Point("Path0"), "DustLeft", Vector3.Zero, 0, lifetime: new(0.6f, 1.2f), speed: new(0.2f, 0.6f),
            size: new(0.15f, 0.3f), gravity: -0.05f, radius: 0.2f);
        roofView.rightSmoke = Particles.Burst(leanTo.Point("Path3"), "DustRight", Vector3.Zero, 0, lifetime: new(0.6f, 1.2f), speed: new(0.2f, 0.6f),
            size: new(0.15f, 0.3f), gravity: -0.05f, radius: 0.2f);
        return (touch, painted);
    }

    /// <summary>Three gears over a wall plate; each tap on the plate knocks the next one off and the last shows the battery.</summary>
    private (Touchable, Battery) GearPanel(Vector3 at)
    {
        var shelf = Scenery(Props.Pipe(new[] { new Vector3(-0.7f, -0.5f, 0f), new Vector3(0.7f, -0.5f, 0f) }, 0.06f, Toy.Iron), In(gearsView, at), gearsView, 0f, "GearShelf");
        // Solid to the gears knocked off over it, which a quick or a slow tap brings down across it; it takes no taps.
        Object("GearShelfBody", new Vector3(0f, -0.5f, 0f), new Vector3(1.4f, 0.12f, 0.12f), shelf.transform).layer = LayerMask.IgnoreRaycast;
        var plate = Component<Touchable>(gearsView, "RemoveGears", In(gearsView, at + new Vector3(0f, 0f, -0.05f)), "removeGears", new Vector3(1.4f, 1.1f, 0.2f),
            destroy: false, disable: false);
        gearsView.removeGears = plate;
        // Only a battery lies under it: no step of the level, so no hint.
        plate.hintEnabled = false;
        // Each comes off forward with nothing before it: the lower one, over both others and the shelf, first, then
        // the upper pair behind it. The panel stands far enough left that none comes down in the furnace.
        gearsView.gears = new[] { (0f, -0.2f, -0.19f, 0.3f), (0.3f, 0.2f, 0.01f, 0.28f), (-0.35f, 0.15f, 0.01f, 0.32f) }.Select((g, i) =>
        {
            var gear = Prop(Touched(Props.Gear(10, g.Item4, 0.1f, i == 1 ? Toy.Copper : Toy.Brass)), In(gearsView, at + new Vector3(g.Item1, g.Item2, g.Item3)),
                gearsView, 0f, "PanelGear" + i);
            var body = gear.gameObject.AddComponent<Rigidbody>();
            (body.mass, body.isKinematic) = (1f, true);
            // Thrown by the plate's tap, never tapped itself.
            var force = Wire<AddForce>(gearsView, gear, null, "PanelGear" + i, enabled: false);
            force.hintEnabled = false;
            (force.forceToAdd, force.torqueToAdd, force.destroyDelay) = (new Vector3(60f * (i - 1), 40f, -120f), new Vector3(0f, 0f, 2f), 3f);
            return force;
        }).ToArray();
        // Back against the wall, behind the upper gears as well as the lower one.
        var battery = HiddenBattery(gearsView, "GearsBattery", In(gearsView, at + new Vector3(0f, 0f, 0.1f)), scale: 0.5f, enabled: false);
        gearsView.battery = battery;
        return (plate, battery);
    }

    /// <summary>The foundry round the puzzle: lamps, drums and crates, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(-6.4f, -1.6f)));
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(6.4f, 2.4f)));
        Scenery(Props.FuelBarrel(Toy.Rust), Spot(new Vector2(-1.8f, -0.9f)), 10f, "RustDrum");
        Scenery(Props.Crate(0.6f, Toy.WoodDark), Spot(new Vector2(1.2f, -1.6f)), -15f, "SmallCrate");
    }
}
