/*
 * Expands effects into textured quads in world space and sends them through rlgl's batch.
 * BeginCamera has to run before drawing for a camera, because ribbons and particles are built from
 * the eye position and axes it stores. The Draw overloads choose blend mode and texture, work out
 * corners, and pass them in fours to Vertex, which can also record them as triangles. They unbind
 * the texture after their quads but leave the blend mode as they set it. The sorting arrays and
 * the recording buffer are reused between calls, so one instance must not draw from two threads at
 * once.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Gizmora.Engine.Raylib;

using Font = Raylib_cs.Font;

/// <summary>
/// Camera-facing things drawn through rlgl's immediate batch in world coordinates: line ribbons, particle
/// billboards, lightning and world text. The caller has set the camera's matrices on rlgl.
/// </summary>
internal sealed class EffectsDrawer : IDisposable
{
    private readonly TextureCache textures;
    private readonly RaylibFonts fonts;
    /// <summary>
    /// Generated fallbacks for particles and lines whose material has no texture; lightning uses
    /// the soft line throughout.
    /// </summary>
    private readonly Engine.Texture2D softDot, softLine;
    private Vector3 eye, camRight, camUp, camForward;
    private bool ortho;
    /// <summary>
    /// Scratch arrays for sorting particles, kept at equal length. Only the first n entries mean
    /// anything during a draw, and nothing carries over to the next.
    /// </summary>
    private int[] order = new int[64];
    private float[] depths = new float[64];

    public EffectsDrawer(TextureCache textures, RaylibFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        softDot = MakeSoftDot(64);
        softLine = MakeSoftLine(32);
    }

    public void BeginCamera(Camera cam)
    {
        // These are copies, so a camera that moves afterwards needs another call before its
        // effects are drawn.
        eye = cam.transform.position;
        camRight = cam.transform.right;
        camUp = cam.transform.up;
        camForward = cam.transform.forward;
        ortho = cam.orthographic;
    }

    // ---- Lines ----

    public void Draw(LineRenderer line)
    {
        var pts = line.Points;
        int n = pts.Length;
        if (n < 2) return;
        // A loop repeats its first point at the end, so four points become five entries and the
        // closing segment is drawn like the others.
        var world = new Vector3[line.loop ? n + 1 : n];
        for (int i = 0; i < n; i++) world[i] = line.useWorldSpace ? pts[i] : line.transform.TransformPoint(pts[i]);
        if (line.loop) world[n] = world[0];
        var tint = line.sharedMaterial?.color ?? Engine.Color.white;
        uint tex = line.sharedMaterial?.mainTexture != null ? textures.Id(line.sharedMaterial.mainTexture) : textures.Id(softLine);
        SetBlend(line.additive);
        Ribbon(world, tex, t => line.WidthAt(t), t => line.ColorAt(t) * tint);
    }

    public void Draw(LightningBolt bolt)
    {
        uint tex = textures.Id(softLine);
        // The coloured glow blends so that it shows on light backgrounds too; the white-hot core adds light.
        SetBlend(additive: false);
        Glow(bolt.Points, tex, bolt.glowWidth, bolt.glowColor);
        // Forks are 60% as wide as the main arc, and their glow has 70% of its alpha. All glows go
        // out before any core, so the cores land on top.
        foreach (var fork in bolt.Forks) Glow(fork, tex, bolt.glowWidth * 0.6f, bolt.glowColor * new Engine.Color(1, 1, 1, 0.7f));
        SetBlend(additive: true);
        Core(bolt.Points, tex, bolt.width, bolt.coreColor);
        foreach (var fork in bolt.Forks) Core(fork, tex, bolt.width * 0.6f, bolt.coreColor);
    }

    // The glow tapers at the tips, the core stays bright along the whole arc.
    private void Glow(IReadOnlyList<Vector3> points, uint tex, float width, Engine.Color color) =>
        Arc(points, tex, t => width * (0.45f + 0.55f * MathF.Sin(MathF.PI * t)), color);

    /// <summary>
    /// The sine is 0 at both tips and 1 halfway, so the core narrows to 60% of its width where the
    /// glow narrows to 45%.
    /// </summary>
    private void Core(IReadOnlyList<Vector3> points, uint tex, float width, Engine.Color color) =>
        Arc(points, tex, t => width * (0.6f + 0.4f * MathF.Sin(MathF.PI * t)), color);

    private void Arc(IReadOnlyList<Vector3> points, uint tex, Func<float, float> width, Engine.Color color)
    {
        // A single point has no direction to stretch a strip along.
        if (points.Count < 2) return;
        var arr = new Vector3[points.Count];
        for (int i = 0; i < arr.Length; i++) arr[i] = points[i];
        Ribbon(arr, tex, width, _ => color);
    }

    /// <summary>A strip through the points whose width faces the eye; v runs across, u along.</summary>
    private void Ribbon(Vector3[] p, uint tex, Func<float, float> width, Func<float, Engine.Color> color)
    {
        int n = p.Length;
        float total = 0f;
        var along = new float[n];
        // Running length up to each point. Segments of length 3 and 1 give 0, 3, 4, hence
        // fractions 0, 0.75 and 1, so width, colour and u follow distance rather than point index.
        for (int i = 1; i < n; i++) along[i] = total += Vector3.Distance(p[i - 1], p[i]);
        // All points coincide; going on would divide by zero below.
        if (total <= 0f) return;
        var side = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // The direction runs from the previous point to the next, clamped at the ends.
            // Neighbouring quads share the resulting side vector, so they meet at the joint
            // without a gap.
            Vector3 tangent = p[Math.Min(i + 1, n - 1)] - p[Math.Max(i - 1, 0)];
            // Orthographic view rays are parallel, so one direction serves the whole strip; in
            // perspective it differs from point to point.
            Vector3 view = ortho ? -camForward : eye - p[i];
            Vector3 s = Vector3.Cross(tangent, view);
            float len = s.Length();
            // The cross product vanishes when the strip points straight at the eye or the two
            // neighbours coincide. The camera's up then stands in, which avoids NaN corners.
            side[i] = len > 1e-9f ? s / len : camUp;
        }
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < n - 1; i++)
        {
            float t0 = along[i] / total, t1 = along[i + 1] / total;
            Vector3 s0 = side[i] * (width(t0) * 0.5f), s1 = side[i + 1] * (width(t1) * 0.5f);
            Engine.Color c0 = color(t0), c1 = color(t1);
            // Makes room for the whole quad first, so that the batch is not flushed between its
            // corners.
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(p[i] - s0, t0, 0f, c0);
            Vertex(p[i + 1] - s1, t1, 0f, c1);
            Vertex(p[i + 1] + s1, t1, 1f, c1);
            Vertex(p[i] + s0, t0, 1f, c0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- Particles ----

    public void Draw(ParticleSystem ps)
    {
        var parts = ps.Particles;
        if (parts.Length == 0) return;
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
        var mat = ps.material;
        var tint = mat?.color ?? Engine.Color.white;
        uint tex = textures.Id(mat?.mainTexture ?? softDot);
        bool additive = ps.blend == ParticleBlend.Additive;
        SetBlend(additive);

        int n = parts.Length;
        // Growing drops the old contents, which is fine because both arrays are refilled below.
        // From 64, 100 particles give 128 entries and 300 give 300.
        if (order.Length < n)
        {
            order = new int[Math.Max(n, order.Length * 2)];
            depths = new float[order.Length];
        }
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            Vector3 w = local ? Vector3.Transform(parts[i].position, toWorld) : parts[i].position;
            // Negated depth along the view direction, so an ascending sort puts the farthest
            // first: depths 2, 9, 5 become -2, -9, -5 and sort to -9, -5, -2. The particle indices
            // in order move along with their keys.
            depths[i] = -Vector3.Dot(w - eye, camForward);
        }
        // Blended particles need far-to-near order; added light does not care.
        if (!additive) Array.Sort(depths, order, 0, n);

        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref parts[order[k]];
            if (p.size <= 0f || p.color.a <= 0f) continue;
            // Only the centre goes through the transform. The quad's size is taken as it is, so
            // scaling a local system spreads its particles without enlarging them.
            Vector3 c = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float a = p.rotation * Mathx.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a), h = p.size * 0.5f;
            // Half-extent axes, turned within the camera plane. At 90 degrees the right axis
            // becomes the camera's up and the up axis its negative right.
            Vector3 r = (camRight * cos + camUp * sin) * h, u = (camUp * cos - camRight * sin) * h;
            var col = p.color * tint;
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(c - r - u, 0, 0, col);
            Vertex(c + r - u, 1, 0, col);
            Vertex(c + r + u, 1, 1, col);
            Vertex(c - r + u, 0, 1, col);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- Sprites ----

    public void Draw(SpriteRenderer sr)
    {
        var sprite = sr.sprite;
        if (sprite == null) return;
        Vector2 size = sr.size, c0 = sr.corner, c1 = c0 + size;
        // The whole texture is used unless the sprite's texture has a usable size to divide by.
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (sprite.texture is { } tex && tex.width > 0 && tex.height > 0)
        {
            // Sprite rects count pixels from the bottom left, as the uploaded copy's rows run.
            var r = sprite.rect;
            // A rect from x 32 to 48 in a texture 128 wide gives u from 0.25 to 0.375.
            u0 = r.x / tex.width;
            u1 = r.xMax / tex.width;
            v0 = r.y / tex.height;
            v1 = r.yMax / tex.height;
        }
        // The quad lies in the transform's own XY plane, so unlike particles it does not turn
        // towards the camera.
        Matrix4x4 m = sr.transform.localToWorldMatrix;
        var color = sr.color;
        SetBlend(additive: false);
        Rlgl.SetTexture(textures.Id(sprite.texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(Vector3.Transform(new Vector3(c0.X, c0.Y, 0), m), u0, v0, color);
        Vertex(Vector3.Transform(new Vector3(c1.X, c0.Y, 0), m), u1, v0, color);
        Vertex(Vector3.Transform(new Vector3(c1.X, c1.Y, 0), m), u1, v1, color);
        Vertex(Vector3.Transform(new Vector3(c0.X, c1.Y, 0), m), u0, v1, color);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- Text ----

    public unsafe void Draw(TextMesh text)
    {
        string s = text.text;
        if (s.Length == 0) return;
        bool bold = text.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var font = fonts.Get(text.font, bold);
        float lineHeight = text.LineHeight;
        // Converts the font's pixel measures to local units: a line height of 0.5 with a base size
        // of 32 gives 1/64 per pixel. The lower bound of 1 guards against dividing by zero.
        float scale = lineHeight / MathF.Max(font.BaseSize, 1);
        float italic = text.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? 0.2f : 0f;
        // Dropping carriage returns makes a CRLF pair one break. Blank lines keep their entry and
        // so take up height.
        string[] lines = s.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var widths = new float[lines.Length];
        float blockWidth = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines are measured before anything is drawn, because anchoring and alignment both
            // need the widest one.
            widths[i] = LineWidth(font, lines[i]) * scale;
            blockWidth = MathF.Max(blockWidth, widths[i]);
        }
        // The first line counts in full and later ones by the spacing: three lines of height 1 at
        // spacing 1.2 make 3.4.
        float blockHeight = lineHeight * (1f + (lines.Length - 1) * text.lineSpacing);
        Vector2 topLeft = text.AnchorOffset(new Vector2(blockWidth, blockHeight));
        Matrix4x4 m = text.transform.localToWorldMatrix;
        // The text's material (a language's own one for world texts, say) tints it.
        var color = text.color * (text.sharedMaterial?.color ?? Engine.Color.white);
        float texW = font.Texture.Width, texH = font.Texture.Height;

        SetBlend(additive: false);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int li = 0; li < lines.Length; li++)
        {
            // In a block 10 wide, a line of 6 starts 2 in when centred and 4 in when
            // right-aligned.
            float x = topLeft.X + text.alignment switch
            {
                TextAlignment.Center => (blockWidth - widths[li]) * 0.5f,
                TextAlignment.Right => blockWidth - widths[li],
                _ => 0f,
            };
            float top = topLeft.Y - li * lineHeight * text.lineSpacing;
            // Going by runes keeps a surrogate pair together as one glyph lookup.
            foreach (var rune in lines[li].EnumerateRunes())
            {
                int gi = Raylib_cs.Raylib.GetGlyphIndex(font, rune.Value);
                var info = font.Glyphs[gi];
                var rec = font.Recs[gi];
                // Spaces and glyphs without pixels draw nothing, but still move the pen below.
                if (rune.Value != ' ' && rec.Width > 0 && rec.Height > 0)
                {
                    // The quad and its texture coordinates grow by the same padding, so the glyph
                    // keeps its scale and place while its soft border pixels are included. OffsetY
                    // counts downwards and local y upwards, hence the subtraction.
                    float x0 = x + (info.OffsetX - font.GlyphPadding) * scale, y0 = top - (info.OffsetY - font.GlyphPadding) * scale;
                    float w = (rec.Width + 2 * font.GlyphPadding) * scale, h = (rec.Height + 2 * font.GlyphPadding) * scale;
                    float u0 = (rec.X - font.GlyphPadding) / texW, v0 = (rec.Y - font.GlyphPadding) / texH;
                    float u1 = (rec.X + rec.Width + font.GlyphPadding) / texW, v1 = (rec.Y + rec.Height + font.GlyphPadding) / texH;
                    // Italics are a shear: the top corners shift right by a fifth of the quad's
                    // height and the bottom ones stay.
                    float slant = italic * h;
                    Rlgl.CheckRenderBatchLimit(4);
                    Vertex(Vector3.Transform(new Vector3(x0, y0 - h, 0), m), u0, v1, color);
                    Vertex(Vector3.Transform(new Vector3(x0 + w, y0 - h, 0), m), u1, v1, color);
                    Vertex(Vector3.Transform(new Vector3(x0 + w + slant, y0, 0), m), u1, v0, color);
                    Vertex(Vector3.Transform(new Vector3(x0 + slant, y0, 0), m), u0, v0, color);
                }
                x += Advance(font, gi) * scale;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Used for both measuring and drawing, so that aligned lines end where their measured width
    /// says. A glyph with an advance of zero falls back to its width in the atlas.
    /// </summary>
    private static unsafe float Advance(Font font, int glyph)
    {
        var info = font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : font.Recs[glyph].Width;
    }

    private static unsafe float LineWidth(Font font, string line)
    {
        float w = 0f;
        foreach (var rune in line.EnumerateRunes()) w += Advance(font, Raylib_cs.Raylib.GetGlyphIndex(font, rune.Value));
        return w;
    }

    // ---- Shared ----

    private void Vertex(Vector3 p, float u, float v, Engine.Color c)
    {
        // rlgl attaches the current colour and texture coordinate to a vertex when its position is
        // sent, so the position has to come last.
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        if (Recording != null) Record(p, c);
    }

    /// <summary>Where the quads drawn are written down as triangles while set (a benchmark's floor frame).</summary>
    public SentTriangles.Pass? Recording { get; set; }
    /// <summary>
    /// Collects corners until a quad is complete. This relies on callers sending exactly four per
    /// quad, in order around its edge; a stray corner would shift every later quad.
    /// </summary>
    private readonly (Vector3 p, uint c)[] quad = new (Vector3, uint)[4];
    private int quadCorners;

    private void Record(Vector3 p, Engine.Color c)
    {
        var rec = Recording!;
        quad[quadCorners++] = (p, PartCache.Pack(c));
        if (quadCorners < 4) return;
        quadCorners = 0;
        // Effects draw both sides; the recorded triangles face the eye, as the culled world triangles do.
        Vector3 toEye = ortho ? -camForward : eye - quad[0].p;
        // For corners (0,0), (1,0), (1,1) seen from +Z the cross product is (0, 0, -1), so the
        // quad is flipped and written as 0, 2, 1 and 0, 3, 2. One test serves both triangles.
        bool flip = Vector3.Dot(Vector3.Cross(quad[2].p - quad[0].p, quad[1].p - quad[0].p), toEye) < 0f;
        foreach (var (a, b, d) in new[] { (0, 1, 2), (0, 2, 3) })
        {
            var (x, y) = flip ? (d, b) : (b, d);
            rec.corners.Add(quad[a].p);
            rec.corners.Add(quad[x].p);
            rec.corners.Add(quad[y].p);
            // Colours run parallel to corners, one packed value per corner, so both lists must
            // grow together.
            rec.colors.Add(quad[a].c);
            rec.colors.Add(quad[x].c);
            rec.colors.Add(quad[y].c);
        }
    }

    /// <summary>
    /// Clamping happens before the cast, so a brightness of 2 gives 255; the bare cast would wrap
    /// 510 to 254.
    /// </summary>
    private static byte B(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>
    /// rlgl draws what it has batched when the mode changes, so earlier quads keep their own
    /// blending, and frequent switches cost extra draw calls.
    /// </summary>
    private static void SetBlend(bool additive) => Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);

    private static Engine.Texture2D MakeSoftDot(int size)
    {
        var t = new Engine.Texture2D(size, size) { name = "soft dot", wrapMode = TextureWrapMode.Clamp };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Distance is 1 at the middle of each edge and more in the corners, where the
                // clamp gives zero alpha. The smoothstep below eases the falloff at both ends and
                // leaves 0.5 at 0.5.
                float a = Mathx.Clamp01(1f - d);
                t.SetPixel(x, y, new Engine.Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }

    private static Engine.Texture2D MakeSoftLine(int size)
    {
        var t = new Engine.Texture2D(4, size) { name = "soft line", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            float d = MathF.Abs(y - (size - 1) * 0.5f) / ((size - 1) * 0.5f);
            // The factor 2.2 saturates the middle: alpha stays 1 up to about 0.55 of the way from
            // centre to edge, then falls linearly to 0. It varies only by row, matching the
            // ribbon's v across its width.
            float a = Mathx.Clamp01((1f - d) * 2.2f);
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, new Engine.Color(1, 1, 1, a));
        }
        t.Apply();
        return t;
    }

    public void Dispose() { }
}
