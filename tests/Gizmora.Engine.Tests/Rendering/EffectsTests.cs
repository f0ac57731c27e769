/*
 * Checks visual effects by reading the geometry they compute rather than rendered pixels: line
 * points and widths, lightning shapes, text placement and the tube drawn around a rope. Each test
 * creates its own objects through the world the base class sets up, changes fields, and reads the
 * results back. Where a result depends on time or physics, Step runs frames between the change and
 * the check. A check made without a Step therefore asserts that the value is worked out on
 * reading.
 */
namespace Gizmora.Engine.Tests.Rendering;

public class EffectsTests : EngineTest
{
    [Fact]
    public void Line_points_grow_keep_their_values_and_refuse_bad_indices()
    {
        var line = new GameObject("laser").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.One });
        // Growing the count from two to three keeps the points already set, and the added one
        // reads as zero until it is written.
        line.positionCount = 3;
        Assert.Equal(Vector3.One, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.SetPosition(2, new Vector3(0, 0, 5));
        var into = new Vector3[3];
        Assert.Equal(3, line.GetPositions(into));
        Assert.Equal(new Vector3(0, 0, 5), into[2]);
        // Three points have indices 0 to 2, so 3 is the first one past the end. Setting a point
        // does not extend the line; that takes positionCount or SetPositions.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.positionCount = -1);

        line.startWidth = 0.2f;
        line.endWidth = 0.4f;
        line.widthMultiplier = 0.5f;
        // Half-way between 0.2 and 0.4 is 0.3, and the multiplier of 0.5 brings it to 0.15.
        Assert.Equal(0.15f, line.WidthAt(0.5f), 5);
    }

    [Fact]
    public void Local_space_lines_follow_their_object()
    {
        var line = new GameObject("trail").AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0) });
        line.transform.position = new Vector3(0, 2, 0);
        // The object moved after its points were set, so the local point (1, 0, 0) now lies at (1,
        // 2, 0) in the world. Bounds left over from before the move would fail both checks.
        var b = line.bounds;
        Assert.True(b.Contains(new Vector3(1, 2, 0)));
        Assert.False(b.Contains(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void Lightning_runs_between_its_end_objects_jagged_within_its_chaos_and_flickers()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.position = new Vector3(0, 0, 10);
        var bolt = new GameObject("bolt").AddComponent<LightningBolt>();
        bolt.startObject = a;
        bolt.endObject = b;
        bolt.generations = 4;
        bolt.forks = 0;
        // Playing afresh once the fields are set makes the points read below come from four
        // generations and no forks.
        bolt.Stop();
        bolt.Play();
        // The copy keeps the first shape for the comparison after the shape has been rolled again.
        var first = bolt.Points.ToArray();
        // One segment doubled four times gives 16, and 16 segments have 17 points.
        Assert.Equal(17, first.Length);
        Assert.Equal(Vector3.Zero, first[0]);
        Assert.Equal(new Vector3(0, 0, 10), first[^1]);
        // The bolt runs along z, so X and Y alone measure how far a point strays. The limit is the
        // length of 10 times chaosFactor, doubled.
        float chaos = 10f * bolt.chaosFactor * 2f;
        Assert.All(first, p => Assert.True(new Vector2(p.X, p.Y).Length() <= chaos, $"{p} strays too far"));
        // A perfectly straight bolt would meet the limit above, so at least one point has to leave
        // the axis.
        Assert.Contains(first, p => new Vector2(p.X, p.Y).Length() > 0.01f);

        // The shape is rolled again a few times a second.
        Step(6);
        Assert.NotEqual(first, bolt.Points.ToArray());

        // Between rolls the ends follow a moving object.
        b.position = new Vector3(0, 0, 12);
        Step(1);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 12), bolt.Points[^1]) < 1e-4f);

        bolt.Stop();
        Assert.False(bolt.isPlaying);
        Assert.Empty(bolt.Points);
    }

    [Fact]
    public void Lightning_play_and_stop_reach_the_bolts_below()
    {
        var root = new GameObject("generator").AddComponent<LightningBolt>();
        root.playOnAwake = false;
        var child = new GameObject("spark").AddComponent<LightningBolt>();
        child.transform.SetParent(root.transform);
        // Stopped first, so that the playing state seen below can only come from the root's Play.
        child.Stop();
        root.Play();
        Assert.True(child.isPlaying);
        // Passing false stops the root alone; the call without an argument further down takes the
        // child with it.
        root.Stop(false);
        Assert.True(child.isPlaying);
        root.Stop();
        Assert.False(child.isPlaying);
        Assert.True(root.Forks.Count == 0);
    }

    /// <summary>
    /// For a block 2 wide and 1 high, the offset moves it left by none, half or all of its width
    /// and up by the same share of its height: the centre gives -2/2 = -1 and 1/2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, -1f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, -2f, 1f)]
    public void Text_anchor_places_the_block(TextAnchor anchor, float x, float y)
    {
        var text = new GameObject("code").AddComponent<TextMesh>();
        text.anchor = anchor;
        Assert.Equal(new Vector2(x, y), text.AnchorOffset(new Vector2(2, 1)));
    }

    [Fact]
    public void Text_colour_alpha_and_size()
    {
        var text = new GameObject("digit").AddComponent<TextMesh>();
        text.text = "7";
        text.color = Color.red;
        text.alpha = 0.5f;
        Assert.Equal(new Color(1, 0, 0, 0.5f), text.color);
        text.characterSize = 0.2f;
        text.fontSize = 20;
        // A character size of 0.2 times a font size of 20 is 4, and the line height is a tenth of
        // that.
        Assert.Equal(0.4f, text.LineHeight, 5);
        text.text = null!;
        Assert.Equal("", text.text);
    }

    [Fact]
    public void Rope_renderer_wraps_each_piece_of_the_rope_in_a_tube()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.position = new Vector3(3, 0, 0);
        var go = new GameObject("rope");
        // Raised by one so that object space and world space differ. A mesh built in the wrong
        // space would miss the rope by a whole unit.
        go.transform.position = new Vector3(0, 1, 0);
        var rope = go.AddComponent<Rope>();
        rope.startAttachment = a;
        rope.endAttachment = b;
        rope.elementCount = 6;
        rope.thickness = 0.1f;
        rope.gravityScale = 0f;
        var tube = go.AddComponent<RopeRenderer>();
        Assert.NotNull(tube.sharedMaterial);
        Step(2);

        var mesh = tube.MeshToDraw!;
        var points = rope.Points;
        // Every tube vertex lies one radius from the nearest rope point (the mesh is in the object's space).
        foreach (var v in mesh.vertices)
        {
            var world = go.transform.TransformPoint(v);
            float nearest = points.Min(p => Vector3.Distance(p, world));
            // The thickness of 0.1 acts as the tube's radius, not its diameter.
            Assert.InRange(nearest, 0.099f, 0.101f);
        }
        int whole = mesh.triangleCount;
        // An end moved between physics steps is drawn at once where it is tied, not where the rope last was.
        b.position = new Vector3(3, 0.5f, 0);
        // No Step comes between the move and this read, so reading the mesh must itself pick up
        // the new end position.
        var moved = tube.MeshToDraw!.vertices.Select(v => go.transform.TransformPoint(v)).ToList();
        Assert.Contains(moved, v => MathF.Abs(Vector3.Distance(v, b.position) - 0.1f) < 1e-3f);
        rope.Tear(3);
        Step(1);
        // Torn: two tubes with no triangle bridging the tear.
        Assert.True(tube.MeshToDraw!.triangleCount < whole);
    }
}
