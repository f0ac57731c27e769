namespace Gizmora.Level74;

/// <summary>
/// "Level74": a factory hall. At the back a robot dinosaur walks on a long treadmill that runs at a grinder; in
/// front the robot tank with its console, an overhead robot arm on its post between them and the treadmill; at the
/// left the junk shelf, the treadmill's control box and a briefcase on a crate. Stage: x across, z back.
/// </summary>
public sealed class Level74Scene : LevelScene<Level74>
{
    public const string SceneName = "Level74";
    /// <summary>The arm's pull: the lever rests at 0 and is pulled to this angle.</summary>
    public const float ArmLeverPull = -60f, BriefcaseOpen = -90f;

    private static class Spots
    {
        public static readonly Vector2 Treadmill = new(-0.6f, 3.5f), Grinder = new(3.1f, 3.6f), Tank = new(3.9f, -0.3f), Console = new(2.2f, -0.5f);
        public static readonly Vector2 Shelf = new(-5.2f, 2.2f), Controls = new(-2.9f, 1.45f), Briefcase = new(-3.9f, -1.4f), ArmLever = new(0.1f, -0.35f);
        public static readonly Vector2 Rewards = new(-1.4f, 1.3f);
        /// <summary>Where the arm dangles the robot: before the dinosaur's snout.</summary>
        public static readonly Vector2 Bait = new(1.25f, 3.5f);
    }

    /// <summary>How high the treadmill is lifted off the batteries under it, and how far it tips as it goes up.</summary>
    private const float LiftHeight = 0.9f, LiftTilt = 8f;
    /// <summary>The dinosaur, a head taller than the tank.</summary>
    private const float DinosaurScale = 1.3f;
    /// <summary>How long the arm takes to swing the bait clear; a piece of the shelf's scrap's weight and how widely the pieces are thrown.</summary>
    /// <summary>
    /// The sideways spread and the lift of the throw off a board: little sideways, so a piece leaves the board's front
    /// before it meets a side panel, and up enough that its back edge clears the board's front edge as it tumbles over it.
    /// </summary>
    private const float MoveAwayTime = 0.5f, JunkMass = 3f, JunkSpread = 40f, JunkLift = 200f;
    /// <summary>
    /// Where the junk of a board stands across it: a finger's gap between pieces, and a tenth of a metre from each side
    /// panel, so a piece thrown off sideways leaves the board's front before it reaches the panel.
    /// </summary>
    private static readonly float[] JunkAcross = { -0.47f, -0.125f, 0.185f, 0.505f };

    /// <summary>The arm's boom, and how high its turret stands at rest, low under the tank's cap, and up with the bait.</summary>
    private const float Boom = 2.4f, TurretRest = 2.9f, TurretLow = 2.6f, TurretUp = 4f;
    /// <summary>How far the claws' cable draws up to hold the robot before the snout.</summary>
    private const float BaitDraw = 0.5f;

    public readonly ConsoleView consoleView;
    public readonly RobotArmView armView;
    public readonly ShelfView shelfView;
    public readonly BriefcaseView briefcaseView;
    public readonly TreadmillControlsView controlsView;
    public readonly View electricityCut, armCut, armCut2, armFailCut, tankCut, treadmillCut;
    public readonly UseTarget keyTarget, toolTarget, batteryTarget;
    public readonly PuzzleConnector connector;
    public readonly Touchable topJunkTap, middleJunkTap;
    public readonly Pickable key, tool, battery;
    public readonly DragRotator armLever, briefcaseTop;
    public readonly Slider stopLever;
    public readonly Transform dinosaur, robot;
    public readonly Battery[] rewards;

