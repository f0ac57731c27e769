using Gizmora.Engine.Tests.Window;
using Gizmora.Level56;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 56 drawn in the real window from the game's own boot: the junkyard from the overview and its close-ups,
/// the flip lights in their solved pattern and the ball through the broken wall, each checked at points a player
/// must see. The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level56WindowTests : LevelWindowTest<Level56Scene>
{
    public Level56WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level56Scene.SceneName, Level56WalkthroughTests.PlayPosition) { }

    private static bool Green(Color c) => c.g > 0.45f && c.g > c.r + 0.1f && c.g > c.b;
    private static bool Yellow(Color c) => c.r > 0.5f && c.g > 0.35f && c.b < 0.3f;
    private static bool Grey(Color c) => MathF.Abs(c.r - c.g) < 0.08f && MathF.Abs(c.g - c.b) < 0.1f && c.r > 0.2f;

    [WindowFact]
    public void The_junkyard_shows_its_container_shaft_and_winch_and_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level56-overview");
        Sees(shot, Screen(scene.staplesView.containerDoor.transform, new Vector3(0.6f, 1.2f, 0f)), Green, "the green container");
        Sees(shot, Screen(scene.fuseBoxView.door.transform, new Vector3(0.5f, 0.2f, -0.05f)), Grey, "the grey fuse box");
        LevelViewShots.CaptureEveryView(window, scene.level, "level56");
    }

    [WindowFact]
    public void The_solved_lights_glow_and_the_ball_breaks_the_wall()
    {
        BootToLevel();
        shared.Touched();
        scene.level.EnableView(scene.level.lightsPuzzleViewId, true, true);
        Open(scene.lightsView);
        foreach (var light in scene.lights.Where(l => l.solvedState)) light.Rotate();
        window.Step(20);
        var lights = window.Capture("level56-lights");
        var lit = scene.lights.First(l => l.solvedState);
        Sees(lights, Screen(lit.transform, new Vector3(0f, 0f, -0.04f)), Green, "a light flipped to its lit side");

        // The ball up, hooked, wound up to the winch and let go: it swings into the wall, which bursts as it hits.
        var w = scene.winchView;
        scene.ball.transform.localPosition = new Vector3(0f, ConnectorView.BallUpY, 0f);
        w.HandlePlaced();
        Open(scene.winchView);
        window.Step(60);
        w.checkHook = true;
        scene.hook.transform.position = scene.hook.currentPosition = scene.hook.targetPosition = w.hookTarget.transform.position;
        window.StepUntil(() => w.robotHooked, "the hook to catch the ball");
        var h = scene.winchHandle;
        for (int i = 1; i <= 60; i++)
        {
            float a = Level56Scene.HandleTurn * i / 60f;
            (h.targetAngle, h.currentAngle, h.currentProgress) = (a, a, a / Level56Scene.HandleTurn);
            w.UpdateWheel();
            window.Step();
        }
        window.Step(30);
        window.Capture("level56-wound");
        scene.level.OpenView(scene.level.breakDoorCutSceneId, 0f, true);
        window.Step((int)(HandleView.ReleaseDelay * 60f));
        window.Capture("level56-swing-before");
        w.ReleaseBall();
        window.Step((int)(HandleView.WallHitDelay * 30f));
        window.Capture("level56-swing-during");
        window.StepUntil(() => scene.brokenWall.activeSelf, "the ball to hit the wall");
        window.Capture("level56-swing-hit");
        // At the burst the ball stands on the wall's face (half its 0.4 m thickness and the ball's radius before its middle),
        // give or take a step of its swing.
        var wallTo = scene.brokenWall.transform;
        float before = Vector3.Dot(scene.ball.position - wallTo.position, -wallTo.forward);
        Assert.InRange(before, 0.55f, 0.85f);
        Assert.InRange(scene.ball.position.Y, 0.5f, 2.5f);
        window.Step(20);
        var hit = window.Capture("level56-wall");
        Assert.False(scene.wall.activeSelf);
        Sees(hit, Screen(scene.brokenWall.transform, new Vector3(-1.15f, 2f, -0.21f)), c => c.r > 0.35f && c.r > c.b + 0.1f, "the broken wall's bricks");
        window.Step(180);
        window.Capture("level56-swing-after");
        // The ball's shell, knocked off its rope, lies on the yard.
        Assert.InRange(w.robotWhole.transform.position.Y, 0.3f, 1f);
    }

    [WindowFact]
    public void The_help_points_at_a_light_to_flip_inside_the_panel()
    {
        // The case before this one leaves the lights in their pattern.
        BootToLevel(untouched: true);
        scene.level.EnableView(scene.level.lightsPuzzleViewId, true, true);
        SeesNextMoveArrow(scene.lightsView, "level56-hint-light");
    }
}
