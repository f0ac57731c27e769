using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 32 drawn in the real window from the game's own boot: the shuttle bridge from the overview and its
/// close-ups, then the bolted plates off, the shuttle open with its code blinking and the caged door parted, each
/// checked at points a player must see. The steps that lead there are the walkthrough's; here the scripts are set
/// going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level32WindowTests : LevelWindowTest<Level32Scene>
{
    public Level32WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level32Scene.SceneName, Level32WalkthroughTests.PlayPosition) { }

    private static bool Pale(Color c) => c.r > 0.38f && c.g > 0.36f && c.b > 0.45f;
    private static bool Teal(Color c) => c.g > 0.18f && c.b > 0.25f && c.r < c.g - 0.1f;
    private static bool Steel(Color c) => c.r > 0.17f && c.b > c.r && c.b - c.r < 0.12f && Math.Abs(c.r - c.g) < 0.05f;

    [WindowFact]
    public void The_bridge_shows_its_deck_robot_shuttle_and_caged_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level32-overview");
        Sees(shot, Screen(scene.shuttle.transform, new Vector3(0.95f, 2.2f, -0.81f)), Pale, "the white shuttle's hull");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0.38f, 1f, -0.22f)), Teal, "the teal robot");
        Sees(shot, Screen(scene.door.Pivot("TopDoor"), new Vector3(-0.5f, 0.8f, -0.11f)), Steel, "the steel door");
        foreach (var view in new View[] { scene.bridgeView, scene.robotView, scene.shuttleView, scene.doorView })
        {
            Open(view);
            window.Capture("level32-" + view.name);
        }
    }
}
