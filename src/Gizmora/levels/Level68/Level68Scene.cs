namespace Gizmora.Level68;

/// <summary>
/// "Level68": a lagoon on the beach with a giant purple toy robot standing in it up to its waist, on a lift. A
/// stone quay on the left hides the retractable bridge and a small patrol robot walks on it; across the water the
/// east quay holds the console and the robot arm on its tower. Laid out on a stage whose front faces the first
/// camera: x across, -z towards the player, the water's surface at the floor.
/// </summary>
public sealed partial class Level68Scene : LevelScene<Level68>
{
    public const string SceneName = "Level68";
    // Down in its lift the giant stands sunk to its waist, and still towers over the hut on the quay.
    private const float RobotScale = 1.15f;
    private static readonly Vector3 RobotAt = new(0.2f, 0f, 3f);
    // The cut-scenes look through a narrower lens than a view's, so the giant fills them.
    private const float Lens = 55f;
    private static readonly Color EvilEye = new(1f, 0.12f, 0.08f, 1f);

    public readonly View bigBatteryView, batteryView1, batteryView2;
    public readonly BridgeActivationView bridgeView;
    public readonly GiantRobotControlsView consoleView;
    public readonly RoboticArmView armView;
    public readonly LightbulbCompartmentView compartmentView;
    public readonly GiantRobotLightbulbView headView;
    public readonly MouthView mouthView;
    public readonly View bridgeCut, armCut;
    public readonly GiantRobotCutScene liftCut;
    public readonly GiantRobotWakeUpCutScene wakeCut;
    public readonly MouthOpenCutScene mouthCut;
    public readonly BreakApartCutScene breakCut;
    public readonly Prop giant, hut;
    /// <summary>The robot on its lift: the part the lift's script moves up and down.</summary>
    public readonly Transform robot;
    public readonly Pickable bigBattery, crankHandle, lightBulb;
    public readonly Battery battery1, battery2;
    public readonly Battery[] rewards;
    public readonly UseTarget batterySlot, handleTarget, bulbTarget;
    public readonly PuzzleConnector connector;
    public readonly Slider consoleLever;
    public readonly DragRotator armLever;
    public readonly Rotator crank;
    public readonly Touchable mouthLever;
    public readonly SmallBotController smallBot;

