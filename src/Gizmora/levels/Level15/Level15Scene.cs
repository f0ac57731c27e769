using System.Linq;

namespace Gizmora.Level15;

/// <summary>
/// "Level15": an oil works. Against the brick back wall stand the lamp-lit assembly machine, the double door and the
/// boiler; in front of them the padlocked valve with its lamp rail running to the pump barrel over its fire, a
/// thirsty robot holding its can, the melting machine, a tool hut with a roof hatch and a crate with an empty can.
/// Laid out on a stage whose front faces the first camera: x across, -z towards the player.
/// </summary>
public sealed class Level15Scene : LevelScene<Level15>
{
    public const string SceneName = "Level15";
    /// <summary>The boiler's valve opens from 0 up to this; the padlocked valve from 0 down to its own.</summary>
    public const float BoilerValveOpen = 270f, ValveOpen = -270f;
    /// <summary>The roof hatch's open angle, its second snap.</summary>
    public const float HatchOpen = -110f;

    /// <summary>Where things stand in the works, across the overview and back from it.</summary>
    private static class Spots
    {
        public static readonly Vector2 Machine = new(-3.7f, 3f), Door = new(0f, 4f), Boiler = new(3.7f, 3f), Hut = new(4.6f, 0.2f);
        public static readonly Vector2 Valve = new(-1.7f, 0.6f), Rail = new(-0.6f, 0.7f), Barrel = new(1.9f, 0.6f), Robot = new(3.6f, -2.0f);
        // The front row, spread so that from the orbit's snaps none stands before another's middle or the valve's: the
        // drums by the left lamp (back by the left wall's end they were off the frame from the right limit), the crate,
        // then the melter before the pump barrel (at the left corner it was under the robot from the first pose). The
        // robot stands left of the hut, whose roof it hid from the first pose on 4:3, and the hut forward of the boiler's
        // wheel as its view looks at it.
        public static readonly Vector2 Melter = new(1.0f, -2.4f), Crate = new(-0.6f, -2.2f), Drums = new(-3.6f, -0.2f);
    }

    public readonly OilMachineView machineView;
    public readonly View lampsCutScene, machineCutScene, boilerOpenedView, crateView, drumsView, passageView;
    public readonly BoilerView boilerView;
    public readonly ValveView valveView;
    public readonly BarrelOilView barrelView;
    public readonly RobotView robotView;
    public readonly MeltingMachineView meltingView;
    public readonly DoorView doorView;
    public readonly BatteryRoofView roofView;
    public readonly Prop machine, boiler, valve, rail, barrel, robot, melter, door, hut;
    public readonly PuzzleConnector console;
    public readonly Rotator boilerValve, valveWheel;
    public readonly DragRotator hatch;
    public readonly Pickable cutter, emptyCan, goldBar, key;
    public readonly UseTarget cutterTarget, canTarget, fullCanTarget, goldTarget, keyTarget;
    public readonly Touchable handle, keyTurn;
    public readonly Battery roofBattery;
    public readonly Interactable exit;