    public Level74Scene() : base(SceneName, 74, LevelSettings.ChapterType.Industrial)
    {
        // The stage is seen from its open side, 38 degrees left of the first pose to 30 right: farther left the frame turns off the hall's side.
        Orbit(38f, 30f);
        // ---- the hall ----
        // What the broken dinosaur's parts land on, its top a hair over the drawn floor as a body settles a little
        // into what it lands on; it takes no taps.
        Object("Ground", new Vector3(0f, -0.085f, 0f), new Vector3(30f, 0.2f, 30f), stage).layer = LayerMask.IgnoreRaycast;
        Scenery(Props.WorkshopWall(14f, 4.6f), new Vector3(0f, 0f, 5.6f), 0f, "BackWall");
        foreach (var (x, z, seed) in new[] { (-6.2f, 4.6f, 1), (6.1f, 4.4f, 2), (5.8f, -1.6f, 3) })
            Scenery(Props.Barrel(seed == 2 ? Toy.Teal : Toy.Red, 1f), new Vector3(x, 0f, z), seed * 50f);
        Scenery(Props.Crate(0.8f), new Vector3(6.2f, 0f, 1.6f), 15f, "SpareCrate");

        // ---- the treadmill, the dinosaur on it and the grinder it runs at ----
        var mill = Put(Props.FactoryHallTreadmill(), Spot(Spots.Treadmill), 0f, "Treadmill");
        var belt = Belt(mill);
        var dino = Put(Props.FactoryHallDinosaur(), On(mill.Point("Deck")) + new Vector3(-0.9f, 0f, 0f), 0f, "TRex", DinosaurScale);
        dinosaur = dino.transform;
        var dinoAnimator = DinosaurAnimator(dino);
        Breakable(dino);
        var grinder = Scenery(Props.FactoryHallGrinder(), Spot(Spots.Grinder), 0f, "Grinder");
        // Flung along the belt when it stops, the dinosaur's snout meets the grinder's face and it breaks apart there:
        // it goes no farther, into the grinder.
        float snout = PropMaker.LocalBounds(dinosaur, mill.transform).max.X - mill.transform.InverseTransformPoint(dinosaur.position).X;
        var deck = mill.transform.InverseTransformPoint(mill.Point("Deck").position);
        var flung = Object("FlungTo", deck with { X = PropMaker.LocalBounds(grinder.transform, mill.transform).min.X - snout - 0.02f }, null, mill.transform).transform;
        RideRig.Place(this, dinosaur, new Vector3(TreadmillControlsView.FlyOffX, 0f, 0f), flung);
        // Solid to the parts it breaks into; it takes no taps.
        var grinderBody = PropMaker.LocalBounds(grinder.transform, grinder.transform);
        Object("GrinderBody", grinderBody.center, grinderBody.size, grinder.transform).layer = LayerMask.IgnoreRaycast;
        var drum = grinder.Pivot("Drum").gameObject.AddComponent<IdleRotator>();
        (drum.rotSpeed, drum.rotAxis, drum.maxSpeedMultiplier, drum.speedUpTimeToMax) = (60f, Vector3.UnitZ, 6f, 1f);
        level.treadmill = LiftAnimator(mill.gameObject);
        LiftRams(mill);
        // Solid to the parts the dinosaur breaks into, as the grinder is; it takes no taps.
        Object("TreadmillBody", new Vector3(0f, 0.25f, 0f), new Vector3(6f, 0.5f, 1.8f), mill.transform).layer = LayerMask.IgnoreRaycast;

        // ---- the console on the robot tank ----
        var tank = Put(Props.RustyWorkshopTank(Toy.Orange), Spot(Spots.Tank), 0f, "RobotTank");
        var desk = Put(Props.FactoryHallConsole(), Spot(Spots.Console), 0f, "Console", 1.3f);
        var between = (Spot(Spots.Console) + Spot(Spots.Tank)) / 2f;
        consoleView = CloseUp<ConsoleView>("ConsoleView74", between + new Vector3(0f, 1.2f, 0f), 4.4f, new Vector3(2.6f, 2.4f, 1.6f));
        Aim(consoleView, between + new Vector3(0f, 2.3f, -4.2f));
        // The tank's own chain with the values of the workshop's tanks; it gives no item: its robot is what the arm takes.
        var tankRig = TankRig.Place(this, consoleView, tank, Level74.toolItem, TankRig.ToolIn, TankRig.RobotDownY);
        (toolTarget, robot) = (tankRig.toolTarget, tankRig.robot);
        consoleView.robot = TankRobotAnimator(tank, consoleView);
        // The key shows upright over its keyhole in the desk and goes down into it.
        var usedKey = UseRig.Place(this, consoleView, In(consoleView, desk.Point("KeyIn")) - new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.3f, 0.3f),
            Level74.keyItem, Props.Key(Toy.Brass), turn: new Vector3(0f, 0f, -90f), under: desk.transform, rideTo: new Vector3(0f, ConsoleView.KeyInY, 0f),
            onto: desk.Point("KeyIn"), from: new Vector3(0f, ConsoleView.KeyInY + 0.3f, 0f), name: "UsedKey", targetName: "KeyTarget", listeners: consoleView);
        keyTarget = usedKey.target;
        connector = ConnectorRig.On(this, consoleView, desk, "Panel", enabled: false).connector;
        (consoleView.keyTarget, consoleView.usedKey, consoleView.consoleLid, consoleView.connector) = (keyTarget, usedKey.shown, desk.Pivot("Lid").gameObject, connector);

