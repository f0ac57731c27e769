using Gizmora.Level36;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Levels;

/// <summary>Level 36 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level36WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 36 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level36Scene.SceneName);

    private Level36Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Pulls the robot's plug in the plug view and sits out the robot's scene back to the socket.</summary>
    private void Unplug()
    {
        WalkTo(scene.plugView);
        level.DragTo(scene.robotPlug, scene.robotPlug.transform.position + new Vector3(0.3f, -0.3f, 0f));
        Assert.False(scene.plugView.isRobotPlugged);
        WaitFor(() => Current.currentView == scene.robotCut, 3f, "the robot's scene never played");
        TryToLeave(scene.robotCut);
        WaitIn(scene.plugView, 6f, "the robot's scene never led back to the socket");
        WaitFor(() => scene.robotPlug.isEnabled, 2f, "the socket's plugs never came back");
        WaitSettled("the plug view never took taps");
    }

    [Fact]
    public void From_the_map_through_the_computer_the_robot_and_the_pump_to_the_drained_shaft_and_out()
    {
        Assert.Equal(42, PlayPosition);
        scene = PlayScene<Level36Scene>(Level36Scene.SceneName, new Color(0.7f, 0.6f, 0.4f));
        WaitFor(() => LevelThumbnails.Picture(36) != null, 10f, "the level's picture was never drawn");

        // The key by the car and the valve wheel in the junk.
        PickUp(scene.keyView, scene.key, Level36.Level36.KeyItem);
        PickUp(scene.wheelView, scene.valveWheel, Level36.Level36.ValveItem);

        // The key opens the computer on its puzzle; solved, the computer shuts and the box opens.
        WalkTo(scene.boxView);
        level.Drop(scene.keyTarget, Level36.Level36.KeyItem);
        WaitFor(() => scene.computer.isEnabled, 3f, "the key never opened the computer");
        WaitSettled("the box's view never took taps");
        level.Tap(scene.computer);
        puzzle.WaitOpened();
        puzzle.SolveTimeRotators(PuzzleDriver.Game<TimeRotatorsPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.gear.isEnabled && scene.battery.isEnabled, 6f, "the solved puzzle never opened the box");
        WaitSettled("the box's view never took taps after the puzzle");
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");
        level.Tap(scene.gear);
        WaitFor(() => InBar(Level36.Level36.GearItem) != null, 3f, "the gear never reached the bar");

        // Powered, the robot only shakes its head.
        WalkTo(scene.robotView);
        Assert.False(scene.hatch.isEnabled);
        level.Tap(scene.blocker);
        Assert.True(scene.robotView.robotBusy);

        // Unplugged, plugged back and unplugged again: the robot powers down, up and down.
        Unplug();
        WaitFor(() => !scene.robotView.robotBusy, 3f, "the robot never settled unplugged");
        Assert.True(scene.hatch.isEnabled);
        Assert.False(scene.blocker.isEnabled);
        level.DragTo(scene.robotPlug, scene.plugView.plugsGoal.position);
        WaitFor(() => scene.plugView.isRobotPlugged, 1f, "the robot's plug never went back in");
        WaitFor(() => Current.currentView == scene.robotCut, 3f, "the robot's scene never played again");
        WaitIn(scene.plugView, 6f, "the robot's scene never led back to the socket");
        WaitFor(() => !scene.robotView.robotBusy, 3f, "the robot never settled plugged in");
        Assert.True(scene.blocker.isEnabled);
        Assert.False(scene.hatch.isEnabled);
        WaitFor(() => scene.robotPlug.isEnabled, 2f, "the socket's plugs never came back");
        WaitSettled("the plug view never took taps");
        level.Wait(Level36.Level36.CutSceneGap);
        level.DragTo(scene.robotPlug, scene.robotPlug.transform.position + new Vector3(0.3f, -0.3f, 0f));
        WaitFor(() => Current.currentView == scene.robotCut, 3f, "the robot's scene never played a third time");
        WaitIn(scene.plugView, 6f, "the robot's scene never led back to the socket");
        WaitFor(() => !scene.robotView.robotBusy, 3f, "the robot never settled unplugged again");

        // The charge behind the hatch.
        WalkTo(scene.robotView);
        level.Tap(scene.hatch);
        WaitFor(() => scene.charge.isEnabled, 2f, "the opened hatch never freed the charge");
        WaitSettled("the robot's view never took taps after the hatch");
        level.Tap(scene.charge);
        WaitFor(() => InBar(Level36.Level36.ChargeItem) != null, 3f, "the charge never reached the bar");

        // The charge and the gear fitted to the pump; its plug in the socket starts it and the shaft drains.
        WalkTo(scene.pumpView);
        level.Drop(scene.chargeTarget, Level36.Level36.ChargeItem);
        Assert.True(scene.plugView.chargePlaced);
        Assert.False(scene.plugView.gear.doIdle);
        level.Drop(scene.gearTarget, Level36.Level36.GearItem);
        level.Wait(1.5f);
        Assert.False(scene.plugView.pumpStarted);
        WalkTo(scene.plugView);
        level.DragTo(scene.pumpPlug, scene.plugView.plugsGoal.position);
        WaitFor(() => scene.plugView.pumpStarted, 1f, "the plugged pump never started");
        Assert.False(scene.robotPlug.isEnabled || scene.pumpPlug.isEnabled);
        WaitFor(() => Current.currentView == null && Current.locked, 4f, "the drain was never shown from the overview");
        WaitFor(() => !scene.shaftView.waterObject.activeSelf, 8f, "the shaft never drained");
        Assert.True(scene.shaftView.isEnabled && scene.shaftView.interactable!.isEnabled);
        WaitFor(() => !Current.locked, 4f, "the drain's show never gave the input back");

        // The valve wheel on its stem, turned nearly round, unlocks the trapdoor; opened, it opens the way out.
        WalkTo(scene.shaftView);
        level.Drop(scene.valveTarget, Level36.Level36.ValveItem);
        WaitFor(() => scene.valve.isEnabled, 3f, "the valve wheel never went on its stem");
        WaitSettled("the shaft's view never took taps");
        CrankUntil(scene.valve, -150f, () => scene.shaftView.isUnlocked, "the valve turned round never unlocked the trapdoor");
        WaitFor(() => scene.door.isEnabled, 2f, "the unlocked trapdoor never took taps");
        WaitSettled("the shaft's view never took taps after the valve");
        level.Tap(scene.door);
        WaitFor(() => Current.exitOpened, 3f, "the trapdoor opened never opened the exit");
        Assert.True(scene.exit.isEnabled);
        WaitSettled("the shaft's view never took taps after the trapdoor");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 36 }, completed);

        BackOnTheMap(36, PlayPosition);
    }
}
