/*
 * Plays the factory hall through cases that a straight run from shelf to dinosaur does not meet: a
 * lever pulled too early, reports that arrive twice or cross, a key press, a slide let go too
 * soon, a replay. Each test calls Play first, which enters the level from the map, keeps the built
 * scene in a field and empties the sound history. After that, finger moves through the level
 * driver are mixed with direct calls to the level's scripts, and the outcome is read from the
 * current view, the parts' state or the sounds counted.
 */
using Gizmora.Tests.Level;
using Gizmora.Level74;

namespace Gizmora.Tests.Levels;

/// <summary>The factory hall's levers, reports, debug key and replay at their edges, on the shipped scene.</summary>
public sealed class Level74EdgeTests : LevelWalkthroughTest
{
    /// <summary>
    /// Holds the scene built for the first load. A restart builds another and leaves this field as
    /// it is, so the replay test works on the level that PlayAgain returns.
    /// </summary>
    private Level74Scene scene = null!;

    private void Play()
    {
        scene = PlayScene<Level74Scene>(Level74Scene.SceneName, Level74WalkthroughTests.Picture);
        CloseInfoBox();
        // Cleared last, so that Played counts only what the test sets off and not the sounds of
        // the menu, the map and the opening text.
        AudioManager.instance!.ClearHistory();
    }

    private static int Played(string id) => AudioManager.instance!.History.Count(r => r.action == AudioAction.Play && r.target == id);

    /// <summary>A pull of the arm's lever, held at the end so the release snaps to where it is shown.</summary>
    private void Pull()
    {
        level.TurnTo(scene.armLever, Level74Scene.ArmLeverPull * 0.9f, steps: 20, hold: 40);
        WaitFor(() => scene.armLever.isTargetReached, 4f, "the arm's lever never came to rest");
    }

    [Fact]
    public void The_arm_lever_bounces_back_before_the_power_and_after_it_fails_and_can_be_pulled_again_until_the_robot_is_free()
    {
        Play();
        WalkTo(scene.armView);
        Pull();
        // The lever rests at maxAngle, so it has bounced back once it stands exactly there and
        // takes drags again.
        WaitFor(() => scene.armLever.isEnabled && scene.armLever.currentAngle == scene.armLever.maxAngle, 3f, "the unpowered lever never bounced back");
        // A cut-scene started by mistake gets two seconds to show itself before the view is
        // checked.
        level.Wait(2f);
        Assert.Same(scene.armView, Current.currentView);
        Assert.Equal(1, Played("leverPullFail"));

        // Powered: each pull reaches for a robot still shut in its tank, and the lever comes back to rest.
        scene.level.ElectricityActivated();
        level.Wait(2.5f);
        // The second round proves that a miss leaves nothing behind: it can only pass if the first
        // left the lever enabled, aimed at its rest angle and still snapping.
        for (int i = 0; i < 2; i++)
        {
            Pull();
            WaitFor(() => Current.currentView == scene.armFailCut, 3f, $"pull {i + 1} never played the arm's miss");
            WaitIn(scene.armView, 10f, "the miss did not hand back to the arm");
            WaitFor(() => scene.armLever.isEnabled, 3f, "the lever never took drags again");
            Assert.Equal(scene.armLever.maxAngle, scene.armLever.targetAngle);
            Assert.True(scene.armLever.snapAfterThreshold);
        }
        Assert.False(scene.briefcaseView.isEnabled);
        Assert.NotSame(scene.armView.claws, scene.robot.parent);

        // Freed, the next pull takes it.
        scene.armView.RobotReleased();
        Pull();
        WaitFor(() => Current.currentView == scene.armCut, 3f, "the freed robot's pull never played the arm's take");
        Assert.True(scene.briefcaseView.isEnabled);
    }

    [Fact]
    public void The_tank_s_unlock_report_after_the_tool_s_is_ignored()
    {
        Play();
        // What the console reports: the tool going in, then the tank once it unlocks.
        scene.consoleView.OnAction(true);
        // Set within the call itself, with no step in between; only the cut-scene comes later.
        Assert.True(scene.armView.robotReleased);
        WaitFor(() => Current.currentView == scene.tankCut, 6f, "the tank's cut-scene never played");
        WaitSettled("the tank's cut-scene never handed back");
        // The console's reports differ by their data: true for the tool, a position for the tank's
        // unlocking, null for the power.
        scene.consoleView.OnAction(scene.consoleView.usedTool.transform.position);
        // Checked at each of about 420 steps and not just at the end, since a second cut-scene
        // could start and finish in between. Seven seconds is longer than the six the first one
        // was given to appear.
        for (float t = 0f; t < 7f; t += 1f / 60f)
        {
            Assert.NotSame(scene.tankCut, Current.currentView);
            Step();
        }
    }

