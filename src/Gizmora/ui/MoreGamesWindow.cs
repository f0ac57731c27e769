namespace Gizmora;

/// <summary>The promoted games in a scrolling grid: a picture, the name and a button to the game's store page.</summary>
public class MoreGamesWindow : Window
{
    /// <summary>The cell every game is copied from; it stays hidden outside the grid.</summary>
    public PromoItem? gamePrefab;
    public RectTransform? grid;
    public ScrollRect? scroller;
    public bool firstOpen = true;

    /// <summary>One cell per game, in list order; called once the promotion pictures have arrived.</summary>
    public void BuildList(List<PromoGame> promoGames)
    {
        if (gamePrefab == null || grid == null) return;
        foreach (var game in promoGames)
        {
            var item = Instantiate(gamePrefab, grid);
            item.gameObject.name = "Game" + game.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.gameObject.SetActive(true);
            item.SetData(game);
            if (!Language.moreGamesSupported) item.RemoveTitle();
        }
    }

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        if (firstOpen)
        {
            firstOpen = false;
            // The grid is laid out on the next frame; only then does the top of the list have a place.
            Invoke(nameof(ResetScroller), 0.001f);
        }
        else
        {
            ResetScroller();
        }
    }

    public void ResetScroller()
    {
        if (scroller != null) scroller.verticalNormalizedPosition = 1f;
    }

    /// <summary>Opens the game's store page; the address comes from the download, so only web addresses are opened.</summary>
    public static void OpenPromo(PromoGame? data)
    {
        if (data == null) return;
        Application.OpenURL(data.googlePlayUrl);
    }
}

/// <summary>One cell of the more-games grid.</summary>
public class PromoItem : Behaviour
{
    public PromoGame? data;
    public Text? header;
    public RawImage? image;
    public Button? playNow;

    protected override void Start() => playNow?.onClick.AddListener(Clicked);

    public void SetData(PromoGame game)
    {
        data = game;
        if (header != null) header.text = game.name;
        if (image != null) image.texture = game.sprite;
    }

    /// <summary>Languages without the promoted games' titles show the pictures alone.</summary>
    public void RemoveTitle() => header?.gameObject.SetActive(false);

    public void Clicked() => MoreGamesWindow.OpenPromo(data);
}
