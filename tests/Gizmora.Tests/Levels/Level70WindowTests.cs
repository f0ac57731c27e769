using Gizmora.Engine.Tests.Window;
using Gizmora.Level70;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 70 drawn in the real window: the train yard from the overview and its close-ups, the crate in ice with
/// its burner lit, the train lit and hovering, the robot thrown out of the cabin, the bounce off the barrier and the
/// fall. Each step is set going where the walkthrough's input would end, and each cut-scene is let hand over before
/// the next, as a player has to wait for it.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level70WindowTests : LevelWindowTest<Level70Scene>
{
    public Level70WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level70Scene.SceneName, Level70WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.3f && c.r > c.g + 0.2f && c.r > c.b + 0.2f;
    private static bool Warm(Color c) => c.r > 0.6f && c.r > c.b + 0.25f;

    /// <summary>The level booted, its opening text put away as a player taps it, so the shots see the yard.</summary>
    private void Boot(bool untouched = false)
    {
        BootToLevel(untouched);
        var info = LevelUI.instance!.infoBox!;
        for (int i = 0; i < 120 && !info.shown; i++) window.Step();
        if (!info.shown) return;
        info.Hide(true);
        window.Step(30);
    }

    [WindowFact]
    public void The_yard_shows_its_red_engine_and_close_ups()
    {
        Boot(untouched: true);
        var shot = window.Capture("level70-overview");
        Sees(shot, Screen(scene.train, new Vector3(0f, 0.8f, 0.1f)), Red, "the red engine");
        foreach (var view in new View[] { scene.consoleView, scene.crateView, scene.topView, scene.keyView, scene.barrierView, scene.batteryView })
        {
            Open(view);
            window.Capture("level70-" + view.name);
        }
        // The roof lever thrown to a negative end: its hint curves the way it is pulled, as far as it goes.
        SeesHintArrowBeside(scene.topView, scene.topLever, "level70-hint-roof-lever");
        // The views the script opens later.
        foreach (var view in new View[] { scene.gearsView, scene.batteriesView })
        {
            scene.level.EnableView(view.id, true, true);
            Open(view);
            window.Capture("level70-" + view.name);
        }
    }

    /// <summary>A lever dragged past its half-way mark, as the finger leaves it.</summary>
    private static void Pull(DragRotator lever, View view)
    {
        lever.Enable(true, true);
        lever.targetAngle = lever.maxAngle * 0.6f;
        view.ReceiveComponentEvent(lever, BaseComponent.ComponentEventType.Update, null);
    }

    /// <summary>Steps until the cut-scene now playing has handed over to <paramref name="next"/> (null: the overview) and the camera rests.</summary>
    private void HandedOver(View? next, string awaited) =>
        window.StepUntil(() => scene.level.currentView == next && GameWindowTest.CameraAtRest() && !scene.level.locked, awaited, 20f);

    [WindowFact]
    public void The_burner_melts_the_ice_the_lit_train_hovers_throws_its_robot_out_bounces_off_the_barrier_and_falls()
    {
        Boot();
        shared.Touched();
        // The console reports its solved puzzle: the melt plays, then hands over to the crate.
        scene.consoleView.OnConsoleActivated();
        window.StepUntil(() => scene.meltCut.fireParticles[0].isPlaying, "the burner to light");
        window.Step(30);
        var fire = window.Capture("level70-melt");
        Sees(fire, Screen(scene.meltCut.fireParticles[0].transform, Vector3.Zero), Warm, "the burner's flame");
        HandedOver(scene.crateView, "the melt to hand over to the crate");

        // The gears' covers closed: the train wakes, its lamps flicker on and it lifts into its hover.
        scene.gearsView.OnCoversClosed();
        window.StepUntil(() => scene.level.currentView == scene.activationCut, "the activation to play");
        window.Step(180);
        var lit = window.Capture("level70-lit-train");
        Assert.True(scene.train.localPosition.Y > 0.001f, "the train is not hovering");
        Sees(lit, Screen(scene.activationCut.elementsToFadeIn[0].transform, Vector3.Zero), Warm, "the engine's lit lamp");
        HandedOver(scene.keyView, "the activation to hand over to the keyhole");
        window.StepUntil(() => scene.keyTarget.isEnabled, "the keyhole's cover to turn away");
        window.Capture("level70-keyhole-open");

        // The key turned: the cabin rises, and its button throws the robot out.
        scene.keyView.OnKeyRotated();
        window.StepUntil(() => scene.ejectButton.isEnabled && GameWindowTest.CameraAtRest(), "the cabin to rise");
        window.Capture("level70-ControlCabinView");
        scene.ejectButton.OnAction();
        window.StepUntil(() => scene.level.currentView == scene.ejectCut, "the eject to play");
        window.Step(60);
        var eject = window.Capture("level70-eject");
        var robot = scene.cabinView.robotToEject.transform;
        Assert.True(robot.localPosition.Y > 1f, "the robot is not in the air");
        Sees(eject, cam.WorldToScreenPoint(robot.position), c => c.b > 0.15f || c.r > 0.15f, "the flying robot");
        HandedOver(null, "the eject to hand back to the overview");
        Open(scene.innerView);
        window.Capture("level70-ControlCabinInnerView");

        // The barrier up: the train runs at it and bounces back.
        Pull(scene.innerLever, scene.innerView);
        window.StepUntil(() => scene.level.currentView == scene.fallCut, "the run to play");
        window.StepUntil(() => scene.train.localPosition.Z > TrainFallCutScene.BounceZ - 0.1f, "the train to reach the barrier");
        var bounce = window.Capture("level70-bounce");
        Sees(bounce, Screen(scene.train, new Vector3(0f, 0.8f, 0.1f)), Red, "the red engine at the barrier");
        HandedOver(null, "the bounce to hand back to the overview");
        window.StepUntil(() => !scene.innerView.leverPulled, "the lever to come back");

        // The barrier lowered, the lever pulled again: the train rolls off the track into the gorge.
        Open(scene.barrierView);
        Pull(scene.barrierLever, scene.barrierView);
        window.StepUntil(() => scene.level.currentView == scene.barrierCut, "the barrier to go down");
        HandedOver(scene.barrierView, "the barrier's cut-scene to hand over to its box");
        Open(scene.innerView);
        Pull(scene.innerLever, scene.innerView);
        window.StepUntil(() => scene.level.currentView == scene.fallCut, "the fall to play");
        float rest = scene.fallCut.trainPosCache.Y;
        window.StepUntil(() => scene.train.localPosition.Y < rest - 0.45f, "the train to drop into the gorge");
        var fall = window.Capture("level70-fall");
        Sees(fall, Screen(scene.activationCut.elementsToFadeIn[0].transform, Vector3.Zero), Warm, "the falling engine's lit lamp");
    }
}
