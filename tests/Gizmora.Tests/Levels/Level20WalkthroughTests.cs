using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level20;

namespace Gizmora.Tests.Levels;

/// <summary>Level 20 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level20WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level20Scene.SceneName);

    private Level20Scene scene = null!;

    private InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private void Take(Pickable thing, string item, string what)
    {
        WaitFor(() => thing.isEnabled, 3f, $"the {what} never took a tap");
        level.Tap(thing);
        WaitFor(() => InBar(item) != null, 3f, $"the {what} never reached the bar");
    }

    [Fact]
    public void From_the_map_through_the_bench_the_side_door_the_mouse_the_mechanism_and_the_stopped_train_to_the_exit()
    {
        scene = PlayScene<Level20Scene>(Level20Scene.SceneName, new Color(0.4f, 0.4f, 0.55f));
        WaitFor(() => LevelThumbnails.Picture(20) != null, 10f, "the level's picture was never drawn");
        Assert.False(scene.mechanismView.isEnabled);
        Assert.False(scene.cartView.isEnabled);

        // Both brackets turned free the bench's cover; lifted half way it opens on the cog.
        WalkTo(scene.benchView);
        level.Tap(scene.bracketLeft);
        Assert.False(scene.benchCover.isEnabled);
        level.Tap(scene.bracketRight);
        WaitFor(() => scene.benchCover.isEnabled, 2f, "the freed cover never took a drag");
        level.TurnTo(scene.benchCover, scene.benchCover.minAngle * 0.6f, steps: 20);
        WaitFor(() => scene.benchView.coverOpen, 2f, "the bench's cover never opened");
        Take(scene.cog, Level20.Level20.CogItem, "cog");

        // The hidden battery in the crate, while passing.
        WalkTo(scene.crateView);
        level.TurnTo(scene.crateLid, scene.crateLid.minAngle * 0.6f, steps: 20);
        WaitFor(() => scene.battery.isEnabled, 2f, "the crate's lid never opened");
        level.Tap(scene.battery);
        WaitFor(() => !scene.crateView.isEnabled, 2f, "the emptied crate stayed open to taps");

        // The cog turns the side door's lock; the shutter opens on the cable.
        WalkTo(scene.sideDoor);
        level.Drop(scene.keyTarget, Level20.Level20.CogItem);
        Take(scene.cable, Level20.Level20.CableItem, "cable");

        // Inside the machine there is only the paper until the cable is in.
        WalkTo(scene.mouseView);
        level.Tap(scene.innerTap);
        WaitIn(scene.paperView, 5f, "the machine's hatch never showed the paper");
        level.Back();
        WaitIn(scene.mouseView, 5f, "back from the paper never came to the machine");

        // The mouse scared off tears the old sockets out; the cable plugged in opens the powered mechanism.
        level.Tap(scene.mouse);
        WaitFor(() => scene.cableTarget.isEnabled, 6f, "the socket never came free");
        WaitSettled("the level stayed locked after the mouse fled");
        level.Drop(scene.cableTarget, Level20.Level20.CableItem);
        WaitIn(scene.mechanismView, 5f, "the plugged cable never opened the mechanism");
        Assert.Equal(scene.mechanismView.id, scene.innerTap.viewId);
        WaitFor(() => scene.console.isEnabled && !scene.console.busy, 5f, "the mechanism's console was never powered");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        var game = PuzzleDriver.Game<TimeCogsPuzzle>();
        var row = game.timeCogs;
        for (int k = 0; k < row.Count - 1; k++) puzzle.HoldOn(row[k], 0.9f);
        puzzle.HoldUntil(row[^1], () => game.completed, 1.2f);

        // The barrier comes down and the next train stops at the platform.
        WaitFor(() => Current.currentView == scene.barrierCut, 10f, "the solved puzzle never closed the barrier");
        WaitFor(() => scene.cartView.isEnabled, 12f, "the stopped train's cart never took taps");
        WaitSettled("the train's cut-scene never handed back");
        Assert.False(scene.mechanismView.isEnabled);
        WaitFor(() => !Tween.IsTweening(scene.train.transform), 6f, "the train never came to rest");
        Assert.Equal(scene.train.stationPos, scene.train.transform.localPosition);

        // The cart's cover swung open gives the hexagram.
        WalkTo(scene.cartView);
        level.TurnTo(scene.cartCover, scene.cartCover.maxAngle * 0.6f, steps: 20);
        Take(scene.hexagram, Level20.Level20.HexagramItem, "hexagram");

        // The hexagram set in and turned unlocks the door; swung open, it leads out.
        WalkTo(scene.doorView);
        level.Drop(scene.hexagramTarget, Level20.Level20.HexagramItem);
        WaitFor(() => scene.placedHexagram.isEnabled, 3f, "the hexagram never seated");
        level.Tap(scene.placedHexagram);
        WaitFor(() => scene.doorLeaf.isEnabled, 4f, "the unlocked door never took a tap");
        level.Tap(scene.doorLeaf);
        WaitFor(() => Current.exitOpened, 2f, "the opened door never opened the exit");
        WaitFor(() => scene.exit.isEnabled, 3f, "the exit never took taps");
        Assert.False(scene.doorView.isEnabled);
        WaitSettled("the final view never took taps");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 5f, "the level did not complete");
        Assert.Equal(new[] { 20 }, completed);

        BackOnTheMap(20, PlayPosition);
    }
}
