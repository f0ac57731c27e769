/*
 * Checks generated meshes by measuring their geometry instead of comparing them with stored data.
 * Build makes a named solid at a detail level, where 0 is the finest, and the helpers at the end
 * test it: AssertClosed pairs up edges, Volume gives a signed volume, and AssertNormalsAgree
 * compares normals with winding. Further tests cover creases, extrusion, merging, flat shading,
 * models built from parts with finishes, and contact shadows. The shadow test also depends on Step
 * to let its components update between changes.
 */
namespace Gizmora.Engine.Tests.Rendering;

/// <summary>The prop kit's solids: closed, facing out, of their size, without slivers, cheaper at coarser detail.</summary>
public class ShapesTests : EngineTest
{
    /// <summary>
    /// Profile points are (radius, height). The widest radius, 0.32, gives the expected width of
    /// 0.64, and the last height gives 0.85. Neither end touches the axis, so the lathe must cap
    /// both for the mesh to be closed.
    /// </summary>
    private static readonly Vector2[] Can =
    {
        new(0.3f, 0f), new(0.32f, 0.05f), new(0.32f, 0.6f), new(0.25f, 0.7f), new(0.08f, 0.75f), new(0.08f, 0.85f),
    };

    /// <summary>
    /// The corner at (0.3, 0.3) turns inwards, so a cap triangulated as a simple fan from an
    /// arbitrary corner could spill outside the outline. The area is 1 x 0.3 + 0.3 x 0.7 = 0.51.
    /// </summary>
    private static readonly Vector2[] LShape =
    {
        new(0f, 0f), new(1f, 0f), new(1f, 0.3f), new(0.3f, 0.3f), new(0.3f, 1f), new(0f, 1f),
    };

    /// <summary>Each builder by name, at a detail level, with the size its bounds must have.</summary>
    public static TheoryData<string, Vector3> Solids => new()
    {
        { "box", new(1f, 0.5f, 0.8f) },
        { "plain box", new(1f, 0.5f, 0.8f) },
        { "cylinder", new(0.8f, 1.2f, 0.8f) },
        { "can lathe", new(0.64f, 0.85f, 0.64f) },
        { "gear", new(1.2f, 1.2f, 0.2f) },
        { "L extrusion", new(1f, 1f, 0.25f) },
        { "star", new(0.866f, 1f, 0.1f) },
        { "pipe", new(1.2f, 1.1f, 0.2f) },
        { "sphere", new(0.6f, 0.6f, 0.6f) },
        { "torus", new(1.2f, 0.2f, 1.2f) },
    };

