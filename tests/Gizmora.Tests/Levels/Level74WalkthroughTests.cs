using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level74;

namespace Gizmora.Tests.Levels;

/// <summary>The factory hall, the industrial boss level, played from the map with a finger to its reward batteries.</summary>
public sealed class Level74WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level74Scene.SceneName);
    public static readonly Color Picture = new(0.9f, 0.7f, 0.3f);

    private Level74Scene scene = null!;

    /// <summary>Drags <paramref name="lever"/> towards <paramref name="degrees"/> and waits until it rests.</summary>
    private void Throw(DragRotator lever, float degrees)
    {
        level.TurnTo(lever, degrees, steps: 20);
        WaitFor(() => lever.isTargetReached, 4f, $"'{lever.name}' never came to rest");
    }

    [Fact]
    public void From_the_map_through_the_shelf_console_tank_arm_and_briefcase_to_the_dinosaur_s_fall_and_the_reward_batteries()
    {
        scene = PlayScene<Level74Scene>(Level74Scene.SceneName, Picture);
        CloseInfoBox();
        var l = scene.level;
        Assert.False(scene.briefcaseView.isEnabled);

        // The shelf: each pile tapped away uncovers its pickup.
        WalkTo(scene.shelfView);
        level.Tap(scene.topJunkTap);
        PickUp(scene.shelfView, scene.key, Level74.Level74.keyItem);
        level.Tap(scene.middleJunkTap);
        PickUp(scene.shelfView, scene.tool, Level74.Level74.toolItem);
        Assert.All(scene.shelfView.topJunk.Concat(scene.shelfView.middleJunk), j => Assert.False(j.rigidbody!.isKinematic));
        // Thrown off their boards (the top one's at 1.3 m, the middle one's at 0.7 m), the pieces lie lower down.
        level.Wait(2f);
        foreach (var (pile, board) in new[] { (scene.shelfView.topJunk, 1.3f), (scene.shelfView.middleJunk, 0.7f) })
            Assert.All(pile, j => Assert.True(j.transform.position.Y < board - 0.1f, $"'{j.name}' lies at {j.transform.position.Y:0.00} m, on its board"));

        // The key opens the console's lid on its puzzle; the solved puzzle powers the hall.
        WalkTo(scene.consoleView);
        level.Drop(scene.keyTarget, Level74.Level74.keyItem);
        WaitFor(() => scene.connector.isEnabled, 5f, "the console's lid never opened on its puzzle");
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        puzzle.SolveTimeRotators(PuzzleDriver.Game<TimeRotatorsPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => Current.currentView == scene.electricityCut, 5f, "the power's cut-scene never played");
        WaitIn(scene.consoleView, 12f, "the power's cut-scene did not hand back to the console");
        Assert.True(scene.armView.armActivated);
        WaitFor(() => scene.controlsView.treadMillActive, 10f, "the treadmill never started");
        level.Wait(1f);
        Assert.True(scene.controlsView.treadmillOffSet > 0f, "the belt never ran");

        // The tool in the tank's socket frees the robot; the tank's cut-scene shows its capsule opening.
        level.Drop(scene.toolTarget, Level74.Level74.toolItem);
        Assert.True(l.robotCutSceneShown);
        WaitFor(() => Current.currentView == scene.tankCut, 7f, "the tank's cut-scene never played");
        WaitIn(scene.consoleView, 12f, "the tank's cut-scene did not hand back to the console");
        Assert.Equal(TankRig.RobotDownY, scene.robot.localPosition.Y, 2);

        // The arm's lever: the arm takes the robot and dangles it before the dinosaur; the hall goes to the briefcase.
        WalkTo(scene.armView);
        Throw(scene.armLever, Level74Scene.ArmLeverPull * 0.8f);
        WaitFor(() => Current.currentView == scene.armCut, 3f, "the arm's cut-scene never played");
        Assert.True(scene.briefcaseView.isEnabled);
        Assert.False(scene.armView.isEnabled || scene.consoleView.isEnabled);
        WaitFor(() => Current.currentView == scene.armCut2, 8f, "the arm's cut-scene did not go on to the dinosaur");
        WaitSettled("the arm's cut-scenes never handed back to the overview");
        Assert.Null(Current.currentView);
        Assert.Same(scene.armView.claws, scene.robot.parent);
        // Taken where it dropped: its head between the claws, its feet below them.
        var held = scene.robot.localPosition;
        Assert.True(MathF.Abs(held.X) < 0.1f && MathF.Abs(held.Z) < 0.1f && held.Y is > -1f and < -0.6f, $"the claws took the robot at {held}");

        // The briefcase's top turned open: its battery and an energy battery.
        WalkTo(scene.briefcaseView);
        // A tap, then a small lift let go: the top falls shut each time and the case stays closed.
        level.Tap(scene.briefcaseTop);
        WaitFor(() => scene.briefcaseTop.isTargetReached, 4f, "the tapped top never came to rest");
        // A brisk little lift, and one so careful that the top takes it for a tap.
        foreach (bool careful in new[] { false, true })
        {
            if (careful) level.EaseTo(scene.briefcaseTop, Level74Scene.BriefcaseOpen * 0.2f);
            else level.TurnTo(scene.briefcaseTop, Level74Scene.BriefcaseOpen * 0.2f, steps: 4);
            WaitFor(() => scene.briefcaseTop.isTargetReached, 4f, "the lifted top never came to rest");
            Assert.Equal(0f, scene.briefcaseTop.currentAngle, 1);
            Assert.False(scene.battery.isEnabled || !scene.briefcaseTop.isEnabled, "the briefcase opened though its top fell shut");
        }
        // Lifted past half way and held there, it opens when let go.
        level.TurnTo(scene.briefcaseTop, Level74Scene.BriefcaseOpen * 0.6f, steps: 20, hold: 40);
        WaitFor(() => scene.battery.isEnabled, 3f, "the briefcase never opened");
        PickUp(scene.briefcaseView, scene.battery, Level74.Level74.batteryItem);

        // The battery in the controls, the stop lever pushed to its end: the dinosaur flies off and the level pays.
        int before = Model.batteryCount;
        WalkTo(scene.controlsView);
        level.Drop(scene.batteryTarget, Level74.Level74.batteryItem);
        WaitFor(() => scene.stopLever.isEnabled, 5f, "the stop lever never rose");
        level.Slide(scene.stopLever, 1f);
        WaitFor(() => Current.currentView == scene.treadmillCut, 3f, "the treadmill's cut-scene never played");
        WaitFor(() => !scene.controlsView.treadMillActive, 3f, "the treadmill never stopped");
        WaitFor(() => completed.Contains(74), 25f, "the level never completed");
        Assert.False(scene.controlsView.tRex.enabled);
        Assert.True(scene.level.treadmill.enabled);
        Assert.True(Model.batteryCount >= before + scene.rewards.Length);
        Assert.Equal(Model.batteryCount, GameDataFormat.Read(System.IO.File.ReadAllBytes(SavePath)).batteryCount);
        Assert.True(Game.instance!.levelStars > 0);

        BackOnTheMap(74, PlayPosition);
    }
}
