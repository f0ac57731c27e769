using Gizmora.Tests.Level;
using Gizmora.Level22;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 22's scripts in the shipped scene, with the player in the level: the controls before and after the puzzle,
/// the hammer's strokes, the line with and without rocks, the catch platform carrying the broken rocks view, the
/// robot cut-scene's lengths and the door's handle before and after the power. The player's way through is the
/// walkthrough's; these set up the moments it cannot pick by calling the scripts and firing the events they hear.
/// </summary>
public sealed class Level22Tests() : LevelScriptTest<Level22Scene>(() => new Level22Scene())
{
    /// <summary>What the tractor's controls reported, in order.</summary>
    private readonly List<object?> reports = new();

    protected override void Started() => Events.OnViewEvent += Heard;

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action && view == s.controlsView) reports.Add(data);
    }

    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    /// <summary>The level started with the tractor's controls woken, as the solved puzzle leaves them, and nothing heard yet.</summary>
    private void StartAwake()
    {
        Start();
        s.controlsView.ActivateControls();
        Run(5f);
        reports.Clear();
    }

    private static bool Playing(string sound) => SoundEngine.instance!.SoundIsPlaying(sound);

    /// <summary>A lever let go at <paramref name="progress"/> of its rail, snapping as the slider does.</summary>
    private static void Let(Slider lever, float progress)
    {
        lever.progress = progress;
        lever.DoSnap();
    }

    [Fact]
    public void Before_the_puzzle_a_lever_snaps_and_a_button_presses_with_their_sounds_only()
    {
        Start();
        var tractor = s.controlsView.robot.transform.localPosition;
        Let(s.robotLever, 1f);
        Assert.Equal(0, s.robotLever.snapPosition);
        Assert.True(Playing("leverPull"));

        s.robotButton.OnAction();
        Assert.True(Playing("buttonPress"));
        Assert.False(s.robotButton.isEnabled);
        Run(0.5f);
        Assert.True(s.robotButton.isEnabled);
        Run(3f);
        Assert.Empty(reports);
        Assert.Equal(tractor, s.controlsView.robot.transform.localPosition);
        Assert.False(s.controlsView.rocksReleased);
        Assert.Null(s.level.currentView);
    }

    [Fact]
    public void A_puzzle_finished_in_the_level_wakes_the_controls()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(RobotControlsView.ActivateDelay + 0.1f);
        Assert.True(s.controlsView.controlsActivated);
        Assert.Equal(new object?[] { 1 }, reports);
    }

    [Theory]
    [InlineData(0, 0, 150f)]
    [InlineData(1, 0, 110f)]
    [InlineData(0, 1, 150f)]
    public void A_miss_swings_by_the_levers_and_reports_the_robot_cut_scene_only(int tractor, int platform, float swing)
    {
        StartAwake();
        Let(s.robotLever, tractor);
        Let(s.platformLever, platform);
        Run(3f);
        reports.Clear();
        var rest = s.controlsView.hammerWhole.transform.localRotation;

        s.robotButton.OnAction();
        Assert.Equal(new object?[] { 0 }, reports);
        Run(1.5f);
        float angle = Quaternion.Angle(rest, s.controlsView.hammerWhole.transform.localRotation);
        Assert.InRange(angle, swing - 1f, swing + 1f);
        Run(0.3f);
        Assert.False(s.robotButton.isEnabled);
        Run(0.4f);
        Assert.True(s.robotButton.isEnabled);
        Assert.False(s.controlsView.rocksReleased);
        Assert.False(s.controlsView.rocksGroup.activeSelf);
    }

    [Fact]
    public void The_line_without_rocks_reports_3_and_runs_2_s_and_with_rocks_reports_4_then_3_for_5_s()
    {
        StartAwake();
        s.lineButton.OnAction();
        Assert.Equal(new object?[] { 3 }, reports);
        Assert.Equal(RobotControlsView.LineEmptyTime, s.lineCutScene.duration);
        Assert.All(s.controlsView.lineParts, r => Assert.True(r.doIdle));
        Run(2.1f);
        Assert.All(s.controlsView.lineParts, r => Assert.False(r.doIdle));
        // The cap rises 2 s after the press, and takes taps once it is up.
        Run(0.1f);
        Assert.True(s.lineButton.isEnabled);
        Assert.False(s.pressView.rocksPlaced);

        Run(3f);
        reports.Clear();
        Let(s.robotLever, 1f);
        Let(s.platformLever, 1f);
        Run(3f);
        s.robotButton.OnAction();
        Run(4f);
        Assert.True(s.controlsView.rocksReleased);
        reports.Clear();
        s.lineButton.OnAction();
        Assert.Equal(new object?[] { 4, 3 }, reports);
        Assert.Equal(RobotControlsView.LineRocksTime, s.lineCutScene.duration);
        Assert.True(s.pressView.rocksPlaced);
        Run(5f);
        Assert.Equal(RobotControlsView.LineEndX, s.controlsView.rocksGroup.transform.localPosition.X, 3);
        Assert.False(s.lineButton.isEnabled);
    }

    [Fact]
    public void The_broken_rocks_view_and_its_hotspot_follow_every_move_of_the_catch_platform()
    {
        StartAwake();
        var view = s.brokenRocksView;
        float viewY = view.transform.position.Y, spotY = view.interactable!.transform.position.Y;
        foreach (var (position, by) in new[] { (1, -1.99f), (0, 0f), (1, -1.99f) })
        {
            s.platformHandle.snapPosition = position;
            s.platformView.ReceiveComponentEvent(s.platformHandle, BaseComponent.ComponentEventType.Snap, null);
            Assert.Equal(viewY + by, view.transform.position.Y, 3);
            Assert.Equal(spotY + by, view.interactable.transform.position.Y, 3);
            Assert.Equal(position == 0, s.pressView.platformLifted);
            // Nothing lies on the platform: the view stays shut wherever it is.
            Assert.False(view.isEnabled);
            Run(4f);
        }
        // A snap back to where the handle already is moves nothing.
        s.platformView.ReceiveComponentEvent(s.platformHandle, BaseComponent.ComponentEventType.Snap, null);
        Assert.Equal(viewY - 1.99f, view.transform.position.Y, 3);
    }

    [Fact]
    public void The_robot_cut_scene_lasts_4_5_s_when_the_controls_wake_and_2_2_s_every_later_time()
    {
        Start();
        s.controlsView.ActivateControls();
        Assert.Same(s.robotCutScene, s.level.currentView);
        Assert.Equal(Level22.Level22.RobotCutSceneAgain, s.robotCutScene.duration);
        Run(Level22.Level22.RobotCutSceneFirst - 0.1f);
        Assert.True(s.level.isInCutScene);
        Run(0.2f);
        Assert.False(s.level.isInCutScene);
        Run(1f);

        Let(s.robotLever, 1f);
        Assert.Same(s.robotCutScene, s.level.currentView);
        Run(Level22.Level22.RobotCutSceneAgain - 0.1f);
        Assert.True(s.level.isInCutScene);
        Run(0.2f);
        Assert.False(s.level.isInCutScene);
    }

    [Fact]
    public void The_door_handle_opens_nothing_before_the_boiler_powers_it_and_opens_the_door_after()
    {
        StartAwake();
        var handle = s.doorHandle;
        Assert.False(s.doorView.handlePowered);
        // Unpowered, the open snap is the closed one: the handle always comes back up.
        Assert.Equal(handle.snapAngles[0], handle.snapAngles[1]);
        handle.snapPosition = 1;
        s.doorView.ReceiveComponentEvent(handle, BaseComponent.ComponentEventType.Snap, null);
        Assert.False(s.level.exitOpened);
        Assert.True(handle.isEnabled);

        s.boilerView.ActivatePower();
        Run(DoorView.PowerDelay + 0.1f);
        Assert.True(s.doorView.handlePowered);
        Assert.Equal(handle.minAngle, handle.snapAngles[1]);
        s.doorView.ReceiveComponentEvent(handle, BaseComponent.ComponentEventType.Snap, null);
        Assert.True(s.level.exitOpened);
        Assert.False(handle.isEnabled);
        Assert.False(s.exit.isEnabled);
        Run(Level22.Level22.ExitDelay + 0.1f);
        Assert.True(s.exit.isEnabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_caged_battery_takes_taps_once_the_last_bar_is_down_however_many_the_cage_has(int bars)
    {
        StartAwake();
        var view = s.platformView;
        var real = view.cageBars;
        view.cageBars = Enumerable.Range(0, bars).Select(i => i < real.Length ? real[i] : new GameObject("ExtraBar" + i)).ToArray();
        view.OpenCage();
        for (float t = 0f; !s.battery.isEnabled; t += 1f / 60f)
        {
            Assert.True(t < 3f, "the cage never opened");
            Step();
        }
        Assert.All(view.cageBars, b => Assert.Equal(PlatformCotnrolsView.BarDownZ, b.transform.localPosition.Z, 4));
        Assert.All(view.cageBars, b => Assert.False(Tween.IsTweening(b.transform)));
    }
}
