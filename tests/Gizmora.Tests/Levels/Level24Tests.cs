using Gizmora.Tests.Level;
using Gizmora.Level24;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 24's scripts in the shipped scene, with the player in the level: the gauge against raised and fallen
/// tubes, the valves let go either side of a turn, the end's steam jets and blast, the wheel locker, and the
/// console screen's untangle. The player's way through is the walkthrough's; these set up the moments it cannot
/// pick by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level24Tests() : LevelScriptTest<Level24Scene>(() => new Level24Scene())
{
    private void Valves(params float[] progress)
    {
        for (int i = 0; i < progress.Length; i++) s.gauge.UpdatePressure(i, progress[i]);
    }

    [Theory]
    // Valves open, tubes down: the gauge waits however far they are open.
    [InlineData(new[] { 1f, 1f, 1f, 1f }, new int[0], false)]
    [InlineData(new[] { 1f, 1f, 1f, 1f }, new[] { 1 }, false)]
    // The last tube rising with the valves open enough starts the end at once.
    [InlineData(new[] { 1f, 1f, 1f, 1f }, new[] { 1, 3 }, true)]
    [InlineData(new[] { 1f, 0.6f, 1f, 1f }, new[] { 3, 1 }, true)]
    // Raised, but the average falls short.
    [InlineData(new[] { 1f, 1f, 1f, 0.5f }, new[] { 1, 3 }, false)]
    public void The_gauge_waits_while_a_tube_is_down_and_the_last_tube_up_checks_the_pressure(float[] progress, int[] raised, bool starts)
    {
        Start();
        Assert.Equal(new[] { true, false, true, false }, s.gauge.tubesRaised);
        Valves(progress);
        Assert.False(s.level.isComplete);
        foreach (int tube in raised) s.gauge.TubeRaised(tube);
        Assert.Equal(starts, s.level.isComplete);
        Run(1.2f);
        Assert.Equal(starts, s.level.exitOpened);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0.8999f, false)]
    [InlineData(1f, true)]
    public void Exactly_the_goal_pressure_is_enough(float pressure, bool starts)
    {
        Start();
        s.level.GaugePressureCheck(pressure);
        Assert.Equal(starts, s.level.isComplete);
    }

    [Fact]
    public void Once_every_tube_stands_each_valve_movement_tests_the_average_and_the_end_starts_once()
    {
        Start();
        foreach (int tube in new[] { 1, 3 }) s.gauge.TubeRaised(tube);
        Valves(1f, 1f, 1f, 0.5f);
        Assert.False(s.level.isComplete);
        Assert.Equal(0.875f, s.gauge.totalPressureNormalized, 4);
        s.gauge.UpdatePressure(3, 0.7f);
        Assert.True(s.level.isComplete);
        Run(1.2f);
        Assert.Same(s.pressureCutScene, s.level.currentView);
        // A further movement does not start a second end.
        s.gauge.UpdatePressure(3, 1f);
        Run(8f);
        Assert.Equal(Level24Scene.Jets, s.level.smokeParticleIndex);
    }

    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(359f, 0f, true)]
    [InlineData(360f, 720f, false)]
    [InlineData(700f, 720f, false)]
    public void A_valve_let_go_before_a_full_turn_closes_and_keeps_its_hint(float letGo, float settles, bool hint)
    {
        Start();
        var tube = s.tubeViews[0];
        var valve = tube.valveRotator;
        valve.targetAngle = letGo;
        tube.ReceiveComponentEvent(valve, BaseComponent.ComponentEventType.Stop, letGo);
        Assert.Equal(settles, valve.targetAngle);
        Assert.Equal(hint, valve.hintEnabled);
        Run(3f);
        Assert.Equal(settles / BigTubeView.ValveOpen, valve.currentProgress, 3);
        Assert.Equal(settles / BigTubeView.ValveOpen, s.gauge.tubePressures[0], 3);
    }

    [Fact]
    public void Each_tube_reports_to_its_own_place_in_the_gauge()
    {
        Start();
        // The tube without its wheel has nothing to turn yet.
        foreach (int i in new[] { 0, 2, 3 }) s.tubeViews[i].valveRotator.targetAngle = 360f + i * 90f;
        Run(3f);
        Assert.Equal(new[] { 0.5f, 0f, 0.75f, 0.875f }, s.gauge.tubePressures.Select(p => MathF.Round(p, 3)));
    }

    [Fact]
    public void Every_steam_jet_plays_once_and_the_blast_follows_one_interval_after_the_last_call()
    {
        Start();
        var jets = s.level.endSteamParticles;
        var started = new Dictionary<ParticleSystem, List<float>>();
        foreach (var j in jets) started[j] = new List<float>();
        var wasPlaying = jets.ToDictionary(j => j, _ => false);
        float blast = -1f, t = 0f;
        s.level.GaugePressureCheck(1f);
        for (; t < 8f; t += 1f / 60f)
        {
            Step();
            foreach (var j in jets)
            {
                if (j.isPlaying && !wasPlaying[j] && blast < 0f) started[j].Add(t);
                wasPlaying[j] = j.isPlaying;
            }
            if (blast < 0f && !s.level.door.isKinematic) blast = t;
        }
        Assert.All(jets, j => Assert.Single(started[j]));
        Assert.Equal(Level24Scene.Jets, jets.Length);
        float last = started.Values.Max(v => v[0]);
        // After the last jet one more call plays its puff and finds no jet left; the blast comes one interval after that.
        float interval = s.level.timeBetweenEndSteamParticles;
        Assert.InRange(blast - last, 2f * interval - 0.05f, 2f * interval + 0.05f);
        Assert.False(s.level.gaugeHatch.isKinematic);
        Assert.All(s.level.hatchParts, p => Assert.False(p.isKinematic));
        Assert.False(s.gauge.isEnabled);
        Assert.True(s.exit.isEnabled);
        // The cut-scene lasts through the jets and the blast, and ends where the exit is in reach.
        Assert.Same(s.doorView, s.level.currentView);
    }

    [Fact]
    public void The_locker_unlocks_once_and_its_drawer_gives_the_wheel_only_past_its_threshold()
    {
        Start();
        var locker = s.lockerView;
        s.handle.currentAngle = s.handle.targetAngle = 150f;
        locker.ReceiveComponentEvent(s.handle, BaseComponent.ComponentEventType.Stop, null);
        Assert.False(locker.isDrawerUnlocked);
        // Flicked to its end and let go, the handle is still on its way there: it unlocks where it comes to rest.
        (s.handle.currentAngle, s.handle.targetAngle) = (150f, Level24Scene.HandleRange);
        locker.ReceiveComponentEvent(s.handle, BaseComponent.ComponentEventType.Stop, null);
        Assert.True(locker.isDrawerUnlocked);
        Assert.False(s.handle.isEnabled);
        Run(2f);
        Assert.True(s.drawer.isEnabled);
        // The drawer jumps out by itself, not shut.
        Assert.Equal(Level24Scene.DrawerUnlock, s.drawer.progress, 3);
        // A second pass of the handle does nothing more.
        locker.ReceiveComponentEvent(s.handle, BaseComponent.ComponentEventType.Stop, null);
        Run(2f);
        Assert.Equal(Level24Scene.DrawerUnlock, s.drawer.progress, 3);

        s.drawer.progress = 0.3f;
        locker.ReceiveComponentEvent(s.drawer, BaseComponent.ComponentEventType.Stop, null);
        Assert.False(s.valveWheel.isEnabled);
        Assert.True(s.drawer.isEnabled);
        s.drawer.progress = 0.6f;
        locker.ReceiveComponentEvent(s.drawer, BaseComponent.ComponentEventType.Stop, null);
        Assert.True(s.valveWheel.isEnabled);
        Assert.False(s.drawer.isEnabled);
        Assert.Equal(s.drawer.endPosition, s.drawer.targetPosition);
    }

    [Fact]
    public void The_tubes_rise_on_the_console_s_action_after_a_puzzle_solved_in_the_level()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
        // From the console's action (1.5 s after the solving) through the camera's flight out to the shake, no finger
        // starts anything.
        Run(1.6f);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(s.level.locked, $"the level takes a finger {0.9f * i:0.0} s after the tubes rise");
            Run(0.9f);
        }
        Run(10f);
        Assert.All(s.gauge.tubesRaised, Assert.True);
    }

    // ---- the console screen's untangle ----

    private ConsolePuzzle Screen => s.screenView;

    private void Lay(params Vector2[] at)
    {
        for (int i = 0; i < at.Length; i++)
        {
            var square = Screen.squares[i];
            square.transform.localPosition = square.targetPosition = new Vector3(at[i].X, at[i].Y, 0f);
        }
    }

    private int completions;

    private void CountCompletions() => Events.OnViewEvent += (t, v, _) => { if (t == Events.ViewEventType.Complete && v == Screen) completions++; };

    [Fact]
    public void Lines_that_share_a_square_never_cross_even_lying_over_each_other()
    {
        Start();
        var (along, onward, apart) = (Screen.connections[0], Screen.connections[1], Screen.connections[2]);
        Assert.Same(along.square2, onward.square1);
        // Square 2 lies on the line from 0 to 1: lines 0-1 and 1-2 overlap, but meet at square 1.
        Screen.connections = new[] { along, onward };
        Lay(new(-200f, 0f), new(200f, 0f), new(0f, 0f));
        Screen.UpdateConnections();
        Assert.False(along.crossed);
        Assert.False(onward.crossed);
        // Lines 0-1 and 2-3 share no square: crossing, both are marked.
        Screen.connections = new[] { along, apart };
        Lay(new(-200f, 0f), new(200f, 0f), new(0f, 150f), new(0f, -150f));
        Screen.UpdateConnections();
        Assert.True(along.crossed);
        Assert.True(apart.crossed);
    }

    [Fact]
    public void An_untangled_screen_completes_on_the_first_frame_after_it_opens_and_only_once()
    {
        Start();
        CountCompletions();
        Assert.Contains(Screen.connections, c => c.crossed);
        Lay(Level24WalkthroughTests.Untangled);
        Run(0.5f);
        // Unopened, a free layout is not a solution yet.
        Assert.False(Screen.isComplete);
        Assert.All(Screen.connections, c => Assert.False(c.crossed));
        Screen.wasOpened = true;
        Step();
        Assert.True(Screen.isComplete);
        Run(2f);
        Assert.Equal(1, completions);
        Assert.Equal(1f, Screen.completionText.alpha, 3);
        Assert.False(s.level.exitOpened);
    }

    [Fact]
    public void A_held_square_keeps_an_untangled_screen_from_completing_until_it_is_let_go()
    {
        Start();
        CountCompletions();
        Lay(Level24WalkthroughTests.Untangled);
        Screen.squares[3].OnPointerDown();
        Screen.wasOpened = true;
        Run(1f);
        Assert.False(Screen.isComplete);
        Screen.squares[3].OnPointerUp();
        Step();
        Assert.True(Screen.isComplete);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(900f, 0f, 375f, 0f)]
    [InlineData(-900f, 0f, -375f, 0f)]
    [InlineData(0f, 700f, 0f, 300f)]
    [InlineData(0f, -700f, 0f, -300f)]
    [InlineData(100f, 50f, 100f, 50f)]
    public void A_dragged_square_stays_on_the_screen(float toX, float toY, float endX, float endY)
    {
        Start();
        s.level.OpenView(Screen.id, 0f, false);
        Run(1f);
        var square = Screen.squares[2];
        var canvas = square.transform.parent!;
        var cam = Camera.main!;
        Vector2 On(Vector3 local)
        {
            var p = cam.WorldToScreenPoint(canvas.TransformPoint(local));
            return new Vector2(p.X, p.Y);
        }
        var from = On(square.transform.localPosition);
        backend.PointerDown(from);
        Step();
        square.OnPointerDown();
        backend.PointerMove(On(new Vector3(toX, toY, 0f)));
        Run(1f);
        Assert.Equal(endX, square.targetPosition.X, 0);
        Assert.Equal(endY, square.targetPosition.Y, 0);
        Assert.Equal(0f, square.targetPosition.Z);
        square.OnPointerUp();
        backend.PointerUp(On(new Vector3(toX, toY, 0f)));
        Run(1f);
        Assert.Equal(endX, square.transform.localPosition.X, 0);
    }
}
