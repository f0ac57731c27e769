namespace Gizmora;

/// <summary>
/// The texts of the game in the device language. Each language has one resource "Language/" + its name
/// whose lines read key=text; keys are compared with their first letter lower-cased.
/// </summary>
public static partial class Language
{
    /// <summary>Language used when the device language has no resource (the settings' default).</summary>
    public static string DEFAULT_LANGUAGE = "English";
    /// <summary>What a missing key shows.</summary>
    public static readonly string NULL_TEXT = "null";
    /// <summary>The language in use, named as device languages are ("English", "ChineseSimplified").</summary>
    public static string currentLanguage = "English";
    public static Dictionary<string, string>? textItems;
    public static Settings.FontPreset? currentFontPreset;
    public static Settings.FontPreset? defaultFontPreset;
    /// <summary>The fonts of the default preset.</summary>
    public static string[] defaultFonts = Array.Empty<string>();

    public static List<string> nonBoldedLanguages = new() { "Japanese", "ChineseSimplified", "ChineseTraditional", "Korean" };
    public static List<string> sizeAdjustedFonts = new() { "Japanese" };
    public static List<string> boldStyleLanguages = new();
    public static List<string> changed3DMaterialLanguages = new()
        { "Japanese", "ChineseSimplified", "ChineseTraditional", "Korean", "Russian", "Turkish" };
    public static List<string> removeMoreGamesTitles = new() { "Korean", "Japanese" };
    /// <summary>False for the languages whose more-games titles are not shown.</summary>
    public static bool moreGamesSupported = true;

    /// <summary>Resource folder of the language files.</summary>
    public const string ResourceFolder = "Language/";

    /// <summary>Loads the device language (or the default one) and picks its fonts. Needs <see cref="Settings.instance"/>.</summary>
    public static void Init()
    {
        var settings = Settings.instance ?? throw new InvalidOperationException("Settings.Init must run before Language.Init");
        DEFAULT_LANGUAGE = settings.defaultLanguage;
        defaultFonts = settings.defaultFonts?.fonts ?? Array.Empty<string>();
        LoadLanguage();
        moreGamesSupported = !removeMoreGamesTitles.Contains(currentLanguage);
        SetFontPreset();
    }

    /// <summary>The state of a fresh process: no texts loaded yet.</summary>
    internal static void ResetState()
    {
        DEFAULT_LANGUAGE = "English";
        currentLanguage = "English";
        textItems = null;
        currentFontPreset = defaultFontPreset = null;
        defaultFonts = Array.Empty<string>();
        moreGamesSupported = true;
    }

    /// <summary>The text of a key, or "null" when the key is none, nothing is loaded or the key is absent.</summary>
    public static string GetText(string? key)
    {
        if (key == null || textItems == null) return NULL_TEXT;
        return textItems.TryGetValue(FirstLetterToLower(key), out var text) ? text : NULL_TEXT;
    }

    /// <summary>
    /// The key form of a string: first character lower-cased and both ends trimmed; strings shorter than
    /// two characters come back unchanged.
    /// </summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(str))]
    public static string? FirstLetterToLower(string? str)
    {
        if (str == null || str.Length < 2) return str;
        return (char.ToLowerInvariant(str[0]) + str[1..]).Trim();
    }

    /// <summary>True when the current language is drawn without bold (the name is the game's own).</summary>
    public static bool BoldSupported() => nonBoldedLanguages.Contains(currentLanguage);

    /// <summary>Reads the device language's resource, falling back to the default language.</summary>
    public static void LoadLanguage()
    {
        currentLanguage = Application.systemLanguage.ToString();
        var resource = Resources.Load<TextAsset>(ResourceFolder + currentLanguage);
        if (resource == null)
        {
            currentLanguage = DEFAULT_LANGUAGE;
            resource = Resources.Load<TextAsset>(ResourceFolder + currentLanguage);
        }
        textItems = resource != null ? Parse(resource.text) : new Dictionary<string, string>();
    }

    /// <summary>
    /// The table of a language resource. A line holds key=text (the text may hold more equals signs);
    /// "&lt;br&gt;" is a line break; lines without "=" are skipped; a key given twice keeps its last text.
    /// </summary>
    public static Dictionary<string, string> Parse(string resource)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (resource.Length > 0 && resource[0] == '\uFEFF') resource = resource[1..];
        foreach (string line in resource.Split('\n'))
        {
            int eq = line.IndexOf('=');
            if (eq < 0) continue;
            string key = FirstLetterToLower(line[..eq]);
            table[key] = line[(eq + 1)..].Replace("<br>", "\n").Trim();
        }
        return table;
    }

    /// <summary>The default preset, unless a custom preset names the current language (the last one wins).</summary>
    public static void SetFontPreset()
    {
        var settings = Settings.instance;
        defaultFontPreset = settings?.defaultFonts;
        currentFontPreset = defaultFontPreset;
        if (settings == null) return;
        foreach (var preset in settings.customFonts)
            if (preset.name == currentLanguage) currentFontPreset = preset;
    }
}
