using System.Globalization;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// Reads the markup of rich text: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name) ... &lt;/color&gt;,
/// nested, and &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt; with their closing tags (taken as markup, drawn plainly).
/// A '&lt;' that does not open a known tag is an ordinary character.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Marks each character of <paramref name="text"/>: <paramref name="isTag"/> true for markup, and
    /// <paramref name="colors"/> the colour in force (<paramref name="baseColor"/> outside colour tags).
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, Color baseColor, Span<bool> isTag, Span<Color> colors, List<Color> stack)
    {
        stack.Clear();
        Color current = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int length, out bool opens, out bool isColor, out Color color))
            {
                if (isColor && opens)
                {
                    stack.Add(current);
                    current = color with { A = (byte)(color.A * baseColor.A / 255) };
                }
                else if (isColor && stack.Count > 0)
                {
                    current = stack[^1];
                    stack.RemoveAt(stack.Count - 1);
                }

                for (int k = 0; k < length; k++)
                {
                    isTag[i + k] = true;
                    colors[i + k] = current;
                }

                i += length;
                continue;
            }

            isTag[i] = false;
            colors[i] = current;
            i++;
        }
    }

    /// <summary>The text without markup.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int length, out _, out _, out _))
            {
                i += length;
                continue;
            }

            sb.Append(text[i++]);
        }

        return sb.ToString();
    }

    /// <summary>A colour by "#RRGGBB", "#RRGGBBAA" or name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        color = Color.White;
        if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint hex))
        {
            if (s.Length == 7)
            {
                hex = (hex << 8) | 0xFF;
            }

            color = new Color((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            return true;
        }

        // Compared in place: a lower-cased copy was two strings at every named colour read.
        if (Named(s, "white")) { color = Color.White; return true; }
        if (Named(s, "black")) { color = Color.Black; return true; }
        if (Named(s, "red")) { color = Color.Red; return true; }
        if (Named(s, "green")) { color = new Color(0, 128, 0); return true; }
        if (Named(s, "blue")) { color = Color.Blue; return true; }
        if (Named(s, "yellow")) { color = Color.Yellow; return true; }
        if (Named(s, "grey") || Named(s, "gray")) { color = Color.Gray; return true; }
        if (Named(s, "orange")) { color = new Color(255, 165, 0); return true; }
        return false;
    }

    private static bool Named(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);

    // A span over the assembly's data: a collection expression here became an array at every colour tag read.
    private static ReadOnlySpan<char> Quotes => "\"'";

    private static bool TryTag(ReadOnlySpan<char> text, int at, out int length, out bool opens, out bool isColor, out Color color)
    {
        length = 0;
        opens = true;
        isColor = false;
        color = default;
        int close = text[(at + 1)..].IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        close += at + 1;
        ReadOnlySpan<char> body = text.Slice(at + 1, close - at - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            opens = false;
            body = body[1..];
            if (!(body.SequenceEqual("color") || body.SequenceEqual("b") || body.SequenceEqual("i") || body.SequenceEqual("size")))
            {
                return false;
            }

            isColor = body.SequenceEqual("color");
        }
        else if (body.StartsWith("color="))
        {
            ReadOnlySpan<char> value = body[6..].Trim(Quotes);
            if (!TryParseColor(value, out color))
            {
                return false;
            }

            isColor = true;
        }
        else if (body.StartsWith("size="))
        {
            if (!int.TryParse(body[5..], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                return false;
            }
        }
        else if (!(body.SequenceEqual("b") || body.SequenceEqual("i")))
        {
            return false;
        }

        length = close - at + 1;
        return true;
    }
}
