using System.Text;

namespace Client.Startup.Util;

/// <summary>Text helpers of the client logic.</summary>
public static class QStringUtil
{
    public static int GetByteCount(string text) => Encoding.UTF8.GetByteCount(text);

    /// <summary>Drops every surrogate unit, paired or lone; fonts of the game have no glyphs outside the BMP.</summary>
    public static bool RemoveSurrogate(ref string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        StringBuilder? sb = null;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            if (!char.IsSurrogate(text[i])) continue;
            sb ??= new StringBuilder(text);
            sb.Remove(i, 1);
        }
        if (sb == null) return false;
        text = sb.ToString();
        return true;
    }

    public static string? UTF8BytesToString(byte[]? bytes) => StringUtility.UTF8BytesToString(bytes);

    public static string RemoveBom(string text)
    {
        if (text.Length > 0 && text[0] == '\uFEFF') text = text.Substring(1);
        return text.Replace("\0", string.Empty);
    }

    public static string Format(string format, object? first, object? second) => string.Format(format, first, second);
}
