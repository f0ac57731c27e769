namespace Gizmora.Tests.Core;

/// <summary>Language tests swap the device language and the resource reader; this puts them back.</summary>
public sealed class LanguageScope : IDisposable
{
    private readonly Func<string> device = Language.deviceLanguage;
    private readonly Func<string, string?> reader = Language.loadTextResource;
    private readonly Settings? settings = Settings.instance;
    private readonly Dictionary<string, string>? table = Language.textItems;
    private readonly string current = Language.currentLanguage;

    public readonly Dictionary<string, string> resources = new();
    public readonly List<string> asked = new();

    public LanguageScope(string deviceLanguage, Settings? settingsAsset = null)
    {
        Language.deviceLanguage = () => deviceLanguage;
        Language.loadTextResource = path => { asked.Add(path); return resources.GetValueOrDefault(path); };
        (settingsAsset ?? new Settings()).Init();
    }

    public void Dispose()
    {
        Language.deviceLanguage = device;
        Language.loadTextResource = reader;
        Settings.instance = settings;
        Language.textItems = table;
        Language.currentLanguage = current;
        Language.moreGamesSupported = true;
    }
}

public class LanguageTests
{
    [Theory]
    [InlineData("hint=a=b=c", "hint", "a=b=c")]
    [InlineData("Title=First<br>Second", "title", "First\nSecond")]
    [InlineData("PlayButton=Play", "playButton", "Play")]
    [InlineData("A=single letter keys keep their case", "A", "single letter keys keep their case")]
    [InlineData("  Padded  =  spaced text  ", "Padded", "spaced text")] // a leading space is the "first letter"
    [InlineData("crlf=ends with a carriage return\r", "crlf", "ends with a carriage return")]
    [InlineData("empty=", "empty", "")]
    public void A_line_gives_its_key_and_text(string line, string key, string text)
    {
        var table = Language.Parse(line);
        Assert.Equal(new[] { key }, table.Keys);
        Assert.Equal(text, table[key]);
    }

    [Fact]
    public void A_resource_with_crlf_lines_notes_a_bom_and_a_repeated_key_reads_cleanly()
    {
        var table = Language.Parse("\uFEFFfirst=One\r\nJust a note without equals\r\n\r\nsecond=Two\r\nfirst=Uno\r\n");
        Assert.Equal(2, table.Count);
        Assert.Equal("Uno", table["first"]); // the later line wins
        Assert.Equal("Two", table["second"]);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("X", "X")]
    [InlineData(" Y", "Y")]
    [InlineData("Hello World ", "hello World")]
    [InlineData("InfoBox", "infoBox")]
    public void First_letter_to_lower(string? input, string? expected)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // In Turkish "I" lower-cases to a dotless i; keys must not depend on the player's culture.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("tr-TR");
            Assert.Equal(expected, Language.FirstLetterToLower(input));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void GetText_finds_keys_whatever_the_first_letter_and_says_null_otherwise()
    {
        using var scope = new LanguageScope("English");
        scope.resources["Language/English"] = "playButton=Play\nA=Letter";
        Language.Init();
        Assert.Equal("Play", Language.GetText("PlayButton"));
        Assert.Equal("Play", Language.GetText("playButton"));
        Assert.Equal("Letter", Language.GetText("A"));
        Assert.Equal("null", Language.GetText("a"));
        Assert.Equal("null", Language.GetText("missing"));
        Assert.Equal("null", Language.GetText(null));
        Language.textItems = null;
        Assert.Equal("null", Language.GetText("playButton"));
    }

    [Theory]
    [InlineData("German", "German", "Language/German")]
    [InlineData("Klingon", "English", "Language/Klingon,Language/English")]
    [InlineData("../../etc/passwd", "English", "Language/English")] // a device name never walks folders
    public void The_device_language_is_used_when_it_has_a_resource_else_the_default(
        string device, string expected, string askedPaths)
    {
        using var scope = new LanguageScope(device);
        scope.resources["Language/English"] = "greeting=Hello";
        scope.resources["Language/German"] = "greeting=Hallo";
        Language.Init();
        Assert.Equal(expected, Language.currentLanguage);
        Assert.Equal(askedPaths.Split(','), scope.asked);
        Assert.Equal(expected == "German" ? "Hallo" : "Hello", Language.GetText("greeting"));
    }

    [Fact]
    public void Without_any_resource_every_text_is_null_and_nothing_throws()
    {
        using var scope = new LanguageScope("Klingon");
        Language.Init();
        Assert.Equal("English", Language.currentLanguage);
        Assert.Equal("null", Language.GetText("greeting"));
    }

    [Theory]
    [InlineData("English", false, true, -1)]
    [InlineData("Japanese", true, false, 0)]
    [InlineData("Korean", true, false, 2)] // two presets for one language: the last one wins
    [InlineData("Russian", false, true, -1)]
    public void Language_flags_and_font_preset(string device, bool noBold, bool moreGames, int preset)
    {
        var settings = new Settings
        {
            defaultFonts = new Settings.FontPreset { name = "English" },
            customFonts = new[]
            {
                new Settings.FontPreset { name = "Japanese" },
                new Settings.FontPreset { name = "Korean" },
                new Settings.FontPreset { name = "Korean" },
            },
        };
        using var scope = new LanguageScope(device, settings);
        scope.resources["Language/" + device] = "k=v";
        Language.Init();
        Assert.Equal(noBold, Language.BoldSupported());
        Assert.Equal(moreGames, Language.moreGamesSupported);
        Assert.Same(preset < 0 ? settings.defaultFonts : settings.customFonts[preset], Language.currentFontPreset);
        Assert.Same(settings.defaultFonts, Language.defaultFontPreset);
    }

    [Fact]
    public void Init_before_the_settings_says_what_is_missing()
    {
        using var scope = new LanguageScope("English");
        Settings.instance = null;
        var e = Assert.Throws<InvalidOperationException>(Language.Init);
        Assert.Contains("Settings.Init", e.Message);
    }

    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("de-AT", "German")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("", "Unknown")]
    public void Device_languages_are_named_as_the_game_names_them(string culture, string name) =>
        Assert.Equal(name, DeviceLanguage.FromCulture(System.Globalization.CultureInfo.GetCultureInfo(culture)));
}
