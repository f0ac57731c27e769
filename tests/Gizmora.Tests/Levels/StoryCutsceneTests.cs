using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>The three story cut-scenes in the game's flow: after their levels, at their captions, to the map, with their ambience.</summary>
public sealed class StoryCutsceneTests : LevelWalkthroughTest
{
    /// <summary>Each cut-scene, the scene of the level it follows and that level's play position.</summary>
    public static TheoryData<string, int, int> AfterTheirLevels => new()
    {
        { LevelSettings.EvilAxeCutscene, 73, 12 },
        { LevelSettings.OperationCutscene, 61, 37 },
        { LevelSettings.BossEvilLaughCutscene, 69, 43 },
    };

    /// <summary>The loops each cut-scene starts and the one-shot it repeats.</summary>
    private static readonly Dictionary<string, (string[] loops, string[] oneShots)> Ambience = new()
    {
        [LevelSettings.EvilAxeCutscene] = (new[] { "fireLoop", "generatorLoop" }, new[] { "axeCutWood" }),
        [LevelSettings.OperationCutscene] = (new[] { "pulleyTurnLoop" }, new[] { "metalJunkDrag" }),
        [LevelSettings.BossEvilLaughCutscene] = (new[] { "windmillLoop" }, new[] { "chains", "cutLock" }),
    };

    private Cutscene? playing;
    private ICutsceneScene? built;

    private static AudioManager Audio => AudioManager.instance!;

    private IEnumerable<AudioRecord> Played(params string[] ids) => Audio.History.Where(r => r.action == AudioAction.Play && ids.Contains(r.target));

    [Fact]
    public void Every_cut_scene_of_the_shipped_list_is_registered_and_builds_with_its_caption_its_end_and_an_exit_for_its_second_animator()
    {
        BootToMainMenu();
        var listed = LevelSettings.Shipped().levels.Where(l => l.isCutScene).Select(l => l.name).ToList();
        Assert.Equal(3, listed.Count);
        Assert.Equal(listed.OrderBy(n => n), CutsceneScenes.All.Select(s => s.name).OrderBy(n => n));
        foreach (var name in listed)
        {
            Assert.True(SceneManager.IsRegistered(name), name);
            var scene = CutsceneScenes.All.Single(s => s.name == name).build();
            Assert.Empty(scene.Check());
            var cut = scene.Script;
            Assert.Equal(name, cut.gameObject.name);
            Assert.NotEqual("null", Language.GetText(cut.textId));
            var clip = cut.animator!.runtimeAnimatorController!.defaultState!.motion!;
            var calls = clip.events.Select(e => e.functionName).ToList();
            Assert.Equal(nameof(Cutscene.ShowText), calls[0]);
            Assert.Equal(nameof(Cutscene.Complete), calls[^1]);
            Assert.Equal(clip.length, clip.events[^1].time);
            // A second animator is there exactly when the clip asks for its exit, and it has the exit trigger.
            Assert.Equal(cut.animator2 != null, calls.Contains(nameof(Cutscene.PlayAdditionalAnimation)));
            Assert.Contains(cut.animator2!.parameters, p => p.name == Cutscene.exitAnimationTrigger);
            EngineObject.Destroy(cut.gameObject);
            Step();
        }
    }

