/*
 * Checks one Hint at a time and how the loaded level treats it as its active hint. LoadWithHud
 * loads the sample level and then replaces the LevelHooks callbacks with ones that append to a
 * shared list, so a test reads the arrow, help button and item pulse calls back as strings in the
 * order they came. The level tests build a Hint through one of the SetData overloads, hand it to
 * ActivateHint and look at the list, currentView and level.hint. The scoring and sorting tests at
 * the end work on bare objects and load no level.
 */
namespace Gizmora.Tests.Level;

/// <summary>The level's active hint: where its arrow points, when the camera backs out for it, and when it ends.</summary>
public class HintTests : LevelTestBase
{
    /// <summary>
    /// Order matters here: tests compare the whole sequence or its last entry, and clear it midway
    /// to see just what the next call adds.
    /// </summary>
    private readonly List<string> hud = new();

    /// <summary>
    /// The hooks are assigned after Load returns, so the list starts without anything reported
    /// during loading.
    /// </summary>
    private void LoadWithHud(Action<SampleScene>? extend = null)
    {
        Load(extend);
        LevelHooks.showHintArrow = t => hud.Add("arrow:" + (t == null ? "none" : t.gameObject.name));
        LevelHooks.hideHintArrow = () => hud.Add("arrow off");
        LevelHooks.showHelpButton = (f, _) => hud.Add("help:" + f);
        LevelHooks.activateItem = (item, f) => hud.Add($"pulse:{item}:{f}");
    }

    /// <summary>
    /// The component's type decides the hint's kind, not this helper's name: given an
    /// InventoryReactor it yields InventoryReaction. The view id says where the component is to be
    /// found.
    /// </summary>
    private static Hint TouchHint(BaseComponent c, View v)
    {
        var h = new Hint();
        h.SetData(c, v.id);
        return h;
    }

    /// <summary>
    /// Carries a view id and no component, so the level has to look the view up to find its
    /// hotspot.
    /// </summary>
    private static Hint ViewHint(View v)
    {
        var h = new Hint();
        h.SetData(v.id);
        return h;
    }

    [Fact]
    public void The_arrow_points_at_the_target_or_its_hint_location_and_not_at_all_for_a_reactor()
    {
        LoadWithHud(s =>
        {
            // Parented without keeping its world position, the child lands at the button's own
            // origin, so the test tells the two apart by name.
            var spot = new GameObject("HintLocation");
            spot.transform.SetParent(s.button.transform, false);
        });
        // From the overview a part of a close-up is reached through the close-up's hotspot; in it, the part itself.
        Assert.Same(scene.door.interactable!.transform, level.GetHintLocation(TouchHint(scene.keyhole, scene.door)));
        // The key lies in the drawer, which is reached through the desk, so from the overview the
        // arrow goes to the desk's hotspot rather than the drawer's.
        Assert.Same(scene.desk.interactable!.transform, level.GetHintLocation(TouchHint(scene.key, scene.drawer)));
        // With the door open, the keyhole hint that gave the door's hotspot above now gives the
        // keyhole itself.
        level.OpenView(scene.door.id, false);
        Assert.Equal("HintLocation", level.GetHintLocation(TouchHint(scene.button, scene.door))!.gameObject.name);
        Assert.Same(scene.keyhole.transform, level.GetHintLocation(TouchHint(scene.keyhole, scene.door)));
        // A view hint gives the view's hotspot even while a different view is open.
        Assert.Same(scene.puzzle.interactable!.transform, level.GetHintLocation(ViewHint(scene.puzzle)));
        Assert.Same(scene.final.transform, level.GetHintLocation(ViewHint(scene.final))); // no hotspot leads into it
        // No view has the id 42, and the answer is null rather than an exception.
        var missing = new Hint();
        missing.SetData(42);
        Assert.Null(level.GetHintLocation(missing));
        var reactor = new GameObject("Reactor").AddComponent<InventoryReactor>();
        reactor.itemId = "doorKey";
        var pulseOnly = TouchHint(reactor, scene.door);
        Assert.Equal(Hint.HintType.InventoryReaction, pulseOnly.hintType);
        // The door view is still open here, so the null comes from the hint's kind and not from
        // the target being out of view.
        Assert.Null(level.GetHintLocation(pulseOnly));
    }

