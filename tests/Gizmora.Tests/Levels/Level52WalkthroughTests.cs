using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level52;

namespace Gizmora.Tests.Levels;

/// <summary>Level 52 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level52WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 52 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level52Scene.SceneName);

    private Level52Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void Level_52_is_the_tenth_of_the_shipped_order() => Assert.Equal(10, PlayPosition);

    [Fact]
    public void From_the_map_through_the_robot_the_locker_the_machine_and_the_puzzle_to_the_exit()
    {
        scene = PlayScene<Level52Scene>(Level52Scene.SceneName, new Color(0.4f, 0.45f, 0.5f));
        WaitFor(() => LevelThumbnails.Picture(52) != null, 10f, "the level's picture was never drawn");

        // The metal heap, sheet by sheet, uncovers a battery for the clock.
        WalkTo(scene.metalView);
        for (int i = 0; i < Level52Scene.MetalPieceCount; i++)
        {
            Assert.False(scene.hiddenBattery.isEnabled);
            WaitFor(() => scene.removeMetal.isEnabled, 1f, "the heap never took the next tap");
            level.Tap(scene.removeMetal);
        }
        WaitFor(() => scene.hiddenBattery.isEnabled, 1f, "the last sheet never uncovered the battery");

        // The disk wakes the robot; it walks off, eats the bird, and the crowbar shows where the shield stood.
        PickUp(scene.cratesView, scene.disk, Level52.Level52.DiskItem);
        WalkTo(scene.robotView);
        level.Drop(scene.diskTarget, Level52.Level52.DiskItem);
        WaitFor(() => scene.robotView.diskaPlaced, 2f, "the disk never went in");
        WaitFor(() => scene.robotCut.isOpened, 4f, "the robot's cut-scene never opened");
        Assert.True(scene.level.birdEaten);
        Assert.False(scene.crowbarView.isEnabled);
        WaitFor(() => scene.crowbarView.isEnabled, Level52Scene.RobotCutDuration + 1f, "the crowbar's view was never enabled");
        WaitSettled("the overview never came back after the robot's meal");
        Assert.False(scene.robotView.isEnabled);
        Assert.False(scene.robotView.bird.gameObject.activeSelf);
        PickUp(scene.crowbarView, scene.crowbar, Level52.Level52.CrowbarItem);

        // The crowbar levers the staple off; the locker's door pops ajar and slides open on the battery.
        WalkTo(scene.stapleView);
        level.Drop(scene.crowbarTarget, Level52.Level52.CrowbarItem);
        Assert.Null(InBar(Level52.Level52.CrowbarItem));
        WaitIn(scene.stapleDoorView, 4f, "the locker's door view never opened");
        WaitFor(() => scene.lockerDoor.isEnabled, 2f, "the locker's door never popped ajar");
        WaitSettled("the locker never took taps after the staple came off");
        level.Slide(scene.lockerDoor, 1f);
        WaitFor(() => scene.battery.isEnabled, 2f, "the open door never freed the battery");
        level.Tap(scene.battery);
        WaitFor(() => InBar(Level52.Level52.BatteryItem) != null, 2f, "the battery never reached the bar");

        // The cover unscrewed flies off; the machine lowers its shields and raises its rod.
        WalkTo(scene.machineTopView);
        // Unscrewed a half turn a drag, as a finger would.
        foreach (var angle in new[] { -180f, -360f, -540f, -715f })
        {
            if (!scene.cover.isEnabled) break;
            level.TurnTo(scene.cover, angle, steps: 20);
            level.Wait(0.3f);
        }
        WaitFor(() => scene.machineCut.isOpened, 3f, "the cover never came off");
        Assert.False(scene.machineTopView.isEnabled);
        WaitIn(scene.machineView, 6f, "the machine's cut-scene never came back to the machine");
        WaitFor(() => scene.machineView.shieldsDown, 4f, "the shields never came down");
        WaitSettled("the machine never took taps after the shields came down");

        // The battery in the slot is charged by the next strike and comes out lit.
        level.Drop(scene.batteryTarget, Level52.Level52.BatteryItem);
        WaitFor(() => scene.machineView.batteryInserted, 2f, "the battery never slid in");
        WaitFor(() => scene.machineView.chargedBatteryIn, MachineView.ChargeDelay + 0.5f, "the strike never charged the battery");
        WaitIn(scene.machineView, 8f, "the charge's cut-scene never came back to the machine");
        WaitFor(() => scene.litBattery.isEnabled, 3f, "the charged battery was never offered");
        WaitSettled("the machine never took taps after the charge");
        level.Tap(scene.litBattery);
        WaitFor(() => InBar(Level52.Level52.LitBatteryItem) != null, 2f, "the lit battery never reached the bar");

        // The heap's battery keeps the clock going while the player watches the storm: it goes on as one chain, each
        // strike's rumble 8 to 15 s after the last.
        double taken = Time.timeAsDouble;
        WalkTo(scene.metalView);
        level.Tap(scene.hiddenBattery);
        level.Wait(40f);
        var rumbles = AudioManager.instance!.History.Where(r => r.action == AudioAction.Play && r.target == "lightningStrike" && r.time > taken)
            .Select(r => r.time).ToList();
        Assert.True(rumbles.Count >= 3, $"{rumbles.Count} strikes in 40 s");
        for (int i = 1; i < rumbles.Count; i++)
            Assert.InRange(rumbles[i] - rumbles[i - 1], MachineView.MinStrikeGap - 0.05, MachineView.MaxStrikeGap + 0.05);

        // The lit battery powers the console; the solved puzzle raises the blocker and the door swings open.
        WalkTo(scene.connectorView);
        level.Drop(scene.litBatteryTarget, Level52.Level52.LitBatteryItem);
        WaitFor(() => scene.console.isEnabled, 2f, "the lit battery never powered the console");
        WaitSettled("the console never took taps after it was powered");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveDigitalLinks(PuzzleDriver.Game<DigitalLinksPuzzle>(), scene.console.difficulty);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.doorView.isEnabled, DoorView.UnlockDelay + 3f, "the door's view was never enabled");
        WaitIn(scene.doorView, 10f, "the blocker's cut-scene never came back to the door");
        WaitFor(() => scene.door.isEnabled, 2f, "the door never swung ajar");
        Assert.False(scene.exit.isEnabled);
        WaitSettled("the door never took taps after it swung ajar");
        level.TurnTo(scene.door, Level52Scene.DoorOpen, steps: 30, hold: 30);
        WaitFor(() => scene.exit.isEnabled, 2f, "the exit never opened");
        Assert.True(Current.exitOpened);
        WaitSettled("the door's view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 52 }, completed);

        // The tenth level asks for a rating first; closed, it gives way to the stars.
        var rate = Windows.instance!.rate!;
        WaitFor(() => rate.buttonsEnabled && rate.gameObject.activeInHierarchy, 10f, "the rating window never took a tap");
        TapUI(rate.backButton!);
        BackOnTheMap(52, PlayPosition);
    }
}
