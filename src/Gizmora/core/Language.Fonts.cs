namespace Gizmora;

public static partial class Language
{
    /// <summary>
    /// Gives a UI text the current language's font in place of the default font it was authored with, with
    /// the language's spacing, style and size. Nothing changes for the default language.
    /// </summary>
    public static void SetFont(Text? text)
    {
        if (text == null || !TryPresetFont(text.font.fontNames, out string family)) return;
        var preset = currentFontPreset!;
        // Where the language's family is not installed, the authored font (with its script fallbacks) stays.
        var names = new List<string> { family };
        names.AddRange(text.font.fontNames);
        text.font = Font.CreateDynamicFontFromOSFont(names.ToArray(), (int)text.fontSize);
        text.characterSpacing = preset.letterSpacing;
        if (preset.removeUppercase) text.fontStyle = FontStyles.Normal;
        if (sizeAdjustedFonts.Contains(currentLanguage))
        {
            text.fontSizeMax *= preset.sizeAdjust;
            text.fontSizeMin *= preset.sizeAdjust;
            text.fontSize *= preset.sizeAdjust;
        }
        if (boldStyleLanguages.Contains(currentLanguage)) text.fontStyle = FontStyles.Bold;
    }

    /// <summary>
    /// Gives a world text the current language's font family, style and size, and for the languages whose world
    /// texts need it, the language's world text material. Nothing changes for the default language.
    /// </summary>
    public static void SetFont(TextMesh? text)
    {
        if (text == null || !TryPresetFont(new[] { text.font }, out string family)) return;
        var preset = currentFontPreset!;
        text.font = family;
        // A world text has no character spacing of its own.
        if (preset.removeUppercase) text.fontStyle = FontStyle.Normal;
        // Its one size is the character size (the font size is whole points).
        if (sizeAdjustedFonts.Contains(currentLanguage)) text.characterSize *= preset.sizeAdjust;
        if (boldStyleLanguages.Contains(currentLanguage)) text.fontStyle = FontStyle.Bold;
        if (changed3DMaterialLanguages.Contains(currentLanguage) && preset.material3d != null) text.sharedMaterial = preset.material3d;
    }

    /// <summary>The current preset's family standing in for a default font, when the language has its own.</summary>
    private static bool TryPresetFont(IReadOnlyList<string> fontNames, out string family)
    {
        family = "";
        var preset = currentFontPreset;
        if (preset == null || preset == defaultFontPreset || fontNames.Count == 0) return false;
        int i = Array.FindIndex(defaultFonts, f => string.Equals(f, fontNames[0], StringComparison.OrdinalIgnoreCase));
        if (i < 0 || i >= preset.fonts.Length) return false;
        family = preset.fonts[i];
        return true;
    }
}