    public Level68Scene() : base(SceneName, 68, LevelSettings.ChapterType.Beach)
    {
        // The stage is seen from its open side, 45 degrees left of the first pose to 5 right.
        Orbit(45f, 5f);
        // The giant's raised arm shows whole; the first battery's barrel clears the robot's corner and the compartment on
        // the giant's shin stays in the frame down in the lift as well as up; far enough, and looking high enough, that
        // the giant's antenna and the arm's claw stand under the opening text, not behind it.
        OrbitFarther(12f);
        OrbitLower(-1.25f);
        var look = ChapterLook.Of(LevelSettings.ChapterType.Beach);

        // ---- the lagoon and its quays ----
        ScrollingSurface(stage, "Lagoon", new Vector3(0.2f, 0.03f, 2.2f), new Vector2(4.4f, 7f), water: true, speed: 0.08f);
        var westQuay = Scenery(Props.Quay(new Vector3(4f, 0.8f, 3.8f), slot: true), new Vector3(-3.8f, 0f, 0.3f), name: "WestQuay");
        var eastQuay = Scenery(Props.Quay(new Vector3(3.6f, 0.5f, 4f)), new Vector3(3.8f, 0f, 0.4f), name: "EastQuay");
        foreach (var (x, z, s, seed) in new[] { (-1.7f, 5.9f, 0.7f, 1), (2.3f, 5.7f, 0.9f, 2), (-0.9f, -1.5f, 0.5f, 4), (1.6f, -1.5f, 0.6f, 5) })
            Scenery(Props.Rock(s, seed, look.rock), new Vector3(x, 0f, z), seed * 50f);

        // ---- the giant robot on its lift: up, its platform stands over the well on its piston ----
        var well = Scenery(Props.LiftWell(1.9f, rise: 1f), RobotAt, name: "LiftWell");
        robot = Object("EntireRobot", On(well.Point("Raised")), null, stage).transform;
        RideRig.Place(this, robot, new Vector3(0f, GiantRobotCutScene.LiftedY, 0f), well.Point("Raised"));
        // It waits down.
        robot.localPosition = robot.localPosition with { Y = GiantRobotCutScene.LoweredY };
        Prop(Props.LiftPlatform(1.8f), Vector3.Zero, null, 0f, null, robot);
        giant = Prop(Props.GiantRobot(), Vector3.Zero, null, 0f, "GiantRobot", robot, RobotScale);
        giant.shadow?.gameObject.SetActive(false);
        var head = giant.Pivot("Head");
        // The head and the shoulder armour fall when it breaks apart: their colliders shape their bodies but take no taps.
        head.gameObject.layer = LayerMask.IgnoreRaycast;
        // The head lands on a box round its whole model, the mouth's machine that hangs under it too, which otherwise
        // sank through what the head came to rest on.
        var headModel = PropMaker.LocalBounds(head, head);
        Object("HeadSolid", headModel.center, headModel.size, head).layer = LayerMask.IgnoreRaycast;
        // The jaw too, on a box of its own that drops open with it: open, it reaches under the head's box, and sank
        // into the beach where the head came to rest.
        var jaw = giant.Pivot("Mouth");
        var jawModel = PropMaker.LocalBounds(jaw, jaw);
        Object("JawSolid", jawModel.center, jawModel.size, jaw).layer = LayerMask.IgnoreRaycast;
        var sides = new[] { giant.Pivot("SidePiece0"), giant.Pivot("SidePiece1") };
        foreach (var side in sides)
        {
            side.gameObject.layer = LayerMask.IgnoreRaycast;
            var model = PropMaker.LocalBounds(side, side);
            var box = side.gameObject.AddComponent<BoxCollider>();
            (box.center, box.size) = (model.center, model.size);
        }
        // Turned about, the right shoulder looks the same and is thrown off to the front, where it is seen, not behind the body.
        sides[1].localRotation = Quaternion.Euler(0f, 180f, 0f);

        smallBot = SmallBot(out var loopPoints);

        // ---- views ----
        // The big battery, on a crate at the front of the west quay.
        bigBatteryView = CloseUp("BigBatteryView", new Vector3(-4.4f, 1.35f, -1.1f), 2.2f, new Vector3(0.9f, 1f, 0.9f));
        Scenery(Props.Crate(0.55f), new Vector3(0f, -0.55f, 0f), bigBatteryView, 20f, "BatteryCrate");
        bigBattery = Item(bigBatteryView, Level68.BigBatteryItem, Props.Battery(Toy.Yellow), Vector3.Zero, 30f, listeners: level);

        // The bridge's housing: the battery slot in the quay's face beside the bridge's mouth.
        var mouth = On(westQuay.Point("SlotMouth"));
        bridgeView = CloseUp<BridgeActivationView>("BridgeView", mouth + new Vector3(0f, 0.1f, -1.2f), 2.4f, new Vector3(0.8f, 0.8f, 0.8f));
        (var deck, batterySlot) = BridgeRig(westQuay, mouth);
        Aim(bridgeView, bridgeView.transform.localPosition + new Vector3(1.7f, 1f, -1.8f));

        // The console at the far end of the bridge.
        var desk = Put(Props.ControlDesk(Toy.Orange), new Vector3(3.3f, 0.5f, 0f), name: "ControlDesk");
        consoleView = CloseUp<GiantRobotControlsView>("ConsoleView", On(desk.Point("Operator")), 2.6f, new Vector3(1.8f, 1.2f, 1f));
        (connector, consoleLever) = ConsoleRig(desk);

        // The arm on its tower by the water, its lever and a crank handle lying in a crate at its foot.
        armView = CloseUp<RoboticArmView>("ArmView", new Vector3(3.4f, 1.1f, 1.7f), 3f, new Vector3(1f, 1.2f, 1f));
        (armLever, crankHandle) = ArmRig(eastQuay);

        // The compartment on the robot's right shin, above the water only while the robot is up; its hotspot wider than
        // the hatch, as the overview stands far off (farther still on a 4:3 screen), so it is a finger across there.
        compartmentView = Riding(CloseUp<LightbulbCompartmentView>("CompartmentView", On(giant.Point("Compartment")) + new Vector3(0f, 0f, -0.06f), 1.1f,
            new Vector3(0.95f, 0.95f, 0.4f)), robot);
        (handleTarget, crank, lightBulb) = CompartmentRig();
        compartmentView.giantRobotControlsView = consoleView;

        // The top of the head, with the covers over the bulb's socket.
        var socket = On(giant.Point("BulbSocket"));
        headView = View<GiantRobotLightbulbView>("HeadView", socket, socket + new Vector3(0f, 1.8f, -1.65f));
        // Round the whole top of the head, covers and all, so the covers (which take a dropped bulb) do not hide it.
        Hotspot(headView, socket + new Vector3(0f, 0.15f, 0f), new Vector3(2.5f, 1f, 2f));
        Riding(headView, robot);
        headView.isCutScene = true;
        headView.duration = 2.5f;
        bulbTarget = HeadRig();

        // Inside the mouth once it is open: the lever of the machine.
        var mouthAt = On(giant.Point("MouthInside"));
        mouthView = View<MouthView>("MouthView", mouthAt, mouthAt + new Vector3(0.33f, 0.5f, -2.1f));
        Hotspot(mouthView, mouthAt, new Vector3(1.64f, 0.74f, 1f));
        Riding(mouthView, robot);
        mouthLever = MouthRig(out var machine, out var teeth, out var masks);

        // Two hidden batteries: by the barrel on the front beach and in the bush behind the arm's tower.
        batteryView1 = CloseUp("BatteryView1", new Vector3(-3.2f, 0.35f, -2.4f), 1.6f, new Vector3(0.8f, 0.8f, 0.8f));
        Scenery(Props.Barrel(Toy.Teal, 0.8f), new Vector3(0.35f, -0.35f, 0.25f), batteryView1, 0f, "BatteryBarrel");
        battery1 = HiddenBattery(batteryView1, "Battery1", new Vector3(-0.15f, -0.2f, 0f), reportsTo: level);
        batteryView2 = CloseUp<View>("BatteryView2", new Vector3(5f, 0.85f, 2.2f), 1.6f, new Vector3(0.95f, 0.8f, 0.7f), hotspotAt: new Vector3(-0.125f, 0f, 0f));
        // The palm stands on the stage: the battery's hotspot is at its foot, not the tall tree's.
        Scenery(Props.PalmTree(3.2f), batteryView2.transform.localPosition + new Vector3(0.3f, -0.35f, 0.4f), 200f, "BatteryPalm");
        battery2 = HiddenBattery(batteryView2, "Battery2", new Vector3(-0.45f, 0f, 0.1f), reportsTo: level);
        // The arm's view shows it in its bush too: a tap there takes it as well.
        armView.components.Add(battery2);

        // ---- the cut-scenes ----
        bridgeCut = CutScene<View>("BridgeExtendCutScene", new Vector3(0.3f, 0.8f, 0.3f), new Vector3(-1.2f, 3.4f, -5.4f), 6.5f, consoleView, fieldOfView: Lens);
        liftCut = CutScene<GiantRobotCutScene>("RobotLiftCutScene", RobotAt + new Vector3(0.6f, 4.6f, -1.5f), new Vector3(4.6f, 5.6f, -8.4f), 5f, consoleView, fieldOfView: Lens);
        armCut = CutScene<View>("RoboticArmCutScene", new Vector3(1.2f, 4.6f, 2f), new Vector3(5.2f, 5.8f, -5.6f), 6f, fieldOfView: Lens);
        var face = On(head, new Vector3(0f, 1f, -0.8f));
        wakeCut = CutScene<GiantRobotWakeUpCutScene>("RobotWakeUpCutScene", face, face + new Vector3(0.5f, 0.8f, -4.3f), 5.5f, headView, fieldOfView: Lens);
        mouthCut = CutScene<MouthOpenCutScene>("MouthOpenCutScene", face - new Vector3(0f, 0.8f, 0f), face + new Vector3(1.5f, 0.33f, -3.9f), 4.5f, mouthView, fieldOfView: Lens);
        breakCut = CutScene<BreakApartCutScene>("BreakApartCutScene", RobotAt + new Vector3(0f, 2f, -0.6f), new Vector3(3f, 5f, -7.2f), 8f, fieldOfView: Lens);

        liftCut.entireRobot = robot.gameObject;
        liftCut.bridgePiece1 = deck.Pivot("Half0").gameObject;
        liftCut.bridgePiece2 = deck.Pivot("Half1").gameObject;
        liftCut.smallBot = smallBot.gameObject;
        // What the rising robot's surge knocks the bridge and the small robot off with.
        var surge = Object("RobotCollider", On(deck, new Vector3(1.9f, 0.1f, 0f)), new Vector3(1.6f, 1.2f, 2f), stage);
        surge.layer = LayerMask.IgnoreRaycast;
        liftCut.robotCollider = surge;
        liftCut.breakParticles = Burst("BridgeBreak", On(deck, new Vector3(2.4f, 0.3f, 0.5f)));

        wakeCut.eyesAlphas = Eyes();
        wakeCut.inactiveColor = new Color(0.1f, 0.1f, 0.12f, 1f);
        wakeCut.evilColor = EvilEye;
        wakeCut.goodColor = new Color(0.35f, 1f, 0.55f, 1f);

        mouthCut.mouth = giant.Pivot("Mouth").gameObject;
        mouthCut.teeth = teeth;
        mouthCut.teethMasks = masks;
        mouthCut.machine = machine;

        breakCut.robotHead = head.gameObject;
        breakCut.sidePiece1 = sides[0].gameObject;
        breakCut.sidePiece2 = sides[1].gameObject;
        // Inside the robot under its head and each shoulder piece, out of sight until they fall, and big enough then to
        // be seen before they fly to the counter.
        rewards = Rewards(Array.ConvertAll(new[] { head, sides[0], sides[1] }, p => p.localPosition + new Vector3(0f, -0.1f, 0f)),
            parent: giant.transform, scale: 1.4f, shadow: false);
        // The broken-off armour comes to rest on the water and the quays, in sight, instead of falling out of the world;
        // the small robot knocked off the bridge meets the console's desk instead of tumbling through it.
        foreach (var (name, at, size) in new[] { ("LagoonFloor", RobotAt + new Vector3(0f, -0.5f, -0.5f), new Vector3(9f, 1f, 7f)),
                     ("WestQuayTop", On(westQuay.Point("Top")) - new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 3.8f)),
                     ("EastQuayTop", On(eastQuay.Point("Top")) - new Vector3(0f, 0.5f, 0f), new Vector3(3.6f, 1f, 4f)),
                     ("DeskBody", On(desk, new Vector3(0f, 0.485f, 0f)), new Vector3(1.82f, 0.97f, 0.82f)) })
            Object(name, at, size, stage).layer = LayerMask.IgnoreRaycast;
        // The west quay's bollards, which the shoulder thrown off onto it came to rest in.
        foreach (float z in new[] { -1f, 1f })
            Object("WestQuayBollard", On(westQuay, new Vector3(1.85f, 0.92f, z * 1.75f)), new Vector3(0.16f, 0.25f, 0.16f), stage).layer = LayerMask.IgnoreRaycast;

