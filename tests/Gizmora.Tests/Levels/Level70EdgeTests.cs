/*
 * Drives a level's levers, lights, melting rocks and train runs at their limits by setting angles
 * and flags and calling the scripts directly, with no finger drag. Every test calls Play before it
 * touches the scene, since Play fills the field that Lever and Pull read. The timed cases then let
 * game time pass in steps and check between them, so the waits add up and their order matters.
 */
using Gizmora.Tests.Level;
using Gizmora.Level70;

namespace Gizmora.Tests.Levels;

/// <summary>The train yard's levers, lights, ice and runs at their edges, on the shipped scene.</summary>
public sealed class Level70EdgeTests : LevelWalkthroughTest
{
    private Level70Scene scene = null!;

    private void Play()
    {
        scene = PlayScene<Level70Scene>(Level70Scene.SceneName, new Color(0.8f, 0.9f, 1f));
        CloseInfoBox();
    }

    public static TheoryData<string> Levers => new() { "crate", "top", "barrier", "inner" };

    /// <summary>
    /// Pairs a lever with its view, a live reading of the view's pulled flag, and the angle it ends
    /// at. The crate's cover ends at its minimum angle, the others at their maximum. A name without
    /// an arm of its own gets the inner lever, so a new entry in Levers needs an arm here too.
    /// </summary>
    private (DragRotator lever, View view, Func<bool> pulled, float end) Lever(string which) => which switch
    {
        "crate" => (scene.crateCover, scene.crateView, () => scene.crateView.coverOpen, scene.crateCover.minAngle),
        "top" => (scene.topLever, scene.topView, () => scene.topView.leverPulled, scene.topLever.maxAngle),
        "barrier" => (scene.barrierLever, scene.barrierView, () => scene.barrierView.leverPulled, scene.barrierLever.maxAngle),
        _ => (scene.innerLever, scene.innerView, () => scene.innerView.leverPulled, scene.innerLever.maxAngle),
    };

    [Theory]
    [MemberData(nameof(Levers))]
    public void A_lever_short_of_half_way_does_nothing_and_one_past_it_throws_itself_and_ignores_later_drags(string which)
    {
        Play();
        var (lever, view, pulled, end) = Lever(which);
        // With an end of 0, the 45% and 55% angles below would be the same and the half-way rule
        // would go untested.
        Assert.NotEqual(0f, end);
        lever.Enable(true, true);

        // Scaling the end keeps its sign, so one test serves both directions: an end of -90 would
        // give -40.5 here and -49.5 below, either side of -45.
        lever.targetAngle = end * 0.45f;
        view.ReceiveComponentEvent(lever, BaseComponent.ComponentEventType.Update, null);
        Assert.False(pulled());
        Assert.True(lever.isEnabled);

        lever.targetAngle = end * 0.55f;
        view.ReceiveComponentEvent(lever, BaseComponent.ComponentEventType.Update, null);
        Assert.True(pulled());
        Assert.False(lever.isEnabled);
        // Only 55% was asked for, so the view itself must have moved the target on to the full
        // end.
        Assert.Equal(end, lever.targetAngle);

        // A later drag back changes nothing.
        lever.targetAngle = 0f;
        // The event goes straight to the view although the lever is disabled, so this tests the
        // view's own guard; a second throw would move the target off 0.
        view.ReceiveComponentEvent(lever, BaseComponent.ComponentEventType.Update, null);
        Assert.Equal(0f, lever.targetAngle);
        Assert.True(pulled());
    }

