namespace Gizmora.Level36;

/// <summary>
/// "Level36": a wasteland outpost. At the back a guard robot stands plugged into the only socket, on a concrete
/// post between it and a water pump that lacks its charge and a gear; a steel box with a computer on its lid at
/// the left, a flooded concrete shaft at the right, and a rusty car, a junk pile and a lookout about the yard.
/// </summary>
public sealed class Level36Scene : LevelScene<Level36>
{
    public const string SceneName = "Level36";
    /// <summary>The valve's whole turn.</summary>
    public const float ValveTurn = 720f;
    /// <summary>The plug view's cut-scene of the robot: long enough for its head to settle.</summary>
    public const float RobotSceneTime = 2.4f;
    /// <summary>
    /// The yard lies this far below the world's floor: the pulled robot plug flies to a world point of the script
    /// under the world's floor, which here is in the air before the socket.
    /// </summary>
    public const float Sunk = 1f;

    private static class Spots
    {
        // The junk pile off the line behind the car's tail seen from the right.
        public static readonly Vector2 Box = new(-3.8f, 0.4f), Car = new(2.6f, -2.2f), Junk = new(-1.8f, -1.6f), Lookout = new(4.3f, 0.9f);
        public static readonly Vector2 Shaft = new(3.6f, 3.2f);
    }

    public readonly BoxView boxView;
    public readonly PlugView plugView;
    public readonly RobotView robotView;
    public readonly ShaftView shaftView;
    public readonly View pumpView, keyView, wheelView, lookoutView, robotCut;
    public readonly PuzzleConnector computer;
    public readonly RopeHandleDrag robotPlug, pumpPlug;
    public readonly Pickable key, gear, charge, valveWheel;
    public readonly Battery battery;
    public readonly UseTarget keyTarget, chargeTarget, gearTarget, valveTarget;
    public readonly Touchable hatch, blocker, door;
    public readonly Rotator valve;
    public readonly Interactable exit;

