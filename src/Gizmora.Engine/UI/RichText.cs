/*
 * Turns a marked-up string into a flat list of code points, each holding the style in force where
 * it stood. Parse walks the string once and hands the inside of each angle-bracket pair to
 * ApplyTag, which changes the style state and reports whether it took the tag. That state lives in
 * two stacks and two counters local to Parse and passed down, so calls share nothing. Strip runs
 * the same parse and keeps just the code points.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Gizmora.Engine;

/// <summary>One character of parsed text with the style the markup gave it.</summary>
public readonly struct StyledChar
{
    /// <summary>
    /// A surrogate pair becomes one value, so positions in the parsed list need not match positions
    /// in the string.
    /// </summary>
    public readonly int codepoint;
    /// <summary>The colour of a &lt;color&gt; tag, or null for the text's own colour.</summary>
    public readonly Color? color;
    public readonly bool bold, italic;
    /// <summary>Size from a &lt;size&gt; tag, or 0 for the text's own size.</summary>
    public readonly float size;

    public StyledChar(int codepoint, Color? color, bool bold, bool italic, float size)
    {
        this.codepoint = codepoint; this.color = color; this.bold = bold; this.italic = italic; this.size = size;
    }

    public override string ToString() => char.ConvertFromUtf32(codepoint);
}

/// <summary>
/// Parses rich text: &lt;color=#rrggbb&gt; (also #rrggbbaa and a few colour names), &lt;b&gt;, &lt;i&gt;,
/// &lt;size=n&gt;, their closing tags, and &lt;br&gt; as a line break. A tag that is unknown, malformed or closes
/// nothing open is shown as it is written; tags still open at the end simply run to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Null or empty text gives an empty list. With richText false every '&lt;' is kept as text,
    /// but carriage returns are still dropped.
    /// </summary>
    public static List<StyledChar> Parse(string? text, bool richText = true)
    {
        var result = new List<StyledChar>(text?.Length ?? 0);
        if (string.IsNullOrEmpty(text)) return result;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // Counters rather than flags, so nested tags balance: in "<b><b>x</b>y" the y is still
        // bold.
        int bold = 0, italic = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (richText && ch == '<')
            {
                // The nearest '>' ends the tag. In "a < b <b>" the first '<' pairs with the last
                // '>', is refused and comes out as text; scanning then goes on one character
                // later, so the real <b> still works.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (ApplyTag(tag, colors, sizes, ref bold, ref italic, result))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            int cp;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i += 2;
            }
            else
            {
                cp = ch;
                i++;
            }
            // Makes "\r\n" a single line break; a lone '\r' vanishes.
            if (cp == '\r') continue;
            result.Add(new StyledChar(cp, colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0, sizes.Count > 0 ? sizes.Peek() : 0f));
        }
        return result;
    }

    /// <summary>
    /// Returns false for a tag it does not take, leaving the style state and output untouched, so
    /// that Parse can show the tag literally.
    /// </summary>
    private static bool ApplyTag(string tag, Stack<Color> colors, Stack<float> sizes, ref int bold, ref int italic, List<StyledChar> output)
    {
        string t = tag.Trim();
        switch (t.ToLowerInvariant())
        {
            case "b": bold++; return true;
            case "/b": if (bold == 0) return false; bold--; return true;
            case "i": italic++; return true;
            case "/i": if (italic == 0) return false; italic--; return true;
            // Closes the innermost colour, so the one around it applies again.
            case "/color": if (colors.Count == 0) return false; colors.Pop(); return true;
            case "/size": if (sizes.Count == 0) return false; sizes.Pop(); return true;
            case "br":
            case "br/":
            case "br /":
                // The break carries default style whatever tags are open, so an enclosing size
                // does not reach this entry.
                output.Add(new StyledChar('\n', null, false, false, 0f));
                return true;
        }
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            string v = Unquote(t[6..]);
            if (!TryColor(v, out var c)) return false;
            colors.Push(c);
            return true;
        }
        if (t.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            string v = Unquote(t[5..]);
            // Runs after unquoting, so 24, 24px and "24px" in quotes all give 24.
            if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
            // The invariant culture keeps '.' as the decimal point on every machine. Zero,
            // negative sizes and those above 1000 are refused.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s <= 0 || s > 1000) return false;
            sizes.Push(s);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Removes one pair of matching quotes; a value quoted at one end only is left as it is and
    /// will then fail to parse.
    /// </summary>
    private static string Unquote(string v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static bool TryColor(string v, out Color c)
    {
        c = Color.white;
        if (v.StartsWith('#')) return Color.TryParseHtml(v, out c);
        switch (v.ToLowerInvariant())
        {
            case "white": c = Color.white; return true;
            case "black": c = Color.black; return true;
            case "red": c = Color.red; return true;
            case "green": c = Color.green; return true;
            case "blue": c = Color.blue; return true;
            case "yellow": c = Color.yellow; return true;
            case "orange": c = new Color(1f, 0.65f, 0f); return true;
            case "grey":
            case "gray": c = Color.gray; return true;
            case "cyan": c = Color.cyan; return true;
            case "magenta": c = Color.magenta; return true;
        }
        return false;
    }

    /// <summary>The text without its markup (what a player reads).</summary>
    public static string Strip(string? text)
    {
        // Uses the same parser as drawing text does, so refused tags stay visible here too and
        // <br> becomes a newline.
        var chars = Parse(text);
        var sb = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.codepoint));
        return sb.ToString();
    }
}
