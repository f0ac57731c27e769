using System.Threading;
using Gizmora.Engine.Raylib;

namespace Gizmora.Engine.Tests.Window;

/// <summary>The virtual display a process starts for itself when it has none (benchmarks, tests on a bare machine).</summary>
public class VirtualDisplayTests
{
    [Fact]
    public void The_display_outlives_a_window_that_closes_before_the_next_one_opens()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        if (!OperatingSystem.IsLinux() || xvfb == null) return; // without Xvfb there is no display to start
        Assert.True(VirtualDisplay.Launch(xvfb, out var server, out string name, out string reason), reason);
        try
        {
            // The connection the process keeps, as it does when it starts the display for itself.
            var own = VirtualDisplay.Connect(name);
            Assert.NotEqual(IntPtr.Zero, own);
            // One benchmark's window comes and goes; the server is still there for the next.
            var window = VirtualDisplay.Connect(name);
            Assert.NotEqual(IntPtr.Zero, window);
            VirtualDisplay.Disconnect(window);
            Thread.Sleep(500);
            Assert.False(server.HasExited, "the display ended with the window");
            var next = VirtualDisplay.Connect(name);
            Assert.NotEqual(IntPtr.Zero, next);
            VirtualDisplay.Disconnect(next);
            // Without its keeper the server goes, as it does when the process ends without cleaning up.
            VirtualDisplay.Disconnect(own);
            Assert.True(server.WaitForExit(5000), "the display outlived its process's connection");
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }
}
