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
    private Vector2 layoutSize = new(float.NaN);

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
        if (layout != null && layoutSize == r.size) return layout;
        var chars = Parsed();
        float size = m_FontSize;
        if (m_AutoSize) size = TextGenerator.BestFitSize(chars, Settings(m_FontSize), r.size, m_MinSize, m_MaxSize);
        layout = TextGenerator.Layout(chars, Settings(size), r, size);
        layoutSize = r.size;
        return layout;
    }

    /// <summary>The size the text is drawn at (the fitted size under auto-size).</summary>
    public float fontSizeUsed => GetLayout().fontSize;

    /// <summary>The width of the widest line at <see cref="fontSize"/> without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var s = Settings(m_FontSize);
            s.horizontalOverflow = HorizontalWrapMode.Overflow;
            s.verticalOverflow = VerticalWrapMode.Overflow;
            return TextGenerator.Layout(Parsed(), s, default, m_FontSize).width;
        }
    }

    /// <summary>The height at <see cref="fontSize"/> wrapped to the rect's width.</summary>
    public float preferredHeight
    {
        get
        {
            var s = Settings(m_FontSize);
            s.verticalOverflow = VerticalWrapMode.Overflow;
            return TextGenerator.Layout(Parsed(), s, new Rect(0, 0, rectTransform.rect.width, 0), m_FontSize).height;
        }
    }

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit) =>
        TextGenerator.Emit(GetLayout(), mesh, pixelsPerUnit);

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is Text t) m_Font = t.m_Font; // fonts are shared assets
        Changed(true);
    }
}
