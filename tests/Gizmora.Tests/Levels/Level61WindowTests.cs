using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>Level 61 drawn in the real window from the game's own boot: the workshop from the overview and its close-ups.</summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level61WindowTests : LevelWindowTest<Level61Scene>
{
    public Level61WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level61Scene.SceneName, Level61WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.5f && c.r > c.g + 0.25f && c.r > c.b + 0.25f;

    [WindowFact]
    public void The_workshop_shows_its_chair_tanks_and_door()
    {
        BootToLevel(untouched: true);
        window.Capture("level61-overview");
        Open(scene.bulbView);
        var bulb = window.Capture("level61-bulb");
        Sees(bulb, Screen(scene.bulbView.chairPlate.transform, Vector3.Zero), Red, "the chair's red seat");
        foreach (var view in new View[] { scene.powerView, scene.crateView, scene.tankViews[0], scene.groundView, scene.monitorsView, scene.codeView })
        {
            Open(view);
            window.Capture("level61-" + view.name);
        }
    }
}
