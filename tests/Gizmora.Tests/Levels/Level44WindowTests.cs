using Gizmora.Engine.Tests.Window;
using Gizmora.Level44;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 44 drawn in the real window from the game's own boot: the foundry from the overview and its close-ups, the
/// open lever box and the fired furnace, each checked at points a player must see. The steps that lead there are
/// the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level44WindowTests : LevelWindowTest<Level44Scene>
{
    public Level44WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level44Scene.SceneName, Level44WalkthroughTests.PlayPosition) { }

    private static bool Brick(Color c) => c.r > 0.3f && c.r > c.g + 0.12f && c.r > c.b + 0.12f;
    private static bool Orange(Color c) => c.r > 0.7f && c.g > 0.35f && c.g < 0.7f && c.b < 0.35f;
    private static bool Yellow(Color c) => c.r > 0.6f && c.g > 0.5f && c.b < 0.35f;
    private static bool Flame(Color c) => c.r > 0.8f && c.g > 0.4f && c.b < 0.45f;

    [WindowFact]
    public void The_foundry_shows_its_furnace_robot_and_crane_and_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level44-overview");
        Sees(shot, Screen(scene.furnace.transform, new Vector3(-0.95f, 2.2f, -1.2f)), Brick, "the furnace's brick");
        Sees(shot, Screen(scene.robot.Pivot("Torso"), Vector3.Zero), Orange, "the robot's orange body");
        LevelViewShots.CaptureEveryView(window, scene.level, "level44");
    }

    [WindowFact]
    public void The_combination_opens_the_lever_box_and_coal_and_gas_fire_the_furnace()
    {
        BootToLevel();
        shared.Touched();
        scene.metalRoof.OnAction();
        window.StepUntil(() => scene.leversView.isEnabled, "the lever box to come in reach");
        // The first lever's hint slides it to its place in the combination, marked on its slot.
        SeesHintArrowBeside(scene.leversView, scene.levers[0], "level44-hint-lever");
        SeesSettingMark(scene.levers[0], scene.leversView, "level44-hint-lever-mark");
        Assert.Equal(scene.leversView.correctCombination[0], scene.levers[0].wantedStop);
        scene.leversView.OpenBox();
        window.StepUntil(() => scene.key.isEnabled, "the key to come free");
        window.Step(20);
        var box = window.Capture("level44-levers-open");
        Sees(box, Screen(scene.leverBox.transform, new Vector3(0f, 0.37f, -0.7f)), Yellow, "the box's yellow cap fallen open");

        Open(scene.furnaceView);
        scene.furnaceView.StartGas();
        scene.furnaceView.coalPut = true;
        scene.furnaceView.CheckFurnace();
        window.StepUntil(() => scene.furnaceView.fire!.activeSelf, "the furnace to fire");
        window.Step(30);
        var fired = window.Capture("level44-furnace-fired");
        Sees(fired, Screen(scene.furnace.transform, new Vector3(0f, 1.3f, -1.32f)), Flame, "the fire through the furnace door's window");
    }

    private static bool Green(Color c) => c.g > 0.3f && c.g > c.r + 0.1f && c.g > c.b + 0.05f;

    [WindowFact]
    public void The_toppled_robot_s_battery_lies_on_the_floor_in_its_close_up_a_while_later()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.robotView);
        // Taking the shovel topples the robot (sent to the view at once: the picture is of where the battery comes to rest).
        scene.robotView.ReceiveComponentEvent(scene.shovel, BaseComponent.ComponentEventType.Action, null);
        window.StepUntil(() => scene.robotBattery.gameObject.activeInHierarchy, "the robot to fall apart");
        var body = scene.robotBattery.GetComponent<Rigidbody>()!;
        window.Step(60);
        window.StepUntil(() => body.velocity.Length() < 0.01f, "the battery to come to rest");
        // A player who waits a moment before going to it.
        window.Step(180);
        Open(scene.robotBatteryView);
        var shot = window.Capture("level44-battery-fallen");
        Sees(shot, Screen(scene.robotBattery.transform, new Vector3(0f, 0.08f, 0f)), Green, "the fallen battery");
    }

    [WindowFact]
    public void The_swept_roof_shows_each_lever_s_place_as_the_lever_box_wants_it()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.roofView);
        scene.roofView.ClearHint();
        window.StepUntil(() => scene.roofView.dust.All(d => d.material!.color.a < 0.01f) && !scene.roofView.broom!.activeSelf, "the broom to sweep the roof");
        window.StepUntil(() => scene.roofView.leftSmoke!.particleCount + scene.roofView.rightSmoke!.particleCount == 0, "the broom's dust to settle");
        Settled("the camera to rest on the roof");
        var shot = window.Capture("level44-roof-marks");
        var covers = Gizmora.Tests.UI.HintArrowPicture.Covers(LevelUI.instance!);
        var code = scene.leversView.correctCombination;
        var at = new Vector3[code.Length];
        for (int i = 0; i < code.Length; i++)
        {
            var mark = scene.leverMarks[i];
            at[i] = Screen(mark, Vector3.Zero);
            Sees(shot, at[i], c => c.r > 0.5f && c.r > c.g + 0.25f && c.r > c.b + 0.25f, $"lever {i}'s red mark");
            float across = Vector3.Distance(Screen(mark, new Vector3(-0.5f, 0f, 0f)), Screen(mark, new Vector3(0.5f, 0f, 0f)));
            Assert.True(across >= 12f, $"{shot.Path}: lever {i}'s mark is {across:0} px across");
            Assert.DoesNotContain(covers, c => c.Contains(new Vector2(at[i].X, at[i].Y)));
        }
        // Read from the near end of its lane: a lever set higher has its mark farther up the screen.
        for (int i = 0; i < code.Length; i++)
            for (int j = 0; j < code.Length; j++)
                if (code[i] < code[j]) Assert.True(at[i].Y < at[j].Y, $"{shot.Path}: lever {i}'s mark (place {code[i]}) stands above lever {j}'s (place {code[j]})");
    }
}
