/*
 * Runs Language against texts held in memory: how a line is parsed, how a key is looked up, and
 * which language, flags and font preset the device language leads to. TextProvider stands in for
 * the game's resources and is registered in the test class constructor, so Language.Init reads
 * from it. Most start-up tests follow one order: Boot sets the device language and the settings,
 * the test fills the provider's texts, then Language.Init loads them. Language, Settings and
 * Application hold static state, so each test sets what it depends on before it asserts.
 */
namespace Gizmora.Tests.Core;

/// <summary>Language resources given by the test; records the paths the game asks for.</summary>
public sealed class TextProvider : IResourceProvider
{
    /// <summary>
    /// The tests write paths such as "Language/German" while the game asks for "language/german",
    /// so the lookup has to ignore case.
    /// </summary>
    public readonly Dictionary<string, string> texts = new(StringComparer.OrdinalIgnoreCase);
    public readonly List<string> asked = new();

    public object? Load(string path, Type type)
    {
        // Recorded before the lookup, so paths without a resource are listed too, in the order of
        // asking.
        asked.Add(path);
        // Null tells the caller that there is no such resource; the Icelandic case relies on it to
        // reach the English one.
        return texts.TryGetValue(path, out var t) ? new TextAsset(path, t) : null;
    }

    public IEnumerable<object> LoadAll(string folder, Type type) => Array.Empty<object>();
}

public class LanguageTests : GameTest
{
    private readonly TextProvider provider = new();

    public LanguageTests() => Resources.AddProvider(provider);

    /// <summary>
    /// Stops short of Language.Init, so a test can still add texts that Init will read.
    /// </summary>
    private void Boot(SystemLanguage device, Settings? settings = null)
    {
        Application.systemLanguage = device;
        (settings ?? new Settings()).Init();
    }

    /// <summary>
    /// The key ends at the first equals sign, so "hint=a=b=c" keeps "a=b=c" as its text. A key of
    /// several letters has its first one lowered, &lt;br&gt; becomes a line break, and outer spaces
    /// and a carriage return are trimmed. In the padded row the lowering hits the space, so the
    /// capital P survives the trim.
    /// </summary>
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
        // Comparing the whole key list also proves that the line gave no second entry.
        Assert.Equal(new[] { key }, table.Keys);
        Assert.Equal(text, table[key]);
    }

    [Fact]
    public void A_resource_with_crlf_lines_notes_a_bom_and_a_repeated_key_reads_cleanly()
    {
        // Two entries are left: the note and the blank line give none, and "first" is there twice.
        // A byte order mark left on the first key would make it a different key and the count 3.
        var table = Language.Parse("\uFEFFfirst=One\r\nJust a note without equals\r\n\r\nsecond=Two\r\nfirst=Uno\r\n");
        Assert.Equal(2, table.Count);
        Assert.Equal("Uno", table["first"]); // the later line wins
        Assert.Equal("Two", table["second"]);
    }

    /// <summary>
    /// Null and empty input come back unchanged, and a lone letter keeps its case. In " Y" the
    /// space counts as the first letter, so Y stays upper case and only the trim shows.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("X", "X")]
    [InlineData(" Y", "Y")]
    [InlineData("Hello World ", "hello World")]
    [InlineData("InfoBox", "infoBox")]
    public void First_letter_to_lower(string? input, string? expected)
    {
        // Kept for the finally block, so that the Turkish culture does not reach code that runs
        // later on this thread, even when the assert fails.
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
        Boot(SystemLanguage.English);
        // Set before Language.Init, which reads the resource into the table.
        provider.texts["Language/English"] = "playButton=Play\nA=Letter";
        Language.Init();
        Assert.Equal("Play", Language.GetText("PlayButton"));
        // The stored key is already "playButton", so both spellings end at the same entry.
        Assert.Equal("Play", Language.GetText("playButton"));
        Assert.Equal("Letter", Language.GetText("A"));
        // Single letters are not lowered on either side, so "a" does not find the entry "A".
        Assert.Equal("null", Language.GetText("a"));
        Assert.Equal("null", Language.GetText("missing"));
        // A missing text is the four-letter string "null", not a null reference, and a null key
        // gets the same answer.
        Assert.Equal("null", Language.GetText(null));
        // With no table at all the lookup still answers instead of throwing.
        Language.textItems = null;
        Assert.Equal("null", Language.GetText("playButton"));
    }

    [Theory]
    [InlineData(SystemLanguage.German, "German", "language/german")]
    [InlineData(SystemLanguage.Icelandic, "English", "language/icelandic,language/english")]
    public void The_device_language_is_used_when_it_has_a_resource_else_the_default(
        SystemLanguage device, string expected, string askedPaths)
    {
        Boot(device);
        provider.texts["Language/English"] = "greeting=Hello";
        provider.texts["Language/German"] = "greeting=Hallo";
        Language.Init();
        Assert.Equal(expected, Language.currentLanguage);
        // The list must match exactly: German stops after its own path, while Icelandic misses
        // first and then asks for English.
        Assert.Equal(askedPaths.Split(','), provider.asked);
        Assert.Equal(expected == "German" ? "Hallo" : "Hello", Language.GetText("greeting"));
    }

    [Fact]
    public void Without_any_resource_every_text_is_null_and_nothing_throws()
    {
        Resources.contentRoot = dataDir; // an empty content folder
        Boot(SystemLanguage.Unknown);
        Language.Init();
        // The default language is reported even though no text was loaded for it.
        Assert.Equal("English", Language.currentLanguage);
        Assert.Equal("null", Language.GetText("greeting"));
    }

    /// <summary>
    /// A preset of -1 stands for the default fonts; other numbers are positions in customFonts.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, false, true, -1)]
    [InlineData(SystemLanguage.Japanese, true, false, 0)]
    [InlineData(SystemLanguage.Korean, true, false, 2)] // two presets for one language: the last one wins
    [InlineData(SystemLanguage.Russian, false, true, -1)]
    public void Language_flags_and_font_preset(SystemLanguage device, bool noBold, bool moreGames, int preset)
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
        Boot(device, settings);
        // Each device language gets a resource of its own, since without one Init would fall back
        // to English and test the wrong flags.
        provider.texts["Language/" + device] = "k=v";
        Language.Init();
        // BoldSupported gives true for Japanese and Korean and false for English and Russian, as
        // the noBold column lists.
        Assert.Equal(noBold, Language.BoldSupported());
        Assert.Equal(moreGames, Language.moreGamesSupported);
        // Compared by reference, because the two Korean presets share a name and only the object
        // tells them apart.
        Assert.Same(preset < 0 ? settings.defaultFonts : settings.customFonts[preset], Language.currentFontPreset);
        Assert.Same(settings.defaultFonts, Language.defaultFontPreset);
    }

    [Fact]
    public void Init_before_the_settings_says_what_is_missing()
    {
        Settings.instance = null;
        var e = Assert.Throws<InvalidOperationException>(Language.Init);
        Assert.Contains("Settings.Init", e.Message);
    }
}
