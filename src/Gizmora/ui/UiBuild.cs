namespace Gizmora;

/// <summary>
/// Short forms for authoring the game's canvases in code, and the layout rule every screen follows: a screen is laid
/// out in the 1920 x 1080 reference area, which the canvas scales by the screen's shorter side (compared with the
/// reference) so the whole area always fits, from 4:3 to 21:9 and in any window down to <see cref="MinimumScreen"/>.
/// What belongs to an edge or a corner (back and option buttons, counters, headers, bars) is anchored there; what
/// belongs to the middle is placed from the centre inside the reference area; bands that run across the screen
/// stretch with it. Then no two things that do not overlap at 16:9 overlap at any other shape.
/// </summary>
public static class UiBuild
{
    /// <summary>The size the game's screens are laid out for; canvases scale to the window from it.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>The smallest window the game allows: half the reference, where the smallest texts are still read.</summary>
    public static readonly (int width, int height) MinimumScreen = (960, 540);

    /// <summary>The windows every screen is laid out for: from the minimum, and from 4:3 to 21:9.</summary>
    public static readonly WindowShape WindowShapes = new(MinimumScreen, (4, 3), (21, 9));

    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        go.layer = LayerMask.UI;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        // The smaller of the two factors: the reference area fits whatever the screen's shape.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A rect under a parent, centred on its anchor point unless anchors are given.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2? anchor = null, Vector2 position = default)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = LayerMask.UI };
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = rt.anchorMax = a;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Makes a rect span its parent's width (keeping its height and the margins it has past the parent's sides).</summary>
    public static RectTransform StretchWidth(RectTransform rt, float parentWidth)
    {
        rt.anchorMin = new Vector2(0f, rt.anchorMin.Y);
        rt.anchorMax = new Vector2(1f, rt.anchorMax.Y);
        rt.sizeDelta = new Vector2(rt.sizeDelta.X - parentWidth, rt.sizeDelta.Y);
        return rt;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = Rect(parent, name, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.raycastTarget = raycastTarget;
        return img;
    }
}

/// <summary>The game's UI look: colours and the widgets every menu and window is made of.</summary>
public static class UiLook
{
    public static readonly Color Panel = new(0.12f, 0.18f, 0.3f, 0.97f);
    public static readonly Color PanelEdge = new(0.32f, 0.86f, 0.96f, 1f);
    public static readonly Color Accent = new(1f, 0.62f, 0.2f, 1f);
    public static readonly Color AccentEdge = new(0.55f, 0.3f, 0.06f, 1f);
    public static readonly Color Ink = new(0.09f, 0.13f, 0.24f, 1f);
    public static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.6f);
    /// <summary>The line pattern behind a revealed panel at rest: clear, so it shows only while it flashes cyan.</summary>
    public static readonly Color Lines = new(0.32f, 0.86f, 0.96f, 0f);
    public static readonly Color ScanLine = new(0.75f, 1f, 1f, 1f);

    public static PanelStyle PanelStyle(float radius = 36f) => new()
    {
        cornerRadius = radius, borderWidth = 6f, borderColor = PanelEdge,
        shadowOffset = new Vector2(0, -12), shadowSoftness = 16f, shadowColor = new Color(0f, 0f, 0.05f, 0.45f),
        shade = 0.1f, gloss = 0.08f,
    };

    public static PanelStyle ButtonStyle(float radius = 30f) => new()
    {
        cornerRadius = radius, borderWidth = 5f, borderColor = AccentEdge,
        shadowOffset = new Vector2(0, -7), shadowSoftness = 6f, shadowColor = new Color(0f, 0f, 0.05f, 0.4f),
        shade = 0.16f, gloss = 0.22f,
    };

    /// <summary>A text filling its rect; a key is looked up in the current language.</summary>
    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        if (bold) t.fontStyle = FontStyles.Bold;
        // Labels are one line: a text a little wider than its rect spills over rather than losing its second line.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Language.SetFont(t);
        return t;
    }

    /// <summary>A text of a key: it is filled in when the UI root starts, once the language is known.</summary>
    public static Text KeyLabel(RectTransform rt, string key, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Label(rt, "", size, color, align);
        var loc = rt.gameObject.AddComponent<Localizator>();
        loc.text = t;
        loc.textId = key;
        return t;
    }

    /// <summary>A rounded button with a vector icon and an optional caption, with its press animation.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 size, Vector2? anchor = null,
        Vector2 position = default, string caption = "", float captionSize = 40f)
    {
        var rt = UiBuild.Rect(parent, name, size, anchor, position);
        var img = UiBuild.Image(rt, Accent, Sprite.Panel(ButtonStyle(MathF.Min(size.X, size.Y) * 0.3f)), raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        rt.gameObject.AddComponent<ButtonAnimation>();
        float side = MathF.Min(size.Y * 0.62f, size.X * 0.62f);
        bool captioned = caption.Length > 0;
        var iconRt = UiBuild.Rect(rt, "Icon", new Vector2(side, side),
            captioned ? new Vector2(0f, 0.5f) : null, captioned ? new Vector2(size.Y * 0.55f, 0) : default);
        var iconImg = UiBuild.Image(iconRt, Color.white, Sprite.Icon(icon));
        iconImg.preserveAspect = true;
        if (captioned)
        {
            var cap = UiBuild.Rect(rt, "Caption", new Vector2(size.X - size.Y, size.Y), new Vector2(1f, 0.5f), new Vector2(-(size.X - size.Y) / 2f - 12f, 0));
            Label(cap, caption, captionSize, Color.white);
        }
        return button;
    }

    private static Sprite? lines;

    internal static void ResetState() => lines = null;

    /// <summary>Thin horizontal lines, the pattern behind a revealed panel.</summary>
    public static Sprite LinesSprite()
    {
        if (lines != null) return lines;
        var shape = new VectorShape("scanLines");
        for (int i = 0; i < 24; i++)
        {
            float y = (i + 0.3f) / 24f;
            shape.RoundedRect(Rect.MinMax(0f, y, 1f, y + 0.012f), 0f);
        }
        return lines = Sprite.FromShape(shape, 256f);
    }
}
