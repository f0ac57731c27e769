namespace Gizmora;

/// <summary>The promotion banner of the main menu: it slides through the promoted games every few seconds.</summary>
public class OutNow : Behaviour
{
    public static OutNow? instance;

    internal static void ResetState() => instance = null;

    public const float END_POSITION = 214.33f;
    public const float SCROLL_SPEED = 1f;
    public const float SCROLL_INTERVAL = 5f;

    /// <summary>One promoted game: its name and its picture.</summary>
    public sealed record Promoted(string name, Texture2D? image);

    public Button? promoButton;
    public RectTransform? container;
    public RawImage? image1, image2;
    public Text? outNowText;
    public Text? promoName;
    public int currentIndex;
    /// <summary>The promoted games, once the downloader has them; the banner stays hidden while there are none.</summary>
    public List<Promoted> games = new();
    public bool imagesLoaded;

    public void Init()
    {
        instance = this;
        if (imagesLoaded && !IsInvoking(nameof(ShowNext))) StartSlideShow();
        UpdatePromoName();
        if (outNowText != null) outNowText.text = Language.GetText("ads");
        gameObject.SetActive(games.Count > 0);
    }

    public void UpdatePromoName()
    {
        if (!Language.moreGamesSupported) promoName?.gameObject.SetActive(false);
    }

    public void StartSlideShow()
    {
        if (games.Count == 0) return;
        gameObject.SetActive(true);
        currentIndex = 0;
        Show(image1, games[0]);
        CancelInvoke(nameof(ShowNext));
        InvokeRepeating(nameof(ShowNext), SCROLL_INTERVAL, SCROLL_INTERVAL);
    }

    private void Show(RawImage? image, Promoted game)
    {
        if (image != null) image.texture = game.image;
        if (promoName != null) promoName.text = game.name;
    }

    public void ShowNext()
    {
        if (Main.instance == null || games.Count == 0) return;
        currentIndex = (currentIndex + 1) % games.Count;
        Show(image2, games[currentIndex]);
        container?.LocalMoveX(END_POSITION, SCROLL_SPEED).SetEase(Ease.InOutCubic).OnComplete(ScrollFinished);
    }

    public void ScrollFinished()
    {
        if (container != null) container.localPosition = Vector3.Zero;
        if (image1 != null && image2 != null) image1.texture = image2.texture;
    }
}
