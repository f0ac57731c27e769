namespace Gizmora.Tests.Level;

/// <summary>The game booted on the headless host with the sample level first in its level list, sound and all.</summary>
public abstract class BootedGameTest : GameTest
{
    protected Main main = null!;
    protected SampleScene scene = null!;
    protected readonly List<Events.LevelEventType> levelEvents = new();

    /// <summary>
    /// Boots the game and starts the sample level (built by <paramref name="build"/> when given), with
    /// <paramref name="after"/> in the level list after it.
    /// </summary>
    protected void Boot(Action? build = null, params LevelSettings.LevelItem[] after)
    {
        Heard.log.Clear();
        GameScenes.RegisterAll();
        SceneManager.RegisterScene("Level99", _ =>
        {
            if (build != null) build();
            else scene = new SampleScene();
        });
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        var list = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 99 } } };
        list.levels.AddRange(after);
        main.game!.levelSettings = list;
        Events.OnLevelEvent += (t, l, d) => levelEvents.Add(t);
        Step();
        Run(1.1f);
        main.GotoGame(1);
        Run(1.1f);
        Step(2);
    }

    /// <summary>Boots into the level until the cover has lifted (it takes the touches while it fades), with a camera that jumps to each view.</summary>
    protected LevelDriver BootToPlay(Action? build = null)
    {
        Boot(build);
        Run(8f);
        Assert.False(main.transition.active);
        return new LevelDriver(backend, Run);
    }

    public override void Dispose()
    {
        Heard.log.Clear();
        base.Dispose();
    }
}
