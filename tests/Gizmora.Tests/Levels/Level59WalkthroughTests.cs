using Gizmora.Tests.Puzzles;
using Gizmora.Level59;

namespace Gizmora.Tests.Levels;

/// <summary>Level 59 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level59WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 59 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level59Scene.SceneName);

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_boiler_the_rock_the_water_post_and_the_chest_to_the_gear_door()
    {
        var scene = PlayScene<Level59Scene>(Level59Scene.SceneName, new Color(0.36f, 0.56f, 0.3f));
        WaitFor(() => LevelThumbnails.Picture(59) != null, 10f, "the level's picture was never drawn");

        // The valve turned to its stop slides the boiler's inside out; the level retires the tank for the hammer's close-up.
        WalkTo(scene.tankView);
        CrankUntil(scene.valve, 90f, () => !scene.valve.isEnabled, "the valve never opened the boiler");
        WaitIn(scene.hammerView, 4f, "the opened boiler never showed its inside");
        Assert.False(scene.tankView.isEnabled);
        WaitFor(() => scene.hammer.isEnabled, 4f, "the hammer never came free");
        WaitSettled("the hammer's close-up never took taps");
        level.Tap(scene.hammer);
        WaitFor(() => InBar(Level59.Level59.HammerItem) != null, 3f, "the hammer never reached the bar");
        // Its back leads to the overview, not into the retired tank view.
        level.Back();
        WaitFor(() => Current.currentView == null, 3f, "back from the hammer's close-up did not reach the overview");

        // The hammer bursts the rock and the bird on it; the crystal comes free.
        WalkTo(scene.rockView);
        level.Drop(scene.hammerTarget, Level59.Level59.HammerItem);
        WaitFor(() => scene.crystal.isEnabled, 4f, "the burst rock never freed its crystal");
        Assert.All(scene.rockView.rockParts, p => Assert.False(p.isKinematic));
        WaitSettled("the rock's view never took taps after the burst");
        level.Tap(scene.crystal);
        WaitFor(() => InBar(Level59.Level59.CrystalItem) != null, 3f, "the crystal never reached the bar");

        // The crystal on the post powers the puzzle; solved, the crate pops ajar and slides open on the key.
        // A player who steps back while the crystal sinks in hears the post hum only at the post.
        WalkTo(scene.postView);
        level.Drop(scene.crystalTarget, Level59.Level59.CrystalItem);
        level.Back();
        WaitFor(() => scene.postView.crystalPlaced && scene.console.isEnabled, 3f, "the crystal never powered the console");
        level.Wait(1f);
        Assert.False(Playing(scene.postView.openedSoundId), "the post's hum plays in the overview");
        WalkTo(scene.postView);
        Assert.True(Playing(scene.postView.openedSoundId), "the powered post is silent in its view");
        WaitSettled("the post never took taps after the crystal");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.PlayBlocksByTable(PuzzleDriver.Game<BlocksPuzzle>());
        WaitIn(scene.postView, 6f, "the solved puzzle never came back to the post");
        WaitFor(() => scene.postCrate.isEnabled, 4f, "the crate never popped ajar");
        WaitSettled("the post never took taps after the crate popped");
        level.Slide(scene.postCrate, 1f);
        WaitFor(() => scene.key.isEnabled, 3f, "the slid crate never freed the key");
        WaitSettled("the post never took taps after the crate opened");
        level.Tap(scene.key);
        WaitFor(() => InBar(Level59.Level59.KeyItem) != null, 3f, "the key never reached the bar");

        // The chest: key in, turned; the padlock drops; the hasp aside pops the lid, dragged open on the gear.
        WalkTo(scene.chestView);
        level.Drop(scene.keyTarget, Level59.Level59.KeyItem);
        WaitFor(() => scene.usedKey.isEnabled, 3f, "the key never went into the padlock");
        WaitSettled("the chest never took taps after the key went in");
        level.Tap(scene.usedKey);
        WaitFor(() => scene.frontLock.isEnabled, 4f, "the turned key never dropped the padlock");
        Assert.False(scene.padlock.GetComponent<Rigidbody>()!.isKinematic);
        WaitSettled("the chest never took taps after the padlock fell");
        level.Tap(scene.frontLock);
        WaitFor(() => scene.lid.isEnabled, 3f, "the hasp never let the lid pop");
        WaitSettled("the chest never took taps after the lid popped");
        level.Drag(scene.lid, new Vector2(0f, 300f), steps: 14);
        WaitFor(() => scene.gear.isEnabled, 3f, "the opened lid never freed the gear");
        WaitSettled("the chest never took taps after the lid opened");
        level.Tap(scene.gear);
        WaitFor(() => InBar(Level59.Level59.GearItem) != null, 3f, "the gear never reached the bar");

        // The gear door: the ball swung over drops the small door; the gear in turns the wheel and the door opens.
        WalkTo(scene.doorView);
        // Swung on past its stop, so it rests there and not back where it hung.
        level.Turn(scene.ball, Level59Scene.BallSwung * 1.5f, steps: 24);
        WaitFor(() => scene.gearTarget.isEnabled, 3f, "the swung ball never dropped the small door");
        WaitSettled("the door's view never took taps after the small door fell");
        level.Drop(scene.gearTarget, Level59.Level59.GearItem);
        WaitFor(() => Current.exitOpened, 2f, "the gear in the slot never opened the way out");
        WaitFor(() => scene.exit.isEnabled, 6f, "the way out never opened");
        WaitSettled("the door's view never took taps");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 59 }, completed);

        BackOnTheMap(59, PlayPosition);
    }
}