        // ---- the robot arm over the tank, and its lever ----
        var post = ArmPost(new Vector2(Spots.Tank.X, Spots.Tank.Y), Spots.Bait);
        var arm = Scenery(Props.FactoryHallArm(), new Vector3(post.X, 0f, post.Y), 0f, "RobotArm");
        var stand = Put(Props.Crate(0.7f, Toy.Iron), Spot(Spots.ArmLever), 0f, "LeverStand");
        armView = CloseUp<RobotArmView>("RobotArmView", On(stand, new Vector3(0f, 0.95f, 0f)), 2.6f, new Vector3(1f, 1.2f, 1f));
        Aim(armView, On(stand, new Vector3(0.9f, 1.9f, -2.4f)));
        var leverProp = Prop(Props.Lever(Toy.Red, 0.6f), In(armView, On(stand, new Vector3(0f, 0.7f, 0f))), armView, 90f, "ArmLever");
        armLever = LeverRig.Place(this, armView, leverProp, "Handle", ArmLeverPull, Vector3.UnitX, snaps: new[] { 0f, ArmLeverPull }, listeners: armView).rotator;
        armLever.hintEnabled = false;
        armView.lever = armLever;
        armView.robotArm = ArmAnimator(arm, post, new Vector2(Spots.Tank.X, Spots.Tank.Y), Spots.Bait);
        armView.claws = arm.Pivot("Claws");
        armView.robot = robot.gameObject;
        armView.sparks = Particles.Sparks(arm.Pivot("Claws"), "DipSparks", new Vector3(0f, -0.5f, 0f), Toy.FlameCore, 50f, 1.4f, 0.2f, playing: false);

        // ---- the junk shelf ----
        var shelf = Put(Props.Shelf(Toy.WoodDark, 1.6f), Spot(Spots.Shelf), 25f, "JunkShelf");
        // Its boards, sides and back solid to the junk knocked off them, which fell through the board below and out
        // through a side; they take no taps.
        for (int i = 0; i < 3; i++)
            Object("ShelfBoard" + i, new Vector3(0f, 0.1f + i * 0.6f, 0f), new Vector3(1.6f, 0.06f, 0.44f), shelf.transform).layer = LayerMask.IgnoreRaycast;
        foreach (float x in new[] { -0.8f, 0.8f })
            Object("ShelfSide", new Vector3(x, 0.9f, 0f), new Vector3(0.08f, 1.8f, 0.45f), shelf.transform).layer = LayerMask.IgnoreRaycast;
        Object("ShelfBack", new Vector3(0f, 0.9f, 0.2f), new Vector3(1.6f, 1.8f, 0.04f), shelf.transform).layer = LayerMask.IgnoreRaycast;
        shelfView = CloseUp<ShelfView>("ShelfView", On(shelf, new Vector3(0f, 0.9f, 0f)), 3f, new Vector3(1.7f, 1.9f, 0.6f), yaw: 25f);
        Ground(shelfView);
        key = Item(shelfView, Level74.keyItem, Props.Key(Toy.Brass), In(shelfView, shelf.Point("Shelf2")) + new Vector3(0.1f, 0.03f, 0.05f), 20f, enabled: false, listeners: shelfView);
        tool = Item(shelfView, Level74.toolItem, Props.Wrench(Toy.Red), In(shelfView, shelf.Point("Shelf1")) + new Vector3(-0.1f, 0.03f, 0.05f), -15f, enabled: false, listeners: shelfView);
        (topJunkTap, shelfView.topJunk) = Junk(shelfView, shelf.Point("Shelf2"), "TopJunk", 0);
        (middleJunkTap, shelfView.middleJunk) = Junk(shelfView, shelf.Point("Shelf1"), "MiddleJunk", 1);
        (shelfView.removeTopJunk, shelfView.removeMiddleJunk, shelfView.key, shelfView.tool) = (topJunkTap, middleJunkTap, key, tool);

