using System.Diagnostics;
using System.IO;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Threading;

namespace Gizmora.Tests.UI;

/// <summary>A test that starts the desktop program on a display of its own; skipped without Xvfb or the X test extension.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GIZMORA_SKIP_WINDOW_TESTS")))
            Skip = "Window tests are switched off (GIZMORA_SKIP_WINDOW_TESTS is set)";
        else if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
            Skip = "Xvfb is not installed (apt-get install xvfb)";
        else if (!NativeLibrary.TryLoad("libXtst.so.6", out _))
            Skip = "The X test extension library is missing (apt-get install libxtst6)";
    }
}

/// <summary>
/// An Xvfb server of the test's own, with a screen the size of the program's window so that the window fills it:
/// real mouse clicks go in through the X test extension and screenshots come out of the root window.
/// </summary>
public sealed class XDisplay : IDisposable
{
    public readonly int width, height;
    public readonly string name;
    private readonly Process server;
    private readonly IntPtr display;

    public XDisplay(int width, int height)
    {
        this.width = width;
        this.height = height;
        for (int n = 500 + Environment.ProcessId % 300; ; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo("/usr/bin/Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(arg);
            server = Process.Start(psi)!;
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (server.HasExited) continue;
            name = ":" + n;
            break;
        }
        display = XOpenDisplay(name);
        Assert.True(display != IntPtr.Zero, "could not connect to the test display");
    }

    /// <summary>
    /// A left click at a point given from the top left of the screen, the button held for <paramref name="holdMs"/>
    /// (0: press and release sent together, as a touchpad's tap).
    /// </summary>
    public void Click(int x, int y, int holdMs = 150)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
        Thread.Sleep(150);
        XTestFakeButtonEvent(display, 1, true, 0);
        if (holdMs > 0)
        {
            XFlush(display);
            Thread.Sleep(holdMs);
        }
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>
    /// A key pressed and released, by its X key symbol (0xFFC9 is F12), held for <paramref name="holdMs"/>
    /// (0: press and release sent together, as a quick tap between two frames).
    /// </summary>
    public void Key(ulong keysym, int holdMs = 100)
    {
        uint code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, true, 0);
        if (holdMs > 0)
        {
            XFlush(display);
            Thread.Sleep(holdMs);
        }
        XTestFakeKeyEvent(display, code, false, 0);
        XFlush(display);
    }

    /// <summary>The screen's pixels, rows from the top, as (r, g, b) bytes.</summary>
    public byte[] Grab()
    {
        var root = XDefaultRootWindow(display);
        var image = XGetImage(display, root, 0, 0, (uint)width, (uint)height, ~0UL, 2 /* ZPixmap */);
        Assert.True(image != IntPtr.Zero, "could not read the screen");
        var data = Marshal.ReadIntPtr(image, 16);
        int stride = Marshal.ReadInt32(image, 44);
        var rgb = new byte[width * height * 3];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            Marshal.Copy(data + y * stride, row, 0, stride);
            for (int x = 0; x < width; x++)
            {
                // 32 bits a pixel, blue first.
                rgb[(y * width + x) * 3] = row[x * 4 + 2];
                rgb[(y * width + x) * 3 + 1] = row[x * 4 + 1];
                rgb[(y * width + x) * 3 + 2] = row[x * 4];
            }
        }
        XDestroyImage(image);
        return rgb;
    }

    public static Color At(byte[] rgb, int width, int x, int y)
    {
        int i = (y * width + x) * 3;
        return Color.FromBytes(rgb[i], rgb[i + 1], rgb[i + 2], 255);
    }

    /// <summary>Writes the pixels as a PNG, so a person can look at them.</summary>
    public static void SavePng(string path, byte[] rgb, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8; header[9] = 2; // 8 bits, RGB
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc(body));
        s.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint w, uint h, ulong planes, int format);
    [DllImport("libX11.so.6")] private static extern int XDestroyImage(IntPtr image);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
}
