using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level56;

namespace Gizmora.Tests.Levels;

/// <summary>Level 56 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level56WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 56 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level56Scene.SceneName);

    private Level56Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private void TakeBattery(Battery battery)
    {
        level.Tap(battery);
        WaitFor(() => !EngineObject.Exists(battery) || !battery.isEnabled, 3f, $"'{battery.name}' was never taken");
    }

    [Fact]
    public void From_the_map_through_the_container_the_lights_the_fuse_box_and_the_winch_to_the_broken_wall()
    {
        scene = PlayScene<Level56Scene>(Level56Scene.SceneName, new Color(0.55f, 0.45f, 0.3f));
        WaitFor(() => LevelThumbnails.Picture(56) != null, 10f, "the level's picture was never drawn");

        // The crowbar by the junk; the junk tapped off piece by piece gives a battery.
        PickUp(scene.junkView, scene.crowbar, Level56.Level56.CrowbarItem);
        for (int i = 0; i < scene.junkView.junk.Length; i++)
        {
            level.Tap(scene.junkTouch);
            level.Wait(0.3f);
        }
        WaitFor(() => scene.junkBattery.isEnabled, 2f, "the junk never gave its battery up");
        Assert.False(scene.junkTouch.isEnabled);
        TakeBattery(scene.junkBattery);

        // The crowbar twice on the staples: it comes back once, the door falls and the lights panel opens.
        WalkTo(scene.staplesView);
        level.Drop(scene.staples.targets[0], Level56.Level56.CrowbarItem);
        WaitFor(() => InBar(Level56.Level56.CrowbarItem) != null, 3f, "the crowbar never came back to the bar");
        level.Drop(scene.staples.targets[1], Level56.Level56.CrowbarItem);
        WaitIn(scene.lightsView, 6f, "the opened container never showed the lights");
        Assert.Null(InBar(Level56.Level56.CrowbarItem));
        Assert.False(scene.staplesView.isEnabled);

        // The pattern of the sign's back on the lights lifts the crate off the winch handle.
        foreach (var light in scene.lights.Where(l => l.isOn != l.solvedState))
        {
            level.TapPart(light.GetComponent<Collider>()!);
            WaitFor(() => !light.busy, 2f, "a light never stopped turning");
        }
        WaitIn(scene.crateView, 6f, "the solved lights never showed the crate");
        WaitFor(() => scene.handle.isEnabled, 4f, "the crate never freed the handle");
        WaitSettled("the crate never stopped rising");
        level.Tap(scene.handle);
        WaitFor(() => InBar(Level56.Level56.HandleItem) != null, 3f, "the handle never reached the bar");

        // The sign spins on its post; the cutter lies at its foot.
        WalkTo(scene.signView);
        level.Tap(scene.sign);
        Assert.True(scene.sign.isEnabled);
        PickUp(scene.signView, scene.cutter, Level56.Level56.CutterItem);

        // The floor plate slid aside shows the second battery.
        WalkTo(scene.plateView);
        level.Slide(scene.plate, 1f, steps: 20);
        WaitFor(() => scene.plateBattery.isEnabled, 3f, "the plate never uncovered the battery");
        TakeBattery(scene.plateBattery);

        // The cutter opens the fuse box's padlock; the door dragged open frees the puzzle.
        WalkTo(scene.fuseBoxView);
        level.Drop(scene.cutterTarget, Level56.Level56.CutterItem);
        WaitFor(() => scene.boxDoor.isEnabled, 6f, "the cut lock never let the door swing ajar");
        level.Wait(0.5f);
        level.TurnTo(scene.boxDoor, Level56Scene.DoorOpen, steps: 20);
        WaitFor(() => scene.console.isEnabled, 3f, "the opened door never freed the puzzle");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        MemoryTests.Solve(puzzle, PuzzleDriver.Game<MemoryPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");

        // The lit fuses lift the ball out of its shaft and the cut-scene ends at the winch.
        WaitIn(scene.winchView, 16f, "the ball's rise never ended at the winch");
        Assert.True(scene.winchView.checkHook);

        // The handle on the winch, the hook on the ball, the handle wound past its catch and let go.
        level.Drop(scene.handleTarget, Level56.Level56.HandleItem);
        WaitFor(() => scene.winchHandle.isEnabled, 3f, "the handle was never set on the winch");
        level.DragTo(scene.hook, scene.winchView.hookTarget.transform.position);
        WaitFor(() => scene.winchView.robotHooked, 3f, "the hook never caught the ball");
        CrankUntil(scene.winchHandle, 100f, () => !scene.winchHandle.isEnabled, "the wound handle never let the ball go");
        Assert.False(scene.winchView.robotHooked);

        // The ball breaks the wall; the exit stands in the broken doorway.
        WaitFor(() => scene.brokenWall.activeSelf && !scene.wall.activeSelf, 4f, "the ball never broke the wall");
        WaitFor(() => scene.exit.isEnabled, 8f, "the exit never opened");
        WaitIn(scene.doorwayView, 6f, "the break never ended in the doorway");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 56 }, completed);
        BackOnTheMap(56, PlayPosition);
    }
}
