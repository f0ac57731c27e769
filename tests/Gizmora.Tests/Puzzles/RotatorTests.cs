/*
 * Checks the rotary switch boards: their layout, the turning of pointers, coupling, completion and
 * restart. Open starts a board as installed, while OpenEdited changes the template's switches
 * first to set up rare starting states. Solutions works out by brute force which tap counts solve
 * a board, independently of the game's own completion check, and the tests then play those counts
 * with the finger. Sectors takes snapshots to compare before and after.
 */
namespace Gizmora.Tests.Puzzles;

/// <summary>The rotary switches, started from the puzzle room and tapped with the finger.</summary>
public class RotatorTests : PuzzleTestBase
{
    private RotatorPuzzle Open(int difficulty) => StartInRoom<RotatorPuzzle>(PuzzleIds.Rotators, difficulty);

    /// <summary>From the puzzle room, with the installed template's switches changed first.</summary>
    private RotatorPuzzle OpenEdited(int difficulty, Action<PuzzleSwitch[]> edit, bool waitOpened = true)
    {
        // The order matters: the boot provides the host's settings, and the edit must reach the
        // template before GotoPuzzle makes the game from it. Without waitOpened the caller sees
        // the events as they stand right after the build.
        BootToPuzzleRoom();
        edit(Host.settings[PuzzleIds.Rotators].prefab!.GetComponent<RotatorPuzzle>()!.switches);
        main.ui!.GotoPuzzle(PuzzleIds.Rotators, difficulty);
        if (waitOpened) puzzle.WaitOpened();
        return PuzzleDriver.Game<RotatorPuzzle>();
    }

    /// <summary>
    /// The result is a new array, so a snapshot taken earlier keeps its values while the switches
    /// turn.
    /// </summary>
    private static int[] Sectors(RotatorPuzzle game) => game.switches.Select(s => s.sector).ToArray();

    /// <summary>
    /// Every set of tap counts (each below n) that solves the board, by the game's layout: a tap adds 1 to its
    /// switch and the coupling's factor to the coupled one, modulo n.
    /// </summary>
    internal static List<int[]> Solutions(RotatorPuzzle game)
    {
        // The number of sectors is read from the first switch and used for the whole board, so the
        // switches must share it. A coupled switch must be in the same array, or its index would
        // be -1.
        var sw = game.switches;
        int n = sw[0].numSectors, k = sw.Length;
        var found = new List<int[]>();
        var taps = new int[k];
        for (long code = 0; code < (long)Math.Pow(n, k); code++)
        {
            long c = code;
            // The code is read as a number in base n, one digit per switch, lowest first. With n =
            // 4, code 6 gives 2 taps on switch 0 and 1 on switch 1; five switches make 1024 codes.
            for (int i = 0; i < k; i++, c /= n) taps[i] = (int)(c % n);
            var sectors = sw.Select(s => s.startSector).ToArray();
            for (int i = 0; i < k; i++)
            {
                sectors[i] += taps[i];
                // Only the direct coupling is added, because a coupled switch does not pass its
                // turn on. Taps add up in any order, so their counts alone decide the result.
                if (sw[i].connection is { } to) sectors[Array.IndexOf(sw, to)] += taps[i] * sw[i].connectionDirection;
            }
            bool solved = true;
            // In C# the remainder keeps the sign of the dividend, so a backward coupling can leave
            // a negative value: -1 with n = 4 stays -1, and adding n makes it sector 3.
            for (int i = 0; i < k && solved; i++) solved = ((sectors[i] % n) + n) % n == sw[i].targetSector;
            // The array is reused for the next code, so a solution is stored as a copy.
            if (solved) found.Add((int[])taps.Clone());
        }
        return found;
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_number_of_sectors_has_one_solution_of_at_least_four_taps_and_tapping_it_solves_the_board(int difficulty)
    {
        var game = Open(difficulty);
        int n = difficulty + 4;
        Assert.All(game.switches, s => Assert.Equal(n, s.numSectors));
        Assert.False(game.completed);
        Assert.Equal(game.switches.Select(s => s.startSector), Sectors(game));
        Assert.InRange(game.switches.Length, 4, 6);
        Assert.True(game.switches.Count(s => s.connection != null) >= 2);
        Assert.Contains(game.switches, s => s.connection != null && s.connectionDirection == -1);
        // Sectors below 4 exist on the smallest dial too, so the same starts and targets fit each
        // difficulty from 4 to 8 sectors.
        Assert.All(game.switches, s => Assert.True(s.startSector < 4 && s.targetSector < 4));

        var solutions = Solutions(game);
        var taps = Assert.Single(solutions);
        Assert.True(taps.Sum() >= 4, $"{taps.Sum()} taps solve it");

        int left = taps.Sum();
        for (int i = 0; i < taps.Length; i++)
            for (int t = 0; t < taps[i]; t++)
            {
                // With a single solution and no switch tapped beyond its count, no state before
                // the last tap can be solved.
                Assert.False(game.completed);
                puzzle.Tap(game.switches[i]);
                left--;
            }
        Assert.True(game.completed);
        Assert.All(game.switches, s => Assert.True(s.OnCorrectPosition()));
        Assert.Equal(new[] { "Inited", "Completed" }, puzzleEvents);
        Assert.Equal(1, Played("puzzleWin"));
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));

