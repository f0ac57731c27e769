using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>Level 72 drawn in the real window: the fairground from the overview and every close-up.</summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level72WindowTests : LevelWindowTest<Level72Scene>
{
    public Level72WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level72Scene.SceneName, Level72WalkthroughTests.PlayPosition) { }

    [WindowFact]
    public void The_fairground_shows_its_wheel_clown_and_every_view()
    {
        BootToLevel(untouched: true);
        window.Capture("level72-overview");
        LevelViewShots.CaptureEveryView(window, scene.level, "level72");
    }
}
