namespace Gizmora.Tests.Puzzles;

/// <summary>The memory game, started from the puzzle room and played with the finger on its buttons and lamps.</summary>
public class MemoryTests : PuzzleTestBase
{
    private MemoryPuzzle OpenMemory(int difficulty) => StartInRoom<MemoryPuzzle>(PuzzleIds.Memory, difficulty);

    /// <summary>The button of the block, where the finger presses it.</summary>
    private static LampBlockButton ButtonOf(LampBlock block) => block.button!.GetComponent<LampBlockButton>()!;

    /// <summary>Seconds from the button's press until the whole replay has gone dark.</summary>
    private static float ReplayTime(LampBlock block) => block.combinationSpeed * block.combination.Length + 0.4f;

    /// <summary>The button, the replay waited out, then <paramref name="count"/> lamps of the sequence (all: every lamp) 0.8 s apart.</summary>
    internal static void PlayBlock(PuzzleDriver puzzle, LampBlock block, int count = -1)
    {
        puzzle.Touch(ButtonOf(block), wait: ReplayTime(block));
        Repeat(puzzle, block, count);
    }

    /// <summary>The first <paramref name="count"/> lamps of the block's sequence (all: every lamp) tapped 0.8 s apart.</summary>
    internal static void Repeat(PuzzleDriver puzzle, LampBlock block, int count = -1)
    {
        if (count < 0) count = block.combination.Length;
        for (int i = 0; i < count; i++) puzzle.Touch(block.lamps[block.combination[i]], wait: 0.8f);
    }

    /// <summary>Every block from <paramref name="from"/> on played in turn, each waited out until its completion blink has ended.</summary>
    internal static void Solve(PuzzleDriver puzzle, MemoryPuzzle memory, int from = 0)
    {
        foreach (var block in memory.lampBlocks.Skip(from))
        {
            Assert.True(block.isActive, "the block's turn has not come");
            PlayBlock(puzzle, block);
            puzzle.Wait(0.35f);
        }
    }

    private static float Alpha(SpriteRenderer? r) => r!.color.a;

