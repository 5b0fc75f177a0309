namespace Client.UI.Widgets;

// The markup reader: one pass over the 16-bit units, never an exception, whatever the text.
public sealed partial class RichTextItem
{
    private const string ColorOpen = "<color=";
    private const string ColorClose = "</color>";

    /// <summary>The grammar elements of <paramref name="text"/>, or null for a null text.</summary>
    public static List<TextGrammarData>? ParseText(string? text) => ParseText(text, null);

    /// <summary>As <see cref="ParseText(string?)"/>, link elements carrying <paramref name="exData"/>.</summary>
    public static List<TextGrammarData>? ParseText(string? text, object? exData)
    {
        if (text is null)
            return null;
        text = text.Replace("\t", "    ", StringComparison.Ordinal);
        var result = new List<TextGrammarData>();
        var colors = new List<string>();
        var current = new TextGrammarData(TextFormatType.None, string.Empty, null);
        string? iconPrefix = RichTextCfgHelper.m_iconPrefix;
        int b = 0;
        while (b < text.Length)
        {
            if (StringStartWith(text, b, ColorOpen) && GetStringIndexOf(text, b, '>') is var close and >= 0)
            {
                result.Add(current);
                string value = text.Substring(b + ColorOpen.Length, close - b - ColorOpen.Length);
                colors.Add(value);
                current = new TextGrammarData(TextFormatType.Color, value, null);
                b = close + 1;
                continue;
            }

            if (StringStartWith(text, b, ColorClose))
            {
                result.Add(current);
                if (colors.Count > 0)
                    colors.RemoveAt(colors.Count - 1);
                current = FreshElement(colors);
                b += ColorClose.Length;
                continue;
            }

            if (text[b] == '[' && GetStringIndexOf(text, b + 1, ']') is var end and >= 0)
            {
                string token = text.Substring(b, end - b + 1);
                TextGrammarData? special = null;
                if (RichTextCfgHelper.GetExpressionData(token) is not null)
                    special = new TextGrammarData(TextFormatType.Face, token, null);
                else if (!string.IsNullOrEmpty(iconPrefix) && token.Contains(iconPrefix, StringComparison.Ordinal))
                    special = new TextGrammarData(TextFormatType.Icon, token.Replace(iconPrefix, string.Empty, StringComparison.Ordinal).Replace("]", string.Empty, StringComparison.Ordinal), null);
                else if (EndsWithLinkToken(token))
                    special = new TextGrammarData(TextFormatType.Link, token, exData);

                if (special is null)
                {
                    current.text.Append(token);
                }
                else
                {
                    result.Add(current);
                    result.Add(special);
                    current = FreshElement(colors);
                }
                b = end + 1;
                continue;
            }

            current.text.Append(text[b]);
            b++;
        }

        result.Add(current);
        result.RemoveAll(static e => e.type == TextFormatType.None && e.text.Length == 0);
        return result;
    }

    /// <summary>
    /// The text without any colour tag this reader takes as one: every "&lt;/color&gt;" and every "&lt;color=" up
    /// to its next '&gt;', whatever the value (the label's own reader takes a subset of these), removed again until
    /// none is left, as taking one out can join its neighbours into another ("&lt;col&lt;/color&gt;or=red&gt;").
    /// </summary>
    public static string StripColorMarkup(string text)
    {
        while (true)
        {
            string stripped = StripColorMarkupOnce(text);
            if (stripped.Length == text.Length)
                return stripped;
            text = stripped;
        }
    }

    private static string StripColorMarkupOnce(string text)
    {
        System.Text.StringBuilder? sb = null;
        int b = 0;
        while (b < text.Length)
        {
            int skip = 0;
            if (StringStartWith(text, b, ColorOpen) && GetStringIndexOf(text, b, '>') is var close and >= 0)
                skip = close + 1 - b;
            else if (StringStartWith(text, b, ColorClose))
                skip = ColorClose.Length;
            if (skip > 0)
            {
                sb ??= new System.Text.StringBuilder(text, 0, b, text.Length);
                b += skip;
                continue;
            }

            sb?.Append(text[b]);
            b++;
        }

        return sb?.ToString() ?? text;
    }

    /// <summary>True when <paramref name="str"/> holds <paramref name="value"/> at <paramref name="startIdx"/>.</summary>
    public static bool StringStartWith(string str, int startIdx, string value)
    {
        if (startIdx < 0 || startIdx + value.Length > str.Length)
            return value.Length == 0;
        return string.CompareOrdinal(str, startIdx, value, 0, value.Length) == 0;
    }

    /// <summary>The first index at or after <paramref name="startIdx"/> holding <paramref name="val"/>, or -1.</summary>
    public static int GetStringIndexOf(string text, int startIdx, char val) =>
        startIdx < 0 || startIdx >= text.Length ? -1 : text.IndexOf(val, startIdx);

    /// <summary>
    /// Splits a link's text "&lt;color=X&gt;text&lt;/color&gt;" into its colour and text; any other text comes back
    /// unchanged with an empty colour.
    /// </summary>
    public static string StripColorGrammar(string text, out string color)
    {
        color = string.Empty;
        if (!text.StartsWith(ColorOpen, StringComparison.Ordinal) || !text.EndsWith(ColorClose, StringComparison.Ordinal))
            return text;
        string rest = text.Replace(ColorOpen, string.Empty, StringComparison.Ordinal);
        int close = rest.IndexOf('>');
        if (close >= 0)
        {
            color = rest[..close];
            rest = rest[(close + 1)..];
        }
        return rest.Replace(ColorClose, string.Empty, StringComparison.Ordinal);
    }

    private static TextGrammarData FreshElement(List<string> colors) =>
        colors.Count > 0 ? new TextGrammarData(TextFormatType.Color, colors[^1], null) : new TextGrammarData(TextFormatType.None, string.Empty, null);

    // '[' digits '|' one or more characters, then four '|' digits groups and ']' last; the match may begin at any
    // '[' of the token.
    private static bool EndsWithLinkToken(string token)
    {
        int i = token.Length - 1;
        if (i < 0 || token[i] != ']')
            return false;
        i--;
        for (int group = 0; group < 4; group++)
        {
            int digitsEnd = i;
            while (i >= 0 && char.IsAsciiDigit(token[i]))
                i--;
            if (i == digitsEnd || i < 0 || token[i] != '|')
                return false;
            i--;
        }

        // i is the last character of the shown text; the text is at least one character long.
        for (int p = 0; p < i; p++)
        {
            if (token[p] != '[')
                continue;
            int k = p + 1;
            while (k < token.Length && char.IsAsciiDigit(token[k]))
                k++;
            if (k > p + 1 && k < i && token[k] == '|')
                return true;
        }
        return false;
    }
}
