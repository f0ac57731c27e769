namespace Gizmora;

/// <summary>Short forms for authoring the game's canvases in code.</summary>
public static class UiBuild
{
    /// <summary>The size the game's screens are laid out for; canvases scale to the window from it.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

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
        scaler.matchWidthOrHeight = 0.5f;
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
