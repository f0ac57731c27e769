using System.Linq;

namespace Gizmora.Level62;

/// <summary>
/// "Level62": a garden. A green cabinet on the left holds the cage key; in front the wire cage of the two wind-up
/// mice, beside it the robot couple, he with a bucket in his hand; on the right the stone well with its crank; at
/// the back the bed of grey flowers, the board of four dot lamps with its console, and the door in the garden wall
/// held shut by a screwed plate, a small battery box on the wall's side. Laid out on a stage whose front faces the
/// first camera.
/// </summary>
public sealed class Level62Scene : LevelScene<Level62>
{
    public const string SceneName = "Level62";
    public const float CabinetDoorOpen = -100f, CageDoorOpen = -100f, DoorOpen = 100f, HandleTurned = -90f;
    /// <summary>The robots' mass: the jump's shove carries them about a metre.</summary>
    public const float RobotMass = 3f;
    /// <summary>The well's handle wound from the top (0) to the bottom.</summary>
    public const float WellWound = -720f;
    public const float MiceCutSceneTime = 4.5f;
    private static readonly Vector3 LockOff = new(0.06f, 0f, -0.1f);
    private const float BucketLying = 0.2f;
    /// <summary>How high over the flowers' roots the watering bucket's foot stands, clear of their heads.</summary>
    private const float PourOver = 0.95f;
    /// <summary>The lamps' palette; the flowers, in lamp order, bloom in 3, 4, 1 and 0.</summary>
    public static readonly Color[] Palette62 = { Toy.Red, Toy.Yellow, Toy.Sky, Toy.Green, Toy.Purple };
    /// <summary>Each lamp's colour when first lit; any palette index will do.</summary>
    public static readonly int[] LampStart = { 0, 0, 0, 0 };

    /// <summary>How far left of the wall's "Side" point (on the right pillar's face) the battery box hangs: on the left pillar's face.</summary>
    private const float SideBoxIn = 2.6f;

    private static class Spots
    {
        public static readonly Vector2 Cabinet = new(-4.4f, 2f), Cage = new(-2.6f, 0.2f), Robots = new(0.2f, 0.6f), Well = new(3.3f, 0.3f);
        public static readonly Vector2 Flowers = new(-2f, 3.6f), Lamps = new(1.2f, 3.8f), Door = new(2.6f, 5.4f);
    }

    public readonly CabinetView cabinetView;
    public readonly MouseCageView cageView;
    public readonly View miceCutScene, bucketView, screwdriverView, connectorView;
    public readonly RobotView robotView;
    public readonly WellView wellView;
    public readonly FlowersView flowersView;
    public readonly DotLightsView lightsView;
    public readonly DoorView doorView;
    public readonly BatterySideView batteryView;
    public readonly DragRotator cabinetHandle, cabinetDoor, cageDoor, door;
    public readonly Pickable key, bucket, bucketFull, arm;
    public readonly UseTarget keyTarget, wellTarget, screwdriverTarget;
    public readonly UseTarget[] flowerTargets;
    public readonly Touchable usedKey, bucketTouch, handleTouch;
    public readonly Rotator well;
    public readonly DotLamp[] lamps;
    public readonly PuzzleConnector console;
    public readonly Slider batteryHandle;
    public readonly Battery battery;
    public readonly Interactable exit;

