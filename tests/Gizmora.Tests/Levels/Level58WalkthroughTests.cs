using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level58;

namespace Gizmora.Tests.Levels;

/// <summary>Level 58 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level58WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 58 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level58Scene.SceneName);

    private Level58Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_crate_the_container_and_the_exploding_present_to_the_sliding_door()
    {
        Assert.Equal(46, PlayPosition);
        scene = PlayScene<Level58Scene>(Level58Scene.SceneName, new Color(0.9f, 0.93f, 0.97f));
        WaitFor(() => LevelThumbnails.Picture(58) != null, 10f, "the level's picture was never drawn");

        // The battery crate's lid at a tap; it stays a thing to tap.
        WalkTo(scene.batteryCrateView);
        level.Tap(scene.crateTop);
        WaitFor(() => scene.crateBattery.isEnabled, 2f, "the opened crate never showed its battery");
        Assert.True(scene.crateTop.isEnabled);

        // The key from the snow by the container; the lock wheel turned past -90 unlocks the door, slid open it frees the lighter.
        PickUp(scene.containerView, scene.key, Level58.Level58.KeyItem);
        level.Turn(scene.containerLock, -110f, steps: 20);
        WaitFor(() => scene.containerDoor.isEnabled, 2f, $"the lock turned past -90 never unlocked the door ({scene.containerLock.targetAngle}, {scene.containerLock.currentAngle})");
        WaitSettled("the container never took taps after the lock");
        // The finger runs on past the door's end, as a player flicks a door all the way open.
        level.Slide(scene.containerDoor, 2.5f);
        WaitFor(() => scene.lighter.isEnabled, 3f, $"the door slid open never freed the lighter ({scene.containerDoor.progress}, {scene.containerDoor.snapPosition}, {scene.containerDoor.isEnabled})");
        level.Tap(scene.lighter);
        WaitFor(() => InBar(Level58.Level58.LighterItem) != null, 3f, "the lighter never reached the bar");

        // The key in the crate's slot pops the drawer ajar; slid out it frees the scissors.
        WalkTo(scene.crateView);
        level.Drop(scene.keyTarget, Level58.Level58.KeyItem);
        WaitFor(() => scene.crate.isEnabled, 3f, "the turned key never unlocked the crate");
        WaitSettled("the crate never took taps after the key");
        level.Slide(scene.crate, 2.5f);
        WaitFor(() => scene.scissors.isEnabled, 3f, "the drawer slid out never freed the scissors");
        level.Tap(scene.scissors);
        WaitFor(() => InBar(Level58.Level58.ScissorsItem) != null, 3f, "the scissors never reached the bar");

        // The scissors cut the knot and the present unfolds; the lighter lights the fuse and the bomb blows.
        WalkTo(scene.presentView);
        level.Drop(scene.scissorsTarget, Level58.Level58.ScissorsItem);
        WaitFor(() => scene.presentView.presentWrap.isTorn, 3f, "the cut knot never tore the wrap");
        WaitFor(() => scene.lighterTarget.isEnabled, 3f, "the unfolded present never showed its fuse");
        WaitSettled("the present never took taps after it unfolded");
        level.Drop(scene.lighterTarget, Level58.Level58.LighterItem);
        WaitFor(() => Current.currentView == scene.explosionCut, 4f, "the blast was never shown");
        WaitIn(scene.doorView, 8f, "the blast never ended at the door");
        Assert.False(scene.bricks.All(b => b.isKinematic));
        Assert.True(scene.console.isEnabled);

        // The memory puzzle on the powered console; solved, the doors part and the way out opens.
        level.Tap(scene.console);
        puzzle.WaitOpened();
        MemoryTests.Solve(puzzle, PuzzleDriver.Game<MemoryPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => Current.exitOpened, 3f, "the solved puzzle never opened the exit");
        WaitFor(() => scene.exit.isEnabled, 3f, "the exit was never enabled");
        WaitSettled("the door's view never took taps after the puzzle");
        level.Wait(2.5f);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 58 }, completed);

        BackOnTheMap(58, PlayPosition);
    }
}
