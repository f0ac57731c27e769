using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level22;

namespace Gizmora.Tests.Levels;

/// <summary>Level 22 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level22WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 22 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level22Scene.SceneName);

    private Level22Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_puzzle_two_loads_of_crystals_the_boiler_and_the_door_to_the_exit()
    {
        scene = PlayScene<Level22Scene>(Level22Scene.SceneName, new Color(0.4f, 0.35f, 0.45f));
        WaitFor(() => LevelThumbnails.Picture(22) != null, 10f, "the level's picture was never drawn");
        var controls = scene.controlsView;

        // The blocks puzzle at the console wakes the tractor's controls.
        WalkTo(scene.connectorView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.PlayBlocksByTable(PuzzleDriver.Game<BlocksPuzzle>());
        WaitFor(() => Current.currentView == scene.robotCutScene, 8f, "the tractor never woke");
        Assert.False(scene.connectorView.isEnabled);
        WaitIn(controls, 8f, "the wake-up cut-scene never led to the controls");
        Assert.True(controls.controlsActivated);

        // The key and the shovel lie in the crystal nook.
        PickUp(scene.keyView, scene.key, Level22.Level22.KeyItem);
        level.Tap(scene.shovel);
        WaitFor(() => InBar(Level22.Level22.ShovelItem) != null, 3f, "the shovel never reached the bar");

        // Tractor forward, rocks up, hammer down, line on: the rocks ride into the press.
        Smash();
        PressAndTip();
        // The catch platform was up: the crystals fell past it and the rocks came back.
        WaitFor(() => !controls.rocksReleased, 20f, "the lost load never came back");
        Assert.False(scene.brokenRocksView.isEnabled);
        WaitFor(() => scene.robotButton.isEnabled && scene.lineButton.isEnabled, 3f, "the tractor's buttons never came back up");

        // Lower the catch platform, take the funnel and the caged battery.
        WalkTo(scene.platformView);
        level.Tap(scene.funnel);
        WaitFor(() => InBar(Level22.Level22.FunnelItem) != null, 3f, "the funnel never reached the bar");
        level.TurnTo(scene.batteryHandle, Level22Scene.CageLeverOpen, steps: 20);
        // Tapped at while its bars sink, the battery waits for the last of them.
        var bars = scene.platformView.cageBars;
        var at = LevelDriver.ScreenPoint(scene.battery.transform.position);
        for (int tap = 0; bars.Any(b => MathF.Abs(b.transform.localPosition.Z - PlatformCotnrolsView.BarDownZ) > 1e-3f); tap++)
        {
            Assert.True(tap < 120, "the cage's bars never came down");
            Assert.False(scene.battery.isEnabled, "the battery takes taps while the cage's bars still sink");
            level.Down(at);
            level.Up(at);
        }
        WaitFor(() => scene.battery.isEnabled, 0.5f, "the cage never opened");
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");
        float viewUp = scene.brokenRocksView.transform.position.Y;
        level.Slide(scene.platformHandle, 1f);
        WaitFor(() => Current.currentView == scene.platformCutScene, 3f, "the platform's cut-scene never played");
        WaitIn(scene.platformView, 8f, "the platform's cut-scene never led back");
        Assert.Equal(viewUp - 1.99f, scene.brokenRocksView.transform.position.Y, 3);
        Assert.False(scene.pressView.platformLifted);

        // The second load lands on the platform.
        Smash();
        PressAndTip();
        WaitFor(() => scene.brokenRocksView.isEnabled, 20f, "the crystals never stayed on the platform");
        Assert.True(scene.level.rocksOnPlatform);
        WaitSettled("the cart never came home");

        WalkTo(scene.brokenRocksView);
        level.Drop(scene.shovelTarget, Level22.Level22.ShovelItem);
        WaitFor(() => InBar(Level22.Level22.ShovelFullItem) != null, 4f, "the full shovel never reached the bar");

        // The funnel and the dust in the boiler: its power reaches the door.
        WalkTo(scene.boilerView);
        level.Drop(scene.funnelTarget, Level22.Level22.FunnelItem);
        WaitFor(() => scene.shovelFullTarget.isEnabled, 3f, "the funnel never went in");
        level.Drop(scene.shovelFullTarget, Level22.Level22.ShovelFullItem);
        WaitFor(() => Current.currentView == scene.doorView, 8f, "the power never led to the door");
        WaitFor(() => scene.doorView.handlePowered, 4f, "the door's handle was never powered");
        WaitIn(scene.doorView, 5f, "the door's view never took taps");
        level.TurnTo(scene.doorHandle, Level22Scene.HandleDown, steps: 20);
        WaitFor(() => Current.exitOpened, 3f, "the handle never opened the door");
        WaitFor(() => scene.exit.isEnabled, 4f, "the exit never opened");
        WaitFor(() => !Tween.IsTweening(scene.doorView.door.transform), 4f, "the door never finished rising");
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 22 }, completed);

        BackOnTheMap(22, PlayPosition);
    }

    /// <summary>Both levers forward (once), the hammer's stroke and the line carrying the rocks into the press.</summary>
    private void Smash()
    {
        var controls = scene.controlsView;
        WalkTo(controls);
        foreach (var lever in new[] { scene.robotLever, scene.platformLever })
        {
            if (lever.snapPosition == 1) continue;
            level.Slide(lever, 1f);
            WaitFor(() => Current.currentView == scene.robotCutScene, 3f, "a lever's move was never shown");
            WaitIn(controls, 6f, "the lever's cut-scene never led back");
        }
        level.Tap(scene.robotButton);
        WaitFor(() => Current.currentView == scene.breakRocksCutScene, 3f, "the hammer's stroke was never shown");
        WaitIn(controls, 8f, "the stroke's cut-scene never led back");
        Assert.True(controls.rocksReleased);
        Assert.True(controls.rocksGroup.activeSelf);
        level.Tap(scene.lineButton);
        WaitFor(() => Current.currentView == scene.lineCutScene, 3f, "the line was never shown");
        WaitIn(controls, 8f, "the line's cut-scene never led back");
        Assert.True(scene.pressView.rocksPlaced);
    }

    /// <summary>The key turned in the press: the crystals poured into the cart, which runs off and tips them.</summary>
    private void PressAndTip()
    {
        WalkTo(scene.pressView);
        if (!scene.rotateKey.isEnabled && !scene.pressView.usedKey.activeSelf)
        {
            level.Drop(scene.keyTarget, Level22.Level22.KeyItem);
        }
        WaitFor(() => scene.rotateKey.isEnabled, 3f, "the key never went in");
        level.Tap(scene.rotateKey);
        WaitFor(() => Current.currentView == scene.pressCutScene, 3f, "the press was never shown");
        WaitIn(scene.pressView, 15f, "the press's cut-scene never led back");
    }
}