        // ---- the briefcase on its crate ----
        var crate = Put(Props.Crate(1f), Spot(Spots.Briefcase), 10f, "BriefcaseCrate");
        briefcaseView = CloseUp<BriefcaseView>("BriefcaseView74", On(crate, new Vector3(0f, 1.15f, 0f)), 1.7f, new Vector3(1f, 0.6f, 0.8f), yaw: 10f);
        Disabled(briefcaseView);
        var caseProp = Prop(Props.FactoryHallBriefcase(), In(briefcaseView, On(crate, new Vector3(0f, 1.01f, 0f))), briefcaseView, 0f, "Briefcase");
        // Turned about -x its front edge rises off the case.
        briefcaseTop = DragAjar(briefcaseView, caseProp, "Lid", -Vector3.UnitX, 0f, BriefcaseOpen, xToY: 1f, snaps: new[] { 0f, BriefcaseOpen }, listeners: briefcaseView);
        var inside = In(briefcaseView, caseProp.Point("Inside"));
        battery = Item(briefcaseView, Level74.batteryItem, Props.Battery(Toy.Orange), inside + new Vector3(-0.15f, 0f, 0f), 90f, 0.35f, enabled: false, listeners: briefcaseView);
        var cell = HiddenBattery(briefcaseView, "CaseEnergy", inside + new Vector3(0.18f, 0f, 0f), 0.5f);
        var charge = Particles.Sparks(briefcaseView.transform, "BatteryElectricity", inside + new Vector3(-0.15f, 0.15f, 0f), Toy.Sky, 25f, 0.5f, 0.08f);
        charge.gameObject.SetActive(false);
        (briefcaseView.battery, briefcaseView.battery2, briefcaseView.top, briefcaseView.batteryElectricity) = (battery, cell, briefcaseTop, charge.gameObject);

        // ---- the treadmill's controls ----
        var box = Put(Props.FactoryHallControlBox(), Spot(Spots.Controls), 20f, "ControlBox");
        controlsView = CloseUp<TreadmillControlsView>("TreadmillControlsView", On(box, new Vector3(0f, 0.9f, 0f)), 2.2f, new Vector3(1f, 1.3f, 0.8f), yaw: 20f);
        // Lying in the slot with its cap out towards the player; it shows out in front of the slot and slides in.
        var usedBattery = UseRig.Place(this, controlsView, box, "Slot", Level74.batteryItem, Props.Battery(Toy.Orange), turn: new Vector3(-90f, 0f, 0f),
            rideTo: TreadmillControlsView.BatteryIn, onto: box.Point("BatteryIn"), from: TreadmillControlsView.BatteryIn + new Vector3(0f, 0f, -0.3f), scale: 0.45f,
            name: "UsedBattery", listeners: controlsView);
        batteryTarget = usedBattery.target;
        var slide = Prop(Props.SlideLever(Toy.Red), In(controlsView, On(box.Point("LeverWell"))) - new Vector3(0f, 0.07f, 0f), controlsView, 90f, "StopLever", null, 0.7f);
        stopLever = AjarSlider(controlsView, slide, "Knob", new Vector3(0f, 0f, 0.8f), 0f, enabled: false, snaps: new[] { 0f, 1f }, listeners: controlsView);
        // Sunk in the box under its cover until the battery goes in; it rises to its start then.
        stopLever.doUpdate = false;
        stopLever.transform.localPosition -= new Vector3(0f, 0.5f, 0f);
        (controlsView.batteryTarget, controlsView.usedBattery, controlsView.leverCover, controlsView.lever) = (batteryTarget, usedBattery.shown, box.Pivot("Cover").gameObject, stopLever);
        (controlsView.grinder, controlsView.grinderArm, controlsView.treadmill, controlsView.tRex) = (drum, grinder.Pivot("Arm").gameObject, belt, dinoAnimator);

