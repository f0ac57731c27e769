using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>
/// A set of colours that belong together: one per chapter keeps the toy look consistent. <see cref="Apply"/>
/// tints the sky and ambient light to match; <see cref="Material(Color)"/> hands out shared lit materials so that
/// objects of one colour batch together.
/// </summary>
public sealed class Palette
{
    public readonly string name;
    public readonly Color skyTop, skyHorizon, floor, wall, primary, secondary, accent, metal, dark, light, glow;

    public Palette(string name, Color skyTop, Color skyHorizon, Color floor, Color wall, Color primary, Color secondary,
        Color accent, Color metal, Color dark, Color light, Color glow)
    {
        this.name = name;
        this.skyTop = skyTop;
        this.skyHorizon = skyHorizon;
        this.floor = floor;
        this.wall = wall;
        this.primary = primary;
        this.secondary = secondary;
        this.accent = accent;
        this.metal = metal;
        this.dark = dark;
        this.light = light;
        this.glow = glow;
    }

    private static Palette Make(string name, params string[] hex)
    {
        var c = new Color[hex.Length];
        for (int i = 0; i < hex.Length; i++) c[i] = Hex(hex[i]);
        return new Palette(name, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10]);
    }

    // Soft, slightly warm colours: nothing fully saturated, nothing fully black.
    public static readonly Palette Workshop = Make("Workshop",
        "#7FB2E5", "#E4EEF6", "#C9A67E", "#E8DCC8", "#F2994A", "#2D9CDB", "#F2C94C", "#A7B1BC", "#3E4650", "#FAF7F0", "#7CF2D4");
    public static readonly Palette Lab = Make("Lab",
        "#8CC7E8", "#EEF6F8", "#D5DCE3", "#F4F6F8", "#6FCF97", "#EB5757", "#56CCF2", "#B4BEC9", "#394452", "#FFFFFF", "#9BF6FF");
    public static readonly Palette Meadow = Make("Meadow",
        "#79B8F0", "#F1F6E4", "#8FC46A", "#E9E1C5", "#F7B267", "#5B8E7D", "#F4845F", "#B9B3A5", "#3F4A3C", "#FDFBF2", "#FFE66D");
    public static readonly Palette Ice = Make("Ice",
        "#9CC9F5", "#F0F7FF", "#DDE9F3", "#F7FBFF", "#5AA9E6", "#7F7EFF", "#FF7096", "#B8C7D6", "#34405A", "#FFFFFF", "#A0F0FF");
    public static readonly Palette Ember = Make("Ember",
        "#4B3B6B", "#E9A680", "#7A5C58", "#C9A48C", "#E76F51", "#2A9D8F", "#E9C46A", "#A89A94", "#2B2530", "#F8EDE3", "#FFB703");

    public static IReadOnlyList<Palette> All { get; } = new[] { Workshop, Lab, Meadow, Ice, Ember };

    public static Palette? Find(string name)
    {
        foreach (var p in All) if (string.Equals(p.name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }

    /// <summary>Tints the sky gradient, the ambient hemisphere and the fog to this palette.</summary>
    public void Apply()
    {
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        RenderSettings.fogColor = skyHorizon;
        RenderSettings.ambientSkyColor = Color.Lerp(skyTop, Color.white, 0.55f);
        RenderSettings.ambientEquatorColor = Color.Lerp(skyHorizon, wall, 0.5f) * 0.8f;
        RenderSettings.ambientGroundColor = Color.Lerp(floor, dark, 0.35f) * 0.7f;
    }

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
