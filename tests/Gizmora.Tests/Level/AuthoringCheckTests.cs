namespace Gizmora.Tests.Level;

/// <summary>A view whose script holds references the scene must fill: one it needs, one it can do without.</summary>
public sealed class WiredView : View
{
    public GameObject lamp = null!;
    public Touchable[] buttons = Array.Empty<Touchable>();
    [Optional] public GameObject? spare;
}

/// <summary>The checks that look at a built scene as a player would: references left null, what a view hides, parts that clip.</summary>
public class AuthoringCheckTests : GameTest
{
    /// <summary>A shelf seen close up with a key on it: clean as built; each case spoils one thing.</summary>
    public sealed class Shelf
    {
        public readonly LevelBuilder<SampleLevel> b = new("Level97", 97);
        public readonly WiredView view;
        public readonly Pickable key;

        public Shelf(Action<Shelf>? spoil = null)
        {
            view = b.CloseUp<WiredView>("ShelfView", new Vector3(0f, 1f, 0f), distance: 3f);
            view.lamp = b.Object("Lamp", new Vector3(-1f, 0.5f, 0.5f), parent: view.transform);
            key = b.Item(view, "doorKey", Props.Key(), at: new Vector3(0f, 0f, 0f));
            key.transform.localScale = new Vector3(2f);
            spoil?.Invoke(this);
            b.Build();
        }

        /// <summary>Puts a prop in the view at a point between the key and the player's eye.</summary>
        public Prop InFront(Prop prop, float share = 0.5f)
        {
            var eye = view.GetComponentInChildren<Camera>(true)!.transform.position;
            var at = Vector3.Lerp(key.transform.position, eye, share);
            return b.Prop(prop, view.transform.InverseTransformPoint(at), view);
        }
    }

