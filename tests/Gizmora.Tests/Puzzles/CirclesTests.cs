namespace Gizmora.Tests.Puzzles;

/// <summary>The circles puzzle, started from the puzzle room; circles dragged by the finger untangle the lines.</summary>
public class CirclesTests : PuzzleTestBase
{
    private CirclesPuzzle Open(int difficulty) => StartInRoom<CirclesPuzzle>(PuzzleIds.Circles, difficulty);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static int Index(CirclesPuzzle game, PuzzleCircle? c) => Array.IndexOf(game.circles, c);

    /// <summary>Puts circles at places at once (no glide) and runs the game's crossing test.</summary>
    private static void Put(CirclesPuzzle game, IReadOnlyDictionary<int, Vector2> places)
    {
        foreach (var (i, p) in places)
        {
            var c = game.circles[i];
            c.transform.localPosition = new Vector3(p.X, p.Y, c.transform.localPosition.Z);
            c.targetPosition = new Vector3(p.X, p.Y, 0f);
            c.velocity = Vector3.Zero;
        }
        game.UpdateConnections();
    }

    /// <summary>How far a point lies from a segment.</summary>
    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Each_layout_is_a_connected_graph_uncrossed_and_clear_at_its_solved_places_and_tangled_at_the_start(int difficulty)
    {
        var game = Open(difficulty);
        int n = 4 + difficulty;
        Assert.Equal(n, game.circles.Length);
        Assert.Equal(n, CirclesPuzzle.skippedPosition[difficulty].Length);
        Assert.Equal(new[] { 6, 8, 11, 15, 16 }[difficulty], game.connections.Length);

        // At the start: inside the drag rectangle, well apart, and two or more lines crossed by the game's own test.
        var starts = game.circles.Select(c => Flat(c.transform.localPosition)).ToArray();
        Assert.All(starts, p =>
        {
            Assert.InRange(p.X, game.circles[0].minX, game.circles[0].maxX);
            Assert.InRange(p.Y, game.circles[0].minY, game.circles[0].maxY);
        });
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
                Assert.True(Vector2.Distance(starts[i], starts[j]) >= 150f, $"circles {i} and {j} start too close");
        Assert.True(game.connections.Count(c => c.crossed) >= 2, "fewer than two lines cross at the start");
        Assert.False(game.completed);

        // Every circle on two lines or more, all of them reachable from the first.
        var degree = new int[n];
        var reached = new HashSet<int> { 0 };
        foreach (var _ in game.connections)
            foreach (var c in game.connections)
            {
                int a = Index(game, c.circle1), b = Index(game, c.circle2);
                if (reached.Contains(a) || reached.Contains(b)) reached.UnionWith(new[] { a, b });
            }
        foreach (var c in game.connections)
        {
            degree[Index(game, c.circle1)]++;
            degree[Index(game, c.circle2)]++;
        }
        Assert.All(degree, d => Assert.True(d >= 2));
        Assert.Equal(n, reached.Count);

        // At the solved places no line is crossed and each passes well clear of the circles it does not join.
        Put(game, PuzzleDriver.CirclesSolved(game));
        Assert.All(game.connections, c => Assert.False(c.crossed, $"{c.gameObject.name} crosses"));
        foreach (var c in game.connections)
            for (int k = 0; k < n; k++)
            {
                if (k == Index(game, c.circle1) || k == Index(game, c.circle2)) continue;
                float d = SegmentDistance(Flat(game.circles[k].transform.localPosition), c.points[0], c.points[1]);
                Assert.True(d >= CirclesPuzzle.CircleRadius + 20f, $"{c.gameObject.name} passes {d} from circle {k}");
            }
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_difficulty_plays_to_one_win_by_dragging_each_circle_to_its_solved_place(int difficulty)
    {
        var game = Open(difficulty);
        puzzle.SolveCircles(game);
        AssertSolvedOnce(game);
        Assert.All(game.connections, c => Assert.False(c.crossed));
        Assert.All(game.circles, c => Assert.False(c.isEnabled));
    }

    [Theory]
    // Circle 3 of the first layout (joined to all three others) above, on and below the line from circle 0 to circle 1.
    [InlineData(20f, "Line0-1 Line2-3")]
    [InlineData(0f, "Line0-1 Line2-3")]
    [InlineData(-20f, "")]
    public void Lines_sharing_a_circle_never_cross_but_a_line_touching_another_lines_end_does(float y, string crossed)
    {
        var game = Open(0);
        // Circles 0, 3 and 1 in a row along y = 0 (lines 0-3, 3-1 and 0-1 overlap but share circles), circle 2 below.
        Put(game, new Dictionary<int, Vector2> { [0] = new(-300f, 0f), [1] = new(300f, 0f), [2] = new(0f, -150f), [3] = new(0f, y) });
        Assert.Equal(crossed, string.Join(" ", game.connections.Where(c => c.crossed).Select(c => c.gameObject.name).OrderBy(s => s, StringComparer.Ordinal)));
        foreach (var c in game.connections)
            Assert.Same(c.materials[c.crossed ? 1 : 0], c.line!.sharedMaterial);
    }

    [Fact]
    public void Releasing_the_last_circle_completes_in_that_frame_while_it_still_glides()
    {
        var game = Open(0);
        var last = game.circles[3];
        puzzle.Press(last);
        // Held, nothing completes even with every line clear.
        Put(game, PuzzleDriver.CirclesSolved(game).Where(kv => kv.Key != 3).ToDictionary(kv => kv.Key, kv => kv.Value));
        puzzle.MoveTo(PuzzleDriver.ScreenPoint(last.transform.parent!, Flat(CirclesPuzzle.skippedPosition[0][3])), steps: 4);
        Assert.All(game.connections, c => Assert.False(c.crossed));
        Assert.False(game.completed);
        puzzle.Release();
        Assert.True(game.completed);
        Assert.True(Vector2.Distance(Flat(last.transform.localPosition), Flat(last.targetPosition)) > 5f, "the circle had already arrived");
        AssertSolvedOnce(game);
    }

    [Fact]
    public void A_restart_sends_the_circles_home_and_ignores_presses_and_a_second_restart_for_half_a_second_and_a_solved_puzzle_ignores_it()
    {
        var game = Open(2);
        var circle = game.circles[0];
        var home = game.initialPositions.Select(Flat).ToArray();
        puzzle.DragTo(circle, new Vector2(0f, 0f));
        puzzle.Wait(0.4f);

        puzzle.RestartButton();
        Assert.True(game.reseting);
        Assert.All(game.circles, c => Assert.False(c.isEnabled));
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        puzzle.Wait(0.2f);
        puzzle.RestartButton();
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Single(puzzleEvents, "Restarted");

        // A press on a settling circle takes nothing, its release is still heard.
        int down = Played("objectPressDown"), up = Played("objectRelease");
        puzzle.Press(game.circles[1]);
        Assert.False(game.circles[1].dragging);
        puzzle.Release();
        Assert.Equal(down, Played("objectPressDown"));
        Assert.Equal(up + 1, Played("objectRelease"));

        puzzle.Wait(0.35f);
        Assert.False(game.reseting);
        Assert.All(game.circles, c => Assert.True(c.isEnabled));
        Assert.Equal(home, game.circles.Select(c => Flat(c.transform.localPosition)).ToArray(), new Vector2Comparer(0.5f));
        Assert.False(game.completed);

        Host.Skip();
        puzzleEvents.Clear();
        game.Restart();
        Assert.Empty(puzzleEvents);
        Assert.False(game.reseting);
    }

    [Fact]
    public void A_skip_completes_before_the_circles_arrive_and_the_blink_starts_after_0_4_s_and_ends_shown()
    {
        var game = Open(3);
        Host.Skip();
        AssertSkippedOnce(game);
        Assert.Contains(game.circles, c => Vector2.Distance(Flat(c.transform.localPosition), Flat(c.targetPosition)) > 50f);
        Assert.All(game.circles, c => Assert.False(c.isEnabled));

        // Toggles at 0.4 s and every 0.125 s after: hidden, shown, hidden, shown, hidden, shown; seen between them.
        var shown = new List<bool>();
        puzzle.Wait(0.35f);
        for (int i = 0; i < 8; i++)
        {
            shown.Add(game.gameObject.activeSelf);
            puzzle.Wait(0.125f);
        }
        Assert.Equal(new[] { true, false, true, false, true, false, true, true }, shown);
        Assert.Equal(7, game.blinkCount);
        puzzle.Wait(0.5f);
        var solved = PuzzleDriver.CirclesSolved(game);
        Assert.All(game.circles, c => Assert.Equal(solved[Index(game, c)], Flat(c.transform.localPosition), new Vector2Comparer(0.5f)));
        Assert.All(game.connections, c => Assert.False(c.crossed));
    }
}
