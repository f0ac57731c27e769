namespace Gizmora.Level70;

/// <summary>
/// "Level70": a frozen train yard at the edge of a gorge. A toy locomotive and its wagon stand on a snowy track
/// that ends at a striped barrier over the drop; in front lie the crate locked in ice over its burner and pipes,
/// the pipes console, and the barrier's control box with its battery slot. The engine carries the roof lever, the
/// gear compartment, the cab's keyhole and the control cabin that rises out of the cab. Stage: x across, z back.
/// </summary>
public sealed class Level70Scene : LevelScene<Level70>
{
    public const string SceneName = "Level70";
    /// <summary>The engine and its wagon at toy scale, a little smaller than the yard's crate and console.</summary>
    private const float TrainScale = 0.55f;
    private static readonly Vector3 TrainAt = new(-2.6f, 0.1f, 2.6f);
    private static readonly Color Ice = new(0.7f, 0.88f, 1f, 0.85f), PipeCold = new(0.35f, 0.42f, 0.5f, 1f);

    public readonly PipesConsoleView consoleView;
    public readonly CrateUnfrozenView crateView;
    public readonly TrainTopView topView;
    public readonly TrainGearsView gearsView;
    public readonly BarrierControlsView barrierView;
    public readonly CabinKeyView keyView;
    public readonly ControlCabinView cabinView;
    public readonly ControlCabinInnerView innerView;
    public readonly BatteriesPickupView batteriesView;
    public readonly IceMeltCutSceneView meltCut;
    public readonly TrainActivationCutScene activationCut;
    public readonly BarrierCutScene barrierCut;
    public readonly View ejectCut;
    public readonly TrainFallCutScene fallCut;
    public readonly PuzzleConnector connector;
    public readonly DragRotator crateCover, topLever, barrierLever, innerLever;
    public readonly Pickable keyPickup, gearPickup, battery;
    public readonly UseTarget gearTarget, keyTarget, batteryTarget;
    public readonly Touchable keyTap, ejectButton;
    public readonly View batteryView;
    public readonly Transform train, cabin, barrier;
    public readonly Battery[] rewards;

