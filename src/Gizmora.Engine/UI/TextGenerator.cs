using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;


[Flags]
public enum FontStyles { Normal = 0, Bold = 1, Italic = 2, UpperCase = 4, LowerCase = 8 }

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>What a text layout needs to know.</summary>
public struct TextSettings
{
    public Font font;
    public float fontSize;
    public FontStyles style;
    public TextAnchor alignment;
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing;
    /// <summary>Extra space after each character, in hundredths of the font size.</summary>
    public float characterSpacing;
    public bool richText;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public Color color;
}

/// <summary>A character placed by the layout: its pen position on the baseline, in the rect's local units.</summary>
public struct PlacedGlyph
{
    public int codepoint;
    public Vector2 pen;
    public float size;
    public bool bold, italic;
    public Color? color;
    public int line;
    internal FontFace? face;
    internal int glyph;
    internal bool fauxBold;
}

/// <summary>The result of laying out a text in a rect.</summary>
public sealed class TextLayout
{
    public readonly List<PlacedGlyph> glyphs = new();
    /// <summary>Per line: width, height and index range into the glyphs.</summary>
    public readonly List<(float width, float height, int first, int count)> lines = new();
    public float width, height;
    /// <summary>The font size used (auto-size may pick a smaller one).</summary>
    public float fontSize;
    /// <summary>True when a word was split because it was wider than the rect.</summary>
    public bool brokeWord;
    /// <summary>Lines dropped by vertical truncation.</summary>
    public int truncatedLines;
}

/// <summary>
/// Lays out text: characters from the font's own metrics (with kerning and fallback faces), line breaks at spaces
/// (and between CJK characters), alignment in the rect, line and character spacing, auto-size and preferred sizes.
/// </summary>
public static class TextGenerator
{
    public static TextLayout Layout(string? text, in TextSettings s, Vector2 rectSize) =>
        Layout(RichText.Parse(text, s.richText), s, new Rect(0, 0, rectSize.X, rectSize.Y), s.fontSize);

    /// <summary>The width of the widest line without wrapping.</summary>
    public static float PreferredWidth(string? text, in TextSettings s)
    {
        var t = s;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        return Layout(RichText.Parse(text, s.richText), t, new Rect(0, 0, 0, 0), s.fontSize).width;
    }

    /// <summary>The height of the text wrapped to <paramref name="width"/>.</summary>
    public static float PreferredHeight(string? text, in TextSettings s, float width)
    {
        var t = s;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        return Layout(RichText.Parse(text, s.richText), t, new Rect(0, 0, width, 0), s.fontSize).height;
    }

