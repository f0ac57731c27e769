namespace Gizmora.Tests.Level;

/// <summary>
/// Parts judged after they move, by their own shapes: a crate slid into another, one lifted off the crate it stood
/// on, a barrel by a crate's corner, a block of ice settled on a crate, a plank slid off its crates, an arm swung through a post, a stream poured on a plate.
/// </summary>
public class RestingPartsTests : GameTest
{
    /// <summary>Two crates side by side and a small one standing on the first.</summary>
    private sealed class Yard
    {
        public readonly LevelBuilder<SampleLevel> b = new("Level96", 96);
        public readonly Prop left, right, top, barrel, plank, arm, ice;

        public Yard()
        {
            // A floor under it all, as a stage has.
            b.Prop(Props.Crate(1f), new Vector3(0f, -0.1f, 0f), name: "Floor").transform.localScale = new Vector3(12f, 0.1f, 12f);
            left = b.Prop(Props.Crate(1f), new Vector3(-1f, 0f, 0f), name: "Left");
            right = b.Prop(Props.Crate(1f), new Vector3(1.5f, 0f, 0f), name: "Right");
            top = b.Prop(Props.Crate(0.4f), new Vector3(-1f, 1f, 0f), name: "Top");
            barrel = b.Prop(Props.Barrel(), new Vector3(-1f, 0f, -2.5f), name: "Barrel");
            // A block of ice with a bevelled foot on a water crate's lid, out in front.
            b.Prop(Props.FrozenWaterCrate(), new Vector3(0f, 0f, -5f), yaw: -45f, name: "WaterCrate");
            ice = b.Prop(Props.OilRigIceBlock(0.3f), new Vector3(-0.19f, 0.842f, -5.23f), name: "Ice");
            // Tipped a fraction of a degree, as a body settles.
            ice.transform.localRotation = Quaternion.Euler(0.016f, 308.46f, 0.3f);
            // A plank laid across both crates, clear of the small one.
            plank = b.Prop(Props.Crate(1f), new Vector3(0.25f, 1f, 0.35f), name: "Plank");
            plank.transform.localScale = new Vector3(2.5f, 0.1f, 0.2f);
            // A low arm turning about its middle, and a post in the round it sweeps.
            arm = b.Prop(Props.Crate(1f), new Vector3(4f, 0f, 0f), name: "Arm");
            arm.transform.localScale = new Vector3(2f, 0.2f, 0.2f);
            b.Prop(Props.Crate(0.4f), new Vector3(4f, 0f, 0.7f), name: "Post");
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

    private static Prop Part(Yard yard, string name) => name switch
    {
        "Left" => yard.left,
        "Top" => yard.top,
        "Barrel" => yard.barrel,
        "Ice" => yard.ice,
        _ => yard.plank,
    };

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
        // Settled a hair into the lid, the block stands on it: the lid's long edges pass under its bevelled
        // foot but never deep into it.
        { "Ice", new Vector3(-0.19f, 0.8393f, -5.23f), null },
        // Pushed down into that lid, it cuts it.
        { "Ice", new Vector3(-0.19f, 0.74f, -5.23f), "'Ice' ends its move cutting into 'WaterCrate'" },
        // Round, the barrel stands clear of a crate's corner that its box would reach into.
        { "Barrel", new Vector3(0.646f, 0f, -0.854f), null },
        // Rolled on into the corner, it cuts it.
        { "Barrel", new Vector3(0.85f, 0f, -0.7f), "'Barrel' ends its move cutting into 'Right'" },
        // Slid along until it lies on the one crate, the plank is still held there.
        { "Plank", new Vector3(1.65f, 1f, 0.35f), null },
        // Slid on until most of it is past that crate, it juts out into the air, touching it only at one end.
        { "Plank", new Vector3(2.85f, 1f, 0.35f), "'Plank' is left jutting out into the air" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_part_that_cuts_into_a_prop_or_is_left_hanging_is_named(string part, Vector3 to, string? expected)
    {
        var yard = new Yard();
        var parts = Watch(yard);
        var moved = Part(yard, part).transform;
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

    [Theory]
    // Straight down part of the way into the stage's floor it stood on, turning about the upright as it goes: it sinks
    // into it as into sand.
    [InlineData(0f, 90f, null)]
    // Down on a slant, or tipped over as it goes, it cuts into the floor.
    [InlineData(0.5f, 0f, "'Tower' ends its move cutting into 'Look/Ground'")]
    public void A_part_sinking_straight_down_into_the_stage_s_floor_sinks_into_it(float aside, float turn, string? expected)
    {
        var b = new LevelBuilder<SampleLevel>("Level95", 95, LevelSettings.ChapterType.Beach);
        var tower = b.Prop(Props.Crate(1f), Vector3.Zero, name: "Tower");
        b.Build();
        var parts = new RestingParts(b.level);
        Tween.legEnded = parts.TweenEnded;
        tower.transform.MoveTo(new Vector3(aside, -0.4f, 0f), 0.3f);
        tower.transform.RotateBy(Vector3.UnitY, turn, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Contains(expected, parts.problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_moving_about_an_item_seated_on_it_does_not_cut_into_that_item(bool seated)
    {
        var yard = new Yard();
        // A peg carried onto a point on top of the right crate, or only standing there.
        var peg = yard.b.Prop(Props.Crate(0.2f), new Vector3(1.5f, 1f, 0f), name: "Peg");
        if (seated)
        {
            var point = new GameObject("Socket").transform;
            point.SetParent(yard.right.transform, false);
            point.localPosition = new Vector3(0f, 1f, 0f);
            var ride = new GameObject("PegRide");
            ride.transform.SetParent(peg.transform.parent, false);
            ride.AddComponent<Seat>().onto = point;
            peg.transform.SetParent(ride.transform, true);
        }
        var parts = Watch(yard);
        // The crate rises about the peg, which stays where it is.
        yard.right.transform.MoveTo(new Vector3(1.5f, 0.15f, 0f), 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Assert.Equal(!seated, parts.problems.Any(p => p.StartsWith("'Right' ends its move cutting into", StringComparison.Ordinal) && p.Contains("Peg'", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(160f, "'Arm' passes through 'Post' on its way")]
    [InlineData(-20f, null)]
    public void A_part_that_swings_through_a_prop_on_its_way_is_named_though_it_ends_clear(float angle, string? expected)
    {
        var yard = new Yard();
        var parts = Watch(yard);
        yard.arm.transform.RotateBy(Vector3.UnitY, angle, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Equal(new[] { expected }, parts.problems);
    }

    [Theory]
    // Poured from high over the plate, the stream would run on through it.
    [InlineData(2.5f, "'Spout/Water' falls through 'Plate'")]
    // From where it just reaches the plate, it lands on it.
    [InlineData(3f, null)]
    public void A_stream_falls_through_no_prop_it_meets(float spoutHeight, string? expected)
    {
        var yard = new Yard();
        var plate = yard.b.Prop(Props.Crate(1f), new Vector3(6f, 1.5f, -3f), name: "Plate");
        plate.transform.localScale = new Vector3(1f, 0.1f, 1f);
        var spout = new GameObject("Spout").transform;
        spout.SetParent(yard.b.content.transform, false);
        spout.localPosition = new Vector3(6f, spoutHeight, -3f);
        var stream = Particles.Stream(spout, "Water", Color.white, rate: 20f);
        var parts = Watch(yard);
        stream.Play();
        Run(0.2f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Equal(new[] { expected }, parts.problems);
    }
}
