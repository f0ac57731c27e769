namespace Gizmora;

/// <summary>
/// A strip of rows laid by hand, from the back: safe lanes with blocked cells, roads with cars standing on them,
/// rivers with logs lying still, and a battery pickup on a safe lane. The first seven rows should be safe lanes:
/// the robot starts on the sixth.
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

    /// <summary>The strip the game is played on.</summary>
    public static LaneStrip Shipped() => new LaneStrip()
        .Safe(-6, -3, 4, 7).Safe(-7, -2, 5).Safe(-5, 3, 6).Safe(-4, 2, -7).Safe(-6, 6).Safe(-3, 3, -7, 7).Safe(-5, 4)
        .Road(-5f, 1.5f).Safe(-4, 3, 6)
        .River((-5f, 3), (1f, 2), (5f, 3)).Safe(-2, 5, -6)
        .Road(-3f, 3f).Road(-6f, 0.5f, 5f).Safe(2, -4, 7)
        .River((-2f, 3), (4f, 3)).River((-6f, 2), (0f, 3), (6f, 2)).Safe(-3, 4).Battery(1f)
        .Road(4f, -2f).Safe(-5, 1, 6)
        .Road(-4f, 2.5f).Road(-0.5f, 5f).Road(-6f, 3f).Safe(-2, 3, -7)
        .River((-4f, 2), (2f, 3)).Safe(5, -1, -6)
        .Road(1f, -5f).Safe(-3, 4, 6).Safe(-6, 2)
        .River((-3f, 3), (3f, 2)).River((-6f, 3), (0f, 2), (5f, 3)).River((-2f, 3), (4f, 2)).Safe(-5, 1, 5)
        .Road(-2f, 4f).Road(-6f, 1f).Safe(-4, 3)
        .Open(3);
}

/// <summary>
/// Builds the lane game's scene "LaneGame": the game controller, the follow camera looking down the strip from
/// behind and to the side (a forward hop goes up and right on the screen), the sun, the robot with its beam and
/// particles, the strip, the saucer and the start hint's arrows.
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

    /// <summary>The lens's place relative to the resting robot.</summary>
    public static Vector3 LensFromRobot()
    {
        float pitch = lensPitch * MathF.PI / 180f;
        return lookFromRobot + lensDistance * new Vector3(MathF.Cos(pitch) * lensBack.X, MathF.Sin(pitch), MathF.Cos(pitch) * lensBack.Y);
    }

    public const float saucerHover = 3f;

    public static void Build(Scene scene) => Build(scene, LaneStrip.Shipped());

    public static void Build(Scene scene, LaneStrip strip)
    {
        var game = new GameObject("LaneGame").AddComponent<LaneGame>();
        game.gameId = ZibGameIds.LaneGame;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.95f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.15f;

        var player = BuildRobot(game);
        var terrain = BuildTerrain(strip, player);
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

    private static TerrainController BuildTerrain(LaneStrip strip, LanePlayer player)
    {
        var terrain = new GameObject("Terrain").AddComponent<TerrainController>();
        terrain.lanePlayer = player;
        var holder = new GameObject("TerrainHolder");
        holder.transform.SetParent(terrain.transform, false);
        terrain.terrainHolder = holder.transform;
        for (int i = 0; i < strip.rows.Count; i++) terrain.laidRows.Add(BuildRow(holder.transform, strip.rows[i], i, terrain.unusedObstaclePos));
        return terrain;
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
