/*
 * Cycles the banner with two images: image1 holds the picture at rest and image2 the one sliding
 * in. StartSlideShow shows the first game and sets ShowNext repeating; ShowNext fills image2 and
 * moves the container, and ScrollFinished puts everything back for the next round. Init starts the
 * show only when the pictures are already loaded.
 */
namespace Gizmora;

/// <summary>The promotion banner of the main menu: it slides through the promoted games every few seconds.</summary>
public class OutNow : Behaviour
{
    public static OutNow? instance;

    internal static void ResetState() => instance = null;

    public const float END_POSITION = 214.33f;
    public const float SCROLL_SPEED = 1f;
    public const float SCROLL_INTERVAL = 5f;

    public Button? promoButton;
    public RectTransform? container;
    public RawImage? image1, image2;
    public Text? outNowText;
    public Text? promoName;
    public int currentIndex;

    /// <summary>The downloader's games; the banner stays hidden until their pictures are in.</summary>
    private static List<PromoGame>? Games => Main.instance?.promo?.games;

    public void Init()
    {
        instance = this;
        // The IsInvoking test keeps a second Init from throwing a running show back to the first
        // game.
        if (Promo.imagesLoaded && !IsInvoking(nameof(ShowNext))) StartSlideShow();
        UpdatePromoName();
        if (outNowText != null) outNowText.text = Language.GetText("ads");
        gameObject.SetActive(Promo.imagesLoaded && Games is { Count: > 0 });
    }

    public void UpdatePromoName()
    {
        if (!Language.moreGamesSupported) promoName?.gameObject.SetActive(false);
    }

    public void StartSlideShow()
    {
        if (Games is not { Count: > 0 } games) return;
        gameObject.SetActive(true);
        currentIndex = 0;
        Show(image1, games[0]);
        // Starting again must drop the old repetition, or two would advance the index in each
        // interval.
        CancelInvoke(nameof(ShowNext));
        InvokeRepeating(nameof(ShowNext), SCROLL_INTERVAL, SCROLL_INTERVAL);
    }

    private void Show(RawImage? image, PromoGame game)
    {
        if (image != null) image.texture = game.sprite;
        if (promoName != null) promoName.text = game.name;
    }

    public void ShowNext()
    {
        if (Games is not { Count: > 0 } games) return;
        // Wraps after the last game: with 3 games, index 2 gives (2 + 1) % 3 = 0.
        currentIndex = (currentIndex + 1) % games.Count;
        Show(image2, games[currentIndex]);
        container?.LocalMoveX(END_POSITION, SCROLL_SPEED).SetEase(Ease.InOutCubic).OnComplete(ScrollFinished);
    }

    public void ScrollFinished()
    {
        // The container jumps back to its start while image1 takes the picture that has just
        // arrived, so the same game stays in view.
        if (container != null) container.localPosition = Vector3.Zero;
        if (image1 != null && image2 != null) image1.texture = image2.texture;
    }
}
