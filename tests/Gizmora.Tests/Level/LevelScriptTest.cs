namespace Gizmora.Tests.Level;

/// <summary>
/// A shipped level scene built headless with sound and the player in the level, for tests that call its scripts and
/// fire the events they listen to; counts the views' reports.
/// </summary>
public abstract class LevelScriptTest<TScene> : LevelTestBase where TScene : class
{
    protected TScene s = null!;
    private readonly Func<TScene> build;
    private readonly List<(Events.ViewEventType type, View? view)> reports = new();

    protected LevelScriptTest(Func<TScene> build)
    {
        this.build = build;
        MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();
    }

    protected void Start()
    {
        s = build();
        Step();
        Main.instance!.location = Main.Location.GAME;
        Events.OnViewEvent += Heard;
    }

    private void Heard(Events.ViewEventType type, View? view, object? data) => reports.Add((type, view));

    protected int ActionsOf(View view) => reports.Count(r => r.type == Events.ViewEventType.Action && r.view == view);

    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }
}
