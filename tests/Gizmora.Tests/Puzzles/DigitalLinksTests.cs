using HexType = Gizmora.DigitalLinksPuzzle.HexType;

namespace Gizmora.Tests.Puzzles;

/// <summary>The digital links puzzle, started from the puzzle room; lines drawn by the finger from start hex to start hex.</summary>
public class DigitalLinksTests : PuzzleTestBase
{
    private DigitalLinksPuzzle Open(int difficulty) => StartInRoom<DigitalLinksPuzzle>(PuzzleIds.DigitalLinks, difficulty);

    private static DigitalHex Hex(DigitalLinksPuzzle game, int row, int column) =>
        game.At((row, column)) ?? throw new InvalidOperationException($"no hex at ({row}, {column})");

    private static DigitalHex[] Path(DigitalLinksPuzzle game, params (int, int)[] cells) => cells.Select(c => Hex(game, c.Item1, c.Item2)).ToArray();

    /// <summary>The sides (directions) a hex's picture joins, by its state and turn: the picture at rotation 0 turned clockwise.</summary>
    private static int[] SidesOf(DigitalHex hex)
    {
        int r = hex.currentRotation;
        int[] sides = hex.currentState switch
        {
            HexType.StartFill => new[] { 0 },
            HexType.Straight => new[] { 0, 3 },
            HexType.SoftTurn => new[] { 1, 3 },
            HexType.SharpTurn => new[] { 2, 3 },
            _ => Array.Empty<int>(),
        };
        return sides.Select(s => DigitalLinksPuzzle.Mod6(s + r)).OrderBy(s => s).ToArray();
    }