    public Level70Scene() : base(SceneName, 70, LevelSettings.ChapterType.Winter)
    {
        // The yard is long and low: the overview stands a little nearer and looks lower, so it fills the screen.
        OrbitFarther(-3f);
        OrbitLower(0.6f);
        // From farther right the frame turns off the yard's side onto the bare land round it.
        Orbit(45f, 30f);
        // Snowy hills beyond the gorge, so the yard stands before land, not an empty sky.
        foreach (var (x, w, h) in new[] { (-7f, 9f, 2.6f), (1f, 10f, 3.2f), (8f, 8f, 2.4f) })
            Scenery(Props.Hill(w, h, Palette.Hex("#EAF1F7")), Spot(new Vector2(x, 13f)), 0f, "FarHill");
        // A snowbank behind the wagon's end of the yard: from the orbit's left limit the frame looked past the set's back
        // corner onto the bare land round it.
        Scenery(Props.Hill(6f, 2.5f, Palette.Hex("#EAF1F7")), Spot(new Vector2(-9f, 6f)), 40f, "SideHill");
        // ---- the yard: snowy track to the gorge's edge ----
        // The track runs from behind the last wagon to the barrier, at the gorge's lip (it starts at its origin).
        Scenery(Props.RailSection(6.9f), new Vector3(-5.3f, 0f, 2.6f), 0f, "Track");
        foreach (var (x, z, s, seed) in new[] { (-5f, 4.5f, 0.9f, 1), (4.9f, 4.6f, 1.1f, 2), (5.2f, -1.2f, 0.6f, 3) })
            Scenery(Props.Rock(s, seed, Toy.White), new Vector3(x, 0f, z), seed * 40f);
        foreach (var (x, z) in new[] { (-5.2f, 1.2f), (-4.4f, 5.6f), (3.9f, 5.8f) })
            Scenery(Props.PineTree(2.4f), new Vector3(x, 0f, z), x * 30f);

        // ---- the train: its local z runs along the track, towards the barrier ----
        var line = Object("TrainLine", TrainAt, null, stage).transform;
        line.localRotation = Quaternion.Euler(0f, 90f, 0f);
        train = Object("EntireTrain", Vector3.Zero, null, line).transform;
        var engine = Scenery(Props.TrainEngine(Toy.Red), Vector3.Zero, train, 90f, "Engine", TrainScale);
        Scenery(Props.TrainWagon(), new Vector3(0f, 0f, -2.1f), train, 90f, "Wagon", TrainScale);
        var hidden = Scenery(Props.TrainWagon(), new Vector3(0f, 0f, -4f), train, 90f, "HiddenWagon", TrainScale);
        var mask = Object("TrainMask", new Vector3(0f, 0.4f, 0f), null, train);
        mask.SetActive(false);
        var cab = On(engine, new Vector3(0.95f, 1.95f, 0f));

        // ---- the gorge past the track's end: the floor hides what drops into it ----
        Bare(PropMaker.Piece(stage, "Gorge", PrimitiveType.Cube, new Vector3(4.35f, 0.005f, 2.6f), new Vector3(5.3f, 0.01f, 1.1f), new Material(Shader.Standard) { color = Toy.Ink }));

        // ---- the barrier over the gorge ----
        // The arm hung before the post, so it turns down beside the post rather than through its top.
        var barrierProp = Scenery(Props.FoundryBarrier(armBefore: 0.18f), new Vector3(1.3f, 0f, 1.6f), -90f, "Barrier");
        barrier = barrierProp.Pivot("Arm");
        // Upside down on its pivot, the arm's half turn goes up and over the post, not down through the track.
        barrier.localRotation = Quaternion.Euler(180f, 0f, 0f);

        // ---- views ----
        // The console and its plugs puzzle.
        // The connector is the console itself, standing on the snow.
        // Back off the line from the orbit's right snap through the barrier's box, and nearer than the crate and the cab,
        // so it stands before none of them.
        consoleView = CloseUp<PipesConsoleView>("PipesConsoleView", new Vector3(0.5f, 0.9f, 0.2f), 2.4f, new Vector3(1f, 1.2f, 0.8f));
        connector = ConnectorRig.Place(this, consoleView, "Console", new Vector3(0f, -0.9f, 0f)).connector;

        // The crate in ice over its burner.
        var crateAt = new Vector3(-3.4f, 0f, -0.4f);
        // Its hotspot low round the iced crate and the burner beside it, clear of the engine's cab behind.
        crateView = CloseUp<CrateUnfrozenView>("CrateUnfrozenView", crateAt + new Vector3(0f, 0.8f, 0f), 2.6f, new Vector3(1.8f, 0.8f, 1.1f), hotspotAt: new Vector3(0.3f, -0.4f, 0f));
        var crate = Prop(Props.LiddedBox(), new Vector3(0f, -0.55f, 0f), crateView, 0f, "Crate");
        // Turned about -x, the cover's front rises and it stands up behind the crate (about +x it sank into the crate
        // through the key and the gear).
        crateCover = LeverRig.Place(this, crateView, crate, "Cover", -110f, -Vector3.UnitX, snaps: new[] { 0f }, enabled: false, listeners: crateView).rotator;
        keyPickup = Item(crateView, Level70.keyItem, Props.Key(Toy.Brass), In(crate, crate.Point("Inside")) + new Vector3(-0.15f, -0.55f, 0f), 30f, enabled: false, listeners: crateView);
        gearPickup = Item(crateView, Level70.gearItem, Touched(Props.Gear(10, 0.12f, 0.04f, Toy.Brass)), In(crate, crate.Point("Inside")) + new Vector3(0.12f, -0.53f, 0.05f), 0f, enabled: false, listeners: crateView);
        // It lies flat in the crate.
        gearPickup.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var burner = Scenery(Props.Campfire(), new Vector3(0.95f, -0.8f, 0.1f), crateView, 0f, "Burner");
        var rocks = IceBlocks(crateView);
        var (pipes1, pipes2) = Pipes(crateView);

        // The engine's roof: its lever.
        topView = CloseUp<TrainTopView>("TrainTopView", On(engine, new Vector3(-0.4f, 1.9f, 0f)), 2f, new Vector3(0.8f, 0.6f, 0.8f));
        var roofLever = Prop(Props.Lever(Toy.Yellow, 0.5f), In(topView, On(engine, new Vector3(-0.4f, 1.7f, 0f))), topView, 0f, "RoofLever");
        topLever = Negative(DragAjar(topView, roofLever, "Handle", Vector3.UnitX, 0f, 70f, snaps: new[] { 0f }, listeners: topView));

        // The gear compartment on the engine's flank.
        // On the boiler's flank, the gears' axles against it.
        gearsView = CloseUp<TrainGearsView>("TrainGearsView", On(engine, new Vector3(-0.45f, 1.1f, 0.61f)), 1.8f, new Vector3(0.8f, 0.6f, 0.4f));
        var (c1, c2, gear, gears) = GearBay(gearsView);
        (gearsView.cover1, gearsView.cover2, gearsView.missingGear, gearsView.gearRotators) = (c1, c2, gear, gears);
        gearTarget = UseTarget(gearsView, "GearTarget", Vector3.Zero, Level70.gearItem, new Vector3(0.4f, 0.4f, 0.2f), enabled: false, listeners: [gearsView]);
        gearsView.gearTarget = gearTarget;
        // The gear goes in from the player's side: its frame turns the script's z out of the flank.
        UseRig.Shows(this, gearsView, gearTarget, gear, Vector3.Zero, gearTarget.transform, OutOfTheFlank);
        Aim(gearsView, gearsView.transform.localPosition + new Vector3(0.6f, 0.5f, -1.6f), 1);

        // The cab's keyhole.
        keyView = CloseUp<CabinKeyView>("CabinKeyView", On(engine, new Vector3(0.95f, 1.2f, 0.85f)), 0.9f, new Vector3(0.5f, 0.5f, 0.4f));
        // The keyhole the cover turns away from.
        Bare(PropMaker.Piece(keyView.transform, "Keyhole", PrimitiveType.Cube, new Vector3(0f, 0f, -0.035f), new Vector3(0.05f, 0.09f, 0.01f), new Material(Shader.Standard) { color = Toy.Ink }));
        // The cover's hinge is beside the keyhole, so its turn swings the plate clear of it.
        var keyCover = Object("KeyCover", new Vector3(-0.085f, 0f, -0.05f), null, keyView.transform);
        PropMaker.Piece(keyCover.transform, "CoverPlate", PrimitiveType.Cube, new Vector3(0.085f, 0f, 0f), new Vector3(0.15f, 0.14f, 0.02f), new Material(Shader.Standard) { color = Toy.Brass });
        var usedKey = UseRig.Place(this, keyView, new Vector3(0f, 0f, -0.06f), new Vector3(0.3f, 0.3f, 0.1f), Level70.keyItem, Props.Key(Toy.Brass),
            at: new Vector3(0f, 0f, -0.12f), name: "UsedKey", enabled: false, targetName: "KeyTarget", listeners: keyView);
        keyTarget = usedKey.target;
        keyTap = Reusable(keyView, "KeyTap", new Vector3(0f, 0f, -0.12f), null, keyView);
        keyTap.isEnabled = false;
        (keyView.cover, keyView.key, keyView.keyTarget, keyView.keyTap) = (keyCover, usedKey.shown, keyTarget, keyTap);

        // The control cabin on the cab roof, rising with the robot in it.
        var cabinFrame = Object("CabinFrame", Vector3.Zero, null, train).transform;
        cabinFrame.localPosition = train.InverseTransformPoint(engine.transform.TransformPoint(new Vector3(0.95f, 1.6f, 0f)));
        cabin = Object("EntireCabin", new Vector3(0f, ControlCabinView.CabinDownY, 0f), null, cabinFrame).transform;
        PropMaker.Piece(cabin, "CabinBox", PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.35f, 0.6f), new Material(Shader.Standard) { color = Toy.Yellow });
        // The column it rises on, hidden in the cab while it is down.
        Bare(PropMaker.Piece(cabin, "CabinColumn", PrimitiveType.Cube, new Vector3(0f, -0.175f, 0f), new Vector3(0.36f, 0.4f, 0.36f), new Material(Shader.Standard) { color = Toy.Iron }));
        var robot = Prop(Props.PatrolBot(), new Vector3(-0.14f, 0.38f, -0.17f), null, 0f, "EjectRobot", cabin, 0.3f);
        cabinView = CloseUp<ControlCabinView>("ControlCabinView", cab + new Vector3(0f, 0.3f, 0f), 2f, new Vector3(0.8f, 0.8f, 0.8f));
        Disabled(cabinView);
        // The button is on the cabin's front and rises with it.
        var button = OnCabin(Prop(Props.Button(Toy.Red), new Vector3(0f, 0.16f - (ControlCabinView.CabinUpY - ControlCabinView.CabinDownY), -0.35f), cabinView, 0f, "EjectButton"));
        ejectButton = Reusable(cabinView, button, "Cap", null, cabinView);
        ejectButton.isEnabled = false;
        cabinView.entireCabin = cabin.gameObject;
        cabinView.robotToEject = robot.gameObject;
        cabinView.ejectAnimator = EjectAnimator(robot.gameObject);
        cabinView.particlesMask = Object("EjectMask", new Vector3(0f, 0.5f, 0f), null, cabin);
        cabinView.particlesMask.SetActive(false);
        cabinView.landMineParticle = Particles.Sparks(cabin, "EjectBlast", new Vector3(0f, 0.4f, 0f), Toy.FlameCore, 60f, 1.5f, 0.2f, playing: false);
        cabinView.ejectButton = ejectButton;

