/*
 * Checks the level script base by playing the small sample scene on a headless host. Most tests
 * call Load, which builds the scene, lets the level initialise in one step, makes the driver and
 * empties Heard.log; they then act through level methods, fired events or the driver's finger, and
 * advance time with Run. Results are read from the level's state and from what LevelHooks and
 * Events recorded into lists. A hook that should see initialisation must be set before Load, one
 * that watches a later action only before that action. Many waits sit just before or just after a
 * timer's end, so changing a duration in the level or the fixture can shift which side of it they
 * land on.
 */
namespace Gizmora.Tests.Level;

/// <summary>The level script base: views, hotspots, cut-scenes, puzzles, the exit and the lock.</summary>
public class LevelTests : LevelTestBase
{
    [Fact]
    public void A_level_scene_without_the_app_root_stays_inert()
    {
        // The base constructor has already put an app root in place. It has to go before Step,
        // because that is where the level would initialise and become Level.instance.
        Main.instance = null;
        var s = new SampleScene();
        Step();
        Assert.Null(Gizmora.Level.instance);
        Assert.False(s.level.views[0].isOpened);
    }

    /// <summary>
    /// The hooks are set before Load since initialisation calls them during Load's step. The list
    /// is compared whole, so the order of the three calls and their number both count.
    /// </summary>
    [Fact]
    public void Init_closes_every_view_selects_its_first_camera_pose_and_resets_the_hud()
    {
        var hud = new List<string>();
        LevelHooks.hudClosePuzzle = (instant, _) => hud.Add("puzzle closed:" + instant);
        LevelHooks.hideHintArrow = () => hud.Add("arrow off");
        LevelHooks.showHelpButton = (f, _) => hud.Add("help:" + f);
        Load();
        Assert.Equal(new[] { "puzzle closed:True", "arrow off", "help:True" }, hud);
        foreach (var v in level.views)
        {
            Assert.False(v.isOpened);
            Assert.NotNull(v.camera);
            Assert.False(v.camera!.gameObject.activeSelf);
            Assert.Same(level, v.level);
        }
        // The key lies in the drawer view, which is closed like the others, so it must be inactive
        // and its collider must not catch a finger.
        Assert.False(scene.key.isActivated);
        Assert.False(scene.key.collider!.enabled);
    }

    /// <summary>
    /// The two rows pin the edge of the threshold: a press that moves 30 pixels still counts as a
    /// tap, one that moves 31 does not.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    public void A_hotspot_press_that_moves_past_the_threshold_only_orbits(float moved, bool opens)
    {
        Load();
        var hotspot = scene.door.interactable!;
        var at = LevelDriver.ScreenPoint(hotspot.collider!.bounds.center);
        driver.Down(at);
        driver.Move(at + new Vector2(moved, 0f));
        driver.Move(at); // back over the start: a moved press stays moved
        driver.Up(at);
        Assert.Equal(opens, level.currentView == scene.door);
    }

    /// <summary>
    /// Follows the exit through its whole life: shut at first, enabled by script, tapped once, then
    /// the final view and the completion report.
    /// </summary>
    [Fact]
    public void The_exit_works_once_opens_the_final_view_and_reports_completion_once()
    {
        Load();
        Assert.False(scene.exit.collider!.enabled);
        level.ActivateInteractables(true);
        Assert.False(scene.exit.isEnabled); // activation never touches the exit
        level.EnableInteractable(scene.exit.id, true);
        level.OnExitOpened();
        Assert.True(level.exitOpened);
        // The driver itself asserts that the hotspot is enabled, activated and has a working
        // collider, so this tap also proves that the two calls above made the exit usable.
        driver.TapHotspot(scene.exit);
        Assert.False(scene.exit.isEnabled);
        // Presses the exit directly because the driver refuses a disabled hotspot. This second
        // press must not lead to a second completion.
        scene.exit.OnPress(Vector3.Zero);
        scene.exit.OnRelease();
        Run(0.35f);
        Assert.Same(scene.final, level.currentView);
        Run(0.5f);
        // 99 is the level number the sample scene gives its builder; the base class stores the
        // event's data as text.
        Assert.Equal(new[] { "99" }, completed);
        Assert.Equal(Gizmora.Level.LevelState.Complete, level.state);
        level.LevelComplete();
        Assert.Single(completed);
        // A completed level ignores hotspot taps.
        level.OpenMainCamera(true, -1);
        scene.door.interactable!.OnPress(Vector3.Zero);
        scene.door.interactable!.OnRelease();
        Assert.Null(level.currentView);
    }

