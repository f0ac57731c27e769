using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// What an image shows: a region of a texture (optionally nine-sliced by its border), a vector shape drawn crisply
/// at any size (the named icons), or a rounded panel with border and shadow.
/// </summary>
public sealed class Sprite
{
    public string name = "";

    public Texture2D? texture { get; }

    /// <summary>The region of the texture in pixels, origin at the bottom-left.</summary>
    public Rect rect { get; }

    /// <summary>Left, bottom, right, top insets in pixels that a sliced image keeps unscaled.</summary>
    public Vector4 border { get; }

    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public VectorShape? shape { get; }
    public PanelStyle? panel { get; }

    private readonly Vector2 nativeSize;

    private Sprite(Texture2D? texture, Rect rect, Vector2 pivot, float ppu, Vector4 border, VectorShape? shape, PanelStyle? panel, Vector2 nativeSize)
    {
        this.texture = texture; this.rect = rect; this.pivot = pivot; pixelsPerUnit = ppu; this.border = border;
        this.shape = shape; this.panel = panel; this.nativeSize = nativeSize;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot, pixelsPerUnit > 0 ? pixelsPerUnit : 100f, border, null, null, rect.size) { name = texture.name };
    }

    /// <summary>The whole texture.</summary>
    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public static Sprite FromShape(VectorShape shape, float nativeSize = 64f) =>
        new(null, new Rect(0, 0, nativeSize, nativeSize), new Vector2(0.5f, 0.5f), 100f, default, shape, null, new Vector2(nativeSize)) { name = shape.name };

    public static Sprite Panel(PanelStyle style) =>
        new(null, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f, default, null, style, new Vector2(100, 100)) { name = "panel" };

    /// <summary>A named icon (see <see cref="Icons.Names"/>); throws for an unknown name.</summary>
    public static Sprite Icon(string iconName) => Icons.Sprite(iconName);

    public bool isVector => shape != null || panel != null;

    /// <summary>The size an image takes for <see cref="Image.SetNativeSize"/> at a canvas reference of 100 pixels per unit.</summary>
    internal Vector2 NativeSize(float referencePixelsPerUnit) =>
        texture != null ? nativeSize * (referencePixelsPerUnit / pixelsPerUnit) : nativeSize;

    public bool hasBorder => border != Vector4.Zero;
}

/// <summary>Looks of a rounded panel: corner radius, border, drop shadow and a soft top-to-bottom shade.</summary>
public sealed class PanelStyle
{
    /// <summary>Corner radius in canvas units (clamped to half the shorter side).</summary>
    public float cornerRadius = 16f;
    public float borderWidth;
    public Color borderColor = new(0.2f, 0.2f, 0.25f, 1f);
    /// <summary>Offset of the drop shadow in canvas units (zero: no shadow).</summary>
    public Vector2 shadowOffset;
    public float shadowSoftness = 6f;
    public Color shadowColor = new(0f, 0f, 0f, 0.3f);
    /// <summary>How much lighter the top is than the bottom (0: flat).</summary>
    public float shade = 0.12f;
    /// <summary>Opacity of the light band across the top (0: none).</summary>
    public float gloss = 0.14f;

    public PanelStyle Clone() => (PanelStyle)MemberwiseClone();

    /// <summary>The look as a value, so baked bitmaps follow changes made to a style after it was first drawn.</summary>
    internal (float, float, Color, Vector2, float, Color, float, float) Key() =>
        (cornerRadius, borderWidth, borderColor, shadowOffset, shadowSoftness, shadowColor, shade, gloss);
}
