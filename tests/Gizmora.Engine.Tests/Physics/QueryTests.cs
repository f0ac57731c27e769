/*
 * Checks ray casts, overlaps, closest points and bounds against colliders placed at known spots.
 * Nearly all queries run without a step in between, so they must reflect transform and collider
 * changes made just before. A Box with no size given is a unit cube, which puts its near face 0.5
 * before its centre; that is where distances such as 4.5 come from. Lane builds the row of boxes
 * shared by the mask test and the RaycastAll test.
 */
namespace Gizmora.Engine.Tests.Physics;

// The namespace shadows the engine class of the same name.
using Physics = Gizmora.Engine.Physics;

public class QueryTests : PhysicsTest
{
    /// <summary>Along +z from the origin: a box on layer 10, a trigger, a box on "Ignore Raycast", a plain box.</summary>
    private void Lane()
    {
        // The boxes have no rigidbody, so they stay where they are put.
        Box("layer10", new Vector3(0, 0, 5), body: false).layer = 10;
        var trigger = Box("trigger", new Vector3(0, 0, 10), body: false);
        trigger.GetComponent<BoxCollider>()!.isTrigger = true;
        Box("ignored", new Vector3(0, 0, 15), body: false).layer = LayerMask.IgnoreRaycast;
        Box("plain", new Vector3(0, 0, 20), body: false);
    }

    /// <summary>
    /// The mask has one bit per layer. 1 &lt;&lt; 0 passes over the layer 10 box and finds the
    /// trigger at 10 - 0.5 = 9.5, so triggers count as hits; a limit of 9 stops short of it. The
    /// "Ignore Raycast" box is not hit even when the mask names just its layer, and a mask of 0
    /// hits nothing.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, float.PositiveInfinity, "layer10", 4.5f)]
    [InlineData(1 << 0, float.PositiveInfinity, "trigger", 9.5f)]
    [InlineData(LayerMask.AllLayers, float.PositiveInfinity, "layer10", 4.5f)]
    [InlineData(1 << LayerMask.IgnoreRaycast, float.PositiveInfinity, null, 0f)]
    [InlineData(1 << 0, 9f, null, 0f)]
    [InlineData(1 << 10, 100f, "layer10", 4.5f)]
    [InlineData(0, 100f, null, 0f)]
    public void Raycast_returns_the_nearest_hit_on_the_masked_layers(int mask, float maxDistance, string? expected, float distance)
    {
        Lane();
        bool hit = Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out var info, maxDistance, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.collider.gameObject.name);
        AssertNear(distance, info.distance, 1e-4f);
        AssertNear(new Vector3(0, 0, distance), info.point, 1e-4f);
        AssertNear(Vector3.back, info.normal, 1e-4f);
        Assert.Same(info.collider.transform, info.transform);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_without_the_ignored_layer()
    {
        Lane();
        // Cast backwards from z = 30, the ray meets the far faces at 20.5, 10.5 and 5.5, giving
        // 9.5, 19.5 and 24.5. The box at z = 15 is left out.
        var hits = Physics.RaycastAll(new Ray(new Vector3(0, 0, 30), Vector3.back));
        Assert.Equal(new[] { "plain", "trigger", "layer10" }, hits.Select(h => h.collider.gameObject.name));
        // Rounding to three places allows an exact comparison despite float error.
        Assert.Equal(new[] { 9.5f, 19.5f, 24.5f }, hits.Select(h => MathF.Round(h.distance, 3)));
        Assert.Empty(Physics.RaycastAll(new Ray(new Vector3(0, 0, 30), Vector3.back), 5f));
    }

    [Fact]
    public void Collider_raycast_tests_that_collider_alone()
    {
        var front = Box("front", new Vector3(0, 0, 3), body: false).GetComponent<Collider>()!;
        var back = Box("back", new Vector3(0, 0, 6), body: false).GetComponent<Collider>()!;
        var ray = new Ray(Vector3.zero, Vector3.forward);
        // The front box lies in the way but is not considered. The back box's face is at 6 - 0.5 =
        // 5.5, so the limit of 5 below misses it.
        Assert.True(back.Raycast(ray, out var hit, 100f));
        Assert.Same(back, hit.collider);
        AssertNear(5.5f, hit.distance, 1e-4f);
        Assert.False(back.Raycast(ray, out _, 5f));
        Assert.True(front.Raycast(ray, out hit, 100f));
        AssertNear(2.5f, hit.distance, 1e-4f);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_skips_it()
    {
        // The ray starts at the centre of this 2-unit cube, and leaving through its wall at z = 1
        // does not count as a hit either.
        Box("around", Vector3.zero, new Vector3(2, 2, 2), body: false);
        Box("ahead", new Vector3(0, 0, 5), body: false);
        Assert.True(Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out var hit));
        Assert.Equal("ahead", hit.collider.gameObject.name);
    }

