using Gizmora.Engine.Tests.Window;
using Gizmora.Level30;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 30 drawn in the real window from the game's own boot: the mushroom house from the overview, its close-ups,
/// and the crane risen over an open window, each checked at points a player must see. The steps that lead there are
/// the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level30WindowTests : LevelWindowTest<Level30Scene>
{
    public Level30WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level30Scene.SceneName, Level30WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.35f && c.b < 0.35f;
    private static bool Wood(Color c) => c.r > 0.45f && c.g > 0.25f && c.b < 0.4f && c.r > c.b + 0.2f;

    [WindowFact]
    public void The_mushroom_house_shows_its_cap_stem_engine_machine_and_corners()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level30-overview");
        Sees(shot, Screen(scene.door.transform, new Vector3(0.2f, -0.05f, 1.2f)), Wood, "the door's wooden leaf");
        Sees(shot, Screen(scene.craneView.shroomRoof.transform.parent!, new Vector3(-1.6f, 3.6f, -0.9f)), Red, "the red cap");
        foreach (var view in new View[] { scene.batteryView, scene.engineView, scene.machineView, scene.gearsView, scene.doorView, scene.logsView, scene.patchView })
        {
            Open(view);
            window.Capture("level30-" + view.name);
        }
    }

    [WindowFact]
    public void The_crane_risen_on_the_roof_turns_to_a_window_open_on_its_fuse()
    {
        BootToLevel();
        shared.Touched();
        scene.level.EnableView(scene.craneView.id, true, true);
        Open(scene.craneView);
        scene.craneView.ShowCrane();
        window.StepUntil(() => scene.crane.isEnabled && !Tween.IsTweening(scene.crane.transform), "the crane to rise");
        window.Capture("level30-crane-risen");
        scene.craneView.HandleViewEvent(Events.ViewEventType.Action, scene.gearsView, null);
        // Freed, its hint curves round it the way to the nearest window with a fuse, marked where it comes to rest.
        SeesHintArrowBeside(scene.craneView, scene.crane, "level30-hint-crane");
        scene.crane.targetAngle = Level30Scene.CraneSnaps[Level30Scene.CraneWindowSnaps[1]];
        window.StepUntil(() => scene.crane.currentAngle == scene.crane.targetAngle, "the crane to turn");
        scene.crane.Snap();
        var shutter = scene.craneView.windows[1].transform;
        window.StepUntil(() => scene.craneView.windows[1].isOpen && !Tween.IsTweening(shutter), "the window to open");
        var open = window.Capture("level30-crane-window-open");
        Sees(open, Screen(scene.fuses[1].transform, new Vector3(0.13f, 0.06f, 0f)), c => c.r > 0.6f && c.g > 0.6f && c.b > 0.6f, "the fuse's metal cap in the open window");
        Sees(open, Screen(scene.crane.transform, new Vector3(0f, 0.3f, 0f)), c => c.r > 0.6f && c.g > 0.5f && c.b < 0.35f, "the crane's yellow mast");

        // The door with its three fuses in, opened on the way out.
        Open(scene.doorView);
        foreach (var fuse in Level30.Level30.FuseItems)
        {
            scene.fuseTarget.UseDroppedItem(fuse);
            window.Step(18);
        }
        window.StepUntil(() => scene.door.isEnabled, "the door to unlock");
        window.Capture("level30-door-unlocked");
        scene.doorView.OpenDoor();
        window.StepUntil(() => !Tween.IsTweening(scene.door.transform), "the door to open");
        window.Capture("level30-door-open");

        // The engine with its battery in and its plug in the contact.
        Open(scene.engineView);
        scene.batteryTarget.UseDroppedItem(Level30.Level30.BatteryItem);
        scene.plug.transform.position = scene.engineView.plugTargetPos + new Vector3(0.05f, -0.1f, 0f);
        scene.engineView.ReceiveComponentEvent(scene.plug, BaseComponent.ComponentEventType.Stop, null);
        window.StepUntil(() => scene.engineView.batteryIn && scene.engineView.pluggedIn, "the engine to get its battery and plug");
        var engine = window.Capture("level30-engine-running");
        Sees(engine, Screen(scene.engineView.lampOn.transform, Vector3.Zero), c => c.g > 0.7f && c.r < 0.5f, "the engine's lamp lit green");
    }
}
