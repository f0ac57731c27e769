using System.Linq;

namespace Gizmora.Level41;

/// <summary>
/// "Level41": a red-rock wasteland. A raven sits on a boulder beside a stone with the squares console; a weathered
/// control box stands by the pit the laser tower rises from, between two crystal clusters on their ledges; at the
/// back a stone gate with a round door waits for its emerald rings. Stage: x across, -z towards the player.
/// </summary>
public sealed class Level41Scene : LevelScene<Level41>
{
    public const string SceneName = "Level41";
    /// <summary>How high the boulder floats above where it lay.</summary>
    public const float RockRise = 1.6f;
    /// <summary>Held in the beam a crystal warms a step about every 0.117 s at 60 fps (a step must be longer than a frame), bursting in about 6 s.</summary>
    public const float CrystalStep = 0.1f, CrystalWarm = 0.2f, CrystalCool = 0.4f;
    public const float LaserLimit = 80f, CrystalYaw = 60f, CrystalReach = 2.8f;
    public const float CapTravel = 0.9f, CapStart = 0.5f, LeverRest = -50f, LeverPulled = 50f;
    /// <summary>How far the cap stands off the box's face, and the wheels back toward it, so the thrown cap clears them.</summary>
    private const float CapOff = 0.04f, WheelsIn = 0.025f;
    public const int CrystalLayer = 10;
    /// <summary>
    /// The boulder's turn: the crashing raven is flung off along its own left, which faced the left crystals' ledge
    /// with the boulder square to the stage; turned so, its pieces fly clear of the ledge, its battery still in sight.
    /// </summary>
    private const float BoulderYaw = 35f;
    /// <summary>The turntable's ring lies on the pit's rim (8 cm high) as it turns, not sunk into it.</summary>
    private const float TurntableHeight = 0.145f;

    private static class Spots
    {
        public static readonly Vector2 Boulder = new(-3.2f, 0.6f), Tablet = new(-4.7f, -0.6f), Box = new(1.3f, -1.4f), Tower = new(0.6f, 1.6f);
        public static readonly Vector2 Door = new(0.4f, 4.4f), Tree = new(-4.6f, 3.4f), Bones = new(4.4f, -1.8f), Drum = new(4.6f, 3f);
    }

    public readonly RockView rockView;
    public readonly View gearRockView, consoleView, batteryRockView, treeView, bonesView, drumView, leftCrystalView, rightCrystalView;
    public readonly View birdCut;
    public readonly ControlBoxView boxView;
    public readonly LaserView laserView;
    public readonly DoorView doorView;
    public readonly DoorExitView doorExitView;
    public readonly PuzzleConnector console;
    public readonly Prop boulder, raven, tower, door, leftCluster, rightCluster;
    public readonly Battery battery;
    public readonly Pickable gear, spareGear, emeraldCenter, emeraldOuter;
    public readonly Slider cap;
    public readonly DragRotator lever;
    public readonly UseTarget gearsTarget, circlesTarget;
    public readonly Rotator laserTurn;
    public readonly OpenView leftCrystalSpot, rightCrystalSpot;
    public readonly Crystal leftCrystal, rightCrystal;
    public readonly Touchable openDoor;
    public readonly Interactable exit;

