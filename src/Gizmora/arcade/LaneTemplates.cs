namespace Gizmora;

/// <summary>
/// The five lane templates of the generated strip, hidden under one object of the scene, with their values: the
/// railway, the road, the river, the giant-wheel track and the safe lane (in the terrain's order), and the cars,
/// logs and props they make their copies from. A template is one row: one unit deep along x, its lane along z.
/// </summary>
public static class LaneTemplates
{
    /// <summary>Draw weights: railway, road, river, giant wheel, safe lane.</summary>
    public static readonly int[] Weights = { 2, 6, 3, 2, 5 };

    /// <summary>A road's ends: its cars start at the higher z; nothing that pops round at either end is in view.</summary>
    public const float roadStart = 18f, roadEnd = -22f;
    /// <summary>A river's ends: its logs start at the lower z.</summary>
    public const float riverStart = -22f, riverEnd = 18f;
    /// <summary>A train's ends, far enough out that the whole train is out of view at each.</summary>
    public const float trackStart = 24f, trackEnd = -30f;
    /// <summary>Where a giant wheel's roll starts and ends, off the lane.</summary>
    public const float wheelStart = 22f, wheelEnd = -26f;
    public const float wheelRollTime = 8f, wheelRadius = 0.85f;
    /// <summary>
    /// Where the railway's signal stands: on the row's back edge, at the corner of four cells left of the middle,
    /// where the lane camera sees it from the rows before the track (beside the grid it stood out of view, and
    /// without sound a train came with no warning).
    /// </summary>
    public static readonly Vector3 signalAt = new(0.52f, ArcadeModels.groundTop, -2.5f);

    public static readonly Color Gravel = new(0.64f, 0.6f, 0.55f, 1f);
    public static readonly Color Track = new(0.86f, 0.74f, 0.52f, 1f);
    public static readonly Color KerbStone = new(0.9f, 0.9f, 0.86f, 1f);
    public static readonly Color LampOff = new(0.04f, 0.04f, 0.05f, 1f);
    public static readonly Color LampRed = new(1.6f, 0.25f, 0.2f, 1f);
    public static readonly Color LampGreen = new(0.3f, 1.5f, 0.5f, 1f);
    public static readonly Color[] CarPaints = { Toy.Red, Toy.Yellow, Toy.Sky, Toy.Purple, Toy.Lime, Toy.Orange, Toy.Pink, Toy.White };

    /// <summary>The five templates in the terrain's order, under a hidden object of their own.</summary>
    public static TerrainUnit[] Build()
    {
        var root = new GameObject("LaneTemplates");
        root.SetActive(false);
        var t = root.transform;
        var templates = new[] { Railway(t), Road(t), River(t), Wheel(t), SafeLane(t) };
        for (int i = 0; i < templates.Length; i++) templates[i].spawnChance = Weights[i];
        return templates;
    }

