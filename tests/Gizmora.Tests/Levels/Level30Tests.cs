using Gizmora.Tests.Level;
using Gizmora.Level30;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 30's scripts in the shipped scene, with the player in the level: the engine's two parts in either order,
/// the plug let go near and far, the clamped crane and its sparks, the windows the crane opens and shuts, the door
/// before its third fuse and the puzzle heard only in the level. The player's way through is the walkthrough's;
/// these set up the moments it cannot pick by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level30Tests() : LevelScriptTest<Level30Scene>(() => new Level30Scene())
{
    private readonly List<int> reports = new();

    protected override void Started()
    {
        Events.OnViewEvent += Heard;
    }

    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action && view != null) reports.Add(view.id);
    }

    private int ReportsOf(View view) => reports.Count(id => id == view.id);

    /// <summary>The plug let go at <paramref name="distance"/> from its contact, straight below it.</summary>
    private void ReleasePlug(float distance)
    {
        var e = s.engineView;
        e.ReceiveComponentEvent(s.plug, BaseComponent.ComponentEventType.Start, null);
        Run(0.3f);
        s.plug.transform.position = e.plugTargetPos - new Vector3(0f, distance, 0f);
        e.ReceiveComponentEvent(s.plug, BaseComponent.ComponentEventType.Stop, null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_engine_reports_once_when_the_second_of_battery_and_plug_is_in(bool batteryFirst)
    {
        Start();
        var engine = s.engineView;
        void Battery() { s.batteryTarget.UseDroppedItem(Level30.Level30.BatteryItem); Run(1.2f); }
        void Plug() { ReleasePlug(0.1f); Run(0.6f); }

        if (batteryFirst) Battery(); else Plug();
        Assert.Equal(0, ReportsOf(engine));
        Assert.True(batteryFirst ? engine.batteryIn : engine.pluggedIn);
        if (batteryFirst) Plug(); else Battery();
        Assert.True(engine.batteryIn && engine.pluggedIn);
        Assert.Equal(1, ReportsOf(engine));
        Assert.True(engine.usedBattery.activeSelf && engine.lampOn.activeSelf && !engine.lampOff.activeSelf);

        // The machine follows: its wheels turn and its puzzle takes taps; its loop only now.
        Run(2f);
        Assert.True(s.machineView.machineActive);
        Assert.True(s.console.isEnabled);
        Assert.All(s.machineView.rotators, r => Assert.True(r.doIdle));
    }

    public enum LetGo { Seats, FallsToTheGround, BackWhereTaken }

    [Theory]
    [InlineData(0.29f, LetGo.Seats)]
    [InlineData(0.3f, LetGo.FallsToTheGround)]
    // Under the ground's top it has nothing to land on: it goes back to where it was picked up.
    [InlineData(0.8f, LetGo.BackWhereTaken)]
    public void A_plug_let_go_short_of_its_contact_falls_and_can_be_taken_again(float distance, LetGo outcome)
    {
        Start();
        var taken = s.plug.transform.position;
        ReleasePlug(distance);
        Run(1.5f);
        bool seats = outcome == LetGo.Seats;
        Assert.Equal(seats, s.engineView.pluggedIn);
        Assert.Equal(!seats, s.plug.isEnabled);
        var body = s.plug.m_rigidbody!;
        Assert.Equal(outcome == LetGo.FallsToTheGround, body.useGravity && !body.isKinematic);
        float y = s.plug.transform.position.Y;
        switch (outcome)
        {
            case LetGo.Seats:
                Assert.True(Vector3.Distance(s.plug.transform.position, s.engineView.plugTargetPos) < 0.01f);
                return;
            case LetGo.FallsToTheGround:
                Assert.InRange(y, -0.05f, s.engineView.plugTargetPos.Y - distance - 0.1f);
                break;
            case LetGo.BackWhereTaken:
                Assert.True(Vector3.Distance(taken, s.plug.transform.position) < 0.01f, $"the plug lies at {s.plug.transform.position}, not back at {taken}");
                break;
        }
        // A second try seats it.
        ReleasePlug(0.1f);
        Run(0.6f);
        Assert.True(s.engineView.pluggedIn);
        Assert.Equal(0, ReportsOf(s.engineView));
    }

    /// <summary>The crane risen out of its hatch, still clamped.</summary>
    private Rotator RaisedCrane()
    {
        s.craneView.ShowCrane();
        Run(2.5f);
        Assert.True(s.crane.isEnabled);
        return s.crane;
    }

    private void TurnCrane(float angle, float seconds = 1f)
    {
        s.crane.targetAngle = s.crane.clamp ? Math.Clamp(angle, s.crane.minAngle, s.crane.maxAngle) : angle;
        Run(seconds);
    }

    [Fact]
    public void The_clamped_crane_strikes_sparks_once_per_push_past_68_degrees_and_none_once_freed()
    {
        Start();
        var crane = RaisedCrane();
        var sparks = s.craneView.sparks;
        TurnCrane(60f);
        Assert.False(sparks.isPlaying);
        TurnCrane(70f, 0.2f);
        Assert.True(sparks.isPlaying);
        sparks.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        // Still past the mark: the same push strikes no more.
        TurnCrane(72f);
        TurnCrane(69f);
        Assert.False(sparks.isPlaying);
        // Back under it and past again: a new push, new sparks.
        TurnCrane(40f);
        TurnCrane(71f, 0.2f);
        Assert.True(sparks.isPlaying);
        sparks.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);

        s.craneView.HandleViewEvent(Events.ViewEventType.Action, s.gearsView, null);
        Assert.False(crane.clamp);
        TurnCrane(40f);
        TurnCrane(100f);
        Assert.False(sparks.isPlaying);
    }

    [Theory]
    [InlineData(-10f)]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(68f)]
    [InlineData(72f)]
    [InlineData(150f)]
    public void The_clamped_crane_let_go_anywhere_it_reaches_snaps_back_and_opens_no_window(float pushedTo)
    {
        Start();
        var crane = RaisedCrane();
        TurnCrane(pushedTo);
        crane.Snap();
        Run(1f);
        Assert.Equal(Level30Scene.CraneStartSnap, crane.snapPosition);
        Assert.Equal(0f, crane.currentAngle, 0.1f);
        Assert.All(s.craneView.windows, w => Assert.False(w.isOpen));
        Assert.All(s.fuses, f => Assert.False(f.isEnabled));
    }

    /// <summary>The freed crane turned to <paramref name="snap"/> and let go.</summary>
    private void SnapCrane(int snap)
    {
        TurnCrane(Level30Scene.CraneSnaps[snap]);
        s.crane.Snap();
        Run(0.6f);
        Assert.Equal(snap, s.crane.snapPosition);
    }

    [Fact]
    public void The_freed_crane_opens_one_window_a_snap_shuts_it_off_them_and_hints_on_only_past_a_taken_fuse()
    {
        Start();
        RaisedCrane();
        s.craneView.HandleViewEvent(Events.ViewEventType.Action, s.gearsView, null);
        var windows = s.craneView.windows;

        SnapCrane(0);
        Assert.True(windows[0].isOpen && s.fuses[0].isEnabled);
        Assert.False(s.crane.hintEnabled);
        // Off the windows: the open one shuts on its fuse and the hint is back on the crane.
        SnapCrane(1);
        Assert.All(windows, w => Assert.False(w.isOpen));
        Assert.False(s.fuses[0].isEnabled);
        Assert.True(s.crane.hintEnabled);
        Assert.Equal(-1, s.craneView.currentWindow);

        // From one window straight to the next: the first shuts as the second opens.
        SnapCrane(0);
        SnapCrane(2);
        Assert.False(windows[0].isOpen);
        Assert.True(windows[1].isOpen && s.fuses[1].isEnabled);

        // The fuse taken: the hint goes back to the crane, and its window opens again leaving it there.
        s.fuses[1].OnAction();
        Run(0.2f);
        Assert.Equal(1, s.craneView.batteriesTaken);
        Assert.True(s.crane.hintEnabled);
        Assert.False(windows[1].HasFuse);
        SnapCrane(3);
        SnapCrane(2);
        Assert.True(windows[1].isOpen);
        Assert.True(s.crane.hintEnabled);
    }

    private EdgeCases Edges => new()
    {
        ["the crane turned from a window showing its fuse to an emptied one is hinted again, two fuses left"] = () =>
        {
            s.level.ShowCrane();
            RaisedCrane();
            s.craneView.HandleViewEvent(Events.ViewEventType.Action, s.gearsView, null);
            SnapCrane(2);
            s.fuses[1].OnAction();
            Run(0.2f);
            SnapCrane(0);
            Assert.False(s.crane.hintEnabled);
            // Against its arrow, to the window already emptied: the shown fuse shuts away, and the crane is the way on.
            SnapCrane(2);
            Assert.False(s.fuses[0].isEnabled);
            Assert.True(s.crane.hintEnabled);
            Hints.UpdateHintsList();
            Assert.Contains(Hints.availableHints, h => h.component == s.crane);
        },
        ["once every fuse is taken the crane gives no hint, wherever it stands"] = () =>
        {
            RaisedCrane();
            s.craneView.HandleViewEvent(Events.ViewEventType.Action, s.gearsView, null);
            foreach (int w in new[] { 0, 1, 2 })
            {
                SnapCrane(Level30Scene.CraneWindowSnaps[w]);
                s.fuses[w].OnAction();
                Run(0.2f);
            }
            SnapCrane(1);
            Assert.False(s.crane.hintEnabled);
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level30Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        Start();
        Edges.Play(name);
    }

    [Fact]
    public void The_freed_crane_s_goal_is_the_nearest_window_still_holding_its_fuse_and_none_once_all_are_taken()
    {
        Start();
        RaisedCrane();
        s.craneView.HandleViewEvent(Events.ViewEventType.Action, s.gearsView, null);
        var snaps = Level30Scene.CraneWindowSnaps;
        // Risen at the back (0 degrees), the nearest window is the last one, at 240.
        Assert.Equal(snaps[2], s.crane.targetSnapPosition);
        Assert.Equal(1, s.crane.WorkingSign());
        SnapCrane(snaps[2]);
        s.fuses[2].OnAction();
        Run(0.2f);
        Assert.Equal(snaps[1], s.crane.targetSnapPosition);
        Assert.Equal(-1, s.crane.WorkingSign());
        SnapCrane(snaps[1]);
        s.fuses[1].OnAction();
        Run(0.2f);
        Assert.Equal(snaps[0], s.crane.targetSnapPosition);
        SnapCrane(snaps[0]);
        s.fuses[0].OnAction();
        Run(0.2f);
        Assert.Equal(-1, s.crane.targetSnapPosition);
    }

    [Fact]
    public void At_each_window_snap_the_crane_reaches_out_over_that_window()
    {
        Start();
        RaisedCrane();
        s.craneView.HandleViewEvent(Events.ViewEventType.Action, s.gearsView, null);
        var jib = s.crane.transform.Find("Crane")!;
        var axis = s.crane.transform.position;
        for (int i = 0; i < 3; i++)
        {
            SnapCrane(Level30Scene.CraneWindowSnaps[i]);
            var reach = jib.TransformDirection(Vector3.UnitX) with { Y = 0f };
            var window = (s.craneView.windows[i].transform.position - axis) with { Y = 0f };
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(reach), Vector3.Normalize(window)), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(off < 6f, $"at window {i} the jib points {off:0} degrees off it");
        }
    }

    [Fact]
    public void The_door_stays_shut_and_silent_until_the_third_fuse_is_in()
    {
        Start();
        var door = s.doorView;
        var closed = s.door.transform.localRotation;
        for (int i = 0; i < 3; i++)
        {
            // A tap on the door before then reaches nobody.
            s.level.currentView = door;
            Assert.False(s.door.isEnabled);
            s.door.OnRelease();
            Assert.Equal(0, ReportsOf(door));
            Assert.True(s.fuseTarget.isEnabled);
            s.fuseTarget.UseDroppedItem(Level30.Level30.FuseItems[i]);
            Assert.True(door.usedFuses[i].activeSelf);
            Run(1.2f);
        }
        Assert.False(s.fuseTarget.isEnabled);
        Run(0.5f);
        Assert.NotEqual(closed, s.door.transform.localRotation);
        Assert.False(s.door.isEnabled);
        Run(0.3f);
        Assert.True(s.door.isEnabled);
        Assert.All(door.usedFuses, f => Assert.True(f.activeSelf));
        door.OpenDoor();
        Assert.Equal(1, ReportsOf(door));
        Assert.True(s.level.exitOpened);
        Assert.True(s.exit.isEnabled);
        Assert.False(door.isEnabled);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_raises_the_crane()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(1.6f);
        Assert.Equal(1, ReportsOf(s.machineView));
        Run(1.2f);
        Assert.True(s.craneView.isEnabled);
        Run(4f);
        Assert.True(s.crane.isEnabled);
    }

    [Fact]
    public void The_big_battery_taken_puts_out_the_tv_and_the_robot()
    {
        Start();
        var corner = s.batteryView;
        Assert.True(corner.tvLight.activeSelf && corner.robotLight.activeSelf);
        s.bigBattery.OnAction();
        Assert.False(corner.tvLight.activeSelf);
        Assert.False(corner.robotLight.activeSelf);
        Assert.Same(corner.tvOffMat, corner.tvScreen.sharedMaterial);
        Assert.Equal(0, ReportsOf(corner));
    }
}
