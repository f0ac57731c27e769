using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// The booted game at its main menu with the log full (64 KB): each sample is the frame in which the log window
/// opens and its read-out takes the whole log, a text a little different each time so nothing is reused. The
/// whole game frame with layout and the draw list, without a window: in a window under Xvfb the display paces
/// every frame to about 16.6 ms, which would hide what the read-out costs.
/// </summary>
public sealed class LogWindowOpenBench : IBenchmark
{
    private const int Samples = 40;

    public string Name => "ui: log window opened on a full log (64 KB)";
    public double TargetMs => 16.0;

    public IReadOnlyList<double> Run()
    {
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
        string dataDir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gizmora-bench", Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        using var host = new EngineHost(new HeadlessBackend(1280, 720), new EngineHostOptions { TargetFrameRate = 0 });
        host.GetModule<UIModule>()!.captureDrawList = true;
        try
        {
            GameScenes.Boot();
            Frames(host, 120);
            var windows = Windows.instance!;
            var full = FullLog();
            var samples = new List<double>();
            var sw = new Stopwatch();
            for (int i = 0; i < Samples + 3; i++)
            {
                // A tag at the end keeps the length and changes the text.
                Logger.logText = full + (i % 10).ToString(CultureInfo.InvariantCulture);
                sw.Restart();
                windows.OpenWindow(Windows.WindowType.LOG, false);
                host.Step(1f / 60f);
                sw.Stop();
                if (i >= 3) samples.Add(sw.Elapsed.TotalMilliseconds);
                Frames(host, 60);
                windows.GoBack();
                Frames(host, 30);
            }
            return samples;
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
            try { System.IO.Directory.Delete(dataDir, true); } catch (System.IO.IOException) { }
        }
    }

    private static void Frames(EngineHost host, int n)
    {
        for (int i = 0; i < n; i++) host.Step(1f / 60f);
    }

    /// <summary>Log lines as the game writes them, up to one character short of the log's limit.</summary>
    private static string FullLog()
    {
        Logger.Clear();
        for (int n = 0; Logger.logText.Length < Logger.MaxLength - 200; n++)
            Logger.Log("Data saved " + (n * 0.37f).ToString(CultureInfo.InvariantCulture) + " level " + (n % 74).ToString(CultureInfo.InvariantCulture));
        return Logger.logText.PadRight(Logger.MaxLength - 1, '.');
    }
}
