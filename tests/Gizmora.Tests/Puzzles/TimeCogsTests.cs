namespace Gizmora.Tests.Puzzles;

/// <summary>The time cogs, started from the puzzle room, their buttons held with the finger.</summary>
public class TimeCogsTests : PuzzleTestBase
{
    private TimeCogsPuzzle Open(int difficulty) => StartInRoom<TimeCogsPuzzle>(PuzzleIds.TimeCogs, difficulty);

    [Theory]
    [InlineData(0, 2, 5)]
    [InlineData(1, 3, 6)]
    [InlineData(2, 3, 5)]
    [InlineData(3, 4, 6)]
    [InlineData(4, 4, 5)]
    public void Holding_each_cog_for_0_9_s_in_turn_and_the_last_past_1_solves_the_row(int difficulty, int cogs, int sectors)
    {
        var game = Open(difficulty);
        var row = game.timeCogs;
        Assert.Equal(cogs, row.Count);
        for (int k = 0; k < cogs; k++)
        {
            var cog = row[k];
            Assert.Equal(k, cog.id);
            Assert.Equal(0.5f / sectors, cog.resetThreshold, 5);
            Assert.Equal(sectors - k, cog.greenSectors);
            Assert.Equal(k % 2 == 0 ? -60f : 0f, cog.transform.localPosition.Y);
            Assert.Equal(game.cogBlockWidth * (k - 0.5f * (cogs - 1)), cog.transform.localPosition.X, 3);
            // Sector 0 and those past the cog's count are gray, then cyan up to the first red (the last cog: green).
            for (int i = 0; i < cog.sectors.Length; i++)
            {
                var want = i == 0 || i > sectors ? TimeCog.Gray : i < sectors - k ? TimeCog.Cyan : k == cogs - 1 ? TimeCog.Green : TimeCog.Red;
                Assert.Equal(want, cog.sectors[i].color);
            }
        }
        Assert.True(row[0].isEnabled);
        Assert.All(row.Skip(1), c => Assert.False(c.isEnabled));

        for (int k = 0; k < cogs - 1; k++)
        {
            puzzle.HoldOn(row[k], 0.9f);
            Assert.False(game.completed);
            Assert.InRange(row[k].sectorProgress, 0.85f, 0.95f);
            Assert.True(row[k + 1].isEnabled);
        }
        var last = row[^1];
        puzzle.HoldUntil(last, () => game.completed, 1.2f);
        Assert.True(last.sectorProgress > 1f);
        Assert.Equal(new[] { "Inited", "Completed" }, puzzleEvents);
        Assert.Equal(1, Played("puzzleWin"));
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        // Every earlier cog was still holding its successor.
        Assert.All(row, c => Assert.True(c.active));

        // The last cog turned its first green sector under the arrow; the row is frozen.
        Assert.Equal(360f / TimeCogsPuzzle.SectorImages * (sectors - cogs + 1), Mathx.Repeat(last.bigCog!.localEulerAngles.Z, 360f), 2);
        var progress = row.Select(c => c.sectorProgress).ToArray();
        puzzle.Wait(6f);
        Assert.Equal(progress, row.Select(c => c.sectorProgress));
        Assert.All(row, c => Assert.False(c.isEnabled || c.updateProgress));
    }