    /// <summary>Every hex of a drawn line shows a picture joining exactly the sides towards the hexes before and after it.</summary>
    private static void AssertLineMeets(IReadOnlyList<DigitalHex> path)
    {
        for (int i = 0; i < path.Count; i++)
        {
            var want = new List<int>();
            if (i > 0) want.Add(DigitalLinksPuzzle.DirectionTo(path[i], path[i - 1]));
            if (i < path.Count - 1) want.Add(DigitalLinksPuzzle.DirectionTo(path[i], path[i + 1]));
            Assert.Equal(want.OrderBy(s => s).ToArray(), SidesOf(path[i]));
            Assert.Equal(path[0].colorType, path[i].colorType);
        }
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_difficulty_starts_unjoined_and_is_joined_through_the_finger_by_disjoint_paths(int difficulty)
    {
        var game = Open(difficulty);
        var pairs = DigitalLinksPuzzle.links[difficulty];
        Assert.Equal(new[] { 12, 17, 17, 24, 24 }[difficulty], game.Hexes.Count());
        Assert.Equal(2 * pairs.Length, game.Hexes.Count(h => h.startHex));
        Assert.All(game.Hexes, h => Assert.Equal(h.startHex ? HexType.Start : HexType.Empty, h.currentState));
        foreach (var pair in pairs)
        {
            Assert.Equal(pair.colorType, game.At(pair.hexGridPosition1)!.colorType);
            Assert.Equal(pair.colorType, game.At(pair.hexGridPosition2)!.colorType);
        }

        var paths = PuzzleDriver.LinkPaths(game, pairs);
        Assert.True(paths != null, "the pairs cannot all be joined");
        foreach (var path in paths!)
        {
            Assert.False(game.completed);
            puzzle.DrawPath(game, path);
            Assert.True(path[0].linked && path[^1].linked);
            AssertLineMeets(path);
        }
        AssertSolvedOnce(game);
        Assert.Null(game.activeHex);
    }

    [Fact]
    public void Another_colours_start_a_hex_two_away_or_another_lines_hex_add_nothing_to_a_line()
    {
        var game = Open(2);
        var start = Hex(game, 2, 3);
        // The other colour's start beside it.
        puzzle.PressHex(game, start);
        Assert.Same(start, game.activeHex);
        puzzle.MoveToHex(game, Hex(game, 1, 3), steps: 1);
        Assert.Same(start, game.currentHex);
        Assert.Equal(HexType.Start, start.currentState);
        puzzle.Release();

        var blue = Path(game, (1, 3), (0, 3), (0, 2), (1, 2), (2, 2), (3, 1));
        puzzle.DrawPath(game, blue);
        Assert.True(blue[0].linked);
        puzzle.PressHex(game, start);
        // The other colour's joined start, its line's hex beside the start, then a jump to the own partner two hexes away.
        foreach (var over in new[] { Hex(game, 1, 3), Hex(game, 2, 2), Hex(game, 0, 4) })
        {
            puzzle.MoveToHex(game, over, steps: 1);
            Assert.Same(start, game.currentHex);
            Assert.Empty(game.draggedHexes);
            Assert.Equal(HexType.Start, start.currentState);
        }
        // A neighbour that is free takes the line.
        puzzle.MoveToHex(game, Hex(game, 1, 4), steps: 1);
        Assert.Same(Hex(game, 1, 4), game.currentHex);
        Assert.Equal(HexType.Straight, Hex(game, 1, 4).currentState);
        puzzle.Release();
        // Let go short of its partner: the unfinished line goes, the other colour's stays.
        Assert.Equal(HexType.Start, start.currentState);
        Assert.Equal(HexType.Empty, Hex(game, 1, 4).currentState);
        AssertLineMeets(blue);
        Assert.False(game.completed);
    }

    [Fact]
    public void Going_back_takes_the_last_step_back_and_unjoins_a_reached_partner_which_cannot_be_passed()
    {
        var game = Open(2);
        var (start, middle, partner) = (Hex(game, 2, 3), Hex(game, 1, 4), Hex(game, 0, 4));
        puzzle.PressHex(game, start);
        puzzle.MoveToHex(game, middle);
        puzzle.MoveToHex(game, partner);
        Assert.True(start.linked);
        Assert.Equal(HexType.StartFill, partner.currentState);
        // Joined, the line goes no further.
        puzzle.MoveToHex(game, Hex(game, 0, 3));
        Assert.Same(partner, game.currentHex);
        Assert.Equal(HexType.Empty, Hex(game, 0, 3).currentState);

        // Back over the partner's previous hex: unjoined, the partner a plain start again in its colour.
        puzzle.MoveToHex(game, partner);
        puzzle.MoveToHex(game, middle);
        Assert.False(start.linked);
        Assert.Equal(HexType.Start, partner.currentState);
        Assert.Equal(0, partner.colorType);
        Assert.Same(middle, game.currentHex);
        Assert.Single(game.draggedHexes);
        // Back onto the start: the middle hex is empty and colourless.
        puzzle.MoveToHex(game, start);
        Assert.Equal(HexType.Empty, middle.currentState);
        Assert.Equal(-1, middle.colorType);
        Assert.Same(start, game.currentHex);
        Assert.Empty(game.draggedHexes);
        // Forward again the other way, round to the partner: the line is reshaped as it goes.
        var round = Path(game, (2, 3), (2, 4), (1, 4), (0, 4));
        puzzle.MoveToHex(game, round[1]);
        puzzle.MoveToHex(game, round[2]);
        puzzle.MoveToHex(game, round[3]);
        puzzle.Release();
        Assert.True(start.linked && partner.linked);
        AssertLineMeets(round);
    }

    [Fact]
    public void A_tap_on_a_fresh_start_changes_nothing_and_a_tap_on_a_joined_start_erases_its_line()
    {
        var game = Open(0);
        var line = Path(game, (1, 1), (0, 2), (1, 3));
        puzzle.PressHex(game, line[0]);
        puzzle.Release();
        Assert.All(game.Hexes, h => Assert.Equal(h.startHex ? HexType.Start : HexType.Empty, h.currentState));

        puzzle.DrawPath(game, line);
        Assert.True(line[0].linked && line[2].linked);
        puzzle.PressHex(game, line[2]);
        puzzle.Release();
        Assert.All(line, h => Assert.False(h.linked));
        Assert.Equal(HexType.Start, line[0].currentState);
        Assert.Equal(HexType.Start, line[2].currentState);
        Assert.Equal(HexType.Empty, line[1].currentState);
        Assert.Equal(-1, line[1].colorType);
        Assert.Empty(game.draggedHexes);
        Assert.False(game.completed);
    }

    [Fact]
    public void The_puzzle_completes_only_when_the_finger_lets_go_after_the_last_pair_is_joined_with_empty_hexes_left()
    {
        var game = Open(0);
        puzzle.DrawPath(game, Path(game, (1, 1), (1, 2), (1, 3)));
        var last = Path(game, (0, 1), (0, 2), (0, 3));
        puzzle.PressHex(game, last[0]);
        foreach (var h in last.Skip(1)) puzzle.MoveToHex(game, h);
        Assert.DoesNotContain(game.Hexes, h => h.currentState == HexType.Start);
        puzzle.Hold(0.3f);
        Assert.False(game.completed);
        puzzle.Release();
        AssertSolvedOnce(game);
        Assert.Contains(game.Hexes, h => h.currentState == HexType.Empty);
    }

    [Fact]
    public void Every_bend_and_straight_shows_a_picture_meeting_the_two_hexes_it_joins()
    {
        var game = Open(3);
        // Up, a sharp left across direction 0, a soft left, a soft right, straight on and a sharp right.
        var winding = Path(game, (1, 3), (0, 3), (0, 2), (1, 2), (2, 1), (2, 0), (1, 0));
        puzzle.PressHex(game, winding[0]);
        foreach (var h in winding.Skip(1)) puzzle.MoveToHex(game, h);
        Assert.Equal(new[] { HexType.StartFill, HexType.SharpTurn, HexType.SoftTurn, HexType.SoftTurn, HexType.Straight, HexType.SharpTurn, HexType.StartFill },
            winding.Select(h => h.currentState).ToArray());
        AssertLineMeets(winding);
        puzzle.Release();
        AssertLineMeets(winding);

        // The pictures themselves, unturned: solid just inside the sides they join, clear inside the others.
        foreach (var state in new[] { HexType.StartFill, HexType.Straight, HexType.SoftTurn, HexType.SharpTurn })
        {
            var sprite = DigitalLinksPuzzle.StateSprite(state);
            var joined = state switch { HexType.StartFill => new[] { 0 }, HexType.Straight => new[] { 0, 3 }, HexType.SoftTurn => new[] { 1, 3 }, _ => new[] { 2, 3 } };
            for (int side = 0; side < 6; side++)
            {
                var p = DigitalLinksPuzzle.SideMidpoint(side) * 0.93f;
                float alpha = AlphaAt(sprite, p);
                if (joined.Contains(side)) Assert.True(alpha > 0.9f, $"{state} does not reach side {side}");
                else Assert.True(alpha < 0.1f, $"{state} reaches side {side}");
            }
        }
    }

    /// <summary>The alpha of a sprite at a point of its own units (origin at its centre, y up).</summary>
    private static float AlphaAt(Sprite sprite, Vector2 p)
    {
        var tex = sprite.texture!;
        int x = (int)(p.X * sprite.pixelsPerUnit + tex.width / 2f);
        int y = (int)(p.Y * sprite.pixelsPerUnit + tex.height / 2f);
        // Texture rows run from the top.
        int row = tex.height - 1 - y;
        return tex.pixels[(row * tex.width + x) * 4 + 3] / 255f;
    }

    [Fact]
    public void A_hex_takes_the_finger_only_inside_its_hexagon()
    {
        var game = Open(2);
        var start = Hex(game, 2, 1);
        var p = new Vector2(start.transform.localPosition.X, start.transform.localPosition.Y);
        float w = game.hexSize.X, h = game.hexSize.Y;
        Assert.Same(start, game.HexAt(p));
        Assert.Same(start, game.HexAt(p + new Vector2(0.3f * w, 0.2f * h)));
        // The corners of its box belong to the neighbours up right (direction 1), down right (2) and up left (5).
        Assert.Same(Hex(game, 1, 2), game.HexAt(p + new Vector2(0.46f * w, 0.4f * h)));
        Assert.Same(Hex(game, 2, 2), game.HexAt(p + new Vector2(0.46f * w, -0.4f * h)));
        Assert.Same(Hex(game, 1, 0), game.HexAt(p + new Vector2(-0.46f * w, 0.4f * h)));
        Assert.Null(game.HexAt(p + new Vector2(0f, 5f * h)));

        // A press in that corner is a press on the neighbour, no start: nothing is drawn from there.
        var corner = PuzzleDriver.ScreenPoint(game.transform, p + new Vector2(0.46f * w, -0.4f * h));
        puzzle.Press(corner, PuzzleDriver.AreaOf(game.board!));
        Assert.Null(game.activeHex);
        puzzle.MoveToHex(game, Hex(game, 1, 2));
        Assert.Equal(HexType.Empty, Hex(game, 1, 2).currentState);
        puzzle.Release();
        Assert.Equal(HexType.Start, start.currentState);
    }

    [Fact]
    public void A_skip_of_a_fresh_board_completes_once_as_skipped_with_no_lines_and_the_hexes_blink()
    {
        var game = Open(1);
        Host.Skip();
        AssertSkippedOnce(game);
        Assert.All(game.Hexes, h => Assert.Equal(h.startHex ? HexType.Start : HexType.Empty, h.currentState));
        var dot = game.Hexes.First(h => h.startHex).hex!;
        float alpha = dot.color.a;
        puzzle.Wait(0.08f);
        Assert.True(dot.color.a < alpha * 0.75f, "the hexes do not blink");
        puzzle.Wait(0.6f);
        Assert.Equal(alpha, dot.color.a, 3);
    }

    [Fact]
    public void Restart_erases_every_line_and_a_solved_board_keeps_its_lines()
    {
        var game = Open(0);
        var first = Path(game, (1, 1), (1, 2), (1, 3));
        puzzle.DrawPath(game, first);
        puzzle.RestartButton();
        Assert.All(game.Hexes, h => Assert.Equal(h.startHex ? HexType.Start : HexType.Empty, h.currentState));
        Assert.All(game.Hexes, h => Assert.False(h.linked));
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));

        puzzle.DrawPath(game, first);
        var second = Path(game, (0, 1), (0, 2), (0, 3));
        puzzle.DrawPath(game, second);
        Assert.True(game.completed);
        puzzleEvents.Clear();
        game.Restart();
        // The report still goes out; the lines stay.
        Assert.Equal(new[] { "Restarted" }, puzzleEvents);
        AssertLineMeets(first);
        AssertLineMeets(second);
    }
}
