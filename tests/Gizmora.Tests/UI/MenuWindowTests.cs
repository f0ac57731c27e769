using System.IO;
using Gizmora.Engine.Tests.Window;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The menus and windows in the real window, as a player sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "gizmora-tests", Guid.NewGuid().ToString("N"));

    public MenuWindowTests(WindowFixture window)
    {
        this.window = window;
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
    }

    private void BootToMenu()
    {
        window.StartHost();
        GameScenes.Boot();
        window.Step(100);
    }

    [WindowFact]
    public void A_window_reveals_over_a_dimmed_screen_and_closes_from_its_close_button()
    {
        BootToMenu();
        var windows = Windows.instance!;
        var before = window.Capture("ui-before-window");
        windows.OpenWindow(WindowType.CREDITS, false);
        window.Step(10);
        var half = window.Capture("ui-window-revealing");
        window.Step(70);
        var open = window.Capture("ui-window-credits");

        // The dim lies over the corners; the panel face fills the middle; half way, only the top has opened.
        var corner = new Vector2(20, 20);
        Assert.True(before.At(corner.X, corner.Y).r > open.At(corner.X, corner.Y).r + 0.03f || before.At(corner.X, corner.Y).b > open.At(corner.X, corner.Y).b + 0.03f);
        float cx = open.Width / 2f;
        Assert.True(Snapshot.Distance(UiLook.Panel, open.At(cx, open.Height * 0.3f)) < 0.12f, $"{open.At(cx, open.Height * 0.3f)}");
        Assert.True(Snapshot.Distance(UiLook.Panel, half.At(cx, half.Height * 0.3f)) > 0.12f);

        windows.credits!.backButton!.onClick.Invoke();
        window.Step(40);
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
    }

    public void Dispose()
    {
        GameState.ResetAll();
        Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
