using System.Globalization;

namespace Gizmora;

/// <summary>
/// After a completed level: the play time counts up on the clock while the bar fills and changes colour, a badge
/// tells of a skipped puzzle, then the earned stars drop in one by one, each shaking the window, and three stars
/// bring the bonus battery. Only restart and next level leave it.
/// </summary>
public partial class StarsWindow
{
    public const string restartId = "Restart";
    public const string nextLevelId = "NextLevel";
    public const string starAddedTrigger = "starAdded";
    public const string textEffectTrigger = "chargeText";

    /// <summary>Where the bar group rests, and where it moves aside to for the badge.</summary>
    public static readonly Vector3 BarRest = new(0f, 139.9f, 0f);
    public const float BarAsideX = -237f;

    public Image?[] stars = Array.Empty<Image?>();
    public Animator?[] starEffects = Array.Empty<Animator?>();
    public Animator?[] starEffects2 = Array.Empty<Animator?>();
    public Animator? textEffect;
    /// <summary>The play-time clock.</summary>
    public Text? maxTime;
    /// <summary>Covers the bar; its width shrinks as the bar fills.</summary>
    public Image? barMask;
    public Image? barEnergy;
    public GameObject? barWhole;
    public GameObject? puzzleSkipped;
    /// <summary>The bar at the start, past half and past three quarters.</summary>
    public Color[] barColors = { Color.green, Color.yellow, Color.red };
    public float maxMaskWidth;
    public float[] startInitialAngles = new float[3];
    public CanvasGroup? bonusBattery;
    /// <summary>What shakes when a star lands.</summary>
    public GameObject? content;
    public bool switchingColor;

