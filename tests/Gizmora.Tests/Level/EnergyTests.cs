/*
 * Checks how the energy clock fills, drains, rates a level and reports to the robot. The
 * constructor builds an Energy component and a SampleLevel, publishes the level through
 * Level.instance and subscribes to the static events; tests then fire a level event and read the
 * outcome from the static Energy.time and Energy.timePercent, from timeSinceLevelStart or from the
 * heard list. Where steps have to be counted, Drain is called directly; where the repeating timer
 * itself matters, Activate starts it and Run lets time pass.
 */
namespace Gizmora.Tests.Level;

/// <summary>The energy clock on its own, with a bare level standing in for the running one.</summary>
public class EnergyTests : GameTest
{
    private readonly Energy energy;
    private readonly SampleLevel level;
    private readonly List<string> heard = new();

    public EnergyTests()
    {
        energy = new GameObject("Energy").AddComponent<Energy>();
        energy.Init();
        level = new GameObject("Level").AddComponent<SampleLevel>();
        Gizmora.Level.instance = level;
        // Robot events are kept by name, with a colon and the payload added if there is one, so
        // PowerUp with true reads "PowerUp:True". Of the level events just EnergyDepleted is
        // recorded, which keeps the events the tests fire themselves out of the list.
        Events.OnRobotEvent += (t, d) => heard.Add(d == null ? t.ToString() : $"{t}:{d}");
        Events.OnLevelEvent += (t, l, d) => { if (t == Events.LevelEventType.EnergyDepleted) heard.Add(t.ToString()); };
        Step();
    }

    private void StartToPlay() => Events.FireLevelEvent(Events.LevelEventType.StartToPlay, level);

    private void Ticks(int n)
    {
        // One Drain is worth 0.1 s, so n calls stand for n tenths of a second without running a
        // frame.
        for (int i = 0; i < n; i++) energy.Drain();
    }

    /// <summary>Drains until the clock shows the given fraction of its capacity (or less).</summary>
    private void DrainTo(float percent)
    {
        while (Energy.timePercent > percent) energy.Drain();
    }

    [Fact]
    public void A_level_starts_with_one_battery_and_a_found_battery_never_overfills_the_clock()
    {
        // The clock is static, so it is zeroed first to show that the 78 comes from the start
        // event: a quarter of the 312 capacity.
        Energy.time = 0f;
        StartToPlay();
        Assert.Equal(78f, Energy.time);
        Assert.Equal(0.25f, Energy.timePercent);
        Assert.Equal(0f, energy.timeSinceLevelStart);

        energy.SetTime(300f);
        // A battery is worth 78, and 300 + 78 = 378 is held at the capacity of 312.
        Events.FireLevelEvent(Events.LevelEventType.BatteryCollected, level);
        Assert.Equal(312f, Energy.time);
        Assert.Equal(1f, Energy.timePercent);

        // Not a number is ignored; the tutorial's drain percentages work both ways.
        energy.SetTime(float.NaN);
        Assert.Equal(312f, Energy.time);
        // The percentage is taken of one battery, not of the capacity: half of 78 is 39, so 312
        // falls to 273, and -50 gives the same 39 back.
        energy.DecreaseBattery(50);
        Assert.Equal(273f, Energy.time);
        energy.DecreaseBattery(-50);
        Assert.Equal(312f, Energy.time);
    }

    /// <summary>
    /// The bounds are half and three quarters of the 312 capacity: up to and including 156 earns
    /// three stars, below 234 two, and from 234 on one. A skipped puzzle takes one star off, so 100
    /// gives 2, while 300 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 3)]
    [InlineData(156f, false, 3)]
    [InlineData(156.01f, false, 2)]
    [InlineData(233.99f, false, 2)]
    [InlineData(234f, false, 1)]
    [InlineData(1000f, false, 1)]
    [InlineData(100f, true, 2)]
    [InlineData(200f, true, 1)]
    [InlineData(300f, true, 1)]
    public void Stars_rate_the_drained_time_with_one_less_for_a_skipped_puzzle_and_never_below_one(float drained, bool skipped, int stars)
    {
        energy.timeSinceLevelStart = drained;
        Assert.Equal(stars, energy.GetCompletedStars(skipped));
    }

    [Theory]
    // Adding 0.1 s a step in single precision runs a little ahead: 1560 steps read 156.0003 s, past the bound.
    [InlineData(1559, 3)]
    [InlineData(1560, 2)]
    [InlineData(2339, 2)]
    [InlineData(2340, 1)]
    public void Stars_from_drained_steps_follow_the_accumulated_time(int steps, int stars)
    {
        StartToPlay();
        // The starting 78 would be gone after about 780 steps, long before step 2340. Raising
        // maxTime leaves the star bounds at 156 and 234, as the rows show.
        energy.maxTime = 1000f; // a clock that never runs empty on the way
        energy.SetTime(1000f);
        Ticks(steps);
        Assert.Equal(stars, energy.GetCompletedStars(false));
    }

