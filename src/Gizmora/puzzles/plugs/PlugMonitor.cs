namespace Gizmora;

/// <summary>
/// A small monitor of the plugs game: a strip of icons scrolls behind its screen, one icon per tap, and after the
/// last icon in use the end icon (a copy of icon 0) comes round, so the strip reads as a loop. Only what lies
/// inside the screen's window is drawn: icons are cut at its edges as they scroll.
/// </summary>
public sealed class PlugMonitor : Behaviour
{
    /// <summary>The strip's icons, <see cref="IconPitch"/> apart downward; icon 0 shows with the strip at its start.</summary>
    public SpriteRenderer[] icons = Array.Empty<SpriteRenderer>();
    /// <summary>A copy of icon 0 that follows the last icon in use.</summary>
    public SpriteRenderer? endIcon;
    /// <summary>The strip, moved up by <see cref="IconPitch"/> per icon.</summary>
    public Transform? iconGroup;
    public PlugsPuzzle? main;
    public int currentIcon;
    /// <summary>Icons in use.</summary>
    public int maxLength;
    /// <summary>Scrolling.</summary>
    public bool busy;
    /// <summary>The plug is in.</summary>
    public bool isLocked;
    public bool isEnabled = true;
    /// <summary>Where the strip starts, recorded by <see cref="Init"/>.</summary>
    public Vector3 startPosition;
    /// <summary>The screen's window in the monitor's frame: centre and half size; icons are drawn only inside it.</summary>
    public Vector2 windowCentre, windowHalf = new(75f, 70f);

    public const float IconPitch = 168f;
    public const float ScrollTime = 0.3f;

    // The strip's height when the icons were last cut to the window (NaN: never).
    private float clippedAt = float.NaN;
    private Sprite?[] whole = Array.Empty<Sprite?>();

    public void Init(int length, PlugsPuzzle puzzle)
    {
        if (length < 2 || length > icons.Length || iconGroup == null) return;
        main = puzzle;
        maxLength = length;
        for (int i = length; i < icons.Length; i++) icons[i].gameObject.SetActive(false);
        if (length < icons.Length && endIcon != null) endIcon.transform.localPosition = icons[length].transform.localPosition;
        startPosition = iconGroup.localPosition;
    }

    public override void OnMouseDown()
    {
        if (!isEnabled || busy || isLocked) return;
        currentIcon++;
        ScrollToNext();
    }

    /// <summary>Scrolls the strip to <see cref="currentIcon"/>; past the last icon it shows the end icon and counts as icon 0.</summary>
    public void ScrollToNext()
    {
        busy = true;
        if (iconGroup != null)
        {
            Tween.Kill(iconGroup);
            iconGroup.LocalMoveY(startPosition.Y + currentIcon * IconPitch, ScrollTime).SetEase(Ease.OutBack).OnComplete(Scrolled);
        }
        if (currentIcon >= maxLength) currentIcon = 0;
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
    }

    /// <summary>At icon 0 (after the end icon, or a scroll back) the strip jumps back to its start, which looks the same.</summary>
    public void Scrolled()
    {
        if (currentIcon == 0 && iconGroup != null) iconGroup.localPosition = startPosition;
        busy = false;
    }

    public void Enable(bool flag) => isEnabled = flag;

    public void Lock(bool flag) => isLocked = flag;

    /// <summary>Unlocked, back to icon 0.</summary>
    public void Restart()
    {
        isLocked = false;
        currentIcon = 0;
        ScrollToNext();
    }

    public void SetIcon(int icon)
    {
        currentIcon = icon;
        ScrollToNext();
    }

    // ---- the window ----

    protected override void LateUpdate()
    {
        if (iconGroup == null) return;
        float y = iconGroup.localPosition.Y;
        if (y == clippedAt) return;
        clippedAt = y;
        if (whole.Length != icons.Length + 1)
        {
            whole = new Sprite?[icons.Length + 1];
            for (int i = 0; i < icons.Length; i++) whole[i] = icons[i].sprite;
            whole[^1] = endIcon?.sprite;
        }
        for (int i = 0; i < icons.Length; i++) Clip(icons[i], whole[i]);
        if (endIcon != null) Clip(endIcon, whole[^1]);
    }

    /// <summary>Shows the part of an icon that lies inside the window, or nothing.</summary>
    private void Clip(SpriteRenderer icon, Sprite? sprite)
    {
        if (sprite == null || iconGroup == null) return;
        float centre = iconGroup.localPosition.Y + icon.transform.localPosition.Y - windowCentre.Y;
        float half = sprite.rect.height / sprite.pixelsPerUnit / 2f;
        float lo = MathF.Max(-windowHalf.Y, centre - half), hi = MathF.Min(windowHalf.Y, centre + half);
        if (hi - lo <= 0.5f)
        {
            icon.enabled = false;
            return;
        }
        icon.enabled = true;
        if (lo <= centre - half && hi >= centre + half)
        {
            icon.sprite = sprite;
            return;
        }
        // Rows of the picture, counted from its bottom, that lie inside.
        int from = (int)MathF.Round((lo - (centre - half)) * sprite.pixelsPerUnit);
        int to = (int)MathF.Round((hi - (centre - half)) * sprite.pixelsPerUnit);
        icon.sprite = Cut(sprite, from, to);
    }

    private static readonly Dictionary<(Sprite, int, int), Sprite> cuts = new();

    /// <summary>The rows <paramref name="from"/> to <paramref name="to"/> of a picture, placed where they stand in the whole one; made once each.</summary>
    public static Sprite Cut(Sprite sprite, int from, int to)
    {
        int rows = (int)sprite.rect.height;
        from = Math.Clamp(from, 0, rows - 1);
        to = Math.Clamp(to, from + 1, rows);
        if (from == 0 && to == rows) return sprite;
        if (cuts.TryGetValue((sprite, from, to), out var cut)) return cut;
        var r = sprite.rect;
        float pivotRow = sprite.pivot.Y * rows;
        cut = Sprite.Create(sprite.texture!, new Rect(r.x, r.y + from, r.width, to - from),
            new Vector2(sprite.pivot.X, (pivotRow - from) / (to - from)), sprite.pixelsPerUnit);
        cut.name = sprite.name;
        cuts[(sprite, from, to)] = cut;
        return cut;
    }
}
