namespace Gizmora.Level10;

/// <summary>
/// "Level10": a rusty plant. Petrol from a drum's tap fills the bucket that starts the shaking generator; its power
/// lets the conveyor lever down. A broken robot hides a screwdriver for the bomb hatch's screws; the bomb goes into
/// the basket under the crane, whose solved console uncovers the button that swings the basket onto the L-shaped
/// roller conveyor. At the conveyor's end glass walls stand round a steel door, which the bomb blows out.
/// Laid out on a stage whose front faces the first camera: x across, -z towards the player.
/// </summary>
public sealed class Level10Scene : LevelScene<Level10>
{
    public const string SceneName = "Level10";
    /// <summary>The crane's column and the hook's raised and lowered heights in the jib's frame.</summary>
    public const float CraneHeight = 3.2f, HookUp = -0.5f, HookDown = -1.45f;
    public const float CraneReach = 1.6f;
    /// <summary>How high the crane view's origin stands.</summary>
    private const float CraneViewHeight = 3.6f;
    /// <summary>
    /// How high the basket rides: a hair over the first leg's rollers, and over the second leg's near rail at the
    /// corner, where that leg stands a little sunk.
    /// </summary>
    private const float BasketRide = Props.ConveyorHeight + 0.015f, SecondLegSunk = 0.03f;
    /// <summary>How deep the lever waits in its box before it pops up.</summary>
    public const float LeverSunk = 0.35f;
    /// <summary>How far the door stands out of its wall: half the wall's depth and half its own, and a hair.</summary>
    private const float DoorProud = 0.235f;

    private static class Spots
    {
        public static readonly Vector2 Tap = new(-3.0f, -1.3f), Generator = new(-2.5f, 2.1f), Lever = new(0.1f, 2.2f);
        /// <summary>
        /// The crane stands at the back right beside the first leg, its basket's stand in front of it, and its jib turns
        /// from the stand onto the leg: at the front right, seen from the right, the column and its hotspot stood before
        /// the generator, the lever's box, the robot and the basket.
        /// </summary>
        public static readonly Vector2 Crane = new(3.6f + CraneReach, 2.4f), Stand = Crane - new Vector2(0f, CraneReach);
        public static readonly Vector2 Robot = new(1.45f, 2.5f), Hatch = new(0.1f, -2.1f);
        /// <summary>The crane view's origin: the basket's path in its frame runs from here.</summary>
        public static readonly Vector2 CraneView = new(3.6f, -2.2f), Crate = new(-1.9f, -2.2f);
        public static readonly Vector2 DoorWall = new(-4.8f, 4.35f);
    }

    public readonly PetrolTapView tapView;
    public readonly GeneratorView generatorView;
    public readonly ConveyorLeverView leverView;
    public readonly RobotView robotView;
    public readonly BombHatchView hatchView;
    public readonly BasketsView basketsView;
    public readonly CranePuzzleView craneView;
    public readonly BombExplodeCutSceneView bombCut;
    public readonly BatteryCrateView crateView;
    public readonly View electricityCut, conveyorCut, craneCut, finalView;
    public readonly ConveyorController conveyor;
    public readonly Touchable valveTap, robotCover, buttonTap;
    public readonly Pickable emptyBucket, screwdriver, bomb;
    public readonly UseTarget bucketTarget, tankTarget, bombTarget;
    public readonly UseTarget[] screwTargets;
    public readonly Slider hatchCover;
    public readonly DragRotator lever, crateLid;
    public readonly PuzzleConnector console;
    public readonly Battery crateBattery;
    public readonly GameObject basket, door;
    public readonly Interactable exit;

