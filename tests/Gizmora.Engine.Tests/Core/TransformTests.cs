/*
 * Checks the transform's geometry and hierarchy: Euler angles, LookAt, point and direction
 * conversion, reparenting, path lookup and rotation. Expected vectors are worked out for a
 * left-handed frame with +z forward, +y up and +x right, and Near compares them within a small
 * tolerance. Setup order matters, because a parent's pose and scale at the moment of attaching or
 * querying decide what the child reports.
 */
namespace Gizmora.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    // Euler (x, y, z) applied z, then x, then y, in a left-handed frame: where forward and up end up.
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)]      // yaw right: forward becomes +x
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1)]     // pitch 90: forward looks down
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)]     // roll 90: up tips to -x
    [InlineData(90, 90, 0, 0, -1, 0, 1, 0, 0)]    // pitch then yaw: up points +x
    [InlineData(0, -90, 0, -1, 0, 0, 0, 1, 0)]
    public void Euler_convention(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // The row (90, 90, 0) pins the order: pitch turns up to +z and yaw then takes it to +x.
        // Yaw first, then pitch about the fixed x axis, would leave forward at +x instead of down.
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
        Near(new Vector3(ux, uy, uz), t.up);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 0)]
    [InlineData(350, 180, 5)]
    [InlineData(45, 270, 359)]
    [InlineData(89, 10, 0)]
    public void Euler_round_trip(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var e = q.eulerAngles;
        var back = Quaternion.Euler(e);
        // Rotations are compared, not angles, since different triples can describe the same
        // rotation.
        Assert.True(Quaternion.Angle(q, back) < 0.01f, $"{e}");
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
    }

    [Fact]
    public void Negative_euler_reads_back_wrapped()
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, -10, 0);
        Assert.Equal(350f, t.localEulerAngles.Y, 3);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        // Only the direction from the position counts: (1, 2, 10) less (1, 2, 3) is 7 along +z,
        // and (5, 2, 3) is 4 along +x.
        t.LookAt(new Vector3(1, 2, 10));
        Near(Vector3.forward, t.forward);
        t.LookAt(new Vector3(5, 2, 3));
        Near(Vector3.right, t.forward);
        Near(Vector3.up, t.up);
        t.LookAt(new Vector3(1, -5, 3)); // straight down: still a valid rotation
        Near(Vector3.down, t.forward);
    }

    [Fact]
    public void TransformPoint_and_inverse_through_a_hierarchy()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // Local +z of a parent yawed 90 degrees is world +x, scaled by 2.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        // TransformDirection applies rotation alone, TransformVector adds scale (length 2), and
        // TransformPoint adds position as well (10 + 2 = 12).
        Near(Vector3.right, parent.TransformDirection(Vector3.forward));
        Near(new Vector3(2, 0, 0), parent.TransformVector(Vector3.forward));
        Near(Vector3.forward, parent.InverseTransformDirection(Vector3.right));

        // Moving the parent moves the child (cached matrices refresh).
        parent.position = new Vector3(0, 5, 0);
        // The parent's yaw and scale are unchanged, so the offset is still (2, 0, 0), now added to
        // (0, 5, 0).
        Near(new Vector3(2, 5, 0), child.position);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_pose()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(3, 0, 0);
        parent.eulerAngles = new Vector3(0, 45, 0);
        parent.localScale = new Vector3(2, 1, 1);

        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 1, 1);
        a.eulerAngles = new Vector3(10, 20, 0);
        // True recomputes the local values so that world position and rotation stay the same under
        // a turned, stretched parent; false, used for b, keeps the local numbers and lets the
        // world pose change.
        a.SetParent(parent, true);
        Near(new Vector3(1, 1, 1), a.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(10, 20, 0), a.rotation) < 0.01f);

        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 1, 1);
        b.SetParent(parent, false);
        Near(new Vector3(1, 1, 1), b.localPosition);

        // a is already a child of parent, so this would close a loop in the hierarchy and must
        // throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void Find_child_paths_and_sibling_order()
    {
        var root = new GameObject("Content");
        var a = new GameObject("A"); a.transform.SetParent(root.transform);
        var b = new GameObject("B"); b.transform.SetParent(root.transform);
        var deep = new GameObject("HintLocation"); deep.transform.SetParent(a.transform);
        deep.SetActive(false);

        // A path search from a transform does reach the inactive HintLocation, unlike
        // GameObject.Find below.
        Assert.Same(deep.transform, root.transform.Find("A/HintLocation"));
        Assert.Null(root.transform.Find("B/HintLocation"));
        Assert.Same(root, GameObject.Find("/Content"));
        Assert.Null(GameObject.Find("HintLocation")); // inactive objects are not found by name
        Assert.Same(b, GameObject.Find("/Content/B"));

        b.transform.SetAsFirstSibling();
        Assert.Same(b.transform, root.transform.GetChild(0));
        Assert.Equal(1, a.transform.GetSiblingIndex());
    }

    [Fact]
    public void Rotate_about_self_and_world_axes()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        // Turning about the world x axis instead would leave forward, now +x, where it is, so this
        // tells the two spaces apart.
        t.Rotate(Vector3.right, 90, Space.Self);   // pitch about its own x (world -z)
        Near(Vector3.down, t.forward);
        t.rotation = Quaternion.identity;
        t.Rotate(Vector3.up, 90, Space.World);
        Near(Vector3.right, t.forward);
    }
}
