/*
 * Builds small levels in code and asserts two things about them: what the builder's Check()
 * reports about the wiring, and how the built level answers a simulated finger. The fault tables
 * pair a fragment of a report with an action that breaks a freshly built scene, and their theories
 * build, break, check and compare in that order. Tests that play go through Load first, since the
 * scene, level and driver they use come from it; the wiring tests construct their own scene and
 * never load it. The second half repeats the pattern with a level whose fields hold ids.
 */
namespace Gizmora.Tests.Level;

/// <summary>The scene authoring API and its wiring check.</summary>
public class AuthoringTests : LevelTestBase
{
    [Fact]
    public void The_sample_scene_is_wired_soundly_and_fills_the_tables_by_id()
    {
        var s = new SampleScene();
        Assert.Empty(s.b.Check());
        // An id doubles as the index into its table, so ids must run from 0 without gaps and the
        // tables must be sorted by them.
        for (int i = 0; i < s.level.views.Length; i++) Assert.Equal(i, s.level.views[i].id);
        for (int i = 0; i < s.level.interactables.Length; i++) Assert.Equal(i, s.level.interactables[i].id);
        // Listeners are compared in order as well as by identity: the button reports to its own
        // view before the level.
        Assert.Equal(new ComponentEventReceiver?[] { s.drawer }, s.key.listenerScripts);
        Assert.Equal(new ComponentEventReceiver?[] { s.door, s.level }, s.button.listenerScripts);
        Assert.Same(s.desk, s.drawer.parent);
        Assert.Equal(s.final.id, s.level.finalViewId);
        Assert.Same(s.b.content.transform, s.desk.transform.parent);
    }

