using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level57;

namespace Gizmora.Tests.Levels;

/// <summary>Level 57 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level57WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 57 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level57Scene.SceneName);

    private Level57Scene scene = null!;

    /// <summary>
    /// A lever dragged along its rail as a player drags it, on until it stands at <paramref name="progress"/> of its
    /// travel (the rail runs away from the eye, so the finger goes further than the knob), held there until the
    /// knob has caught up, then let go. Returns where the knob stood when the finger came up.
    /// </summary>
    internal static float Pull(LevelDriver level, Slider lever, Action<float> wait, float progress = 1f)
    {
        var p = level.PressPoint(lever);
        var parent = lever.transform.parent!;
        var end = parent.TransformPoint(lever.endPosition);
        var step = (LevelDriver.ScreenPoint(end) - LevelDriver.ScreenPoint(lever.transform.position)) / 10f;
        level.Down(p);
        var at = p;
        for (int i = 0; i < 60 && lever.progress < progress - 0.005f; i++) level.Move(at += step);
        for (int f = 0; f < 90 && lever.currentProgress < MathF.Min(lever.progress, progress) - 0.01f; f++) wait(1f / 60f);
        float held = lever.currentProgress;
        level.Up(at);
        return held;
    }

    /// <summary>Pulls each lever of the machine until its group stands as the first one does.</summary>
    private void Match(ColorPipesView machine)
    {
        int target = machine.currentRotations[0];
        for (int i = 1; i < machine.levers.Length; i++)
            while (!machine.pipesMatched && machine.currentRotations[i] != target)
            {
                var lever = machine.levers[i];
                int before = machine.currentRotations[i];
                float held = Pull(level, lever, level.Wait);
                Assert.True(held >= 0.98f, $"lever {i} held at {held:0.00} of its travel, target {lever.targetPosition} end {lever.endPosition}");
                WaitFor(() => machine.currentRotations[i] != before, 1f, $"lever {i} pulled home turned nothing (at {lever.currentProgress:0.00} of its travel)");
                WaitFor(() => machine.pipesMatched || (lever.isEnabled && !Tween.IsTweening(lever.transform)), 3f, $"lever {i} never came back");
            }
        Assert.True(machine.pipesMatched);
        Assert.All(machine.levers, l => Assert.False(l.isEnabled));
    }

    private void Light(ColorPipesView machine, UseTarget slot, string battery)
    {
        WalkTo(machine);
        level.Drop(slot, battery);
        WaitFor(() => machine.pipesActivated, 2f, "the battery never lit the pipes");
        WaitFor(LevelDriver.CameraArrived, 3f, "the camera never moved over the lit pipes");
        Match(machine);
        WaitFor(() => Current.isInCutScene, 2f, "the blocker's cut-scene never played");
        WaitFor(() => !Current.isInCutScene, 4f, "the blocker's cut-scene never ended");
    }

    [Fact]
    public void From_the_map_past_both_pipe_machines_the_gear_robot_and_the_shuttle_through_the_shield()
    {
        Assert.Equal(22, PlayPosition);
        Random.InitState(57);
        scene = PlayScene<Level57Scene>(Level57Scene.SceneName, new Color(0.4f, 0.3f, 0.7f));
        WaitFor(() => LevelThumbnails.Picture(57) != null, 10f, "the level's picture was never drawn");

        PickUp(scene.shelf1View, scene.battery1, Level57.Level57.Battery1Item);
        PickUp(scene.shelf2View, scene.battery2, Level57.Level57.Battery2Item);

        // Either battery lights either machine; matched, each moves its blocker away.
        Light(scene.rightPipes, scene.rightBattery, Level57.Level57.Battery2Item);
        Assert.Equal(1, scene.level.glassBlockersRemoved);
        Light(scene.leftPipes, scene.leftBattery, Level57.Level57.Battery1Item);
        Assert.Equal(2, scene.level.glassBlockersRemoved);

        // Both gone: the gear view opens by itself and the crate lets the gear out.
        WaitIn(scene.gearView, 5f, "the gear view never opened");
        WaitFor(() => scene.gear.isEnabled, 4f, "the crate never freed the gear");
        PickUp(scene.gearView, scene.gear, Level57.Level57.GearItem);

        // The robot's puzzle bares the battery and opens the drawer on the lever.
        WalkTo(scene.connectorView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        var game = PuzzleDriver.Game<RotatorPuzzle>();
        var taps = RotatorTests.Solutions(game)[0];
        for (int i = 0; i < taps.Length; i++)
            for (int t = 0; t < taps[i]; t++) puzzle.Tap(game.switches[i]);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => Current.isInCutScene, 4f, "the lever's cut-scene never played");
        WaitIn(scene.robotView, 8f, "the cut-scene never handed over to the robot");
        WaitFor(() => scene.robotView.drawerOpened && scene.lever.isEnabled, 4f, "the drawer never opened on the lever");
        Assert.True(scene.energy.isEnabled);

        // The gear in, the pull runs the robot for good and the shuttle's glass opens.
        level.Drop(scene.gearTarget, Level57.Level57.GearItem);
        WaitFor(() => scene.robotView.gearPlaced && scene.lever.isEnabled, 2f, "the gear never seated");
        level.Tap(scene.lever);
        WaitFor(() => Current.isInCutScene, 3f, "the glass cut-scene never played");
        WaitFor(() => scene.shuttleView.stopShuttle, 3f, "the glass never opened");
        WaitFor(() => scene.shuttleView.isEnabled, 16f, "the shuttle never stopped");
        Assert.Equal(ShuttleView.StopZ, scene.shuttleView.shuttle.transform.localPosition.Z, 3);
        Assert.False(scene.lever.isEnabled);

        // The cabin opens on the gem, and the gem drops the shield.
        WalkTo(scene.shuttleView);
        level.Tap(scene.cabinTouch);
        WaitFor(() => scene.gem.isEnabled, 2f, "the cabin never opened on the gem");
        PickUp(scene.shuttleView, scene.gem, Level57.Level57.GemItem);
        WalkTo(scene.doorView);
        level.Drop(scene.diamondTarget, Level57.Level57.GemItem);
        float placed = Time.time;
        WaitFor(() => scene.exit.isEnabled, 3f, "the exit never opened");
        Assert.InRange(Time.time - placed, 0.95f, 1.1f);
        Assert.True(Current.exitOpened);
        WaitFor(() => scene.doorView.shieldWhole.transform.localScale.Z < 0.01f, 5f, "the shield never went");
        WaitIn(scene.doorView, 5f, "the door's view never took taps after the shield");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 57 }, completed);

        BackOnTheMap(57, PlayPosition);
    }
}
