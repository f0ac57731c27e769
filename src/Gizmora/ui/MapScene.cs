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
        // The hills and pines of the kit, in the map's own greens.
        Place(content, Props.Hill(20f, 5f, new Color(0.38f, 0.64f, 0.4f)), new Vector3(-12, -3, 22));
        Place(content, Props.Hill(26f, 6f, new Color(0.34f, 0.6f, 0.44f)), new Vector3(14, -4, 26));
        foreach (var (x, z, h) in new[] { (-9.5f, 6f, 1.2f), (-7.8f, 9f, 1.6f), (8.5f, 5f, 1.4f), (10.5f, 8f, 1.1f), (6.2f, 11f, 1.7f) })
            Place(content, Props.PineTree(2.8f * h, new Color(0.2f, 0.52f, 0.3f)), new Vector3(x, 0f, z));

        // Far enough left that the main menu's bubble and its bulb stand beside it, not on it.
        var robot = new Vector3(-8.2f, 0f, -1f);
        RobotModel.Build(content.transform, robot);
        // The robot's contact shadow fades in with the map (the controller fades its material).
        var shadow = ContactShadow.Create(content.transform, robot, new Vector2(2f, 1.3f), 0.6f);
        shadow.gameObject.name = "RobotShadow";
        controller.shadow = shadow.Renderer;
    }

    private static void Place(GameObject parent, Prop prop, Vector3 position)
    {
        prop.transform.SetParent(parent.transform, false);
        prop.transform.localPosition = position;
    }

    private static GameObject Part(GameObject parent, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        PropMaker.Piece(parent.transform, type.ToString(), type, position, scale, Material.Lit(color), euler).gameObject;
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
