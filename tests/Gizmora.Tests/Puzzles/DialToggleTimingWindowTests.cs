using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Puzzles;

/// <summary>The rotator, squares, time cogs and time rotators at difficulty 2, fresh and solved, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class DialToggleTimingWindowTests : GameWindowTest
{
    public DialToggleTimingWindowTests(WindowFixture window) : base(window) { }

    /// <summary>The game from the puzzle room at difficulty 2, once the robot holds its screen up.</summary>
    private T Open<T>(int id) where T : Puzzle2D => OpenFromPuzzleRoom<T>(id);

    /// <summary>The colour on the screen at a point in a piece's frame.</summary>
    private static Color At(Snapshot shot, Transform frame, Vector2 local) =>
        shot.At(Inventory.instance!.inventoryCamera!.WorldToScreenPoint(frame.TransformPoint(new Vector3(local.X, local.Y, 0f))));

    private static bool Bright(Color c) => c.r > 0.75f && c.g > 0.75f && c.b > 0.75f;

    private static bool Green(Color c) => c.g > 0.5f && c.g > c.r + 0.25f && c.g > c.b + 0.25f;

    private static bool Amber(Color c) => c.r > 0.6f && c.r > c.g + 0.15f && c.g > c.b + 0.2f;

    [WindowFact]
    public void The_rotator_points_every_dial_at_its_lit_target_once_solved()
    {
        var game = Open<RotatorPuzzle>(PuzzleIds.Rotators);
        window.Step(40);
        var fresh = window.Capture("puzzle-rotator-start");
        // Along each dial's target direction: the pointer (bright) or the dark face, and the lit mark beyond the rim.
        Vector2 Along(PuzzleSwitch s, float radius)
        {
            float a = (90f - s.anglePerSector * s.targetSector) * Mathx.Deg2Rad;
            return radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        foreach (var s in game.switches)
        {
            var needle = At(fresh, s.transform, Along(s, 70f));
            Assert.True(Bright(needle) == s.OnCorrectPosition(), $"switch at {s.sector} for {s.targetSector}: {needle}");
            var mark = At(fresh, s.transform, Along(s, 160f));
            Assert.True(mark.g > 0.6f && mark.g > mark.r + 0.2f, $"no lit target mark: {mark}");
        }

        var taps = Assert.Single(RotatorTests.Solutions(game));
        for (int i = 0; i < taps.Length; i++)
            for (int t = 0; t < taps[i]; t++) game.switches[i].OnPointerDown();
        Assert.True(game.completed);
        window.Step(40);
        var solved = window.Capture("puzzle-rotator-solved");
        foreach (var s in game.switches)
            Assert.True(Bright(At(solved, s.transform, Along(s, 70f))), $"switch {s.name} does not point at its target");
    }

    [WindowFact]
    public void The_squares_fill_every_open_square_cyan_once_solved_and_blocked_cells_stay_dark()
    {
        var game = Open<SquarePuzzle>(PuzzleIds.Squares);
        var fresh = window.Capture("puzzle-squares-start");
        foreach (var c in game.grid)
        {
            var mid = At(fresh, c!.transform, Vector2.Zero);
            Assert.True(mid.r < 0.3f && mid.g < 0.3f && mid.b < 0.35f, $"cell {c.gridPosition} is not dark: {mid}");
        }
        foreach (var c in SquaresTests.Solve(game)!) c.OnPointerDown();
        Assert.True(game.completed);
        window.Step(20);
        var solved = window.Capture("puzzle-squares-solved");
        foreach (var c in game.grid)
        {
            var mid = At(solved, c!.transform, Vector2.Zero);
            if (c.isBlocked) Assert.True(mid.r < 0.3f && mid.g < 0.3f && mid.b < 0.35f, $"blocked cell {c.gridPosition}: {mid}");
            else Assert.True(mid.g > 0.8f && mid.b > 0.8f && mid.r < 0.6f, $"square {c.gridPosition} is not filled: {mid}");
        }
    }

    [WindowFact]
    public void The_last_cog_turns_its_green_sector_under_the_arrow_when_filled()
    {
        var game = Open<TimeCogsPuzzle>(PuzzleIds.TimeCogs);
        var under = TimeCogsPuzzle.BigCogCentre + new Vector2(0f, 62f);
        var fresh = window.Capture("puzzle-timecogs-start");
        foreach (var cog in game.timeCogs)
        {
            var sector = At(fresh, cog.transform, under);
            Assert.True(Snapshot.Distance(sector, TimeCog.Gray) < 0.12f, $"cog {cog.id} shows {sector} under its arrow");
        }
        for (int k = 0; k < game.timeCogs.Count - 1; k++) game.timeCogs[k].sectorProgress = 0.9f;
        game.timeCogs[^1].sectorProgress = 1.01f;
        window.Step(2);
        Assert.True(game.completed);
        window.Step(10);
        var solved = window.Capture("puzzle-timecogs-solved");
        var green = At(solved, game.timeCogs[^1].transform, under);
        Assert.True(Green(green), $"the last cog shows {green} under its arrow");
    }

    [WindowFact]
    public void The_time_rotators_show_amber_off_zero_and_every_background_green_once_aligned()
    {
        var game = Open<TimeRotatorsPuzzle>(PuzzleIds.TimeRotators);
        // On the disc, beyond the arrow's reach whatever its turn.
        var disc = 50f * new Vector2(MathF.Cos(160f * Mathx.Deg2Rad), MathF.Sin(160f * Mathx.Deg2Rad));
        // The capture steps a frame after drawing, which may tick: the rotations as drawn.
        var shown = game.grid.Cast<TimeRotator>().Select(r => r.currentRotation).ToArray();
        var fresh = window.Capture("puzzle-timerotators-start");
        int i = 0;
        foreach (var r in game.grid)
        {
            var bg = At(fresh, game.transform, new Vector2(r.transform.localPosition.X, r.transform.localPosition.Y) + disc);
            Assert.True(shown[i] == 0 ? Green(bg) : Amber(bg), $"an arrow at {shown[i]} shows {bg}");
            i++;
        }

        // A held row locker brightens its bar between the arrows of its row.
        var rowLocker = game.lockers.First(l => !l.isVertical && l.lockTarget.X == 0f);
        rowLocker.Press(true);
        window.Step(2);
        var held = window.Capture("puzzle-timerotators-held");
        rowLocker.Press(false);
        Vector2 Between(int b) => (new Vector2(game.grid[0, b].transform.localPosition.X, game.grid[0, b].transform.localPosition.Y)
            + new Vector2(game.grid[1, b].transform.localPosition.X, game.grid[1, b].transform.localPosition.Y)) / 2f;
        var lit = At(held, game.transform, Between(0));
        var idle = At(held, game.transform, Between(1));
        Assert.True(lit.r > idle.r + 0.15f && lit.g > idle.g + 0.15f, $"the held bar {lit} is no brighter than an idle one {idle}");

        // Each column and row held for its step, then free to turn to zero.
        int Mod8(int v) => ((v % 8) + 8) % 8;
        void Hold(RotatorsLocker l, int ticks)
        {
            l.Press(true);
            for (int t = 0; t < ticks; t++) game.RotateArrows();
            l.Press(false);
        }
        var g = game.grid;
        foreach (var l in game.lockers.ToArray())
            Hold(l, l.isVertical ? Mod8(g[(int)l.lockTarget.Y, 0].currentRotation - g[0, 0].currentRotation)
                : Mod8(g[0, (int)l.lockTarget.X].currentRotation - g[0, 0].currentRotation));
        for (int t = 0; t < 8 && !game.completed; t++) game.RotateArrows();
        Assert.True(game.completed);
        window.Step(30);
        var solved = window.Capture("puzzle-timerotators-solved");
        foreach (var r in game.grid)
        {
            var bg = At(solved, game.transform, new Vector2(r.transform.localPosition.X, r.transform.localPosition.Y) + disc);
            Assert.True(Green(bg), $"an arrow shows {bg}");
        }
    }
}