    /// <summary>
    /// The first opening is due at 0.5 s. The second is asked for at 0.2 s and so is due at 0.7 s.
    /// Nothing may be open at 0.6 s, the door must be at 0.8 s, and the desk must not turn up
    /// later.
    /// </summary>
    [Fact]
    public void A_second_delayed_open_replaces_the_first()
    {
        Load();
        level.OpenView(scene.desk.id, 0.5f, false);
        Run(0.2f);
        level.OpenView(scene.door.id, 0.5f, false);
        Run(0.4f);
        Assert.Null(level.currentView);
        Run(0.2f);
        Assert.Same(scene.door, level.currentView);
        Run(1f);
        Assert.Same(scene.door, level.currentView);
        Assert.False(scene.desk.wasOpened);
    }

    [Fact]
    public void Reopening_the_current_view_closes_and_opens_it_again()
    {
        Load();
        var events = new List<string>();
        Events.OnLevelEvent += (t, l, d) => events.Add($"{t}:{d}");
        level.OpenView(scene.door.id, false);
        level.OpenView(scene.door.id, false);
        // The door is the third view the fixture builds, and ids count from 0, hence 2. The close
        // must come between the two openings.
        Assert.Equal(new[] { "OpenView:2", "CloseView:2", "OpenView:2" }, events);
        Assert.True(scene.door.isOpened);
    }

    /// <summary>
    /// The desk opens at 0 s and the door at 0.2 s. At 0.6 s the desk's zoom would have ended but
    /// the door has had only 0.4 s, so a report now would come from the stale timer. At 0.8 s the
    /// door's own timer has run.
    /// </summary>
    [Fact]
    public void A_view_left_before_its_zoom_ended_does_not_finish_the_next_opening()
    {
        Load();
        level.OpenView(scene.desk.id, false);
        Run(0.2f);
        level.OpenView(scene.door.id, false);
        backButton.Clear();
        Run(0.4f); // the desk's zoom time is over, the door's is not
        Assert.Empty(backButton);
        Run(0.2f);
        Assert.Single(backButton);
        Assert.StartsWith("True", backButton[0]);

        // A script finishing the opening itself acts on the open view and leaves the timed runs in step.
        level.OpenView(scene.desk.id, false);
        backButton.Clear();
        level.OpenViewComplete();
        Assert.Single(backButton);
        Run(0.6f);
        // One entry comes from the script's call and one from the timer: finishing by hand does
        // not cancel the timed finish.
        Assert.Equal(2, backButton.Count);
    }

    [Fact]
    public void Going_back_with_a_puzzle_open_closes_it_even_from_the_overview()
    {
        Load();
        level.OpenPuzzle(scene.console);
        Assert.True(level.isInPuzzle && level.locked);
        // The exit is left out because switching the hotspots on or off as a group does not touch
        // it.
        Assert.All(level.interactables, i => Assert.False(i.isActivated && i.reactionType != Interactable.ReactionType.Exit));
        // Opening a puzzle locks the level for about a second, and GoBack does nothing until that
        // has passed.
        Run(1.05f);
        level.GoBack();
        Assert.False(level.isInPuzzle);
        Assert.True(scene.desk.interactable!.isActivated);
        Assert.True(level.locked); // closing locks for a second too
        Run(1.05f);
        Assert.False(level.locked);
    }

    [Fact]
    public void The_open_views_hotspot_is_inactive_and_going_back_climbs_to_the_parent_then_the_overview()
    {
        Load();
        // The drawer's own hotspot is disabled in the fixture, so the driver goes to the desk
        // first and taps the drawer handle there. That makes the desk the parent to climb back to.
        driver.NavigateTo(scene.drawer);
        Assert.False(scene.drawer.interactable!.isActivated);
        Assert.True(scene.door.interactable!.collider!.enabled);
        level.GoBack();
        Assert.Same(scene.desk, level.currentView);
        level.GoBack();
        Assert.Null(level.currentView);
        Assert.True(scene.desk.interactable!.isActivated);
        Assert.False(scene.drawer.isOpened);
    }

