using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Levels;

/// <summary>The outro's snowy yard, played from the map with a finger: three levers, three monitors with their own puzzles, three gold balls and the door home.</summary>
public sealed class Level65Tests : LevelWalkthroughTest
{
    private const int PlayPosition = 49;

    private Level65 L => (Level65)Current;

    private DoorView65 Door => (DoorView65)Current.FindView(L.doorViewId)!;

    /// <summary>Throws lever <paramref name="i"/> and waits through the monitors' cut-scene until the monitors take taps, the connector charged.</summary>
    private void ThrowLever(int i)
    {
        var l = L;
        level.NavigateTo(l.levers[i].GetComponentInParent<View>()!);
        level.TurnTo(l.levers[i], -58f, steps: 20);
        level.Wait(0.3f);
        Assert.Equal(1, l.levers[i].snapPosition);
        Assert.False(l.levers[i].isEnabled);
        WaitIn(l.connectors[i].GetComponentInParent<View>()!, 8f, "the monitors' cut-scene did not hand over to the monitors");
        WaitFor(() => l.connectors[i].state == 1 && !l.connectors[i].busy, 4f, $"monitor {i} was never charged");
    }

    /// <summary>Taps connector <paramref name="i"/> (its view open) and waits for its puzzle's screen.</summary>
    private Puzzle2D OpenPuzzle(int i)
    {
        level.NavigateTo(L.connectors[i].GetComponentInParent<View>()!);
        level.Tap(L.connectors[i]);
        puzzle.WaitOpened();
        return PuzzleDriver.Host.Open!;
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

    /// <summary>In balls view <paramref name="i"/> (opened by its solved puzzle): the gold ball's ring turned to the front, the ball taken.</summary>
    private void TakeGoldBall(int i)
    {
        var view = L.ballsViews[i];
        WaitIn(view, 6f, $"balls view {i} did not open after its puzzle");
        WaitFor(() => view.goldBallRotator.isEnabled, 6f, $"the glass of balls view {i} never went down");
        var ring = view.goldBallRotator;
        // Round to the front in short drags, as a finger does, until the ring locks onto its mark.
        for (int drag = 0; ring.isEnabled; drag++)
        {
            Assert.True(drag < 6, $"the gold ring of view {i} never locked");
            float d = Mathx.DeltaAngle(ring.targetAngle, view.targetAngle);
            level.TurnTo(ring, ring.targetAngle + Math.Clamp(d, -50f, 50f));
            level.Wait(0.3f);
        }
        Assert.Equal(view.targetAngle, Mathx.Repeat(ring.targetAngle, 360f), 1);
        level.Wait(0.6f);
        level.Tap(view.goldBall);
        level.Wait(1f);
        Assert.True(Inventory.instance!.GetSlotPositionOfType(Level65Scene.GoldBalls[i]) >= 0, $"gold ball {i} is not in the bar");
    }

    [Fact]
    public void The_outro_plays_from_the_map_with_a_finger_through_its_three_puzzles_to_the_door_home()
    {
        PlayFromMap(PlayPosition);
        var l = L;
        Assert.Equal(65, l.id);
        CloseInfoBox();
        Assert.All(l.ballsViews, v => Assert.False(v.isEnabled));

        // The lid of the box by the levers, dragged open, frees a battery.
        var box = (LeverView65)Current.views.First(v => v is LeverView65);
        level.NavigateTo(box);
        level.TurnTo(box.door, box.door.minAngle * 0.95f, steps: 20);
        level.Wait(0.8f);
        Assert.False(box.door.isEnabled);
        Assert.True(box.battery!.isEnabled);
        level.Tap(box.battery);
        level.Wait(1f);
        level.Back();

        var kept = new Puzzle2D[3];
        for (int i = 0; i < 3; i++)
        {
            ThrowLever(i);
            kept[i] = OpenPuzzle(i);
            Assert.Same(kept[i], l.puzzles[i]);
            Solve(kept[i], l.connectors[i].difficulty);
            TakeGoldBall(i);
            level.Back();
        }
        Assert.Equal(new[] { PuzzleIds.Blocks, PuzzleIds.Circles, PuzzleIds.DigitalLinks }, kept.Select(p => p.puzzleId).ToArray());
        Assert.Equal(3, kept.Distinct().Count());

        // The three balls into the door: its lock turns, it swings open, and the exit takes a tap 4.5 s after.
        var door = Door;
        level.NavigateTo(door);
        foreach (var ball in Level65Scene.GoldBalls)
        {
            Assert.False(door.doorUnlocked);
            level.Drop(door.ballsTarget, ball);
            if (ball != Level65Scene.GoldBalls[^1]) level.Wait(1.2f);
        }
        // The third ball's roll into its socket unlocks the door, and the door reports.
        WaitFor(() => door.doorUnlocked, 2f, "the third ball did not unlock the door");
        double reported = Time.timeAsDouble;
        var exit = Current.FindInteractable(l.exit)!;
        WaitFor(() => exit.isEnabled, 6f, "the exit never opened");
        Assert.Equal(4.5, Time.timeAsDouble - reported, 1);
        level.Wait(1f);
        level.TapHotspot(exit);
        WaitFor(() => completed.Contains(65), 5f, "the level never completed");
    }
}