    [Fact]
    public void Queries_see_colliders_added_moved_disabled_and_destroyed_between_steps()
    {
        var ray = new Ray(new Vector3(0, 10, 0), Vector3.down);
        Assert.False(Physics.Raycast(ray, out _));

        var crate = Box("crate", new Vector3(5, 0, 0), body: false);
        Assert.False(Physics.Raycast(ray, out _));
        // Moving the crate from x = 5 to the origin puts it under the ray without a step; its top
        // is at 0.5.
        crate.transform.position = Vector3.zero;
        Assert.True(Physics.Raycast(ray, out var hit));
        AssertNear(new Vector3(0, 0.5f, 0), hit.point, 1e-4f);

        var box = crate.GetComponent<BoxCollider>()!;
        // A height of 4 puts the top at 2, and the y scale of 0.5 set next brings it down to 1.
        box.size = new Vector3(1, 4, 1);
        Assert.True(Physics.Raycast(ray, out hit));
        AssertNear(2f, hit.point.Y, 1e-4f);

        crate.transform.localScale = new Vector3(1, 0.5f, 1);
        Assert.True(Physics.Raycast(ray, out hit));
        AssertNear(1f, hit.point.Y, 1e-4f);

        box.enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
        box.enabled = true;
        Assert.True(Physics.Raycast(ray, out _));

        EngineObject.Destroy(crate);
        // A frame is run after Destroy before the query, so the test does not depend on the
        // collider going at once.
        Step();
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void Rotated_box_and_child_colliders_are_hit_where_they_are()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 0, 10);
        parent.transform.rotation = Quaternion.Euler(0, 45, 0);
        var child = Box("child", Vector3.zero, body: false);
        // Passing false keeps the child's local pose, so it takes on the parent's 45 degree turn
        // and sits 2 units out along the diagonal, about 1.41 from the parent in both x and z.
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, -2);

        Vector3 expected = parent.transform.TransformPoint(new Vector3(0, 0, -2));
        Assert.True(Physics.Raycast(new Ray(expected + new Vector3(0, 5, 0), Vector3.down), out var hit));
        Assert.Same(child, hit.collider.gameObject);
        AssertNear(expected.Y + 0.5f, hit.point.Y, 1e-4f);

        // A ray along the diagonal meets the rotated face square on.
        Vector3 face = parent.transform.TransformDirection(new Vector3(0, 0, -1));
        // The ray starts 5 out from the child's centre along the face's normal, so it meets the
        // face at 5 - 0.5 = 4.5.
        Assert.True(Physics.Raycast(new Ray(expected + face * 5f, -face), out hit));
        AssertNear(face, hit.normal, 1e-3f);
        AssertNear(4.5f, hit.distance, 1e-3f);
    }

    /// <summary>
    /// Rows are shape, query point and expected point, worked out for the scales set in the test.
    /// The box and sphere reach 1 from the centre; a query inside the box comes back unchanged. The
    /// capsule reaches 2 along y with radius 0.5, so its straight side ends at y = 1.5, where the
    /// first capsule query touches it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Closest => new()
    {
        { "box", new Vector3(3, 0, 0), new Vector3(1, 0, 0) },
        { "box", new Vector3(0.2f, 0.1f, 0), new Vector3(0.2f, 0.1f, 0) },
        { "sphere", new Vector3(0, 4, 0), new Vector3(0, 1, 0) },
        { "capsule", new Vector3(3, 1.5f, 0), new Vector3(0.5f, 1.5f, 0) },
        { "capsule", new Vector3(0, 5, 0), new Vector3(0, 2, 0) },
    };

    [Theory, MemberData(nameof(Closest))]
    public void Closest_point_and_bounds_follow_the_shape(string kind, Vector3 query, Vector3 expected)
    {
        var go = new GameObject(kind);
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),   // radius 0.5, height 2 along y
        };
        // The capsule is stretched along y alone, so its height doubles to 4 while its radius
        // stays 0.5, as the bounds of (1, 4, 1) confirm.
        go.transform.localScale = kind == "capsule" ? new Vector3(1, 2, 1) : new Vector3(2, 2, 2);
        AssertNear(expected, c.ClosestPoint(query), 1e-4f);
        Vector3 size = c.bounds.size;
        AssertNear(kind == "capsule" ? new Vector3(1, 4, 1) : new Vector3(2, 2, 2), size, 1e-4f);
    }

    [Fact]
    public void Capsule_direction_turns_its_axis()
    {
        var go = new GameObject("capsule");
        var cap = go.AddComponent<CapsuleCollider>();
        cap.height = 4f;
        // Direction 0 lays the capsule along x, from -2 to 2, so the ray from x = 10 travels 8.
        // The last ray, at z = 1.5, would hit if the axis ran along z.
        cap.direction = 0;
        AssertNear(new Vector3(4, 1, 1), cap.bounds.size, 1e-4f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(10, 0, 0), Vector3.left), out var hit));
        AssertNear(8f, hit.distance, 1e-3f);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 10, 1.5f), Vector3.down), out _));
    }

    [Fact]
    public void OverlapSphere_finds_colliders_touching_it()
    {
        // This box's near face is at 1.2 - 0.5 = 0.7, inside the sphere of radius 1; the far box
        // begins at 2.5. The ball's surface also comes to 0.7.
        Box("near", new Vector3(1.2f, 0, 0), body: false);
        Box("far", new Vector3(3, 0, 0), body: false);
        Ball("trigger", new Vector3(0, 1.2f, 0), body: false).GetComponent<SphereCollider>()!.isTrigger = true;
        // Sorting by name keeps the test independent of the order in which overlaps are returned.
        Assert.Equal(new[] { "near", "trigger" }, Physics.OverlapSphere(Vector3.zero, 1f).Select(c => c.gameObject.name).OrderBy(n => n));
        Assert.Equal(new[] { "near" }, Physics.OverlapSphere(Vector3.zero, 1f, includeTriggers: false).Select(c => c.gameObject.name));
    }

    [Fact]
    public void New_box_collider_takes_the_mesh_bounds_unless_sized()
    {
        // The hook returns a centre and a size, or null for an object without mesh bounds, in
        // which case the collider stays a unit cube.
        BoxCollider.MeshBoundsProvider = go => go.name == "meshed" ? (new Vector3(0, 0.5f, 0), new Vector3(2, 1, 3)) : null;
        try
        {
            var meshed = new GameObject("meshed").AddComponent<BoxCollider>();
            AssertNear(new Vector3(2, 1, 3), meshed.size, 0f);
            AssertNear(new Vector3(0, 0.5f, 0), meshed.center, 0f);

            var bare = new GameObject("bare").AddComponent<BoxCollider>();
            Assert.Equal(Vector3.One, bare.size);

            var copy = EngineObject.Instantiate(meshed.gameObject);
            Assert.Equal(new Vector3(2, 1, 3), copy.GetComponent<BoxCollider>()!.size);

            var sized = new GameObject("meshed");
            // The object is inactive while the collider is added and sized. Its name makes the
            // hook offer (2, 1, 3), so this shows that activation does not overwrite a size set by
            // hand.
            sized.SetActive(false);
            var box = sized.AddComponent<BoxCollider>();
            box.size = new Vector3(5, 5, 5);
            sized.SetActive(true);
            Assert.Equal(new Vector3(5, 5, 5), box.size);
        }
        finally
        {
            // The hook is static and would carry over into later tests, so it is cleared even when
            // an assert throws.
            BoxCollider.MeshBoundsProvider = null;
        }
    }

    /// <summary>
    /// The distance is checked on misses too: -5 for a plane behind the origin, 0 for a parallel
    /// ray. In the last row the direction (0, 1, 1) has length √2, and climbing 2 units takes 2 *
    /// √2 = 2.828427, so distance is measured along a unit direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, -1f, 0f, true, 5f)]     // straight down onto y = 0
    [InlineData(0f, 5f, 1f, 0f, false, -5f)]    // pointing away: behind the origin
    [InlineData(0f, 5f, 0f, 1f, false, 0f)]     // parallel
    [InlineData(0f, -2f, 1f, 1f, true, 2.828427f)]
    public void Plane_raycast_gives_the_distance_along_the_ray(float ox, float oy, float dy, float dz, bool hits, float enter)
    {
        var plane = new Plane(Vector3.up, Vector3.zero);
        var ray = new Ray(new Vector3(ox, oy, 0), new Vector3(0, dy, dz));
        Assert.Equal(hits, plane.Raycast(ray, out float e));
        AssertNear(enter, e, 1e-4f);
        if (hits) AssertNear(0f, ray.GetPoint(e).Y, 1e-4f);
    }
}
