using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// A display for window tests and benchmarks on machines without one: when DISPLAY is unset and Xvfb is installed,
/// starts Xvfb on a free display number and points this process at it. The server is ended when the process exits.
/// The process holds a connection of its own to the server, so closing one window before opening the next (one
/// benchmark after another) does not end it.
/// </summary>
public static class VirtualDisplay
{
    private static readonly object gate = new();
    private static Process? server;
    private static IntPtr connection;
    private static string? ownDisplay;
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
            // A server of ours that has gone (killed from outside) is started again rather than pointed at.
            if (server != null && server.HasExited) Stop();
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

    internal static string? FindXvfb()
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
        if (!Launch(xvfb, out var p, out string name, out reason)) return false;
        server = p;
        connection = Connect(name);
        SetDisplay(name);
        ownDisplay = name;
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
        AppDomain.CurrentDomain.ProcessExit += OnExit;
        return true;
    }

    private static void OnExit(object? sender, EventArgs e) => Stop();

    /// <summary>
    /// A connection to a display. The process that starts a server keeps one: with -terminate Xvfb ends when its
    /// last client leaves, which would otherwise be the first window that closes; kept, it closes with the process,
    /// and the server with it.
    /// </summary>
    internal static IntPtr Connect(string name)
    {
        try
        {
            return XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    internal static void Disconnect(IntPtr display)
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Starts Xvfb on a free display number; the caller owns the process. Changes nothing else.</summary>
    internal static bool Launch(string xvfb, out Process started, out string name, out string reason)
    {
        started = null!;
        name = "";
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
            started = p;
            name = $":{n}";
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

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);

    /// <summary>Ends the Xvfb this process started, if any.</summary>
    public static void Stop()
    {
        lock (gate)
        {
            Disconnect(connection);
            connection = IntPtr.Zero;
            // The display was ours: with the server gone, it is no display to point at.
            if (ownDisplay != null && Environment.GetEnvironmentVariable("DISPLAY") == ownDisplay)
            {
                Environment.SetEnvironmentVariable("DISPLAY", null);
                if (OperatingSystem.IsLinux()) _ = unsetenv("DISPLAY");
            }
            ownDisplay = null;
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
