using System;

namespace Gizmora.Engine;

/// <summary>
/// Colour helpers: shared lit materials by colour (objects of one colour batch together), shades towards black or
/// white, and colours from "#rrggbb" text. The game keeps its own colour sets.
/// </summary>
public static class Palette
{
    /// <summary>A shared lit material of one colour (one per colour within the running host).</summary>
    public static Material Material(Color color)
    {
        var module = RenderModule.Current;
        var c = new Color(MathF.Round(color.r * 255f), MathF.Round(color.g * 255f), MathF.Round(color.b * 255f), MathF.Round(color.a * 255f));
        int key = HashCode.Combine(c.r, c.g, c.b, c.a);
        if (module != null && module.paletteMaterials.TryGetValue(key, out var m) && m.color == color) return m;
        m = Engine.Material.Lit(color, "Palette " + color.ToHtmlRGB());
        if (module != null) module.paletteMaterials[key] = m;
        return m;
    }

    /// <summary>Darker (negative amount) or lighter (positive) towards black or white, keeping alpha.</summary>
    public static Color Shade(Color c, float amount)
    {
        var target = amount < 0f ? Color.black : Color.white;
        var r = Color.Lerp(c, target, MathF.Abs(amount));
        r.a = c.a;
        return r;
    }

    /// <summary>"#rrggbb" or "#rrggbbaa"; a malformed string is an error, not a silent white.</summary>
    public static Color Hex(string html) =>
        Color.TryParseHtml(html, out var c) ? c : throw new FormatException($"'{html}' is not a #rrggbb colour");
}
