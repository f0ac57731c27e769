using System.IO;
using Gizmora.Level01;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Levels;

/// <summary>Level 01 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level01WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 01 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level01Scene.SceneName);

    private Level01Scene scene = null!;

    private void Play() => scene = PlayScene<Level01Scene>(Level01Scene.SceneName, new Color(0.2f, 0.6f, 0.4f));

    [Fact]
    public void From_the_map_through_the_barrels_the_engine_and_the_door_puzzle_to_the_exit()
    {
        Play();
        var bar = Inventory.instance!;
        // A first look round the beach, while the camera settles and the map's picture of the level is drawn.
        WaitFor(() => LevelThumbnails.Picture(1) != null, 10f, "the level's picture was never drawn");

        // The torch in the boat, lit in the burning drum.
        level.NavigateTo(scene.boatView);
        level.Tap(scene.torch);
        WaitFor(() => bar.GetItemOfType(Level01.Level01.TorchItem) != null, 3f, "the torch never reached the bar");
        level.NavigateTo(scene.torchBarrel.view);
        level.Drop(scene.torchBarrel.target, Level01.Level01.TorchItem);
        WaitFor(() => bar.GetItemOfType(scene.torchBarrel.view.torchLitItemId) != null, 6f, "the torch was never lit");
        Assert.Null(bar.GetItemOfType(Level01.Level01.TorchItem));
        WaitSettled("the drum's view never took taps again");

        // Thrown on the fuel barrels it blows them up, and the oil can is free.
        level.NavigateTo(scene.fireBarrels.view);
        level.Drop(scene.fireBarrels.target, scene.torchBarrel.view.torchLitItemId);
        WaitFor(() => !scene.fireBarrels.barrel.gameObject.activeSelf && scene.fireBarrels.oilCan.isEnabled, 6f, "the barrels never blew up");
        Assert.All(scene.fireBarrels.boards, p => Assert.False(p.isKinematic));
        WaitSettled("the barrels' view never took taps again");
        // A player reaches for the can once the flying planks have left it clear.
        WaitFor(() => LevelDriver.InReach(scene.fireBarrels.oilCan.collider!), 6f, "the flying planks never left the oil can clear");
        level.Tap(scene.fireBarrels.oilCan);
        WaitFor(() => bar.GetItemOfType(Level01.Level01.OilCanItem) != null, 3f, "the oil can never reached the bar");

        // With the can in the bar, not yet in the finger, a hint already leads to the engine's oil target.
        Hints.UpdateHintsList();
        Assert.Contains(Hints.availableHints, h => h.hintType == Hint.HintType.UseItem && h.component == scene.oilTarget);

        // The oil frees the engine, and the hatch opens on the door's battery and an energy battery.
        level.NavigateTo(scene.turbineView);
        level.DropHeld(scene.oilTarget, Level01.Level01.OilCanItem);
        WaitFor(() => !scene.turbine.isBlocked && scene.doorBattery.isEnabled && scene.hatchSpot.isEnabled, 10f, "the hatch never opened");
        WaitSettled("the engine's view never took taps again");
        level.Tap(scene.doorBattery);
        WaitFor(() => bar.GetItemOfType(Level01.Level01.DoorBatteryItem) != null, 3f, "the door's battery never reached the bar");
        level.Tap(scene.hatchSpot);
        WaitIn(scene.hatchView, 5f, "the hatch's view never opened");
        level.Tap(scene.hatchCell);
        WaitFor(() => !EngineObject.Exists(scene.hatchCell) || !scene.hatchCell.isEnabled, 3f, "the hatch's energy battery was never taken");

        // The battery lights the door's lamp and powers its console; the plugs puzzle unlocks the door.
        level.NavigateTo(scene.doorView);
        level.Drop(scene.batteryTarget, Level01.Level01.DoorBatteryItem);
        WaitFor(() => Level01Tests.Near(scene.doorView.doorLightGreen, scene.doorView.doorLightMaterial!.color), 8f, "the lamp never lit");
        WaitSettled("the door's view never took taps again");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PlugsTests.Solve(puzzle, PuzzleDriver.Game<PlugsPuzzle>());
        WaitFor(() => !Current.isInPuzzle && scene.door.isEnabled, 6f, "the solved puzzle never unlocked the door");
        WaitSettled("the door's view never took taps again after the puzzle");
        // Dragged open at a hand's pace: let go, it swings to the snap nearest to where it has got to.
        level.TurnTo(scene.door, Level01Scene.DoorOpen, steps: 30);
        WaitFor(() => Current.exitOpened, 3f, "the open door never opened the exit");
        Assert.Equal(1, scene.door.snapPosition);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 1 }, completed);
        Assert.Single(systemEvents, Events.SystemEventType.LevelCompleted);

        // The stars are saved, and back on the map the tile shows the level itself.
        Assert.InRange(GameDataFormat.Read(File.ReadAllBytes(SavePath)).levelStars![0], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        var picture = LevelThumbnails.Picture(1);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }
}
