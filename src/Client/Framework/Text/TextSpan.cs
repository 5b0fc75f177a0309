namespace Client.Framework.Text;

/// <summary>
/// Texts written into characters instead of strings, for a label set by <c>Label.SetText</c>: a window that
/// writes new numbers each time it opens deep in a fight then makes no string. Each call appends at
/// <c>written</c> and answers false when the destination has no room (the caller then writes its string form).
/// </summary>
public static class TextSpan
{
    public static bool Append(Span<char> dest, ref int written, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(dest[written..]))
            return false;
        written += text.Length;
        return true;
    }

    public static bool Append(Span<char> dest, ref int written, long value)
    {
        if (!value.TryFormat(dest[written..], out int n, default, CultureInfo.InvariantCulture))
            return false;
        written += n;
        return true;
    }

    public static bool Append(Span<char> dest, ref int written, float value, ReadOnlySpan<char> format)
    {
        if (!value.TryFormat(dest[written..], out int n, format, CultureInfo.InvariantCulture))
            return false;
        written += n;
        return true;
    }

    /// <summary>
    /// A template's "{0}" (and "{1}" of two <paramref name="args"/>) filled with the texts, "{{" and "}}" written as
    /// one brace, as <c>string.Format</c> writes them; false for any other placeholder (one with a width or a
    /// format, or past the arguments), which the caller formats as a string.
    /// </summary>
    public static bool Fill(Span<char> dest, ref int written, string template, int args, ReadOnlySpan<char> arg0, ReadOnlySpan<char> arg1)
    {
        int at = written;
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if (c == '}')
            {
                if (i + 1 >= template.Length || template[i + 1] != '}')
                    return false;
                i++;
            }
            else if (c == '{')
            {
                if (i + 1 < template.Length && template[i + 1] == '{')
                {
                    i++;
                }
                else
                {
                    if (i + 2 >= template.Length || template[i + 2] != '}' || template[i + 1] - '0' is < 0 or > 1 || template[i + 1] - '0' >= args)
                        return false;
                    if (!Append(dest, ref at, template[i + 1] == '0' ? arg0 : arg1))
                        return false;
                    i += 2;
                    continue;
                }
            }
            if (at >= dest.Length)
                return false;
            dest[at++] = c;
        }
        written = at;
        return true;
    }
}
