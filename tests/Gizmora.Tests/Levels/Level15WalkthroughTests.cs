using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level15;

namespace Gizmora.Tests.Levels;

/// <summary>Level 15 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level15WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 15 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level15Scene.SceneName);

    private Level15Scene scene = null!;

    private InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>One pull of the pump's handle, until it can be pulled again (or the can is wanted).</summary>
    private void Pump()
    {
        level.Tap(scene.handle);
        WaitFor(() => !Tween.IsTweening(scene.barrelView.handle.transform) && (scene.handle.isEnabled || scene.canTarget.isEnabled), 3f,
            "the pump's handle never came back");
    }

    [Fact]
    public void From_the_map_through_the_boiler_the_valve_the_machine_the_pump_the_robot_and_the_furnace_to_the_exit()
    {
        scene = PlayScene<Level15Scene>(Level15Scene.SceneName, new Color(0.3f, 0.5f, 0.6f));
        WaitFor(() => LevelThumbnails.Picture(15) != null, 10f, "the level's picture was never drawn");

        PickUp(scene.crateView, scene.emptyCan, Level15.Level15.EmptyCanItem);

        // The boiler's valve turned open pulls its inside out, on which the cutter lies.
        WalkTo(scene.boilerView);
        CrankUntil(scene.boilerValve, 120f, () => !scene.boilerValve.isEnabled, "the boiler's valve never opened");
        WaitIn(scene.boilerOpenedView, 5f, "the opened boiler was never shown");
        WaitFor(() => scene.cutter.isEnabled, 3f, "the cutter never came out");
        level.Tap(scene.cutter);
        WaitFor(() => InBar(Level15.Level15.CutterItem) != null, 3f, "the cutter never reached the bar");

        // The cutter cuts both sides of the padlock; the freed valve is turned shut before the machine runs.
        WalkTo(scene.valveView);
        level.Drop(scene.cutterTarget, Level15.Level15.CutterItem);
        WaitFor(() => scene.valveWheel.isEnabled, 6f, "the padlock was never cut off");
        Assert.Equal(2, scene.valveView.sideIndex);
        CrankUntil(scene.valveWheel, -120f, () => scene.valveView.valveTurned, "the valve never turned");

        // A pump before the oil flows moves the handle and fills nothing.
        WalkTo(scene.barrelView);
        Pump();
        Assert.True(scene.handle.isEnabled);
        Assert.Equal(0f, scene.barrelView.progress);

        // The machine's puzzle speeds it up; its cut-scene plays, and with the valve already turned the oil flows.
        WalkTo(scene.machineView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveCircles(PuzzleDriver.Game<CirclesPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => Current.currentView == scene.machineCutScene, 5f, "the machine's cut-scene never played");
        WaitSettled("the machine's cut-scene never ended", 15f);
        WaitFor(() => scene.barrelView.oilFlow, 10f, "the oil never flowed to the barrel");

        // Five pumps fill the barrel; the empty can held under the tap comes away full.
        WalkTo(scene.barrelView);
        for (int i = 0; i < scene.barrelView.maxPumps; i++) Pump();
        WaitFor(() => scene.canTarget.isEnabled, 2f, "the full barrel never took the can");
        level.Drop(scene.canTarget, Level15.Level15.EmptyCanItem);
        WaitFor(() => InBar(Level15.Level15.OilCanFullItem) != null, 3f, "the can never came away full");

        // The robot drinks and opens its chest on the gold bar.
        WalkTo(scene.robotView);
        level.Drop(scene.fullCanTarget, Level15.Level15.OilCanFullItem);
        WaitFor(() => scene.goldBar.isEnabled, 8f, "the robot never opened its chest");
        level.Tap(scene.goldBar);
        WaitFor(() => InBar(Level15.Level15.GoldItem) != null, 3f, "the gold bar never reached the bar");

        // The battery under the hut's roof hatch.
        WalkTo(scene.roofView);
        level.TurnTo(scene.hatch, Level15Scene.HatchOpen, steps: 30);
        WaitFor(() => scene.roofBattery.isEnabled, 3f, "the roof hatch never opened");
        level.Tap(scene.roofBattery);
        WaitFor(() => !EngineObject.Exists(scene.roofBattery) || !scene.roofBattery.isEnabled, 3f, "the roof's battery was never taken");

        // The gold melted into a key.
        WalkTo(scene.meltingView);
        level.Drop(scene.goldTarget, Level15.Level15.GoldItem);
        WaitFor(() => scene.key.isEnabled, 6f, "the key was never forged");
        level.Tap(scene.key);
        WaitFor(() => InBar(Level15.Level15.KeyItem) != null, 3f, "the forged key never reached the bar");

        // The key in the lock, turned: the doors swing open and the exit takes taps.
        WalkTo(scene.doorView);
        level.Drop(scene.keyTarget, Level15.Level15.KeyItem);
        WaitFor(() => scene.keyTurn.isEnabled, 3f, "the key never went into the lock");
        level.Tap(scene.keyTurn);
        WaitFor(() => Current.exitOpened, 1f, "the turned key never opened the exit");
        WaitFor(() => scene.exit.isEnabled, 3f, "the exit never opened");
        WaitSettled("the door's view never took taps after the doors opened");
        WaitFor(() => !Tween.IsTweening(scene.doorView.leftDoor.transform), 4f, "the doors never finished opening");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 15 }, completed);

        // The stars are saved, and back on the map the tile shows the level itself.
        BackOnTheMap(15, PlayPosition);
    }
}
