using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>Level 69 drawn in the real window from the game's own boot: the mining pit from the overview and its close-ups.</summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level69WindowTests : LevelWindowTest<Level69Scene>
{
    public Level69WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level69Scene.SceneName, Level69Tests.PlayPosition) { }

    private static bool Pink(Color c) => c.r > 0.45f && c.r > c.g + 0.15f && c.b > c.g;

    [WindowFact]
    public void The_pit_shows_its_worm_and_each_close_up()
    {
        BootToLevel(untouched: true);
        window.Step(30);
        var shot = window.Capture("level69-overview");
        Sees(shot, Screen(scene.worm.transform, new Vector3(0f, 2.4f, -0.9f)), Pink, "the giant worm");
        foreach (var view in new View[] { scene.leversView, scene.minerView, scene.bunkerView, scene.toolsView })
        {
            Open(view);
            window.Capture("level69-" + view.name);
        }
    }
}
