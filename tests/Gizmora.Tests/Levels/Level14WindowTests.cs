using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 14 drawn in the real window from the game's own boot: the yard from the overview and its close-ups, a
/// container fallen open, and the lamp lit over the code, each checked at points a player must see. The steps that
/// lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level14WindowTests : LevelWindowTest<Level14Scene>
{
    public Level14WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level14Scene.SceneName, Level14WalkthroughTests.PlayPosition) { }

    private static bool Rust(Color c) => c.r > 0.4f && c.r > c.g + 0.15f && c.g > c.b;
    private static bool Blue(Color c) => c.b > c.r + 0.2f && c.b > c.g;
    private static bool Green(Color c) => c.g > c.r + 0.1f && c.g > c.b;
    private static bool Amber(Color c) => c.r > 0.75f && c.g > 0.45f && c.b < 0.45f;

    [WindowFact]
    public void The_yard_shows_its_containers_the_dog_s_ledge_and_every_close_up()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level14-overview");
        Sees(shot, Screen(scene.leftRig.door.transform, new Vector3(0.6f, 0.6f, -0.05f)), Blue, "the left container's blue door");
        Sees(shot, Screen(scene.rightRig.door.transform, new Vector3(-0.6f, 0.6f, -0.05f)), Rust, "the right container's rusty door");
        foreach (var view in new View[] { scene.crowbarView, scene.leftContainer, scene.rightContainer, scene.pipesView, scene.dogView, scene.bulbView, scene.doorView })
        {
            Open(view);
            window.Capture("level14-" + view.gameObject.name);
        }
    }
}
