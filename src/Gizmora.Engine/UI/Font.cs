using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Gizmora.Engine;

/// <summary>
/// A font asset: a TrueType family found by name (regular and bold faces), first among the fonts the program ships
/// in its content folder ("content/Fonts" beside the program), then among the system's; then fallback faces for
/// scripts the family lacks (CJK), then the built-in monospaced font. Metrics come from the font files themselves,
/// so text lays out the same with and without a window.
/// </summary>
public sealed class Font
{
    /// <summary>Families tried, in order, for characters the chosen family has no glyph for.</summary>
    public static readonly string[] FallbackFamilies =
    {
        "DejaVu Sans", "Noto Sans", "Noto Sans CJK JP", "Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK KR",
        "Droid Sans Fallback", "WenQuanYi Micro Hei", "WenQuanYi Zen Hei",
    };

    private static readonly object gate = new();
    private static readonly Dictionary<string, Font> byName = new(StringComparer.OrdinalIgnoreCase);
    private static Font? defaultFont;
    private static List<FontFace>? fallbacks;

    public string name { get; }
    internal readonly FontFace? regular;
    internal readonly FontFace? boldFace;

    /// <summary>True when no system font was found and the built-in font stands in.</summary>
    public bool isBuiltIn => regular == null;

    /// <summary>The families that were asked for, in order.</summary>
    public IReadOnlyList<string> fontNames { get; }

    private Font(string name, FontFace? regular, FontFace? bold, string[] asked)
    {
        this.name = name; this.regular = regular; boldFace = bold; fontNames = asked;
    }

    /// <summary>DejaVu Sans (or the first sans family found), else the built-in font.</summary>
    public static Font Default
    {
        get
        {
            lock (gate)
                return defaultFont ??= CreateDynamicFontFromOSFont(new[] { "DejaVu Sans", "Noto Sans", "Liberation Sans", "FreeSans" }, 16);
        }
    }

    /// <summary>A font for the first of the names installed; the built-in font when none is.</summary>
    public static Font CreateDynamicFontFromOSFont(string fontName, int size) => CreateDynamicFontFromOSFont(new[] { fontName }, size);

    public static Font CreateDynamicFontFromOSFont(string[] fontNames, int size)
    {
        ArgumentNullException.ThrowIfNull(fontNames);
        _ = size; // sizes are chosen per text
        string key = string.Join("|", fontNames);
        lock (gate)
        {
            if (byName.TryGetValue(key, out var f)) return f;
            FontFace? reg = null, bold = null;
            string chosen = "Built-in";
            foreach (var n in fontNames)
            {
                reg = FontLocator.Open(n, false);
                if (reg == null) continue;
                bold = FontLocator.Open(n, true);
                chosen = reg.family;
                break;
            }
            if (reg == null) Debug.LogWarning($"No installed font among {string.Join(", ", fontNames)}; using the built-in font");
            f = new Font(chosen, reg, bold, fontNames);
            byName[key] = f;
            return f;
        }
    }

    /// <summary>The family names of the installed fonts (shipped ones included).</summary>
    public static string[] GetOSInstalledFontNames() => FontLocator.Families();

    /// <summary>The file of a family's regular (or bold) face, or null when the family is not found.</summary>
    public static string? FindFile(string family, bool bold) => FontLocator.Open(family, bold)?.path;

    /// <summary>
    /// Looks for fonts in other folders from now on (tests: a machine without system fonts) and forgets the fonts
    /// found so far; null stands for the usual folders.
    /// </summary>
    public static void SetSearchFolders(IEnumerable<string>? shipped, IEnumerable<string>? system)
    {
        lock (gate)
        {
            FontLocator.SetFolders(shipped, system);
            byName.Clear();
            defaultFont = null;
            fallbacks = null;
        }
    }

    /// <summary>True when this font or one of the fallbacks has a glyph for the character.</summary>
    public bool HasCharacter(int codepoint) => Resolve(codepoint, false).face != null;

    /// <summary>The face that draws a code point (bold asked for), with its glyph index; null face: built-in.</summary>
    internal (FontFace? face, int glyph, bool fauxBold) Resolve(int codepoint, bool bold)
    {
        if (regular != null)
        {
            var face = bold && boldFace != null ? boldFace : regular;
            int g = face.Glyph(codepoint);
            if (g != 0) return (face, g, bold && boldFace == null);
            if (face != regular && (g = regular.Glyph(codepoint)) != 0) return (regular, g, bold);
        }
        foreach (var fb in Fallbacks())
        {
            if (fb == regular) continue;
            int g = fb.Glyph(codepoint);
            if (g != 0) return (fb, g, bold);
        }
        return (null, 0, bold);
    }