    public static TheoryData<string, Action<Shelf>> Faults => new()
    {
        { "WiredView 'ShelfView'.lamp is left null", s => s.view.lamp = null! },
        { "WiredView 'ShelfView'.buttons[0] is left null", s => s.view.buttons = new Touchable[] { null! } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_wiring_check_names_a_reference_the_build_left_null(string expected, Action<Shelf> spoil)
    {
        Assert.Empty(new Shelf().b.Check());
        var problems = new Shelf(spoil).b.Check();
        Assert.Equal(expected, Assert.Single(problems));
    }

    public static TheoryData<string, Action<Shelf>> Unseen => new()
    {
        // A crate stands between the eye and the key: its mesh hides the key and its collider takes the tap.
        { "in view 'ShelfView', 'ShelfView/KeyWall' hides 'doorKey'", s => s.InFront(Props.Crate(0.8f)).gameObject.name = "KeyWall" },
        // A bare collider, seen by nobody, still takes the tap.
        { "in view 'ShelfView', 'Pane' takes the tap meant for 'doorKey'",
            s => s.b.Object("Pane", s.view.transform.InverseTransformPoint(s.InFront(Props.Crate(0.1f), 0.3f).transform.position), new Vector3(1f, 1f, 0.05f), s.view.transform) },
        // A physics body keeps its collider, its shape in the simulation, so nothing widens its touch area.
        { "in view 'ShelfView', 'doorKey' is 11 px across, too small to touch", s =>
            {
                s.key.transform.localScale = new Vector3(0.2f);
                s.key.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            } },
        { "in view 'ShelfView', 'doorKey' is outside the frame", s => s.key.transform.localPosition = new Vector3(0f, 4f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Unseen))]
    public void The_sight_check_names_what_a_player_cannot_see_or_touch_from_its_view(string expected, Action<Shelf> spoil)
    {
        Assert.Empty(new Shelf().b.CheckSight());
        var problems = new Shelf(spoil).b.CheckSight();
        Assert.True(problems.Contains(expected), string.Join("\n", problems));
    }

    [Theory]
    [InlineData(3.05f, true)]    // past the right edge: the camera stands back until the key shows whole
    [InlineData(8f, false)]      // too far out for that: the camera stays as aimed and the key is named
    public void A_close_up_stands_back_to_show_what_is_touched_there_whole_and_no_farther_than_half_again(float across, bool fits)
    {
        var aimed = new Shelf().view.GetComponentInChildren<Camera>(true)!.transform.position;
        var shelf = new Shelf(s => s.key.transform.localPosition = new Vector3(across, 0f, 0f));
        var pose = shelf.view.GetComponentInChildren<Camera>(true)!.transform.position;
        var problems = shelf.b.CheckSight().Where(p => p.Contains("'doorKey'", StringComparison.Ordinal)).ToList();
        float stood = Vector3.Distance(pose, shelf.view.transform.position) / Vector3.Distance(aimed, shelf.view.transform.position);
        if (fits)
        {
            Assert.Empty(problems);
            Assert.InRange(stood, 1.01f, FramingCheck.MostPullBack);
        }
        else
        {
            Assert.Equal(1f, stood, 3);
            Assert.Contains(problems, p => p.Contains("'doorKey' is cut off at", StringComparison.Ordinal) || p.Contains("outside the frame", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_close_up_stands_back_no_farther_than_keeps_a_physics_body_a_finger_across()
    {
        // The key is a body, whose collider nothing widens, a little over a finger across as aimed; a second key out
        // at the right edge would need the camera well back to show whole.
        var aimed = new Shelf().view.GetComponentInChildren<Camera>(true)!.transform.position;
        var shelf = new Shelf(s =>
        {
            s.key.transform.localScale = new Vector3(1.05f);
            s.key.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            s.b.Item(s.view, "lampKey", Props.Key(), at: new Vector3(3.1f, 0f, 0f)).transform.localScale = new Vector3(2f);
        });
        var pose = shelf.view.GetComponentInChildren<Camera>(true)!;
        float stood = Vector3.Distance(pose.transform.position, shelf.view.transform.position) / Vector3.Distance(aimed, shelf.view.transform.position);
        var problems = shelf.b.CheckSight();
        Assert.InRange(stood, 1.01f, FramingCheck.MostPullBack - 0.01f);
        Assert.InRange(TouchAreas.Across(shelf.key.GetComponent<BoxCollider>()!, shelf.view, pose), SightCheck.MinimumPixels, SightCheck.MinimumPixels + 5f);
        Assert.DoesNotContain(problems, p => p.Contains("'doorKey'", StringComparison.Ordinal));
        // Stopped short, the far key is still cut off and is named, for the view to be aimed anew.
        Assert.Contains(problems, p => p.StartsWith("in view 'ShelfView', 'lampKey' is cut off at the right", StringComparison.Ordinal));
    }

    [Fact]
    public void A_touch_area_narrower_than_a_finger_is_widened_across_the_line_of_sight_while_the_part_looks_the_same()
    {
        var plain = new Shelf();
        var small = new Shelf(s => s.key.transform.localScale = new Vector3(0.2f));
        Assert.DoesNotContain(small.b.CheckSight(), p => p.Contains("too small", StringComparison.Ordinal));
        var box = small.key.GetComponent<BoxCollider>()!;
        var eye = small.view.GetComponentInChildren<Camera>(true)!;
        foreach (var screen in HudLayout.Screens)
        {
            var look = new SightCheck.ViewEye(small.view, eye, screen);
            var corners = OrientedBox.Of(box).Corners().Select(look.ToScreen).ToList();
            float across = MathF.Min(corners.Max(c => c.X) - corners.Min(c => c.X), corners.Max(c => c.Y) - corners.Min(c => c.Y)) * 720f / screen.height;
            Assert.True(across >= SightCheck.MinimumPixels, $"the key's touch area is {across:0} px across on {screen.name}");
        }
        // Only the touch area grew, across the line of sight: the model is as small as it was made, and the box keeps
        // its depth (the key a finger across as built keeps the box it was given).
        Assert.Equal(0.1f, small.key.GetComponentInChildren<Renderer>()!.bounds.size.X / plain.key.GetComponentInChildren<Renderer>()!.bounds.size.X, 3);
        var built = plain.key.GetComponent<BoxCollider>()!.size;
        var grown = new[] { box.size.X / built.X, box.size.Y / built.Y, box.size.Z / built.Z };
        Assert.Equal(2, grown.Count(g => g > 1.5f));
        Assert.Equal(1f, grown.Min(), 3);
    }

    [Fact]
    public void The_sight_check_looks_into_a_view_with_its_lids_open_and_its_covers_taken_away()
    {
        // A cover over the key that the script takes away once tapped, and a door in front that the player slides aside.
        var covered = new Shelf(s => s.b.Reusable(s.view, s.InFront(Props.Crate(0.4f), 0.15f), componentId: "Cover"));
        var slid = new Shelf(s => s.b.AjarSlider(s.view, "Door", new Vector3(0f, 0f, -0.6f), new Vector3(2f, 0f, -0.6f), new Vector3(1f, 1f, 0.05f), 0f));
        foreach (var shelf in new[] { covered, slid })
            Assert.DoesNotContain(shelf.b.CheckSight(), p => p.Contains("'doorKey'", StringComparison.Ordinal));
        // A prop in front that nothing moves still hides it.
        var walled = new Shelf(s => s.InFront(Props.Crate(0.4f), 0.15f).gameObject.name = "Wall");
        Assert.Contains("in view 'ShelfView', 'ShelfView/Wall' hides 'doorKey'", walled.b.CheckSight());
    }

    [Fact]
    public void The_sight_check_judges_a_thing_a_ride_carries_where_the_ride_lands_it()
    {
        // The key waits on a lift far under the frame, hidden until its script raises the lift onto the shelf's point.
        List<string> Build(bool rides) => new Shelf(s =>
        {
            var shelfPoint = s.b.Object("ShelfPoint", Vector3.Zero, parent: s.view.transform).transform;
            var lift = s.b.Object("Lift", new Vector3(0f, -6f, 0f), parent: s.view.transform).transform;
            s.key.transform.SetParent(lift, false);
            s.key.transform.localPosition = Vector3.Zero;
            if (rides) RideRig.Place(s.b, lift, new Vector3(0f, 2.5f, 0f), shelfPoint);
            lift.gameObject.SetActive(false);
        }).b.CheckSight().Where(p => p.Contains("'doorKey'", StringComparison.Ordinal)).ToList();
        Assert.Contains("in view 'ShelfView', 'doorKey' is outside the frame", Build(false));
        Assert.Empty(Build(true));
    }

    [Fact]
    public void The_orbit_check_names_a_wall_between_the_overview_s_rest_and_its_hotspots_only_from_where_the_orbit_goes()
    {
        // A wall behind the shelf: it stands between the hotspot and an eye from the back (135 degrees) only.
        List<string> Build(GameCamera.OrbitArc arc) => new Shelf(s =>
        {
            s.b.Prop(Props.Crate(1.6f), new Vector3(-1.5f, 0f, 1.5f), null, name: "BackWall");
            s.b.level.orbit = arc;
        }).b.CheckSight().Where(p => p.StartsWith("the overview", StringComparison.Ordinal)).ToList();
        var allRound = Build(GameCamera.OrbitArc.AllRound);
        Assert.Contains("the overview from 135 degrees: 'BackWall' hides 'ShelfViewHotspot'", allRound);
        Assert.DoesNotContain(allRound, p => p.StartsWith("the overview from 315 degrees", StringComparison.Ordinal));
        Assert.Empty(Build(GameCamera.OrbitArc.Around(LevelBuilder.FrontYaw, 45f, 45f)));
    }

    [Fact]
    public void The_clipping_check_names_a_lid_that_cuts_into_its_neighbour_when_open()
    {
        List<string> Build(bool crowded) => new Shelf(s =>
        {
            var lid = s.b.Ajar(s.view, Props.Chest(), "Lid", axis: Vector3.UnitX, ajar: -5f, open: -100f, at: new Vector3(1.2f, -0.6f, 0.4f));
            if (!crowded) return;
            // The neighbour stands where the open lid swings to, clear of it while shut.
            var shut = lid.transform.localRotation;
            lid.transform.localRotation = Quaternion.AngleAxis(-100f, Vector3.UnitX);
            var swung = lid.GetComponentInChildren<Renderer>()!.bounds.center;
            lid.transform.localRotation = shut;
            s.b.Prop(Props.Crate(0.2f), s.view.transform.InverseTransformPoint(swung), s.view, name: "Neighbour");
        }).b.CheckSight();
        Assert.DoesNotContain(Build(false), p => p.Contains("cuts into", StringComparison.Ordinal));
        Assert.Contains(Build(true), p => p.StartsWith("'Lid' turned to -100 degrees cuts into 'ShelfView/Neighbour'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cut_scenes_hold_every_reference_their_scripts_need()
    {
        foreach (var entry in CutsceneScenes.All)
        {
            var problems = new List<string>();
            ReferenceCheck.Run(problems, new Behaviour[] { entry.build().Script });
            Assert.True(problems.Count == 0, $"{entry.name}: {string.Join("; ", problems)}");
        }
    }
}