    public Level62Scene() : base(SceneName, 62, LevelSettings.ChapterType.Forest)
    {
        // The stage is seen from its open side, 20 degrees left of the first pose to 45 right: further left, the well
        // stood before the lamp board and the door ran off the frame under the bar.
        Orbit(20f, 45f);
        // The garden's props are small: the overview stands nearer, so they fill the screen.
        OrbitFarther(-4f);
        OrbitLower(0.5f);
        // ---- the cabinet (0): the handle turned pops the door, the door opened frees the key ----
        var cabinet = Put(Props.GardenKeyCabinet(), Spot(Spots.Cabinet), 15f, "Cabinet");
        cabinetView = CloseUp<CabinetView>("CabinetView", On(cabinet, new Vector3(0f, 0.7f, -0.2f)), 2.2f, new Vector3(1f, 1.4f, 0.8f), yaw: 15f, id: level.cabinetViewId);
        Aim(cabinetView, On(cabinet, new Vector3(-0.5f, 1.1f, -2.2f)));
        cabinetHandle = DragAjar(cabinetView, cabinet, "Handle", Vector3.UnitZ, 0f, HandleTurned, xToY: 0f, componentId: cabinetView.handleId,
            snaps: new[] { 0f, HandleTurned });
        cabinetDoor = DragAjar(cabinetView, cabinet, "Door", Vector3.UnitY, 0f, CabinetDoorOpen, componentId: cabinetView.doorId,
            snaps: new[] { 0f, CabinetDoorOpen }, enabled: false);
        key = Item(cabinetView, Level62.KeyItem, Props.Key(), In(cabinetView, cabinet.Point("Inside")), enabled: false);
        (cabinetView.handle, cabinetView.door, cabinetView.key) = (cabinetHandle, cabinetDoor, key);

        // ---- the cage (1) and the mice ----
        var cage = Put(Props.MouseWireCage(), Spot(Spots.Cage), 0f, "MouseCage");
        cageView = CloseUp<MouseCageView>("MouseCageView", On(cage, new Vector3(0f, 0.4f, 0f)), 2.2f, new Vector3(1.3f, 0.9f, 0.9f), id: level.mouseCageViewId);
        Aim(cageView, On(cage, new Vector3(0.7f, 1.5f, -2.6f)));
        cageDoor = DragAjar(cageView, cage, "CageDoor", Vector3.UnitY, 0f, CageDoorOpen, componentId: cageView.cageDoorId,
            snaps: new[] { 0f, CageDoorOpen }, enabled: false);
        var cageLock = Props.CageLockBox();
        // Stood off the door's bars on a bracket's depth, so the big key's bow turns clear of them and of the cage's corner.
        var lockBox = Prop(cageLock, cage.Pivot("CageDoor").InverseTransformPoint(cage.Point("Lock").position) + LockOff, cageView, 0f, "CageLock",
            parent: cage.Pivot("CageDoor"));
        Piece(lockBox.transform, "Bracket", PrimitiveType.Cube, new Vector3(-0.02f, 0f, 0.085f), new Vector3(0.03f, 0.08f, 0.11f), Toy.Iron);
        var keyRig = KeyRig.Place(this, cageView, cageLock, null, Level62.KeyItem, new Vector3(MouseCageView.KeyInX, 0f, 0f), pulled: new Vector3(-0.45f, 0f, 0f),
            id: cageView.keyTargetId, keyId: cageView.keyRotateId);
        keyRig.key.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        (keyTarget, usedKey) = (keyRig.target, keyRig.key);
        (cageView.cageDoor, cageView.usedKey) = (cageDoor, usedKey);
        cageView.mice = new[] { (-0.2f, Toy.Grey), (0.2f, Toy.Steel) }.Select((m, i) => Mouse(cage, i, m.Item1, m.Item2)).ToArray();

        // ---- the robot couple (11); he holds the bucket ----
        var (heRuns, he) = Runner("MaleRobot", Props.LittleGardenRobot(Toy.Teal), Spots.Robots, 160f);
        var (sheRuns, she) = Runner("FemaleRobot", Props.LittleGardenRobot(Toy.Pink, Toy.LampGreen), Spots.Robots + new Vector2(0.8f, 0.3f), 150f);
        // Their jump off the end of their run tips them onto the grass in front: boxed round their own models (before
        // he takes the bucket), heavy enough that the shove carries them a step, not off the stage.
        cageView.maleRobotRigidbody = Lands(Kinematic(heRuns, RobotMass));
        cageView.femaleRobotRigidbody = Lands(Kinematic(sheRuns, RobotMass));
        // The hotspot on their heads: the bucket he holds is thrown into the grass in front of them.
        robotView = CloseUp<RobotView>("RobotView", On(he, new Vector3(-0.4f, 0.5f, 0f)), 2.4f, new Vector3(1.4f, 0.5f, 0.6f), yaw: -20f, id: level.robotViewId,
            hotspotAt: new Vector3(0.4f, 0.45f, 0.2f));
        // They face the front, so the eye stands before them.
        Aim(robotView, On(he, new Vector3(-0.6f, 1f, 2.4f)));
        var held = Prop(Props.Bucket(), In(he, he.Point("Hand")) + new Vector3(0f, -0.3f, 0f), robotView, 0f, "HeldBucket", he.transform, 0.7f, shadow: false);
        bucketTouch = Wire<Touchable>(robotView, held, null, robotView.bucketTouchId, destroy: false);
        robotView.bucketTouch = bucketTouch;
        var eye = (MeshRenderer)he.transform.GetComponentsInChildren<MeshRenderer>(true).First(r => r.gameObject.name == "Eye");
        eye.material!.SetColor("_EmissionColor", Toy.Screen);
        robotView.robotEye = eye;
        cageView.bucketRobot = held.gameObject;
        cageView.maleRobot = RunAnimator(heRuns, he);
        cageView.femaleRobot = RunAnimator(sheRuns, she);
        var shadows = Object("RobotShadows", Vector3.Zero, null, stage);
        foreach (var robot in new[] { he, she })
            if (robot.shadow != null) robot.shadow.transform.SetParent(shadows.transform, true);
        cageView.robotShadows = shadows;
        // A short way off to the front, clear of the open cage door and of the well, so they land on the bucket's grass
        // in the overview's frame.
        cageView.maleRobotPath = Path("MaleRobotPath", Spots.Robots, (-0.4f, -0.9f), (-0.6f, -1.8f));
        cageView.femaleRobotPath = Path("FemaleRobotPath", Spots.Robots + new Vector2(0.8f, 0.3f), (0.6f, -1.1f), (1.4f, -1.7f));

        // ---- the mice's escape (2) and the thrown bucket's landing spot (10) ----
        var landing = cage.Point("BucketLanding");
        miceCutScene = View<View>("MiceCutScene", On(landing, new Vector3(0.6f, 0.4f, 0.8f)), On(landing, new Vector3(0.4f, 2.6f, -3.4f)), id: level.miceCutSceneId);
        (miceCutScene.isCutScene, miceCutScene.duration, miceCutScene.disableInteractables) = (true, MiceCutSceneTime, true);
        // Below the cage's view, whose script sends the robots off; wide enough to follow the bucket from his hand to the grass.
        var between = (On(landing) + On(he.Point("Hand"))) / 2f;
        bucketView = View<View>("BucketView", between, between + new Vector3(0f, 3f, -2.6f), parent: cageView, id: level.bucketViewId);
        Hotspot(bucketView, On(landing, new Vector3(0f, 0.25f, 0f)), new Vector3(0.6f, 0.5f, 0.6f));
        bucket = Item(bucketView, Level62.BucketItem, Props.Bucket(), In(bucketView, he.Point("Hand")), enabled: false, listeners: cageView);
        // It lands on its side: its axis a bucket's half width over the grass.
        RideRig.Place(this, bucket.transform, MouseCageView.BucketLanded, Point("BucketLying", In(cage, landing) + new Vector3(0f, BucketLying, 0f), cage.transform));
        bucket.transform.position = he.Point("Hand").position + new Vector3(0f, -0.3f, 0f);
        cageView.bucketRigidbody = Kinematic(bucket.gameObject);
        bucket.gameObject.SetActive(false);
        cageView.bucket = bucket;
        cageView.bucketShadow = ContactShadow.Create(stage, stage.InverseTransformPoint(landing.position), new Vector2(0.5f, 0.5f), 0.55f).gameObject;
        Disabled(bucketView);
        // The grass the thrown bucket lands on.
        Ground(bucketView);
        miceCutScene.targetView = bucketView;
        EnabledBefore(miceCutScene, bucketView);

        // ---- the well (3) ----
        // Its roof ends over the posts: past them, its eaves stood in the crank's way round.
        var stoneWell = Put(Props.CrankStoneWell(roofToPosts: true), Spot(Spots.Well), -20f, "Well");
        // The hotspot no higher than the roof's ridge: from the right the lamp board shows just over it.
        wellView = CloseUp<WellView>("WellView", On(stoneWell, new Vector3(0.2f, 1.1f, 0f)), 2.8f, new Vector3(1.9f, 2.05f, 1.5f), yaw: -20f, id: level.wellViewId,
            hotspotAt: new Vector3(-0.1f, -0.075f, 0f));
        Aim(wellView, On(stoneWell, new Vector3(0.6f, 1.6f, -2.8f)));
        well = Ajar(wellView, stoneWell, "Crank", Vector3.UnitX, 0f, WellWound, componentId: wellView.wellRotatorId);
        var hook = stoneWell.Pivot("Hook");
        bucketFull = Item(wellView, Level62.BucketFullItem, Props.Bucket(), new Vector3(0f, 0f, 0f), enabled: false, on: hook);
        bucketFull.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        bucketFull.transform.localScale = new Vector3(0.7f);
        var water = bucketFull.GetComponent<Prop>()!.Pivot("Fill");
        foreach (var r in water.GetComponentsInChildren<MeshRenderer>(true)) r.material!.color = Toy.Sky;
        water.gameObject.SetActive(false);
        // The bucket hung on the hook comes up full, to be taken.
        wellTarget = UseRig.Shows(this, wellView, UseTarget(wellView, "BucketTarget", In(wellView, hook) + new Vector3(0f, -0.3f, 0f), Level62.BucketItem,
            new Vector3(0.6f, 0.6f, 0.6f), id: wellView.bucketTargetId), bucketFull.gameObject).target;
        var hint = Object("WellHint", Vector3.Zero, null, wellView.transform);
        (wellView.usedBucket, wellView.water, wellView.handle, wellView.handlePart, wellView.hintLocation, wellView.hook) =
            (bucketFull.gameObject, water.gameObject, stoneWell.Pivot("Crank").gameObject, stoneWell.Point("Grip").gameObject, hint, hook.gameObject);
        (wellView.wellRotator, wellView.bucketTarget, wellView.bucketFull) = (well, wellTarget, bucketFull);

        // ---- the flower bed (5) ----
        // The hotspot round the row of flowers alone: from the front left the lamps' console shows just past its end.
        flowersView = CloseUp<FlowersView>("FlowersView", Spot(Spots.Flowers, 0.6f), 3f, new Vector3(2.4f, 1.4f, 0.8f), id: level.flowersViewId);
        Aim(flowersView, Spot(Spots.Flowers, 1.7f) + new Vector3(0f, 0f, -2.6f));
        // The bucket pours from over a flower's head, above every flower of the bed: it comes out of the bar over each.
        var pail = Scenery(Props.Bucket(), new Vector3(0f, PourOver - 0.6f, -0.2f), flowersView, 0f, "PouringBucket", shadow: false);
        pail.gameObject.SetActive(false);
        flowersView.usedBucket = pail.gameObject;
        flowersView.waterPouring = Particles.Sparks(pail.transform, "Pour", new Vector3(0f, 0.5f, 0.2f), Toy.Sky, rate: 40f, speed: 0.5f, radius: 0.05f,
            lifetime: 0.6f, size: 0.04f, gravity: 1f, playing: false);
        int[] bloom = { 3, 4, 1, 0 };
        var flowers = new Flower[4];
        flowerTargets = new UseTarget[4];
        var bucketAt = new Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(-1.05f + i * 0.7f, -0.6f, 0f);
            var plant = Prop(Props.PumpFlower(Palette62[bloom[i]]), at, flowersView, 0f, "Flower" + i);
            var target = UseTarget(flowersView, "FlowerTarget" + i, at + new Vector3(0f, 0.5f, 0f), Level62.BucketFullItem, new Vector3(0.5f, 1f, 0.5f),
                destroy: false);
            target.objectToActivate = pail.gameObject;
            // The arrow at the flower's head: the target's box round it holds little else that is drawn.
            Object("HintLocation", new Vector3(0f, 0.3f, 0f), null, target.transform);
            var flower = plant.gameObject.AddComponent<Flower>();
            flower.target = target;
            flower.petals = Enumerable.Range(0, 6).Select(k => (Renderer)plant.transform.GetComponentsInChildren<MeshRenderer>(true)
                .First(r => r.gameObject.name == "Petal" + k + "Leaf")).ToArray();
            flower.pump = plant.Pivot("Pump").gameObject;
            flower.spray = Particles.Sparks(plant.Point("Spray"), "Spray", Vector3.Zero, Toy.Sky, rate: 30f, speed: 1f, radius: 0.05f, playing: false);
            (flowers[i], flowerTargets[i]) = (flower, target);
            bucketAt[i] = at + new Vector3(0f, PourOver, -0.2f);
        }
        (flowersView.flowers, flowersView.bucketTargets, flowersView.bucketPositions) = (flowers, flowerTargets, bucketAt);

