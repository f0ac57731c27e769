using System.Globalization;

namespace Gizmora;

/// <summary>
/// The cross-promotion: once per run it fetches "config.yaml" from the promotion server (the games to promote, one
/// featured game and a message per language), then each game's picture. <c>PromoLoaded</c> fires when the
/// configuration request has ended, whatever its outcome; <see cref="Main.PromoReady"/> follows the last picture.
///
/// The server is whatever <see cref="Settings.promoBaseUrl"/> names, and it ships empty: then no request is made at
/// all. What the server sends is outside input, so the file and every picture have a cap, a picture is asked only
/// from the server's own scheme, host and port, and nothing it sends can stop the game.
/// </summary>
public sealed class Promo : Behaviour
{
    public const string CONFIG_FILE = "config.yaml";
    public const long MaxConfigBytes = 64 * 1024;
    /// <summary>Games numbered from this on are ignored.</summary>
    public const int MaxGames = 16;
    public const long MaxImageBytes = 1024 * 1024;
    public const int MaxImageSide = 1024;

    /// <summary>The promotion server's address, from the settings at <see cref="Init"/>.</summary>
    public static string BASE_URL = "";
    /// <summary>The promoted games; a game's id is its index.</summary>
    public List<PromoGame> games = new();
    /// <summary>The picture of a game whose own picture did not come.</summary>
    public Texture2D? defaultImage;
    /// <summary>Picture downloads started, and finished.</summary>
    public static int toLoad, loaded;
    /// <summary>The featured game (id -1); its picture is downloaded like the others, though no screen shows it.</summary>
    public static PromoGame fullscreenGame = new(-1);
    /// <summary>The promotion message by language name.</summary>
    public static Dictionary<string, string> message = new();
    public static Promo? instance;
    /// <summary>Every picture of this run has arrived (or given way to the default one).</summary>
    public static bool imagesLoaded;

    /// <summary>Real seconds a request may take, from its start to the end of its body.</summary>
    public float timeoutSeconds = 15f;
    /// <summary>The configuration request of this run; none when no server is set.</summary>
    public HttpRequest? configRequest;

    // A second Init starts a new run: answers to the requests of an earlier one are dropped.
    private int run;

