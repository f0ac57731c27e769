/*
 * Plays the pipes puzzle by tapping tiles and checks how liquid spreads from the source to the
 * drain. A tap changes a tile's logical turn and the board's flow at once, while the drawn angle
 * and colour follow over a short animation, so tests read logic right after a touch and visuals
 * after a wait. Turn and Solve are the shared ways to move tiles, and Active lists the cells the
 * liquid has reached. Cells are given as (row, column), and turns count clockwise quarter turns.
 */
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Puzzles;

/// <summary>The pipes game, played with the finger on its tiles.</summary>
public class PipesTests : PuzzleTestBase
{
    private PipesPuzzle OpenPipes(int difficulty) => StartInRoom<PipesPuzzle>(PuzzleIds.Pipes, difficulty);

    /// <summary>A tap on the tile, then its quarter turn waited out.</summary>
    internal static void Turn(PuzzleDriver puzzle, PipePart tile, int taps = 1)
    {
        // The wait outlasts the turn, because a tap on a tile that is still turning is ignored and
        // the count would come up short. Zero taps touch nothing.
        for (int i = 0; i < taps; i++) puzzle.Touch(tile, wait: PipePart.TurnTime + 0.05f);
    }

    /// <summary>Each solution tile tapped (solving − its turn) mod 4 times, until the puzzle is solved.</summary>
    internal static void Solve(PuzzleDriver puzzle, PipesPuzzle pipes)
    {
        // A negative solving value marks a tile outside the solution, which is left as it stands.
        foreach (var e in pipes.Layout.Where(e => e.solving >= 0))
        {
            if (pipes.completed) break;
            var tile = pipes.At(e.row, e.column)!;
            // The remainder can be negative in C#, hence the added 4 and second modulo. From turn
            // 3 to solving 1: -2 % 4 is -2, plus 4 gives 2 taps. A full turn of 4 counts like 0
            // here.
            Turn(puzzle, tile, ((e.solving - tile.currentRotation) % 4 + 4) % 4);
        }
    }

    /// <summary>
    /// Cells come in the order of the layout, so tests that list many of them sort by row and
    /// column before comparing.
    /// </summary>
    private static (int, int)[] Active(PipesPuzzle pipes) =>
        pipes.Layout.Where(e => pipes.At(e.row, e.column)!.isActive).Select(e => (e.row, e.column)).ToArray();

    /// <summary>
    /// Brings the angle into the range from 0 to 360: a clockwise quarter turn of -90 reads as 270.
    /// Rounding noise just below zero reads as almost 360.
    /// </summary>
    private static float ZAngle(PipePart tile) => Mathx.Repeat(tile.transform.localEulerAngles.Z, 360f);

    [Fact]
    public void Difficulty_0_flows_from_its_source_through_seven_tiles_into_its_drain()
    {
        var pipes = OpenPipes(0);
        Assert.Equal((0, 4), pipes.pipeStart);
        Assert.Equal((3, 1), pipes.pipeEnd);
        // The source opens down and the drain up.
        Assert.Equal(new[] { 2 }, pipes.At(0, 4)!.connectedEdges);
        Assert.Equal(new[] { 0 }, pipes.At(3, 1)!.connectedEdges);
        // The elbow under the source opens up at its start.
        Assert.Equal(new[] { (0, 4), (1, 4) }, Active(pipes));
        // Columns stand 155.2 apart from -395, so column 4 lies at 225.8; row 0 is at 198.
        Assert.Equal(new Vector2(-395f + 155.2f * 4, 198f), new Vector2(pipes.At(0, 4)!.transform.localPosition.X, pipes.At(0, 4)!.transform.localPosition.Y));

        // The tiles are turned in the order of the flow, from the one under the source onwards.
        Turn(puzzle, pipes.At(1, 4)!, 3);
        Turn(puzzle, pipes.At(1, 3)!, 3);
        Turn(puzzle, pipes.At(2, 3)!, 1);
        Turn(puzzle, pipes.At(2, 2)!, 1);
        Assert.False(pipes.completed);
        // This tile closes the last gap above the drain; until it turned, the board was unsolved.
        Turn(puzzle, pipes.At(2, 1)!, 3);
        Assert.True(pipes.completed);
        Assert.Equal(new[] { (0, 4), (1, 3), (1, 4), (2, 1), (2, 2), (2, 3), (3, 1) }, Active(pipes).OrderBy(c => c));
        Assert.All(pipes.Layout, e => Assert.False(pipes.At(e.row, e.column)!.isEnabled));
        // The solution stays off the terminal unless the game runs with its debug switch.
        Assert.DoesNotContain(Gizmora.Engine.Debug.Lines, l => l.text == pipes.TurnsLine());
        // Three taps from turn 1 make a full turn, written as 4.
        Assert.StartsWith("2, 2, 1, 2, 2, 1, 1, 1, 0, 4, 2, 0, 0, 4, 3, 2, ", pipes.TurnsLine());
        var drain = pipes.At(3, 1)!;
        Assert.True(Snapshot.Distance(drain.liquid!.color, pipes.activeColor) < 0.01f, "the drain is not bright");
    }

