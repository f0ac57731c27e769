using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level44;

namespace Gizmora.Tests.Levels;

/// <summary>Level 44 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level44WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 44 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level44Scene.SceneName);

    private Level44Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private void TakeBattery(Battery cell)
    {
        WaitFor(() => cell.isEnabled && cell.gameObject.activeInHierarchy, 3f, $"'{cell.name}' never came free");
        WaitSettled($"'{cell.name}' never took taps");
        level.Tap(cell);
        WaitFor(() => !EngineObject.Exists(cell) || !cell.isEnabled, 3f, $"'{cell.name}' was never taken");
    }

    /// <summary>The lever positions painted on the roof, read from where each mark lies along its lane.</summary>
    private int[] ReadCombination() =>
        scene.leverMarks.Select(m => (int)MathF.Round((m.localPosition.Z - Level44Scene.MarkFront) / Level44Scene.MarkStep)).ToArray();

    [Fact]
    public void From_the_map_through_the_crane_the_lever_box_the_furnace_the_bars_and_the_time_cogs_to_the_exit()
    {
        scene = PlayScene<Level44Scene>(Level44Scene.SceneName, new Color(0.4f, 0.3f, 0.25f));
        WaitFor(() => LevelThumbnails.Picture(44) != null, 10f, "the level's picture was never drawn");

        // The crane swung to its end stop opens the gas; the furnace's view comes up on its own.
        WalkTo(scene.gasView);
        CrankUntil(scene.crane, -40f, () => !scene.crane.isEnabled, "the crane never reached its end stop");
        WaitFor(() => Current.currentView == scene.furnaceView, 4f, "the furnace's view never opened");
        WaitFor(() => scene.furnaceView.gasOn, 4f, "the gas never started");

        // The shovel the robot leans on: taking it topples the robot, which drops its battery.
        PickUp(scene.robotView, scene.shovel, Level44.Level44.ShovelItem);
        WaitFor(() => scene.robotBatterySpot.isEnabled, 3f, "the robot never fell apart");
        WalkTo(scene.robotBatteryView);
        TakeBattery(scene.robotBattery);

        // The shovel dug into the coal pile comes back full.
        WalkTo(scene.coalView);
        level.Drop(scene.shovelTarget, Level44.Level44.ShovelItem);
        WaitFor(() => InBar(Level44.Level44.ShovelCoalItem) != null, 3f, "the shovel never came back with coal");

        // The gear panel's battery, one gear a tap.
        WalkTo(scene.gearsView);
        for (int i = 0; i < scene.gearsView.gears.Length; i++)
        {
            Assert.False(scene.gearsBattery.isEnabled, "the battery came free with gears still over it");
            level.Tap(scene.removeGears);
            level.Wait(0.3f);
        }
        TakeBattery(scene.gearsBattery);

        // The barrier swung aside frees the shed's roof; knocked off, it takes the wall along to the lever box.
        WalkTo(scene.barrierView);
        for (int i = 0; i < 6 && scene.barrier.isEnabled; i++)
        {
            level.Drag(scene.barrier, new Vector2(200f, 0f));
            level.Wait(0.6f);
        }
        Assert.False(scene.barrier.isEnabled, "the barrier never swung aside");
        WaitFor(() => scene.metalRoof.isEnabled, 2f, "the roof never came free");
        level.Tap(scene.metalRoof);
        WaitFor(() => scene.leversView.isEnabled && scene.leversHotspot.isActivated, 3f, "the lever box never came in reach");

        // The broom sweeps the lean-to's roof: the lever marks come out from under the dust.
        WalkTo(scene.roofView);
        level.Tap(scene.broom);
        WaitFor(() => !scene.roofView.broom!.activeSelf, 8f, "the broom never finished sweeping");
        Assert.All(scene.roofView.dust, d => Assert.True(d.material!.color.a < 0.01f, $"'{d.name}' still lies on the marks"));
        var code = ReadCombination();

        // The levers set to the marks open the box on the key.
        WalkTo(scene.leversView);
        for (int i = 0; i < scene.levers.Length; i++)
        {
            // A player nudges a lever that stopped a place short until it rests on its mark.
            for (int tries = 0; tries < 5 && scene.levers[i].snapPosition != code[i]; tries++)
            {
                level.Slide(scene.levers[i], Level44Scene.LeverSnaps[code[i]], steps: 12);
                level.Wait(0.4f);
            }
            Assert.Equal(code[i], scene.levers[i].snapPosition);
        }
        WaitFor(() => scene.leversView.boxOpened, 1f, "the combination never opened the box");
        WaitFor(() => scene.key.isEnabled, 3f, "the open box never gave up its key");
        WaitSettled("the open box never took taps");
        PickUp(scene.leversView, scene.key, Level44.Level44.KeyItem);

        // The key turned in the padlock drops it off; the furnace door pops ajar.
        WalkTo(scene.furnaceView);
        level.NavigateTo(scene.lockView);
        WaitIn(scene.lockView, 5f, "the padlock's close-up never took taps");
        level.Drop(scene.keyTarget, Level44.Level44.KeyItem);
        WaitFor(() => scene.keyTurn.isEnabled, 3f, "the key never went into the padlock");
        level.Tap(scene.keyTurn);
        WaitFor(() => scene.furnaceDoor.isEnabled, 5f, "the unlocked door never popped ajar");

        // Opened wide, the furnace takes the shovel of coal; with the gas on it shuts and fires, and the bars go down.
        WalkTo(scene.furnaceView);
        for (int i = 0; i < 6 && !scene.coalTarget.isEnabled; i++)
        {
            level.Drag(scene.furnaceDoor, new Vector2(-200f, 0f));
            level.Wait(0.6f);
        }
        Assert.True(scene.coalTarget.isEnabled, "the open door never let the coal in");
        level.Drop(scene.coalTarget, Level44.Level44.ShovelCoalItem);
        WaitFor(() => scene.furnaceView.fire!.activeSelf, 8f, "the furnace never fired");
        WaitFor(() => Current.currentView == scene.barsCutScene, 4f, "the bars' cut-scene never played");
        WaitFor(() => Current.currentView == scene.robotView, 6f, "the cut-scene never handed over to the robot");
        WaitFor(() => scene.connectorSpot.isEnabled, 6f, "the bars never went down");
        WaitSettled("the robot's view never took taps");

        // Behind the bars: the cabinet's doors slide apart on the puzzle console.
        WalkTo(scene.doorView);
        level.Tap(scene.cabinetDoors);
        WaitFor(() => !Tween.IsTweening(scene.doorView.rightDoor!.transform), 3f, "the cabinet never opened");
        WaitSettled("the cabinet never took taps");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        var game = PuzzleDriver.Game<TimeCogsPuzzle>();
        var row = game.timeCogs;
        for (int k = 0; k < row.Count - 1; k++) puzzle.HoldOn(row[k], 0.9f);
        puzzle.HoldUntil(row[^1], () => game.completed, 1.2f);
        Assert.Contains("Completed", puzzleEvents);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");

        // The robot's sliding doors open on the way out.
        WaitFor(() => Current.exitOpened, 6f, "the doors never opened the exit");
        WaitFor(() => scene.exit.isEnabled, 6f, "the exit never took taps");
        Assert.False(scene.doorView.isEnabled);
        WaitSettled("the robot's view never took taps after the doors opened", 8f);
        Assert.Same(scene.robotView, Current.currentView);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 5f, "the level did not complete");
        Assert.Equal(new[] { 44 }, completed);

        BackOnTheMap(44, PlayPosition);
    }

    /// <summary>
    /// The panel's gears knocked off at a player's own pace, each of the three tapped this long after the one before:
    /// however they fall on each other, none passes through the shelf under them or the gas pipe they come down on.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    public void The_panel_s_gears_knocked_off_at_any_pace_fall_through_nothing(float tapsApart)
    {
        scene = PlayScene<Level44Scene>(Level44Scene.SceneName);
        WalkTo(scene.gearsView);
        for (int i = 0; i < scene.gearsView.gears.Length; i++)
        {
            level.Tap(scene.removeGears);
            level.Wait(tapsApart);
        }
        // Until every gear has come to rest and gone.
        level.Wait(GearsGone);
        TakeBattery(scene.gearsBattery);
    }

    /// <summary>A knocked-off gear goes 3 s after its throw: a little more.</summary>
    private const float GearsGone = 3.5f;

    public enum Waits { InTheRobotsView, OutInTheOverview }

    [Theory]
    [InlineData(Waits.InTheRobotsView)]
    [InlineData(Waits.OutInTheOverview)]
    public void The_toppled_robot_s_battery_comes_to_rest_where_a_player_who_waits_a_while_takes_it(Waits where)
    {
        scene = PlayScene<Level44Scene>(Level44Scene.SceneName);
        PickUp(scene.robotView, scene.shovel, Level44.Level44.ShovelItem);
        WaitFor(() => scene.robotBatterySpot.isEnabled, 3f, "the robot never fell apart");
        if (where == Waits.OutInTheOverview)
        {
            level.Back();
            WaitSettled("the overview never took taps");
        }
        level.Wait(6f);
        var cell = scene.robotBattery.transform.position;
        Assert.True(cell.Y > Current.content!.transform.position.Y - 0.1f, $"the battery fell through the floor to {cell}");
        WalkTo(scene.robotBatteryView);
        TakeBattery(scene.robotBattery);
    }
}