        // The pointers come to rest on their targets.
        puzzle.Wait(1f);
        // Completion comes with the tap itself, while the drawn pointer needs time to arrive.
        // Angles fall clockwise: with 4 sectors, target 3 rests at -270.
        Assert.All(game.switches, s => Assert.Equal(-360f / n * s.targetSector, s.currentAngle, 3));
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_markers_of_sectors_1_to_n_minus_1_stand_140_out_at_equal_steps_and_the_target_mark_at_its_sector(int difficulty)
    {
        var game = Open(difficulty);
        int n = difficulty + 4;
        float step = 360f / n;
        foreach (var s in game.switches)
        {
            Assert.Equal(step, s.anglePerSector, 4);
            var markers = s.transform.Cast<Transform>().Where(c => c.gameObject.name == "Sector" && c.gameObject.activeSelf).ToList();
            Assert.Equal(n - 1, markers.Count);
            for (int i = 1; i < n; i++)
            {
                // Sector 0 is at the top, at 90 degrees, and has no marker. With 4 sectors the
                // markers come in child order at (-140, 0), (0, -140) and (140, 0).
                float a = (90f + i * step) * Mathx.Deg2Rad;
                var p = markers[i - 1].localPosition;
                Assert.Equal(140f * MathF.Cos(a), p.X, 2);
                Assert.Equal(140f * MathF.Sin(a), p.Y, 2);
            }
            // The angle may be read back a full turn away, 270 for -90, so the difference is
            // compared and not the raw value.
            Assert.Equal(0f, Mathx.DeltaAngle(-step * s.targetSector, s.targetMark!.localEulerAngles.Z), 1);
        }
        // One tap steps a pointer's goal by one sector clockwise.
        var first = game.switches[1];
        // This relies on the switch not standing on its last sector, from which a tap would set
        // the goal to 0 instead.
        float before = first.targetAngle;
        puzzle.Tap(first);
        Assert.Equal(before - step, first.targetAngle, 3);
    }