    [Fact]
    public void The_power_reported_while_the_tank_s_cut_scene_waits_plays_first_and_the_tank_s_still_follows()
    {
        Play();
        scene.consoleView.OnAction(true);
        level.Wait(1f);
        scene.consoleView.OnAction(null);
        WaitFor(() => Current.currentView == scene.electricityCut, 2f, "the power's cut-scene never played");
        // The tank's turn comes only after the power's cut-scene has run, so the limit is that
        // scene's length plus a margin.
        WaitFor(() => Current.currentView == scene.tankCut, scene.electricityCut.duration + 3f, "the tank's cut-scene was lost behind the power's");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_U_key_reports_the_console_s_power_only_with_the_debug_switch(bool debug)
    {
        Play();
        DebugSwitch.enabled = debug;
        try
        {
            backend.KeyDown(KeyCode.U);
            // The key stays down for one step, so that a frame sees it pressed before it is let
            // go.
            Step();
            backend.KeyUp(KeyCode.U);
            Step();
        }
        finally
        {
            // The switch is static and would outlive this test, so it is put back even when a step
            // throws.
            DebugSwitch.enabled = false;
        }
        // Power reaches the arm only after PowerDelay. The wait goes just past it, so that false
        // in the case without the switch means no power was coming, not that it was still on its
        // way.
        level.Wait(Level74.Level74.PowerDelay + 0.1f);
        Assert.Equal(debug, scene.armView.armActivated);
    }

    [Fact]
    public void The_stop_lever_let_go_short_of_its_end_only_sounds_and_at_its_end_stops_the_treadmill()
    {
        Play();
        // Stands in for dropping the battery into the controls, which is how a player gets the
        // lever to rise.
        scene.controlsView.LeverShown();
        WalkTo(scene.controlsView);
        level.Slide(scene.stopLever, 0.3f);
        level.Wait(1f);
        // Let go at 0.3 of its way, the lever must have chosen its start, position 0, to snap to.
        Assert.Equal(0, scene.stopLever.snapPosition);
        Assert.Equal(1, Played("leverPullFail"));
        Assert.True(scene.stopLever.isEnabled);
        Assert.Same(scene.controlsView, Current.currentView);

        level.Slide(scene.stopLever, 1f);
        WaitFor(() => Current.currentView == scene.treadmillCut, 3f, "the lever at its end never stopped the treadmill");
        Assert.False(scene.stopLever.isEnabled);
    }

    [Fact]
    public void A_puzzle_won_in_the_level_powers_the_arm()
    {
        Play();
        Assert.False(scene.armView.armActivated);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        WaitFor(() => scene.armView.armActivated, 5f, "the win in the level never powered the arm");
    }

    [Fact]
    public void On_a_replay_with_a_star_the_lifted_treadmill_completes_the_level_at_once_with_nothing_paid()
    {
        Play();
        scene.level.LiftTreadmill();
        WaitFor(() => completed.Contains(74), 10f, "the first play never completed");
        // The scene was built again for the replay.
        var replay = Assert.IsType<Level74.Level74>(PlayAgain());
        Assert.True(replay.completed);
        Assert.All(replay.batteries, b => Assert.False(EngineObject.Exists(b), $"'{b?.name}' is there to be taken again"));

        int before = Model.batteryCount;
        // The first play's 74 is still in the list and would end the wait below at once.
        completed.Clear();
        replay.LiftTreadmill();
        double lifted = Time.timeAsDouble;
        WaitFor(() => completed.Contains(74), 5f, "the replay never completed");
        // Both times are rounded to one decimal place, which leaves room for the frame or so
        // (about 0.017 s) that a step adds.
        Assert.Equal(Level74.Level74.CollectDelay, Time.timeAsDouble - lifted, 1);
        // No reward batteries this time; the level's own completion may still count one.
        Assert.True(Model.batteryCount - before <= 1, "the rewards were paid a second time");
    }
}