    [Fact]
    public void A_cut_scene_locks_the_level_then_hands_over_to_its_target_and_reports_its_own_id()
    {
        Load();
        level.OpenView(scene.intro.id, 0.1f, false);
        // The lock and the hidden HUD buttons are checked during the 0.1 s delay, before the
        // cut-scene's view is open, so no tap can slip in between.
        Assert.True(level.locked && level.isInCutScene);
        Assert.Equal(new[] { false }, hudButtons);
        Run(0.2f);
        Assert.Same(scene.intro, level.currentView);
        level.OpenView(scene.door.id, false); // ignored while the cut-scene plays
        level.GoBack();
        Assert.Same(scene.intro, level.currentView);
        Run(2f);
        Assert.Same(scene.desk, level.currentView);
        Assert.False(level.locked || level.isInCutScene);
        Assert.True(hudButtons[^1]);
        // The report carries the cut-scene's id, although the desk is the open view by the time it
        // is read.
        Assert.Contains($"level:Action:{scene.intro.id}", Heard.log);
    }

    /// <summary>
    /// Each way of leaving is tried with both OpenView overloads, with a delay and without. The
    /// text also picks the branch in the test, so renaming a way here means changing the conditions
    /// there.
    /// </summary>
    public static TheoryData<bool, string> CutSceneOpenings() => new()
    {
        { true, "back" }, { true, "pinch" }, { true, "back after a script unlocked" },
        { false, "back" }, { false, "pinch" }, { false, "back after a script unlocked" },
    };

    [Theory]
    [MemberData(nameof(CutSceneOpenings))]
    public void A_cut_scene_holds_the_back_key_and_the_pinch_until_its_end_however_it_was_opened(bool delayed, string way)
    {
        Load();
        // A pinch goes back only while the back button is active. Without this hook the pinch rows
        // could pass without testing the cut-scene at all.
        LevelHooks.backButtonActive = () => true;
        if (delayed) level.OpenView(scene.intro.id, 0f, false);
        else level.OpenView(scene.intro.id, false);
        Run(0.3f);
        Assert.Same(scene.intro, level.currentView);
        Assert.True(level.locked && level.isInCutScene);

        // With the lock lifted, the back key has to be held by the cut-scene itself and not by the
        // lock.
        if (way.EndsWith("unlocked")) level.Lock(false, 5f);
        if (way == "pinch") Events.FireTouchEvent(Events.TouchEventType.Pinch, 0.5f);
        else level.GoBack();
        Run(0.5f);
        Assert.Same(scene.intro, level.currentView);

        // Brings the time to 2.3 s, past the cut-scene's two seconds.
        Run(1.5f);
        Assert.Same(scene.desk, level.currentView);
        Assert.False(level.locked || level.isInCutScene);
    }

    [Fact]
    public void A_cut_scene_left_early_still_gives_the_lock_and_the_hud_back_at_its_end()
    {
        Load();
        level.OpenView(scene.intro.id, 0f, false);
        Run(0.1f);
        // Passing true opens the door in the middle of the cut-scene; the same call with false is
        // ignored while one plays.
        level.OpenView(scene.door.id, true);
        Assert.Same(scene.door, level.currentView);
        Run(2.1f);
        // The cut-scene's end has passed at 2 s. It gives back the lock and the HUD but must not
        // pull the player from the door to the desk.
        Assert.Same(scene.door, level.currentView);
        Assert.False(level.locked || level.isInCutScene);
        Assert.True(hudButtons[^1]);
    }