    private static List<FontFace> Fallbacks()
    {
        lock (gate)
        {
            if (fallbacks != null) return fallbacks;
            fallbacks = new List<FontFace>();
            foreach (var n in FallbackFamilies)
            {
                var f = FontLocator.Open(n, false);
                if (f != null && !fallbacks.Contains(f)) fallbacks.Add(f);
            }
            return fallbacks;
        }
    }

    public override string ToString() => name;
}

/// <summary>
/// Finds font files by family name, in the program's own font folder first and then in the usual system folders
/// (scanned once per process).
/// </summary>
internal static class FontLocator
{
    private static readonly object gate = new();
    private static List<(string path, int index, string family, string style)>? index;
    private static readonly Dictionary<(string, int), FontFace?> open = new();

    /// <summary>The fonts that come with the program, searched first.</summary>
    private static List<string> shippedFolders = ShippedFolders();

    /// <summary>The system's font folders.</summary>
    private static List<string> systemFolders = SystemFolders();

    private static IEnumerable<string> Folders => shippedFolders.Concat(systemFolders);

    public static void SetFolders(IEnumerable<string>? shipped, IEnumerable<string>? system)
    {
        lock (gate)
        {
            shippedFolders = shipped?.ToList() ?? ShippedFolders();
            systemFolders = system?.ToList() ?? SystemFolders();
            index = null;
        }
    }

    private static List<string> ShippedFolders() => new() { Path.Combine(AppContext.BaseDirectory, "content", "Fonts") };

    private static List<string> SystemFolders()
    {
        var list = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) list.Add(Path.Combine(dataHome, "fonts"));
        if (!string.IsNullOrEmpty(home))
        {
            list.Add(Path.Combine(home, ".local", "share", "fonts"));
            list.Add(Path.Combine(home, ".fonts"));
        }
        list.Add("/usr/local/share/fonts");
        list.Add("/usr/share/fonts");
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win)) list.Add(win);
        list.Add("/System/Library/Fonts");
        list.Add("/Library/Fonts");
        return list;
    }

    private static List<(string path, int index, string family, string style)> Index()
    {
        lock (gate)
        {
            if (index != null) return index;
            index = new();
            var seen = new HashSet<string>();
            foreach (var folder in Folders)
            {
                if (!Directory.Exists(folder)) continue;
                IEnumerable<string> files;
                try { files = Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).ToList(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
                foreach (var f in files)
                {
                    string ext = Path.GetExtension(f).ToLowerInvariant();
                    if (ext is not (".ttf" or ".ttc" or ".otf")) continue;
                    if (!seen.Add(Path.GetFullPath(f))) continue;
                    foreach (var (i, fam, sty) in FontFace.ReadNames(f)) index.Add((f, i, fam, sty));
                }
            }
            return index;
        }
    }

    public static string[] Families() => Index().Select(e => e.family).Distinct(StringComparer.OrdinalIgnoreCase).OrderBy(s => s, StringComparer.Ordinal).ToArray();

    private static readonly string[] RegularStyles = { "Regular", "Book", "Normal", "Roman", "Medium" };

    /// <summary>The regular (or bold) face of a family, or null when it is not installed. A path to a file works too.</summary>
    public static FontFace? Open(string family, bool bold)
    {
        if (family.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || family.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            return bold ? null : OpenFile(family, 0, Path.GetFileNameWithoutExtension(family), "Regular");
        var entries = Index().Where(e => string.Equals(e.family, family, StringComparison.OrdinalIgnoreCase)).ToList();
        if (entries.Count == 0) return null;
        var pick = bold
            ? entries.FirstOrDefault(e => string.Equals(e.style, "Bold", StringComparison.OrdinalIgnoreCase))
            : entries.FirstOrDefault(e => RegularStyles.Any(s => string.Equals(e.style, s, StringComparison.OrdinalIgnoreCase)));
        if (pick.path == null)
        {
            if (bold) return null;
            pick = entries.FirstOrDefault(e => !e.style.Contains("Italic", StringComparison.OrdinalIgnoreCase) && !e.style.Contains("Oblique", StringComparison.OrdinalIgnoreCase));
            if (pick.path == null) pick = entries[0];
        }
        return OpenFile(pick.path, pick.index, pick.family, pick.style);
    }

    private static FontFace? OpenFile(string path, int idx, string family, string style)
    {
        lock (gate)
        {
            if (open.TryGetValue((path, idx), out var f)) return f;
            f = File.Exists(path) ? FontFace.Load(path, idx, family, style) : null;
            open[(path, idx)] = f;
            return f;
        }
    }
}
