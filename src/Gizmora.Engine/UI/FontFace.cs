/*
 * Serves one face of a font file through stb_truetype and, separately, lists the names of the
 * faces a file holds. Load copies the file into native memory and hands it to the constructor,
 * which has the library parse it in place. Callers then turn a code point into a glyph index with
 * Glyph and pass that index to Advance, Kern and Rasterise, which share one lock. ReadNames opens
 * the file itself and walks its tables, and the index it reports for a face is the one Load takes.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using StbTrueTypeSharp;

namespace Gizmora.Engine;

/// <summary>
/// One TrueType face loaded with stb_truetype: glyph lookup, metrics and rasterising. Faces are shared by every host
/// of the process and never freed (a handful of fonts, loaded once).
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo info = new();
    /// <summary>
    /// stb_truetype keeps this pointer in info and reads tables from it on later calls, so the
    /// block must stay allocated and unmoved for as long as the face is used.
    /// </summary>
    private readonly byte* data;
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly Dictionary<int, (int advance, int lsb)> hmetrics = new();
    /// <summary>
    /// Guards both dictionaries, since concurrent lookups and inserts could corrupt them.
    /// </summary>
    private readonly object gate = new();

    public readonly string family, style, path;
    /// <summary>
    /// Vertical metrics are in font units; descent is normally negative because it lies below the
    /// baseline.
    /// </summary>
    public readonly int ascent, descent, lineGap, unitsPerEm;

    private FontFace(string path, byte* data, int offset, string family, string style)
    {
        this.path = path; this.data = data; this.family = family; this.style = style;
        // A zero result means the tables could not be used; Load catches this exception and turns
        // it into null.
        if (StbTrueType.stbtt_InitFont(info, data, offset) == 0) throw new InvalidDataException($"Not a usable font: {path}");
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascent = a; descent = d; lineGap = g;
        // The scale for an em of one pixel is 1 / unitsPerEm, so its inverse gives the units back:
        // 1/1000 yields 1000. Rounding absorbs the float error, and 2048 is used when the scale is
        // not positive.
        float s = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        unitsPerEm = s > 0 ? (int)MathF.Round(1f / s) : 2048;
    }

    /// <summary>
    /// This is a substring test that ignores case, so "SemiBold" and "Bold Italic" count as well.
    /// </summary>
    public bool IsBold => style.Contains("Bold", StringComparison.OrdinalIgnoreCase);

    public static FontFace? Load(string path, int index, string family, string style)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            // Native memory is not moved by the garbage collector, so the pointer kept by the
            // library stays valid without pinning.
            byte* mem = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>(mem, bytes.Length));
            // Gives the byte offset of the face, or a negative number when the index does not
            // exist; a plain font file has only index 0.
            int offset = StbTrueType.stbtt_GetFontOffsetForIndex(mem, index);
            if (offset < 0) { NativeMemory.Free(mem); return null; }
            return new FontFace(path, mem, offset, family, style);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException)
        {
            Debug.LogWarning($"Font {path} could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>The glyph index of a code point, 0 when the face has none.</summary>
    public int Glyph(int codepoint)
    {
        lock (gate)
        {
            // A missing glyph is cached as 0 too, so a repeated miss does not search the character
            // map again.
            if (!glyphOf.TryGetValue(codepoint, out int g))
                glyphOf[codepoint] = g = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
            return g;
        }
    }

    /// <summary>Advance width in font units.</summary>
    public int Advance(int glyph)
    {
        lock (gate)
        {
            if (!hmetrics.TryGetValue(glyph, out var m))
            {
                int adv, lsb;
                StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &adv, &lsb);
                hmetrics[glyph] = m = (adv, lsb);
            }
            return m.advance;
        }
    }

    /// <summary>
    /// Takes glyph indices, left one first, and returns the adjustment in font units, to be scaled
    /// like Advance.
    /// </summary>
    public int Kern(int g1, int g2)
    {
        lock (gate) return StbTrueType.stbtt_GetGlyphKernAdvance(info, g1, g2);
    }

    /// <summary>Rasterises a glyph at <paramref name="scale"/> pixels per font unit; offsets are from the pen, y down.</summary>
    public (byte[] alpha, int w, int h, int x0, int y0) Rasterise(int glyph, float scale)
    {
        lock (gate)
        {
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
            // A glyph without an outline, such as a space, has an empty box. It returns w or h as
            // 0 with a one-byte buffer, so callers must go by the size and not the buffer length.
            int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
            var buf = new byte[Math.Max(1, w * h)];
            if (w > 0 && h > 0)
                fixed (byte* p = buf) StbTrueType.stbtt_MakeGlyphBitmap(info, p, w, h, w, scale, scale, glyph);
            return (buf, w, h, x0, y0);
        }
    }

    /// <summary>Reads the family and style names of each face in a font file without loading the whole file.</summary>
    public static List<(int index, string family, string style)> ReadNames(string path)
    {
        var result = new List<(int, string, string)>();
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
            using var br = new BinaryReader(fs);
            uint tag = ReadU32(br);
            var offsets = new List<uint>();
            if (tag == 0x74746366) // 'ttcf'
            {
                ReadU32(br);
                uint n = ReadU32(br);
                // The cap bounds the work when a damaged header claims a huge count; faces past
                // the 64th are not listed.
                for (uint i = 0; i < Math.Min(n, 64u); i++) offsets.Add(ReadU32(br));
            }
            else offsets.Add(0);
            for (int i = 0; i < offsets.Count; i++)
            {
                // A face without a family name is left out, but the others keep their position in
                // the collection as index.
                var (fam, sty) = ReadNameTable(br, offsets[i]);
                if (fam != null) result.Add((i, fam, sty ?? "Regular"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
        }
        // A failed read ends the scan quietly, and faces gathered before it are still returned.
        return result;
    }

    private static (string? family, string? style) ReadNameTable(BinaryReader br, uint fontStart)
    {
        var fs = br.BaseStream;
        fs.Position = fontStart + 4;
        int numTables = ReadU16(br);
        // The table directory follows a 12-byte header; each 16-byte record holds tag, checksum,
        // offset and length, of which only tag and offset are kept.
        fs.Position = fontStart + 12;
        uint nameOffset = 0;
        for (int t = 0; t < numTables; t++)
        {
            uint tag = ReadU32(br); ReadU32(br);
            uint off = ReadU32(br); ReadU32(br);
            if (tag == 0x6E616D65) { nameOffset = off; break; } // 'name'
        }
        if (nameOffset == 0) return (null, null);
        // Table offsets count from the start of the file, also inside a collection, so fontStart
        // is not added.
        fs.Position = nameOffset;
        ReadU16(br);
        int count = ReadU16(br);
        int strings = ReadU16(br);
        string? family = null, style = null, typoFamily = null, typoStyle = null;
        for (int i = 0; i < count; i++)
        {
            int platform = ReadU16(br), encoding = ReadU16(br), language = ReadU16(br), nameId = ReadU16(br);
            int length = ReadU16(br), offset = ReadU16(br);
            // Platform 3 is Windows, where 0x409 is US English; platform 1 is Macintosh, where
            // language 0 is English.
            bool english = (platform == 3 && (language == 0x409 || language == 0)) || (platform == 1 && language == 0);
            if (!english || nameId is not (1 or 2 or 16 or 17)) continue;
            // The string lies elsewhere in the file, so the position of the next record is kept
            // and restored after reading it.
            long back = fs.Position;
            fs.Position = nameOffset + strings + offset;
            byte[] raw = br.ReadBytes(length);
            fs.Position = back;
            string s = platform == 3 ? Encoding.BigEndianUnicode.GetString(raw) : Encoding.Latin1.GetString(raw);
            _ = encoding;
            switch (nameId)
            {
                case 1: family ??= s; break;
                case 2: style ??= s; break;
                case 16: typoFamily ??= s; break;
                case 17: typoStyle ??= s; break;
            }
        }
        // Names 16 and 17 hold the typographic family and style and win over 1 and 2: "Foo Light"
        // / "Regular" with 16 = "Foo" and 17 = "Light" gives Foo, Light.
        return (typoFamily ?? family, typoStyle ?? style);
    }

    private static uint ReadU32(BinaryReader br)
    {
        var b = br.ReadBytes(4);
        // ReadBytes returns a short array at the end of the stream instead of throwing, so the
        // length is checked here.
        if (b.Length < 4) throw new EndOfStreamException();
        // Font files are big-endian, so the first byte is the highest: 00 01 00 00 gives 65536.
        return (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
    }

    private static int ReadU16(BinaryReader br)
    {
        var b = br.ReadBytes(2);
        if (b.Length < 2) throw new EndOfStreamException();
        return b[0] << 8 | b[1];
    }
}
