/*
 * Checks level 36 by colour: a test boots to the level, steps the window until a wanted state
 * holds, captures a shot and hands it to Sees with a point on a scene object and a colour rule.
 * The window and the booted game are shared through the fixtures, so the tests that change the
 * level call shared.Touched() straight after booting, while the one that only opens views boots
 * with untouched: true. Waits come before the captures they guard, so that a moving lid, hatch or
 * water level is not what gets sampled.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level36;
using Start = Gizmora.BaseComponent.ComponentEventType;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 36 drawn in the real window from the game's own boot: the outpost from the overview and its close-ups, the
/// plug view with both cables swinging, and the drained shaft, each checked at points a player must see. The steps
/// that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level36WindowTests : LevelWindowTest<Level36Scene>
{
    public Level36WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level36Scene.SceneName, Level36WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Green must also beat blue by 0.15, so (0.4, 0.4, 0.2) passes and (0.32, 0.32, 0.2) fails.
    /// </summary>
    private static bool Olive(Color c) => c.r > 0.3f && c.g > 0.3f && c.b < 0.25f && c.g > c.b + 0.15f;
    private static bool Teal(Color c) => c.g > 0.35f && c.b > 0.28f && c.r < 0.3f && c.g > c.r + 0.2f;
    private static bool Water(Color c) => c.b > 0.35f && c.g > 0.3f && c.r < 0.35f && c.b > c.r + 0.15f;

    [WindowFact]
    public void The_outpost_shows_its_robot_pump_box_and_shaft()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level36-overview");
        Sees(shot, Screen(scene.robotView.robotHead.transform, new Vector3(0f, 0.16f, 0f)), Olive, "the guard robot's olive head");
        Sees(shot, Screen(scene.shaftView.waterObject.transform, Vector3.Zero), Water, "the flooded shaft's water");
        // The shaft's view is left out because it stays disabled until the pump starts.
        foreach (var view in new View[] { scene.boxView, scene.plugView, scene.pumpView, scene.robotView, scene.keyView, scene.wheelView, scene.lookoutView })
        {
            Open(view);
            window.Capture("level36-" + view.name);
        }
    }

    [WindowFact]
    public void The_key_opens_the_computer_on_its_puzzle_and_the_pulled_plug_opens_the_robot_on_its_charge()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.boxView);
        scene.keyTarget.UseDroppedItem(Level36.Level36.KeyItem);
        window.StepUntil(() => scene.computer.isEnabled && !Tween.IsTweening(scene.boxView.computerTop.transform), "the computer's lid to open");
        var open = window.Capture("level36-computer-open");
        Sees(open, Screen(scene.boxView.key.transform, Vector3.Zero), c => c.r > 0.35f && c.b < 0.25f && c.r > c.b + 0.2f, "the brass key in the lock");

        Open(scene.plugView);
        // Start is the alias for the event enum, so this is its Start member: the plug being
        // grabbed.
        scene.robotPlug.DispatchEvent(Start.Start, null);
        // The level is already in the plug view here, so waiting only for the return would pass
        // before the robot's scene had begun.
        window.StepUntil(() => scene.level.currentView == scene.robotCut, "the robot's scene");
        window.StepUntil(() => scene.level.currentView == scene.plugView && !scene.level.isInCutScene, "the way back to the socket");
        Open(scene.robotView);
        window.StepUntil(() => !scene.robotView.robotBusy, "the robot to power down");
        scene.hatch.DispatchEvent(Start.Tap, null);
        window.StepUntil(() => scene.charge.isEnabled && !Tween.IsTweening(scene.robotView.robotHatch.transform), "the hatch to swing open");
        var hatch = window.Capture("level36-robot-open");
        Sees(hatch, Screen(scene.charge.transform, new Vector3(0f, 0.1f, 0f)), c => c.r > 0.6f && c.g > 0.25f && c.b < 0.25f, "the orange charge in the robot's chest");
    }

    [WindowFact]
    public void The_plug_view_swings_both_cables_and_the_drained_shaft_shows_its_trapdoor()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.plugView);
        scene.robotPlug.DispatchEvent(Start.Start, null);
        window.StepUntil(() => scene.robotPlug.m_rigidbody!.useGravity, "the robot plug to fly out");
        // Grabbing the robot's plug disables both plugs until the view opens again, so this call
        // gives the pump's plug back.
        scene.plugView.Open();
        scene.pumpPlug.DispatchEvent(Start.Start, null);
        // The release is judged by where the plug is at that moment, so it must be moved before
        // Stop is sent.
        scene.pumpPlug.transform.position += new Vector3(-0.5f, 0.8f, 0f);
        scene.pumpPlug.DispatchEvent(Start.Stop, null);
        window.Step(10);
        var swinging = window.Capture("level36-plugs-swinging");
        Assert.False(scene.plugView.isPumpPlugged || scene.pumpPlug.m_rigidbody!.isKinematic);
        Sees(swinging, Screen(scene.pumpPlug.transform, Vector3.Zero), Teal, "the pump's teal plug on its cable");

        scene.level.EnableView(scene.shaftView.id, true, true);
        // Reports the start directly, with no plug, charge or gear fitted.
        scene.plugView.OnAction(PlugView.PumpStarted);
        window.StepUntil(() => !scene.shaftView.waterObject.activeSelf, "the shaft to drain");
        window.StepUntil(() => !scene.level.locked, "the drain's show to end");
        Open(scene.shaftView);
        var drained = window.Capture("level36-shaft-drained");
        // Flooded water cannot pass: Water needs blue over red by 0.15, and this allows less than
        // 0.12 between them.
        Sees(drained, Screen(scene.shaftView.door.transform, new Vector3(0.3f, 0.05f, 0.45f)), c => c.r < 0.5f && MathF.Abs(c.r - c.b) < 0.12f,
            "the iron trapdoor on the dry floor");
    }
}
