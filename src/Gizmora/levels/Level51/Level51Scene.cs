using System.Linq;

namespace Gizmora.Level51;

/// <summary>
/// "Level51": an oil rig on the ice. On the left the leaking pipe soaks a robot beside its lever and green lamps; in
/// the middle a water crate is frozen into a hole in the ice; on the right stands the generator house with its back
/// door, roof hatch and sliding doors; a toolbox, a sled and fuel drums round it off.
/// Laid out on a stage whose front faces the first camera: x across, -z towards the player.
/// </summary>
public sealed class Level51Scene : LevelScene<Level51>
{
    public const string SceneName = "Level51";
    /// <summary>The hexagram turns from its rest at 0 down to this stop.</summary>
    public const float HexagramStop = -150f;
    /// <summary>How long the robot's cut-scene plays: from the oil turning away to the crate out of the ice.</summary>
    public const float RobotSceneTime = 10f;

    private static class Spots
    {
        public static readonly Vector2 Pipe = new(-3.7f, 2f), Robot = new(-3.15f, 2.2f), Lever = new(-2.35f, 1.5f);
        public static readonly Vector2 Hole = new(-0.2f, 0.3f), Toolbox = new(1.5f, -1.5f), Generator = new(3.4f, 2.8f);
        public static readonly Vector2 Sled = new(-0.9f, -2.1f), Drums = new(-3f, -1.6f);
    }

    public readonly BackDoorView backDoorView;
    public readonly OilView oilView;
    public readonly GeneratorTopView topView;
    public readonly GeneratorBottomView bottomView;
    public readonly WaterCrateView crateView;
    public readonly View toolboxView, sledView, drumsView, robotCutScene, passageView;
    public readonly Prop pipe, robot, lever, hole, crate, generator;
    public readonly PuzzleConnector console;
    public readonly Pickable wrench, hexagram, reactor;
    public readonly Battery battery;
    public readonly UseTarget leftBoltTarget, rightBoltTarget, hexagramTarget, reactorTarget;
    public readonly Rotator hexagramTurn;
    public readonly Slider leftDoor, rightDoor;
    public readonly Rigidbody[] iceBlocks;
    public readonly Interactable exit;

