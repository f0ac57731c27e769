/*
 * Exercises the shared glyph and picture pages through real labels: a test builds a canvas, calls
 * Step to draw frames, then reads the page count, the generation, a label's mesh or the captured
 * draw list. A change to a label shows in those only after a further Step. UIAtlas is static
 * state, so the constructor empties it before a test, and the test that installs the beforeNewPage
 * hook has to take it out again.
 */
namespace Gizmora.Engine.Tests.UI;

/// <summary>
/// The glyph and picture pages: bounded whatever sizes pass through, the pages in use kept, idle ones given up, and
/// a failed allocation handled once.
/// </summary>
public class AtlasTests : UITest
{
    private const string Pangram = "The quick brown fox jumps over the lazy dog 0123456789";

    public AtlasTests()
    {
        // The pages are shared by every host of the process: each test starts from none.
        UIAtlas.Clear();
        ui.captureDrawList = true;
    }

    private Text Label(Canvas c, string s, float x, float y, float w, float h, float size)
    {
        var t = BoxWith<Text>(c.transform, s.Length > 8 ? s[..8] : s, x, y, w, h);
        t.text = s;
        t.fontSize = size;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>
    /// Page and uv of the first glyph's second vertex together name the place of its bitmap, so
    /// equal pairs mean that the glyph was not baked elsewhere. The mesh must hold at least one
    /// run.
    /// </summary>
    private static (Texture2D? page, Vector2 uv) FirstGlyph(Text t)
    {
        var mesh = t.GetMesh();
        return (mesh.runs[0].texture, mesh.vertices[1].uv);
    }

    [Fact]
    public void Text_at_ever_new_sizes_stays_within_the_pages_and_the_least_recently_used_page_goes_first()
    {
        var c = NewCanvas();
        var onScreen = Label(c, "Stays on screen", 10, 640, 600, 60, 40);
        var growing = Label(c, Pangram, 10, 10, 1200, 600, 10);
        Step();
        var before = FirstGlyph(onScreen);
        int wiped = UIAtlas.Generation;
        // Sizes 10, 13, 16 up to 418 make 137 steps, all demanding glyphs from the same bounded
        // set of pages.
        for (int size = 10; size <= 420; size += 3)
        {
            growing.fontSize = size;
            Step();
            Assert.InRange(UIAtlas.PageCount, 1, UIAtlas.MaxPages);
        }
        Assert.True(UIAtlas.Generation > wiped + 3, "the sizes should have filled every page several times over");
        // The label drawn every frame kept its glyphs where they were; the sizes left behind made room.
        Assert.Equal(before, FirstGlyph(onScreen));
    }

    [Fact]
    public void Nearby_sizes_share_their_glyphs_and_rounded_sizes_are_drawn_at_the_exact_size()
    {
        // Below 32 px the size must stay exact; above, rounding may be off by 3.2% at most, as
        // with 45 baked at 46 (2.2%).
        for (int px = 1; px <= 512; px++)
        {
            int baked = GlyphAtlas.BakeSize(px);
            if (px < 32) Assert.Equal(px, baked);
            Assert.InRange(baked, px * 0.968f, px * 1.032f);
        }
        // The range is 32 to 512 inclusive: 481 sizes have to fall together into 40 to 80 baked
        // ones.
        Assert.InRange(Enumerable.Range(32, 481).Select(GlyphAtlas.BakeSize).Distinct().Count(), 40, 80);

        var c = NewCanvas();
        var t = Label(c, "Hg", 10, 10, 400, 200, 61);
        Step();
        var glyph = FirstGlyph(t);
        var quad = t.GetMesh().vertices;
        float height = quad[1].position.Y - quad[0].position.Y;
        t.fontSize = 62;
        Step();
        Assert.Equal(glyph, FirstGlyph(t));
        // The same bitmap stands taller by the size's ratio.
        var taller = t.GetMesh().vertices;
        Assert.Equal(height * 62f / 61f, taller[1].position.Y - taller[0].position.Y, 2);
    }

    [Fact]
    public void A_settled_label_of_a_rounded_size_bakes_to_the_extent_it_was_drawn_at()
    {
        var c = NewCanvas();
        var t = Label(c, "Mill", 100, 100, 150, 70, 45); // drawn at 45 px, its glyphs baked at 46
        Assert.Equal(46, GlyphAtlas.BakeSize(45));
        Step();
        // The first frame still draws glyph quads, so their extent is taken now, before the
        // further steps replace them with one baked quad.
        var live = ui.LastDrawList.vertices;
        float liveLeft = live.Min(v => v.position.X), liveRight = live.Max(v => v.position.X);
        Step(4);
        var list = ui.LastDrawList;
        Assert.Equal(6, list.VertexCount);
        // The opaque columns of the baked bitmap span what the glyph quads spanned.
        var tex = list.batches[0].texture!;
        var bl = list.vertices[0];
        var tl = list.vertices[1];
        var tr = list.vertices[2];
        int u0 = (int)MathF.Round(tl.uv.X * tex.width), u1 = (int)MathF.Round(tr.uv.X * tex.width);
        int v0 = (int)MathF.Round(tl.uv.Y * tex.height), v1 = (int)MathF.Round(bl.uv.Y * tex.height);
        // A column counts as opaque when at least one of its rows has an alpha byte (the fourth of
        // a texel) above 40.
        var cols = Enumerable.Range(u0, u1 - u0)
            .Where(x => Enumerable.Range(v0, v1 - v0).Any(y => tex.pixels[(y * tex.width + x) * 4 + 3] > 40)).ToList();
        Assert.InRange(bl.position.X + (cols.Min() - u0), liveLeft - 1.5f, liveLeft + 2.5f);
        // One texel stands for one pixel; the added 1 turns the last opaque column into its right
        // edge.
        Assert.InRange(bl.position.X + (cols.Max() + 1 - u0), liveRight - 2.5f, liveRight + 1.5f);
    }

    [Fact]
    public void Pages_nothing_draws_from_are_given_up_after_two_seconds()
    {
        var c = NewCanvas();
        var big = Label(c, Pangram, 10, 10, 1200, 600, 300);
        Step(4);
        Assert.True(UIAtlas.PageCount >= 2);
        big.gameObject.SetActive(false);
        // Counts 60 steps to a second: with two idle seconds this is 110 steps, and the 20 below
        // pass the limit at 130.
        Step((int)(UIAtlas.IdleSeconds * 60) - 10);
        Assert.True(UIAtlas.PageCount >= 2, "a page idle for less than the time stays");
        Step(20);
        Assert.Equal(0, UIAtlas.PageCount);
        big.gameObject.SetActive(true);
        Step();
        Assert.True(UIAtlas.PageCount >= 1, "the text bakes again when it comes back");
        Assert.True(ui.LastDrawList.VertexCount > 0);
    }

    [Fact]
    public void An_allocation_that_fails_clears_the_caches_and_is_reported_once_not_every_frame()
    {
        var c = NewCanvas();
        Label(c, Pangram, 10, 10, 1200, 100, 40);
        // The hook throws on its first three calls, one for each frame of Step(3), and lets the
        // fourth through.
        int failures = 3;
        UIAtlas.beforeNewPage = () => { if (failures-- > 0) throw new OutOfMemoryException(); };
        Debug.ClearLines();
        try
        {
            Step(3);
            Assert.Equal(0, ui.LastDrawList.VertexCount);
            Assert.Single(Debug.Lines, l => l.text.Contains("ran out of memory", StringComparison.Ordinal));
            Step();
            Assert.True(ui.LastDrawList.VertexCount > 0, "once memory is there again the text draws");
            Assert.Single(Debug.Lines, l => l.text.Contains("ran out of memory", StringComparison.Ordinal));
        }
        finally
        {
            // The hook is static and would otherwise outlive this test.
            UIAtlas.beforeNewPage = null;
        }
    }
}