    public Level41Scene() : base(SceneName, 41, LevelSettings.ChapterType.Wastelands)
    {
        // Seen a little farther round each way, so the laser is still watched from straight ahead (the middle snap):
        // from the far left the tree comes out from behind the rock and clear of the robot's corner.
        Orbit(60f, 60f);
        // A metre back, so from the far left the drum at the back right stands clear of the help button.
        OrbitFarther(1f);
        // What the raven's pieces and the crystals' shards land on; it takes no taps.
        var ground = Object("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the raven's boulder: the first view of the table ----
        var boulderAt = Spot(Spots.Boulder);
        rockView = CloseUp<RockView>("RockView", boulderAt + new Vector3(0f, 1.1f, 0f), 4f, new Vector3(1.9f, 1.7f, 1.6f), id: level.rockViewId,
            hotspotAt: new Vector3(0f, -0.25f, 0f));
        Aim(rockView, boulderAt + new Vector3(0.4f, 2f, -3.8f));
        boulder = Put(Props.WastelandBoulder(), boulderAt, BoulderYaw, "Rock");
        rockView.rock = boulder.gameObject;
        Ride(boulder.transform, RockView.risenPosition, boulder.Point("Risen"));
        foreach (var c in boulder.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        raven = Scenery(Props.WastelandRaven(), boulder.transform.InverseTransformPoint(boulder.Point("Perch").position), boulder.transform, 20f, "Raven", shadow: false);
        rockView.bird = Idle(raven.transform, 6f, Vector3.UnitY, spinning: true);
        rockView.birdParts = raven.pivots.Select(BirdPart).ToArray();
        rockView.birdPartsRenderers = raven.pivots.Select(p => (Renderer)p.GetComponentInChildren<MeshRenderer>(true)!).ToArray();
        Dissolving(rockView.birdPartsRenderers);

        // The rock's battery on its ledge, taken once the rock floats; its view frames the raised rock.
        var cellAt = On(boulder.Point("Battery"));
        batteryRockView = CloseUp<View>("BatteryRockView", cellAt + new Vector3(0f, 0.2f, 0f), 2.6f, new Vector3(1.2f, 1f, 1f), id: level.batteryRockViewId);
        Disabled(batteryRockView);
        battery = HiddenBattery(batteryRockView, "RockCell", In(batteryRockView, cellAt), scale: 0.6f, enabled: false);
        rockView.battery = battery;
        Riding(batteryRockView, boulder.transform);

        // The raven's gear falls from the floating rock to the ground beside it, next to a plain one.
        var landing = boulder.Point("GearLanding");
        var landAt = On(landing);
        gearRockView = CloseUp<View>("GearRockView", landAt + new Vector3(0f, 1.4f, 0f), 4.6f, new Vector3(1.8f, 1.2f, 1.4f), id: level.gearRockViewId,
            hotspotAt: new Vector3(0.3f, -0.8f, 0f));
        Aim(gearRockView, landAt + new Vector3(0.5f, 2.2f, -3.4f));
        Disabled(gearRockView);
        gearRockView.disableInteractables = true;
        // It drops from the raven's height but out in front of the rock's face (ledge and all), so neither the
        // tumble nor the rock's bob brings the two together on the way down.
        var ravenAt = On(raven.pivots[0]);
        var fallFrom = new Vector3(landAt.X, ravenAt.Y + RockRise, landAt.Z + 0.15f);
        gear = Item(gearRockView, Level41.GearItem, Touched(Props.Gear(10, 0.22f, 0.07f, Toy.Brass)), In(gearRockView, fallFrom), enabled: false,
            id: rockView.gearRockId, listeners: rockView);
        gear.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        Ride(gear.transform, RockView.gearDropPosition, landing);
        gear.gameObject.SetActive(false);
        rockView.gear = gear;
        var shadow = PropMaker.Piece(gearRockView.transform, "GearShadow", PrimitiveType.Cylinder, In(gearRockView, landAt + new Vector3(0f, -0.06f, 0f)),
            new Vector3(0.42f, 0.004f, 0.42f), Palette.Material(new Color(0.2f, 0.08f, 0.05f, 1f)));
        rockView.gearShadow = shadow.gameObject;
        spareGear = Item(gearRockView, Level41.SpareGearItem, Touched(Props.Gear(10, 0.22f, 0.07f, Toy.Iron)), In(gearRockView, landAt + new Vector3(0.6f, 0.03f, -0.2f)), yaw: 30f);
        spareGear.transform.localEulerAngles = new Vector3(90f, 30f, 0f);

        birdCut = Onto(stage, CutScene<View>(level.birdCutsceneId, "BirdCutScene", boulderAt + new Vector3(0f, 2.4f, 0f), 5f, batteryRockView));
        // The lift opens the floating rock's view as the cut-scene starts, so it ends there and not in the retired rock view.
        EnabledBefore(birdCut, batteryRockView);
        Aim(birdCut, boulderAt + new Vector3(1.6f, 3f, -6f));

        // ---- the stone with the squares console ----
        var tabletAt = Spot(Spots.Tablet);
        // The hotspot no wider than the console: from the right the raven's boulder shows just past its side.
        consoleView = CloseUp<View>("ConsoleView", tabletAt + new Vector3(0f, 0.7f, 0f), 2.2f, new Vector3(0.7f, 1.75f, 0.6f), id: level.consoleViewId,
            hotspotAt: new Vector3(0f, 0.18f, -0.15f));
        Scenery(Props.Rock(0.9f, 4, Palette.Hex("#B4553A")), In(consoleView, tabletAt + new Vector3(0f, 0f, 0.3f)), consoleView, 0f, "TabletRock");
        console = ConnectorRig.Place(this, consoleView, "Console", In(consoleView, tabletAt + new Vector3(0f, 0.45f, -0.2f)), yaw: 0f).connector;

        // ---- the control box by the laser's pit ----
        var boxAt = Spot(Spots.Box);
        boxView = CloseUp<ControlBoxView>("ControlBoxView", boxAt + new Vector3(0f, 0.85f, 0f), 2.6f, new Vector3(1.3f, 1.45f, 0.8f), id: level.controlBoxViewId,
            hotspotAt: new Vector3(0f, -0.08f, 0f));
        var box = Prop(Props.WastelandControlBox(), In(boxView, boxAt), boxView, 0f, "ControlBox");
        var capPart = box.Pivot("Cap");
        cap = Wire<Slider>(boxView, box, "Cap", boxView.capId);
        // The cap slides a little off the box's face, in front of the wheels it drops past when thrown.
        capPart.localPosition += new Vector3(0f, 0f, -CapOff);
        var shut = capPart.localPosition;
        (cap.startPosition, cap.endPosition, cap.progress, cap.startProgress) = (shut - new Vector3(CapTravel / 2f, 0f, 0f), shut + new Vector3(CapTravel / 2f, 0f, 0f), CapStart, CapStart);
        // The script throws the cap along its own axes, sideways and a tenth as much into the box: its frame stands
        // turned half round about x (its model and reach turned back), so the throw goes sideways and a little away
        // from the box's face. It lands with a box round its model (its reach goes off with it) on the ground in view.
        var face = Quaternion.Euler(180f, 0f, 0f);
        capPart.localRotation = face;
        foreach (Transform model in capPart)
            (model.localPosition, model.localRotation) = (Vector3.Transform(model.localPosition, Quaternion.Inverse(face)), Quaternion.Inverse(face) * model.localRotation);
        var reach = capPart.GetComponent<BoxCollider>()!;
        var modelBox = PropMaker.LocalBounds(capPart, capPart);
        (reach.center, reach.size) = (modelBox.center, Vector3.Abs(Vector3.Transform(reach.size, Quaternion.Inverse(face))));
        var capBody = Lands(Kinematic(capPart.gameObject));
        Ground(boxView, 5f);
        (boxView.cap, boxView.capRigidbody) = (cap, capBody);
        // Not a use rig: it takes either gear, again and again, and its script shows the one put in.
        gearsTarget = Component<UseTarget>(boxView, "GearsTarget", In(boxView, On(box, new Vector3(0f, 0.86f, -0.34f))), boxView.gearTargetId,
            new Vector3(0.8f, 0.5f, 0.1f), enabled: false, destroy: false, disable: false);
        gearsTarget.itemIds = new[] { Level41.GearItem, Level41.SpareGearItem };
        // Taken by taps only: switched on as the cap flies off, it stands where the cap was thrown from.
        gearsTarget.GetComponent<Collider>()!.isTrigger = true;
        boxView.gearsTarget = gearsTarget;
        boxView.usedGears = new[] { "Seat0", "Seat1" }.Select((seat, i) => UsedGear(box, seat, i)).ToArray();
        boxView.gears = Enumerable.Range(0, 3).Select(i => Wheel(box, i)).ToArray();
        lever = LeverRig.Place(this, boxView, box, "Lever", LeverPulled, Vector3.UnitX, ajar: LeverRest, snaps: new[] { LeverRest }, xToY: 1f, id: boxView.leverId).rotator;
        lever.minAngle = LeverRest;
        lever.hintEnabled = false;
        boxView.lever = lever;

        // ---- the laser tower and its two crystal clusters ----
        var towerAt = Spot(Spots.Tower);
        laserView = CloseUp<LaserView>("LaserView", towerAt + new Vector3(0f, 0.9f, -0.8f), 5.4f, new Vector3(1.4f, 1.4f, 1.4f), id: level.laserViewId,
            hotspotAt: new Vector3(0f, -0.6f, 0.8f));
        Aim(laserView, towerAt + new Vector3(0f, 2.6f, -6.4f));
        Disabled(laserView);
        laserView.disableInteractables = true;
        tower = Prop(Props.WastelandLaserTower(), In(laserView, towerAt), laserView, 0f, "LaserTower");
        laserView.parts = Enumerable.Range(0, 4).Select(i =>
        {
            var seg = tower.Pivot("Segment" + i);
            Ride(seg, LaserView.expandedPartPosition[i], tower.Point("Raised" + i));
            return seg.gameObject;
        }).ToArray();
        var head = tower.Pivot("Head");
        laserView.laser = head.gameObject;
        laserTurn = Component<Rotator>(laserView, "LaserTurn", In(laserView, towerAt + new Vector3(0f, TurntableHeight, 0f)), null, new Vector3(1.5f, 0.2f, 1.5f),
            enabled: false);
        (laserTurn.axis, laserTurn.minAngle, laserTurn.maxAngle, laserTurn.reactOnTap) = (Vector3.UnitY, -LaserLimit, LaserLimit, false);
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        laserTurn.reverse = true;
        Scenery(Props.WastelandTurntable(), Vector3.Zero, laserTurn.transform, 0f, "Turntable", shadow: false);
        laserView.laserDummyRotator = laserTurn;
        laserView.laserLine = Beam(tower.Point("Muzzle"));
        laserView.laserHalo = PropMaker.Piece(tower.Point("Muzzle"), "LaserHalo", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f),
            PropMaker.Glowing(new Color(1f, 0.35f, 0.3f, 1f))).gameObject;
        laserView.laserHalo.SetActive(false);
        laserView.laserParticles = Particles.Sparks(laserView.transform, "LaserSparks", Vector3.Zero, new Color(0.6f, 1f, 0.6f, 1f), rate: 30f, speed: 1f,
            radius: 0.05f, lifetime: 0.4f, size: 0.05f, gravity: 0.4f).gameObject;
        laserView.laserParticles.SetActive(false);

        // The beam's height is the raised head's: the top segment's lift carries it.
        var headAt = On(head) + On(tower.Point("Raised3")) - On(tower.Pivot("Segment3"));
        (leftCluster, leftCrystal, laserView.leftCrystalCollider) = Cluster(laserView.leftCrystalId, laserView.leftCrystalColliderId, headAt, CrystalYaw);
        (rightCluster, rightCrystal, laserView.rightCrystalCollider) = Cluster(laserView.rightCrystalId, laserView.rightCrystalColliderId, headAt, -CrystalYaw);
        (laserView.leftCrystal, laserView.rightCrystal) = (leftCrystal, rightCrystal);
        (laserView.leftCrystalAngle, laserView.rightCrystalAngle) = (CrystalYaw, -CrystalYaw);
        // The beam's turn is shown by where it reaches the clusters' ring: its mark stands on the cluster it wants.
        laserTurn.settingPointer = Object("BeamAim", new Vector3(0f, 0f, -CrystalReach), null, tower.Point("Muzzle")).transform;

        // Each burst cluster opens its own close-up with its emerald; they stand on the stage, as the laser view goes away.
        leftCrystalView = CrystalView("LeftCrystalView", level.leftCrystalViewId, leftCluster);
        rightCrystalView = CrystalView("RightCrystalView", level.rightCrystalViewId, rightCluster);
        emeraldCenter = Item(leftCrystalView, Level41.EmeraldCenterItem, Props.WastelandEmeraldCore(), In(leftCrystalView, On(leftCluster, Vector3.Zero) + new Vector3(0f, 0.26f, -0.45f)));
        emeraldCenter.transform.localEulerAngles = new Vector3(-70f, 0f, 0f);
        emeraldOuter = Item(rightCrystalView, Level41.EmeraldOuterItem, Props.WastelandEmeraldRing(), In(rightCrystalView, On(rightCluster, Vector3.Zero) + new Vector3(0f, 0.26f, -0.45f)), scale: 0.5f);
        emeraldOuter.transform.localEulerAngles = new Vector3(-70f, 0f, 0f);
        leftCrystalSpot = ViewSpot(laserView, "LeftCrystalSpot", In(laserView, On(leftCluster, new Vector3(0f, 0.5f, 0f))), leftCrystalView, new Vector3(1f, 1f, 1f), enabled: false);
        rightCrystalSpot = ViewSpot(laserView, "RightCrystalSpot", In(laserView, On(rightCluster, new Vector3(0f, 0.5f, 0f))), rightCrystalView, new Vector3(1f, 1f, 1f), enabled: false);
        (laserView.leftCrystalView, laserView.rightCrystalView) = (leftCrystalSpot, rightCrystalSpot);

        // ---- the stone gate and its round door ----
        var doorAt = Spot(Spots.Door);
        doorView = CloseUp<DoorView>("DoorView", doorAt + new Vector3(0f, 1.4f, 0f), 4.2f, new Vector3(2.4f, 2.6f, 1f), id: level.doorViewId);
        door = Put(Props.WastelandEmeraldDoor(), doorAt, 0f, "StoneGate");
        var leaf = door.Pivot("Door");
        doorView.door = leaf.gameObject;
        var rings = door.Point("Rings");
        // Not a use rig: it takes both emeralds, one after the other, and its script shows each.
        circlesTarget = Component<UseTarget>(doorView, "CirclesTarget", In(doorView, rings), doorView.circleTargetId, new Vector3(1.1f, 1.1f, 0.1f),
            destroy: false, disable: false);
        circlesTarget.itemIds = new[] { Level41.EmeraldCenterItem, Level41.EmeraldOuterItem };
        doorView.centerCircle = Fitted(Props.WastelandEmeraldCore(), "CenterCircle", leaf, rings, DoorView.centerSeat, 1f);
        doorView.outerCircle = Fitted(Props.WastelandEmeraldRing(), "OuterCircle", leaf, rings, DoorView.outerSeat, 1f);

        // The popped door seen as the way out; it stands on the stage, as the door's own view goes away.
        doorExitView = CloseUp<DoorExitView>("DoorExitView", doorAt + new Vector3(0f, 1.4f, 0f), 4.6f, new Vector3(2.4f, 2.6f, 1f), id: level.doorExitViewId);
        Disabled(doorExitView);
        doorExitView.disableInteractables = true;
        openDoor = Wire<Touchable>(doorExitView, door, "Door", "OpenDoor", enabled: false, destroy: false, disable: false, listeners: new[] { doorView });
        doorView.openDoorTouch = openDoor;
        exit = Exit(level.exit, "Exit", On(door.Point("Doorway")), new Vector3(1.6f, 2.2f, 0.3f), doorExitView);

        // ---- the other corners of the wasteland ----
        var treeAt = Spot(Spots.Tree);
        treeView = CloseUp<View>("TreeView", treeAt + new Vector3(0f, 1.2f, 0f), 3.6f, new Vector3(1.4f, 2.4f, 1.4f), id: level.treeViewId);
        Scenery(Props.WastelandDeadTree(), In(treeView, treeAt), treeView, 0f, "DeadTree");
        Scenery(Props.WastelandRaven(), In(treeView, treeAt + new Vector3(0.5f, 1.7f, 0f)), treeView, -30f, "TreeRaven", shadow: false);
        var bonesAt = Spot(Spots.Bones);
        bonesView = CloseUp<View>("BonesView", bonesAt + new Vector3(0f, 0.4f, 0f), 2.4f, new Vector3(1.6f, 1.3f, 1.2f), id: level.bonesViewId,
            hotspotAt: new Vector3(0f, 0.25f, 0f));
        // To the bones' left, off the line from the first pose to the drum behind them.
        Scenery(Props.Cactus(), In(bonesView, bonesAt + new Vector3(-0.6f, 0f, 0.1f)), bonesView, 0f, "Cactus");
        Scenery(Props.Rock(0.5f, 2, Palette.Hex("#9E4A33")), In(bonesView, bonesAt + new Vector3(0.4f, 0f, 0f)), bonesView, 30f, "BonesRock");
        var drumAt = Spot(Spots.Drum);
        // The hotspot over the tyre beside the drum too: where the tower hides the drum, the tyre is what shows of it.
        drumView = CloseUp<View>("DrumView", drumAt + new Vector3(0f, 0.5f, 0f), 2.4f, new Vector3(1.8f, 1.1f, 1.2f), id: level.drumViewId,
            hotspotAt: new Vector3(0.3f, 0f, 0f));
        Scenery(Props.Barrel(Toy.Rust, 0.9f), In(drumView, drumAt), drumView, 20f, "RustyDrum");
        Scenery(Props.Tyre(), In(drumView, drumAt + new Vector3(0.7f, 0f, -0.1f)), drumView, 40f, "OldTyre");

        Dress();
        Build();
    }

    /// <summary>A piece of the raven: a kinematic body until the crash, on a layer that takes no taps.</summary>
    private static Rigidbody BirdPart(Transform piece)
    {
        var body = piece.gameObject.AddComponent<Rigidbody>();
        (body.mass, body.isKinematic) = (0.3f, true);
        piece.gameObject.layer = LayerMask.IgnoreRaycast;
        return body;
    }

    /// <summary>The raven's pieces drawn with the dissolve shader, so they can fade away once fallen.</summary>
    private static void Dissolving(Renderer[] renderers)
    {
        var shader = Shader.Find("Gizmora/Dissolve") ?? Shader.Standard;
        foreach (var r in renderers)
        {
            var mats = r.sharedMaterials;
            for (int i = 0; i < mats.Length; i++) mats[i] = new Material(shader) { color = Color.white };
            r.sharedMaterials = mats;
        }
    }

    /// <summary>A gear shown in the box's window once fitted: it slides in along z from in front of its seat.</summary>
    private GameObject UsedGear(Prop box, string seat, int i)
    {
        var at = box.Point(seat);
        var used = Scenery(Props.Gear(10, 0.22f, 0.07f, i == 0 ? Toy.Brass : Toy.Iron), In(boxView, at) + new Vector3(0f, 0f, -0.3f), boxView, 0f, "UsedGear" + i, shadow: false);
        Ride(used.transform, new Vector3(0f, 0f, ControlBoxView.gearSeat), at);
        used.gameObject.SetActive(false);
        return used.gameObject;
    }

    /// <summary>One of the box's own wheels on its face, turning about z once the laser starts.</summary>
    private IdleRotator Wheel(Prop box, int i)
    {
        // Against the box's face, clear of the cap's way down.
        var wheel = Scenery(Props.Gear(8 + 2 * i, 0.12f, 0.05f, Toy.Copper), In(boxView, box.Point("Wheel" + i)) + new Vector3(0f, 0f, WheelsIn), boxView, 0f, "BoxWheel" + i,
            shadow: false);
        return Idle(wheel.transform, i % 2 == 0 ? 90f : -90f);
    }

    /// <summary>The beam: a red line from the muzzle along its -z, hidden until the laser is live.</summary>
    private LineRenderer Beam(Transform muzzle)
    {
        var go = Object("LaserLine", Vector3.Zero, null, muzzle);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, -8f));
        (line.startWidth, line.endWidth, line.additive) = (0.06f, 0.05f, true);
        (line.startColor, line.endColor) = (new Color(1f, 0.25f, 0.2f, 1f), new Color(1f, 0.4f, 0.3f, 0f));
        line.sharedMaterial = PropMaker.Glowing(new Color(1f, 0.3f, 0.25f, 1f));
        go.SetActive(false);
        return line;
    }

    /// <summary>
    /// A crystal cluster on its rock ledge at <paramref name="yaw"/> of the beam's turn, its crown at the beam's height,
    /// with the collider the beam tests alone on the crystals' layer.
    /// </summary>
    private (Prop, Crystal, GameObject) Cluster(string name, string colliderName, Vector3 headAt, float yaw)
    {
        float a = yaw * MathF.PI / 180f;
        var toward = new Vector3(-MathF.Sin(a), 0f, -MathF.Cos(a));
        var foot = headAt + CrystalReach * toward;
        var ledgeTop = headAt.Y - 0.45f;
        var ledge = Scenery(Props.WastelandLedge(ledgeTop), foot with { Y = 0f }, yaw, name + " ledge");
        // What the burst pieces fall back onto or against: the round ledge and its foot, each as two boxes turned an
        // eighth apart (an octagon within the stone's rounded rim), and the stone at its foot.
        foreach (float turn in new[] { 0f, 45f })
            foreach (var (part, radius, low, high) in new[] { ("solid", 0.47f, 0f, ledgeTop), ("foot", 0.58f, 0f, 0.2f) })
            {
                float side = 2f * radius * MathF.Cos(MathF.PI / 8f);
                var box = Object($"{name} ledge {part} {turn}", new Vector3(0f, (low + high) / 2f, 0f), new Vector3(side, high - low, side), ledge.transform);
                (box.transform.localRotation, box.layer) = (Quaternion.Euler(0f, turn, 0f), LayerMask.IgnoreRaycast);
            }
        var stone = Object(name + " ledge stone", new Vector3(0.4f, 0.2f, -0.3f), null, ledge.transform);
        (stone.AddComponent<SphereCollider>().radius, stone.layer) = (0.3f, LayerMask.IgnoreRaycast);
        var cluster = Put(Props.WastelandCrystalCluster(), foot with { Y = ledgeTop }, yaw, name);
        var crystal = cluster.gameObject.AddComponent<Crystal>();
        (crystal.decreaseRate, crystal.increaseValue, crystal.decreaseValue) = (CrystalStep, CrystalWarm, CrystalCool);
        // The burst throws the shards off; the swollen crown stays on its bed, behind the emerald the burst lays bare.
        var pieces = cluster.pivots.Where(p => p.name.StartsWith("Shard", StringComparison.Ordinal)).ToArray();
        crystal.crystals = pieces.Select(p =>
        {
            var body = p.gameObject.AddComponent<Rigidbody>();
            // Heavy enough that the burst scatters them round the ledge's foot, not across the yard.
            (body.mass, body.isKinematic) = (5f, true);
            return body;
        }).ToArray();
        foreach (var c in cluster.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        crystal.topCrystals = cluster.Pivot("Top").gameObject;
        crystal.particles = Particles.Sparks(cluster.transform, name + " glow", cluster.Point("Core").localPosition, new Color(0.5f, 1f, 0.6f, 0.8f), rate: 8f,
            speed: 0.2f, radius: 0.3f, lifetime: 0.8f, gravity: -0.1f);
        var solid = Object(name + " solid", cluster.Point("Core").localPosition, new Vector3(0.6f, 0.7f, 0.6f), cluster.transform);
        solid.layer = LayerMask.IgnoreRaycast;
        crystal.physicsCollider = solid;
        var hit = Object(colliderName, cluster.Point("Core").localPosition, new Vector3(0.6f, 0.8f, 0.6f), cluster.transform);
        hit.layer = CrystalLayer;
        return (cluster, crystal, hit);
    }

    /// <summary>A close-up of a burst cluster, on the stage, closed until the burst.</summary>
    private View CrystalView(string name, int id, Prop cluster)
    {
        var at = On(cluster, new Vector3(0f, 0.3f, 0f));
        var view = CloseUp<View>(name, at, 2f, new Vector3(1f, 1f, 1f), id: id);
        Aim(view, at + new Vector3(0f, 0.9f, -1.9f));
        Disabled(view);
        view.disableInteractables = true;
        return view;
    }

    /// <summary>An emerald shown in the door once fitted, riding in from in front of its seat on the door's face.</summary>
    private GameObject Fitted(Prop model, string name, Transform leaf, Transform rings, Vector3 seat, float scale)
    {
        var part = Scenery(model, leaf.InverseTransformPoint(rings.position) + new Vector3(0f, 0f, -0.4f), leaf, 0f, name, scale, shadow: false);
        Ride(part.transform, seat, rings);
        part.gameObject.SetActive(false);
        return part.gameObject;
    }

    /// <summary>The wasteland round the puzzle: red rocks, cacti and a far mesa, for the eye.</summary>
    private void Dress()
    {
        foreach (var (x, z, s, seed) in new[] { (-5.2f, -1.6f, 0.7f, 3), (5.4f, 1f, 0.9f, 5), (-1.8f, 3.6f, 0.6f, 8), (3f, 4.8f, 1.1f, 6), (-5.4f, 1.6f, 0.5f, 9) })
            Scenery(Props.Rock(s, seed, Palette.Hex("#B4553A")), Spot(new Vector2(x, z)), seed * 40f, "RedRock" + seed);
        Scenery(Props.Cactus(), Spot(new Vector2(-5.8f, -2.8f)), 0f, "Cactus0");
        Scenery(Props.Cactus(), Spot(new Vector2(2.8f, -2.6f)), 60f, "Cactus1");
    }
}