    /// <summary>The largest whole size between min and max at which the text fits the rect (min when none does).</summary>
    public static float BestFitSize(List<StyledChar> chars, in TextSettings s, Vector2 rectSize, float min, float max)
    {
        int lo = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(min, max))), hi = (int)MathF.Floor(MathF.Max(min, max));
        if (hi < lo) return lo;
        var t = s;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        var area = new Rect(0, 0, rectSize.X, rectSize.Y);
        bool Fits(int size)
        {
            var l = Layout(chars, t, area, size);
            if (l.height > rectSize.Y + 0.01f) return false;
            if (t.horizontalOverflow == HorizontalWrapMode.Overflow) return l.width <= rectSize.X + 0.01f;
            return !l.brokeWord;
        }
        if (Fits(hi)) return hi;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Line height in units for a size, from the font's ascent, descent and gap.</summary>
    public static float LineHeight(Font font, float size)
    {
        var f = font.regular;
        if (f == null) return size * 1.2f;
        return (f.ascent - f.descent + f.lineGap) / (float)f.unitsPerEm * size;
    }

    public static float Ascent(Font font, float size)
    {
        var f = font.regular;
        return f == null ? size * 0.9f : f.ascent / (float)f.unitsPerEm * size;
    }

    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    private struct Item
    {
        public StyledChar ch;
        public int cp;
        public float size, advance;
        public FontFace? face;
        public int glyph;
        public bool fauxBold;
    }

    internal static TextLayout Layout(List<StyledChar> chars, in TextSettings s, Rect area, float fontSize)
    {
        var result = new TextLayout { fontSize = fontSize };
        Font font = s.font ?? Font.Default;
        bool allBold = (s.style & FontStyles.Bold) != 0, allItalic = (s.style & FontStyles.Italic) != 0;
        float spacingEm = s.characterSpacing / 100f;
        float lineSpacing = s.lineSpacing <= 0 ? 1f : s.lineSpacing;
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && area.width > 0;

        // Measure each character.
        var items = new Item[chars.Count];
        for (int i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            int cp = c.codepoint;
            if ((s.style & FontStyles.UpperCase) != 0) cp = ToUpper(cp);
            else if ((s.style & FontStyles.LowerCase) != 0) cp = ToLower(cp);
            float size = c.size > 0 ? c.size * (fontSize / MathF.Max(s.fontSize, 0.001f)) : fontSize;
            bool bold = allBold || c.bold;
            var it = new Item { ch = c, cp = cp, size = size };
            if (cp != '\n')
            {
                var (face, glyph, faux) = font.Resolve(cp == '\t' ? ' ' : cp, bold);
                it.face = face; it.glyph = glyph; it.fauxBold = faux;
                float adv = face != null ? face.Advance(glyph) * size / face.unitsPerEm : size * 0.6f;
                if (cp == '\t') adv *= 4;
                if (faux) adv += size * 0.04f;
                it.advance = adv + spacingEm * size;
            }
            items[i] = it;
        }
        for (int i = 0; i + 1 < items.Length; i++)
        {
            ref var a = ref items[i];
            var b = items[i + 1];
            if (a.face != null && a.face == b.face && a.size == b.size && a.glyph != 0 && b.glyph != 0)
                a.advance += a.face.Kern(a.glyph, b.glyph) * a.size / a.face.unitsPerEm;
        }

        // Break into lines: [start, end) item ranges, trailing spaces of wrapped lines dropped.
        var lineRanges = new List<(int start, int end)>();
        int lineStart = 0;
        float x = 0;
        int lastBreak = -1; // index of the first item of the next line if we break at the last opportunity
        int k = 0;
        while (k < items.Length)
        {
            var it = items[k];
            if (it.cp == '\n')
            {
                lineRanges.Add((lineStart, k));
                lineStart = k + 1; x = 0; lastBreak = -1; k++;
                continue;
            }
            bool space = it.cp == ' ' || it.cp == '\t';
            if (wrap && !space && x + it.advance > area.width + 0.001f && k > lineStart)
            {
                int end;
                if (lastBreak > lineStart) end = lastBreak;
                else { end = k; result.brokeWord = true; }
                int trimmed = end;
                while (trimmed > lineStart && (items[trimmed - 1].cp == ' ' || items[trimmed - 1].cp == '\t')) trimmed--;
                lineRanges.Add((lineStart, trimmed));
                lineStart = end;
                while (lineStart < items.Length && (items[lineStart].cp == ' ' || items[lineStart].cp == '\t') && lineStart < k) lineStart++;
                x = 0;
                for (int j = lineStart; j < k; j++) x += items[j].advance;
                lastBreak = -1;
                continue;
            }
            x += it.advance;
            if (space) lastBreak = k + 1;
            else if (IsCjk(it.cp)) lastBreak = k + 1;
            if (k + 1 < items.Length && IsCjk(items[k + 1].cp) && !space) lastBreak = k + 1;
            k++;
        }
        lineRanges.Add((lineStart, items.Length));

        // Line sizes.
        float baseLine = LineHeight(font, fontSize) * lineSpacing;
        var lineInfo = new List<(float width, float height, float ascent, int start, int end)>(lineRanges.Count);
        float total = 0, maxWidth = 0;
        foreach (var (st, en) in lineRanges)
        {
            float w = 0, maxSize = fontSize;
            for (int j = st; j < en; j++)
            {
                w += items[j].advance;
                maxSize = MathF.Max(maxSize, items[j].size);
            }
            // The character spacing after the last character is not part of the line.
            if (en > st) w -= spacingEm * items[en - 1].size;
            float h = maxSize == fontSize ? baseLine : LineHeight(font, maxSize) * lineSpacing;
            lineInfo.Add((w, h, Ascent(font, maxSize), st, en));
            maxWidth = MathF.Max(maxWidth, w);
        }

        // Vertical truncation: keep the lines that fit whole.
        int keep = lineInfo.Count;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            float acc = 0;
            keep = 0;
            foreach (var li in lineInfo)
            {
                if (acc + li.height > area.height + 0.01f) break;
                acc += li.height;
                keep++;
            }
            result.truncatedLines = lineInfo.Count - keep;
        }
        for (int i = 0; i < keep; i++) total += lineInfo[i].height;
        result.width = maxWidth;
        result.height = total;

        int h0 = (int)s.alignment % 3, v0 = (int)s.alignment / 3;
        float top = v0 switch
        {
            0 => area.yMax,
            1 => area.yMax - (area.height - total) / 2f,
            _ => area.yMin + total,
        };
        float y = top;
        for (int li = 0; li < keep; li++)
        {
            var info = lineInfo[li];
            float baseline = y - info.ascent - (info.height - info.height / lineSpacing) / 2f;
            float lx = h0 switch
            {
                0 => area.xMin,
                1 => area.xMin + (area.width - info.width) / 2f,
                _ => area.xMax - info.width,
            };
            int first = result.glyphs.Count;
            for (int j = info.start; j < info.end; j++)
            {
                var it = items[j];
                result.glyphs.Add(new PlacedGlyph
                {
                    codepoint = it.cp, pen = new Vector2(lx, baseline), size = it.size,
                    bold = allBold || it.ch.bold, italic = allItalic || it.ch.italic, color = it.ch.color, line = li,
                    face = it.face, glyph = it.face != null ? it.glyph : it.cp, fauxBold = it.fauxBold,
                });
                lx += it.advance;
            }
            result.lines.Add((info.width, info.height, first, result.glyphs.Count - first));
            y -= info.height;
        }
        return result;
    }

    private static int ToUpper(int cp) => cp < 0x10000 ? char.ToUpperInvariant((char)cp) : cp;
    private static int ToLower(int cp) => cp < 0x10000 ? char.ToLowerInvariant((char)cp) : cp;

    /// <summary>Turns a layout into textured quads at <paramref name="pixelsPerUnit"/> screen pixels per local unit.</summary>
    internal static void Emit(TextLayout layout, UIMesh mesh, float pixelsPerUnit)
    {
        foreach (var g in layout.glyphs)
        {
            if (g.codepoint is ' ' or '\t' or '\n') continue;
            int px = (int)MathF.Round(g.size * pixelsPerUnit);
            if (px < 1) continue;
            px = GlyphAtlas.BakeSize(px);
            var ag = GlyphAtlas.Get(g.face, g.glyph, px, g.fauxBold);
            if (ag.page == null) continue;
            float k = g.size / px;   // local units per baked pixel (a rounded bake size is drawn at the exact size)
            float x0 = g.pen.X + ag.left * k, yTop = g.pen.Y + ag.top * k;
            float w = ag.width * k, h = ag.height * k;
            float skew = g.italic ? h * 0.2f : 0f;
            var col = g.color ?? Color.white;
            bool tinted = g.color == null;
            mesh.SetTexture(ag.page);
            var uv = ag.uv;
            var bl = new UIVertex(new Vector2(x0, yTop - h), new Vector2(uv.xMin, uv.yMax), col, tinted);
            var tl = new UIVertex(new Vector2(x0 + skew, yTop), new Vector2(uv.xMin, uv.yMin), col, tinted);
            var tr = new UIVertex(new Vector2(x0 + w + skew, yTop), new Vector2(uv.xMax, uv.yMin), col, tinted);
            var br = new UIVertex(new Vector2(x0 + w, yTop - h), new Vector2(uv.xMax, uv.yMax), col, tinted);
            mesh.AddQuad(bl, tl, tr, br);
        }
    }
}
