using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A sprite in the world: its texture region on a quad in the object's local x-y plane, seen from the -z side like
/// a <see cref="TextMesh"/>, tinted by <see cref="color"/> and always blended. The quad is the sprite's pixel size
/// over its pixels per unit, placed by its pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;

    /// <summary>The quad's size in the object's units.</summary>
    public Vector2 size => sprite == null ? Vector2.Zero : sprite.rect.size / sprite.pixelsPerUnit;

    /// <summary>The quad's lower-left corner relative to the object's origin.</summary>
    public Vector2 corner => -size * (sprite?.pivot ?? Vector2.Zero);

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // Sprites are shared assets: a copy shows the same one.
        if (source is SpriteRenderer s) sprite = s.sprite;
    }

    public override Bounds localBounds
    {
        get
        {
            var s = size;
            var c = corner + s * 0.5f;
            return new Bounds(new Vector3(c.X, c.Y, 0f), new Vector3(s.X, s.Y, 0.01f));
        }
    }
}
