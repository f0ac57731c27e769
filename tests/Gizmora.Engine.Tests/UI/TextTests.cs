/*
 * Checks rich-text parsing and text layout, from markup to the vertices that are drawn. The parser
 * tests call RichText.Parse directly and reduce each character to a one-letter style code. The
 * layout tests build a Text in a fresh canvas through NewText, change one property at a time and
 * read back preferred sizes, the layout's lines and glyphs, or the font size used. Expected values
 * come from the font's own line height and ascent where possible, so they hold for whatever
 * metrics the font has. The last test steps a frame and inspects the captured draw list.
 */
namespace Gizmora.Engine.Tests.UI;

public class RichTextTests
{
    // Markup -> the text shown, then per character: c (coloured), b (bold), i (italic), . (plain).
    [Theory]
    [InlineData("plain", "plain", ".....")]
    [InlineData("a<b>bc</b>d", "abcd", ".bb.")]
    [InlineData("<color=#ff0000>red</color> x", "red x", "ccc..")]
    [InlineData("<color=#00ff0080>half</color>", "half", "cccc")]
    [InlineData("<color=red>r</color><color=\"#0000ff\">b</color>", "rb", "cc")]
    [InlineData("<b><i>bi</i>b</b>", "bib", "BBb")]                // B: bold and italic
    [InlineData("one<br>two", "one\ntwo", "...\n...")]
    [InlineData("a\r\nb", "a\nb", ".\n.")]
    [InlineData("<b>open to the end", "open to the end", "bbbbbbbbbbbbbbb")]
    [InlineData("</b>stray close", "</b>stray close", "...............")]
    [InlineData("<unknown>tag", "<unknown>tag", "............")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad</color>", "..........................")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", ".........")]
    [InlineData("<size=40>big</size>", "big", "sss")]
    public void Markup_is_parsed_into_styled_characters(string markup, string shown, string styles)
    {
        var chars = RichText.Parse(markup);
        Assert.Equal(shown, string.Concat(chars.Select(c => c.ToString())));
        // The first match wins: newline, colour, size, then bold and italic. A character that is
        // both coloured and bold is reported as c, so a row that mixes them cannot check the bold.
        // Tags the parser leaves as text count too: "<unknown>tag" gives 12 dots.
        var codes = string.Concat(chars.Select(c =>
            c.codepoint == '\n' ? "\n" : c.color != null ? "c" : c.size > 0 ? "s" : c.bold && c.italic ? "B" : c.bold ? "b" : c.italic ? "i" : "."));
        Assert.Equal(styles, codes);
    }

    [Fact]
    public void Colours_nest_and_come_back_when_closed()
    {
        var chars = RichText.Parse("<color=#ff0000>r<color=#00ff00>g</color>r</color>w");
        Assert.Equal(Color.red, chars[0].color);
        Assert.Equal(new Color(0, 1, 0), chars[1].color);
        Assert.Equal(Color.red, chars[2].color);
        Assert.Null(chars[3].color);
        // Hex 80 is 128 of 255, about 0.502, which equals 0.5 at two decimals.
        Assert.Equal(0.5f, RichText.Parse("<color=#00ff0080>x</color>")[0].color!.Value.a, 2);
    }

    [Fact]
    public void Markup_is_shown_as_written_when_rich_text_is_off() =>
        Assert.Equal("<b>x</b>", string.Concat(RichText.Parse("<b>x</b>", richText: false).Select(c => c.ToString())));
}

public class TextLayoutTests : UITest
{
    /// <summary>
    /// Each call makes its own canvas at scale 1, so two labels in one test do not share a parent.
    /// The default size of 20 is the base of the numbers in the tests below.
    /// </summary>
    private Text NewText(string s, float w = 400, float h = 200, float size = 20)
    {
        var c = NewCanvas();
        var t = BoxWith<Text>(c.transform, "label", 0, 0, w, h);
        t.fontSize = size;
        t.text = s;
        return t;
    }

    [Fact]
    public void The_shipped_font_is_found_by_name_and_covers_latin_and_cyrillic()
    {
        var f = Font.Default;
        Assert.False(f.isBuiltIn, "DejaVu Sans should come with the program (content/Fonts)");
        Assert.Equal("DejaVu Sans", f.name);
        Assert.True(f.HasCharacter('A'));
        Assert.True(f.HasCharacter('Ж'));
        Assert.Contains("DejaVu Sans", Font.GetOSInstalledFontNames());
        var missing = Font.CreateDynamicFontFromOSFont("No Such Font Family", 16);
        Assert.True(missing.isBuiltIn);
        // Its characters come from the fallback faces; one no face has gets the built-in fixed advance.
        var s = new TextSettings { font = missing, fontSize = 10, lineSpacing = 1 };
        Assert.Equal(TextGenerator.PreferredWidth("abc", new TextSettings { font = f, fontSize = 10, lineSpacing = 1 }),
            TextGenerator.PreferredWidth("abc", s), 3);
        // Three private-use characters at size 10 advance 6 units each, 18 in all, so the fixed
        // advance is 0.6 of the font size.
        Assert.Equal(3 * 6f, TextGenerator.PreferredWidth("\uE000\uE001\uE002", s), 3);
    }