        // ---- the dot lamps (4), their console (9) and the arm with the screwdriver (6) ----
        var board = Put(Props.DotLampBoard(), Spot(Spots.Lamps), 0f, "DotLamps");
        // The hotspot on the lamps alone: the arm's box beside them is the screwdriver view's.
        lightsView = CloseUp<DotLightsView>("DotLightsView", On(board, new Vector3(0.2f, 1.2f, 0f)), 2.4f, new Vector3(1.3f, 0.6f, 0.4f), id: level.dotLightsViewId,
            hotspotAt: new Vector3(-0.2f, 0.15f, -0.1f));
        Aim(lightsView, On(board, new Vector3(0.2f, 1.3f, -2.4f)));
        lamps = Enumerable.Range(0, 4).Select(i =>
        {
            var lamp = board.Touch("Lamp" + i).gameObject.AddComponent<DotLamp>();
            lamp.currentColor = LampStart[i];
            return lamp;
        }).ToArray();
        (lightsView.lamps, lightsView.lampColors) = (lamps, Palette62);
        lightsView.objects = lamps.Select(l => (Collider?)l.GetComponent<Collider>()).ToArray();
        lightsView.armContainer = board.Pivot("ArmBox").gameObject;
        connectorView = CloseUp<View>("ConnectorView", On(board.Point("Console"), new Vector3(0f, 0.5f, 0f)), 1.8f, new Vector3(0.8f, 1f, 0.8f), id: level.connectorViewId);
        Aim(connectorView, On(board.Point("Console"), new Vector3(0f, 1.3f, -1.6f)));
        console = ConnectorRig.Place(this, connectorView, "Console", In(connectorView, board.Point("Console"))).connector;
        // Below the lamps' view, whose script swings the arm's lid out of the way.
        screwdriverView = View<View>("ScrewdriverView", On(board, new Vector3(0.95f, 1.3f, -0.3f)), On(board, new Vector3(0.7f, 1.7f, -1.6f)),
            parent: lightsView, id: level.screwdriverViewId);
        Hotspot(screwdriverView, On(board, new Vector3(0.95f, 1.3f, -0.3f)), new Vector3(0.6f, 0.7f, 0.5f));
        arm = Item(screwdriverView, Level62.ScrewdriverItem, Props.Screwdriver(), board.Pivot("ArmBox").InverseTransformPoint(board.Point("ArmBed").position),
            enabled: false, on: board.Pivot("ArmBox"));
        arm.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        lightsView.arm = arm;
        Disabled(screwdriverView);

