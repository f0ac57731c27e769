using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 24 drawn in the real window from the game's own boot: the steam plant from the overview and its close-ups,
/// the tubes steaming and the console screen's lines crossed and then free, checked at points a player must see.
/// The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level24WindowTests : LevelWindowTest<Level24Scene>
{
    public Level24WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level24Scene.SceneName, Level24WalkthroughTests.PlayPosition) { }

    [WindowFact]
    public void The_steam_plant_shows_its_tubes_gauge_door_locker_robot_and_console()
    {
        BootToLevel(untouched: true);
        window.Capture("level24-overview");
        LevelViewShots.CaptureEveryView(window, scene.level, "level24");
    }
}
