using System.Linq;

namespace Gizmora.Level07;

/// <summary>
/// "Level07": a forge. Against the brick back wall stand the lever stand with its guard and puzzle console, the
/// split steel door with its lock box and the coal hearth; in front of them a water crane over a covered well, a
/// big robot with its steam boiler hammering at an anvil, a service deck whose plate hides a tank, a workbench, a
/// scrap crate and barrels. Laid out on a stage whose front faces the first camera: x across, -z towards the player.
/// </summary>
public sealed class Level07Scene : LevelScene<Level07>
{
    public const string SceneName = "Level07";
    /// <summary>A lever's pulled angle, its second snap.</summary>
    public const float LeverPulled = -55f;
    /// <summary>The crane valve opens from 0 down to this; the tank's valve closes from 0 down to its own.</summary>
    public const float CraneValveOpen = -540f, TankValveShut = -360f;

    /// <summary>Where things stand in the forge, across the overview and back from it.</summary>
    private static class Spots
    {
        public static readonly Vector2 Door = new(-1f, 3.8f), Stand = new(-3.42f, 1.55f), Console = new(-2.05f, 1.5f), Hearth = new(2.9f, 3.05f);
        public static readonly Vector2 Well = new(-3.9f, -0.9f), Crane = new(-5f, -0.9f), Robot = new(3.9f, 0.8f), Boiler = new(4.95f, 2f);
        public static readonly Vector2 Deck = new(2.3f, -2.3f), Bench = new(-0.5f, -2.7f), Scrap = new(-0.6f, 1.4f), Barrels = new(0.8f, 0.6f);
    }

    public readonly LeversView leversView;
    public readonly CraneView craneView;
    public readonly View shaftView, benchView, scrapView, passageView, barrelsView;
    public readonly BatteryTankView tankView;
    public readonly HosePipeView hosePipeView;
    public readonly RobotView robotView;
    public readonly CoalView coalView;
    public readonly DoorView doorView;
    public readonly Prop door, robot, anvil, well, deck, stand, hearth, boiler;
    public readonly DragRotator[] levers;
    public readonly PuzzleConnector console;
    public readonly UseTarget craneTarget, hoseTarget, keyHotTarget, keyBentTarget, keyTarget;
    public readonly Rotator craneValve, tankValve;
    public readonly Pickable crank, keyBent, hose, key;
    public readonly Battery tankBattery, barrelsBattery;
    public readonly Interactable exit;