    // The colour the bar shows or is turning to.
    private Color barTarget;
    // The window's shake: stopped on its own, as the panel's other tweens (its fade out above all) must run on.
    private Tween? shake;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        if (barMask != null) maxMaskWidth = barMask.rectTransform.sizeDelta.X;
        startInitialAngles = new float[stars.Length];
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) startInitialAngles[i] = stars[i]!.transform.localEulerAngles.Z;
    }

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        // A quick reopening must not carry the last one's animation along.
        Tween.Kill(this);
        CancelInvoke();
        if (barEnergy != null) Tween.Kill(barEnergy);
        switchingColor = false;

        UpdateTime(0f);
        UpdateProgressBar(0f);
        if (barWhole != null)
        {
            Tween.Kill(barWhole.transform);
            barWhole.transform.localPosition = BarRest;
        }
        if (puzzleSkipped != null)
        {
            Tween.Kill(puzzleSkipped.transform);
            puzzleSkipped.SetActive(false);
            puzzleSkipped.transform.localScale = Vector3.Zero;
        }
        if (barColors.Length > 0) SetBarColor(barColors[0]);

        var energy = Energy.instance;
        float t = energy?.ShownTime ?? 0f;
        float max = energy?.maxTime ?? 0f;
        float ratio = max > 0f ? t / max : 1f;
        float d = Mathx.Clamp(2f * ratio, 0f, 2f);
        Tween.Value(0f, t, d, UpdateTime).SetDelay(0.7f).SetTarget(this);
        Tween.Value(0f, MathF.Min(ratio, 1f), d, UpdateProgressBar).SetEase(Ease.OutCubic).SetDelay(0.7f).SetTarget(this);
        float wait = 0.5f;
        if (Game.instance is { puzzleSkipped: true })
        {
            Invoke(nameof(ShowPuzzleSkipped), d + 0.5f + 0.7f);
            wait = 2.5f;
        }
        ShowStars(d + wait + 0.7f);
    }

    /// <summary>Whole minutes, a colon and two digits of seconds: 75.4 s reads 1:15.</summary>
    public void UpdateTime(float time)
    {
        if (maxTime != null) maxTime.text = ClockText(time);
    }

    public static string ClockText(float time)
    {
        int minutes = (int)MathF.Floor(time / 60f);
        int seconds = (int)time % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public void UpdateProgressBar(float progress)
    {
        if (barMask != null)
        {
            var rt = barMask.rectTransform;
            rt.sizeDelta = new Vector2(maxMaskWidth * (1f - progress), rt.sizeDelta.Y);
        }
        if (barColors.Length < 3) return;
        if (progress > 0.75f) SwitchBarColor(barColors[2]);
        else if (progress > 0.5f) SwitchBarColor(barColors[1]);
    }

    /// <summary>A short turn of the bar's colour; while one runs, others are ignored.</summary>
    public void SwitchBarColor(Color target)
    {
        if (switchingColor || barEnergy == null || target == barTarget) return;
        switchingColor = true;
        barTarget = target;
        barEnergy.ColorTo(target, 0.1f).OnComplete(ColorSwitched);
    }

    public void ColorSwitched() => switchingColor = false;

    private void SetBarColor(Color color)
    {
        barTarget = color;
        if (barEnergy != null) barEnergy.color = color;
    }

    public void ShowStars(float showDelay)
    {
        int n = Math.Clamp(Game.instance?.levelStars ?? 0, 0, stars.Length);
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star == null) continue;
            Tween.Kill(star.transform);
            Tween.Kill(star);
            star.transform.localScale = new Vector3(1.5f);
            star.color = Color.white.WithAlpha(0f);
            var e = star.transform.localEulerAngles;
            star.transform.localEulerAngles = new Vector3(e.X, e.Y, startInitialAngles[i] + 15f);
            if (i >= n) continue;
            float s = showDelay + 0.7f * i;
            int landed = i;
            star.transform.ScaleTo(1f, 0.7f).SetEase(Ease.InCubic).SetDelay(s).OnComplete(() => ShakeWindow(landed));
            star.transform.RotateBy(Vector3.UnitZ, -15f, 0.7f).SetEase(Ease.InCubic).SetDelay(s);
            star.FadeTo(1f, 0.4f).SetDelay(s);
            SoundEngine.instance?.PlaySound("objectTouch", 1f, s + 0.7f);
        }
        if (bonusBattery != null)
        {
            Tween.Kill(bonusBattery);
            bonusBattery.alpha = 0f;
            if (n == stars.Length && n > 0)
            {
                float at = showDelay + 0.7f * n;
                bonusBattery.FadeTo(1f, 0.5f).SetDelay(at);
                SoundEngine.instance?.PlaySound("itemCollect", 1f, at);
                Invoke(nameof(PlayTextEffect), at + 0.15f);
            }
        }
        canClose = false;
    }

    public void ShakeWindow(int effectId)
    {
        if (effectId >= 0 && effectId < starEffects.Length) starEffects[effectId]?.SetTrigger(starAddedTrigger);
        if (effectId >= 0 && effectId < starEffects2.Length) starEffects2[effectId]?.SetTrigger(starAddedTrigger);
        if (content == null) return;
        shake?.Kill();
        content.transform.localScale = Vector3.One;
        shake = content.transform.ScaleTo(0.95f, 0.1f).SetRoundTrips(1);
    }

    public void ShowPuzzleSkipped()
    {
        if (puzzleSkipped == null) return;
        puzzleSkipped.SetActive(true);
        barWhole?.transform.LocalMoveX(BarAsideX, 0.35f).SetEase(Ease.OutCubic);
        var badge = puzzleSkipped.transform;
        badge.ScaleTo(1.1f, 0.125f).SetDelay(0.65f).SetEase(Ease.OutExpo);
        badge.ScaleTo(1f, 0.125f).SetDelay(0.775f).SetEase(Ease.OutExpo);
    }

    public void PlayTextEffect() => textEffect?.SetTrigger(textEffectTrigger);

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        if (name != restartId && name != nextLevelId) return;
        canClose = true;
        Game.instance?.TryToShowAd(name == restartId);
        GoBack();
    }
}