    /// <summary>
    /// Each action must cause one report and no second one, because the theory demands a single
    /// problem. In the 'gear' case, for example, 'doorKey' stays in the list, so only the added
    /// item lacks a source. The last two cases clear targetView, which makes the check judge the
    /// parent view instead, disabled once by the script and once from the start.
    /// </summary>
    public static TheoryData<string, Action<SampleScene>> Faults => new()
    {
        { "opens view '9'", s => s.door.interactable!.reactionId = "9" },
        { "'DrawerHandle' opens view 12", s => s.drawerSpot.viewId = 12 },
        { "no component has the id 'Lever'", s => s.b.Compares("Lever") },
        { "item 'gear' of 'Keyhole' has no source", s => s.keyhole.itemIds = new[] { "doorKey", "gear" } },
        { "exit 'ExitDoor' starts enabled", s => s.exit.isEnabled = true },
        { "cut-scene 'IntroCutScene' never ends", s => s.intro.duration = 0f },
        { "cut-scene 'IntroCutScene' returns to the disabled view 'DeskView'", s => s.desk.isEnabled = false },
        { "cut-scene 'IntroCutScene' hands over to 'DeskView', which the script disables before it plays",
            s => s.b.DisabledBefore(s.intro, s.door, s.desk) },
        { "cut-scene 'IntroCutScene' goes back to 'DrawerView', which is disabled when it plays",
            s => { s.intro.targetView = null; s.intro.parent = s.drawer; s.b.DisabledBefore(s.intro, s.drawer); } },
        { "cut-scene 'IntroCutScene' goes back to 'DeskView', which is disabled when it plays",
            s => { s.intro.targetView = null; s.intro.parent = s.desk; s.desk.isEnabled = false; } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_wiring_check_names_each_fault(string expected, Action<SampleScene> breakIt)
    {
        var s = new SampleScene();
        breakIt(s);
        var problems = s.b.Check();
        Assert.Single(problems);
        Assert.Contains(expected, problems[0]);
    }

    [Fact]
    public void A_cut_scene_may_hand_over_to_a_view_that_starts_disabled_when_its_script_enables_the_view_first()
    {
        var s = new SampleScene();
        // On its own this is the 'returns to the disabled view' fault; the EnabledBefore call is
        // what turns it into a sound scene. Check reads the present state, so it can be run again
        // after further declarations.
        s.desk.isEnabled = false;
        s.b.EnabledBefore(s.intro, s.desk);
        Assert.Empty(s.b.Check());
        // Enabled first and disabled first, it is disabled when the cut-scene ends.
        s.b.DisabledBefore(s.intro, s.desk);
        Assert.Single(s.b.Check());
    }

    [Fact]
    public void A_player_plays_the_sample_level_from_the_intro_to_the_exit()
    {
        Slider cover = null!;
        Rotator lid = null!;
        Load(s =>
        {
            // A sliding cover hides the keyhole and a lid set ajar stands in front of the key.
            cover = s.b.AjarSlider(s.door, "Cover", new Vector3(0.18f, 0.15f, -0.3f), new Vector3(0.7f, 0.15f, -0.3f),
                new Vector3(0.4f, 0.4f, 0.05f), 0.05f);
            lid = s.b.Ajar(s.drawer, "Lid", hinge: new Vector3(-0.25f, 0.1f, -0.15f), axis: Vector3.UnitY, ajar: -5f, open: -110f,
                panel: new Vector3(0.5f, 0.4f, 0.04f));
        });
        var bar = UseInventoryBar();
        // The run has to outlast the intro, whose end hands over to the desk; only then is
        // navigation to the drawer meaningful.
        level.OpenView(scene.intro.id, 0f, false);
        Run(2.2f);
        Assert.Same(scene.desk, level.currentView);
        driver.NavigateTo(scene.drawer);
        // The driver signals a refused tap by failing an assertion, so the refusal is caught as an
        // xunit exception, and its message names both the blocking object and the target.
        var hidden = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Tap(scene.key));
        Assert.Contains("'Lid' hides 'doorKey'", hidden.Message);
        driver.Turn(lid, -120f, steps: 30);
        Assert.Equal(-110f, lid.targetAngle); // swung wide open, held at its limit
        driver.Wait(1f);
        driver.Tap(scene.key);
        Assert.NotNull(bar.GetItemOfType("doorKey"));
        driver.NavigateTo(scene.door);
        hidden = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Drop(scene.keyhole, "doorKey"));
        Assert.Contains("'Cover' hides 'Keyhole'", hidden.Message);
        // A full slide is 1, so 1.2 drags past the end of the travel and leaves the keyhole clear
        // for the drop that was refused before.
        driver.Slide(cover, 1.2f);
        driver.Wait(1f);
        driver.Drop(scene.keyhole, "doorKey");
        // A successful drop has two sides: the keyhole records the item it took, and the bar no
        // longer holds it.
        Assert.Equal("doorKey", scene.keyhole.usedItem);
        Assert.Null(bar.GetItemOfType("doorKey"));
        // The test does the level script's share here. The exit starts disabled, so it must be
        // enabled, and the door view left, before its hotspot can be tapped.
        level.EnableInteractable(scene.exit.id, true);
        level.OnExitOpened();
        level.GoBack();
        Run(0.6f);
        driver.TapHotspot(scene.exit);
        Run(1f);
        Assert.Same(scene.final, level.currentView);
        // Comparing the whole list also proves that completion was reported just once.
        Assert.Equal(new[] { "99" }, completed);
    }

