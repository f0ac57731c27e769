using System.Linq;

namespace Gizmora.Level50;

/// <summary>
/// "Level50": a neon city alley at night. At the left a steaming gas line with a gap feeds a jammed vent fan; in
/// the middle a street crate with a drawer and a fuse box on its post; at the back a bright toy claw machine with a
/// toy robot driving round inside it and, in the brick wall at the right, a steel door with two bolt lamps; a
/// battery crate by the wall.
/// </summary>
public sealed class Level50Scene : LevelScene<Level50>
{
    public const string SceneName = "Level50";
    /// <summary>The valve's whole turn, from open (where it rests) to shut.</summary>
    public const float ValveTurn = 270f;
    /// <summary>The machine's transformation, from the cut-scene's start until the joystick stands.</summary>
    public const float TransformTime = 3.6f;
    /// <summary>The stick's travel either way from its middle, in its mount.</summary>
    public const float StickTravel = 0.14f;
    /// <summary>
    /// The bolt plate left of the door, towards the stage's middle: at the wall's right end the far-left limit, which
    /// looks along the wall, left it past the frame's right edge.
    /// </summary>
    private const float PlateX = -1.9f;

    private static class Spots
    {
        // The fan and the gas line stand in from the front left corner, clear of the robot's corner from the first pose and the right limit.
        public static readonly Vector2 Gas = new(-4.7f, 1.2f), Fan = new(-3.2f, -1.0f), Crate = new(-1.2f, -2.4f), Fuse = new(1.6f, -1.2f);
        // The door stands in from the right so that its bolt plate clears the bar from the right snaps, and back so that the crane clears its wall;
        // the claw machine stands forward and left of the plate, which the bolt is screwed into past its corner.
        public static readonly Vector2 Claw = new(-1.8f, 2.8f), Door = new(2.0f, 5.4f), Battery = new(2.9f, -1.9f);
    }

    public readonly FanView fanView;
    public readonly PipeView pipeView;
    public readonly CrateView crateView;
    public readonly FuseView fuseView;
    public readonly ClawMachineView clawView;
    public readonly BoltsView boltsView;
    public readonly DoorView doorView;
    public readonly BatteryCrateView batteryView;
    public readonly View clawCut, boltView;
    public readonly Pickable pipe, fuse, bolt;
    public readonly UseTarget pipeTarget, fuseTarget, boltTarget;
    public readonly Slider blocker;
    public readonly Rotator valve;
    public readonly DragRotator fuseLid;
    public readonly PuzzleConnector console;
    public readonly ClawJoystick joystick;
    public readonly Touchable grabButton, boltInPlace;
    public readonly AddForce cover;
    public readonly Battery battery;
    public readonly Interactable exit;

