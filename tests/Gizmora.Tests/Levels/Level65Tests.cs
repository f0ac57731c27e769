using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Levels;

/// <summary>The outro's snowy yard, played from the map with a finger: three levers, three monitors with their own puzzles, three gold balls and the door home.</summary>
public sealed class Level65Tests : LevelWalkthroughTest
{
    private static readonly int PlayPosition = PlayPositionOf(Level65Scene.SceneName);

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

    /// <summary>Out of the open puzzle by its back button, back in the level.</summary>
    private void LeavePuzzle()
    {
        puzzle.Back();
        WaitFor(() => !Current.isInPuzzle && !Current.locked, 5f, "the puzzle did not close");
        level.Wait(0.5f);
    }

    [Fact]
    public void Each_monitor_keeps_its_own_puzzle_and_shows_it_again_as_it_was_left()
    {
        PlayFromMap(PlayPosition);
        var l = L;
        CloseInfoBox();
        ThrowLever(0);
        ThrowLever(1);

        var first = OpenPuzzle(0);
        var blocks = Assert.IsType<BlocksPuzzle>(first);
        var moved = PuzzleDriver.TopFirst(blocks, blocks.currentBlocks)[0];
        var (rotation, tile) = PuzzleDriver.SolutionOf(blocks, moved);
        puzzle.PlaceBlock(blocks, moved, rotation, tile);
        Assert.True(moved.OnGrid);
        LeavePuzzle();

        // Another monitor shows its own puzzle, the first one hidden.
        var second = OpenPuzzle(1);
        Assert.IsType<CirclesPuzzle>(second);
        Assert.NotSame(first, second);
        Assert.False(first.gameObject.activeSelf);
        LeavePuzzle();

        // Back at the first monitor: the same puzzle, the block still where it was put.
        Assert.Same(first, OpenPuzzle(0));
        Assert.True(first.gameObject.activeSelf);
        Assert.False(second.gameObject.activeSelf);
        Assert.True(moved.OnGrid);
        Assert.Equal(tile, moved.tile);
        LeavePuzzle();

        // A kept puzzle the host has since destroyed (as the puzzle room does) counts as none: the monitor makes a fresh one.
        PuzzleDriver.Host.puzzle = second;
        PuzzleDriver.Host.DestroyPuzzle();
        level.Wait(0.1f);
        var fresh = OpenPuzzle(1);
        Assert.IsType<CirclesPuzzle>(fresh);
        Assert.NotSame(second, fresh);
        Assert.Same(fresh, l.puzzles[1]);
    }

    /// <summary>What else the level hears in the second between a throw and its charge: another lever still moving, or a component named like a lever that is none of the three.</summary>
    public static TheoryData<string> Meanwhile => new() { "the next lever", "a stray lever" };

    [Theory]
    [MemberData(nameof(Meanwhile))]
    public void Each_charge_goes_to_the_monitor_of_the_lever_thrown_whatever_lever_is_heard_meanwhile(string meanwhile)
    {
        PlayFromMap(PlayPosition);
        var l = L;
        CloseInfoBox();
        level.NavigateTo(l.levers[0].GetComponentInParent<View>()!);
        level.TurnTo(l.levers[0], -58f, steps: 20);
        double thrown = Time.timeAsDouble;
        Assert.Equal(1, l.levers[0].snapPosition);
        // The thrown lever comes to rest; the charge is still to come.
        WaitFor(() => l.levers[0].isTargetReached, 1f, "the thrown lever never came to rest");
        Assert.True(Time.timeAsDouble - thrown < 0.95, "the charge came before the lever rested");

        // Set-up: the event arrives as it would from a lever still easing home (one finger cannot move a lever
        // while the cut-scene holds the level), or from a component whose id merely contains "Lever".
        var other = meanwhile == "the next lever" ? l.levers[1] : new GameObject("BoxLever").AddComponent<DragRotator>();
        if (other.componentId == "") other.componentId = other.gameObject.name;
        l.ReceiveComponentEvent(other, BaseComponent.ComponentEventType.Update, 0f);
        Assert.Equal(meanwhile == "the next lever" ? 1 : -1, l.leverId);

        WaitFor(() => l.connectors[0].state == 1, 5f, "the thrown lever's monitor was never charged");
        level.Wait(2f); // a wrong charge is given the time it would take
        Assert.True(l.connectors[0].isEnabled);
        Assert.All(l.connectors.Skip(1), c => Assert.False(c.isEnabled || c.state != 0, $"'{c.componentId}' was charged"));
    }

