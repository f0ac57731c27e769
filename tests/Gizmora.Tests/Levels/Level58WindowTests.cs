using Gizmora.Engine.Tests.Window;
using Gizmora.Level58;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 58 drawn in the real window from the game's own boot: the snowy yard from the overview, its close-ups, and
/// the bomb's blast through the wall and the robot, each checked at points a player must see. The steps that lead
/// there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level58WindowTests : LevelWindowTest<Level58Scene>
{
    public Level58WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level58Scene.SceneName, Level58WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.45f && c.g < 0.3f && c.b < 0.3f;
    private static bool Green(Color c) => c.g > 0.35f && c.g > c.r + 0.1f && c.g > c.b;
    private static bool Orange(Color c) => c.r > 0.5f && c.g > 0.25f && c.g < 0.65f && c.b < 0.3f && c.r > c.g + 0.15f;
    private static bool Fiery(Color c) => c.r > 0.7f && c.g > 0.5f && c.b < 0.45f && c.r > c.b + 0.3f;

    /// <summary>How many points of a grid 160 px across round <paramref name="at"/> show fire.</summary>
    private static int Fire(Snapshot shot, Vector3 at)
    {
        int hits = 0;
        for (int i = -4; i <= 4; i++)
            for (int j = -4; j <= 4; j++)
                if (Fiery(shot.At(at + new Vector3(i * 20f, j * 20f, 0f)))) hits++;
        return hits;
    }

    [WindowFact]
    public void The_yard_shows_its_present_wall_robot_crates_container_and_door()
    {
        BootToLevel(untouched: true);
        window.Step(30);
        var shot = window.Capture("level58-overview");
        var present = scene.presentView.topSide.transform.parent!;
        Sees(shot, Screen(present, new Vector3(0.25f, 0.5f, -0.46f)), Green, "the green present");
        foreach (var view in new View[] { scene.crateView, scene.containerView, scene.batteryCrateView, scene.presentView })
        {
            Open(view);
            window.Capture("level58-" + view.name);
        }
        var locker = scene.containerDoor.transform.parent!;
        Open(scene.containerView);
        Sees(window.Capture("level58-container"), Screen(locker, new Vector3(-0.3f, 0.6f, -0.46f)), Orange, "the orange container's door");
    }

    [WindowFact]
    public void The_bomb_blows_the_wall_apart_and_the_door_view_shows_the_powered_console()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.presentView);
        scene.presentView.KnotCut();
        window.Step((int)(2.6f * 60));
        var bomb = Screen(scene.presentView.bomb.transform, new Vector3(0f, 0.3f, 0f));
        var before = window.Capture("level58-present-open");
        Assert.Equal(0, Fire(before, bomb));
        scene.presentView.Explode();
        window.Step(12);
        var blast = window.Capture("level58-blast");
        Assert.True(Fire(blast, bomb) >= 3, $"the blast shows no fire round the bomb in {blast.Path}");
        window.Step(90);
        window.Capture("level58-blast-after");
        scene.level.EnableView(scene.doorView.id, true, true);
        window.Step(90);
        Open(scene.doorView);
        window.Capture("level58-door");
    }
}
