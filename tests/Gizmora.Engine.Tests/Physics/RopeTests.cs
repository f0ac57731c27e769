/*
 * Checks the rope simulation together with its cursor, attachments and drag handle. A test places
 * anchor points or a ball, builds a rope between them, runs enough 0.02 s steps for the swinging
 * to die down and compares particle positions with lengths worked out by hand. A rope of n
 * elements has n + 1 points, running from the start attachment to the end one. Attached points
 * must match their anchors almost exactly, while free points get wider tolerances because they may
 * still swing.
 */
namespace Gizmora.Engine.Tests.Physics;

public class RopeTests : PhysicsTest
{
    private static Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>
    /// The element count is set before the rest length, which is spread over the elements. With the
    /// default of 20 there are 21 points, and Points[10] is the middle one.
    /// </summary>
    private static Rope Rope(Transform a, Transform b, float restLength = 0f, int elements = 20)
    {
        var go = new GameObject("rope");
        var rope = go.AddComponent<Rope>();
        rope.startAttachment = a;
        rope.endAttachment = b;
        rope.elementCount = elements;
        if (restLength > 0f) rope.SetRestLength(restLength);
        return rope;
    }

    [Fact]
    public void Rope_hangs_between_its_attachments_and_follows_them()
    {
        var a = Point("a", new Vector3(0, 5, 0));
        var b = Point("b", new Vector3(2, 5, 0));
        var rope = Rope(a, b, 3f);
        Assert.Equal(21, rope.Points.Count);
        AssertNear(3f, rope.restLength, 1e-5f);

        StepFixed(150);
        AssertNear(a.position, rope.Points[0], 1e-5f);
        AssertNear(b.position, rope.Points[^1], 1e-5f);
        Assert.True(rope.Points[10].Y < 4.5f, $"a slack rope sags: {rope.Points[10]}");
        AssertNear(3f, rope.currentLength, 0.05f);

        // The anchors are now 4 m apart on a rope of 3 m. The attachment wins over the length: the
        // end point follows even where the rope has to stretch.
        b.position = new Vector3(4, 5, 0);
        StepFixed(5);
        AssertNear(b.position, rope.Points[^1], 1e-5f);
    }

    /// <summary>
    /// First the rope hangs free from the top, so its end must settle 2 m below, at y = 4.
    /// </summary>
    [Fact]
    public void A_long_rope_hangs_at_its_length_under_its_own_weight_and_a_taut_one_lies_straight()
    {
        var top = Point("top", new Vector3(0, 6, 0));
        var end = Point("end", new Vector3(2, 6, 0));
        var rope = Rope(top, end, 2f, 40);
        rope.endAttached = false;
        StepFixed(400);
        // Many elements and few rounds of them would leave it stretched well past its length.
        AssertNear(2f, rope.currentLength, 0.03f);
        AssertNear(new Vector3(0, 4, 0), rope.Points[^1], 0.05f);

        // Both ends held exactly its length apart: straight, with no slack folded up at an end.
        end.position = new Vector3(0, 4, 0);
        rope.endAttached = true;
        StepFixed(200);
        AssertNear(2f, rope.currentLength, 0.03f);
        // No point may lie below the lower anchor at y = 4, which is where hidden slack would
        // collect.
        foreach (var p in rope.Points) Assert.True(MathF.Abs(p.X) < 0.03f && p.Y >= 3.99f, $"the taut rope bulges at {p}");
    }

    [Fact]
    public void Rope_length_follows_the_cursor()
    {
        var a = Point("a", new Vector3(0, 5, 0));
        var b = Point("b", new Vector3(1, 5, 0));
        var rope = Rope(a, b, 4f);
        var cursor = rope.gameObject.AddComponent<RopeCursor>();
        StepFixed(100);
        float sagLong = rope.Points[10].Y;

        // Wind in over a second, as a tween would.
        for (int i = 1; i <= 50; i++)
        {
            // Shortens by 0.04 m a step, from 3.96 down to 2, so the rope has to follow a moving
            // length and not a single jump.
            cursor.ChangeLength(4f - 2f * i / 50f);
            StepFixed();
        }
        StepFixed(100);
        AssertNear(2f, rope.restLength, 1e-5f);
        AssertNear(2f, cursor.length, 1e-5f);
        AssertNear(2f, rope.currentLength, 0.05f);
        Assert.True(rope.Points[10].Y > sagLong + 0.3f, $"a shorter rope sags less: {rope.Points[10].Y} vs {sagLong}");
    }

    [Fact]
    public void Torn_rope_separates_into_two_hanging_pieces()
    {
        var a = Point("a", new Vector3(0, 5, 0));
        var b = Point("b", new Vector3(3, 5, 0));
        var rope = Rope(a, b, 3.2f);
        StepFixed(50);
        Assert.Single(rope.Pieces);

        // Element 10 joins points 10 and 11. Tearing it again or naming an element beyond the 20
        // returns false.
        Assert.True(rope.Tear(10));
        Assert.False(rope.Tear(10));
        Assert.False(rope.Tear(99));
        rope.RebuildConstraintsFromElements();
        // A piece is its first point and its number of points: 0 to 10 are 11 points, 11 to 20 are
        // 10, together the 21 of the whole rope.
        Assert.Equal(new[] { new RopePiece(0, 11), new RopePiece(11, 10) }, rope.Pieces);

        StepFixed(250);
        var p = rope.Points;
        Assert.True(Vector3.Distance(p[10], p[11]) > 1f, "the two ends part");
        // Each piece hangs down from its attachment at its own length (swinging a little still).
        AssertNear(new Vector3(0, 5 - 1.6f, 0), p[10], 0.12f);
        AssertNear(new Vector3(3, 5 - 1.44f, 0), p[11], 0.12f);
    }