        // ---- the door (8), its battery box (7) and the way out ----
        var wall = Put(Props.ScrewedGardenDoor(), Spot(Spots.Door), 0f, "GardenDoor");
        // Its hotspot's middle over the lamps' board, which stands before the leaf's foot from the right of the orbit.
        doorView = CloseUp<DoorView>("DoorView", On(wall, new Vector3(0f, 1.3f, -0.3f)), 3.4f, new Vector3(1.8f, 2.3f, 0.8f), id: level.doorViewId,
            hotspotAt: new Vector3(0f, 0.25f, 0f));
        // From the right and above, over the lamps' arm box before the wall's left.
        Aim(doorView, On(wall, new Vector3(1f, 2.8f, -3.2f)));
        door = DragAjar(doorView, wall, "Leaf", Vector3.UnitY, 0f, DoorOpen, componentId: doorView.doorId, snaps: new[] { 0f, DoorOpen }, enabled: false);
        handleTouch = Wire<Touchable>(doorView, wall, "Handle", doorView.handleId, enabled: false, destroy: false);
        // The screwdriver shows out in front of the screw, pointing into it, and drives in; its model turns in its holder.
        var screw = wall.Point("Screw");
        var driver = UseRig.Place(this, doorView, In(doorView, screw), new Vector3(0.4f, 0.4f, 0.3f), Level62.ScrewdriverItem, Props.Screwdriver(),
            under: wall.transform, modelAt: Vector3.Zero, turn: new Vector3(-90f, 0f, 0f), rideTo: new Vector3(0f, 0f, DoorView.ScrewdriverInZ), onto: screw,
            from: new Vector3(0f, 0f, DoorView.ScrewdriverInZ - 0.4f), id: doorView.screwdriverTargetId, name: "UsedScrewdriver", targetName: "ScrewdriverTarget");
        screwdriverTarget = driver.target;
        (doorView.screwdriver, doorView.screwdriverBottom) = (driver.shown, driver.shown.transform.GetChild(0).gameObject);
        (doorView.boltSlot, doorView.plate, doorView.bolt) = (wall.Pivot("BoltSlot").gameObject, wall.Pivot("Plate").gameObject, wall.Pivot("Bolt").gameObject);
        (doorView.handleTouch, doorView.handle, doorView.door) = (handleTouch, wall.Pivot("Handle").gameObject, door);
        exit = Exit(level.exit, "ExitDoorway", On(wall.Point("Doorway"), new Vector3(0f, 1.2f, 0f)), new Vector3(1.2f, 2.2f, 0.4f), doorView);
        exit.isEnabled = false;
        level.finalViewId = doorView.id;