        // Inside the empty cabin: the start lever and its gears; no hotspot of its own until the eject.
        innerView = View<ControlCabinInnerView>("ControlCabinInnerView", cab + new Vector3(0f, 0.5f, 0f), cab + new Vector3(0.3f, 1.2f, -1.6f));
        innerView.isEnabled = false;
        // The start lever and its gear on the cabin's roof, beside the robot.
        var startLever = OnCabin(Prop(Props.Lever(Toy.Green, 0.6f), Vector3.Zero, innerView, 0f, "StartLever", null, 0.5f), new Vector3(0.17f, 0.375f, 0.17f));
        innerLever = LeverRig.Place(this, innerView, startLever, "Handle", 70f, Vector3.UnitX, snaps: new[] { 0f }, listeners: innerView).rotator;
        var innerGear = Scenery(Props.Gear(8, 0.12f, 0.04f, Toy.Brass), Vector3.Zero, innerView, 0f, "InnerGear");
        OnCabin(innerGear, new Vector3(0.2f, 0.5f, -0.2f));
        innerView.gearRotators = new[] { Spun(innerGear.Pivot("Gear")) };
        innerView.leverRot = innerLever;

        // The barrier's control box, its battery slot and folded lever.
        var box = Put(Props.SlotBox(Toy.Yellow), new Vector3(2.4f, 0.4f, 0.4f), 90f, "BarrierBox");
        barrierView = CloseUp<BarrierControlsView>("BarrierControlsView", On(box, Vector3.Zero), 1.8f, new Vector3(0.9f, 0.9f, 0.9f));
        var placed = UseRig.Place(this, barrierView, box, "Slot", Level70.batteryItem, Props.Battery(Toy.Orange), at: In(barrierView, On(box.Point("BatteryIn"))),
            under: barrierView.transform, scale: 0.6f, name: "PlacedBattery", listeners: barrierView);
        batteryTarget = placed.target;
        var leverProp = Prop(Props.Lever(Toy.Red, 0.7f), In(barrierView, On(box, new Vector3(0f, 0.25f, 0.08f))), barrierView, 0f, "BarrierLever", null, 0.6f);
        barrierLever = Negative(DragAjar(barrierView, leverProp, "Handle", Vector3.UnitX, 0f, 70f, snaps: new[] { 0f }, enabled: false, listeners: barrierView));
        LeverUnfold(leverProp.gameObject);
        (barrierView.battery, barrierView.lever, barrierView.batteryTarget, barrierView.leverDrag) = (placed.shown, leverProp.gameObject, batteryTarget, barrierLever);
        barrierView.electroCharge = Particles.Sparks(box.transform, "Charge", Vector3.Zero, Toy.Sky, 30f, 0.6f, 0.1f, playing: false);
        barrierView.trainActivator = innerLever;

