using System.Globalization;

namespace Gizmora;

/// <summary>
/// The toy colours every prop is painted with: bright, saturated, a little warm, never quite black or white, so
/// that props of every level read as one toy box. Chapter colours (sky, ground, foliage) come from
/// <see cref="ChapterLook"/>.
/// </summary>
public static class Toy
{
    private static Color H(string hex) => Palette.Hex(hex);

    public static readonly Color Red = H("#E8463A"), Orange = H("#F5962B"), Yellow = H("#F7CE3A"), Lime = H("#9BD640");
    public static readonly Color Green = H("#3DB55C"), Teal = H("#2DB7A6"), Sky = H("#4FB3EA"), Blue = H("#3470D6");
    public static readonly Color Navy = H("#2E3D6B"), Purple = H("#8E5BD0"), Pink = H("#F27BA8"), Cream = H("#F5EBD3");
    public static readonly Color White = H("#F4F4EE"), Ink = H("#2A2D36"), Grey = H("#8D939C");
    public static readonly Color Steel = H("#B4BECA"), Iron = H("#5E6774"), Brass = H("#D9A93E"), Copper = H("#C7743A");
    public static readonly Color Gold = H("#F5C542"), Chrome = H("#DCE3EA"), Rust = H("#B5602F");
    public static readonly Color Wood = H("#C98D52"), WoodDark = H("#8A5A32"), Plank = H("#D9A56A"), Leather = H("#9C5B34");
    public static readonly Color Rubber = H("#34363D"), Cloth = H("#5B7FC7");
    public static readonly Color Glass = H("#BDE6FF"), Screen = H("#35C2F4"), ScreenDark = H("#123447");
    public static readonly Color LampRed = H("#FF3B30"), LampGreen = H("#4CFF7A"), LampAmber = H("#FFB020");
    public static readonly Color Flame = H("#FF8A1F"), FlameCore = H("#FFE066"), Oil = H("#3A2A1E");
    public static readonly Color Leaf = H("#48B04A"), LeafDark = H("#2E8A45"), Bark = H("#7A5230"), Stone = H("#9A958D");

    /// <summary>A cache key for a prop's mesh: its name and the values that shape it, culture-invariant.</summary>
    public static string Key(string name, params object[] values)
    {
        var parts = new string[values.Length + 1];
        parts[0] = name;
        for (int i = 0; i < values.Length; i++)
            parts[i + 1] = values[i] switch
            {
                Color c => c.ToHtmlRGB() + (c.a < 1f ? "a" + c.a.ToString("0.##", CultureInfo.InvariantCulture) : ""),
                float f => f.ToString("0.###", CultureInfo.InvariantCulture),
                Vector3 v => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.###},{v.Y:0.###},{v.Z:0.###}"),
                Vector2 v => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.###},{v.Y:0.###}"),
                IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
                var x => x?.ToString() ?? "",
            };
        return string.Join('|', parts);
    }
}