    [Fact]
    public void The_robot_hears_of_short_time_and_low_energy_once_per_fall()
    {
        StartToPlay();
        DrainTo(0.10f);
        // Starting at exactly a quarter, the first fall below it is no news.
        Assert.Equal(new[] { "LowBattery" }, heard);

        heard.Clear();
        // 0.35 * 312 - 78 = 31.2, which is 10 % of the capacity. The battery lifts the clock back
        // over both warning levels, so each warning can sound again on the way down.
        energy.SetTime(0.35f * 312f - 78f); // a battery lifts 10 % to 35 %
        Events.FireLevelEvent(Events.LevelEventType.BatteryCollected, level);
        Assert.Equal(0.35f, Energy.timePercent, 3);
        DrainTo(0.24f);
        Assert.Equal(new[] { "TimePressure" }, heard);
        DrainTo(0.12f);
        Assert.Equal(new[] { "TimePressure", "LowBattery" }, heard);
        DrainTo(0.05f);
        Assert.Equal(2, heard.Count);
    }

    [Theory]
    [InlineData(Events.LevelEventType.BatteryCollectedFinished, 0.5f, "PowerUp:True")]
    [InlineData(Events.LevelEventType.BatteryCollectedFinished, 0.1f, null)]
    [InlineData(Events.LevelEventType.RechargeBattery, 0f, "PowerUp:False")]
    public void The_robot_powers_up_when_a_battery_leaves_the_clock_above_low(Events.LevelEventType type, float percent, string? expected)
    {
        energy.SetTime(percent * 312f);
        heard.Clear();
        Events.FireLevelEvent(type, level);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, heard.Where(h => h.StartsWith("PowerUp")));
    }

    [Fact]
    public void The_running_clock_drains_every_tenth_of_a_second_and_reports_an_empty_clock_once()
    {
        StartToPlay();
        energy.Activate(true);
        // The extra millisecond lets the tenth tick fall inside the run: ten ticks of 0.1 take 78
        // to 77.
        Run(1.001f);
        Assert.Equal(77f, Energy.time, 2);
        Assert.Equal(1f, energy.timeSinceLevelStart, 2);

        // Three ticks empty 0.25, and the last one stops at exactly 0 instead of going to -0.05.
        // The remaining ticks of the second must neither repeat the report nor add to the rating
        // time.
        energy.SetTime(0.25f);
        Run(1f);
        Assert.Equal(0f, Energy.time);
        Assert.Equal(1, heard.Count(h => h == "EnergyDepleted"));
        Assert.False(energy.IsInvoking(nameof(Energy.Drain)));
        Assert.Contains("Analytics EnergyDepleted_", Logger.GetLogs());
        float rated = energy.timeSinceLevelStart;
        Run(1f);
        Assert.Equal(rated, energy.timeSinceLevelStart);
    }

    [Fact]
    public void Cut_scenes_and_the_test_switch_hold_both_the_clock_and_the_rating_time()
    {
        StartToPlay();
        energy.Activate(true);
        level.isInCutScene = true;
        Run(1f);
        Assert.Equal(78f, Energy.time);
        Assert.Equal(0f, energy.timeSinceLevelStart);

        level.isInCutScene = false;
        var root = new GameObject("Main");
        // Main is attached to an object already switched off, since the test needs nothing of it
        // but the stopBatteryDrain flag, reached through Main.instance.
        root.SetActive(false);
        var main = root.AddComponent<Main>();
        Main.instance = main;
        main.stopBatteryDrain = true;
        Run(1f);
        Assert.Equal(78f, Energy.time);
        Main.instance = null;
    }

    [Fact]
    public void A_completed_level_drains_no_more_even_when_a_window_resumes_the_clock()
    {
        StartToPlay();
        // With 0.3 left, three ticks would empty the clock, so a timer that came back to life
        // would show up within the second that follows.
        energy.SetTime(0.3f);
        level.LevelComplete();
        float rated = energy.timeSinceLevelStart;
        // The window manager resumes the clock as the rate window closes.
        energy.Activate(true);
        Run(1f);
        Assert.Equal(0.3f, Energy.time, 4);
        Assert.Equal(rated, energy.timeSinceLevelStart);
        Assert.DoesNotContain("EnergyDepleted", heard);
        Assert.False(energy.IsInvoking(nameof(Energy.Drain)));
    }
}
