namespace Client.UI.Widgets;

/// <summary>
/// Text a player gave (role names, signs, mail senders, the names in chat, friends, teams and ranks) as the
/// windows draw it: never as markup, so a name cannot dress itself as another role's or as the system's. A label
/// that shows only such a text draws it in plain mode; a text placed into a rich line (a tip, a record, a format of
/// the text table) is escaped first.
/// </summary>
public static class PlayerText
{
    /// <summary>Shows <paramref name="text"/> on the label as plain text: every character drawn as it is.</summary>
    public static void Show(Label? label, string? text)
    {
        if (label == null)
            return;
        label.SupportRichText = false;
        label.Text = text ?? string.Empty;
    }

    /// <summary>
    /// The text for a rich line: an opening '&lt;' or '[' that a closing one follows (what a label's tags or the
    /// rich-text item's icons, expressions and links start with) becomes its full-width form, which opens nothing.
    /// Text without such a pair comes back as it is.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        int angle = text.IndexOf('<');
        int bracket = text.IndexOf('[');
        if ((angle < 0 || text.IndexOf('>', angle + 1) < 0) && (bracket < 0 || text.IndexOf(']', bracket + 1) < 0))
            return text;
        char[] chars = text.ToCharArray();
        // From the end, so each opener knows whether a closer still follows it.
        bool closeAngle = false, closeBracket = false;
        for (int i = chars.Length - 1; i >= 0; i--)
        {
            switch (chars[i])
            {
                case '>':
                    closeAngle = true;
                    break;
                case ']':
                    closeBracket = true;
                    break;
                case '<' when closeAngle:
                    chars[i] = '＜';
                    break;
                case '[' when closeBracket:
                    chars[i] = '［';
                    break;
            }
        }
        return new string(chars);
    }
}