    [Fact]
    public void A_tap_on_the_last_sector_wraps_to_0_and_the_pointer_keeps_turning_clockwise_at_about_a_quarter_of_the_way_a_frame()
    {
        var game = Open(0);
        var dial = game.switches[4];
        while (dial.sector != 3) puzzle.Tap(dial);
        puzzle.Wait(1f);
        Assert.Equal(-270f, dial.currentAngle, 3);

        // The finger stays down, which shows that the press turns the switch, not the release. The
        // pointer at -270 is renumbered to 90, and the first frame takes it to about 66.
        puzzle.Press(dial);
        Assert.Equal(0, dial.sector);
        Assert.Equal(0f, dial.targetAngle);
        // The shown angle gained a turn: from 90 it falls to 0, never back through -270.
        float last = dial.currentAngle;
        Assert.InRange(last, 40f, 90f);
        Assert.Equal(90f * (1f - 0.263f), last, 0);
        // The bounds rule out turning back as well as overshooting. The exact 0 afterwards demands
        // that the pointer lands on its goal and does not just keep nearing it.
        for (int i = 0; i < 60; i++)
        {
            puzzle.Wait(PuzzleDriver.Frame);
            Assert.True(dial.currentAngle <= last && dial.currentAngle >= 0f, $"{dial.currentAngle} after {last}");
            last = dial.currentAngle;
        }
        puzzle.Release();
        Assert.Equal(0f, dial.currentAngle);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, dial.top!.localEulerAngles.Z), 2);
    }

    [Theory]
    // Switch 3 turns switch 2 the same way; switch 2's own coupling (to 1) is not followed.
    [InlineData(3, new[] { 0, 0, 1, 1, 0 })]
    // Switch 4 turns switch 3 the opposite way, across sector 0 to the last sector.
    [InlineData(4, new[] { 0, 0, 0, -1, 1 })]
    // Switch 0 turns switch 1, which has no coupling of its own.
    [InlineData(0, new[] { 1, 1, 0, 0, 0 })]
    public void A_coupled_switch_follows_with_its_factor_and_its_own_coupling_is_not_followed(int tapped, int[] change)
    {
        var game = Open(2);
        int n = 6;
        var before = Sectors(game);
        // The history is emptied so that the counts belong to this tap: one press and one release
        // sound, although two switches turn.
        Audio.ClearHistory();
        puzzle.Tap(game.switches[tapped]);
        // A change of -1 from sector 0 gives -1, and adding 6 turns it into 5, the last sector.
        var expected = before.Select((s, i) => ((s + change[i]) % n + n) % n).ToArray();
        Assert.Equal(expected, Sectors(game));
        Assert.Equal(1, Played("objectPressDown"));
        Assert.Equal(1, Played("objectRelease"));
    }

    [Fact]
    public void A_board_whose_off_target_switches_come_last_with_target_0_is_not_solved_while_it_is_built()
    {
        // Every switch but the last starts on its target; the last starts at 2 with target 0 and turns nothing.
        var game = OpenEdited(0, sw =>
        {
            // The last switch alone keeps the board unsolved. A check made before it took its
            // start could read an unset sector as 0, which is its target.
            for (int i = 0; i < sw.Length - 1; i++) sw[i].startSector = sw[i].targetSector;
            sw[^1].startSector = 2;
            sw[^1].targetSector = 0;
            sw[^1].connection = null;
        });
        Assert.False(game.completed);
        Assert.Equal(new[] { "Inited" }, puzzleEvents);
        // From sector 2 of 4 the first tap leads to 3 and the second wraps to 0. Without a
        // coupling, neither moves the other switches off their targets.
        puzzle.Tap(game.switches[^1]);
        Assert.False(game.completed);
        puzzle.Tap(game.switches[^1]);
        Assert.True(game.completed);
        Assert.Equal(new[] { "Inited", "Completed" }, puzzleEvents);
    }

    [Fact]
    public void A_board_that_starts_on_its_targets_completes_once_while_it_is_built()
    {
        var game = OpenEdited(1, sw =>
        {
            foreach (var s in sw) s.startSector = s.targetSector;
        }, waitOpened: false);
        // These checks run before another frame passes: the board completes during its build, so
        // Completed comes ahead of Inited, which follows within a frame.
        Assert.True(game.completed);
        Assert.Equal(1, Played("puzzleWin"));
        Assert.All(game.switches, s => Assert.False(s.isEnabled));
        Assert.Equal(new[] { "Completed" }, puzzleEvents);
        puzzle.Wait(PuzzleDriver.Frame);
        Assert.Equal(new[] { "Completed", "Inited" }, puzzleEvents);
    }

    [Fact]
    public void After_completion_taps_turn_nothing_and_are_silent()
    {
        var game = Open(0);
        Host.Skip();
        Assert.True(game.completed);
        var solved = Sectors(game);
        // The skip has played the win sound, so the history is cleared before the taps are
        // listened to.
        Audio.ClearHistory();
        foreach (var s in game.switches) puzzle.Tap(s);
        Assert.Equal(solved, Sectors(game));
        Assert.DoesNotContain(Audio.History, r => r.action == AudioAction.Play);
    }

    [Fact]
    public void Restart_turns_every_switch_back_to_its_start_and_a_solved_board_stays_solved()
    {
        var game = Open(1);
        var start = Sectors(game);
        foreach (var s in game.switches) puzzle.Tap(s);
        Assert.NotEqual(start, Sectors(game));
        puzzle.RestartButton();
        Assert.Equal(start, Sectors(game));
        Assert.False(game.completed);
        Assert.Contains("Restarted", puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        puzzle.Wait(1f);
        Assert.All(game.switches, s => Assert.Equal(-s.anglePerSector * s.startSector, s.currentAngle, 3));
        // The switches still take taps.
        puzzle.Tap(game.switches[0]);
        Assert.NotEqual(start, Sectors(game));

        Host.Skip();
        var solved = Sectors(game);
        puzzle.RestartButton();
        // A restart of a completed board leaves its sectors alone, yet it is still counted in the
        // analytics.
        Assert.Equal(solved, Sectors(game));
        Assert.True(game.completed);
        Assert.Equal(2, Tracked(AnalyticsManager.RESET_PUZZLE));
    }

    [Fact]
    public void Restart_does_not_complete_on_the_way_back_through_a_solved_looking_moment()
    {
        // The first two switches start on their targets. Solved and then turned off by one tap on the first, the
        // board goes back through a moment where all look solved: the first two back on their starts, the rest
        // still on their targets.
        var fresh = OpenEdited(0, sw => sw[0].startSector = sw[0].targetSector);
        var taps = Assert.Single(Solutions(fresh));
        Assert.Equal(0, taps[0]);
        // The surplus tap is made first and also turns switch 1, so the board is off its solution
        // throughout the tapping and cannot complete on the way. Afterwards the first two switches
        // are off and the others on target.
        taps[0] = 1;
        for (int i = 0; i < taps.Length; i++) puzzle.Taps(fresh.switches[i], taps[i]);
        Assert.False(fresh.completed);
        Assert.False(fresh.switches[0].OnCorrectPosition());
        Assert.All(fresh.switches.Skip(2), s => Assert.True(s.OnCorrectPosition()));
        puzzle.RestartButton();
        Assert.False(fresh.completed);
        Assert.Equal(fresh.switches.Select(s => s.startSector), Sectors(fresh));
    }
}
