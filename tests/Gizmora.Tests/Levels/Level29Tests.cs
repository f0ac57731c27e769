/*
 * Calls Level 29's scripts directly and checks what follows as game time is run on. Each test
 * begins with Start(), sets up its moment through Into, Drop or a fired event, and lets Run carry
 * the scripts forward before asserting. The hooks set in Started write view reports and camera
 * shakes, stamped with Time.time, into two lists that the column tests read back for order, timing
 * and count.
 */
using Gizmora.Tests.Level;
using Gizmora.Level29;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 29's scripts in the shipped scene, with the player in the level: the column's timeline from the solved
/// puzzle, a puzzle solved elsewhere, the junction's pipes and its leak loop. The player's way through is the
/// walkthrough's; these set up the moments it cannot pick by calling the scripts and firing the events they hear.
/// </summary>
public sealed class Level29Tests() : LevelScriptTest<Level29Scene>(() => new Level29Scene())
{
    /// <summary>
    /// Holds repeats as well as first reports, so a test can tell one report from two. Action
    /// events without a view are left out.
    /// </summary>
    private readonly List<(int view, float at)> actions = new();
    private readonly List<float> shakes = new();

    /// <summary>
    /// The size and length of a shake are checked inside the hook itself, so a wrong shake fails at
    /// the moment the scripts ask for it; the lists then need only times.
    /// </summary>
    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v != null) actions.Add((v.id, Time.time)); };
        // Taken before the hook is replaced and called from the new one, so the shake still
        // reaches whatever was listening.
        var shake = LevelHooks.addShake;
        LevelHooks.addShake = (size, time) =>
        {
            Assert.Equal((1.4f, 3f), (size, time));
            shakes.Add(Time.time);
            shake?.Invoke(size, time);
        };
    }

    private void Into(View view)
    {
        s.level.OpenView(view.id, false);
        Run(1f);
    }

    private static bool Playing(string id) => SoundEngine.instance!.SoundIsPlaying(id);

    /// <summary>
    /// Goes straight to the target's handler, with no drag. The 1.2 seconds let a pipe slide home
    /// before the next drop or check.
    /// </summary>
    private void Drop(string item)
    {
        s.pipesTarget.UseDroppedItem(item);
        Run(1.2f);
    }

    [Fact]
    public void From_the_solved_puzzle_the_column_rises_on_its_timeline()
    {
        Start();
        Into(s.pipesView);
        Drop(Level29.Level29.Pipe1Item);
        Drop(Level29.Level29.Pipe2Item);
        float start = s.column.transform.localPosition.Y;
        // Read just before the event, so every time in the table counts from the completion
        // itself.
        float solved = Time.time;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);

        // Each step, and the second from the completion at which it first shows.
        var timeline = new (string step, float at, Func<bool> shows)[]
        {
            ("the pipes view reports", 1.5f, () => actions.Exists(a => a.view == s.level.pipesViewId)),
            ("the camera is back over the clearing with the column view open to it", 2f, () => s.columnView.isEnabled && s.level.currentView == null),
            ("the lightning plays", 2.5f, () => s.columnView.lightning.All(b => b.isPlaying)),
            ("the crackle loops", 2.5f, () => Playing("robotElectrocuteLoop")),
            ("the column rises", 3.5f, () => s.column.transform.localPosition.Y > start + 1e-4f),
            ("the clearing shakes", 3.5f, () => shakes.Count > 0),
            ("the stone grinds", 3.7f, () => Playing("doorOpenLvl6")),
            ("the crackle has faded out", 5.5f + 0.7f, () => !Playing("robotElectrocuteLoop") && s.columnView.lightning.All(b => b.isPlaying)),
            ("the column can be turned", 6.5f, () => s.column.isEnabled),
        };
        // Keeps only the first sighting, as a step's condition may stop holding later. The fade
        // step also asks for playing lightning: a silent crackle alone would already be true
        // before 2.5 s.
        var first = new float?[timeline.Length];
        // Eight seconds reach past the last step, due at 6.5 s.
        for (float t = 0f; t < 8f; t += 0.05f)
        {
            Run(0.05f);
            for (int i = 0; i < timeline.Length; i++)
                if (first[i] == null && timeline[i].shows()) first[i] = Time.time - solved;
        }
        for (int i = 0; i < timeline.Length; i++)
        {
            Assert.True(first[i] != null, $"{timeline[i].step} never happened");
            // Sampling every 0.05 s can see a step one slice late, so the tolerance is two slices
            // and a little over: a step due at 2.5 s passes from 2.39 to 2.61 s.
            Assert.True(MathF.Abs(first[i]!.Value - timeline[i].at) <= 0.11f, $"{timeline[i].step} at {first[i]:0.00} s, not {timeline[i].at} s");
        }
        // The table holds first sightings only, so a second report or shake would show up just
        // here.
        Assert.Single(actions, a => a.view == s.level.pipesViewId);
        Assert.Single(shakes);
        Assert.Equal(ColumnView.RaisedY, s.column.transform.localPosition.Y, 3);
    }

    /// <summary>
    /// No view is opened and no pipe fitted: the completion event alone must raise the column.
    /// Seven seconds suffice because the column can be turned from 6.5 s.
    /// </summary>
    [Fact]
    public void A_puzzle_solved_in_the_level_raises_the_column()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(7f);
        Assert.Single(actions, a => a.view == s.level.pipesViewId);
        Assert.True(s.column.isEnabled);
    }

    /// <summary>
    /// Each case gives the drops, the count they leave and whether the console has power. Pipe2
    /// then Pipe1 counts 1, then 2, and powers it; Key leaves the count at 0. The literals must
    /// equal Pipe1Item and Pipe2Item, which the loop below compares them with.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, false)]
    [InlineData(new[] { "Pipe1" }, 1, false)]
    [InlineData(new[] { "Pipe2", "Pipe1" }, 2, true)]
    [InlineData(new[] { "Key" }, 0, false)]
    // Heard again after both are in: the count runs on, the console stays powered once.
    [InlineData(new[] { "Pipe1", "Pipe2", "Pipe1" }, 3, true)]
    public void The_junction_takes_both_pipes_in_either_order_and_powers_the_console_at_the_second(string[] drops, int count, bool powered)
    {
        Start();
        Into(s.pipesView);
        foreach (var item in drops) Drop(item);
        Assert.Equal(count, s.pipesView.pipesCount);
        Assert.Equal(powered, s.pipesView.leakStopped);
        Assert.Equal(powered, s.console.isEnabled);
        // The target is off after the second pipe, yet a direct call is still counted, which is
        // how the last case gets to 3.
        Assert.Equal(!powered, s.pipesTarget.isEnabled);
        for (int i = 0; i < 2; i++)
        {
            // Slot 0 belongs to the first pipe and slot 1 to the second, whichever was dropped
            // first; smoke shows only at an empty slot.
            bool fitted = drops.Contains(i == 0 ? Level29.Level29.Pipe1Item : Level29.Level29.Pipe2Item);
            Assert.Equal(fitted, s.pipesView.pipes[i].activeSelf);
            Assert.Equal(!fitted, s.pipesView.pipesSmoke[i].activeSelf);
        }
    }

    [Theory]
    [InlineData("nothing yet", true)]
    [InlineData("the column turned", false)]
    [InlineData("the post box opened by its code unseen", false)]
    public void The_help_leaves_the_column_once_its_code_was_shown_or_is_spent(string done, bool hinted)
    {
        Start();
        // View and column are enabled by hand in place of the whole rise, so the column can be
        // hinted at all. "nothing yet" matches neither branch below and leaves it so.
        s.level.EnableView(s.columnView.id, true, true);
        s.column.Enable(true, true);
        if (done == "the column turned")
        {
            // Stands in for a player's turn: the flag is set first, then the view hears that the
            // turning stopped.
            s.column.moved = true;
            s.columnView.ReceiveComponentEvent(s.column, BaseComponent.ComponentEventType.Stop, null);
        }
        else if (done.StartsWith("the post box", StringComparison.Ordinal)) s.postBoxView.OnComplete(null);
        Hints.UpdateHintsList();
        Assert.Equal(hinted, Hints.availableHints.Exists(h => h.component == s.column));
    }

    [Fact]
    public void The_leak_loops_while_the_junction_leaks_and_stays_silent_once_both_pipes_are_in()
    {
        Start();
        Into(s.pipesView);
        Assert.True(Playing(s.pipesView.openedSoundId));
        Drop(Level29.Level29.Pipe1Item);
        Assert.True(Playing(s.pipesView.openedSoundId));
        Drop(Level29.Level29.Pipe2Item);
        Run(1f);
        Assert.False(Playing(s.pipesView.openedSoundId));
        // Entering the view is when the leak was first heard, so the view is left and entered
        // again to show that a stopped leak does not start over.
        s.level.GoBack();
        Run(1f);
        Into(s.pipesView);
        Assert.False(Playing(s.pipesView.openedSoundId));
    }
}
