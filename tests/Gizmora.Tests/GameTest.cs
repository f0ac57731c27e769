using System.IO;
using Gizmora.Engine.Hosting;

namespace Gizmora.Tests;

/// <summary>
/// A fresh headless host per test with its own data folder, so no test touches a player's progress or another
/// test's files.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessBackend backend;
    protected readonly EngineHost host;
    protected readonly string dataDir;

    /// <summary>The screen the next test on this thread opens (a walkthrough played again on another shape sets it).</summary>
    [ThreadStatic] internal static (int width, int height)? nextScreen;

    protected GameTest()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "gizmora-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
        backend = nextScreen is { } screen ? new HeadlessBackend(screen.width, screen.height) : new HeadlessBackend();
        nextScreen = null;
        host = new EngineHost(backend, new EngineHostOptions { RethrowExceptions = true });
        GameState.ResetAll();
    }

    protected string SavePath => Path.Combine(dataDir, SaveLoad.FileName);

    protected void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) backend.Step(dt);
    }

    protected void Run(float seconds) => backend.Run(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>, else fails with <paramref name="why"/>.</summary>
    protected void WaitFor(Func<bool> done, float seconds, string why)
    {
        for (float t = 0f; !done(); t += 1f / 60f)
        {
            Assert.True(t < seconds, why);
            Step();
        }
    }

    public virtual void Dispose()
    {
        host.Dispose();
        GameState.ResetAll();
        Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