    [Theory]
    // Frame lengths of 10, 4 and 3 frames a second (the last is the longest frame the clock lets through).
    [InlineData(0.1f, false)]
    [InlineData(0.25f, false)]
    [InlineData(1f / 3f, false)]
    // At a low frame rate a release on the first cog and a press on the last can both fall between two frames: the
    // engine then sees the finger slide from one button to the other.
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(1f / 3f, true)]
    public void At_coarse_frames_the_cogs_fill_by_the_time_held_and_holding_the_last_past_full_solves(float frame, bool slide)
    {
        var game = Open(0);
        var row = game.timeCogs;
        var coarse = new PuzzleDriver(backend, s => backend.Run(s, frame));
        // The press's own frame and those after it, short of 0.8 s: the fill is the time held, whatever the frame length.
        int frames = (int)(0.8f / frame);
        coarse.Press(row[0]);
        for (int i = 1; i < frames; i++) backend.Step(frame);
        Assert.Equal(frames * frame, row[0].sectorProgress, 3);
        if (slide)
        {
            coarse.MoveTo(PuzzleDriver.PointOf(row[1]), 1);
        }
        else
        {
            coarse.Release();
            coarse.Press(row[1]);
        }
        for (int i = 0; i < 30 && !game.completed && !row[0].resetting; i++) coarse.Hold(frame);
        coarse.Release();
        Assert.True(game.completed, $"the row reset: first cog {row[0].sectorProgress}, last {row[1].sectorProgress}");
        Assert.False(row[0].resetting);
        Assert.True(row[0].active);
    }

    [Fact]
    public void A_cog_released_at_1_fails_about_4_5_s_later_taking_later_cogs_with_it()
    {
        var game = Open(2);
        var row = game.timeCogs;
        puzzle.HoldUntil(row[0], () => row[0].sectorProgress >= 0.98f);
        puzzle.HoldOn(row[1], 0.9f);
        // The third cog, the last, has no piston: two pistons are in.
        Assert.False(row[2].piston!.gameObject.activeSelf);
        puzzle.Wait(3.3f);
        Assert.False(row[0].resetting);
        Assert.True(row[1].active);
        Audio.ClearHistory();
        // (0.98 − 0.1) / 0.2 = 4.4 s after the release; one second went on the second cog.
        for (int i = 0; i < 60 && !row[0].resetting; i++) puzzle.Wait(PuzzleDriver.Frame);
        Assert.True(row[0].resetting);
        Assert.All(row, c => Assert.True(c.resetting && !c.isEnabled));
        Assert.Equal(2, Played("smallPlugIn"));
        puzzle.Wait(0.3f);
        Assert.All(row, c => Assert.Equal(0f, c.sectorProgress, 3));
        Assert.All(row, c => Assert.Equal(TimeCog.PistonOut, c.piston!.localPosition.X, 3));
        Assert.True(row[0].isEnabled);
        Assert.False(row[1].isEnabled);
        Assert.False(game.completed);
    }

    [Fact]
    public void Overfilling_a_middle_cog_resets_it_and_later_ones_only_and_a_press_during_its_reset_fills_when_it_ends()
    {
        var game = Open(3);
        var row = game.timeCogs;
        puzzle.HoldOn(row[0], 0.9f);
        puzzle.HoldOn(row[1], 0.9f);
        puzzle.HoldOn(row[2], 0.5f);
        puzzle.HoldOn(row[3], 0.4f);
        Assert.True(row[3].sectorProgress > 0.3f);
        puzzle.HoldUntil(row[2], () => row[2].resetting, 1f);
        Assert.True(row[3].resetting);
        Assert.False(row[0].resetting || row[1].resetting);
        Assert.True(row[0].active && row[1].active);

        // The second cog still holds: the third may be pressed while it resets, and fills once the reset is over.
        puzzle.Wait(PuzzleDriver.Frame);
        Assert.True(row[2].isEnabled);
        puzzle.Press(row[2]);
        Assert.True(row[2].pressed);
        puzzle.Wait(0.1f);
        Assert.True(row[2].resetting);
        puzzle.Wait(0.2f);
        Assert.False(row[2].resetting);
        float p = row[2].sectorProgress;
        puzzle.Wait(0.2f);
        Assert.True(row[2].sectorProgress > p + 0.15f);
        puzzle.Release();
    }

    [Fact]
    public void The_first_cog_ignores_presses_while_it_resets()
    {
        var game = Open(0);
        var first = game.timeCogs[0];
        puzzle.HoldUntil(first, () => first.resetting, 1.2f);
        puzzle.Wait(0.05f);
        Audio.ClearHistory();
        puzzle.Press(first);
        Assert.False(first.pressed);
        Assert.Equal(0, Played("objectPressDown"));
        puzzle.Release();
        puzzle.Wait(0.3f);
        Assert.Equal(0f, first.sectorProgress);
    }

    [Fact]
    public void A_cog_whose_predecessor_fails_is_disabled_the_next_frame_and_takes_no_press()
    {
        var game = Open(0);
        var (first, second) = (game.timeCogs[0], game.timeCogs[1]);
        puzzle.HoldOn(first, 0.3f);
        Assert.True(second.isEnabled);
        while (!first.resetting) puzzle.Wait(PuzzleDriver.Frame);
        puzzle.Wait(PuzzleDriver.Frame);
        Assert.False(second.isEnabled);
        // Its own reset over, it stays shut while the first is empty.
        puzzle.Wait(0.4f);
        Assert.False(second.resetting);
        Assert.False(second.isEnabled);
        Audio.ClearHistory();
        puzzle.HoldOn(second, 0.3f);
        Assert.Equal(0f, second.sectorProgress);
        Assert.Equal(0, Played("objectPressDown"));
    }

    [Fact]
    public void A_cog_never_pressed_never_fails()
    {
        var game = Open(4);
        Audio.ClearHistory();
        puzzle.Wait(8f);
        Assert.All(game.timeCogs, c => Assert.False(c.resetting));
        Assert.All(game.timeCogs, c => Assert.Equal(0f, c.sectorProgress));
        Assert.True(game.timeCogs[0].isEnabled);
        Assert.Equal(0, Played("smallPlugIn"));
    }

    [Fact]
    public void Restart_resets_every_cog_and_a_solved_row_stays_frozen()
    {
        var game = Open(1);
        var row = game.timeCogs;
        puzzle.HoldOn(row[0], 0.9f);
        puzzle.HoldOn(row[1], 0.9f);
        puzzle.RestartButton();
        Assert.Contains("Restarted", puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        puzzle.Wait(0.3f);
        Assert.All(row, c => Assert.Equal(0f, c.sectorProgress));
        Assert.All(row, c => Assert.Equal(TimeCog.PistonOut, c.piston!.localPosition.X, 3));
        Assert.True(row[0].isEnabled);
        Assert.False(row[1].isEnabled);

        puzzle.HoldOn(row[0], 0.9f);
        puzzle.HoldOn(row[1], 0.9f);
        puzzle.HoldUntil(row[2], () => game.completed, 1.2f);
        var progress = row.Select(c => c.sectorProgress).ToArray();
        puzzle.RestartButton();
        puzzle.Wait(0.5f);
        Assert.Equal(progress, row.Select(c => c.sectorProgress));
        Assert.True(game.completed);
    }
}