        // The barrier's battery, on a snowy stump by the track from the start.
        // Off the line from the orbit's right snap through the barrier's box.
        batteryView = CloseUp("BatteryView", new Vector3(4f, 0.5f, 0.4f), 1.6f, new Vector3(0.8f, 0.8f, 0.8f));
        Scenery(Props.Stump(), new Vector3(0f, -0.5f, 0f), batteryView, 0f, "BatteryStump");
        battery = Item(batteryView, Level70.batteryItem, Props.Battery(Toy.Orange), new Vector3(0f, 0.05f, 0f), 20f, scale: 0.6f);

        // The reward batteries beyond the barrier, in sight from the overview.
        batteriesView = CloseUp<BatteriesPickupView>("BatteriesPickupView", new Vector3(3.6f, 0.4f, 3.4f), 2f, new Vector3(1f, 0.8f, 1f));
        rewards = Rewards(new[] { new Vector3(-0.35f, -0.2f, 0f), new Vector3(0f, -0.2f, 0f), new Vector3(0.35f, -0.2f, 0f) }, view: batteriesView, yawStep: 15f);

        // ---- the cut-scenes ----
        meltCut = CutScene<IceMeltCutSceneView>("IceMeltCutScene", crateAt + new Vector3(0f, 0.8f, 0f), crateAt + new Vector3(1.2f, 2.2f, -3.2f), 13f, crateView, fieldOfView: 55f);
        (meltCut.rocksToMelt, meltCut.pipes1, meltCut.pipes2) = (rocks, pipes1, pipes2);
        meltCut.fireParticles = new[] { Particles.Sparks(burner.transform, "BurnerFire", new Vector3(0f, 0.15f, 0f), Toy.Flame, 40f, 0.7f, 0.12f, playing: false) };
        meltCut.smokeParticles1 = new[] { Particles.Sparks(burner.transform, "Smoke1", new Vector3(0f, 0.3f, 0f), Toy.Grey, 10f, 0.5f, 0.1f, 1.6f, 0.1f, -0.3f) };
        meltCut.smokeParticles2 = new[] { Particles.Sparks(crateView.transform, "Smoke2", new Vector3(0f, 0.4f, 0f), Toy.Grey, 8f, 0.4f, 0.3f, 1.6f, 0.1f, -0.3f) };
        meltCut.waterdropsParticles = new[] { Particles.Sparks(crateView.transform, "WaterDrops", new Vector3(0f, 0.3f, 0f), Toy.Sky, 30f, 0.3f, 0.5f, 0.8f, 0.04f, 1f, playing: false) };
        meltCut.steam = Particles.Sparks(crateView.transform, "Steam", new Vector3(0f, 0.6f, 0f), Toy.White, 20f, 0.6f, 0.5f, 1.8f, 0.12f, -0.4f, playing: false);