        // ---- the reward batteries on a pallet before the treadmill ----
        var pallet = Scenery(Props.Crate(0.5f, Toy.Wood), Spot(Spots.Rewards), 0f, "RewardPallet");
        var rewardsView = CloseUp("RewardsView", On(pallet, new Vector3(0f, 0.75f, 0f)), 1.6f, new Vector3(0.8f, 0.6f, 0.6f));
        Disabled(rewardsView);
        rewards = Rewards(new[] { new Vector3(-0.16f, -0.2f, 0f), new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, -0.2f, 0f) }, view: rewardsView, scale: 0.6f,
            yawStep: 20f);

        // ---- the cut-scenes ----
        var millAt = Spot(Spots.Treadmill, 1.4f);
        electricityCut = CutScene("ElectricityCutScene", millAt + new Vector3(1.5f, 0f, 0f), millAt + new Vector3(1.2f, 2.4f, -6.4f), 6f, consoleView, fieldOfView: 55f);
        tankCut = CutScene("RobotTankCutScene", On(tank, new Vector3(0f, 1.4f, 0f)), On(tank, new Vector3(-0.8f, 2.2f, -3.6f)), 7f, consoleView, fieldOfView: 55f);
        armFailCut = CutScene("ArmFailCutScene", new Vector3(post.X - 0.8f, 2f, post.Y - 0.6f), new Vector3(post.X - 1.4f, 3.2f, post.Y - 5.6f), 4.5f, armView, fieldOfView: 55f);
        armCut2 = CutScene("ArmCutScene2", millAt + new Vector3(1.2f, 0.6f, 0f), millAt + new Vector3(3.6f, 1.6f, -4.8f), 2f, fieldOfView: 55f);
        armCut = CutScene("ArmCutScene", new Vector3(post.X - 0.8f, 2f, post.Y), new Vector3(post.X - 1.6f, 3.6f, post.Y - 6f), 6f, armCut2, fieldOfView: 55f);
        treadmillCut = CutScene("TreadmillCutScene", millAt + new Vector3(2f, 0f, -0.6f), millAt + new Vector3(0.2f, 2.6f, -7.6f), 9f, fieldOfView: 55f);

        // ---- the level's table ----
        (level.consoleView, level.electricityCutScene, level.robotArmView, level.briefcaseView) = (consoleView, electricityCut, armView, briefcaseView);
        (level.armCutScene, level.armCutScene2, level.armFailCutScene, level.robotTankCutScene) = (armCut, armCut2, armFailCut, tankCut);
        (level.treadmillControlsView, level.treadmillCutScene) = (controlsView, treadmillCut);
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    /// <summary>The tank's robot bobbing in the water, then landing on the tank's floor.</summary>
    private static Animator TankRobotAnimator(Prop tank, RobotTankView view)
    {
        var bob = new AnimationClip("Float", 2f, loop: true) { interpolation = KeyInterpolation.Smooth };
        bob.LocalEuler("Robot", (0f, new Vector3(0f, -8f, 0f)), (1f, new Vector3(0f, 8f, 0f)), (2f, new Vector3(0f, -8f, 0f)));
        var land = new AnimationClip("Ground", 0.5f) { interpolation = KeyInterpolation.Smooth };
        land.LocalEuler("Robot", (0f, Vector3.Zero), (0.5f, Vector3.Zero));
        var controller = new AnimatorController("TankRobot74").AddTrigger(view.groundRobotTriggerId);
        var floating = controller.AddState("Float", bob);
        var grounded = controller.AddState("Ground", land);
        floating.AddTransition(grounded).If(view.groundRobotTriggerId);
        return SceneMotion.Run(tank.gameObject, controller);
    }

    /// <summary>The belt over the treadmill's deck: stripes across it, so the script's offset along it shows as the belt running.</summary>
    private static Renderer Belt(Prop mill)
    {
        const int size = 64;
        var stripes = new Texture2D(size, size) { name = "FactoryHallBeltStripes" };
        for (int x = 0; x < size; x++)
        {
            var c = (x / 8) % 2 == 0 ? new Color(0.16f, 0.17f, 0.2f) : new Color(0.42f, 0.43f, 0.46f);
            for (int y = 0; y < size; y++) stripes.SetPixel(x, y, c);
        }
        stripes.Apply();
        var material = Material.Lit(Color.white, "FactoryHallBelt");
        material.mainTexture = stripes;
        material.mainTextureScale = new Vector2(6f, 1f);
        var deck = In(mill, mill.Point("Deck"));
        return PropMaker.Piece(mill.transform, "Belt", PrimitiveType.Quad, deck + new Vector3(0f, 0.005f, 0f), new Vector3(5.5f, 1.5f, 1f), material, new Vector3(90f, 0f, 0f));
    }

    /// <summary>Each part of the dinosaur a body of its own, held still until it breaks.</summary>
    private static void Breakable(Prop dino)
    {
        foreach (var name in new[] { "Body", "Head", "Tail", "LegL", "LegR", "ArmL", "ArmR" })
        {
            var part = dino.Pivot(name);
            var bounds = PropMaker.LocalBounds(part, part);
            var c = part.gameObject.AddComponent<BoxCollider>();
            (c.center, c.size) = (bounds.center, bounds.size);
            var body = part.gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
        }
        // The jaw is the head's, wherever its bite has left it when the dinosaur breaks: it lies on the floor, not in it.
        var jaw = dino.Pivot("Jaw");
        var bite = PropMaker.LocalBounds(jaw, jaw);
        var jawBox = jaw.gameObject.AddComponent<BoxCollider>();
        (jawBox.center, jawBox.size) = (bite.center, bite.size);
    }

    /// <summary>The dinosaur standing, walking (its pace from the walk multiplier) and running, its legs and tail swinging.</summary>
    private static Animator DinosaurAnimator(Prop dino)
    {
        AnimationClip Stride(string name, float period, float swing)
        {
            var clip = new AnimationClip(name, period, loop: true) { interpolation = KeyInterpolation.Smooth };
            float h = period / 2f;
            clip.LocalEuler("LegL", (0f, new Vector3(0f, 0f, swing)), (h, new Vector3(0f, 0f, -swing)), (period, new Vector3(0f, 0f, swing)));
            clip.LocalEuler("LegR", (0f, new Vector3(0f, 0f, -swing)), (h, new Vector3(0f, 0f, swing)), (period, new Vector3(0f, 0f, -swing)));
            clip.LocalEuler("Tail", (0f, new Vector3(0f, swing * 0.5f, 0f)), (h, new Vector3(0f, -swing * 0.5f, 0f)), (period, new Vector3(0f, swing * 0.5f, 0f)));
            clip.LocalEuler("Head/Jaw", (0f, Vector3.Zero), (h, new Vector3(0f, 0f, -swing * 0.6f)), (period, Vector3.Zero));
            return clip;
        }
        var controller = new AnimatorController("FactoryHallDinosaur");
        controller.AddFloat(TreadmillControlsView.WalkMultiplier, 1f).AddTrigger(TreadmillControlsView.WalkTrigger).AddTrigger(TreadmillControlsView.RunTrigger);
        // The first state is where it starts: standing, barely moving.
        controller.AddState("Stand", Stride("Stand", 3f, 2f));
        var walk = controller.AddState("Walk", Stride("Walk", 1.2f, 22f));
        walk.AddBehaviour(new PaceFromMultiplier());
        var run = controller.AddState("Run", Stride("Run", 0.5f, 35f));
        controller.AddAnyStateTransition(walk).If(TreadmillControlsView.WalkTrigger);
        controller.AddAnyStateTransition(run).If(TreadmillControlsView.RunTrigger);
        return SceneMotion.Run(dino.gameObject, controller);
    }

    /// <summary>The walk's pace follows the script's walk multiplier.</summary>
    private sealed class PaceFromMultiplier : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.speed = MathF.Max(0.1f, animator.GetFloat(TreadmillControlsView.WalkMultiplier));

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.speed = 1f;
    }

    /// <summary>
    /// The rams under the treadmill's end feet that it is lifted on: hidden under the floor while it stands there, each
    /// long enough to reach the floor under its end of the lifted, tilted deck.
    /// </summary>
    private static void LiftRams(Prop mill)
    {
        const float top = 0.12f, clear = 0.005f;
        float sin = MathF.Sin(LiftTilt * Mathx.Deg2Rad), cos = MathF.Cos(LiftTilt * Mathx.Deg2Rad);
        foreach (float x in new[] { -2.2f, 2.15f })
        {
            float down = (LiftHeight - clear + x * sin) / cos;
            PropMaker.Piece(mill.transform, "LiftRam", PrimitiveType.Cylinder, new Vector3(x, (top - down) / 2f, 0f), new Vector3(0.16f, (top + down) / 2f, 0.16f),
                Palette.Material(Toy.Steel));
        }
    }

    /// <summary>The treadmill lifted off the floor and tipped when the level ends; the animator waits disabled.</summary>
    private static Animator LiftAnimator(GameObject mill)
    {
        var at = mill.transform.localPosition;
        var clip = new AnimationClip("Lift", 1.5f) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("", (0f, at), (1.5f, at + new Vector3(0f, LiftHeight, 0f)));
        clip.LocalEuler("", (0f, Vector3.Zero), (1.5f, new Vector3(0f, 0f, LiftTilt)));
        var animator = SceneMotion.States(mill, ("Lift", clip));
        animator.enabled = false;
        return animator;
    }

    /// <summary>Where the arm's post stands: a boom's length from both the tank and the bait, on the hall's right.</summary>
    private static Vector2 ArmPost(Vector2 tank, Vector2 bait)
    {
        var mid = (tank + bait) / 2f;
        var half = Vector2.Distance(tank, bait) / 2f;
        var along = Vector2.Normalize(bait - tank);
        var across = new Vector2(along.Y, -along.X);
        return mid + across * MathF.Sqrt(Boom * Boom - half * half);
    }

    /// <summary>The boom's yaw about the post that points it from <paramref name="post"/> at <paramref name="to"/> (the boom reaches along +x).</summary>
    private static float Yaw(Vector2 post, Vector2 to) => -MathF.Atan2(to.Y - post.Y, to.X - post.X) * 180f / MathF.PI;

    /// <summary>
    /// The arm: raised when powered; it swings in low under the tank's lifted cap to the dropped robot, backs out,
    /// rises and swings it before the dinosaur; it dips it, reaches short of a shut tank, and swings the robot away.
    /// </summary>
    private static Animator ArmAnimator(Prop arm, Vector2 post, Vector2 tank, Vector2 bait)
    {
        float rest = Yaw(post, tank) - 60f, atTank = Yaw(post, tank), atBait = Yaw(post, bait), away = Yaw(post, bait) - 50f;
        // Clear of the tank's rim before the boom rises over it.
        float clear = atTank - 25f, short_ = atTank - 20f;
        Vector3 Up(float y) => new(0f, y, 0f);
        Vector3 Turn(float yaw) => new(0f, yaw, 0f);
        AnimationClip Pose(string name, float length, params (float t, float y, float yaw, float draw)[] keys)
        {
            var clip = new AnimationClip(name, length) { interpolation = KeyInterpolation.Smooth };
            clip.LocalPosition("Turret", Array.ConvertAll(keys, k => (k.t, Up(k.y))));
            clip.LocalEuler("Turret", Array.ConvertAll(keys, k => (k.t, Turn(k.yaw))));
            clip.LocalPosition("Turret/Drop", Array.ConvertAll(keys, k => (k.t, new Vector3(Boom, k.draw, 0f))));
            return clip;
        }
        var controller = new AnimatorController("FactoryHallArm");
        controller.AddState("Rest", Pose("Rest", 0.1f, (0f, TurretRest, rest, 0f), (0.1f, TurretRest, rest, 0f)));
        const float draw = BaitDraw;
        var states = new (string trigger, AnimationClip clip)[]
        {
            (RobotArmView.ActivateTrigger, Pose("Activate", 2f, (0f, TurretRest, rest, 0f), (2f, TurretUp, rest, 0f))),
            (RobotArmView.TakeTrigger, Pose("Take", 5f, (0f, TurretUp, rest, 0f), (0.6f, TurretLow, clear, 0f), (1.5f, TurretLow, atTank, 0f), (1.7f, TurretLow, atTank, 0f),
                (2.5f, TurretLow, clear, 0f), (3.2f, TurretUp, clear, 0f), (5f, TurretUp, atBait, draw))),
            (RobotArmView.FailTrigger, Pose("TakeFail", 4f, (0f, TurretUp, rest, 0f), (1.5f, TurretUp, short_, 0f), (2f, TurretUp - 0.3f, short_, 0f), (2.5f, TurretUp, short_, 0f), (4f, TurretUp, rest, 0f))),
            (RobotArmView.DipTrigger, Pose("Dip", 1.5f, (0f, TurretUp, atBait, draw), (0.5f, TurretUp - 0.45f, atBait, draw), (1.5f, TurretUp, atBait, draw))),
            // Swung clear quickly: the stopped belt flings the dinosaur at where the bait hung.
            (RobotArmView.MoveAwayTrigger, Pose("MoveAway", MoveAwayTime, (0f, TurretUp, atBait, draw), (MoveAwayTime, TurretUp, away, draw))),
        };
        foreach (var (trigger, _) in states) controller.AddTrigger(trigger);
        foreach (var (trigger, clip) in states) controller.AddAnyStateTransition(controller.AddState(clip.name, clip)).If(trigger);
        return SceneMotion.Run(arm.gameObject, controller);
    }

    /// <summary>A pile of junk on a shelf board: bodies of their own, thrown off by the pile's tap, which stands on an object of its own.</summary>
    private (Touchable, AddForce[]) Junk(View view, Transform board, string name, int seed)
    {
        var colors = new[] { Toy.Rust, Toy.Iron, Toy.Teal, Toy.Copper };
        var pieces = new AddForce[4];
        var at = In(view, board);
        for (int i = 0; i < pieces.Length; i++)
        {
            var size = new Vector3(0.32f - 0.04f * i, 0.22f + 0.03f * ((i + seed) % 3), 0.26f);
            var piece = PropMaker.Piece(view.transform, name + i, PrimitiveType.Cube, at + new Vector3(JunkAcross[i], size.Y / 2f + 0.01f, -0.06f), size,
                new Material(Shader.Standard) { color = colors[(i + seed) % colors.Length] }, new Vector3(0f, 15f * (i - 1), 0f));
            // The pile's own tap takes the finger; the pieces only fall and tumble.
            piece.gameObject.AddComponent<BoxCollider>();
            piece.gameObject.layer = LayerMask.IgnoreRaycast;
            var body = piece.gameObject.AddComponent<Rigidbody>();
            // Scrap's own weight: knocked off, it tumbles down before the shelf instead of flying off the hall's floor,
            // each piece thrown a little its own way so none comes to rest in another.
            (body.isKinematic, body.mass) = (true, JunkMass);
            var push = piece.gameObject.AddComponent<AddForce>();
            (push.forceToAdd, push.torqueToAdd, push.isEnabled, push.keepColliderActive, push.hasHint) =
                (new Vector3(JunkSpread * (i - 1.5f), JunkLift, -260f), new Vector3(1f, 0f, 2f), false, true, false);
            view.components.Add(push);
            pieces[i] = push;
        }
        var tap = Component<Touchable>(view, name + "Tap", at + new Vector3(0f, 0.18f, -0.16f), null, new Vector3(1.5f, 0.4f, 0.06f), view);
        return (tap, pieces);
    }
}
