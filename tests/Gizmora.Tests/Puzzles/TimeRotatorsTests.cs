/*
 * Tests a grid of arrows that turn one eighth at each tick, while a held locker keeps its column
 * or row still. Most tests go through Open, which fixes the random seed so that the drawn
 * rotations repeat from run to run. Time is measured in ticks, counted by their sound: WaitTick
 * stops just after one, and HoldAcross relies on starting from such a moment. Rotations are
 * compared modulo 8, where 0 is upright and correct. The tests cover solving, tick timing, two
 * fingers on crossing lockers, the random draw, closing and reopening, and restart.
 */
namespace Gizmora.Tests.Puzzles;

/// <summary>The time rotators, started from the puzzle room (or the sample level), their lockers held with the finger.</summary>
public class TimeRotatorsTests : PuzzleTestBase
{
    /// <summary>
    /// The seed is set after booting and right before the puzzle is opened, so random numbers used
    /// while booting cannot change the board. Without waitOpened the caller gets the board before
    /// its first tick.
    /// </summary>
    private TimeRotatorsPuzzle Open(int difficulty, int seed = 12345, bool waitOpened = true)
    {
        BootToPuzzleRoom();
        Random.InitState(seed);
        main.ui!.GotoPuzzle(PuzzleIds.TimeRotators, difficulty);
        if (waitOpened) puzzle.WaitOpened();
        return PuzzleDriver.Game<TimeRotatorsPuzzle>();
    }

    /// <summary>
    /// Read from the recorded sounds, so clearing the audio history between two readings would
    /// spoil their difference.
    /// </summary>
    private int Ticks => Played("puzzleLockIn");

    /// <summary>
    /// Copies the rotations, indexed by column and then row, so that a later tick does not change a
    /// copy already taken.
    /// </summary>
    private static int[,] Rotations(TimeRotatorsPuzzle game)
    {
        var r = new int[game.Columns, game.Rows];
        for (int a = 0; a < game.Columns; a++)
            for (int b = 0; b < game.Rows; b++) r[a, b] = game.grid[a, b].currentRotation;
        return r;
    }

    /// <summary>
    /// The remainder in C# keeps the sign of its left side, hence the second step: -3 gives -3,
    /// then 5, and the result is 5.
    /// </summary>
    private static int Mod8(int v) => ((v % 8) + 8) % 8;

    /// <summary>
    /// A vertical locker keeps its column in Y of its target, a horizontal one its row in X. Single
    /// throws unless exactly one locker matches.
    /// </summary>
    private RotatorsLocker ColumnLocker(TimeRotatorsPuzzle game, int a) => game.lockers.Single(l => l.isVertical && (int)l.lockTarget.Y == a);

    private RotatorsLocker RowLocker(TimeRotatorsPuzzle game, int b) => game.lockers.Single(l => !l.isVertical && (int)l.lockTarget.X == b);

    /// <summary>Steps frames until the next tick has run.</summary>
    private void WaitTick()
    {
        // Goes one frame at a time, so the caller continues right after the tick, with nearly a
        // full second before the next.
        int n = Ticks;
        for (int i = 0; i < 90 && Ticks == n; i++) puzzle.Wait(PuzzleDriver.Frame);
        Assert.True(Ticks > n, "no tick came");
    }

    /// <summary>Holds a locker across exactly the next <paramref name="ticks"/> ticks (called just after one): lifted just after the last.</summary>
    private void HoldAcross(RotatorsLocker locker, int ticks)
    {
        // With one tick a second, the limit leaves a margin: 3 ticks may take up to 4.5 seconds. A
        // press made later than just after a tick could miss the first one.
        int start = Ticks;
        puzzle.HoldUntil(locker, () => Ticks == start + ticks, ticks + 1.5f);
    }