        activationCut = CutScene<TrainActivationCutScene>("TrainActivationCutScene", TrainAt + new Vector3(1f, 0.6f, 0f), TrainAt + new Vector3(2f, 2.4f, -4.4f), 5f, keyView, fieldOfView: 55f);
        activationCut.entireTrain = train.gameObject;
        activationCut.elementsToFadeIn = new[] { Lamp(engine, new Vector3(-1.6f, 1.1f, 0f)), Lamp(engine, new Vector3(0.95f, 1.4f, 0.6f)) };
        activationCut.partsToActivate1 = new[] { Part(engine, "Headlight", new Vector3(-1.62f, 0.75f, 0f), new Vector3(0.06f, 0.16f, 0.5f)) };
        activationCut.partsToActivate2 = new[] { Part(engine, "CabStripe", new Vector3(0.95f, 0.75f, 0.58f), new Vector3(1f, 0.08f, 0.02f)) };
        activationCut.engineParticles = new[] { Particles.Sparks(engine.transform, "Exhaust", new Vector3(-1.05f, 2.2f, 0f), Toy.White, 14f, 0.6f, 0.1f, 1.4f, 0.12f, -0.4f, playing: false) };

        barrierCut = CutScene<BarrierCutScene>("BarrierCutScene", On(barrierProp, new Vector3(0f, 0.9f, 0f)), new Vector3(-0.4f, 2.2f, -2.4f), 5f, barrierView, fieldOfView: 55f);
        barrierCut.barrier = barrier.gameObject;
        ejectCut = CutScene<View>("EjectRobotCutScene", cab + new Vector3(0f, 1f, 0f), cab + new Vector3(0.5f, 2.6f, -4.4f), 6f, fieldOfView: 55f);

        // The fall is watched from behind the train, rolling away past the barrier into the gorge.
        fallCut = CutScene<TrainFallCutScene>("TrainFallCutScene", new Vector3(0.8f, 0.6f, 2.6f), new Vector3(-4f, 3.4f, 0.6f), 8f, fieldOfView: 55f);
        // The bounce is watched close up at the barrier.
        Aim(fallCut, new Vector3(0.2f, 1.6f, -0.6f), 1, 55f);
        (fallCut.barrier, fallCut.entireTrain, fallCut.trainMask) = (barrier.gameObject, train.gameObject, mask);
        fallCut.hiddenWagons = new[] { hidden.gameObject };
        fallCut.pipes = Array.Empty<GameObject>();
        fallCut.trainAnim = FallAnimator(train.gameObject);

