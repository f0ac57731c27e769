using System.IO;
using Gizmora.Engine.Tests.Window;
using Gizmora.Tests.Level;
using Gizmora.Tests.UI;

namespace Gizmora.Tests;

/// <summary>
/// A game test in the shared real window: its own data folder and no sound, and a fresh game state afterwards,
/// so a window test leaves nothing behind for the next one.
/// </summary>
public abstract class GameWindowTest : IDisposable
{
    protected readonly WindowFixture window;
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "gizmora-tests", Guid.NewGuid().ToString("N"));

    protected GameWindowTest(WindowFixture window)
    {
        this.window = window;
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
    }

    /// <summary>
    /// A fresh host with a stand-by app root (levels only start under one) and a main camera that jumps to each
    /// view's pose when the level opens it.
    /// </summary>
    protected Camera StartLevelHost(int width = 960, int height = 540)
    {
        window.StartHost(width, height);
        GameState.ResetAll();
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        var cam = new GameObject("MainCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        LevelHooks.goToView = (view, _) =>
        {
            cam.transform.position = view.camera!.transform.position;
            cam.transform.rotation = view.camera.transform.rotation;
        };
        return cam;
    }

    /// <summary>
    /// The game's main scene loaded in a fresh window host with its shipped scenes, under its opening cover;
    /// <paramref name="registered"/> may register a scene of its own over a shipped one first.
    /// </summary>
    protected Main LoadMainScene(int width = 1280, int height = 720, Action? registered = null) => LoadMainScene(window, width, height, registered);

    /// <summary><see cref="LoadMainScene(int, int, Action?)"/> in <paramref name="window"/>, for the window test bases.</summary>
    internal static Main LoadMainScene(WindowFixture window, int width, int height, Action? registered = null)
    {
        window.StartHost(width, height);
        GameState.ResetAll();
        GameScenes.RegisterAll();
        registered?.Invoke();
        SceneManager.LoadScene(Main.mainScene);
        return Main.instance!;
    }

    /// <summary>The game booted in the window with its shipped scenes, at its main menu.</summary>
    protected Main BootToMainMenu(int width = 1280, int height = 720, Action? registered = null)
    {
        var main = LoadMainScene(width, height, registered);
        CoverLifted();
        return main;
    }

    /// <summary>The game booted and taking taps on its main menu.</summary>
    protected Main BootToMenuIn(int width = 1280, int height = 720, Action? registered = null)
    {
        var main = LoadMainScene(width, height, registered);
        MenuIn();
        return main;
    }

    /// <summary>Steps until the game's opening cover has lifted off the main menu.</summary>
    protected void CoverLifted()
    {
        window.Step();
        window.StepUntil(() => !Main.instance!.transition.active, "the game's opening cover to lift");
    }

    private SampleScene? sample;

    /// <summary>
    /// The game booted in the window at its main menu with the dressed sample level, in <paramref name="chapter"/>'s
    /// look, as its only level.
    /// </summary>
    protected Main BootWithSampleLevel(LevelSettings.ChapterType chapter = LevelSettings.ChapterType.None, int width = 1280, int height = 720)
    {
        sample = null;
        var main = LoadMainScene(width, height, () => SceneManager.RegisterScene("Level99", _ => sample = new SampleScene().Dress()));
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 99, chapter = chapter } } };
        CoverLifted();
        return main;
    }

    /// <summary>From the menu into the sample level of <see cref="BootWithSampleLevel"/>, once its cover has lifted.</summary>
    protected SampleScene PlaySampleLevel(Main main)
    {
        main.GotoGame(1);
        window.StepUntil(() => !main.transition.active && sample != null, "the sample level to come in");
        return sample!;
    }

    /// <summary>The game booted in the window into the sample level, dressed and lit, once its cover has lifted.</summary>
    protected SampleScene BootToSampleLevel(out Main main)
    {
        main = BootWithSampleLevel();
        return PlaySampleLevel(main);
    }

    /// <summary>The game booted in the window, in the puzzle room, with its game <paramref name="id"/> open and the robot holding its screen up.</summary>
    protected T OpenFromPuzzleRoom<T>(int id, int difficulty = 2) where T : Puzzle2D
    {
        BootToMainMenu();
        MenuIn();
        Main.instance!.GotoMenu((int)Main.Location.PUZZLE_ROOM);
        MenuIn(UIManager.instance!.puzzleRoom);
        Main.instance.ui!.GotoPuzzle(id, difficulty);
        PuzzleScreenUp();
        return Assert.IsType<T>(Gizmora.Puzzles.instance!.Open);
    }

    /// <summary>Steps until the robot has risen with the open puzzle's screen and holds it still.</summary>
    protected void PuzzleScreenUp() => window.StepUntil(
        () => Main.instance is { transition.active: false } && LevelUI.instance?.puzzleHero is { mode: PuzzleHero.HeroMode.Puzzle } hero
            && !Tween.IsTweening(hero.transform) && Gizmora.Puzzles.instance?.Open != null,
        "the puzzle's screen to come up");

    /// <summary>Steps until the cover is off and the current menu (<paramref name="menu"/> when given) has come in and takes taps.</summary>
    protected void MenuIn(Menu? menu = null) => window.StepUntil(
        () => Main.instance is { transition.active: false } && UIManager.instance?.currentMenu is { buttonsEnabled: true } m && (menu == null || m == menu),
        $"the menu {menu?.name} to come in");

    /// <summary>Steps until <paramref name="w"/> is the window shown, has come in and takes taps.</summary>
    protected void WindowIn(Window w) => window.StepUntil(
        () => Windows.instance!.currentWindow == w && w.buttonsEnabled && !Windows.instance.busy, $"the window {w.name} to come in");

    /// <summary>Steps until no window is shown.</summary>
    protected void WindowsClosed() => window.StepUntil(
        () => Windows.instance!.currentWindowType == Windows.WindowType.NONE && !Windows.instance.busy, "the windows to close");

    /// <summary>
    /// The level camera has ended its flight: no time left on it, and within a thousandth of a unit of where it was
    /// going (it eases in, and a point checked at a pixel's edge needs it that still).
    /// </summary>
    public static bool CameraAtRest()
    {
        var rig = GameCamera.instance!.rigAnimation;
        float off = (rig.current.lookTarget - rig.final.lookTarget).Length()
            + (rig.current.lookOffset.GetVector() - rig.final.lookOffset.GetVector()).Length()
            + MathF.Abs(rig.current.fieldOfView - rig.final.fieldOfView);
        return rig.time_left <= 0f && off < 1e-3f;
    }

    public virtual void Dispose()
    {
        Main.instance = null;
        GameState.ResetAll();
        Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
