/*
 * Checks the maze puzzle in two ways: by swiping on its controller as a finger would, and by
 * writing the token's position directly and asking the maze for its limits and arrival test. Tests
 * open a maze through OpenMaze, which goes by way of the puzzle room. EndOf predicts where a slide
 * will stop, and both the breadth-first search and the sliding tests build on it. The maze is
 * stateful: its limits and AtTarget follow the token's present place, so the token has to be
 * positioned before either is asked. Solve is internal and plays a whole layout through a given
 * driver.
 */
using Direction = Gizmora.MazeController.Direction;

namespace Gizmora.Tests.Puzzles;

/// <summary>The maze, started from the puzzle room and played with the finger on its swipe area.</summary>
public class MazeTests : PuzzleTestBase
{
    private MazePuzzle OpenMaze(int difficulty) => StartInRoom<MazePuzzle>(PuzzleIds.Maze, difficulty);

    /// <summary>
    /// Drops Z, so that token, target and trail points are compared in the plane only and a
    /// difference in depth does not fail a test.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Each swipe runs 220 units along one axis, with positive Y for up. Up gives dx - dy = -220
    /// and Right gives 220, both far beyond the 50 that the Read test uses as its threshold.
    /// </summary>
    private static readonly Dictionary<Direction, Vector2> FingerSwipe = new()
    {
        [Direction.Up] = new(0f, 220f), [Direction.Down] = new(0f, -220f), [Direction.Left] = new(-220f, 0f), [Direction.Right] = new(220f, 0f),
    };

    /// <summary>The layout's solution swiped by a finger on the maze's screen, each move let come to rest.</summary>
    internal static void Solve(PuzzleDriver puzzle, MazePuzzle maze, int layout)
    {
        // The layout number indexes the solutions table, so the maze passed in must have been
        // opened with that same layout.
        foreach (var d in MazePuzzle.solutions[layout])
        {
            // The finger starts at the same point for each move, since the direction comes from
            // the swipe and not from where the token stands.
            puzzle.Swipe(maze.controller!, FingerSwipe[d], from: new Vector2(-7f, -38f));
            // The next swipe must wait for rest, because the controller is disabled during a
            // slide. The cap of 120 frames, two seconds, turns an endless slide into a failed
            // assertion instead of a hang.
            for (int i = 0; i < 120 && maze.moving; i++) puzzle.Wait(1f / 60f);
            Assert.False(maze.moving, "the maze's token never came to rest");
        }
    }

