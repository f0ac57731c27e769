namespace Gizmora.Level14;

/// <summary>
/// "Level14": a container yard. Two shipping containers stand side by side with a third across their roofs, where
/// a guard dog paces its ledge; the right one hides the power box, the left a ball. A junk panel holds the stuck
/// crowbar over its plate, a leaking gas line runs to the puzzle console, a lamp hangs over a dark code board and
/// the yard's double gate with four digit wheels leads out. Stage: x across, -z towards the player.
/// </summary>
public sealed class Level14Scene : LevelScene<Level14>
{
    public const string SceneName = "Level14";
    /// <summary>The power lever's pulled angle, its second snap once the electricity has come.</summary>
    public const float LeverPulled = 60f;
    private const float ContainerScale = 0.8f, TopLength = 7f, GateYaw = -50f;
    /// <summary>How far past the roof's end the dog's run ends, so it drops off at once.</summary>
    private const float RunPast = 0.35f;

    /// <summary>Where things stand in the yard, across the overview and back from it.</summary>
    private static class Spots
    {
        public static readonly Vector2 Left = new(-2.3f, 2.2f), Right = new(0.3f, 2.2f), Top = new(-1f, 2.2f);
        // The junk panel back and right of the lamp's board: from -60 degrees on 4:3 the board stood before it. Far enough
        // back that from 60 degrees left only the left container shows there, not the stuck crowbar's tip at its corner,
        // where a finger's press went to the container.
        public static readonly Vector2 Junk = new(-4.7f, 2.2f), Gas = new(3.3f, -0.9f), Lamp = new(-4.3f, -1.2f), Gate = new(4.6f, 6f);
    }

    public readonly ContainerView rightContainer, leftContainer;
    public readonly CrowbarView crowbarView;
    public readonly PipesView pipesView;
    public readonly PowerView powerView;
    public readonly DogView dogView;
    public readonly LightBulbView bulbView;
    public readonly DoorView doorView;
    public readonly View numbersView, electricityCut, passageView;
    public readonly ContainerRig rightRig, leftRig;
    public readonly Touchable crowbarTouch;
    public readonly Slider plate;
    public readonly Pickable crowbar, pipe, ball, bulb;
    public readonly Battery battery;
    public readonly UseTarget pipeTarget, ballTarget, bulbTarget;
    public readonly PuzzleConnector console;
    public readonly DragRotator lever;
    public readonly DigitSpinner[] wheels;
    public readonly Prop dog, gate, board, powerBox;
    public readonly Interactable exit;