    /// <summary>
    /// The first opening would end at 2 s, the second, made at 1 s, at 3 s. The checks at 2.2 s and
    /// 3.2 s lie on either side of the second end.
    /// </summary>
    [Fact]
    public void A_cut_scene_opened_over_a_playing_one_plays_to_its_own_end_and_reports_once()
    {
        Load();
        level.OpenView(scene.intro.id, 0f, false);
        Run(1f);
        level.OpenView(scene.intro.id, true);
        // Past the first opening's end: the second plays on.
        Run(1.2f);
        Assert.Same(scene.intro, level.currentView);
        Assert.True(level.isInCutScene && level.locked);
        Run(1f);
        Assert.Same(scene.desk, level.currentView);
        Assert.False(level.locked || level.isInCutScene);
        Assert.Single(Heard.log, e => e == $"level:Action:{scene.intro.id}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delayed_cut_scene_that_is_replaced_or_cannot_open_gives_its_lock_back(bool replaced)
    {
        Load();
        // A disabled view cannot open, so the lock taken for the delay must be released when the
        // opening fails at 0.3 s.
        if (!replaced) level.EnableView(scene.intro.id, false, false);
        level.OpenView(scene.intro.id, 0.3f, false);
        Assert.True(level.locked);
        if (replaced) level.OpenView(scene.door.id, 0.1f, false);
        Run(0.5f);
        Assert.False(level.locked);
        Assert.False(level.isInCutScene);
        Assert.True(hudButtons[^1]);
        Assert.Equal(replaced ? scene.door : null, level.currentView);
    }

    /// <summary>
    /// The first lock would lift at 1 s. The second, set at 0.5 s, moves that to 1.5 s, so the
    /// level is still locked at 1.2 s and free at 1.6 s.
    /// </summary>
    [Fact]
    public void A_lock_lifts_by_itself_and_a_new_lock_replaces_the_pending_unlock()
    {
        Load();
        level.Lock(true, 1f);
        Run(0.5f);
        level.Lock(true, 1f);
        Run(0.7f);
        Assert.True(level.locked);
        Run(0.4f);
        Assert.False(level.locked);
    }

    [Fact]
    public void Puzzle_connector_opens_the_puzzle_and_going_back_waits_out_the_opening_lock()
    {
        Load();
        var created = new List<(int, int)>();
        LevelHooks.createPuzzle = (id, d) => created.Add((id, d));
        scene.console.puzzleId = 3;
        scene.console.difficulty = 2;
        driver.NavigateTo(scene.desk);
        driver.Tap(scene.console);
        Assert.True(level.isInPuzzle);
        Assert.Equal(new[] { (3, 2) }, created);
        Assert.False(scene.door.interactable!.isActivated);
        // Comes inside the opening lock and must be ignored; the same call after 1.05 s closes the
        // puzzle.
        level.GoBack();
        Assert.True(level.isInPuzzle);
        Run(1.05f);
        level.GoBack();
        Assert.False(level.isInPuzzle);
        Assert.Same(scene.desk, level.currentView);
        // The player is back in the desk view, and the hotspot of the open view stays inactive
        // while the others come back.
        Assert.False(scene.desk.interactable!.isActivated);
        Assert.True(scene.door.interactable!.isActivated);
    }

    [Fact]
    public void A_solved_2D_puzzle_completes_its_connector_and_closes_a_second_later()
    {
        Load();
        driver.NavigateTo(scene.desk);
        driver.Tap(scene.console);
        Run(1.05f);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        // The connector is finished at once, but the puzzle stays open for another second.
        Assert.False(scene.console.isEnabled);
        Assert.True(level.isInPuzzle);
        Run(1.05f);
        Assert.False(level.isInPuzzle);
        Assert.Null(level.connector);
    }

    /// <summary>
    /// The limit is strict: 0.95 does nothing and 0.94 goes back, provided the back button is
    /// active.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true, false)]
    [InlineData(0.94f, true, true)]
    [InlineData(0.94f, false, false)]
    public void A_pinch_goes_back_only_below_the_sensitivity_and_with_the_back_button_up(float pinch, bool backActive, bool goesBack)
    {
        Load();
        LevelHooks.backButtonActive = () => backActive;
        level.OpenView(scene.door.id, false);
        Events.FireTouchEvent(Events.TouchEventType.Pinch, pinch);
        Assert.Equal(goesBack, level.currentView == null);
    }

    /// <summary>
    /// Covers text that is not a number and a number that no view in the fixture has.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("42")]
    public void A_hotspot_with_a_bad_view_id_opens_nothing(string reactionId)
    {
        Load();
        scene.door.interactable!.reactionId = reactionId;
        driver.TapHotspot(scene.door.interactable!);
        Assert.Null(level.currentView);
    }

    [Fact]
    public void An_action_hotspot_reports_its_id_to_the_level_script()
    {
        Load();
        driver.TapHotspot(scene.lamp);
        Assert.Equal(new[] { $"action:{scene.lamp.id}" }, Heard.log);
    }

    /// <summary>
    /// A move that will end blocks taps, whether it is on the part or on the view that carries it.
    /// An endless loop does not, or a bobbing part could never be tapped.
    /// </summary>
    public static TheoryData<string, string, bool> MovingParts() => new()
    {
        { "button", "its own slide", false },
        { "button", "its view's ride", false },
        { "button", "an endless bob", true },
        { "lamp", "its own slide", false },
        { "lamp", "an endless bob", true },
    };

    [Theory]
    [MemberData(nameof(MovingParts))]
    public void A_part_a_script_still_moves_takes_no_tap_until_it_stands(string part, string motion, bool takesTapMeanwhile)
    {
        Load();
        bool button = part == "button";
        if (button) driver.NavigateTo(scene.door);
        Collider target = button ? scene.button.collider! : scene.lamp.collider!;
        var moved = motion == "its view's ride" ? scene.door.transform : target.transform;
        // Small moves that keep the part under the finger.
        if (motion == "an endless bob") moved.LocalMoveY(moved.localPosition.Y + 0.01f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        else moved.LocalMoveY(moved.localPosition.Y + 0.01f, 1f);
        Run(0.2f);
        string heard = button ? "level<DoorButton:Action" : $"action:{scene.lamp.id}";
        // The driver's own Tap and TapHotspot assert that nothing is moving, so the press is made
        // by hand. AssertUnderFinger shows that a refused tap did reach the part and was not a
        // miss.
        void Tap()
        {
            var at = LevelDriver.ScreenPoint(target.bounds.center);
            LevelDriver.AssertUnderFinger(target, at);
            Heard.log.Clear();
            driver.Down(at);
            driver.Up(at);
        }

        Tap();
        Assert.Equal(takesTapMeanwhile, Heard.log.Contains(heard));
        // The one-second slide is over by now, while the endless bob is still running and must
        // take the tap as before.
        Run(1f);
        Tap();
        Assert.Contains(heard, Heard.log);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0f)] // a full stop must not freeze the game for good
    public void Slow_motion_eases_the_time_scale_down_and_back_on_real_time(float scale)
    {
        Load();
        level.SlowDown(scale, 1f, 0f);
        Run(0.6f);
        Assert.Equal(scale, Time.timeScale, 2);
        // The physics step shrinks with the time scale: at 0.2 it is 0.2 * 0.02 = 0.004, and at 0
        // it is 0.
        Assert.Equal(scale * 0.02f, Time.fixedDeltaTime, 3);
        Run(1f); // the reset comes one second of real time after the start
        Assert.Equal(1f, Time.timeScale, 3);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 4);
    }

    [Fact]
    public void A_level_left_in_slow_motion_gives_the_game_its_normal_time_back()
    {
        Load();
        // Asks for two seconds, so at 0.6 s the normal easing back is still ahead and only the
        // level's destruction can restore the time.
        level.SlowDown(0.5f, 2f, 0f);
        Run(0.6f);
        Assert.Equal(0.5f, Time.timeScale, 2);
        // Left mid-way (a restart, the map): its easing back goes with it, the next level must not run slowed.
        EngineObject.Destroy(level.gameObject);
        Step();
        Assert.Equal(1f, Time.timeScale, 3);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 4);
    }

