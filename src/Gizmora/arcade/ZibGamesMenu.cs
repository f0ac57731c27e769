/*
 * Runs the arcade menu: Open refreshes the best score, Show and Hide animate the tiles, title and
 * back button, and a click on Play asks Main for the lane game. Instant calls set the title and
 * back button to their end values, the others use tweens. Hide leaves the object active so that
 * the closing can be seen; EffectComplete then leads to Hidden, which switches it off.
 */
using System.Globalization;

namespace Gizmora;

/// <summary>
/// The arcade menu (menu 4 of the UI root): the game tiles come in one after another under the fading title, with
/// the best score of the lane-crossing game; Play starts a game and back returns to the main menu.
/// </summary>
public class ZibGamesMenu : Menu, IRevealable
{
    public static readonly string playButtonId = "PlayButton";

    /// <summary>
    /// Time between the starts of neighbouring tiles: with a delay of 0.5 the first starts at 0.5
    /// and the second at 0.8.
    /// </summary>
    public const float tileDelay = 0.3f;
    public const float headerShowTime = 0.3f, headerHideTime = 0.15f;
    public const float backShowTime = 0.5f, backHideTime = 0.15f;

    public Text? zibGamesHeader;
    public RevealEffect[] zibGames = Array.Empty<RevealEffect>();
    /// <summary>The group scaled for the screen.</summary>
    public RectTransform? centerGroup;
    public Text? scoreText;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        // The flag is true for the last tile only, the one that starts latest in Show.
        for (int i = 0; i < zibGames.Length; i++) zibGames[i].Init(this, i == zibGames.Length - 1);
        HandleScale();
    }

    public void HandleScale() => ScaleForScreen(centerGroup);

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        // Read again at each opening, so a record set since the last visit shows.
        UpdateStats();
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.OPEN_ZIB_GAMES);
    }

    public void UpdateStats()
    {
        if (scoreText != null) scoreText.text = Model.GetHighscore(ZibGameIds.LaneGame).ToString(CultureInfo.InvariantCulture);
    }

    public override void Show(bool instant, float delay)
    {
        // Stops a scaling left over from Hide, which would otherwise pull the button back to zero.
        if (backButton != null) Tween.Kill(backButton.transform);
        // Must come before the reveals, since Hidden left the object switched off.
        gameObject.SetActive(true);
        for (int i = 0; i < zibGames.Length; i++) zibGames[i].Reveal(instant, i * tileDelay + delay);
        if (instant)
        {
            UpdateHeader(1f);
            if (backButton != null) backButton.transform.localScale = new Vector3(ScaleManager.uiScale);
            return;
        }
        backButton?.transform.ScaleTo(ScaleManager.uiScale, backShowTime).SetEase(Ease.OutBack).SetDelay(delay);
        FadeHeader(0f, 1f, headerShowTime);
    }

    public override void Hide(bool instant)
    {
        if (backButton != null) Tween.Kill(backButton.transform);
        foreach (var tile in zibGames) tile.Hide(instant);
        if (instant)
        {
            if (backButton != null) backButton.transform.localScale = Vector3.Zero;
            UpdateHeader(0f);
            return;
        }
        backButton?.transform.ScaleTo(0f, backHideTime).SetEase(Ease.InBack);
        FadeHeader(1f, 0f, headerHideTime);
    }

    private void FadeHeader(float from, float to, float time)
    {
        if (zibGamesHeader == null) return;
        Tween.Kill(zibGamesHeader);
        // The label is set as the tween's target so that the Kill above can find a fade still
        // running and two never write the alpha together.
        Tween.Value(from, to, time, UpdateHeader).SetEase(Ease.OutCubic).SetTarget(zibGamesHeader);
    }

    public void UpdateHeader(float alpha)
    {
        // Replaces only the alpha, so the label keeps its colour.
        if (zibGamesHeader != null) zibGamesHeader.color = zibGamesHeader.color with { a = alpha };
    }

    /// <summary>
    /// Turns the end of the tiles' effect into the menu's own Shown or Hidden step.
    /// </summary>
    public void EffectComplete(bool shown)
    {
        if (shown) Shown();
        else Hidden();
    }

    public override void Hidden()
    {
        gameObject.SetActive(false);
        base.Hidden();
    }

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled) return;
        if (NameOf(button) == playButtonId) Main.instance?.GotoZibGame(ZibGameIds.LaneGame);
    }

    public override void GoBack()
    {
        if (!buttonsEnabled) return;
        // Cleared before leaving, so a second press while the menu closes is ignored here and in
        // ButtonClicked.
        buttonsEnabled = false;
        base.GoBack();
    }
}
