/*
 * Builds small scenes in a real window, draws them and compares pixels of the screenshots with
 * colours worked out by hand. A drawing test starts a host of a chosen size through the shared
 * fixture, creates cameras, lights and objects, steps a few frames and captures. Sample points
 * come from the camera's own WorldToScreenPoint, so a check covers projection and drawing
 * together. Objects are made after the host is started, and points are projected while the camera
 * still stands as it did in the capture. BuildSampleScene lays out a larger scene with the colours
 * of SampleColors and leaves stepping and capturing to its caller.
 */
using Gizmora.Engine.Raylib;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Engine.Tests.Rendering;

/// <summary>Draws through the real Raylib backend into the shared window and checks the pixels of screenshots.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowDrawingTests
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test but hands all of them the
    /// collection's one fixture, and tests of one collection do not run in parallel. What a test
    /// changes on the fixture's backend can therefore outlive it, unless it is put back or a new
    /// host replaces it.
    /// </summary>
    private readonly WindowFixture window;

    public WindowDrawingTests(WindowFixture window) => this.window = window;

    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, string name = "Main Camera")
    {
        // The tag marks it as the main camera. Cameras that are to draw on top of it are built by
        // hand in their tests, without the tag.
        var go = new GameObject(name) { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    private static GameObject Unlit(PrimitiveType type, Vector3 position, Color color, float size = 1f)
    {
        // A new material for each object, so a colour set here belongs to this object alone. The
        // unlit shader keeps lights out of the result, which lets tests compare a pixel with the
        // very colour passed in.
        var go = Primitives.Create(type, new Material(Shader.Unlit) { color = color });
        go.transform.position = position;
        go.transform.localScale = Vector3.One * size;
        return go;
    }

    /// <summary>
    /// Position, range and intensity are in world terms, so a test can work out by distance what
    /// the lamp reaches: a point further from the given position than range should not change.
    /// </summary>
    private static Light Lamp(Vector3 at, Color color, float intensity, float range)
    {
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = color;
        lamp.intensity = intensity;
        lamp.range = range;
        lamp.transform.position = at;
        return lamp;
    }

    /// <summary>A fresh window of the given size with a camera at -10 looking along +z over black.</summary>
    private Camera BlackStage(int width, int height)
    {
        // The host comes first and the camera after it; callers add their objects once this
        // returns. The camera looks straight along +z, so x and y in the world run along the
        // screen's axes.
        window.StartHost(width, height);
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // A solid colour in place of the sky makes every pixel that no object covers exactly
        // black, which the blending and dissolve checks count on.
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        return cam;
    }

    [WindowFact]
    public void Known_colours_land_where_the_camera_math_says_and_plus_x_is_on_the_right()
    {
        var cam = BlackStage(800, 600);
        var red = Unlit(PrimitiveType.Cube, new Vector3(3, 0, 0), Color.red);
        var blue = Unlit(PrimitiveType.Sphere, new Vector3(-3, 0, 0), Color.blue);
        var green = Unlit(PrimitiveType.Cube, new Vector3(0, 2.5f, 0), Color.green);
        // Nearer and in front of the white cube: depth testing must hide the white one's centre.
        Unlit(PrimitiveType.Cube, new Vector3(0, -2, 2), Color.white, 1.5f);
        // This cube's centre is seen at a slope of -2/9, about -0.22. The white cube's front face,
        // 11.25 units away, spans slopes from -0.24 to -0.11, so both cubes cover the sampled
        // pixel and only the depth test decides for yellow.
        var yellow = Unlit(PrimitiveType.Cube, new Vector3(0, -2, -1), new Color(1, 1, 0), 0.6f);
        window.Step(2);

        var shot = window.Capture("known-colours");
        Assert.Equal(800, shot.Width);
        Assert.Equal(600, shot.Height);
        foreach (var (obj, color) in new[] { (red, Color.red), (blue, Color.blue), (green, Color.green), (yellow, new Color(1, 1, 0)) })
        {
            // The pixel under an object's centre shows the front surface on the same line of
            // sight. As the objects are unlit, that surface has one flat colour and the tolerance
            // only has to absorb rounding.
            var p = cam.WorldToScreenPoint(obj.transform.position);
            Assert.True(Snapshot.Distance(shot.At(p), color) < 0.06f, $"{obj.name} at {p} shows {shot.At(p)}, not {color}");
        }
        Assert.True(cam.WorldToScreenPoint(red.transform.position).X > 400, "+x projects to the right half");
        // Screen y counts from the bottom, so the upper half of a 600 pixel window is above 300.
        // Screenshot lookups use the same direction, which is why projected points go into At
        // unchanged.
        Assert.True(cam.WorldToScreenPoint(green.transform.position).Y > 300, "+y projects to the upper half");
        Assert.True(Snapshot.Distance(shot.At(30, 30), Color.black) < 0.02f, "the solid background colour fills the rest");
    }

    /// <summary>A small toy diorama with every kind of drawn thing, for looking at.</summary>
    internal static Camera BuildSampleScene()
    {
        var palette = SampleColors.Workshop;
        RenderSettings.skyTopColor = palette.skyTop;
        // Fog and horizon share one colour, so things that fade with distance fade into the sky
        // behind them and not into a visible band.
        RenderSettings.skyHorizonColor = RenderSettings.fogColor = palette.skyHorizon;
        RenderSettings.ambientSkyColor = Color.Lerp(palette.skyTop, Color.white, 0.55f);
        RenderSettings.ambientEquatorColor = Color.Lerp(palette.skyHorizon, palette.wall, 0.5f) * 0.8f;
        RenderSettings.ambientGroundColor = Color.Lerp(palette.floor, palette.dark, 0.35f) * 0.7f;
        RenderSettings.fog = true;
        var cam = MakeCamera(new Vector3(0, 4.2f, -8.5f), new Vector3(0, 0.9f, 0));
        cam.fieldOfView = 50f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.9f;
        sun.color = new Color(1f, 0.96f, 0.9f);
        // A pitch of 50 degrees turns the light's forward direction downwards, and the yaw of -30
        // slants it so that upright faces get different amounts of light.
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        // Stands at the same point as the small glowing sphere further down, so the warm light
        // seems to come from that sphere. Move the two together.
        Lamp(new Vector3(2.4f, 1.6f, -1.2f), new Color(1f, 0.75f, 0.4f), 1.2f, 5f);

        // Leaving out scale gives a size of one, and leaving out euler gives no rotation.
        // Palette.Material supplies the look; callers that need a special material replace
        // sharedMaterial on the returned object.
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
        // Rests on the cube before it: that one reaches up to 0.5 + 0.5 = 1, and this one, 0.6
        // high around 1.3, begins at 1.
        Put(PrimitiveType.Cube, new Vector3(-2.5f, 1.3f, 0.6f), palette.accent, new Vector3(0.6f, 0.6f, 0.6f), new Vector3(0, -15, 0));
        Put(PrimitiveType.Sphere, new Vector3(-1.0f, 0.6f, -1.2f), palette.secondary, Vector3.One * 1.2f);
        Put(PrimitiveType.Cylinder, new Vector3(0.6f, 0.75f, 1.2f), palette.metal, new Vector3(0.8f, 0.75f, 0.8f));
        Put(PrimitiveType.Cone, new Vector3(0.6f, 1.9f, 1.2f), palette.primary, new Vector3(0.9f, 0.8f, 0.9f));
        Put(PrimitiveType.Torus, new Vector3(2.2f, 0.2f, 0.4f), palette.accent, Vector3.One * 1.4f);
        Put(PrimitiveType.HexagonalPrism, new Vector3(3.4f, 0.25f, 2.2f), palette.secondary, new Vector3(1.2f, 0.5f, 1.2f));
        Put(PrimitiveType.Capsule, new Vector3(-3.6f, 1f, 2.4f), palette.light, new Vector3(0.8f, 1f, 0.8f));

        var metal = Material.Lit(palette.metal);
        metal.SetFloat("_Metallic", 0.8f);
        // The material from the palette is swapped for the metallic one made above, so the
        // _Metallic value stays off the other parts that ask the palette for the same colour.
        Put(PrimitiveType.Sphere, new Vector3(1.5f, 0.35f, -2.3f), palette.metal, Vector3.One * 0.7f).GetComponent<MeshRenderer>()!.sharedMaterial = metal;

        var glow = new Material(Shader.Find("Gizmora/Glow")!) { color = palette.glow };
        glow.SetColor("_EmissionColor", palette.glow * 0.6f);
        Put(PrimitiveType.Sphere, new Vector3(2.4f, 1.6f, -1.2f), palette.glow, Vector3.One * 0.35f).GetComponent<MeshRenderer>()!.sharedMaterial = glow;

        var glass = new Material(Shader.Find("Standard (Transparent)")!) { color = new Color(0.35f, 0.7f, 0.95f, 0.4f) };
        // The white passed in is never seen, since the glass material replaces it. Its alpha of
        // 0.4 lets the things behind show through.
        Put(PrimitiveType.Cube, new Vector3(-0.2f, 0.5f, -2.6f), Color.white, new Vector3(1.1f, 1f, 0.2f)).GetComponent<MeshRenderer>()!.sharedMaterial = glass;

        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.text = "GIZMORA 1234";
        label.characterSize = 0.7f;
        label.color = palette.dark;
        label.fontStyle = FontStyle.Bold;
        // The wall is 0.4 thick around z = 6, so its front face lies at 5.8. At 5.75 the label
        // floats 0.05 in front of it; further back it would vanish inside the wall.
        label.transform.position = new Vector3(0, 3.6f, 5.75f);

        var laser = new GameObject("Laser").AddComponent<LineRenderer>();
        // Three points make two joined segments: from the centre of the small accent cube, up over
        // the cone, and down to just above the hexagonal prism.
        laser.SetPositions(new[] { new Vector3(-2.5f, 1.3f, 0.6f), new Vector3(0.6f, 2.4f, 1.2f), new Vector3(3.4f, 0.6f, 2.2f) });
        laser.startWidth = laser.endWidth = 0.07f;
        laser.startColor = new Color(1f, 0.3f, 0.35f);
        laser.endColor = new Color(1f, 0.6f, 0.3f);

        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(-1f, 1.3f, -1.2f);
        // Particles leave along the system's forward axis, and a pitch of -90 degrees turns that
        // axis straight up. The system itself sits 0.1 above the top of the secondary sphere.
        sparks.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        var main = sparks.main;
        main.startSpeed = new ParticleSystem.MinMaxCurve(0.6f, 1.6f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.08f, 0.2f);
        main.startLifetime = 1.4f;
        main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.55f, 0.2f));
        main.gravityModifier = 0.15f;
        main.prewarm = true;
        // With a lifetime of 1.4 seconds this keeps about 40 * 1.4 = 56 particles alive at a time.
        sparks.emission.rateOverTime = 40f;
        sparks.colorOverLifetime.enabled = true;
        sparks.sizeOverLifetime.enabled = true;
        sparks.blend = ParticleBlend.Additive;
        // The restart comes after all the settings, so the run that gets drawn begins with them,
        // prewarm included. Settings added later belong above this line.
        sparks.Stop();
        sparks.Play();

        var boltStart = Put(PrimitiveType.Cylinder, new Vector3(4.2f, 1f, 3.6f), palette.dark, new Vector3(0.15f, 1f, 0.15f)).transform;
        var boltEnd = Put(PrimitiveType.Cylinder, new Vector3(5.6f, 1f, 1.8f), palette.dark, new Vector3(0.15f, 1f, 0.15f)).transform;
        var bolt = new GameObject("Bolt").AddComponent<LightningBolt>();
        // The bolt runs between points one unit above the centres of the two posts, so at y = 2.
        // The positions are copied once as values: moving a post later would not move the bolt.
        bolt.startPosition = boltStart.position + new Vector3(0, 1f, 0);
        bolt.endPosition = boltEnd.position + new Vector3(0, 1f, 0);

        var rope = new GameObject("Rope").AddComponent<Rope>();
        rope.startAttachment = Put(PrimitiveType.Sphere, new Vector3(-4.6f, 2.6f, 3.5f), palette.metal, Vector3.One * 0.25f).transform;
        rope.endAttachment = Put(PrimitiveType.Sphere, new Vector3(-1.6f, 2.8f, 3.8f), palette.metal, Vector3.One * 0.25f).transform;
        // The attachments are about 3.02 apart (3, 0.2 and 0.3 along the axes), so a rest length
        // of 3.8 leaves nearly 0.8 of slack and the rope hangs in a curve.
        rope.SetRestLength(3.8f);
        rope.thickness = 0.05f;
        rope.gameObject.AddComponent<RopeRenderer>();
        // The caller needs the camera to turn world points of the scene into pixels of its
        // screenshot.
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
        // Row 715 of 720 lies just below the upper edge. Both the top and horizon colours of the
        // palette have more blue than red while the wall has more red than blue, so this also
        // fails if the wall covers the sky there.
        Assert.True(top.b > top.r, $"the sky at the top is blue-ish, not {top}");
        // The floor is lit: neither black nor blown out.
        var floor = shot.At(cam.WorldToScreenPoint(new Vector3(-3.5f, 0, -2.5f)));
        // A wide range on purpose: the exact value depends on sun, ambient light and fog together.
        // The sampled point is an open patch of floor to the left of the objects.
        Assert.InRange(floor.r, 0.35f, 0.98f);
    }

    [WindowFact]
    public void An_overlay_camera_draws_over_the_main_one_and_a_viewport_keeps_to_its_rect()
    {
        window.StartHost(800, 600);
        var main = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // All layers but UI3D. The overlay camera below takes just that one layer, so neither of
        // the two can draw the other's objects.
        main.cullingMask = ~(1 << LayerMask.UI3D);
        // A red wall right in front of the main camera: in one shared depth range it would hide everything.
        Unlit(PrimitiveType.Cube, new Vector3(0, 0, -8), Color.red, 3f);

        var overlayGo = new GameObject("Inventory Camera");
        overlayGo.transform.position = new Vector3(200, 0, -10);
        var overlay = overlayGo.AddComponent<Camera>();
        overlay.depth = 1;
        // Clears depth but keeps the colours already drawn. The wall's front face is 0.5 from its
        // camera and the item's is 19 from this one, so with the old depth values kept the item
        // would lose against the wall.
        overlay.clearFlags = CameraClearFlags.Depth;
        overlay.cullingMask = 1 << LayerMask.UI3D;
        var item = Unlit(PrimitiveType.Cube, new Vector3(200, 0, 10), Color.green, 2f);
        item.layer = LayerMask.UI3D;

        var cornerGo = new GameObject("Corner Camera");
        cornerGo.transform.position = new Vector3(-200, 0, -10);
        var corner = cornerGo.AddComponent<Camera>();
        corner.depth = 2;
        // Fractions of the window: at 800 x 600 this is the rectangle from (600, 450), 200 wide
        // and 150 high, in the upper right corner. Being 200 units away from the main scene keeps
        // that scene out of this camera's picture.
        corner.rect = new Rect(0.75f, 0.75f, 0.25f, 0.25f);
        corner.clearFlags = CameraClearFlags.SolidColor;
        corner.backgroundColor = Color.blue;
        Unlit(PrimitiveType.Cube, new Vector3(-200, 0, 0), new Color(1, 1, 0), 2f);
        window.Step(2);

        var shot = window.Capture("overlay-and-viewport");
        Assert.True(Snapshot.Distance(shot.At(overlay.WorldToScreenPoint(item.transform.position)), Color.green) < 0.06f, "the overlay's item shows over the wall");
        Assert.True(Snapshot.Distance(shot.At(250, 300), Color.red) < 0.06f, "the wall shows around it");
        // Taken from the camera, so the checks follow the rectangle it really uses. The two corner
        // samples lie at (604, 454), just inside, and (594, 444), just outside, and so pin its
        // edge down to a few pixels.
        var c = corner.pixelRect;
        Assert.True(Snapshot.Distance(shot.At(c.center.X, c.center.Y), new Color(1, 1, 0)) < 0.06f, "the corner camera's cube");
        Assert.True(Snapshot.Distance(shot.At(c.x + 4, c.y + 4), Color.blue) < 0.06f, "the corner camera's background");
        Assert.True(Snapshot.Distance(shot.At(c.x - 6, c.y - 6), Color.red) < 0.06f, "outside the corner viewport");
    }

    [WindowFact]
    public void Transparent_materials_blend_with_what_is_behind_them()
    {
        window.StartHost(640, 480);
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // The front face lies at z = 5, behind both the line at 4 and the glass at 0, and is the
        // white that the glass blends with.
        Unlit(PrimitiveType.Cube, new Vector3(0, 0, 15), Color.white, 20f);
        var glass = Primitives.Create(PrimitiveType.Quad, new Material(Shader.Find("Unlit/Transparent")!) { color = new Color(1, 0, 0, 0.5f) });
        glass.transform.localScale = Vector3.One * 3f;
        // A glowing line further back draws first (far to near) and must not leave its additive blending behind.
        var glow = new GameObject("glow").AddComponent<LineRenderer>();
        // Seen from the camera the line runs at a slope of 2.5/14, about 0.18, above the glass's
        // upper edge at 0.15. It never covers the sampled centre, so it can affect that pixel only
        // through blend state left over from drawing it.
        glow.SetPositions(new[] { new Vector3(-3, 2.5f, 4), new Vector3(3, 2.5f, 4) });
        glow.additive = true;
        window.Step(2);
        var shot = window.Capture("transparency");
        var mid = shot.At(cam.WorldToScreenPoint(Vector3.Zero));
        // Half of (1, 0, 0) plus half of white gives (1, 0.5, 0.5). With additive blending left
        // on, the red would be added to the full white and the pixel would stay white.
        Assert.True(Snapshot.Distance(mid, new Color(1, 0.5f, 0.5f)) < 0.06f, $"half red over white is pink, not {mid}");
    }

    [WindowFact]
    public void The_side_facing_the_light_is_brighter_and_a_point_light_warms_what_is_near()
    {
        // Near, middling and far: lit per pixel, per vertex but for the highlight, and wholly per vertex.
        foreach (float away in new[] { 0.7f, 1f, 5f })
        {
            // A fresh host on each pass removes the last pass's lamp and camera; otherwise the
            // "before" picture would already be warmed.
            window.StartHost(640, 480);
            // Scaling the whole position keeps the viewing angle and changes only the distance:
            // about 5, 7.2 and 36 units. The same checks then run on the cube at three sizes on
            // screen.
            var cam = MakeCamera(new Vector3(0, 4, -6) * away, Vector3.Zero);
            // At 36 units fog could tint the cube and blur the difference between its faces.
            RenderSettings.fog = false;
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            // Shining down and slightly from the camera's side.
            sun.transform.rotation = Quaternion.Euler(70, 0, 0);
            var cube = Primitives.Create(PrimitiveType.Cube, Material.Lit(new Color(0.8f, 0.8f, 0.8f)));
            cube.transform.localScale = Vector3.One * 2f;
            window.Step(2);
            var shot = window.Capture("lit-cube");
            var top = shot.At(cam.WorldToScreenPoint(new Vector3(0, 1, 0)));
            var front = shot.At(cam.WorldToScreenPoint(new Vector3(0, -0.3f, -1)));
            Assert.True(top.r > front.r + 0.05f, $"at {away}: top {top} should be brighter than front {front}");

            var lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.color = new Color(1, 0.3f, 0.1f);
            lamp.intensity = 2f;
            lamp.range = 3f;
            // One unit in front of the front face and well within the range of 3, directly
            // opposite the point that is sampled again below.
            lamp.transform.position = new Vector3(0, -0.3f, -2f);
            window.Step(1);
            var warmed = window.Capture("lit-cube-lamp").At(cam.WorldToScreenPoint(new Vector3(0, -0.3f, -1)));
            // Two conditions: more red than before, and a wider gap between red and blue. The
            // second rules out light that only brightens the face without the lamp's colour.
            Assert.True(warmed.r > front.r + 0.1f && warmed.r - warmed.b > front.r - front.b + 0.1f, $"at {away}: the lamp warms the front: {front} -> {warmed}");
        }
    }

    [WindowFact]
    public void A_point_light_reaches_into_a_long_box_from_its_end_and_leaves_what_is_out_of_range_as_it_was()
    {
        window.StartHost(640, 480);
        var cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        RenderSettings.fog = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(70, 0, 0);
        // Its centre lies well beyond the lamp's range; only its left end is within it.
        var bar = Primitives.Create(PrimitiveType.Cube, Material.Lit(new Color(0.6f, 0.6f, 0.6f)));
        // Eight units long around x = 4, the bar runs from x = 0 to x = 8.
        bar.transform.localScale = new Vector3(8, 1, 1);
        bar.transform.position = new Vector3(4, 0, 0);
        var far = Primitives.Create(PrimitiveType.Cube, Material.Lit(new Color(0.6f, 0.6f, 0.6f)));
        far.transform.position = new Vector3(-4, 0, 0);
        // Two glass cubes of one look, drawn far to near: the lamp reaches only the nearer, drawn second.
        var glass = new Material(Shader.Find("Standard (Transparent)")!) { color = new Color(0.6f, 0.6f, 0.6f, 0.5f) };
        // Both cubes use one material, so nothing but their position tells them apart. If the
        // lamps were chosen once per material and not per object, the near cube would stay as dark
        // as the far one.
        var glassFar = Primitives.Create(PrimitiveType.Cube, glass);
        glassFar.transform.position = new Vector3(-4, 1.5f, 3);
        glassFar.transform.localScale = Vector3.One * 1.2f;
        var glassNear = Primitives.Create(PrimitiveType.Cube, glass);
        glassNear.transform.position = new Vector3(-0.5f, 1f, 0);
        glassNear.transform.localScale = Vector3.One * 0.8f;
        window.Step(2);
        // The baseline has to be captured before the lamp exists. Camera and objects stay put
        // afterwards, so one world point means the same pixel in both pictures.
        var before = window.Capture("lamp-range-before");
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1, 0.3f, 0.1f);
        lamp.intensity = 2f;
        lamp.range = 2.5f;
        // The range of 2.5 falls short of the bar's centre, about 4.7 away, while the bar's left
        // end is about 1.1 away. Culling lamps by the distance to an object's centre would leave
        // the bar unlit.
        lamp.transform.position = new Vector3(-0.5f, 0, -1.5f);
        window.Step(1);
        var after = window.Capture("lamp-range-after");
        Color Before(Vector3 p) => before.At(cam.WorldToScreenPoint(p));
        Color After(Vector3 p) => after.At(cam.WorldToScreenPoint(p));
        var end = new Vector3(0.3f, 0, -0.5f);
        Assert.True(After(end).r > Before(end).r + 0.1f, $"the lamp warms the bar's near end: {Before(end)} -> {After(end)}");
        var glassFront = new Vector3(-0.5f, 1f, -0.4f);
        // A smaller rise than for the bar is asked for, since the glass is half transparent and
        // only part of its added light reaches the pixel.
        Assert.True(After(glassFront).r > Before(glassFront).r + 0.04f, $"the lamp warms the near glass: {Before(glassFront)} -> {After(glassFront)}");
        // Distances to the lamp are about 6.6 for the bar's far part, 3.6 for the lone cube and
        // 5.4 for the far glass, all beyond 2.5. The first point also shows that light on one end
        // of an object does not spread to the rest of it.
        foreach (var p in new[] { new Vector3(6f, 0, -0.5f), new Vector3(-4, 0, -0.5f), new Vector3(-4, 1.5f, 2.4f) })
            Assert.True(Snapshot.Distance(After(p), Before(p)) < 0.02f, $"out of the lamp's range at {p}: {Before(p)} -> {After(p)}");
    }

    [WindowFact]
    public void Triangles_drawn_without_the_highlight_or_lamp_they_cannot_reach_look_as_drawn_with_them()
    {
        window.StartHost(640, 480);
        var cam = MakeCamera(new Vector3(0, 5, -9), new Vector3(0, 0.5f, 0));
        RenderSettings.fog = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(40, -25, 0);
        Lamp(new Vector3(-2.5f, 0.8f, -1f), new Color(1f, 0.6f, 0.3f), 1.5f, 3f);
        GameObject Put(PrimitiveType type, Vector3 at, float gloss, float metallic, Vector3 scale)
        {
            var m = Material.Lit(new Color(0.7f, 0.55f, 0.4f));
            m.SetFloat("_Glossiness", gloss);
            m.SetFloat("_Metallic", metallic);
            var go = Primitives.Create(type, m);
            go.transform.position = at;
            go.transform.localScale = scale;
            return go;
        }
        // A floor the lamp reaches a corner of, and matte, glossy and metal parts big enough to be lit per pixel.
        Put(PrimitiveType.Plane, Vector3.Zero, 0.12f, 0f, new Vector3(1.2f, 1f, 1.2f));
        Put(PrimitiveType.Cube, new Vector3(-2f, 0.75f, 0.5f), 0.12f, 0f, Vector3.One * 1.5f).transform.eulerAngles = new Vector3(0, 30, 0);
        Put(PrimitiveType.Sphere, new Vector3(0.3f, 0.8f, -0.5f), 0.55f, 0f, Vector3.One * 1.6f);
        Put(PrimitiveType.Cylinder, new Vector3(2.3f, 1f, 0.8f), 0.65f, 0.7f, new Vector3(1f, 1f, 1f));
        window.Step(2);
        var world = window.Backend!.World!;
        world.SpareUnlitTriangles = true;
        var spared = window.Capture("spared-light");
        // Read before the next capture, which draws with the sparing turned off and may change the
        // count.
        int sparedTriangles = world.TrianglesSpared;
        world.SpareUnlitTriangles = false;
        var whole = window.Capture("whole-light");
        // Turned on again before the first assertion, so a failing check cannot leave the setting
        // off for whatever uses this renderer next.
        world.SpareUnlitTriangles = true;
        // The count is only required with software GL. Elsewhere the comparison of the two
        // pictures still runs, whether or not any triangle was spared.
        if (world.SoftwareGl) Assert.True(sparedTriangles > 0, "no triangle went without the highlight or the lamp");
        float worst = 0f;
        for (int y = 0; y < 480; y++)
            for (int x = 0; x < 640; x++)
                worst = MathF.Max(worst, Snapshot.Distance(spared.At(x, y), whole.At(x, y)));
        // Nothing in the scene moves, so the two captures differ only in the way of drawing. The
        // limit of 2/255 leaves room for rounding in the colour steps, and the worst pixel of the
        // whole picture counts, not an average.
        Assert.True(worst <= 2f / 255f, $"a pixel differs by {worst * 255f:F0} of 255 between the two ways of drawing the frame");
    }

    [WindowFact]
    public void A_resized_window_draws_and_captures_at_its_new_size()
    {
        var cam = BlackStage(800, 600);
        var red = Unlit(PrimitiveType.Sphere, new Vector3(2, 1, 0), Color.red);
        Screen.SetResolution(640, 400);
        // A window may take some frames to reach a requested size, so this steps until it has, and
        // only then are sizes read.
        window.StepUntilSize(640, 400);
        Assert.Equal(640, Screen.width);
        Assert.Equal(400, Screen.height);
        var shot = window.Capture("resized");
        Assert.Equal(640, shot.Width);
        Assert.Equal(400, shot.Height);
        // Projected after the resize, so the point is in 640 x 400 pixels and uses the new aspect
        // of 1.6 in place of 1.33. A camera or renderer still working with the old size would miss
        // the ball.
        Assert.True(Snapshot.Distance(shot.At(cam.WorldToScreenPoint(red.transform.position)), Color.red) < 0.06f);
    }

    [WindowFact]
    public void Text_lines_and_particles_leave_their_colour_where_they_are()
    {
        var cam = BlackStage(640, 480);
        var text = new GameObject("Code").AddComponent<TextMesh>();
        text.text = "ML";
        text.characterSize = 1f;
        text.fontSize = 10;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.green;
        text.transform.position = new Vector3(-2, 2, 0);
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-3, -1, 0), new Vector3(3, -1, 0) });
        line.startWidth = line.endWidth = 0.3f;
        line.startColor = line.endColor = Color.red;
        var fx = new GameObject("Puff").AddComponent<ParticleSystem>();
        fx.transform.position = new Vector3(2.5f, 2, 0);
        fx.main.startSpeed = 0f;
        fx.main.startSize = 1.2f;
        fx.main.startColor = Color.blue;
        // No steady emission, no shape and no speed: the ten particles from Emit are the only
        // ones, and they stay stacked at the system's position, where the sample is taken.
        fx.emission.rateOverTime = 0f;
        fx.shape.enabled = false;
        fx.Emit(10);
        window.Step(2);
        var shot = window.Capture("text-line-particles");
        Assert.True(shot.At(cam.WorldToScreenPoint(new Vector3(0, -1, 0))).r > 0.8f, "the line is red along its middle");
        Assert.True(shot.At(cam.WorldToScreenPoint(new Vector3(2.5f, 2, 0))).b > 0.5f, "the particles are blue at their centre");
        // Some pixels of the text block are green, and the text sits where its anchor says.
        var tp = cam.WorldToScreenPoint(text.transform.position);
        int green = 0;
        // Takes 41 x 16 = 656 samples around the anchor and needs more than ten green ones, so the
        // check does not depend on the exact shape of the letters. Nothing else in the scene is
        // green.
        for (int dx = -40; dx <= 40; dx += 2)
            for (int dy = -15; dy <= 15; dy += 2)
                if (shot.At(tp.X + dx, tp.Y + dy).g > 0.6f) green++;
        Assert.True(green > 10, $"the text is drawn around its anchor ({green} green samples)");
    }

    /// <summary>Moves its object once, in the next frame's logic.</summary>
    private sealed class MoveOnce : Behaviour
    {
        public Vector3 by;
        protected override void Update()
        {
            transform.position += by;
            // Switching itself off ends the updates after one move; otherwise the object would
            // shift by the same amount again each frame.
            enabled = false;
        }
    }

    /// <summary>
    /// A frame shows only what stands in it: a text that moved leaves no trace of its last frame's place, also where
    /// a translucent box lies under it (the world drawn smaller and scaled up, and at full size).
    /// </summary>
    [WindowTheory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void A_moved_text_over_a_translucent_box_leaves_nothing_where_it_was(float worldScale)
    {
        var cam = BlackStage(640, 480);
        // Set once the host is running, as the backend is reached through the started window.
        window.Backend!.WorldScale = worldScale;
        var white = new Texture2D(1, 1);
        white.SetPixel(0, 0, Color.white);
        white.Apply();
        var box = new GameObject("Box").AddComponent<SpriteRenderer>();
        // One pixel at one pixel per unit makes a square of one unit, so the scale below is the
        // box's size in world units.
        box.sprite = Sprite.Create(white, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        var boxColor = new Color(0.06f, 0.09f, 0.16f, 0.9f);
        box.color = boxColor;
        box.transform.localScale = new Vector3(8f, 7f, 1f);
        var text = new GameObject("Label").AddComponent<TextMesh>();
        text.text = "88";
        text.characterSize = 2f;
        text.fontStyle = FontStyle.Bold;
        text.transform.position = new Vector3(0, 1.6f, -1f);
        window.Step(2);
        // The frames drawn before the screenshot show the text high; in the one captured it has moved down.
        var oldBounds = text.bounds;
        // The old bounds are read before this is added, as the move changes them. The shift of 3.2
        // has to exceed the text's height: any part of the new place inside the old bounds would
        // count as a trace.
        text.gameObject.AddComponent<MoveOnce>().by = new Vector3(0, -3.2f, 0);
        var shot = window.Capture($"moved-text-{worldScale:0.00}");

        // The box over black keeps its colour times its alpha, here about (0.054, 0.081, 0.144).
        var boxAlone = new Color(boxColor.r * boxColor.a, boxColor.g * boxColor.a, boxColor.b * boxColor.a);
        Color brightest = Color.black;
        var lo = cam.WorldToScreenPoint(oldBounds.min);
        var hi = cam.WorldToScreenPoint(oldBounds.max);
        for (float x = lo.X; x <= hi.X; x += 1f)
            for (float y = lo.Y; y <= hi.Y; y += 1f)
            {
                var c = shot.At(x, y);
                // The text is far brighter than the box, so any trace of it raises the sum of the
                // channels. Keeping the brightest pixel lets one comparison speak for the whole
                // area.
                if (c.r + c.g + c.b > brightest.r + brightest.g + brightest.b) brightest = c;
            }
        Assert.True(Snapshot.Distance(brightest, boxAlone) < 0.04f, $"the text's last place shows {brightest}, not the box alone ({boxAlone})");
        int lit = 0;
        var now = text.bounds;
        // The bounds are taken again after the move, for the opposite check: without it a text
        // that was not drawn at all would pass.
        lo = cam.WorldToScreenPoint(now.min);
        hi = cam.WorldToScreenPoint(now.max);
        for (float x = lo.X; x <= hi.X; x += 2f)
            for (float y = lo.Y; y <= hi.Y; y += 2f)
                if (shot.At(x, y).r > 0.9f) lit++;
        Assert.True(lit > 20, $"the text does not show at its new place ({lit} white samples)");
    }

    [WindowFact]
    public void Every_world_shader_variant_compiles()
    {
        // Most combinations show up only in some scenes (fog on, a texture, a size on screen): compile them all here.
        window.StartHost(320, 240);
        // Compiling shaders needs a live GL context, so the host is started first. This set
        // belongs to the test and is disposed at its end, apart from the one the renderer uses.
        using var shaders = new WorldShaders();
        foreach (var kind in Enum.GetValues<ShaderKind>())
            foreach (var tier in Enum.GetValues<LightTier>())
                foreach (bool textured in new[] { false, true })
                    foreach (bool fog in new[] { false, true })
                        foreach (int points in new[] { 0, 1, WorldShaders.MaxPoint })
                        {
                            var variant = new WorldShaders.Variant(kind, tier, textured, fog, points);
                            // The exception is caught so that the message can name the failing
                            // variant. The first failure ends the test, and later variants are
                            // then not tried.
                            var ex = Record.Exception(() => { shaders.Get(variant); });
                            Assert.True(ex == null, $"{variant}: {ex?.Message}");
                        }
    }

    [WindowFact]
    public void Sprites_show_their_region_of_the_texture_tinted_and_faded_by_their_colour()
    {
        var cam = BlackStage(640, 480);
        // Left half red; right half blue below and green above. Sprite rects count pixels from the bottom left.
        var tex = new Texture2D(8, 4) { filterMode = FilterMode.Point };
        // Three colours tell mistakes apart: a sprite showing the wrong half turns red, and one
        // with its rows upside down turns green where blue is expected.
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 4; y++)
                tex.SetPixel(x, y, x < 4 ? Color.red : y < 2 ? Color.blue : Color.green);
        tex.Apply();
        SpriteRenderer Put(string name, Sprite sprite, Vector3 at, Color color)
        {
            var sr = new GameObject(name).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.color = color;
            sr.transform.position = at;
            return sr;
        }
        var blueQuarter = Put("BlueQuarter", Sprite.Create(tex, new Rect(4, 0, 4, 2), new Vector2(0.5f, 0.5f), 2f), new Vector3(-2.5f, 0, 0), Color.white);
        // The tint multiplies channel by channel: red (1, 0, 0) times (0.5, 1, 1) gives (0.5, 0,
        // 0).
        var tinted = Put("Tinted", Sprite.Create(tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 2f), new Vector3(0, 0, 0), new Color(0.5f, 1f, 1f));
        // The same blue region as the first sprite, at half alpha: over black, (0, 0, 1) becomes
        // (0, 0, 0.5).
        var faded = Put("Faded", Sprite.Create(tex, new Rect(4, 0, 4, 2), new Vector2(0.5f, 0.5f), 2f), new Vector3(2.5f, 0, 0), Color.white.WithAlpha(0.5f));
        window.Step(2);
        var shot = window.Capture("sprites");
        Color At(Component c) => shot.At(cam.WorldToScreenPoint(c.transform.position));
        Assert.True(Snapshot.Distance(At(blueQuarter), Color.blue) < 0.08f, $"the lower right quarter of the texture is blue, shows {At(blueQuarter)}");
        Assert.True(Snapshot.Distance(At(tinted), new Color(0.5f, 0f, 0f)) < 0.08f, $"red tinted by half its red is dark red, shows {At(tinted)}");
        Assert.True(Snapshot.Distance(At(faded), new Color(0f, 0f, 0.5f)) < 0.08f, $"half-faded blue over black is dark blue, shows {At(faded)}");
        // Two units wide and one high (4 x 2 pixels at 2 per unit): a point 1.5 units above its centre is outside it.
        Assert.True(Snapshot.Distance(shot.At(cam.WorldToScreenPoint(new Vector3(-2.5f, 1.5f, 0))), Color.black) < 0.08f);
    }

    [WindowFact]
    public void Effect_shaders_dissolve_glow_glitch_and_scroll()
    {
        var cam = BlackStage(960, 400);
        // Moves the camera one unit closer along its line of sight, so it still looks straight
        // along +z. The wide window makes room for five balls from x = -6 to x = 6.
        cam.transform.position = new Vector3(0, 0, -9);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(40, 20, 0);
        // Each ball gets its own material, so the settings made below through sharedMaterial reach
        // one ball only.
        GameObject Ball(string shader, float x)
        {
            var m = new Material(Shader.Find(shader)!) { color = new Color(0.3f, 0.6f, 0.9f) };
            var go = Primitives.Create(PrimitiveType.Sphere, m);
            go.transform.position = new Vector3(x, 0, 0);
            go.transform.localScale = Vector3.One * 2f;
            return go;
        }
        var plain = Ball("Standard", -6f);
        var dissolve = Ball("Gizmora/Dissolve", -3f);
        dissolve.GetComponent<MeshRenderer>()!.sharedMaterial!.SetFloat("_DissolveAmount", 0.5f);
        var glow = Ball("Gizmora/Glow", 0f);
        glow.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(0.2f, 0.9f, 0.5f));
        var glitch = Ball("Gizmora/Glitch", 3f);
        glitch.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(0.1f, 0.5f, 1f));
        var scroll = Ball("Gizmora/Scroll", 6f);
        var scrollMat = scroll.GetComponent<MeshRenderer>()!.sharedMaterial!;
        scrollMat.mainTexture = Texture2D.Stripes(64, 4, Color.white, new Color(0.2f, 0.2f, 0.2f));
        window.Step(2);
        var shot = window.Capture("effect-shaders");

        // Dissolve at one half: some of the ball is gone (black shows through), some remains.
        int gone = 0, kept = 0;
        var c = cam.WorldToScreenPoint(dissolve.transform.position);
        // A grid of 21 x 21 = 441 samples around the ball's centre. Red plus blue below 0.05
        // counts as background; the ball's own colour has 0.3 and 0.9 of them, so even a dim part
        // of it is well above that.
        for (int dx = -30; dx <= 30; dx += 3)
            for (int dy = -30; dy <= 30; dy += 3)
                if (shot.At(c.X + dx, c.Y + dy).r + shot.At(c.X + dx, c.Y + dy).b < 0.05f) gone++; else kept++;
        Assert.True(gone > 20 && kept > 20, $"dissolved {gone}, kept {kept}");

        // Glow adds its emission: brighter green than the plain ball.
        var g = shot.At(cam.WorldToScreenPoint(glow.transform.position));
        var p = shot.At(cam.WorldToScreenPoint(plain.transform.position));
        // Both balls have the same base colour and the same sun, so the extra green must come from
        // the emission, whose green is 0.9.
        Assert.True(g.g > p.g + 0.2f, $"glow {g} vs plain {p}");

        // The scrolling texture moves: the same pixel changes over time.
        var s0 = shot.At(cam.WorldToScreenPoint(scroll.transform.position));
        window.Step(20);
        var s1 = window.Capture("effect-shaders-later").At(cam.WorldToScreenPoint(scroll.transform.position));
        Assert.True(Snapshot.Distance(s0, s1) > 0.1f, $"scroll {s0} -> {s1}");
        Assert.True(Snapshot.Distance(shot.At(cam.WorldToScreenPoint(glitch.transform.position)), Color.black) > 0.1f, "the hologram shows");
    }
}

/// <summary>The sample diorama's colours: soft and slightly warm, nothing fully saturated, nothing fully black.</summary>
internal sealed record SampleColors(Color skyTop, Color skyHorizon, Color floor, Color wall, Color primary, Color secondary,
    Color accent, Color metal, Color dark, Color light, Color glow)
{
    private static SampleColors Make(params string[] hex)
    {
        // The strings are matched to the record's parameters by position alone. Fewer than eleven
        // would throw on indexing and extra ones would be ignored.
        var c = hex.Select(Palette.Hex).ToArray();
        return new SampleColors(c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10]);
    }

    /// <summary>
    /// The order is that of the record: sky top, sky horizon, floor, wall, primary, secondary,
    /// accent, metal, dark, light, glow. All are of the same type, so swapping two compiles and
    /// shows only in the picture.
    /// </summary>
    public static readonly SampleColors Workshop = Make(
        "#7FB2E5", "#E4EEF6", "#C9A67E", "#E8DCC8", "#F2994A", "#2D9CDB", "#F2C94C", "#A7B1BC", "#3E4650", "#FAF7F0", "#7CF2D4");
}
