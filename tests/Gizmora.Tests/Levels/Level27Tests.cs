using Gizmora.Tests.Level;
using Gizmora.Level27;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 27's scripts in the shipped scene, with the player in the level: the door's locks and power reported in
/// every order, the laser robot before and after the collapse, the slot doors near and off their stops, and the
/// puzzle heard only in the level and only once. The player's way through is the walkthrough's; these set up the
/// moments it cannot pick by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level27Tests() : LevelScriptTest<Level27Scene>(() => new Level27Scene())
{
    private readonly List<string> doorReports = new();

    protected override void Started()
    {
        Events.OnViewEvent += Heard;
    }

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action && view == s.doorView) doorReports.Add($"{Time.time:0.00}");
    }

    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    /// <summary>A report as its view makes it: "B"/"R" a chip slot, "K" the back lock, "P" the power.</summary>
    private void Report(char who)
    {
        View view = who switch { 'B' => s.blueSlotView, 'R' => s.redSlotView, 'K' => s.backLockView, _ => s.powerView };
        view.OnAction(null);
    }

    /// <summary>
    /// Plays "who@second" reports on the level's clock up to <paramref name="until"/> and returns when the wheel first
    /// idled and when the door first reported, in seconds from the start (-1 for never).
    /// </summary>
    private (float idled, float reported) Play(string reports, float until)
    {
        var steps = reports.Split(' ').Select(r => (who: r[0], at: float.Parse(r[2..], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        float idled = -1f, reported = -1f;
        for (float t = 0f; t < until; t += 1f / 60f)
        {
            foreach (var step in steps.Where(st => st.at <= t + 1e-4f).ToList())
            {
                Report(step.who);
                steps.Remove(step);
            }
            Step();
            if (idled < 0f && s.doorView.doorRotator.doIdle) idled = t;
            if (reported < 0f && doorReports.Count > 0) reported = t;
        }
        return (idled, reported);
    }

    [Theory]
    // Power first: nothing until the third lock; 3.5 s after it the wheel spins up and the door reports.
    [InlineData("P@0 B@1 R@5 K@10", 13.5f, 13.5f)]
    // The third lock first, no power: the wheel only idles 3.5 s after it; the power's check 2 s later opens the door.
    [InlineData("B@0 R@4 K@8 P@14", 11.5f, 16f)]
    // The power's check finds the three locks already counted, before their own checks run.
    [InlineData("B@0 R@0.1 K@0.2 P@0.3", 2.3f, 2.3f)]
    public void The_door_opens_once_its_three_locks_are_gone_and_the_power_is_on_whichever_comes_last(string reports, float idles, float opens)
    {
        Start();
        var top = s.doorView.topDoor.transform;
        var closed = top.localPosition;
        var (idled, reported) = Play(reports, opens + 0.2f);
        Assert.InRange(idled, idles - 0.05f, idles + 0.05f);
        Assert.InRange(reported, opens - 0.05f, opens + 0.05f);
        Assert.Single(doorReports);
        Assert.True(s.doorView.doorOpened);
        // The halves slide 2.3 s after the report.
        Run(DoorView.OpenDelay - 0.3f);
        Assert.Equal(closed, top.localPosition);
        Run(2.5f);
        Assert.Equal(DoorView.TopDoorOpenY, top.localPosition.Y, 3);
        Assert.Equal(DoorView.BottomDoorOpenY, s.doorView.bottomDoor.transform.localPosition.Y, 3);

        // A lock reported after the door opened changes nothing.
        Report('K');
        Run(5f);
        Assert.Single(doorReports);
        Assert.Equal(DoorView.TopDoorOpenY, top.localPosition.Y, 3);
    }

    [Fact]
    public void The_power_opens_the_door_view_unless_the_doors_own_report_comes_first_and_the_exit_follows_it_by_3_1_s()
    {
        Start();
        Report('P');
        Run(0.5f);
        Assert.Same(s.doorView, s.level.currentView);

        s.level.OpenMainCamera(true, -1);
        Run(1f);
        Report('P');
        Run(0.2f);
        s.doorView.OnAction(null);
        Assert.False(s.level.IsInvoking(nameof(Level27.Level27.TurnOnDoor)));
        Assert.True(s.level.exitOpened);
        Run(0.2f);
        Assert.Null(s.level.currentView);
        Run(0.2f);
        Assert.Same(s.doorView, s.level.currentView);
        Run(2.6f);
        Assert.False(s.exit.isEnabled);
        Run(0.2f);
        Assert.True(s.exit.isEnabled);
    }

    [Fact]
    public void The_robot_shoots_at_every_touch_until_the_bridge_breaks_it_and_then_its_turntable_stays_still()
    {
        Start();
        var table = s.chipView.robotPlatform;
        s.level.OpenView(s.chipView.id, false);
        Run(1f);
        Assert.Equal(Level27Scene.RobotFacesChip, table.localEulerAngles.Y > 180f ? table.localEulerAngles.Y - 360f : table.localEulerAngles.Y, 1);
        for (int shot = 0; shot < 2; shot++)
        {
            s.chipView.ReceiveComponentEvent(s.blocker, BaseComponent.ComponentEventType.Tap, null);
            Assert.Equal(1f, s.chipView.laser.widthMultiplier);
            Run(0.6f);
            Assert.Equal(0f, s.chipView.laser.widthMultiplier, 3);
            Run(0.2f);
            Assert.True(s.blocker.isEnabled);
        }
        Assert.False(s.chipRed.isEnabled);

        s.leverView.OnAction(null);
        Assert.True(s.chipView.robotBroken);
        Assert.True(s.chipRed.isEnabled);
        Assert.False(s.blocker.isEnabled);
        var broken = table.localRotation;
        s.level.OpenMainCamera(true, -1);
        Run(2f);
        s.level.OpenView(s.chipView.id, false);
        Run(2f);
        Assert.Equal(broken, table.localRotation);
    }

    [Theory]
    [InlineData(9.9f, true, true)]
    [InlineData(10f, true, false)]
    [InlineData(-9.9f, true, true)]
    [InlineData(0f, false, false)]
    public void A_slot_door_opens_on_its_chip_only_while_enabled_and_within_10_degrees_of_its_open_stop(float off, bool enabled, bool opens)
    {
        Start();
        foreach (var (view, door, target, other) in new[] { (s.blueSlotView, s.blueSlotDoor, s.blueChipTarget, s.redChipTarget), (s.redSlotView, s.redSlotDoor, s.redChipTarget, s.blueChipTarget) })
        {
            Assert.False(target.isEnabled);
            door.isEnabled = enabled;
            door.targetAngle = door.minAngle + off;
            view.ReceiveComponentEvent(door, BaseComponent.ComponentEventType.Stop, null);
            Assert.Equal(opens, target.isEnabled);
            Assert.Equal(enabled && !opens, door.isEnabled);
            // Each slot's door answers to its own view only.
            if (view == s.blueSlotView) Assert.False(other.isEnabled);
            target.isEnabled = false;
        }
    }

    [Fact]
    public void The_back_lock_opens_on_a_puzzle_solved_in_the_level_and_reports_to_the_door_once()
    {
        Start();
        var turned = s.backLockView.doorLock.transform.localRotation;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(BackLockView.OpenDelay + 0.1f);
        Assert.Equal(1, s.doorView.removedLocksCount);
        Run(1f);
        Assert.True(s.backLockView.isEnabled);
        Assert.False(s.connectorView.isEnabled);

        // Solved again, the lock does not report twice: the door counts exactly three.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(5f);
        Assert.Equal(1, s.doorView.removedLocksCount);
        Assert.NotEqual(turned, s.backLockView.doorLock.transform.localRotation);
    }
}
