using System.Linq;

namespace Gizmora.Level56;

/// <summary>
/// "Level56": a junkyard. A stapled green container stands at the left with a panel of flip lights and a crate
/// inside; a padlocked fuse box stands behind the robot ball's shaft, a winch with its chain and hook at the front
/// right, and a brick wall at the back left closes the way out. A junk pile, a floor plate and a stop sign hide
/// what the player needs. Stage: x across, -z towards the player.
/// </summary>
public sealed class Level56Scene : LevelScene<Level56>
{
    public const string SceneName = "Level56";
    /// <summary>The fuse box door's open angle and the winch handle's one turn.</summary>
    public const float DoorOpen = 100f, HandleTurn = 360f;
    /// <summary>The flip lights' solved pattern, shown on the back of the stop sign.</summary>
    public static readonly bool[] Pattern = { true, false, true, false, true, true };
    private const float ContainerScale = 0.8f, BallSunk = -0.62f, CrateRise = 0.9f, BrickMass = 4f;
    /// <summary>The line the ball swings along: from the shaft towards the winch; the wall lies the other way.</summary>
    private const float SwingYaw = 129.3f, WinchDistance = 3.8f, WallDistance = 2.9f;
    /// <summary>
    /// The ball's swing: it hangs from the tip of a beam over the wall's top, SwingFoot from the shaft towards the wall, and
    /// is wound up level with the tip a rope's length before it, so let go it meets the wall's face at the foot of its
    /// swing as the wall bursts a second later.
    /// </summary>
    private const float PivotUp = 3.45f, RopeLength = 2.85f, SwingFoot = 2.35f;

    private static class Spots
    {
        public static readonly Vector2 Shaft = new(0.3f, 0.8f), Container = new(-4.8f, 1f), FuseBox = new(0.4f, 2.6f);
        public static readonly Vector2 Junk = new(-3f, -1.3f), Plate = new(-0.3f, -2f), Sign = new(2.4f, 2.9f);
    }

    public readonly ContainerView staplesView;
    public readonly ContainerRig staples;
    public readonly LightsPuzzleView lightsView;
    public readonly PatternLight[] lights;
    public readonly View crateView, ballLiftCut, breakCut, doorwayView;
    public readonly ConnectorView fuseBoxView;
    public readonly HandleView winchView;
    public readonly CrowbarView junkView;
    public readonly BatteryFloorView plateView;
    public readonly SignView signView;
    public readonly Pickable crowbar, cutter, handle;
    public readonly Touchable junkTouch, sign;
    public readonly Battery junkBattery, plateBattery;
    public readonly Slider plate;
    public readonly UseTarget cutterTarget, handleTarget;
    public readonly DragRotator boxDoor;
    public readonly PuzzleConnector console;
    public readonly RopeHandleDrag hook;
    public readonly Rotator winchHandle;
    public readonly Rigidbody ball;
    public readonly GameObject crate, wall, brokenWall;
    public readonly Interactable exit;

