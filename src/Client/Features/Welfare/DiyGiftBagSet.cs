namespace Client.Features.Welfare;

/// <summary>
/// A gift's bags by id in configuration order: a configuration rebuilds them (the first bag of an id counts), a bag
/// data entry for a bag the configuration does not name is dropped with a log line.
/// </summary>
public sealed class DiyGiftBagSet<TBag> where TBag : class
{
    private readonly Dictionary<uint, TBag> m_bags = [];
    private readonly List<TBag> m_bagList = [];

    public IReadOnlyList<TBag> List => m_bagList;

    public TBag? Get(uint bagId) => m_bags.GetValueOrDefault(bagId);

    public void Clear()
    {
        m_bags.Clear();
        m_bagList.Clear();
    }

    /// <summary>Clears and adds the first <paramref name="count"/> bags; <paramref name="make"/> runs only for a new id.</summary>
    public void Rebuild<TRecord>(TRecord[] records, uint count, Func<TRecord, uint> id, Func<TRecord, TBag> make)
    {
        Clear();
        for (int i = 0; i < Math.Min(count, (uint)records.Length); i++)
        {
            TRecord e = records[i];
            uint key = id(e);
            if (m_bags.ContainsKey(key))
                continue;
            TBag bag = make(e);
            m_bags[key] = bag;
            m_bagList.Add(bag);
        }
    }

    /// <summary>Hands each of the first <paramref name="count"/> entries to its bag.</summary>
    public void Apply<TEntry>(TEntry[] entries, uint count, Func<TEntry, uint> bagId, Action<TBag, TEntry> apply, string what)
    {
        for (int i = 0; i < Math.Min(count, (uint)entries.Length); i++)
        {
            TEntry e = entries[i];
            if (m_bags.TryGetValue(bagId(e), out TBag? bag))
                apply(bag, e);
            else
                WelfareCopy.Unknown(what, bagId(e));
        }
    }
}