    [Fact]
    public void One_hint_at_a_time_it_swaps_the_help_button_for_the_arrow_and_ends_only_on_its_own_component()
    {
        LoadWithHud();
        var use = new Hint();
        use.SetData(scene.keyhole, "doorKey", scene.door.id);
        level.ActivateHint(use);
        // The whole order is fixed: help button off, item pulse on, then the arrow, which stands
        // at the door's hotspot because no view is open.
        Assert.Equal(new[] { "help:False", "pulse:doorKey:True", "arrow:" + scene.door.interactable!.name }, hud);
        Assert.Contains(Analytics.events, e => e.name == "ActivatedHint_UseItem_Keyhole_doorKey");

        // A second activation is refused and logged, leaving the first hint in place. The logged
        // score is 0 because CalculateScore was not run on it.
        level.ActivateHint(TouchHint(scene.button, scene.door));
        Assert.Same(use, level.hint);
        Assert.Contains(Debug.Lines, l => l.text == "There already is an active hint: UseItem, name: Keyhole, score: 0");

        hud.Clear();
        level.DeactivateHint(scene.button);
        Assert.Same(use, level.hint);
        // The item was dragged out and dropped elsewhere: it pulses again.
        var key = new GameObject("KeyItem").AddComponent<InventoryItem>();
        // The dropped item's type has to equal the hint's item id for the pulse to restart.
        key.type = "doorKey";
        Events.FireInventoryEvent(Events.InventoryEventType.Drop, key);
        Assert.Equal(new[] { "pulse:doorKey:True" }, hud);
        hud.Clear();
        level.DeactivateHint(scene.keyhole);
        Assert.Null(level.hint);
        // Ending undoes all three: pulse off, arrow off, help button back on.
        Assert.Equal(new[] { "pulse:doorKey:False", "arrow off", "help:True" }, hud);
    }

    [Theory]
    [InlineData("desk", true)]   // the puzzle's parent: the player reaches it from here
    [InlineData("door", false)]
    [InlineData("none", true)]
    public void A_view_hint_keeps_the_camera_in_the_parent_view_and_backs_out_of_any_other(string from, bool stays)
    {
        // Makes the desk the puzzle's parent, which is what lets the "desk" row stay where it is.
        LoadWithHud(s => s.puzzle.parent = s.desk);
        var open = from == "desk" ? scene.desk : from == "door" ? scene.door : null;
        if (open != null) level.OpenView(open.id, false);
        level.ActivateHint(ViewHint(scene.puzzle));
        // For "none" the open view is null, so staying also means a null currentView; "door"
        // expects null because the camera backs out.
        Assert.Same(stays ? open : null, level.currentView);
        Assert.Equal("arrow:SwitchPuzzleViewHotspot", hud[^1]);
    }

    [Theory]
    [InlineData("drawer", true)]  // the key's own view
    [InlineData("desk", true)]    // the parent of the key's view
    [InlineData("door", false)]
    public void A_touch_hint_keeps_the_player_in_its_view_or_the_parent_and_backs_out_elsewhere(string from, bool stays)
    {
        LoadWithHud();
        var open = from == "drawer" ? scene.drawer : from == "desk" ? scene.desk : scene.door;
        if (open == scene.drawer) scene.drawer.Enable(true, false);
        level.OpenView(open.id, false);
        level.ActivateHint(TouchHint(scene.key, scene.drawer));
        // From the door the camera goes back to the overview, not on to the drawer or the desk.
        Assert.Same(stays ? open : null, level.currentView);
    }