    public Level51Scene() : base(SceneName, 51, LevelSettings.ChapterType.Winter)
    {
        // The stage is seen from its open side, 100 degrees left of the first pose to 60 right: at 105, on 4:3, the sled
        // stood behind the toolbox, the snowman and the wrench.
        Orbit(100f, 60f);
        // Back a little and lower, so that at the orbit's left end, where the generator stands nearest, it shows
        // whole down to its foot rather than cut by the bottom of the screen.
        OrbitFarther(1.5f);
        OrbitLower(0.8f);
        // What the ice blocks land on; it takes no taps.
        var ice = Object("Ice", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ice.layer = LayerMask.IgnoreRaycast;

        // ---- the generator house: its back door first, the view the level script holds at index 0 ----
        generator = Put(Props.OilRigGenerator(), Spot(Spots.Generator), 0f, "Generator");
        var seat = generator.Point("HexagramSeat");
        backDoorView = CloseUp<BackDoorView>("BackDoorView", On(seat), 2.2f, new Vector3(0.3f, 1f, 1f), id: level.backDoorViewId);
        Aim(backDoorView, On(seat, new Vector3(-0.5f, 2.4f, -0.8f)));
        (hexagramTarget, hexagramTurn) = BackDoor(seat);

        // ---- the leaking pipe, the robot under it, its lever and lamps ----
        pipe = Put(Props.OilRigLeakPipe(), Spot(Spots.Pipe), 0f, "LeakPipe");
        robot = Put(Props.OilRigRobot(), Spot(Spots.Robot), 0f, "OilRobot");
        lever = Put(Props.OilRigLever(), Spot(Spots.Lever), -20f, "Lever");
        // The hotspot over the robot, its pipe and its console, up to the pipe's arch (seen over the generator from
        // the orbit's left end), and no farther.
        oilView = CloseUp<OilView>("OilView", On(robot, new Vector3(0.3f, 1.3f, 0f)), 4.2f, new Vector3(3.85f, 3f, 1.5f), id: level.oilViewId,
            hotspotAt: new Vector3(-1.08f, 0.2f, -0.05f));
        Aim(oilView, On(robot, new Vector3(1.2f, 1.9f, -4f)));
        console = ConnectorRig.Place(this, oilView, "Console", In(oilView, On(pipe.Point("Console"))), yaw: 15f).connector;
        OilAndRobot();

        // ---- the generator's roof hatch and its reactor lift ----
        var up = generator.Point("ReactorUp");
        topView = CloseUp<GeneratorTopView>("GeneratorTopView", On(up), 2.6f, new Vector3(1.2f, 0.6f, 1.2f), id: level.generatorTopViewId);
        Aim(topView, On(up, new Vector3(0f, 2f, -2.2f)));
        var lift = generator.Pivot("ReactorLift");
        topView.reactorContainer = Ride(lift, new Vector3(0f, GeneratorTopView.LiftedY, 0f), up);
        reactor = Item(topView, Level51.ReactorItem, Touched(Props.OilRigReactor()), new Vector3(0f, 0.16f, 0f), enabled: false, on: lift);
        topView.reactor = reactor;
        Disabled(topView);

        // ---- the generator's front: the reactor slot and the sliding doors, and the way out behind them ----
        var doorway = generator.Point("Doorway");
        bottomView = CloseUp<GeneratorBottomView>("GeneratorBottomView", On(doorway, new Vector3(0.4f, 1.3f, 0f)), 3.6f, new Vector3(2.8f, 2.4f, 0.6f),
            id: level.generatorBottomViewId);
        Aim(bottomView, On(doorway, new Vector3(0.6f, 1.7f, -4.4f)));
        reactorTarget = ReactorSlot();
        (leftDoor, rightDoor) = (Door("DoorL", -0.8f), Door("DoorR", 0.8f));
        bottomView.doors = new[] { leftDoor, rightDoor };
        passageView = View<View>("PassageView", On(doorway, new Vector3(0f, 1.4f, 1.2f)), On(doorway, new Vector3(0f, 1.6f, -1.4f)));
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.2f, 0.2f)), new Vector3(1.4f, 1.9f, 0.3f), passageView);

        // ---- our own close-ups: the toolbox with the wrench, the sled, the fuel drums ----
        var box = Scenery(Props.Chest(Toy.Red, 0.8f), Spot(Spots.Toolbox), 15f, "Toolbox");
        // Its hotspot no higher than the box: the sled behind shows over it from the left; and little wider: from the
        // orbit's right end the sled shows just past its side.
        toolboxView = CloseUp<View>("ToolboxView", On(box, new Vector3(0f, 0.7f, 0f)), 1.9f, new Vector3(1f, 0.55f, 0.6f), id: level.toolboxViewId,
            hotspotAt: new Vector3(0f, -0.425f, 0f));
        // Back and lower, so the snowman beside the box shows whole rather than headless at the top.
        Aim(toolboxView, On(box, new Vector3(0.3f, 1.6f, -2.4f)));
        toolboxView.disableInteractables = true;
        wrench = Item(toolboxView, Level51.WrenchItem, Touched(Props.OilRigWrench()), In(toolboxView, On(box, new Vector3(-0.25f, 0.68f, 0f))), yaw: 20f, scale: 1.4f);
        // The crate's view comes up from the ice as a close-up too: id 5 between ours.
        (hole, crateView, crate, leftBoltTarget, rightBoltTarget, hexagram, battery, iceBlocks) = HoleAndCrate();
        var sled = Scenery(Props.Sled(), Spot(Spots.Sled), -25f, "Sled");
        // The hotspots lie on the low sled and chest, not a metre high over them in front of each other.
        sledView = CloseUp<View>("SledView", On(sled, new Vector3(0f, 0.5f, 0f)), 2.4f, new Vector3(1.2f, 0.5f, 1.45f), id: level.sledViewId,
            hotspotAt: new Vector3(0f, -0.25f, 0f));
        Aim(sledView, On(sled, new Vector3(0.6f, 1.8f, -2.2f)));
        var snowman = Scenery(Props.Snowman(1.5f, Toy.Red), Spot(new Vector2(2.5f, -0.4f)), 10f, "Snowman");
        // A tap on the snowman stops at it: it went through to the generator's doors or the sled behind.
        Object("SnowmanBody", new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 1.4f, 0.7f), snowman.transform);
        // The drums stand at the front left, beside the robot's close-up camera: behind the robot, its hotspot took
        // their taps from the orbit's right half; farther right they stood behind the generator from its left end,
        // and just before the lever they filled the robot's close-up.
        drumsView = CloseUp<View>("DrumsView", Spot(Spots.Drums, 0.7f), 2.4f, new Vector3(2f, 1.4f, 1.4f), id: level.drumsViewId);
        Aim(drumsView, Spot(Spots.Drums, 2f) + new Vector3(0.6f, 0f, -2.2f));
        // Side by side, a hand apart: nearer, they stood in each other.
        Scenery(Props.FuelBarrel(Toy.Yellow), new Vector3(-0.48f, -0.7f, 0.05f), drumsView, -20f, "YellowDrum");
        Scenery(Props.FuelBarrel(Toy.Red), new Vector3(0.48f, -0.7f, 0.15f), drumsView, 30f, "RedDrum");

        // The robot's cut-scene: the oil turned away, the robot calming, its push on the lever and the crate rising.
        robotCutScene = Onto(stage, CutScene<View>(level.robotCutSceneId, "RobotCutScene", Spot(new Vector2(-1.8f, 1.4f), 1f), RobotSceneTime, crateView));
        Aim(robotCutScene, Spot(new Vector2(-1f, -3.4f), 3.2f));

        // The crate's view opens as the cut-scene ends, half a second after the script enables it.
        EnabledBefore(robotCutScene, crateView);
        Dress();
        Build();
    }

    /// <summary>The oil jets, the puddles, the robot's arm and calming, the lamps and the lever.</summary>
    private void OilAndRobot()
    {
        oilView.frontOil = Particles.Stream(pipe.Point("Leak"), "FrontOil", Toy.Oil, rate: 70f, radius: 0.05f);
        oilView.frontOil.main.playOnAwake = true;
        // The jet ends on the robot's head half a metre under the leak, rather than pouring on through its body.
        oilView.frontOil.main.startLifetime = 0.32f;
        oilView.backOil = Particles.Stream(pipe.Point("Back"), "BackOil", Toy.Oil, rate: 50f, radius: 0.03f);
        oilView.backOil.main.startLifetime = 0.3f;
        oilView.spilledOil = new[]
        {
            Scenery(Props.OilPuddle(1.1f), Spot(Spots.Robot + new Vector2(0.1f, -0.6f), 0.01f), 0f, "OilPuddle0").gameObject,
            Scenery(Props.OilPuddle(0.7f), Spot(Spots.Robot + new Vector2(-0.7f, -0.3f), 0.01f), 40f, "OilPuddle1").gameObject,
        };
        oilView.arm = robot.Pivot("Arm").gameObject;
        oilView.forearm = robot.Pivot("Forearm").gameObject;
        oilView.lever = lever.Pivot("Stick").gameObject;
        var eyes = robot.Surface("Eyes");
        // The eyes' glow is the renderer's second material; both slots hold it, so the one mesh shows it.
        var glow = eyes.sharedMaterial!;
        eyes.materials = new Material?[] { glow, glow };
        oilView.robotEyes = eyes;
        oilView.robot = CalmAnimator(robot, oilView.animatorTriggerId);
        var lamps = new[] { new Vector2(-5f, 0.9f), new Vector2(-5f, 2f), new Vector2(-5f, 3.1f) }
            .Select((at, i) => Scenery(Props.OilRigLamp(), Spot(at), 0f, "Lamp" + i)).ToArray();
        oilView.lights = lamps.Select(l => (Renderer)l.Surface("Bulb")).ToArray();
        var halo = Object("LeverHalo", Vector3.Zero, null, lever.Point("Halo"));
        var light = halo.AddComponent<Light>();
        (light.color, light.intensity, light.range) = (Toy.Grey, 1.2f, 3f);
        oilView.leverHalo = light;
    }

    /// <summary>The robot rocking in the oil until the trigger calms it.</summary>
    private static Animator CalmAnimator(Prop robot, string trigger)
    {
        var shake = new AnimationClip("Upset", 0.6f, loop: true) { interpolation = KeyInterpolation.Smooth };
        shake.LocalEuler("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0f, 6f)), (0.45f, new Vector3(0f, 0f, -6f)), (0.6f, Vector3.Zero));
        var controller = new AnimatorController("OilRigRobot");
        var upset = controller.AddState("Upset", shake);
        var calm = controller.AddState("Calm", new AnimationClip("Calm", 1f, loop: true));
        controller.AddTrigger(trigger);
        upset.AddTransition(calm).If(trigger);
        var animator = robot.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>The hole in the ice, the crate frozen in it with its bolts, wings and ice blocks, and what it holds.</summary>
    private (Prop, WaterCrateView, Prop, UseTarget, UseTarget, Pickable, Battery, Rigidbody[]) HoleAndCrate()
    {
        var hole = Put(Props.OilRigIceHole(), Spot(Spots.Hole), 0f, "IceHole");
        var raised = hole.Point("Raised");
        var crateView = CloseUp<WaterCrateView>("WaterCrateView", On(raised, new Vector3(0f, 0.55f, 0f)), 2.6f, new Vector3(1.8f, 1.2f, 1.2f),
            id: level.waterCrateViewId);
        Aim(crateView, On(raised, new Vector3(0.2f, 1.9f, -2.3f)));
        var crate = Prop(Props.FrozenWaterCrate(), In(hole, hole.Point("Frozen")), null, 0f, "WaterCrate", hole.transform);
        crateView.crateWhole = Ride(crate.transform, new Vector3(0f, WaterCrateView.RaisedY, 0f), raised);
        crateView.leftWing = crate.Pivot("WingL").gameObject;
        crateView.rightWing = crate.Pivot("WingR").gameObject;
        var bolts = new[] { crate.Pivot("BoltL"), crate.Pivot("BoltR") };
        crateView.bolts = bolts.Select(t => t.gameObject).ToArray();
        var wrenches = new GameObject[2];
        var jaws = new GameObject[2];
        var targets = new UseTarget[2];
        string[] ids = { crateView.leftWrenchTargetId, crateView.rightWrenchTargetId };
        for (int i = 0; i < 2; i++)
        {
            var shown = Props.OilRigWrench();
            Prop(shown, In(crate, bolts[i]) + new Vector3(0f, 0.3f, -0.3f), null, 0f, "UsedWrench" + i, crate.transform);
            // Its head on the bolt's head once placed: the frame stands the script's spot there.
            RideRig.Place(this, shown.transform, WaterCrateView.WrenchPlaces[i], crate.Point(i == 0 ? "BoltLHead" : "BoltRHead"),
                Quaternion.Euler(0f, 0f, 0f));
            var jaw = shown.Pivot("Jaw");
            RideRig.Place(this, jaw, WaterCrateView.WrenchWidths[i], shown.Point("JawShut"));
            shown.gameObject.SetActive(false);
            wrenches[i] = shown.gameObject;
            jaws[i] = jaw.gameObject;
            var target = UseTarget(crateView, "BoltTarget" + i, In(crateView, On(bolts[i])) + new Vector3(0f, WaterCrateView.RaisedY - 0.86f, 0f),
                Level51.WrenchItem, new Vector3(0.3f, 0.3f, 0.3f), id: ids[i], enabled: false, destroy: false);
            targets[i] = target;
        }
        (crateView.wrenches, crateView.wrenchParts, crateView.boltTargets) = (wrenches, jaws, targets);

        var hexagram = Item(crateView, Level51.HexagramItem, Props.Hexagram(), In(crate, crate.Point("InsideR")), enabled: false, on: crate.transform, scale: 1.2f);
        crateView.hexagram = hexagram;
        var battery = HiddenBattery(crateView, "CrateBattery", In(crateView, On(crate.Point("InsideL"))), scale: 0.7f, enabled: false);
        battery.transform.SetParent(crate.transform, true);
        crateView.battery = battery;

        // The ice blocks rest on the crate's lid but are not its: the rise and the shoves throw them off. The crate's
        // body is what they rest on; it takes no taps.
        var body = crate.gameObject.AddComponent<BoxCollider>();
        (body.center, body.size) = (new Vector3(0f, 0.42f, 0f), new Vector3(1.4f, 0.84f, 0.9f));
        var kinematic = crate.gameObject.AddComponent<Rigidbody>();
        kinematic.isKinematic = true;
        foreach (var c in crate.GetComponentsInChildren<Collider>(true)) if (c == body) c.gameObject.layer = LayerMask.IgnoreRaycast;
        var top = On(crate.Point("Top"));
        var iceBlocks = new[] { (-0.25f, 0.5f, 10f), (0.35f, 0.3f, -20f), (0.5f, 0.26f, 35f) }
            .Select((c, i) => IceBlock(top + new Vector3(c.Item1, 0f, i == 2 ? 0.2f : -0.1f), c.Item2, c.Item3, i)).ToArray();
        (crateView.bigIceBlock, crateView.smallIceBlock, crateView.smallIceBlock2) = (iceBlocks[0], iceBlocks[1], iceBlocks[2]);
        Disabled(crateView);
        return (hole, crateView, crate, targets[0], targets[1], hexagram, battery, iceBlocks);
    }

    private Rigidbody IceBlock(Vector3 at, float size, float yaw, int i)
    {
        var block = Scenery(Props.OilRigIceBlock(size), at, yaw, "IceBlock" + i);
        var collider = block.gameObject.AddComponent<BoxCollider>();
        (collider.center, collider.size) = (new Vector3(0f, size * 0.4f, 0f), new Vector3(size, size * 0.8f, size));
        block.gameObject.layer = LayerMask.IgnoreRaycast;
        var body = block.gameObject.AddComponent<Rigidbody>();
        // Solid ice, heavy for its size: lighter, the crate's shoves threw the last block four metres off, to the generator.
        body.mass = size * 6f;
        return body;
    }

    /// <summary>The hexagram's socket on the back door, and the placed hexagram sliding in and turned there.</summary>
    private (UseTarget, Rotator) BackDoor(Transform seat)
    {
        // Shown out of its seat, it slides in along the seat's y (out of the door) and is turned about it there.
        var star = Prop(Props.Hexagram(grip: 0.6f), new Vector3(0f, 0.25f, 0f), null, 0f, backDoorView.hexagramId, seat);
        RideRig.Place(this, star.transform, new Vector3(0f, BackDoorView.InsertedY, 0f), seat);
        var turn = Wire<Rotator>(backDoorView, star, null, backDoorView.hexagramId, enabled: false);
        (turn.axis, turn.minAngle, turn.maxAngle, turn.clamp) = (Vector3.UnitY, HexagramStop, 0f, true);
        turn.reactOnTap = false;
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        turn.reverse = true;
        var used = star.gameObject;
        used.SetActive(false);
        backDoorView.hexagram = turn;
        var socket = UseTarget(backDoorView, generator, "Socket", Level51.HexagramItem, backDoorView.hexagramTargetId, destroy: false);
        socket.objectToActivate = used;
        return (socket, turn);
    }

    /// <summary>The reactor slot on the generator's front, and the placed reactor sliding in and turned there.</summary>
    private UseTarget ReactorSlot()
    {
        var seat = generator.Point("ReactorSeat");
        // Shown half out of the slot until it slides home.
        var used = UseRig.Place(this, bottomView, In(bottomView, seat), new Vector3(0.5f, 0.5f, 0.3f), Level51.ReactorItem, Props.OilRigReactor(),
            under: seat, at: Vector3.Zero, rideTo: new Vector3(0f, 0f, GeneratorBottomView.InsertedZ), onto: seat,
            from: new Vector3(0f, 0f, GeneratorBottomView.InsertedZ - 0.25f), id: bottomView.reactorTargetId, destroy: false, name: "UsedReactor",
            targetName: "ReactorTarget");
        bottomView.usedReactor = used.shown;
        return used.target;
    }

    /// <summary>A sliding door of the generator, locked shut until the reactor is in; it snaps shut or open.</summary>
    private Slider Door(string part, float travel)
    {
        return AjarSlider(bottomView, generator, part, new Vector3(travel, 0f, 0f), 0f, componentId: bottomView.doorId, enabled: false,
            snaps: new[] { 0f, 1f });
    }

    /// <summary>The rig round the puzzle: snowbanks, a railing and a crate of pipes, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.Rock(1.4f, 3, RigSnowBank), Spot(new Vector2(-6f, 4.2f)), 0f, "SnowBank0");
        Scenery(Props.Rock(1.1f, 5, RigSnowBank), Spot(new Vector2(6.3f, 4.4f)), 30f, "SnowBank1");
        Scenery(Props.PineTree(3.2f, Toy.LeafDark), Spot(new Vector2(-6.4f, 2.2f)), 0f, "Pine0");
        Scenery(Props.PineTree(2.6f, Toy.LeafDark), Spot(new Vector2(6.4f, 5.2f)), 0f, "Pine1");
        Scenery(Props.Fence(3f, Toy.Steel), Spot(new Vector2(0.2f, 4.6f)), 0f, "Railing");
    }

    private static readonly Color RigSnowBank = Palette.Hex("#EEF4F7");
}
