using System;
using System.Runtime.InteropServices;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// The few GL entry points rlgl does not expose. A software rasterizer starts on queued triangles only when the
/// commands are flushed, so flushing between large batches lets it draw the first ones while the rest are still
/// being sent.
/// </summary>
internal static unsafe class GlFlush
{
    private const uint Renderer = 0x1F01;
    private static readonly IntPtr lib = Load();
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, byte*> getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");

    private static IntPtr Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var l) && NativeLibrary.TryGetExport(l, "glFlush", out _)) return l;
        return IntPtr.Zero;
    }

    private static IntPtr Export(string name) => lib != IntPtr.Zero && NativeLibrary.TryGetExport(lib, name, out var f) ? f : IntPtr.Zero;

    public static void Now()
    {
        if (flush != null) flush();
    }

    /// <summary>Waits until everything sent has been drawn.</summary>
    public static void Finish()
    {
        if (finish != null) finish();
    }

    /// <summary>True when the current context draws on the CPU (Mesa's llvmpipe or softpipe, or a software renderer).</summary>
    public static bool IsSoftware()
    {
        if (getString == null) return false;
        string renderer = Marshal.PtrToStringAnsi((IntPtr)getString(Renderer)) ?? "";
        return IsSoftwareRenderer(renderer);
    }

    internal static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
