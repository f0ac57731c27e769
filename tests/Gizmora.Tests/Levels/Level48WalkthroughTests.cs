/*
 * Plays the whole level by taps and drops, so each step works only if the one before it gave the
 * item or opened the view it needs. The chain is log and axe, split log, fire, thawed crate, gear;
 * then the theory's flag decides whether PlaceGear or SolveGenerator runs first, and both orders
 * meet again at the freed door. Waits with a time limit stand between the steps, because the scene
 * animates and takes no taps while it is busy. A wait that runs out names the step that failed.
 */
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level48;

namespace Gizmora.Tests.Levels;

/// <summary>Level 48 played from the map to its exit with a finger, the gear and the generator in either order.</summary>
public sealed class Level48WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 48 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level48Scene.SceneName);

    /// <summary>
    /// Set by the first line of the playthrough; PlaceGear and SolveGenerator read it, so they can
    /// only be called after that.
    /// </summary>
    private Level48Scene scene = null!;

    /// <summary>
    /// Keeps the level's number and its place apart: 48 names the picture and the completed level,
    /// while 44 is the position looked up from the scene's name. Moving a level ahead of it in the
    /// order breaks this test.
    /// </summary>
    [Fact]
    public void Level_48_is_the_forty_fourth_of_the_shipped_order() => Assert.Equal(44, PlayPosition);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_the_map_through_the_fire_the_crate_the_gear_and_the_generator_to_the_exit(bool gearFirst)
    {
        scene = PlayScene<Level48Scene>(Level48Scene.SceneName, new Color(0.8f, 0.85f, 0.95f));
        WaitFor(() => LevelThumbnails.Picture(48) != null, 10f, "the level's picture was never drawn");

        // The log pile: the log on top, the axe beside it and the battery under the logs.
        PickUp(scene.logView, scene.log, Level48.Level48.LogItem);
        PickUp(scene.logView, scene.axe, Level48.Level48.AxeItem);
        // The battery is tapped without the PickUp used for the log and axe, and only the view's
        // readiness is awaited, not an item in the bar.
        level.Tap(scene.battery);
        WaitSettled("the log pile never took taps after its battery");

        // The log set on the block and split with the axe.
        WalkTo(scene.axeView);
        level.Drop(scene.logTarget, Level48.Level48.LogItem);
        WaitFor(() => scene.axeTarget.isEnabled, 2f, "the log never settled on the block");
        level.Drop(scene.axeTarget, Level48.Level48.AxeItem);
        WaitFor(() => scene.splitLog.isEnabled, 3f, "the log never split");
        WaitSettled("the block never took taps after the split");
        level.Tap(scene.splitLog);
        WaitFor(() => Inventory.instance!.GetItemOfType(Level48.Level48.SplitLogItem) != null, 3f, "the split log never reached the bar");

        // The split log in the hearth, lit: the fire thaws the robot, which steps clear of the crate.
        PickUp(scene.firePlaceView, scene.lighter, Level48.Level48.LighterItem);
        level.Drop(scene.logCutTarget, Level48.Level48.SplitLogItem);
        WaitFor(() => scene.lighterTarget.isEnabled, 2f, "the wood never lay in the hearth");
        // Checked before the lighter is dropped, so the wait below proves that the fire brought
        // the crate within reach.
        Assert.False(scene.crateView.isEnabled);
        level.Drop(scene.lighterTarget, Level48.Level48.LighterItem);
        WaitFor(() => scene.firePlaceView.fire.isPlaying, 2f, "the fire never caught");
        // A null view is the overview. No step here walks back: lighting the fire moves the camera
        // by itself.
        WaitFor(() => Current.currentView == null, 2f, "the camera never went back to the overview");
        WaitFor(() => scene.crateView.isEnabled, 5f, "the crate never came within reach");
        Assert.False(scene.firePlaceView.robotSnow[0].activeSelf);

        // The crate opened on the gear.
        WalkTo(scene.crateView);
        level.Tap(scene.crateLid);
        WaitFor(() => scene.gear.isEnabled, 2f, "the crate never opened");
        WaitSettled("the crate never took taps after it opened");
        PickUp(scene.crateView, scene.gear, Level48.Level48.GearItem);

        if (gearFirst)
        {
            PlaceGear();
            // Only this order waits for the level's flag, since a gear set on a shaft that is
            // already driven leaves it false.
            WaitFor(() => Current is Level48.Level48 { gearPlaced: true }, 2f, "the level never heard of the gear on its shaft");
            SolveGenerator();
            // With the gear already in place, solving the generator plays the door's cut-scene,
            // which ends in the door's view without a walk there.
            WaitFor(() => Current.currentView == scene.doorCutScene, 4f, "the solved generator never showed the door's bar");
            WaitFor(() => scene.doorView.isEnabled, 6f, "the bar never slid off the door");
            WaitIn(scene.doorView, 8f, "the cut-scene never handed over to the door");
        }
        else
        {
            SolveGenerator();
            WaitFor(() => scene.gearView.rotatorCharged, 4f, "the generator never drove the shaft");
            // In this order the cut-scene must not play, neither now nor after the gear is placed;
            // the bar slides while the camera stays out of it.
            Assert.NotEqual(scene.doorCutScene, Current.currentView);
            WaitSettled("the overview never took taps after the generator started");
            PlaceGear();
            WaitFor(() => scene.doorView.isEnabled, 6f, "the bar never slid off the door");
            Assert.NotEqual(scene.doorCutScene, Current.currentView);
        }
        // The door can be enabled while the bar is still moving, so its resting place is read only
        // after the tween has ended. By then the shaft has stopped idling too.
        WaitFor(() => !Tween.IsTweening(scene.gearView.blocker.transform), 2f, "the bar never stopped sliding");
        Assert.False(scene.gearView.gearRotator.doIdle);
        Assert.Equal(GearView.BlockerClearX, scene.gearView.blocker.transform.localPosition.X, 2);

        // The knob turned unlocks the door; a tap swings it open on the way out.
        WalkTo(scene.doorView);
        level.Tap(scene.knob);
        WaitFor(() => scene.door.isEnabled, 2f, "the knob never unlocked the door");
        WaitSettled("the door never took taps after it unlocked");
        level.Tap(scene.door);
        WaitFor(() => scene.exit.isEnabled, 2f, "the exit never opened");
        Assert.True(Current.exitOpened);
        WaitSettled("the door's view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        // Comparing the whole list also catches a level that reports its completion twice.
        Assert.Equal(new[] { 48 }, completed);

        BackOnTheMap(48, PlayPosition);
    }

    /// <summary>
    /// Needs the gear in the bar. It returns once the view takes taps again, so the caller can walk
    /// on at once.
    /// </summary>
    private void PlaceGear()
    {
        WalkTo(scene.gearView);
        level.Drop(scene.gearTarget, Level48.Level48.GearItem);
        WaitFor(() => scene.gearView.gearPlaced, 2f, "the gear never sat on its shaft");
        WaitSettled("the shaft never took taps after the gear");
    }

    /// <summary>
    /// Returns when the puzzle has closed, which is before the generator's effects show; each
    /// caller waits for the effect its order should bring.
    /// </summary>
    private void SolveGenerator()
    {
        WalkTo(scene.generatorView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveRotators(PuzzleDriver.Game<RotatorPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
    }
}
