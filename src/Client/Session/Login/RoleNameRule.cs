namespace Client.Session.Login;

/// <summary>
/// The role-name rule: a name is given and its display length is within the limit. The client checks a typed name
/// with it before asking for the role, and the server checks the name it is sent again.
/// </summary>
public static class RoleNameRule
{
    /// <summary>The limit when the parameter table gives none.</summary>
    public const int DefaultMaxLen = 12;

    /// <summary>
    /// Display length: every ASCII character counts 1 and every other 2. A typed "?" counts 2 as well: the length is
    /// taken as ASCII bytes with "?" for what ASCII cannot hold, plus one more for every "?" byte.
    /// </summary>
    public static int GetStringLength(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(text);
        int length = bytes.Length;
        foreach (byte b in bytes)
            if (b == (byte)'?')
                length++;
        return length;
    }

    /// <summary>0 when the name passes, else the text id of the reason.</summary>
    public static int Check(string? name, int maxLen)
    {
        if (string.IsNullOrEmpty(name))
            return (int)TextDefine.ID_TIPS_PLS_ENTER_NAME;
        return GetStringLength(name) <= maxLen ? 0 : (int)TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN;
    }
}