    public static TheoryData<int, int> DifficultiesAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int d = 0; d <= PuzzleIds.MaxDifficulty; d++)
            foreach (int seed in new[] { 3, 77, 2024 }) data.Add(d, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(DifficultiesAndSeeds))]
    public void Holding_each_locker_for_its_ticks_from_the_drawn_rotations_aligns_the_grid(int difficulty, int seed)
    {
        var game = Open(difficulty, seed);
        var (columns, rows) = TimeRotatorsPuzzle.difficulties[difficulty];
        Assert.Equal((columns, rows), (game.Columns, game.Rows));
        Assert.Equal(columns + rows, game.lockers.Count);
        Assert.False(game.completed);

        // Every column differs from column 0 by one step in all rows, every row from row 0 likewise: holding a
        // column (or row) for that step brings it level with the rest, and then all turn together to zero.
        var start = Rotations(game);
        var holds = new List<(RotatorsLocker locker, int ticks, int a, int b)>();
        // If column 0 starts at 2 and this column at 5, holding this one for 3 ticks lets the
        // others catch up. Ticks that turn everything keep the differences, and holding a whole
        // column keeps those between rows, so all the holds can be worked out from the start.
        for (int a = 1; a < columns; a++) holds.Add((ColumnLocker(game, a), Mod8(start[a, 0] - start[0, 0]), a, 0));
        for (int b = 1; b < rows; b++) holds.Add((RowLocker(game, b), Mod8(start[0, b] - start[0, 0]), 0, b));
        foreach (var (locker, ticks, a, b) in holds)
        {
            if (ticks == 0 || game.completed) continue;
            // Lines the press up with the tick, as HoldAcross requires. The tick that passes here
            // turns the whole grid and changes no difference.
            WaitTick();
            var before = Rotations(game);
            HoldAcross(locker, ticks);
            var after = Rotations(game);
            // The held line stood still, the arrow at (0, 0) turned every tick.
            Assert.Equal(Mod8(before[0, 0] + ticks), after[0, 0]);
            if (locker.isVertical)
                for (int r = 0; r < rows; r++) Assert.Equal(before[a, r], after[a, r]);
            else
                for (int c = 0; c < columns; c++) Assert.Equal(before[c, b], after[c, b]);
        }
        // All arrows now share one value and need at most 7 more ticks, as from 1 to 8, which is 0
        // again.
        for (int i = 0; i < 9 && !game.completed; i++) WaitTick();
        Assert.True(game.completed);
        Assert.All(game.grid.Cast<TimeRotator>(), r => Assert.Equal(0, r.currentRotation));
        Assert.Equal(new[] { "Inited", "Completed" }, puzzleEvents);
        Assert.Equal(1, Played("puzzleWin"));
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));

        // Solved: the ticks stop, the lockers are off and the rings blink green three times.
        int ticksNow = Ticks;
        var ring = game.grid[0, 0].outerCircle!;
        // The first sample falls within the blinking, when the ring must be darker than white, and
        // the second after it has ended.
        puzzle.Wait(0.4f);
        Assert.True(ring.color.r < 0.8f, $"the ring does not blink: {ring.color}");
        puzzle.Wait(1.5f);
        Assert.Equal(Color.white, ring.color);
        Assert.Equal(ticksNow, Ticks);
        Assert.All(game.lockers, l => Assert.False(l.isEnabled));
    }

    [Fact]
    public void The_first_tick_comes_when_the_screen_is_in_and_then_one_a_second()
    {
        var game = Open(2, waitOpened: false);
        var spawn = Rotations(game);
        Assert.All(game.grid.Cast<TimeRotator>(), r => Assert.Equal(r.spawnRotation, r.currentRotation));
        puzzle.Wait(0.3f);
        Assert.Equal(0, Ticks);
        Assert.Equal(spawn, Rotations(game));
        puzzle.WaitOpened();
        Assert.Equal(1, Ticks);
        for (int a = 0; a < game.Columns; a++)
            for (int b = 0; b < game.Rows; b++) Assert.Equal(Mod8(spawn[a, b] + 1), game.grid[a, b].currentRotation);
        // The two waits bracket the interval: no tick by 0.9 seconds after opening, one by 1.1.
        puzzle.Wait(0.9f);
        Assert.Equal(1, Ticks);
        puzzle.Wait(0.2f);
        Assert.Equal(2, Ticks);
    }

    [Fact]
    public void A_column_pressed_while_a_row_is_held_only_looks_pressed_and_its_release_frees_its_whole_column()
    {
        var game = Open(3);
        var row = RowLocker(game, 1);
        var column = ColumnLocker(game, 2);
        // A second driver with its own finger number, so that two lockers can be held at the same
        // time.
        var second = new PuzzleDriver(backend, Run) { finger = 1 };
        bool Locked(int a, int b) => game.grid[a, b].isLocked;

        puzzle.Press(row);
        Assert.Same(row, game.currentLocker);
        for (int a = 0; a < 4; a++) Assert.True(Locked(a, 1));
        second.Press(column);
        Assert.True(column.pressed && column.pressedButton!.activeSelf && !column.normalButton!.activeSelf);
        Assert.Equal(RotatorsLocker.HeldAlpha, column.locker!.color.a);
        Assert.Same(row, game.currentLocker);
        // The arrow at (2, 1) is left out because the held row already locks it.
        Assert.False(Locked(2, 0) || Locked(2, 2));

        second.Release();
        Assert.Null(game.currentLocker);
        for (int b = 0; b < 3; b++) Assert.False(Locked(2, b));
        // The column's release also unlocked (2, 1), where the two lines cross, though the first
        // finger still holds the row. The rest of the row stays locked.
        Assert.True(Locked(0, 1) && Locked(1, 1) && Locked(3, 1));
        Assert.Equal(RotatorsLocker.IdleAlpha, column.locker.color.a);

        puzzle.Release();
        Assert.DoesNotContain(game.grid.Cast<TimeRotator>(), r => r.isLocked);
        Assert.False(row.pressed);
    }

    [Fact]
    public void An_arrow_shows_its_correct_picture_at_zero_and_the_other_one_elsewhere()
    {
        var game = Open(4, seed: 9, waitOpened: false);
        void Check()
        {
            foreach (var r in game.grid)
                Assert.Same(r.currentRotation == 0 ? r.correctRotation : r.incorrectRotation, r.bg!.sprite);
        }
        Check();
        puzzle.WaitOpened();
        bool sawZero = false;
        // Nine checks with a tick between them see each arrow in all eight rotations, so zero must
        // turn up.
        for (int i = 0; i < 9; i++)
        {
            Check();
            sawZero |= game.grid.Cast<TimeRotator>().Any(r => r.currentRotation == 0);
            WaitTick();
        }
        Assert.True(sawZero);
        // A turn to zero ends exactly upright.
        puzzle.Wait(0.4f);
        foreach (var r in game.grid)
            if (r.currentRotation == 0) Assert.Equal(Quaternion.Identity, r.transform.localRotation);
    }

    [Fact]
    public void A_draw_with_every_arrow_alike_is_drawn_again_and_every_draw_steps_each_row_from_the_one_below()
    {
        BootToPuzzleRoom();
        var template = Host.settings[PuzzleIds.TimeRotators].prefab!;

        // A seed whose first draw (two columns and one row step on the 2 by 2 board) has every arrow alike.
        int seed = Enumerable.Range(0, 20000).First(s =>
        {
            // Repeats the order in which the game draws: one start for each column, then the step
            // between the rows. The upper bound is exclusive, so the step is 0 to 6. About one
            // seed in 56 fits, which makes the search short.
            Random.InitState(s);
            int c0 = Random.Range(0, 8), c1 = Random.Range(0, 8), k = Random.Range(0, 7);
            return c0 == c1 && k == 0;
        });
        Random.InitState(seed);
        // Throws away the three numbers of the rejected draw, so the next three are those of the
        // second one. Only the number of calls matters here, not their bounds.
        for (int i = 0; i < 3; i++) Random.Range(0, 8);
        int[] second = { Random.Range(0, 8), Random.Range(0, 8), Random.Range(0, 7) };

        // Builds the board directly from the prefab, without the room or its screen, so it turns
        // only when the test calls RotateArrows.
        TimeRotatorsPuzzle Make(int s, int difficulty)
        {
            Random.InitState(s);
            var game = EngineObject.Instantiate(template).GetComponent<TimeRotatorsPuzzle>()!;
            game.Create(difficulty, PuzzleIds.TimeRotators);
            return game;
        }
        var redrawn = Make(seed, 0);
        var r = Rotations(redrawn);
        // Row 0 holds the column starts, and row 1 adds the step to each. Draws of 3, 6 and 4
        // would give 3 and 6, then 7 and 2.
        Assert.Equal(new[] { second[0], second[1], Mod8(second[0] + second[2]), Mod8(second[1] + second[2]) }, new[] { r[0, 0], r[1, 0], r[0, 1], r[1, 1] });
        Assert.All(redrawn.grid.Cast<TimeRotator>(), a => Assert.Equal(a.currentRotation, a.spawnRotation));

        // Such a board would align within a turn untouched.
        foreach (var a in redrawn.grid) a.SetRotation(5);
        // Three turns take 5 through 6 and 7 to 0, which completes the board.
        for (int i = 0; i < 3; i++) redrawn.RotateArrows();
        Assert.True(redrawn.completed);
        EngineObject.Destroy(redrawn.gameObject);

        // The remainder of the seed picks the difficulty, so each of the five gets 30 seeds.
        for (int s = 0; s < 150; s++)
        {
            var game = Make(s, s % 5);
            var rot = Rotations(game);
            Assert.Contains(rot.Cast<int>(), v => v != rot[0, 0]);
            for (int b = 1; b < game.Rows; b++)
            {
                // The step read from column 0 must hold in the other columns too. It can be 0,
                // which makes two rows alike, but not 7.
                int step = Mod8(rot[0, b] - rot[0, b - 1]);
                Assert.InRange(step, 0, 6);
                for (int a = 0; a < game.Columns; a++) Assert.Equal(step, Mod8(rot[a, b] - rot[a, b - 1]));
            }
            EngineObject.Destroy(game.gameObject);
        }
    }

    [Fact]
    public void Closed_over_a_level_the_ticks_stop_and_opened_again_they_resume_where_they_stood()
    {
        BootToLevel(PuzzleIds.TimeRotators, 1);
        OpenConsole();
        var game = PuzzleDriver.Game<TimeRotatorsPuzzle>();
        Assert.Equal(1, Ticks);
        puzzle.Wait(1.5f);
        Assert.Equal(2, Ticks);
        puzzle.Back();
        var stood = Rotations(game);
        int ticks = Ticks;
        // Long enough for about four ticks if the closed puzzle were still running.
        puzzle.Wait(4f);
        Assert.Equal(ticks, Ticks);
        Assert.Equal(stood, Rotations(game));

        OpenConsole();
        Assert.Same(game, Host.Open);
        // Reopening brings a tick at once, as the first opening did, and the next follows a second
        // later.
        Assert.Equal(ticks + 1, Ticks);
        for (int a = 0; a < game.Columns; a++)
            for (int b = 0; b < game.Rows; b++) Assert.Equal(Mod8(stood[a, b] + 1), game.grid[a, b].currentRotation);
        puzzle.Wait(1.05f);
        Assert.Equal(ticks + 2, Ticks);
    }

    [Fact]
    public void Restart_returns_the_arrows_to_their_start_ticking_at_once_and_a_held_lock_stays()
    {
        var game = Open(1);
        // Takes the spawn rotations and not the current ones, which have already moved on by the
        // tick that came with opening.
        var spawn = game.grid.Cast<TimeRotator>().Select(r => r.spawnRotation).ToArray();
        WaitTick();
        WaitTick();
        var column = ColumnLocker(game, 0);
        puzzle.Press(column);
        // The restart needs a finger of its own, since the first one keeps holding the column.
        var second = new PuzzleDriver(backend, Run) { finger = 1 };
        int ticks = Ticks;
        second.RestartButton();
        Assert.Equal(ticks + 1, Ticks);
        Assert.Contains("Restarted", puzzleEvents);
        // Column 0 is still locked and so stays at its start, while the others are already one
        // tick further. The flat list runs through the rows of one column before the next, so
        // column a, row b is at a * Rows + b.
        for (int a = 0; a < game.Columns; a++)
            for (int b = 0; b < game.Rows; b++)
                Assert.Equal(a == 0 ? spawn[a * game.Rows + b] : Mod8(spawn[a * game.Rows + b] + 1), game.grid[a, b].currentRotation);
        Assert.True(game.grid[0, 1].isLocked);
        puzzle.Release();

        // Solved, a restart still reports but moves nothing and starts no ticks.
        Host.Skip();
        ticks = Ticks;
        puzzle.RestartButton();
        // The second restart is counted although the board is solved, so the total rises to 2.
        Assert.Equal(2, Tracked(AnalyticsManager.RESET_PUZZLE));
        puzzle.Wait(2f);
        Assert.Equal(ticks, Ticks);
        Assert.All(game.grid.Cast<TimeRotator>(), r => Assert.Equal(0, r.currentRotation));
    }
}
