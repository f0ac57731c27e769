namespace Gizmora;

/// <summary>
/// "Level68": a lagoon on the beach with a giant purple toy robot standing in it up to its waist, on a lift. A
/// stone quay on the left hides the retractable bridge and a small patrol robot walks on it; across the water the
/// east quay holds the console and the robot arm on its tower. Laid out on a stage whose front faces the first
/// camera: x across, -z towards the player, the water's surface at the floor.
/// </summary>
public sealed partial class Level68Scene : LevelScene<Level68>
{
    public const string SceneName = "Level68";
    // The robot's parts are scaled down from the kit's giant; its lift rail puts local y -22.8 (down, sunk to the
    // waist) and -19 (up, out of the water on its lift) where they belong.
    private const float RobotScale = 0.7f;
    private static readonly Vector3 RobotAt = new(0.2f, 0f, 2f);
    private const float RobotDownFeet = -1.9f;

    public Level68Scene() : base(SceneName, 68, LevelSettings.ChapterType.Beach)
    {
        var look = ChapterLook.Of(LevelSettings.ChapterType.Beach);

        // ---- the lagoon and its quays ----
        b.ScrollingSurface(stage, "Lagoon", new Vector3(0.1f, 0.03f, 1.1f), new Vector2(3.8f, 4.8f), water: true, speed: 0.08f);
        var westQuay = b.Scenery(Props.Quay(new Vector3(4f, 0.8f, 3.8f), slot: true), new Vector3(-3.8f, 0f, 0.3f), stage, 0f, "WestQuay");
        b.Scenery(Props.Quay(new Vector3(3.6f, 0.5f, 4f)), new Vector3(3.8f, 0f, 0.4f), stage, 0f, "EastQuay");
        foreach (var (x, z, s, seed) in new[] { (-1.6f, 3.6f, 0.7f, 1), (0.9f, 3.7f, 0.9f, 2), (2.1f, 3.3f, 0.6f, 3), (-0.9f, -1.5f, 0.5f, 4), (1.6f, -1.5f, 0.6f, 5) })
            b.Scenery(Props.Rock(s, seed, look.rock), new Vector3(x, 0f, z), stage, seed * 50f);

        // ---- the giant robot on its lift ----
        var robotLift = b.Object("RobotLift", RobotAt + new Vector3(0f, RobotDownFeet + 22.8f, 0f), null, stage).transform;
        var entireRobot = b.Object("EntireRobot", new Vector3(0f, -22.8f, 0f), null, robotLift);
        var robotRoot = entireRobot.transform;
        b.Prop(Props.LiftPlatform(1.35f), Vector3.Zero, null, 0f, null, robotRoot);
        var giant = b.Prop(Props.GiantRobot(), Vector3.Zero, null, 0f, null, robotRoot);
        giant.transform.localScale = new Vector3(RobotScale);
        giant.shadow?.gameObject.SetActive(false);
        var head = giant.Pivot("Head");
        // The head and the shoulder armour fall when it breaks apart: their colliders shape their bodies but take no taps.
        head.gameObject.layer = LayerMask.IgnoreRaycast;
        var sides = new[] { giant.Pivot("SidePiece0"), giant.Pivot("SidePiece1") };
        foreach (var side in sides)
        {
            side.gameObject.layer = LayerMask.IgnoreRaycast;
            side.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.95f, 0.7f, 1f);
        }
        var eyes = Eyes(giant);

        var smallBot = SmallBot(b, stage, out var loopPoints);

        // ---- views ----
        // The big battery, on a crate at the front of the west quay.
        var bigBatteryView = b.Onto(stage, b.CloseUp("BigBatteryView", new Vector3(-4.4f, 1.35f, -1.1f), 2.2f, new Vector3(0.9f, 1f, 0.9f)));
        b.Scenery(Props.Crate(0.55f), new Vector3(0f, -0.55f, 0f), bigBatteryView.transform, 20f, "BatteryCrate");
        var batteryBig = b.Item(bigBatteryView, BigBattery, Props.Battery(Toy.Yellow), new Vector3(0f, 0f, 0f), 30f, listeners: new ComponentEventReceiver[] { level });