    [Fact]
    public void A_third_ball_used_while_the_second_rolls_in_unlocks_the_door_as_that_roll_ends()
    {
        PlayFromMap(PlayPosition);
        CloseInfoBox();
        var door = Door;
        int reports = 0;
        Events.OnViewEvent += (type, view, _) => { if (type == Events.ViewEventType.Action && view == door) reports++; };
        // Set-up: the three gold balls in the bar, without solving the three puzzles the walkthrough solves.
        foreach (var ball in Level65Scene.GoldBalls) Inventory.instance!.CollectItem(ball, Vector3.Zero);
        WaitFor(() => Level65Scene.GoldBalls.All(b => Inventory.instance!.GetItemOfType(b) is { isEnabled: true }), 3f, "the gold balls never settled in the bar");

        level.NavigateTo(door);
        level.Drop(door.ballsTarget, Level65Scene.GoldBalls[0]);
        level.Wait(1.2f);
        level.Drop(door.ballsTarget, Level65Scene.GoldBalls[1]);
        double second = Time.timeAsDouble;
        level.Drop(door.ballsTarget, Level65Scene.GoldBalls[2]);
        Assert.Equal(3, door.currentBall);
        Assert.False(door.doorUnlocked);
        WaitFor(() => door.doorUnlocked, 2f, "the door never unlocked");
        // The second ball's roll: 0.15 s of wait and 0.8 s of rolling.
        Assert.Equal(0.95, Time.timeAsDouble - second, 1);
        level.Wait(1.5f); // a second report is given the time it would take
        Assert.Equal(1, reports);
        Assert.False(door.ballsTarget.isEnabled);
    }

    /// <summary>The ring's turn when an event arrives, and whether the gold ball locks (its mark at 90 degrees).</summary>
    private static readonly (float angle, bool locks)[] RingTurns =
    {
        (90f + 64f, true), (90f - 64f, true), (90f + 66f, false), (90f - 66f, false),
        // Measured the shorter way round: a full turn and more, or nearly one, is as near as what is left.
        (90f + 360f + 30f, true), (90f + 300f, true), (90f + 294f, false), (90f - 300f, true),
    };

    [Fact]
    public void The_gold_ring_locks_onto_its_mark_only_within_65_degrees_along_the_shorter_arc()
    {
        PlayFromMap(PlayPosition);
        var view = L.ballsViews[0];
        var ring = view.goldBallRotator;
        foreach (var (angle, locks) in RingTurns)
        {
            // Set-up: the ring enabled and standing at the angle, then an event of it as a turn would send.
            ring.Enable(true, true);
            view.goldBall.Enable(false, true);
            ring.targetAngle = angle;
            view.ReceiveComponentEvent(ring, BaseComponent.ComponentEventType.Update, angle);
            Assert.True(locks == !ring.isEnabled, $"at {angle} the ring {(locks ? "did not lock" : "locked")}");
            Assert.Equal(locks, view.goldBall.isEnabled);
            if (locks) Assert.Equal(0f, Mathx.DeltaAngle(ring.targetAngle, view.targetAngle), 3);
            else Assert.Equal(angle, ring.targetAngle);
            // Once locked, a further event of the ring changes nothing.
            ring.targetAngle += 10f;
            float after = ring.targetAngle;
            view.ReceiveComponentEvent(ring, BaseComponent.ComponentEventType.Update, after);
            if (locks) Assert.Equal(after, ring.targetAngle);
        }
    }
}
