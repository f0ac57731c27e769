using Gizmora.Level36;
using Gizmora.Tests.Level;
using Evt = Gizmora.BaseComponent.ComponentEventType;

namespace Gizmora.Tests.Levels;

using RobotView = Gizmora.Level36.RobotView;

/// <summary>
/// Level 36's scripts in the shipped scene, with the player in the level: the shared socket's plug cases, the
/// pump's parts in either order, the pump started once, the robot during its changes and the computer's puzzle
/// heard only in the level. The player's way through is the walkthrough's; these set up the moments it cannot pick
/// by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level36Tests() : LevelScriptTest<Level36Scene>(() => new Level36Scene())
{
    private readonly List<int> plugReports = new();

    protected override void Started()
    {
        Events.OnViewEvent += Heard;
        s.plugView.Open();
    }

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action && view == s.plugView && data is int n) plugReports.Add(n);
    }

    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    private Vector3 Goal => s.plugView.plugsGoal.position;

    private static bool Dropping(RopeHandleDrag plug) => plug.m_rigidbody!.useGravity && !plug.m_rigidbody.isKinematic;

    private static bool Settled(RopeHandleDrag plug) => plug.m_rigidbody!.useGravity && plug.m_rigidbody.isKinematic;

    /// <summary>A plug let go <paramref name="off"/> from the socket, as the drag's release reports it.</summary>
    private void Release(RopeHandleDrag plug, float off)
    {
        plug.DispatchEvent(Evt.Start, null);
        Step();
        plug.transform.position = Goal + new Vector3(off, 0f, 0f);
        plug.DispatchEvent(Evt.Stop, null);
    }

    private void Unplug()
    {
        s.robotPlug.DispatchEvent(Evt.Start, null);
        Run(0.6f);
        s.plugView.Open();
    }

    public static TheoryData<string, string, float, bool, int[]> PlugCases => new()
    {
        // Grabbed while in, the robot's plug flies out to its spot, drops and reports 1.
        { "unplug", "robot", 0f, false, new[] { 1 } },
        // Let go near the empty socket, it goes back in and reports 0.
        { "replug", "robot", 0.5f, true, new[] { 1, 0 } },
        // Let go too far from the socket, it drops.
        { "replug far", "robot", 0.7f, false, new[] { 1 } },
        // The pump's plug near the socket while the robot's is in drops.
        { "pump while robot in", "pump", 0.1f, false, Array.Empty<int>() },
        // The robot's plug near the socket while the pump's is in drops.
        { "robot while pump in", "robot", 0.1f, false, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(PlugCases))]
    public void The_socket_takes_one_plug_at_a_time(string name, string which, float off, bool plugged, int[] reports)
    {
        Start();
        Assert.True(s.plugView.isRobotPlugged);
        if (name != "pump while robot in") Unplug();
        if (name == "unplug")
        {
            Assert.Equal(PlugView.UnpluggedAt.X, s.robotPlug.transform.position.X, 2);
            Assert.True(Dropping(s.robotPlug));
            Assert.False(s.plugView.isRobotPlugged);
        }
        else if (name == "robot while pump in")
        {
            Release(s.pumpPlug, 0.1f);
            Run(0.5f);
            Assert.True(s.plugView.isPumpPlugged);
            Release(s.robotPlug, off);
        }
        else Release(which == "robot" ? s.robotPlug : s.pumpPlug, off);
        Run(0.5f);

        var plug = which == "robot" ? s.robotPlug : s.pumpPlug;
        Assert.Equal(plugged, which == "robot" ? s.plugView.isRobotPlugged : s.plugView.isPumpPlugged);
        if (plugged)
        {
            Assert.True(Vector3.Distance(Goal, plug.transform.position) < 0.001f);
            Assert.True(Settled(plug));
        }
        else Assert.True(Dropping(plug) || name == "unplug" && Dropping(s.robotPlug));
        Assert.Equal(reports, plugReports);
    }

    [Theory]
    [InlineData("the robot plugged in", "robot")]
    [InlineData("the robot unplugged", "pump")]
    [InlineData("the pump running", "")]
    public void From_outside_the_socket_the_help_offers_the_plug_whose_turn_it_is(string state, string offered)
    {
        Start();
        if (state != "the robot plugged in") Unplug();
        if (state == "the pump running") s.plugView.pumpStarted = true;
        s.plugView.Close();
        Assert.False(s.robotPlug.isEnabled || s.pumpPlug.isEnabled);
        Hints.UpdateHintsList();
        var plugs = Hints.availableHints.Where(h => h.component == s.robotPlug || h.component == s.pumpPlug)
            .Select(h => h.component == s.robotPlug ? "robot" : "pump");
        Assert.Equal(offered, string.Join(",", plugs));
    }

    [Fact]
    public void Plugged_back_the_robot_plug_settles_in_the_socket_and_a_pump_plug_swinging_on_its_cable_swings_on()
    {
        Start();
        Unplug();
        Release(s.pumpPlug, 2f);
        Assert.True(Dropping(s.pumpPlug));
        Release(s.robotPlug, 0.2f);
        Run(0.5f);
        Assert.True(Settled(s.robotPlug));
        Assert.True(Dropping(s.pumpPlug));
        Assert.False(s.plugSparks().activeSelf);
    }

    [Fact]
    public void Pulled_the_robot_plug_disables_both_plugs_until_the_view_opens_again_and_the_robot_powers_down_two_seconds_later()
    {
        Start();
        s.robotPlug.DispatchEvent(Evt.Start, null);
        Assert.False(s.robotPlug.isEnabled || s.pumpPlug.isEnabled);
        Assert.True(s.plugSparks().activeSelf);
        Run(RobotView.ChangeDelay - 0.1f);
        Assert.Equal(RobotView.HeadUp, s.robotView.robotHead.transform.localEulerAngles, new Near(0.5f));
        Assert.True(s.blocker.isEnabled == false && s.hatch.isEnabled);
        Run(RobotView.ChangeTime + 0.2f);
        Assert.Equal(RobotView.HeadDown, s.robotView.robotHead.transform.localEulerAngles, new Near(0.5f));
        Assert.False(s.robotView.robotBusy);
        Assert.False(s.robotPlug.isEnabled);
        s.plugView.Open();
        Assert.True(s.robotPlug.isEnabled && s.pumpPlug.isEnabled);
    }

    [Theory]
    // The gear fitted before the charge goes straight to its seat; after it, it first turns to face the front.
    [InlineData(false)]
    [InlineData(true)]
    public void The_fitted_gear_turns_to_face_the_front_only_when_the_charge_went_in_first(bool chargeFirst)
    {
        Start();
        var gear = s.plugView.missingGear;
        gear.transform.localRotation = Quaternion.Identity;
        if (chargeFirst)
        {
            s.chargeTarget.DispatchEvent(Evt.Action, null);
            Run(1f);
        }
        gear.gameObject.SetActive(true);
        s.gearTarget.DispatchEvent(Evt.Action, null);
        Run(0.15f);
        Assert.Equal(!chargeFirst, gear.doIdle);
        Run(1.2f);
        Assert.True(Vector3.Distance(PlugView.GearSeat, gear.transform.localPosition) < 0.001f);
        var turned = Quaternion.Euler(PlugView.GearTurn);
        Assert.Equal(chargeFirst, MathF.Abs(Quaternion.Dot(turned, gear.transform.localRotation)) > 0.999f);
    }

    public static TheoryData<string> PumpOrders => new() { "plug charge gear", "charge plug gear", "gear charge plug", "charge gear plug" };

    [Theory]
    [MemberData(nameof(PumpOrders))]
    public void The_pump_starts_once_with_its_plug_charge_and_gear_in_whatever_order_and_then_the_plugs_stay_put(string order)
    {
        Start();
        Unplug();
        plugReports.Clear();
        var steps = order.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.False(s.plugView.pumpStarted);
            switch (steps[i])
            {
                case "plug": Release(s.pumpPlug, 0.1f); break;
                case "charge": s.chargeTarget.DispatchEvent(Evt.Action, null); break;
                default: s.gearTarget.DispatchEvent(Evt.Action, null); break;
            }
            // The last step's arrival comes after a gear still on its way, which checks the pump again.
            Run(i == steps.Length - 1 ? 3f : 1.5f);
        }
        Assert.True(s.plugView.pumpStarted);
        Assert.Equal(new[] { PlugView.PumpStarted }, plugReports);
        Assert.True(s.plugView.gear.doIdle && s.plugView.missingGear.doIdle);
        s.plugView.Close();
        s.plugView.Open();
        Assert.False(s.robotPlug.isEnabled || s.pumpPlug.isEnabled);
    }

    [Fact]
    public void The_pump_plugged_while_the_fitted_gear_is_still_on_its_way_reports_its_start_once()
    {
        Start();
        Unplug();
        plugReports.Clear();
        s.chargeTarget.DispatchEvent(Evt.Action, null);
        Run(1f);
        s.gearTarget.DispatchEvent(Evt.Action, null);
        Release(s.pumpPlug, 0.1f);
        Run(2f);
        Assert.Equal(new[] { PlugView.PumpStarted }, plugReports);
    }

    [Fact]
    public void A_second_start_report_shows_no_second_drain()
    {
        Start();
        Assert.False(s.shaftView.isEnabled);
        s.plugView.OnAction(PlugView.PumpStarted);
        Run(Level36.Level36.DrainDelay + 0.1f);
        Assert.True(s.level.locked && s.shaftView.isEnabled);
        Run(Level36.Level36.DrainLock + 0.5f);
        Assert.False(s.level.locked);
        s.plugView.OnAction(PlugView.PumpStarted);
        Run(Level36.Level36.DrainDelay + 0.1f);
        Assert.False(s.level.locked);
    }

    [Fact]
    public void Touched_during_its_change_or_a_reaction_the_robot_does_not_react()
    {
        Start();
        var head = s.robotView.robotHead.transform;
        // A touch shakes the head, and a second touch during the shake changes nothing.
        s.blocker.DispatchEvent(Evt.Tap, null);
        Run(0.5f);
        Assert.True(s.robotView.robotBusy);
        s.blocker.DispatchEvent(Evt.Tap, null);
        Run(2f);
        Assert.False(s.robotView.robotBusy);
        Assert.Equal(Vector3.Zero, head.localEulerAngles, new Near(0.5f));

        // Plugged back in, the robot is busy for its change: a touch then leaves the head still.
        Unplug();
        Release(s.robotPlug, 0.2f);
        Run(0.5f);
        Assert.True(s.blocker.isEnabled && s.robotView.robotBusy);
        var before = head.localRotation;
        s.blocker.DispatchEvent(Evt.Tap, null);
        Run(0.3f);
        Assert.Equal(before, head.localRotation);
    }

    [Fact]
    public void The_computer_opens_on_a_puzzle_solved_in_the_level()
    {
        Start();
        var lid = s.boxView.boxTop.transform;
        var shut = lid.localRotation;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(BoxView.CloseDelay + 0.8f + 0.8f + BoxView.BoxOpenedDelay + 0.1f);
        Assert.NotEqual(shut, lid.localRotation);
        Assert.True(s.gear.isEnabled && s.battery.isEnabled);
    }

    [Fact]
    public void The_valve_below_nine_tenths_of_its_turn_does_nothing_and_at_it_locks_at_its_end()
    {
        Start();
        var valve = s.valve;
        valve.maxAngle = Level36Scene.ValveTurn;
        valve.currentAngle = 0.89f * valve.maxAngle;
        valve.DispatchEvent(Evt.Update, null);
        Assert.False(s.shaftView.isUnlocked);
        valve.currentAngle = 0.9f * valve.maxAngle;
        valve.DispatchEvent(Evt.Update, null);
        Assert.True(s.shaftView.isUnlocked);
        Assert.False(valve.isEnabled);
        Assert.Equal(valve.maxAngle, valve.targetAngle);
        Run(0.8f);
        Assert.True(s.door.isEnabled);
    }

    /// <summary>Euler angles alike within a tolerance, however they wrap.</summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) =>
            MathF.Abs(Mathx.DeltaAngle(a.X, b.X)) <= tolerance && MathF.Abs(Mathx.DeltaAngle(a.Y, b.Y)) <= tolerance && MathF.Abs(Mathx.DeltaAngle(a.Z, b.Z)) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}

internal static class Level36SceneTestExtensions
{
    public static GameObject plugSparks(this Level36Scene s) => s.plugView.plugSparks[0];
}
