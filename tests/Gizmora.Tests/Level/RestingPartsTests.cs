namespace Gizmora.Tests.Level;

/// <summary>
/// Parts judged after they move, by their own shapes: a crate slid into another, one lifted off the crate it stood
/// on, a barrel by a crate's corner, a block of ice settled on a crate, a plank slid off its crates, an arm swung through a post, a battery put
/// into its slot, a stream poured on a plate, a half-sunk deck turned over, a box tipped into an arm's round after it passed,
/// a crate slid by a finger or dropped as a body through what stands on its way, a piece slid through its own prop, a
/// slab laid a hair into a deck, two halves of a claw wagging as one, a body falling from under the floor, a knob slid
/// along its lever's slot, a block slid flat onto a lid.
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
        Tween.stepped = parts.TweenStepped;
        // Frame by frame too, as the walkthroughs do, for what a finger or the physics moves.
        yard.b.level.gameObject.AddComponent<PartWayWatch>().parts = parts;
        return parts;
    }

    /// <summary>A small crate held still over <paramref name="at"/> as a body, the yard watched, then let go (with no floor under it unless <paramref name="floor"/>).</summary>
    private (Prop box, RestingParts parts) LetGo(Yard yard, Vector3 at, bool floor = true)
    {
        var box = yard.b.Prop(Props.Crate(0.3f), at, name: "Box");
        var body = box.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        if (!floor) foreach (var c in yard.b.content.transform.Find("Floor")!.GetComponentsInChildren<Collider>()) c.enabled = false;
        var parts = Watch(yard);
        Step();
        body.isKinematic = false;
        return (box, parts);
    }

    /// <summary>Nothing found when <paramref name="expected"/> is null, else that among what was found.</summary>
    private static void Finds(RestingParts parts, string? expected)
    {
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Contains(expected, parts.problems);
    }

    public override void Dispose()
    {
        Tween.legEnded = null;
        Tween.stepped = null;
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
        Finds(parts, expected);
    }

    public static TheoryData<Vector3, string?> PieceMoves => new()
    {
        // Lifted off the crate it is a piece of as that crate slides along the floor: it hangs though the crate stands.
        { new Vector3(0f, 1.5f, 0f), "'Left/Top' is left hanging in the air" },
        // Slid along the crate's lid, it still lies on it.
        { new Vector3(0.2f, 0f, 0.2f), null },
    };

    [Theory]
    [MemberData(nameof(PieceMoves))]
    public void A_piece_moved_on_a_part_that_moved_too_is_judged_on_its_own_hold(Vector3 by, string? expected)
    {
        var yard = new Yard();
        yard.top.transform.SetParent(yard.left.transform, true);
        var parts = Watch(yard);
        yard.left.transform.MoveTo(new Vector3(-2.5f, 0f, 0f), 0.3f);
        yard.top.transform.LocalMoveTo(yard.top.transform.localPosition + by, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // A door leaf in its doorway, popped out of it and swung up about its hinge along its top edge: it stands out over
    // the yard, held where its top still meets the lintel and the posts.
    [InlineData(true, null)]
    // The plank slid off its crates and turned about its middle touches the crate far from that turn's axis: it juts.
    [InlineData(false, "'Plank' is left jutting out into the air")]
    public void A_part_swung_about_its_pivot_hangs_from_what_it_touches_along_that_pivot(bool door, string? expected)
    {
        var yard = new Yard();
        var paint = new Material(Shader.Standard) { color = Color.red };
        var frame = yard.b.Object("Doorway", new Vector3(-4f, 0f, 3f)).transform;
        PropMaker.Piece(frame, "PostL", PrimitiveType.Cube, new Vector3(-0.65f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f), paint);
        PropMaker.Piece(frame, "PostR", PrimitiveType.Cube, new Vector3(0.65f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f), paint);
        PropMaker.Piece(frame, "Lintel", PrimitiveType.Cube, new Vector3(0f, 2.15f, 0f), new Vector3(1.6f, 0.3f, 0.3f), paint);
        // Its hinge runs along the leaf's top front edge.
        var leaf = yard.b.Object("Door", new Vector3(-4f, 2f, 2.95f)).transform;
        PropMaker.Piece(leaf, "Leaf", PrimitiveType.Cube, new Vector3(0f, -1f, 0.05f), new Vector3(1f, 2f, 0.1f), paint);
        var parts = Watch(yard);
        if (door)
        {
            leaf.MoveTo(new Vector3(-4f, 2f, 2.85f), 0.2f);
            leaf.RotateBy(Vector3.UnitX, Swing, 0.4f).SetDelay(0.25f);
        }
        else
        {
            yard.plank.transform.MoveTo(new Vector3(2.85f, 1f, 0.35f), 0.3f);
            yard.plank.transform.RotateBy(Vector3.UnitY, -15f, 0.3f, Space.World);
        }
        Run(0.9f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
        if (door) Assert.True(leaf.GetComponentInChildren<Renderer>()!.bounds.min.Z < 1f, "the leaf swung out over the yard");
    }

    /// <summary>The turn about its own x that takes a leaf's foot out and up in front of its doorway.</summary>
    private const float Swing = 90f;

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
        Finds(parts, expected);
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
    // Most of a round the long way, it ends where the short turn would, but went through the post on its way.
    [InlineData(340f, "'Arm' passes through 'Post' on its way")]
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
    // Hidden while the arm swings through where it stands and shown once the arm has gone by, before the swing ends,
    // the post was not there.
    [InlineData(0.5f, null)]
    // Shown as the arm starts, before the arm comes round to it, it is gone through.
    [InlineData(0.02f, "'Arm' passes through 'Post' on its way")]
    // Shown all along.
    [InlineData(0f, "'Arm' passes through 'Post' on its way")]
    public void A_part_s_way_is_judged_against_a_prop_only_once_that_prop_shows(float showAfter, string? expected)
    {
        var yard = new Yard();
        var post = yard.b.content.transform.Find("Post")!.gameObject;
        if (showAfter > 0f) post.SetActive(false);
        var parts = Watch(yard);
        yard.arm.transform.RotateBy(Vector3.UnitY, 160f, 0.6f);
        if (showAfter > 0f)
        {
            Run(showAfter);
            post.SetActive(true);
        }
        Run(1f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Tipped into the arm's round by the physics after the arm went by, the box was not there when it passed.
    [InlineData(true, null)]
    // Held still there all along, it was.
    [InlineData(false, "'Arm' passes through 'Box' on its way")]
    public void A_body_the_physics_moves_is_met_where_it_lay_as_the_part_went_by(bool tippedIn, string? expected)
    {
        var yard = new Yard();
        // Held a hair over the floor, so nothing but the test moves it.
        var inRound = new Vector3(4f, 0.05f, -0.7f);
        var box = yard.b.Prop(Props.Crate(0.4f), tippedIn ? new Vector3(4f, 0.05f, -2f) : inRound, name: "Box");
        var body = box.gameObject.AddComponent<Rigidbody>();
        (body.useGravity, body.isKinematic) = (false, !tippedIn);
        var parts = Watch(yard);
        yard.arm.transform.RotateBy(Vector3.UnitY, 160f, 0.3f);
        // A quarter round the arm has passed the box's place; the box lands there a moment later.
        Run(0.25f);
        if (tippedIn) box.transform.localPosition = inRound;
        Run(0.25f);
        // The arm's other end goes through the yard's post either way.
        if (expected == null) Assert.DoesNotContain(parts.problems, p => p.Contains("'Box'", StringComparison.Ordinal));
        else Assert.Contains(expected, parts.problems);
    }

    [Fact]
    public void A_part_set_down_between_two_tweens_is_judged_on_its_way_from_where_it_was_set()
    {
        var yard = new Yard();
        var parts = Watch(yard);
        var crate = yard.left.transform;
        crate.MoveTo(new Vector3(-1f, 0f, -1.5f), 0.2f);
        Run(0.3f);
        // Started towards the barrel, stopped short and put down past it, then slid on along its far side: from where
        // the last move ended to where this one ends would run through the barrel, the crate's own way does not.
        crate.MoveTo(new Vector3(-1f, 0f, -4f), 1f);
        Run(0.1f);
        Tween.Kill(crate);
        crate.localPosition = new Vector3(-1f, 0f, -3.5f);
        crate.MoveTo(new Vector3(-2f, 0f, -3.5f), 0.2f);
        Run(0.3f);
        Assert.DoesNotContain(parts.problems, p => p.Contains("passes through", StringComparison.Ordinal));
    }

    [Theory]
    // Standing half sunk in the floor, as in a well, the pillar rises out of it with the foot that was wholly under it.
    [InlineData(-1f, -0.3f, null)]
    // Standing on the floor, it is pushed down into it.
    [InlineData(1.6f, -0.5f, "'Pillar' ends its move cutting into 'Floor'")]
    public void A_part_that_stood_down_through_the_floor_goes_on_through_it_and_no_other(float from, float to, string? expected)
    {
        var yard = new Yard();
        var pillar = yard.b.Prop(Props.Crate(0.4f), new Vector3(-4f, from, -3f), name: "Pillar");
        pillar.transform.localScale = new Vector3(1f, 5f, 1f);
        // Its foot, as tall, reaches 1.5 m under it.
        yard.b.Prop(Props.Crate(0.4f), new Vector3(0f, -0.3f, 0f), name: "Foot").transform.SetParent(pillar.transform, false);
        var parts = Watch(yard);
        pillar.transform.MoveTo(new Vector3(-4f, to, -3f), 0.3f);
        Run(0.5f);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, parts.problems.Where(p => p.Contains("cutting into", StringComparison.Ordinal)));
    }

    [Theory]
    // Turned over about its middle, the generator that stood clear on top sweeps down through the floor.
    [InlineData(-180f, 0f, "'Deck' passes through 'Floor' on its way")]
    // Let down upright in its well, the generator goes down into the floor with the deck.
    [InlineData(0f, -0.3f, null)]
    public void A_half_sunk_deck_turned_over_takes_what_stood_clear_on_it_through_the_floor(float turn, float down, string? expected)
    {
        var yard = new Yard();
        // A deck 2 m wide half sunk in the floor, turning about its middle, with a generator on its top at one side.
        var deck = yard.b.Object("Deck", new Vector3(-4f, 0f, 3.5f), parent: yard.left.transform.parent);
        var slab = yard.b.Prop(Props.Crate(1f), new Vector3(0f, -0.1f, 0f), name: "Slab").transform;
        slab.SetParent(deck.transform, false);
        slab.localScale = new Vector3(2f, 0.2f, 1.5f);
        yard.b.Prop(Props.Crate(0.4f), new Vector3(0.5f, 0.1f, 0f), name: "Generator").transform.SetParent(deck.transform, false);
        var parts = Watch(yard);
        deck.transform.RotateBy(Vector3.UnitZ, turn, 0.3f);
        deck.transform.MoveTo(new Vector3(-4f, down, 3.5f), 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Standing still in the round the arm sweeps, the post is passed through.
    [InlineData(false, "'Arm' passes through 'Post' on its way")]
    // Carried along by the physics as the arm swings (a body dragged behind it), it was elsewhere when the arm went by.
    [InlineData(true, null)]
    public void A_part_s_way_is_judged_against_what_stood_still_not_what_the_physics_carries_along(bool drifting, string? expected)
    {
        var yard = new Yard();
        var post = yard.arm.transform.parent!.Find("Post")!;
        var body = post.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = !drifting;
        body.useGravity = false;
        var parts = Watch(yard);
        if (drifting) body.velocity = new Vector3(0f, 0f, 0.2f);
        yard.arm.transform.RotateBy(Vector3.UnitY, 160f, 0.3f);
        Run(0.35f);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, parts.problems.Where(p => p.Contains("passes through", StringComparison.Ordinal)));
    }

    [Theory]
    // Carried along as it tips, the flap's end stays short of the beam until the flap lies under it.
    [InlineData(10f, false)]
    // Tipped where it stands, it swings up through the beam.
    [InlineData(12f, true)]
    public void A_part_turning_on_a_carrier_that_moves_at_the_same_time_is_swept_where_the_carrier_had_it(float liftFrom, bool through)
    {
        var yard = new Yard();
        var lift = new GameObject("Lift").transform;
        lift.SetParent(yard.b.content.transform, false);
        lift.localPosition = new Vector3(liftFrom, 0f, 0f);
        var flap = new GameObject("Flap").transform;
        flap.SetParent(lift, false);
        flap.localPosition = new Vector3(0f, 0.5f, 0f);
        var bar = yard.b.Prop(Props.Crate(1f), Vector3.Zero, name: "Bar");
        bar.transform.SetParent(flap, false);
        bar.transform.localScale = new Vector3(0.1f, 1f, 0.1f);
        // A beam hanging over where the flap ends up lying.
        var beam = yard.b.Prop(Props.Crate(1f), new Vector3(12.5f, 0.95f, 0f), name: "Beam");
        beam.transform.localScale = new Vector3(0.1f, 1f, 0.3f);
        var parts = Watch(yard);
        lift.MoveTo(new Vector3(12f, 0f, 0f), 0.3f);
        flap.RotateBy(Vector3.UnitZ, -90f, 0.3f);
        Run(0.5f);
        Assert.Equal(through, parts.problems.Exists(p => p.Contains("passes through 'Beam'", StringComparison.Ordinal)));
    }

    [Theory]
    // A short latch turning on a sliding door clears the door's stile: the stile slides along with it, though where
    // the stile ends up lies on the latch's first poses.
    [InlineData(0.2f, null)]
    // A long one swings through the stile.
    [InlineData(0.5f, "'Door/Latch' passes through 'Door/Stile' on its way")]
    public void A_part_turning_on_a_carrier_meets_what_rides_on_that_carrier_where_the_carrier_had_it(float length, string? expected)
    {
        var yard = new Yard();
        var paint = new Material(Shader.Standard) { color = Color.red };
        var door = yard.b.Object("Door", new Vector3(-6f, 1f, 6f)).transform;
        PropMaker.Piece(door, "Stile", PrimitiveType.Cube, new Vector3(0.35f, -0.1f, 0f), new Vector3(0.2f, 0.4f, 0.3f), paint);
        // Pointing up, turning down past the stile's side to point down.
        var latch = yard.b.Object("Latch", Vector3.Zero, null, door).transform;
        PropMaker.Piece(latch, "Bar", PrimitiveType.Cube, new Vector3(0f, length * 0.5f, 0f), new Vector3(0.02f, length, 0.02f), paint);
        var parts = Watch(yard);
        door.MoveTo(new Vector3(-6.35f, 1f, 6f), 0.3f);
        latch.RotateBy(Vector3.UnitZ, -180f, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, parts.problems.Where(p => p.Contains("passes through", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_part_carried_off_into_another_frame_is_not_swept_from_its_old_pose_read_in_the_new_one()
    {
        var yard = new Yard();
        // A carrier beside the barrel: the small crate's pose on its crate, read in the carrier's frame, is inside the barrel.
        var carrier = new GameObject("Carrier").transform;
        carrier.SetParent(yard.b.content.transform, false);
        carrier.localPosition = new Vector3(0f, 0f, -2.5f);
        var parts = Watch(yard);
        var top = yard.top.transform;
        top.SetParent(carrier, true);
        // Lifted in place in its new frame: it never goes near the barrel.
        top.LocalMoveTo(top.localPosition + new Vector3(0f, 0.5f, 0f), 0.3f);
        Run(0.5f);
        Assert.DoesNotContain(parts.problems, p => p.Contains("'Barrel'", StringComparison.Ordinal));
    }

    [Theory]
    // A thin shin hanging under a figure carried across the yard goes through the middle of a thick post, in it
    // whole between the steps where it crosses the post's faces.
    [InlineData(3.5f, "'Figure' passes through 'Post' on its way", null)]
    // Carried past beside the post, it meets nothing.
    [InlineData(3f, null, null)]
    // Set down in the post's middle, it is left inside it (its way in is that).
    [InlineData(3.5f, null, "'Figure' ends its move inside 'Post'")]
    public void A_part_in_a_prop_wholly_crosses_none_of_its_faces_and_is_in_it_all_the_same(float z, string? way, string? end)
    {
        var yard = new Yard();
        var paint = new Material(Shader.Standard) { color = Color.red };
        yard.b.Prop(Props.Crate(0.4f), new Vector3(2f, 0f, 3.5f), name: "Post");
        var figure = yard.b.Object("Figure", new Vector3(0f, 1.5f, z)).transform;
        PropMaker.Piece(figure, "Body", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), paint);
        PropMaker.Piece(figure, "Shin", PrimitiveType.Cube, new Vector3(0f, -1.3f, 0f), new Vector3(0.1f, 0.2f, 0.1f), paint);
        var parts = Watch(yard);
        figure.MoveTo(new Vector3(end == null ? 4f : 2f, 1.5f, z), 0.5f);
        Run(0.7f);
        Assert.Equal(new[] { way, end }.OfType<string>(), parts.problems);
    }

    [Theory]
    // Made to go into the stop (a wing into the slot under its sill), it goes in.
    [InlineData("Stop", null)]
    // Made to go into something else, the stop still cuts it.
    [InlineData("Barrel", "'Slider' ends its move cutting into 'Stop'")]
    public void A_part_made_to_go_into_a_prop_goes_into_that_one_only(string into, string? expected)
    {
        var yard = new Yard();
        var slider = yard.b.Prop(Props.Crate(0.6f), new Vector3(8f, 0f, -3f), name: "Slider");
        var stop = yard.b.Prop(Props.Crate(0.6f), new Vector3(11.7f, 0f, -3f), name: "Stop");
        yard.b.GoesInto(slider, into: into == "Stop" ? stop : yard.barrel);
        var parts = Watch(yard);
        slider.transform.MoveTo(new Vector3(11.5f, 0f, -3f), 0.5f);
        Run(0.7f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Equal(new[] { expected, "'Slider' comes to rest cutting into 'Stop'" }, parts.problems);
    }

    [Theory]
    // An ease that overshoots carries the crate past its end into the stop in front of it.
    [InlineData(Ease.OutBack, "'Slider' passes through 'Stop' on its way")]
    [InlineData(Ease.OutCubic, null)]
    public void A_part_is_swept_along_its_tween_s_own_curve(Ease ease, string? expected)
    {
        var yard = new Yard();
        var slider = yard.b.Prop(Props.Crate(0.6f), new Vector3(8f, 0f, -3f), name: "Slider");
        yard.b.Prop(Props.Crate(0.6f), new Vector3(11.7f, 0f, -3f), name: "Stop");
        var parts = Watch(yard);
        // Brought to rest a hand's width short of the stop.
        slider.transform.MoveTo(new Vector3(11f, 0f, -3f), 0.5f).SetEase(ease);
        Run(0.7f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Equal(new[] { expected }, parts.problems);
    }

    [Theory]
    // Two crates slid across each other's way at once meet in the middle, though each ends clear of the other.
    [InlineData(new[] { 8f, 0f, 3f, 12f, 0f, 3f }, new[] { 10f, 0f, 1f, 10f, 0f, 5f }, "'B' passes through 'A' on its way")]
    // One following the other along a line, a gap between them all the way, meets nothing: not where the one
    // in front stood before or after.
    [InlineData(new[] { 8f, 0f, 8f, 9f, 0f, 8f }, new[] { 9f, 0f, 8f, 10f, 0f, 8f }, null)]
    public void Parts_moving_at_once_are_judged_where_each_stands_at_the_same_moment(float[] a, float[] b, string? expected)
    {
        var yard = new Yard();
        var first = yard.b.Prop(Props.Crate(0.6f), new Vector3(a[0], a[1], a[2]), name: "A");
        var second = yard.b.Prop(Props.Crate(0.6f), new Vector3(b[0], b[1], b[2]), name: "B");
        var parts = Watch(yard);
        first.transform.MoveTo(new Vector3(a[3], a[4], a[5]), 0.5f);
        second.transform.MoveTo(new Vector3(b[3], b[4], b[5]), 0.5f);
        Run(0.7f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // A line let down into a tank goes in through its top where its end is tied.
    [InlineData(false, null)]
    // A shelf it is let down through on its way there is still cut.
    [InlineData(true, "'Shelf'")]
    public void A_cord_goes_into_the_prop_its_end_is_in(bool shelf, string? cut)
    {
        var yard = new Yard();
        var content = yard.b.content.transform;
        yard.b.Prop(Props.Crate(0.6f), new Vector3(-8f, 0f, 0f), name: "Tank");
        if (shelf) yard.b.Prop(Props.Crate(0.6f), new Vector3(-8f, 1f, 0f), name: "Shelf").transform.localScale = new Vector3(1f, 0.05f, 1f);
        var tip = yard.b.Object("Tip", new Vector3(-8f, 2f, 0f), null, content).transform;
        var hook = yard.b.Object("Hook", new Vector3(-8f, 1.5f, 0f), null, content).transform;
        var line = yard.b.Object("Line", Vector3.Zero, null, content);
        PropMaker.Piece(line.transform, "Cord", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.02f, 0.5f, 0.02f),
            new Material(Shader.Standard) { color = Color.black }, new Vector3(90f, 0f, 0f));
        var span = line.AddComponent<RopeSpan>();
        (span.from, span.to) = (tip, hook);
        span.Stretch();
        var parts = Watch(yard);
        hook.MoveTo(new Vector3(-8f, 0.3f, 0f), 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        if (cut == null) Assert.Empty(parts.problems);
        else Assert.Contains(parts.problems, p => p.Contains(cut, StringComparison.Ordinal) && p.Contains("'Line'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "'SlotDoor/Cell' ends its move cutting into 'SlotView/SlotDoor'")]
    public void A_battery_put_into_its_slot_sits_in_the_slot_s_prop(bool bySlotRig, string? expected)
    {
        var yard = new Yard();
        var view = yard.b.CloseUp<SampleView>("SlotView", new Vector3(0f, 1f, 6f), 3f);
        var door = yard.b.Prop(Props.ShedDoor(width: 1f, height: 2f), new Vector3(0f, -1f, 0.6f), view, 0f, "SlotDoor");
        var end = door.Point("BatteryEnd");
        // The slot rig's own model, or a plain battery carried to the same point.
        Transform cell;
        if (bySlotRig) cell = SlotRig.Place(yard.b, view, door, "BatterySlot", "Cell", Props.Battery(), rest: "BatteryEnd", start: "BatteryStart", name: "Cell").shown.transform;
        else cell = yard.b.Prop(Props.Battery(), door.transform.InverseTransformPoint(end.position), null, 0f, "Cell", door.transform).transform;
        var rest = cell.localPosition;
        cell.localPosition = door.transform.InverseTransformPoint(door.Point("BatteryStart").position);
        cell.gameObject.SetActive(true);
        var parts = Watch(yard);
        cell.LocalMoveTo(rest, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Hopping on its crate in a loop, met at the top of a hop, it is on its way.
    [InlineData(true, null)]
    // Lifted and left there, it hangs on nothing.
    [InlineData(false, "'Top' is left hanging in the air")]
    public void A_part_a_looping_tween_still_drives_is_not_at_rest(bool hopping, string? expected)
    {
        var yard = new Yard();
        var parts = Watch(yard);
        var top = yard.top.transform;
        var lift = top.LocalMoveY(top.localPosition.Y + 0.3f, 0.25f);
        if (hopping) lift.SetLoops(-1, LoopType.Yoyo);
        Run(0.25f);
        parts.AtRest(_ => true);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, parts.problems.Where(p => p.Contains("hanging", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_body_let_go_in_the_air_is_judged_once_it_has_settled()
    {
        var yard = new Yard();
        var body = yard.top.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        Run(0.1f);
        var parts = Watch(yard);
        // Lifted off its crate and let go: on a frame with no physics step it has not moved yet, but it is falling.
        yard.top.transform.localPosition = new Vector3(-1f, 2.5f, 0f);
        body.isKinematic = false;
        parts.AtRest(_ => true);
        Assert.Empty(parts.problems);
        // Fallen back onto its crate and asleep there, it is judged, and it stands on the crate.
        Run(4f);
        Assert.True(body.IsSleeping());
        parts.AtRest(_ => true);
        Assert.Empty(parts.problems);
        // Still asleep, lifted clear of everything, it hangs on nothing.
        yard.top.transform.localPosition = new Vector3(-1f, 2.5f, 0f);
        Assert.True(body.IsSleeping());
        parts.AtRest(_ => true);
        Assert.Equal(new[] { "'Top' is left hanging in the air" }, parts.problems);
    }

    [Theory]
    // Both carried onto the one point, they are meant to meet there.
    [InlineData(true, null)]
    // Carried onto two points that only happen to stand together, the one cuts into the other.
    [InlineData(false, "'PlugRide/Plug' comes to rest cutting into 'SocketRide/Socket'")]
    public void Two_parts_carried_onto_the_one_point_meet_there(bool onePoint, string? expected)
    {
        // A plug and the socket raised to take it, each carried onto the post's mouth by a script's target.
        var b = new LevelBuilder<SampleLevel>("Level96", 96);
        b.Prop(Props.Crate(1f), new Vector3(0f, -0.1f, 0f), name: "Floor").transform.localScale = new Vector3(12f, 0.1f, 12f);
        var post = b.Prop(Props.Crate(1f), Vector3.Zero, name: "Post");
        var mouth = b.Object("Mouth", new Vector3(0f, 0.5f, 0f), null, post.transform).transform;
        var alsoThere = b.Object("AlsoThere", new Vector3(0f, 0.5f, 0f), null, post.transform).transform;
        var plug = b.Prop(Props.Crate(0.3f), new Vector3(-2f, 0f, 0f), name: "Plug");
        var socket = b.Prop(Props.Crate(0.4f), new Vector3(2f, 0f, 0f), name: "Socket");
        var target = new Vector3(0f, 3f, 0f);
        RideRig.Place(b, plug.transform, target, mouth);
        RideRig.Place(b, socket.transform, target, onePoint ? mouth : alsoThere);
        b.Build();
        var parts = new RestingParts(b.level);
        Tween.legEnded = parts.TweenEnded;
        plug.transform.LocalMoveTo(target, 0.3f);
        socket.transform.LocalMoveTo(target, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    /// <summary>A thin plate with its top 1.6 m up, and a stream's spout over it at <paramref name="spoutHeight"/>.</summary>
    private static ParticleSystem OverPlate(Yard yard, float spoutHeight)
    {
        var plate = yard.b.Prop(Props.Crate(1f), new Vector3(6f, 1.5f, -3f), name: "Plate");
        plate.transform.localScale = new Vector3(1f, 0.1f, 1f);
        var spout = new GameObject("Spout").transform;
        spout.SetParent(yard.b.content.transform, false);
        spout.localPosition = new Vector3(6f, spoutHeight, -3f);
        return Particles.Stream(spout, "Water", Color.white, rate: 20f);
    }

    [Theory]
    // Handed to the arm, far from where its local numbers would put it under the arm, and slid a little along the
    // ground: it set off from where it stood, so nothing lay on its way.
    [InlineData(0.5f, null)]
    // Slid from there on through the right crate under the arm, it passes through it.
    [InlineData(3.5f, "'Arm/Left' passes through 'Right' on its way")]
    public void A_part_handed_to_another_parent_is_swept_from_where_it_stood(float slide, string? expected)
    {
        var yard = new Yard();
        var parts = Watch(yard);
        var left = yard.left.transform;
        left.SetParent(yard.arm.transform, true);
        left.LocalMoveTo(left.localPosition + new Vector3(slide / 2f, 0f, 0f), 0.3f);
        Run(0.5f);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, parts.problems.Where(p => p.Contains("on its way", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "'Left' passes through 'Barrel' on its way")]
    public void A_part_put_elsewhere_between_its_moves_is_swept_from_where_its_next_move_begins(bool putAside, string? expected)
    {
        var yard = new Yard();
        var parts = Watch(yard);
        var crate = yard.left.transform;
        crate.MoveTo(new Vector3(-1f, 0f, -1.2f), 0.3f);
        Run(0.5f);
        // Put straight down beside where it goes behind the barrel, it slides on there past it; from where its first
        // move ended it would have gone through the barrel.
        if (putAside) crate.position = new Vector3(-2.6f, 0f, -3.8f);
        crate.MoveTo(new Vector3(-1f, 0f, -3.8f), 0.3f);
        Run(0.5f);
        if (expected == null) Assert.DoesNotContain(parts.problems, p => p.Contains("on its way", StringComparison.Ordinal));
        else Assert.Contains(expected, parts.problems);
    }

    [Theory]
    // Poured from high over the plate, the stream would run on through it.
    [InlineData(2.5f, "'Spout/Water' falls through 'Plate'")]
    // From where it just reaches the plate, it lands on it.
    [InlineData(3f, null)]
    public void A_stream_falls_through_no_prop_it_meets(float spoutHeight, string? expected)
    {
        var yard = new Yard();
        var stream = OverPlate(yard, spoutHeight);
        var parts = Watch(yard);
        stream.Play();
        Run(0.2f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Equal(new[] { expected }, parts.problems);
    }
    [Theory]
    [InlineData(2.5f)]
    [InlineData(4f)]
    public void A_stream_given_the_time_its_fall_takes_ends_on_the_plate_it_pours_onto(float spoutHeight)
    {
        var yard = new Yard();
        var stream = OverPlate(yard, spoutHeight);
        stream.main.startLifetime = Particles.FallTime(stream, spoutHeight - 1.6f);
        var parts = Watch(yard);
        stream.Play();
        Run(0.2f);
        parts.AtRest(_ => true);
        Assert.Empty(parts.problems);
    }

    [Theory]
    // Slid by a finger along its rail through the post, it stops clear past it.
    [InlineData(12f, "'Slider' passes through 'Post' on its way")]
    // Stopped short of the post, it met nothing.
    [InlineData(9.3f, null)]
    public void A_part_a_finger_slides_is_judged_on_its_way_as_well_as_where_it_stops(float to, string? expected)
    {
        var yard = new Yard();
        var crate = yard.b.Prop(Props.Crate(0.4f), new Vector3(8f, 0f, 6f), name: "Slider");
        yard.b.Prop(Props.Crate(0.4f), new Vector3(10f, 0f, 6f), name: "Post");
        var slider = crate.gameObject.AddComponent<Slider>();
        (slider.startPosition, slider.endPosition) = (new Vector3(8f, 0f, 6f), new Vector3(12f, 0f, 6f));
        var parts = Watch(yard);
        Step();
        slider.targetPosition = new Vector3(to, 0f, 6f);
        Run(2f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Let fall onto a shelf with no collider, the box drops through it to the floor and stands there clear.
    [InlineData(false, true, "'Box' passes through 'Shelf' on its way")]
    // A solid shelf holds it.
    [InlineData(true, true, null)]
    // With nothing solid under it at all, it falls through the floor and out of sight.
    [InlineData(false, false, "'Box' falls through the floor out of sight")]
    public void A_body_the_physics_drops_is_judged_on_its_way_down(bool solidShelf, bool solidFloor, string? expected)
    {
        var yard = new Yard();
        var shelf = yard.b.Prop(Props.Crate(1f), new Vector3(-6f, 1.2f, 5f), name: "Shelf");
        shelf.transform.localScale = new Vector3(1.2f, 0.05f, 1.2f);
        if (!solidShelf) foreach (var c in shelf.GetComponentsInChildren<Collider>()) c.enabled = false;
        var (_, parts) = LetGo(yard, new Vector3(-6f, 2f, 5f), solidFloor);
        Run(3f);
        parts.AtRest(_ => true);
        if (expected == null) Assert.Empty(parts.problems);
        else Assert.Contains(expected, parts.problems);
    }

    [Theory]
    // Slid along beside the crate it belongs to through the crate and out the far side, it passed through it.
    [InlineData(0.75f, -0.2f, "'Right/Blind' passes through 'Right' on its way")]
    // Slid along the crate's side, it went nowhere near it.
    [InlineData(2.25f, -1f, null)]
    // Drawn into the crate and left there, as teeth into their head, it goes into its own housing.
    [InlineData(1.9f, -0.2f, null)]
    // Drawn wholly in, as a blast door's wing up into its lintel, it crosses none of its faces where it stops.
    [InlineData(1.5f, -0.2f, null)]
    public void A_piece_is_judged_on_its_way_through_the_rest_of_its_own_prop(float x, float z, string? expected)
    {
        var yard = new Yard();
        // A piece of the crate's own, as blinds are of their booth.
        var blind = yard.b.Object("Blind", new Vector3(0.75f, 0.5f, -0.2f), null, yard.right.transform).transform;
        PropMaker.Piece(blind, "Slat", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.3f, 0.03f, 0.3f), new Material(Shader.Standard) { color = Color.red });
        var parts = Watch(yard);
        blind.MoveTo(new Vector3(x, 0.5f, z), 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Drawn deep into the crate and half out again, the slat still in its face: the knob on its back came out with it.
    [InlineData(1.1f, null)]
    // Drawn all the way out again, slat and knob went through the crate and out.
    [InlineData(0.6f, "'Right/Blind' passes through 'Right' on its way")]
    public void What_rides_on_a_piece_going_into_its_own_prop_goes_in_and_out_with_it(float backTo, string? expected)
    {
        var yard = new Yard();
        var paint = new Material(Shader.Standard) { color = Color.red };
        var blind = yard.b.Object("Blind", new Vector3(0.75f, 0.5f, -0.2f), null, yard.right.transform).transform;
        PropMaker.Piece(blind, "Slat", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.3f, 0.03f, 0.3f), paint);
        PropMaker.Piece(blind, "Knob", PrimitiveType.Cube, new Vector3(-0.25f, 0f, 0f), new Vector3(0.05f, 0.05f, 0.05f), paint);
        var parts = Watch(yard);
        blind.MoveTo(new Vector3(1.6f, 0.5f, -0.2f), 0.3f);
        Run(0.5f);
        blind.MoveTo(new Vector3(backTo, 0.5f, -0.2f), 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Laid a centimetre into a deck, a slab lies on it: the deck's face slices the slab from side to side, a hair
    // over its underside.
    [InlineData(0.01f, false, null)]
    // Pushed most of its thickness into the deck, it cuts it.
    [InlineData(0.08f, false, "'Slab' ends its move cutting into 'Deck/DeckTop'")]
    // Swept through a thin board standing on the deck on its way down, it pierces it, though it ends clear past it.
    [InlineData(0.01f, true, "'Slab' passes through 'Board/BoardFace' on its way")]
    public void A_slab_lying_a_hair_into_what_it_lands_on_lies_on_it_and_a_thin_board_on_its_way_is_pierced(float sunk, bool board, string? expected)
    {
        var yard = new Yard();
        var paint = new Material(Shader.Standard) { color = Color.red };
        // Exact boxes: the deck's top at 0.6, the slab 10 cm thick.
        PropMaker.Piece(yard.b.Object("Deck", new Vector3(-6f, 0.5f, -6f)).transform, "DeckTop", PrimitiveType.Cube, Vector3.Zero, new Vector3(2f, 0.2f, 2f), paint);
        if (board)
            PropMaker.Piece(yard.b.Object("Board", new Vector3(-6.5f, 0.8f, -6f)).transform, "BoardFace", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.02f, 0.3f, 0.6f), paint);
        var slab = yard.b.Object("Slab", new Vector3(-6.9f, 1.2f, -6f)).transform;
        PropMaker.Piece(slab, "SlabFace", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.5f, 0.1f, 0.3f), paint);
        var parts = Watch(yard);
        slab.MoveTo(new Vector3(-6f, 0.65f - sunk, -6f), 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Swung down past the floor's thin disc by a few millimetres, the brick's corner dips 4.5 cm into the base: the
    // base is solid from its floor down, and the brick's upper part standing behind the disc's underside is not how
    // deep it is.
    [InlineData(0.74f, false, null)]
    // Swung 20 cm into the base, it goes through the floor on its way, though it ends clear above it.
    [InlineData(0.9f, false, "'Arm' passes through 'Look/Ground' on its way")]
    // Set down tipped on its corner 4.5 cm into the base, it lies on it.
    [InlineData(0.045f, true, null)]
    // Set down 15 cm into the base, it cuts into it.
    [InlineData(0.15f, true, "'Arm' ends its move cutting into 'Look/Ground'")]
    public void How_deep_a_part_goes_into_the_stage_s_base_is_how_far_under_its_floor(float reach, bool setDown, string? expected)
    {
        var b = new LevelBuilder<SampleLevel>("Level95", 95, LevelSettings.ChapterType.Beach);
        // A brick on an arm turning about a pivot over the floor.
        var arm = b.Object("Arm", new Vector3(2f, 0.8f, 1f)).transform;
        var tip = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0.5f);
        PropMaker.Piece(arm, "Brick", PrimitiveType.Cube, new Vector3(setDown ? 0f : reach, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f),
            new Material(Shader.Standard) { color = Color.red });
        arm.GetChild(0).localRotation = setDown ? tip : Quaternion.Identity;
        b.Build();
        var parts = new RestingParts(b.level);
        Tween.legEnded = parts.TweenEnded;
        Tween.stepped = parts.TweenStepped;
        if (setDown)
        {
            // Its lowest corner at the depth asked.
            float low = 0f;
            for (int corner = 0; corner < 8; corner++)
                low = MathF.Min(low, Vector3.Transform(new Vector3(corner % 2 - 0.5f, corner / 2 % 2 - 0.5f, corner / 4 - 0.5f) * 0.2f, tip).Y);
            arm.MoveTo(new Vector3(2f, -reach - low, 1f), 0.3f);
        }
        else arm.RotateBy(Vector3.UnitZ, -180f, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Two halves of a claw on one pivot wagging as one, each on its own tween: a leg's end and the other's next step
    // fall in one frame, yet the two never move apart, and never through each other.
    [InlineData(90f, 90f, null)]
    // Turned against each other, the back half swings through the front one.
    [InlineData(-90f, 90f, "'Claw/Back' passes through 'Front/Bar' on its way")]
    public void Parts_that_keep_their_pose_to_each_other_through_a_move_do_not_pass_through_each_other(float frontTurn, float backTurn, string? expected)
    {
        var yard = new Yard();
        var paint = new Material(Shader.Standard) { color = Color.red };
        var claw = yard.b.Object("Claw", new Vector3(6f, 1.5f, -6f)).transform;
        // Two bars off the pivot, a hand's breadth apart where they start.
        var front = yard.b.Object("Front", Vector3.Zero, null, claw).transform;
        var back = yard.b.Object("Back", Vector3.Zero, null, claw).transform;
        back.localRotation = Quaternion.Euler(0f, -20f, 0f);
        foreach (var half in new[] { front, back })
            PropMaker.Piece(half, "Bar", PrimitiveType.Cube, new Vector3(0.65f, 0f, 0f), new Vector3(0.7f, 0.1f, 0.1f), paint);
        var parts = Watch(yard);
        // Started between two frames, each leg ends part of a frame into the next leg.
        front.RotateBy(Vector3.UnitY, frontTurn, 0.1f).SetDelay(0.0175f).SetLoops(2, LoopType.Yoyo);
        back.RotateBy(Vector3.UnitY, backTurn, 0.1f).SetDelay(0.0175f).SetLoops(2, LoopType.Yoyo);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // A claw spinning on a hand that slides aside, beside a robot the hand holds as it squeezes: the robot rides with
    // the hand, so the claw, a hand's breadth off, never meets it, though where the hand ends up puts the robot on the
    // claw's first poses.
    [InlineData(0f, null)]
    // Swung in under the hand, the claw goes through the robot it holds.
    [InlineData(-60f, "'Hand/Claw' passes through 'Robot/Body' on its way")]
    public void A_part_meets_what_its_carrier_holds_where_the_carrier_had_it_while_that_moves_on_its_own(float swing, string? expected)
    {
        var yard = new Yard();
        var paint = new Material(Shader.Standard) { color = Color.red };
        var hand = yard.b.Object("Hand", new Vector3(6f, 1.5f, -6f)).transform;
        var robot = yard.b.Object("Robot", new Vector3(0f, -0.5f, 0f), null, hand).transform;
        PropMaker.Piece(robot, "Body", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), paint);
        // A finger hanging down from the hand's edge, spinning about its own length or swinging in.
        var claw = yard.b.Object("Claw", new Vector3(0.4f, 0f, 0f), null, hand).transform;
        PropMaker.Piece(claw, "Bar", PrimitiveType.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.05f, 0.6f, 0.05f), paint);
        var parts = Watch(yard);
        hand.MoveTo(hand.position + new Vector3(0.4f, 0f, 0f), 0.3f);
        if (swing == 0f) claw.RotateBy(Vector3.UnitY, 90f, 0.3f);
        else claw.RotateBy(Vector3.UnitZ, swing, 0.3f);
        robot.ScaleTo(new Vector3(0.9f, 1f, 0.9f), 0.15f).SetLoops(2, LoopType.Yoyo);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // A piece standing in the ground where it starts, let go with nothing under it, falls out of the level.
    [InlineData(false, "'Box' falls through the floor out of sight")]
    // Landed on a pit's bottom a metre under the floor, it is in the pit.
    [InlineData(true, null)]
    public void A_body_that_starts_under_the_floor_and_ends_far_below_it_has_fallen(bool pitBottom, string? expected)
    {
        var yard = new Yard();
        if (pitBottom) yard.b.Prop(Props.Crate(1f), new Vector3(-8f, -1.6f, 8f), name: "PitBottom").transform.localScale = new Vector3(1f, 0.1f, 1f);
        var (_, parts) = LetGo(yard, new Vector3(-8f, -0.4f, 8f));
        Run(3f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Slid along its slot, the knob's round stem runs by the slot's edges within a hair of them.
    [InlineData(0f, null)]
    // Pushed down through the track halfway along and up out of it again, it passes through the track.
    [InlineData(-1f, "'Lever/Knob' passes through 'Lever' on its way")]
    public void A_knob_slid_along_its_lever_s_slot_grazes_the_slot_and_one_pushed_through_the_track_cuts_it(float down, string? expected)
    {
        var yard = new Yard();
        // Small and upright on a wall's face, as a box of levers has them.
        var lever = yard.b.Prop(Props.SlideLever(), new Vector3(1.37f, 1.2f, -2.4f), name: "Lever");
        lever.transform.localScale = new Vector3(0.6f);
        lever.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var knob = lever.Pivot("Knob");
        var parts = Watch(yard);
        var from = knob.localPosition;
        knob.LocalMoveTo(from + new Vector3(0f, down, 0.4f), 0.25f);
        knob.LocalMoveTo(from + new Vector3(0f, 0f, 0.8f), 0.25f).SetDelay(0.3f);
        Run(0.8f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Slid onto a lid and turned on it a millimetre into it, a block with a bevelled foot rests on it: the lid's
    // edge runs under the foot in the lid's plane, the lid solid under it and the block over it.
    [InlineData(0.001f, null)]
    // Slid on 10 cm into the lid, it cuts it.
    [InlineData(0.1f, "'Block' ends its move cutting into 'Lid/LidTop'")]
    public void A_block_slid_flat_onto_a_lid_rests_on_it_and_one_sunk_into_it_cuts_it(float sunk, string? expected)
    {
        var yard = new Yard();
        // An exact lid, its top at 0.6, and a block beside it with its foot that high.
        PropMaker.Piece(yard.b.Object("Lid", new Vector3(0f, 0.5f, 3f)).transform, "LidTop", PrimitiveType.Cube, Vector3.Zero, new Vector3(1f, 0.2f, 1f),
            new Material(Shader.Standard) { color = Color.red });
        var maker = new PropMaker("Block");
        maker.Show("BevelledBlock", () => new ModelBuilder().Box(new Vector3(0.4f, 0.3f, 0.4f), new Vector3(0f, 0.15f, 0f), Toy.Iron, bevel: 0.04f));
        var block = yard.b.Prop(maker.Done(), new Vector3(-1f, 0.6f - sunk, 3f), name: "Block").transform;
        var parts = Watch(yard);
        block.MoveTo(new Vector3(0.5f, 0.6f - sunk, 3f), 0.3f);
        block.RotateBy(Vector3.UnitY, 30f, 0.3f);
        Run(0.5f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // A door frame's post and lintel are two closed boxes of one mesh, overlapping at its corner: solid where they
    // overlap as much as where only one of them is.
    [InlineData(0.05f, 1.95f, true)]
    [InlineData(0.05f, 1f, true)]
    [InlineData(0.8f, 1.95f, true)]
    // In the doorway under the lintel, and clear of the frame, it is open.
    [InlineData(0.8f, 1f, false)]
    [InlineData(-0.3f, 1.95f, false)]
    public void A_mesh_of_overlapping_boxes_is_solid_where_they_overlap(float x, float y, bool solid)
    {
        var yard = new Yard();
        var maker = new PropMaker("Frame");
        maker.Show("Frame", () => new ModelBuilder()
            .Box(new Vector3(0.2f, 2f, 0.2f), new Vector3(0f, 1f, 0f), Toy.Iron, bevel: 0f)
            .Box(new Vector3(1.6f, 0.2f, 0.2f), new Vector3(0.7f, 1.9f, 0f), Toy.Iron, bevel: 0f));
        var frame = yard.b.Prop(maker.Done(), new Vector3(0f, 0f, 8f), name: "Frame");
        var mesh = frame.GetComponentInChildren<MeshRenderer>()!;
        var at = mesh.transform.localToWorldMatrix;
        Assert.Equal(solid, new PartShapes().Encloses(mesh, at, Vector3.Transform(new Vector3(x, y, 0.01f), frame.transform.localToWorldMatrix)));
    }

    [Theory]
    // Let fall into a lagoon with nothing under it, the box sinks into the water: no fall, whether the sheet's
    // material is the water's own or a copy made for it alone.
    [InlineData(true, false, null)]
    [InlineData(true, true, null)]
    // With no water over where it falls, it has fallen through the floor.
    [InlineData(false, false, "'Box' falls through the floor out of sight")]
    public void A_body_that_sinks_into_water_has_not_fallen_through_the_floor(bool lagoon, bool ownCopy, string? expected)
    {
        var yard = new Yard();
        if (lagoon)
        {
            var sheet = yard.b.ScrollingSurface(yard.b.content.transform, "Lagoon", new Vector3(-6f, 0.03f, 5f), new Vector2(3f, 3f), water: true)
                .GetComponent<MeshRenderer>()!;
            if (ownCopy) sheet.material!.color = Color.blue;
        }
        var (_, parts) = LetGo(yard, new Vector3(-6f, 2f, 5f), floor: false);
        Run(3f);
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }

    [Theory]
    // Still falling with nothing under it when the level ends, far under the floor by then, it has fallen.
    [InlineData(1.2f, "'Box' falls through the floor out of sight")]
    // Only just let go, it is still over the floor.
    [InlineData(0.1f, null)]
    public void A_body_still_falling_at_the_level_s_end_is_judged_where_it_has_got_to(float falling, string? expected)
    {
        var yard = new Yard();
        var (box, parts) = LetGo(yard, new Vector3(-6f, 2f, 5f), floor: false);
        Run(falling);
        // Judged in a frame the physics moved it in, as a body still on its way.
        for (var was = box.transform.position; box.transform.position == was; ) Step();
        parts.AtEnd();
        parts.AtRest(_ => true);
        Finds(parts, expected);
    }
}