    public Level50Scene() : base(SceneName, 50, LevelSettings.ChapterType.City)
    {
        // Seen a little farther round: the fan at the front left clears the robot's corner from the far left.
        Orbit(75f, 45f);
        // ---- the fan (0): its blocker pulled and its valve shut once the pipe feeds it ----
        var fanUnit = Put(Props.AlleyVentFan(), Spot(Spots.Fan), 15f, "VentFan");
        fanView = CloseUp<FanView>("FanView", On(fanUnit, new Vector3(0f, 0.3f, 0f)), 2.6f, new Vector3(1.8f, 1f, 1.8f), yaw: 15f, id: level.fanViewId);
        Aim(fanView, On(fanUnit, new Vector3(0f, 2.3f, -2f)));
        fanView.openedSoundId = "pulleyTurnLoop";
        blocker = AjarSlider(fanView, fanUnit, "Blocker", new Vector3(-0.9f, 0f, 0f), 0f, componentId: fanView.blockerId);
        // The bar keeps up with the finger, however fast it pulls: let go as it frees the fan, it is out where the finger
        // has pulled it, clear of the blades, not still lagging over them.
        blocker.smoothing = 0f;
        var blockerBody = Lands(blocker.gameObject.AddComponent<Rigidbody>());
        blockerBody.isKinematic = true;
        (fanView.blocker, fanView.blockerRigidbody) = (blocker, blockerBody);
        var spin = Idle(fanUnit.Pivot("Blades"), 90f, Vector3.UnitY);
        (spin.maxSpeedMultiplier, spin.speedUpTimeToMax) = (8f, 2f);
        fanView.fan = spin;
        var valveProp = Prop(Props.Valve(Toy.LampRed), In(fanView, On(fanUnit, new Vector3(0.45f, 0.2f, -0.74f))), fanView, 0f, "GasValve");
        valve = Wire<Rotator>(fanView, valveProp, "Wheel", fanView.valveId);
        (valve.axis, valve.minAngle, valve.maxAngle, valve.clamp, valve.reactOnTap, valve.hintEnabled) = (Vector3.UnitZ, 0f, ValveTurn, true, false, false);
        valve.currentAngle = valve.targetAngle = ValveTurn;
        fanView.valve = valve;
        var exhaust = Particles.Sparks(fanView.transform, "FanExhaust", In(fanView, On(fanUnit, new Vector3(0f, 0.6f, 0f))), new Color(0.7f, 0.95f, 1f, 0.5f),
            rate: 20f, speed: 1.2f, radius: 0.4f, lifetime: 0.9f, size: 0.14f, gravity: -0.2f, playing: false);
        exhaust.blend = ParticleBlend.Alpha;
        fanView.smoke = new[] { exhaust };

        // ---- the gas line (1): the missing pipe fitted into its gap ----
        var gas = Put(Props.GasLine(), Spot(Spots.Gas), 0f, "GasLine");
        var gap = gas.Point("Gap");
        pipeView = CloseUp<PipeView>("PipeView", On(gap, new Vector3(0f, -0.4f, 0f)), 3f, new Vector3(2.6f, 1.6f, 0.8f), id: level.pipeViewId);
        Aim(pipeView, On(gap, new Vector3(0.3f, 0.7f, -3f)));
        pipeView.openedSoundId = "gasLoop";
        var fitted = UseRig.Place(this, pipeView, In(pipeView, On(gap)), new Vector3(0.8f, 0.4f, 0.4f), Level50.PipeItem, Props.PipePiece(),
            under: gas.transform, at: Vector3.Zero, rideTo: new Vector3(0f, 0f, PipeView.PipeInZ), onto: gap,
            from: new Vector3(0f, 0f, PipeView.PipeInZ - 0.6f), id: pipeView.pipeTargetId, destroy: false, name: "FittedPipe", targetName: "PipeTarget");
        (pipeTarget, pipeView.usedPipe) = (fitted.target, fitted.shown);
        var steam = Particles.Sparks(gap, "SteamLeak", Vector3.Zero, new Color(0.9f, 0.95f, 1f, 0.6f), rate: 18f, speed: 1f, radius: 0.08f,
            lifetime: 1.1f, size: 0.2f, gravity: -0.15f);
        steam.blend = ParticleBlend.Alpha;
        pipeView.smoke = steam;
        var top = Particles.Sparks(gas.transform, "TopSteam", new Vector3(1.6f, 1.45f, 0f), new Color(0.9f, 0.95f, 1f, 0.6f), rate: 10f, speed: 0.8f,
            radius: 0.06f, lifetime: 1.2f, size: 0.18f, gravity: -0.2f, playing: false);
        top.blend = ParticleBlend.Alpha;
        pipeView.topSmoke = top;
        pipe = Item(pipeView, Level50.PipeItem, Props.PipePiece(), In(pipeView, On(gas, new Vector3(-0.7f, 0.04f, -0.5f))), yaw: 20f);

        // ---- the crate (2): opened by the running fan on its puzzle; the solved puzzle opens its drawer ----
        var crate = Put(Props.AlleyDrawerCrate(), Spot(Spots.Crate), -10f, "DrawerCrate");
        crateView = CloseUp<CrateView>("CrateView", On(crate, new Vector3(0f, 0.5f, 0f)), 2.4f, new Vector3(1.4f, 1.1f, 1.1f), yaw: -10f, id: level.crateViewId);
        Aim(crateView, On(crate, new Vector3(0f, 2f, -1.8f)));
        Disabled(crateView);
        crateView.crateTop = crate.Pivot("Lid").gameObject;
        var drawer = crate.Pivot("Drawer");
        RideRig.PlaceTurned(this, drawer, new Vector3(CrateView.DrawerOutX, 0f, 0f), crate.Point("DrawerOut"));
        drawer.localPosition = new Vector3(CrateView.DrawerOutX + 0.55f, 0f, 0f);
        crateView.drawer = drawer.gameObject;
        console = ConnectorRig.Place(this, crateView, "CrateConsole", In(crateView, crate.Point("Inside")), enabled: false, yaw: 0f).connector;
        console.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        crateView.connector = console;
        fuse = Item(crateView, Level50.FuseItem, Props.Fuse(), new Vector3(0f, 0.06f, 0f), yaw: 90f, enabled: false, on: drawer);
        crateView.fuse = fuse;

        // ---- the fuse box (3): its door swung open takes the fuse, which lights the lamps ----
        var box = Put(Props.AlleyFuseBox(), Spot(Spots.Fuse), -15f, "FuseBox");
        fuseView = CloseUp<FuseView>("FuseView", On(box, new Vector3(0f, 1.4f, 0f)), 2.2f, new Vector3(0.9f, 1.2f, 0.6f), yaw: -15f, id: level.fuseViewId);
        Aim(fuseView, On(box, new Vector3(0f, 1.7f, -2f)));
        fuseLid = DragAjar(fuseView, box, "Door", Vector3.UnitY, 0f, -110f, componentId: fuseView.crateTopId, snaps: new[] { 0f, -110f });
        fuseView.crateTop = fuseLid;
        var seat = box.Point("FuseSeat");
        var usedFuse = UseRig.Place(this, fuseView, In(fuseView, seat), new Vector3(0.4f, 0.4f, 0.2f), Level50.FuseItem, Props.Fuse(), at: Vector3.Zero,
            rideTo: FuseView.FuseIn, onto: seat, from: FuseView.FuseIn + new Vector3(0f, 0f, -0.3f), id: fuseView.fuseTargetId, enabled: false,
            destroy: false, name: "UsedFuse", targetName: "FuseTarget");
        (fuseTarget, fuseView.fuseTarget, fuseView.usedFuse) = (usedFuse.target, usedFuse.target, usedFuse.shown);
        fuseView.lamps = box.Surface("Lamps");
        fuseView.lampGlow = new[] { box.Surface("Glow0"), box.Surface("Glow1") };

        // ---- the claw machine (4), its transformation (5) and the bolt's close-up (7) ----
        var machine = Put(Props.AlleyClawMachine(), Spot(Spots.Claw), 0f, "ClawMachine");
        clawView = CloseUp<ClawMachineView>("ClawMachineView", On(machine, new Vector3(0f, 2.4f, 0f)), 6f, new Vector3(3f, 5f, 2.8f),
            id: level.clawMachineViewId);
        Aim(clawView, On(machine, new Vector3(0f, 3.6f, -6.4f)));
        Disabled(clawView);
        clawView.crane = machine.Pivot("Crane").gameObject;
        clawView.remote = machine.Pivot("Remote").gameObject;
        clawView.hand = machine.Pivot("Hand").gameObject;
        clawView.handRope = machine.Pivot("Rope").gameObject;
        clawView.handRope.transform.localScale = new Vector3(1f, 1f, ClawMachineView.RopeUpZ);
        clawView.claws = new[] { machine.Pivot("Claw0").gameObject, machine.Pivot("Claw1").gameObject, machine.Pivot("Claw2").gameObject };
        clawView.robotPath = machine.Point("RobotPath").gameObject;
        // It stays still, the crane with it, until the machine has transformed.
        joystick = Wire<ClawJoystick>(clawView, machine, "Stick", enabled: false);
        joystick.doUpdate = false;
        joystick.crane = clawView.crane;
        joystick.craneExtensions = new[] { machine.Pivot("Arm1").gameObject, machine.Pivot("Arm2").gameObject };
        joystick.craneExtensionMaxPositions = new[] { 1.2f, 0.9f };
        // The crane hangs at the back and reaches out towards the player: the stick's travel runs from its far end
        // (drawing the claw in, away from the player) to its near end (reaching it out), so the claw goes the way
        // the stick is pushed.
        (joystick.minPosition, joystick.maxPosition) = (new Vector3(-StickTravel, 0f, StickTravel), new Vector3(StickTravel, 0f, -StickTravel));
        clawView.lever = joystick;
        clawView.stickGoal = Object("StickGoal", joystick.transform.localPosition, null, joystick.transform.parent).transform;
        joystick.dragGoal = clawView.stickGoal;
        grabButton = Wire<Touchable>(clawView, machine, "Button", clawView.buttonId, enabled: false, destroy: false);
        clawView.grabButton = grabButton;
        var robotWay = machine.Point("RobotPath");
        // The robot drives in the path's own space, where its waypoints are.
        var robot = Scenery(Props.AlleyToyRobot(), robotWay.GetChild(0).localPosition, robotWay, 0f, "ToyRobot");
        clawView.robot = robot.gameObject;
        clawView.wheels = new[] { robot.Pivot("WheelL").gameObject, robot.Pivot("WheelR").gameObject };
        // The wheels' axle is the body's: burst, they fall with it rather than hang where the claw held the robot.
        foreach (var wheel in clawView.wheels) wheel.transform.SetParent(robot.Pivot("Body"), true);
        // Each piece lands on a box round its own model.
        clawView.robotParts = new[] { "Body", "Head", "ArmL", "ArmR" }.Select(n => Kinematic(robot.Pivot(n), fit: true)).ToArray();
        clawView.robotRenderers = robot.GetComponentsInChildren<Renderer>(true).Where(r => r.GetComponentInParent<ContactShadow>() == null).ToArray();
        clawView.robotShadows = robot.GetComponentsInChildren<ContactShadow>(true).Select(s => s.GetComponent<Renderer>()).OfType<Renderer>().ToArray();
        // Over the head the claw holds: the burst throws the pieces down and out of its grip, not up through it.
        clawView.robotForce = Object("RobotForce", new Vector3(0f, 0.8f, 0f), null, robot.transform);
        var tray = machine.Point("Tray");
        clawView.boltForce = Object("BoltForce", Vector3.Zero, null, tray);
        TrayFloor(tray, machine.Point("Floor"));

        clawCut = Onto(stage, CutScene<View>(level.clawMachineCutScene, "ClawMachineCutScene", On(machine, new Vector3(0f, 2.6f, 0f)), TransformTime, clawView));
        Aim(clawCut, On(machine, new Vector3(2.4f, 4.2f, -6.6f)));
        EnabledBefore(clawCut, clawView).DisabledBefore(clawCut, pipeView, fanView);

        // The bolt's close-up waits on the robot's bolt; the script moves it, and its hotspot, to where the bolt lands.
        var bed = robot.Point("BoltBed");
        boltView = CloseUp<View>(stage, level.boltViewId, "BoltView", On(bed), 1.2f, new Vector3(0.5f, 0.4f, 0.5f));
        boltView.parent = clawView;
        Aim(boltView, On(bed, new Vector3(0f, 0.8f, -1f)));
        boltView.isEnabled = false;
        clawView.boltView = boltView;
        clawView.boltInteractable = boltView.interactable!;
        bolt = Item(boltView, Level50.BoltItem, Touched(Props.Bolt(Toy.Chrome)), In(boltView, On(robot.Point("BoltBed"))), enabled: false, listeners: clawView);
        bolt.componentId = clawView.boltId;
        bolt.transform.SetParent(robot.Pivot("Body"), true);
        // Not yet to be picked up, the bolt still falls and lands as a body.
        bolt.keepColliderActive = true;
        var boltBody = bolt.gameObject.AddComponent<Rigidbody>();
        (boltBody.isKinematic, boltBody.mass) = (true, 0.8f);
        (clawView.bolt, clawView.boltPickable) = (boltBody, bolt);

        // ---- the door's bolts (8) and the door (9) ----
        var door = Put(Props.AlleyBoltDoor(PlateX), Spot(Spots.Door), 0f, "BoltDoor");
        boltsView = CloseUp<BoltsView>("BoltsView", On(door, new Vector3(PlateX, 1.5f, -0.3f)), 1.6f, new Vector3(0.9f, 0.6f, 0.4f), id: level.boltsViewId);
        Aim(boltsView, On(door, new Vector3(PlateX, 1.9f, -1.6f)));
        boltInPlace = Component<Touchable>(boltsView, "Bolt1", Vector3.Zero, boltsView.boltTouchId, new Vector3(0.16f, 0.16f, 0.2f), destroy: false);
        Screwed(boltInPlace.gameObject, door.Point("BoltHole1"));
        // The won bolt is screwed in as the one in place is, from the same way out of its hole.
        var hole = door.Point("BoltHole0");
        var usedBolt = UseRig.Place(this, boltsView, In(boltsView, hole), new Vector3(0.25f, 0.25f, 0.2f), Level50.BoltItem, Props.Bolt(Toy.Chrome),
            modelAt: Vector3.Zero, turn: new Vector3(-90f, 0f, 0f), rideTo: new Vector3(0f, BoltsView.BoltInY, 0f), onto: hole, pointAxes: true,
            from: new Vector3(0f, BoltsView.BoltInY - 0.12f, 0f), id: boltsView.boltTargetId, enabled: false, destroy: false, name: "UsedBolt",
            targetName: "BoltTarget");
        Bare(usedBolt.shown).transform.localRotation = Screw;
        (boltTarget, boltsView.boltTarget, boltsView.usedBolt) = (usedBolt.target, usedBolt.target, usedBolt.shown);

        // The door's hotspot keeps right of the bolt plate left of it, whose taps it took from the far-left limit.
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.6f, -0.2f)), 5f, new Vector3(2.6f, 3.2f, 0.6f), id: level.doorViewId,
            hotspotAt: new Vector3(0.35f, 0f, 0f));
        Aim(doorView, On(door, new Vector3(0f, 2.2f, -5.2f)));
        doorView.lamps = new[] { door.Surface("Lamp0"), door.Surface("Lamp1") };
        doorView.lampGlow = new[] { door.Surface("LampGlow0"), door.Surface("LampGlow1") };
        doorView.doorLeft = Wing(door, "WingL", DoorView.LeftOpenZ);
        doorView.doorRight = Wing(door, "WingR", DoorView.RightOpenZ);
        exit = Exit(level.exit, "Exit", On(door.Point("Doorway"), new Vector3(0f, 1.2f, 0f)), new Vector3(1.6f, 2.4f, 0.6f), doorView);
        level.finalViewId = doorView.id;

        // ---- the battery crate (6) ----
        var batteryCrate = Put(Props.Crate(0.7f, Toy.Wood), Spot(Spots.Battery), -25f, "BatteryCrate");
        batteryView = CloseUp<BatteryCrateView>("BatteryCrateView", On(batteryCrate, new Vector3(0f, 0.5f, 0f)), 2f, new Vector3(1f, 1f, 1f), yaw: -25f, id: level.batteryViewId);
        Aim(batteryView, On(batteryCrate, new Vector3(0f, 2.6f, -2.2f)));
        var crateTop = batteryCrate.Point("Top");
        var coverAt = In(batteryView, On(crateTop, new Vector3(0f, 0.2f, 0f)));
        cover = Component<AddForce>(batteryView, "Cover", coverAt, null, new Vector3(0.72f, 0.06f, 0.72f));
        // The cover's own collider takes its tap.
        var planks = Decoration(Props.Planks(3, 0.72f), Vector3.Zero, cover.transform, 0f, "CoverPlanks", shadow: false);
        // Laid flat and shortened to the crate's width: a doorway's planks would stand as a fence over it.
        planks.transform.localScale = new Vector3(1f, 0.4f, 1f);
        (planks.transform.localRotation, planks.transform.localPosition) = (Quaternion.Euler(90f, 0f, 0f), new Vector3(0f, 0.06f, -0.36f));
        var coverBody = cover.gameObject.AddComponent<Rigidbody>();
        coverBody.isKinematic = true;
        (cover.forceToAdd, cover.torqueToAdd, cover.rigidbody) = (new Vector3(-300f, 200f, 0f), new Vector3(0f, 0f, 2f), coverBody);
        batteryView.cover = cover;
        // Only a battery lies under it: no step of the level, so no hint.
        cover.hintEnabled = false;
        // Under its cover the battery takes no tap; the cover knocked off hands it over.
        battery = HiddenBattery(batteryView, "CrateBattery", In(batteryView, crateTop), scale: 0.6f, enabled: false);
        RideRig.Place(this, battery.transform, new Vector3(0f, BatteryCrateView.BatteryUpY, 0f), crateTop);
        cover.targetScript = battery;
        batteryView.battery = battery;

        Dress();
        SolidFloor();
        Build();
    }


    /// <summary>The machine's play floor and the prize tray's floor, where the burst pieces and the bolt land.</summary>
    private void TrayFloor(Transform tray, Transform floor)
    {
        var slabs = new[]
        {
            // Flush with the tray's dark bottom, 3 cm under its point, so the bolt lies on what is seen.
            (tray, new Vector3(1f, 0.05f, 0.9f), new Vector3(0f, -0.055f, 0f), "TrayFloor"),
            // As deep as the cabinet's base under it: the burst throws the robot's pieces down onto it hard.
            (floor, new Vector3(2.9f, 0.4f, 2.7f), new Vector3(0f, -0.2f, 0.2f), "PlayFloor"),
            // The alley's ground round the machine, for anything that bounces out.
            (floor, new Vector3(8f, 0.1f, 8f), new Vector3(0f, -Props.AlleyClawFloorY - 0.05f, 0f), "AlleyGround"),
        };
        foreach (var (at, size, offset, name) in slabs)
        {
            var slab = Object(name, Vector3.Zero, size, at);
            slab.transform.localPosition = offset;
            slab.layer = LayerMask.IgnoreRaycast;
        }
    }

    /// <summary>
    /// A bolt in its frame before its hole: the script screws it along the frame's y (into the wall), turning it
    /// about its own z, so its model lies along that z with its head out.
    /// </summary>
    private void Screwed(GameObject bolt, Transform hole)
    {
        var model = Decoration(Props.Bolt(Toy.Chrome), Vector3.Zero, bolt.transform, 0f, bolt.name + "Model", shadow: false);
        model.transform.localRotation = Screw;
        if (bolt.GetComponent<BoxCollider>() is { } touch) touch.center = new Vector3(0f, 0f, -0.08f);
        RideRig.PlaceTurned(this, bolt.transform, new Vector3(0f, BoltsView.BoltInY, 0f), hole);
        bolt.transform.localPosition = new Vector3(0f, BoltsView.BoltInY - 0.12f, 0f);
        bolt.transform.localRotation = Screw;
    }

    /// <summary>How a bolt and its model stand before their hole: along the frame's y, head out.</summary>
    private static readonly Quaternion Screw = Quaternion.Euler(-90f, 0f, 0f);

    /// <summary>A door wing in its frame, sliding along the wall to its opened place.</summary>
    private GameObject Wing(Prop door, string name, float openZ)
    {
        var wing = door.Pivot(name);
        var open = door.Point(name + "Open");
        RideRig.PlaceTurned(this, wing, new Vector3(0f, 0f, openZ), open);
        wing.localPosition = new Vector3(0f, 0f, openZ + (openZ < 0f ? 1.2f : -1.2f));
        return wing.gameObject;
    }

    /// <summary>The alley: wet asphalt, a dumpster, neon lamps and bins.</summary>
    private void Dress()
    {
        Scenery(Props.Dumpster(Toy.Green), Spot(new Vector2(-5.8f, 4.4f)), 10f, "Dumpster");
        // Right of the door: between the claw machine and the wall it stood before the bolt plate from the far-left limit.
        Scenery(Props.Lamp(Toy.Pink), Spot(new Vector2(3.2f, 3.0f)), 0f, "NeonLamp");
        Scenery(Props.Lamp(Toy.Sky), Spot(new Vector2(-6.6f, -1f)), 0f, "StreetLamp");
        Scenery(Props.Barrel(Toy.Navy), Spot(new Vector2(6.4f, 1.6f)), 0f, "Bin");
        Scenery(Props.Crate(0.6f, Toy.Wood), Spot(new Vector2(3.9f, -3.1f)), 30f, "SpareCrate");
    }
}
