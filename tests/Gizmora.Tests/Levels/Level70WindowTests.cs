using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 70 drawn in the real window: the train yard from the overview and its close-ups, the crate in ice with
/// its burner lit, the train lit and hovering, and its bounce off the barrier. The steps that lead there are the
/// walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level70WindowTests : LevelWindowTest<Level70Scene>
{
    public Level70WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level70Scene.SceneName, Level70WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.3f && c.r > c.g + 0.2f && c.r > c.b + 0.2f;
    private static bool Warm(Color c) => c.r > 0.6f && c.r > c.b + 0.25f;

    [WindowFact]
    public void The_yard_shows_its_red_engine_and_close_ups()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level70-overview");
        Sees(shot, Screen(scene.train, new Vector3(0f, 0.8f, 0.1f)), Red, "the red engine");
        foreach (var view in new View[] { scene.consoleView, scene.crateView, scene.topView, scene.keyView, scene.barrierView, scene.batteryView })
        {
            Open(view);
            window.Capture("level70-" + view.name);
        }
        // The views the script opens later.
        foreach (var view in new View[] { scene.gearsView, scene.batteriesView })
        {
            scene.level.EnableView(view.id, true, true);
            Open(view);
            window.Capture("level70-" + view.name);
        }
    }

    [WindowFact]
    public void The_burner_melts_the_ice_and_the_lit_train_hovers_then_bounces_off_the_barrier()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        l.OpenView(scene.meltCut.id, false);
        scene.meltCut.StartCutScene();
        window.StepUntil(() => scene.meltCut.fireParticles[0].isPlaying, "the burner to light");
        window.Step(30);
        var fire = window.Capture("level70-melt");
        Sees(fire, Screen(scene.meltCut.fireParticles[0].transform, Vector3.Zero), Warm, "the burner's flame");

        l.OpenView(scene.activationCut.id, false);
        scene.activationCut.StartCutScene();
        window.Step(180);
        window.Capture("level70-lit-train");

        l.OpenView(scene.fallCut.id, false);
        scene.fallCut.SetCamera(1);
        l.OpenView(scene.fallCut.id, false);
        scene.fallCut.StartCutScene();
        window.StepUntil(() => scene.train.localPosition.Z > TrainFallCutScene.BounceZ - 0.1f, "the train to reach the barrier");
        window.Capture("level70-bounce");
    }
}