        // The battery box on the left pillar's face: on the right one it sank under the bar from the orbit's left.
        var side = wall.Point("Side");
        var boxAt = new Vector3(-SideBoxIn, 0f, 0f);
        batteryView = CloseUp<BatterySideView>("BatterySideView", On(side, boxAt), 1.4f, new Vector3(0.8f, 0.8f, 0.6f), id: level.batteryViewId);
        Aim(batteryView, On(side, boxAt + new Vector3(0f, 0.3f, -1.4f)));
        var box = Prop(Props.SideBatteryBox(), In(batteryView, On(side, boxAt)), batteryView, 0f, "BatteryBox");
        var rail = box.Point("HandleRail");
        batteryHandle = AjarSlider(batteryView, "BatteryHandle", In(batteryView, rail), In(batteryView, rail) + new Vector3(0.36f, 0f, 0f),
            new Vector3(0.16f, 0.1f, 0.1f), 0f, componentId: batteryView.handleId);
        (batteryHandle.snap, batteryHandle.snapPositions) = (true, new[] { 0f, 1f });
        // Only a battery lies under it: no step of the level, so no hint.
        batteryHandle.hintEnabled = false;
        Scenery(Props.Handle(), Vector3.Zero, batteryHandle.transform, 0f, "BatteryHandleKnob", shadow: false).transform.localScale = new Vector3(0.5f);
        battery = HiddenBattery(batteryView, "SideBattery", In(batteryView, box.Point("Nook")), scale: 0.5f, enabled: false);
        (batteryView.battery, batteryView.handle, batteryView.door) = (battery, batteryHandle, box.Pivot("BatteryDoor").gameObject);

