namespace Gizmora.Level48;

/// <summary>
/// "Level48": a snowy log cabin. The chopping block stands at the front left; the stone fireplace against the back
/// wall with the robot frozen in ice before it, and the gear crate behind the robot; the barred door in the back
/// wall with the shaft that drives its bar; the smoking generator on the right and the log pile at the front right.
/// Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level48Scene : LevelScene<Level48>
{
    public const string SceneName = "Level48";
    /// <summary>How long the door's cut-scene lasts: longer than the door view takes to open from its start.</summary>
    public const float DoorCutSceneTime = 4f;
    /// <summary>How far the robot steps aside, clear of the crate and in front of the fire, when it thaws.</summary>
    public const float RobotStep = -1.5f;
    private const float RobotScale = 0.6f;

    private static class Spots
    {
        public static readonly Vector2 Block = new(-4.2f, 0.6f), Hearth = new(-2.6f, 4.5f), Robot = new(-1.1f, 3.2f), Crate = new(-0.7f, 4.0f);
        public static readonly Vector2 Wall = new(1.4f, 5f), Generator = new(4.6f, 2.6f), Pile = new(2.9f, -0.5f);
        public static readonly Vector2 Snowman = new(-5.6f, 2.8f), Sled = new(0.6f, -1f), Pine = new(-6.6f, 5.6f);
    }

    public readonly AxeView axeView;
    public readonly LogView logView;
    public readonly FirePlaceView firePlaceView;
    public readonly CrateView crateView;
    public readonly GearView gearView;
    public readonly GeneratorView generatorView;
    public readonly DoorView doorView;
    public readonly View doorCutScene;
    public readonly Pickable log, splitLog, axe, lighter, gear;
    public readonly UseTarget logTarget, axeTarget, logCutTarget, lighterTarget, gearTarget;
    public readonly Touchable crateLid, knob, door;
    public readonly Battery battery;
    public readonly PuzzleConnector console;
    public readonly Prop block, hearth, crate, wall, generator, robot;
    public readonly Interactable exit;

    public Level48Scene() : base(SceneName, 48, LevelSettings.ChapterType.Winter)
    {
        // A metre and a half back and a little lower, so the axe at the front and the snowman at the far left stand
        // in the frame and clear of the robot from the first pose and the orbit's right end.
        OrbitFarther(1.5f);
        OrbitLower(0.5f);
        // ---- the chopping block (0) ----
        block = Put(Props.CabinChoppingBlock(), Spot(Spots.Block), 15f, "ChoppingBlock");
        axeView = CloseUp<AxeView>("AxeView", On(block, new Vector3(0f, 0.6f, 0f)), 2.4f, new Vector3(1.2f, 1.1f, 1.2f), yaw: 15f, id: level.axeViewId,
            hotspotAt: new Vector3(0f, -0.15f, 0f));
        Aim(axeView, On(block, new Vector3(0.1f, 1.7f, -2.3f)));
        var top = block.Point("Top");
        // Not a use rig: what the block shows is the split log the player then picks up.
        logTarget = UseTarget(axeView, "LogTarget", In(axeView, top) + new Vector3(0f, 0.2f, 0f), Level48.LogItem, new Vector3(0.8f, 0.5f, 0.8f),
            id: axeView.logTargetId);
        var split = Props.CabinSplitLog();
        splitLog = Item(axeView, Level48.SplitLogItem, split, In(axeView, top) + new Vector3(0f, 0.5f, 0f), enabled: false);
        RideRig.Place(this, splitLog.transform, new Vector3(0f, 0f, AxeView.LogOnBlockZ), top, Quaternion.Euler(-90f, 0f, 0f));
        splitLog.gameObject.SetActive(false);
        logTarget.objectToActivate = splitLog.gameObject;
        axeView.usedLog = splitLog;
        axeView.logParts = new[] { split.Pivot("HalfL").gameObject, split.Pivot("HalfR").gameObject };
        axeView.logAngles = new[] { new Vector3(0f, 0f, 75f), new Vector3(0f, 0f, -75f) };
        axeTarget = UseTarget(axeView, "AxeTarget", In(axeView, top) + new Vector3(0f, 0.3f, 0f), Level48.AxeItem, new Vector3(0.9f, 0.7f, 0.9f),
            id: axeView.axeTargetId, enabled: false);
        var usedAxe = UsedAxe(block.Point("AxeGrip"));
        axeTarget.objectToActivate = usedAxe;
        axeView.usedAxe = usedAxe;
        axeView.axeTarget = axeTarget;

        // ---- the log pile with the battery under it (1) ----
        var pile = Object("LogPile", Spot(Spots.Pile), null, stage);
        pile.transform.localRotation = Quaternion.Euler(0f, -15f, 0f);
        logView = CloseUp<LogView>("LogView", Spot(Spots.Pile, 0.5f), 2.4f, new Vector3(1.8f, 1.1f, 1.2f), yaw: -15f, id: level.logViewId);
        Aim(logView, Spot(Spots.Pile, 1.6f) + new Vector3(-0.5f, 0f, -2.2f));
        for (int i = 0; i < 3; i++)
            Scenery(Props.Log(1.5f, 0.2f), new Vector3(0f, 0f, i * 0.4f - 0.4f), pile.transform, 90f, "PileLow" + i);
        for (int i = 0; i < 2; i++)
            Scenery(Props.Log(1.5f, 0.2f), new Vector3(0f, 0.34f, i * 0.4f - 0.2f), pile.transform, 90f, "PileHigh" + i);
        battery = HiddenBattery(logView, "PileBattery", In(logView, On(pile.transform, new Vector3(0.9f, 0.1f, -0.55f))), 0.5f, reportsTo: logView);
        battery.componentId = "PileBattery";
        logView.battery = battery;
        log = Item(logView, Level48.LogItem, Props.Log(0.42f, 0.15f), In(logView, On(pile.transform, new Vector3(0f, 0.72f, 0f))), yaw: 30f);
        axe = Item(logView, Level48.AxeItem, Props.Axe(), In(logView, On(pile.transform, new Vector3(-0.95f, 0f, -0.5f))), yaw: -20f);

        // ---- the fireplace and the frozen robot (2) ----
        wall = Put(Props.CabinDoorWall(9f), Spot(Spots.Wall), 0f, "CabinWall");
        hearth = Put(Props.CabinHearth(), Spot(Spots.Hearth), 0f, "Hearth");
        firePlaceView = CloseUp<FirePlaceView>("FirePlaceView", On(hearth, new Vector3(0.9f, 0.9f, -0.8f)), 3.6f, new Vector3(2f, 1.95f, 1.2f),
            id: level.firePlaceViewId, hotspotAt: new Vector3(-0.9f, -0.025f, 0.6f));
        Aim(firePlaceView, On(hearth, new Vector3(1.1f, 1.9f, -4.2f)));
        firePlaceView.openedSoundId = "fireLoop";
        var grate = hearth.Point("Grate");
        // Not a use rig: the firewood shown is two logs in one holder.
        logCutTarget = UseTarget(firePlaceView, "LogCutTarget", In(firePlaceView, grate) + new Vector3(0f, 0.25f, -0.1f), Level48.SplitLogItem,
            new Vector3(1f, 0.6f, 0.5f), id: firePlaceView.logCutTargetId);
        var firewood = Firewood(grate);
        logCutTarget.objectToActivate = firewood;
        firePlaceView.usedLogCut = firewood;
        var lighterAt = hearth.Point("LighterAt");
        var usedLighter = UseRig.Place(this, firePlaceView, In(firePlaceView, grate) + new Vector3(0f, 0.3f, -0.15f), new Vector3(1f, 0.6f, 0.5f),
            Level48.LighterItem, Props.CabinLighter(), at: In(hearth, lighterAt) + new Vector3(0.25f, 0.25f, -0.2f), under: hearth.transform,
            rideTo: FirePlaceView.LighterAtLog, onto: lighterAt, id: firePlaceView.lighterTargetId, enabled: false, name: "UsedLighter",
            targetName: "LighterTarget");
        (lighterTarget, firePlaceView.lighterTarget, firePlaceView.usedLighter) = (usedLighter.target, usedLighter.target, usedLighter.shown);
        lighter = Item(firePlaceView, Level48.LighterItem, Props.CabinLighter(), In(firePlaceView, hearth.Point("Mantel")), yaw: 20f);
        var flame = hearth.Point("Flame");
        firePlaceView.fire = Particles.Sparks(flame, "Fire", Vector3.Zero, Toy.Flame, rate: 60f, speed: 0.6f, radius: 0.18f, lifetime: 0.7f, size: 0.14f,
            gravity: -0.4f, playing: false);
        firePlaceView.fireLight = FireLight(flame);
        firePlaceView.doorLights = new[] { wall.Surface("Lamp0").gameObject, wall.Surface("Lamp1").gameObject };

        robot = FrozenRobot(out var rig, out var ice, out var snow);
        firePlaceView.robotIce = new[] { ice };
        firePlaceView.robotSnow = snow;
        firePlaceView.water = new[]
        {
            Particles.Sparks(rig, "MeltWaterL", new Vector3(-0.35f, 1f, -0.3f), Toy.Sky, rate: 25f, speed: 0.1f, radius: 0.2f, gravity: 1.2f, playing: false),
            Particles.Sparks(rig, "MeltWaterR", new Vector3(0.35f, 1f, -0.3f), Toy.Sky, rate: 25f, speed: 0.1f, radius: 0.2f, gravity: 1.2f, playing: false),
        };
        firePlaceView.robot = WarmupAnimator(rig, robot, firePlaceView.warmupTriggerId);

        // ---- the crate behind the robot (4) ----
        crate = Put(Props.CabinGearCrate(), Spot(Spots.Crate), 0f, "GearCrate");
        crateView = CloseUp<CrateView>("CrateView", On(crate, new Vector3(0f, 0.5f, 0f)), 2.2f, new Vector3(1.1f, 1f, 1f), id: level.crateViewId);
        // Seen from the right, past the robot that stands before the crate until it thaws.
        Aim(crateView, On(crate, new Vector3(1f, 2.5f, -1.8f)));
        Disabled(crateView);
        crateLid = Wire<Touchable>(crateView, crate, "Lid", crateView.openCrateId, destroy: false, disable: true);
        crateView.crateTop = crate.Pivot("Lid").gameObject;
        gear = Item(crateView, Level48.GearItem, Touched(Props.Gear(10, 0.2f, 0.08f)), In(crateView, crate.Point("Inside")) + new Vector3(0f, 0.48f, 0f), enabled: false);
        // The gear stands on a small box of spares in the crate, so that it shows over the crate's sides.
        Scenery(Props.Crate(0.28f, Toy.Plank), In(crate, crate.Point("Inside")), crate.transform, 0f, "SparesBox", shadow: false);
        crateView.gear = gear;

        // ---- the shaft by the door's bar (5) ----
        gearView = CloseUp<GearView>("GearView", On(wall.Point("GearSeat")), 2f, new Vector3(0.9f, 0.9f, 0.6f), id: level.gearViewId);
        Aim(gearView, On(wall.Point("GearSeat"), new Vector3(-0.5f, 0.4f, -1.9f)));
        gearView.openedSoundId = "generatorLoop";
        gearView.openedSoundVolume = 0.4f;
        var shaft = wall.Pivot("Shaft");
        gearView.gearRotator = Idle(shaft, 120f);
        // The shaft turns on under the target: used, it only goes deaf. The gear slides on along the seat's own z.
        var seat = wall.Point("GearSeat");
        var usedGear = UseRig.Place(this, gearView, wall, "Shaft", Level48.GearItem, Props.Gear(10, 0.2f, 0.08f), at: In(gearView, seat) + new Vector3(0f, 0f, -0.45f),
            under: gearView.transform, rideTo: new Vector3(0f, 0f, GearView.GearOnShaftZ), onto: seat, pointAxes: true, id: gearView.gearTargetId,
            destroy: false, name: "UsedGear");
        (gearTarget, gearView.usedGear) = (usedGear.target, usedGear.shown);
        // Handed over to the turning shaft once it is on, it still sits on its seat.
        usedGear.shown.AddComponent<Seat>().onto = seat;
        var bar = wall.Pivot("Blocker");
        RideRig.Place(this, bar, new Vector3(GearView.BlockerClearX, 0f, 0f), wall.Point("BlockerClear"));
        gearView.blocker = bar.gameObject;

        // ---- the generator and its puzzle (3) ----
        generator = Put(Props.Generator(Toy.Red), Spot(Spots.Generator), -30f, "Generator");
        generatorView = CloseUp<GeneratorView>("GeneratorView", On(generator, new Vector3(0f, 0.7f, 0f)), 2.8f, new Vector3(2.5f, 1.45f, 1.2f), yaw: -30f,
            id: level.generatorViewId, hotspotAt: new Vector3(-0.4f, 0.025f, 0f));
        Aim(generatorView, On(generator, new Vector3(-0.2f, 1.7f, -2.7f)));
        generatorView.generator = generator.gameObject;
        console = ConnectorRig.Place(this, generatorView, "Console", In(generatorView, On(generator, new Vector3(-1.15f, 0f, -0.2f))), yaw: 0f).connector;
        generatorView.smoke = Particles.Sparks(generator.transform, "Smoke", new Vector3(0.45f, 1.25f, 0.2f), Toy.Grey, rate: 10f, speed: 0.35f, radius: 0.05f,
            lifetime: 1.8f, size: 0.2f, gravity: -0.1f, playing: false);
        var from = Object("SparkFrom", new Vector3(-0.3f, 1.05f, -0.2f), null, generator.transform).transform;
        var to = Object("SparkTo", new Vector3(0.1f, 1.45f, -0.2f), null, generator.transform).transform;
        generatorView.electricity = Bolt(generator.transform, "Electricity", from, to);

        // ---- the door (6), its cut-scene (10) and the way out (7) ----
        doorView = CloseUp<DoorView>("DoorView", On(wall, new Vector3(0f, 1.2f, -0.4f)), 3.4f, new Vector3(1.6f, 2.5f, 0.8f), id: level.doorViewId);
        Aim(doorView, On(wall, new Vector3(0.2f, 1.6f, -4f)));
        Disabled(doorView);
        knob = Wire<Touchable>(doorView, wall, "Knob", doorView.doorKnobId, destroy: false, disable: true);
        door = Wire<Touchable>(doorView, wall, "Leaf", doorView.doorId, enabled: false, destroy: false, disable: true);
        (doorView.doorKnob, doorView.door, doorView.openDoor) = (wall.Pivot("Knob").gameObject, wall.Pivot("Leaf").gameObject, door);
        exit = Exit(level.exit, "ExitDoorway", On(wall.Point("Doorway"), new Vector3(0f, 1.15f, 0f)), new Vector3(1.2f, 2.2f, 0.3f), doorView);
        level.finalViewId = doorView.id;

        doorCutScene = View<View>("DoorCutScene", On(wall, new Vector3(0f, 1.2f, 0f)), On(wall, new Vector3(1.4f, 2f, -4.2f)), id: level.doorUnlockCutSceneId);
        doorCutScene.isCutScene = true;
        doorCutScene.duration = DoorCutSceneTime;
        doorCutScene.disableInteractables = true;
        doorCutScene.targetView = doorView;
        EnabledBefore(doorCutScene, doorView);

        Dress();
        LookAround();
        Build();
    }

    /// <summary>
    /// The axe held by its grip behind the block, its head towards the player over the log and its blade down: the
    /// swing's wind-up and strike turn it about the grip, and its grip comes down to where the head bites the block.
    /// </summary>
    /// <remarks>Not a use rig: its grip lands behind the block, off the target over the log.</remarks>
    private GameObject UsedAxe(Transform grip)
    {
        var used = Object("UsedAxe", In(axeView, grip) + new Vector3(0f, 0.45f, 0.1f), null, axeView.transform);
        var model = Scenery(Props.Axe(), Vector3.Zero, used.transform, 0f, "UsedAxeModel", shadow: false);
        // The model's handle runs up its y and its blade out along its x: handle to the player, blade down.
        model.transform.localRotation = Quaternion.LookRotation(Vector3.UnitX, -Vector3.UnitZ);
        // Wound up and struck it ends level, so it starts the little it will turn past level.
        used.transform.localRotation = Quaternion.Euler(-(AxeView.AxeRaise + AxeView.AxeDrop), 0f, 0f);
        RideRig.Place(this, used.transform, AxeView.AxeInWood, grip);
        used.SetActive(false);
        return used;
    }

    /// <summary>The split log laid in over the grate, dropped along its frame's up.</summary>
    private GameObject Firewood(Transform grate)
    {
        var wood = Object("Firewood", In(hearth, grate) + new Vector3(0f, 0.5f, 0f), null, hearth.transform);
        Scenery(Props.Log(0.6f, 0.08f), new Vector3(-0.05f, 0f, 0f), wood.transform, 20f, "FirewoodL", shadow: false);
        Scenery(Props.Log(0.6f, 0.08f), new Vector3(0.05f, 0f, 0.05f), wood.transform, -20f, "FirewoodR", shadow: false);
        RideRig.Place(this, wood.transform, new Vector3(0f, 0f, FirePlaceView.LogInHearthZ), grate, Quaternion.Euler(-90f, 0f, 0f));
        wood.SetActive(false);
        return wood;
    }

    /// <summary>The fire's warm point light, out until the fire is lit.</summary>
    private Light FireLight(Transform flame)
    {
        var go = Object("FireLight", new Vector3(0f, 0.3f, -0.4f), null, flame);
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Toy.Flame;
        light.intensity = 0f;
        light.range = 2f;
        go.SetActive(false);
        return light;
    }

    /// <summary>The robot frozen in a block of ice with snow on its head and shoulders, on a rig its animator moves.</summary>
    private Prop FrozenRobot(out Transform rig, out GameObject ice, out GameObject[] snow)
    {
        rig = Object("RobotRig", Spot(Spots.Robot), null, stage).transform;
        var r = Prop(Props.YardRobot(Toy.Sky), Vector3.Zero, null, 0f, "FrozenRobot", rig, RobotScale);
        ice = Scenery(Props.CabinIceBlock(1f, 2.05f, 0.78f), Vector3.Zero, rig, 0f, "RobotIce", shadow: false).gameObject;
        snow = new[]
        {
            Scenery(Props.CabinSnowCap(0.6f), new Vector3(0f, 3f * RobotScale + 0.05f, 0f), r.transform.parent!, 0f, "SnowHead", shadow: false).gameObject,
            Scenery(Props.CabinSnowCap(0.9f), new Vector3(0f, 2.06f, 0f), rig, 0f, "SnowIce", shadow: false).gameObject,
        };
        snow[0].transform.SetParent(r.transform, true);
        return r;
    }

    /// <summary>The frozen robot at rest, and its thaw: still in the ice a moment, then up and a step aside clear of the crate.</summary>
    private static Animator WarmupAnimator(Transform rig, Prop robot, string trigger)
    {
        var name = robot.gameObject.name;
        var warm = new AnimationClip("Warmup", 4.6f) { interpolation = KeyInterpolation.Smooth };
        warm.LocalPosition(name, (0f, Vector3.Zero), (2.8f, Vector3.Zero), (3.2f, new Vector3(0f, 0.12f, 0f)), (3.6f, new Vector3(RobotStep * 0.5f, 0f, -0.1f)),
            (4.6f, new Vector3(RobotStep, 0f, -0.2f)));
        warm.LocalEuler(name, (0f, Vector3.Zero), (3.2f, Vector3.Zero), (3.6f, new Vector3(0f, 30f, 0f)), (4.6f, new Vector3(0f, 10f, 0f)));
        var controller = new AnimatorController("FrozenRobot");
        var idle = controller.AddState("Frozen", new AnimationClip("Frozen", 1f, loop: true));
        var warming = controller.AddState("Warmup", warm);
        controller.AddTrigger(trigger);
        idle.AddTransition(warming).If(trigger);
        var animator = rig.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>Three places to look round, the snowman (7), the sled (8) and the far pine (9); they take no taps.</summary>
    private void LookAround()
    {
        // Each hotspot as high as what it shows: the low sled's and the snowman's do not rise over the props behind them.
        var spots = new[]
        {
            ("SnowmanView", Spots.Snowman, level.snowmanViewId, new Vector3(0.8f, 0.95f, 0.8f)), ("SledView", Spots.Sled, level.sledViewId, new Vector3(1.3f, 0.5f, 1.3f)),
            ("PineView", Spots.Pine, level.pineViewId, new Vector3(1.2f, 1.6f, 1.2f)),
        };
        foreach (var (name, spot, id, size) in spots)
        {
            var view = CloseUp<View>(name, Spot(spot, 0.8f), 2.6f, size, id: id, hotspotAt: new Vector3(0f, size.Y / 2f - 0.8f, 0f));
            Aim(view, Spot(spot, 1.6f) + new Vector3(0.3f, 0f, -2.6f));
            view.disableInteractables = true;
        }
    }

    /// <summary>Snow and pines round the cabin, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.PineTree(3.6f), Spot(Spots.Pine), name: "PineLeft");
        Scenery(Props.PineTree(3.2f), Spot(new Vector2(6.8f, 5.2f)), name: "PineRight");
        Scenery(Props.Snowman(1.4f), Spot(Spots.Snowman), 20f, "Snowman");
        Scenery(Props.Sled(), Spot(Spots.Sled), -30f, "Sled");
        Scenery(Props.Lamp(Toy.LampAmber), Spot(new Vector2(6f, 0.8f)), name: "Lamp");
    }
}
