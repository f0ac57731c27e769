using Gizmora.Engine.Tests.Window;
using Gizmora.Level69;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 69 drawn in the real window from the game's own boot: the mining pit from the overview and its close-ups,
/// the worm biting at a drone over the raised platform, and the doors shut on it. The steps that lead there are the
/// walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level69WindowTests : LevelWindowTest<Level69Scene>
{
    public Level69WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level69Scene.SceneName, Level69Tests.PlayPosition) { }

    private static bool Pink(Color c) => c.r > 0.45f && c.r > c.g + 0.15f && c.b > c.g;
    private static bool Maw(Color c) => c.r < 0.4f && c.r > c.g + 0.08f && c.r > c.b;

    [WindowFact]
    public void The_pit_shows_its_worm_and_each_close_up()
    {
        BootToLevel(untouched: true);
        window.Step(30);
        var shot = window.Capture("level69-overview");
        Sees(shot, Screen(scene.worm.transform, new Vector3(0f, 2.4f, -0.9f)), Pink, "the giant worm");
        // The boss's text read, the close-ups are seen whole.
        LevelUI.instance!.infoBox!.Hide(true);
        foreach (var view in new View[] { scene.leversView, scene.minerView, scene.bunkerView, scene.toolsView })
        {
            Open(view);
            window.Capture("level69-" + view.name);
        }
    }

    [WindowFact]
    public void The_shut_doors_cover_the_hole_and_the_worm_bites_at_a_drone_over_the_raised_platform_then_is_cut()
    {
        BootToLevel();
        shared.Touched();
        LevelUI.instance!.infoBox!.Hide(true);
        var l = scene.level;
        var levers = scene.leversView;
        var bunker = scene.bunkerView;
        // Shut, the doors meet over the hole the worm sank into; the worm's cut-scene looks over them.
        levers.RedLeverSnapped(1);
        window.StepUntil(() => l.currentView == scene.wormCut, "the worm's cut-scene to open");
        window.Step(150);
        var shut = window.Capture("level69-doors-shut");
        Sees(shut, Screen(levers.door[0].transform, new Vector3(0f, 2.6f, 0f)), c => !Pink(c), "the shut door over the sunk worm");
        Sees(shut, Screen(scene.worm.Pivot("Head"), new Vector3(0f, 0.3f, -0.95f)), c => !Pink(c) && !Maw(c), "the ground where the sunk worm's maw would show");
        window.StepUntil(() => l.currentView == levers, "the worm's cut-scene to hand back to the levers");
        levers.RedLeverSnapped(0);
        window.StepUntil(() => l.currentView == levers && levers.redLever.isEnabled, "the doors to open again");

        // The platform powered and up, the bay open with a crystal waiting; the first drone's own cut-scene passed.
        levers.platformConnected = true;
        levers.blueLever.snapPosition = 1;
        levers.UpdatePlatformHeight();
        bunker.UpdateDronePath(true, true);
        bunker.firstDroneSpawn = false;
        bunker.doorOpened = true;
        bunker.crystalAvailable = true;
        bunker.SpawnDrone();
        window.Step(120);
        l.OpenView(scene.wormCut.id, false);
        window.StepUntil(() => levers.canCutWorm, "the worm to bite");
        window.Step(30);
        var bite = window.Capture("level69-bite");
        Sees(bite, Screen(scene.worm.Pivot("Head"), new Vector3(0f, 0.3f, -0.95f)), Maw, "the biting worm's open maw");
        Sees(bite, Screen(scene.worm.transform, new Vector3(0f, 1.2f, -0.95f)), Pink, "the worm's body down to the doors' feet");

        // Back on the levers once the worm's cut-scene has played, the red lever shuts the doors on it.
        window.StepUntil(() => l.currentView == levers, "the worm's cut-scene to hand back to the levers");
        levers.RedLeverSnapped(1);
        window.StepUntil(() => levers.batteriesGroup.activeSelf, "the doors to shut on the worm");
        window.Step(20);
        window.Capture("level69-cut");
        window.Step(100);
        var after = window.Capture("level69-cut-heap");
        Sees(after, Screen(scene.rewards[1].transform, new Vector3(0f, 0.06f, 0f)), c => c.g > c.r, "the reward batteries in the hole");
    }
}
