/*
 * Builds small UI trees, steps the UI and checks the vertices and batches it emits. Tests of
 * geometry, clipping, alpha and order read them through Frame, which switches baking off so that
 * counts and areas are those of the live triangles. Tests of baked bitmaps step by themselves,
 * because a graphic has to stay unchanged for a few frames before its triangles give way to a
 * textured quad. Vertices are not indexed: three make a triangle and six a plain quad, which is
 * why counts are compared with 6, 12 and 18. Png, with BigEndian and Crc, supplies an image file
 * for the decoding test.
 */
using System.IO;
using System.IO.Compression;

namespace Gizmora.Engine.Tests.UI;

/// <summary>
/// Vertices lie in draw order, so vertices[0] belongs to the bottom graphic and vertices[^1] to the
/// topmost. Several tests tell which element is where by the colour found at those two ends.
/// Positions have y growing upward.
/// </summary>
public class DrawListTests : UITest
{
    /// <summary>One frame's draw list with every graphic as triangles (baking is tested on its own).</summary>
    private UIDrawList Frame()
    {
        ui.captureDrawList = true;
        // The setting stays off for the rest of the test, so a test that expects baked quads must
        // not go through this helper.
        ui.bakeShapes = false;
        Step();
        return ui.LastDrawList;
    }

    /// <summary>
    /// Sums the triangle areas of batches fromBatch up to but not including toBatch, which is cut
    /// to the number of batches. Overlapping triangles count again, so the result can exceed the
    /// area of the box they lie in. Clip rectangles are not taken into account.
    /// </summary>
    private static float Area(UIDrawList list, int fromBatch = 0, int toBatch = int.MaxValue)
    {
        float a = 0;
        for (int b = fromBatch; b < Math.Min(toBatch, list.batches.Count); b++)
        {
            var batch = list.batches[b];
            // The i + 2 bound keeps an incomplete last triangle from reading into the next batch.
            for (int i = batch.start; i + 2 < batch.start + batch.count; i += 3)
            {
                var p0 = list.vertices[i].position; var p1 = list.vertices[i + 1].position; var p2 = list.vertices[i + 2].position;
                // Half the cross product of two edges; the absolute value makes the winding
                // irrelevant. A 200 by 100 quad gives 10000 for each of its two triangles.
                a += MathF.Abs((p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y)) / 2f;
            }
        }
        return a;
    }

    [Fact]
    public void Canvases_draw_bottom_first_and_a_masked_list_is_clipped_to_the_mask()
    {
        // The popup's canvas is created first but sorted higher, so drawing in order of creation
        // would fail the test.
        var top = NewCanvas("Top", sortingOrder: 5);
        BoxWith<Image>(top.transform, "popup", 0, 0, 10, 10).color = Color.red;
        var c = NewCanvas("Main");
        var mask = BoxWith<Mask>(c.transform, "mask", 100, 100, 200, 100);
        mask.gameObject.AddComponent<Image>().color = Color.gray;
        // Rows start at 0, 40, 80, 120 and 160 in a mask 100 high. Row 2 spans 80 to 110 and
        // crosses the edge: it still counts as drawn and is left to the clip rectangle, which
        // makes three quads.
        for (int i = 0; i < 5; i++) BoxWith<Image>(mask.transform, "row" + i, 0, i * 40, 200, 30).color = Color.green;

        var list = Frame();
        Assert.Equal(Color.gray.ToHtmlRGB(), list.vertices[0].color.ToHtmlRGB());   // the main canvas first
        Assert.Equal(Color.red, list.vertices[^1].color);                          // the popup last
        Assert.Null(list.batches[0].clip);                                    // the mask's own graphic is not clipped
        var rows = list.batches.Where(b => b.clip != null).ToList();
        Assert.NotEmpty(rows);
        AssertRect(new Rect(100, 100, 200, 100), rows[0].clip!.Value);
        // Rows wholly outside the mask are not drawn at all (rows 3 and 4 start at 120 and 160 of 100).
        int rowQuads = rows.Sum(b => b.count) / 6;
        Assert.Equal(3, rowQuads);

        // Hiding the mask's graphic leaves the rows as the first thing drawn, so the first vertex
        // turns from gray to green.
        mask.showMaskGraphic = false;
        list = Frame();
        Assert.Equal(Color.green, list.vertices[0].color);

        // Shrinking the mask (an animated size) clips more.
        mask.rectTransform.sizeDelta = new Vector2(200, 35);
        list = Frame();
        // At a height of 35 only row 0 (0 to 30) is left, as row 1 starts at 40.
        Assert.Equal(1, list.batches.Where(b => b.clip != null).Sum(b => b.count) / 6);
    }

