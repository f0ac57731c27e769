using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A read-only multi-line text in a clipped viewport that scrolls vertically by drag and wheel (a log, credits, a long
/// message). It builds its viewport and content children when it wakes; set <see cref="text"/> at any time.
/// </summary>
public sealed class ScrollingTextBox : Behaviour
{
    [SerializeField] private string m_Text = "";
    public float padding = 12f;

    public Text? textComponent { get; private set; }
    public ScrollRect? scrollRect { get; private set; }
    public RectTransform? viewport { get; private set; }

    public string text
    {
        get => m_Text;
        set
        {
            m_Text = value ?? "";
            if (textComponent != null) textComponent.text = m_Text;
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

        var contentGo = new GameObject("Content", typeof(RectTransform)) { layer = gameObject.layer };
        var content = (RectTransform)contentGo.transform;
        content.SetParent(vp, false);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 0);
        content.anchoredPosition = Vector2.Zero;
        var label = contentGo.AddComponent<Text>();
        label.alignment = TextAnchor.UpperLeft;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.text = m_Text;
        contentGo.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var sr = gameObject.GetComponent<ScrollRect>() ?? gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.viewport = vp;
        sr.horizontal = false;
        sr.vertical = true;
        sr.movementType = ScrollRect.MovementType.Elastic;

        textComponent = label;
        scrollRect = sr;
        viewport = vp;
    }

    public void ScrollToTop()
    {
        Canvas.ForceUpdateCanvases();
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = 1f;
    }

    public void ScrollToBottom()
    {
        Canvas.ForceUpdateCanvases();
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = 0f;
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // The copied children already hold a viewport and content; find them rather than building twice.
        textComponent = gameObject.GetComponentInChildren<Text>(true);
        scrollRect = gameObject.GetComponent<ScrollRect>();
        viewport = scrollRect?.viewport;
    }
}
