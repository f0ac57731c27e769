using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level31;

namespace Gizmora.Tests.Levels;

/// <summary>Level 31 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level31WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 31 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level31Scene.SceneName);

    private Level31Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_box_the_rod_the_gear_box_the_torch_and_the_volcano_to_the_exit()
    {
        Assert.Equal(3, PlayPosition);
        scene = PlayScene<Level31Scene>(Level31Scene.SceneName, new Color(0.9f, 0.8f, 0.5f));
        WaitFor(() => LevelThumbnails.Picture(31) != null, 10f, "the level's picture was never drawn");

        // The pipes puzzle springs the fisher's box; its lid swung open frees the magnet.
        WalkTo(scene.boxView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PipesTests.Solve(puzzle, PuzzleDriver.Game<PipesPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.boxLid.isEnabled, 4f, "the solved puzzle never sprang the box");
        WaitSettled("the box's view never took taps");
        level.TurnTo(scene.boxLid, Level31Scene.LidOpen, steps: 20);
        WaitFor(() => scene.magnet.isEnabled, 3f, "the lid swung open never freed the magnet");
        Assert.False(scene.boxLid.isEnabled);
        level.Tap(scene.magnet);
        WaitFor(() => InBar(Level31.Level31.MagnetItem) != null, 3f, "the magnet never reached the bar");

        // The magnet on the hook; the line let right down catches the gear, wound back up it comes within reach.
        WalkTo(scene.rodView);
        level.Drop(scene.magnetTarget, Level31.Level31.MagnetItem);
        WaitFor(() => scene.rodView.magnetPlaced, 3f, "the magnet never went on the hook");
        WaitSettled("the rod's view never took taps after the magnet");
        CrankUntil(scene.spool, 120f, () => scene.rodView.gearPickedUp, "the line let down never caught the gear");
        Assert.False(scene.magnetTarget.isEnabled);
        CrankUntil(scene.spool, -120f, () => scene.gear.isEnabled, "the line wound up never brought the gear within reach");
        Assert.False(scene.magnetTarget.isEnabled, "the target of the magnet already on the hook came back live with the line wound up");
        level.Wait(1f);
        level.Tap(scene.gear);
        WaitFor(() => InBar(Level31.Level31.GearItem) != null, 3f, "the gear never reached the bar");

        // The gear turns the gear box; its top slid open gives the dynamite and a battery.
        WalkTo(scene.gearBoxView);
        level.Drop(scene.gearTarget, Level31.Level31.GearItem);
        WaitFor(() => scene.gearBoxTop.isEnabled, 5f, "the gear never freed the box's top");
        WaitSettled("the gear box never took taps");
        level.Slide(scene.gearBoxTop, 1f);
        WaitFor(() => scene.tnt.isEnabled && scene.battery.isEnabled, 3f, "the top slid open never gave the dynamite");
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");
        level.Tap(scene.tnt);
        WaitFor(() => InBar(Level31.Level31.TntItem) != null, 3f, "the dynamite never reached the bar");

        // The dynamite held to the torch comes back lit.
        WalkTo(scene.doorView);
        level.Drop(scene.tntTarget, Level31.Level31.TntItem);
        level.Wait(DoorView.LitDelay - 0.2f);
        Assert.Null(InBar(Level31.Level31.LitItem));
        WaitFor(() => InBar(Level31.Level31.LitItem) != null, 0.5f, "the lit dynamite never came back two seconds after the torch");
        Assert.False(scene.doorView.usedDynamite.activeSelf);

        // Dropped in the crater it blows the volcano's top off; the cut-scene leads to the key.
        WalkTo(scene.volcanoView);
        level.Drop(scene.tntLitTarget, Level31.Level31.LitItem);
        HeardWith("tntExplode", VolcanoView.ExplodeDelay, () => !scene.volcanoView.usedTnt.gameObject.activeSelf, "the volcano blows");
        WaitFor(() => Current.currentView == scene.explosionCut, 3f, "the blast was never shown");
        Assert.False(scene.volcanoView.isEnabled);
        WaitIn(scene.keyView, 10f, "the blast never led to the key");
        level.Tap(scene.key);
        WaitFor(() => InBar(Level31.Level31.KeyItem) != null, 3f, "the key never reached the bar");

        // The key in the lock, turned: the door springs, and swung open it opens the way out.
        WalkTo(scene.doorView);
        level.Drop(scene.keyTarget, Level31.Level31.KeyItem);
        WaitFor(() => scene.unlockDoor.isEnabled, 3f, "the key never went into the lock");
        level.Tap(scene.unlockDoor);
        WaitFor(() => scene.door.isEnabled, 3f, "the turned key never sprang the door");
        WaitSettled("the door never took taps");
        level.TurnTo(scene.door, Level31Scene.DoorOpen, steps: 20);
        WaitFor(() => Current.exitOpened, 3f, "the door swung open never opened the exit");
        Assert.True(scene.exit.isEnabled);
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 31 }, completed);

        BackOnTheMap(31, PlayPosition);
    }
}