    public Level07Scene() : base(SceneName, 7, LevelSettings.ChapterType.Industrial)
    {
        // The stage is seen from its open side, 21 degrees left of the first pose to 54 right: farther left the side
        // wall stood before the boiler's hose.
        Orbit(21f, 54f);
        // Looking a little higher, so the split door shows whole under the top of the frame; the barrels stand a
        // little back, clear of the robot's corner.
        OrbitLower(-0.1f);
        // A little farther off, so the boiler at the right stands clear of the item bar.
        OrbitFarther(0.3f);
        // ---- the back wall and the split steel door ----
        Scenery(Props.BrickWall(2.7f, 4.4f), Spot(new Vector2(-4.85f, 3.85f)), name: "WallLeft");
        Scenery(Props.BrickWall(4.7f, 4.4f), Spot(new Vector2(3.85f, 3.85f)), name: "WallRight");
        // The right side is walled in too: from the orbit's right the floor's edge showed against the sky there.
        Scenery(Props.BrickWall(8.6f, 4.4f), Spot(new Vector2(6.4f, 0.6f)), yaw: 90f, name: "WallSide");
        door = Put(Props.SplitDoor(), Spot(Spots.Door), 0f, "SplitDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.8f, -0.3f)), 5f, new Vector3(2.6f, 3.6f, 0.6f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.6f, 2.1f, -4.6f)));
        // The used key stands over its keyhole, upright with its bit down into the slot, and drops in.
        var keyhole = door.Point("Keyhole");
        var usedKey = UseRig.Place(this, doorView, door, "Lock", Level07.KeyItem, Props.ForgedKey(), at: In(door, keyhole) + new Vector3(0f, 0.35f, 0f),
            modelAt: new Vector3(0f, 0.1f, 0f), turn: new Vector3(0f, 0f, -90f), rideTo: new Vector3(0f, DoorView.KeyInY, 0f), onto: keyhole,
            id: doorView.keyTargetId, name: "UsedKey");
        (keyTarget, doorView.key) = (usedKey.target, usedKey.shown);
        doorView.doorTop = Ride(door.Pivot("Top"), new Vector3(0f, DoorView.TopOpenY, 0f), door.Point("TopOpen"));
        doorView.doorBottom = Ride(door.Pivot("Bottom"), new Vector3(0f, DoorView.BottomOpenY, 0f), door.Point("BottomOpen"));
        // Stepping through: the camera goes into the lit passage.
        var doorway = door.Point("Doorway");
        passageView = View<View>("PassageView", On(doorway, new Vector3(0f, 1.5f, 1.2f)), On(doorway, new Vector3(0f, 1.7f, -1.4f)));
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.7f, 0.45f)), new Vector3(2.2f, 3.3f, 0.5f), passageView);

        // ---- the lever stand, its guard and the puzzle console ----
        // Out from the back left corner towards the forge's middle, the console by the door's frame: in the corner the
        // orbit's right limit showed the stand under the robot's corner of the frame.
        stand = Put(Props.LeverStand(), Spot(Spots.Stand), 0f, "LeverStand");
        // Its hotspot reaches right over the console, which is the view's too.
        leversView = CloseUp<LeversView>("LeversView", On(stand, new Vector3(0.5f, 1.2f, -0.2f)), 3.5f, new Vector3(2.3f, 2f, 1.2f),
            id: level.leversViewId, hotspotAt: new Vector3(0.25f, 0f, 0f));
        Aim(leversView, On(stand, new Vector3(0.9f, 2.4f, -3.4f)));
        leversView.panel = stand.Pivot("Guard").gameObject;
        levers = new DragRotator[2];
        for (int i = 0; i < 2; i++)
            levers[i] = LeverRig.Place(this, leversView, Props.Lever(i == 0 ? Toy.Sky : Toy.Red, 0.8f), "Handle", LeverPulled, Vector3.UnitX,
                snaps: new[] { 0f, LeverPulled }, enabled: false, xToY: 1f, id: leversView.leverId, at: In(leversView, On(stand.Point("Lever" + i)))).rotator;
        leversView.levers = levers;
        console = ConnectorRig.Place(this, leversView, "Console", In(leversView, Spot(Spots.Console)), yaw: -10f).connector;

        // ---- the water crane over the well ----
        // Turned so that its cover slides off to the right onto open floor: behind it stands the lever stand. Far enough
        // left that on a 4:3 screen its column stands before neither the lever stand nor the console from the right.
        well = Put(Props.Well(), Spot(Spots.Well), 90f, "Well");
        var crane = Put(Props.WaterCrane(1.1f), Spot(Spots.Crane), 0f, "WaterCrane");
        var spindle = crane.Pivot("Spindle");
        // The hotspot as slim as the column and its wheel, and only as tall as the wheel's reach: wider, it stood before
        // the scrap crate from the right, and taller, before the lever stand from the left.
        craneView = CloseUp<CraneView>("CraneView", On(spindle), 2.6f, new Vector3(0.45f, 1f, 0.5f), id: level.craneViewId);
        Aim(craneView, On(crane, new Vector3(3.2f, 2.3f, -1.6f)));
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        craneValve = Ajar(craneView, crane, "Spindle", Vector3.UnitX, 0f, CraneValveOpen, componentId: craneView.valveId, enabled: false, reverse: true);
        craneView.valve = craneValve;
        // The crank turns with the valve once it is on its spindle.
        var seat = crane.Point("CrankSeat");
        var usedCrank = UseRig.Place(this, craneView, In(craneView, On(seat)), new Vector3(0.5f, 0.6f, 0.6f), Level07.CrankItem, Props.Handle(), under: spindle,
            at: new Vector3(0.9f, 0f, 0f), turn: new Vector3(0f, 90f, 0f), rideTo: new Vector3(CraneView.CrankInX, 0f, 0f), onto: seat,
            id: craneView.craneTargetId, name: "UsedCrank", targetName: "CraneTarget");
        (craneTarget, craneView.usedCrane) = (usedCrank.target, usedCrank.shown);
        var oil = Particles.Stream(crane.Point("Spout"), "Oil", Toy.Sky, rate: 1f, radius: 0.04f);
        oil.Play();
        craneView.oil = oil;
        var water = well.Pivot("Water");
        craneView.water = Ride(water, new Vector3(0f, 0f, CraneView.WaterFullZ), well.Point("Full"));
        var cover = Ride(well.Pivot("Cover"), new Vector3(0f, 0f, leversView.floorPositions[0]), well.Point("CoverOpen"));

        // The hose lies at the bottom of the dry well and floats up with the water.
        shaftView = CloseUp<View>("ShaftView", On(well, new Vector3(0f, 0.8f, 0f)), 2.4f, new Vector3(1.4f, 0.8f, 1.4f), id: level.hoseViewId);
        shaftView.parent = craneView;
        Aim(shaftView, Spot(Spots.Well, 3.1f) + new Vector3(0.1f, 0f, -1.6f));
        hose = Item(shaftView, Level07.HoseItem, Props.HoseCoil(), In(shaftView, On(well, new Vector3(0f, 0.12f, 0f))), enabled: false);
        hose.transform.SetParent(water, true);
        craneView.hose = hose;
        Disabled(shaftView);
        // The drops end where they land: on the cover while it is shut over the well, on the hose, or on the water.
        var landing = oil.gameObject.AddComponent<StreamLanding>();
        landing.stream = oil;
        landing.surfaces = cover.GetComponentsInChildren<Renderer>().Concat(hose.GetComponentsInChildren<Renderer>())
            .Concat(water.GetComponentsInChildren<Renderer>()).ToArray();

        // ---- the service deck and the tank under its plate ----
        deck = Put(Props.ServiceDeck(), Spot(Spots.Deck), 0f, "ServiceDeck");
        var plate = Ride(deck.Pivot("Plate"), new Vector3(0f, 0f, leversView.floorPositions[1]), deck.Point("PlateOpen"));
        leversView.floors = new[] { cover, plate };
        tankView = CloseUp<BatteryTankView>("TankView", On(deck, new Vector3(0f, 0.5f, -0.1f)), 2f, new Vector3(1.9f, 1.1f, 1.5f),
            id: level.batteryUnderViewId);
        Aim(tankView, On(deck, new Vector3(0.2f, 1.05f, -1.7f)));
        var tank = Prop(Props.Tank(), In(tankView, On(deck.Point("Floor"))), tankView, 0f, "Tank");
        tankValve = Ajar(tankView, tank, "Wheel", Vector3.UnitZ, 0f, TankValveShut, componentId: tankView.valveId);
        tankView.valve = tankValve;
        // Only a battery lies under it: no step of the level, so no hint.
        tankValve.hintEnabled = false;
        tankView.containerTop = tank.Pivot("Lid").gameObject;
        tankBattery = HiddenBattery(tankView, "TankBattery", In(tankView, tank.Point("Inside")), scale: 0.7f, enabled: false);
        tankView.battery = tankBattery;
        Disabled(tankView);

        // ---- the robot, its anvil and its boiler ----
        // Stood right of the door and turned a little to the hearth, so its raised hammer shows over the anvil and the
        // hearth, not before the door's lock box.
        robot = Put(Props.ForgeRobot(), Spot(Spots.Robot), 10f, "ForgeRobot");
        // The anvil stands where the hammer comes down, its face a little under the blow: the hammer meets the top of
        // the hot key lying there, flattened as it is forged, not the anvil through the key.
        var blow = HammerDown(robot);
        anvil = Put(Props.Anvil(blow.Y - HotKeyUnderBlow), new Vector3(blow.X + 0.05f, 0f, blow.Z), 0f, "Anvil");
        var face = anvil.Point("Face");
        // Its hotspot the robot's body: reaching left over its arm and the anvil, it stood before the hearth from every snap,
        // and a little wider, before the hearth's hood from the orbit's left limit.
        robotView = CloseUp<RobotView>("RobotView", On(face, new Vector3(1f, 1.1f, 0f)), 4f, new Vector3(1.2f, 2.5f, 0.9f), id: level.robotViewId,
            hotspotAt: new Vector3(1.15f, -0.25f, 0f));
        // Seen from the left, the hammer stands against the hearth behind it.
        Aim(robotView, On(face, new Vector3(-0.5f, 2f, -4.8f)));
        robotView.openedSoundId = "generatorLoop";
        (robotView.wholeArm, robotView.forearm, robotView.hand) = (robot.Pivot("Arm").gameObject, robot.Pivot("Forearm").gameObject, robot.Pivot("Hand").gameObject);
        keyHotTarget = UseTarget(robotView, "AnvilTarget", In(robotView, On(face, new Vector3(0f, 0.1f, 0f))), Level07.KeyHotItem,
            new Vector3(0.8f, 0.3f, 0.5f), id: robotView.keyHotTargetId);
        var hotKey = Scenery(Props.HotKey(), In(robotView, On(face, new Vector3(0f, 0.45f, 0f))), robotView, 20f, "HotKeyOnAnvil", shadow: false);
        hotKey.transform.localScale = new Vector3(1f, 0.6f, 1f);
        RideRig.Place(this, hotKey.transform, new Vector3(0f, RobotView.KeyOnAnvilY, 0f), face);
        hotKey.gameObject.SetActive(false);
        robotView.keyHotUsed = hotKey.gameObject;
        key = Item(robotView, Level07.KeyItem, Props.ForgedKey(), In(robotView, face), yaw: 20f);
        key.gameObject.SetActive(false);
        robotView.key = key;
        var smoke = Puffs(robot.Point("Chimney"), "RobotSmoke", Toy.Grey, 0.3f);
        smoke.gameObject.SetActive(false);
        robotView.robotSmoke = smoke.gameObject;
        robotView.sparks = Particles.Burst(face, "Sparks", new Vector3(0f, 0.05f, 0f), 16, 0.45f, new ParticleSystem.MinMaxCurve(1.2f, 2.4f), 0.05f, 1.2f);
        robotView.sparks.main.startColor = Toy.FlameCore;
        robotView.sparks.blend = ParticleBlend.Additive;
        robotView.hitSparks = new[]
        {
            Particles.Burst(face, "HitSparks", new Vector3(0f, 0.05f, 0f), 40, 0.7f, new ParticleSystem.MinMaxCurve(1.5f, 3f), 0.07f, 1f),
            Particles.Burst(face, "HitGlow", new Vector3(0f, 0.1f, 0f), 12, 0.6f, 0.5f, 0.25f, 0f),
        };
        robotView.hitSparks[0].main.startColor = Toy.Flame;
        robotView.hitSparks[1].main.startColor = Toy.FlameCore;
        foreach (var s in robotView.hitSparks) s.blend = ParticleBlend.Additive;

        // The boiler's hose into the robot: the old one torn and steaming, the new one clamped on under the ring. The
        // boiler is a size smaller and stands back behind the robot's right, turned with its outlet to the inlet: at
        // the robot's side it stood half behind the item bar, and 0.3 m farther right, on a 4:3 screen it still did.
        boiler = Put(Props.SteamBoiler(), Spot(Spots.Boiler), -40f, "SteamBoiler", scale: 0.8f);
        var outlet = On(boiler.Point("Outlet"));
        var inlet = On(robot.Point("Inlet"));
        // Its hotspot reaches down and forward over the torn hose lying on the floor in front.
        hosePipeView = CloseUp<HosePipeView>("HosePipeView", (outlet + inlet) / 2f, 1.8f, new Vector3(0.95f, 1.6f, 1.7f), id: level.hosePipeViewId,
            hotspotAt: new Vector3(0.08f, -0.35f, -0.33f));
        // Seen from the right front and a little above: the hose runs back from the inlet to the boiler, end-on from
        // straight in front; lower, the torn hose hanging from the inlet stood before the new one's place.
        Aim(hosePipeView, (outlet + inlet) / 2f + new Vector3(1.3f, 1.5f, -1.5f));
        hosePipeView.openedSoundId = "gasLoop";
        var at = hosePipeView.transform.localPosition;
        var newHose = UseRig.Place(this, hosePipeView, Vector3.Zero, new Vector3(0.7f, 0.5f, 0.5f), Level07.HoseItem,
            Props.Pipe(new[] { outlet - at, outlet - at + new Vector3(-0.15f, -0.3f, 0f), inlet - at + new Vector3(0.15f, -0.3f, 0f), inlet - at },
                0.07f, Toy.Rubber), id: hosePipeView.hoseTargetId, name: "NewHose", targetName: "HoseTarget");
        (hoseTarget, hosePipeView.hoseHandles) = (newHose.target, newHose.shown);
        // The torn hose hangs down the robot's side to the floor in front, clear of the gap the new one spans.
        var floor = new Vector3(inlet.X + 0.05f, 0.07f, inlet.Z - 0.6f);
        hosePipeView.oldHose = Scenery(Props.Pipe(new[] { inlet - at, inlet - at + new Vector3(0.05f, -0.3f, -0.2f), floor - at + new Vector3(0f, 0.2f, 0f), floor - at,
            floor - at + new Vector3(0.25f, 0f, -0.1f) }, 0.07f, Toy.Rubber), Vector3.Zero, hosePipeView, 0f, "TornHose", shadow: false).gameObject;
        hosePipeView.pipeSmoke = Puffs(boiler.Point("Outlet"), "Steam", Toy.White, 0.15f).gameObject;
        hosePipeView.goldRing = boiler.Pivot("Ring").gameObject;

        // ---- the coal hearth ----
        hearth = Put(Props.CoalHearth(), Spot(Spots.Hearth), 0f, "CoalHearth");
        // Its hotspot reaches up the hearth to its hood, which is what shows over the robot's shoulder.
        coalView = CloseUp<CoalView>("CoalView", On(hearth.Point("InCoals")), 2.2f, new Vector3(1.6f, 3.75f, 1.1f), hotspotAt: new Vector3(0f, 1.28f, 0f));
        Aim(coalView, On(hearth, new Vector3(-0.5f, 2.5f, -1.6f)));
        // Looked at over the robot's shoulder, whose hotspot would take the taps.
        coalView.disableInteractables = true;
        var inCoals = hearth.Point("InCoals");
        var bentShown = UseRig.Place(this, coalView, hearth, "Coals", Level07.KeyBentItem, Props.BentKey(), at: In(hearth, inCoals) + new Vector3(0f, 0.4f, 0f),
            rideTo: new Vector3(0f, CoalView.KeyInCoalsY, 0f), onto: inCoals, id: coalView.keyBentTargetId, name: "BentKeyInCoals");
        (keyBentTarget, coalView.keyBent) = (bentShown.target, bentShown.shown);
        var hotInCoals = Scenery(Props.HotKey(), In(hearth, inCoals), hearth.transform, 0f, "HotKeyInCoals", shadow: false);
        RideRig.Place(this, hotInCoals.transform, new Vector3(0f, CoalView.HotKeyOutY, 0f), hearth.Point("Lifted"));
        coalView.keyBentHot = hotInCoals.gameObject;
        Particles.Embers(inCoals);
        BarItem(Level07.KeyHotItem, Props.HotKey());
        HandsOut(Level07.KeyHotItem);

        // ---- the workbench with the crank, the scrap crate with the bent key, the barrels ----
        var bench = Scenery(Props.Desk(Toy.WoodDark, 1.8f, 1f), Spot(Spots.Bench), 0f, "Workbench");
        benchView = CloseUp<View>("BenchView", On(bench.Point("Top")) + new Vector3(0f, 0.1f, 0f), 2f, new Vector3(1.9f, 1.25f, 1f), hotspotAt: new Vector3(0f, -0.475f, 0f));
        Aim(benchView, On(bench, new Vector3(0.2f, 2.1f, -1.6f)));
        crank = Item(benchView, Level07.CrankItem, Props.Handle(), In(benchView, On(bench, new Vector3(-0.3f, 1f, 0f))), yaw: 30f);
        // The toolbox stands under the bench: on it, it stood up over the scrap crate behind, and the bench's hotspot with it.
        Scenery(Props.Crate(0.45f, Toy.Red), In(benchView, On(bench, new Vector3(0.5f, 0f, 0.1f))), benchView, -15f, "Toolbox");

        var scrap = Scenery(Props.Crate(0.8f), Spot(Spots.Scrap), 15f, "ScrapCrate");
        // The hotspot on the crate itself, not half a metre over it in front of the console.
        scrapView = CloseUp<View>("ScrapView", On(scrap.Point("Top")), 1.8f, new Vector3(1f, 1f, 1f), hotspotAt: new Vector3(0f, -0.15f, 0f));
        Aim(scrapView, On(scrap, new Vector3(0.3f, 2f, -1.5f)));
        keyBent = Item(scrapView, Level07.KeyBentItem, Props.BentKey(), In(scrapView, On(scrap.Point("Top"))), yaw: -20f);

        // The barrels stand in the forge's middle, right of the scrap crate and clear of the anvil: out at the left they
        // stood off the frame and under the robot's corner from the orbit's right limit, and the crane's column before them.
        barrelsView = CloseUp("BarrelsView", Spot(Spots.Barrels, 0.6f), 2f, new Vector3(1.4f, 1.3f, 1.2f));
        Aim(barrelsView, Spot(Spots.Barrels, 1.9f) + new Vector3(-0.6f, 0f, -1.7f));
        Scenery(Props.Barrel(Toy.Red, 1.1f), new Vector3(-0.35f, -0.6f, 0.15f), barrelsView, 0f, "RedBarrel");
        Scenery(Props.Barrel(Toy.Blue, 0.9f), new Vector3(0.4f, -0.6f, 0.3f), barrelsView, 40f, "BlueBarrel");
        barrelsBattery = HiddenBattery(barrelsView, "BarrelsBattery", new Vector3(0.1f, -0.6f, -0.35f), scale: 0.8f);

        Dress();
        Build();
    }

    /// <summary>How far under the hammer's blow the anvil's face stands.</summary>
    private const float HotKeyUnderBlow = 0.03f;

    /// <summary>Where the hammer's face comes down on its first blow, on the stage: the arm at rest, then one swing down.</summary>
    private Vector3 HammerDown(Prop robot)
    {
        Transform arm = robot.Pivot("Arm"), fore = robot.Pivot("Forearm"), hand = robot.Pivot("Hand");
        var saved = (arm.localRotation, fore.localRotation, hand.localRotation);
        arm.localRotation = Quaternion.Euler(0f, 0f, RobotView.ArmRestZ + RobotView.ArmSwing);
        fore.localRotation = fore.localRotation * Quaternion.AngleAxis(RobotView.ForearmSwing, Vector3.UnitX);
        hand.localRotation = hand.localRotation * Quaternion.AngleAxis(RobotView.HandSwing, Vector3.UnitZ);
        var blow = On(robot.Point("Face"));
        (arm.localRotation, fore.localRotation, hand.localRotation) = saved;
        return blow;
    }

    /// <summary>Soft puffs of smoke or steam rising from a point.</summary>
    private static ParticleSystem Puffs(Transform from, string name, Color color, float size)
    {
        var p = Particles.Sparks(from, name, Vector3.Zero, color, rate: 6f, speed: 0.35f, radius: 0.06f, lifetime: 1.6f, size: size, gravity: -0.12f);
        p.blend = ParticleBlend.Alpha;
        return p;
    }

    /// <summary>The forge round the puzzle: lamps, pipes along the walls, crates and a coal heap, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.Lamp(Toy.LampAmber, 2.8f), Spot(new Vector2(5.9f, 3f)));
        Scenery(Props.Lamp(Toy.LampAmber, 2.8f), Spot(new Vector2(-6f, -2.6f)));
        Scenery(Props.Pipe(new[] { new Vector3(-6.2f, 3.2f, 0f), new Vector3(-3.6f, 3.2f, 0f), new Vector3(-3.6f, 4.2f, 0f) }, 0.12f, Toy.Copper),
            Spot(new Vector2(0f, 3.55f)), name: "WallPipe");
        Scenery(Props.Crate(0.7f), Spot(new Vector2(5.5f, -0.9f)), 20f, "Crate");
        Scenery(Props.Crate(0.5f, Toy.WoodDark), Spot(new Vector2(5.6f, -0.2f)), -10f, "SmallCrate");
        foreach (var (x, z, s, seed) in new[] { (1.2f, 3.1f, 0.45f, 2), (1.6f, 2.7f, 0.35f, 5), (4.4f, 3.2f, 0.4f, 7) })
            Scenery(Props.Rock(s, seed, Toy.Ink), Spot(new Vector2(x, z)), seed * 30f, "Coal" + seed);
    }
}
