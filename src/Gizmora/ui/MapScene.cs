namespace Gizmora;

/// <summary>
/// The map scene "MainMenu", loaded once and kept for the whole run: a little landscape with the robot that
/// the main menu and the map are laid over. Its content is hidden while a level is shown.
/// </summary>
public static class MapScene
{
    public static readonly Color Sky = new(0.5f, 0.74f, 0.92f, 1f);

    public static void Build(Scene scene)
    {
        var root = new GameObject("LevelSelectController");
        var controller = root.AddComponent<LevelSelectController>();
        var content = new GameObject("Content");
        content.transform.SetParent(root.transform, false);
        controller.content = content;

        var camGo = new GameObject("MapCamera") { tag = Camera.MainCameraTag };
        camGo.transform.SetParent(content.transform, false);
        camGo.transform.position = new Vector3(0f, 3.2f, -13f);
        camGo.transform.LookAt(new Vector3(0f, 1.2f, 0f), Vector3.UnitY);
        var camera = camGo.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sky;
        camera.fieldOfView = 50f;
        camera.depth = -10f;
        camGo.AddComponent<WideView>();

        var sun = new GameObject("Sun");
        sun.transform.SetParent(content.transform, false);
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.1f;

        Part(content, PrimitiveType.Plane, new Color(0.46f, 0.72f, 0.42f), new Vector3(0, 0, 10), new Vector3(6, 1, 4));
        Part(content, PrimitiveType.Sphere, new Color(0.38f, 0.64f, 0.4f), new Vector3(-12, -3, 22), new Vector3(20, 10, 12));
        Part(content, PrimitiveType.Sphere, new Color(0.34f, 0.6f, 0.44f), new Vector3(14, -4, 26), new Vector3(26, 12, 14));
        foreach (var (x, z, h) in new[] { (-9.5f, 6f, 1.2f), (-7.8f, 9f, 1.6f), (8.5f, 5f, 1.4f), (10.5f, 8f, 1.1f), (6.2f, 11f, 1.7f) })
        {
            Part(content, PrimitiveType.Cylinder, new Color(0.5f, 0.34f, 0.22f), new Vector3(x, 0.5f * h, z), new Vector3(0.3f, 0.5f * h, 0.3f));
            Part(content, PrimitiveType.Cone, new Color(0.2f, 0.52f, 0.3f), new Vector3(x, 1.0f * h, z), new Vector3(1.6f * h, 2.4f * h, 1.6f * h));
        }

        var robot = Robot(content, new Vector3(-8f, 0f, -1f));
        var shadow = Part(content, PrimitiveType.Cylinder, new Color(0.05f, 0.08f, 0.1f, 0f), robot + new Vector3(0, 0.02f, 0), new Vector3(2.2f, 0.01f, 1.5f));
        shadow.name = "RobotShadow";
        shadow.GetComponent<Renderer>()!.sharedMaterial!.renderQueue = Material.TransparentQueue;
        controller.shadow = shadow.GetComponent<Renderer>();
    }

    private static GameObject Part(GameObject parent, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = Primitives.Create(type, Material.Lit(color), collider: false);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.transform.localEulerAngles = euler;
        return go;
    }

    /// <summary>The robot waiting on the map: a boxy body on wheels with a round head and glowing eyes.</summary>
    private static Vector3 Robot(GameObject parent, Vector3 at)
    {
        var body = new Color(0.95f, 0.62f, 0.22f);
        var dark = new Color(0.2f, 0.24f, 0.32f);
        var glow = new Color(0.45f, 0.95f, 1f);
        Part(parent, PrimitiveType.Cube, body, at + new Vector3(0, 1.2f, 0), new Vector3(1.5f, 1.3f, 1.1f));
        Part(parent, PrimitiveType.Cube, dark, at + new Vector3(0, 1.25f, -0.56f), new Vector3(0.9f, 0.7f, 0.05f));
        Part(parent, PrimitiveType.Sphere, new Color(0.88f, 0.9f, 0.94f), at + new Vector3(0, 2.35f, 0), new Vector3(1.2f, 1.05f, 1.05f));
        Part(parent, PrimitiveType.Sphere, glow, at + new Vector3(-0.24f, 2.4f, -0.47f), new Vector3(0.22f, 0.22f, 0.12f));
        Part(parent, PrimitiveType.Sphere, glow, at + new Vector3(0.24f, 2.4f, -0.47f), new Vector3(0.22f, 0.22f, 0.12f));
        Part(parent, PrimitiveType.Cylinder, dark, at + new Vector3(0, 3.05f, 0), new Vector3(0.06f, 0.25f, 0.06f));
        Part(parent, PrimitiveType.Sphere, new Color(1f, 0.35f, 0.3f), at + new Vector3(0, 3.35f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        foreach (float x in new[] { -0.55f, 0.55f })
            Part(parent, PrimitiveType.Cylinder, dark, at + new Vector3(x, 0.35f, 0), new Vector3(0.7f, 0.12f, 0.7f), new Vector3(0, 0, 90));
        return at;
    }
}

/// <summary>
/// Keeps a fixed camera's view at least as wide as it is at 16:9: on a narrower screen its field of view opens up,
/// so what stands at the sides (the robot) stays in the picture.
/// </summary>
public sealed class WideView : Behaviour
{
    private const float Wide = 16f / 9f;
    /// <summary>The camera's vertical field of view as authored: the one at 16:9 and on wider screens, in degrees.</summary>
    private float authored = -1f;
    private float aspect = -1f;

    protected override void LateUpdate()
    {
        float a = Screen.height > 0 ? (float)Screen.width / Screen.height : Wide;
        if (a == aspect) return;
        aspect = a;
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        if (authored < 0f) authored = camera.fieldOfView;
        float half = MathF.Tan(authored * MathF.PI / 360f) * MathF.Max(1f, Wide / a);
        camera.fieldOfView = MathF.Atan(half) * 360f / MathF.PI;
    }
}
