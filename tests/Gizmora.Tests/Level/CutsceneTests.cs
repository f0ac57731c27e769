namespace Gizmora.Tests.Level;

/// <summary>A story cut-scene script that writes down its own steps.</summary>
public sealed class FixtureCutscene : Cutscene
{
    public int inits, completes;

    public override void Init()
    {
        base.Init();
        inits++;
    }

    public override void Complete()
    {
        completes++;
        base.Complete();
    }
}

/// <summary>
/// The fixture cut-scene: a saucer flies across for 3 s of animation with captions at 1 s and 2 s; at 2.5 s a
/// hatch on the ground plays its exit on the second animator.
/// </summary>
public sealed class FixtureCutsceneScene
{
    public const string Name = "CutsceneFixture";
    public const string TextKey = "fixtureCaption";
    public static readonly Vector3 From = new(-3f, 2f, 0f), To = new(3f, 2f, 0f);

    public readonly CutsceneBuilder<FixtureCutscene> b;
    public readonly FixtureCutscene cutscene;
    public readonly GameObject saucer, hatch;

    public FixtureCutsceneScene(bool withHatch = true)
    {
        b = new CutsceneBuilder<FixtureCutscene>(Name, 3f, TextKey, new Vector2(0f, 300f));
        saucer = b.Object("Saucer", From);
        b.clip.LocalPosition(b.PathOf(saucer), (0f, From), (3f, To));
        b.Caption(1f).Caption(2f);
        hatch = b.Object("Hatch", Vector3.Zero);
        if (withHatch)
        {
            b.SecondAnimation(hatch,
                new AnimationClip("closed").LocalPosition("", (0f, Vector3.Zero)),
                new AnimationClip("open", 0.5f).LocalPosition("", (0f, Vector3.Zero), (0.5f, new Vector3(0f, -1f, 0f))));
            b.AdditionalAnimation(2.5f);
        }
        cutscene = b.Build();
    }

    /// <summary>Where the saucer is at a fraction of the clip: the builder's clips ease in and out of their keys.</summary>
    public static float Eased(float u) => u * u * (3f - 2f * u);

    /// <summary>How far along its flight the saucer is, 0 to 1.</summary>
    public float Flown => (saucer.transform.localPosition.X - From.X) / (To.X - From.X);
}

/// <summary>The fixture cut-scene played after the sample level through the game's real flow.</summary>
public class CutsceneTests : BootedGameTest
{
    private FixtureCutsceneScene cut = null!;
    private readonly List<Events.SystemEventType> heard = new();

    private void TapCaption()
    {
        var skip = LevelUI.instance!.infoBox!.skipButton!;
        Assert.True(skip.activeInHierarchy, "the caption has no tap to close it");
        var p = skip.transform.position;
        backend.PointerDown(p.X, p.Y);
        Step();
        backend.PointerUp(p.X, p.Y);
        Step();
    }

    [Fact]
    public void The_cut_scene_after_a_level_stops_at_each_caption_until_it_is_tapped_away_and_then_leads_to_the_map()
    {
        Boot(null, new LevelSettings.LevelItem { name = FixtureCutsceneScene.Name, isCutScene = true });
        SceneManager.RegisterScene(FixtureCutsceneScene.Name, _ => cut = new FixtureCutsceneScene());
        Language.textItems![FixtureCutsceneScene.TextKey] = "Meanwhile, far away...";
        Run(8f);
        Events.OnSystemEvent += (t, _) => heard.Add(t);
        scene.level.LevelComplete();
        // The stars window's next button leads on to the cut-scene.
        var stars = Windows.instance!.stars!;
        for (int i = 0; i < 1200 && !(stars.buttonsEnabled && stars.canClose); i++) Step();
        var next = stars.buttons.First(b => b!.gameObject.name == StarsWindow.nextLevelId)!.transform.position;
        backend.PointerDown(next.X, next.Y);
        Step();
        backend.PointerUp(next.X, next.Y);
        Run(2.5f);

        Assert.Equal(1, cut.cutscene.inits);
        Assert.Contains(Events.SystemEventType.CutsceneInited, heard);
        var hud = LevelUI.instance!;
        Assert.False(hud.hero!.gameObject.activeSelf);
        Assert.False(hud.uiCamera!.activeSelf);

        var box = hud.infoBox!;
        for (int caption = 1; caption <= 2; caption++)
        {
            Run(1.5f);
            Assert.False(cut.cutscene.animator!.enabled);
            float stop = FixtureCutsceneScene.Eased(caption / 3f);
            Assert.Equal(stop, cut.Flown, 2);
            Assert.True(box.shown);
            Assert.Equal("Meanwhile, far away...", box.info!.text);
            Run(2f);
            Assert.Equal(stop, cut.Flown, 2); // still waiting for the player
            TapCaption();
            Assert.True(cut.cutscene.animator.enabled);
            Assert.Equal(caption, heard.Count(t => t == Events.SystemEventType.HideText));
        }
        // A stray HideText while it plays changes nothing.
        Events.FireSystemEvent(Events.SystemEventType.HideText);
        Run(1.1f);
        Assert.True(cut.hatch.transform.localPosition.Y < -0.5f, "the second animator did not play its exit");
        Assert.Equal(1, cut.cutscene.completes);
        Assert.Contains(Events.SystemEventType.CutsceneComplete, heard);

        Run(2.5f);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        Assert.False(SceneManager.GetSceneByName(FixtureCutsceneScene.Name).isLoaded);
        Assert.False(EngineObject.Exists(cut.cutscene));

        // A caption tapped away later, elsewhere, reaches no cut-scene.
        var animator = cut.cutscene.animator!;
        animator.enabled = false;
        Events.FireSystemEvent(Events.SystemEventType.HideText);
        Assert.False(animator.enabled);
        Assert.Equal(1, cut.cutscene.completes);
    }

    [Fact]
    public void A_cut_scene_without_the_app_root_does_not_announce_itself_and_a_missing_second_animator_is_skipped()
    {
        Events.OnSystemEvent += (t, _) => heard.Add(t);
        var lone = new FixtureCutsceneScene(withHatch: false);
        Step();
        Assert.Equal(0, lone.cutscene.inits);
        Assert.DoesNotContain(Events.SystemEventType.CutsceneInited, heard);
        Assert.Null(lone.cutscene.animator2);
        lone.cutscene.PlayAdditionalAnimation();
        Run(0.5f);
        Assert.True(lone.Flown > 0f);
    }
}
