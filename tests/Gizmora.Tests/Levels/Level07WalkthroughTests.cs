using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level07;

namespace Gizmora.Tests.Levels;

/// <summary>Level 07 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level07WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 07 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level07Scene.SceneName);

    private Level07Scene scene = null!;

    private void Play() => scene = PlayScene<Level07Scene>(Level07Scene.SceneName, new Color(0.6f, 0.3f, 0.2f));

    private InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_levers_the_well_the_robot_s_hose_and_the_forge_to_the_exit()
    {
        Play();
        WaitFor(() => LevelThumbnails.Picture(7) != null, 10f, "the level's picture was never drawn");

        // The bent key in the scrap crate and the crank on the bench.
        PickUp(scene.scrapView, scene.keyBent, Level07.Level07.KeyBentItem);
        PickUp(scene.benchView, scene.crank, Level07.Level07.CrankItem);

        // The lever stand's puzzle swings its guard away; the left lever opens the well, the right the deck.
        WalkTo(scene.leversView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PlugsTests.Solve(puzzle, PuzzleDriver.Game<PlugsPuzzle>());
        WaitFor(() => !Current.isInPuzzle && scene.levers.All(l => l.isEnabled), 8f, "the solved puzzle never freed the levers");
        WaitSettled("the levers' view never took taps again after the puzzle");
        var cover = scene.leversView.floors[0].transform;
        var coverShut = cover.position;
        level.TurnTo(scene.levers[0], Level07Scene.LeverPulled, steps: 30);
        WaitFor(() => Current.currentView == null, 4f, "the left lever never flew the camera out");
        WaitSettled("the overview never took taps after the left lever");
        WaitFor(() => Vector3.Distance(cover.position, coverShut) > 1.4f && !Tween.IsTweening(cover), 8f, "the well's cover never slid open");
        WalkTo(scene.leversView);
        level.TurnTo(scene.levers[1], Level07Scene.LeverPulled, steps: 30);
        WaitFor(() => Current.currentView == null && scene.tankView.isEnabled, 4f, "the right lever never freed the tank's view");
        WaitSettled("the overview never took taps after the right lever");

        // Under the deck, the tank's valve shut opens its hatch on an energy battery.
        WalkTo(scene.tankView);
        CrankUntil(scene.tankValve, -300f, () => !scene.tankValve.isEnabled, "the tank's valve never shut");
        WaitFor(() => scene.tankBattery.isEnabled, 3f, "the tank's hatch never opened");
        level.Tap(scene.tankBattery);
        WaitFor(() => !EngineObject.Exists(scene.tankBattery) || !scene.tankBattery.isEnabled, 3f, "the tank's battery was never taken");

        // The crank onto the crane's valve, the valve turned open: the well fills and the camera flies out.
        WalkTo(scene.craneView);
        level.Drop(scene.craneTarget, Level07.Level07.CrankItem);
        WaitFor(() => scene.craneValve.isEnabled, 3f, "the crank never went onto the valve");
        CrankUntil(scene.craneValve, 300f, () => scene.craneView.fillingShaft, "the opened valve never filled the well");
        WaitFor(() => Current.currentView == null && !scene.craneView.isEnabled && scene.shaftView.isEnabled, 3f, "the full well never swapped the crane's view");
        WaitSettled("the overview never took taps after the well filled");
        WaitFor(() => scene.hose.isEnabled, 3f, "the hose never floated up");
        PickUp(scene.shaftView, scene.hose, Level07.Level07.HoseItem);

        // The new hose on the boiler starts the robot.
        WalkTo(scene.hosePipeView);
        level.Drop(scene.hoseTarget, Level07.Level07.HoseItem);
        WaitIn(scene.robotView, 8f, "the fitted hose never opened the robot's view");
        WaitFor(() => scene.robotView.robotActive, 3f, "the robot never started");

        // The bent key heated in the coals, forged on the anvil.
        WalkTo(scene.coalView);
        level.Drop(scene.keyBentTarget, Level07.Level07.KeyBentItem);
        WaitFor(() => InBar(Level07.Level07.KeyHotItem) != null, 4f, "the hot key never came out of the coals");
        WalkTo(scene.robotView);
        level.Drop(scene.keyHotTarget, Level07.Level07.KeyHotItem);
        WaitFor(() => scene.key.gameObject.activeSelf, 5f, "the robot never forged the key");
        WaitIn(scene.robotView, 4f, "the robot's view stayed locked after the forging");
        level.Tap(scene.key);
        WaitFor(() => InBar(Level07.Level07.KeyItem) != null, 3f, "the forged key never reached the bar");

        // The key in the lock box parts the door; the exit opens.
        WalkTo(scene.doorView);
        level.Drop(scene.keyTarget, Level07.Level07.KeyItem);
        WaitFor(() => Current.exitOpened, 1f, "the key in the lock never opened the exit");
        WaitFor(() => scene.exit.isEnabled, 4f, "the exit never opened");
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 7 }, completed);

        // The stars are saved, and back on the map the tile shows the level itself.
        BackOnTheMap(7, PlayPosition);
    }
}
