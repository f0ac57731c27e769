using Gizmora.Engine.Tests.Window;
using Gizmora.Level57;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 57 drawn in the real window from the game's own boot: the lab from the overview and its close-ups, and a
/// machine lit, each checked at points a player must see. The steps that lead there are the walkthrough's; here
/// the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level57WindowTests : LevelWindowTest<Level57Scene>
{
    public Level57WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level57Scene.SceneName, Level57WalkthroughTests.PlayPosition) { }

    private static bool Orange(Color c) => c.r > 0.35f && c.r > 1.4f * c.g && c.b < 0.6f * c.g;
    private static bool Purple(Color c) => c.b > 0.2f && c.r > 0.2f && c.g < 0.6f * c.b;
    private static bool Pink(Color c) => c.r > 0.6f && c.g < 0.5f && c.b > 0.3f;

    [WindowFact]
    public void The_lab_shows_its_machines_robot_shuttle_tube_and_shielded_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level57-overview");
        Sees(shot, Screen(scene.robotView.robot.transform, new Vector3(-0.45f, 0.85f, -0.36f)), Orange, "the robot's orange body");
        Sees(shot, Screen(scene.rightPipes.usedBattery.transform.parent!, new Vector3(0f, 0.25f, -0.41f)), Purple, "the right machine's purple base");
        scene.level.EnableView(scene.level.shuttleViewId, true, true);
        foreach (var view in new View[] { scene.rightPipes, scene.leftPipes, scene.gearView, scene.connectorView, scene.robotView, scene.shuttleView, scene.doorView, scene.shelf1View })
        {
            Open(view);
            window.Capture("level57-" + view.name);
        }
    }

    [WindowFact]
    public void A_lit_machine_shows_its_coloured_pipes_from_close()
    {
        BootToLevel();
        shared.Touched();
        var m = scene.rightPipes;
        Open(m);
        m.ReceiveComponentEvent(scene.rightBattery, BaseComponent.ComponentEventType.Action, null);
        window.StepUntil(() => m.pipesActivated && !Tween.IsTweening(m.pipes[0]), "the pipes to light");
        window.Step(30);
        var lit = window.Capture("level57-machine-lit");
        Sees(lit, Screen(m.pipes[0].transform, new Vector3(0f, 0.4f, -0.2f)), Pink, "a lit pink pipe");
    }
}
