using Gizmora.Engine.Tests.Window;
using Gizmora.Level39;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 39 drawn in the real window from the game's own boot: the junk lot from the overview, its close-ups, the
/// robot electrocuted with the pulley winding and the metal mouth opened on its doors, each checked at points a
/// player must see. The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level39WindowTests : LevelWindowTest<Level39Scene>
{
    public Level39WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level39Scene.SceneName, Level39WalkthroughTests.PlayPosition) { }

    private static bool Orange(Color c) => c.r > 0.6f && c.g > 0.25f && c.g < 0.6f && c.b < 0.3f;
    private static bool Grey(Color c) => MathF.Abs(c.r - c.b) < 0.12f && c.r > 0.3f;
    private static bool Red(Color c) => c.r > 0.4f && c.r > c.g + 0.25f && c.r > c.b + 0.25f;

    [WindowFact]
    public void The_junk_lot_shows_its_box_robot_pulley_laptop_and_mouth()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level39-overview");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0.27f, 0.72f, -0.23f)), Orange, "the orange robot's body");
        Sees(shot, Screen(scene.mouth.transform, new Vector3(-1.45f, 2.6f, -0.42f)), Grey, "the metal head");
        foreach (var view in new View[] { scene.boxView, scene.robotView, scene.pulleyView, scene.laptopView, scene.tyresView, scene.dumpsterView,
                     scene.cratesView, scene.barrelsView })
        {
            Open(view);
            window.Capture("level39-" + view.name);
        }
    }

    [WindowFact]
    public void The_robot_is_electrocuted_the_pulley_winds_and_the_mouth_opens_on_its_doors()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.boxView);
        scene.boxView.SwingAxe();
        window.StepUntil(() => scene.boxDoor.isEnabled, "the planks to come off");
        window.Capture("level39-planks-off");
        // Swung open as a finger leaves it, so the cable is seen leaving the open box.
        scene.boxDoor.targetAngle = 100f;
        window.StepUntil(() => scene.boxDoor.currentAngle > 99f, "the door to swing open");
        scene.boxView.OpenDoor();
        scene.cableTarget.UseDroppedItem(Level39.Level39.CableItem);
        window.StepUntil(() => scene.boxView.electricity.activeSelf && scene.level.currentView == scene.boxView, "the plug to go in and the cut-scene to end");
        window.StepUntil(GameWindowTest.CameraAtRest, "the camera to come to rest in the box's view");
        window.Capture("level39-cable-in-box");
        Open(scene.robotView);
        window.Capture("level39-cable-in");
        // The first bolt strikes at once; half a second later the level flies to the pulley.
        scene.robotView.PluggedIn();
        window.Step(15);
        var shocked = window.Capture("level39-robot-electrocuted");
        Sees(shocked, Screen(scene.robot.transform, new Vector3(0.27f, 0.72f, -0.23f)), Orange, "the robot in its bolts");
        window.StepUntil(() => scene.pulleyRope.restLength < Level39Scene.PulleyRopeLength - 5f, "the rope to wind in");
        window.Capture("level39-pulley-winding");
        window.StepUntil(() => scene.redKey.isEnabled && scene.level.currentView == scene.pulleyView, "the key to come within reach");
        var lifted = window.Capture("level39-key-lifted");
        // Its shaft: the bow is a ring, open in the middle.
        Sees(lifted, Screen(scene.redKey.transform, new Vector3(0.01f, 0.025f, 0f)), Red, "the red key on the rope");

        Open(scene.laptopView);
        scene.laptopView.OpenLaptop();
        window.StepUntil(() => scene.console.isEnabled, "the lid to open");
        window.Capture("level39-laptop-open");
        scene.level.EnableView(scene.mouthView.id, true, true);
        Open(scene.mouthView);
        scene.mouthView.OpenMouth();
        scene.mouthView.ReceiveComponentEvent(scene.redKeyTarget, BaseComponent.ComponentEventType.Action, null);
        scene.mouthView.ReceiveComponentEvent(scene.greenKeyTarget, BaseComponent.ComponentEventType.Action, null);
        window.StepUntil(() => scene.mouthView.doorPopped && !Tween.IsTweening(scene.mouthView.teeth[0].transform), "the teeth to rise and the doors to pop");
        var open = window.Capture("level39-mouth-open");
        Sees(open, Screen(scene.mouth.Pivot("RedDoor"), new Vector3(0f, 0.8f, -0.05f)), Red, "the red door behind the risen teeth");

        // The planks knocked off the box lie on the ground in front of it.
        scene.level.OpenMainCamera(true, -1);
        window.StepUntil(() => scene.level.currentView == null && GameWindowTest.CameraAtRest(), "the overview to come back");
        window.Capture("level39-planks-on-the-ground");
    }
}
