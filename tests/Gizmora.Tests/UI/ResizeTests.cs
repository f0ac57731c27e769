using Gizmora.Engine.Hosting;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.UI;

/// <summary>The game's screens while the window passes through many sizes.</summary>
public sealed class ResizeTests : UiTest
{
    private const long MB = 1024 * 1024;

    private static long Managed()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    [Fact]
    public void A_storm_of_window_sizes_keeps_memory_bounded_and_gives_it_back_at_the_first_size()
    {
        Boot();
        EngineHost.Current!.GetModule<UIModule>()!.captureDrawList = true;
        Run(2.5f); // the main menu is in and its pictures are baked
        long start = Managed();
        int startPages = UIModule.AtlasPageCount;
        var rng = new System.Random(36);
        long peak = start;
        for (int i = 0; i < 2000; i++)
        {
            backend.Resize(rng.Next(200, 2561), rng.Next(150, 1441));
            // Most sizes pass at once, as when a window edge is dragged; some stay long enough to bake their pictures.
            Step(i % 8 == 0 ? 4 : 1);
            Assert.InRange(UIModule.AtlasPageCount, 0, UIModule.MaxAtlasPages);
            if (i % 200 == 199) peak = Math.Max(peak, Managed());
        }
        // All the pages at their most, and room for what one frame builds.
        Assert.True(peak - start < UIModule.MaxAtlasPages * 4 * MB + 16 * MB, $"grew by {(peak - start) / MB} MB");

        backend.Resize(1280, 720);
        Run(3f);
        Assert.True(Managed() - start < 12 * MB, $"{(Managed() - start) / MB} MB more than before the storm");
        Assert.InRange(UIModule.AtlasPageCount, 1, startPages + 1);
    }
}

/// <summary>The same storm in the real window: what the process holds, native memory included, stays bounded.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResizeWindowTests : GameWindowTest
{
    private const long MB = 1024 * 1024;

    public ResizeWindowTests(WindowFixture window) : base(window) { }

    private static long Resident()
    {
        GC.Collect();
        foreach (var line in System.IO.File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    [WindowFact]
    public void A_storm_of_window_sizes_keeps_the_processs_memory_bounded()
    {
        if (!OperatingSystem.IsLinux()) return; // resident memory is read from /proc
        window.StartHost(1280, 720);
        // What grew was held by drawing at each size: every frame here is drawn.
        window.DrawEveryFrame();
        GameScenes.Boot();
        window.Step(150);
        var resize = EngineHost.Current!.Backend.GetService<IWindowService>()!;
        var rng = new System.Random(20);
        void Storm(int sizes)
        {
            for (int i = 0; i < sizes; i++)
            {
                resize.SetSize(rng.Next(200, 2561), rng.Next(150, 1441));
                window.Step(i % 8 == 0 ? 4 : 1);
            }
        }
        // Sizes of every kind first, so what stays (pages, frame buffers, the driver's pools) is in place.
        Storm(100);
        long settled = Resident();
        // Before the pages were bounded, each hundred sizes here added some 80 MB.
        for (int round = 0; round < 4; round++)
        {
            Storm(100);
            long now = Resident();
            Assert.True(now - settled < 160 * MB, $"{(now - settled) / MB} MB more after {100 * (round + 1)} sizes");
        }
    }
}