        // The bridge's housing: the battery slot in the quay's face beside the bridge's mouth.
        var slotAt = westQuay.Point("SlotMouth").localPosition + westQuay.transform.localPosition;
        var bridgeView = b.Onto(stage, b.CloseUp<BridgeActivationView>("BridgeView", slotAt + new Vector3(0f, 0.1f, -1.2f), 2.4f, new Vector3(0.8f, 0.8f, 0.8f)));
        BridgeRig(b, stage, bridgeView, slotAt, out var deck);
        b.Aim(bridgeView, bridgeView.transform.localPosition + new Vector3(1.7f, 1f, -1.8f));

        // The console at the far end of the bridge; the view stands at the height its lever shows it from.
        var consoleLift = b.Object("ConsoleLift", new Vector3(3.3f, 1.4f - 3.2f, -0.1f), null, stage).transform;
        var consoleView = b.Onto(consoleLift, b.CloseUp<GiantRobotControlsView>("ConsoleView", new Vector3(0f, 3.2f, 0f), 2.6f, new Vector3(1.8f, 1.2f, 1f)));
        ConsoleRig(b, consoleView);

        // The arm on its tower by the water, its lever and a crank handle lying in a crate at its foot.
        var armView = b.Onto(stage, b.CloseUp<RoboticArmView>("ArmView", new Vector3(3.4f, 1.1f, 1.7f), 3f, new Vector3(1f, 1.2f, 1f)));
        ArmRig(b, stage, armView, giant, robotRoot);
        // Its hotspot is the arm itself, up on the tower, clear of the console in front.
        armView.interactable!.transform.localPosition = new Vector3(2.5f, 2.9f, 1.95f);
        armView.interactable.GetComponent<BoxCollider>()!.size = new Vector3(1.4f, 1.8f, 1.4f);

        // The compartment on the robot's right shin, above the water only while the robot is up.
        var compartmentAt = new Vector3(0.525f, 0.75f, -0.27f);
        var compartmentView = b.Onto(robotRoot, b.CloseUp<LightbulbCompartmentView>("CompartmentView", compartmentAt, 1.1f, new Vector3(0.5f, 0.5f, 0.4f)));
        CompartmentRig(b, compartmentView);
        compartmentView.giantRobotControlsView = consoleView;

        // The top of the head, with the covers over the bulb's socket.
        var headView = b.Onto(robotRoot, b.View<GiantRobotLightbulbView>("HeadView", HeadPoint(giant, robotRoot, "BulbSocket"), HeadPoint(giant, robotRoot, "BulbSocket") + new Vector3(0f, 1.1f, -1f)));
        // Round the whole top of the head, covers and all, so the covers (which take a dropped bulb) do not hide it.
        HeadHotspot(b, headView, new Vector3(0f, 0.1f, 0f), new Vector3(1.5f, 0.6f, 1.2f));
        headView.isCutScene = true;
        headView.duration = 2.5f;
        HeadRig(b, headView, giant);

        // Inside the mouth once it is open: the lever of the machine.
        var mouthAt = robotRoot.InverseTransformPoint(head.TransformPoint(new Vector3(0f, 0.2f, -0.95f)));
        var mouthView = b.Onto(robotRoot, b.View<MouthView>("MouthView", mouthAt, mouthAt + new Vector3(0.2f, 0.3f, -1.3f)));
        HeadHotspot(b, mouthView, Vector3.Zero, new Vector3(1f, 0.45f, 0.6f));
        var machine = MouthRig(b, mouthView, giant, out var teeth, out var masks);

        // Two hidden batteries: by the boat on the front beach and behind a palm on the east quay.
        var batteryView1 = b.Onto(stage, b.CloseUp("BatteryView1", new Vector3(-3.2f, 0.35f, -2.4f), 1.6f, new Vector3(0.8f, 0.8f, 0.8f)));
        b.Scenery(Props.Barrel(Toy.Teal, 0.8f), new Vector3(0.35f, -0.35f, 0.25f), batteryView1.transform, 0f, "BatteryBarrel");
        var battery1 = b.HiddenBattery(batteryView1, "Battery1", new Vector3(-0.15f, -0.2f, 0f));
        var batteryView2 = b.Onto(stage, b.CloseUp("BatteryView2", new Vector3(5f, 0.85f, 2.2f), 1.6f, new Vector3(0.7f, 0.8f, 0.7f)));
        b.Scenery(Props.PalmTree(3.2f), new Vector3(0.3f, -0.35f, 0.4f), batteryView2.transform, 200f, "BatteryPalm");
        var battery2 = b.HiddenBattery(batteryView2, "Battery2", new Vector3(-0.1f, 0f, 0f));
        foreach (var battery in new[] { battery1, battery2 }) battery.listenerScripts = new List<ComponentEventReceiver?> { level };

