namespace Gizmora;

/// <summary>Builds a pop-up window: a rounded panel behind its mask, the scan line and the line pattern, a close button.</summary>
public static class WindowBuild
{
    public sealed class Parts
    {
        public RectTransform panel = null!;
        /// <summary>Where the window's own content goes (the panel face, top anchored).</summary>
        public RectTransform content = null!;
        public Button close = null!;
    }

    /// <summary>A panel that reveals through a scan line; the mask opens from the top.</summary>
    public static RevealEffect RevealPanel(Transform parent, string name, Vector2 size, Vector2 position, out RectTransform content, bool lines = true)
    {
        var panel = UiBuild.Rect(parent, name, size, null, position);
        panel.gameObject.AddComponent<CanvasGroup>();
        var effect = panel.gameObject.AddComponent<RevealEffect>();
        if (lines)
        {
            var bg = UiBuild.Rect(panel, "BackgroundLines", size + new Vector2(60, 60));
            effect.backgroundScanLines = UiBuild.Image(bg, UiLook.Lines, UiLook.LinesSprite());
        }
        var maskRt = UiBuild.Rect(panel, "Mask", size + new Vector2(0, 30), new Vector2(0.5f, 1f), new Vector2(0, 15));
        maskRt.pivot = new Vector2(0.5f, 1f);
        maskRt.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        effect.mask = UiBuild.Image(maskRt, Color.white);
        content = UiBuild.Rect(maskRt, "Content", size, new Vector2(0.5f, 1f), new Vector2(0, -15));
        content.pivot = new Vector2(0.5f, 1f);
        var scan = UiBuild.Rect(panel, "ScanLine", new Vector2(size.X + 40, 8));
        effect.scanLine = UiBuild.Image(scan, UiLook.ScanLine, Sprite.Panel(new PanelStyle { cornerRadius = 4f, shade = 0f, gloss = 0f }));
        effect.scanLine.color = UiLook.ScanLine.WithAlpha(0f);
        return effect;
    }

    /// <summary>
    /// Makes a revealed panel a band across the whole screen at a height from the bottom edge: it and its mask, face,
    /// scan line and line pattern stretch with the screen's width.
    /// </summary>
    public static void BandAcrossBottom(RevealEffect effect, float centreFromBottom)
    {
        var panel = (RectTransform)effect.transform;
        float width = panel.sizeDelta.X;
        foreach (Transform child in panel)
        {
            var part = (RectTransform)child;
            UiBuild.StretchWidth(part, width);
            if (part.name == "Mask") UiBuild.StretchWidth((RectTransform)part.Find("Content")!, width);
        }
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = new Vector2(1f, 0f);
        panel.sizeDelta = new Vector2(0f, panel.sizeDelta.Y);
        panel.anchoredPosition = new Vector2(0f, centreFromBottom);
    }

    /// <summary>A window of type <typeparamref name="T"/> with a titled panel and a close button, hidden.</summary>
    public static T Create<T>(Transform parent, string name, Vector2 size, string titleKey, out Parts parts) where T : Window
    {
        var root = UiBuild.Fill(parent, name);
        var window = root.gameObject.AddComponent<T>();
        window.effect = RevealPanel(root, "Panel", size, Vector2.Zero, out var content);
        UiBuild.Image(content, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle()));
        var title = UiBuild.Rect(content, "Title", new Vector2(size.X - 200, 100), new Vector2(0.5f, 1f), new Vector2(0, -70));
        UiLook.KeyLabel(title, titleKey, 58, Color.white);
        var close = UiLook.IconButton(content, "CloseButton", "close", new Vector2(96, 96), new Vector2(1f, 1f), new Vector2(-70, -70));
        window.backButton = close;
        parts = new Parts { panel = (RectTransform)window.effect.transform, content = content, close = close };
        root.gameObject.SetActive(false);
        return window;
    }

    /// <summary>A window that shows one text under its title (how to play, credits).</summary>
    public static Window TextWindow(Transform parent, string name, string titleKey, string textKey, out Parts parts)
    {
        var window = Create<Window>(parent, name, new Vector2(1100, 700), titleKey, out parts);
        var body = UiBuild.Rect(parts.content, "Text", new Vector2(960, 440), new Vector2(0.5f, 1f), new Vector2(0, -370));
        var text = UiLook.KeyLabel(body, textKey, 38, Color.white);
        text.fontStyle = FontStyles.Normal;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 1.2f;
        return window;
    }
}
