using Gizmora.Engine.Tests.Window;
using Gizmora.Level41;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 41 drawn in the real window from the game's own boot: the wasteland from the overview and its close-ups,
/// and the raised laser's beam on a swelling crystal cluster, each checked at points a player must see. The steps
/// that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level41WindowTests : LevelWindowTest<Level41Scene>
{
    public Level41WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level41Scene.SceneName, Level41WalkthroughTests.PlayPosition) { }

    private static bool RedRock(Color c) => c.r > 0.45f && c.r > c.g + 0.15f && c.r > c.b + 0.15f;
    private static bool Dark(Color c) => c.r < 0.25f && c.g < 0.25f && c.b < 0.3f;
    private static bool Emerald(Color c) => c.g > 0.45f && c.g > c.r + 0.15f && c.g > c.b;
    private static bool Beam(Color c) => c.r > 0.8f && c.g < 0.6f;

    [WindowFact]
    public void The_wasteland_shows_its_boulder_raven_and_crystals_and_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level41-overview");
        Sees(shot, Screen(scene.boulder.transform, new Vector3(0f, 0.62f, -0.7f)), RedRock, "the red boulder");
        Sees(shot, Screen(scene.raven.pivots[0], Vector3.Zero), Dark, "the raven on the boulder");
        Sees(shot, Screen(scene.leftCluster.Pivot("Top"), new Vector3(0f, 0.3f, 0f)), Emerald, "the left crystals");
        LevelViewShots.CaptureEveryView(window, scene.level, "level41");
    }

    [WindowFact]
    public void The_raised_laser_holds_its_beam_on_a_swelling_crystal()
    {
        BootToLevel();
        shared.Touched();
        scene.level.EnableView(scene.level.laserViewId, true, true);
        Open(scene.laserView);
        scene.laserView.RaiseLaser();
        window.StepUntil(() => scene.laserTurn.isEnabled, "the laser to come on");
        // Its hint turns the beam toward the first cluster and marks where it rests on it.
        SeesHintArrowBeside(scene.laserView, scene.laserTurn, "level41-hint-laser-turn");
        SeesSettingMark(scene.laserTurn, scene.laserView, "level41-hint-laser-mark");
        (scene.laserTurn.targetAngle, scene.laserTurn.currentAngle) = (Level41Scene.CrystalYaw, Level41Scene.CrystalYaw);
        window.StepUntil(() => scene.leftCrystal.timeSpentHit > Crystal.maxHeat * 0.6f, "the crystal to swell");
        Settled("the laser's view to take taps");
        var shot = window.Capture("level41-beam");
        Assert.True(scene.leftCrystal.topCrystals!.transform.localScale.X > 1.15f, "the crystal never swelled");
        var muzzle = scene.tower.Point("Muzzle");
        Sees(shot, Screen(muzzle, new Vector3(0f, 0f, -0.25f)), Beam, "the red beam leaving the laser");
        Sees(shot, Screen(scene.leftCluster.Pivot("Top"), new Vector3(0f, 0.3f, 0f)), Emerald, "the swelling crystals");
    }
}
