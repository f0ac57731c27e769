using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A text label: font, size, style, alignment, colour, line and character spacing, wrapping, rich text, and
/// auto-size between a minimum and maximum size. Preferred width and height report what the text needs.
/// </summary>
public class Text : Graphic, ILayoutSize
{
    [SerializeField] private string m_Text = "";
    [SerializeField] private Font? m_Font;
    [SerializeField] private float m_FontSize = 24f;
    [SerializeField] private FontStyles m_FontStyle;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private float m_LineSpacing = 1f;
    [SerializeField] private float m_CharacterSpacing;
    [SerializeField] private bool m_RichText = true;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] private bool m_AutoSize;
    [SerializeField] private float m_MinSize = 10f;
    [SerializeField] private float m_MaxSize = 40f;

    private List<StyledChar>? parsed;
    private TextLayout? layout;
    private Rect layoutRect = new(float.NaN, 0, 0, 0);
    // Layout passes ask for the preferred sizes every frame, and each answer lays the whole text out: they are
    // kept until the text or its look changes (the height for one width).
    private float cachedPreferredWidth = float.NaN;
    private float cachedPreferredHeight = float.NaN, preferredHeightWidth = float.NaN;

    public string text
    {
        get => m_Text;
        set { value ??= ""; if (value != m_Text) { m_Text = value; Changed(true); } }
    }

    public Font font
    {
        get => m_Font ??= Font.Default;
        set { if (value != m_Font) { m_Font = value; Changed(false); } }
    }

    public float fontSize { get => m_FontSize; set { if (value != m_FontSize) { m_FontSize = MathF.Max(0f, value); Changed(false); } } }
    public FontStyles fontStyle { get => m_FontStyle; set { if (value != m_FontStyle) { m_FontStyle = value; Changed(false); } } }
    public TextAnchor alignment { get => m_Alignment; set { if (value != m_Alignment) { m_Alignment = value; Changed(false); } } }
    public float lineSpacing { get => m_LineSpacing; set { if (value != m_LineSpacing) { m_LineSpacing = value; Changed(false); } } }
    /// <summary>Extra space after each character in hundredths of the font size.</summary>
    public float characterSpacing { get => m_CharacterSpacing; set { if (value != m_CharacterSpacing) { m_CharacterSpacing = value; Changed(false); } } }
    public bool supportRichText { get => m_RichText; set { if (value != m_RichText) { m_RichText = value; Changed(true); } } }
    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set { if (value != m_HorizontalOverflow) { m_HorizontalOverflow = value; Changed(false); } } }
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set { if (value != m_VerticalOverflow) { m_VerticalOverflow = value; Changed(false); } } }

    /// <summary>Word wrapping on or off (off lets lines run past the rect).</summary>
    public bool enableWordWrapping
    {
        get => m_HorizontalOverflow == HorizontalWrapMode.Wrap;
        set => horizontalOverflow = value ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
    }

    /// <summary>Picks the largest size between <see cref="fontSizeMin"/> and <see cref="fontSizeMax"/> that fits the rect.</summary>
    public bool enableAutoSizing { get => m_AutoSize; set { if (value != m_AutoSize) { m_AutoSize = value; Changed(false); } } }
    public float fontSizeMin { get => m_MinSize; set { if (value != m_MinSize) { m_MinSize = value; Changed(false); } } }
    public float fontSizeMax { get => m_MaxSize; set { if (value != m_MaxSize) { m_MaxSize = value; Changed(false); } } }

    // The older names of the same settings.
    public bool resizeTextForBestFit { get => enableAutoSizing; set => enableAutoSizing = value; }
    public int resizeTextMinSize { get => (int)fontSizeMin; set => fontSizeMin = value; }
    public int resizeTextMaxSize { get => (int)fontSizeMax; set => fontSizeMax = value; }

    public Text() => raycastTarget = false;

    private void Changed(bool reparse)
    {
        if (reparse) parsed = null;
        layout = null;
        cachedPreferredWidth = cachedPreferredHeight = float.NaN;
        SetVerticesDirty();
    }

    internal TextSettings Settings(float size) => new()
    {
        font = font, fontSize = size, style = m_FontStyle, alignment = m_Alignment, lineSpacing = m_LineSpacing,
        characterSpacing = m_CharacterSpacing, richText = m_RichText, horizontalOverflow = m_HorizontalOverflow,
        verticalOverflow = m_VerticalOverflow, color = color,
    };

    private List<StyledChar> Parsed() => parsed ??= RichText.Parse(m_Text, m_RichText);

    /// <summary>The layout for the current rect (auto-size applied).</summary>
    public TextLayout GetLayout()
    {
        Rect r = rectTransform.rect;
        if (layout != null && layoutRect == r) return layout;
        var chars = Parsed();
        float size = m_FontSize;
        if (m_AutoSize) size = TextGenerator.BestFitSize(chars, Settings(m_FontSize), r.size, m_MinSize, m_MaxSize);
        layout = TextGenerator.Layout(chars, Settings(size), r, size);
        layoutRect = r;
        return layout;
    }

    /// <summary>The size the text is drawn at (the fitted size under auto-size).</summary>
    public float fontSizeUsed => GetLayout().fontSize;

    /// <summary>The width of the widest line at <see cref="fontSize"/> without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            if (!float.IsNaN(cachedPreferredWidth)) return cachedPreferredWidth;
            var s = Settings(m_FontSize);
            s.horizontalOverflow = HorizontalWrapMode.Overflow;
            s.verticalOverflow = VerticalWrapMode.Overflow;
            return cachedPreferredWidth = TextGenerator.Layout(Parsed(), s, default, m_FontSize).width;
        }
    }

    /// <summary>The height at <see cref="fontSize"/> wrapped to the rect's width.</summary>
    public float preferredHeight
    {
        get
        {
            float width = rectTransform.rect.width;
            if (!float.IsNaN(cachedPreferredHeight) && preferredHeightWidth == width) return cachedPreferredHeight;
            var s = Settings(m_FontSize);
            s.verticalOverflow = VerticalWrapMode.Overflow;
            preferredHeightWidth = width;
            return cachedPreferredHeight = TextGenerator.Layout(Parsed(), s, new Rect(0, 0, width, 0), m_FontSize).height;
        }
    }

    /// <summary>
    /// A settled label bakes into one bitmap (two with rich colours): its glyphs copied from the atlas at their
    /// pixel places. Italic text and labels too large to bake stay as glyph quads.
    /// </summary>
    internal override object? BakeKey()
    {
        if (m_Text.Length == 0 || (m_FontStyle & FontStyles.Italic) != 0) return null;
        var l = GetLayout();
        foreach (var g in l.glyphs) if (g.italic) return null;
        return (m_Text, font, l.fontSize, m_FontStyle, m_Alignment, m_LineSpacing, m_CharacterSpacing, m_RichText, m_HorizontalOverflow, m_VerticalOverflow, rectTransform.rect.size);
    }

    internal override ShapeCache.Piece[] Bake(int w, int h, Rect r, Vector2 scale)
    {
        var mesh = GetMesh();
        int bw = w + 2, bh = h + 2;
        byte[]? tintedPix = null, plainPix = null;
        var v = mesh.vertices;
        const int P = UIAtlas.PageSize;
        foreach (var (tex, start, count) in mesh.runs)
        {
            if (tex == null) continue;
            var src = UIAtlas.Pixels(tex);
            for (int q = start; q + 5 < start + count; q += 6)
            {
                var bl = v[q];
                var tr = v[q + 2];
                ref byte[]? target = ref bl.tinted ? ref tintedPix : ref plainPix;
                target ??= new byte[bw * bh * 4];
                int u0 = (int)MathF.Round(bl.uv.X * P), v0 = (int)MathF.Round(tr.uv.Y * P);
                int gw = (int)MathF.Round((tr.uv.X - bl.uv.X) * P), gh = (int)MathF.Round((bl.uv.Y - tr.uv.Y) * P);
                // Where the glyph's top-left texel lands, in bitmap pixels (top row first). Its texels are copied as
                // they are: a glyph baked at a rounded size is at most 3% off, under a pixel at the sizes that bake.
                int dx = (int)MathF.Round((bl.position.X - r.xMin) * scale.X) + 1;
                int dyTop = bh - 1 - ((int)MathF.Round((tr.position.Y - r.yMin) * scale.Y) + 1) + 1;
                byte cr = B(bl.color.r), cg = B(bl.color.g), cb = B(bl.color.b);
                for (int y = 0; y < gh; y++)
                {
                    int ty = dyTop + y;
                    if ((uint)ty >= (uint)bh) continue;
                    for (int x = 0; x < gw; x++)
                    {
                        int tx = dx + x;
                        if ((uint)tx >= (uint)bw) continue;
                        byte a = src[((v0 + y) * P + u0 + x) * 4 + 3];
                        if (a == 0) continue;
                        int o = (ty * bw + tx) * 4;
                        if (a > target[o + 3] || target[o + 3] == 0)
                        {
                            target[o] = cr; target[o + 1] = cg; target[o + 2] = cb; target[o + 3] = Math.Max(a, target[o + 3]);
                        }
                    }
                }
            }
        }
        var pieces = new List<ShapeCache.Piece>(2);
        if (tintedPix != null) pieces.Add(ShapeCache.Store(tintedPix, bw, bh, true));
        if (plainPix != null) pieces.Add(ShapeCache.Store(plainPix, bw, bh, false));
        return pieces.ToArray();
    }

    private static byte B(float f) => f <= 0f ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit) =>
        TextGenerator.Emit(GetLayout(), mesh, pixelsPerUnit);

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is Text t) m_Font = t.m_Font; // fonts are shared assets
        Changed(true);
    }
}