    public Level10Scene() : base(SceneName, 10, LevelSettings.ChapterType.Industrial)
    {
        // The plant stands a little left of the base's middle, and is seen from a little farther back and less far round
        // from its right, so the crane at the back right stands clear of the inventory bar; from the left as far as
        // before, where the petrol tap at the front left clears the robot's corner.
        MoveStage(new Vector2(-0.8f, 0f));
        Orbit(50f, 60f);
        OrbitFarther(3f);
        HandsOut(Level10.FullBucketItem, Level10.ScrewdriverItem);

        // ---- the petrol drum and its tap ----
        // The hotspot no higher than the tap's wheel and ending over the empty bucket's middle: it stood before the
        // generator's tank from the left.
        tapView = CloseUp<PetrolTapView>("PetrolTapView", Spot(Spots.Tap, 0.7f), 2.4f, new Vector3(1.6f, 1.25f, 1.2f), hotspotAt: new Vector3(-0.1f, -0.175f, 0f));
        var drum = Scenery(Props.FuelBarrel(PlantRed), In(tapView, Spot(Spots.Tap + new Vector2(-0.2f, 0.55f))), tapView, 0f, "Drum", scale: 1.1f);
        var tapValve = Prop(Props.Valve(Toy.Red, 0.16f), In(tapView, Spot(Spots.Tap + new Vector2(-0.2f, 0.05f), 1.05f)), tapView, 0f, "Tap");
        valveTap = Reusable(tapView, tapValve, "Wheel");
        Scenery(Props.Pipe(new[] { new Vector3(0f, 0f, 0.4f), new Vector3(0f, 0f, -0.55f), new Vector3(0f, -0.2f, -0.55f) }, 0.05f, Toy.Iron),
            In(tapView, Spot(Spots.Tap + new Vector2(-0.2f, 0f), 0.95f)), tapView, 0f, "Spout", shadow: false);
        var spout = Object("SpoutEnd", In(tapView, Spot(Spots.Tap + new Vector2(-0.2f, -0.55f), 0.72f)), null, tapView.transform).transform;
        // The bucket stands on the floor under the spout, whose end is over its rim.
        var filling = Scenery(Props.Bucket(), In(tapView, Spot(Spots.Tap + new Vector2(-0.2f, -0.55f))), tapView, 0f, "FillingBucket");
        bucketTarget = UseTarget(tapView, "BucketTarget", In(tapView, Spot(Spots.Tap + new Vector2(-0.2f, -0.55f), 0.3f)), Level10.EmptyBucketItem,
            new Vector3(0.5f, 0.5f, 0.5f));
        // Put down from above: its frame turns the script's lift from below upside down.
        RideRig.Place(this, filling.transform, Vector3.Zero, bucketTarget.transform, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        emptyBucket = Item(tapView, Level10.EmptyBucketItem, Props.Bucket(), In(tapView, Spot(Spots.Tap + new Vector2(0.75f, -0.2f))), yaw: 20f);
        BarItem(Level10.FullBucketItem, Props.Bucket(Toy.Orange));
        (tapView.bucketTarget, tapView.valveTap, tapView.valve) = (bucketTarget, valveTap, valveTap.gameObject);
        (tapView.bucket, tapView.bucketLiquid) = (filling.gameObject, filling.Surface("Liquid").gameObject);
        tapView.petrol = Particles.Stream(spout, "Petrol", Toy.Oil, rate: 60f, radius: 0.02f);
        // It runs to the floor, or into the bucket once one stands under it.
        tapView.petrol.main.startLifetime = 0.34f;
        var landing = spout.gameObject.AddComponent<StreamLanding>();
        (landing.stream, landing.surfaces) = (tapView.petrol, new Renderer[] { filling.Surface("Liquid") });
        Aim(tapView, Spot(Spots.Tap, 1.8f) + new Vector3(0.4f, 0f, -2.2f));
        _ = drum;

        // ---- the generator, its tank and gauge ----
        // Its hotspot holds the tank beside the generator too, and ends short of the lever's box, which it stood before
        // from the left.
        generatorView = CloseUp<GeneratorView>("GeneratorView", Spot(Spots.Generator, 0.8f), 3f, new Vector3(2.6f, 1.8f, 1.4f), id: level.generatorViewId,
            hotspotAt: new Vector3(0.1f, 0f, 0f));
        var gen = Prop(Props.Generator(Toy.Orange), In(generatorView, Spot(Spots.Generator)), generatorView, 0f, "Generator", scale: 1.2f);
        var tank = Prop(Props.FuelBarrel(PlantRed), In(generatorView, Spot(Spots.Generator + new Vector2(1.25f, 0.1f))), generatorView, 0f, "Tank");
        var gauge = Prop(Props.Gauge(), In(generatorView, Spot(Spots.Generator + new Vector2(1.25f, -0.35f), 0.75f)), generatorView, 0f, "TankGauge");
        // Round the drum's lid, a little wider than the drum: the bucket is dropped on the lid a player sees.
        tankTarget = UseTarget(generatorView, "TankTarget", In(generatorView, Spot(Spots.Generator + new Vector2(1.25f, 0.1f), 1.2f)),
            Level10.FullBucketItem, new Vector3(0.9f, 0.4f, 0.9f));
        var pouring = Object("PouringBucket", In(generatorView, Spot(Spots.Generator + new Vector2(1.25f, -0.1f), 2f)), null, generatorView.transform);
        Scenery(Props.Bucket(Toy.Orange), Vector3.Zero, pouring.transform, 0f, "Pail", shadow: false);
        SceneMotion.States(pouring, ("Pour", PourClip())).enabled = false;
        (generatorView.bucketTarget, generatorView.arrow, generatorView.bucketUsed) = (tankTarget, gauge.Pivot("Needle").gameObject, pouring);
        generatorView.generator = gen.gameObject;
        generatorView.smoke = Particles.Sparks(gen.transform, "Smoke", new Vector3(0.6f, 1.55f, 0.2f), Toy.Grey, rate: 14f, speed: 0.5f, radius: 0.05f,
            lifetime: 1.2f, size: 0.14f, gravity: -0.2f, playing: false);
        // The generator's power arcs over to the lever's box, which the electricity cut-scene shows.
        var sparksFrom = Object("SparksFrom", new Vector3(0.45f, 1.5f, 0.2f), null, gen.transform).transform;
        generatorView.generatorSparks = Bolt(gen.transform, "Sparks", sparksFrom, sparksFrom);
        Aim(generatorView, Spot(Spots.Generator, 2.2f) + new Vector3(0.8f, 0f, -2.8f));
        Aim(generatorView, Spot(Spots.Generator, 2.5f) + new Vector3(-0.3f, 0f, -2.4f), 1);

        // ---- the conveyor lever on its control box ----
        // The hotspot up to the handle's top as it waits sunk: up to the popped handle, it stood before the robot from the left.
        leverView = CloseUp<ConveyorLeverView>("LeverView", Spot(Spots.Lever, 1f), 2.2f, new Vector3(1f, 1.05f, 1f), hotspotAt: new Vector3(0f, -0.175f, 0f));
        var box = Scenery(Props.Crate(1f, PlantGrey), In(leverView, Spot(Spots.Lever)), leverView, 0f, "LeverBox");
        var leverProp = Prop(Props.Lever(Toy.Red, 0.6f), In(leverView, Spot(Spots.Lever + new Vector2(0f, -0.2f), 1f)), leverView, 180f, "Lever");
        var handle = leverProp.Pivot("Handle");
        var up = Object("LeverUp", handle.localPosition, null, leverProp.transform).transform;
        RideRig.Place(this, handle, new Vector3(0f, ConveyorLeverView.PoppedY, 0f), up);
        lever = LeverRig.Place(this, leverView, leverProp, "Handle", ConveyorLeverView.DownAngle, Vector3.UnitX, enabled: false, xToY: 1f).rotator;
        handle.localPosition -= new Vector3(0f, LeverSunk, 0f);
        leverView.leverRot = lever;
        generatorView.generatorSparks.endObject = Object("PowerIn", In(leverView, Spot(Spots.Lever + new Vector2(-0.5f, 0f), 1.05f)), null, leverView.transform).transform;
        Aim(leverView, Spot(Spots.Lever, 1.9f) + new Vector3(0.3f, 0f, -2f));
        _ = box;

        // ---- the rollers: up the right side, then along the back to the door ----
        var legA = Put(Props.Conveyor(4f, out int rollersA), Spot(new Vector2(3.6f, -0.1f)), 0f, "ConveyorA");
        var legB = Put(Props.Conveyor(8.35f, out int rollersB), Spot(new Vector2(4.05f, 4.35f), -SecondLegSunk), -90f, "ConveyorB");
        var rollers = new List<GameObject>();
        foreach (var (leg, n) in new[] { (legA, rollersA), (legB, rollersB) })
            for (int i = 0; i < n; i++)
            {
                var roller = leg.Pivot("Roller" + i);
                var spin = roller.gameObject.AddComponent<IdleRotator>();
                (spin.rotSpeed, spin.maxSpeedMultiplier, spin.speedUpTimeToMax, spin.rotAxis) = (60f, 6f, 1.5f, Vector3.UnitX);
                rollers.Add(roller.gameObject);
            }
        conveyor = Object("Conveyor", Vector3.Zero, null, stage).AddComponent<ConveyorController>();
        conveyor.rollers = rollers.ToArray();

        // ---- the robot and its screwdriver ----
        // The hotspot as slim as the robot's body and no deeper than its middle: wider or deeper, it stood before the rollers from the left.
        // The robot a little right of the lever's box: nearer, from the orbit's right on 4:3 the box and its lever hid most of it.
        robotView = CloseUp<RobotView>("RobotView", Spot(Spots.Robot, 0.9f), 2.4f, new Vector3(1.1f, 1.9f, 0.6f));
        var robot = Prop(Props.ServiceRobot(), In(robotView, Spot(Spots.Robot)), robotView, -10f, "Robot");
        robotCover = Reusable(robotView, robot, "Cover", "RobotCover");
        robotCover.disableAfterAction = true;
        screwdriver = Item(robotView, Level10.ScrewdriverItem, Props.Screwdriver(), In(robotView, robot.Point("Inside")), enabled: false);
        screwdriver.transform.localRotation = Quaternion.Euler(0f, 0f, 80f);
        (robotView.cover, robotView.screwdriver) = (robotCover, screwdriver);
        Aim(robotView, Spot(Spots.Robot, 1.5f) + new Vector3(-0.2f, 0f, -2.1f));

        // ---- the bomb hatch ----
        // Its hotspot holds the crate beside the box that the cover slides onto.
        hatchView = CloseUp<BombHatchView>("BombHatchView", Spot(Spots.Hatch, 0.45f), 1.8f, new Vector3(1.8f, 0.8f, 1.1f), hotspotAt: new Vector3(0.25f, 0f, 0f));
        var hatch = Prop(Props.BombHatch(), In(hatchView, Spot(Spots.Hatch)), hatchView, 0f, "Hatch");
        hatchCover = AjarSlider(hatchView, hatch, "Cover", new Vector3(0.8f, 0f, 0f), 0f);
        // Slid off, the cover comes to rest on a crate beside the box, as high as its top.
        Scenery(Props.Crate(0.45f, PlantGrey), In(hatchView, Spot(Spots.Hatch + new Vector2(0.95f, 0f))), hatchView, 0f, "CoverRest");
        bomb = Item(hatchView, Level10.BombItem, Props.Bomb(), In(hatchView, hatch.Point("Inside")), enabled: false, scale: 0.65f);
        var driver = Scenery(Props.Screwdriver(), new Vector3(0f, BombHatchView.ScrewdriverUpY, 0f), hatch.transform, 0f, "Screwdriver", shadow: false);
        screwTargets = new UseTarget[4];
        var screws = new GameObject[4];
        var driverAt = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var screw = hatch.Pivot("Screw" + i);
            screws[i] = screw.gameObject;
            var head = In(hatch, screw) + new Vector3(0f, 0.02f, 0f);
            driverAt[i] = Object("ScrewdriverAt" + i, head + new Vector3(0f, BombHatchView.ScrewDrop, 0f), null, hatch.transform).transform;
            screwTargets[i] = UseTarget(hatchView, "ScrewTarget" + i, In(hatchView, screw) + new Vector3(0f, 0.03f, 0f), Level10.ScrewdriverItem,
                new Vector3(0.14f, 0.08f, 0.14f));
        }
        (hatchView.bombTap, hatchView.coverSlider, hatchView.screwDriver) = (bomb, hatchCover, driver.gameObject);
        (hatchView.screwdriverPositions, hatchView.screws, hatchView.screwTargets) = (driverAt, screws, screwTargets);
        Aim(hatchView, Spot(Spots.Hatch, 1.75f) + new Vector3(0f, 0f, -1.2f));

        // ---- the basket on its stand, and the crane ----
        // The button post stands before the column's right and the console behind its left, both out of the stand's lines
        // from every side, so one hotspot round the three holds all the view shows and none of the basket. The view's
        // origin stands high, so its camera, looking through it, looks down onto the crane.
        var craneAt = new Vector3(Spots.Crane.X, 1.7f, Spots.Crane.Y + 0.2f);
        craneView = CloseUp<CranePuzzleView>("CraneView", Spot(Spots.CraneView, CraneViewHeight), 4f, new Vector3(2.05f, 3.4f, 2.05f), yaw: 180f,
            hotspotAt: new Vector3(Spots.CraneView.X - craneAt.X, craneAt.Y - CraneViewHeight, Spots.CraneView.Y - craneAt.Z));
        // The basket's stand is the stage's, not the crane's: in the crane's view, its taps from the left went to the hatch
        // before it. The crate's top is a hundredth of its size under its side.
        var stand = Scenery(Props.Crate(BasketRide / 0.99f, PlantGrey), Spot(Spots.Stand), 0f, "BasketStand");
        // The hotspot stops under the top of the basket's handle: up to it, it stood before the lever box from the right.
        basketsView = CloseUp<BasketsView>("BasketsView", Spot(Spots.Stand, 1f), 2f, new Vector3(0.9f, 0.65f, 0.8f), hotspotAt: new Vector3(0f, -0.075f, 0f));
        var basketProp = Prop(Props.Basket(), In(basketsView, Spot(Spots.Stand, BasketRide)), basketsView, 0f, "Basket");
        basket = basketProp.gameObject;
        var inside = basketProp.Point("Inside");
        var shownBomb = UseRig.Place(this, basketsView, In(basketsView, inside) + new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.4f, 0.5f), Level10.BombItem,
            Props.Bomb(), under: basketProp.transform, at: inside.localPosition, scale: 0.65f, name: "BombInBasket", targetName: "BombTarget");
        bombTarget = shownBomb.target;
        (basketsView.bombTarget, basketsView.bomb, basketsView.craneView) = (bombTarget, shownBomb.shown, craneView);
        Aim(basketsView, Spot(Spots.Stand, 2.2f) + new Vector3(-0.3f, 0f, -1.5f));
        _ = stand;

