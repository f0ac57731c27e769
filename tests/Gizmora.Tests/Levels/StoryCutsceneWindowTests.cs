using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>Each story cut-scene drawn in the real window, held at its caption: the scene a player sees under the text.</summary>
[Collection(WindowCollection.Name)]
public sealed class StoryCutsceneWindowTests : GameWindowTest
{
    public StoryCutsceneWindowTests(WindowFixture window) : base(window) { }

    /// <summary>Each cut-scene, a point on the thing that must be in sight and the colour it shows there.</summary>
    public static TheoryData<string, float[], string> Scenes => new()
    {
        // The pink captive's head, hanging from the pulley.
        { LevelSettings.OperationCutscene, new[] { -0.2f, 1.55f, -0.3f }, "pink" },
        // The chrome saucer's rim beside the generator.
        { LevelSettings.EvilAxeCutscene, new[] { 1.2f, 0.2f, -0.6f }, "light" },
        // The villain's purple body, laughing in front of the windmill.
        { LevelSettings.BossEvilLaughCutscene, new[] { 0.4f, 1.1f, -0.41f }, "purple" },
    };

    /// <summary>The thing of each cut-scene that must be in sight.</summary>
    private static Transform Thing(ICutsceneScene scene) => scene switch
    {
        CutsceneOperationScene operation => operation.captive.transform,
        CutsceneEvilAxeScene axe => axe.saucer.transform,
        CutsceneBossEvilLaughScene boss => boss.villain,
        _ => throw new InvalidOperationException($"no thing to see in {scene.Script.name}"),
    };

    private static bool Looks(Color c, string look) => look switch
    {
        "pink" => c.r > 0.55f && c.r > c.g + 0.15f && c.b > c.g,
        "purple" => c.b > c.g + 0.12f && c.r > c.g,
        _ => c.r > 0.5f && c.g > 0.5f && c.b > 0.5f,
    };

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void A_cut_scene_held_at_its_caption_shows_its_scene_in_its_chapter_s_sky_under_the_caption(string name, float[] point, string look)
    {
        var main = BootToMainMenu();
        ICutsceneScene? built = null;
        var entry = CutsceneScenes.All.Single(s => s.name == name);
        SceneManager.RegisterScene(entry.name, _ => built = entry.build());
        Cutscene? cut = null;
        Events.OnSystemEvent += (t, d) =>
        {
            if (t == Events.SystemEventType.CutsceneInited) cut = d as Cutscene;
        };
        main.game!.PlayCutscene(main.game.cutscenes.FindIndex(c => c.name == name));
        var box = UIManager.instance!.levelUi!.infoBox!;
        window.StepUntil(() => cut != null && box.shown && !main.transition.active, "the cut scene's caption to show", 20f);
        window.StepUntil(() => box.tapEnabled && !Tween.IsTweening(box.info), "the caption's text to come in");
        var shot = window.Capture("cutscene-" + name);

        var cam = Camera.main!;
        Assert.Same(built!.Script, cut);
        var target = Thing(built);
        var at = cam.WorldToScreenPoint(target.TransformPoint(new Vector3(point[0], point[1], point[2])));
        Assert.True(Looks(shot.At(at), look), $"'{target.name}' is not drawn {look} at {at}: {shot.At(at)}");
        // The chapter's sky over the scene, at the top corner, beside the caption.
        var sky = ChapterLook.Of(ChapterOf(name)).horizon;
        var corner = shot.At(shot.Width - 30f, shot.Height - 30f);
        Assert.True(Snapshot.Distance(corner, sky) < 0.35f, $"the sky at the top corner is {corner}, not near {sky}");
        // The caption's text is on the screen: dark ink on the light box at its middle.
        var text = box.info!.transform.position;
        Assert.True(Enumerable.Range(-60, 120).Any(dx => shot.At(text.X + dx, text.Y).r < 0.35f), "no caption text is drawn");
    }

    private static LevelSettings.ChapterType ChapterOf(string cutscene) => cutscene switch
    {
        LevelSettings.OperationCutscene => LevelSettings.ChapterType.Junkyard,
        LevelSettings.EvilAxeCutscene => LevelSettings.ChapterType.Forest,
        _ => LevelSettings.ChapterType.Wastelands,
    };
}