    [Fact]
    public void A_broken_joint_greys_every_tile_fed_through_it_in_a_fifth_of_a_second()
    {
        var pipes = OpenPipes(0);
        Turn(puzzle, pipes.At(1, 4)!, 3);
        Turn(puzzle, pipes.At(1, 3)!, 3);
        Turn(puzzle, pipes.At(2, 3)!, 1);
        Assert.Equal(new[] { (0, 4), (1, 3), (1, 4), (2, 3) }, Active(pipes).OrderBy(c => c));
        var fed = new[] { pipes.At(1, 3)!, pipes.At(2, 3)! };
        Assert.All(fed, t => Assert.True(Snapshot.Distance(t.liquid!.color, pipes.activeColor) < 0.01f));

        // (1, 4) turns its left end away: still fed from above, but all it fed goes dry at the tap.
        puzzle.Touch(pipes.At(1, 4)!);
        // The flow is recomputed at the tap, without waiting for the turn to finish. Only the
        // colours lag behind.
        Assert.Equal(new[] { (0, 4), (1, 4) }, Active(pipes));
        puzzle.Wait(0.05f);
        Assert.All(fed, t => Assert.True(Snapshot.Distance(t.liquid!.color, pipes.activeColor) > 0.05f, "the colour jumps"));
        puzzle.Wait(0.2f);
        Assert.All(fed, t => Assert.True(Snapshot.Distance(t.liquid!.color, pipes.inactiveColor) < 0.01f, "still coloured"));
    }

    [Fact]
    public void Taps_on_a_turning_tile_the_source_the_drain_and_a_solved_board_are_ignored()
    {
        var pipes = OpenPipes(0);
        var tile = pipes.At(0, 0)!;
        puzzle.Touch(tile);
        Assert.True(tile.busy);
        // This second touch falls within the first turn, so the tile goes from 2 to 3 and not to
        // 4, and its sound plays once.
        puzzle.Touch(tile);
        puzzle.Wait(0.3f);
        Assert.Equal(3, tile.currentRotation);
        Assert.Equal(1, Played("objectRelease"));

        var (source, drain) = (pipes.At(0, 4)!, pipes.At(3, 1)!);
        Turn(puzzle, source);
        Turn(puzzle, drain);
        // Source and drain keep their starting turns of 2 and 0, and the unchanged sound count
        // shows that the taps were not even acknowledged.
        Assert.Equal((2, 0), (source.currentRotation, drain.currentRotation));
        Assert.Equal(1, Played("objectRelease"));

        Solve(puzzle, pipes);
        Assert.True(pipes.completed);
        // Counted after solving, since each turn made by Solve plays the same sound.
        int sounds = Played("objectRelease");
        var turns = pipes.TurnsLine();
        Turn(puzzle, pipes.At(2, 1)!);
        Turn(puzzle, tile);
        Assert.Equal(turns, pipes.TurnsLine());
        Assert.Equal(sounds, Played("objectRelease"));
        Assert.Single(puzzleEvents, "Completed");
    }

    [Fact]
    public void A_tile_at_a_full_turn_is_drawn_unrotated_and_its_next_tap_turns_it_on_to_1()
    {
        var pipes = OpenPipes(0);
        // (0, 2) is a straight piece at turn 1.
        var tile = pipes.At(0, 2)!;
        Assert.Equal(270f, ZAngle(tile), 2);
        // Turns go 1, 2, 3, 4: the count does not wrap to 0 at a full turn, although the tile
        // connects the same edges as at 0.
        Turn(puzzle, tile, 3);
        Assert.Equal(4, tile.currentRotation);
        Assert.Equal(new[] { 0, 2 }, tile.connectedEdges);
        Assert.True(ZAngle(tile) < 0.01f || ZAngle(tile) > 359.99f, $"drawn at {ZAngle(tile)}");

        // No wait follows, so the angle below is read while the tile is still moving.
        puzzle.Touch(tile);
        Assert.Equal(1, tile.currentRotation);
        Assert.Equal(new[] { 1, 3 }, tile.connectedEdges);
        // On its way clockwise from upright to a quarter turn, not back round the long way.
        Assert.InRange(ZAngle(tile), 270f, 359.9f);
        puzzle.Wait(0.25f);
        Assert.Equal(270f, ZAngle(tile), 2);
    }