        // ---- the cut-scene views ----
        var bridgeCut = CutScene<View>(b, stage, "BridgeExtendCutScene", new Vector3(0.3f, 0.8f, 0.3f), new Vector3(-1.2f, 3.4f, -5.4f), 6.5f, consoleView);
        var liftCut = CutScene<GiantRobotCutScene>(b, stage, "RobotLiftCutScene", new Vector3(0.5f, 2.8f, 1.6f), new Vector3(3.6f, 3.8f, -7.4f), 5f, consoleView);
        var armCut = CutScene<View>(b, stage, "RoboticArmCutScene", new Vector3(1.2f, 3.3f, 1.6f), new Vector3(3.4f, 4.4f, -2.6f), 6f, null);
        var faceAt = RobotAt + new Vector3(0f, RobotDownFeet, 0f) + HeadPoint(giant, robotRoot, "Eye0") * new Vector3(0f, 1f, 1f);
        var wakeCut = CutScene<GiantRobotWakeUpCutScene>(b, stage, "RobotWakeUpCutScene", faceAt, faceAt + new Vector3(0.3f, 0.5f, -2.6f), 5.5f, headView);
        var mouthCut = CutScene<MouthOpenCutScene>(b, stage, "MouthOpenCutScene", faceAt - new Vector3(0f, 0.5f, 0f), faceAt + new Vector3(0.9f, 0.2f, -2.4f), 4.5f, mouthView);
        var breakCut = CutScene<BreakApartCutScene>(b, stage, "BreakApartCutScene", RobotAt + new Vector3(0f, 1.4f, 0f), new Vector3(2.4f, 3.8f, -5.6f), 8f, null);

        liftCut.entireRobot = entireRobot;
        liftCut.bridgePiece1 = deck.Pivot("Half0").gameObject;
        liftCut.bridgePiece2 = deck.Pivot("Half1").gameObject;
        liftCut.smallBot = smallBot.gameObject;
        var robotCollider = b.Object("RobotCollider", RobotAt + new Vector3(0f, 0.6f, 0f), null, stage);
        robotCollider.layer = LayerMask.IgnoreRaycast;
        robotCollider.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.6f, 2.6f);
        liftCut.robotCollider = robotCollider;
        liftCut.breakParticles = Burst(b, stage, new Vector3(0.6f, 0.8f, 0.8f));

        wakeCut.eyesAlphas = eyes;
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
        level.batteries = RewardBatteries(giant, robotRoot);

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
        level.batteryBig = batteryBig;
        level.smallBotController = smallBot;
        level.robotControlsLever = consoleView.leverSlider;
        level.armLever = armView.leverRot;
        smallBot.loopPoints = loopPoints;

        Dress(b, stage, look);
        // The lagoon is small and its hotspots stand close: inside a view only the view's own things take taps.
        foreach (var v in b.Views) v.disableInteractables = true;
        b.Build();
    }

    public const string BigBattery = "BigBattery", CrankHandle = "CrankHandle", LightBulb = "LightBulb";

    private static readonly Color EvilEye = new(1f, 0.12f, 0.08f, 1f);

    /// <summary>A point of the giant's head, in the robot's space.</summary>
    private static Vector3 HeadPoint(Prop giant, Transform robot, string name)
    {
        foreach (var t in giant.GetComponentsInChildren<Transform>(true))
            if (t.name == name) return robot.InverseTransformPoint(t.position);
        throw new ArgumentException($"The giant robot has no part '{name}'", nameof(name));
    }

    /// <summary>A hotspot on the robot that opens a view, moving with the robot.</summary>
    private static void HeadHotspot(LevelBuilder<Level68> b, View view, Vector3 offset, Vector3 size)
    {
        var hotspot = b.Hotspot(view.gameObject.name + "Hotspot", Vector3.Zero, size, Interactable.ReactionType.View);
        hotspot.transform.SetParent(view.transform.parent, false);
        hotspot.transform.localPosition = view.transform.localPosition + offset;
        view.interactable = hotspot;
        b.Opens(hotspot, view);
    }

    private static TView CutScene<TView>(LevelBuilder<Level68> b, Transform stage, string name, Vector3 at, Vector3 eye, float duration, View? target)
        where TView : View
    {
        var view = b.Onto(stage, b.CutScene<TView>(name, at, duration, target));
        b.Aim(view, eye, 0, 55f);
        return view;
    }
}
