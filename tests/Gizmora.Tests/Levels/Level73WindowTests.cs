using Gizmora.Engine.Tests.Window;
using Gizmora.Level73;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 73 drawn in the real window: the city square under the spider from the overview and its close-ups, the
/// spider firing its charged shot at the badge case, and the police car's roof open on the harpoon gun. The steps
/// that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level73WindowTests : LevelWindowTest<Level73Scene>
{
    public Level73WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level73Scene.SceneName, Level73WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.45f && c.r > c.g + 0.25f && c.r > c.b + 0.25f;
    private static bool Bright(Color c) => c.r + c.g + c.b > 1.8f;
    private static bool Blue(Color c) => c.b > c.r + 0.1f && c.b > c.g + 0.05f;

    /// <summary>The police car as the telephone leaves it: parked by the spider, its view enabled.</summary>
    private void CarParked()
    {
        scene.car.gameObject.SetActive(true);
        scene.car.transform.localPosition = new Vector3(0f, 0f, TelephoneView.CarParkedZ);
        scene.level.EnableView(scene.carView.id, true, true);
    }

    [WindowFact]
    public void The_square_shows_its_spider_s_red_eyes_and_each_close_up()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level73-overview");
        Sees(shot, Screen(scene.spider.Pivot("Head"), new Vector3(0.28f, 0.15f, -0.75f)), Red, "the spider's eyes");
        foreach (var view in new View[] { scene.kidView, scene.fuseView, scene.backView, scene.badgesView, scene.phoneView })
        {
            Open(view);
            window.Capture("level73-" + view.name);
        }
        // The spider's back with the wrench on the bolt and the lid going up over the maze's pad.
        var wrench = scene.wrench;
        wrench.gameObject.SetActive(true);
        wrench.transform.localPosition = scene.backView.bolt.transform.localPosition;
        scene.lid.targetAngle = scene.lid.maxAngle * 0.6f;
        Open(scene.backView);
        window.Capture("level73-SpiderBackView-wrench");
        CarParked();
        Open(scene.carView);
        var car = window.Capture("level73-" + scene.carView.name);
        Sees(car, Screen(scene.car.transform, new Vector3(0.6f, 0.55f, -0.56f)), Blue, "the police car's stripe");
    }

    [WindowFact]
    public void The_spider_fires_its_charge_at_the_badge_case_and_the_car_s_roof_opens_on_the_gun()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        var back = scene.backView;
        back.CancelInvoke();
        l.OpenView(scene.shootCut.id, true);
        back.BreakWindow();
        window.StepUntil(() => back.IsInvoking(nameof(SpiderBackView.ShotFired)), "the charged shot");
        window.Step(60);
        var charge = window.Capture("level73-charge");
        Sees(charge, Screen(back.electricity[3].transform, Vector3.Zero), Bright, "the charge glowing at the cannon's mouth");
        window.StepUntil(() => scene.badgesView.brokenGlass.activeSelf, "the window to break");
        window.Step(6);
        window.Capture("level73-window-hit");

        // The shot's cut-scene plays out before the car comes.
        window.StepUntil(() => !l.isInCutScene && !l.IsInvoking(nameof(Gizmora.Level.CutSceneTimeUp)), "the shot's cut-scene to end");

        CarParked();
        scene.carView.roof.transform.RotateBy(Vector3.UnitX, PoliceCarView.RoofTurn, 0.5f);
        scene.gunView.RevealGun();
        l.EnableView(scene.gunView.id, true, true);
        Open(scene.gunView);
        window.Step(30);
        window.Capture("level73-gun");

        // Fired: the harpoon in the spider's flank on its rope, the reward batteries under it.
        back.ResetSpider();
        l.OpenView(scene.harpoonCut.id, false);
        back.KillSpider();
        window.StepUntil(GameWindowTest.CameraAtRest, "the camera to settle on the harpooned spider");
        var harpoon = window.Capture("level73-harpoon");
        Sees(harpoon, Screen(scene.rewards[1].transform, new Vector3(0f, 0.15f, 0f)), c => c.g > c.r + 0.04f && c.g > c.b + 0.06f, "the green reward battery");
    }
}
