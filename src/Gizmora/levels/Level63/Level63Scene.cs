using System.Linq;

namespace Gizmora.Level63;

/// <summary>
/// "Level63": a frozen harbour. At the front left the lever and its gear train stand on the snowy shore, and out in
/// the water a penguin waits on its floe; the arrow machine stands in the middle of the shore and a pier runs out
/// into the water, a crossbow at its end aimed across the bay where a mechanical shark swims. At the front right
/// a furnace smokes beside an igloo with a chimney and a boarded window. Stage: x across, -z towards the player.
/// </summary>
public sealed class Level63Scene : LevelScene<Level63>
{
    public const string SceneName = "Level63";
    public const float LeverPulled = -55f, FurnaceDoorOpen = -100f;
    /// <summary>The bay's surface; the platforms, the dynamite platform at its bottom and the shark's belly are under it.</summary>
    public const float SeaY = 0f;
    /// <summary>Half the shark's swim, along the crossbow's line; it swims out and back.</summary>
    public const float SwimTime = 8f;

    private static class Spots
    {
        public static readonly Vector2 Lever = new(-3.6f, -1.2f), Machine = new(-0.9f, -1.4f), Pier = new(0.9f, 1.6f);
        public static readonly Vector2 Furnace = new(1.9f, -1.9f), Igloo = new(3.5f, -0.8f), Toolbox = new(-1.8f, -2.8f);
        public static readonly Vector2 Floe = new(-4.6f, 4.2f), Snowman = new(-5.0f, -0.5f);
    }
    /// <summary>The stepping platforms from the penguin's floe towards the shore; the last is the dynamite platform.</summary>
    private static readonly Vector2[] Steps = { new(-4.2f, 3.2f), new(-3.8f, 2.2f), new(-3.5f, 1.2f) };

    public readonly LeverView leverView;
    public readonly ArrowMachineView machineView;
    public readonly CrossbowView crossbowView;
    public readonly FurnaceView furnaceView;
    public readonly WindowView windowView;
    public readonly View consoleView, toolboxView, snowmanView, gearView, penguinCut, iglooCut, passageView;
    public readonly Shark shark;
    public readonly DragRotator lever, furnaceDoor;
    public readonly UseTarget gearTarget, arrowTarget, tntTarget, screwdriverTarget, tntLitTarget;
    public readonly Touchable button, arrow, batteryHandle, trigger;
    public readonly Battery battery;
    public readonly Pickable gear, dynamite, screwdriver;
    public readonly PuzzleConnector console;
    public readonly Interactable exit;

