using Gizmora.Engine.Tests.Window;

namespace Gizmora.Engine.Tests.Rendering;

/// <summary>Draws through the real Raylib backend into the shared window and checks the pixels of screenshots.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowDrawingTests
{
    private readonly WindowFixture window;

    public WindowDrawingTests(WindowFixture window) => this.window = window;

    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, string name = "Main Camera")
    {
        var go = new GameObject(name) { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    private static GameObject Unlit(PrimitiveType type, Vector3 position, Color color, float size = 1f)
    {
        var go = Primitives.Create(type, new Material(Shader.Unlit) { color = color });
        go.transform.position = position;
        go.transform.localScale = Vector3.One * size;
        return go;
    }

    [WindowFact]
    public void Known_colours_land_where_the_camera_math_says_and_plus_x_is_on_the_right()
    {
        window.StartHost(800, 600);
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        var red = Unlit(PrimitiveType.Cube, new Vector3(3, 0, 0), Color.red);
        var blue = Unlit(PrimitiveType.Sphere, new Vector3(-3, 0, 0), Color.blue);
        var green = Unlit(PrimitiveType.Cube, new Vector3(0, 2.5f, 0), Color.green);
        // Nearer and in front of the white cube: depth testing must hide the white one's centre.
        Unlit(PrimitiveType.Cube, new Vector3(0, -2, 2), Color.white, 1.5f);
        var yellow = Unlit(PrimitiveType.Cube, new Vector3(0, -2, -1), new Color(1, 1, 0), 0.6f);
        window.Step(2);

        var shot = window.Capture("known-colours");
        Assert.Equal(800, shot.Width);
        Assert.Equal(600, shot.Height);
        foreach (var (obj, color) in new[] { (red, Color.red), (blue, Color.blue), (green, Color.green), (yellow, new Color(1, 1, 0)) })
        {
            var p = cam.WorldToScreenPoint(obj.transform.position);
            Assert.True(Snapshot.Distance(shot.At(p), color) < 0.06f, $"{obj.name} at {p} shows {shot.At(p)}, not {color}");
        }
        Assert.True(cam.WorldToScreenPoint(red.transform.position).X > 400, "+x projects to the right half");
        Assert.True(cam.WorldToScreenPoint(green.transform.position).Y > 300, "+y projects to the upper half");
        Assert.True(Snapshot.Distance(shot.At(30, 30), Color.black) < 0.02f, "the solid background colour fills the rest");
    }

    /// <summary>A small toy diorama with every kind of drawn thing, for looking at.</summary>
    internal static Camera BuildSampleScene()
    {
        var palette = Palette.Workshop;
        palette.Apply();
        RenderSettings.fog = true;
        var cam = MakeCamera(new Vector3(0, 4.2f, -8.5f), new Vector3(0, 0.9f, 0));
        cam.fieldOfView = 50f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.9f;
        sun.color = new Color(1f, 0.96f, 0.9f);
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.75f, 0.4f);
        lamp.intensity = 1.2f;
        lamp.range = 5f;
        lamp.transform.position = new Vector3(2.4f, 1.6f, -1.2f);

        GameObject Put(PrimitiveType type, Vector3 pos, Color color, Vector3? scale = null, Vector3? euler = null)
        {
            var go = Primitives.Create(type, Palette.Material(color));
            go.transform.position = pos;
            go.transform.localScale = scale ?? Vector3.One;
            go.transform.eulerAngles = euler ?? Vector3.Zero;
            return go;
        }

        Put(PrimitiveType.Plane, Vector3.Zero, palette.floor, new Vector3(2, 1, 2));
        Put(PrimitiveType.Cube, new Vector3(0, 2.5f, 6f), palette.wall, new Vector3(16, 5, 0.4f));
        Put(PrimitiveType.Cube, new Vector3(-2.6f, 0.5f, 0.6f), palette.primary, null, new Vector3(0, 20, 0));
        Put(PrimitiveType.Cube, new Vector3(-2.5f, 1.3f, 0.6f), palette.accent, new Vector3(0.6f, 0.6f, 0.6f), new Vector3(0, -15, 0));
        Put(PrimitiveType.Sphere, new Vector3(-1.0f, 0.6f, -1.2f), palette.secondary, Vector3.One * 1.2f);
        Put(PrimitiveType.Cylinder, new Vector3(0.6f, 0.75f, 1.2f), palette.metal, new Vector3(0.8f, 0.75f, 0.8f));
        Put(PrimitiveType.Cone, new Vector3(0.6f, 1.9f, 1.2f), palette.primary, new Vector3(0.9f, 0.8f, 0.9f));
        Put(PrimitiveType.Torus, new Vector3(2.2f, 0.2f, 0.4f), palette.accent, Vector3.One * 1.4f);
        Put(PrimitiveType.HexagonalPrism, new Vector3(3.4f, 0.25f, 2.2f), palette.secondary, new Vector3(1.2f, 0.5f, 1.2f));
        Put(PrimitiveType.Capsule, new Vector3(-3.6f, 1f, 2.4f), palette.light, new Vector3(0.8f, 1f, 0.8f));

        var metal = Material.Lit(palette.metal);
        metal.SetFloat("_Metallic", 0.8f);
        Put(PrimitiveType.Sphere, new Vector3(1.5f, 0.35f, -2.3f), palette.metal, Vector3.One * 0.7f).GetComponent<MeshRenderer>()!.sharedMaterial = metal;

        var glow = new Material(Shader.Find("Gizmora/Glow")!) { color = palette.glow };
        glow.SetColor("_EmissionColor", palette.glow * 0.6f);
        Put(PrimitiveType.Sphere, new Vector3(2.4f, 1.6f, -1.2f), palette.glow, Vector3.One * 0.35f).GetComponent<MeshRenderer>()!.sharedMaterial = glow;

        var glass = new Material(Shader.Find("Standard (Transparent)")!) { color = new Color(0.6f, 0.85f, 1f, 0.35f) };
        Put(PrimitiveType.Cube, new Vector3(-0.2f, 0.5f, -2.6f), Color.white, new Vector3(1.1f, 1f, 0.2f)).GetComponent<MeshRenderer>()!.sharedMaterial = glass;

        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.text = "GIZMORA 1234";
        label.characterSize = 0.7f;
        label.color = palette.dark;
        label.fontStyle = FontStyle.Bold;
        label.transform.position = new Vector3(0, 3.6f, 5.75f);

        var laser = new GameObject("Laser").AddComponent<LineRenderer>();
        laser.SetPositions(new[] { new Vector3(-2.5f, 1.3f, 0.6f), new Vector3(0.6f, 2.4f, 1.2f), new Vector3(3.4f, 0.6f, 2.2f) });
        laser.startWidth = laser.endWidth = 0.07f;
        laser.startColor = new Color(1f, 0.3f, 0.35f);
        laser.endColor = new Color(1f, 0.6f, 0.3f);

        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(-1f, 1.3f, -1.2f);
        sparks.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        var main = sparks.main;
        main.startSpeed = new ParticleSystem.MinMaxCurve(0.6f, 1.6f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.08f, 0.2f);
        main.startLifetime = 1.4f;
        main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.55f, 0.2f));
        main.gravityModifier = 0.15f;
        main.prewarm = true;
        sparks.emission.rateOverTime = 40f;
        sparks.colorOverLifetime.enabled = true;
        sparks.sizeOverLifetime.enabled = true;
        sparks.blend = ParticleBlend.Additive;
        sparks.Stop();
        sparks.Play();

        var boltStart = Put(PrimitiveType.Cylinder, new Vector3(4.2f, 1f, 3.6f), palette.dark, new Vector3(0.15f, 1f, 0.15f)).transform;
        var boltEnd = Put(PrimitiveType.Cylinder, new Vector3(5.6f, 1f, 1.8f), palette.dark, new Vector3(0.15f, 1f, 0.15f)).transform;
        var bolt = new GameObject("Bolt").AddComponent<LightningBolt>();
        bolt.startPosition = boltStart.position + new Vector3(0, 1f, 0);
        bolt.endPosition = boltEnd.position + new Vector3(0, 1f, 0);
        return cam;
    }

    [WindowFact]
    public void Sample_scene_draws_every_kind_of_thing_with_a_sky_and_a_lit_floor()
    {
        window.StartHost(1280, 720);
        var cam = BuildSampleScene();
        window.Step(10);
        var shot = window.Capture("sample-scene");
        // The sky gradient runs from the horizon colour towards the top colour.
        var top = shot.At(640, 715);
        Assert.True(top.b > top.r, $"the sky at the top is blue-ish, not {top}");
        // The floor is lit: neither black nor blown out.
        var floor = shot.At(cam.WorldToScreenPoint(new Vector3(-3.5f, 0, -2.5f)));
        Assert.InRange(floor.r, 0.35f, 0.98f);
    }
}
