namespace Gizmora.Tests.UI;

/// <summary>
/// What a player sees of a screen, as rectangles in screen pixels: every panel, picture and text that is shown, clipped
/// by the masks above it. The rules every screen keeps at every window size: all of it on the screen, nothing
/// laid over something it does not belong to, every text inside the panel it is written on.
/// </summary>
internal static class LayoutCheck
{
    public sealed record Block(string path, Rect rect, Transform transform, bool isText);

    /// <summary>Overlaps and overruns thinner than this (screen pixels) are rounding, shadows or edges that touch.</summary>
    private const float Slack = 2f;

    public static List<Block> Blocks(params Transform?[] roots)
    {
        var list = new List<Block>();
        foreach (var root in roots)
            if (root != null && root.gameObject.activeInHierarchy) Walk(root, list);
        return list;
    }

    private static void Walk(Transform t, List<Block> list)
    {
        if (!t.gameObject.activeSelf || Alpha(t) <= 0.01f) return;
        if (t is RectTransform rt && Shown(rt) is { } rect)
        {
            var text = t.GetComponent<Text>();
            if (text != null && text.enabled && text.text.Trim().Length > 0 && text.color.a > 0.01f) list.Add(new Block(Path(t), rect, t, true));
            else if (IsSurface(t)) list.Add(new Block(Path(t), rect, t, false));
        }
        foreach (Transform child in t) Walk(child, list);
    }

    /// <summary>A rounded panel, a button face or a picture: what reads as a thing of its own.</summary>
    private static bool IsSurface(Transform t)
    {
        var image = t.GetComponent<Image>();
        if (image != null && image.enabled && image.color.a > 0.01f && image.sprite?.panel != null) return true;
        var raw = t.GetComponent<RawImage>();
        return raw != null && raw.enabled && raw.color.a > 0.01f && raw.texture != null;
    }

    private static float Alpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g != null && g.enabled) a *= g.alpha;
            if (g != null && g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>The drawn rectangle (a text's lines, not its box), cut by the masks above; null when nothing shows.</summary>
    private static Rect? Shown(RectTransform rt)
    {
        var text = rt.GetComponent<Text>();
        Rect r = text != null ? Tight(text) : rt.GetWorldRect();
        for (var p = rt.parent; p != null; p = p.parent)
        {
            var mask = p.GetComponent<Mask>();
            if (mask == null || !mask.enabled) continue;
            var m = ((RectTransform)p).GetWorldRect();
            float x0 = MathF.Max(r.xMin, m.xMin), y0 = MathF.Max(r.yMin, m.yMin), x1 = MathF.Min(r.xMax, m.xMax), y1 = MathF.Min(r.yMax, m.yMax);
            if (x1 - x0 <= Slack || y1 - y0 <= Slack) return null;
            r = Rect.MinMax(x0, y0, x1, y1);
        }
        return r.width > 0 && r.height > 0 ? r : null;
    }

    /// <summary>Where a text's lines are, from its layout and alignment, in screen pixels.</summary>
    private static Rect Tight(Text text)
    {
        var layout = text.GetLayout();
        Rect box = text.rectTransform.rect;
        int h = (int)text.alignment % 3, v = (int)text.alignment / 3;
        float x0 = h switch { 0 => box.xMin, 1 => box.center.X - layout.width / 2f, _ => box.xMax - layout.width };
        float y1 = v switch { 0 => box.yMax, 1 => box.center.Y + layout.height / 2f, _ => box.yMin + layout.height };
        var a = text.transform.TransformPoint(new Vector3(x0, y1 - layout.height, 0f));
        var b = text.transform.TransformPoint(new Vector3(x0 + layout.width, y1, 0f));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null && parts.Count < 4; p = p.parent) parts.Add(p.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMin >= outer.yMin - Slack && inner.yMax <= outer.yMax + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;

    private static bool IsAncestor(Transform a, Transform b)
    {
        for (var p = b.parent; p != null; p = p.parent) if (p == a) return true;
        return false;
    }

    private static bool Under(Transform t, Transform? root) => root != null && (t == root || IsAncestor(root, t));

    private static Transform? CommonAncestor(Transform a, Transform b)
    {
        for (var p = a; p != null; p = p.parent) if (p == b || IsAncestor(p, b)) return p;
        return null;
    }

    /// <summary>
    /// A thing made of parts laid over each other on purpose (a button, a counter, a bubble): anything but a plain
    /// container or a menu's frame.
    /// </summary>
    private static bool IsPiece(Transform t)
    {
        foreach (var c in t.gameObject.GetComponents<Component>())
            if (c is not (RectTransform or CanvasGroup or Mask or Menu or RevealEffect or Canvas or CanvasScaler or UIManager or Windows or LevelThumbnails or Graphic))
                return true;
        return false;
    }

    /// <summary>
    /// Every broken rule, one line each; none for a screen laid out well. The parts of a piece, and of a
    /// <paramref name="composed"/> group (a strip of tiles on a cable), may lie over each other; an
    /// <paramref name="overlay"/> (a note) may cover pictures and panels but no button and no text.
    /// </summary>
    public static List<string> Faults(List<Block> blocks, int width, int height, Transform? composed = null, Transform? overlay = null)
    {
        var faults = new List<string>();
        var screen = new Rect(0, 0, width, height);
        // A backdrop that covers the screen (a window's dim) is under everything by design.
        var shown = blocks.Where(b => b.rect.width * b.rect.height < 0.9f * width * height).ToList();
        foreach (var b in shown)
        {
            if (!Inside(b.rect, screen)) faults.Add($"{b.path} runs off the screen: {b.rect}");
            if (!b.isText) continue;
            // A text is read on the panel it sits on, and stays inside it.
            var surface = shown.Where(s => !s.isText && IsAncestor(s.transform, b.transform)).OrderBy(s => s.rect.width * s.rect.height).FirstOrDefault();
            if (surface != null && !Inside(b.rect, surface.rect)) faults.Add($"{b.path} runs out of {surface.path}: {b.rect} in {surface.rect}");
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (IsAncestor(a.transform, b.transform) || IsAncestor(b.transform, a.transform) || !Overlap(a.rect, b.rect)) continue;
                var common = CommonAncestor(a.transform, b.transform);
                if (common != null && (IsPiece(common) || Under(common, composed))) continue;
                if (Under(a.transform, overlay) != Under(b.transform, overlay))
                {
                    var under = Under(a.transform, overlay) ? b : a;
                    if (!under.isText && under.transform.GetComponent<Button>() == null) continue;
                }
                // Text lying wholly on a panel it is not a child of (a header's lines) is written on it.
                if (a.isText != b.isText && Inside((a.isText ? a : b).rect, (a.isText ? b : a).rect)) continue;
                faults.Add($"{a.path} and {b.path} overlap: {a.rect} {b.rect}");
            }
        return faults;
    }
}
