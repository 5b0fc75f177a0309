namespace DevServer.Login;

/// <summary>
/// What the login servers take as account names, passwords and role names: bounded, free of control characters,
/// and text that decoded whole (a replacement character stands for bytes that were not UTF-8, so two different byte
/// names never meet as one). Names also need a character that shows.
/// </summary>
public static class LoginInput
{
    /// <summary>Characters of an account name, at most.</summary>
    public const int MaxAccountNameChars = 64;

    /// <summary>UTF-8 bytes of a password, at most.</summary>
    public const int MaxPasswordBytes = 128;

    /// <summary>Why the account name is refused, or null.</summary>
    public static string? CheckAccountName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "no account name";
        if (name.EnumerateRunes().Count() > MaxAccountNameChars)
            return "account name over " + MaxAccountNameChars + " characters";
        return CheckText(name, "account name") ?? (HasVisible(name) ? null : "account name without a visible character");
    }

    /// <summary>Why the password is refused, or null.</summary>
    public static string? CheckPassword(string? password)
    {
        if (string.IsNullOrEmpty(password))
            return "no password";
        if (Encoding.UTF8.GetByteCount(password) > MaxPasswordBytes)
            return "password over " + MaxPasswordBytes + " bytes";
        return CheckText(password, "password");
    }

    /// <summary>True when a role name is whole text without control characters and shows at least one character;
    /// its length is the role-name rule's to judge.</summary>
    public static bool IsRoleNameText(string name) => CheckText(name, "role name") == null && HasVisible(name);

    /// <summary>True when a personal sign is whole text without control characters and without markup (it may be empty).</summary>
    public static bool IsSignText(string sign) => CheckText(sign, "sign") == null && !HoldsMarkup(sign);

    /// <summary>
    /// True when the text holds something a rich-text reader of the client could take as markup: a '&lt;' with a
    /// '&gt;' after it (colour, bold, size and any tag a later reader may learn) or a '[' with a ']' after it (icons,
    /// expressions, links). A name or sign drawn from such text could pose as another role's or the system's, so
    /// player-given names and signs are refused with it rather than stored.
    /// </summary>
    public static bool HoldsMarkup(string text)
    {
        int angle = text.IndexOf('<');
        if (angle >= 0 && text.IndexOf('>', angle + 1) > 0)
            return true;
        int bracket = text.IndexOf('[');
        return bracket >= 0 && text.IndexOf(']', bracket + 1) > 0;
    }

    /// <summary>True when a chat text is whole text without control characters: its markup (colours, expressions,
    /// links) is the chat's own and stays; a NUL would cut the receivers' copy, line breaks and escapes would
    /// forge lines.</summary>
    public static bool IsChatText(string text) => CheckText(text, "chat text") == null;

    private static string? CheckText(string text, string what)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // A lone surrogate is no character at all.
            if (char.IsSurrogate(text[i]) && (i + 1 >= text.Length || !char.IsSurrogatePair(text[i], text[i + 1])))
                return what + " is not whole text";
            if (char.IsHighSurrogate(text[i]))
                i++;
        }
        foreach (Rune r in text.EnumerateRunes())
        {
            if (r == Rune.ReplacementChar)
                return what + " is not UTF-8";
            if (Rune.GetUnicodeCategory(r) == UnicodeCategory.Control)
                return what + " holds a control character";
        }
        return null;
    }

    // Spaces, control and format characters (the zero-width ones among them) show nothing.
    private static bool HasVisible(string text)
    {
        foreach (Rune r in text.EnumerateRunes())
        {
            UnicodeCategory c = Rune.GetUnicodeCategory(r);
            if (!Rune.IsWhiteSpace(r) && c is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator))
                return true;
        }
        return false;
    }
}