    /// <summary>
    /// Plays up to the level at <paramref name="position"/> from the map (a stand-in level, the real one is not built
    /// yet) and finishes it, then takes the stars window's next button to what follows.
    /// </summary>
    private void FinishLevelAndContinue(int levelScene, int position)
    {
        BootToMainMenu();
        // The level before the cut-scene is a stand-in with the level's scene name; it is finished by its script,
        // as its own walkthrough is not what is tested here.
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(levelScene), _ => new SampleScene());
        // The cut-scenes' shipped scenes, kept at hand to find their parts.
        foreach (var entry in CutsceneScenes.All) SceneManager.RegisterScene(entry.name, _ => built = entry.build());
        Events.OnSystemEvent += (t, d) =>
        {
            if (t == Events.SystemEventType.CutsceneInited) playing = d as Cutscene;
        };
        PlayFromMap(position);
        Current.LevelComplete();
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.gameObject.activeInHierarchy && stars.buttonsEnabled, 30f, "the stars window never offered to go on");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => playing != null, 10f, "no cut-scene started after the level");
    }

    [Theory]
    [MemberData(nameof(AfterTheirLevels))]
    public void A_cut_scene_plays_after_its_level_holds_at_its_caption_until_the_caption_is_tapped_and_ends_on_the_map(string name, int levelScene, int position)
    {
        FinishLevelAndContinue(levelScene, position);
        var cut = playing!;
        Assert.Equal(name, cut.gameObject.name);
        Assert.Equal(Main.Location.GAME, main.location);

        var box = LevelUI.instance!.infoBox!;
        WaitFor(() => box.shown, 15f, "the caption never showed");
        Assert.Equal(Language.GetText(cut.textId), box.info!.text);
        var animator = cut.animator!;
        Assert.False(animator.enabled);
        float held = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        Run(4f);
        Assert.False(animator.enabled);
        Assert.Equal(held, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.DoesNotContain(Events.SystemEventType.CutsceneComplete, systemEvents);

        TapUI(box.skipButton!.transform);
        Assert.True(animator.enabled);
        WaitFor(() => systemEvents.Contains(Events.SystemEventType.CutsceneComplete), 15f, "the cut-scene never completed");
        // Its ambience goes with it: the loops fade out and stop, the next one-shot is called off, one playing is not cut.
        Step();
        var (loops, oneShots) = Ambience[name];
        foreach (var loop in loops)
        {
            Assert.Single(Played(loop));
            Assert.Contains(Audio.History, r => r.action == AudioAction.FadeStart && r.target == loop && r.volume == 0f);
        }
        Assert.All(new[] { "PlayMetalSound", "PlayWoodSound", "PlayRandomSound" }, m => Assert.False(cut.IsInvoking(m)));
        Assert.DoesNotContain(Audio.History, r => r.action == AudioAction.Stop && oneShots.Contains(r.target));
        int oneShotsHeard = Played(oneShots).Count();
        Assert.True(oneShotsHeard >= 2, $"only {oneShotsHeard} one-shots over the cut-scene");

        WaitFor(() => main.location == Main.Location.LEVEL_SELECT && !main.transition.active, 15f, "the cut-scene did not lead to the map");
        Assert.False(SceneManager.GetSceneByName(name).isLoaded);
        Assert.Same(ui.levelSelect, ui.currentMenu);
        Run(12f);
        Assert.Equal(oneShotsHeard, Played(oneShots).Count());
        foreach (var loop in loops) Assert.Contains(Audio.History, r => r.action == AudioAction.FadeEnd && r.target == loop);
    }

    [Fact]
    public void The_villain_s_cut_scene_sounds_its_chains_and_its_lock_in_turn_from_a_second_after_the_start_five_to_eight_seconds_apart()
    {
        FinishLevelAndContinue(69, 43);
        double started = Time.timeAsDouble;
        // The caption holds the animation; the ambience goes on under it.
        Run(40f);
        var heard = Played("chains", "cutLock").ToList();
        Assert.True(heard.Count >= 5, $"{heard.Count} sounds in 40 s");
        Assert.Equal(1.0, heard[0].time - started, 1);
        for (int i = 0; i < heard.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? "chains" : "cutLock", heard[i].target);
            Assert.Equal(i % 2 == 0 ? 0.3f : 0.1f, heard[i].volume, 3);
            if (i > 0) Assert.InRange(heard[i].time - heard[i - 1].time, 5.0 - 1e-3, 8.0 + 1.0 / 60.0);
        }
        var windmill = Audio.History.Single(r => r.action == AudioAction.Play && r.target == "windmillLoop");
        Assert.Equal(0.5, windmill.time - started, 1);
    }

    [Fact]
    public void The_saucer_s_animation_starts_its_engine_and_hum_once_and_fades_it_and_a_second_start_plays_no_second_hum()
    {
        FinishLevelAndContinue(73, 12);
        Assert.Same(built!.Script, playing);
        var saucer = ((CutsceneEvilAxeScene)built).saucer;
        Assert.False(saucer.loopStarted);
        var box = LevelUI.instance!.infoBox!;
        WaitFor(() => box.shown && box.tapEnabled, 15f, "the caption never took a tap");
        TapUI(box.skipButton!.transform);
        WaitFor(() => Audio.History.Any(r => r.action == AudioAction.FadeStart && r.target == "magicLoop"), 10f, "the saucer's hum never faded");
        Assert.True(saucer.loopStarted);
        Assert.Single(Played("rocketTakeOff"));
        var hum = Assert.Single(Played("magicLoop"));
        Assert.Equal(0.4f, hum.volume, 3);
        Assert.True(saucer.transform.position.Y > 3f, "the saucer did not fly off");

        saucer.StartFlying();
        saucer.SaucerFlyOff();
        saucer.StartFlying();
        Assert.Single(Played("magicLoop"));
    }
}