        Dress();
        Build();
    }

    private Mouse Mouse(Prop cage, int index, float across, Color fur)
    {
        // Hidden until the door opens, it shows at the doorway: its wheels just off the floor's front edge.
        var model = Scenery(Props.WindUpMouse(fur), In(cage, cage.Point("Inside")) + new Vector3(across, 0f, -0.4f), cage.transform, 180f, "Mouse" + index);
        var mouse = model.gameObject.AddComponent<Mouse>();
        mouse.wheels = new[] { model.Pivot("WheelL").gameObject, model.Pivot("WheelR").gameObject };
        mouse.arms = model.Pivot("Arms").gameObject;
        var from = new Vector2(Spots.Cage.X + across, Spots.Cage.Y);
        float side = index == 0 ? -1f : 1f;
        // Down off the cage's floor to the grass, then to and fro in front of the cage, clear of the opened door's end.
        var patrol = from + new Vector2(side * 0.3f, -1.8f);
        mouse.initialPath = Path("MouseOut" + index, On(cage, model.transform.localPosition), Spot(from + new Vector2(0f, -0.8f)), Spot(patrol));
        mouse.patrolPath = Path("MousePatrol" + index, patrol, (side * 0.6f, -0.3f), (side * 1.2f, 0f));
        model.gameObject.SetActive(false);
        return mouse;
    }

    /// <summary>Waypoints on the ground in path order, from <paramref name="start"/> by each step.</summary>
    private GameObject Path(string name, Vector2 start, params (float across, float back)[] steps) =>
        Path(name, steps.Select(s => Spot(start + new Vector2(s.across, s.back))).Prepend(Spot(start)).ToArray());

    /// <summary>Waypoints at <paramref name="points"/> on the stage, in path order.</summary>
    private GameObject Path(string name, params Vector3[] points)
    {
        var path = Object(name, Vector3.Zero, null, stage);
        for (int i = 0; i < points.Length; i++) Object(name + i, points[i], null, path.transform);
        return path;
    }

    /// <summary>The robots' run is a hop from foot to foot, their jump a crouch and a spring.</summary>
    private static Animator RunAnimator(GameObject runner, Prop robot)
    {
        var body = robot.gameObject.name;
        var run = new AnimationClip("Run", 0.3f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition(body, (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.06f, 0f)), (0.3f, Vector3.Zero));
        var jump = new AnimationClip("Jump", 0.4f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition(body, (0f, Vector3.Zero), (0.15f, new Vector3(0f, -0.05f, 0f)), (0.4f, new Vector3(0f, 0.1f, 0f)));
        return SceneMotion.Chain(runner, runner.name, ("Idle", null), ("run", "Run", run), ("jump", "Jump", jump));
    }

    /// <summary>A robot of the couple in the frame its run and jump move, so its clip can bob the robot inside.</summary>
    private (GameObject runner, Prop robot) Runner(string name, Prop model, Vector2 at, float yaw)
    {
        var runner = Object(name, Spot(at), null, stage);
        runner.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        var robot = Prop(model, Vector3.Zero, null, 0f, name + "Body", runner.transform);
        return (runner, robot);
    }

    /// <summary>The garden round the puzzle: trees, bushes and a fence, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.RoundTree(3.4f), Spot(new Vector2(-6.4f, 4f)), name: "AppleTree");
        Scenery(Props.PineTree(3.2f), Spot(new Vector2(7.4f, 1.6f)), name: "Pine");
        foreach (var (x, z) in new[] { (-4.2f, 3.2f), (6.2f, 4.4f), (-6f, -0.6f) }) Scenery(Props.Bush(0.8f), Spot(new Vector2(x, z)));
        Scenery(Props.Fence(3f, Toy.Wood), Spot(new Vector2(-1.6f, 5.2f)), name: "Fence");
    }
}