        // Its jib reaches forward over the stand.
        var crane = Prop(Props.Crane(CraneHeight, CraneReach), In(craneView, Spot(Spots.Crane)), craneView, -90f, "Crane");
        var jib = crane.Pivot("Jib");
        var hook = crane.Pivot("Hook");
        hook.localPosition = hook.localPosition with { Z = HookUp };
        var post = Prop(Props.ButtonPost(), In(craneView, Spot(Spots.Crane + new Vector2(0.75f, -0.55f))), craneView, 0f, "ButtonPost");
        buttonTap = Reusable(craneView, post, "Button");
        console = ConnectorRig.Place(this, craneView, "Console", In(craneView, Spot(Spots.Crane + new Vector2(-0.55f, 0.95f))), yaw: 180f).connector;
        (craneView.basketsView, craneView.conveyorController, craneView.puzzleTarget, craneView.buttonTap) = (basketsView, conveyor, console, buttonTap);
        (craneView.buttonCover, craneView.button, craneView.hook, craneView.crane) = (post.Pivot("Cover").gameObject, post.Pivot("Button").gameObject,
            hook.gameObject, jib.gameObject);
        (craneView.basket, craneView.bombTarget, craneView.craneDownPos) = (basket, bombTarget, HookDown);
        conveyor.craneView = craneView;
        Aim(craneView, Spot(new Vector2(1.8f, -4.6f), 4.8f));

