using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Gizmora.Tests.UI;

/// <summary>The desktop program started as a player starts it, on a display of its own, and played with real clicks.</summary>
public sealed class DesktopProgramTests
{
    private const int W = 1280, H = 720;
    /// <summary>Canvas units to screen pixels: the menus are laid out for 1920 x 1080.</summary>
    private const float S = W / 1920f;

    private static (int x, int y) Screen(float refX, float refY) => ((int)(W / 2f + refX * S), (int)(H / 2f - refY * S));

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Gizmora.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository is not above " + AppContext.BaseDirectory);
    }

    private static string ProgramPath()
    {
        // The program is built beside the tests, in the same configuration.
        string config = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        string output = Path.Combine(RepoRoot(), "src", "Gizmora.Desktop", "bin", config, "net10.0");
        // A Release build compiles ahead of time for this machine, into a folder named by its runtime.
        string dll = Path.Combine(output, System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "Gizmora.Desktop.dll");
        if (!File.Exists(dll)) dll = Path.Combine(output, "Gizmora.Desktop.dll");
        Assert.True(File.Exists(dll), "The desktop program is not built: " + dll);
        return dll;
    }

    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.r - b.r) < tolerance && MathF.Abs(a.g - b.g) < tolerance && MathF.Abs(a.b - b.b) < tolerance;

    /// <summary>Grabs the screen until the condition holds or the time is up; the last grab either way.</summary>
    private static byte[] WaitFor(XDisplay x, Func<byte[], bool> condition, float seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        byte[] shot;
        do
        {
            Thread.Sleep(250);
            shot = x.Grab();
        } while (!condition(shot) && DateTime.UtcNow < deadline);
        return shot;
    }

    private static int WhiteColumns(byte[] shot, int y0, int y1)
    {
        int n = 0;
        for (int px = 0; px < W; px++)
            for (int py = y0; py <= y1; py++)
                if (Near(XDisplay.At(shot, W, px, py), Color.white, 0.12f)) { n++; break; }
        return n;
    }

    [DesktopFact]
    public void The_program_opens_on_the_main_menu_a_tap_on_story_opens_the_map_and_F12_leaves_no_files()
    {
        using var x = new XDisplay(W, H);
        string data = Path.Combine(Path.GetTempPath(), "gizmora-tests", Guid.NewGuid().ToString("N"));
        string startedFrom = Path.Combine(data, "started-from");
        Directory.CreateDirectory(startedFrom);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = startedFrom };
        psi.ArgumentList.Add(ProgramPath());
        psi.Environment["DISPLAY"] = x.name;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // No sound device on any machine: the sound libraries find no configuration and no sound server (and the
        // game is not told to stay silent, as the other tests tell it).
        psi.Environment.Remove("GIZMORA_NO_AUDIO");
        string noAlsa = Path.Combine(data, "no-alsa.conf");
        File.WriteAllText(noAlsa, "");
        psi.Environment["ALSA_CONFIG_PATH"] = noAlsa;
        psi.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(data, "no-pulse");
        psi.Environment["PIPEWIRE_REMOTE"] = Path.Combine(data, "no-pipewire");
        psi.Environment["JACK_NO_START_SERVER"] = "1";
        psi.Environment[Application.DataDirVariable] = data;
        using var program = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        program.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        program.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        string shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        try
        {
            // The main menu: the big story button, orange, on its panel at the lower middle.
            var story = Screen(-250, -240); // left of the icon, on the orange face
            var title = Screen(-80, 300); // on the title panel, left of the name
            var menu = WaitFor(x, s => Near(XDisplay.At(s, W, story.x, story.y), UiLook.Accent, 0.15f)
                && Near(XDisplay.At(s, W, title.x, title.y), UiLook.Panel, 0.12f), 40f);
            XDisplay.SavePng(Path.Combine(shots, "desktop-main-menu.png"), menu, W, H);
            Assert.False(program.HasExited, "the program ended: " + output);
            Assert.True(Near(XDisplay.At(menu, W, story.x, story.y), UiLook.Accent, 0.15f), $"no story button: {XDisplay.At(menu, W, story.x, story.y)}");
            Assert.True(Near(XDisplay.At(menu, W, title.x, title.y), UiLook.Panel, 0.12f), "no title panel");

            // The map: the dark header with the first level's name typed out, the first tile selected in the middle.
            var header = Screen(0, 540 - 200);
            var (_, nameY) = Screen(0, 540 - 112);
            bool MapUp(byte[] s) => Near(XDisplay.At(s, W, header.x, header.y), UiLook.Panel, 0.12f) && WhiteColumns(s, nameY - 10, nameY + 10) > 250;
            // The buttons answer only once the panels have come in, which a busy machine can delay past the first look:
            // a player who sees nothing happen clicks again. The clicks are touchpad taps, pressed and released at
            // once, which used to fall between two frames and be lost.
            byte[] mapShot = menu;
            for (int attempt = 0; attempt < 3 && !MapUp(mapShot); attempt++)
            {
                x.Click(story.x, story.y, holdMs: 0);
                mapShot = WaitFor(x, MapUp, 10f);
            }
            Thread.Sleep(1500);
            mapShot = x.Grab();
            XDisplay.SavePng(Path.Combine(shots, "desktop-map.png"), mapShot, W, H);
            Assert.True(Near(XDisplay.At(mapShot, W, header.x, header.y), UiLook.Panel, 0.12f), $"no header: {XDisplay.At(mapShot, W, header.x, header.y)}");
            Assert.InRange(WhiteColumns(mapShot, nameY - 10, nameY + 10), 250, 700);
            Assert.False(Near(XDisplay.At(mapShot, W, story.x, story.y), UiLook.Accent, 0.15f), "the main menu is still up");

            var (_, tileY) = Screen(0, -405);
            bool border = false;
            for (int px = W / 2 - 95; px < W / 2 - 65 && !border; px++)
                border = Near(XDisplay.At(mapShot, W, px, tileY), new Color(0.18f, 0.8f, 0.86f), 0.15f);
            Assert.True(border, "the first tile is not selected");

            // The graphics library's screenshot key writes nothing, neither where the game was started nor elsewhere.
            x.Key(0xFFC9);
            Thread.Sleep(1500);
            Assert.False(program.HasExited, "the program ended: " + output);
            Assert.Empty(Directory.GetFiles(startedFrom));
            Assert.Empty(Directory.GetFiles(data, "screenshot*", SearchOption.AllDirectories));

            // A quick Escape, pressed and released between two frames, still goes back to the main menu.
            x.Key(0xFF1B, holdMs: 0);
            var back = WaitFor(x, s => Near(XDisplay.At(s, W, story.x, story.y), UiLook.Accent, 0.15f), 10f);
            Assert.True(Near(XDisplay.At(back, W, story.x, story.y), UiLook.Accent, 0.15f), "a quick Escape was lost: the map is still up");

            // Without a sound device the console says so in one line, not in the sound libraries' screenful.
            string said;
            lock (output) said = output.ToString();
            Assert.Single(said.Split('\n'), l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain("ALSA lib", said);
            Assert.DoesNotContain("AUDIO:", said);
        }
        finally
        {
            if (!program.HasExited) program.Kill(true);
            program.WaitForExit(5000);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
