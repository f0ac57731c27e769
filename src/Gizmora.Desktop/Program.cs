using System;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DebugSwitch.enabled = DebugSwitch.FromEnvironment(args);
        var options = new EngineHostOptions { TargetFrameRate = 60 };
        try
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora") { MinimumSize = UiBuild.MinimumScreen };
            // The low quality draws the world at a fraction of the window, scaled up; high lets the backend choose.
            Quality.Links.renderScale = scale => backend.WorldScale = scale < 1f ? scale : null;
            using var host = new EngineHost(backend, options);
            GameScenes.Boot();
            host.Run();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Gizmora could not start: {e.Message}");
            return 1;
        }
        return 0;
    }
}