    public Level14Scene() : base(SceneName, 14, LevelSettings.ChapterType.Junkyard)
    {
        // The stage is seen from its open side, 90 degrees left of the first pose to 25 right: farther right the eye
        // looks along the stack from its left end, the junk panel comes down under the robot and the stack stands
        // before the crates and the gate at the yard's back.
        Orbit(90f, 25f);
        // What the falling doors, staples, plate, ball and dog land on; it takes no taps.
        var ground = Object("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // The one crowbar the containers are pried with.
        var pry = Scenery(Props.Crowbar(), Vector3.Zero, stage, 0f, "PryingCrowbar", shadow: false).gameObject;
        level.crowbar = pry;

        // ---- the containers ----
        // Small containers of a yard's side stack: two tall, the dog's roof under the overview's top edge.
        var left = Put(Props.ShippingContainer(Toy.Blue, 4.4f), Spot(Spots.Left), 0f, "LeftContainer", ContainerScale);
        var right = Put(Props.ShippingContainer(Toy.Rust, 4.4f), Spot(Spots.Right), 0f, "RightContainer", ContainerScale);
        var top = Put(Props.ShippingContainer(Toy.Green, TopLength), Spot(Spots.Top, Props.ContainerHeight * ContainerScale), 90f, "TopContainer", ContainerScale);
        var leftDoor = left.Pivot("Door");
        leftContainer = CloseUp<ContainerView>("LeftContainerView", On(leftDoor, new Vector3(0f, 1.2f, 0f)), 3.6f, new Vector3(2f, 2.05f, 0.2f),
            id: level.leftContainerViewId);
        Aim(leftContainer, On(leftDoor, new Vector3(0.3f, 1.9f, -3.8f)));
        leftRig = ContainerRig.Place(this, leftContainer, left, pry, level.crowbarItem, new Vector3(-60f, 0f, 0f),
            new Vector3(30f, 20f, -60f), new Vector3(0f, 4f, 6f));
        ball = Item(leftContainer, Level14.BallItem, Props.Ball(0.16f, Toy.Red), In(leftContainer, On(left, new Vector3(0.4f, 0.08f, -1.4f))), enabled: false);
        leftContainer.componentToActivate = ball;

        var rightDoor = right.Pivot("Door");
        rightContainer = CloseUp<ContainerView>("RightContainerView", On(rightDoor, new Vector3(0f, 1.2f, 0f)), 3.6f, new Vector3(2f, 2.05f, 0.2f),
            id: level.rightContainerViewId);
        Aim(rightContainer, On(rightDoor, new Vector3(-0.3f, 1.9f, -3.8f)));
        rightRig = ContainerRig.Place(this, rightContainer, right, pry, level.crowbarItem, new Vector3(-60f, 0f, 0f),
            new Vector3(30f, 20f, -60f), new Vector3(0f, 4f, 6f));

        // The right container's back and sides are solid to the ball thrown off the roof, which rolled in through its
        // open door and out through its back; each solid is the wall a few centimetres thicker. Taps go through them.
        const float wall = 0.16f, length = 4.4f, w = Props.ContainerWidth, h = Props.ContainerHeight, inset = 0.04f;
        foreach (var (at, size) in new[] { (new Vector3(0f, h / 2f, length / 2f - inset), new Vector3(w, h, wall)),
                     (new Vector3(-w / 2f + inset, h / 2f, 0f), new Vector3(wall, h, length)), (new Vector3(w / 2f - inset, h / 2f, 0f), new Vector3(wall, h, length)) })
            Object("ContainerWalls", at, size, right.transform).layer = LayerMask.IgnoreRaycast;

        // The power box inside the right container, reachable once its door is down.
        var box = powerBox = Put(Props.PowerBox(), On(right, new Vector3(0.2f, 0.08f, 0.6f)), 0f, "PowerBox");
        powerView = View<PowerView>("PowerView", On(box, new Vector3(0f, 0.75f, 0f)), On(box, new Vector3(-0.15f, 1.1f, -1.85f)), id: level.powerViewId);
        var powerSpot = Hotspot(level.powerViewId, "PowerViewHotspot", Vector3.Zero, new Vector3(1.2f, 1.6f, 0.8f), Interactable.ReactionType.View);
        powerSpot.transform.SetParent(stage, false);
        powerSpot.transform.localPosition = On(box, new Vector3(0f, 0.75f, -0.3f));
        Opens(powerSpot, powerView);
        lever = LeverRig.Place(this, powerView, box, "Lever", LeverPulled, Vector3.UnitX, snaps: new[] { 0f }, id: powerView.leverId).rotator;
        powerView.lever = lever;
        // It springs back until the current reaches the box: its view turns the hint on then.
        lever.hintEnabled = false;
        // Looked at through the container's doorway, whose hotspot would take the taps.
        powerView.disableInteractables = true;
        Disabled(powerView);
        powerSpot.isActivated = false;

        // ---- the dog on the top container's roof ----
        var roof = top.Point("Roof");
        // The roof runs along the dog's x: it paces from its rest to the edge and runs off the roof's right end.
        var roofEnd = On(top, new Vector3(0f, Props.ContainerHeight, TopLength / 2f));
        var ledge = Object("Ledge", roofEnd - new Vector3(DogView.LedgeEndX - RunPast, 0f, 0f), null, stage).transform;
        dogView = CloseUp<DogView>("DogView", On(ledge, new Vector3(2.6f, 0.4f, 0f)), 5f, new Vector3(4.4f, 1f, 1.6f), id: level.dogViewId);
        Aim(dogView, On(ledge, new Vector3(1.4f, 2.6f, -4.4f)));
        dog = Prop(Props.Dog(), new Vector3(DogView.RestX, 0f, 0f), null, 0f, "Dog", ledge);
        var dogBody = dog.gameObject.AddComponent<Rigidbody>();
        dogBody.mass = 8f;
        dogBody.isKinematic = true;
        dog.gameObject.layer = LayerMask.IgnoreRaycast;
        (dogView.dogWhole, dogView.dogJaw) = (dogBody, dog.Pivot("Jaw").gameObject);
        ballTarget = UseTarget(dogView, "BallTarget", In(dogView, On(roof, new Vector3(0f, 0.4f, 0.6f))), Level14.BallItem, new Vector3(2.6f, 0.8f, 1.4f),
            id: dogView.ballTargetId);
        var thrown = Scenery(Props.Ball(0.16f, Toy.Red), On(roof, new Vector3(0f, 0.6f, 1.6f)), stage, 90f, "ThrownBall", shadow: false);
        var round = thrown.gameObject.AddComponent<SphereCollider>();
        // The ball's model stands on its origin: the body is round its middle.
        (round.radius, round.center) = (0.16f, new Vector3(0f, 0.16f, 0f));
        var ballBody = thrown.gameObject.AddComponent<Rigidbody>();
        ballBody.isKinematic = true;
        thrown.gameObject.SetActive(false);
        dogView.ball = ballBody;
        // Behind the dog's tail, on the side of its rest it never paces to, so no pose shows it walking over the bulb.
        bulb = Item(dogView, Level14.BulbItem, Props.LightBulb(), In(dogView, On(ledge, new Vector3(DogView.RestX - 0.7f, 0f, 0.2f))), enabled: false);
        dogView.lightBulb = bulb;

        // ---- the junk panel with the stuck crowbar ----
        var junk = Put(Props.JunkPanel(), Spot(Spots.Junk), 25f, "JunkPanel");
        crowbarView = CloseUp<CrowbarView>("CrowbarView", On(junk, new Vector3(0f, 0.8f, 0f)), 2.6f, new Vector3(2.1f, 1.7f, 1f), yaw: 25f);
        Aim(crowbarView, On(junk, new Vector3(0.2f, 1.5f, -2.7f)));
        var plateT = junk.Pivot("Plate");
        plateT.gameObject.name = crowbarView.metalPlateId;
        plate = AjarSlider(crowbarView, junk, crowbarView.metalPlateId, new Vector3(1.05f, 0f, 0f), 0f, componentId: crowbarView.metalPlateId, enabled: false);
        // The plate is solid as its model is, board and grip: a box round the two stood out before the board as far as
        // the grip does, across the staple's back.
        var plateBody = plate.gameObject.AddComponent<Rigidbody>();
        foreach (var (at, size) in new[] { (Vector3.Zero, new Vector3(1f, 0.76f, 0.05f)), (new Vector3(0.4f, 0f, -0.04f), new Vector3(0.06f, 0.3f, 0.04f)) })
            Object("PlateSolid", at, size, plate.transform).layer = LayerMask.IgnoreRaycast;
        plateBody.isKinematic = true;
        (crowbarView.metalPlate, crowbarView.plateRigidbody) = (plate, plateBody);
        // The staple is turned about the upright, its bar on the plate and its legs towards the player, so the wrench's
        // kick (along its -x and +z) throws it out from the panel and away from the plate onto the yard's floor before
        // it: the other way round the kick drove it into the panel's face and along the plate into the niche's pipe. It
        // stands as far forward as the turn took its model back, and the crowbar stuck in it with it.
        var stapleAt = junk.Point("Staple").localPosition + new Vector3(0f, 0f, -0.095f);
        var holder = Scenery(Props.Staple(), stapleAt, junk.transform, 180f, "CrowbarStaple", shadow: false);
        var holderBox = holder.gameObject.AddComponent<BoxCollider>();
        (holderBox.center, holderBox.size) = (ContainerRig.StapleBox.center, ContainerRig.StapleBox.size);
        holder.gameObject.layer = LayerMask.IgnoreRaycast;
        // The panel's face, its lower rail and its foot are solid where the spinning staple meets them; taps go through them.
        foreach (var (at, size) in new[] { (new Vector3(0.575f, 0.8f, 0f), new Vector3(0.85f, 1.6f, 0.1f)), (new Vector3(0f, 0.33f, -0.1f), new Vector3(2.1f, 0.06f, 0.06f)),
                     (new Vector3(0f, 0.15f, 0.3f), new Vector3(2f, 0.3f, 0.7f)) })
            Object("PanelSolid", at, size, junk.transform).layer = LayerMask.IgnoreRaycast;
        var holderBody = holder.gameObject.AddComponent<Rigidbody>();
        // Heavy enough that the wrench's kick drops it by the panel, not off the yard's edge.
        (holderBody.isKinematic, holderBody.mass) = (true, 4f);
        crowbarView.staple = holderBody;
        var stuckAt = In(crowbarView, On(junk, stapleAt + new Vector3(0.05f, -0.05f, -0.06f)));
        crowbar = Item(crowbarView, level.crowbarItem, Props.Crowbar(), stuckAt, enabled: false);
        crowbar.transform.localRotation = Quaternion.Euler(-30f, 0f, 20f);
        // Freed, the crowbar leans by the rail left of the plate, where the staple it leaves does not land on it.
        var freed = Point("CrowbarRest", junk.Point("Freed").localPosition with { X = -0.45f }, junk.transform);
        RideRig.Place(this, crowbar.transform, CrowbarView.CrowbarFreed, freed);
        crowbarView.crowbar = crowbar;
        crowbarTouch = Component<Touchable>(crowbarView, "CrowbarTouch", stuckAt + new Vector3(0f, 0.35f, -0.1f), crowbarView.crowbarId,
            new Vector3(0.4f, 0.9f, 0.3f));
        var niche = junk.Point("Niche");
        pipe = Item(crowbarView, Level14.PipeItem, Props.PipePiece(), In(crowbarView, On(niche, new Vector3(0.1f, 0.08f, 0f))), enabled: false);
        battery = HiddenBattery(crowbarView, "NicheBattery", In(crowbarView, On(niche, new Vector3(-0.3f, 0f, 0f))), scale: 0.6f, enabled: false);
        (crowbarView.pipe, crowbarView.battery) = (pipe, battery);

        // ---- the leaking gas line and the puzzle console ----
        var gas = Put(Props.GasLine(), Spot(Spots.Gas), 0f, "GasLine");
        var gap = gas.Point("Gap");
        // The hotspot tops out at the pipe, under the crates seen over it, and ends at the console, clear of the item
        // bar from the orbit's right limit.
        pipesView = CloseUp<PipesView>("PipesView", On(gap, new Vector3(0.4f, -0.3f, 0f)), 3f, new Vector3(2.8f, 1.2f, 1.15f), id: level.pipesView,
            hotspotAt: new Vector3(-0.35f, -0.2f, -0.325f));
        Aim(pipesView, On(gap, new Vector3(0.6f, 0.6f, -3f)));
        pipesView.openedSoundId = "gasLoop";
        // The new piece comes down into the gap from over it.
        var fitted = UseRig.Place(this, pipesView, In(pipesView, gap), new Vector3(0.8f, 0.4f, 0.4f), Level14.PipeItem, Props.PipePiece(), under: gas.transform,
            at: In(gas, gap) + new Vector3(0f, 0.45f, 0f), rideTo: PipesView.PipeIn, onto: gap, id: pipesView.pipeTargetId, name: "FittedPipe",
            targetName: "PipeTarget");
        (pipeTarget, pipesView.pipe) = (fitted.target, fitted.shown);
        var leak = Particles.Sparks(gap, "GasLeak", Vector3.Zero, new Color(0.75f, 0.95f, 0.7f, 0.6f), rate: 14f, speed: 0.5f, radius: 0.06f, lifetime: 1.2f,
            size: 0.18f, gravity: -0.1f);
        leak.blend = ParticleBlend.Alpha;
        pipesView.gas = leak.gameObject;
        console = ConnectorRig.Place(this, pipesView, "Console", In(pipesView, On(gas, new Vector3(1.3f, 0f, -0.7f))), enabled: false).connector;
        pipesView.connection = console;

        // The solved puzzle's current runs from the console into the power box.
        electricityCut = Onto(stage, CutScene<View>(level.electricityCutSceneId, "ElectricityCutScene", (On(console.transform, Vector3.Zero) + On(box, Vector3.Zero)) / 2f + new Vector3(0f, 1f, 0f), 3.5f));
        Aim(electricityCut, electricityCut.transform.localPosition + new Vector3(-0.6f, 2.4f, -6f));
        powerView.electricity = new[] { Bolt(stage, "ElectricityIn", console.transform, box.Point("In")), Bolt(stage, "ElectricityIn2", gap, box.Point("In")) };

        // ---- the lamp over the code board ----
        board = Put(Props.LampBoard(string.Join(" ", DoorView.Code)), Spot(Spots.Lamp), -20f, "LampBoard");
        var socket = board.Point("Socket");
        // The lamp and the board's middle: a wider hotspot took the taps on the junk panel beside the board.
        bulbView = CloseUp<LightBulbView>("LightBulbView", On(board, new Vector3(0f, 1.9f, -0.3f)), 2.6f, new Vector3(1.3f, 1f, 0.8f), yaw: -20f,
            id: level.lightBulbViewId, hotspotAt: new Vector3(0f, 0.05f, 0f));
        Aim(bulbView, On(board, new Vector3(0f, 2.1f, -2.6f)));
        bulbView.openedSoundId = "sparks";
        // Screwed up into the socket in the socket's own axes, its base up: the bulb's own z runs up the screw.
        // The target is the socket and the shade round it as drawn, with the bulb's place under it.
        var screw = UseRig.Place(this, bulbView, In(bulbView, On(socket, new Vector3(0f, 0f, -0.05f))), new Vector3(0.5f, 0.5f, 0.4f), Level14.BulbItem,
            Props.LightBulb(), under: board.transform, at: In(board, socket) - new Vector3(0f, 0.5f, 0f), modelAt: Vector3.Zero, turn: new Vector3(-90f, 0f, 0f),
            rideTo: LightBulbView.BulbIn, onto: socket, pointAxes: true, id: bulbView.bulbTargetId, name: "ScrewedBulb", targetName: "BulbTarget");
        (bulbTarget, bulbView.bulb) = (screw.target, screw.shown);
        var lit = Object("LitBulb", socket.localPosition, null, board.transform);
        PropMaker.Piece(lit.transform, "Glow", PrimitiveType.Sphere, new Vector3(0f, -0.33f, 0f), new Vector3(0.34f), PropMaker.Glowing(Toy.FlameCore));
        var light = lit.AddComponent<Light>();
        (light.color, light.intensity, light.range) = (Toy.LampAmber, 1.5f, 4f);
        lit.SetActive(false);
        (bulbView.bulbLit, bulbView.bulbLight) = (lit, light);
        // The inside of the shade glows once the bulb is lit.
        var halo = PropMaker.Piece(board.transform, "ShadeGlow", PrimitiveType.Cylinder, socket.localPosition + new Vector3(0f, -0.03f, 0f),
            new Vector3(0.44f, 0.01f, 0.44f), new Material(Shader.Find("Unlit/Transparent")!) { color = Toy.FlameCore, name = "ShadeGlow" });
        bulbView.bulbLitParts = new[] { halo.gameObject };
        var charge = Particles.Sparks(socket, "SocketSparks", Vector3.Zero, Toy.FlameCore, rate: 10f, speed: 0.8f, radius: 0.04f, lifetime: 0.4f, size: 0.05f, gravity: 0.6f);
        charge.blend = ParticleBlend.Additive;
        charge.gameObject.SetActive(false);
        bulbView.bulbCharge = charge.gameObject;
        var numbers = board.Pivot("Numbers").gameObject;
        numbers.SetActive(false);
        bulbView.numbers = numbers;
        powerView.electricityTop = new[] { Bolt(stage, "ElectricityOut", box.Point("Out"), socket) };
        numbersView = View<View>("NumbersView", On(board.Point("Code")), On(board, new Vector3(0f, 1.6f, -2.2f)), yaw: -20f, id: level.numbersViewId);
        Hotspot(numbersView, On(board.Point("Code")), new Vector3(1.6f, 0.9f, 0.4f));
        Disabled(numbersView);

        // ---- the yard gate and its code lock ----
        // Back and right of the stack, turned so its left leaf slides open clear of the containers and the dog runs off the roof short of it.
        // Its lock on the left pillar, towards the stage's middle: on the right one the open side's right end left it past
        // the frame's right edge, and its left end saw it behind the top container.
        gate = Put(Props.YardGate(4f, 3f, lockLeft: true), Spot(Spots.Gate), GateYaw, "YardGate");
        var lockAt = gate.Point("Lock");
        doorView = CloseUp<DoorView>("DoorView", On(lockAt), 2.2f, new Vector3(1.4f, 0.9f, 0.6f), yaw: GateYaw, id: level.doorViewId);
        Aim(doorView, On(lockAt, new Vector3(0.9f, 0.4f, -3f)));
        Aim(doorView, On(gate, new Vector3(0f, 2.6f, -8f)), pose: 1);
        wheels = DigitWheels(doorView, Vector3.Zero, 4, spacing: 0.34f);
        doorView.leftDoor = Ride(gate.Pivot("Left"), new Vector3(DoorView.LeftOpenX, 0f, 0f), gate.Point("LeftOpen"));
        doorView.rightDoor = Ride(gate.Pivot("Right"), new Vector3(DoorView.RightOpenX, 0f, 0f), gate.Point("RightOpen"));
        var doorway = gate.Point("Doorway");
        passageView = View<View>("PassageView", On(doorway, new Vector3(0f, 1.5f, 1.5f)), On(doorway, new Vector3(0f, 1.7f, -1.6f)));
        exit = Exit(level.exit, "ExitGate", On(doorway, new Vector3(0f, 1.5f, 0.2f)), new Vector3(3.2f, 2.8f, 0.5f), passageView, yaw: GateYaw);

        Dress();
        Build();
    }

    /// <summary>The junk round the puzzle: tyres, barrels, scrap and lamps, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(5.6f, -1.6f)));
        // Corners of the yard a player may look into: the drums, the crates and the tyre heap.
        // In front, right of the tyres: far out past the lamp board, the orbit showed them from neither end (behind the
        // top container from the left one, off the frame from the right); behind the board its hotspot took their taps.
        // The hotspot hugs the two barrels: a wider one took the taps on the tyres behind them from 60 degrees left.
        var drums = CloseUp<View>("DrumsView", Spot(new Vector2(1.4f, -3.2f), 0.6f), 2.4f, new Vector3(1.6f, 1.2f, 1f),
            hotspotAt: new Vector3(0.05f, -0.05f, 0.15f));
        Aim(drums, Spot(new Vector2(1.9f, -5.2f), 1.9f));
        Scenery(Props.Barrel(Toy.Red, 1.1f), new Vector3(-0.35f, -0.6f, 0.1f), drums, 0f, "RedBarrel");
        Scenery(Props.Barrel(Toy.Blue, 0.9f), new Vector3(0.45f, -0.6f, 0.25f), drums, 30f, "BlueBarrel");
        var crates = CloseUp("CratesView", Spot(new Vector2(3.8f, 4.4f), 0.4f), 2.4f, new Vector3(1.6f, 1f, 1.4f));
        Aim(crates, Spot(new Vector2(3.5f, 2.4f), 1.8f));
        Scenery(Props.Crate(0.7f), new Vector3(-0.2f, -0.4f, -0.1f), crates, 15f, "Crate");
        Scenery(Props.Crate(0.5f, Toy.WoodDark), new Vector3(0.45f, -0.4f, 0.4f), crates, -20f, "SmallCrate");
        // Out in front, past where the containers' doors fall and their staples land.
        var tyres = CloseUp("TyresView", Spot(new Vector2(-2f, -2.7f), 0.3f), 2f, new Vector3(1.4f, 0.8f, 1.2f));
        Aim(tyres, Spot(new Vector2(-2.2f, -4.3f), 1.6f));
        for (int i = 0; i < 3; i++)
            Scenery(Props.Tyre(), new Vector3(0.1f * i, -0.3f + i * 0.24f, 0f), tyres, i * 35f, "Tyre" + i, shadow: i == 0);
        foreach (var (x, z, s, seed) in new[] { (-3.4f, -0.6f, 0.4f, 3), (2.9f, -1.4f, 0.35f, 5), (-0.6f, -1.2f, 0.3f, 8) })
            Scenery(Props.Rock(s, seed, Toy.Iron), Spot(new Vector2(x, z)), seed * 40f, "Scrap" + seed);
    }
}
