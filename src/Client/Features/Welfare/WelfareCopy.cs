namespace Client.Features.Welfare;

/// <summary>Deep copies of received records: the game client reuses one packet per command.</summary>
internal static class WelfareCopy
{
    public static T Of<T>(T src) where T : class, ProtoBaseStruct, new()
    {
        T? dest = null;
        return ProtoUtil.Copy(src, ref dest) ?? new T();
    }

    /// <summary>The first <paramref name="count"/> entries (clamped to the array), each copied.</summary>
    public static List<T> List<T>(T[] src, long count) where T : class, ProtoBaseStruct, new()
    {
        int n = (int)Math.Clamp(count, 0, src.Length);
        var list = new List<T>(n);
        for (int i = 0; i < n; i++)
            list.Add(Of(src[i]));
        return list;
    }

    public static List<T> Values<T>(T[] src, long count) => src.Take((int)Math.Clamp(count, 0, src.Length)).ToList();

    /// <summary>
    /// Refills <paramref name="into"/> from a push's first <paramref name="count"/> entries, each under its key; once
    /// the configuration <paramref name="configured"/> has come, an entry whose key it does not hold is logged and skipped.
    /// </summary>
    public static void Keyed<TEntry, TValue>(Dictionary<uint, TValue> into, TEntry[] src, long count, Func<TEntry, uint> key,
        Func<TEntry, TValue> value, bool anyConfigured, Func<uint, bool> configured, string what)
    {
        into.Clear();
        foreach (TEntry e in Values(src, count))
        {
            uint k = key(e);
            if (anyConfigured && !configured(k))
            {
                Unknown(what, k);
                continue;
            }
            into[k] = value(e);
        }
    }

    /// <summary>One log line for an entry naming an id its configuration does not hold; the entry is skipped.</summary>
    public static void Unknown(string what, long id) =>
        QLogger.Log(QLogLevel.WARNING, "welfare {0} {1} is not configured; entry skipped", what, id);
}
