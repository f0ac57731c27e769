using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level30;

namespace Gizmora.Tests.Levels;

/// <summary>Level 30 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level30WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 30 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level30Scene.SceneName);

    private Level30Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Turns the crane by the finger the short way to its snap position <paramref name="snap"/> and lets go.</summary>
    private void TurnCraneTo(int snap)
    {
        var crane = scene.crane;
        float turn = Mathx.DeltaAngle(crane.targetAngle, Level30Scene.CraneSnaps[snap]);
        // The crane's angle rises as the finger goes round clockwise.
        level.Turn(crane, -turn, steps: 24);
        WaitFor(() => crane.isTargetReached, 3f, "the crane never came to rest");
        Assert.Equal(snap, crane.snapPosition);
    }

    [Fact]
    public void From_the_map_through_the_engine_the_machine_puzzle_the_crane_and_three_fuses_to_the_exit()
    {
        scene = PlayScene<Level30Scene>(Level30Scene.SceneName, new Color(0.8f, 0.25f, 0.2f));
        WaitFor(() => LevelThumbnails.Picture(30) != null, 10f, "the level's picture was never drawn");

        // The big battery taken from the TV corner puts the TV and the robot out.
        PickUp(scene.batteryView, scene.bigBattery, Level30.Level30.BatteryItem);
        Assert.False(scene.batteryView.tvLight.activeSelf);
        Assert.False(scene.batteryView.robotLight.activeSelf);

        // The battery in the engine, then its plug in the contact: the engine starts the machine.
        WalkTo(scene.engineView);
        level.Drop(scene.batteryTarget, Level30.Level30.BatteryItem);
        WaitFor(() => scene.engineView.batteryIn, 3f, "the battery never went in");
        Assert.True(scene.engineView.lampOn.activeSelf);
        WaitSettled("the engine's view never took taps");
        level.DragTo(scene.plug, scene.engineView.plugTargetPos);
        WaitFor(() => scene.engineView.pluggedIn, 3f, "the plug never went into its contact");
        WaitIn(scene.machineView, 5f, "the running engine never led to the machine");
        WaitFor(() => scene.console.isEnabled, 3f, "the machine never powered its puzzle");
        Assert.All(scene.machineView.rotators, r => Assert.True(r.doIdle));

        // The plugs puzzle raises the crane out of its hatch on the roof.
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PlugsTests.Solve(puzzle, PuzzleDriver.Game<PlugsPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.craneView.isEnabled, 6f, "the crane's view never opened");
        WaitFor(() => scene.crane.isEnabled, 6f, "the crane never rose");

        // The blocker pulled out of the gear box frees the crane.
        WalkTo(scene.gearsView);
        level.Slide(scene.blocker, 1f);
        WaitFor(() => scene.craneView.craneReleased, 3f, "the blocker never came out");

        // Each window the crane turns to opens on a fuse.
        WalkTo(scene.craneView);
        for (int i = 0; i < 3; i++)
        {
            TurnCraneTo(Level30Scene.CraneWindowSnaps[i]);
            WaitFor(() => scene.fuses[i].isEnabled, 3f, $"window {i} never opened on its fuse");
            WaitFor(() => !Tween.IsTweening(scene.craneView.windows[i].transform), 3f, $"window {i} never stopped opening");
            level.Tap(scene.fuses[i]);
            WaitFor(() => InBar(Level30.Level30.FuseItems[i]) != null, 3f, $"fuse {i} never reached the bar");
        }

        // Three fuses in the box unlock the door; a tap opens it on the way out.
        WalkTo(scene.doorView);
        foreach (var fuse in Level30.Level30.FuseItems)
        {
            level.Drop(scene.fuseTarget, fuse);
            level.Wait(0.3f);
        }
        WaitFor(() => scene.door.isEnabled, 4f, "the door was never unlocked");
        WaitSettled("the door's view never took taps");
        level.Tap(scene.door);
        WaitFor(() => Current.exitOpened, 3f, "the door never opened the exit");
        Assert.True(scene.exit.isEnabled);
        WaitFor(() => !Tween.IsTweening(scene.door.transform), 4f, "the door never finished opening");
        WaitSettled("the level never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 30 }, completed);

        BackOnTheMap(30, PlayPosition);
    }
}
