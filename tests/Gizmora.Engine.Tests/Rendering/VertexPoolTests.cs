using Gizmora.Engine.Raylib;

namespace Gizmora.Engine.Tests.Rendering;

/// <summary>The world renderer's vertex pool while parts leave the view and come back, as they do when a player goes from view to view.</summary>
public sealed class VertexPoolTests
{
    private static PartCache Part(int vertices) => new() { vertices = new GpuVertex[vertices], vertexCount = vertices, version = 1 };

    [Fact]
    public void Parts_leaving_and_coming_back_are_packed_in_place_without_new_large_arrays()
    {
        using var pool = new VertexPool();
        var parts = Enumerable.Range(0, 5).Select(_ => Part(3000)).ToArray();
        int frame = 0;
        void Frame(IEnumerable<PartCache> shown)
        {
            foreach (var p in shown) pool.Touch(p, frame);
            pool.EndFrame(frame++);
        }
        // Four of the five out of sight long enough to be dropped, which packs what stays, then all back.
        void Round()
        {
            Frame(parts);
            for (int i = 0; i < 40; i++) Frame(parts.Skip(4));
            Frame(parts);
        }
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A round's bookkeeping is a few small objects; a repacked chunk is 3000 vertices and its regrowth many more.
        Assert.True(allocated < 3000L * 56, $"{allocated / 1024} KB allocated in ten rounds");
    }
}