    [Fact]
    public void Cjk_text_is_drawn_by_a_fallback_face_when_one_is_installed()
    {
        if (!Font.Default.HasCharacter('日')) return; // no CJK font on this machine: nothing to check
        // Eight characters of size 20 need roughly 160 units, twice the width given, and there is
        // no space to break at.
        var t = NewText("日本語のテキスト", 80, 200);
        var layout = t.GetLayout();
        Assert.True(layout.lines.Count > 1, "CJK text breaks between characters without spaces");
        Assert.All(layout.glyphs, g => Assert.NotNull(g.face));
    }

    [Fact]
    public void Preferred_width_is_the_unwrapped_width_and_grows_with_the_text()
    {
        var t = NewText("Hello", 50);
        float five = t.preferredWidth;
        t.text = "Hello world";
        float eleven = t.preferredWidth;
        // Eleven characters against five is a ratio of 2.2; the bounds leave room for letters of
        // different widths.
        Assert.True(eleven > five * 1.8f && eleven < five * 2.6f, $"{five} vs {eleven}");
        // Not limited by the rect, and the widest line counts.
        t.text = "Hello world\nHi";
        Assert.Equal(eleven, t.preferredWidth, 2);
        // Twice the size, twice the width.
        t.fontSize = 40;
        Assert.Equal(eleven * 2, t.preferredWidth, 1);
        // Markup takes no room.
        t.fontSize = 20;
        t.text = "<color=#ff0000>Hello</color> world";
        Assert.Equal(eleven, t.preferredWidth, 2);
    }

    [Fact]
    public void Bold_and_character_spacing_widen_the_text()
    {
        var t = NewText("Spacing");
        float plain = t.preferredWidth;
        t.characterSpacing = 10;   // a tenth of the size after each character but the last
        // "Spacing" has seven characters and so six gaps, each a tenth of 20, which adds 12 units.
        Assert.Equal(plain + 6 * 2f, t.preferredWidth, 2);
        t.characterSpacing = 0;
        t.fontStyle = FontStyles.Bold;
        Assert.True(t.preferredWidth > plain);
        // The assignment replaces Bold, so the extra width measured next comes from the capitals
        // alone.
        t.fontStyle = FontStyles.UpperCase;
        Assert.True(t.preferredWidth > plain);
        Assert.Equal('S', (char)t.GetLayout().glyphs[0].codepoint);
        // The source has a small p here, so this glyph proves that the case change reaches the
        // layout; the S before it was a capital already.
        Assert.Equal('P', (char)t.GetLayout().glyphs[1].codepoint);
    }