    public Level15Scene() : base(SceneName, 15, LevelSettings.ChapterType.Industrial)
    {
        // The stage is seen from its open side, 45 degrees either way of the first pose: turned farther, the frame looked
        // past the back wall's ends onto the bare land round the base.
        Orbit(45f, 45f);
        // ---- the assembly machine, its puzzle console and its lamps ----
        machine = Put(Props.OilMachine(), Spot(Spots.Machine), 0f, "OilMachine");
        machineView = CloseUp<OilMachineView>("OilMachineView", On(machine, new Vector3(0.3f, 1.1f, -0.3f)), 4.2f, new Vector3(3f, 2.3f, 1.2f),
            id: level.oilMachineViewId);
        Aim(machineView, On(machine, new Vector3(0f, 2f, -4.1f)));
        // Stood out in front of the machine's left half: at its right corner the valve's pipe stood before it from the
        // front snaps, and farther back it was in the round the door's left leaf swings open through; at its middle the
        // valve's hotspot stood before it from the left limit.
        console = ConnectorRig.Place(this, machineView, "Console", In(machineView, On(machine, new Vector3(-0.95f, 0f, -1f)))).connector;
        machineView.lamps = Enumerable.Range(0, 4).Select(i => machine.Surface("Lamp" + i).gameObject).ToArray();
        // The flywheel turns for ever; the solved puzzle speeds it up.
        machineView.machine = SceneMotion.Loop(machine.gameObject, new AnimationClip("Run", 2f)
            .LocalEuler("Wheel", (0f, new Vector3(0f, 90f, 0f)), (1f, new Vector3(0f, 90f, 180f)), (2f, new Vector3(0f, 90f, 360f))), "Run", "OilMachine");
        // Seen over the valve, whose hotspot would take the taps.
        machineView.disableInteractables = true;

        // The lamps cut-scene sits at index 1 of the view table (ids 0 and 1).
        rail = Put(Props.LampRail(4, 2f), Spot(Spots.Rail, 0.65f), 0f, "LampRail");
        lampsCutScene = CutScene("LampsCutScene", On(rail, new Vector3(1f, 0.5f, 0f)), On(rail, new Vector3(1.3f, 1.8f, -3.4f)), Level15.LampsCutSceneTime, id: level.lampsCutSceneId);
        machineCutScene = CutScene("MachineCutScene", On(machine, new Vector3(0f, 1.4f, 0f)),
            On(machine, new Vector3(1.2f, 2.6f, -3.6f)), OilMachineView.CutSceneTime(machineView.lamps.Length), id: level.oilMachineCutSceneId);

        // ---- the boiler: its valve pulls the inside out, on which the cutter lies ----
        boiler = Put(Props.HatchBoiler(), Spot(Spots.Boiler), 0f, "Boiler");
        boilerView = CloseUp<BoilerView>("BoilerView", On(boiler, new Vector3(0f, 1.1f, -0.4f)), 3.4f, new Vector3(1.7f, 2.4f, 1.6f), id: level.boilerViewId);
        Aim(boilerView, On(boiler, new Vector3(-0.6f, 1.7f, -3.3f)));
        boilerValve = Ajar(boilerView, boiler, "Wheel", Vector3.UnitZ, 0f, BoilerValveOpen, componentId: boilerView.valveId);
        boilerView.valveRotator = boilerValve;
        var inside = boiler.Pivot("Inside");
        boilerView.boilerInside = Ride(inside, BoilerView.InsideOut, boiler.Point("InsideOut"));
        boilerOpenedView = CloseUp<View>("BoilerOpenedView", On(boiler, new Vector3(0f, 1.1f, -1f)), 2.2f, new Vector3(1.7f, 2.4f, 1.6f),
            id: level.boilerOpenedViewId);
        Aim(boilerOpenedView, On(boiler, new Vector3(-0.4f, 2.1f, -2.9f)));
        var bed = boiler.Point("CutterBed");
        cutter = Item(boilerOpenedView, Level15.CutterItem, Props.Cutter(), inside.InverseTransformPoint(bed.position), yaw: 20f, enabled: false, on: inside);
        boilerView.cutter = cutter;
        // Left for the boiler's view, whose script holds the inside the cutter rides on.
        boilerOpenedView.parent = boilerView;
        boilerOpenedView.disableInteractables = true;
        Disabled(boilerOpenedView);

        // ---- the padlocked valve and the lamps along its pipe ----
        valve = Put(Props.LockedValve(), Spot(Spots.Valve), 0f, "LockedValve");
        valveView = CloseUp<ValveView>("ValveView", On(valve, new Vector3(0.1f, 0.8f, -0.3f)), 2.4f, new Vector3(2.2f, 0.85f, 0.9f), id: level.valveViewId,
            hotspotAt: new Vector3(0f, 0.025f, 0f));
        Aim(valveView, On(valve, new Vector3(0.3f, 1.4f, -2.3f)));
        // It sits on the shackle the cut drops: used, it goes out of play but leaves the shackle be.
        cutterTarget = UseTarget(valveView, valve, "LockTop", Level15.CutterItem, valveView.cutterTargetId, destroy: false);
        valveWheel = Ajar(valveView, valve, "Wheel", Vector3.UnitZ, 0f, ValveOpen, componentId: valveView.valveId, enabled: false);
        valveView.valve = valveWheel;
        CutterRigs(valve);
        valveView.lamps = Enumerable.Range(0, 4).Select(i => rail.Surface("Lamp" + i).gameObject).ToArray();

        // ---- the pump barrel over its fire ----
        barrel = Put(Props.PumpBarrel(), Spot(Spots.Barrel), 0f, "PumpBarrel");
        barrelView = CloseUp<BarrelOilView>("BarrelView", On(barrel, new Vector3(0f, 1.1f, -0.2f)), 3.3f, new Vector3(1f, 1.9f, 1.1f),
            hotspotAt: new Vector3(0f, -0.25f, 0.1f));
        Aim(barrelView, On(barrel, new Vector3(0.8f, 1.8f, -3.1f)));
        handle = Wire<Touchable>(barrelView, barrel, "Handle", barrelView.handleId, destroy: false);
        barrelView.handleTouch = handle;
        // Pumped before the oil flows the handle moves nothing on: its hint waits for the oil.
        handle.hintEnabled = false;
        barrelView.handle = barrel.Pivot("Handle").gameObject;
        barrelView.handlePump = Ride(barrel.Pivot("Piston"), new Vector3(0f, BarrelOilView.PistonDownY, 0f), barrel.Point("PistonDown"));
        barrelView.oilBarrel = Ride(barrel.Pivot("Oil"), new Vector3(0f, barrelView.maxBarrelPos, 0f), barrel.Point("OilFull"));
        barrelView.oilLiquid = Particles.Stream(barrel.Point("Tap"), "OilJet", Toy.Oil, rate: 60f, radius: 0.02f);
        var spot = barrel.Point("CanSpot");
        var placed = UseRig.Place(this, barrelView, In(barrelView, spot) + new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.4f, 0.4f), Level15.EmptyCanItem,
            Props.OilCan(), at: In(barrel, spot) + new Vector3(0f, 0.12f, -0.25f), under: barrel.transform, turn: new Vector3(0f, 90f, 0f),
            rideTo: BarrelOilView.CanUnderTap, onto: spot, scale: 0.7f, name: "PlacedCan", id: barrelView.oilCanTargetId, enabled: false,
            targetName: "CanTarget");
        (canTarget, barrelView.oilCanTarget, barrelView.usedOilCan) = (placed.target, placed.target, placed.shown);
        var fire = Scenery(Props.Campfire(), In(barrel, barrel.Point("Fire")), barrel.transform, 0f, "Fire",
            scale: 0.55f, shadow: false);
        var flame = fire.transform.Find("Fire")!;
        barrelView.fireParticles = Particles.Embers(flame);
        barrelView.fireParticles.main.playOnAwake = false;
        flame.gameObject.SetActive(false);
        barrelView.fireObject = flame.gameObject;

