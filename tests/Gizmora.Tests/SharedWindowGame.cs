using System.IO;
using Gizmora.Engine.Tests.Window;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Gizmora.Tests;

/// <summary>
/// A game booted once in the shared window for every case of a test class (an xunit class fixture), with its own
/// data folder and no sound. Booting a level and flying in takes seconds of game time; cases that look at what one
/// boot holds take it from here instead. A case that changes what it booted says so, and one that needs it as it
/// came up asks for it untouched: then it is booted again.
/// </summary>
public sealed class SharedWindowGame : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "gizmora-tests", Guid.NewGuid().ToString("N"));
    private object? key, booted;
    private Gizmora.Engine.Hosting.EngineHost? host;
    private bool touched;

    /// <summary>
    /// What <paramref name="boot"/> made for <paramref name="bootKey"/>, booted now unless this class booted it
    /// already on the window's current host (and left it untouched, when <paramref name="untouched"/>).
    /// </summary>
    public T Get<T>(object bootKey, Func<T> boot, bool untouched = false) where T : class
    {
        if (booted is T kept && Equals(key, bootKey) && host == Gizmora.Engine.Hosting.EngineHost.Current && !(untouched && touched))
            return kept;
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
        booted = null;
        var made = boot();
        key = bootKey;
        booted = made;
        host = Gizmora.Engine.Hosting.EngineHost.Current;
        touched = false;
        return made;
    }

    /// <summary>The case changed what was booted: a case that needs it untouched boots again.</summary>
    public void Touched() => touched = true;

    /// <summary>The case left what was booted (went to another screen): the next case boots again.</summary>
    public void Spent() => booted = null;

    public void Dispose()
    {
        booted = null;
        Main.instance = null;
        GameState.ResetAll();
        Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}

/// <summary>A window test class whose cases share one booted game (see <see cref="SharedWindowGame"/>).</summary>
public abstract class SharedWindowGameTest : IClassFixture<SharedWindowGame>
{
    protected readonly WindowFixture window;
    protected readonly SharedWindowGame shared;

    protected SharedWindowGameTest(WindowFixture window, SharedWindowGame shared)
    {
        this.window = window;
        this.shared = shared;
    }

    /// <summary>The game booted in the window with its shipped scenes, once its opening cover has lifted off the main menu.</summary>
    protected Main BootToMainMenu(int width = 1280, int height = 720)
    {
        var main = GameWindowTest.LoadMainScene(window, width, height);
        window.Step();
        window.StepUntil(() => !main.transition.active, "the game's opening cover to lift");
        return main;
    }

    /// <summary>
    /// From wherever the booted game stands into the level scene <paramref name="name"/> at its
    /// <paramref name="playPosition"/>: the scene as it was built, once the camera has flown in and settled on the overview.
    /// </summary>
    protected TScene EnterLevel<TScene>(Main main, string name, int playPosition, float seconds = 15f) where TScene : class, ILevelScene
    {
        TScene? booted = null;
        var entry = LevelScenes.All.Single(s => s.name == name);
        SceneManager.RegisterScene(entry.name, _ => booted = (TScene)entry.build());
        main.GotoGame(playPosition);
        window.StepUntil(() => !main.transition.active && booted != null, $"{name} to come in", seconds);
        window.StepUntil(() => !booted!.Script.locked && GameCamera.instance!.mode == GameCamera.CameraMode.Explore && GameWindowTest.CameraAtRest(),
            "the camera to fly in and settle on the overview", seconds);
        return booted!;
    }

    /// <summary>The game booted in the window with its shipped list into the level scene <paramref name="name"/> (see <see cref="EnterLevel{TScene}"/>).</summary>
    protected TScene BootIntoLevel<TScene>(string name, int playPosition) where TScene : class, ILevelScene =>
        EnterLevel<TScene>(BootToMainMenu(), name, playPosition);

    /// <summary>
    /// <see cref="BootIntoLevel{TScene}"/> once for the class: the scene kept as the table built it, to find its parts.
    /// </summary>
    protected TScene BootLevel<TScene>(string sceneName, int playPosition, bool untouched = false) where TScene : class, ILevelScene =>
        shared.Get(sceneName, () => BootIntoLevel<TScene>(sceneName, playPosition), untouched);

    /// <summary>The running level's hint made one on a part of the open view, and the window shot with its arrow.</summary>
    protected Snapshot ShotWithHint(BaseComponent part, View view, string shotName)
    {
        var hint = new Hint();
        hint.SetData(part, view.id);
        return ShotWithHint(hint, shotName);
    }

    /// <summary>The shot with a hint the test has built shown in place of any other.</summary>
    protected Snapshot ShotWithHint(Hint hint, string shotName)
    {
        var level = Gizmora.Level.instance!;
        level.DeactivateHint(null);
        level.ActivateHint(hint);
        window.Step(2);
        // A hint the help would not offer in this state ends at once: the shot would show no arrow.
        Assert.True(level.hint == hint, $"the hint at '{hint.name}' ended at once: the help does not offer it here");
        return window.Capture(shotName);
    }

    /// <summary>
    /// A hint on a part of the open view, shot with its arrow: the ring that marks the part's wanted setting is drawn
    /// where the arrow says it stands.
    /// </summary>
    protected Snapshot SeesSettingMark(BaseComponent part, View view, string shotName)
    {
        var shot = ShotWithHint(part, view, shotName);
        var mark = LevelUI.instance!.hintArrow!.mark;
        Gizmora.Level.instance!.DeactivateHint(null);
        Assert.True(mark != null, $"the hint at '{part.gameObject.name}' marks no setting");
        var at = new Vector3(mark!.Value.X, mark.Value.Y, 0f);
        Assert.True(Snapshot.Distance(shot.At(at), UiLook.Accent) < 0.25f, $"the mark of the wanted setting is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");
        return shot;
    }
}

/// <summary>
/// Runs a class's cases in the order they are written, so that cases sharing one boot (<see cref="SharedWindowGame"/>)
/// take it first in the state they need it. The rows of a table keep the order the runner found them in.
/// </summary>
public sealed class WrittenOrder : ITestCaseOrderer
{
    public const string Name = "Gizmora.Tests.WrittenOrder", Assembly = "Gizmora.Tests";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.Select((c, i) => (c, i)).OrderBy(p => Written(p.c)).ThenBy(p => p.i).Select(p => p.c);

    internal static int Written(ITestCase c) => c.TestMethod.Method.ToRuntimeMethod()?.MetadataToken ?? int.MaxValue;
}

/// <summary>
/// Runs the cases of a class level by level, by their first argument (the level's play position), and within a
/// level as <see cref="WrittenOrder"/> does: each level is booted once for all the cases that look at it.
/// </summary>
public sealed class LevelByLevel : ITestCaseOrderer
{
    public const string Name = "Gizmora.Tests.LevelByLevel";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.Select((c, i) => (c, i))
            .OrderBy(p => p.c.TestMethodArguments is [int level, ..] ? level : int.MaxValue)
            .ThenBy(p => WrittenOrder.Written(p.c)).ThenBy(p => p.i).Select(p => p.c);
}