    internal static void ResetState()
    {
        BASE_URL = "";
        toLoad = loaded = 0;
        fullscreenGame = new PromoGame(-1);
        message = new Dictionary<string, string>();
        instance = null;
        imagesLoaded = false;
    }

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        configRequest?.Abort();
        if (instance == this) instance = null;
    }

    public void Init()
    {
        instance = this;
        run++;
        configRequest?.Abort();
        configRequest = null;
        CancelInvoke(nameof(ConfigEnded));
        games = new List<PromoGame>();
        fullscreenGame = new PromoGame(-1);
        message = new Dictionary<string, string>();
        toLoad = loaded = 0;
        imagesLoaded = false;
        BASE_URL = Settings.instance?.promoBaseUrl ?? "";
        if (!IsServerAddress(BASE_URL))
        {
            if (BASE_URL.Length > 0) Logger.Log("Promotion address refused: " + BASE_URL);
            // As after a failed request: the menus hear the end of it once they are all set up.
            Invoke(nameof(ConfigEnded), 0f);
            return;
        }
        int thisRun = run;
        configRequest = Http.GetText(BASE_URL + CONFIG_FILE, r =>
        {
            if (thisRun == run) ConfigArrived(r);
        }, new HttpOptions { maxBytes = MaxConfigBytes, timeoutSeconds = timeoutSeconds });
    }

    /// <summary>An absolute http or https address with a host, ending in "/", with no query, fragment or user name.</summary>
    public static bool IsServerAddress(string url)
    {
        if (!url.EndsWith('/') || !Application.TryNormalizeUrl(url, out string safe)) return false;
        var uri = new Uri(safe);
        return uri.Query.Length == 0 && uri.Fragment.Length == 0;
    }

    /// <summary>Whether an address is on the promotion server: the same scheme, host and port.</summary>
    public static bool OnServer(string url)
    {
        if (!Application.TryNormalizeUrl(url, out string safe) || !Application.TryNormalizeUrl(BASE_URL, out string home)) return false;
        var a = new Uri(safe);
        var b = new Uri(home);
        return a.Scheme == b.Scheme && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;
    }

    private void ConfigArrived(HttpRequest r)
    {
        if (r.result == HttpResult.Success && r.text != null)
        {
            if (ParseSettings(r.text)) LoadImages();
        }
        else
        {
            Logger.Log("Promotion config not loaded: " + (r.error ?? r.result.ToString()));
        }
        ConfigEnded();
    }

    private void ConfigEnded() => Events.FireSystemEvent(Events.SystemEventType.PromoLoaded, null);

    /// <summary>The message in a language, else the English one, else none.</summary>
    public static string? GetMessage(string language) =>
        message.TryGetValue(language, out var m) ? m : message.TryGetValue("English", out var en) ? en : null;

    /// <summary>
    /// Reads the configuration line by line into the games, the featured game and the messages. A malformed line
    /// ends the reading: what came before it stays, and false says that no picture is to be fetched.
    /// </summary>
    public bool ParseSettings(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            if (!ParseLine(line[..colon], line))
            {
                Logger.Log("Promotion config: line " + (i + 1).ToString(CultureInfo.InvariantCulture) + " is malformed");
                return false;
            }
        }
        return true;
    }

    private bool ParseLine(string key, string line)
    {
        var quoted = line.Split('"');
        if (quoted.Length < 2) return false;
        string value = quoted[1];
        var parts = key.Split('_');
        if (parts.Length < 2) return false;
        string field = parts[0], suffix = parts[1];
        if (field == "message")
        {
            message[suffix] = value;
            return true;
        }
        if (value.Length == 0) return true;
        if (suffix == "fullscreen")
        {
            SetField(fullscreenGame, field, value);
            return true;
        }
        // A number too big for an int is as much a fault as a word.
        if (!int.TryParse(suffix, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return false;
        if (n >= MaxGames) return true;
        if (n == games.Count) games.Add(new PromoGame(n));
        if (!IsField(field)) return true;
        if (n < 0 || n >= games.Count) return false;
        SetField(games[n], field, value);
        return true;
    }

    private static bool IsField(string field) => field is "name" or "image" or "googlePlayUrl" or "iTunesUrl";

    private static void SetField(PromoGame game, string field, string value)
    {
        switch (field)
        {
            case "name": game.name = value; break;
            case "image": game.spriteUrl = value; break;
            case "googlePlayUrl": game.googlePlayUrl = value; break;
            case "iTunesUrl": game.iTunesUrl = value; break;
        }
    }

    /// <summary>One picture for the featured game, then one per game in list order.</summary>
    public void LoadImages()
    {
        // Every download is counted before any can finish.
        toLoad += 1 + games.Count;
        LoadImage(-1, BASE_URL + fullscreenGame.spriteUrl);
        for (int i = 0; i < games.Count; i++) LoadImage(i, BASE_URL + games[i].spriteUrl);
    }

    private void LoadImage(int id, string url)
    {
        if (!OnServer(url))
        {
            Logger.Log("Promotion image refused: " + url);
            ImageLoaded(id, null);
            return;
        }
        int thisRun = run;
        Http.GetImage(url, r =>
        {
            if (thisRun == run) ImageLoaded(id, Picture(r));
        }, new HttpOptions { maxBytes = MaxImageBytes, maxImagePixels = (long)MaxImageSide * MaxImageSide, timeoutSeconds = timeoutSeconds });
    }

    /// <summary>The downloaded picture, or none when the download failed or the picture is over the size cap.</summary>
    private static Texture2D? Picture(HttpRequest r)
    {
        var img = r.image;
        if (r.result != HttpResult.Success || img == null || img.width > MaxImageSide || img.height > MaxImageSide)
        {
            Logger.Log("Promotion image not loaded: " + r.url + " " + (r.error ?? "too large"));
            return null;
        }
        return ToTexture(img);
    }

    private static Texture2D ToTexture(ImageData img)
    {
        var tex = new Texture2D(img.width, img.height) { name = img.name, wrapMode = TextureWrapMode.Clamp };
        Buffer.BlockCopy(img.rgba, 0, tex.pixels, 0, img.rgba.Length);
        tex.Apply();
        return tex;
    }

    private void ImageLoaded(int id, Texture2D? texture)
    {
        var target = id == -1 ? fullscreenGame : id >= 0 && id < games.Count ? games[id] : null;
        if (target != null) target.sprite = texture ?? defaultImage;
        loaded++;
        if (loaded != toLoad) return;
        imagesLoaded = true;
        Main.instance?.PromoReady();
    }

    /// <summary>Every game's picture from the resources "Promo/" + its file name, or the default picture.</summary>
    public void GetLocalImages()
    {
        foreach (var game in games)
            game.sprite = Resources.Load<ImageData>("Promo/" + game.spriteUrl) is { } img ? ToTexture(img) : defaultImage;
    }

    private static Texture2D? card;

    /// <summary>The default picture: a "more games" card with three game cards fanned out and a play sign.</summary>
    public static Texture2D DefaultCard()
    {
        if (card != null) return card;
        var size = new Vector2(320f, 200f);
        var half = size / 2f;
        var c = new ArtCanvas(size, 1f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(2f), 26f),
            p => Color.Lerp(UiLook.Ink, new Color(0.2f, 0.32f, 0.52f, 1f), 0.5f + p.Y / size.Y));
        c.Fill(p => Sdf.Cut(Sdf.Box(p, Vector2.Zero, half - new Vector2(7f), 21f), Sdf.Box(p, Vector2.Zero, half - new Vector2(12f), 16f)),
            UiLook.PanelEdge);
        (float angle, float x, Color color)[] fan =
        {
            (18f, -52f, new Color(0.35f, 0.8f, 1f, 1f)), (-18f, 52f, new Color(0.42f, 0.95f, 0.55f, 1f)), (0f, 0f, UiLook.Accent),
        };
        var cardHalf = new Vector2(44f, 58f);
        foreach (var (angle, x, color) in fan)
        {
            var centre = new Vector2(x, -4f);
            c.Glow(p => Sdf.Box(Turn(p - centre - new Vector2(0f, -6f), angle), Vector2.Zero, cardHalf, 12f), new Color(0f, 0f, 0f, 0.35f), 10f);
            c.Fill(p => Sdf.Box(Turn(p - centre, angle), Vector2.Zero, cardHalf, 12f), color);
            c.Fill(p => Sdf.Box(Turn(p - centre, angle), new Vector2(0f, 34f), new Vector2(30f, 8f), 4f), new Color(1f, 1f, 1f, 0.45f));
        }
        var play = new[] { new Vector2(-14f, 12f), new Vector2(-14f, -32f), new Vector2(22f, -10f) };
        c.Fill(p => Sdf.Polygon(p, play), Color.white);
        return card = c.ToTexture("PromoDefault");
    }

    /// <summary>A point turned about the origin by <paramref name="degrees"/> clockwise (a shape turned the other way).</summary>
    private static Vector2 Turn(Vector2 p, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos);
    }
}
