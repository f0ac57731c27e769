using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level41;

namespace Gizmora.Tests.Levels;

/// <summary>Level 41 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level41WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 41 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level41Scene.SceneName);

    private Level41Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Turns the beam a little at a time until it rests on the crystal, then holds it there until the crystal bursts.</summary>
    private void BurstWithTheBeam(Crystal crystal, float step)
    {
        for (int i = 0; i < 40 && !crystal.isHit; i++)
        {
            level.Turn(scene.laserTurn, step, steps: 4);
            level.Wait(0.3f);
        }
        Assert.True(crystal.isHit, $"the beam never reached '{crystal.name}'");
        WaitFor(() => !crystal.hittingEnabled, 10f, $"'{crystal.name}' never burst in the beam");
    }

    [Fact]
    public void From_the_map_through_the_squares_the_floating_rock_the_control_box_and_the_crystals_to_the_emerald_door()
    {
        scene = PlayScene<Level41Scene>(Level41Scene.SceneName, new Color(0.7f, 0.35f, 0.25f));
        WaitFor(() => LevelThumbnails.Picture(41) != null, 10f, "the level's picture was never drawn");

        // The squares on the stone lift the raven's rock; its cut-scene plays through the crash to the floating rock.
        WalkTo(scene.consoleView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        foreach (var square in SquaresTests.Solve(PuzzleDriver.Game<SquarePuzzle>())!) puzzle.Tap(square);
        Assert.Contains("Completed", puzzleEvents);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved squares never closed");
        WaitFor(() => Current.currentView == scene.birdCut, 6f, "the raven's cut-scene never played");
        WaitFor(() => Current.currentView == scene.batteryRockView, 8f, "the cut-scene never handed over to the floating rock");
        Assert.False(scene.rockView.isEnabled);
        WaitFor(() => scene.battery.isEnabled, 3f, "the rock's battery never came free");
        WaitSettled("the floating rock's view never took taps");
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");

        // The raven's gear on the ground, and the plain one beside it.
        WaitFor(() => scene.gear.isEnabled, 3f, "the raven's gear never landed");
        PickUp(scene.gearRockView, scene.gear, Level41.Level41.GearItem);
        PickUp(scene.gearRockView, scene.spareGear, Level41.Level41.SpareGearItem);

        // The control box: the cap slid off, both gears fitted and the lever pulled raise the laser.
        WalkTo(scene.boxView);
        level.Slide(scene.cap, 1f, steps: 12);
        WaitFor(() => scene.gearsTarget.isEnabled, 2f, "the cap never came off");
        level.Drop(scene.gearsTarget, Level41.Level41.GearItem);
        level.Drop(scene.gearsTarget, Level41.Level41.SpareGearItem);
        WaitFor(() => scene.lever.snapAngles.Length == 2, 2f, "the gears never seated");
        WaitSettled("the box never took taps after the gears");
        level.Drag(scene.lever, new Vector2(0f, 260f), steps: 14);
        WaitFor(() => !scene.lever.isEnabled, 2f, "the lever never started the box");
        WaitFor(() => Current.currentView == null, 3f, "the camera never went back to the overview for the tower");
        WaitFor(() => scene.laserTurn.isEnabled, 5f, "the laser never came on");

        // The beam on the left crystals, then on the right: each bursts and opens its close-up; the second lowers the tower.
        WalkTo(scene.laserView);
        BurstWithTheBeam(scene.leftCrystal, -20f);
        WaitFor(() => scene.leftCrystalView.isEnabled, 1f, "the left crystals' view never opened");
        BurstWithTheBeam(scene.rightCrystal, 20f);
        WaitFor(() => !scene.laserView.isEnabled, 1f, "the second burst never retired the laser");
        Assert.True(scene.rightCrystalView.isEnabled);

        PickUp(scene.leftCrystalView, scene.emeraldCenter, Level41.Level41.EmeraldCenterItem);
        PickUp(scene.rightCrystalView, scene.emeraldOuter, Level41.Level41.EmeraldOuterItem);

        // Both emeralds pop the door; its exit view takes over and a tap swings it open to the exit.
        WalkTo(scene.doorView);
        level.Drop(scene.circlesTarget, Level41.Level41.EmeraldCenterItem);
        level.Drop(scene.circlesTarget, Level41.Level41.EmeraldOuterItem);
        WaitFor(() => Current.currentView == scene.doorExitView, 3f, "the door's exit view never took over");
        WaitFor(() => scene.openDoor.isEnabled, 4f, "the door never popped");
        WaitSettled("the door's exit view never took taps");
        level.Tap(scene.openDoor);
        WaitFor(() => scene.exit.isEnabled, 3f, "the open door never opened the exit");
        WaitSettled("the door's exit view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 41 }, completed);

        BackOnTheMap(41, PlayPosition);
    }
}
