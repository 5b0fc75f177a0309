namespace DevServer;

/// <summary>The fixed-size lists of the protocol's messages, filled from rows the message may not hold all of.</summary>
public static class MessageList
{
    /// <summary>Fills <paramref name="list"/> with the first rows it holds; the count filled, for the message's count field.</summary>
    public static int Fill<TRow, TEntry>(TEntry[] list, IReadOnlyList<TRow> rows, Func<TRow, TEntry> entry)
    {
        int n = Math.Min(rows.Count, list.Length);
        for (int i = 0; i < n; i++)
            list[i] = entry(rows[i]);
        return n;
    }

    /// <summary>
    /// Fills the message's own entries of <paramref name="list"/> from the first rows it holds; the count filled. The
    /// entries are records, so the filling reaches the message rather than a copy.
    /// </summary>
    public static int Fill<TRow, TEntry>(TEntry[] list, IReadOnlyList<TRow> rows, Action<TRow, TEntry> fill) where TEntry : class
    {
        int n = Math.Min(rows.Count, list.Length);
        for (int i = 0; i < n; i++)
            fill(rows[i], list[i]);
        return n;
    }
}
