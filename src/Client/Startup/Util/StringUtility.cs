using System.Text;

namespace Client.Startup.Util;

/// <summary>Helpers for zero-terminated UTF-8 texts and byte-order marks.</summary>
public static class StringUtility
{
    public static int strlen(byte[]? bytes)
    {
        if (bytes == null) return 0;
        int i = Array.IndexOf(bytes, (byte)0);
        return i < 0 ? bytes.Length : i;
    }

    public static string? UTF8BytesToString(byte[]? bytes) =>
        bytes == null ? null : Encoding.UTF8.GetString(bytes, 0, strlen(bytes));

    /// <summary>Strips every U+FEFF at both ends (files saved by some editors carry more than one).</summary>
    public static string RemoveUtf8Bom(string text) => text.Trim('\uFEFF');
}