    public Level36Scene() : base(SceneName, 36, LevelSettings.ChapterType.Wastelands)
    {
        // The stage is seen from its open side, 62 degrees left of the first pose to 50 right: farther right, the pump
        // beside the socket post runs off the frame's left edge; farther left, the plug site stands behind the shaft at
        // the frame's right edge, under the inventory bar.
        Orbit(62f, 50f);
        // Near and looking down on the sunk yard, so it fills the frame rather than lie low under an empty sky.
        OrbitFarther(-3f);
        OrbitLower(Sunk + 0.6f);
        content.transform.localPosition = new Vector3(0f, -Sunk, 0f);

        // ---- the box with the computer (0): the key opens the computer, the puzzle the box ----
        boxView = CloseUp<BoxView>("BoxView", Spot(Spots.Box, 0.7f), 2.6f, new Vector3(1.6f, 1.3f, 1.2f), yaw: 25f, id: level.boxViewId);
        var box = Prop(Props.OutpostComputerBox(), new Vector3(0f, -0.7f, 0f), boxView, 0f, "ComputerBox");
        boxView.computerTop = box.Pivot("ComputerLid").gameObject;
        boxView.boxTop = box.Pivot("BoxLid").gameObject;
        computer = ConnectorRig.On(this, boxView, box, "Computer", enabled: false, id: boxView.connectIconId).connector;
        boxView.connectIcon = computer;
        var lockPoint = box.Point("Lock");
        // The key only slides into the lock (the box's lid opens by itself): no key to tap and turn.
        var usedKey = UseRig.Place(this, boxView, In(boxView, lockPoint), new Vector3(0.26f, 0.2f, 0.2f), Level36.KeyItem, Props.Key(),
            rideTo: BoxView.KeyIn, onto: lockPoint, from: BoxView.KeyIn + new Vector3(0f, 0.12f, -0.2f), id: boxView.keyUseTargetId, name: "UsedKey",
            targetName: "KeyTarget");
        (keyTarget, boxView.key) = (usedKey.target, usedKey.shown);
        var inside = In(boxView, box.Point("Inside"));
        gear = Item(boxView, Level36.GearItem, Touched(Props.Gear(10, 0.16f, 0.05f, Toy.Brass)), inside + new Vector3(-0.3f, 0.03f, 0.12f), enabled: false);
        gear.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        battery = HiddenBattery(boxView, "BoxBattery", inside + new Vector3(0.32f, 0.06f, 0.12f), scale: 0.6f, enabled: false);
        battery.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        (boxView.gear, boxView.battery) = (gear, battery);
        Aim(boxView, boxView.transform.localPosition + Turned(25f, new Vector3(0f, 1.7f, -1.8f)));

        // ---- the socket (1), the pump (2) and the guard robot (3) ----
        // The plug site faces the world's +z, so that the plugs' drag limits (kept in world axes) are the cords' reach.
        var socketAt = stage.InverseTransformPoint(PlugView.UnpluggedAt) + Turned(SiteYaw, new Vector3(-0.6f, 0.3f, 0.4f));
        var post = Scenery(Props.OutpostSocketPost(), socketAt with { Y = 0f }, stage, SiteYaw, "SocketPost");
        var socket = Scenery(Props.Socket(Toy.Yellow), On(post, new Vector3(0f, socketAt.Y, -0.2f)), stage, SiteYaw, "Socket");
        // The pump a little before the site's line: from the right more of it shows past the shaft than its plug covers.
        var pump = Put(Props.OutpostPump(), Site(socketAt, new Vector3(-1.5f, 0f, -0.2f)), SiteYaw + 10f, "Pump");
        var robot = Put(Props.OutpostGuardRobot(), Site(socketAt, new Vector3(1.5f, 0f, 0.5f)), SiteYaw - 20f, "GuardRobot");
        plugView = CloseUp<PlugView>("PlugView", socketAt + Turned(SiteYaw, new Vector3(0.3f, -0.15f, -0.2f)), 3.4f, new Vector3(0.6f, 1.4f, 0.45f),
            yaw: SiteYaw, id: level.plugViewId, hotspotAt: new Vector3(-0.3f, 0.1f, 0.2f));
        plugView.openedSoundId = "generatorLoop";
        Aim(plugView, plugView.transform.localPosition + Turned(SiteYaw, new Vector3(0.1f, 0.9f, -3.2f)));
        var goal = Object("PlugsGoal", In(plugView, socket.Point("Plug")) + new Vector3(0f, 0f, -0.1f), null, plugView.transform);
        plugView.plugsGoal = goal.transform;
        (robotPlug, plugView.plugSparks) = Plug(robot.Point("Cable"), goal.transform.localPosition, 2.6f, plugView.robotPlugId, Toy.Orange);
        var pumpRest = In(plugView, On(pump, new Vector3(0.85f, 0.12f, -0.5f))) with { Z = goal.transform.localPosition.Z };
        (pumpPlug, _) = Plug(pump.Point("Lead"), pumpRest, 2f, plugView.pumpPlugId, Toy.Teal);
        (plugView.robotPlugHandle, plugView.pumpPlugHandle) = (robotPlug, pumpPlug);
        // Either plug pushed in sits in the socket.
        foreach (var handle in new[] { robotPlug, pumpPlug })
            handle.gameObject.AddComponent<Seat>().onto = socket.Point("Plug");
        pumpPlug.hintEnabled = false;
        // The robot's plug comes out at any pull; the pump's goes into the socket.
        pumpPlug.dragGoal = goal.transform;
        var pumpSparks = Particles.Sparks(goal.transform, "PumpSparks", new Vector3(0f, 0f, -0.1f), Toy.LampAmber, rate: 14f, speed: 0.5f, radius: 0.05f);
        pumpSparks.gameObject.SetActive(false);
        plugView.fuseSparks = new[] { pumpSparks.gameObject };
        Ground(plugView);

        pumpView = CloseUp<View>("PumpView", On(pump, new Vector3(0f, 0.6f, 0f)), 2.4f, new Vector3(1.4f, 1f, 1f), yaw: SiteYaw + 10f, id: level.pumpViewId);
        Aim(pumpView, On(pump, new Vector3(0.1f, 1.5f, -2.1f)));
        // The charge and the gear drop onto their seats, shown by their targets; the pump's script seats them.
        var chargeSeat = pump.Point("ChargeSeat");
        var fitted = UseRig.Place(this, pumpView, In(pumpView, chargeSeat), new Vector3(0.4f, 0.3f, 0.35f), Level36.ChargeItem, Props.Battery(Toy.Orange),
            rideTo: PlugView.ChargeSeat, onto: chargeSeat, from: PlugView.ChargeSeat + new Vector3(0f, 0.3f, 0f), id: plugView.fusePlaceTargetId,
            name: "FittedCharge", targetName: "ChargeTarget", listeners: plugView);
        (chargeTarget, plugView.fuse) = (fitted.target, fitted.shown);
        (gearTarget, plugView.missingGear) = FittedGear(pump.Point("GearSeat"));
        plugView.gear = Idle(pump.Pivot("DriveGear"), 120f);

        // Its hotspot no deeper than the robot's body and hatch: deeper, it stood before the socket post seen from the left.
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(0f, 1.1f, 0f)), 2.8f, new Vector3(1f, 1.8f, 0.7f), yaw: SiteYaw - 20f, id: level.robotViewId);
        Aim(robotView, On(robot, new Vector3(0f, 1.4f, -2.6f)));
        hatch = Wire<Touchable>(robotView, robot, "Hatch", robotView.robotHatchOpenTargetId, enabled: false, destroy: false);
        blocker = Reusable(robotView, robot, null, robotView.robotBlockerId);
        // The plugged-in robot only shakes its head at a touch: the help leads to its plug instead.
        blocker.hasHint = false;
        charge = Item(robotView, Level36.ChargeItem, Props.Battery(Toy.Orange), In(robotView, robot.Point("Inside")), scale: 0.5f, enabled: false);
        charge.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        (robotView.robotHatchOpenTarget, robotView.robotBlocker, robotView.fuse) = (hatch, blocker, charge);
        robotView.robotHatch = robot.Pivot("Hatch").gameObject;
        robotView.robotNeck = robot.Pivot("Neck").gameObject;
        robotView.robotHead = robot.Pivot("Head").gameObject;
        robot.Pivot("Neck").localRotation = Quaternion.Euler(RobotView.NeckUp);
        robotView.eyes = new[] { robot.Surface("EyeL"), robot.Surface("EyeR") };
        robotView.legAnimations = new[] { Stomp(robot) };

        // The robot powers down or up in a short scene, then the socket again.
        robotCut = Onto(stage, CutScene<View>(level.robotCutSceneId, "RobotCutScene", On(robot, new Vector3(0f, 1.5f, 0f)), RobotSceneTime, plugView));
        Aim(robotCut, On(robot, new Vector3(-0.8f, 1.9f, -2.4f)), 0, 45f);

        // ---- the flooded shaft (6), opened by the drain ----
        var shaft = Put(Props.OutpostFloodedShaft(), Spot(Spots.Shaft), -20f, "FloodedShaft");
        shaftView = CloseUp<ShaftView>("ShaftView", On(shaft, new Vector3(0f, 1f, 0f)), 3.6f, new Vector3(2.4f, 1.8f, 2.4f), yaw: -20f, id: level.shaftViewId);
        Aim(shaftView, On(shaft, new Vector3(0f, 3.4f, -2.6f)));
        Disabled(shaftView);
        var stem = shaft.Point("Stem");
        valveTarget = UseTarget(shaftView, "ValveTarget", In(shaftView, stem), Level36.ValveItem, new Vector3(0.45f, 0.35f, 0.45f),
            id: shaftView.valveUseTargetId);
        (valve, shaftView.wheelWhole) = Valve(stem);
        shaftView.valve = valve;
        shaftView.waterObject = shaft.Pivot("Water").gameObject;
        shaftView.waterObjectBottomPosition = shaft.Point("WaterLow");
        door = Wire<Touchable>(shaftView, shaft, "Trapdoor", shaftView.doorOpenTargetId, destroy: false);
        (shaftView.doorOpenTarget, shaftView.door) = (door, shaft.Pivot("Trapdoor").gameObject);
        exit = Exit(level.exitInteractableId, "Exit", On(shaft.Point("Doorway"), new Vector3(0f, 0.3f, -0.45f)), new Vector3(0.9f, 0.6f, 0.9f), shaftView, -20f);
        level.finalViewId = shaftView.id;

        // ---- the key by a rusty car (4), the valve wheel in a junk pile (5), a lookout (7) ----
        keyView = CloseUp<View>("CarView", Spot(Spots.Car, 0.5f), 2.8f, new Vector3(2.2f, 1.2f, 1.4f), yaw: -20f, id: level.carViewId);
        Scenery(Props.WreckedCar(), new Vector3(0f, -0.5f, 0.3f), keyView, 0f, "WreckedCar");
        key = Item(keyView, Level36.KeyItem, Props.Key(), new Vector3(-0.75f, -0.48f, -0.5f), yaw: 30f);
        Aim(keyView, keyView.transform.localPosition + Turned(-20f, new Vector3(-0.3f, 1.4f, -2.5f)));

        // Its hotspot no higher than the crate and no deeper than the pile: from the left it stood over the computer box.
        wheelView = CloseUp<View>("JunkView", Spot(Spots.Junk, 0.4f), 2.2f, new Vector3(1.8f, 0.65f, 1f), yaw: 10f, id: level.junkViewId,
            hotspotAt: new Vector3(0f, -0.17f, -0.05f));
        Scenery(Props.Tyre(), new Vector3(-0.4f, -0.4f, 0.2f), wheelView, 20f, "Tyre");
        Scenery(Props.Crate(0.6f, Toy.Rust), new Vector3(0.45f, -0.4f, 0.25f), wheelView, -10f, "JunkCrate");
        valveWheel = Item(wheelView, Level36.ValveItem, Props.OutpostValveWheel(), new Vector3(0f, -0.36f, -0.35f));
        Aim(wheelView, wheelView.transform.localPosition + Turned(10f, new Vector3(0f, 1.2f, -1.9f)));

        // The hotspot up to the signpost's board, not its whole pole: a taller one stood over the pump behind it from the
        // right; it keeps to the barrel's right half, so it does not stand over the shaft's middle from the front.
        lookoutView = CloseUp<View>("LookoutView", Spot(Spots.Lookout, 1f), 3f, new Vector3(1.2f, 1.7f, 1f), yaw: -40f, id: level.lookoutViewId,
            hotspotAt: new Vector3(0.1f, -0.15f, 0.05f));
        Scenery(Props.FuelBarrel(), new Vector3(-0.3f, -1f, 0f), lookoutView, 0f, "LookoutBarrel");
        Scenery(Props.Signpost(Toy.Rust), new Vector3(0.4f, -1f, 0.2f), lookoutView, 160f, "LookoutSign");
        Aim(lookoutView, lookoutView.transform.localPosition + Turned(-40f, new Vector3(0f, 1.2f, -2.8f)));
        lookoutView.disableInteractables = true;

        Dress();
        Build();
    }

    private static Vector3 Turned(float yaw, Vector3 v) => Vector3.Transform(v, Quaternion.Euler(0f, yaw, 0f));

    /// <summary>The plug site's turn on the stage: its front faces the world's -z.</summary>
    private const float SiteYaw = -FrontYaw;

    /// <summary>A point of the plug site, from the socket, in the site's own axes.</summary>
    private static Vector3 Site(Vector3 socketAt, Vector3 offset) => socketAt with { Y = 0f } + Turned(SiteYaw, offset);

    /// <summary>A plug on its cable from <paramref name="lead"/>, dragged before the socket; sparks on it while it is out.</summary>
    private (RopeHandleDrag plug, GameObject[] sparks) Plug(Transform lead, Vector3 at, float length, string id, Color color)
    {
        var cord = Cable(plugView, id, In(plugView, lead), at, length, new Vector3(0f, 0f, -1f), plugColor: color, componentId: id);
        cord.handle.updateRotation = false;
        // A plug the script has disabled still lies on the floor and hangs on its cable: its body keeps its shape.
        cord.handle.keepColliderActive = true;
        var sparks = Particles.Sparks(cord.handle.transform, id + "Sparks", new Vector3(0f, 0f, 0.16f), Toy.LampAmber, rate: 18f, speed: 0.6f, radius: 0.03f);
        sparks.gameObject.SetActive(false);
        return (cord.handle, new[] { sparks.gameObject });
    }

    /// <summary>The gear the player fits on its target, spinning in its holder until it is set on the axle.</summary>
    private (UseTarget target, IdleRotator spin) FittedGear(Transform seat)
    {
        // Its face looks along the holder's y: the turn the script gives the holder shows the face to the front.
        var fitted = UseRig.Place(this, pumpView, In(pumpView, seat), new Vector3(0.35f, 0.35f, 0.25f), Level36.GearItem,
            Props.Gear(10, 0.16f, 0.05f, Toy.Brass), modelAt: Vector3.Zero, turn: new Vector3(90f, 0f, 0f), rideTo: PlugView.GearSeat, onto: seat,
            from: PlugView.GearSeat + new Vector3(0f, 0.25f, -0.2f), id: plugView.gearPlaceTargetId, name: "FittedGear", targetName: "GearTarget",
            listeners: plugView);
        fitted.shown.transform.localRotation = Quaternion.Euler(PlugView.GearTurn);
        return (fitted.target, Idle(fitted.shown.transform, 90f, Vector3.UnitY, spinning: true));
    }

    /// <summary>The valve's wheel in its frame over the stem, and the rotator it turns on.</summary>
    private (Rotator valve, GameObject wheel) Valve(Transform stem)
    {
        var whole = Object("WheelWhole", Vector3.Zero, null, shaftView.transform);
        RideRig.Place(this, whole.transform, new Vector3(0f, ShaftView.WheelSeatY, 0f), stem);
        whole.transform.localPosition = new Vector3(0f, ShaftView.WheelSeatY + 0.4f, 0f);
        var turn = Component<Rotator>(shaftView, "Valve", Vector3.Zero, shaftView.valveRotatorId, new Vector3(0.5f, 0.15f, 0.5f), enabled: false);
        turn.transform.SetParent(whole.transform, false);
        turn.transform.localPosition = Vector3.Zero;
        (turn.axis, turn.minAngle, turn.maxAngle, turn.reactOnTap) = (Vector3.UnitY, 0f, ValveTurn, false);
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        turn.reverse = true;
        Scenery(Props.OutpostValveWheel(), Vector3.Zero, turn.transform, 0f, "ValveWheelModel", shadow: false);
        whole.SetActive(false);
        return (turn, whole);
    }

    /// <summary>The robot's legs shift from foot to foot while it stands powered.</summary>
    private static Animator Stomp(Prop robot)
    {
        var clip = new AnimationClip("Stand", 1.6f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("LegL", (0f, Vector3.Zero), (0.8f, new Vector3(4f, 0f, 0f)), (1.6f, Vector3.Zero))
            .LocalEuler("LegR", (0f, new Vector3(4f, 0f, 0f)), (0.8f, Vector3.Zero), (1.6f, new Vector3(4f, 0f, 0f)));
        return SceneMotion.Loop(robot.gameObject, clip, "Stand", "GuardRobot");
    }

    /// <summary>Rocks, dead bushes and fuel drums about the wasteland yard.</summary>
    private void Dress()
    {
        foreach (var (x, z, s) in new[] { (-6f, 2.6f, 1.1f), (-5.2f, -2.6f, 0.8f), (6.4f, -1.8f, 1f), (0.6f, 7f, 1.3f) })
            Scenery(Props.Rock(s, (int)(x * 10f)), Spot(new Vector2(x, z)));
        foreach (var (x, z) in new[] { (-4.8f, 4.6f), (5.6f, 5.2f) }) Scenery(Props.Bush(), Spot(new Vector2(x, z)));
        Scenery(Props.FuelBarrel(), Spot(new Vector2(-6.2f, -0.6f)), 20f, "FuelDrum");
    }
}
