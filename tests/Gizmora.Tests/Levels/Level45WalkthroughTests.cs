using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level45;

namespace Gizmora.Tests.Levels;

/// <summary>Level 45 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level45WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 45 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level45Scene.SceneName);

    private Level45Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Steps a digit of the lock by its arrows the short way round to <paramref name="digit"/>.</summary>
    private void SetDigit(int i, int digit)
    {
        int up = ((digit - scene.lockView.currentCombo[i]) % 10 + 10) % 10;
        var arrow = up <= 5 ? scene.arrows[i * 2] : scene.arrows[i * 2 + 1];
        for (int n = up <= 5 ? up : 10 - up; n > 0; n--)
        {
            level.TapPart(arrow.GetComponent<Collider>()!);
            WaitFor(() => !arrow.busy, 1f, "the arrow never stopped bouncing");
        }
        Assert.Equal(digit.ToString(), scene.lockView.numberText[i].text);
    }

    [Fact]
    public void From_the_map_through_the_cogs_the_fuse_box_the_bulldozer_and_the_arrow_lock_to_the_exit()
    {
        scene = PlayScene<Level45Scene>(Level45Scene.SceneName, new Color(0.78f, 0.52f, 0.32f));
        WaitFor(() => LevelThumbnails.Picture(45) != null, 10f, "the level's picture was never drawn");

        // The cogs solved at the console open the big doors; the tower rises behind them and hands over to its fuse box.
        WalkTo(scene.doorsView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        var game = PuzzleDriver.Game<TimeCogsPuzzle>();
        var row = game.timeCogs;
        for (int k = 0; k < row.Count - 1; k++) puzzle.HoldOn(row[k], 0.9f);
        puzzle.HoldUntil(row[^1], () => game.completed, 1.2f);
        WaitFor(() => Current.currentView == scene.towerCut, 10f, "the opened doors never showed the tower rising");
        TryToLeave(scene.towerCut);
        WaitIn(scene.fusesView, 12f, "the tower's cut-scene never handed over to the fuse box");
        Assert.False(scene.doorsView.isEnabled);
        Assert.True(scene.doorsView.tower!.activeSelf);

        // The crate's red fuse, and the camp's oil tube and blue fuse.
        WalkTo(scene.crateView);
        level.Tap(scene.crate);
        WaitFor(() => scene.redFuse.isEnabled, 3f, "the crate never opened on its fuse");
        WaitSettled("the crate's view never took taps");
        level.Tap(scene.redFuse);
        WaitFor(() => InBar(Level45.Level45.FuseItems[0]) != null, 3f, "the red fuse never reached the bar");
        PickUp(scene.campView, scene.oilTube, Level45.Level45.OilItem);
        PickUp(scene.campView, scene.blueFuse, Level45.Level45.FuseItems[2]);

        // The blue fuse in the red slot is wrong: it stays out of the dish's way and comes back at a tap.
        WalkTo(scene.fusesView);
        level.Drop(scene.slots[0], Level45.Level45.FuseItems[2]);
        var usedBlue = scene.fusesView.usedFuses[2];
        WaitFor(() => usedBlue.isEnabled, 3f, "the wrong fuse could never be taken back");
        Assert.False(scene.slots[0].spark!.activeSelf);
        level.Tap(usedBlue);
        WaitFor(() => InBar(Level45.Level45.FuseItems[2]) != null, 3f, "the wrong fuse never came back to the bar");
        Assert.True(scene.slots[0].isEnabled);
        WaitSettled("the fuse box never took taps after the fuse came back");
        // The fuse flies back into the bar before the next one is dragged out.
        level.Wait(1f);
        level.Drop(scene.slots[0], Level45.Level45.FuseItems[0]);
        level.Drop(scene.slots[2], Level45.Level45.FuseItems[2]);
        WaitFor(() => scene.slots[2].spark!.activeSelf && scene.slots[0].spark!.activeSelf, 3f, "the right fuses never sparked");

        // The bulldozer: cap off, oil in, lever pushed; back on the overview it pushes the boulders away.
        WalkTo(scene.truckView);
        var waiting = scene.truckView.bulldozer!.transform.localPosition;
        CrankUntil(scene.cap, 240f, () => !scene.cap.isEnabled, "the fuel cap never came off");
        Assert.True(scene.tubeTarget.isEnabled);
        level.Drop(scene.tubeTarget, Level45.Level45.OilItem);
        WaitFor(() => scene.truckView.oilPoured, 4f, "the oil was never poured");
        level.Slide(scene.gearLever, 1f);
        WaitFor(() => Current.currentView == null, 4f, "the started bulldozer never showed on the overview");
        Assert.False(scene.truckView.isEnabled);
        WaitFor(() => scene.greenFuseView.isEnabled && scene.lockView.isEnabled, 12f, "the boulders never came off the green fuse and the lock");
        Assert.True(Vector3.Distance(waiting, scene.truckView.bulldozer!.transform.localPosition) > Level45Scene.PushLength - 0.1f, "the bulldozer never drove its whole way");

        // The green fuse completes the set: the dish turns and the code blinks up on the screen.
        PickUp(scene.greenFuseView, scene.greenFuse, Level45.Level45.FuseItems[1]);
        WalkTo(scene.fusesView);
        level.Drop(scene.slots[1], Level45.Level45.FuseItems[1]);
        WaitFor(() => Current.currentView == scene.screenCut, 4f, "the full fuse box never showed the screen");
        WaitIn(scene.fusesView, 8f, "the screen's cut-scene never handed back");
        Assert.True(scene.fusesView.satellite!.doIdle);
        var code = scene.fusesView.code!;
        Assert.Equal(1f, code.alpha, 3);

        // The code read off the screen goes into the lock; the freed handle turned to its end opens the way out.
        WalkTo(scene.lockView);
        for (int i = 0; i < 4; i++) SetDigit(i, code.text[i] - '0');
        Assert.True(scene.lockView.isComplete);
        WaitFor(() => scene.handle.isEnabled, 3f, "the handle never came free");
        WaitSettled("the lock never took taps after the handle wiggled");
        level.Turn(scene.handle, Level45Scene.HandleMax);
        WaitIn(scene.doorView, 6f, "the opened door never showed the way out");
        Assert.True(Current.exitOpened);
        WaitFor(() => scene.exit.isEnabled, 5f, "the way out never opened");
        WaitSettled("the door's view never took taps");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 45 }, completed);

        BackOnTheMap(45, PlayPosition);
    }
}