    public Level63Scene() : base(SceneName, 63, LevelSettings.ChapterType.Winter)
    {
        // The stage is seen from its open side, 45 degrees left of the first pose to 60 right.
        Orbit(45f, 60f);
        // The harbour is low and deep: the overview looks down on it from nearer, with no empty sky over it.
        OrbitLower(0.6f);
        OrbitFarther(-2f);
        // The shore's snow and what falls lands on; it takes no taps.
        var ground = Object("Snow", new Vector3(0f, -0.1f, -3f), new Vector3(30f, 0.2f, 7f), stage);
        ground.layer = LayerMask.IgnoreRaycast;
        var bed = Object("SeaBed", new Vector3(0f, -2.6f, 5f), new Vector3(30f, 0.2f, 10f), stage);
        bed.layer = LayerMask.IgnoreRaycast;
        // A hair over the snow plane it meets, so the two never fight.
        Scenery(Props.HarbourWater(24f, 10f), Spot(new Vector2(0f, 5.5f), SeaY + 0.02f), 0f, "Bay");
        // The far shore: snowy hills across the bay, so the harbour stands before land, not an empty sky.
        foreach (var (x, w, h) in new[] { (-6.5f, 8f, 2.2f), (0.5f, 9f, 2.8f), (7f, 8f, 2f) })
            Scenery(Props.Hill(w, h, Palette.Hex("#E8EFF6")), Spot(new Vector2(x, 11.5f)), 0f, "FarHill");
        // A snowbank past the igloo closes the shore's right side, which the overview's right limit looked past onto the
        // bare land round the base.
        Scenery(Props.Hill(6f, 2f, Palette.Hex("#E8EFF6")), Spot(new Vector2(10f, -1.5f)), -80f, "SideHill");

        // ---- the lever, its gear train, the penguin and its platforms ----
        var leverAt = Spot(Spots.Lever);
        leverView = CloseUp<LeverView>("LeverView", leverAt + new Vector3(0.3f, 0.8f, 0.6f), 5.6f, new Vector3(1.4f, 1.6f, 1f), id: level.leverViewId);
        Aim(leverView, leverAt + new Vector3(1.8f, 3.2f, -3.6f));
        Scenery(Props.Rock(0.5f, 5, Toy.Stone), leverAt + new Vector3(0.7f, 0f, 1.55f), 0f, "GearRock");
        // The gear train faces the lever, turned about from the view; the used gear rides into its place in the middle
        // of it, and the train's other two gears stand in the same frame.
        var trainTurn = Quaternion.Euler(0f, 180f, 0f);
        var gearIn = Point("GearIn", In(leverView, leverAt + new Vector3(0.7f, 0.1f, 1.27f)) + Vector3.Transform(LeverView.GearInPosition, trainTurn),
            leverView.transform);
        var usedGear = UseRig.Place(this, leverView, gearIn.localPosition, new Vector3(0.5f, 0.5f, 0.3f), Level63.GearItem, TrainGear(Toy.Brass),
            rideTo: LeverView.GearInPosition, onto: gearIn, rideTurn: trainTurn, from: LeverView.GearInPosition with { Z = 1.4f },
            id: leverView.gearTargetId, name: "TrainGear1", targetName: "GearTarget");
        leverView.gears = new[] { 0f, LeverView.GearInPosition.Y, 0.9f }.Select((y, i) => i == 1 ? usedGear.shown
            : Scenery(TrainGear(Toy.Orange), LeverView.GearInPosition with { Y = y }, usedGear.frame!, 0f, "TrainGear" + i, shadow: false).gameObject).ToArray();
        lever = LeverRig.Place(this, leverView, Props.Lever(Toy.Red, 0.8f), "Handle", LeverPulled, Vector3.UnitX, snaps: new[] { 0f, LeverPulled },
            xToY: 1f, id: leverView.leverId, at: In(leverView, leverAt)).rotator;
        leverView.lever = lever;
        // Pulled before the gear is in it only fails: its view turns the hint on with the gear.
        lever.hintEnabled = false;
        (gearTarget, leverView.gearTarget) = (usedGear.target, usedGear.target);

        // The penguin, its landing spots and the platforms share the bay's frame.
        var bay = Object("Floes", Spot(Vector2.Zero, SeaY), null, stage).transform;
        Scenery(Props.HarbourFloe(0.6f), Spot(Spots.Floe, SeaY + 0.05f), 0f, "PenguinFloe");
        leverView.platforms = Steps.Take(Steps.Length - 1).Select((s, i) =>
        {
            var pf = Object("Platform" + i, new Vector3(s.X, PlatformDownY, s.Y), null, bay);
            Scenery(Props.HarbourFloe(0.35f, 0.5f), new Vector3(0f, PlatformTop, 0f), pf.transform, i * 40f, "PlatformFloe" + i, shadow: false);
            return pf;
        }).ToArray();
        var last = Steps[^1];
        var dyn = Object("DynamitePlatform", new Vector3(last.X, LeverView.DynamitePlatformUpY, last.Y), null, bay);
        Scenery(Props.HarbourFloe(0.4f, 0.3f), Vector3.Zero, dyn.transform, 0f, "DynamiteFloe", shadow: false);
        leverView.dynamitePlatform = dyn;
        leverView.platformPositions = Steps.Select((s, i) =>
        {
            // On the floe's top disc, a centimetre over its origin, with the round of its body, which reaches under its feet, a hair clear of it.
            float y = (i < Steps.Length - 1 ? LeverView.PlatformUpY + PlatformTop : LeverView.DynamitePlatformUpY) + FloeTop;
            var spot = Object("LandingSpot" + i, new Vector3(s.X, y, s.Y), null, bay);
            spot.transform.localRotation = Quaternion.Euler(0f, 160f + i * 10f, 0f);
            return spot;
        }).ToArray();
        var penguin = Scenery(Props.HarbourPenguin(), Spot(Spots.Floe, SeaY + 0.05f + FloeTop) - Spot(Vector2.Zero, SeaY), bay, 200f, "Penguin");
        leverView.pengiun = PenguinAnimator(penguin, leverView);
        // Lying on the floe beside the penguin, along a chord clear of its round body and inside the floe's rim.
        const float tntScale = 1.2f;
        dynamite = Item(leverView, Level63.TntItem, Props.BayDynamite(), Vector3.Zero, scale: tntScale, enabled: false, on: dyn.transform,
            id: leverView.dynamiteId);
        dynamite.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        dynamite.transform.localPosition = new Vector3(0.27f, 0.01f + 0.047f * tntScale, 0.02f)
            - Vector3.Transform(new Vector3(0f, 0.2f * tntScale, 0f), dynamite.transform.localRotation);
        dynamite.gameObject.SetActive(false);
        leverView.dynamite = dynamite;
        penguinCut = Onto(stage, CutScene<View>(level.penguinCutScenedId, "PenguinCutScene", Spot(new Vector2(-4f, 2.4f), 0.3f), PenguinSceneTime, leverView));
        Aim(penguinCut, Spot(new Vector2(-2f, -1.2f), 2.6f));

        // ---- the arrow machine, its button, the arrow, and the battery behind bars ----
        var machine = Put(Props.HarbourArrowMachine(), Spot(Spots.Machine), 0f, "ArrowMachine");
        // Its hotspot stops under the top of the cabinet, clear of the lever's gear train behind it from the right.
        machineView = CloseUp<ArrowMachineView>("ArrowMachineView", On(machine, new Vector3(-0.3f, 0.6f, 0f)), 3f, new Vector3(1.8f, 1.05f, 1f), id: level.machineViewId,
            hotspotAt: new Vector3(0f, -0.125f, 0f));
        Aim(machineView, On(machine, new Vector3(-0.1f, 1.3f, -2.6f)));
        var cabinet = machine.Pivot("ArrowMachine");
        machineView.machine = cabinet.gameObject;
        button = Reusable(machineView, machine, "ArrowButton", machineView.buttonId);
        button.isEnabled = false;
        machineView.button = button;
        var slot = machine.Point("ArrowSlot");
        arrow = Component<Touchable>(machineView, "MachineArrow", Vector3.Zero, null, new Vector3(0.75f, 0.25f, 0.25f), destroy: false);
        arrow.transform.SetParent(cabinet, false);
        // Out from the face by its fletching's half width, so the fins slide clear of the slot's frame.
        arrow.transform.localPosition = cabinet.InverseTransformPoint(slot.position) - new Vector3(0.25f, 0f, -0.03f);
        Scenery(Props.HarbourArrow(), new Vector3(0.35f, 0f, 0f), arrow.transform, 0f, "MachineArrowModel", shadow: false)
            .transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        arrow.gameObject.SetActive(false);
        machineView.arrow = arrow;
        machineView.arrowEndPosition = arrow.transform.localPosition.X + 0.27f;
        batteryHandle = Reusable(machineView, machine, "BatteryHandle");
        machineView.batteryHandle = batteryHandle;
        // Only a battery lies under it: no step of the level, so no hint.
        batteryHandle.hintEnabled = false;
        machineView.cageBars = Enumerable.Range(0, 4).Select(i => machine.Pivot("Bar" + i).gameObject).ToArray();
        battery = HiddenBattery(machineView, "CageBattery", In(machineView, machine.Point("BatterySeat")), scale: 0.5f, enabled: false);
        machineView.battery = battery;
        BarItem(Level63.ArrowItem, Props.HarbourArrow());

        // ---- the puzzle console on its crate beside the machine ----
        var crate = Scenery(Props.Crate(0.55f, Toy.WoodDark), Spot(Spots.Machine + new Vector2(1.4f, 0.1f)), 10f, "ConsoleCrate");
        // The hotspot on the whole console, up to its top.
        consoleView = CloseUp<View>("ConsoleView", On(crate, new Vector3(0f, 0.7f, 0f)), 2f, new Vector3(0.94f, 1.4f, 0.56f), id: level.consoleViewId,
            hotspotAt: new Vector3(0f, 0.5f, 0f));
        Aim(consoleView, On(crate, new Vector3(0f, 2f, -2.4f)));
        console = ConnectorRig.Place(this, consoleView, "Console", In(consoleView, On(crate, new Vector3(0f, 0.56f, 0f)))).connector;

        // ---- the screwdriver in a toolbox on the snow ----
        // Out in front of the gear train: from the front left it stood over the train's low gear; in before the machine's
        // base, clear of the robot's corner from the orbit's left limit.
        var box = Scenery(Props.Chest(Toy.Red, 0.7f), Spot(Spots.Toolbox), -10f, "Toolbox");
        toolboxView = CloseUp<View>("ToolboxView", On(box, new Vector3(0f, 0.6f, 0f)), 1.8f, new Vector3(0.8f, 0.6f, 0.6f), id: level.toolboxViewId,
            hotspotAt: new Vector3(0f, -0.3f, 0f));
        Aim(toolboxView, On(box, new Vector3(0.2f, 1.7f, -1.4f)));
        toolboxView.disableInteractables = true;
        screwdriver = Item(toolboxView, Level63.ScrewdriverItem, Props.Screwdriver(), In(toolboxView, On(box, new Vector3(0f, 0.62f, 0f))), yaw: 30f);
        screwdriver.transform.localRotation *= Quaternion.Euler(0f, 0f, 90f);

        // ---- the pier, the crossbow at its end and the shark's water ----
        var pier = Put(Props.HarbourPier(3f, 1.2f, 0.45f), Spot(Spots.Pier), 90f, "Pier");
        var bowAt = Spot(Spots.Pier + new Vector2(-0.2f, 1f), 0.45f);
        var bow = Put(Props.HarbourCrossbow(), bowAt, 0f, "CrossbowStand");
        crossbowView = CloseUp<CrossbowView>("CrossbowView", bowAt + new Vector3(1.6f, 0.9f, 0f), 5f, new Vector3(1f, 1.1f, 1f), id: level.crossbowViewId,
            hotspotAt: new Vector3(-1.6f, -0.1f, 0f));
        Aim(crossbowView, bowAt + new Vector3(0.9f, 2.6f, -4.2f));
        var crossbow = Object("Crossbow", new Vector3(0f, 1f - 0.53f, 0f), null, bow.transform);
        crossbow.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        crossbowView.crossbow = crossbow;
        // The arrow shows resting on the bow, ahead of its string: the script loads it and shoots it as a body.
        var usedArrow = UseRig.Place(this, crossbowView, In(crossbowView, bowAt + new Vector3(0.9f, 1f, 0f)), new Vector3(1.2f, 0.3f, 0.4f), Level63.ArrowItem,
            Props.HarbourArrow(), under: crossbow.transform, at: crossbowView.arrowStartPosition, modelAt: Vector3.Zero, id: crossbowView.arrowTargetId,
            enabled: false, destroy: false, name: "UsedArrow", targetName: "ArrowTarget");
        (arrowTarget, crossbowView.arrowTarget) = (usedArrow.target, usedArrow.target);
        // The script turns the holder, not the model, back to rest.
        usedArrow.shown.transform.localEulerAngles = CrossbowView.ArrowRestRotation;
        var arrowBody = Kinematic(usedArrow.shown);
        var arrowCollider = usedArrow.shown.AddComponent<BoxCollider>();
        (arrowCollider.center, arrowCollider.size) = (new Vector3(0f, -0.35f, 0f), new Vector3(0.06f, 0.7f, 0.06f));
        usedArrow.shown.layer = LayerMask.IgnoreRaycast;
        crossbowView.usedArrow = arrowBody;
        var ropes = Object("RopeHandles", new Vector3(0.3f, 0f, 0.53f), null, crossbow.transform);
        crossbowView.ropeHandles = ropes;
        crossbowView.ropeHandle = Object("RopeHandle", Vector3.Zero, null, ropes.transform);
        crossbowView.leftHandleRope = Object("LeftHandleRope", Vector3.Zero, null, crossbow.transform);
        crossbowView.rightHandleRope = Object("RightHandleRope", Vector3.Zero, null, crossbow.transform);
        crossbowView.wheels = new[] { bow.Pivot("WheelL").gameObject, bow.Pivot("WheelR").gameObject };
        trigger = Reusable(crossbowView, bow, "CrossbowHandle");
        crossbowView.shootCrossbow = trigger;
        crossbowView.crossbowHandle = bow.Pivot("CrossbowHandle").gameObject;
        (shark, var bite) = SharkRig(bowAt);
        crossbowView.shark = shark;
        crossbowView.sharkBite = bite;

        // The gear comes to rest on the pier's deck, in a view of its own.
        var rest = bowAt + new Vector3(0.45f, 0.05f, -0.5f);
        // The hotspot round where the gear lies, clear of the crossbow beside it.
        gearView = CloseUp<View>("GearView", rest + new Vector3(0.5f, 0.2f, 0.3f), 3f, new Vector3(0.8f, 0.5f, 0.7f), id: level.gearViewId,
            hotspotAt: new Vector3(-0.5f, -0.1f, -0.3f));
        Aim(gearView, rest + new Vector3(0.2f, 1.6f, -2.2f));
        Disabled(gearView);
        gearView.disableInteractables = true;
        // The ice the thrown gear lands on, round the pier's end: not out to the penguin's floe, where a block blown off
        // the igloo sinks into the bay.
        Ground(gearView, 6f);
        var landing = Object("GearLanding", In(gearView, rest) - Shark.GearRestPosition, null, gearView.transform);
        gear = Item(gearView, Level63.GearItem, Touched(Props.Gear(12, 1.4f, 0.2f, Toy.Brass)), Vector3.Zero, enabled: false, on: landing.transform);
        gear.transform.localPosition = landing.transform.InverseTransformPoint(stage.TransformPoint(bowAt + new Vector3(1.5f, 0.5f, 0f)));
        var gearBody = Kinematic(gear.gameObject);
        gear.gameObject.SetActive(false);
        shark.gear = gear;
        shark.gearRigidbody = gearBody;

        // ---- the furnace ----
        var furnace = Put(Props.HarbourFurnace(), Spot(Spots.Furnace), 0f, "Furnace");
        furnaceView = CloseUp<FurnaceView>("FurnaceView", On(furnace, new Vector3(0f, 0.6f, 0f)), 2.6f, new Vector3(1.2f, 1.2f, 1f), id: level.furnaceViewId);
        Aim(furnaceView, On(furnace, new Vector3(-0.5f, 1.5f, -2.3f)));
        furnaceDoor = LeverRig.Place(this, furnaceView, furnace, "FurnaceDoor", FurnaceDoorOpen, Vector3.UnitY, id: furnaceView.furnaceDoorId, reverse: true).rotator;
        furnaceView.furnaceDoor = furnaceDoor;
        // The dynamite shows lying before the furnace's mouth, off to the right, and slides across into it.
        var mouth = Point("TntIn", In(furnace, furnace.Point("Fire")) + new Vector3(0f, 0f, -0.6f), furnace.transform);
        var tnt = UseRig.Place(this, furnaceView, In(furnaceView, On(furnace, new Vector3(0f, 0.55f, -0.5f))), new Vector3(0.6f, 0.44f, 0.3f), Level63.TntItem,
            Props.BayDynamite(), turn: new Vector3(0f, 0f, 90f), rideTo: new Vector3(FurnaceView.TntInX, 0f, 0f), onto: mouth,
            from: new Vector3(FurnaceView.TntInX + 0.41f, 0f, 0f), id: furnaceView.tntTargetId, enabled: false, name: "UsedTnt", targetName: "TntTarget");
        var usedTnt = tnt.shown;
        (tntTarget, furnaceView.tntTarget, furnaceView.usedTnt) = (tnt.target, tnt.target, usedTnt);
        var sparks = Particles.Sparks(usedTnt.transform, "FuseSparks", new Vector3(0f, 0.3f, 0f), Toy.FlameCore, rate: 40f, speed: 0.8f, radius: 0.02f);
        sparks.gameObject.SetActive(false);
        furnaceView.sparks = sparks.gameObject;
        Particles.Embers(furnace.Point("Fire"));
        BarItem(Level63.TntLitItem, Props.BayDynamite(lit: true));

        // ---- the igloo, its window, the blast and the way out ----
        (windowView, screwdriverTarget, tntLitTarget) = Igloo();
        passageView = View<View>("PassageView", Spot(Spots.Igloo, 0.2f), Spot(Spots.Igloo, 3f) + new Vector3(0f, 0f, -1.2f));
        exit = Exit(level.exit, "ExitHatch", Spot(Spots.Igloo, 0.2f), new Vector3(1.2f, 0.4f, 1.2f), passageView);
        iglooCut = Onto(stage, CutScene<View>(level.iglooCutSceneId, "IglooCutScene", Spot(Spots.Igloo, 1f), IglooSceneTime, windowView));
        Aim(iglooCut, Spot(Spots.Igloo, 3.6f) + new Vector3(-1.6f, 0f, -5.4f));

        // ---- for the eye: a snowman by the shore, with a close-up of its own ----
        // Out past the lever on the left, back from the robot's corner: behind the furnace and the igloo it was hidden from
        // every pose, and in the front row the machine's and the lever's hotspots took its taps.
        var snowman = Scenery(Props.Snowman(1.4f, Toy.Red), Spot(Spots.Snowman), 15f, "Snowman");
        snowmanView = CloseUp<View>("SnowmanView", On(snowman, new Vector3(0f, 0.8f, 0f)), 2.4f, new Vector3(0.9f, 1.5f, 0.9f), id: level.snowmanViewId);
        Aim(snowmanView, On(snowman, new Vector3(0.3f, 1.2f, -2.2f)));
        HandsOut(Level63.ArrowItem, Level63.TntLitItem);
        EnabledBefore(iglooCut, passageView);
        SolidSurround();
        Build();
    }

