namespace Gizmora;

/// <summary>
/// The HUD's story and tutorial text box: it opens with the panel reveal, flashes its text, moves and flashes
/// again when a new text comes while it is open, and closes on a tap once its delay has passed.
/// </summary>
public partial class InfoBox : Behaviour, IRevealable
{
    public const int TutorialLevelId = 64;
    public const float flashTime = 0.3f;
    public const float moveTime = 0.6f;

    public Text? info;
    public GameObject? skipButton;
    public RevealEffect? effect;
    public Vector3 shownPos = new(0f, 390f, 0f);
    public bool tapEnabled = true;
    public bool isTutorial;
    public bool shown;
    public bool iPadResolution;
    public float skipDelay = 2f;
    public Color brightColor = Color.white;
    public Color defaultColor = Color.white;

    // The place the shown text asked for, and the screen the tablet choice was made on: a window resized to
    // another shape places the box as a level opened on that shape does.
    private Vector2 asked;
    private (int width, int height) sortedFor;

    public void Init()
    {
        iPadResolution = ScaleManager.IsTablet;
        sortedFor = (Screen.width, Screen.height);
        if (effect != null) effect.Init(this, true);
        Hide(true);
    }

    public void Show(string text, Vector2 position, bool tapClose, bool isTutorial, float delay)
    {
        this.isTutorial = isTutorial;
        if (skipButton != null) skipButton.SetActive(tapClose);
        gameObject.SetActive(true);
        asked = position;
        SortScreen();
        position = Chosen(position);

        if (info != null) Tween.Kill(info);
        tapEnabled = false;
        // Only the newest text's delay counts: an earlier pending enable would open taps too soon.
        CancelInvoke(nameof(EnableTap));
        Invoke(nameof(EnableTap), skipDelay + delay);

        var target = Placed(position);
        if (shown)
        {
            brightColor.a = 0f;
            Tween.Kill(transform);
            var from = info != null ? info.color : defaultColor;
            Tween.Value(from, brightColor, flashTime, UpdateTextColor).SetDelay(delay).SetTarget(info)
                .OnComplete(() => ShowText(text));
            transform.LocalMoveTo(target, moveTime).SetEase(Ease.OutBack).SetDelay(delay);
            return;
        }
        transform.localPosition = target;
        shown = true;
        effect?.Reveal(false, 0f);
        UpdateTextColor(defaultColor with { a = 0f });
        ShowText(text);
        SoundEngine.instance?.PlaySound("openWindow", 0.7f, 0f);
    }

    protected override void LateUpdate()
    {
        if (!shown || !SortScreen()) return;
        // Straight to the new place: a move under way was laid out for the old screen.
        Tween.Kill(transform);
        transform.localPosition = Placed(Chosen(asked));
    }

    /// <summary>Sorts the screen again once it has changed size; true when it had.</summary>
    private bool SortScreen()
    {
        var now = (Screen.width, Screen.height);
        if (now == sortedFor) return false;
        sortedFor = now;
        iPadResolution = ScaleManager.TabletShaped(now.width, now.height);
        return true;
    }

    /// <summary>A tablet's box keeps to its own place at the top, as does a text that asks for no place.</summary>
    private Vector2 Chosen(Vector2 position) => position == Vector2.Zero || iPadResolution ? new Vector2(shownPos.X, shownPos.Y) : position;

    /// <summary>
    /// Where a place laid out on the 16:9 reference canvas (from its middle) stands on this screen: as far from the
    /// nearer of its top and bottom, the box anchored there, so a text over the sky stays over it on a taller canvas.
    /// </summary>
    private Vector3 Placed(Vector2 position)
    {
        float half = UiBuild.ReferenceResolution.Y / 2f;
        bool high = position.Y >= 0f;
        if (transform is RectTransform rt)
        {
            var anchor = new Vector2(0.5f, high ? 1f : 0f);
            if (rt.anchorMin != anchor || rt.anchorMax != anchor)
            {
                // Re-anchored where it stands: a box already shown moves from there, not from a jump.
                var at = rt.localPosition;
                (rt.anchorMin, rt.anchorMax) = (anchor, anchor);
                rt.localPosition = at;
            }
        }
        var frame = transform.parent is RectTransform p ? p.rect : new Rect(-half, -half, 2f * half, 2f * half);
        float y = high ? frame.yMax - (half - position.Y) : frame.yMin + (half + position.Y);
        return new Vector3(position.X, y, transform.localPosition.Z);
    }

    public void ShowText(string text)
    {
        brightColor.a = 1f;
        if (info != null) info.text = text;
        TweenTextColor(info != null ? info.color : defaultColor, brightColor, 0f);
        TweenTextColor(brightColor, defaultColor, flashTime);
    }

    public void TweenTextColor(Color fromColor, Color targetColor, float delay) =>
        Tween.Value(fromColor, targetColor, flashTime, UpdateTextColor).SetDelay(delay).SetTarget(info);

    public void UpdateTextColor(Color color)
    {
        if (info != null) info.color = color;
    }

    public void EnableTap() => tapEnabled = true;

    public void Hide(bool instant)
    {
        if (!shown && !instant) return;
        shown = false;
        skipDelay = 1f;
        if (effect != null) effect.Hide(instant);
        else EffectComplete(false);
    }

    public void Hidden() => gameObject.SetActive(false);

    /// <summary>The skip button was pressed.</summary>
    public void Tapped()
    {
        if (!shown || !tapEnabled || isTutorial) return;
        if (skipButton != null) skipButton.SetActive(false);
        var level = Level.instance;
        if (level != null && level.id == TutorialLevelId)
        {
            // The tutorial level's story: the tutorial takes it from here and the box stays.
            Events.FireLevelEvent(Events.LevelEventType.LevelStoryComplete, level, level.id);
            return;
        }
        Events.FireSystemEvent(Events.SystemEventType.HideText);
        Hide(false);
    }

    public void EffectComplete(bool shown)
    {
        if (!shown) gameObject.SetActive(false);
    }
}
