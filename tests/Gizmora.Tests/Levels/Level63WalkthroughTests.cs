using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level63;

namespace Gizmora.Tests.Levels;

/// <summary>Level 63 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level63WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 63 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level63Scene.SceneName);

    private Level63Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private float SharkX => scene.shark.transform.position.X;

    /// <summary>The arrow pressed in the bar (which readies the crossbow's rail) and dropped on the rail.</summary>
    private void LoadArrow()
    {
        var item = InBar(Level63.Level63.ArrowItem);
        Assert.NotNull(item);
        WaitFor(() => item!.isEnabled, 2f, "the arrow never settled in the bar");
        var from = InventoryDriver.ScreenPointOf(item!);
        level.Down(from);
        Assert.True(scene.arrowTarget.isEnabled, "pressing the arrow did not ready the rail");
        var to = level.PressPoint(scene.arrowTarget);
        for (int i = 1; i <= 10; i++) level.Move(Vector2.Lerp(from, to, i / 10f));
        level.Up(to);
        WaitFor(() => scene.crossbowView.arrowLoaded, 3f, "the arrow was never loaded");
        Assert.Null(InBar(Level63.Level63.ArrowItem));
    }

    private void TakeArrowFromMachine()
    {
        WalkTo(scene.machineView);
        WaitFor(() => scene.button.isEnabled, 8f, "the machine's button never woke");
        level.Tap(scene.button);
        WaitFor(() => scene.arrow.isEnabled && scene.arrow.gameObject.activeSelf, 3f, "the machine gave no arrow");
        level.Wait(1.1f);
        level.Tap(scene.arrow);
        WaitFor(() => InBar(Level63.Level63.ArrowItem) != null, 3f, "the arrow never reached the bar");
    }

    /// <summary>Waits for the shark to be where <paramref name="ready"/> says, then pulls the trigger.</summary>
    private void ShootWhen(Func<bool> ready, string why)
    {
        WaitFor(ready, 2f * Level63Scene.SwimTime + 1f, why);
        level.Tap(scene.trigger);
    }

    [Fact]
    public void From_the_map_through_the_arrow_machine_the_shark_the_penguin_and_the_furnace_to_the_blown_igloo()
    {
        scene = PlayScene<Level63Scene>(Level63Scene.SceneName, new Color(0.6f, 0.8f, 0.9f));
        WaitFor(() => LevelThumbnails.Picture(63) != null, 10f, "the level's picture was never drawn");

        PickUp(scene.toolboxView, scene.screwdriver, Level63.Level63.ScrewdriverItem);

        // The handle lowers the bars in front of the battery.
        WalkTo(scene.machineView);
        level.Tap(scene.batteryHandle);
        WaitFor(() => scene.battery.isEnabled, 4f, "the bars never let the battery out");
        Assert.All(scene.machineView.cageBars, b => Assert.Equal(ArrowMachineView.BarDownZ, b.transform.localPosition.Z, 3));
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");

        // The pipes on the console turn the arrow machine round.
        WalkTo(scene.consoleView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PipesTests.Solve(puzzle, PuzzleDriver.Game<PipesPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitSettled("the level never took taps after the puzzle");
        // The machine gives arrows without end, but the bar holds one.
        TakeArrowFromMachine();
        TakeArrowFromMachine();
        Assert.Single(Inventory.instance!.items, i => i != null && EngineObject.Exists(i) && i.type == Level63.Level63.ArrowItem);

        // A shot while the shark is short of its mark misses: the rail and the machine's button call again.
        WalkTo(scene.crossbowView);
        LoadArrow();
        ShootWhen(() => SharkX < scene.shark.positionThreshold - 1f, "the shark never swam near");
        level.Wait(CrossbowView.CheckDelay + 0.5f);
        Assert.False(scene.shark.sharkBroken);
        Assert.True(scene.crossbowView.canLoadArrow);
        Assert.True(scene.arrowTarget.hintEnabled);
        Assert.True(scene.button.hintEnabled);
        Assert.False(scene.gearView.isEnabled);

        // A second arrow, shot while the shark is out beyond its mark, breaks it and drops the gear on the pier.
        TakeArrowFromMachine();
        WalkTo(scene.crossbowView);
        LoadArrow();
        ShootWhen(() => SharkX > scene.shark.positionThreshold + 1f, "the shark never swam out");
        WaitFor(() => scene.shark.sharkBroken, 3f, "the arrow never broke the shark");
        WaitFor(() => scene.gearView.isEnabled, 3f, "the gear's view never opened to the player");
        WaitFor(() => scene.gear.isEnabled, 3f, "the gear never came to rest");
        PickUp(scene.gearView, scene.gear, Level63.Level63.GearItem);

        // The gear in the train; the lever pulled raises the platforms and the penguin fetches the dynamite.
        WalkTo(scene.leverView);
        level.Drop(scene.gearTarget, Level63.Level63.GearItem);
        WaitFor(() => scene.leverView.gearPlaced, 2f, "the gear never went in");
        level.TurnTo(scene.lever, Level63Scene.LeverPulled, steps: 16);
        WaitFor(() => scene.leverView.platformsRaised, 2f, "the pulled lever never raised the platforms");
        WaitFor(() => scene.dynamite.isEnabled, 20f, "the penguin never brought the dynamite");
        WaitIn(scene.leverView, 6f, "the penguin's cut-scene never ended at the lever");
        WaitSettled("the dynamite platform never came to rest");
        level.Tap(scene.dynamite);
        WaitFor(() => InBar(Level63.Level63.TntItem) != null, 3f, "the dynamite never reached the bar");

        // The furnace door dragged open, the fuse lit in the fire.
        WalkTo(scene.furnaceView);
        level.TurnTo(scene.furnaceDoor, Level63Scene.FurnaceDoorOpen, steps: 16);
        WaitFor(() => scene.tntTarget.isEnabled, 2f, "the opened door never let the dynamite in");
        level.Drop(scene.tntTarget, Level63.Level63.TntItem);
        WaitFor(() => InBar(Level63.Level63.TntLitItem) != null, 3f, "the lit dynamite never came back");

        // The window's bolts out, the lit dynamite in: the igloo blows and the hatch under it leads on.
        WalkTo(scene.windowView);
        level.Drop(scene.screwdriverTarget, Level63.Level63.ScrewdriverItem);
        WaitFor(() => scene.tntLitTarget.isEnabled, 8f, "the window never came out");
        level.Drop(scene.tntLitTarget, Level63.Level63.TntLitItem);
        HeardWith("tntExplode", WindowView.ThrowDelay + WindowView.ExplodeDelay, () => !scene.windowView.usedDynamite.gameObject.activeSelf, "the igloo blows");
        WaitFor(() => scene.exit.isEnabled, 2f, "the exit never opened");
        WaitIn(scene.windowView, 10f, "the blast never ended at the igloo");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 63 }, completed);
        BackOnTheMap(63, PlayPosition);
    }
}
