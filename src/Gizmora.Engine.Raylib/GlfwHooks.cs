using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// A few calls into the window library that the graphics library links in but does not offer: whether the mouse
/// button went down since the last read (a touchpad tap presses and releases between two frames, which the graphics
/// library's once-a-frame state misses), and a key filter that keeps its built-in F12 screenshot key from writing
/// files into the folder the game was started from. The library keeps these functions in its symbol table, which is
/// read from the file; where that cannot be done (another platform, a stripped build) nothing is hooked and the game
/// runs as before.
/// </summary>
internal static unsafe class GlfwHooks
{
    private const int StickyMouseButtons = 0x00033003, Press = 1, KeyF12 = 301;

    private static bool resolved;
    private static delegate* unmanaged[Cdecl]<IntPtr> getCurrentContext;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> setInputMode;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int> getMouseButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setKeyCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> libraryKeyCallback;
    private static IntPtr window;

    /// <summary>True once the window's calls are hooked.</summary>
    public static bool Active => window != IntPtr.Zero;

    /// <summary>Hooks the window whose context is current (just opened); false when the calls cannot be found.</summary>
    public static bool Attach()
    {
        window = IntPtr.Zero;
        if (!Resolve()) return false;
        var w = getCurrentContext();
        if (w == IntPtr.Zero) return false;
        window = w;
        // With sticky buttons a press is reported at the next read even when the button is up again by then.
        setInputMode(w, StickyMouseButtons, 1);
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> filter = &FilterKeys;
        var previous = setKeyCallback(w, (IntPtr)filter);
        // A window hooked before (one kept open for the next backend) must not pass keys on to the filter itself.
        if (previous != (IntPtr)filter) libraryKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)previous;
        return true;
    }

    /// <summary>Whether the left button is down, or went down since the last call.</summary>
    public static bool LeftPressedSinceLastRead() => window != IntPtr.Zero && getMouseButton(window, 0) == Press;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void FilterKeys(IntPtr w, int key, int scancode, int action, int mods)
    {
        if (key == KeyF12) return;
        if (libraryKeyCallback != null) libraryKeyCallback(w, key, scancode, action, mods);
    }

    private static bool Resolve()
    {
        if (resolved) return getCurrentContext != null;
        resolved = true;
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle)) return false;
            string? path = LoadedPath("libraylib");
            if (path == null) return false;
            var symbols = ElfSymbols(path, new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetInputMode", "glfwGetMouseButton", "glfwSetKeyCallback" });
            if (symbols.Count < 5) return false;
            // Where the file's addresses start in memory, from a function the library does export.
            long bias = (long)NativeLibrary.GetExport(handle, "InitWindow") - (long)symbols["InitWindow"];
            getCurrentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(IntPtr)(bias + (long)symbols["glfwGetCurrentContext"]);
            setInputMode = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)(IntPtr)(bias + (long)symbols["glfwSetInputMode"]);
            getMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)(IntPtr)(bias + (long)symbols["glfwGetMouseButton"]);
            setKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(IntPtr)(bias + (long)symbols["glfwSetKeyCallback"]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            getCurrentContext = null;
            return false;
        }
    }

    /// <summary>The file a loaded library came from, by its name, from the process's memory map.</summary>
    private static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> ElfSymbols(string path, string[] wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7F || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        long shoff = BitConverter.ToInt64(f, 0x28);
        int shentsize = BitConverter.ToUInt16(f, 0x3A), shnum = BitConverter.ToUInt16(f, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            long sh = shoff + (long)i * shentsize;
            if (BitConverter.ToUInt32(f, (int)sh + 4) != 2) continue; // the symbol table
            long offset = BitConverter.ToInt64(f, (int)sh + 0x18), size = BitConverter.ToInt64(f, (int)sh + 0x20);
            int link = (int)BitConverter.ToUInt32(f, (int)sh + 0x28);
            long strings = BitConverter.ToInt64(f, (int)(shoff + (long)link * shentsize) + 0x18);
            for (long s = offset; s + 24 <= offset + size; s += 24)
            {
                long nameAt = strings + BitConverter.ToUInt32(f, (int)s);
                int end = Array.IndexOf(f, (byte)0, (int)nameAt);
                if (end < 0) continue;
                string name = Encoding.ASCII.GetString(f, (int)nameAt, end - (int)nameAt);
                if (Array.IndexOf(wanted, name) >= 0) found[name] = BitConverter.ToUInt64(f, (int)s + 8);
            }
        }
        return found;
    }
}