    public Level56Scene() : base(SceneName, 56, LevelSettings.ChapterType.Junkyard)
    {
        // The yard's props are small: the overview stands nearer, so they fill the screen.
        OrbitFarther(-1.5f);
        OrbitLower(0.8f);
        // What the falling door, staples, junk, lock and bricks land on; it takes no taps.
        // Its top stands a hair over the drawn floor: a body settles about a centimetre into what it lands on.
        var ground = Object("Ground", new Vector3(0f, -0.085f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the stapled container, its flip lights and the crate over the winch handle ----
        var pry = Scenery(Props.Crowbar(), Vector3.Zero, stage, 0f, "PryingCrowbar", shadow: false).gameObject;
        level.crowbar = pry;
        var box = Put(Props.ShippingContainer(Toy.Green, 4.4f), Spot(Spots.Container), 0f, "Container", ContainerScale);
        var leaf = box.Pivot("Door");
        staplesView = CloseUp<ContainerView>("StaplesView", On(leaf, new Vector3(0f, 1.2f, 0f)), 3.6f, new Vector3(2.2f, 2.4f, 0.5f),
            id: level.staplesViewId);
        Aim(staplesView, On(leaf, new Vector3(0.3f, 1.9f, -3.8f)));
        staples = ContainerRig.Place(this, staplesView, box, pry, Level56.CrowbarItem, new Vector3(-60f, 0f, 0f),
            new Vector3(30f, 20f, -60f), new Vector3(0f, 4f, 6f));
        // The fallen leaf lies on its ribs and rods, not sunk to them in the ground: its body is as thick as they stand off it.
        var leafBody = leaf.GetComponent<BoxCollider>()!;
        (leafBody.center, leafBody.size) = (leafBody.center with { Z = -0.04f }, leafBody.size with { Z = 0.14f });

        var panel = Put(Props.WreckLightsPanel(), On(box, new Vector3(-0.45f, 0.08f, 0.2f)), 0f, "LightsPanel");
        lightsView = CloseUp<LightsPuzzleView>("LightsView", On(panel, new Vector3(0f, 0.45f, 0f)), 2.2f, new Vector3(1.4f, 1f, 0.4f),
            id: level.lightsPuzzleViewId);
        Aim(lightsView, On(panel, new Vector3(0.1f, 0.8f, -1.9f)));
        Disabled(lightsView);
        // Looked at through the container's doorway, whose hotspot would take the taps.
        lightsView.disableInteractables = true;
        lights = new PatternLight[Pattern.Length];
        for (int i = 0; i < lights.Length; i++)
        {
            var at = panel.Point("Light" + i);
            var seat = Object("FlipLight" + i, In(panel, at), new Vector3(0.3f, 0.3f, 0.08f), panel.transform);
            Scenery(Props.WreckFlipLight(), Vector3.Zero, seat.transform, 0f, "FlipLightModel" + i, shadow: false);
            lights[i] = seat.AddComponent<PatternLight>();
            lights[i].solvedState = Pattern[i];
        }
        lightsView.lights = lights;
        lightsView.objects = lights.Select(l => (Collider?)l.GetComponent<Collider>()).ToArray();

        // The crate sits on the handle; the solved lights lift it on its chain.
        // Right of the panel's last column of lights, so it rises clear of them.
        var crateSpot = On(box, new Vector3(0.6f, 0.08f, 0.3f));
        crateView = CloseUp<View>("CrateView", crateSpot + new Vector3(0f, 0.4f, 0f), 2.2f, new Vector3(1f, 1f, 0.8f), id: level.openedCrateViewId);
        Aim(crateView, crateSpot + new Vector3(-0.2f, 1.3f, -1.9f));
        Disabled(crateView);
        crateView.disableInteractables = true;
        var lift = Object("CrateLift", crateSpot - new Vector3(0f, LightsPuzzleView.CrateUpY - CrateRise, 0f), null, stage);
        var crateProp = Scenery(Props.Crate(0.5f, Toy.WoodDark), new Vector3(0f, LightsPuzzleView.CrateUpY - CrateRise, 0f), lift.transform, 0f, "Crate");
        crate = crateProp.gameObject;
        crate.layer = LayerMask.IgnoreRaycast;
        lightsView.crate = crate;
        handle = Item(crateView, Level56.HandleItem, Props.Handle(), In(crateView, crateSpot + new Vector3(0f, 0.05f, -0.42f)), yaw: 80f, enabled: false);
        lightsView.handle = handle;

        // ---- the junk pile over a battery, and the crowbar beside it ----
        var junkAt = Spot(Spots.Junk);
        junkView = CloseUp<CrowbarView>("JunkView", junkAt + new Vector3(0f, 0.5f, 0f), 2.6f, new Vector3(1.8f, 1.3f, 1.4f), yaw: 20f, id: level.junkViewId);
        Aim(junkView, junkAt + new Vector3(0.4f, 1.6f, -2.4f));
        junkBattery = HiddenBattery(junkView, "JunkBattery", In(junkView, junkAt + new Vector3(0.45f, 0.05f, -0.55f)), scale: 0.6f, enabled: false);
        junkView.battery = junkBattery;
        junkView.junk = new[]
        {
            Junk(junkView, Props.Tyre(), junkAt + new Vector3(0f, 0.5f, 0f), 10f, new Vector3(-120f, 160f, -40f)),
            Junk(junkView, Props.Crate(0.45f), junkAt + new Vector3(0.05f, 0.24f, 0f), -15f, new Vector3(140f, 140f, -60f)),
            Junk(junkView, Props.Tyre(), junkAt + new Vector3(0f, 0.06f, 0f), 40f, new Vector3(-60f, 180f, -120f)),
        };
        junkTouch = Reusable(junkView, "JunkTouch", In(junkView, junkAt + new Vector3(0f, 0.4f, 0f)));
        junkTouch.GetComponent<BoxCollider>()!.size = new Vector3(0.8f, 0.9f, 0.8f);
        junkView.removeJunkTouch = junkTouch;
        crowbar = Item(junkView, Level56.CrowbarItem, Props.Crowbar(), In(junkView, junkAt + new Vector3(-1.15f, 0.04f, -0.2f)), yaw: 70f);
        crowbar.transform.localRotation *= Quaternion.Euler(90f, 0f, 0f);

        // ---- the floor plate over the second battery ----
        var plateAt = Spot(Spots.Plate);
        plateView = CloseUp<BatteryFloorView>("PlateView", plateAt + new Vector3(0.4f, 0.1f, 0f), 2.2f, new Vector3(1.6f, 0.6f, 1.2f), id: level.plateViewId);
        Aim(plateView, plateAt + new Vector3(0.4f, 1.7f, -1.7f));
        var closed = In(plateView, plateAt + new Vector3(0f, PlateUp, 0f));
        // A low steel curb round the battery's pit; the plate lies on it.
        var iron = Palette.Material(Toy.Iron);
        // Its front and back run on as rails, on which the plate slides open.
        foreach (var (x, z, w, d) in new[] { (-0.45f, 0f, 0.1f, 1f), (0.45f, 0f, 0.1f, 1f), (0.45f, -0.45f, 1.7f, 0.1f), (0.45f, 0.45f, 1.7f, 0.1f) })
            PropMaker.Piece(plateView.transform, "Curb", PrimitiveType.Cube, In(plateView, plateAt + new Vector3(x, PlateUp / 2f - 0.01f, z)),
                new Vector3(w, PlateUp - 0.04f, d), iron);
        plate = AjarSlider(plateView, plateView.plateId, closed, closed + new Vector3(0.9f, 0f, 0f), new Vector3(0.8f, 0.1f, 0.8f), 0.1f,
            componentId: plateView.plateId);
        (plate.snap, plate.snapPositions) = (true, new[] { 0f, 1f });
        // Only a battery lies under it: no step of the level, so no hint.
        plate.hintEnabled = false;
        PropMaker.Piece(plate.transform, "PlateModel", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.8f, 0.04f, 0.8f), Palette.Material(Toy.Iron));
        Scenery(Props.Rock(0.2f, 4, Toy.Stone), plateAt + new Vector3(-0.7f, 0f, 0.4f), 30f, "PlateRock");
        // The battery lies in a pit under the plate.
        plateBattery = HiddenBattery(plateView, "FloorBattery", In(plateView, plateAt + new Vector3(0f, 0.02f, 0f)), scale: 0.5f, enabled: false);
        plateView.battery = plateBattery;

        // ---- the stop sign, its back showing the lights' pattern, and the cutter at its foot ----
        var signProp = Put(Props.WreckStopSign(Pattern), Spot(Spots.Sign), 0f, "StopSign");
        signView = CloseUp<SignView>("SignView", On(signProp, new Vector3(0f, 1.5f, 0f)), 2.6f, new Vector3(1.3f, 2.6f, 0.8f), id: level.signViewId,
            hotspotAt: new Vector3(0.15f, -0.2f, 0f));
        Aim(signView, On(signProp, new Vector3(0.2f, 1.6f, -2.4f)));
        sign = Reusable(signView, signProp, "StopSign", signView.stopSignId);
        Scenery(Props.Crate(0.45f), In(signView, On(signProp, new Vector3(0.55f, 0f, -0.1f))), signView, 15f, "SignCrate");
        cutter = Item(signView, Level56.CutterItem, Props.Cutter(), In(signView, On(signProp, new Vector3(0.55f, 0.47f, -0.1f))), yaw: 40f);

        // ---- the fuse box: padlock, door, fuses and puzzle ----
        var fuse = Put(Props.WreckFuseBox(), Spot(Spots.FuseBox), 0f, "FuseBox");
        fuseBoxView = CloseUp<ConnectorView>("FuseBoxView", On(fuse, new Vector3(0f, 1.2f, 0f)), 2.8f, new Vector3(1.3f, 2f, 0.8f), id: level.connectorViewId);
        Aim(fuseBoxView, On(fuse, new Vector3(0.3f, 1.5f, -2.6f)));
        boxDoor = DragAjar(fuseBoxView, fuse, "Door", Vector3.UnitY, 0f, DoorOpen, componentId: fuseBoxView.doorId, snaps: new[] { 0f, DoorOpen }, enabled: false);
        fuseBoxView.door = boxDoor;
        console = ConnectorRig.Place(this, fuseBoxView, "Console", In(fuseBoxView, fuse.Point("Console")), enabled: false).connector;
        fuseBoxView.connector = console;
        fuseBoxView.fuses = fuse.transform.Find("Fuses")!.GetComponent<Renderer>()!;
        var glow = fuse.transform.Find("FuseGlow")!;
        PropMaker.Piece(glow, "Glow", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.8f, 0.3f, 0.01f),
            new Material(Shader.Find("Unlit/Transparent")!) { color = Toy.LampAmber, name = "FuseGlow" });
        fuseBoxView.fusesGlow = glow.gameObject;
        var hasp = fuse.Point("Hasp");
        var padlock = Scenery(Props.Padlock(Toy.Brass), In(fuse, hasp) + new Vector3(0f, -0.25f, -0.05f), fuse.transform, 0f, "Padlock", 0.6f, shadow: false);
        var lockBody = padlock.gameObject.AddComponent<Rigidbody>();
        lockBody.isKinematic = true;
        var lockSolid = padlock.gameObject.AddComponent<BoxCollider>();
        (lockSolid.center, lockSolid.size) = (new Vector3(0f, 0.15f, 0f), new Vector3(0.36f, 0.3f, 0.16f));
        padlock.gameObject.layer = LayerMask.IgnoreRaycast;
        var shackle = padlock.Pivot("Shackle");
        var shackleBody = shackle.gameObject.AddComponent<Rigidbody>();
        shackleBody.isKinematic = true;
        (fuseBoxView.lockBottom, fuseBoxView.lockTop) = (lockBody, shackleBody);
        var metal = Palette.Material(Toy.Chrome);
        fuseBoxView.lockSideCut = new[]
        {
            PropMaker.Piece(shackle, "SideLeft", PrimitiveType.Cylinder, new Vector3(-0.11f, 0.06f, 0f), new Vector3(0.08f, 0.05f, 0.08f), metal).gameObject,
            PropMaker.Piece(shackle, "SideRight", PrimitiveType.Cylinder, new Vector3(0.11f, 0.06f, 0f), new Vector3(0.08f, 0.05f, 0.08f), metal).gameObject,
        };
        // Cut loose, the shackle drops onto the yard with the lock's body.
        Lands(shackleBody);
        fuseBoxView.sparks = fuseBoxView.lockSideCut.Select((s, i) =>
        {
            var sp = Particles.Sparks(s.transform, "CutSparks" + i, Vector3.Zero, Toy.FlameCore, rate: 30f, speed: 1.2f, radius: 0.02f);
            sp.gameObject.SetActive(false);
            return sp.gameObject;
        }).ToArray();
        // The cutter's script positions are a big tool's: its frame shrinks them onto the small lock, not the tool.
        var cutFrame = Object("CutterFrame", Vector3.Zero, null, padlock.transform);
        cutFrame.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        cutFrame.transform.localScale = new Vector3(CutterShrink);
        // It shows already on the first side, so its first cut does not sweep it in through the door from off the lock.
        var usedCutter = UseRig.Place(this, fuseBoxView, In(fuseBoxView, padlock.transform), new Vector3(0.4f, 0.4f, 0.3f), Level56.CutterItem,
            Props.Cutter(), at: ConnectorView56Side0, turn: ConnectorView.BetweenSidesEuler, under: cutFrame.transform,
            rideTo: fuseBoxView.sideTargetPositions[0], onto: fuseBoxView.lockSideCut[0].transform, from: fuseBoxView.sideTargetPositions[0],
            scale: 1f / CutterShrink * 0.6f, id: fuseBoxView.cutterTargetId, name: "UsedCutter", targetName: "CutterTarget");
        (cutterTarget, fuseBoxView.usedCutter) = (usedCutter.target, usedCutter.shown);

        // ---- the shaft and the robot ball in it ----
        var shaft = Put(Props.WreckShaft(), Spot(Spots.Shaft), -FrontYaw, "Shaft");
        fuseBoxView.shaftDoors = new[] { shaft.transform.Find("ShaftDoorLeft")!.gameObject, shaft.transform.Find("ShaftDoorRight")!.gameObject };
        fuseBoxView.gears = new[] { Idle(shaft.Pivot("ShaftGearLeft"), 90f), Idle(shaft.Pivot("ShaftGearRight"), -90f) };
        // The rails the opened leaves slide out onto, level with the rim's top under them.
        foreach (float z in new[] { -0.6f, 0.6f })
            PropMaker.Piece(shaft.transform, "LeafRail", PrimitiveType.Cube, new Vector3(-1.72f, 0.06f, z), new Vector3(1.56f, 0.12f, 0.08f), iron);
        var swing = Object("Swing", Spot(Spots.Shaft), null, stage).transform;
        swing.localRotation = Quaternion.Euler(0f, SwingYaw, 0f);
        // Sunk with its ring under the closed leaves, clear of them as they slide off.
        var ballObject = Object("RobotBall", new Vector3(0f, BallSunk, 0f), null, swing);
        ball = ballObject.AddComponent<Rigidbody>();
        ball.isKinematic = true;
        ball.mass = 20f;
        var ballCollider = ballObject.AddComponent<SphereCollider>();
        (ballCollider.radius, ballCollider.isTrigger) = (0.5f, true);
        ballObject.layer = LayerMask.IgnoreRaycast;
        var robot = Scenery(Props.WreckRobotBall(), Vector3.Zero, ballObject.transform, 180f, "RobotBallModel", shadow: false);
        var shell = robot.gameObject.AddComponent<Rigidbody>();
        shell.isKinematic = true;
        robot.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
        robot.gameObject.layer = LayerMask.IgnoreRaycast;
        var ring = robot.transform.Find("RobotBallHook")!;
        var robotHook = ring.gameObject.AddComponent<Rigidbody>();
        robotHook.isKinematic = true;
        ring.gameObject.AddComponent<SphereCollider>().radius = 0.12f;
        ring.gameObject.layer = LayerMask.IgnoreRaycast;
        fuseBoxView.robotBall = ballObject;
        var chainEnd = Object("ChainEndFrame", new Vector3(0f, ConnectorView.BallUpY + 0.64f - HandleView.ChainYFrom, -HandleView.ChainZFrom), null, swing);
        var chainHandle = Object("ChainHandle", new Vector3(0f, HandleView.ChainYFrom, HandleView.ChainZFrom), null, chainEnd.transform);
        PropMaker.Piece(chainHandle.transform, "Link", PrimitiveType.Torus, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), metal, new Vector3(0f, 0f, 90f));
        chainHandle.SetActive(false);
        fuseBoxView.chainHandle = chainHandle;
        ballLiftCut = Onto(stage, CutScene<View>(level.ballLiftCutSceneId, "BallLiftCutScene", Spot(Spots.Shaft, 1f), BallLiftTime));
        Aim(ballLiftCut, Spot(Spots.Shaft, 2.6f) + new Vector3(0.6f, 0f, -4.6f));