    private const float PlatformDownY = -0.9f, PlatformTop = 0.3f, FloeTop = 0.03f;

    /// <summary>A gear of the lever's train.</summary>
    private static Prop TrainGear(Color color) => Props.Gear(10, 0.24f, 0.08f, color);
    /// <summary>The penguin's cut-scene: the platforms rising and the hops to the dynamite platform.</summary>
    public const float PenguinSceneTime = LeverView.FirstHopDelay + 3 * (LeverView.HopDelay + LeverView.HopTime) - Level63.OpenDelay + 0.5f;
    /// <summary>The igloo's cut-scene: the throw and the blast.</summary>
    public const float IglooSceneTime = WindowView.ThrowDelay + WindowView.ExplodeDelay - Level63.OpenDelay + 2f;

    /// <summary>The penguin looking about on its floe, hopping, and holding the dynamite.</summary>
    private Animator PenguinAnimator(Prop penguin, LeverView view)
    {
        var name = penguin.gameObject.name;
        var look = new AnimationClip("Look", 1f) { interpolation = KeyInterpolation.Smooth };
        look.LocalEuler(name + "Body", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 30f, 0f)), (1f, Vector3.Zero));
        var look2 = new AnimationClip("Look2", 1f) { interpolation = KeyInterpolation.Smooth };
        look2.LocalEuler(name + "Body", (0f, Vector3.Zero), (0.5f, new Vector3(0f, -30f, 0f)), (1f, Vector3.Zero));
        var hop = new AnimationClip("Hop", 1f) { interpolation = KeyInterpolation.Smooth };
        hop.LocalPosition(name + "Body", (0f, Vector3.Zero), (0.55f, new Vector3(0f, 0.35f, 0f)), (1f, Vector3.Zero));
        var controller = new AnimatorController("Penguin");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        foreach (var t in new[] { view.lookAroundTrigger, view.lookAround2Trigger, view.jumpTrigger }) controller.AddTrigger(t);
        controller.AddBool(view.dynamiteBool);
        foreach (var (clip, t) in new[] { (look, view.lookAroundTrigger), (look2, view.lookAround2Trigger), (hop, view.jumpTrigger) })
        {
            var state = controller.AddState(clip.name, clip);
            idle.AddTransition(state).If(t);
            state.AddTransition(idle).AfterExitTime();
        }
        // The body is a child, so the script's own moves of the penguin and the clips' bobs add up.
        var body = Object(name + "Body", Vector3.Zero, null, penguin.transform);
        foreach (var r in penguin.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.transform).Where(t => t != penguin.transform && t.parent == penguin.transform).ToArray())
            r.SetParent(body.transform, false);
        return SceneMotion.Run(penguin.gameObject, controller);
    }

    /// <summary>The shark swimming out along the crossbow's line and back, its bite heard at each turn.</summary>
    private (Shark, AnimationSound) SharkRig(Vector3 bowAt)
    {
        var swim = Object("SharkSwim", Spot(Vector2.Zero, SeaY), null, stage);
        var body = Object("SharkBody", Vector3.Zero, null, swim.transform);
        var model = Scenery(Props.HarbourShark(), Vector3.Zero, body.transform, 0f, "SharkModel", shadow: false);
        var trigger = body.AddComponent<BoxCollider>();
        // It swims low in the water; its trigger reaches up to the bolt's line over it.
        (trigger.center, trigger.size, trigger.isTrigger) = (new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 2.4f, 0.9f), true);
        body.layer = LayerMask.IgnoreRaycast;
        Kinematic(body);
        var s = body.AddComponent<Shark>();
        const float y = 0.12f;
        // The shark's mark is a world x: its turns are set along the crossbow's line either side of it.
        float bowX = stage.TransformPoint(bowAt).X, along = stage.TransformDirection(Vector3.UnitX).X;
        var near = new Vector3(bowAt.X + (SwimNearX - bowX) / along, y, bowAt.Z);
        var far = new Vector3(bowAt.X + (SwimFarX - bowX) / along, y, bowAt.Z);
        var clip = new AnimationClip("Swim", SwimTime * 2f, loop: true) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("SharkBody", (0f, near), (SwimTime, far), (SwimTime * 2f, near));
        clip.LocalEuler("SharkBody", (0f, Vector3.Zero), (SwimTime - 0.4f, Vector3.Zero), (SwimTime, new Vector3(0f, 180f, 0f)), (SwimTime * 2f - 0.4f, new Vector3(0f, 180f, 0f)), (SwimTime * 2f, new Vector3(0f, 360f, 0f)));
        clip.AddEvent(SwimTime, nameof(AnimationSound.PlaySound));
        var animator = SceneMotion.Loop(swim, clip, "Swim", "Shark");
        var bite = swim.AddComponent<AnimationSound>();
        bite.soundId = "sharkBite";
        s.animator = animator;
        s.parts = new[] { model.transform, model.Pivot("SharkFin"), model.Pivot("SharkJaw") }.Select(t => Kinematic(t.gameObject)).ToArray();
        s.rotators = new[] { SceneMotion.Spin(model.Pivot("SharkScrew"), Vector3.UnitX, 720f) };
        s.force = Object("SharkBreak", new Vector3(0f, -0.3f, 0f), null, body.transform);
        s.hitEffect = Particles.Burst(body.transform, "SharkSparks", Vector3.Zero, 40, lifetime: new(0.4f, 0.9f), speed: new(1f, 2.5f),
            size: new(0.06f, 0.14f), gravity: 0.5f, radius: 0.3f);
        s.hitEffect.main.startColor = Toy.FlameCore;
        return (s, bite);
    }

    /// <summary>The world x where the shark turns, either side of its mark.</summary>
    public const float SwimNearX = 2f, SwimFarX = 5.5f;

    private (WindowView, UseTarget, UseTarget) Igloo()
    {
        // Each snow block solid on its own, so the window's opening and the inside are clear for the dynamite thrown in.
        var igloo = Put(Props.HarbourIgloo(1.2f, solidBlocks: true), Spot(Spots.Igloo), 0f, "Igloo");
        var hole = igloo.Point("IglooWindow");
        var view = CloseUp<WindowView>("WindowView", On(hole), 3.4f, new Vector3(1.2f, 1f, 0.6f), id: level.windowViewId);
        Aim(view, On(hole, new Vector3(-0.4f, 0.8f, -3f)));
        var board = igloo.Pivot("WindowBoard");
        // Light enough that the script's push takes it off the sill under the opening, so it falls on the snow at once,
        // clear of the way the dynamite is thrown in.
        var boardBody = Kinematic(board.gameObject, mass: 0.4f);
        board.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.46f, 0.34f, 0.05f);
        board.gameObject.layer = LayerMask.IgnoreRaycast;
        view.window = boardBody;
        var iron = Palette.Material(Toy.Iron);
        // The board is turned about (its +z out of the igloo): its outer face, with the bolts, is on its +z, and the
        // first bolt is at the player's top left.
        view.bolts = new[] { (0.18f, 0.12f), (-0.18f, 0.12f), (-0.18f, -0.12f), (0.18f, -0.12f) }.Select((p, i) =>
            PropMaker.Piece(board, "Bolt" + i, PrimitiveType.Cylinder, new Vector3(p.Item1, p.Item2, 0.035f), new Vector3(0.04f, 0.01f, 0.04f), iron,
                new Vector3(90f, 0f, 0f)).gameObject).ToArray();
        // The screwdriver shows on the first bolt, its handle out from the board; the script takes it from bolt to bolt.
        var used = UseRig.Place(this, view, In(view, hole), new Vector3(0.5f, 0.4f, 0.2f), Level63.ScrewdriverItem, Props.Screwdriver(), under: board,
            at: view.bolts[0].transform.localPosition, turn: new Vector3(90f, 0f, 0f), id: view.screwdriverTargetId, name: "UsedScrewdriver",
            targetName: "ScrewdriverTarget");
        view.usedScrewdriver = used.shown;
        var screwTarget = used.target;

        // The lit dynamite shows before the window and is thrown in as a body, upright in its holder.
        var thrown = UseRig.Place(this, view, In(view, hole), new Vector3(0.5f, 0.4f, 0.2f), Level63.TntLitItem, Props.BayDynamite(lit: true),
            at: In(view, On(hole, new Vector3(0f, 0f, -0.15f))), modelAt: Vector3.Zero, id: view.tntLitTargetId, enabled: false, name: "UsedDynamite",
            targetName: "TntLitTarget");
        thrown.shown.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        view.usedDynamite = Kinematic(thrown.shown, fit: true);
        var litTarget = view.tntTarget = thrown.target;

        view.objectsToExplode = Enumerable.Range(0, 4).Select(i =>
        {
            var block = igloo.Pivot("IglooBlock" + i).gameObject;
            Layer(block, LayerMask.IgnoreRaycast);
            return block;
        }).ToArray();
        // The blast pushes each block away from this point: deep under the igloo, so the blocks are thrown up and fall
        // round the hatch on the snow, not out over the bay onto the floes; a little towards the furnace and the pier,
        // so none is thrown into them.
        view.tntnForce = Object("BlastCentre", new Vector3(-0.8f, -14f, 0f), null, igloo.transform);
        // The shore round the igloo, up to the water's edge: a block blown over the bay sinks in it.
        var floor = Object("IglooGround", new Vector3(0f, -0.1f, -1.35f), new Vector3(8f, 0.2f, 5.3f), igloo.transform);
        floor.layer = LayerMask.IgnoreRaycast;
        floor.SetActive(false);
        view.groundCollider = floor;
        var pipe = igloo.Pivot("IglooChimney");
        // Solid round its model, so the blown pipe lands on the snow.
        view.chimneyPipe = Lands(Kinematic(pipe.gameObject));
        view.shadows = igloo.GetComponentsInChildren<ContactShadow>(true).Select(c => c.gameObject).ToArray();
        view.chimneySmoke = Particles.Burst(igloo.transform, "ChimneySmoke", In(igloo, igloo.Point("ChimneyTop")), 12, lifetime: new(1.5f, 2.5f),
            speed: new(0.2f, 0.4f), size: new(0.2f, 0.4f), gravity: -0.05f, radius: 0.05f);
        view.chimneySmoke.main.loop = true;
        view.chimneySmoke.main.playOnAwake = true;
        view.chimneySmoke.main.startColor = Toy.Grey;
        view.explosion = Particles.Burst(igloo.transform, "IglooBlast", new Vector3(0f, 0.8f, 0f), 80, lifetime: new(0.6f, 1.4f), speed: new(2f, 5f),
            size: new(0.2f, 0.5f), gravity: 0.3f, radius: 0.6f);
        view.explosion.main.startColor = Toy.Flame;
        // Under the igloo, the hatch that leads on.
        PropMaker.Piece(igloo.transform, "Hatch", PrimitiveType.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f), Palette.Material(Toy.Ink));
        return (view, screwTarget, litTarget);
    }
}