    private static GameObject Node(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    private static TerrainUnit Unit(Transform parent, string name, string kind)
    {
        var unit = Node(parent, name, Vector3.Zero).AddComponent<TerrainUnit>();
        unit.unitName = kind;
        return unit;
    }

    /// <summary>A piece of the ground's dressing: a built mesh shared by every copy.</summary>
    private static GameObject Dressing(Transform row, string name, string key, Func<ModelBuilder> model, Vector3 at = default)
    {
        var go = Node(row, name, at);
        PropMeshes.Get(key, model).Attach(go);
        return go;
    }

    private static Transform End(Transform row, string name, float z) => Node(row, name, new Vector3(0f, 0f, z)).transform;

    // ---- the safe lane ----

    private static TerrainUnit SafeLane(Transform parent)
    {
        var unit = Unit(parent, "SafeLane", TerrainUnit.safeZone);
        var row = unit.transform;
        var safe = unit.gameObject.AddComponent<SafeZone>();
        safe.grass = ArcadeModels.Ground(row, ArcadeModels.groundTop, ArcadeModels.Grass);
        safe.evenGrass = Palette.Material(ArcadeModels.Grass);
        safe.oddGrass = Palette.Material(ArcadeModels.GrassDark);
        var props = Node(parent, "SafeLaneProps", Vector3.Zero).transform;
        safe.blockingTerrainObjects = new GameObject?[]
        {
            Template(props, Props.PineTree(1.25f)), Template(props, Props.PineTree(0.95f, Toy.Green)), Template(props, Props.RoundTree(1.3f)),
            Template(props, Props.Rock(0.55f, 1)), Template(props, Props.Rock(0.48f, 2)),
        };
        safe.nonBlockingTerrainObjects = new GameObject?[]
        {
            Template(props, Props.Flowers(Toy.Pink)), Template(props, Props.Flowers(Toy.Yellow)), Template(props, Props.Flowers(Toy.White)),
        };
        safe.blockingObstaclesMin = 2;
        safe.blockingObstaclesMax = 5;
        safe.nonBlockingObstaclesMin = 2;
        safe.nonBlockingObstaclesMax = 6;
        safe.spawnPosMin = -LanePlayer.lastLane;
        safe.spawnPosMax = LanePlayer.lastLane + 1;
        safe.batteryPickup = ArcadeModels.BatteryPickup(row, new Vector3(0f, ArcadeModels.groundTop, 0f)).gameObject;
        return unit;
    }

    private static GameObject Template(Transform parent, Prop prop)
    {
        prop.transform.SetParent(parent, false);
        return prop.gameObject;
    }

    // ---- the road ----

    private static TerrainUnit Road(Transform parent)
    {
        var unit = Unit(parent, "Road", TerrainUnit.carLane);
        var row = unit.transform;
        var road = unit.gameObject.AddComponent<CarLaneObstacle>();
        ArcadeModels.Ground(row, ArcadeModels.groundTop - 0.02f, ArcadeModels.Road);
        float half = ArcadeModels.rowLength / 2f;
        road.dividerLines = Dressing(row, "DividerLines", "LaneDividers", () =>
        {
            var m = new ModelBuilder();
            for (float z = -half + 0.5f; z < half; z += 2f)
                m.Box(new Vector3(0.07f, 0.02f, 0.9f), new Vector3(-0.5f, ArcadeModels.groundTop - 0.01f, z + 0.45f), ArcadeModels.RoadMark, bevel: 0f);
            return m;
        });
        road.startLedge = Kerb(row, "StartLedge", 0.45f);
        road.endLedge = Kerb(row, "EndLedge", -0.45f);
        road.startPos = End(row, "startPos", roadStart);
        road.endPos = End(row, "endPos", roadEnd);
        var cars = Node(parent, "Cars", Vector3.Zero).transform;
        road.carPrefabs = new GameObject?[]
        {
            Car(cars, Props.Hatchback(), 1.5f, LaneTags.passBy1), Car(cars, Props.Pickup(), 1.8f, LaneTags.passBy2),
            Car(cars, Props.Van(), 1.9f, LaneTags.soundTriggerSide),
        };
        road.carLength = 2;
        road.vehicleSpeedMin = 1.1f;
        road.vehicleSpeedMax = 1.6f;
        road.distanceBetweenCarsMin = 3;
        road.distanceBetweenCarsMax = 8;
        return unit;
    }

    private static GameObject Kerb(Transform row, string name, float x) =>
        Dressing(row, name, "LaneKerb", () => new ModelBuilder()
            .Box(new Vector3(0.1f, 0.07f, ArcadeModels.rowLength), new Vector3(0f, ArcadeModels.groundTop - 0.005f, 0f), KerbStone, bevel: 0f), new Vector3(x, 0f, 0f));

    /// <summary>
    /// A car of the road, its nose towards -z: its paint drawn from the pool, a front collider over its nose and a
    /// side collider over the rest, a horn that sounds for a robot just ahead of it in its lane, and a sound for a
    /// robot it passes in the next row.
    /// </summary>
    private static GameObject Car(Transform parent, Prop look, float length, string passTag)
    {
        var car = Node(parent, look.kind, Vector3.Zero);
        look.transform.SetParent(car.transform, false);
        var vehicle = car.AddComponent<CarLaneVehicle>();
        vehicle.carBody = new[] { (MeshRenderer?)look.Surface("Body") };
        vehicle.secondaryBodyPieces = new[] { (MeshRenderer?)look.Surface("Top") };
        vehicle.mainColorPool = CarPaints;
        float nose = 0.35f;
        Zone(car.transform, "Front", LaneTags.frontCollider, new Vector3(0f, 0.35f, -length / 2f + nose / 2f), new Vector3(0.72f, 0.5f, nose), false);
        Zone(car.transform, "Side", LaneTags.sideCollider, new Vector3(0f, 0.35f, nose / 2f), new Vector3(0.72f, 0.5f, length - nose), false);
        Zone(car.transform, "Horn", LaneTags.soundTrigger, new Vector3(0f, 0.35f, -length / 2f - 0.9f), new Vector3(0.5f, 0.5f, 1.6f), true);
        Zone(car.transform, "Pass", passTag, new Vector3(0f, 0.35f, 0f), new Vector3(2.4f, 0.5f, 0.5f), true);
        car.SetActive(false);
        return car;
    }

    /// <summary>A tagged collider of a moving thing on a child of its own: deadly when solid, a sound when a trigger.</summary>
    private static void Zone(Transform parent, string name, string tag, Vector3 center, Vector3 size, bool trigger)
    {
        var go = Node(parent, name, Vector3.Zero);
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = trigger;
    }

    // ---- the river ----

    private static TerrainUnit River(Transform parent)
    {
        var unit = Unit(parent, "River", TerrainUnit.waterStream);
        var row = unit.transform;
        var river = unit.gameObject.AddComponent<WaterObstacle>();
        ArcadeModels.RiverRow(row);
        river.startShadow = BankShadow(row, "StartShadow", 0.5f);
        river.endShadow = BankShadow(row, "EndShadow", -0.5f);
        river.startPos = End(row, "startPos", riverStart);
        river.endPos = End(row, "endPos", riverEnd);
        var logs = Node(parent, "Logs", Vector3.Zero).transform;
        river.logPrefabs = new GameObject?[] { Log(logs, 4), Log(logs, 2), Log(logs, 3) };
        river.logSpeedMin = 0.95f;
        river.logSpeedMax = 1.3f;
        river.distanceBetweenLogsMin = 1.2f;
        river.distanceBetweenLogsMax = 2.4f;
        return unit;
    }

    /// <summary>The shadow a bank throws on the water along an edge of the river.</summary>
    private static GameObject BankShadow(Transform row, string name, float x)
    {
        var shadow = ContactShadow.Create(row, new Vector3(x, ArcadeModels.waterTop, 0f), new Vector2(0.3f, ArcadeModels.rowLength), 0.6f).gameObject;
        shadow.name = name;
        return shadow;
    }

    private static GameObject Log(Transform parent, int length)
    {
        var log = ArcadeModels.Log(parent, 0f, length).gameObject;
        log.SetActive(false);
        return log;
    }

    // ---- the railway ----

    private static TerrainUnit Railway(Transform parent)
    {
        var unit = Unit(parent, "Railway", TerrainUnit.trainLine);
        var row = unit.transform;
        var rail = unit.gameObject.AddComponent<TrainObstacle>();
        ArcadeModels.Ground(row, ArcadeModels.groundTop, Gravel);
        float length = ArcadeModels.rowLength;
        ArcadeModels.Put(row, Props.RailTrack(length), 0f);
        var signal = ArcadeModels.Put(row, Props.SignalPost(), 0f);
        signal.transform.localPosition = signalAt;
        // Its lamps face the camera, which looks down the strip from behind and from the right.
        signal.transform.localEulerAngles = new Vector3(0f, 220f, 0f);
        rail.redTrafficLight = signal.Surface("RedLamp").gameObject;
        rail.greenTrafficLight = signal.Surface("GreenLamp").gameObject;
        rail.inactiveColor = LampOff;
        rail.activeColorRed = LampRed;
        rail.activeColorGreen = LampGreen;
        rail.startPos = End(row, "startPos", trackStart);
        rail.endPos = End(row, "endPos", trackEnd);
        rail.train = Train(row);
        rail.animDuration = 2;
        rail.delayMin = 3.5f;
        rail.delayMax = 7f;
        rail.trainDelayAfterWarning = 1.2f;
        return unit;
    }

    public const float trainScale = 0.6f;

    /// <summary>
    /// The train, its middle on its origin: an engine and two wagons, nose towards -z, held upside down inside so
    /// that it stands upright in both of the rotations a pass gives it.
    /// </summary>
    private static GameObject Train(Transform row)
    {
        var train = Node(row, "Train", Vector3.Zero);
        var upright = Node(train.transform, "Upright", Vector3.Zero);
        upright.transform.localEulerAngles = TrainObstacle.forwardRotation;
        float engine = 3.2f * trainScale, wagon = 2.8f * trainScale, gap = 0.08f;
        float length = engine + 2f * (wagon + gap);
        float z = -length / 2f + engine / 2f;
        // The kit's trains point their nose towards -x.
        var yaw = new Vector3(0f, -90f, 0f);
        ArcadeModels.Embed(Props.TrainEngine(Toy.Green), upright.transform, new Vector3(0f, 0f, z), yaw, trainScale);
        z += engine / 2f + gap + wagon / 2f;
        ArcadeModels.Embed(Props.TrainWagon(Toy.Orange), upright.transform, new Vector3(0f, 0f, z), yaw, trainScale);
        z += wagon + gap;
        ArcadeModels.Embed(Props.TrainWagon(Toy.Blue), upright.transform, new Vector3(0f, 0f, z), yaw, trainScale);
        float height = 1.9f * trainScale, width = 1.1f * trainScale;
        Zone(upright.transform, "Front", LaneTags.frontCollider, new Vector3(0f, height / 2f, -length / 2f + 0.3f), new Vector3(width, height, 0.6f), false);
        Zone(upright.transform, "Side", LaneTags.sideCollider, new Vector3(0f, height / 2f, 0.3f), new Vector3(width, height, length - 0.6f), false);
        train.SetActive(false);
        return train;
    }

    // ---- the giant wheel ----

    private static TerrainUnit Wheel(Transform parent)
    {
        var unit = Unit(parent, "GiantWheelTrack", TerrainUnit.giantWheel);
        var row = unit.transform;
        var track = unit.gameObject.AddComponent<WheelObstacle>();
        ArcadeModels.Ground(row, ArcadeModels.groundTop, Track);
        Dressing(row, "Ruts", "WheelRuts", () => new ModelBuilder()
            .Box(new Vector3(0.12f, 0.02f, ArcadeModels.rowLength), new Vector3(-0.2f, ArcadeModels.groundTop, 0f), Palette.Shade(Track, -0.18f), bevel: 0f)
            .Box(new Vector3(0.12f, 0.02f, ArcadeModels.rowLength), new Vector3(0.2f, ArcadeModels.groundTop, 0f), Palette.Shade(Track, -0.18f), bevel: 0f));
        var rig = Node(row, "WheelRig", Vector3.Zero);
        var wheel = Props.GiantWheel(wheelRadius);
        wheel.transform.SetParent(rig.transform, false);
        wheel.transform.localPosition = new Vector3(0f, ArcadeModels.groundTop, wheelStart);
        Zone(wheel.transform, "Tread", LaneTags.frontCollider, new Vector3(0f, wheelRadius, 0f), new Vector3(0.5f, wheelRadius * 2f, wheelRadius * 1.8f), false);
        var anim = rig.AddComponent<Animator>();
        anim.runtimeAnimatorController = WheelAnimation(wheel.kind);
        anim.enabled = false;
        track.wheel = wheel.gameObject;
        track.wheelAnim = anim;
        track.delayMin = 4f;
        track.delayMax = 14f;
        return unit;
    }

    /// <summary>The two rolls: the wheel from one end to the other, turning as it goes; both start and end off the lane.</summary>
    private static AnimatorController WheelAnimation(string wheel)
    {
        var c = new AnimatorController("GiantWheel");
        // Rolling without slipping: the turn is the distance over the radius; the top goes the way the wheel goes.
        float turn = (wheelStart - wheelEnd) / wheelRadius * Mathx.Rad2Deg;
        AnimationClip Roll(string name, float from, float to, float degrees) => new AnimationClip(name, wheelRollTime)
            .LocalPosition(wheel, (0f, new Vector3(0f, ArcadeModels.groundTop, from)), (wheelRollTime, new Vector3(0f, ArcadeModels.groundTop, to)))
            .LocalEuler(wheel + "/Tyre", (0f, Vector3.Zero), (wheelRollTime, new Vector3(degrees, 0f, 0f)));
        c.defaultState = c.AddState(WheelObstacle.passState, Roll(WheelObstacle.passState, wheelStart, wheelEnd, -turn));
        c.AddState(WheelObstacle.reversePassState, Roll(WheelObstacle.reversePassState, wheelEnd, wheelStart, turn));
        return c;
    }
}