    /// <summary>
    /// The screen is 1280 by 720. The second and third cases each miss one condition by a little,
    /// alpha or width, and must then hide nothing.
    /// </summary>
    public static TheoryData<string, float, float, bool> Covers => new()
    {
        { "opaque over the whole screen", 1f, 1280f, true },
        { "still fading in", 0.99f, 1280f, false },
        { "short of the right edge", 1f, 1279f, false },
    };

    /// <summary>An opaque cover marked to hide what is under it drops the canvases and graphics drawn before it.</summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void A_cover_over_the_whole_screen_hides_the_world_and_the_ui_under_it(string what, float alpha, float width, bool hides)
    {
        var hud = NewCanvas("Hud");
        BoxWith<Image>(hud.transform, "button", 10, 10, 100, 100).color = Color.green;
        var coverCanvas = NewCanvas("Cover", sortingOrder: 5);
        var cover = BoxWith<Image>(coverCanvas.transform, "cover", 0, 0, width, 720);
        cover.color = new Color(0f, 0f, 0.2f, alpha);
        cover.hidesBelow = true;
        BoxWith<Image>(NewCanvas("Window", sortingOrder: 9).transform, "panel", 300, 200, 400, 300).color = Color.red;

        var list = Frame();
        Assert.True(hides == ui.WorldHidden, what);
        // Button, cover and panel are one quad each, 18 vertices; hiding drops the button's six,
        // while the cover itself is still drawn.
        Assert.Equal(hides ? 12 : 18, list.VertexCount);
        // The first vertex is the cover's dark blue when the button is gone, and the button's
        // green otherwise.
        Assert.Equal(hides, list.vertices[0].color.b > 0.1f && list.vertices[0].color.g < 0.1f);
        Assert.Equal(Color.red, list.vertices[^1].color);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_zero_alpha_draws_nothing()
    {
        // The panel's quad takes vertices 0 to 5 and the child's starts at 6. The child's alpha is
        // its colour's 0.5 times its own group's 0.5 times the parent group's 0.5, which is 0.125;
        // without the parent group it is 0.25.
        var c = NewCanvas();
        var panel = BoxWith<Image>(c.transform, "panel", 0, 0, 100, 100);
        var g = panel.gameObject.AddComponent<CanvasGroup>();
        var child = BoxWith<Image>(panel.transform, "child", 10, 10, 20, 20);
        child.color = new Color(1, 1, 1, 0.5f);
        var inner = child.gameObject.AddComponent<CanvasGroup>();
        g.alpha = 0.5f;
        inner.alpha = 0.5f;
        var list = Frame();
        // Colours are bytes in the draw list: within half a step of 1/255.
        Assert.InRange(list.vertices[0].color.a, 0.498f, 0.503f);
        Assert.InRange(list.vertices[6].color.a, 0.123f, 0.127f);
        inner.ignoreParentGroups = true;
        Assert.InRange(Frame().vertices[6].color.a, 0.248f, 0.252f);
        g.alpha = 0f;
        // Has to be switched back, or the child would not take the parent's zero alpha and would
        // still draw.
        inner.ignoreParentGroups = false;
        Assert.Empty(Frame().vertices);
    }

    /// <summary>
    /// The expected share of the area equals the fill amount. For the radial fills this works
    /// because the amounts are whole quarter turns, which cut a rectangle into equal quarters;
    /// other angles would not give matching areas in a 200 by 100 box.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.6f, 0.6f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.75f, 0.75f)]
    [InlineData(Image.FillMethod.Horizontal, 0, 0f, 0f)]
    public void A_filled_image_covers_its_fraction(Image.FillMethod method, int origin, float amount, float expectedFraction)
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "bar", 100, 100, 200, 100);
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        Assert.Equal(200 * 100 * expectedFraction, Area(Frame()), 0);
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_keeps_the_right_part_and_hits_only_there()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "bar", 100, 100, 200, 100);
        img.type = Image.Type.Filled;
        // The fill method is not set, so the test also relies on horizontal being the default. The
        // box runs from x 100 to 300 and the kept half from 200, which puts the first ray at 150
        // in the empty part and the second at 250 in the filled one.
        img.fillOrigin = 1;
        img.fillAmount = 0.5f;
        var list = Frame();
        Assert.All(list.vertices, v => Assert.True(v.position.X >= 200 - 0.01f));
        Assert.Null(ui.Raycast(new Vector2(150, 150)).gameObject);
        Assert.Equal("bar", ui.Raycast(new Vector2(250, 150)).gameObject?.name);
    }

    [Fact]
    public void Every_icon_is_drawn_inside_its_box_and_covers_a_fair_part_of_it()
    {
        var c = NewCanvas();
        string[] expected = { "battery", "star", "lock", "gear", "arrow_left", "arrow_right", "arrow_up", "arrow_down", "back", "play",
            "hint", "restart", "skip", "music", "sound", "vibration", "quality", "infinity", "puzzle", "home", "map", "close", "check", "plus", "robot" };
        // The first argument is the superset: Icons.Names may hold more than this list, but
        // nothing listed may be missing.
        Assert.Subset(Icons.Names.ToHashSet(), expected.ToHashSet());
        foreach (var name in expected)
        {
            var img = BoxWith<Image>(c.transform, name, 0, 0, 128, 128);
            img.sprite = Sprite.Icon(name);
            var list = Frame();
            Assert.NotEmpty(list.vertices);
            Assert.All(list.vertices, v => Assert.True(v.position.X >= -1 && v.position.X <= 129 && v.position.Y >= -1 && v.position.Y <= 129, $"{name} leaves its box at {v.position}"));
            float coverage = Area(list) / (128f * 128f);
            // The upper bound lies above 1 because Area counts overlapping triangles of an icon
            // more than once.
            Assert.InRange(coverage, 0.08f, 1.6f);
            // Removed at once so that the next icon's frame holds only its own vertices.
            EngineObject.DestroyImmediate(img.gameObject);
        }
        Assert.Throws<ArgumentException>(() => Sprite.Icon("no-such-icon"));
    }

    [Fact]
    public void Icons_stay_smooth_when_drawn_large()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "star", 0, 0, 32, 32);
        img.sprite = Sprite.Icon("hint");
        int small = Frame().vertices.Count;
        // The box is 16 times as wide as before; the vertex count has to more than double, so
        // outlines must be divided more finely as the size grows.
        img.rectTransform.sizeDelta = new Vector2(512, 512);
        int large = Frame().vertices.Count;
        Assert.True(large > small * 2, $"{small} -> {large} vertices");
        // A non-square box stretches the icon over it, as a sprite would; asked to keep its aspect it stays square.
        img.rectTransform.sizeDelta = new Vector2(300, 100);
        var xs = Frame().vertices.Select(v => v.position.X).ToList();
        float stretched = xs.Max() - xs.Min();
        img.preserveAspect = true;
        xs = Frame().vertices.Select(v => v.position.X).ToList();
        // Keeping the aspect in a 300 by 100 box leaves a square of 100 centred at x 150, so 100
        // to 200 with a unit of slack, and a third of the stretched width.
        Assert.InRange(xs.Min(), 99, 150);
        Assert.InRange(xs.Max(), 150, 201);
        Assert.Equal(3f, stretched / (xs.Max() - xs.Min()), 1);
    }

    [Fact]
    public void A_rounded_panel_has_a_border_a_shadow_and_soft_corners()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "panel", 100, 100, 300, 200);
        // The box spans x 100 to 400 and y 100 to 300. An offset of -8 moves the shadow's lower
        // edge to 92 even before softening, which is why vertices below 95 are looked for further
        // down.
        var style = new PanelStyle { cornerRadius = 30, borderWidth = 4, borderColor = Color.black, shadowOffset = new Vector2(0, -8), shadowSoftness = 6 };
        img.sprite = Sprite.Panel(style);
        img.color = new Color(0.9f, 0.6f, 0.2f);
        var list = Frame();
        var colours = list.vertices.Select(v => v.color).ToList();
        Assert.Contains(colours, col => col.r == 0 && col.a is > 0.1f and < 0.5f);   // shadow
        Assert.Contains(colours, col => col == Color.black);                 // border
        Assert.Contains(colours, col => MathF.Abs(col.r - 0.9f) < 0.01f && MathF.Abs(col.b - 0.2f) < 0.01f);   // fill, lightest at the top
        // The corner is cut: nothing of the fill or border reaches the exact corner point.
        var opaque = list.vertices.Where(v => v.color.a > 0.9f).ToList();
        Assert.DoesNotContain(opaque, v => v.position.X < 101 && v.position.Y > 299);
        // The shadow sits below the panel.
        Assert.Contains(list.vertices, v => v.color.a < 0.5f && v.position.Y < 95);
    }

    [Fact]
    public void A_png_decodes_without_a_window_and_shows_in_an_image()
    {
        // The file's rows run from the top: red and green, then blue and half-clear white.
        // GetPixel counts rows from the bottom, so green is at (1, 1) and the white pixel at (1,
        // 0).
        var png = Png(2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128 });
        var tex = ImageConversion.Decode(png, "test");
        Assert.NotNull(tex);
        Assert.Equal((2, 2), (tex!.width, tex.height));
        Assert.Equal(Color.red, tex.GetPixel(0, 1));              // top-left pixel of the file is row 1 counted from the bottom
        Assert.Equal(Color.blue, tex.GetPixel(0, 0));
        Assert.Equal(128 / 255f, tex.GetPixel(1, 0).a, 3);
        // Bytes that are no image give null and not an exception, and so does a missing path in
        // Load below.
        Assert.Null(ImageConversion.Decode(new byte[] { 1, 2, 3 }));

        var path = Path.Combine(Path.GetTempPath(), $"gizmora-ui-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png);
        try
        {
            var loaded = ImageConversion.Load(path);
            Assert.Equal(Color.green, loaded!.GetPixel(1, 1));
            Assert.Null(ImageConversion.Load(path + ".missing"));
        }
        finally { File.Delete(path); }

        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "pic", 0, 0, 10, 10);
        img.sprite = Sprite.Create(tex, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100f);
        img.SetNativeSize();
        Assert.Equal(new Vector2(2, 2), img.rectTransform.sizeDelta);
        var list = Frame();
        Assert.Same(tex, list.batches[0].texture);
        var raw = BoxWith<RawImage>(c.transform, "raw", 0, 0, 50, 50);
        raw.texture = tex;
        raw.uvRect = new Rect(0.5f, 0, 0.5f, 1);
        list = Frame();
        // The raw image is drawn last, so ^6 is the first vertex of its quad; its u starts at 0.5
        // because uvRect takes the right half of the texture.
        Assert.Equal(0.5f, list.vertices[^6].uv.X, 3);
    }

    [Fact]
    public void A_settled_icon_draws_as_a_baked_quad_and_a_changing_one_as_triangles()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "icon", 100, 100, 64, 64);
        img.sprite = Sprite.Icon("star");
        img.color = new Color(1f, 0.8f, 0.2f);
        ui.captureDrawList = true;
        Step();
        Assert.True(ui.LastDrawList.VertexCount > 6, "first frame: triangles");
        Step(3);
        var list = ui.LastDrawList;
        Assert.Equal(6, list.VertexCount);
        var tex = list.batches[0].texture!;
        Assert.NotNull(tex);
        // The quad sits on whole pixels over the icon's box (with a pixel of margin) and is tinted by the image.
        Assert.Equal(99f, list.vertices[0].position.X, 3);
        Assert.Equal(99f, list.vertices[0].position.Y, 3);
        Assert.Equal(165f, list.vertices[2].position.X, 3);
        Assert.Equal(img.color.ToHtmlRGB(), list.vertices[0].color.ToHtmlRGB());
        // The baked star: opaque at its centre, clear at the box corner.
        Color Texel(float fx, float fy)
        {
            // Vertices 1 and 5 are opposite corners of the quad's uv rectangle, so fx and fy from
            // 0 to 1 walk over the icon's own bitmap inside the larger page. With a bitmap 66
            // texels wide, 0.03 lands about two texels in from the corner.
            var uv0 = list.vertices[1].uv; var uv1 = list.vertices[5].uv;
            int x = (int)((uv0.X + (uv1.X - uv0.X) * fx) * tex.width), y = (int)((uv0.Y + (uv1.Y - uv0.Y) * fy) * tex.height);
            int i = (y * tex.width + x) * 4;
            return Color.FromBytes(tex.pixels[i], tex.pixels[i + 1], tex.pixels[i + 2], tex.pixels[i + 3]);
        }
        Assert.True(Texel(0.5f, 0.5f).a > 0.95f);
        Assert.True(Texel(0.03f, 0.03f).a < 0.05f);
        // Growing: triangles while the size changes, a new bitmap once it settles; two stars of one size share one.
        img.rectTransform.sizeDelta = new Vector2(80, 80);
        Step();
        Assert.True(ui.LastDrawList.VertexCount > 6);
        var twin = BoxWith<Image>(c.transform, "twin", 300, 100, 80, 80);
        twin.sprite = Sprite.Icon("star");
        Step(3);
        list = ui.LastDrawList;
        Assert.Equal(12, list.VertexCount);
        // Vertices 1 and 7 are the same corner of the two quads; equal uvs show that both read one
        // bitmap.
        Assert.Equal(list.vertices[1].uv, list.vertices[7].uv);
    }

    [Fact]
    public void A_settled_picture_that_changes_is_drawn_anew_and_not_from_its_old_bitmap()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "icon", 100, 100, 64, 64);
        img.sprite = Sprite.Icon("star");
        ui.captureDrawList = true;
        Step(4);
        Assert.Equal(6, ui.LastDrawList.VertexCount);
        // Texture and uv are kept as a pair because two bitmaps can lie on the same page, where
        // only the uv would tell them apart.
        var star = (ui.LastDrawList.batches[0].texture, ui.LastDrawList.vertices[1].uv);

        img.sprite = Sprite.Icon("gear");
        Step();
        Assert.True(ui.LastDrawList.VertexCount > 6, "the new picture draws live first");
        Step(3);
        var list = ui.LastDrawList;
        Assert.Equal(6, list.VertexCount);
        Assert.NotEqual(star, (list.batches[0].texture, list.vertices[1].uv));
    }

    [Fact]
    public void A_settled_panel_draws_as_one_quad_with_its_colour_laid_in()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "panel", 100, 100, 120, 60);
        img.sprite = Sprite.Panel(new PanelStyle { cornerRadius = 14, borderWidth = 3, borderColor = Color.black, shadowOffset = new Vector2(0, -4) });
        img.color = new Color(0.2f, 0.6f, 1f);
        ui.captureDrawList = true;
        // The pieces come in two stages: three steps settle the size and three more the colour, so
        // the counts go to 18 and then to 6.
        Step(3);
        // Size settled: shadow and border, the tinted fill and the gloss are three quads.
        Assert.Equal(18, ui.LastDrawList.VertexCount);
        Step(3);
        // Colour settled too: one quad, untinted (white, the image's alpha), the fill's colour in its texels.
        var list = ui.LastDrawList;
        Assert.Equal(6, list.VertexCount);
        Assert.Equal("FFFFFF", list.vertices[0].color.ToHtmlRGB());
        var tex = list.batches[0].texture!;
        var uv0 = list.vertices[1].uv; var uv1 = list.vertices[5].uv;
        // Samples the middle column, 70% of the way from vertex 1 to vertex 5.
        int x = (int)((uv0.X + uv1.X) / 2 * tex.width), y = (int)((uv0.Y * 0.3f + uv1.Y * 0.7f) * tex.height);
        var mid = UIAtlas.Pixels(tex);
        int i = (y * tex.width + x) * 4;
        // The fill colour is about 51 red and 255 blue in bytes; the loose limits leave room for
        // shading.
        Assert.True(mid[i + 2] > 180 && mid[i] < 120, $"fill texel {mid[i]},{mid[i + 1]},{mid[i + 2]}");
        // A fade keeps the one quad; a colour change goes back to the pieces until it settles.
        img.color = img.color.WithAlpha(0.5f);
        Step();
        Assert.Equal(6, ui.LastDrawList.VertexCount);
        Assert.InRange(ui.LastDrawList.vertices[0].color.a, 0.49f, 0.51f);
        img.color = Color.red;
        Step();
        Assert.Equal(18, ui.LastDrawList.VertexCount);
        Step(3);
        Assert.Equal(6, ui.LastDrawList.VertexCount);
    }

    /// <summary>A minimal RGBA PNG encoder for the test.</summary>
    private static byte[] Png(int w, int h, byte[] rgba)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // A chunk is the data length, the four-letter type, the data and a checksum. The checksum
        // covers type and data but not the length.
        void Chunk(string type, byte[] data)
        {
            var t = System.Text.Encoding.ASCII.GetBytes(type);
            ms.Write(BigEndian((uint)data.Length));
            ms.Write(t);
            ms.Write(data);
            ms.Write(BigEndian(Crc(t.Concat(data).ToArray())));
        }
        // After width and height come 8 bits per channel and colour type 6, which is RGBA; the
        // zeros select the standard compression and filtering and no interlacing.
        var ihdr = BigEndian((uint)w).Concat(BigEndian((uint)h)).Concat(new byte[] { 8, 6, 0, 0, 0 }).ToArray();
        Chunk("IHDR", ihdr);
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            // Each row is preceded by its filter type, 0 for unfiltered bytes. A 2 by 2 image thus
            // gives 2 * (1 + 8) = 18 bytes before compression.
            raw.WriteByte(0);
            raw.Write(rgba, y * w * 4, w * 4);
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, since that writes out the end of the
        // stream; the last argument leaves z open.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) zs.Write(raw.ToArray());
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>
    /// PNG stores its numbers with the highest byte first: 2 becomes 0, 0, 0, 2.
    /// </summary>
    private static byte[] BigEndian(uint v) => new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v };

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit without a table: it starts from all
    /// ones and is inverted at the end, so empty input gives 0.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            // Eight rounds use up one byte, lowest bit first; the polynomial is mixed in when the
            // bit shifted out is 1.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
