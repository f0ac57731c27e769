using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level37;

namespace Gizmora.Tests.Levels;

/// <summary>Level 37 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level37WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 37 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level37Scene.SceneName);

    private Level37Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_sand_hole_the_kraken_the_boat_and_the_lighthouse_to_the_exit()
    {
        Assert.Equal(2, PlayPosition);
        scene = PlayScene<Level37Scene>(Level37Scene.SceneName, new Color(0.95f, 0.85f, 0.55f));
        WaitFor(() => LevelThumbnails.Picture(37) != null, 10f, "the level's picture was never drawn");

        // The shovel from beside the fuse box digs the taser out of the kid's sand hole.
        PickUp(scene.connectorView, scene.shovel, Level37.Level37.ShovelItem);
        WalkTo(scene.kidView);
        level.Drop(scene.shovelTarget, Level37.Level37.ShovelItem);
        WaitFor(() => scene.taser.isEnabled, 3f, "the dug hole never gave the taser");
        WaitFor(() => !scene.kidView.usedShovel.activeSelf, 1f, "the shovel never went once the sand was gone");
        level.Tap(scene.taser);
        WaitFor(() => InBar(Level37.Level37.TaserItem) != null, 3f, "the taser never reached the bar");

        // Four taps clear the coconut piles; the gear turned far round and let go opens the cage.
        WalkTo(scene.krakenView);
        // While the piles block the gear, a hint leads to the piles, not to the gear that only rocks.
        Hints.UpdateHintsList();
        Assert.Same(scene.coconutsTouch, Hints.availableHints[0].component);
        for (int pile = 0; pile < 4; pile++)
        {
            level.Tap(scene.coconutsTouch);
            level.Wait(0.3f);
        }
        Assert.True(scene.krakenView.coconutsRemoved);
        Hints.UpdateHintsList();
        Assert.Same(scene.gear, Hints.availableHints[0].component);
        CrankUntil(scene.gear, GearTurn, () => scene.krakenView.gateOpened, "the gear turned round never opened the cage");
        WaitSettled("the kraken's view never took taps after the gate");

        // The remote tapped before the shock: the tentacle holding it pulls away for a moment.
        level.Tap(scene.controllerBlocker);
        Assert.False(scene.tentacles[KrakenView.RemoteTentacle].move);
        level.Wait(1.5f);
        Assert.True(scene.controllerBlocker.isEnabled);

        // The taser on the kraken: it drops the remote and collapses.
        level.DropHeld(scene.taserTarget, Level37.Level37.TaserItem);
        WaitFor(() => scene.remote.isEnabled, 3f, "the shocked kraken never dropped the remote");
        WaitSettled("the kraken's view never settled after the shock");
        level.Tap(scene.remote);
        WaitFor(() => InBar(Level37.Level37.RemoteItem) != null, 3f, "the remote never reached the bar");

        // The remote in the robot's hand sends the boat round the pond; at its end waits the fuse.
        WalkTo(scene.kidView);
        level.Drop(scene.remoteTarget, Level37.Level37.RemoteItem);
        WaitFor(() => Current.currentView == scene.boatCut, 3f, "the boat's trip was never shown");
        WaitIn(scene.kidView, 10f, "the trip never came back to the kid");
        WaitFor(() => scene.fuse.isEnabled, 3f, "the boat's trip never brought the fuse");
        level.Tap(scene.fuse);
        WaitFor(() => InBar(Level37.Level37.FuseItem) != null, 3f, "the fuse never reached the bar");

        // The fuse powers the console; the solved puzzle sinks and raises the lighthouse with its arrows.
        WalkTo(scene.connectorView);
        level.Drop(scene.fuseTarget, Level37.Level37.FuseItem);
        WaitFor(() => scene.console.isEnabled, 3f, "the fuse never powered the console");
        WaitSettled("the console never took taps");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        MemoryTests.Solve(puzzle, PuzzleDriver.Game<MemoryPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => Current.currentView == scene.lighthouseCut, 6f, "the lighthouse's sinking was never shown");
        WaitIn(scene.lighthouseView, 10f, "the sinking never came back to the lighthouse");
        WaitFor(() => scene.arrows.isEnabled, 3f, "the risen lighthouse's arrows never turned");
        CrankUntil(scene.arrows, ArrowsTurn, () => scene.key.isEnabled, "the arrows turned back never freed the key");
        level.Tap(scene.key);
        WaitFor(() => InBar(Level37.Level37.KeyItem) != null, 3f, "the key never reached the bar");

        // The key in the cliff door, turned: the door springs, and swung open it opens the way out.
        WalkTo(scene.doorView);
        level.Drop(scene.keyTarget, Level37.Level37.KeyItem);
        WaitFor(() => scene.unlockDoor.isEnabled, 3f, "the key never went into the lock");
        level.Tap(scene.unlockDoor);
        WaitFor(() => scene.door.isEnabled, 3f, "the turned key never sprang the door");
        WaitSettled("the door never took taps");
        level.TurnTo(scene.door, Level37Scene.DoorOpen, steps: 20);
        WaitFor(() => Current.exitOpened, 3f, "the door swung open never opened the exit");
        Assert.True(scene.exit.isEnabled);
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 37 }, completed);

        BackOnTheMap(37, PlayPosition);
    }

    /// <summary>A turn of the finger that winds the gear on, and one that brings the arrows back to their start.</summary>
    private const float GearTurn = 150f, ArrowsTurn = 40f;
}
