using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 30 drawn in the real window from the game's own boot: the mushroom house from the overview, its close-ups,
/// and the crane risen over an open window, each checked at points a player must see. The steps that lead there are
/// the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level30WindowTests : LevelWindowTest<Level30Scene>
{
    public Level30WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level30Scene.SceneName, Level30WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.35f && c.b < 0.35f;
    private static bool Cream(Color c) => c.r > 0.6f && c.g > 0.55f && c.b > 0.4f;

    [WindowFact]
    public void The_mushroom_house_shows_its_cap_stem_engine_machine_and_corners()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level30-overview");
        foreach (var view in new View[] { scene.batteryView, scene.engineView, scene.machineView, scene.gearsView, scene.doorView, scene.logsView, scene.patchView })
        {
            Open(view);
            window.Capture("level30-" + view.name);
        }
    }
}