    /// <summary>Where a slide from the token's place would end, by the maze's own limits.</summary>
    private static Vector3 EndOf(MazePuzzle maze, Direction d)
    {
        // The limits are worked out from the token's current place, so callers put the token where
        // the slide begins first. Only the axis of movement changes; the other coordinate and Z
        // are kept.
        var p = maze.player!.localPosition;
        return d switch
        {
            Direction.Up => p with { Y = maze.GetTopLimit() },
            Direction.Down => p with { Y = maze.GetBottomLimit() },
            Direction.Left => p with { X = maze.GetLeftLimit() },
            _ => p with { X = maze.GetRightLimit() },
        };
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_layout_is_solvable_and_its_listed_solution_is_a_shortest_one_arriving_at_its_last_move(int difficulty)
    {
        var maze = OpenMaze(difficulty);
        var token = maze.player!;
        var start = token.localPosition;
        // Positions become keys in tenths of a unit, so 397.3 gives 3973. Tiny float differences
        // then do not make one resting place look like two.
        static (int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 10f), (int)MathF.Round(v.Y * 10f));

        // Breadth first over the token's resting places, through the game's own limits and arrival test.
        var depth = new Dictionary<(int, int), int> { [Key(start)] = 0 };
        var queue = new Queue<Vector3>();
        queue.Enqueue(start);
        int shortest = -1;
        // The search ends at the first arrival or when no new resting place is left. In the second
        // case shortest stays -1 and the comparison with the listed length fails.
        while (queue.Count > 0 && shortest < 0)
        {
            var at = queue.Dequeue();
            foreach (var d in Enum.GetValues<Direction>())
            {
                // The token is put back for each direction, because the previous one may have left
                // it at the end of its own slide and EndOf reads its limits from there.
                token.localPosition = at;
                var end = EndOf(maze, d);
                // A known place was reached in as few moves or fewer. This also drops a slide that
                // is blocked at once, whose end is its own start.
                if (depth.ContainsKey(Key(end))) continue;
                depth[Key(end)] = depth[Key(at)] + 1;
                // AtTarget looks at the token itself, so the token must stand at the slide's end
                // before the question is asked.
                token.localPosition = end;
                if (maze.AtTarget())
                {
                    // Places leave the queue in order of depth, so the first arrival found has the
                    // smallest number of moves.
                    shortest = depth[Key(end)];
                    break;
                }
                queue.Enqueue(end);
            }
        }
        var listed = MazePuzzle.solutions[difficulty];
        // Expected solution lengths by difficulty, 0 to 4. Changing a layout or its solution means
        // updating this table too.
        Assert.Equal(new[] { 8, 8, 8, 6, 5 }[difficulty], listed.Length);
        Assert.Equal(listed.Length, shortest);

        // The listed moves arrive at the last one and not before.
        token.localPosition = start;
        for (int i = 0; i < listed.Length; i++)
        {
            // No reset here: each move starts where the one before left the token, as in real
            // play.
            token.localPosition = EndOf(maze, listed[i]);
            // Arrival has to be false for each earlier move as well. Passing a rest on the target
            // halfway would complete the maze before the list is used up.
            Assert.True(maze.AtTarget() == (i == listed.Length - 1), $"move {i + 1} of {listed.Length}");
        }
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Swiping_the_listed_solution_solves_the_maze_and_the_room_comes_back(int difficulty)
    {
        var maze = OpenMaze(difficulty);
        // The room is remembered before play, so that the last assertion can prove the same
        // instance returns and not a new one.
        var room = main.ui!.puzzleRoom;
        foreach (var d in MazePuzzle.solutions[difficulty])
        {
            // Checked ahead of each swipe, so completion can only come from the last listed move.
            Assert.False(maze.completed);
            Swipe(maze, d);
        }
        Assert.True(maze.completed);
        Assert.False(maze.line!.gameObject.activeSelf);
        Assert.Equal(1, Played("puzzleWin"));
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        // Completion alone does not leave the puzzle: the location changes only after the waiting
        // below.
        Assert.Equal(Main.Location.PUZZLE, main.location);
        // A second later the robot takes the screen away, and when it is gone the room opens again.
        puzzle.Wait(1.6f);
        Assert.Equal(new[] { "Inited", "Completed", "Hidden" }, puzzleEvents);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        puzzle.Wait(1f);
        Assert.Same(room, main.ui.currentMenu);
    }

    [Fact]
    public void Solving_difficulty_1_ends_against_the_right_edge_6_55_off_the_centre_and_a_neighbour_is_not_arrival()
    {
        var maze = OpenMaze(1);
        foreach (var d in MazePuzzle.solutions[1]) Swipe(maze, d);
        Assert.True(maze.completed);
        // The centre of column 5 lies at 390.75, and 390.75 + 6.55 = 397.3. A token pressed to the
        // right wall therefore rests off its cell's centre, and the arrival test has to accept
        // that.
        Assert.Equal(397.3f, maze.player!.localPosition.X, 3);
        Assert.Equal(maze.CellCentre(3, 5).X + 6.55f, maze.player.localPosition.X, 3);
        // One cell up, or one to the left, the token is no arrival.
        var rest = maze.player.localPosition;
        maze.player.localPosition = rest with { Y = maze.CellCentre(2, 5).Y };
        Assert.False(maze.AtTarget());
        // The 6.55 offset is kept, so the token rests in the neighbouring cell just as it would
        // against a right wall and only the column differs.
        maze.player.localPosition = rest with { X = maze.CellCentre(3, 4).X + 6.55f };
        Assert.False(maze.AtTarget());
    }

    [Theory]
    [InlineData(40f, -40f, Direction.Down)]
    [InlineData(-40f, 40f, Direction.Up)]
    [InlineData(40f, 40f, null)]
    [InlineData(-80f, -80f, null)]
    [InlineData(60f, 0f, Direction.Right)]
    [InlineData(-60f, 0f, Direction.Left)]
    [InlineData(0f, 60f, Direction.Up)]
    [InlineData(0f, -60f, Direction.Down)]
    [InlineData(50f, 0f, null)]
    [InlineData(0f, -45f, null)]
    [InlineData(120f, 100f, null)]
    [InlineData(-30f, -100f, Direction.Down)]
    public void A_swipe_counts_when_dx_minus_dy_passes_50_and_its_longer_side_gives_the_direction(float dx, float dy, Direction? expected)
    {
        // The swipe starts at (10, 20) and not at zero, so the answer must come from the
        // difference of the points. Examples: (50, 0) gives exactly 50 and is refused, (120, 100)
        // is long but gives only 20, and (-30, -100) gives 70 with Y longer, so Down. The equal
        // sides of (40, -40) count as vertical.
        Assert.Equal(expected, MazeController.Read(new Vector2(10f, 20f), new Vector2(10f + dx, 20f + dy), 50f));
    }

    [Fact]
    public void The_finger_slides_the_token_and_short_or_diagonal_swipes_move_nothing()
    {
        var maze = OpenMaze(0);
        var start = maze.player!.localPosition;
        // dx - dy is 20 for this swipe and 0 for the next, so neither reaches the threshold
        // although the second is about 99 units long.
        puzzle.Swipe(maze.controller!, new Vector2(30f, 10f));
        puzzle.Swipe(maze.controller!, new Vector2(70f, 70f));
        puzzle.Wait(0.5f);
        Assert.Equal(start, maze.player.localPosition);
        Assert.False(maze.moving);

        // (40, -40) is down: the token slides from (1, 1) down to its wall.
        var below = EndOf(maze, Direction.Down);
        puzzle.Swipe(maze.controller!, new Vector2(40f, -40f));
        Assert.True(maze.moving);
        // Input is shut off for the length of the slide, and the assertion after the wait shows
        // that coming to rest turns it on again.
        Assert.False(maze.controller!.isEnabled);
        puzzle.Wait(0.6f);
        Assert.Equal(below, maze.player.localPosition);
        // CellCentre takes row, then column: moving down from (1, 1) ends in row 2 of the same
        // column.
        Assert.Equal(maze.CellCentre(2, 1).Y, maze.player.localPosition.Y, 3);
        Assert.True(maze.controller.isEnabled);
        // The trail runs from where the slide began.
        Assert.True(maze.line!.positionCount > 5);
        // The first trail point only has to lie between the slide's two ends, while the last one
        // must match the resting place exactly.
        Assert.InRange(Flat(maze.line.GetPosition(0)).Y, below.Y, start.Y);
        Assert.Equal(Flat(below), Flat(maze.line.GetPosition(maze.line.positionCount - 1)));
    }

    [Fact]
    public void A_slide_of_100_units_is_silent_and_one_of_101_plays_its_sound_in_the_time_its_length_takes()
    {
        var maze = OpenMaze(0);
        var p = maze.player!.localPosition;
        Audio.ClearHistory();
        // MoveToPosition is called directly, past the swipes and wall limits, because the test
        // needs exact lengths. At 0.65 ms a unit this slide takes 0.065 s, so the wait of 0.1 s
        // covers it.
        maze.MoveToPosition(p + new Vector3(100f, 0f, 0f));
        puzzle.Wait(0.1f);
        Assert.Equal(0, Played("slideCircle"));
        // Back to the old place, otherwise the second slide would be 1 unit long instead of 101.
        maze.player.localPosition = p;
        maze.MoveToPosition(p + new Vector3(101f, 0f, 0f));
        Assert.Equal(1, Played("slideCircle"));
        Assert.Equal(0.7f, Audio.History.Last(r => r.target == "slideCircle").volume, 3);
        // 0.65 ms a unit: 101 units take 0.066 s.
        puzzle.Wait(0.05f);
        Assert.True(maze.moving);
        puzzle.Wait(0.05f);
        Assert.False(maze.moving);
    }

    [Fact]
    public void A_slide_against_a_wall_next_to_the_token_ends_at_once_and_checks_the_target()
    {
        var maze = OpenMaze(0);
        // In difficulty 0 a wall stands right of cell (1, 0): from there a swipe right goes nowhere.
        var cell = maze.CellCentre(1, 0);
        maze.player!.localPosition = new Vector3(cell.X, cell.Y, maze.player.localPosition.Z);
        // Moves the token from the cell's centre to its resting place at the wall. From the centre
        // itself a swipe would still have 6.55 units to travel.
        maze.player.localPosition = EndOf(maze, Direction.Right);
        Assert.Equal(cell.X + 6.55f, maze.player.localPosition.X, 3);
        Audio.ClearHistory();
        maze.Moved(Direction.Right);
        Assert.False(maze.moving);
        Assert.True(maze.controller!.isEnabled);
        Assert.False(Tween.IsTweening(maze.player));
        Assert.Equal(0, Played("slideCircle"));

        // On the target the same zero slide is the arrival.
        maze.player.localPosition = maze.target!.localPosition with { Z = maze.player.localPosition.Z };
        maze.Moved(Direction.Up);
        Assert.True(maze.completed);
    }

    [Fact]
    public void Skip_puts_the_token_on_the_target_and_it_blinks_even_when_a_slide_was_under_way()
    {
        var maze = OpenMaze(0);
        Swipe(maze, Direction.Right);
        // Not waited out, so the skip arrives in the middle of this slide.
        Swipe(maze, Direction.Up, wait: false);
        Assert.True(maze.moving);
        Host.Skip();
        Assert.True(maze.completed && maze.skipped);
        Assert.Equal(new[] { "Inited", "Completed", "Skipped" }, puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.SKIP_PUZZLE));
        // A skip is counted under its own event and must not also be tracked as a completion.
        Assert.Equal(0, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        Assert.Equal(1, Played("puzzleWin"));
        Assert.False(maze.line!.gameObject.activeSelf);
        var sprite = maze.player!.GetComponent<SpriteRenderer>()!;
        puzzle.Wait(0.55f);
        Assert.True(sprite.color.a < 0.7f, "the token does not blink");
        puzzle.Wait(1f);
        Assert.Equal(1f, sprite.color.a, 3);
        // More than a second and a half has passed, so a slide that had survived the skip would
        // have carried the token off the target by now.
        Assert.Equal(Flat(maze.target!.localPosition), Flat(maze.player.localPosition));
        Assert.False(maze.controller!.isEnabled);
    }

    [Fact]
    public void Restart_brings_an_unsolved_maze_back_to_its_start_with_a_fresh_trail_and_a_solved_one_stays()
    {
        var maze = OpenMaze(0);
        var start = maze.player!.localPosition;
        Swipe(maze, Direction.Right);
        Swipe(maze, Direction.Up, wait: false);
        puzzle.RestartButton();
        Assert.Equal(start, maze.player.localPosition);
        Assert.False(maze.moving);
        Assert.True(maze.controller!.isEnabled);
        Assert.Equal(1, maze.line!.positionCount);
        Assert.Equal(Flat(start), Flat(maze.line.GetPosition(0)));
        // Longer than the interrupted slide would need: if its tween were still alive, the token
        // would leave the start during this wait.
        puzzle.Wait(1f);
        Assert.Equal(start, maze.player.localPosition);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Contains("Restarted", puzzleEvents);

        foreach (var d in MazePuzzle.solutions[0]) Swipe(maze, d);
        Assert.True(maze.completed);
        var solved = maze.player.localPosition;
        // Emptied so that the check below sees only what restarting the solved maze raises.
        puzzleEvents.Clear();
        maze.Restart();
        Assert.Equal(solved, maze.player.localPosition);
        Assert.Empty(puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
    }

    [Fact]
    public void Closing_switches_the_swipes_off_and_wipes_the_trail_and_opening_switches_them_on_only_while_unsolved()
    {
        var maze = OpenMaze(0);
        Swipe(maze, Direction.Right);
        var rest = maze.player!.localPosition;
        maze.Closed();
        // Closing a second time must be harmless, leaving the swipes off and the trail empty.
        maze.Closed();
        Assert.False(maze.controller!.isEnabled);
        Assert.Equal(0, maze.line!.positionCount);
        Swipe(maze, Direction.Up, wait: false);
        puzzle.Wait(0.7f);
        Assert.Equal(rest, maze.player.localPosition);
        maze.Opened();
        Assert.True(maze.controller.isEnabled);

        // A slide cut off by the closing ends in its cell; on the target, the opening counts the arrival.
        foreach (var d in MazePuzzle.solutions[0].Skip(1).SkipLast(1)) Swipe(maze, d);
        // The Right swipe above stood for the first listed move and the loop played the middle
        // ones, so this is the last move and it is left running.
        Swipe(maze, MazePuzzle.solutions[0][^1], wait: false);
        Assert.True(maze.moving);
        maze.Closed();
        // Closing puts the token at the slide's end but does not judge the arrival; completion
        // waits for Opened.
        Assert.False(maze.completed);
        Assert.False(maze.moving);
        Assert.True(maze.AtTarget());
        maze.Opened();
        Assert.True(maze.completed);

        // A solved maze opened again keeps its swipes off.
        maze.Closed();
        maze.Opened();
        Assert.False(maze.controller.isEnabled);
    }
}
