namespace Gizmora.Engine.Tests.Rendering;

public class MeshTests : EngineTest
{
    /// <summary>
    /// Expected extents in x, y and z. The plane and the quad are flat, so one extent is zero. The
    /// hexagonal prism is 1 across its corners and 0.866, half the square root of three, across its
    /// flats.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new(1, 1, 1) },
        { PrimitiveType.Sphere, new(1, 1, 1) },
        { PrimitiveType.Cylinder, new(1, 2, 1) },
        { PrimitiveType.Capsule, new(1, 2, 1) },
        { PrimitiveType.Plane, new(10, 0, 10) },
        { PrimitiveType.Quad, new(1, 1, 0) },
        { PrimitiveType.Cone, new(1, 1, 1) },
        { PrimitiveType.Torus, new(1, 0.25f, 1) },
        { PrimitiveType.HexagonalPrism, new(1, 1, 0.866f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_are_centred_have_their_size_and_face_the_way_their_normals_say(PrimitiveType type, Vector3 size)
    {
        var mesh = Primitives.GetMesh(type);
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.bounds.center) < 1e-3f, $"{type} is centred at {mesh.bounds.center}");
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 2e-3f, $"{type} is {mesh.bounds.size}");
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        // Normals and texture coordinates run parallel to the vertices, one for each, and share
        // their indices.
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 3));
        // Clockwise from the front: each triangle's winding normal agrees with its vertex normals.
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // clockwise. A triangle without area gives a zero vector and fails the check as well,
            // so collapsed triangles at a pole or tip are not accepted.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The sum is left unnormalised because just the sign of the dot product matters.
            Vector3 shading = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Torus)]
    public void Curved_primitives_come_with_ever_coarser_stand_ins_of_about_the_same_size(PrimitiveType type)
    {
        var mesh = Primitives.GetMesh(type);
        var lods = mesh.lods!;
        // The list starts with the full mesh itself, so the loop compares each later entry with
        // the one before it, starting from 1.
        Assert.Same(mesh, lods[0]);
        for (int i = 1; i < lods.Length; i++)
        {
            Assert.True(lods[i].triangleCount < lods[i - 1].triangleCount);
            // Coarser polygons are a little narrower between their corners, never larger.
            Vector3 full = mesh.bounds.size, coarse = lods[i].bounds.size;
            Assert.True(coarse.X <= full.X + 1e-4f && coarse.Y <= full.Y + 1e-4f && coarse.Z <= full.Z + 1e-4f, $"LOD {i} is {coarse}");
            // The floor of 80 percent leaves room for a circle reduced to six corners, which is
            // 0.866 as wide across its flats.
            Assert.True(coarse.X >= full.X * 0.8f && coarse.Y >= full.Y * 0.8f && coarse.Z >= full.Z * 0.8f, $"LOD {i} is {coarse}");
        }
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_plus_z_and_plane_faces_up()
    {
        Assert.All(Primitives.GetMesh(PrimitiveType.Quad).normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Primitives.GetMesh(PrimitiveType.Plane).normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Built_meshes_check_their_triangles_and_compute_normals()
    {
        // No normals are passed in, so they must come from the winding: the edges (0, 1, 0) and
        // (1, 0, 0) have the cross product (0, 0, -1).
        var m = Mesh.Create(new[] { Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 0, 0) }, new[] { 0, 1, 2 });
        // Clockwise seen from -z: the front faces -z.
        Assert.All(m.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(1, m.triangleCount);
        // Two indices do not make a whole triangle. In the next check, index 3 is one past the
        // last of three vertices.
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1 });
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1, 3 });
        int before = m.version;
        // With two vertices left, the old triangle's index 2 would point at nothing, so replacing
        // the vertices drops the triangles too.
        m.vertices = new[] { Vector3.Zero, Vector3.One };
        Assert.True(m.version > before);
        Assert.Equal(0, m.triangleCount);
    }

    [Fact]
    public void Submeshes_keep_their_own_triangles()
    {
        var m = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.One } };
        m.SetTriangles(new[] { 0, 1, 2 }, 0);
        m.SetTriangles(new[] { 1, 3, 2 }, 1);
        Assert.Equal(2, m.subMeshCount);
        Assert.Equal(new[] { 1, 3, 2 }, m.GetTriangles(1));
        // The first list grows from three indices to six. The second must come through unchanged,
        // and the combined list then holds 6 + 3 = 9.
        m.SetTriangles(new[] { 0, 1, 2, 0, 2, 1 }, 0);
        Assert.Equal(new[] { 1, 3, 2 }, m.GetTriangles(1));
        Assert.Equal(9, m.triangles.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.GetTriangles(2));
    }

    [Fact]
    public void Created_primitives_get_renderer_and_fitting_collider()
    {
        var cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        Assert.NotNull(cube.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(Vector3.One, cube.GetComponent<BoxCollider>()!.size);
        Assert.Equal(0.5f, GameObject.CreatePrimitive(PrimitiveType.Sphere).GetComponent<SphereCollider>()!.radius);
        Assert.Null(Primitives.Create(PrimitiveType.Torus, collider: false).GetComponent<Collider>());

        // A box collider added later takes its size from the mesh.
        var cone = Primitives.Create(PrimitiveType.Cylinder, collider: false);
        // The variable is named cone but holds a cylinder, hence the expected height of 2.
        var box = cone.AddComponent<BoxCollider>();
        Assert.Equal(new Vector3(1, 2, 1), box.size);
    }

    [Fact]
    public void Mesh_filter_hands_out_its_own_copy_for_changes()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var filter = go.GetComponent<MeshFilter>()!;
        var shared = filter.sharedMesh;
        // The first read makes the copy and later reads return it. The shared mesh is the very
        // object that Primitives hands out, so editing that one could reach other cubes.
        var own = filter.mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, filter.mesh);
        Assert.Same(Primitives.GetMesh(PrimitiveType.Cube), shared);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.localScale = new Vector3(2, 1, 1);
        go.transform.rotation = Quaternion.Euler(0, 90, 0);
        var b = go.GetComponent<MeshRenderer>()!.bounds;
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), b.center) < 1e-4f);
        // The scale stretches the cube to 2 along its own x axis, and the quarter turn about y
        // lays that side along the world's z.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), b.size) < 1e-4f);
    }
}