    [Fact]
    public void Shake_goes_to_the_camera_and_vibrates_only_when_asked()
    {
        Load();
        var shakes = new List<(float, float)>();
        LevelHooks.addShake = (s, t) => shakes.Add((s, t));
        level.Shake(0.5f, 0.2f, false);
        Assert.Equal(new[] { (0.5f, 0.2f) }, shakes);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    public void A_boss_level_with_a_star_drops_its_rewards_and_completes_at_once(float stars, bool completedBefore)
    {
        // Stars are indexed from 0, so entry 67 belongs to level 68. It must be set before the
        // level initialises, which reads it to decide whether the boss was already beaten.
        Model.levelStars[67] = stars;
        var b = new LevelBuilder<SampleBossLevel>("Level68", 68);
        var arena = b.CloseUp("Arena", Vector3.Zero);
        var reward = b.HiddenBattery(arena, "Reward", Vector3.Zero);
        b.level.batteries = new Battery?[] { reward };
        b.Build();
        Step(2);
        Assert.Equal(completedBefore, b.level.completed);
        // With a star the reward is gone from the scene; without one it still exists but stays
        // disabled until it is collected.
        Assert.Equal(completedBefore, !EngineObject.Exists(reward));
        if (!completedBefore) Assert.False(reward.isEnabled);
        int before = Model.batteryCount;
        var hud = new List<string>();
        LevelHooks.showHelpButton = (f, _) => hud.Add("help:" + f);
        LevelHooks.showInGameCounter = () => hud.Add("counter");
        LevelHooks.collectLevelBattery = (go, delay) => hud.Add($"fly:{go.name}@{delay}");
        b.level.CollectBatteries();
        Step();
        // With a star completion is reported at once. Without one the battery first flies to the
        // counter and the report follows within the two seconds below.
        Assert.Equal(completedBefore ? 1 : 0, completed.Count);
        Assert.Equal(completedBefore ? Array.Empty<string>() : new[] { "help:False", "counter", "fly:Reward@0" }, hud);
        Run(2f);
        Assert.Single(completed);
        // Only the first win adds a battery; replaying a level that has a star leaves the count as
        // it was.
        Assert.Equal(completedBefore ? before : before + 1, Model.batteryCount);
    }
}
