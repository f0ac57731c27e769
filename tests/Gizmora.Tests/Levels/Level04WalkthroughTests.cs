using System.IO;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level04;

namespace Gizmora.Tests.Levels;

/// <summary>Level 04 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level04WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 04 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level04Scene.SceneName);

    private Level04Scene scene = null!;

    private void Play() => scene = PlayScene<Level04Scene>(Level04Scene.SceneName, new Color(0.2f, 0.6f, 0.4f));

    /// <summary>To a view as a player goes there, until it takes taps.</summary>
    private void Go(View view)
    {
        level.NavigateTo(view);
        // A player waits for the camera to arrive before reaching into the view.
        WaitFor(() => Current.currentView == view && !Current.locked && GameWindowTest.CameraAtRest(), 6f, $"'{view.name}' never took taps");
    }

    [Fact]
    public void From_the_map_through_the_oil_the_lever_the_cart_the_robot_s_bolt_and_the_cage_to_the_exit()
    {
        Play();
        var bar = Inventory.instance!;
        var l = scene.level;
        WaitFor(() => LevelThumbnails.Picture(4) != null, 10f, "the level's picture was never drawn");

        // The empty can from the shelf, filled at the puddle.
        Go(scene.shelfView);
        level.Tap(scene.emptyCan);
        WaitFor(() => bar.GetItemOfType(Level04.Level04.EmptyCanItem) != null, 3f, "the empty can never reached the bar");
        Go(scene.puddleView);
        level.Drop(scene.puddleTarget, Level04.Level04.EmptyCanItem);
        WaitFor(() => bar.GetItemOfType(Level04.Level04.FullCanItem) != null, 4f, "the can never came back full");
        Assert.Null(bar.GetItemOfType(Level04.Level04.EmptyCanItem));

        // The paper cap lifted on an energy battery.
        Go(scene.batteryView);
        level.Tap(scene.paperCap);
        WaitFor(() => scene.capBattery.isEnabled, 2f, "the paper cap never freed its battery");
        level.Tap(scene.capBattery);
        WaitFor(() => !EngineObject.Exists(scene.capBattery) || !scene.capBattery.isEnabled, 3f, "the battery was never taken");

        // The oil powers the console; the pipes puzzle frees the lever.
        Go(scene.controlsView);
        level.Drop(scene.fuelTarget, Level04.Level04.FullCanItem);
        WaitFor(() => scene.console.isEnabled && !scene.console.busy, 6f, "the console was never powered");
        WaitSettled("the controls never took taps again");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PipesTests.Solve(puzzle, PuzzleDriver.Game<PipesPuzzle>());
        WaitFor(() => !Current.isInPuzzle && scene.lever.isEnabled, 6f, "the solved puzzle never freed the lever");
        WaitSettled("the controls never took taps again after the puzzle");

        // Out and back in, so the cart is on its loop, and the lever pulled while it rides: the shift waits for its push.
        level.Back();
        Go(scene.controlsView);
        WaitFor(() => scene.cart.moving && scene.cart.currentTrack == 0, 15f, "the cart never rode its loop");
        WaitSettled("the controls never took taps");
        var rest = scene.railSection.transform.localPosition;
        level.TurnTo(scene.lever, ControlsView.LeverPulled, steps: 20);
        WaitFor(() => l.changeNextTrack, 2f, "the pulled lever never reported");
        Assert.Equal(1, scene.lever.snapPosition);
        Assert.Equal(rest, scene.railSection.transform.localPosition);
        WaitFor(() => l.trackChanged, 15f, "the rails never shifted after the ride");
        Assert.False(scene.cart.moving);
        WaitFor(() => Current.currentView == scene.cartRide, 6f, "the cart's ride was never shown");
        Assert.Equal(Level04.Level04.ShiftedRailsZ, scene.railSection.transform.localPosition.Z, 3);
        WaitFor(() => scene.cartView.isEnabled && Current.currentView == null && !Current.locked && !Current.isInCutScene, 10f,
            "the cart never stopped with the view back on the overview");
        WaitSettled("the overview never took taps after the ride");

        // The wrench from the cart loosens the robot's bolt; its chest door opens on the key.
        Go(scene.cartView);
        level.Tap(scene.wrench);
        WaitFor(() => bar.GetItemOfType(Level04.Level04.WrenchItem) != null, 3f, "the wrench never reached the bar");
        Go(scene.robotView);
        level.Drop(scene.wrenchTarget, Level04.Level04.WrenchItem);
        WaitFor(() => scene.wrenchOnBolt.isEnabled, 3f, "the wrench never went onto the bolt");
        for (int turn = 0; scene.wrenchOnBolt.isEnabled; turn++)
        {
            Assert.True(turn < 4, "the bolt never came loose");
            level.Turn(scene.wrenchOnBolt, 100f);
            level.Wait(0.4f);
        }
        WaitFor(() => scene.robotDoor.isEnabled, 3f, "the chest door never came ajar");
        level.Tap(scene.robotDoor);
        WaitFor(() => scene.key.isEnabled && !Tween.IsTweening(scene.robotDoor.transform), 3f, "the chest door never swung open");
        level.Tap(scene.key);
        WaitFor(() => bar.GetItemOfType(Level04.Level04.KeyItem) != null, 3f, "the key never reached the bar");

        // The key turned in the cage's lock; the gate dragged down opens the exit.
        Go(scene.shaftView);
        level.Drop(scene.lockTarget, Level04.Level04.KeyItem);
        WaitFor(() => scene.keyInLock.isEnabled, 3f, "the key never went into the lock");
        level.Tap(scene.keyInLock);
        WaitFor(() => scene.gate.isEnabled, 4f, "the turned key never unlocked the gate");
        level.TurnTo(scene.gate, Level04Scene.GateOpen, steps: 30);
        WaitFor(() => Current.exitOpened, 3f, "the open gate never opened the exit");
        Assert.Equal(1, scene.gate.snapPosition);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 4 }, completed);
        Assert.Single(systemEvents, Events.SystemEventType.LevelCompleted);

        // The stars are saved, and back on the map the tile shows the level itself.
        Assert.InRange(GameDataFormat.Read(File.ReadAllBytes(SavePath)).levelStars![4 - 1], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        var picture = LevelThumbnails.Picture(4);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }
}