        // ---- the winch, its handle, chain and hook ----
        var u = new Vector3(MathF.Sin(SwingYaw * Mathx.Deg2Rad), 0f, MathF.Cos(SwingYaw * Mathx.Deg2Rad));
        var shaftAt = Spot(Spots.Shaft);
        var winch = Put(Props.WreckWinch(), shaftAt + u * WinchDistance, SwingYaw, "Winch");
        winchView = CloseUp<HandleView>("WinchView", shaftAt + u * (WinchDistance / 2f) + new Vector3(0f, 1.2f, 0f), 5.4f, new Vector3(0.7f, 1.7f, 1.3f),
            yaw: SwingYaw - 90f, id: level.handleViewId, hotspotAt: new Vector3(WinchDistance / 2f - 0.05f, -0.35f, 0f));
        Aim(winchView, shaftAt + u * (WinchDistance / 2f) + new Vector3(0f, 2.2f, 0f) + new Vector3(-u.Z, 0f, u.X) * -6.4f);
        // The ball's rise ends at the winch, where it is hooked next.
        ballLiftCut.targetView = winchView;
        winchView.bigWheel = winch.Pivot("WinchWheel").gameObject;
        var axle = winch.Point("WinchAxle");
        // Put on, the handle is the part the player turns: it rides in onto the axle, shown by its target.
        winchHandle = Component<Rotator>(winchView, "UsedHandle", Vector3.Zero, winchView.handleId, new Vector3(0.3f, 0.7f, 0.3f), enabled: false);
        RideRig.Place(this, winchHandle.transform, new Vector3(HandleView.HandleInX, 0f, 0f), axle);
        winchHandle.transform.localPosition = new Vector3(HandleView.HandleInX - 0.3f, 0f, 0f);
        Scenery(Props.Handle(), new Vector3(0f, 0f, 0f), winchHandle.transform, 0f, "UsedHandleModel", shadow: false)
            .transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        (winchHandle.axis, winchHandle.minAngle, winchHandle.maxAngle, winchHandle.clamp) = (Vector3.UnitX, 0f, HandleTurn, true);
        (winchHandle.reactOnTap, winchHandle.hintEnabled) = (false, false);
        winchHandle.gameObject.SetActive(false);
        winchView.usedHandle = winchHandle;
        handleTarget = UseTarget(winchView, "HandleTarget", In(winchView, axle), Level56.HandleItem, new Vector3(0.5f, 0.5f, 0.5f),
            id: winchView.handleTarget);
        handleTarget.objectToActivate = winchHandle.gameObject;

