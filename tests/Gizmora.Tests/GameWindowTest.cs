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

    public virtual void Dispose()
    {
        GameState.ResetAll();
        Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
