using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// A display for window tests and benchmarks on machines without one: when DISPLAY is unset and Xvfb is installed,
/// starts Xvfb on a free display number and points this process at it. The server is ended when the process exits.
/// </summary>
public static class VirtualDisplay
{
    private static readonly object gate = new();
    private static Process? server;
    private static string? failure;

    /// <summary>True when a display is set, or Xvfb could provide one (without starting it).</summary>
    public static bool CanProvide(out string reason)
    {
        if (HasDisplay())
        {
            reason = "";
            return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            reason = "no display is available";
            return false;
        }
        if (FindXvfb() == null)
        {
            reason = "DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Makes sure this process has a display; returns false with the reason when it cannot.</summary>
    public static bool Ensure(out string reason)
    {
        lock (gate)
        {
            if (HasDisplay())
            {
                reason = "";
                return true;
            }
            if (failure != null)
            {
                reason = failure;
                return false;
            }
            if (!CanProvide(out reason))
            {
                failure = reason;
                return false;
            }
            if (Start(FindXvfb()!, out reason)) return true;
            failure = reason;
            return false;
        }
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
        !OperatingSystem.IsLinux();

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static bool Start(string xvfb, out string reason)
    {
        // A display number is free when no server holds its lock file; a race with another process just moves on.
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // -terminate: the server also ends when this process's connection closes, should the process die
            // without running its exit handlers.
            foreach (var arg in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-terminate" }) psi.ArgumentList.Add(arg);
            Process p;
            try
            {
                p = Process.Start(psi) ?? throw new InvalidOperationException("no process");
            }
            catch (Exception e)
            {
                reason = $"Xvfb could not be started: {e.Message}";
                return false;
            }
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            server = p;
            SetDisplay($":{n}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            reason = "";
            return true;
        }
        reason = "no free display number for Xvfb";
        return false;
    }

    /// <summary>The native environment is what GLFW reads; .NET's own copy is set too for child processes and checks.</summary>
    private static void SetDisplay(string value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (OperatingSystem.IsLinux()) _ = setenv("DISPLAY", value, 1);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    /// <summary>Ends the Xvfb this process started, if any.</summary>
    public static void Stop()
    {
        lock (gate)
        {
            if (server == null) return;
            try
            {
                if (!server.HasExited) server.Kill();
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            server.Dispose();
            server = null;
        }
    }
}
