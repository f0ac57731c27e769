/*
 * Plays level 21 as one chain of finger actions, where each find opens the next step: puzzle,
 * shears, chain, doors, wrench, bolt, gear, handle, exit. The single test drives the scene through
 * the level and puzzle drivers and follows every action with a wait on the state it should cause.
 * Each wait has a time limit and a message, so a failure names the step that stalled. The steps
 * cannot be reordered, because an item must be in the bar before it is dropped on its target.
 */
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level21;

namespace Gizmora.Tests.Levels;

/// <summary>Level 21 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level21WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 21 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level21Scene.SceneName);

    private Level21Scene scene = null!;

    /// <summary>
    /// Null means the item is not in the bar, so the waits below use it to tell when a pick-up has
    /// landed.
    /// </summary>
    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_puzzle_the_chained_doors_the_robot_and_the_gear_train_to_the_exit()
    {
        scene = PlayScene<Level21Scene>(Level21Scene.SceneName, new Color(0.35f, 0.6f, 0.3f));
        WaitFor(() => LevelThumbnails.Picture(21) != null, 10f, "the level's picture was never drawn");

        // The memory puzzle on the bench slides the shears' case out.
        WalkTo(scene.connectorView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        MemoryTests.Solve(puzzle, PuzzleDriver.Game<MemoryPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        // Solving the puzzle moves the player to the case without a walk, and the bench's view is
        // switched off behind them.
        WaitFor(() => Current.currentView == scene.shearsView, 6f, "the shears' case was never shown");
        Assert.False(scene.connectorView.isEnabled);
        WaitFor(() => scene.shears.isEnabled, 4f, "the shears never came free");
        WaitSettled("the case never stopped moving");
        level.Tap(scene.shears);
        WaitFor(() => InBar(Level21.Level21.ShearsItem) != null, 3f, "the shears never reached the bar");

        // The shears cut the chain; every door slid up gives what lies behind it.
        WalkTo(scene.gardenView);
        level.Drop(scene.shearsTarget, Level21.Level21.ShearsItem);
        WaitFor(() => scene.doors.All(d => d.isEnabled), 4f, "the doors were never freed");
        Assert.True(scene.gardenView.chain.isTorn);
        WaitFor(() => !scene.gardenView.shearsWhole.activeSelf, 3f, "the shears stayed on the chain");
        foreach (var door in scene.doors)
        {
            level.Slide(door, 1f);
            // A door that snaps open disables itself and one that snaps back stays enabled, so
            // being disabled is the sign that it opened and released its find.
            WaitFor(() => !door.isEnabled, 3f, $"'{door.name}' never snapped open");
        }
        foreach (var battery in scene.batteries)
        {
            Assert.True(battery.isEnabled);
            level.Tap(battery);
            // A taken battery may be destroyed or just disabled. Existence is tested first so that
            // isEnabled is not read from a destroyed object.
            WaitFor(() => !EngineObject.Exists(battery) || !battery.isEnabled, 3f, "a battery behind a door was never taken");
        }
        level.Tap(scene.wrench);
        WaitFor(() => InBar(Level21.Level21.WrenchItem) != null, 3f, "the wrench never reached the bar");

        // The wrench on the bolt, turned loose: the head opens on the gear.
        WalkTo(scene.robotView);
        level.Drop(scene.wrenchTarget, Level21.Level21.WrenchItem);
        WaitFor(() => scene.bolt.isEnabled, 3f, "the wrench was never seated");
        // The bolt disables itself when it stops with its target angle less than wrenchThreshold
        // from minAngle, so cranking goes on until that happens and need not reach the end stop
        // exactly.
        CrankUntil(scene.bolt, 90f, () => !scene.bolt.isEnabled, "the bolt never came loose");
        WaitFor(() => scene.gear.isEnabled, 3f, "the head never opened");
        WaitSettled("the head never finished opening");
        level.Tap(scene.gear);
        WaitFor(() => InBar(Level21.Level21.GearItem) != null, 3f, "the gear never reached the bar");

        // The gear in the train: the top's cut-scene, then the door, whose locks turn and free the handle.
        WalkTo(scene.gearsView);
        level.Drop(scene.gearTarget, Level21.Level21.GearItem);
        // The top is shown only in passing during the cut-scene, so it has to be awaited before
        // the door's view; the other way round it would already be gone.
        WaitFor(() => Current.currentView == scene.gearsTop, 4f, "the gear train's top was never shown");
        WaitFor(() => Current.currentView == scene.doorView, 6f, "the cut-scene never led to the door");
        WaitFor(() => scene.handle.isEnabled, 3f, "the door was never unlocked");
        WaitSettled("the door's view never took taps");
        level.TurnTo(scene.handle, Level21Scene.HandleDown, steps: 20);
        WaitFor(() => Current.exitOpened, 3f, "the handle never opened the exit");
        // The exit takes taps as soon as the handle snaps open, before the door has moved, so this
        // is checked ahead of the wait for the lift.
        Assert.True(scene.exit.isEnabled);
        WaitFor(() => !Tween.IsTweening(scene.doorView.door.transform), 4f, "the door never finished lifting");
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        // Comparing the whole list also catches a level that reports its completion twice or under
        // another number.
        Assert.Equal(new[] { 21 }, completed);

        BackOnTheMap(21, PlayPosition);
    }
}