    [Fact]
    public void Words_wrap_at_spaces_inside_the_rect_and_long_words_are_split()
    {
        var t = NewText("the quick brown fox jumps over the lazy dog", 120, 400);
        var layout = t.GetLayout();
        Assert.True(layout.lines.Count >= 3);
        foreach (var line in layout.lines) Assert.True(line.width <= 120.01f, $"line of {line.width}");
        // No line starts with a space and every word stays whole.
        var words = new List<string>();
        foreach (var line in layout.lines)
        {
            // A line holds no text of its own: first and count select its range in the layout's
            // shared glyph list.
            var s = string.Concat(layout.glyphs.Skip(line.first).Take(line.count).Select(g => (char)g.codepoint));
            Assert.False(s.StartsWith(' '));
            words.AddRange(s.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        Assert.Equal("the quick brown fox jumps over the lazy dog".Split(' '), words);
        Assert.False(layout.brokeWord);

        t.text = "Supercalifragilistic";
        Assert.True(t.GetLayout().brokeWord);
        Assert.True(t.GetLayout().lines.Count >= 2);

        // With horizontal overflow the width no longer limits the line, so the word that was split
        // above stays on one.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(t.GetLayout().lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_the_rect(TextAnchor anchor, float fx, float fy)
    {
        var t = NewText("Hi", 400, 200);
        t.alignment = anchor;
        var layout = t.GetLayout();
        var r = t.rectTransform.rect;
        float left = layout.glyphs[0].pen.X;
        // The free width, rect minus block, is shared out by fx: 0 puts all of it on the right,
        // 0.5 half on each side, 1 all on the left.
        Assert.Equal(r.xMin + (r.width - layout.width) * fx, left, 2);
        // The block's top sits at the expected height.
        float top = layout.glyphs[0].pen.Y + TextGenerator.Ascent(t.font, 20);
        Assert.Equal(r.yMin + layout.height + (r.height - layout.height) * fy, top, 1);
    }

    [Fact]
    public void Line_spacing_and_line_breaks_set_the_height()
    {
        var t = NewText("a\nb\nc");
        float one = TextGenerator.LineHeight(t.font, 20);
        Assert.Equal(3 * one, t.preferredHeight, 2);
        t.lineSpacing = 1.5f;
        // The spacing scales all three lines, not just the two gaps: 3 x 1.5 = 4.5 line heights.
        Assert.Equal(4.5f * one, t.preferredHeight, 2);
        var g = t.GetLayout().glyphs;
        // The second glyph is already one line lower, so the newline takes up no glyph between a
        // and b.
        Assert.Equal(1.5f * one, g[0].pen.Y - g[1].pen.Y, 2);
    }

    [Fact]
    public void The_preferred_height_follows_the_width_it_wraps_to()
    {
        var t = NewText("alpha beta gamma delta", 1000);
        float one = TextGenerator.LineHeight(t.font, 20);
        Assert.Equal(one, t.preferredHeight, 2);
        t.rectTransform.sizeDelta = new Vector2(60, 200);
        Assert.True(t.preferredHeight > 2 * one);
        // A label built at this width must agree with the resized one, which fails if the height
        // measured at 1000 is kept after the resize.
        Assert.Equal(NewText("alpha beta gamma delta", 60).preferredHeight, t.preferredHeight, 2);
        t.text = "alpha";
        Assert.Equal(one, t.preferredHeight, 2);
    }

    [Fact]
    public void Truncation_drops_the_lines_that_do_not_fit()
    {
        var t = NewText("1\n2\n3\n4", 200, 60);
        t.verticalOverflow = VerticalWrapMode.Truncate;
        float one = TextGenerator.LineHeight(t.font, 20);
        // Only whole lines count: a line height of 24 would give 60 / 24 = 2.5, so two lines kept
        // and two truncated.
        int fit = (int)(60 / one);
        Assert.Equal(fit, t.GetLayout().lines.Count);
        Assert.Equal(4 - fit, t.GetLayout().truncatedLines);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_between_min_and_max()
    {
        var t = NewText("Press to start the adventure", 300, 80);
        t.enableAutoSizing = true;
        t.fontSizeMin = 8;
        t.fontSizeMax = 60;
        float used = t.fontSizeUsed;
        Assert.InRange(used, 8, 59);
        Assert.Equal(MathF.Round(used), used);
        var s = t.Settings(used);
        // Truncation is turned off so that the height covers every line; otherwise dropped lines
        // could make a size that is too large seem to fit.
        s.verticalOverflow = VerticalWrapMode.Overflow;
        var at = TextGenerator.Layout(t.text, s, new Vector2(300, 80));
        Assert.True(at.height <= 80.01f && !at.brokeWord);
        s.fontSize = used + 1;
        var bigger = TextGenerator.Layout(t.text, s, new Vector2(300, 80));
        // A size fails in two ways, by height or by splitting a word, and either one is enough to
        // stop the search.
        Assert.True(bigger.height > 80 || bigger.brokeWord, "one size up should not fit");

        // A short text in a big box stops at the maximum; a huge text stops at the minimum.
        t.text = "Go";
        t.rectTransform.sizeDelta = new Vector2(1000, 1000);
        Assert.Equal(60, t.fontSizeUsed);
        t.text = string.Join(" ", Enumerable.Repeat("word", 400));
        t.rectTransform.sizeDelta = new Vector2(100, 40);
        Assert.Equal(8, t.fontSizeUsed);
        // The preferred width still reports the authored size.
        t.text = "Go";
        // Auto sizing reports its result in fontSizeUsed and leaves fontSize at the 20 set by
        // NewText.
        Assert.Equal(t.Settings(20).fontSize, t.fontSize);
    }

    [Fact]
    public void Text_geometry_uses_baked_glyphs_and_rich_colours_are_kept()
    {
        var t = NewText("A<color=#00ff00>B</color>");
        t.color = Color.red;
        // Capturing has to be on before the step, as the list read below is the one recorded
        // during that frame.
        ui.captureDrawList = true;
        Step();
        var list = ui.LastDrawList;
        // Two glyphs at six vertices each, two triangles per quad; vertex 6 therefore starts the
        // B.
        Assert.Equal(12, list.vertices.Count);
        Assert.NotNull(list.batches[0].texture);
        Assert.Equal(Color.red, list.vertices[0].color);
        Assert.Equal(new Color(0, 1, 0), list.vertices[6].color);
        // The glyph's coverage is in the atlas: some texel under the quad is opaque.
        var tex = list.batches[0].texture!;
        var uv0 = list.vertices[1].uv;   // top-left
        var uv1 = list.vertices[5].uv;   // bottom-right
        int x0 = (int)(uv0.X * tex.width), y0 = (int)(uv0.Y * tex.height), x1 = (int)(uv1.X * tex.width), y1 = (int)(uv1.Y * tex.height);
        int opaque = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (tex.pixels[(y * tex.width + x) * 4 + 3] > 200) opaque++;
        Assert.True(opaque > 10);
    }
}