        // ---- the level's table ----
        level.pipesConsoleView = consoleView;
        level.crateUnfrozenView = crateView;
        level.trainTopView = topView;
        level.trainGearsView = gearsView;
        level.barrierControlsView = barrierView;
        level.cabinKeyView = keyView;
        level.controlCabinView = cabinView;
        level.controlCabinInner = innerView;
        level.batteriesPickupView = batteriesView;
        level.iceMeltCutScene = meltCut;
        level.trainActivationCutScene = activationCut;
        level.barrierCutScene = barrierCut;
        level.ejectRobotCutScene = ejectCut;
        level.trainFallCutScene = fallCut;
        (crateView.coverRot, crateView.keyPickup, crateView.gearPickup) = (crateCover, keyPickup, gearPickup);
        topView.leverRot = topLever;
        // The engine's views go with it when it hovers and runs at the barrier.
        foreach (var v in new View[] { topView, gearsView, keyView, cabinView, innerView }) Riding(v, train);
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    /// <summary>A lever thrown to a negative end: the script reads its throw against <c>maxAngle</c>.</summary>
    private static DragRotator Negative(DragRotator lever)
    {
        (lever.minAngle, lever.maxAngle) = (0f, -MathF.Abs(lever.minAngle + lever.maxAngle));
        return lever;
    }

    /// <summary>Moves a prop made in a cabin view onto the rising cabin, at <paramref name="local"/> on it when given.</summary>
    private Prop OnCabin(Prop prop, Vector3? local = null)
    {
        prop.transform.SetParent(cabin, true);
        if (local is { } at) prop.transform.localPosition = at;
        return prop;
    }

    private static IdleRotator Spun(Transform part)
    {
        var r = SceneMotion.Spin(part, Vector3.UnitZ, 60f);
        (r.doIdle, r.maxSpeedMultiplier) = (false, 3f);
        return r;
    }

    /// <summary>Ice blocks round the crate's front and sides; none over the cover or behind it, where it swings open.</summary>
    private GameObject[] IceBlocks(View view)
    {
        var ice = new Material(Shader.Standard) { color = Ice };
        var sides = new[] { (-0.5f, 0f), (0.5f, 0f), (0f, -0.5f) };
        var rocks = new GameObject[sides.Length];
        for (int i = 0; i < sides.Length; i++)
        {
            var (x, z) = sides[i];
            var r = PropMaker.Piece(view.transform, "IceRock" + i, PrimitiveType.Cube, new Vector3(x, -0.35f, z),
                new Vector3(x == 0f ? 1.05f : 0.16f, 0.5f, z == 0f ? 1.05f : 0.16f), ice);
            rocks[i] = Bare(r).gameObject;
        }
        return rocks;
    }

    private (GameObject[], GameObject[]) Pipes(View view)
    {
        GameObject Pipe(string name, Vector3 at, Vector3 size)
        {
            return Bare(PropMaker.Piece(view.transform, name, PrimitiveType.Cylinder, at, size, new Material(Shader.Standard) { color = PipeCold })).gameObject;
        }
        return (new[] { Pipe("Pipe1", new Vector3(0.8f, -0.5f, 0.4f), new Vector3(0.08f, 0.3f, 0.08f)) },
            new[] { Pipe("Pipe2", new Vector3(0.65f, -0.2f, 0.4f), new Vector3(0.08f, 0.2f, 0.08f)) });
    }