    [Theory]
    [InlineData(0, new[] { -172.5f, 162.5f })]
    [InlineData(2, new[] { -340f, -5f, 330f })]
    public void The_blocks_stand_in_a_row_335_apart_round_the_centre_and_the_first_takes_the_turn(int difficulty, float[] xs)
    {
        var memory = OpenMemory(difficulty);
        Assert.Equal(xs, memory.lampBlocks.Select(b => b.transform.localPosition.X));
        Assert.All(memory.lampBlocks, b => Assert.Equal(-32f, b.transform.localPosition.Y));
        Assert.Equal(xs[0], memory.startPosition);
        Assert.Equal(0, memory.currentBlock);
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, xs.Length - 1)), memory.lampBlocks.Select(b => b.isActive));
        Assert.Equal(1f, Alpha(memory.lampBlocks[0].activeFrame), 3);
        Assert.Equal(1f, Alpha(memory.lampBlocks[0].button), 3);
        Assert.Equal(LampBlock.DimAlpha, Alpha(memory.lampBlocks[1].button), 3);
        // The lamps wait for a replay.
        Assert.All(memory.lampBlocks.SelectMany(b => b.lamps), l => Assert.False(l.isEnabled));
    }

    [Fact]
    public void The_button_replays_once_and_a_wrong_tap_at_the_last_position_resets_and_lights_it_again()
    {
        var memory = OpenMemory(0);
        var block = memory.lampBlocks[0];
        var other = memory.lampBlocks[1];
        // The inactive block's button does nothing.
        puzzle.Touch(ButtonOf(other), wait: 0.1f);
        Assert.Equal(0, Played("bulbLightUp"));
        Assert.False(other.isActive);

        puzzle.Touch(ButtonOf(block));
        Assert.Equal(LampBlock.DimAlpha, Alpha(block.button), 3);
        Assert.False(block.isEnabled);
        puzzle.Wait(ReplayTime(block));
        Assert.Equal(block.combination.Length, Played("bulbLightUp"));
        Assert.All(block.lamps, l => Assert.True(l.isEnabled));
        // Dim after its replay: a second press shows nothing.
        puzzle.Touch(ButtonOf(block), wait: 1.5f);
        Assert.Equal(block.combination.Length, Played("bulbLightUp"));

        // 0 2 1: the first two right, the last one wrong.
        puzzle.Touch(block.lamps[0], wait: 0.8f);
        puzzle.Touch(block.lamps[2], wait: 0.8f);
        Assert.Equal(2, block.currentIndex);
        puzzle.Touch(block.lamps[3]);
        Assert.All(block.lamps, l => Assert.False(l.isEnabled));
        puzzle.Wait(0.2f);
        Assert.True(Alpha(block.wrongFrame) > 0.6f, "the wrong frame does not blink");
        Assert.Equal(LampBlock.DimAlpha, Alpha(block.button), 3);
        // Six legs of 0.3 s: hidden again, progress gone, the button lit and usable.
        puzzle.Wait(1.7f);
        Assert.Equal(0f, Alpha(block.wrongFrame), 3);
        Assert.Equal(0, block.currentIndex);
        Assert.True(block.isEnabled);
        Assert.Equal(1f, Alpha(block.button), 3);
        Assert.False(block.isComplete);
        Assert.False(memory.completed);

        PlayBlock(puzzle, block);
        Assert.True(block.isComplete);
    }

    [Fact]
    public void The_next_block_takes_the_turn_only_when_the_seven_leg_correct_blink_has_ended_and_ends_lit()
    {
        var memory = OpenMemory(0);
        var (first, second) = (memory.lampBlocks[0], memory.lampBlocks[1]);
        puzzle.Touch(ButtonOf(first), wait: ReplayTime(first));
        Repeat(puzzle, first, first.combination.Length - 1);
        int wins = Played("puzzleWin");
        puzzle.Touch(first.lamps[first.combination[^1]]);
        Assert.True(first.isComplete);
        Assert.False(first.isActive);
        Assert.Equal(wins + 1, Played("puzzleWin"));
        Assert.Equal(1f, Audio.History.Last(r => r.target == "puzzleWin").volume, 3);
        Assert.All(first.lamps, l => Assert.False(l.isEnabled));
        puzzle.Wait(0.95f);
        Assert.False(second.isActive);
        Assert.Equal(0, memory.currentBlock);
        puzzle.Wait(0.15f);
        Assert.True(second.isActive);
        Assert.Equal(1, memory.currentBlock);
        Assert.Equal(1f, Alpha(first.correctFrame), 3);
        Assert.Equal(1f, Alpha(second.button), 3);
        Assert.False(memory.completed);
    }

    [Fact]
    public void A_skip_with_the_first_block_half_done_completes_every_block_and_the_puzzle_once()
    {
        var memory = OpenMemory(2);
        var first = memory.lampBlocks[0];
        PlayBlock(puzzle, first, 2);
        // The wrong frame is blinking when the skip comes.
        puzzle.Touch(first.lamps[(first.combination[2] + 1) % 4], wait: 0.2f);
        Audio.ClearHistory();
        Host.Skip();
        Assert.True(memory.completed && memory.skipped);
        Assert.Equal(MemoryPuzzle.SkippedBlock, memory.currentBlock);
        Assert.All(memory.lampBlocks, b => Assert.True(b.isComplete));
        // One "puzzleWin" per block (none was done) and one for the puzzle.
        Assert.Equal(4, Played("puzzleWin"));
        Assert.Equal(1, Audio.History.Count(r => r.target == "puzzleWin" && Math.Abs(r.volume - 0.5f) < 1e-3f));
        puzzle.Wait(1.2f);
        Assert.All(memory.lampBlocks, b => Assert.Equal(1f, Alpha(b.correctFrame), 3));
        Assert.All(memory.lampBlocks, b => Assert.Equal(0f, Alpha(b.wrongFrame), 3));
        // The blocks' reports after their blinks change nothing.
        Assert.Single(puzzleEvents, "Completed");
        Assert.Equal(4, Played("puzzleWin"));
    }

    [Fact]
    public void A_restart_replays_the_active_block_from_its_start_and_after_completion_does_nothing()
    {
        var memory = OpenMemory(0);
        var block = memory.lampBlocks[0];
        PlayBlock(puzzle, block, 2);
        puzzle.RestartButton();
        Assert.Equal(0, block.currentIndex);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Contains("Restarted", puzzleEvents);
        // The sequence is shown again, and the lamps wait for it.
        Assert.All(block.lamps, l => Assert.False(l.isEnabled));
        puzzle.Wait(ReplayTime(block));
        // Two showings and the two lamps tapped.
        Assert.Equal(2 * block.combination.Length + 2, Played("bulbLightUp"));
        Repeat(puzzle, block);
        Assert.True(block.isComplete);

        puzzle.Wait(0.3f);
        Solve(puzzle, memory, from: 1);
        Assert.True(memory.completed);
        puzzleEvents.Clear();
        Audio.ClearHistory();
        puzzle.RestartButton();
        puzzle.Wait(1f);
        Assert.DoesNotContain("Restarted", puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Equal(0, Played("bulbLightUp"));
        Assert.Equal(memory.lampBlocks.Count, memory.currentBlock);
    }

    [Fact]
    public void A_restart_during_a_replay_drops_the_lamps_still_to_come_with_their_sounds()
    {
        var memory = OpenMemory(3);
        var block = memory.lampBlocks[0];
        // 2 3 0 1 0: the first two shown by 0.5 s.
        puzzle.Touch(ButtonOf(block), hold: 0f, wait: 0.5f);
        Assert.Equal(2, Played("bulbLightUp"));
        puzzle.RestartButton();
        Assert.All(block.lamps, l => Assert.Equal(0f, l.Light, 3));
        Assert.All(block.lamps, l => Assert.False(l.isEnabled));
        puzzle.Wait(ReplayTime(block));
        Assert.Equal(2 + block.combination.Length, Played("bulbLightUp"));
        Assert.All(block.lamps, l => Assert.True(l.isEnabled && !l.busy));
        Repeat(puzzle, block);
        Assert.True(block.isComplete);
    }

    [Fact]
    public void A_lamp_shown_twice_in_a_row_goes_dark_between_its_two_turns_at_the_same_pace()
    {
        var memory = OpenMemory(1);
        PlayBlock(puzzle, memory.lampBlocks[0]);
        puzzle.Wait(0.35f);
        var block = memory.lampBlocks[1];
        Assert.Equal(new[] { 3, 3, 2, 0 }, block.combination);
        Audio.ClearHistory();
        var lamp = block.lamps[3];
        puzzle.Touch(ButtonOf(block), hold: 0f);
        var light = new List<float>();
        for (int i = 0; i < 54; i++)
        {
            light.Add(lamp.Light);
            puzzle.Wait(PuzzleDriver.Frame);
        }
        // Lit during its first turn, dark before its second at 0.4 s, lit again through the second.
        int peak1 = light.FindIndex(a => a > 0.95f);
        Assert.InRange(peak1, 0, 20);
        int dark = light.FindIndex(peak1, a => a < 0.02f);
        Assert.InRange(dark, peak1 + 1, 24);
        Assert.Contains(light.Skip(30), a => a > 0.95f);
        puzzle.Wait(1.2f);
        Assert.Equal(4, Played("bulbLightUp"));
        Assert.All(block.lamps, l => Assert.False(l.busy));
    }

    [Fact]
    public void A_restart_during_the_wrong_blink_stops_it_so_its_end_keeps_the_taps_made_on_the_new_showing()
    {
        var memory = OpenMemory(0);
        var block = memory.lampBlocks[0];
        PlayBlock(puzzle, block, 1);
        puzzle.Touch(block.lamps[3], wait: 0.4f);
        Assert.True(Alpha(block.wrongFrame) > 0.1f);
        puzzle.RestartButton();
        puzzle.Wait(0.3f);
        Assert.Equal(0f, Alpha(block.wrongFrame), 3);
        puzzle.Wait(ReplayTime(block) - 0.3f);
        puzzle.Touch(block.lamps[block.combination[0]], wait: 0.8f);
        puzzle.Touch(block.lamps[block.combination[1]], wait: 0.8f);
        // Long past where the old blink would have ended.
        Assert.Equal(2, block.currentIndex);
        Assert.False(block.isEnabled);
        Assert.Equal(LampBlock.DimAlpha, Alpha(block.button), 3);
        puzzle.Touch(block.lamps[block.combination[2]], wait: 1.2f);
        Assert.True(block.isComplete);
        Assert.True(memory.lampBlocks[1].isActive);
    }
}
