namespace Gizmora.Tests.Level;

/// <summary>The sample level loaded through the game's real scene flow, behind the real transition.</summary>
public class BootedLevelTests : GameTest
{
    [Fact]
    public void A_loaded_level_reports_itself_and_starts_to_play_when_the_transition_fades_out()
    {
        Heard.log.Clear();
        GameScenes.RegisterAll();
        SampleScene? scene = null;
        SceneManager.RegisterScene("Level99", s => scene = new SampleScene());
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        main.game!.levels.Add(new LevelSettings.LevelItem { id = 99 });
        var levelEvents = new List<Events.LevelEventType>();
        Events.OnLevelEvent += (t, l, d) => levelEvents.Add(t);
        Step();
        Run(1.1f);
        main.GotoGame(1);
        Run(1.1f);
        Step(2);
        Assert.NotNull(scene);
        Assert.Same(scene!.level, Gizmora.Level.instance);
        Assert.True(main.transition.levelReady);
        Assert.DoesNotContain(Events.LevelEventType.StartToPlay, levelEvents);
        Run(5f);
        Assert.Contains(Events.LevelEventType.StartToPlay, levelEvents);
        Assert.Equal(Gizmora.Level.LevelState.Play, scene.level.state);
        Assert.Null(scene.level.currentView);

        // Leaving for the map hides the level's content; coming back shows it again.
        scene.level.Activate(false);
        Assert.False(scene.b.content.activeSelf);
        scene.level.Activate(true);
        Assert.True(scene.b.content.activeSelf);
        Heard.log.Clear();
    }
}