    /// <summary>
    /// The names must match the keys in Solids; an unknown one throws. The expected sizes follow
    /// from the arguments: the pipe's centre line spans x from 0 to 1.1 and its radius of 0.1 adds
    /// the upright's outer side, giving 1.2, while the star's six tips at radius 0.5 span 1 in
    /// height and 2 x 0.5 x cos 30° = 0.866 in width.
    /// </summary>
    private static Mesh Build(string name, int detail) => name switch
    {
        "box" => Shapes.Box(new Vector3(1f, 0.5f, 0.8f), 0.08f, detail),
        "plain box" => Shapes.Box(new Vector3(1f, 0.5f, 0.8f), 0f, detail),
        "cylinder" => Shapes.Cylinder(0.4f, 1.2f, 0.05f, detail),
        "can lathe" => Shapes.Lathe(Can, detail),
        "gear" => Shapes.Extrude(Shapes.Gear(10, 0.48f, 0.6f), 0.2f, 0.03f, detail),
        "L extrusion" => Shapes.Extrude(LShape, 0.25f, 0.04f, detail),
        "star" => Shapes.Extrude(Shapes.Star(6, 0.5f, 0.28f), 0.1f, 0.02f, detail, Shading.Flat),
        "pipe" => Shapes.Tube(Shapes.RoundCorners(new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1.1f, 1f, 0f) }, 0.3f, detail), 0.1f, detail),
        "sphere" => Shapes.Sphere(0.3f, detail),
        "torus" => Shapes.Torus(0.5f, 0.2f, detail),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_is_closed_faces_out_has_its_size_and_no_slivers_at_every_detail(string name, Vector3 size)
    {
        for (int d = 0; d < Shapes.DetailLevels; d++)
        {
            var m = Build(name, d);
            string at = $"{name} at detail {d}";
            // Closedness is checked first because the signed volume of an open mesh depends on
            // where the origin lies, so its sign would prove nothing.
            AssertClosed(m, at);
            Assert.True(Volume(m) > 0f, $"{at} is inside out (volume {Volume(m)})");
            AssertNormalsAgree(m, at);
            // Round shapes get narrower between their corners when coarse, never larger.
            var got = m.bounds.size;
            Assert.True(got.X <= size.X + 2e-3f && got.Y <= size.Y + 2e-3f && got.Z <= size.Z + 2e-3f, $"{at} is {got}, not {size}");
            // The coarsest level may shrink more than the others. For the cylinder's width of 0.8
            // the lower limit is 0.592 there and 0.68 at finer levels.
            float least = d == Shapes.CoarsestDetail ? 0.74f : 0.85f;
            Assert.True(got.X >= size.X * least && got.Y >= size.Y * least && got.Z >= size.Z * least, $"{at} is {got}, not {size}");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Coarser_detail_never_costs_more_triangles_and_the_coarsest_is_several_times_cheaper(string name, Vector3 _)
    {
        var counts = Enumerable.Range(0, Shapes.DetailLevels).Select(d => Build(name, d).triangleCount).ToArray();
        // Equal counts are allowed between neighbouring levels, as with the bevelled box, which
        // has 44 triangles at both detail 1 and detail 2.
        for (int d = 1; d < counts.Length; d++) Assert.True(counts[d] <= counts[d - 1], $"{name}: {string.Join(", ", counts)}");
        // The plain box is exempt: without a bevel it has 12 triangles at the finest level, two
        // per face, and nothing left to shed.
        if (name != "plain box") Assert.True(counts[^1] * 2 <= counts[0], $"{name}: {string.Join(", ", counts)}");
    }

    /// <summary>
    /// The middle count is 12 triangles for the six faces, 24 for the twelve edge chamfers and 8
    /// for the corners, 44 in all. The last is the bare 12 of a square box.
    /// </summary>
    [Theory]
    [InlineData(0, 108)]
    [InlineData(1, 44)]
    [InlineData(2, 44)]
    [InlineData(3, 12)]
    public void A_bevelled_box_is_rounded_close_up_chamfered_in_the_middle_and_square_far_away(int detail, int triangles)
    {
        // The square corner (0.5, 0.5, 0.5) has coordinates adding up to 1.5. A chamfer of 0.1
        // leaves corners such as (0.5, 0.4, 0.4), which add up to 1.3 and pass the limit of 1.45
        // below.
        var m = Shapes.Box(Vector3.One, 0.1f, detail);
        Assert.Equal(triangles, m.triangleCount);
        // The corner is cut: no vertex reaches the square box's corner.
        if (detail < 3) Assert.All(m.vertices, v => Assert.True(MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z) < 1.5f - 0.05f, $"{v}"));
    }

    [Fact]
    public void A_lathe_keeps_a_hard_crease_at_a_sharp_rim_and_bends_softly_along_a_curve()
    {
        // The straight profile stands off the axis, so it needs flat caps at both ends. A normal
        // averaged across the rim would have a Y of about 0.7 and fail both conditions below.
        var m = Shapes.Lathe(new[] { new Vector2(0.5f, 0f), new Vector2(0.5f, 1f) }, 0);
        // The side and the caps meet at right angles: no vertex normal there leans between them.
        Assert.All(m.normals, n => Assert.True(MathF.Abs(n.Y) < 1e-4f || MathF.Abs(MathF.Abs(n.Y) - 1f) < 1e-4f, $"{n}"));
        // Nine points 22.5 degrees apart run from (0, -0.5) through (0.5, 0) to (0, 0.5), bottom
        // to top.
        var bulb = Shapes.Lathe(Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Sin(i * MathF.PI / 8f) * 0.5f, -MathF.Cos(i * MathF.PI / 8f) * 0.5f)).ToArray(), 0);
        // A sphere turned from a half circle: every normal points away from the centre.
        var v = bulb.vertices;
        var n = bulb.normals;
        // With the centre at the origin, a vertex's own direction is the ideal normal; 0.95 allows
        // a lean of about 18 degrees. The length test avoids normalizing a point close to the
        // centre, which has no usable direction.
        for (int i = 0; i < v.Length; i++)
            if (v[i].Length() > 0.1f) Assert.True(Vector3.Dot(Vector3.Normalize(v[i]), n[i]) > 0.95f, $"{v[i]} has normal {n[i]}");
    }

    [Fact]
    public void An_outline_extrudes_the_same_whichever_way_it_winds_and_its_front_faces_minus_z()
    {
        var forward = Shapes.Extrude(LShape, 0.25f, 0.04f, 0);
        var backward = Shapes.Extrude(LShape.Reverse().ToArray(), 0.25f, 0.04f, 0);
        Assert.Equal(forward.triangleCount, backward.triangleCount);
        // The volume is signed, so a reversed outline that came out inside out would fail here
        // even with the same triangle count.
        Assert.Equal(Volume(forward), Volume(backward), 4);
        // The front face sits at -depth/2 with the normal towards the camera.
        var v = forward.vertices;
        var n = forward.normals;
        // The exact comparison needs at least one front vertex whose normal is not blended with
        // the chamfer beside it.
        Assert.Contains(Enumerable.Range(0, v.Length), i => MathF.Abs(v[i].Z + 0.125f) < 1e-5f && n[i] == -Vector3.UnitZ);
        // The L's area times depth, less a little for the chamfers.
        Assert.InRange(Volume(forward), 0.51f * 0.25f * 0.9f, 0.51f * 0.25f);
    }

    [Fact]
    public void Merged_parts_take_their_places_colours_and_submeshes_and_a_mirrored_part_still_faces_out()
    {
        var cube = Shapes.Box(Vector3.One, 0f, 0);
        // Row vectors make the left matrix act first, so the second cube is mirrored about its own
        // centre and then moved to x = -2. In the other order it would land on top of the first.
        var merged = Shapes.Merge(new[]
        {
            new MeshPart(cube, Matrix4x4.CreateTranslation(2f, 0f, 0f), Color.red, 0),
            new MeshPart(cube, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-2f, 0f, 0f), Color.blue, 1),
        });
        Assert.Equal(2, merged.subMeshCount);
        Assert.Equal(12, merged.GetTriangles(0).Length / 3);
        Assert.Equal(12, merged.GetTriangles(1).Length / 3);
        // The cubes span x from 1.5 to 2.5 and from -2.5 to -1.5, hence the width of 5. The gap
        // around zero also lets the sign of X tell the parts apart below.
        Assert.Equal(new Vector3(5f, 1f, 1f), merged.bounds.size);
        var v = merged.vertices;
        var c = merged.colors;
        Assert.All(Enumerable.Range(0, v.Length), i => Assert.Equal(v[i].X > 0f ? Color.red : Color.blue, c[i]));
        // Mirroring reverses the winding, so the merge has to turn those triangles back. Otherwise
        // the second cube would count as -1 and the sum would be 0 instead of 2.
        Assert.Equal(2f, Volume(merged), 3);
        AssertNormalsAgree(merged, "merged");
    }

    [Fact]
    public void Flat_shading_gives_each_triangle_its_own_corners_lit_as_its_facet()
    {
        var flat = Shapes.Flat(Shapes.Sphere(0.5f, 2));
        var v = flat.vertices;
        var n = flat.normals;
        var t = flat.triangles;
        // As many vertices as indices means no corner is shared, which lets neighbouring facets
        // carry different normals.
        Assert.Equal(t.Length, v.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0.9999f);
        }
    }

    [Fact]
    public void A_model_merges_its_parts_per_finish_and_leaves_tiny_parts_out_far_away_unless_kept()
    {
        var model = new ModelBuilder()
            .Box(new Vector3(1f, 1f, 1f), Vector3.Zero, Color.red)
            .Sphere(0.03f, new Vector3(0.5f, 0.5f, -0.5f), Color.white, finish: Finish.Metal)
            .Sphere(0.03f, new Vector3(-0.5f, 0.5f, -0.5f), Color.white, finish: Finish.Glow, keep: true)
            .Cylinder(0.2f, 0.4f, new Vector3(0f, 0.7f, 0f), Color.green, finish: Finish.Gloss);
        var built = model.Build("Toy");
        // This order also numbers the submeshes and the material slots: 1 is Metal and 2 is Glow
        // in the checks below.
        Assert.Equal(new[] { Finish.Matte, Finish.Metal, Finish.Glow, Finish.Gloss }, built.finishes);
        var levels = built.mesh.detailLevels!;
        Assert.Equal(Shapes.DetailLevels, levels.Count);
        Assert.Same(built.mesh, levels[0]);
        for (int d = 1; d < levels.Count; d++) Assert.True(levels[d].triangleCount < levels[d - 1].triangleCount);
        // The small metal bolt is gone far away; the kept glowing one stays at every level.
        Assert.NotEmpty(levels[0].GetTriangles(1));
        // The emptied submesh still has to exist at this level, so that the slots after it keep
        // matching their materials.
        Assert.Empty(levels[3].GetTriangles(1));
        Assert.All(levels, l => Assert.NotEmpty(l.GetTriangles(2)));

        var go = new GameObject("Toy");
        var r = built.Attach(go);
        Assert.Same(built.mesh, go.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(4, r.sharedMaterials.Length);
        // The same instance is expected, not an equal copy, so changing a finish's material
        // affects each model that uses it.
        Assert.Same(ModelBuilder.MaterialOf(Finish.Metal), r.sharedMaterials[1]);
        Assert.Equal(ShaderKind.Unlit, r.sharedMaterials[2]!.shader.kind);
    }

    [Fact]
    public void Glass_parts_draw_see_through_with_the_alpha_of_their_colour()
    {
        var built = new ModelBuilder().Sphere(0.5f, Vector3.Zero, Color.cyan, finish: Finish.Glass).Build("Dome");
        // Transparency comes in two halves: the material must count as transparent, while the
        // amount, 0.4 here, sits in the vertex colours.
        Assert.True(ModelBuilder.MaterialOf(Finish.Glass).isTransparent);
        Assert.All(built.mesh.colors, c => Assert.Equal(0.4f, c.a, 3));
    }

    [Fact]
    public void A_contact_shadow_lies_flat_on_its_surface_and_a_following_one_stays_there_spreading_and_fading()
    {
        var robot = new GameObject("Robot");
        var part = new GameObject("Body");
        part.transform.SetParent(robot.transform, false);
        var still = ContactShadow.Create(robot.transform, Vector3.Zero, new Vector2(1f, 0.6f), 0.5f);
        var moving = ContactShadow.Create(robot.transform, Vector3.Zero, new Vector2(1f, 1f), 0.5f, follow: part.transform);
        Step();
        // Without a follow target the shadow is placed once and its component then switches itself
        // off, while its renderer remains. The one with a target goes on updating.
        Assert.False(still.enabled);
        Assert.Equal(ContactShadow.Lift, still.transform.position.Y, 5);
        Assert.Equal(ContactShadow.SortingOrder, still.Renderer!.sortingOrder);
        Assert.True(still.Renderer.sharedMaterial!.isTransparent);
        var rest = moving.transform.localScale;
        // Kept for comparing alpha later. That only works if fading assigns a different mesh;
        // recolouring this one in place would change both sides of the comparison.
        var restMesh = moving.GetComponent<MeshFilter>()!.sharedMesh!;

        // The robot is put on a table after it was made: the shadow lies on the table.
        robot.transform.position = new Vector3(2f, 1f, 0f);
        // The part is now at (2.5, 2.5, 0.2) in the world. The shadow takes X and Z from it, but
        // its height from the robot's surface at 1 plus the lift.
        part.transform.localPosition = new Vector3(0.5f, 1.5f, 0.2f);
        Step();
        Assert.True(Vector3.Distance(new Vector3(2.5f, 1f + ContactShadow.Lift, 0.2f), moving.transform.position) < 1e-4f, $"{moving.transform.position}");
        Assert.True(moving.transform.localScale.X > rest.X);
        float alpha = moving.GetComponent<MeshFilter>()!.sharedMesh!.colors[0].a;
        Assert.True(alpha < restMesh.colors[0].a && alpha > 0f, $"half way up the shadow fades: {alpha}");

        // At 4 units up the shadow is not merely faint: its renderer must be off.
        part.transform.localPosition = new Vector3(0f, 4f, 0f);
        Step();
        Assert.False(moving.Renderer!.enabled);
    }

    // ---- checks ----

    private static (long, long, long) Key(Vector3 p) =>
        ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));

    /// <summary>Every edge (by position) is shared by exactly two triangles running it in opposite directions, and no triangle is a sliver.</summary>
    private static void AssertClosed(Mesh m, string what)
    {
        var v = m.vertices;
        var t = m.triangles;
        // Edges are keyed by positions rounded to 1e-4, so vertices duplicated for hard creases or
        // separate colours still count as one point.
        var directed = new Dictionary<((long, long, long), (long, long, long)), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            float area = Vector3.Cross(b - a, c - a).Length() * 0.5f;
            Assert.True(area > 1e-7f, $"{what}: triangle {i / 3} is degenerate");
            for (int k = 0; k < 3; k++)
            {
                // The remainder closes the loop: corners 0, 1, 2 give the edges 0-1, 1-2 and 2-0,
                // in winding order.
                var e = (Key(v[t[i + k]]), Key(v[t[i + (k + 1) % 3]]));
                directed[e] = directed.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var (e, count) in directed)
        {
            // A count of two means a neighbour is wound the wrong way or an extra triangle shares
            // the edge.
            Assert.True(count == 1, $"{what}: edge {e} is run {count} times the same way");
            Assert.True(directed.ContainsKey((e.Item2, e.Item1)), $"{what}: edge {e} is open");
        }
    }

    /// <summary>Signed volume by the divergence theorem; positive when the triangles face out (clockwise from the front).</summary>
    private static float Volume(Mesh m)
    {
        var v = m.vertices;
        var t = m.triangles;
        double sum = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Each term is six times the signed volume of the tetrahedron from the origin to the
            // triangle. For a centred unit cube each of the 12 triangles adds 0.5, and 6 / 6 gives
            // 1.
            sum += Vector3.Dot(a, Vector3.Cross(b - a, c - a));
        }
        return (float)(sum / 6.0);
    }

    private static void AssertNormalsAgree(Mesh m, string what)
    {
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 3));
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Only the sign matters, so the face vector is not normalized. Summing the three
            // normals lets soft shading tilt single corners as long as they lean outwards
            // together.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{what}: triangle {i / 3} faces against its normals");
        }
    }
}
