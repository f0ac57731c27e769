namespace Gizmora.Tests.Level;

/// <summary>
/// A shipped level scene built headless, with sound unless asked otherwise and the player in the level, for tests that
/// call its scripts and fire the events they listen to; counts the views' reports.
/// </summary>
public abstract class LevelScriptTest<TScene> : LevelTestBase where TScene : class, ILevelScene
{
    protected TScene s = null!;
    private readonly Func<TScene> build;
    private readonly List<(Events.ViewEventType type, View? view)> reports = new();

    protected LevelScriptTest(Func<TScene> build, bool sound = true)
    {
        this.build = build;
        if (sound) MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();
    }

    /// <summary>
    /// The scene built (then <paramref name="change"/>d, before its level initialises), its level initialised and
    /// running, the player in it; then <see cref="Started"/>.
    /// </summary>
    protected void Start(Action<TScene>? change = null)
    {
        Building();
        s = build();
        change?.Invoke(s);
        Step();
        Assert.Same(s.Script, Gizmora.Level.instance);
        Main.instance!.location = Main.Location.GAME;
        driver = new LevelDriver(backend, Run);
        Events.OnViewEvent += Heard;
        Started();
    }

    /// <summary>What a test class needs in place before the scene is built (the item bar, the player's location).</summary>
    protected virtual void Building() { }

    /// <summary>What a test class sets up in every level it starts, once the level runs.</summary>
    protected virtual void Started() { }

    private void Heard(Events.ViewEventType type, View? view, object? data) => reports.Add((type, view));

    protected int ActionsOf(View view) => reports.Count(r => r.type == Events.ViewEventType.Action && r.view == view);

    /// <summary>
    /// Every move the level makes from here on judged as the walkthroughs judge it: its tweens, and with
    /// <paramref name="frameByFrame"/> what a finger or the physics moves too. Unhooked when the test ends.
    /// </summary>
    protected RestingParts WatchMoves(bool frameByFrame = false)
    {
        var parts = new RestingParts(s.Script);
        (Tween.legEnded, Tween.stepped) = (parts.TweenEnded, parts.TweenStepped);
        if (frameByFrame) s.Script.gameObject.AddComponent<PartWayWatch>().parts = parts;
        return parts;
    }

    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        (Tween.legEnded, Tween.stepped) = (null, null);
        base.Dispose();
    }
}
