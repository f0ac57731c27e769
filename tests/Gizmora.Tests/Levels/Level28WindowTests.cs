using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 28 drawn in the real window from the game's own boot: the scrapyard from the overview and its close-ups,
/// the car mid-blast and the lock turned round to its digit wheels, each checked at points a player must see. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level28WindowTests : LevelWindowTest<Level28Scene>
{
    public Level28WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level28Scene.SceneName, Level28WalkthroughTests.PlayPosition) { }

    [WindowFact]
    public void Every_view_of_the_scrapyard()
    {
        BootToLevel(untouched: true);
        window.Capture("level28-overview");
        LevelViewShots.CaptureEveryView(window, scene.level, "level28");
    }
}
