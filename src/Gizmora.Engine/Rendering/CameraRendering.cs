using System;
using System.IO;
using System.IO.Compression;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>A backend that can draw the world through a camera into a picture instead of the screen.</summary>
public interface IOffscreenRenderer
{
    /// <summary>
    /// The world as <paramref name="camera"/> sees it (no UI), <paramref name="width"/> x <paramref name="height"/>
    /// pixels at that aspect, or null when it cannot be drawn at that size.
    /// </summary>
    Texture2D? Render(Camera camera, int width, int height);
}

/// <summary>Drawing a camera's view off-screen, and saving pictures.</summary>
public static class CameraRendering
{
    /// <summary>
    /// Draws the world through this camera into a new opaque texture. Null when the backend draws nothing (the
    /// headless one) or cannot draw that large; callers keep whatever picture they had.
    /// </summary>
    public static Texture2D? RenderToTexture(this Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}");
        var service = EngineHost.CurrentBackend?.GetService<IOffscreenRenderer>();
        return service?.Render(camera, width, height);
    }

    /// <summary>The texture as a PNG file's bytes (8-bit RGBA), readable by <see cref="ImageConversion.Decode"/>.</summary>
    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int w = texture.width, h = texture.height, row = w * 4;
        var raw = new byte[(row + 1) * h];
        var px = texture.pixels;
        // Each row starts with its filter byte (0: none); the rows are already top first.
        for (int y = 0; y < h; y++) Buffer.BlockCopy(px, y * row, raw, y * (row + 1) + 1, row);
        byte[] packed;
        using (var mem = new MemoryStream())
        {
            using (var z = new ZLibStream(mem, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            packed = mem.ToArray();
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)w);
        BigEndian(header, 4, (uint)h);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc(0xFFFFFFFFu, head.AsSpan(4));
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        s.Write(tail);
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