        // ---- the steel door, its glass walls and the wrecked generator's parts ----
        var wall = Put(Props.SteelDoorWall(), Spot(Spots.DoorWall), -90f, "DoorWall");
        door = wall.Pivot("Door").gameObject;
        // The steel door stands on the wall's face over its doorway, not in it: the blast's push runs along the wall as
        // much as out of it and its spin turns the door in its own plane, which wedged it in its jamb or slid it through.
        door.transform.localPosition += new Vector3(0f, 0f, -DoorProud);
        // The wall it stands on is solid, and so is the rollers' end before it, where the door comes down.
        foreach (var (at, size) in new[] { (new Vector3(-1.875f, 1.6f, 0f), new Vector3(2.25f, 3.2f, 0.3f)), (new Vector3(1.875f, 1.6f, 0f), new Vector3(2.25f, 3.2f, 0.3f)),
                     (new Vector3(0f, 2.8f, 0f), new Vector3(1.5f, 0.8f, 0.3f)) })
            Object("WallSolid", at, size, wall.transform).layer = LayerMask.IgnoreRaycast;
        const float endSolid = 3f, railTop = Props.ConveyorHeight + 0.03f;
        Object("RollersEndSolid", new Vector3(0f, railTop / 2f, 8.35f - endSolid / 2f), new Vector3(1.1f, railTop, endSolid), legB.transform).layer = LayerMask.IgnoreRaycast;
        var glass = new List<GameObject>();
        var shards = new List<ParticleSystem>();
        foreach (float z in new[] { 3.3f, 5.4f })
        {
            var pane = Put(Props.GlassWall(1.5f, 2.4f), Spot(new Vector2(-3.95f, z)), 0f, "Glass" + glass.Count);
            glass.Add(pane.gameObject);
            shards.Add(Particles.Sparks(stage, "Shards" + shards.Count, Spot(new Vector2(-3.95f, z), 1.2f), Toy.Glass, rate: 0f, speed: 2.5f, radius: 0.6f,
                lifetime: 0.9f, size: 0.06f, gravity: 1f, playing: false));
        }
        var doorBody = door.AddComponent<Rigidbody>();
        doorBody.isKinematic = true;
        // Light enough that the blast throws it off the wall; at 40 it only slid a little along its face.
        doorBody.mass = 10f;

