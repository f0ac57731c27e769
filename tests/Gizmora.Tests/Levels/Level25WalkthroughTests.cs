using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level25;

namespace Gizmora.Tests.Levels;

/// <summary>Level 25 played from the map to its exit with a finger, as a player plays it: a wasted shot first.</summary>
public sealed class Level25WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level25Scene.SceneName);

    private Level25Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private void Take(Pickable thing, string item, string what)
    {
        WaitFor(() => thing.isEnabled, 3f, $"the {what} never took a tap");
        level.Tap(thing);
        WaitFor(() => InBar(item) != null, 3f, $"the {what} never reached the bar");
    }

    /// <summary>Swipes a drag-turned part round, half a turn a swipe, until <paramref name="done"/>.</summary>
    private void SwipeUntil(DragRotator part, float step, Func<bool> done, string why)
    {
        for (int i = 0; i < 10 && !done(); i++)
        {
            level.TurnTo(part, Math.Clamp(part.targetAngle + step, part.minAngle, part.maxAngle), steps: 16);
            level.Wait(0.4f);
        }
        Assert.True(done(), why);
    }

    /// <summary>A rocket from the crate's opened lid into the robot's launcher.</summary>
    private void LoadRocket()
    {
        WalkTo(scene.crateView);
        WaitFor(() => scene.lid.isEnabled, 3f, "the crate's lid never took a drag");
        level.TurnTo(scene.lid, scene.lid.minAngle * 0.7f, steps: 20);
        WaitFor(() => scene.crateView.coverOpen, 2f, "the crate's lid never opened");
        Take(scene.rocket, Level25.Level25.RocketItem, "rocket");
        TapCell(scene.cells[0]);
        WalkTo(scene.headView);
        level.Drop(scene.rocketTarget, Level25.Level25.RocketItem);
        WaitFor(() => scene.headView.hasBomb, 3f, "the rocket never slid into the launcher");
    }

    /// <summary>An energy cell tapped while passing, once.</summary>
    private void TapCell(Battery cell)
    {
        if (!cell.isEnabled) return;
        level.Tap(cell);
        Step();
    }

    private void PressButton()
    {
        WalkTo(scene.consoleView);
        WaitFor(() => scene.button.isEnabled, 3f, "the red button never took a tap");
        level.Tap(scene.button);
    }

    [Fact]
    public void From_the_map_through_the_bolt_the_battery_a_wasted_shot_and_the_turned_robot_to_the_blown_door()
    {
        scene = PlayScene<Level25Scene>(Level25Scene.SceneName, new Color(0.35f, 0.4f, 0.6f));
        WaitFor(() => LevelThumbnails.Picture(25) != null, 10f, "the level's picture was never drawn");
        Assert.False(scene.consoleView.isEnabled);
        Assert.False(scene.finalView.isEnabled);
        Assert.False(scene.exit.isEnabled);

        // The giant bolt turned out of its anchor comes free into the bar.
        WalkTo(scene.boltView);
        CrankUntil(scene.giantBolt, 150f, () => InBar(Level25.Level25.BoltItem) != null, "the giant bolt never came out");
        Assert.False(scene.giantBolt.gameObject.activeSelf);

        // Screwed into the giant battery, it lets the battery rise free.
        WalkTo(scene.batteryView);
        level.Drop(scene.boltTarget, Level25.Level25.BoltItem);
        WaitFor(() => scene.placedBolt.isEnabled, 2f, "the placed bolt never took a drag");
        SwipeUntil(scene.placedBolt, 200f, () => scene.batteryView.boltTightened, "the bolt was never tightened");
        Take(scene.battery, Level25.Level25.BatteryItem, "giant battery");

        // Plugged into its slot, it raises the red button console.
        WalkTo(scene.slotView);
        level.Drop(scene.batteryTarget, Level25.Level25.BatteryItem);
        WaitIn(scene.consoleView, 8f, "the console view never opened");
        Assert.False(scene.slotView.isEnabled);
        WaitFor(() => scene.cover.isEnabled, 6f, "the raised console's cover never took a drag");
        level.TurnTo(scene.cover, scene.cover.minAngle * 0.5f, steps: 20);
        WaitFor(() => scene.consoleView.coverOpen, 2f, "the cover never opened");

        // A rocket fired before the robot is turned flies off the wrong way: the crate is ready for another.
        LoadRocket();
        PressButton();
        WaitFor(() => Current.currentView == scene.rocketCut, 3f, "the wasted shot's cut-scene never played");
        WaitFor(() => !scene.headView.hasBomb && !scene.loadedRocket.activeSelf, 6f, "the wasted rocket never flew");
        Assert.False(scene.crateView.coverOpen);
        Assert.True(scene.button.isEnabled);
        Assert.False(Current.exitOpened);
        WaitSettled("the wasted shot's cut-scene never handed back");

        // The puzzle console's time cogs turn the robot round to face the door.
        WalkTo(scene.puzzleView);
        TapCell(scene.cells[1]);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        var game = PuzzleDriver.Game<TimeCogsPuzzle>();
        var row = game.timeCogs;
        for (int k = 0; k < row.Count - 1; k++) puzzle.HoldOn(row[k], 0.9f);
        puzzle.HoldUntil(row[^1], () => game.completed, 1.2f);
        WaitFor(() => Current.currentView == scene.rocketCut, 10f, "the solved puzzle never showed the robot turning");
        WaitFor(() => scene.headView.robotRotated && !Tween.IsTweening(scene.platform), 8f, "the robot never turned round");
        WaitSettled("the turn's cut-scene never handed back");
        Assert.True(scene.consoleView.robotRotated);

        // A second rocket, loaded from behind now, blows the door open in slow motion.
        LoadRocket();
        PressButton();
        WaitFor(() => Current.currentView == scene.doorCut, 3f, "the door's cut-scene never played");
        WaitFor(() => Time.timeScale < 0.6f, 1f, "the blast never slowed time");
        WaitFor(() => Current.exitOpened, 4f, "the blast never opened the exit");
        Assert.False(scene.button.isEnabled);
        Assert.False(scene.headView.isEnabled);
        Assert.True(scene.finalView.isEnabled && scene.exit.isEnabled);
        WaitSettled("the door's cut-scene never handed back", 8f);
        Assert.Null(Current.currentView);
        // The doorway at the back of the site: the player looks round for it when the HUD stands in the way.
        if (!LevelDriver.InReach(scene.exit.collider!)) level.LookFor(scene.exit);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 5f, "the level did not complete");
        Assert.Equal(new[] { 25 }, completed);

        BackOnTheMap(25, PlayPosition);
    }
}