        // ---- the level's table ----
        level.bridgeActivationView = bridgeView;
        level.giantRobotControlsView = consoleView;
        level.lightBulbCompartmentView = compartmentView;
        level.roboticArmView = armView;
        level.giantRobotLightbulbView = headView;
        level.mouthView = mouthView;
        level.bridgeExtendCutScene = bridgeCut;
        level.roboticArmCutScene = armCut;
        level.batteryCollectView1 = batteryView1;
        level.batteryCollectView2 = batteryView2;
        level.batteryBigView = bigBatteryView;
        level.robotLiftCutScene = liftCut;
        level.robotWakeUpCutScene = wakeCut;
        level.mouthOpenCutScene = mouthCut;
        level.breakApartCutScene = breakCut;
        level.battery1 = battery1;
        level.battery2 = battery2;
        level.batteryBig = bigBattery;
        level.smallBotController = smallBot;
        level.robotControlsLever = consoleLever;
        level.armLever = armLever;
        smallBot.loopPoints = loopPoints;

        hut = Dress(look);
        // The lagoon is small and its hotspots stand close: inside a view only the view's own things take taps.
        foreach (var v in Views) v.disableInteractables = true;
        // The beach, for the metal rod pushed out of the mouth.
        SolidFloor();
        Build();
    }

}
