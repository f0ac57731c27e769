/*
 * Renders a workshop scene in a real window and judges it by the colours of single pixels. The
 * test builds the scene, holds the plug up, captures a picture, drops the plug and captures
 * another. World points are projected through the camera to find which pixels to read, and Cordish
 * and Holoish decide what a pixel shows. The colours of the props and the light are therefore part
 * of the test: changing them can break the thresholds.
 */
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Level;

/// <summary>A workshop view with a real cable, a hologram, a belt and a cart, drawn in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class DragWindowTests : GameWindowTest
{
    private static readonly Color CordColor = new(0.85f, 0.15f, 0.12f);

    public DragWindowTests(WindowFixture window) : base(window) { }

    private static readonly Color WallColor = Palette.Hex("#E8DCC8");
    private static readonly Color BenchColor = Palette.Hex("#C9A67E");

    /// <summary>
    /// Red must lead green and blue by 0.2, which the cord keeps even at half brightness (0.43
    /// against 0.08 and 0.06). The bench colour fails, as its red leads green by only about 0.14.
    /// </summary>
    private static bool Cordish(Color c) => c.r > 0.35f && c.r > c.g + 0.2f && c.r > c.b + 0.2f;

    // The wall behind reads redder than blue (b - r about -0.13): a pixel clearly bluer and greener than red is the hologram over it.
    private static bool Holoish(Color c) => c.b > c.r + 0.1f && c.g > c.r + 0.1f;

    [WindowFact]
    public void A_held_plug_pulls_its_cable_along_and_dropped_it_hangs_below_its_socket_beside_a_glitching_hologram()
    {
        var cam = StartLevelHost();
        // A cool workshop light, so the hologram's cyan reads as cyan.
        RenderSettings.skyTopColor = Palette.Hex("#7FB2E5");
        RenderSettings.skyHorizonColor = RenderSettings.fogColor = Palette.Hex("#E4EEF6");
        RenderSettings.ambientSkyColor = Color.Lerp(RenderSettings.skyTopColor, Color.white, 0.55f);
        RenderSettings.ambientEquatorColor = Color.Lerp(RenderSettings.skyHorizonColor, WallColor, 0.5f) * 0.8f;
        RenderSettings.ambientGroundColor = Color.Lerp(BenchColor, Palette.Hex("#3E4650"), 0.35f) * 0.7f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(45f, 25f, 0f);

        var b = new LevelBuilder<SampleLevel>("Level97", 97);
        var view = b.View<View>("WorkshopView", new Vector3(0f, 1f, 0f), new Vector3(0f, 1.4f, -3.2f));
        var t = view.transform;
        // The wall's front face lies at z 0.55 - 0.05 = 0.5, so the cable's socket at 0.48 sits
        // just in front of it, on the camera's side.
        Box(t, "BackWall", new Vector3(0f, 0.2f, 0.55f), new Vector3(3.4f, 2.4f, 0.1f), WallColor);
        // The top of the bench is at -0.75 + 0.05 = -0.7, the height at which the hologram stands
        // and just under the belt.
        Box(t, "Bench", new Vector3(0f, -0.75f, 0f), new Vector3(3.4f, 0.1f, 1.1f), BenchColor);
        Box(t, "Shelf", new Vector3(-0.35f, 0.05f, 0.35f), new Vector3(0.5f, 0.06f, 0.3f), Palette.Shade(BenchColor, -0.2f));
        var cable = b.Cable(view, "Plug", new Vector3(0.1f, 0.8f, 0.48f), new Vector3(0.7f, -0.3f, 0.1f), 1.1f, Vector3.UnitZ,
            style: new CordStyle(0.025f, CordColor, 40));
        var chain = b.Chain(view, "Hook", new Vector3(-1.2f, 0.9f, 0.48f), new Vector3(-0.9f, 0.6f, 0.3f), 0.9f, Vector3.UnitZ);
        var (holo, image) = EffectFixtures.Hologram(t, new Vector3(-1.05f, -0.7f, 0.1f), PrimitiveType.HexagonalPrism, new Vector3(0.35f, 0.45f, 0.35f),
            new Color(0.3f, 0.9f, 1f));
        b.ScrollingSurface(t, "Belt", new Vector3(-0.55f, -0.69f, -0.1f), new Vector2(0.5f, 1f), water: false);
        var rails = b.CartTrack(view, "Rails", 3f, new Vector3(0.9f, -0.64f, -0.45f), new Vector3(1.1f, -0.64f, 0f), new Vector3(1.0f, -0.64f, 0.4f));
        b.Cart(view, "Cart", null, rails);
        var level = b.Build();
        Assert.Empty(b.Check());
        window.Step(2);
        level.OpenView(view.id, false);
        // Raised before the rolls begin, so that chance does not decide whether the hologram
        // glitches.
        holo.glitchChance = 1f;
        holo.DoGlitchEffect();
        window.Step(120);

        // Held mid-drag up to the left, as a finger holds it: the cable follows the plug and still sags.
        var plug = cable.handle;
        // The plug is driven by its own methods, without finger input. The target is set again
        // before each frame, as a held finger would do, and the plug must have settled on it
        // before the picture is taken.
        plug.OnPress();
        var held = t.TransformPoint(new Vector3(-0.2f, 0.3f, 0.1f));
        for (int i = 0; i < 90; i++)
        {
            plug.UpdateTargetPosition(held);
            window.Step();
        }
        Assert.True(Vector3.Distance(held, plug.transform.position) < 1e-3f);
        var shot = window.Capture("workshop-cable-held");
        AssertCordDrawn(shot, cam, cable.rope);
        var holoAt = cam.WorldToScreenPoint(image.position);
        Assert.True(Holoish(shot.At(holoAt)), $"the hologram is not drawn at {holoAt}: {shot.At(holoAt)}");

        plug.OnRelease();
        plug.SetRigidbodyData(true, false);
        chain.handle.SetRigidbodyData(true, false);
        // The swing needs these frames to die down: the check below wants the plug within 30
        // pixels of straight under its socket.
        window.Step(300);
        var hanging = window.Capture("workshop-cable-dropped");
        AssertCordDrawn(hanging, cam, cable.rope);
        var socketAt = cam.WorldToScreenPoint(cable.anchor.position);
        var plugAt = cam.WorldToScreenPoint(plug.transform.position);
        // Screen Y grows upward, so hanging lower means a smaller Y.
        Assert.True(plugAt.Y < socketAt.Y - 100f && MathF.Abs(plugAt.X - socketAt.X) < 30f,
            $"the plug at {plugAt} does not hang below its socket at {socketAt}");
        var body = plug.transform.Find("Body")!.position;
        Assert.True(Snapshot.Distance(hanging.At(cam.WorldToScreenPoint(body)), Palette.Hex("#F2994A")) < 0.35f, "the plug's body is not drawn where it hangs");
    }

    /// <summary>Cord-coloured pixels where the rope's points fall on the screen, between the ends (the plug covers its end).</summary>
    private static void AssertCordDrawn(Snapshot shot, Camera cam, Rope rope)
    {
        var points = rope.Points;
        int seen = 0, looked = 0;
        // Samples every third point and stops short of the plug, whose orange would itself pass as
        // cord. With 40 points i runs 3, 6, ... 33, which makes 11 looks.
        for (int i = 3; i < points.Count - 6; i += 3)
        {
            looked++;
            if (Cordish(shot.At(cam.WorldToScreenPoint(points[i])))) seen++;
        }
        // One miss is allowed, for a point that falls on the cord's edge or behind something.
        Assert.True(seen >= looked - 1, $"the cord shows at {seen} of {looked} of its points");
    }

    private static void Box(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        // Parented with false, so the position and size set below count in the parent's space.
        var go = Primitives.Create(PrimitiveType.Cube, Palette.Material(color));
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = size;
    }
}
