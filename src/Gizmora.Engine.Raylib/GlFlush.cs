using System;
using System.Runtime.InteropServices;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// glFlush, which rlgl does not expose. A software rasterizer starts on queued triangles only when the commands are
/// flushed, so flushing between large batches lets it draw the first ones while the rest are still being sent.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Load();

    private static delegate* unmanaged<void> Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    public static void Now()
    {
        if (flush != null) flush();
    }
}
