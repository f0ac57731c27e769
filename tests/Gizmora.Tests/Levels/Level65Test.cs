using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level65;

namespace Gizmora.Tests.Levels;

/// <summary>The game booted with its shipped scenes, played into the outro's yard, with what its tests do there with a finger.</summary>
public abstract class Level65Test : LevelWalkthroughTest
{
    /// <summary>Where the outro stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level65Scene.SceneName);

    /// <summary>The shipped scene as it was built for this run, to find the level's parts by its handles.</summary>
    protected Level65Scene Scene = null!;
    protected Level65.Level65 L => (Level65.Level65)Current;

    protected override void ScenesRegistered()
    {
        var entry = LevelScenes.All.Single(s => s.name == Level65Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => Scene = (Level65Scene)entry.build());
    }

    /// <summary>Throws lever <paramref name="i"/> and waits through the monitors' cut-scene until the monitors take taps, the connector charged.</summary>
    protected void ThrowLever(int i)
    {
        var lever = Scene.levers[i].rotator;
        level.NavigateTo(Scene.leversView);
        level.TurnTo(lever, -58f, steps: 20);
        WaitFor(() => lever.snapPosition == 1 && !lever.isEnabled, 1f, $"lever {i} was not thrown");
        WaitIn(Scene.monitorsView, 8f, "the monitors' cut-scene did not hand over to the monitors");
        var connector = Scene.monitors[i].connector;
        WaitFor(() => connector.state == 1 && !connector.busy, 4f, $"monitor {i} was never charged");
    }

    /// <summary>Taps monitor <paramref name="i"/> in its view and waits for its puzzle's screen.</summary>
    protected Puzzle2D OpenPuzzle(int i)
    {
        level.NavigateTo(Scene.monitorsView);
        level.Tap(Scene.monitors[i].connector);
        puzzle.WaitOpened();
        return PuzzleDriver.Host.Open!;
    }

    /// <summary>Out of the open puzzle by its back button, back in the level.</summary>
    protected void LeavePuzzle()
    {
        puzzle.Back();
        WaitFor(() => !Current.isInPuzzle && !Current.locked, 5f, "the puzzle did not close");
        WaitSettled("the level did not take taps again after the puzzle");
    }

    /// <summary>Solves an open puzzle of <paramref name="difficulty"/> with the finger, as its game is played.</summary>
    private void Solve(Puzzle2D game, int difficulty)
    {
        switch (game)
        {
            case BlocksPuzzle blocks: puzzle.PlayBlocksByTable(blocks); break;
            case CirclesPuzzle circles: puzzle.SolveCircles(circles); break;
            case DigitalLinksPuzzle links: puzzle.SolveDigitalLinks(links, difficulty); break;
            default: throw new InvalidOperationException($"no way to solve {game.GetType().Name}");
        }
    }

    /// <summary>In dome <paramref name="i"/> (opened by its solved puzzle): the gold ball's ring turned to the front, the ball taken.</summary>
    private void TakeGoldBall(int i)
    {
        var (view, ring, ball) = (Scene.domes[i], Scene.goldRings[i], Scene.goldBalls[i]);
        WaitIn(view, 6f, $"dome {i} did not open after its puzzle");
        WaitFor(() => ring.isEnabled, 6f, $"the glass of dome {i} never went down");
        // Round to the front in short drags, as a finger does, until the ring locks onto its mark.
        for (int drag = 0; ring.isEnabled; drag++)
        {
            Assert.True(drag < 6, $"the gold ring of dome {i} never locked");
            float d = Mathx.DeltaAngle(ring.targetAngle, Level65Scene.GoldBallMark);
            level.TurnTo(ring, ring.targetAngle + Math.Clamp(d, -50f, 50f));
            WaitFor(() => ring.isTargetReached, 2f, $"the gold ring of dome {i} never came to rest");
        }
        Assert.Equal(Level65Scene.GoldBallMark, Mathx.Repeat(ring.targetAngle, 360f), 1);
        WaitFor(() => ring.isTargetReached && ball.isEnabled, 2f, $"the gold ball of dome {i} never came free");
        level.Tap(ball);
        WaitFor(() => Inventory.instance!.GetSlotPositionOfType(Level65.Level65.GoldBalls[i]) >= 0, 3f, $"gold ball {i} never reached the bar");
    }

    /// <summary>Each lever thrown, its monitor's puzzle solved and its dome's gold ball taken, back on the overview; the three puzzles, in order.</summary>
    protected Puzzle2D[] CollectGoldBalls()
    {
        var kept = new Puzzle2D[3];
        for (int i = 0; i < 3; i++)
        {
            ThrowLever(i);
            kept[i] = OpenPuzzle(i);
            Assert.Same(kept[i], L.puzzles[i]);
            Solve(kept[i], Scene.monitors[i].connector.difficulty);
            TakeGoldBall(i);
            level.Back();
        }
        return kept;
    }

    /// <summary>Until gold ball <paramref name="i"/>, dropped on the door, has rolled into its socket.</summary>
    protected void WaitRolledIn(int i) =>
        WaitFor(() => Scene.placedBalls[i].activeSelf && !Tween.IsTweening(Scene.placedBalls[i].transform), 2f, $"gold ball {i} never rolled into its socket");
}
