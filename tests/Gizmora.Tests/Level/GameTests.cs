/*
 * Boots the game with a made-up list of levels and cut-scenes and checks the controller that
 * picks, starts, times, rates and leaves them. Boot comes first in nearly every test and fills
 * main, game and energy; Play then loads a level, and only that load sets scene. Play positions
 * count from 1 and leave cut-scenes out, so with levels 98 and 99 position 2 is 99. Tests then
 * call the controller or fire events as the game would, and read the outcome from Model, the log,
 * the clock and the target scene or location.
 */
using LevelItem = Gizmora.LevelSettings.LevelItem;

namespace Gizmora.Tests.Level;

/// <summary>The level play controller in the booted game, with the sample level at every play position.</summary>
public class GameTests : GameTest
{
    private Main main = null!;
    private Game game = null!;
    private Energy energy = null!;
    /// <summary>
    /// Set by the scene factory in Boot when a level scene is built, so it stays null until Play
    /// and points to a new object after a further load.
    /// </summary>
    private SampleScene scene = null!;

    private static LevelItem L(int id) => new() { id = id };
    private static LevelItem C(string name) => new() { name = name, isCutScene = true };

    /// <summary>
    /// Scenes must be registered before anything loads them; the factories run at load time, not
    /// here. The level list replaces the game's own before the first Step, and by the return
    /// game.levels holds the levels of this list.
    /// </summary>
    private void Boot(params LevelItem[] list)
    {
        Heard.log.Clear();
        GameScenes.RegisterAll();
        foreach (var item in list)
        {
            if (item.isCutScene) SceneManager.RegisterScene(item.name, s => new GameObject(item.name));
            else SceneManager.RegisterScene(LevelSettings.LevelSceneName(item.id), s => scene = new SampleScene());
        }
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = list.ToList() };
        Step();
        game = main.game;
        energy = main.energy!;
        Run(1.1f);
    }

    /// <summary>Starts the level at a play position from the map and waits until it plays.</summary>
    private void Play(int position)
    {
        // The wait is bounded at 600 frames, so a cover that never lifts fails the assertion after
        // the loop instead of hanging the run.
        main.GotoGame(position);
        Run(1.1f);
        // The cover lifts once the level has reported, the loading icon has shown and the start delay passed.
        for (int i = 0; i < 600 && main.transition.active; i++) Step();
        Assert.False(main.transition.active);
        Assert.Equal(Gizmora.Level.LevelState.Play, scene.level.state);
    }

    public override void Dispose()
    {
        // The log is static and outlives a test, so it is emptied both at boot and here.
        Heard.log.Clear();
        base.Dispose();
    }

    [Fact]
    public void Cut_scenes_leave_the_play_order_and_play_after_the_level_they_follow()
    {
        Boot(L(98), C("C1"), L(99), C("C2"), C("C3"), L(97));
        Assert.Equal(new[] { 98, 99, 97 }, game.levels.Select(l => l.id));
        Assert.Equal(3, game.maxLevels);
        // Cut-scenes are kept in reverse list order, and order is the number of levels ahead of
        // each: C2 and C3 come after 98 and 99, so 2, while C1 comes after 98 alone, so 1.
        Assert.Equal(new[] { "C3", "C2", "C1" }, game.cutscenes.Select(c => c.name));
        Assert.Equal(new[] { 2, 2, 1 }, game.cutscenes.Select(c => c.order));

        game.levelIndex = 2;
        game.TryToShowAd(false);
        Assert.Equal("C3", main.sceneToLoad); // the later of the two, never C2
        game.levelIndex = 1;
        game.TryToShowAd(false);
        Assert.Equal("C1", main.sceneToLoad);

        // No cut-scene has order 3, so the end of the last level leads to the map.
        game.levelIndex = 3;
        game.TryToShowAd(false);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(7, 3)]
    public void The_next_level_to_play_follows_the_last_completed_one_within_the_list(int lastComplete, int next)
    {
        // Must be set before Init, which derives levelIndex from it: 0 gives 1, 1 gives 2, and 7
        // would give 8 but is held to the three playable levels.
        Model.lastCompleteLevel = lastComplete;
        var g = new GameObject("Game").AddComponent<Game>();
        // Id 4 stands at positions 1 and 3, which makes the direction of the lookup visible: 3 is
        // found, not 1.
        g.levelSettings = new LevelSettings { levels = { L(4), C("Story"), L(9), L(4) } };
        g.Init();
        Assert.Equal(next, g.levelIndex);
        // Ids are looked up from the end of the play order; positions are 0-based for the map.
        Assert.Equal(3, Game.GetOrderOfLevel(4));
        // An unknown id gives 0, which cannot be mistaken for a position because those start at 1.
        Assert.Equal(0, Game.GetOrderOfLevel(5));
        Assert.Equal(9, Game.GetLevelId(1));
        // Index 3 is one past the last of three levels and gives 0 rather than an exception.
        Assert.Equal(0, Game.GetLevelId(3));
    }

    [Fact]
    public void An_empty_clock_allows_four_refills_and_the_next_depletion_four_more()
    {
        Boot(L(98), L(99));
        Play(2);
        int batteries = Model.batteryCount;
        // Starting from zero makes the refills add up to 78, 156, 234 and 312, so the fourth lands
        // exactly on the cap.
        energy.SetTime(0f);
        Events.FireLevelEvent(Events.LevelEventType.EnergyDepleted, scene.level);
        Assert.Contains(AudioManager.instance!.History, r => r.action == AudioAction.Play && r.target == "depleted");
        for (int i = 1; i <= 4; i++)
        {
            Assert.True(game.RechargeBattery(), $"refill {i}");
            Assert.Equal(Math.Min(78f * i, 312f), Energy.time);
        }
        Assert.False(game.RechargeBattery());
        Assert.Equal(4, game.rechargedBatteries);
        Assert.Equal(batteries, Model.batteryCount); // spending never lowers the count
        Assert.Contains("Analytics SpendRechargeBattery", Logger.GetLogs());

        // The clock still stands at 312 here, so it is the event, not an empty clock, that resets
        // the count and allows refills again.
        Events.FireLevelEvent(Events.LevelEventType.EnergyDepleted, scene.level);
        Assert.Equal(0, game.rechargedBatteries);
        Assert.True(game.RechargeBattery());
    }

    [Fact]
    public void The_clock_starts_with_the_first_view_that_is_not_a_cut_scene_and_never_in_the_tutorial()
    {
        Boot(L(98), L(99));
        Play(2);
        Assert.False(energy.IsInvoking(nameof(Energy.Drain)));
        // The intro is itself a cut-scene, so opening it must neither set the flag nor start the
        // drain.
        scene.level.OpenView(scene.intro.id, false);
        Assert.False(game.firstLevelViewOpened);
        Assert.False(energy.IsInvoking(nameof(Energy.Drain)));
        Run(2.05f); // the cut-scene hands over to the desk
        Assert.Same(scene.desk, scene.level.currentView);
        Assert.True(game.firstLevelViewOpened);
        Assert.True(energy.IsInvoking(nameof(Energy.Drain)));
        Run(1f);
        // The desk opened near the end of the previous run, so about one second has been counted;
        // the range leaves a tenth either way for frames.
        Assert.InRange(energy.timeSinceLevelStart, 0.9f, 1.1f);

        scene.level.GoBack();
        game.RestartLevel();
        Assert.False(energy.IsInvoking(nameof(Energy.Drain)));
        // Position 1 is the tutorial. The flag is still set there, which shows that the drain is
        // missing because of the level and not for want of an opened view.
        Play(1);
        scene.level.OpenView(scene.desk.id, false);
        Assert.True(game.firstLevelViewOpened);
        Assert.False(energy.IsInvoking(nameof(Energy.Drain)));
    }

    [Theory]
    [InlineData(2, 10f, false, 3, 1)]
    [InlineData(2, 200f, false, 2, 0)]
    [InlineData(2, 200f, true, 1, 0)]
    [InlineData(1, 500f, true, 3, 1)] // the first played level always rates three
    public void A_completed_level_is_rated_stored_and_rewarded(int position, float drained, bool skipped, int stars, int reward)
    {
        Boot(L(98), L(99));
        Play(position);
        // Stars are stored by level id less one, not by play position: position 2 is level 99,
        // slot 98.
        int star = (position == 1 ? 98 : 99) - 1;
        // Starting the level has already written 0.3 to its slot, so completion has to overwrite a
        // value.
        Assert.Equal(0.3f, Model.levelStars[star]);
        // Opening the desk starts the drain at position 2; without it, the later check that
        // completion stops the drain would prove nothing there.
        scene.level.OpenView(scene.desk.id, false);
        if (skipped) Events.FirePuzzleEvent(Events.PuzzleEventType.Skipped, null);
        // Written directly to avoid playing for minutes. At position 2, 10 seconds rate three
        // stars and 200 rate two, and a skipped puzzle takes one more; in these cases only three
        // stars earn a battery.
        energy.timeSinceLevelStart = drained;
        int batteries = Model.batteryCount;

        scene.level.LevelComplete();
        Assert.Equal(stars, game.levelStars);
        Assert.Equal(stars, Model.levelStars[star]);
        Assert.Equal(position, Model.lastCompleteLevel);
        Assert.Equal(batteries + reward, Model.batteryCount);
        Assert.Contains($"Analytics LevelComplete_{position}", Logger.GetLogs());
        Assert.False(energy.IsInvoking(nameof(Energy.Drain)));
        Assert.True(main.transition.active);
        Assert.Equal(Transition.TransitionType.AutoPlay, main.transition.transitionType);
        // Loading replaces the data in memory, so the next assertion checks what completion really
        // wrote out.
        SaveLoad.Load(); // what the save file holds now
        Assert.Equal(stars, SaveLoad.data!.levelStars![star]);
    }

    [Fact]
    public void A_restart_replays_without_starting_the_level_anew_and_the_map_start_does()
    {
        Boot(L(98), L(99));
        Play(2);
        Assert.Contains("Analytics LevelStart_2", Logger.GetLogs());
        scene.level.LevelComplete();
        // Drops the lines logged by the first start and the completion, so the checks below see
        // only the restart.
        Logger.Clear();
        game.TryToShowAd(true);
        Assert.False(game.shouldRestart);
        Assert.Equal("Level99", main.sceneToLoad);
        Assert.Contains("Analytics LevelRestart_2", Logger.GetLogs());
        Assert.DoesNotContain("LevelRepeat_", Logger.GetLogs());

        Logger.Clear();
        // Level 99 is already completed, so a start from the map counts as a repeat and clears the
        // stars and the skip mark of the last run.
        game.GotoLevel(2, false);
        Assert.Contains("Analytics LevelRepeat_2", Logger.GetLogs());
        Assert.Equal(0, game.levelStars);
        Assert.False(game.puzzleSkipped);

        // Positions outside the list start nothing.
        main.sceneToLoad = "";
        // With two levels, 3 is the first position past the end: the call logs it and leaves the
        // scene to load untouched.
        game.GotoLevel(3, false);
        Assert.Equal("", main.sceneToLoad);
        Assert.Contains("No level at play position 3", Logger.GetLogs());
    }

    [Fact]
    public void The_robot_is_excited_a_moment_after_the_level_is_uncovered()
    {
        Boot(L(98), L(99));
        float uncovered = -1f, excited = -1f;
        // Both handlers are attached before the level is asked for, so neither event can be
        // missed; the type check leaves out transitions other than a scene load.
        Events.OnSystemEvent += (t, d) =>
        {
            if (t == Events.SystemEventType.TransitionOutComplete && d is Transition.TransitionType.LoadScene) uncovered = Time.time;
        };
        Events.OnRobotEvent += (t, d) => { if (t == Events.RobotEventType.LevelStart) excited = Time.time; };
        main.GotoGame(2);
        Run(10f);
        Assert.True(uncovered > 0f, "the level was never uncovered");
        // Compared to one decimal, so about 1.15 to 1.25 seconds pass. If the robot event never
        // came, excited would still be -1 and the difference negative, which fails too.
        Assert.Equal(1.2f, excited - uncovered, 1);
    }

    [Fact]
    public void A_mouse_drag_across_the_level_orbits_the_camera_smoothly_and_the_release_snaps_it()
    {
        Boot(L(98), L(99));
        Play(2);
        var rig = GameCamera.instance!;
        var cam = rig.mainCamera!;
        Assert.Same(Camera.main, cam);
        Assert.Equal(GameCamera.CameraMode.Explore, rig.mode);
        float startYaw = rig.rigAnimation.final.lookOffset.yaw_rad * Mathx.Rad2Deg;

        backend.PointerDown(200, 650);
        Step();
        // Taken after the frame of the press, so maxStep measures only frames in which the pointer
        // moved.
        var eye = cam.transform.position;
        float maxStep = 0f;
        for (int x = 210; x <= 400; x += 10)
        {
            backend.PointerMove(x, 650);
            Step();
            maxStep = MathF.Max(maxStep, Vector3.Distance(eye, cam.transform.position));
            eye = cam.transform.position;
        }
        float dragged = rig.rigAnimation.final.lookOffset.yaw_rad * Mathx.Rad2Deg;
        Assert.Equal(80f, Mathx.DeltaAngle(startYaw, dragged), 2); // 200 pixels at 0.4 degrees each
        // The eye follows the finger and never outruns it: 10 pixels a frame are 4 degrees of the orbit circle.
        float perFrame = 2f * 25f * MathF.Cos(10f * Mathx.Deg2Rad) * MathF.Sin(2f * Mathx.Deg2Rad);
        // The bound is the chord of 4 degrees on a circle of radius 25·cos 10°, about 24.62: 2 ·
        // 24.62 · sin 2° is about 1.72, and the 2 percent leeway makes it 1.75.
        Assert.True(maxStep <= perFrame * 1.02f, $"a frame of the drag moved the eye {maxStep}, the finger {perFrame}");

        backend.PointerUp(400, 650);
        Run(2f);
        float settled = rig.rigAnimation.current.lookOffset.yaw_rad * Mathx.Rad2Deg;
        // DeltaAngle compares across the full turn, so a yaw of 359.98 matches a snap angle of 0.
        Assert.Contains(rig.snapAngles, a => MathF.Abs(Mathx.DeltaAngle(settled, a)) < 0.05f);
    }

    [Theory]
    [InlineData(true, true, false, 1, Main.Location.MAIN_MENU)]
    [InlineData(false, true, false, 0, Main.Location.MAIN_MENU)]
    [InlineData(true, false, true, 0, Main.Location.MAIN_MENU)]
    [InlineData(false, false, false, 0, Main.Location.LEVEL_SELECT)] // a plain video after a level goes on to the map
    public void An_ended_video_rewards_a_watched_rewarded_one_and_after_a_level_goes_on(bool success, bool rewarded, bool fromMenu, int reward, Main.Location then)
    {
        Boot(L(98), L(99));
        int batteries = Model.batteryCount;
        game.videoPause = true;
        // The battery needs both success and rewarded. The last row reaches the map though success
        // is false, so moving on does not depend on the video having played through.
        game.AdComplete(success, rewarded, fromMenu);
        Assert.False(game.videoPause);
        Assert.Equal(batteries + reward, Model.batteryCount);
        Assert.Equal(then, main.location);
    }

    [Fact]
    public void A_pause_hands_the_saved_battery_timer_back_and_a_return_reads_it_again()
    {
        Boot(L(98), L(99));
        double timer = Model.batteryTime;
        // A timer of zero would make the comparisons below hold without showing that anything was
        // kept.
        Assert.True(timer > 0);
        double before = Utils.Now();
        game.OnApplicationPause(true);
        Assert.True(game.paused);
        Assert.InRange(Model.pauseTime, before, Utils.Now());
        Assert.Equal(timer, Model.batteryTime);

        game.OnApplicationPause(false);
        Assert.False(game.paused);
        // No frames run between pause and return, so only real time can pass; the two seconds
        // allow for that, and the timer may not grow.
        Assert.InRange(game.currentBatteryTime, timer - 2, timer);
    }
}