    /// <summary>A frame turned half round the view's up: its z points out of the engine's flank, toward the player.</summary>
    private static readonly Quaternion OutOfTheFlank = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// The compartment: two sliding covers over the gear train with a gap for the missing gear, on two tracks between
    /// a rail over them and one under them, the left cover a little in front. The left one comes out and both slide
    /// left, the right one behind it, so they pass without touching and stand open over the bay's left end.
    /// </summary>
    private (GameObject, GameObject, GameObject, IdleRotator[]) GearBay(View view)
    {
        var steel = new Material(Shader.Standard) { color = Toy.Iron };
        var cover = new Vector3(0.3f, 0.4f, 0.025f);
        var c1 = PropMaker.Piece(view.transform, "Cover1", PrimitiveType.Cube, new Vector3(-0.15f, 0f, -0.125f), cover, steel).gameObject;
        var c2 = PropMaker.Piece(view.transform, "Cover2", PrimitiveType.Cube, new Vector3(0.15f, 0f, -0.095f), cover, steel).gameObject;
        // The rails reach back into the boiler and end at the cab's wall.
        foreach (float y in new[] { 0.21f, -0.21f })
            PropMaker.Piece(view.transform, y > 0f ? "TopRail" : "BottomRail", PrimitiveType.Cube, new Vector3(-0.07f, y, -0.025f), new Vector3(0.78f, 0.02f, 0.33f), steel);
        var open1 = Object("Cover1Open", new Vector3(-0.45f, 0f, -0.175f), null, view.transform).transform;
        var open2 = Object("Cover2Open", new Vector3(-0.45f, 0f, -0.095f), null, view.transform).transform;
        RideRig.Place(this, c1.transform, new Vector3(TrainGearsView.Cover1OpenX, 0f, TrainGearsView.Cover1OutZ), open1, OutOfTheFlank);
        RideRig.Place(this, c2.transform, new Vector3(TrainGearsView.Cover2OpenX, 0f, 0f), open2);
        var g0 = Scenery(Props.Gear(10, 0.14f, 0.05f, Toy.Orange), new Vector3(-0.18f, 0f, 0f), view, 0f, "Gear0", shadow: false);
        var g1 = Scenery(Props.Gear(10, 0.14f, 0.05f, Toy.Orange), new Vector3(0.18f, 0f, 0f), view, 0f, "Gear1", shadow: false);
        var missing = Prop(Props.Gear(10, 0.14f, 0.05f, Toy.Brass), Vector3.Zero, view, 0f, "MissingGear");
        missing.gameObject.SetActive(false);
        return (c1, c2, missing.gameObject, new[] { Spun(g0.Pivot("Gear")), Spun(g1.Pivot("Gear")), Spun(missing.Pivot("Gear")) });
    }

    private static GameObject Part(Prop engine, string name, Vector3 at, Vector3 size) =>
        PropMaker.Piece(engine.transform, name, PrimitiveType.Cube, at, size, new Material(Shader.Standard) { color = Toy.Iron }).gameObject;

    private GameObject Lamp(Prop engine, Vector3 at)
    {
        var r = PropMaker.Piece(engine.transform, "Lamp" + engine.transform.childCount, PrimitiveType.Sphere, at, new Vector3(0.2f, 0.2f, 0.2f), PropMaker.Glowing(Toy.FlameCore));
        return r.gameObject;
    }

    private static void LeverUnfold(GameObject lever)
    {
        var clip = new AnimationClip(BarrierControlsView.LeverState, 1.2f) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("", (0f, lever.transform.localPosition - new Vector3(0f, 0.15f, 0f)), (1.2f, lever.transform.localPosition));
        SceneMotion.States(lever, (BarrierControlsView.LeverState, clip));
    }

    private static Animator EjectAnimator(GameObject robot)
    {
        var at = robot.transform.localPosition;
        var clip = new AnimationClip(ControlCabinView.EjectState, 6f) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("", (0f, at), (1.5f, at + new Vector3(0f, 2.5f, 0f)), (6f, at + new Vector3(0f, 4f, 6f)));
        var animator = SceneMotion.States(robot, (ControlCabinView.EjectState, clip));
        animator.enabled = false;
        return animator;
    }

    private static Animator FallAnimator(GameObject train)
    {
        var at = train.transform.localPosition;
        var clip = new AnimationClip(TrainFallCutScene.FallState, 7f) { interpolation = KeyInterpolation.Smooth };
        // Off the track's end it sails on over the gorge until the last wagon is past the lip, then drops.
        clip.LocalPosition("", (0f, at), (2f, at + new Vector3(0f, 0f, 4.5f)), (3.5f, at + new Vector3(0f, -0.5f, 9.5f)), (7f, at + new Vector3(0f, -6f, 11f)));
        var animator = SceneMotion.States(train, (TrainFallCutScene.FallState, clip));
        animator.enabled = false;
        return animator;
    }
}
