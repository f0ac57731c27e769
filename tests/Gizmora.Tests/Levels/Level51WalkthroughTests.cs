using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level51;

namespace Gizmora.Tests.Levels;

/// <summary>Level 51 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level51WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 51 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level51Scene.SceneName);
    /// <summary>The maze layout the shipped list gives level 51.</summary>
    private const int MazeLayout = 4;

    private Level51Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Drags a sliding door of the generator to its open end.</summary>
    private void SlideOpen(Slider door) => level.DragTo(door, door.transform.parent!.TransformPoint(door.endPosition) + (door.transform.parent!.TransformPoint(door.endPosition) - door.transform.position) * 0.2f);

    [Fact]
    public void From_the_map_through_the_maze_the_calmed_robot_the_crate_the_hexagram_and_the_reactor_to_the_exit()
    {
        Assert.Equal(45, PlayPosition);
        scene = PlayScene<Level51Scene>(Level51Scene.SceneName, new Color(0.75f, 0.85f, 0.9f));
        WaitFor(() => LevelThumbnails.Picture(51) != null, 10f, "the level's picture was never drawn");

        PickUp(scene.toolboxView, scene.wrench, Level51.Level51.WrenchItem);

        // The maze at the pipe turns the oil off the robot; calmed, it pushes the lever and the crate comes up.
        WalkTo(scene.oilView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        SolveMaze(MazeLayout);
        Assert.Contains("Completed", puzzleEvents);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved maze never closed");
        WaitFor(() => Current.currentView == scene.robotCutScene, 6f, "the robot's cut-scene never played");
        WaitFor(() => !scene.oilView.frontOil!.isPlaying, 4f, "the oil never turned away from the robot");
        WaitIn(scene.crateView, 14f, "the cut-scene never ended in the crate's view");
        Assert.True(scene.crateView.isEnabled);

        // The wrench takes the right bolt, comes back, and takes the left; the wings open on the battery and the hexagram.
        WaitFor(() => scene.rightBoltTarget.isEnabled, 3f, "the risen crate's bolts never took the wrench");
        level.Drop(scene.rightBoltTarget, Level51.Level51.WrenchItem);
        WaitFor(() => InBar(Level51.Level51.WrenchItem) != null, 4f, "the wrench never came back after the first bolt");
        WaitSettled("the crate's view never took taps after the first bolt");
        level.Drop(scene.leftBoltTarget, Level51.Level51.WrenchItem);
        WaitFor(() => scene.hexagram.isEnabled && scene.battery.isEnabled, 5f, "the second bolt never opened the crate");
        Assert.Null(InBar(Level51.Level51.WrenchItem));
        WaitSettled("the crate's view never took taps after the wings");
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");
        level.Tap(scene.hexagram);
        WaitFor(() => InBar(Level51.Level51.HexagramItem) != null, 3f, "the hexagram never reached the bar");

        // The hexagram set into the back door and turned to its stop lifts the reactor out of the roof.
        WalkTo(scene.backDoorView);
        level.Drop(scene.hexagramTarget, Level51.Level51.HexagramItem);
        WaitFor(() => scene.hexagramTurn.isEnabled, 3f, "the hexagram never went into its seat");
        WaitSettled("the back door never took taps");
        CrankUntil(scene.hexagramTurn, 40f, () => !scene.hexagramTurn.isEnabled, "the hexagram turned to its stop never woke the generator");
        WaitFor(() => Current.currentView == scene.topView, 3f, "the roof hatch was never shown");
        WaitFor(() => scene.reactor.isEnabled, 4f, "the reactor never came up");
        WaitSettled("the roof's view never took taps");
        level.Tap(scene.reactor);
        WaitFor(() => InBar(Level51.Level51.ReactorItem) != null, 3f, "the reactor never reached the bar");

        // The reactor in its slot unlocks the doors; both slid open, the way out opens.
        WalkTo(scene.bottomView);
        level.Drop(scene.reactorTarget, Level51.Level51.ReactorItem);
        WaitFor(() => scene.leftDoor.isEnabled && scene.rightDoor.isEnabled, 4f, "the reactor never unlocked the doors");
        WaitSettled("the generator's front never took taps");
        SlideOpen(scene.leftDoor);
        level.Wait(1f);
        Assert.False(Current.exitOpened);
        SlideOpen(scene.rightDoor);
        WaitFor(() => Current.exitOpened, 3f, "the doors slid open never opened the exit");
        Assert.True(scene.exit.isEnabled);
        Assert.False(scene.bottomView.isEnabled);
        WaitSettled("the generator's front never took taps after the doors");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 51 }, completed);

        BackOnTheMap(51, PlayPosition);
    }
}