        craneView.door = door;
        // Two looks without a script: the door in its glass booth, and the rollers. The booth's hotspot is square to the
        // wall and holds the whole door: turned, the door stood out of it and its leaf took the taps. The rollers' is on
        // the first leg's front, before the crane from every side: at the corner it stood behind the crane from the right.
        var booth = CloseUp("DoorView", Spot(new Vector2(-4.1f, 4.4f), 1.2f), 3.2f, new Vector3(1.9f, 2.4f, 2f));
        Aim(booth, Spot(new Vector2(-1.2f, 3.2f), 2f));
        // The plant's floor round the booth, where the blown door lands.
        Ground(booth, 8f);
        var corner = CloseUp("RollersView", Spot(new Vector2(3.6f, 0.7f), 0.7f), 2.6f, new Vector3(1f, 0.5f, 1.2f));
        Aim(corner, Spot(new Vector2(2.2f, -1.7f), 2.2f));

        bombCut = Onto(stage, CutScene<BombExplodeCutSceneView>("BombCutScene", Spot(new Vector2(-3.6f, 4f), 1.2f), 9f));
        Aim(bombCut, Spot(new Vector2(0.6f, 3.2f), 3f), 0, 55f);
        (bombCut.basket, bombCut.door, bombCut.glassWalls, bombCut.glassParticles) = (basket, door, glass.ToArray(), shards.ToArray());
        bombCut.explosion = Particles.Sparks(stage, "Explosion", Spot(new Vector2(-3.9f, 4.35f), 1f), Toy.Flame, rate: 0f, speed: 3f, radius: 0.5f,
            lifetime: 0.8f, size: 0.2f, playing: false);
        foreach (var p in new List<ParticleSystem>(shards) { bombCut.explosion }) Particles.AsBurst(p, 40, lifetime: new(0.5f, 1f), speed: new(1.5f, 3.5f), size: new(0.05f, 0.2f), gravity: 0.8f);
        // A billow of smoke rises with the fire.
        var puff = Particles.Burst(bombCut.explosion.transform, "Smoke", Vector3.Zero, 18, lifetime: new(0.9f, 1.6f), speed: new(0.6f, 1.6f),
            size: new(0.5f, 0.9f), gravity: -0.1f, radius: 0.4f);
        Particles.Billow(puff, new Color(1f, 0.9f, 0.75f), new Color(0.35f, 0.33f, 0.32f), 0.6f, 1.8f, new Color(0.5f, 0.48f, 0.46f), 0.9f);
        (bombCut.generator, bombCut.generatorElectricity, bombCut.generatorSmoke) = (gen.gameObject, generatorView.generatorSparks, generatorView.smoke);
        var parts = new List<GameObject> { gen.gameObject, tank.gameObject };
        foreach (var part in parts)
        {
            var body = part.AddComponent<Rigidbody>();
            (body.mass, body.isKinematic, body.useGravity) = (30f, true, false);
            // A body keeps its own collider: it falls with it but takes no taps, which go to the hotspot round it.
            foreach (var c in part.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        }
        bombCut.generatorParts = parts.ToArray();
        // The generator's parts fall apart onto the plant's floor, where the blast leaves them.
        Ground(generatorView, 4f);

        // ---- the battery crate ----
        // Beside the hatch on its left, in line with it: behind it, the hatch stood before it from the right, and in front
        // of it, it stood before the hatch from the left.
        crateView = CloseUp<BatteryCrateView>("BatteryCrateView", Spot(Spots.Crate, 0.45f), 1.8f, new Vector3(1f, 0.8f, 0.9f), yaw: -20f);
        var chest = Prop(Props.LiddedBox(Toy.Steel, 0.8f), In(crateView, Spot(Spots.Crate)), crateView, -20f, "BatteryCrate");
        crateLid = LeverRig.Place(this, crateView, chest, "Cover", -110f, -Vector3.UnitX, xToY: 1f, reverse: true).rotator;
        // Only a battery lies under it: no step of the level, so no hint.
        crateLid.hintEnabled = false;
        // Laid on its side in the box's shallow well.
        crateBattery = HiddenBattery(crateView, "CrateBattery", In(crateView, chest.Point("Inside")) + new Vector3(0f, 0.08f, 0f), scale: 0.7f);
        crateBattery.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        (crateView.battery, crateView.coverRot) = (crateBattery, crateLid);
        Aim(crateView, Spot(Spots.Crate, 1.6f) + new Vector3(-0.5f, 0f, -1.4f));

        // ---- the cut-scenes and the way out ----
        finalView = View<View>("FinalView", On(wall.Point("Doorway")) + new Vector3(0f, 1.2f, 0f), Spot(new Vector2(-1.8f, 3.6f), 1.8f));
        exit = Exit(level.exit, "Exit", On(wall.Point("Doorway")) + new Vector3(0.1f, 1.2f, 0f), new Vector3(0.3f, 2.3f, 1.4f), finalView);
        bombCut.targetView = finalView;
        electricityCut = Onto(stage, CutScene<View>("ElectricityCutScene", Spot(new Vector2(-1.2f, 2.2f), 1f), 3.5f, leverView));
        Aim(electricityCut, Spot(new Vector2(-1.4f, -1.4f), 2.6f), 0, 55f);
        conveyorCut = Onto(stage, CutScene<View>("ConveyorCutScene", Spot(new Vector2(1.5f, 3.2f), 0.8f), 4f));
        Aim(conveyorCut, Spot(new Vector2(3f, -3f), 4.5f), 0, 55f);
        craneCut = Onto(stage, CutScene<View>("CraneCutScene", Spot(new Vector2(4.4f, 1.4f), 1.4f), Level10.CraneCutAlone));
        Aim(craneCut, Spot(new Vector2(1.6f, -4.2f), 4.6f), 0, 55f);

        (level.conveyorController, level.generatorView, level.leverView, level.craneView) = (conveyor, generatorView, leverView, craneView);
        (level.bombCutScene, level.basketsView, level.finalView) = (bombCut, basketsView, finalView);
        (level.electricityCutScene, level.conveyorCutScene, level.craneCutScene) = (electricityCut, conveyorCut, craneCut);

        Dress();
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    private static readonly Color PlantRed = Palette.Hex("#B8432F");
    private static readonly Color PlantGrey = Palette.Hex("#7D848C");

    /// <summary>The pail tips over the tank, pours, and rights itself.</summary>
    private static AnimationClip PourClip() =>
        new AnimationClip("Pour", 4.5f) { interpolation = KeyInterpolation.Smooth }.LocalEuler("Pail", (0f, Vector3.Zero), (1.2f, new Vector3(0f, 0f, 0f)),
            (2.2f, new Vector3(-110f, 0f, 0f)), (4f, new Vector3(-110f, 0f, 0f)), (4.5f, Vector3.Zero));

    /// <summary>The plant round the machines: a pipe, drums and a crate, all for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.Pipe(new[] { new Vector3(0f, 2.6f, 0f), new Vector3(3.2f, 2.6f, 0f), new Vector3(3.2f, 0f, 0f) }, 0.12f, Props.PlantPipe),
            Spot(new Vector2(-3.4f, 5.8f)), 0f, "BackPipe");
        foreach (var (across, back, yaw) in new[] { (-5.6f, -0.2f, 20f), (5.9f, -2.6f, 70f), (5.0f, 5.4f, 10f) })
            Scenery(Props.FuelBarrel(PlantRed), Spot(new Vector2(across, back)), yaw: yaw);
        Scenery(Props.Crate(0.8f), Spot(new Vector2(-5.4f, 1.8f)), yaw: 15f);
    }
}
