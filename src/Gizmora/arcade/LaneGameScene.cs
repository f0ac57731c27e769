namespace Gizmora;

/// <summary>
/// A strip of rows laid by hand, from the back, that never grows: safe lanes with blocked cells, roads with cars
/// standing on them, rivers with logs lying still, and a battery pickup on a safe lane; the tests lay what they
/// need. The first seven rows should be safe lanes: the robot starts on the sixth.
/// </summary>
public sealed class LaneStrip
{
    public enum Kind { Safe, Road, River }

    public sealed class Row
    {
        public Kind kind;
        public int[] blocked = Array.Empty<int>();
        public float[] cars = Array.Empty<float>();
        public (float z, int length)[] logs = Array.Empty<(float, int)>();
        /// <summary>The cell of the battery pickup on a safe lane, if it has one.</summary>
        public float? battery;
    }

    public readonly List<Row> rows = new();

    public LaneStrip Safe(params int[] blocked)
    {
        rows.Add(new Row { kind = Kind.Safe, blocked = blocked });
        return this;
    }

    /// <summary>Some safe lanes with nothing on them.</summary>
    public LaneStrip Open(int count)
    {
        for (int i = 0; i < count; i++) Safe();
        return this;
    }

    public LaneStrip Road(params float[] cars)
    {
        rows.Add(new Row { kind = Kind.Road, cars = cars });
        return this;
    }

    public LaneStrip River(params (float z, int length)[] logs)
    {
        rows.Add(new Row { kind = Kind.River, logs = logs });
        return this;
    }

    /// <summary>Puts the battery pickup on the last row laid, a safe lane.</summary>
    public LaneStrip Battery(float z)
    {
        rows[^1].battery = z;
        return this;
    }
}

/// <summary>
/// Builds the lane game's scene "LaneGame": the game controller, the follow camera looking down the strip from
/// behind and to the side (a forward hop goes up and right on the screen), the sun, the robot with its beam and
/// particles, the strip, the saucer and the start hint's arrows. The shipped strip is generated from a seed taken
/// from the clock when the scene loads, so every visit plays a new one.
/// </summary>
public static class LaneGameScene
{
    public const string SceneName = "LaneGame";
    public static readonly Color Sky = new(0.56f, 0.8f, 0.95f, 1f);

    /// <summary>Where the robot starts: on the sixth row, in the middle cell.</summary>
    public static readonly Vector3 robotStart = new(5f, LanePlayer.restHeight, 0f);
    /// <summary>
    /// The lens looks down at a point a row and a bit ahead of the resting robot (<see cref="lookFromRobot"/>) from
    /// behind and to the right of the strip, so that forward runs up and right on the screen and the rows run from
    /// the top left to the bottom right.
    /// </summary>
    public static readonly Vector3 lookFromRobot = new(-1.3f, -LanePlayer.restHeight, -1.3f);
    /// <summary>The way back from that point to the lens along the ground (a unit vector), its pitch and distance.</summary>
    public static readonly Vector2 lensBack = Vector2.Normalize(new Vector2(0.64f, 0.77f));
    public const float lensPitch = 50f, lensDistance = 12f, lensFieldOfView = 31f;
    /// <summary>How far above the robot the camera rig stands; the rig's distance to the robot sets the creep's pay-back.</summary>
    public const float rigRise = 3f;

    /// <summary>
    /// The generated strip's length and reach. The view reaches 13 rows ahead (15 on the widest screens) when the
    /// creep has pushed the camera to the saucer's distance, and 5 to 6 rows back: 16 rows are kept ahead (the
    /// robot's offset makes the terrain's count the rows ahead) and 5 lie behind, so rows come and go out of view.
    /// The opening is 22 rows, 7 of them safe lanes, the robot on the sixth.
    /// </summary>
    public const int initialSafeZoneSize = 6, initialObstaclesCount = 16, minForwardDistance = 16, initialOffset = -6;

    /// <summary>The lens's place relative to the resting robot.</summary>
    public static Vector3 LensFromRobot()
    {
        float pitch = lensPitch * MathF.PI / 180f;
        return lookFromRobot + lensDistance * new Vector3(MathF.Cos(pitch) * lensBack.X, MathF.Sin(pitch), MathF.Cos(pitch) * lensBack.Y);
    }

    public const float saucerHover = 3f;

