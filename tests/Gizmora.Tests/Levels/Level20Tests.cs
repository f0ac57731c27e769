using Gizmora.Tests.Level;
using Gizmora.Level20;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 20's scripts in the shipped scene: the moments the walkthrough cannot pick (the barrier at any point of
/// a pass, the passengers over many passes, taps before their time) set up by sending the components' events.
/// </summary>
public sealed class Level20Tests() : LevelScriptTest<Level20Scene>(() => new Level20Scene(), sound: false)
{
    private static void Send(View view, BaseComponent c) => view.ReceiveComponentEvent(c, BaseComponent.ComponentEventType.Action, null);

    private static float Sum => Level20Scene.BarrierTime + Level20Scene.TrainStopTime;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    [InlineData(7.9f)]
    [InlineData(12.5f)]
    public void The_barrier_restarts_the_train_from_its_start_and_it_stops_at_the_station(float into)
    {
        Start();
        var t = s.train;
        Run(into);
        s.level.OnMechanismActivated();
        Assert.Equal(t.startPos, t.transform.localPosition);
        Assert.False(t.robot1.activeSelf || t.robot2.activeSelf);
        Assert.True(t.stopDoor.activeSelf && t.doorMask.activeSelf);
        Assert.False(t.trainMask.activeSelf);
        // The cart takes taps exactly when both cut-scenes are over, on a train already at rest.
        Run(Sum - 0.1f);
        Assert.False(s.cartView.isEnabled);
        Run(0.2f);
        Assert.True(s.cartView.isEnabled);
        Assert.Equal(t.stationPos, t.transform.localPosition);
        Assert.Equal(t.doorClosedPos, t.stopDoor.transform.localPosition);
        Run(10f);
        Assert.Equal(t.stationPos, t.transform.localPosition);
    }

    [Fact]
    public void Each_pass_draws_none_one_of_either_or_both_passengers()
    {
        Start();
        var t = s.train;
        var seen = new Dictionary<string, int>();
        Random.InitState(20);
        for (int i = 0; i < 300; i++)
        {
            t.DrawPassengers();
            int shown = (t.robot1.activeSelf ? 1 : 0) + (t.robot2.activeSelf ? 1 : 0);
            Assert.Equal(t.passengers, shown);
            string key = $"{t.robot1.activeSelf}/{t.robot2.activeSelf}";
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(4, seen.Count);
        // One passenger is either robot with even odds: a third of the passes each way split in two.
        Assert.InRange(seen["True/False"], 25, 75);
        Assert.InRange(seen["False/True"], 25, 75);
    }

    [Fact]
    public void The_train_keeps_passing_with_its_jump_back_behind_the_far_start()
    {
        Start();
        var t = s.train;
        Assert.Equal(2f * Level20Scene.TravelDistance, t.startPos.Z);
        Assert.Equal(-Level20Scene.TravelDistance, t.endPos.Z);
        Assert.Equal("end", t.destination);
        Run(8.1f);
        // One pass over: back at the start for the next, well out of the diorama.
        Assert.True(t.transform.localPosition.Z > Level20Scene.TravelDistance, $"the train stood at {t.transform.localPosition}");
        Assert.False(s.cartView.isEnabled);
    }

    [Fact]
    public void The_machine_s_hatch_shows_the_paper_until_the_cable_is_in_then_the_mechanism()
    {
        Start();
        Run(1f);
        s.innerTap.OnAction();
        Assert.Same(s.paperView, s.level.currentView);
        Assert.False(s.mechanismView.isEnabled);
        Send(s.mouseView, s.cableTarget);
        Assert.Equal(s.mechanismView.id, s.innerTap.viewId);
        Assert.True(s.mechanismView.isEnabled);
        Run(1f);
        Assert.Same(s.mechanismView, s.level.currentView);
    }

    [Fact]
    public void The_bench_cover_frees_only_after_both_brackets_each_counted_once()
    {
        Start();
        var bench = s.benchView;
        Send(bench, s.bracketLeft);
        Send(bench, s.bracketLeft);
        Run(0.5f);
        Assert.Equal(1, bench.bracketsOpen);
        Assert.False(s.benchCover.isEnabled);
        Send(bench, s.benchCover);
        Assert.False(bench.coverOpen);
        Send(bench, s.bracketRight);
        Run(0.2f);
        Assert.Equal(2, bench.bracketsOpen);
        Assert.True(s.benchCover.isEnabled);
        Assert.Equal(s.benchCover.minAngle * BenchView.CoverLift, s.benchCover.targetAngle, 3);
        // Half way open is enough: it swings the rest and the cog takes a tap.
        s.benchCover.progress = BenchView.OpenProgress;
        Send(bench, s.benchCover);
        Assert.True(bench.coverOpen);
        Assert.Equal(s.benchCover.minAngle, s.benchCover.targetAngle);
        Run(0.3f);
        Assert.True(s.cog.isEnabled);
    }

    [Fact]
    public void The_crate_closes_slowly_a_second_after_its_battery_is_taken()
    {
        Start();
        var crate = s.crateView;
        s.crateLid.targetAngle = s.crateLid.minAngle * 0.5f;
        Send(crate, s.crateLid);
        Assert.True(crate.coverOpen);
        Send(crate, s.battery);
        Assert.False(crate.isEnabled);
        Run(0.9f);
        Assert.Equal(s.crateLid.minAngle, s.crateLid.targetAngle);
        Run(0.2f);
        Assert.Equal(s.crateLid.maxAngle, s.crateLid.targetAngle);
        Assert.Equal(BatteryCrate.CloseEasing, s.crateLid.easing);
    }
}
