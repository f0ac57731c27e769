namespace Gizmora.Tests.Level;

/// <summary>The sample level loaded through the game's real scene flow, behind the real transition, with sound.</summary>
public class BootedLevelTests : GameTest
{
    private Main main = null!;
    private SampleScene scene = null!;
    private readonly List<Events.LevelEventType> levelEvents = new();

    private void Boot()
    {
        Heard.log.Clear();
        GameScenes.RegisterAll();
        SceneManager.RegisterScene("Level99", s => scene = new SampleScene());
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 99 } } };
        Events.OnLevelEvent += (t, l, d) => levelEvents.Add(t);
        Step();
        Run(1.1f);
        main.GotoGame(1);
        Run(1.1f);
        Step(2);
    }

    public override void Dispose()
    {
        Heard.log.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_loaded_level_reports_itself_and_starts_to_play_when_the_transition_fades_out()
    {
        Boot();
        Assert.Same(scene.level, Gizmora.Level.instance);
        Assert.True(main.transition.levelReady);
        Assert.DoesNotContain(Events.LevelEventType.StartToPlay, levelEvents);
        Run(5f);
        Assert.Contains(Events.LevelEventType.StartToPlay, levelEvents);
        Assert.Equal(Gizmora.Level.LevelState.Play, scene.level.state);
        Assert.Null(scene.level.currentView);

        // Leaving for the map hides the level's content; coming back shows it again.
        main.ActivateLevel(false);
        Assert.False(scene.b.content.activeSelf);
        main.ActivateLevel(true);
        Assert.True(scene.b.content.activeSelf);
    }

    [Fact]
    public void A_views_loop_fades_in_while_open_fades_out_when_left_and_a_quick_return_keeps_one_voice()
    {
        Boot();
        Run(5f);
        var audio = AudioManager.instance!;
        scene.door.openedSoundId = "gasLoop";
        scene.door.openedSoundVolume = 0.6f;
        scene.level.OpenView(scene.door.id, false);
        Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == "zoom");
        Run(0.55f);
        Assert.Equal(0.6f, audio.GetGroupVolume("gasLoop"), 3);
        scene.level.GoBack();
        Run(0.3f);
        scene.level.OpenView(scene.door.id, false); // still fading out: fade back, no second voice
        Run(0.55f);
        Assert.Equal(1, audio.VoiceCount("gasLoop"));
        Assert.Equal(0.6f, audio.GetGroupVolume("gasLoop"), 2);
        scene.level.GoBack();
        Run(1.1f);
        Assert.False(SoundEngine.instance!.SoundIsPlaying("gasLoop"));

        // A view without a loop plays and fades nothing.
        int before = audio.History.Count(r => r.target == "gasLoop");
        scene.level.OpenView(scene.desk.id, false);
        scene.level.GoBack();
        Run(1.1f);
        Assert.Equal(before, audio.History.Count(r => r.target == "gasLoop"));
    }
}
