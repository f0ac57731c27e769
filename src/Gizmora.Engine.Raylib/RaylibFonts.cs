using System;
using System.Collections.Generic;
using System.IO;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

using Font = Raylib_cs.Font;

/// <summary>
/// TrueType fonts found by family name ("DejaVu Sans") as the UI finds them, loaded once per family, style and size
/// with mipmaps for clean minification; the built-in font is the last fallback. Needs the window's GL context.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    private readonly Dictionary<(string family, bool bold, int size), Font> loaded = new();

    /// <summary>The characters loaded: printable ASCII, Latin-1 and a few signs the game shows.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }

    public Font Get(string family, bool bold = false, int size = 64)
    {
        var key = (family ?? "", bold, size);
        if (loaded.TryGetValue(key, out var font)) return font;
        long start = StartupMarks.Start();
        string? path = FindFile(family ?? "", bold);
        font = path != null ? RL.LoadFontEx(path, size, Codepoints, Codepoints.Length) : RL.GetFontDefault();
        if (font.Texture.Id == 0) font = RL.GetFontDefault();
        else if (path != null)
        {
            RL.GenTextureMipmaps(ref font.Texture);
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        loaded[key] = font;
        StartupMarks.Spent("fonts", start);
        return font;
    }

    /// <summary>The font file of a family, found as the UI finds it (the shipped fonts first); bold falls back to regular.</summary>
    public string? FindFile(string family, bool bold) =>
        Engine.Font.FindFile(family, bold) ?? (bold ? Engine.Font.FindFile(family, false) : null);

    public void Dispose()
    {
        var fallback = RL.GetFontDefault();
        foreach (var f in loaded.Values)
            if (f.Texture.Id != fallback.Texture.Id) RL.UnloadFont(f);
        loaded.Clear();
    }
}