    [Fact]
    public void A_kit_prop_placed_and_wired_in_one_statement_opens_under_the_finger()
    {
        Rotator lid = null!;
        Slider drawer = null!;
        View chests = null!;
        Load(s =>
        {
            chests = s.b.CloseUp("ChestView", new Vector3(0f, 0.6f, -5f), distance: 2.5f);
            lid = s.b.Ajar(chests, Props.Chest(), "Lid", axis: Vector3.UnitX, ajar: -5f, open: -100f, at: new Vector3(-0.8f, -0.6f, 0f));
            // Turned side-on, so the drawer runs across the screen under the finger.
            drawer = s.b.AjarSlider(chests, Props.Cabinet(), "Drawer", travel: new Vector3(0f, 0f, -0.5f), ajar: 0.1f, at: new Vector3(0.9f, -0.6f, 0.3f), yaw: -90f);
        });
        Assert.Empty(scene.b.Check());
        Assert.Equal("Lid", lid.gameObject.name);
        // The collider the lid answers to must sit on the turning part itself, so that it swings
        // along with the lid.
        Assert.Same(lid.GetComponent<Collider>(), lid.collider);
        driver.NavigateTo(chests);
        // The drag asks for 20 degrees more than the lid's open angle, so a result of -100 shows
        // that the limit holds.
        driver.Turn(lid, -120f, steps: 30);
        Assert.Equal(-100f, lid.targetAngle);
        driver.Slide(drawer, 1f);
        driver.Wait(0.5f);
        Assert.Equal(1f, drawer.progress, 2);
        // Travel is measured in the drawer's parent space, so the yaw of -90 changes its direction
        // on screen but not this number: progress 1 times -0.5 gives -0.5 along z.
        Assert.Equal(-0.5f, drawer.transform.localPosition.Z - drawer.startPosition.Z, 2);
    }

    [Fact]
    public void The_driver_refuses_taps_a_player_could_not_make()
    {
        Load();
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Tap(scene.button)); // its view is closed
        driver.NavigateTo(scene.door);
        var eye = scene.door.camera!.transform.position;
        var wall = new GameObject("Wall");
        // Halfway between the camera and the button, the wall is sure to cross the line of sight.
        wall.transform.position = Vector3.Lerp(eye, scene.button.transform.position, 0.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.1f);
        Step();
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Tap(scene.button));
        Assert.Contains("'Wall' hides 'Button'", e.Message);
        // Read after both refusals, the log shows that neither tap got through to the button.
        Assert.DoesNotContain(Heard.log, l => l.Contains("DoorButton:Action", StringComparison.Ordinal));
    }
}

/// <summary>A level script that holds its ids in marked fields, as real level scripts do.</summary>
public sealed class PinnedLevel : Gizmora.Level
{
    /// <summary>
    /// The attribute carries the expected view type, so the check can reject an id that exists but
    /// belongs to another kind of view.
    /// </summary>
    [ViewId(typeof(SampleView))] public int doorViewId = 2;
    [InteractableId] public int exit = 3;
    [ComponentId] public string buttonId = "DoorButton";
    [ItemId] public string keyItem = "doorKey";
}

/// <summary>Views and hotspots at the ids a script holds, and the check of what the script's fields name.</summary>
public class PinnedIdTests : GameTest
{
    /// <summary>Four views (the door pinned at 2) and four hotspots (the exit pinned at 3), wired soundly.</summary>
    public sealed class Scene
    {
        public readonly LevelBuilder<PinnedLevel> b = new("Level98", 98);
        public readonly View hall, attic, final;
        public readonly SampleView door;
        public readonly Touchable button;
        public readonly Interactable exit;

        public Scene()
        {
            hall = b.CloseUp("HallView", new Vector3(-3f, 1f, 0f));
            // Pinning 2 here makes the numbering step around it: hall takes 0, attic the free 1,
            // and final skips to 3.
            door = b.CloseUp<SampleView>(b.level.doorViewId, "DoorView", new Vector3(3f, 1f, 0f));
            attic = b.CloseUp("AtticView", new Vector3(0f, 3f, 0f));
            final = b.View<View>("FinalView", new Vector3(0f, 1f, 3f), new Vector3(0f, 2f, -1f));
            // The level has to be among the listeners, because its buttonId field is only useful
            // if that component reports to it.
            button = b.Reusable(door, "Button", Vector3.Zero, b.level.buttonId, door, b.level);
            b.Item(hall, "doorKey", Props.Key(), at: Vector3.Zero);
            exit = b.Exit(b.level.exit, "ExitDoor", new Vector3(0f, 1f, 2f), Vector3.One, final);
            b.Build();
        }
    }