        var jib = In(winchView, winch.Point("WinchTop"));
        var cord = Chain(winchView, winchView.hookId, jib, jib + new Vector3(0f, -1.1f, 0f), 3.4f, Vector3.UnitZ, componentId: winchView.hookId);
        hook = cord.handle;
        hook.hintEnabled = false;
        hook.GetComponent<BoxCollider>()!.size = new Vector3(0.4f, 0.5f, 0.3f);
        var hookBody = hook.GetComponent<Rigidbody>() ?? hook.gameObject.AddComponent<Rigidbody>();
        hookBody.isKinematic = true;
        hookBody.useGravity = false;
        hook.m_rigidbody = hookBody;
        winchView.hook = hook;
        (winchView.hookLowMinZ, winchView.hookHighMinZ) = (hook.minDragLimits.Z, hook.minDragLimits.Z);
        var target = Object("HookTarget", new Vector3(0f, 0.2f, 0f), null, ring);
        winchView.hookTarget = target;
        hook.dragGoal = target.transform;
        winchView.robotHook = robotHook;
        winchView.ball = ball;
        winchView.chainHandle = chainHandle;
        winchView.robotWhole = robot.gameObject;
        winchView.robotParts = new[] { shell, robotHook };
        var pivot = Object("SwingPivot", new Vector3(0f, PivotUp, -SwingFoot), null, swing);
        winchView.swingPivot = pivot.transform;
        // The beam the rope hangs from, on a post on the wall's top (the broken wall's lintel keeps it up).
        PropMaker.Piece(swing, "SwingPost", PrimitiveType.Cube, new Vector3(0f, (3f + PivotUp) / 2f, -WallDistance), new Vector3(0.2f, PivotUp - 3f, 0.2f), iron);
        PropMaker.Piece(swing, "SwingBeam", PrimitiveType.Cube, new Vector3(0f, PivotUp + 0.1f, -(WallDistance + 0.2f + SwingFoot - 0.1f) / 2f),
            new Vector3(0.2f, 0.2f, WallDistance + 0.2f - SwingFoot + 0.1f), iron);
        winchView.ballMaxPosition = new Vector3(0f, PivotUp, RopeLength - SwingFoot);
        // Hooked, the ball hangs on it from the beam's tip; the winch hauls it up and back.
        var rope = PropMaker.Piece(swing, "SwingRope", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.04f, 1f, 0.04f), metal);
        rope.gameObject.SetActive(false);
        winchView.swingRope = rope.gameObject;
        // Struck, the ball breaks off its rope: the shell flies back, what held it in the swing goes with the wall's dust.
        winchView.ballCollidersToRemove = new[] { ballObject };

        // ---- the brick wall before the exit ----
        var wallAt = shaftAt - u * WallDistance;
        float wallYaw = SwingYaw - 180f;
        var wallProp = Put(Props.BrickWall(3.2f, 3f), wallAt, wallYaw, "Wall");
        wall = winchView.wall = wallProp.gameObject;
        var broken = Put(Props.WreckBrokenWall(), wallAt, wallYaw, "BrokenWall");
        brokenWall = winchView.brokenWall = broken.gameObject;
        var brick = Palette.Material(Toy.Rust);
        // Narrower than their share of the doorway, so a brick tumbling out of it clears the stubs.
        winchView.doorParts = Enumerable.Range(0, 6).Select(i =>
        {
            var piece = PropMaker.Piece(broken.transform, "Brick" + i, PrimitiveType.Cube, new Vector3((i % 3 - 1) * 0.45f, 0.4f + i / 3 * 0.9f, 0f),
                new Vector3(0.36f, 0.3f, 0.3f), brick);
            piece.gameObject.AddComponent<BoxCollider>();
            piece.gameObject.layer = LayerMask.IgnoreRaycast;
            var body = piece.gameObject.AddComponent<Rigidbody>();
            // A brick's own weight: the burst tumbles it down behind the wall, not off the yard into the air.
            (body.isKinematic, body.mass) = (true, BrickMass);
            return body;
        }).ToArray();
        // The doorway's stubs and lintel are solid to the bricks and the ball; they take no taps.
        foreach (var (name, at, size) in new[] { ("StubLeft", new Vector3(-1.15f, 1.5f, 0f), new Vector3(0.9f, 3f, 0.4f)),
            ("StubRight", new Vector3(1.15f, 1.5f, 0f), new Vector3(0.9f, 3f, 0.4f)), ("Lintel", new Vector3(0f, 2.7f, 0f), new Vector3(3.2f, 0.6f, 0.4f)) })
            Object(name, at, size, broken.transform).layer = LayerMask.IgnoreRaycast;
        brokenWall.SetActive(false);
        // Far before the doorway and level with the bricks, so the burst drives them straight back through it.
        var force = Object("DoorForce", In(broken, broken.Point("Doorway")) + new Vector3(0f, -0.35f, -3f), null, broken.transform);
        winchView.doorForce = force;
        winchView.smoke = Particles.Burst(stage, "WallDust", wallAt + new Vector3(0f, 1f, 0f), 40, lifetime: new(0.8f, 1.6f),
            speed: new(0.6f, 1.6f), size: new(0.3f, 0.6f), gravity: -0.05f, radius: 0.8f);
        winchView.smoke.main.startColor = Toy.Stone;

        var doorway = broken.Point("Doorway");
        doorwayView = View<View>("DoorwayView", On(doorway), On(doorway, new Vector3(0f, 0.4f, -3.2f)), yaw: wallYaw, id: level.doorwayViewId);
        Hotspot(doorwayView, On(doorway), new Vector3(1.6f, 2.4f, 0.6f));
        breakCut = Onto(stage, CutScene<View>(level.breakDoorCutSceneId, "BreakWallCutScene", (shaftAt + wallAt) / 2f + new Vector3(0f, 1.2f, 0f),
            BreakTime, doorwayView));
        Aim(breakCut, (shaftAt + wallAt) / 2f + new Vector3(0f, 2.6f, 0f) + new Vector3(-u.Z, 0f, u.X) * -6f);
        exit = Exit(level.exit, "ExitDoorway", On(doorway), new Vector3(1.4f, 2.2f, 0.5f), doorwayView, yaw: wallYaw);

        Dress();
        Build();
    }

    /// <summary>The ball-lift cut-scene covers the shaft opening and the ball's rise.</summary>
    public const float BallLiftTime = ConnectorView.BallRiseDelay + ConnectorView.BallRiseTime - Level56.OpenDelay + 0.5f;
    /// <summary>The break cut-scene covers the release, the hit and the bursts.</summary>
    public const float BreakTime = HandleView.ReleaseDelay + HandleView.WallHitDelay + 1.5f;
    private const float CutterShrink = 0.2f, PlateUp = 0.34f;
    private static readonly Vector3 ConnectorView56Side0 = new(-2.83f, 1.711f, -0.942f);

    /// <summary>A piece of the junk pile: a body the view's script throws off, never tapped itself.</summary>
    private AddForce Junk(View view, Prop prop, Vector3 onStage, float yaw, Vector3 push)
    {
        var piece = Scenery(prop, In(view, onStage), view.transform, yaw, prop.kind + "Junk" + view.transform.childCount, shadow: false);
        piece.gameObject.layer = LayerMask.IgnoreRaycast;
        var body = piece.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var force = piece.gameObject.AddComponent<AddForce>();
        force.rigidbody = body;
        force.forceToAdd = push;
        force.torqueToAdd = new Vector3(0.05f, 0.1f, 0.04f);
        force.destroyDelay = 3f;
        force.isEnabled = false;
        return force;
    }

    /// <summary>The yard round the puzzle: a wreck, a dumpster, barrels and lamps, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.WreckedCar(), Spot(new Vector2(4.6f, 3.6f)), -30f, "Wreck");
        var dumpster = Scenery(Props.Dumpster(), Spot(new Vector2(-2.4f, 4.4f)), 10f, "Dumpster");
        // Solid to the bricks the ball bursts out of the wall beside it, over its covers and front bumper; it takes no taps.
        Object("DumpsterBody", new Vector3(0f, 0.525f, -0.02f), new Vector3(1.7f, 1.05f, 1.04f), dumpster.transform).layer = LayerMask.IgnoreRaycast;
        Object("DumpsterBumper", new Vector3(0f, 0.75f, -0.54f), new Vector3(1.8f, 0.08f, 0.1f), dumpster.transform).layer = LayerMask.IgnoreRaycast;
        Scenery(Props.Barrel(Toy.Blue, 1f), Spot(new Vector2(-1.6f, -0.4f)), 0f, "BlueBarrel");
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(5.2f, -0.6f)), 0f, "YardLamp");
    }
}
