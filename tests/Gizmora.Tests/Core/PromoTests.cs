/*
 * Drives the promotion downloader end to end over real local HTTP, first alone and then inside the
 * booted game. A test writes files into the served folder, points the settings at a server, starts
 * the downloader and steps frames until it has finished. It then reads the outcome from the
 * downloader's static state, its game list, the log and the paths the server recorded. Settings
 * must be initialised before the downloader starts, and waiting is bounded by wall-clock time
 * because transfers run in real time while frames are stepped by hand.
 */
using System.Diagnostics;
using System.IO;
using System.Text;
using System.Threading;
using Gizmora.Engine.Tests.Platform;

namespace Gizmora.Tests.Core;

/// <summary>
/// The promotion downloader against a server of the test's own on 127.0.0.1, serving files from a temporary
/// folder: what it reads from the configuration, which pictures it fetches and what it does when the server or
/// its files are bad. A second server stands for any other host, and must never be asked.
/// </summary>
public sealed class PromoTests : GameTest
{
    private const string Prefix = "/app-promotion/gizmora/";
    /// <summary>
    /// xUnit makes a new instance for each test, so both servers, their recorded requests and the
    /// event count start afresh.
    /// </summary>
    private readonly LoopbackServer server = new(), other = new();
    private readonly string folder;
    private readonly Texture2D defaultImage = new(2, 2) { name = "default" };
    private int loadedEvents;
    private Promo promo = null!;

    public PromoTests()
    {
        folder = Path.Combine(dataDir, "server");
        Directory.CreateDirectory(folder);
        server.ServeFolder(Prefix, folder);
        Events.OnSystemEvent += (type, _) =>
        {
            if (type == Events.SystemEventType.PromoLoaded) loadedEvents++;
        };
    }

    private string Base => server.Base + Prefix;

    private static byte[] Picture(int width, int height) => Png.Encode(width, height, (x, y) => ((byte)x, (byte)y, 90, 255));

