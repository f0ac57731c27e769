namespace Gizmora.Tests.UI;

/// <summary>
/// What a player sees of a screen, as rectangles in screen pixels: every panel, picture and text that is shown, clipped
/// by the masks above it. The rules every screen keeps at every window size: all of it on the screen, nothing
/// laid over something it does not belong to, every text inside the panel it is written on.
/// </summary>
internal static class LayoutCheck
{
    /// <param name="cut">A text a mask cuts (anything but a scroll view's viewport along its scrolling): not read whole.</param>
    /// <param name="drawing">
    /// A drawn picture (an icon, a star, an arrow): its box is wider than what is drawn in it and pictures are laid
    /// over each other and over panels on purpose, so it is only held to the screen.
    /// </param>
    public sealed record Block(string path, Rect rect, Transform transform, bool isText, bool cut = false, bool drawing = false);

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
        if (t is RectTransform rt && Shown(rt, out bool cut) is { } rect)
        {
            var text = t.GetComponent<Text>();
            if (text != null && text.enabled && text.text.Trim().Length > 0 && text.color.a > 0.01f) list.Add(new Block(Path(t), rect, t, true, cut));
            else if (IsSurface(t)) list.Add(new Block(Path(t), rect, t, false));
            else if (IsDrawing(t)) list.Add(new Block(Path(t), rect, t, false, drawing: true));
        }
        foreach (Transform child in t) Walk(child, list);
    }

    /// <summary>
    /// What <paramref name="camera"/> draws of the renderers under <paramref name="root"/> (a robot, a bar, a screen
    /// in the HUD's world), as one block around it in screen pixels; null when nothing of it is drawn. A figure that
    /// <paramref name="standsBelow"/> the bottom edge (a robot on its wheels) counts only above it.
    /// </summary>
    public static Block? Drawn(Camera camera, Transform root, bool standsBelow = false)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Add(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        }
        foreach (var r in root.GetComponentsInChildren<Renderer>())
        {
            if (!r.isVisible || Clear(r)) continue;
            if (r is SpriteRenderer { sprite.texture: not null } s)
            {
                // A picture's clear margins (a glow's room, a bar drawn in half of it) are not drawn.
                if (Opaque(s.sprite!) is not { } seen) continue;
                var (u0, v0, u1, v1) = seen;
                var m = s.transform.localToWorldMatrix;
                foreach (var (u, v) in new[] { (u0, v0), (u1, v0), (u0, v1), (u1, v1) })
                    Add(Vector3.Transform(new Vector3(s.corner.X + u * s.size.X, s.corner.Y + v * s.size.Y, 0f), m));
                continue;
            }
            var b = r.bounds;
            for (int i = 0; i < 8; i++)
                Add(b.center + b.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
        }
        if (standsBelow) y0 = MathF.Max(y0, 0f);
        return x1 > x0 && y1 > y0 + Slack ? new Block(Path(root), Rect.MinMax(x0, y0, x1, y1), root, false) : null;
    }

    /// <summary>
    /// A long picture laid at a slant (a robot's arm), as <paramref name="count"/> blocks along its length in screen
    /// pixels, so that what only comes near its slanted side is not taken for lying on it; the parts below the bottom
    /// edge are left out, as of a figure that stands below it.
    /// </summary>
    public static IEnumerable<Block> Slices(Camera camera, SpriteRenderer sprite, int count)
    {
        if (!sprite.isVisible || Clear(sprite)) yield break;
        var (corner, size) = (sprite.corner, sprite.size);
        var m = sprite.transform.localToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var (u, v) in new[] { (0f, i), (1f, i), (0f, i + 1), (1f, i + 1) })
            {
                var local = new Vector3(corner.X + u * size.X, corner.Y + v * size.Y / count, 0f);
                var p = camera.WorldToScreenPoint(Vector3.Transform(local, m));
                (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
            }
            y0 = MathF.Max(y0, 0f);
            if (y1 > y0 + Slack) yield return new Block($"{Path(sprite.transform)}#{i}", Rect.MinMax(x0, y0, x1, y1), sprite.transform, false);
        }
    }

    private static readonly Dictionary<Sprite, (float, float, float, float)?> opaque = new();

    /// <summary>
    /// Where a picture's pixels that read as drawn lie, as shares of its width and height (a faint glow or shadow
    /// round it does not count); null when none do.
    /// </summary>
    private static (float u0, float v0, float u1, float v1)? Opaque(Sprite sprite)
    {
        lock (opaque)
        {
            if (opaque.TryGetValue(sprite, out var known)) return known;
            var (tex, r) = (sprite.texture!, sprite.rect);
            int w = (int)r.width, h = (int)r.height, x0 = w, y0 = h, x1 = -1, y1 = -1;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (tex.GetPixel((int)r.x + x, (int)r.y + y).a > 0.3f)
                        (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            (float, float, float, float)? found = x1 < 0 ? null : ((float)x0 / w, (float)y0 / h, (x1 + 1f) / w, (y1 + 1f) / h);
            return opaque[sprite] = found;
        }
    }

    private static bool Clear(Renderer r) => r switch
    {
        SpriteRenderer s => s.color.a <= 0.01f,
        TextMesh t => t.color.a <= 0.01f || t.text.Trim().Length == 0,
        _ => r.sharedMaterial is { } m && m.color.a <= 0.01f,
    };

    /// <summary>A rounded panel, a button face or a picture: what reads as a thing of its own.</summary>
    private static bool IsSurface(Transform t)
    {
        var image = t.GetComponent<Image>();
        if (image != null && image.enabled && image.color.a > 0.01f && image.sprite?.panel != null) return true;
        var raw = t.GetComponent<RawImage>();
        return raw != null && raw.enabled && raw.color.a > 0.01f && raw.texture != null;
    }

    private static bool IsDrawing(Transform t) =>
        t.GetComponent<Image>() is { enabled: true } image && image.color.a > 0.01f && image.sprite is { isVector: true };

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

    /// <summary>
    /// The drawn rectangle (a text's lines, not its box), cut by the masks above; null when nothing shows.
    /// <paramref name="cut"/> tells whether a mask cut some of it where it is not scrolled into view.
    /// </summary>
    private static Rect? Shown(RectTransform rt, out bool cut)
    {
        cut = false;
        var text = rt.GetComponent<Text>();
        Rect r = text != null ? Tight(text) : rt.GetWorldRect();
        for (var p = rt.parent; p != null; p = p.parent)
        {
            var mask = p.GetComponent<Mask>();
            if (mask == null || !mask.enabled) continue;
            var m = ((RectTransform)p).GetWorldRect();
            float x0 = MathF.Max(r.xMin, m.xMin), y0 = MathF.Max(r.yMin, m.yMin), x1 = MathF.Min(r.xMax, m.xMax), y1 = MathF.Min(r.yMax, m.yMax);
            if (x1 - x0 <= Slack || y1 - y0 <= Slack) return null;
            var scroll = Scroller(p);
            bool acrossCut = x0 - r.xMin > Slack || r.xMax - x1 > Slack, alongCut = y0 - r.yMin > Slack || r.yMax - y1 > Slack;
            if ((acrossCut && !(scroll?.horizontal ?? false)) || (alongCut && !(scroll?.vertical ?? false))) cut = true;
            r = Rect.MinMax(x0, y0, x1, y1);
        }
        return r.width > 0 && r.height > 0 ? r : null;
    }

    /// <summary>The scroll view whose viewport <paramref name="viewport"/> is, if any.</summary>
    private static ScrollRect? Scroller(Transform viewport)
    {
        for (var p = viewport; p != null && p != viewport.parent?.parent; p = p.parent)
            if (p.GetComponent<ScrollRect>() is { } s && s.viewport == viewport) return s;
        return null;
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

    private static string Excerpt(Block b)
    {
        string s = b.transform.GetComponent<Text>()!.text.Replace('\n', ' ');
        return s.Length > 40 ? s[..40] + "..." : s;
    }

    private static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null && parts.Count < 4; p = p.parent) parts.Add(p.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    public static bool Inside(Rect inner, Rect outer) =>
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
    /// <paramref name="composed"/> group (a strip of tiles on a cable, a bar with its fill), may lie over each other; an
    /// <paramref name="overlay"/> (a note) may cover pictures and panels but no button and no text; the
    /// <paramref name="pointers"/> (a hand, an arrow) point at things and may lie over anything, but stay on the screen.
    /// </summary>
    public static List<string> Faults(List<Block> blocks, int width, int height, IReadOnlyList<Transform?>? composed = null,
        Transform? overlay = null, IReadOnlyList<Transform?>? pointers = null)
    {
        bool Pointer(Block b) => pointers != null && pointers.Any(p => Under(b.transform, p));
        var faults = new List<string>();
        var screen = new Rect(0, 0, width, height);
        // A backdrop that covers the screen (a window's dim) is under everything by design.
        var all = blocks.Where(b => b.rect.width * b.rect.height < 0.9f * width * height).ToList();
        foreach (var b in all.Where(b => b.drawing))
            if (!Inside(b.rect, screen)) faults.Add($"{b.path} runs off the screen: {b.rect}");
        var shown = all.Where(b => !b.drawing).ToList();
        foreach (var b in shown)
        {
            if (!Inside(b.rect, screen)) faults.Add($"{b.path} runs off the screen: {b.rect}");
            if (!b.isText) continue;
            if (b.cut) faults.Add($"{b.path} is cut off: '{Excerpt(b)}' shows only {b.rect}");
            // A text is read on the panel it sits on, and stays inside it.
            var surface = shown.Where(s => !s.isText && IsAncestor(s.transform, b.transform)).OrderBy(s => s.rect.width * s.rect.height).FirstOrDefault();
            if (surface != null && !Inside(b.rect, surface.rect)) faults.Add($"{b.path} runs out of {surface.path}: {b.rect} in {surface.rect}");
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (IsAncestor(a.transform, b.transform) || IsAncestor(b.transform, a.transform) || !Overlap(a.rect, b.rect)) continue;
                if (Pointer(a) || Pointer(b)) continue;
                var common = CommonAncestor(a.transform, b.transform);
                if (common != null && (IsPiece(common) || composed != null && composed.Any(c => Under(common, c)))) continue;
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
