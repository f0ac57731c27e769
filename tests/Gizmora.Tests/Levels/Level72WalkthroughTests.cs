using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Levels;

/// <summary>The fairground boss played from the map with a finger to its reward batteries.</summary>
public sealed class Level72WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level72Scene.SceneName);

    private Level72Scene scene = null!;

    private static bool Gone(Battery battery) => !EngineObject.Exists(battery) || !battery.isEnabled;

    [Fact]
    public void From_the_map_through_tiles_fireworks_wheel_fire_and_console_to_the_reward_batteries()
    {
        scene = PlayScene<Level72Scene>(Level72Scene.SceneName, new Color(0.3f, 0.2f, 0.4f));
        CloseInfoBox();
        Assert.False(scene.leverView.isEnabled || scene.fireCabinView.isEnabled);
        // The puzzle's screen is on the machine still under the ground.
        Assert.False(scene.connector.gameObject.activeInHierarchy);

        // The hidden batteries: the cabinet's door, the pile of boxes.
        WalkTo(scene.cabinetView);
        level.TurnTo(scene.cabinetDoor, Level72Scene.CabinetOpen, steps: 20);
        WaitFor(() => scene.cabinetBattery.isEnabled, 3f, "the cabinet never opened on its battery");
        level.Tap(scene.cabinetBattery);
        WaitFor(() => Gone(scene.cabinetBattery), 3f, "the cabinet's battery was never taken");
        WalkTo(scene.boxesView);
        level.Tap(scene.removeBoxes);
        WaitFor(() => scene.boxesBattery.isEnabled, 2f, "the boxes never showed their battery");
        level.Tap(scene.boxesBattery);
        WaitFor(() => Gone(scene.boxesBattery), 3f, "the boxes' battery was never taken");

        // The tiles pressed 1, 4, 0: the machine rises.
        // Out to the overview and at rest before the tiles, which lie low at the front.
        while (Current.currentView != null) level.Back();
        WaitSettled("the overview never took taps");
        WaitFor(GameWindowTest.CameraAtRest, 5f, "the camera never came to rest on the overview");
        WalkTo(scene.tilesView);
        foreach (var i in new[] { 1, 4, 0 })
        {
            var at = LevelDriver.ScreenPoint(scene.tiles[i].GetComponent<Collider>()!.bounds.center);
            level.Down(at);
            level.Up(at);
            WaitFor(() => scene.tiles.All(t => !t.isBusy), 2f, "a tile never stopped moving");
        }
        Assert.True(scene.tilesView.isComplete);
        WaitFor(() => scene.cableTarget.isEnabled, 8f, "the machine never came up");
        Assert.True(scene.consoleView.machineOut);
        Assert.True(scene.connector.gameObject.activeInHierarchy);
        WaitSettled("the machine's cut-scene never ended");

        // The blinds' lock turned: the lighter and the extinguisher.
        WalkTo(scene.blindsView);
        level.TurnTo(scene.blindsLock, Level72Scene.LockOpen, steps: 20);
        WaitFor(() => scene.lighter.isEnabled && scene.extinguisher.isEnabled, 5f, "the blinds never slid away");
        level.Tap(scene.lighter);
        WaitFor(() => Inventory.instance!.GetItemOfType(Level72Scene.LighterItem) != null, 3f, "the lighter never reached the bar");
        level.Tap(scene.extinguisher);
        WaitFor(() => Inventory.instance!.GetItemOfType(Level72Scene.ExtinguisherItem) != null, 3f, "the extinguisher never reached the bar");

        // The fireworks break the clown.
        WalkTo(scene.fireworksView);
        level.Drop(scene.lighterTarget, Level72Scene.LighterItem);
        WaitFor(() => scene.cover.isEnabled, 10f, "the clown never broke");
        Assert.False(scene.leverView.clown!.enabled);
        WaitSettled("the fireworks' cut-scene never ended", 10f);

        // The cover and the lever: the wheel stops with the burning cabin low.
        WalkTo(scene.leverView);
        level.TurnTo(scene.cover, Level72Scene.CoverOpen, steps: 20);
        WaitFor(() => scene.lever.isEnabled, 3f, "the lever never slid out");
        level.TurnTo(scene.lever, Level72Scene.LeverPull, steps: 20);
        WaitFor(() => scene.fireCabinView.isEnabled, 3f, "the burning cabin's view never opened");
        WaitFor(() => !scene.wheel.doIdle, 3f, "the wheel was never stopped");
        WaitFor(() => !Tween.IsTweening(scene.wheel.transform), 6f, "the wheel never came to rest");
        Assert.Equal(LeverView72.StopAngle, Mathx.DeltaAngle(0f, scene.wheel.transform.eulerAngles.Z), 1);
        WaitSettled("the wheel's cut-scene never ended");

        // The fire put out: the cable.
        WalkTo(scene.fireCabinView);
        level.Drop(scene.extinguisherTarget, Level72Scene.ExtinguisherItem);
        WaitFor(() => scene.cable.isEnabled, 7f, "the cable was never freed");
        Assert.False(scene.fire.activeSelf, "the cabin still burns");
        level.Tap(scene.cable);
        WaitFor(() => Inventory.instance!.GetItemOfType(Level72Scene.CableItem) != null, 3f, "the cable never reached the bar");

        // The cable into the console, its plug into the contact, the puzzle: the ground flips.
        WalkTo(scene.consoleView);
        level.Drop(scene.cableTarget, Level72Scene.CableItem);
        WaitFor(() => scene.plug.isEnabled, 3f, "the plug never came free");
        WaitFor(GameWindowTest.CameraAtRest, 3f, "the camera never came to rest");
        level.Drag(scene.plug, LevelDriver.ScreenPoint(scene.consoleView.plugTargetPos) - LevelDriver.ScreenPoint(scene.plug.transform.position), 20);
        WaitFor(() => scene.connector.isEnabled, 3f, "the plug never went in");
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        int before = Model.batteryCount;
        foreach (var square in SquaresTests.Solve(PuzzleDriver.Game<SquarePuzzle>())!) puzzle.Tap(square);
        WaitFor(() => completed.Contains(72), 20f, "the level never completed");
        Assert.Equal(before + scene.rewards.Length + 1, Model.batteryCount);
        Assert.Equal(3, Game.instance!.levelStars);
    }

    private static int Heard(string sound) => AudioManager.instance!.History.Count(r => r.action == AudioAction.Play && r.target == sound);

    [Fact]
    public void Down_tiles_take_no_press_and_only_lit_rockets_boom_when_hidden()
    {
        scene = PlayScene<Level72Scene>(Level72Scene.SceneName, new Color(0.3f, 0.2f, 0.4f));
        CloseInfoBox();
        var tiles = scene.tiles;
        Assert.Equal(new[] { true, false, false, true, false }, tiles.Select(t => t.toggled));
        // A press on a down tile does nothing; one on tile 2 lifts tile 3 back up, and tile 1 goes down.
        tiles[0].OnMouseDown();
        Assert.False(tiles[0].isBusy);
        tiles[2].OnMouseDown();
        level.Wait(0.5f);
        Assert.Equal(new[] { true, true, true, false, false }, tiles.Select(t => t.toggled));
        Assert.False(scene.tilesView.isComplete);

        // The unload hides every rocket: an unlit one must stay silent.
        int booms = Heard("fireworkBoom");
        var rockets = scene.fireworksView.fireworksParticles;
        rockets[0].gameObject.SetActive(false);
        Assert.Equal(booms, Heard("fireworkBoom"));
        rockets[1].lit = true;
        rockets[1].gameObject.SetActive(false);
        Assert.Equal(booms + 1, Heard("fireworkBoom"));
    }
}
