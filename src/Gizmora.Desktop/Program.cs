using System;
using Gizmora.Engine.Raylib;

namespace Gizmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DebugSwitch.enabled = DebugSwitch.FromEnvironment(args);
        CrashTrace.Install();
        Launch.ProfileJit(Gizmora.Engine.Application.persistentDataPath);
        try
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora") { Shape = UiBuild.WindowShapes, AdaptiveWorldScale = true };
            // The low quality draws the world at a fraction of the window, scaled up; high lets the backend choose.
            Quality.Links.renderScale = scale => backend.WorldScale = scale < 1f ? scale : null;
            using var host = Launch.Start(backend);
            // Where the graphics library's own F12 screenshot key cannot be switched off, its files go to the game's
            // data folder rather than the folder the player started the game from.
            if (!backend.ScreenshotKeyOff) KeepScreenshotsInDataFolder();
            host.Run();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Gizmora could not start: {e.Message}");
            return 1;
        }
        return 0;
    }

    private static void KeepScreenshotsInDataFolder()
    {
        try
        {
            System.IO.Directory.SetCurrentDirectory(Gizmora.Engine.Application.persistentDataPath);
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            // The data folder is not there: its own warning has said so.
        }
    }
}
