using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level27;

namespace Gizmora.Tests.Levels;

/// <summary>Level 27 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level27WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 27 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level27Scene.SceneName);

    private Level27Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Swings a slot's small door open by the finger and waits for its chip target.</summary>
    private void OpenSlot(ChipSlotView view, DragRotator door, UseTarget target)
    {
        WalkTo(view);
        level.TurnTo(door, Level27Scene.SlotDoorOpen, steps: 20);
        WaitFor(() => target.isEnabled, 3f, $"'{view.name}' never opened its slot");
    }

    [Fact]
    public void From_the_map_past_the_laser_robot_the_chip_slots_the_power_and_the_puzzle_to_the_open_vault()
    {
        Assert.Equal(20, PlayPosition);
        scene = PlayScene<Level27Scene>(Level27Scene.SceneName, new Color(0.4f, 0.45f, 0.55f));
        WaitFor(() => LevelThumbnails.Picture(27) != null, 10f, "the level's picture was never drawn");

        // The robot shoots at a hand reaching for its chip.
        WalkTo(scene.chipView);
        level.Tap(scene.blocker);
        WaitFor(() => scene.chipView.laser.widthMultiplier < 1f && scene.chipView.laser.widthMultiplier > 0f, 1f, "the robot never fired");
        WaitFor(() => scene.blocker.isEnabled, 2f, "the blocker never came back");
        Assert.False(scene.chipRed.isEnabled);

        // The lever in its post, pulled: the bridge swings out and knocks the robot to pieces.
        PickUp(scene.leverView, scene.lever, Level27.Level27.LeverItem);
        level.Drop(scene.leverTarget, Level27.Level27.LeverItem);
        WaitFor(() => scene.leverRotator.isEnabled, 3f, "the lever was never seated");
        WaitSettled("the lever's view never took taps");
        level.TurnTo(scene.leverRotator, Level27Scene.LeverPulled, steps: 20);
        WaitFor(() => scene.chipView.robotBroken, 2f, "the lever never swung the bridge");
        WaitFor(() => Current.currentView == null, 2f, "the level never went back to the overview for the bridge");
        WaitFor(() => scene.leverView.robotParts.All(p => !p.isKinematic), 3f, "the robot never came apart");
        WaitSettled("the overview never took taps after the bridge");

        // The red chip into its slot; the battery lies beside it.
        PickUp(scene.chipView, scene.chipRed, Level27.Level27.ChipRedItem);
        WaitFor(() => scene.chipView.cachedGlowMaterials.All(m => m.color.a < 0.01f), 1f, "the chip's glow stayed on once it was taken");
        OpenSlot(scene.redSlotView, scene.redSlotDoor, scene.redChipTarget);
        PickUp(scene.redSlotView, scene.battery, Level27.Level27.BatteryItem);
        level.Drop(scene.redChipTarget, Level27.Level27.ChipRedItem);
        WaitFor(() => Current.currentView == null, 3f, "the red lock was never shown from the overview");
        WaitSettled("the overview never took taps after the red lock");

        // The battery lights the panel; the door's view opens on its own.
        PickUp(scene.powerView, scene.chipBlue, Level27.Level27.ChipBlueItem);
        level.Drop(scene.batteryTarget, Level27.Level27.BatteryItem);
        WaitFor(() => Current.currentView == scene.doorView, 3f, "the power never led to the door");
        Assert.True(scene.doorView.powerOn);
        Assert.False(scene.doorView.doorOpened);
        WaitSettled("the door's view never took taps");

        OpenSlot(scene.blueSlotView, scene.blueSlotDoor, scene.blueChipTarget);
        level.Drop(scene.blueChipTarget, Level27.Level27.ChipBlueItem);
        WaitFor(() => Current.currentView == null, 3f, "the blue lock was never shown from the overview");
        WaitSettled("the overview never took taps after the blue lock");
        Assert.Equal(2, scene.doorView.removedLocksCount);

        // The puzzle opens the back lock, the third: the door spins up and slides open.
        WalkTo(scene.connectorView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveTimeRotators(PuzzleDriver.Game<TimeRotatorsPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.doorView.removedLocksCount == 3, 6f, "the back lock never reported");
        WaitFor(() => Current.currentView == null, 2f, "the back lock was never shown from the overview");
        Assert.False(scene.connectorView.isEnabled);
        Assert.True(scene.backLockView.isEnabled);
        WaitFor(() => scene.doorView.doorOpened, 5f, "the door never activated");
        float reported = Time.time;
        Assert.False(scene.exit.isEnabled);
        WaitFor(() => scene.exit.isEnabled, 4f, "the exit never opened");
        Assert.InRange(Time.time - reported, 3.05f, 3.15f);
        Assert.True(Current.exitOpened);
        WaitFor(() => !Tween.IsTweening(scene.doorView.topDoor.transform), 4f, "the door never finished opening");
        WaitIn(scene.doorView, 5f, "the door's view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 27 }, completed);

        BackOnTheMap(27, PlayPosition);
    }
}
