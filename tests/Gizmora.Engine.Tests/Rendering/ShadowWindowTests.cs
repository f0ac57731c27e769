using Gizmora.Engine.Tests.Window;

namespace Gizmora.Engine.Tests.Rendering;

/// <summary>Built models and their contact shadows drawn by the Raylib backend.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowWindowTests
{
    private readonly WindowFixture window;

    public ShadowWindowTests(WindowFixture window) => this.window = window;

    private static float Luma(Color c) => c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;

    [WindowFact]
    public void A_model_sits_on_a_soft_shadow_that_darkens_the_ground_at_its_foot_and_fades_out()
    {
        window.StartHost(960, 540);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 3.2f, -5.5f);
        cam.transform.LookAt(new Vector3(0f, 0.4f, 0f));
        cam.fieldOfView = 45f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.6f, 0.8f, 0.95f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(55f, -25f, 0f);
        var ground = Primitives.Create(PrimitiveType.Plane, Palette.Material(new Color(0.93f, 0.83f, 0.6f)), collider: false);
        ground.transform.localScale = new Vector3(2f, 1f, 2f);

        // Two crates, the left one on its shadow.
        var crate = new ModelBuilder()
            .Box(new Vector3(1f, 0.8f, 1f), new Vector3(0f, 0.4f, 0f), new Color(0.85f, 0.45f, 0.2f), bevel: 0.08f, finish: Finish.Gloss)
            .Box(new Vector3(1.04f, 0.12f, 1.04f), new Vector3(0f, 0.7f, 0f), new Color(0.3f, 0.35f, 0.45f), finish: Finish.Metal)
            .Build("Crate");
        GameObject Put(float x)
        {
            var go = new GameObject("Crate");
            crate.Attach(go);
            go.transform.position = new Vector3(x, 0f, 0f);
            return go;
        }
        var left = Put(-1.4f);
        Put(1.4f);
        ContactShadow.Create(left.transform, Vector3.Zero, new Vector2(1.05f, 1.05f), 0.55f);
        window.Step(3);
        var shot = window.Capture("contact-shadow");

        // Just in front of each crate's foot, and well away from both.
        Color Ground(float x, float z) => shot.At(cam.WorldToScreenPoint(new Vector3(x, 0f, z)));
        float shaded = Luma(Ground(-1.4f, -0.56f)), bare = Luma(Ground(1.4f, -0.56f)), far = Luma(Ground(0f, -1.6f));
        Assert.True(shaded < bare - 0.08f, $"the ground at the shadowed crate's foot ({shaded}) is not darker than at the other's ({bare})");
        Assert.True(MathF.Abs(bare - far) < 0.04f, $"the shadowless crate darkens its ground ({bare} against {far})");
        // The shadow fades: a little further out it is lighter than at the foot, and beyond its reach it is gone.
        Assert.True(Luma(Ground(-1.4f, -0.7f)) > shaded + 0.02f);
        Assert.True(MathF.Abs(Luma(Ground(-1.4f, -0.95f)) - far) < 0.03f);
        // The crate itself is drawn over its shadow.
        var body = shot.At(cam.WorldToScreenPoint(new Vector3(-1.4f, 0.3f, -0.5f)));
        Assert.True(body.r > body.b + 0.2f, $"the crate's front is orange: {body}");
    }
}