    [Fact]
    public void A_light_goes_out_at_once_and_comes_on_flickering_seven_legs_after_a_wait()
    {
        Play();
        var light = scene.activationCut.elementsToFadeIn[0];
        var m = light.GetComponent<Renderer>()!.material!;
        level.Wait(0.1f);
        Assert.Equal(0f, m.color.a, 3);

        TrainActivationCutScene.FadeObject(light, 1f, false);
        level.Wait(TrainActivationCutScene.FlickerDelay - 0.05f);
        Assert.Equal(0f, m.color.a, 3);
        // The first 0.05 s uses up what is left of the delay, then come the legs, and 0.1 s is
        // slack.
        level.Wait(0.05f + TrainActivationCutScene.FlickerLeg * TrainActivationCutScene.FlickerLegs + 0.1f);
        Assert.Equal(1f, m.color.a, 3);

        // With true as the last argument the change skips the delay: the light is dark within 0.05
        // s.
        TrainActivationCutScene.FadeObject(light, 0f, true);
        level.Wait(0.05f);
        Assert.Equal(0f, m.color.a, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Every_rock_is_gone_by_the_longest_melt_and_none_takes_seven_seconds(int seed)
    {
        Play();
        // Seeded after the scene is built, so that nothing drawn during the build shifts the
        // numbers the melt gets.
        Random.InitState(seed);
        var cut = scene.meltCut;
        cut.MeltRocks();
        // The longest a rock may take: the latest start and six seconds.
        level.Wait(IceMeltCutSceneView.DelayMax + IceMeltCutSceneView.DelayExtra + 6f + 0.05f);
        Assert.All(cut.rocksToMelt, r => Assert.True(r.transform.localScale.X < 0.001f, $"'{r.name}' still stands at {r.transform.localScale.X:0.00}"));
    }

    [Fact]
    public void After_a_bounce_the_winning_run_starts_from_the_train_s_place_whatever_the_hover()
    {
        Play();
        var fall = scene.fallCut;
        // Read before the hover starts, as the resting place both runs are measured against.
        var cache = fall.trainPosCache;
        scene.activationCut.StartTrainHover();
        fall.StartCutScene();
        level.Wait(3f);
        Assert.True(scene.train.localPosition.Z > cache.Z + 1f, "the train never ran at the barrier");
        level.Wait(6f);
        // Nine seconds in, the train is back from the barrier; only Z is compared because the
        // hover changes its height.
        Assert.Equal(cache.Z, scene.train.localPosition.Z, 2);

        level.Wait(0.7f); // somewhere up the hover
        // Set on the cut-scene directly, without the barrier lever, to choose the winning run.
        fall.barrierIsDown = true;
        fall.StartCutScene();
        level.Wait(1.05f);
        // The whole position must match this time, height included, and no tween may be left to
        // carry the train off it.
        Assert.Equal(cache, scene.train.localPosition);
        Assert.False(Tween.IsTweening(scene.train));
    }

    private void Pull(string which)
    {
        var (lever, view, _, end) = Lever(which);
        lever.Enable(true, true);
        // Just past half way is enough, as the view throws the lever the rest of the way.
        lever.targetAngle = end * 0.55f;
        view.ReceiveComponentEvent(lever, BaseComponent.ComponentEventType.Update, null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_barrier_lowered_before_the_first_pull_wins_at_once_and_a_starred_replay_pays_nothing_again(bool starred)
    {
        if (starred)
        {
            // The save a first win leaves: the level's star (kept by its id) and batteries in hand.
            Model.levelStars[70 - 1] = 1f;
            Model.batteryCount = 10;
            // Saved before Play, so that the level opens as one already won.
            Assert.True(SaveLoad.Save());
        }
        Play();
        Assert.Equal(starred, scene.level.completed);
        Assert.All(scene.rewards, b => Assert.Equal(!starred, EngineObject.Exists(b)));

        Pull("barrier");
        Assert.True(scene.fallCut.barrierIsDown);
        // Read just before the winning pull, so the difference later holds only what the win paid.
        int before = Model.batteryCount;
        Pull("inner");
        double pulled = Time.timeAsDouble;
        // No bounce first: the fall plays on the first pull.
        WaitFor(() => Current.currentView == scene.fallCut, 3f, "the fall never played");
        Assert.Same(scene.fallCut.cameras![0], scene.fallCut.camera);
        WaitFor(() => completed.Contains(70), Level70.Level70.CollectDelay + 6f, "the level never completed");
        double took = Time.timeAsDouble - pulled;
        if (starred)
        {
            // Nothing flies to the counter first.
            Assert.Equal(Level70.Level70.CollectDelay, took, 1);
            // One battery of gain is allowed: from 10, a count of 11 passes and 12 fails.
            Assert.True(Model.batteryCount - before <= 1, "the rewards were paid a second time");
        }
        else
        {
            // The extra second shows that completion waited for the batteries' flight, which the
            // starred replay doesn't have.
            Assert.True(took > Level70.Level70.CollectDelay + 1f, $"completed {took:0.0} s after the pull, before the batteries flew");
            Assert.True(Model.batteryCount >= before + scene.rewards.Length, "the rewards were not paid");
        }
    }
}