    /// <summary>A picture whose file is over the 1 MB cap though its size is not: noise does not compress.</summary>
    private static byte[] NoisePicture()
    {
        // Random colour bytes come to 620 × 620 × 3 = 1,153,200, which stays over 1,048,576 after
        // compression, while 620 pixels is well inside the 1024 that the case table shows to be
        // accepted. The fixed seed keeps the file the same on each run.
        var rng = new System.Random(3);
        return Png.Encode(620, 620, (_, _) => ((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255));
    }

    private static byte[] Garbage()
    {
        var bytes = new byte[4096];
        new System.Random(7).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Text(params string[] lines) => Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n");

    /// <summary>An app root that is never started, so that <see cref="Main.PromoReady"/> has one to run on.</summary>
    private Main StandbyMain()
    {
        // Made inactive before the component is added, so that adding it starts nothing.
        // Main.instance is static; Dispose clears it again.
        var root = new GameObject("Main");
        root.SetActive(false);
        var main = root.AddComponent<Main>();
        Main.instance = main;
        return main;
    }

    /// <summary>Starts a run against <paramref name="address"/> and steps frames until it has ended: the configuration and every picture.</summary>
    private void Run(string address, float timeout = 15f)
    {
        var settings = Settings.Shipped();
        settings.promoBaseUrl = address;
        settings.Init();
        var main = StandbyMain();
        promo = new GameObject("Promo").AddComponent<Promo>();
        promo.defaultImage = defaultImage;
        promo.timeoutSeconds = timeout;
        main.promo = promo;
        promo.Init();
        // Init must not raise the event itself; the end may come only on a later frame, even when
        // the address is refused.
        Assert.Equal(0, loadedEvents);
        // The event alone is not relied on: every picture must be counted and no request left
        // pending. With no pictures to fetch, loaded and toLoad are both 0 and that condition
        // holds at once.
        WaitFor(() => loadedEvents > 0 && Promo.loaded == Promo.toLoad && Http.pendingCount == 0);
        Step(3);
        Assert.Equal(1, loadedEvents);
    }

    private void WaitFor(Func<bool> done) => StepUntil(done, () => Step());

    /// <summary>Steps frames, letting real time pass for the transfers, until <paramref name="done"/> (at most 20 s).</summary>
    internal static void StepUntil(Func<bool> done, Action step)
    {
        // The condition is tested before each step, so one that already holds costs no frame, and
        // a caller may sample state in it. Past 20 s the assertion fails instead of letting the
        // test hang.
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(sw.Elapsed.TotalSeconds < 20, "the promotion download did not end");
            Thread.Sleep(2);
            step();
        }
    }

    /// <summary>
    /// What the server holds (file name to contents; the other host's address is given) and what must come of it:
    /// the games' names, each game's picture (its file name without ".png", or null for the default picture), the
    /// featured game's name and picture, whether every picture came in (so the more-games list and the banner get
    /// the games), the message table, and paths the server must have been asked for.
    /// </summary>
    public sealed record Case(
        Func<string, Dictionary<string, byte[]>> files,
        string[] games,
        string?[] pictures,
        string featured = "",
        string? featuredPicture = null,
        bool ready = false,
        Dictionary<string, string>? messages = null,
        string[]? asked = null);

    private static Dictionary<string, byte[]> Files(params (string name, byte[] body)[] files) => files.ToDictionary(f => f.name, f => f.body);

    /// <summary>
    /// A case is ready when its configuration was read to the end, even if pictures failed, as
    /// those fall back to the default. A malformed line keeps the games before it but leaves ready
    /// false, while an unknown key such as colour_1 does no harm. Of 17 games the first 16 are
    /// kept. The oversized configuration has 700 lines of 103 bytes, 72,100 against a limit of
    /// 65,536, and yields not even the game on its first line. Contents are functions because the
    /// other server's port is known only at run time.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a featured game and three games"] = new(_ => Files(
                ("config.yaml", Text(
                    "message_English: \"New puzzles: try our other games!\"",
                    "message_German: \"Neue Rätsel!\"",
                    "name_fullscreen: \"Sky Forge\"", "image_fullscreen: \"sky.png\"", "googlePlayUrl_fullscreen: \"https://example.com/sky\"",
                    "name_0: \"Gear Garden\"", "image_0: \"gear.png\"", "googlePlayUrl_0: \"https://example.com/gear\"", "iTunesUrl_0: \"https://example.com/gear-ios\"",
                    "name_1: \"Bolt Run\"", "image_1: \"bolt.png\"", "colour_1: \"red\"",
                    "name_2: \"Cog Quest\"", "image_2: \"cog.png\"")),
                ("sky.png", Picture(8, 5)), ("gear.png", Picture(6, 4)), ("bolt.png", Picture(4, 4)), ("cog.png", Picture(16, 9))),
            new[] { "Gear Garden", "Bolt Run", "Cog Quest" }, new[] { "gear", "bolt", "cog" }, "Sky Forge", "sky", true,
            new() { ["English"] = "New puzzles: try our other games!", ["German"] = "Neue Rätsel!" }),
        ["a malformed line after game 0"] = new(_ => Files(
                ("config.yaml", Text("name_0: \"Gear Garden\"", "image_0: \"gear.png\"", "name0: \"no underscore\"", "name_1: \"Bolt Run\"")),
                ("gear.png", Picture(4, 4))),
            new[] { "Gear Garden" }, new string?[] { null }),
        ["a game number too big for an int"] = new(_ => Files(
                ("config.yaml", Text("name_0: \"Gear Garden\"", "name_99999999999: \"Huge\"", "name_1: \"Bolt Run\""))),
            new[] { "Gear Garden" }, new string?[] { null }),
        ["a line with a colon and no quotes"] = new(_ => Files(
                ("config.yaml", Text("message_English: \"Hello\"", "name_0: Gear Garden", "name_1: \"Bolt Run\""))),
            Array.Empty<string>(), Array.Empty<string>(), messages: new() { ["English"] = "Hello" }),
        ["game 1 before game 0"] = new(_ => Files(
                ("config.yaml", Text("name_1: \"Bolt Run\"", "name_0: \"Gear Garden\""))),
            Array.Empty<string>(), Array.Empty<string>()),
        ["an empty message and an empty name"] = new(_ => Files(
                ("config.yaml", Text("message_English: \"\"", "name_0: \"\"", "image_0: \"gear.png\"", "name_fullscreen: \"\"")),
                ("gear.png", Picture(4, 4))),
            new[] { "" }, new[] { "gear" }, ready: true, messages: new() { ["English"] = "" }),
        ["no featured picture"] = new(_ => Files(
                ("config.yaml", Text("name_fullscreen: \"Sky Forge\"", "name_0: \"Gear Garden\"", "image_0: \"gear.png\"")),
                ("gear.png", Picture(4, 4))),
            new[] { "Gear Garden" }, new[] { "gear" }, "Sky Forge", null, true, asked: new[] { Prefix }),
        ["pictures missing, too large, too wide or not pictures"] = new(_ => Files(
                ("config.yaml", Text(
                    "image_fullscreen: \"sky.png\"",
                    "name_0: \"Missing\"", "image_0: \"missing.png\"",
                    "name_1: \"Heavy\"", "image_1: \"heavy.png\"",
                    "name_2: \"Wide\"", "image_2: \"wide.png\"",
                    "name_3: \"Huge\"", "image_3: \"huge.png\"",
                    "name_4: \"Text\"", "image_4: \"text.png\"",
                    "name_5: \"Fine\"", "image_5: \"fine.png\"")),
                ("sky.png", Picture(4, 4)), ("heavy.png", NoisePicture()), ("wide.png", Picture(1100, 4)),
                ("huge.png", Picture(1100, 1100)), ("text.png", Encoding.UTF8.GetBytes("hello")), ("fine.png", Picture(1024, 2))),
            new[] { "Missing", "Heavy", "Wide", "Huge", "Text", "Fine" }, new[] { null, null, null, null, null, "fine" }, "", "sky", true),
        ["17 games"] = new(_ => Files(
                new[] { ("config.yaml", Text(Enumerable.Range(0, 17).SelectMany(i => new[] { $"name_{i}: \"Game {i}\"", $"image_{i}: \"g.png\"" }).ToArray())) }
                    .Append(("g.png", Picture(4, 4))).ToArray()),
            Enumerable.Range(0, 16).Select(i => "Game " + i).ToArray(), Enumerable.Repeat<string?>("g", 16).ToArray(), ready: true),
        ["a picture on another host"] = new(otherBase => Files(
                ("config.yaml", Text("name_0: \"Elsewhere\"", $"image_0: \"{otherBase}/evil.png\"", $"image_fullscreen: \"@{otherBase[7..]}/evil.png\""))),
            new[] { "Elsewhere" }, new string?[] { null }, ready: true),
        ["a configuration over 64 KB"] = new(_ => Files(
                ("config.yaml", Text(new[] { "name_0: \"Gear Garden\"" }.Concat(Enumerable.Repeat("# " + new string('x', 100), 700)).ToArray()))),
            Array.Empty<string>(), Array.Empty<string>()),
        ["garbage"] = new(_ => Files(("config.yaml", Garbage())), Array.Empty<string>(), Array.Empty<string>()),
        ["no configuration"] = new(_ => Files(), Array.Empty<string>(), Array.Empty<string>()),
    };

    /// <summary>
    /// Only the keys are handed to xUnit, since a Case holds a delegate; the test looks the case up
    /// by name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void What_the_server_holds_decides_the_games_their_pictures_and_the_messages(string name)
    {
        var c = Cases[name];
        foreach (var (file, body) in c.files(other.Base)) File.WriteAllBytes(Path.Combine(folder, file), body);
        Run(Base);

        Assert.Equal(c.games, promo.games.Select(g => g.name));
        // Ids are the positions in the list, from 0 upwards, whereas the featured game has id -1
        // even when the configuration names none.
        Assert.Equal(Enumerable.Range(0, c.games.Length), promo.games.Select(g => g.id));
        Assert.Equal(c.featured, Promo.fullscreenGame.name);
        Assert.Equal(-1, Promo.fullscreenGame.id);
        Assert.Equal(c.messages ?? new Dictionary<string, string>(), Promo.message);
        Assert.Equal(c.ready, Promo.imagesLoaded);
        // The app root heard of it: the promotion is over, so the first-run flag is saved as cleared.
        Assert.Equal(!c.ready, Model.firstRun);
        if (c.ready)
        {
            // The featured game counts as one picture in every ready case, with or without an
            // image line: three games make 4, and 16 games make 17.
            Assert.Equal(c.games.Length + 1, Promo.toLoad);
            Assert.Equal(c.pictures.Select(p => p ?? "default"), promo.games.Select(g => g.sprite!.name));
            Assert.Equal(c.featuredPicture ?? "default", Promo.fullscreenGame.sprite!.name);
        }
        else
        {
            // A configuration that did not come, or broke off, fetches no picture at all.
            Assert.Equal(0, Promo.toLoad);
            Assert.All(promo.games, g => Assert.Null(g.sprite));
            Assert.Equal(new[] { Prefix + Promo.CONFIG_FILE }, server.Paths);
        }
        // This covers the case whose image lines point at the other server: its game gets the
        // default picture and the run still ends ready.
        Assert.Equal(0, other.Requests);
        // Without an image line for the featured game, the bare folder address is requested, so
        // that case lists the prefix itself.
        foreach (var path in c.asked ?? Array.Empty<string>()) Assert.Contains(path, server.Paths);
    }

    [Fact]
    public void A_featured_game_and_three_games_are_ready_with_the_fourth_picture_and_fall_back_to_the_english_message()
    {
        File.WriteAllBytes(Path.Combine(folder, "config.yaml"), Text(
            "message_English: \"Hello\"", "message_German: \"Hallo\"",
            "image_fullscreen: \"p.png\"", "image_0: \"p.png\"", "image_1: \"p.png\"", "image_2: \"p.png\""));
        File.WriteAllBytes(Path.Combine(folder, "p.png"), Picture(4, 4));
        var settings = Settings.Shipped();
        settings.promoBaseUrl = Base;
        settings.Init();
        promo = new GameObject("Promo").AddComponent<Promo>();
        promo.Init();
        // The wait condition doubles as a probe: before each step it notes the ready flag if
        // loaded has changed. Several pictures may finish in one frame, so the list can skip
        // values, and the check below asks only that no entry under 4 was ready.
        var seen = new List<(int loaded, bool ready)>();
        WaitFor(() =>
        {
            if (seen.Count == 0 || seen[^1].loaded != Promo.loaded) seen.Add((Promo.loaded, Promo.imagesLoaded));
            return Promo.loaded == 4;
        });
        Assert.Equal(4, Promo.toLoad);
        Assert.All(seen.Where(s => s.loaded < 4), s => Assert.False(s.ready));
        Assert.True(Promo.imagesLoaded);
        // The first path is the configuration. The same file is asked for four times, once for
        // each picture, so nothing is shared between requests for one name.
        Assert.Equal(Enumerable.Repeat(Prefix + "p.png", 4), server.Paths.Skip(1));

        // German has its own line, French has none and falls back to English; once English is
        // removed the result is null.
        Assert.Equal("Hallo", Promo.GetMessage("German"));
        Assert.Equal("Hello", Promo.GetMessage("French"));
        Promo.message.Remove("English");
        Assert.Null(Promo.GetMessage("French"));
    }

    public static TheoryData<string, HttpResult> BadServers => new()
    {
        { "error status", HttpResult.ProtocolError },
        { "not HTTP", HttpResult.ConnectionError },
        { "closed port", HttpResult.ConnectionError },
        { "silent", HttpResult.TimedOut },
    };

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_bad_slow_or_unreachable_server_ends_the_download_with_nothing_promoted(string kind, HttpResult result)
    {
        string address = Base;
        switch (kind)
        {
            case "error status": server.Route(Prefix + Promo.CONFIG_FILE, 500, "text/plain", "broken"u8.ToArray()); break;
            // The reply has no status line, so it fails as HTTP although its text is a well-formed
            // configuration line, which must not be used.
            case "not HTTP": server.RawRoute(Prefix + Promo.CONFIG_FILE, "name_0: \"Gear Garden\"\r\n\r\n"u8.ToArray()); break;
            case "closed port":
                // Opening a server and disposing of it gives an address whose port was just free
                // and on which nothing listens any more.
                var closed = new LoopbackServer();
                address = closed.Base + Prefix;
                closed.Dispose();
                break;
            case "silent": address = server.Base + "/hang/"; break;
        }
        // The short limit is there for the silent server, which has to run into it; the result
        // must then be TimedOut and not a connection error.
        Run(address, timeout: 0.5f);
        Assert.Equal(result, promo.configRequest!.result);
        Assert.Empty(promo.games);
        Assert.Empty(Promo.message);
        Assert.False(Promo.imagesLoaded);
        Assert.Contains("Promotion config not loaded", Logger.GetLogs());
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/app-promotion/gizmora/")]
    [InlineData("http://127.0.0.1/app-promotion/gizmora")]
    [InlineData("http://user@127.0.0.1/app-promotion/gizmora/")]
    [InlineData("http://127.0.0.1/app-promotion/gizmora/?x=/")]
    [InlineData("/app-promotion/gizmora/")]
    public void Without_a_usable_server_address_nothing_is_asked_and_the_end_comes_on_the_next_frame(string address)
    {
        Run(address);
        Assert.Null(promo.configRequest);
        Assert.Empty(promo.games);
        Assert.False(Promo.imagesLoaded);
        // An empty address is passed over without a message. The other five are logged as refused:
        // a wrong scheme, no closing slash, a user name, a query and a relative address.
        Assert.Equal(address.Length > 0, Logger.GetLogs().Contains("Promotion address refused"));
    }

    [Theory]
    [InlineData("http://127.0.0.1:PORT/app-promotion/gizmora/a.png", true)]
    [InlineData("http://127.0.0.1:PORT/elsewhere/a.png", true)]
    [InlineData("http://127.0.0.1:1/app-promotion/gizmora/a.png", false)]
    [InlineData("https://127.0.0.1:PORT/app-promotion/gizmora/a.png", false)]
    [InlineData("http://localhost:PORT/app-promotion/gizmora/a.png", false)]
    [InlineData("http://127.0.0.1:PORT/app-promotion/gizmora/a b.png", false)]
    public void A_picture_is_asked_only_of_the_promotion_servers_scheme_host_and_port(string url, bool asked)
    {
        // Set directly, since no download runs here. Scheme, host and port are compared but not
        // the folder, so /elsewhere/ passes. The name localhost is refused although the server
        // listens on the same machine, and so is an address with a raw space.
        Promo.BASE_URL = Base;
        Assert.Equal(asked, Promo.OnServer(url.Replace("PORT", server.Port.ToString())));
    }

    /// <summary>
    /// Main.instance is static and outlives the test object, so a standby root must not be left for
    /// the next test. The servers stop before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        Main.instance = null;
        server.Dispose();
        other.Dispose();
        base.Dispose();
    }
}