    [Fact]
    public void Pinned_views_and_hotspots_take_their_ids_the_others_fill_the_rest_in_order_and_the_tables_follow_the_ids()
    {
        var s = new Scene();
        Assert.Empty(s.b.Check());
        Assert.Equal(new[] { 0, 2, 1, 3 }, new[] { s.hall.id, s.door.id, s.attic.id, s.final.id });
        Assert.Equal(3, s.exit.id);
        for (int i = 0; i < s.b.level.views.Length; i++) Assert.Equal(i, s.b.level.views[i].id);
        for (int i = 0; i < s.b.level.interactables.Length; i++) Assert.Equal(i, s.b.level.interactables[i].id);
        // The hotspots lead to their views by the ids the views ended with, and the exit to the final view.
        Assert.Equal("2", s.door.interactable!.reactionId);
        Assert.Equal("1", s.attic.interactable!.reactionId);
        Assert.Equal(s.final.id, s.b.level.finalViewId);
        Assert.Single(s.b.level.items, i => i.type == "doorKey" && !i.gameObject.activeSelf);
    }

    [Fact]
    public void An_id_set_by_hand_on_a_made_view_or_hotspot_holds_as_later_ones_are_numbered()
    {
        var b = new LevelBuilder<PinnedLevel>("Level98", 98);
        var hall = b.CloseUp("HallView", new Vector3(-3f, 1f, 0f));
        // Changed after the view was made but before Build, the id still counts: the later views
        // get 0 and 1, and the hall's hotspot ends up leading to "2".
        hall.id = 2;
        hall.interactable!.id = 3;
        var attic = b.CloseUp("AtticView", new Vector3(0f, 3f, 0f));
        var cellar = b.CloseUp("CellarView", new Vector3(3f, 1f, 0f));
        b.Build();
        Assert.Equal(new[] { 2, 0, 1 }, new[] { hall.id, attic.id, cellar.id });
        Assert.Equal(3, hall.interactable.id);
        Assert.Equal("2", hall.interactable.reactionId);
    }

    /// <summary>
    /// These actions run after Build, so nothing renumbers the ids they disturb. Item ids are
    /// matched by case, which is why 'doorkey' finds no source although 'doorKey' is handed out.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Faults => new()
    {
        { "PinnedLevel.doorViewId names view 2, a View ('AtticView'), where it expects a SampleView",
            s => (s.door.id, s.attic.id) = (s.attic.id, s.door.id) },
        { "view id 2 is taken by 'DoorView' and 'AtticView'", s => s.attic.id = 2 },
        { "no view has the id 1", s => s.attic.id = 7 },
        { "PinnedLevel.exit names hotspot 3 ('ExitDoor'), a View hotspot where it expects Exit",
            s => s.exit.reactionType = Interactable.ReactionType.View },
        { "PinnedLevel.buttonId compares 'DoorButton', but no component of that id reports to it",
            s => s.button.listenerScripts = new List<ComponentEventReceiver?> { s.door } },
        { "PinnedLevel.buttonId compares 'DoorButton', which no component carries", s => s.button.componentId = "Bell" },
        { "PinnedLevel.keyItem names the item 'doorkey', which nothing hands out", s => s.b.level.keyItem = "doorkey" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_reports_what_the_scripts_ids_name_wrongly(string expected, Action<Scene> breakIt)
    {
        var s = new Scene();
        breakIt(s);
        var problems = s.b.Check();
        // One break may rightly cause several reports, so a match among them is enough: giving the
        // attic id 2 both doubles that id and leaves 1 unused.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_wired_to_a_part_without_a_collider_is_refused_with_the_part_named()
    {
        var b = new LevelBuilder<PinnedLevel>("Level98", 98);
        var view = b.CloseUp("DeskView", Vector3.Zero);
        var arm = b.Prop(Props.RoboticArm(), Vector3.Zero, view);
        // The refusal comes at the wiring call itself, without waiting for Build or Check, and
        // Assert.Throws accepts exactly ArgumentException, not a derived type.
        var e = Assert.Throws<ArgumentException>(() => b.Wire<Touchable>(view, arm, "Claw"));
        Assert.Contains("'Claw' of the RoboticArm prop has no collider", e.Message);
    }
}
