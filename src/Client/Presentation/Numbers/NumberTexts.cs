namespace Client.Presentation.Numbers;

/// <summary>
/// The texts of the numbers that rise over actors ("-120", "+35", "7"), each made once: a fight shows the same few
/// values again and again, and formatting and signing them per hit made two strings for every number shown.
/// </summary>
[StaticStateKept("a cache of immutable texts; every value maps to the same text whoever asks")]
internal static class NumberTexts
{
    // Bounds each sign's table: a run of ever new values (a growing boss) starts the table over rather than
    // holding every number of a long session.
    internal const int MaxPerSign = 4096;

    private static readonly Dictionary<long, string>[] s_bySign = [new(), new(), new()];

    // Programs run side by side in one process (tests) ask at once.
    private static readonly Lock s_lock = new();

    /// <summary>The text of <paramref name="value"/> after <paramref name="sign"/>: '-', '+' or '\0' for none.</summary>
    public static string Of(char sign, long value)
    {
        int index = sign switch { '-' => 0, '+' => 1, _ => 2 };
        Dictionary<long, string> texts = s_bySign[index];
        lock (s_lock)
        {
            if (texts.TryGetValue(value, out string? text))
                return text;
            string digits = value.ToString(CultureInfo.InvariantCulture);
            text = index == 2 ? digits : string.Concat(sign == '-' ? "-" : "+", digits);
            if (texts.Count >= MaxPerSign)
                texts.Clear();
            texts.Add(value, text);
            return text;
        }
    }
}
