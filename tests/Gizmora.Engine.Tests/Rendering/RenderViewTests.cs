/*
 * Sets up small scenes and checks which draw items the render module puts into a view, and in what
 * order. A camera 10 units back on the z axis, looking along +z, is made anew for each test,
 * because xUnit constructs the class once per test. A test places its objects, calls Build, and
 * then reads either the joined list or view.opaque and view.blended, which hold the result of the
 * latest build.
 */
namespace Gizmora.Engine.Tests.Rendering;

public class RenderViewTests : EngineTest
{
    private readonly Camera cam;
    /// <summary>
    /// The same view goes into each BuildView call of a test, so a build has to drop the items of
    /// the one before it; tests that expect an empty list on a later build rely on that.
    /// </summary>
    private readonly RenderView view = new();

    public RenderViewTests()
    {
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0, 0, -10);
        cam = go.AddComponent<Camera>();
    }

    private static MeshRenderer Put(Vector3 pos, Material m, int layer = 0, float scale = 1f)
    {
        var go = Primitives.Create(PrimitiveType.Cube, m, collider: false);
        go.layer = layer;
        go.transform.position = pos;
        go.transform.localScale = Vector3.One * scale;
        return go.GetComponent<MeshRenderer>()!;
    }

    private List<DrawItem> Build()
    {
        host.GetModule<RenderModule>()!.BuildView(cam, view);
        // The items are copied out, so a result keeps its content when the view is built again.
        // Opaque items come before blended ones.
        return view.opaque.Concat(view.blended).ToList();
    }

    [Fact]
    public void Only_visible_objects_on_seen_layers_are_listed()
    {
        var solid = Material.Lit(Color.white);
        var seen = Put(Vector3.Zero, solid);
        var otherLayer = Put(new Vector3(1, 0, 0), solid, layer: 10);
        var behind = Put(new Vector3(0, 0, -20), solid);
        var beyondFar = Put(new Vector3(0, 0, 2000), solid);
        var off = Put(Vector3.Zero, solid);
        off.enabled = false;
        // Bit 10 is cleared and the other bits stay set, so layer 10 is hidden and layer 0 is
        // seen. With this mask each of the other four objects has exactly one reason to be left
        // out.
        cam.cullingMask = ~(1 << 10);
        var drawn = Build().Select(i => i.renderer).ToList();
        Assert.Equal(new Renderer[] { seen }, drawn);
        // With all layers seen, the cube on layer 10 must appear, which shows that the mask alone
        // kept it out. The other two lie outside the camera's depth range and stay out.
        cam.cullingMask = ~0;
        Assert.Contains(otherLayer, Build().Select(i => i.renderer));
        Assert.DoesNotContain(behind, Build().Select(i => i.renderer));
        Assert.DoesNotContain(beyondFar, Build().Select(i => i.renderer));
    }

    [Fact]
    public void Blended_things_sort_by_order_then_far_to_near_and_opaque_stay_apart()
    {
        var glass = new Material(Shader.Find("Standard (Transparent)")!);
        var near = Put(new Vector3(0, 0, 0), glass);
        var far = Put(new Vector3(0, 0, 8), glass);
        var onTop = Put(new Vector3(0, 0, 20), glass);
        // This cube is the farthest, 30 units from the camera, so by distance alone it would be
        // drawn first; its higher order moves it last.
        onTop.sortingOrder = 5;
        var solid = Put(new Vector3(0, 0, 3), Material.Lit(Color.white));
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 4), new Vector3(0, 1, 4) });
        Build();
        Assert.Equal(new Renderer[] { solid }, view.opaque.Select(i => i.renderer));
        // The camera distances are 18 for far, 14 for the line and 10 for near, so a line has to
        // sort between cubes rather than in a group of its own.
        Assert.Equal(new Renderer?[] { far, line, near, onTop }, view.blended.Select(i => i.renderer));
        // Fading a solid material's alpha makes it blended.
        solid.sharedMaterial!.color = new Color(1, 1, 1, 0.5f);
        Build();
        Assert.Empty(view.opaque);
    }

    [Fact]
    public void A_sprite_is_a_blended_quad_sized_by_its_pixels_and_placed_by_its_pivot()
    {
        var tex = new Texture2D(64, 32);
        var go = new GameObject("Badge");
        go.transform.position = new Vector3(0, 0, 5);
        var sr = go.AddComponent<SpriteRenderer>();
        // 64 x 32 pixels at 32 per unit, pivot at the bottom left: 2 x 1 units from the origin up and right.
        sr.sprite = Sprite.Create(tex, new Rect(0, 0, 64, 32), Vector2.Zero, 32f);
        Assert.Equal(new Vector3(1f, 0.5f, 5f), sr.bounds.center);
        Assert.Equal(new Vector2(2f, 1f), new Vector2(sr.bounds.size.X, sr.bounds.size.Y));
        var item = Assert.Single(Build());
        Assert.Equal((DrawKind.Sprite, (Renderer)sr), (item.kind, item.renderer!));
        Assert.Empty(view.opaque);

        // Nothing to draw: no sprite, or wholly transparent.
        sr.color = Color.white.WithAlpha(0f);
        Assert.Empty(Build());
        sr.color = Color.white;
        sr.sprite = null;
        Assert.Empty(Build());
    }

    [Fact]
    public void Far_small_objects_get_coarser_meshes()
    {
        var near = Primitives.Create(PrimitiveType.Sphere, collider: false);
        // 3 units from the camera, against 310 for the far sphere.
        near.transform.position = new Vector3(0, 0, -7);
        var far = Primitives.Create(PrimitiveType.Sphere, collider: false);
        far.transform.position = new Vector3(0, 0, 300);
        var items = Build();
        var nearItem = items.Single(i => i.renderer!.gameObject == near);
        var farItem = items.Single(i => i.renderer!.gameObject == far);
        Assert.Equal(0, nearItem.lod);
        Assert.True(farItem.lod > 0);
        Assert.True(farItem.mesh!.triangleCount < nearItem.mesh!.triangleCount);
    }

    [Fact]
    public void Each_material_slot_draws_its_own_submesh()
    {
        var mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.One } };
        // Both triangles wind to face the camera at -z and share the edge between vertices 1 and
        // 2.
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 1, 3, 2 }, 1);
        mesh.RecalculateNormals();
        var go = new GameObject("robot");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        var body = Material.Lit(Color.white);
        var eyes = new Material(Shader.Find("Gizmora/Glow")!);
        r.sharedMaterials = new[] { body, eyes };
        var items = Build();
        Assert.Equal(new[] { (0, body), (1, eyes) }, items.Select(i => (i.subMesh, i.material!)));
    }

    [Fact]
    public void Cameras_draw_lowest_depth_first_and_ties_keep_their_order()
    {
        var module = host.GetModule<RenderModule>()!;
        var top = new GameObject("top").AddComponent<Camera>();
        top.depth = 5;
        // Left at the same depth as cam, which the constructor made earlier, so cam must come
        // first of the two.
        var same = new GameObject("same").AddComponent<Camera>();
        var low = new GameObject("low").AddComponent<Camera>();
        low.depth = -1;
        Assert.Equal(new[] { low, cam, same, top }, module.CamerasInDrawOrder());
    }

    [Fact]
    public void Effects_show_only_while_they_have_something_to_draw()
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.transform.position = new Vector3(0, 0, 5);
        ps.main.playOnAwake = false;
        // The flag above is cleared only after AddComponent has returned, so Stop ends any play
        // already begun.
        ps.Stop();
        var text = new GameObject("label").AddComponent<TextMesh>();
        text.transform.position = new Vector3(0, 0, 5);
        Assert.DoesNotContain(Build(), i => i.kind is DrawKind.Particles or DrawKind.Text);
        // No frame is stepped before the next build, so new particles and text must count at once.
        ps.Emit(3);
        text.text = "42";
        var kinds = Build().Select(i => i.kind).ToList();
        Assert.Contains(DrawKind.Particles, kinds);
        Assert.Contains(DrawKind.Text, kinds);
        // The text is still "42" here, so only its alpha can take it off the list.
        text.alpha = 0f;
        Assert.DoesNotContain(Build(), i => i.kind == DrawKind.Text);
    }
}
