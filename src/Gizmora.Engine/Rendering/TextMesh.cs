using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>Where a block of text sits relative to its anchor point.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum TextAlignment { Left, Center, Right }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// Text in the world (digits on locks, codes, labels), lying in the object's local x-y plane and read from the
/// -z side, like a quad. A line is <c>characterSize * fontSize / 10</c> world units tall before the object's scale.
/// </summary>
public sealed class TextMesh : Renderer
{
    [SerializeField] private string content = "";
    [SerializeField] private Color tint = Color.white;

    public int fontSize = 10;
    public float characterSize = 1f;
    public float lineSpacing = 1f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public TextAlignment alignment = TextAlignment.Center;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>A system font family ("DejaVu Sans"); the backend falls back to its built-in font.</summary>
    public string font = "DejaVu Sans";

    /// <summary>Grows when the text or its look changes.</summary>
    internal int version;

    public string text
    {
        get => content;
        set
        {
            value ??= "";
            if (value == content) return;
            content = value;
            version++;
        }
    }

    public Color color
    {
        get => tint;
        set { tint = value; version++; }
    }

    public float alpha
    {
        get => tint.a;
        set { tint.a = value; version++; }
    }

    /// <summary>World height of one line before the object's scale.</summary>
    public float LineHeight => characterSize * MathF.Max(fontSize, 1) / 10f;

    /// <summary>
    /// A rough box for culling: lines times line height tall, the longest line at 0.6 line heights per character
    /// wide, placed by the anchor.
    /// </summary>
    public override Bounds localBounds
    {
        get
        {
            int lines = 1, longest = 0, run = 0;
            foreach (char ch in content)
            {
                if (ch == '\n') { lines++; run = 0; continue; }
                run++;
                if (run > longest) longest = run;
            }
            float h = LineHeight * (1f + (lines - 1) * lineSpacing), w = LineHeight * 0.6f * longest;
            Vector2 origin = AnchorOffset(new Vector2(w, h));
            return new Bounds(new Vector3(origin.X + w * 0.5f, origin.Y - h * 0.5f, 0f), new Vector3(w, h, 0.01f));
        }
    }

    /// <summary>The top-left corner of a block of the given size relative to the anchor point (x right, y up).</summary>
    public Vector2 AnchorOffset(Vector2 size)
    {
        float x = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -size.X * 0.5f,
            _ => -size.X,
        };
        float y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => size.Y * 0.5f,
            _ => size.Y,
        };
        return new Vector2(x, y);
    }
}
