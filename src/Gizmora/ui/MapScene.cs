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

        var robot = new Vector3(-8f, 0f, -1f);
        RobotModel.Build(content.transform, robot);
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
}
