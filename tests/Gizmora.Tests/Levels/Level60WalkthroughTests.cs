using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level60;

namespace Gizmora.Tests.Levels;

/// <summary>Level 60 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level60WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 60 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level60Scene.SceneName);

    /// <summary>The maze layout the shipped list gives level 60.</summary>
    private const int MazeLayout = 2;

    private Level60Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void Level_60_is_the_twenty_third_of_the_shipped_order() => Assert.Equal(23, PlayPosition);

    [Fact]
    public void From_the_map_through_the_cabinet_the_cart_the_shock_and_the_maze_to_the_exit()
    {
        scene = PlayScene<Level60Scene>(Level60Scene.SceneName, new Color(0.85f, 0.95f, 0.95f));
        WaitFor(() => LevelThumbnails.Picture(60) != null, 10f, "the level's picture was never drawn");

        PickUp(scene.wreckView, scene.cutter, Level60.Level60.CutterItem);

        // The cutter bites through both legs of the shackle; the door swings ajar and, opened, shows the paddle.
        WalkTo(scene.cabinetView);
        level.Drop(scene.cutterTarget, Level60.Level60.CutterItem);
        WaitFor(() => scene.cabinetDoor.isEnabled, 7f, "the lock was never cut");
        Assert.Equal(2, scene.cabinetView.currentSide);
        Assert.False(scene.cabinetView.usedCutter.activeSelf);
        WaitSettled("the cabinet never took taps after the lock fell");
        level.TurnTo(scene.cabinetDoor, -110f, steps: 30, hold: 30);
        WaitFor(() => scene.handle.isEnabled, 3f, $"the open door never freed the paddle: {scene.cabinetDoor.currentAngle} {scene.cabinetDoor.snapPosition}");
        Assert.False(scene.cabinetDoor.isEnabled);
        PickUp(scene.cabinetView, scene.handle, Level60.Level60.HandleItem);

        // Before its handle the cart stays put; held over the slot the handle goes in and the cart can roll.
        WalkTo(scene.cartView);
        Assert.False(scene.defibrillator.isEnabled);
        level.DropHeld(scene.handleTarget, Level60.Level60.HandleItem);
        Assert.Null(InBar(Level60.Level60.HandleItem));
        Assert.True(scene.robotView.handleUsed);
        WaitFor(() => scene.usedPaddle.isEnabled, 2f, "the handle never went in");
        Assert.True(scene.defibrillator.isEnabled);
        WaitSettled("the cart's view never took taps after the handle went in");
        level.Slide(scene.defibrillator, 1f);
        WaitIn(scene.robotView, 4f, "the cart at the robot never opened the robot's view");
        Assert.False(scene.cartView.isEnabled);

        // Both paddles on the chest, the button shocks the robot; its stomach opens on the disk.
        level.DragTo(scene.leftPaddle, scene.robotView.leftSlot.transform.position);
        level.Wait(0.5f);
        level.DragTo(scene.usedPaddle, scene.robotView.rightSlot.transform.position);
        Assert.True(scene.robotView.leftHandlePlaced && scene.robotView.rightHandlePlaced);
        level.Wait(0.5f);
        level.Tap(scene.button);
        WaitFor(() => scene.robotView.robotElectrocuted, 2f, "the button never shocked the robot");
        WaitFor(() => scene.disk.isEnabled, 6f, "the robot's stomach never opened on the disk");
        WaitSettled("the robot's view never took taps after the shock");
        PickUp(scene.robotView, scene.disk, Level60.Level60.DiskItem);

        // The battery under the bin's false bottom.
        WalkTo(scene.trashView);
        level.Tap(scene.plate);
        WaitFor(() => scene.battery.isEnabled, 2f, "the plate never freed the battery");

        // The disk powers the door's maze; solved, the door pops ajar and swung open lets the player out.
        WalkTo(scene.doorView);
        level.Drop(scene.diskTarget, Level60.Level60.DiskItem);
        WaitFor(() => scene.console.isEnabled, 2f, "the disk never powered the console");
        WaitSettled("the door's view never took taps after the disk");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        SolveMaze(MazeLayout);
        Assert.Contains("Completed", puzzleEvents);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved maze never closed");
        WaitFor(() => scene.door.isEnabled, 5f, "the door never popped ajar");
        WaitSettled("the door's view never took taps after the maze");
        Assert.False(scene.exit.isEnabled);
        level.TurnTo(scene.door, -100f, steps: 30, hold: 30);
        WaitFor(() => scene.exit.isEnabled, 2f, "the exit never opened");
        Assert.True(Current.exitOpened);
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 60 }, completed);

        BackOnTheMap(60, PlayPosition);
    }
}
