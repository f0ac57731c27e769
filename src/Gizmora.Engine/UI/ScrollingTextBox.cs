using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A read-only multi-line text in a clipped viewport that scrolls vertically by drag and wheel (a log, credits, a long
/// message). It builds its viewport, content and label children when it wakes; set <see cref="text"/> at any time and
/// style <see cref="textComponent"/> as any label.
/// </summary>
/// <remarks>
/// A long text costs only what is in view: the text is cut into blocks of whole lines, each block is measured once
/// (the blocks in view at once, the others a few per frame, estimated until then), and the label holds only the
/// blocks around the view. A paragraph longer than a block is cut at a space, so its line ends there.
/// </remarks>
public sealed class ScrollingTextBox : Behaviour
{
    /// <summary>About how many characters one block holds.</summary>
    public const int BlockChars = 1024;
    /// <summary>How many characters of blocks out of view are measured per frame.</summary>
    public const int MeasureBudget = 4096;

    [SerializeField] private string m_Text = "";
    public float padding = 12f;

    public Text? textComponent { get; private set; }
    public ScrollRect? scrollRect { get; private set; }
    public RectTransform? viewport { get; private set; }
    /// <summary>The scrolled rect, as tall as the whole text.</summary>
    public RectTransform? content { get; private set; }

    private struct Block
    {
        public int start, length;
        public float height;
        public bool measured;
    }

    private readonly List<Block> blocks = new();
    private bool split;
    private int nextToMeasure;
    /// <summary>What the blocks were measured for: the label's look and the width.</summary>
    private (Font font, float size, FontStyles style, float lineSpacing, float characterSpacing, bool rich, float width) measuredFor;
    private int shownFirst = -1, shownLast = -1;
    private bool labelMoved;
    private readonly System.Text.StringBuilder shown = new();

    public string text
    {
        get => m_Text;
        set
        {
            value ??= "";
            if (value == m_Text) return;
            m_Text = value;
            split = false;
        }
    }

    internal protected override void OnAttached()
    {
        base.OnAttached();
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void Awake() => Build();

    private void Build()
    {
        if (textComponent != null) return;
        var vpGo = new GameObject("Viewport", typeof(RectTransform)) { layer = gameObject.layer };
        var vp = (RectTransform)vpGo.transform;
        vp.SetParent(transform, false);
        vp.Stretch();
        vp.offsetMin = new Vector2(padding, padding);
        vp.offsetMax = new Vector2(-padding, -padding);
        vpGo.AddComponent<Mask>().showMaskGraphic = false;
        // An invisible hit area so a drag anywhere in the box scrolls it.
        var hit = vpGo.AddComponent<Image>();
        hit.color = Color.clear;

        var contentRt = TopStrip("Content", vp);
        var label = TopStrip("Label", contentRt).gameObject.AddComponent<Text>();
        label.alignment = TextAnchor.UpperLeft;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;

        var sr = gameObject.GetComponent<ScrollRect>() ?? gameObject.AddComponent<ScrollRect>();
        sr.content = contentRt;
        sr.viewport = vp;
        sr.horizontal = false;
        sr.vertical = true;
        sr.movementType = ScrollRect.MovementType.Elastic;

        textComponent = label;
        scrollRect = sr;
        viewport = vp;
        content = contentRt;
    }

    /// <summary>A rect across the top of its parent, growing downwards.</summary>
    private RectTransform TopStrip(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)) { layer = gameObject.layer }.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public void ScrollToTop() => ScrollTo(1f);

    public void ScrollToBottom() => ScrollTo(0f);

    private void ScrollTo(float normalized)
    {
        Refresh();
        Canvas.ForceUpdateCanvases();
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = normalized;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Measures what is due, sizes the content to the whole text and puts the blocks in view on the label.</summary>
    private void Refresh()
    {
        if (textComponent == null || content == null || viewport == null) return;
        var label = textComponent;
        float width = content.rect.width;
        if (width <= 0f) return;
        var look = (label.font, label.fontSize, label.fontStyle, label.lineSpacing, label.characterSpacing, label.supportRichText, width);
        if (!split || look != measuredFor)
        {
            measuredFor = look;
            Split();
        }

        // Blocks out of view are measured a little each frame, from the top.
        for (int budget = MeasureBudget; nextToMeasure < blocks.Count && budget > 0; nextToMeasure++)
        {
            if (blocks[nextToMeasure].measured) continue;
            budget -= blocks[nextToMeasure].length;
            Measure(nextToMeasure, label);
        }
        // What is in view, and a block either side so that a scroll shows text before the label follows, is
        // measured at once; as that can move the view's blocks, until they stay.
        float top = MathF.Max(0f, content.anchoredPosition.Y), bottom = top + viewport.rect.height;
        int first, last;
        bool measured;
        do
        {
            (first, last) = InView(top, bottom);
            first = Math.Max(0, first - 1);
            last = Math.Min(blocks.Count - 1, last + 1);
            measured = false;
            for (int i = first; i <= last; i++) measured |= Measure(i, label);
        }
        while (measured);

        float total = 0f;
        foreach (var b in blocks) total += b.height;
        if (MathF.Abs(content.rect.height - total) > 0.01f) content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, total);

        if (first == shownFirst && last == shownLast && !labelMoved) return;
        shownFirst = first;
        shownLast = last;
        labelMoved = false;
        float offset = 0f, height = 0f;
        for (int i = 0; i < first; i++) offset += blocks[i].height;
        for (int i = first; i <= last; i++) height += blocks[i].height;
        // Joined by line breaks: a paragraph cut at a space breaks its line there, as it was measured.
        shown.Clear();
        for (int i = first; i <= last; i++)
        {
            if (i > first) shown.Append('\n');
            shown.Append(m_Text, blocks[i].start, blocks[i].length);
        }
        label.text = shown.ToString();
        var rt = label.rectTransform;
        rt.anchoredPosition = new Vector2(0, -offset);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }

    /// <summary>The blocks that overlap the band from <paramref name="top"/> to <paramref name="bottom"/> below the content's top.</summary>
    private (int first, int last) InView(float top, float bottom)
    {
        int first = -1, last = blocks.Count - 1;
        float y = 0f;
        for (int i = 0; i < blocks.Count; i++)
        {
            float next = y + blocks[i].height;
            if (first < 0 && next > top) first = i;
            if (y >= bottom) { last = i - 1; break; }
            y = next;
        }
        if (first < 0) first = blocks.Count - 1;
        return (first, Math.Max(first, last));
    }

    /// <summary>Lays one block out for its height; true when it was not measured yet.</summary>
    private bool Measure(int i, Text label)
    {
        var b = blocks[i];
        if (b.measured) return false;
        var settings = label.Settings(label.fontSize);
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        float h = TextGenerator.Layout(RichText.Parse(m_Text.Substring(b.start, b.length), settings.richText), settings,
            new Rect(0, 0, measuredFor.width, 0), label.fontSize).height;
        // A block above the label's last one that changes its height moves the label's lines.
        if (i <= shownLast && MathF.Abs(h - b.height) > 0.01f) labelMoved = true;
        blocks[i] = b with { height = h, measured = true };
        return true;
    }

    /// <summary>
    /// Cuts the text into blocks of whole lines, about <see cref="BlockChars"/> long, the line breaks between them
    /// left out. Each starts with an estimated height.
    /// </summary>
    private void Split()
    {
        split = true;
        blocks.Clear();
        nextToMeasure = 0;
        shownFirst = shownLast = -1;
        var label = textComponent!;
        float line = TextGenerator.LineHeight(label.font, label.fontSize) * MathF.Max(label.lineSpacing, 0.01f);
        float perLine = MathF.Max(1f, measuredFor.width / MathF.Max(1f, label.fontSize * 0.5f));
        int n = m_Text.Length, start = 0;
        while (true)
        {
            int end = Math.Min(n, start + BlockChars);
            if (end < n)
            {
                // Back to the last line break in reach, else the last space, else cut where the block is full.
                int cut = m_Text.LastIndexOf('\n', end - 1, end - start);
                if (cut <= start) cut = m_Text.LastIndexOf(' ', end - 1, end - start);
                if (cut > start) end = cut;
            }
            int lines = 1;
            for (int i = start; i < end; i++) if (m_Text[i] == '\n') lines++;
            float estimate = line * (lines + (end - start) / perLine);
            blocks.Add(new Block { start = start, length = end - start, height = estimate });
            if (end >= n) break;
            // The line break or space the cut was made at belongs to neither block.
            start = end < n && (m_Text[end] == '\n' || m_Text[end] == ' ') ? end + 1 : end;
        }
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // The copied children already hold a viewport, content and label; find them rather than building twice.
        scrollRect = gameObject.GetComponent<ScrollRect>();
        viewport = scrollRect?.viewport;
        content = scrollRect?.content;
        textComponent = content?.GetComponentInChildren<Text>(true);
        split = false;
    }
}