    [Fact]
    public void A_skip_turns_only_the_solution_tiles_and_the_liquid_reaches_the_drain()
    {
        var pipes = OpenPipes(1);
        var other = pipes.At(0, 0)!;
        // Tile (0, 0) is not part of the solution, so the skip must leave this turn in place. Tile
        // (1, 0) is part of it and must end at its solving turn despite the two taps.
        Turn(puzzle, other);
        Turn(puzzle, pipes.At(1, 0)!, 2);
        Host.Skip();
        Assert.True(pipes.completed && pipes.skipped);
        Assert.All(pipes.Layout, e =>
        {
            var t = pipes.At(e.row, e.column)!;
            // Solution tiles take their solving turn, (0, 0) keeps the player's one tap, and the
            // others stand at their starting turn.
            int expected = e.solving >= 0 ? e.solving : e.row == 0 && e.column == 0 ? e.turn + 1 : e.turn;
            Assert.Equal(expected, t.currentRotation);
            Assert.False(t.isEnabled);
        });
        Assert.True(pipes.At(pipes.pipeEnd.row, pipes.pipeEnd.column)!.isActive);
        Assert.Equal(new[] { "Inited", "Completed", "Skipped" }, puzzleEvents);
        // The logical turns were already final at the skip; this wait lets the drawn tiles catch
        // up before their angles are measured.
        puzzle.Wait(0.3f);
        Assert.All(pipes.Layout, e => Assert.Equal(Mathx.Repeat(-90f * pipes.At(e.row, e.column)!.currentRotation, 360f), ZAngle(pipes.At(e.row, e.column)!), 1));
    }

    [Fact]
    public void A_restart_before_completion_brings_back_the_starting_turns_and_after_it_does_nothing()
    {
        var pipes = OpenPipes(2);
        var start = pipes.TurnsLine();
        Turn(puzzle, pipes.At(0, 2)!);
        Turn(puzzle, pipes.At(1, 1)!, 2);
        Turn(puzzle, pipes.At(3, 3)!);
        // Proves that the taps changed the board, without which the comparison after the restart
        // would show nothing.
        Assert.NotEqual(start, pipes.TurnsLine());
        puzzle.RestartButton();
        Assert.Equal(start, pipes.TurnsLine());
        // With the starting turns back, the liquid in this layout gets no further than the source.
        Assert.Equal(new[] { pipes.pipeStart }, Active(pipes));
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Contains("Restarted", puzzleEvents);
        puzzle.Wait(0.3f);
        Assert.All(pipes.Layout, e => Assert.Equal(Mathx.Repeat(-90f * e.turn, 360f), ZAngle(pipes.At(e.row, e.column)!), 1));

        Solve(puzzle, pipes);
        var solved = pipes.TurnsLine();
        // Emptied so that a second restart, now on a solved board, can be shown to raise no event.
        puzzleEvents.Clear();
        puzzle.RestartButton();
        Assert.Equal(solved, pipes.TurnsLine());
        Assert.Empty(puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
    }

    [Fact]
    public void Closed_over_a_level_the_board_stays_as_left_and_plays_on_when_reopened()
    {
        BootToLevel(PuzzleIds.Pipes, 3);
        OpenConsole();
        var pipes = PuzzleDriver.Game<PipesPuzzle>();
        // The first of three quarter turns that leave the board neither fresh nor solved, so a
        // rebuilt board would be noticed on reopening.
        Turn(puzzle, pipes.At(0, 0)!);
        Turn(puzzle, pipes.At(2, 1)!, 2);
        var left = pipes.TurnsLine();
        var active = Active(pipes);
        puzzle.Back();
        Assert.Contains("Closed:False", puzzleEvents);
        puzzle.Wait(1.6f);

        level.Tap(scene.console);
        puzzle.WaitOpened();
        // The same puzzle instance is open again, so turns and flow were kept and not loaded anew.
        Assert.Same(pipes, Host.Open);
        Assert.Equal(left, pipes.TurnsLine());
        Assert.Equal(active, Active(pipes));
        // Solve counts its taps from each tile's current turn, so it works from this half-played
        // board as well.
        Solve(puzzle, pipes);
        Assert.True(pipes.completed);
        Assert.Equal(2, scene.console.state);
    }
}
