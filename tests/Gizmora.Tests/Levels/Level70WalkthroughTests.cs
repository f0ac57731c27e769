using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level70;

namespace Gizmora.Tests.Levels;

/// <summary>The frozen train yard, the second boss level, played from the map with a finger to its reward batteries.</summary>
public sealed class Level70WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level70Scene.SceneName);

    private Level70Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>Drags <paramref name="lever"/> towards <paramref name="degrees"/> and waits until it rests.</summary>
    private void Throw(DragRotator lever, float degrees)
    {
        level.TurnTo(lever, degrees, steps: 20);
        WaitFor(() => lever.isTargetReached, 4f, $"'{lever.name}' never came to rest");
    }

    /// <summary>The puzzle, the crate, the roof lever, the gear, the key and the eject: the cabin's lever in reach.</summary>
    private void ToTheCabinLever()
    {
        var l = scene.level;
        Assert.False(scene.gearsView.isEnabled || scene.cabinView.isEnabled || scene.batteriesView.isEnabled || scene.innerView.isEnabled);

        // The pipes puzzle lights the burner and the ice melts off the crate.
        WalkTo(scene.consoleView);
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        PlugsTests.Solve(puzzle, PuzzleDriver.Game<PlugsPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => !scene.consoleView.isEnabled, 4f, "the console stayed open after its puzzle");
        WaitFor(() => Current.currentView == scene.meltCut, 4f, "the ice melt never played");
        WaitIn(scene.crateView, 16f, "the ice melt did not hand over to the crate");
        level.Wait(SoundEngine.ReleaseFade + 0.1f);
        Assert.False(Playing("LVL4_toxic_sizzleidle_lp"), "the burner goes on after the melt");
        Assert.All(scene.meltCut.rocksToMelt, r => Assert.True(r.transform.localScale.X < 0.01f, $"'{r.name}' never melted"));

        // The cover dragged open: the key and the gear are taken.
        WaitSettled("the crate's view never took taps");
        Throw(scene.crateCover, -90f);
        Assert.True(scene.crateView.coverOpen, $"the cover stands at {scene.crateCover.currentAngle:0} of {scene.crateCover.minAngle:0}..{scene.crateCover.maxAngle:0}");
        PickUp(scene.crateView, scene.keyPickup, Level70.Level70.keyItem);
        PickUp(scene.crateView, scene.gearPickup, Level70.Level70.gearItem);

        // The roof lever opens the gear compartment.
        WalkTo(scene.topView);
        Throw(scene.topLever, -60f);
        Assert.True(scene.topView.leverPulled);
        WaitIn(scene.gearsView, 4f, "the roof lever did not lead to the gears");
        WaitFor(() => scene.gearTarget.isEnabled, 6f, "the compartment never opened");
        WaitSettled("the gears' view never took taps");

        // The gear in: the gears spin, the covers close, the train lights up and hovers.
        level.Drop(scene.gearTarget, Level70.Level70.gearItem);
        WaitFor(() => Current.currentView == scene.activationCut, 12f, "the train never woke");
        Assert.Empty(scene.gearsView.gearRotators);
        WaitIn(scene.keyView, 10f, "the activation did not hand over to the cab's keyhole");
        WaitFor(() => scene.keyTarget.isEnabled, 6f, "the keyhole's cover never opened");

        // The key in and turned: the cabin rises and the robot is thrown out.
        level.Drop(scene.keyTarget, Level70.Level70.keyItem);
        WaitFor(() => scene.keyTap.isEnabled, 3f, "the key never went in");
        level.Tap(scene.keyTap);
        WaitIn(scene.cabinView, 5f, "the key did not open the control cabin");
        WaitFor(() => scene.ejectButton.isEnabled, 6f, "the cabin never rose");
        // The button takes taps while the cabin still rises.
        Assert.True(scene.cabin.localPosition.Y > ControlCabinView.CabinDownY);
        level.Tap(scene.ejectButton);
        WaitFor(() => Current.currentView == scene.ejectCut, 3f, "the eject never played");
        WaitSettled("the eject never handed back");
        Assert.True(scene.innerView.isEnabled);
        Assert.Same(scene.cabinView.interactable, scene.innerView.interactable);
        _ = l;
    }

    [Fact]
    public void From_the_map_through_a_bounce_to_the_train_s_fall_and_its_reward_batteries()
    {
        scene = PlayScene<Level70Scene>(Level70Scene.SceneName, new Color(0.8f, 0.9f, 1f));
        CloseInfoBox();
        ToTheCabinLever();
        var l = scene.level;

        // After the eject the cabin's hotspot leads inside it.
        level.NavigateTo(scene.innerView);
        WaitIn(scene.innerView, 3f, "the cabin's hotspot did not open the inner cabin");

        // With the barrier up the train bounces off it and the lever comes back.
        Throw(scene.innerLever, 60f);
        double pulled = Time.timeAsDouble;
        Assert.True(scene.innerView.leverPulled);
        WaitFor(() => Current.currentView == scene.fallCut, 3f, "the run never played");
        Assert.Same(scene.fallCut.cameras![1], scene.fallCut.camera);
        WaitFor(() => !scene.innerView.leverPulled, 6f, "the lever never came back");
        // Counted from the lever at rest, which the throw took part of the 4 s to reach.
        Assert.InRange(Time.timeAsDouble - pulled, 2.5, 4.05);
        Assert.Equal(scene.innerLever.minAngle, scene.innerLever.targetAngle);
        WaitSettled("the bounce never handed back");

        // The battery from its stump into the box, the unfolded lever pulled: the barrier goes down.
        PickUp(scene.batteryView, scene.battery, Level70.Level70.batteryItem);
        WalkTo(scene.barrierView);
        level.Drop(scene.batteryTarget, Level70.Level70.batteryItem);
        WaitFor(() => scene.barrierLever.isEnabled, 4f, "the barrier's lever never unfolded");
        Throw(scene.barrierLever, -60f);
        Assert.True(l.trainFallCutScene.barrierIsDown);
        WaitFor(() => Current.currentView == scene.barrierCut, 3f, "the barrier's cut-scene never played");
        WaitFor(() => !Tween.IsTweening(scene.barrier), 6f, "the barrier never came down");
        WaitSettled("the barrier's cut-scene never handed back");

        // The lever again: the train falls, the batteries are paid and the level completes.
        int before = Model.batteryCount;
        level.NavigateTo(scene.innerView);
        WaitIn(scene.innerView, 3f, "the inner cabin did not open again");
        Throw(scene.innerLever, 60f);
        pulled = Time.timeAsDouble;
        WaitFor(() => Current.currentView == scene.fallCut, 3f, "the fall never played");
        Assert.Same(scene.fallCut.cameras![0], scene.fallCut.camera);
        Assert.False(scene.innerView.isEnabled || scene.barrierView.isEnabled);
        Assert.True(scene.batteriesView.isEnabled);
        WaitFor(() => completed.Contains(70), 20f, "the level never completed");
        // The batteries fly to the counter first, then the level ends.
        Assert.True(Time.timeAsDouble - pulled > Level70.Level70.CollectDelay + 1f, $"completed {Time.timeAsDouble - pulled:0.0} s after the pull");
        Assert.True(Model.batteryCount >= before + scene.rewards.Length);
        Assert.Equal(Model.batteryCount, GameDataFormat.Read(System.IO.File.ReadAllBytes(SavePath)).batteryCount);
        Assert.True(Game.instance!.levelStars > 0);

        BackOnTheMap(70, PlayPosition);
    }

    [Fact]
    public void A_puzzle_won_in_the_level_melts_the_ice()
    {
        scene = PlayScene<Level70Scene>(Level70Scene.SceneName, new Color(0.8f, 0.9f, 1f));
        Assert.True(scene.consoleView.isEnabled);
        Assert.False(scene.crateCover.isEnabled);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        WaitFor(() => !scene.consoleView.isEnabled && scene.crateCover.isEnabled, 4f, "the win in the level never reached the crate");
    }
}