    [Fact]
    public void Switching_an_attachment_off_lets_that_end_fall()
    {
        var a = Point("a", new Vector3(0, 5, 0));
        var b = Point("b", new Vector3(2, 5, 0));
        var rope = Rope(a, b, 2f);
        var pin = new GameObject("pin").AddComponent<RopeAttachment>();
        pin.rope = rope;
        // Pins the middle point above the line of the ends. Each half is then 1.41 m long on 1 m
        // of rope, so the pin, too, has to win over the length.
        pin.particleIndex = 10;
        pin.transform.position = new Vector3(1, 6, 0);
        StepFixed(30);
        AssertNear(new Vector3(1, 6, 0), rope.Points[10], 1e-5f);

        pin.enabled = false;
        rope.endAttached = false;
        StepFixed(250);
        // With the pin and the end both off, only the start holds, and the 2 m hang down from y =
        // 5 to 3.
        AssertNear(new Vector3(0, 3, 0), rope.Points[^1], 0.12f);   // still swinging a little
        AssertNear(a.position, rope.Points[0], 1e-5f);
    }

    [Fact]
    public void Rope_holds_a_dynamic_body_and_pulls_it_in_when_shortened()
    {
        var top = Point("top", new Vector3(0, 6, 0));
        var weight = Ball("weight", new Vector3(0, 5, 0), 0.2f);
        var rope = Rope(top, weight.transform, 2f);
        // The ball starts 1 m below the anchor on 2 m of rope, so it first falls through the slack
        // and is then caught at y = 4.
        StepFixed(150);
        AssertNear(new Vector3(0, 4, 0), weight.transform.position, 0.05f);

        for (int i = 1; i <= 50; i++)
        {
            // Winds in from 2 m to 1 m over one second, which must lift the ball to y = 5.
            rope.SetRestLength(2f - i / 50f);
            StepFixed();
        }
        StepFixed(100);
        AssertNear(new Vector3(0, 5, 0), weight.transform.position, 0.05f);
        AssertNear(weight.transform.position, rope.Points[^1], 1e-4f);

        rope.Tear(5);
        // 0.6 s of free fall is about 1.8 m, well below the limit of 4; a ball still held would
        // stay at 5.
        StepFixed(30);
        Assert.True(weight.transform.position.Y < 4f, "a torn rope lets go");
    }

    [Fact]
    public void Dragged_handle_stays_within_reach_and_hangs_when_released()
    {
        var top = Point("top", new Vector3(0, 6, 0));
        var plug = Ball("plug", new Vector3(0, 5, 0), 0.2f);
        var rope = Rope(top, plug.transform, 2f);
        var handle = plug.AddComponent<RopeHandle>();
        handle.rope = rope;
        var rb = plug.GetComponent<Rigidbody>()!;

        for (int i = 0; i < 20; i++)
        {
            handle.DragTo(new Vector3(5, 6, 0));   // further than the rope reaches
            StepFixed();
        }
        Assert.True(rb.isKinematic && !rb.useGravity);
        // The target is cut back along its direction from the anchor to the rope's length, 2 m,
        // and the body stays kinematic while it is dragged.
        AssertNear(new Vector3(2, 6, 0), plug.transform.position, 1e-3f);

        handle.EndDrag();
        Assert.False(rb.isKinematic);
        float lowest = float.PositiveInfinity;
        // Released level with the anchor, the plug swings as a pendulum and passes its lowest
        // point, 6 - 2 = 4, after about 0.8 s, well inside these 2 s.
        for (int i = 0; i < 100; i++)
        {
            StepFixed();
            // It swings on the rope: never further from the top than the rope is long.
            Assert.True(Vector3.Distance(top.position, plug.transform.position) < 2.05f);
            lowest = MathF.Min(lowest, plug.transform.position.Y);
        }
        AssertNear(4f, lowest, 0.05f);
    }

    [Fact]
    public void Rope_particles_rest_on_colliders()
    {
        // Hanging free, this rope's middle would sag to about y = 4.4.
        Box("bar", new Vector3(1, 4.5f, 0), new Vector3(0.4f, 0.4f, 2f), body: false);
        var a = Point("a", new Vector3(0, 5, 0));
        var b = Point("b", new Vector3(2, 5, 0));
        var rope = Rope(a, b, 2.3f, 40);
        // Particles keep this distance from a surface. The bar's top face is at 4.5 + 0.2 = 4.7,
        // so the middle should rest at 4.75.
        rope.thickness = 0.05f;
        StepFixed(150);
        // Draped over the bar: the middle rests on its top face.
        AssertNear(4.75f, rope.Points[20].Y, 0.03f);
        // Switching collisions off on a rope already draped must let it sink through the bar.
        rope.collisions = false;
        StepFixed(150);
        Assert.True(rope.Points[20].Y < 4.5f, $"without collisions it hangs through: {rope.Points[20]}");
    }
}