        // ---- the thirsty robot ----
        var rig = Object("RobotRig", Spot(Spots.Robot), null, stage).transform;
        rig.localRotation = Quaternion.Euler(0f, 5f, 0f);
        robot = Prop(Props.ThirstyRobot(), Vector3.Zero, null, 0f, "ThirstyRobot", rig);
        // Its hotspot no higher than the robot's head (taller, it stood before the valve from -105 degrees on 4:3) and no
        // wider than its chest: round its arms, it took the taps on the hut's roof showing past its shoulder. It faces the
        // front, its can held away from the hut.
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(0f, 1.1f, -0.5f)), 3.6f, new Vector3(0.9f, 2f, 0.9f), yaw: 5f,
            hotspotAt: new Vector3(0f, -0.2f, 0.05f));
        Aim(robotView, On(robot, new Vector3(0.3f, 1.7f, -3.5f)));
        var pourModel = Props.OilCan();
        var pour = UseRig.Place(this, robotView, In(robotView, robot.Point("Funnel")) + new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.6f, 0.5f),
            Level15.OilCanFullItem, pourModel, at: In(robot, robot.Point("Funnel")) + new Vector3(0.05f, 0.2f, -0.25f), under: robot.transform,
            modelAt: Vector3.Zero, turn: new Vector3(0f, 90f, 0f), scale: 0.7f, name: "PourCan", id: robotView.oilCanTargetId, targetName: "FullCanTarget");
        (fullCanTarget, robotView.usedCan) = (pour.target, pour.shown);
        var inCan = PropMaker.Piece(pour.shown.transform, "OilInCan", PrimitiveType.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.1f, 0.01f, 0.1f),
            Palette.Material(Toy.Oil));
        robotView.oilInCan = inCan.gameObject;
        robotView.oil = Particles.Stream(pourModel.Point("PourPoint"), "PouredOil", Toy.Oil, rate: 60f, radius: 0.02f);
        robotView.oilInRobotCan = Ride(robot.Pivot("OilLevel"), new Vector3(0f, RobotView.RobotCanFullY, 0f), robot.Point("CanFull"));
        // The robot at rest, and its happy bounce when it drinks.
        robotView.robot = SceneMotion.Triggered(rig.gameObject, robotView.drinkId, ("Drink", new AnimationClip("Drink", 1.6f) { interpolation = KeyInterpolation.Smooth }
                .LocalPosition(robot.gameObject.name, (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0.15f, 0f)), (0.8f, Vector3.Zero), (1.2f, new Vector3(0f, 0.1f, 0f)),
                    (1.6f, Vector3.Zero))),
            restClip: new AnimationClip("Idle", 1f, loop: true), back: true, controller: "ThirstyRobot");
        robotView.robotDoor = SwingRig.Place(this, robot.Pivot("ChestDoor"), RobotView.DoorOpenEuler, Quaternion.AngleAxis(110f, Vector3.UnitY)).part.gameObject;
        goldBar = Item(robotView, Level15.GoldItem, Props.GoldBar(), In(robot, robot.Point("GoldBed")), enabled: false,
            on: robot.transform, scale: 1.2f);
        robotView.goldBar = goldBar;

        // ---- the melting machine ----
        melter = Put(Props.MeltingMachine(), Spot(Spots.Melter), 20f, "MeltingMachine");
        meltingView = CloseUp<MeltingMachineView>("MeltingView", On(melter, new Vector3(0.2f, 1.1f, -0.3f)), 2.8f, new Vector3(1.5f, 1.3f, 1.2f), yaw: 20f,
            hotspotAt: new Vector3(0f, -0.25f, 0.1f));
        Aim(meltingView, On(melter, new Vector3(0.4f, 2.7f, -2.1f)));
        // Not a use rig: the bar rides on past its reach, deep into the machine.
        goldTarget = UseTarget(meltingView, "GoldTarget", In(meltingView, melter.Point("GoldStart")) + new Vector3(-0.2f, 0f, 0f), Level15.GoldItem,
            new Vector3(0.6f, 0.4f, 0.5f), id: meltingView.goldTargetId);
        var usedGold = Scenery(Props.GoldBar(), In(melter, melter.Point("GoldStart")), melter.transform, 0f, "UsedGold",
            scale: 0.9f, shadow: false);
        RideRig.Place(this, usedGold.transform, new Vector3(MeltingMachineView.GoldInX, 0f, 0f), melter.Point("GoldIn"));
        usedGold.gameObject.SetActive(false);
        goldTarget.objectToActivate = usedGold.gameObject;
        meltingView.usedGold = usedGold.gameObject;
        var mould = Props.MouldKey(MeltingMachineView.KeyWidth);
        Prop(mould, In(melter, melter.Point("KeyLow")), null, 0f, "MouldKey", melter.transform);
        RideRig.Place(this, mould.transform, new Vector3(0f, MeltingMachineView.KeyUpY, 0f), melter.Point("KeyUp"));
        // Flat in its mould until it is forged.
        mould.transform.localScale = new Vector3(1e-4f, 1f, 1f);
        mould.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        key = Wire<Pickable>(meltingView, mould, enabled: false);
        key.itemId = Level15.KeyItem;
        BarItem(Level15.KeyItem, Props.ForgedKey());
        meltingView.key = key;
        var glow = Particles.Sparks(melter.Point("Crucible"), "MoltenGlow", Vector3.Zero, Toy.FlameCore, rate: 20f, speed: 0.3f, radius: 0.2f, playing: false);
        var pourGold = Particles.Stream(melter.Point("KeyUp"), "MoltenGold", Toy.Gold, rate: 40f, radius: 0.03f);
        pourGold.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        // It ends in the mould.
        pourGold.main.startLifetime = 0.12f;
        meltingView.goldLiquid = new[] { glow, pourGold };

        // ---- the double door and the passage behind it ----
        Scenery(Props.BrickWall(4.6f, 4.4f), Spot(new Vector2(-4.2f, 4.3f)), name: "WallLeft");
        Scenery(Props.BrickWall(4.6f, 4.4f), Spot(new Vector2(4.2f, 4.3f)), name: "WallRight");
        door = Put(Props.DoubleDoor(), Spot(Spots.Door), 0f, "DoubleDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.7f, -0.3f)), 4.6f, new Vector3(3.4f, 3.5f, 0.8f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.4f, 1.9f, -4.4f)));
        // The key shown a hand's length out of the lock plate, slid in and turned.
        var lockPlate = UseTarget(doorView, "KeyTarget", In(doorView, door.Point("Keyhole")), Level15.KeyItem, new Vector3(0.5f, 0.6f, 0.3f),
            id: doorView.keyTargetId, destroy: false);
        var doorKey = KeyRig.Place(this, doorView, lockPlate, door, new Vector3(0f, 0f, DoorView.KeyInZ), pulled: new Vector3(0f, 0f, -0.3f),
            keyId: doorView.keyRotateId, size: new Vector3(0.32f, 0.32f, 0.5f));
        (keyTarget, keyTurn) = (doorKey.target, doorKey.key);
        (doorView.usedKey, doorView.keyRotate) = (keyTurn.gameObject, keyTurn);
        doorView.leftDoor = door.Pivot("LeafL").gameObject;
        doorView.rightDoor = door.Pivot("LeafR").gameObject;
        var doorway = door.Point("Doorway");
        passageView = View<View>("PassageView", On(doorway, new Vector3(0f, 1.5f, 1.4f)), On(doorway, new Vector3(0f, 1.7f, -1.4f)));
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.7f, 0.5f)), new Vector3(2.6f, 3.2f, 0.5f), passageView);

        // ---- the tool hut and the battery under its roof hatch ----
        hut = Put(Props.HatchHut(), Spot(Spots.Hut), -10f, "ToolHut");
        roofView = CloseUp<BatteryRoofView>("RoofView", On(hut, new Vector3(0f, 1.5f, 0f)), 2.2f, new Vector3(1.4f, 1.35f, 1.3f), yaw: -10f,
            hotspotAt: new Vector3(0f, -0.525f, 0f));
        Aim(roofView, On(hut, new Vector3(0.2f, 3.2f, -1.5f)));
        hatch = LeverRig.Place(this, roofView, hut, "Hatch", HatchOpen, Vector3.UnitX, snaps: new[] { 0f, HatchOpen }, id: roofView.roofTopId).rotator;
        roofView.roofTop = hatch;
        // Only a battery lies under it: no step of the level, so no hint.
        hatch.hintEnabled = false;
        roofBattery = HiddenBattery(roofView, "RoofBattery", In(roofView, hut.Point("Inside")), scale: 0.55f, enabled: false);
        roofView.battery = roofBattery;

        // ---- the crate with the empty can ----
        var crate = Scenery(Props.Crate(0.8f), Spot(Spots.Crate), 10f, "Crate");
        crateView = CloseUp<View>("CrateView", On(crate.Point("Top")) + new Vector3(0f, 0.2f, 0f), 1.9f, new Vector3(1f, 1.25f, 1f), hotspotAt: new Vector3(0f, -0.35f, 0f));
        Aim(crateView, On(crate, new Vector3(0.3f, 2f, -1.6f)));
        crateView.disableInteractables = true;
        // Touched on its body only: a box round the spout and handle reached far over the crate's top in front of it.
        emptyCan = Item(crateView, Level15.EmptyCanItem, Touched(Props.OilCan(), Props.OilCanBody), In(crateView, On(crate.Point("Top"))), yaw: -30f, scale: 0.7f);

        // ---- the fuel drums by the lamp, a place to look ----
        // Their hotspot is round the two drums only: a box a hand wider took the taps on the console behind them.
        drumsView = CloseUp<View>("DrumsView", Spot(Spots.Drums, 0.7f), 2.4f, new Vector3(1.4f, 1.2f, 0.8f), hotspotAt: new Vector3(0f, -0.1f, 0.15f));
        Aim(drumsView, Spot(Spots.Drums, 2f) + new Vector3(0.8f, 0f, -2f));
        Scenery(Props.FuelBarrel(Toy.Yellow), new Vector3(-0.3f, -0.7f, 0.1f), drumsView, -20f, "YellowDrum");
        Scenery(Props.FuelBarrel(Toy.Red), new Vector3(0.4f, -0.7f, 0.2f), drumsView, 30f, "RedDrum");

        BarItem(Level15.OilCanFullItem, Props.OilCan(Toy.Oil));
        HandsOut(Level15.OilCanFullItem);
        Dress();
        SolidFloor();
        Build();
    }

    /// <summary>
    /// The cutter shown before each side of the padlock, sliding in until its jaws close on the shackle leg: it comes
    /// from the front at a slant, its handles clear of the wheel's rim behind, its jaws under the shackle's arc.
    /// </summary>
    private void CutterRigs(Prop valve)
    {
        var sides = new[] { valve.Point("SideL"), valve.Point("SideR") };
        var cutters = new GameObject[2];
        var sparks = new ParticleSystem[2];
        Vector3[] shown = new Vector3[2], start = new Vector3[2], end = new Vector3[2];
        // The jaws' middle, along the model's x from its origin.
        const float Jaws = 0.2f;
        for (int i = 0; i < 2; i++)
        {
            float sign = i == 0 ? -1f : 1f;
            var leg = valve.transform.InverseTransformPoint(sides[i].position) - new Vector3(0f, 0.02f, 0f);
            var along = Vector3.Normalize(new Vector3(-sign, 0f, 1f));
            end[i] = leg - along * Jaws;
            start[i] = end[i] - along * 0.07f;
            shown[i] = start[i] - along * 0.3f + new Vector3(0f, 0.05f, 0f);
            var model = Scenery(Props.Cutter(), shown[i], valve.transform, i == 0 ? -45f : -135f, "UsedCutter" + i, shadow: false);
            // Its jaws bite the leg where it ends.
            RideRig.Place(this, model.transform, end[i], Point("CutterBite" + i, end[i], valve.transform));
            model.gameObject.SetActive(false);
            cutters[i] = model.gameObject;
            sparks[i] = Particles.Sparks(sides[i], "CutSparks" + i, Vector3.Zero, Toy.FlameCore, rate: 30f, speed: 0.8f, radius: 0.02f, playing: false);
        }
        (valveView.usedCutters, valveView.cutterParticles) = (cutters, sparks);
        (valveView.sideInitialPos, valveView.sideStartPos, valveView.sideEndPos) = (shown, start, end);
        valveView.cutParts = new[] { valve.Pivot("CutL").gameObject, valve.Pivot("CutR").gameObject };
        valveView.lockBottom = Lands(Kinematic(valve.Pivot("LockBottom")));
        valveView.lockTop = Lands(Kinematic(valve.Pivot("LockTop")));
    }


    /// <summary>The works round the puzzle: lamps, pipes, barrels and crates, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.Lamp(Toy.LampAmber, 2.8f), Spot(new Vector2(-6f, 0.6f)));
        Scenery(Props.Lamp(Toy.LampAmber, 2.8f), Spot(new Vector2(6.6f, -0.4f)));
        Scenery(Props.Pipe(new[] { new Vector3(0f, 3.4f, 0f), new Vector3(2.2f, 3.4f, 0f), new Vector3(2.2f, 2.6f, 0f) }, 0.12f, Toy.Copper),
            Spot(new Vector2(1.9f, 4.05f)), name: "WallPipe");
        Scenery(Props.FuelBarrel(Toy.Blue), Spot(new Vector2(-5.9f, 3f)), 10f, "BlueDrum");
        Scenery(Props.Crate(0.6f, Toy.WoodDark), Spot(new Vector2(-0.9f, 2f)), -15f, "SmallCrate");
    }
}
