using System.IO;
using Gizmora.Engine.Tests.Window;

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

    public virtual void Dispose()
    {
        Main.instance = null;
        GameState.ResetAll();
        Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