/// <summary>The downloader in the booted game: silent as shipped, and with a server, what reaches the main menu.</summary>
public sealed class PromoBootTests : UI.UiTest
{
    [Fact]
    public void Booting_with_the_shipped_settings_asks_no_server_and_shows_no_promotion()
    {
        Boot();
        Settle();
        Assert.Equal("", Settings.instance!.promoBaseUrl);
        Assert.Null(main.promo!.configRequest);
        Assert.Equal(0, Http.pendingCount);
        Assert.False(Promo.imagesLoaded);
        Assert.False(main.outNow!.gameObject.activeSelf);
        Assert.False(ui.mainMenu!.messageBox!.isOpen);
        // Not even the refusal message may appear: an empty address has to count as no promotion,
        // not as a bad one.
        Assert.DoesNotContain("Promotion", Logger.GetLogs());
    }

    [Fact]
    public void With_a_server_the_games_fill_the_more_games_list_and_the_banner_and_the_message_opens_the_bubble()
    {
        using var server = new LoopbackServer();
        string folder = Path.Combine(dataDir, "server");
        Directory.CreateDirectory(folder);
        server.ServeFolder("/promo/", folder);
        File.WriteAllText(Path.Combine(folder, "config.yaml"), string.Join("\n",
            "message_English: \"Three new games!\"",
            "name_0: \"Gear Garden\"", "image_0: \"a.png\"", "googlePlayUrl_0: \"https://example.com/gear\"",
            "name_1: \"Bolt Run\"", "image_1: \"b.png\"",
            "name_2: \"Cog Quest\"", "image_2: \"missing.png\""));
        File.WriteAllBytes(Path.Combine(folder, "a.png"), Png.Encode(8, 4, (x, _) => ((byte)(x * 30), 0, 0, 255)));
        File.WriteAllBytes(Path.Combine(folder, "b.png"), Png.Encode(8, 4, (_, y) => (0, (byte)(y * 60), 0, 255)));
        BootToMenu();
        // The shipped address is empty, so booting fetched nothing; the address is set afterwards
        // and Init is called by hand.
        Settings.instance!.promoBaseUrl = server.Base + "/promo/";
        main.promo!.Init();

        PromoTests.StepUntil(() => Promo.imagesLoaded, () => Step());
        Assert.Equal(1, Count(Events.SystemEventType.PromoLoaded));
        Assert.False(Model.firstRun);

        // The argument includes inactive objects, since the test never opens the window that holds
        // the list.
        var cells = windows.moreGames!.grid!.GetComponentsInChildren<PromoItem>(true);
        Assert.Equal(new[] { "Gear Garden", "Bolt Run", "Cog Quest" }, cells.Select(c => c.header!.text));
        // The file missing.png was never written, so the third game shows the default picture and
        // still keeps its place in the list.
        Assert.Equal(new[] { "a", "b", "PromoDefault" }, cells.Select(c => c.image!.texture!.name));
        var banner = main.outNow!;
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal("Gear Garden", banner.promoName!.text);
        // It must be the same object, not just equal pixels: the banner reuses the first game's
        // texture.
        Assert.Same(cells[0].image!.texture, banner.image1!.texture);

        var box = ui.mainMenu!.messageBox!;
        Assert.True(box.isOpen);
        Assert.Equal("Three new games!", box.text!.text);

        // The configuration gives an address for this game alone, and one click must open it
        // exactly once.
        cells[0].Clicked();
        Assert.Equal(new[] { "https://example.com/gear" }, Application.openedUrls);
    }
}
