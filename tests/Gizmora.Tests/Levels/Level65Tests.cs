using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level65;

namespace Gizmora.Tests.Levels;

/// <summary>The outro's snowy yard, played from the map with a finger: three levers, three monitors with their own puzzles, three gold balls and the door home.</summary>
public sealed class Level65Tests : Level65Test
{
    [Fact]
    public void The_outro_plays_from_the_map_with_a_finger_through_its_three_puzzles_to_the_door_home()
    {
        PlayFromMap(PlayPosition);
        Assert.Equal(65, L.id);
        CloseInfoBox();
        Assert.All(Scene.domes, v => Assert.False(v.isEnabled));

        // The lid of the box by the levers, dragged open, frees a battery.
        level.NavigateTo(Scene.boxView);
        level.TurnTo(Scene.boxCover, Scene.boxCover.minAngle * 0.95f, steps: 20);
        WaitFor(() => !Scene.boxCover.isEnabled && Scene.boxBattery.isEnabled, 2f, "the opened lid did not free the battery");
        level.Tap(Scene.boxBattery);
        WaitFor(() => !EngineObject.Exists(Scene.boxBattery) || !Scene.boxBattery.isEnabled, 3f, "the box's battery was never taken");
        level.Back();

        var kept = CollectGoldBalls();
        Assert.Equal(new[] { PuzzleIds.Blocks, PuzzleIds.Circles, PuzzleIds.DigitalLinks }, kept.Select(p => p.puzzleId).ToArray());
        Assert.Equal(3, kept.Distinct().Count());

        // The three balls into the door: its lock turns, it swings open, and the exit takes a tap 4.5 s after.
        var door = Scene.doorView;
        level.NavigateTo(door);
        for (int i = 0; i < 3; i++)
        {
            Assert.False(door.doorUnlocked);
            level.Drop(Scene.ballsTarget, Level65.Level65.GoldBalls[i]);
            if (i < 2) WaitRolledIn(i);
        }
        // The third ball's roll into its socket unlocks the door, and the door reports.
        WaitFor(() => door.doorUnlocked, 2f, "the third ball did not unlock the door");
        double reported = Time.timeAsDouble;
        WaitFor(() => Scene.exit.isEnabled, 6f, "the exit never opened");
        Assert.Equal(4.5, Time.timeAsDouble - reported, 1);
        WaitFor(() => !Tween.IsTweening(Scene.doorSwing), 2f, "the door never finished swinging open");
        level.TapHotspot(Scene.exit);
        WaitFor(() => completed.Contains(65), 5f, "the level never completed");
    }

    [Fact]
    public void Each_monitor_keeps_its_own_puzzle_and_shows_it_again_as_it_was_left()
    {
        PlayFromMap(PlayPosition);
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
    }

    [Fact]
    public void A_lever_moved_while_the_thrown_one_waits_for_its_charge_leaves_the_charge_to_the_thrown_one()
    {
        PlayFromMap(PlayPosition);
        CloseInfoBox();
        var (thrown, next) = (Scene.levers[0].rotator, Scene.levers[1].rotator);
        level.NavigateTo(Scene.leversView);
        // The next lever pulled most of the way and let go, and the first thrown at once, while the next still eases back
        // (once the first is thrown, the monitors' cut-scene holds the levers).
        level.TurnTo(next, -32f, steps: 10, hold: 10);
        level.TurnTo(thrown, -58f, steps: 20);
        Assert.Equal(1, thrown.snapPosition);
        WaitFor(() => L.leverId == 1, 0.5f, "the next lever was heard no more once the first was thrown");

        WaitFor(() => Scene.monitors[0].connector.state == 1, 5f, "the thrown lever's monitor was never charged");
        level.Wait(2f); // a wrong charge is given the time it would take
        Assert.True(Scene.monitors[0].connector.isEnabled);
        Assert.All(Scene.monitors.Skip(1), m => Assert.False(m.connector.isEnabled || m.connector.state != 0, $"'{m.connector.componentId}' was charged"));
        Assert.Equal(0, next.snapPosition);
        Assert.True(next.isEnabled);
    }

    [Fact]
    public void A_third_ball_used_while_the_second_rolls_in_unlocks_the_door_as_that_roll_ends()
    {
        PlayFromMap(PlayPosition);
        CloseInfoBox();
        CollectGoldBalls();
        var door = Scene.doorView;
        int reports = 0;
        Events.OnViewEvent += (type, view, _) => { if (type == Events.ViewEventType.Action && view == door) reports++; };

        level.NavigateTo(door);
        level.Drop(Scene.ballsTarget, Level65.Level65.GoldBalls[0]);
        WaitRolledIn(0);
        level.Drop(Scene.ballsTarget, Level65.Level65.GoldBalls[1]);
        double second = Time.timeAsDouble;
        level.Drop(Scene.ballsTarget, Level65.Level65.GoldBalls[2]);
        Assert.Equal(3, door.currentBall);
        Assert.False(door.doorUnlocked);
        WaitFor(() => door.doorUnlocked, 2f, "the door never unlocked");
        // The second ball's roll: 0.15 s of wait and 0.8 s of rolling.
        Assert.Equal(0.95, Time.timeAsDouble - second, 1);
        level.Wait(1.5f); // a second report is given the time it would take
        Assert.Equal(1, reports);
        Assert.False(Scene.ballsTarget.isEnabled);
    }
}
