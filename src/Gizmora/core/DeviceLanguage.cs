/*
 * Turns a .NET culture into a language name by two routes: Chinese is split by script or region,
 * while other cultures climb to their neutral parent, whose English name is cut to its first word.
 */
using System.Globalization;

namespace Gizmora;

/// <summary>The device's language, named as the game names languages ("English", "ChineseSimplified").</summary>
public static class DeviceLanguage
{
    public static string Current() => FromCulture(CultureInfo.CurrentUICulture);

    public static string FromCulture(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture)) return "Unknown";
        string name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The script tag or the region decides: zh-Hant and zh-TW give ChineseTraditional,
            // while zh-CN, zh-Hans and plain zh give ChineseSimplified.
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        // A regional culture has to lose its region first: pt-BR climbs to pt, whose English name
        // is Portuguese.
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        while (!neutral.IsNeutralCulture && !neutral.Equals(CultureInfo.InvariantCulture)) neutral = neutral.Parent;
        if (neutral.Equals(CultureInfo.InvariantCulture)) return "Unknown";
        // "Norwegian Bokmål" and the like: the first word, letters only, is the language.
        string english = neutral.EnglishName;
        int cut = english.IndexOfAny(new[] { ' ', '(' });
        if (cut > 0) english = english[..cut];
        return english;
    }
}