    [Fact]
    public void A_view_hint_ends_when_its_view_is_opened_even_one_opened_before()
    {
        LoadWithHud();
        // Opens and leaves the puzzle first so that wasOpened is true. Activating the hint must
        // clear it, or the earlier visit would count as the opening the hint waits for.
        level.OpenView(scene.puzzle.id, false);
        level.GoBack();
        Assert.True(scene.puzzle.wasOpened);
        level.ActivateHint(ViewHint(scene.puzzle));
        Assert.False(scene.puzzle.wasOpened);
        // An action on an unrelated component leaves a view hint active.
        scene.button.DispatchEvent(BaseComponent.ComponentEventType.Action, null);
        Assert.NotNull(level.hint);
        driver.TapHotspot(scene.puzzle.interactable!);
        Assert.Null(level.hint);
    }

    [Fact]
    public void An_exit_hint_takes_the_camera_back_to_the_orbit_points_at_the_exit_and_ends_as_the_player_leaves()
    {
        LoadWithHud();
        // The exit is both marked as opened and enabled, so that it can take the tap below.
        level.OnExitOpened();
        scene.exit.Enable(true, true);
        level.OpenView(scene.door.id, false);
        var exit = new Hint();
        exit.SetData(scene.exit);
        level.ActivateHint(exit);
        // currentView is null as soon as ActivateHint returns; the wait below just lets time pass
        // before the tap.
        Assert.Null(level.currentView);
        Assert.Equal("arrow:" + scene.exit.gameObject.name, hud[^1]);
        Assert.Contains(Analytics.events, e => e.name == "ActivatedHint_Exit_" + scene.exit.gameObject.name);
        Wait(1f);
        driver.TapHotspot(scene.exit);
        Assert.Null(level.hint);
    }

    /// <summary>
    /// Each row is kind, whether its view is current, and score. Being in the current view adds 10:
    /// a touch goes from 8 to 18, a pickup from -2 to 8, level with a touch elsewhere. The exit has
    /// no view id and stays at 21, above the best reactor at 20.
    /// </summary>
    public static TheoryData<string, bool, int> Scores => new()
    {
        { "reactor", true, 20 }, { "reactor", false, 10 },
        { "use", true, 19 }, { "use", false, 9 },
        { "touch", true, 18 }, { "touch", false, 8 },
        { "pick", true, 8 }, { "pick", false, -2 },
        { "view", false, 7 },
        // The open exit outranks all, in the orbit or not.
        { "exit", true, 21 }, { "exit", false, 21 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void Hints_score_by_kind_with_a_bonus_in_the_current_view_and_pickups_ten_below_a_touch(string kind, bool here, int score)
    {
        var go = new GameObject("Lever");
        var h = new Hint();
        switch (kind)
        {
            case "reactor": h.SetData(go.AddComponent<InventoryReactor>(), 3); break;
            case "use": h.SetData(go.AddComponent<UseTarget>(), "gear", 3); break;
            case "touch": h.SetData(go.AddComponent<Touchable>(), 3); break;
            case "pick": h.SetData(go.AddComponent<Pickable>(), 3); break;
            case "exit": h.SetData(go.AddComponent<Interactable>()); break;
            default: h.SetData(3); break;
        }
        // The components were given view 3, so passing 3 earns the bonus and -1 matches no view.
        h.CalculateScore(here ? 3 : -1);
        Assert.Equal(score, h.score);
    }

    [Fact]
    public void Sorting_puts_higher_scores_first_and_a_hint_reads_as_its_kind_name_and_score()
    {
        var low = new Hint { score = 7 };
        var high = new Hint { score = 18 };
        var list = new List<Hint> { low, high };
        // The natural order of hints is descending by score. The two scores differ because
        // List.Sort promises no order among equals.
        list.Sort();
        Assert.Equal(new[] { high, low }, list);
        var lever = new Hint();
        lever.SetData(new GameObject("Lever").AddComponent<Touchable>(), 2);
        lever.CalculateScore(2);
        Assert.Equal("Touch, name: Lever, score: 18", lever.ToString());
    }
}
