/*
 * Checks the hall as drawn, by looking for a part's colour at the pixel where that part projects
 * on the screen. The first case closes the opening text, then captures the overview and five
 * views. The second starts power, robot, arm and bait by direct calls, waiting between stages for
 * the state the next one needs, and finally stops the treadmill to see the dinosaur break.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level74;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 74 drawn in the real window: the factory hall from the overview and its close-ups, and the dinosaur
/// running at the robot the arm dangles before it. The steps that lead there are the walkthrough's; here the
/// scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level74WindowTests : LevelWindowTest<Level74Scene>
{
    public Level74WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level74Scene.SceneName, Level74WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Green has to lead both other channels by 0.08, so (0.2, 0.5, 0.2) passes while an equally
    /// bright grey does not.
    /// </summary>
    private static bool Green(Color c) => c.g > 0.3f && c.g > c.r + 0.08f && c.g > c.b + 0.08f;
    /// <summary>
    /// The floor on green keeps plain red out: (0.9, 0.5, 0.2) passes, (0.9, 0.1, 0.1) fails.
    /// </summary>
    private static bool Orange(Color c) => c.r > 0.6f && c.r > c.b + 0.35f && c.g > 0.25f;

    [WindowFact]
    public void The_hall_shows_its_green_dinosaur_on_the_treadmill_and_its_close_ups()
    {
        BootToLevel(untouched: true);
        var info = LevelUI.instance!.infoBox!;
        window.StepUntil(() => info.shown, "the opening text to show");
        info.Hide(true);
        var shot = window.Capture("level74-overview");
        Sees(shot, Screen(scene.dinosaur.Find("Body")!, Vector3.Zero), Green, "the dinosaur's green body");
        foreach (var view in new View[] { scene.shelfView, scene.consoleView, scene.armView, scene.controlsView })
        {
            Open(view);
            window.Capture("level74-" + view.name);
        }
        // This view starts disabled, until the arm has taken the robot in play, so it is enabled
        // by hand before it is opened.
        scene.level.EnableView(scene.briefcaseView.id, true, true);
        Open(scene.briefcaseView);
        window.Capture("level74-" + scene.briefcaseView.name);
    }

    [WindowFact]
    public void The_dinosaur_runs_at_the_robot_the_arm_dangles_before_it()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        l.ElectricityActivated();
        scene.armView.RobotReleased();
        scene.consoleView.RotateTool();
        // The arm is sent only when the robot is down to within 0.01 of its lowered height and the
        // capsule's top has stopped moving.
        window.StepUntil(() => scene.robot.localPosition.Y < TankRig.RobotDownY + 0.01f && !Tween.IsTweening(scene.consoleView.capsuleTop.transform), "the tank to open on its robot");
        scene.armView.TakeRobot();
        window.StepUntil(() => scene.robot.parent == scene.armView.claws, "the arm to take the robot");
        scene.controlsView.BaitSet();
        window.StepUntil(() => scene.controlsView.treadmillSpeed > 1.9f, "the dinosaur to run");
        l.OpenView(l.treadmillCutScene.id, false);
        window.StepUntil(GameWindowTest.CameraAtRest, "the camera on the treadmill");
        var shot = window.Capture("level74-dinosaur-running");
        Sees(shot, cam.WorldToScreenPoint(scene.dinosaur.Find("Body")!.position), Green, "the running dinosaur");
        Sees(shot, cam.WorldToScreenPoint(scene.robot.TransformPoint(new Vector3(0f, 0.25f, 0f))), Orange, "the dangling robot");

        // Stopped, the treadmill throws the dinosaur off its front and it breaks apart.
        var head = scene.dinosaur.Find("Head")!;
        // Measured in the stage's own space, where X runs along the treadmill, so the stage's
        // place in the world does not matter.
        float was = scene.stage.InverseTransformPoint(head.position).X;
        l.StopTreadmill();
        window.StepUntil(() => !scene.controlsView.tRex.enabled, "the dinosaur to break");
        // Twenty more steps give the head time to cover the distance checked below.
        window.Step(20);
        window.Capture("level74-dinosaur-breaks");
        Assert.True(scene.stage.InverseTransformPoint(head.position).X > was + 1f, "the head never flew off ahead, along the treadmill");
    }
}