    /// <summary>The shipped scene: a strip generated from the clock's seed, which the debug switch prints.</summary>
    public static void Build(Scene scene)
    {
        int seed = unchecked((int)DateTime.UtcNow.Ticks ^ Environment.TickCount);
        if (DebugSwitch.enabled) Debug.Log("Lane seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Build(scene, seed);
    }

    /// <summary>The scene on the strip generated from <paramref name="seed"/>: one seed, one strip.</summary>
    public static void Build(Scene scene, int seed) => Build(scene, (terrain, player) => Generate(terrain, player, seed));

    /// <summary>The scene on a strip laid by hand.</summary>
    public static void Build(Scene scene, LaneStrip strip) => Build(scene, (terrain, _) => Lay(terrain, strip));

    private static void Build(Scene scene, Action<TerrainController, LanePlayer> rows)
    {
        var game = new GameObject("LaneGame").AddComponent<LaneGame>();
        game.gameId = ZibGameIds.LaneGame;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.95f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.15f;

        var player = BuildRobot(game);
        var terrain = new GameObject("Terrain").AddComponent<TerrainController>();
        terrain.lanePlayer = player;
        var holder = new GameObject("TerrainHolder");
        holder.transform.SetParent(terrain.transform, false);
        terrain.terrainHolder = holder.transform;
        rows(terrain, player);
        var cam = BuildCamera(player);
        player.terrainController = terrain;
        player.laneCam = cam;
        game.lanePlayer = player;
        game.terrainController = terrain;
        game.laneCam = cam;

        var anchor = new GameObject("SaucerAnchor").transform;
        game.saucerAnchor = anchor;
        game.saucerStartPos = Point(anchor, "SaucerStartPos", new Vector3(-9f, 9f, -7f));
        game.saucerKidnapPos = Point(anchor, "SaucerKidnapPos", new Vector3(0f, saucerHover, 0f));
        game.saucerRunAwayPos = Point(anchor, "SaucerRunAwayPos", new Vector3(-6f, 11f, 10f));
        game.badGuySaucer = ArcadeModels.Saucer(null, saucerHover, out var rays);
        game.beamRays = rays;

        var hints = new GameObject("HintArrows");
        game.tutorialArrows = ArcadeModels.HintArrows(hints.transform, robotStart with { Y = 0f });
    }

    /// <summary>The templates, the seeded random source, the lanes' clock and the tuning of the generated strip.</summary>
    private static void Generate(TerrainController terrain, LanePlayer player, int seed)
    {
        terrain.random = new RandomSource(seed);
        terrain.clock = terrain.gameObject.AddComponent<LaneClock>();
        terrain.chancesGenerator = terrain.gameObject.AddComponent<ChancesGenerator>();
        terrain.obstaclePrefabs = LaneTemplates.Build();
        terrain.initialSafeZoneSize = initialSafeZoneSize;
        terrain.initialObstaclesCount = initialObstaclesCount;
        terrain.minForwardDistance = minForwardDistance;
        player.initialOffset = initialOffset;
    }

    private static void Lay(TerrainController terrain, LaneStrip strip)
    {
        for (int i = 0; i < strip.rows.Count; i++) terrain.laidRows.Add(BuildRow(terrain.terrainHolder!, strip.rows[i], i, terrain.unusedObstaclePos));
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static LanePlayer BuildRobot(LaneGame game)
    {
        var go = new GameObject("Robot");
        go.transform.position = robotStart;
        go.transform.localEulerAngles = new Vector3(0f, 270f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, ArcadeModels.groundTop - LanePlayer.restHeight + 0.35f, 0f);
        trigger.size = new Vector3(0.5f, 0.6f, 0.5f);

        var player = go.AddComponent<LanePlayer>();
        var robot = ArcadeModels.Robot(go.transform);
        player.robot = robot.model;
        player.robotParts = robot.parts;
        player.robotAnim = robot.body;
        player.faceAnim = robot.face;
        player.gearParticles = robot.gears;
        player.headParticles = robot.smoke;
        player.waterParticles = robot.splash;
        player.beamParticles = robot.sparkles;
        player.reviveBeam = robot.reviveBeam;
        return player;
    }

    private static TerrainUnit BuildRow(Transform holder, LaneStrip.Row row, int index, Vector3 waiting)
    {
        var go = new GameObject("Row" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        go.transform.SetParent(holder, false);
        go.transform.localPosition = waiting;
        var unit = go.AddComponent<TerrainUnit>();
        switch (row.kind)
        {
            case LaneStrip.Kind.Safe:
                unit.unitName = TerrainUnit.safeZone;
                ArcadeModels.SafeRow(go.transform, index, row.blocked);
                foreach (int cell in row.blocked) unit.UpdateBlockedPositions(cell);
                if (row.battery is { } cellZ) ArcadeModels.BatteryPickup(go.transform, new Vector3(0f, ArcadeModels.groundTop, cellZ));
                break;
            case LaneStrip.Kind.Road:
                unit.unitName = TerrainUnit.carLane;
                ArcadeModels.RoadRow(go.transform);
                for (int i = 0; i < row.cars.Length; i++)
                    ArcadeModels.Car(go.transform, row.cars[i], ArcadeModels.CarColors[(index + i) % ArcadeModels.CarColors.Length]);
                break;
            case LaneStrip.Kind.River:
                unit.unitName = TerrainUnit.waterStream;
                ArcadeModels.RiverRow(go.transform);
                var river = go.AddComponent<WaterObstacle>();
                // A laid river's logs lie still.
                river.enabled = false;
                foreach (var (z, length) in row.logs) river.allLogs.Add(ArcadeModels.Log(go.transform, z, length).gameObject);
                break;
        }
        go.SetActive(false);
        return unit;
    }

    /// <summary>
    /// The camera rig, whose x creeps, stands a little above the robot and ahead of it; the lens is a child placed
    /// behind and above. A row hopped forward pays about half a unit of the creep back, a row back costs about 0.7.
    /// </summary>
    private static LaneCamera BuildCamera(LanePlayer player)
    {
        var rig = new GameObject("LaneCamera");
        var cam = rig.AddComponent<LaneCamera>();
        cam.player = player;
        cam.cameraTarget = player.transform;
        cam.dist = new Vector3(cam.defaultDistance, rigRise, 0f);
        rig.transform.position = robotStart + cam.dist;

        var lens = new GameObject("Lens") { tag = Camera.MainCameraTag };
        lens.transform.SetParent(rig.transform, false);
        lens.transform.localPosition = LensFromRobot() - cam.dist;
        lens.transform.LookAt(robotStart + lookFromRobot, Vector3.UnitY);
        var camera = lens.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        camera.fieldOfView = lensFieldOfView;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 80f;
        return cam;
    }
}
