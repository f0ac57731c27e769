namespace Gizmora.Tests.Level;

/// <summary>Parts judged after they move: a crate slid into another, and one lifted off the crate it stood on.</summary>
public class RestingPartsTests : GameTest
{
    /// <summary>Two crates side by side and a small one standing on the first.</summary>
    private sealed class Yard
    {
        public readonly LevelBuilder<SampleLevel> b = new("Level96", 96);
        public readonly Prop left, right, top;

        public Yard()
        {
            // A floor under it all, as a stage has.
            b.Prop(Props.Crate(1f), new Vector3(0f, -0.1f, 0f), name: "Floor").transform.localScale = new Vector3(12f, 0.1f, 12f);
            left = b.Prop(Props.Crate(1f), new Vector3(-1f, 0f, 0f), name: "Left");
            right = b.Prop(Props.Crate(1f), new Vector3(1.5f, 0f, 0f), name: "Right");
            top = b.Prop(Props.Crate(0.4f), new Vector3(-1f, 1f, 0f), name: "Top");
            b.Build();
        }
    }

    private RestingParts Watch(Yard yard)
    {
        var parts = new RestingParts(yard.b.level);
        Tween.legEnded = parts.TweenEnded;
        return parts;
    }

    public override void Dispose()
    {
        Tween.legEnded = null;
        base.Dispose();
    }

    public static TheoryData<string, Vector3, string?> Moves => new()
    {
        // Slid into its neighbour, the crate cuts it at the tween's end and where it stays.
        { "Left", new Vector3(0.6f, 0f, 0f), "'Left' ends its move cutting into 'Right'" },
        // Slid clear along the ground, it still stands on it.
        { "Left", new Vector3(-2.5f, 0f, 0f), null },
        // Sunk wholly under the floor, it is out of sight.
        { "Left", new Vector3(-1f, -1.2f, 0f), null },
        // Lifted off the crate it stood on and left there, the small one hangs in the air.
        { "Top", new Vector3(-1f, 2.5f, 0f), "'Top' is left hanging in the air" },
        // Put on the other crate, it stands again.
        { "Top", new Vector3(1.5f, 1f, 0f), null },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_part_that_cuts_into_a_prop_or_is_left_hanging_is_named(string part, Vector3 to, string? expected)
    {
        var yard = new Yard();
        var parts = Watch(yard);
        var moved = (part == "Left" ? yard.left : yard.top).transform;
        moved.MoveTo(to, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Contains(expected, parts.problems);
    }

    [Fact]
    public void What_a_part_already_cut_into_where_it_started_is_where_it_sits()
    {
        var yard = new Yard();
        // A post through the crate from the start: the crate sliding along it cuts nothing new.
        yard.b.Prop(Props.Crate(0.3f), new Vector3(-1f, 0f, 0f), name: "Post").transform.localScale = new Vector3(1f, 6f, 1f);
        var parts = Watch(yard);
        yard.left.transform.MoveTo(new Vector3(-1f, 0.2f, 0f), 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Assert.DoesNotContain(parts.problems, p => p.Contains("'Post'", StringComparison.Ordinal));
    }
}
