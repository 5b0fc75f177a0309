using Base.Tables;

namespace BattleCore;

/// <summary>A table keyed by one value per row. A duplicate key stops the load at that row: the rows before it
/// stay looked-up-able, the raw list stays empty.</summary>
public sealed class ResDictionary<K, T> : ResDataBase<T> where K : notnull where T : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K, T>? m_convKey;
    private Dictionary<K, T> m_data = new();

    public void Init(BattleTableSet tables, string fileName, ConvertDictionaryKey<K, T> convKey)
    {
        m_tables = tables;
        m_fileName = fileName;
        m_convKey = convKey;
    }

    public void Init(BattleTableSet tables, ConvertDictionaryKey<K, T> convKey) => Init(tables, string.Empty, convKey);

    public Dictionary<K, T> Data
    {
        get
        {
            EnsureLoaded();
            return m_data;
        }
    }

    // hideErrorLog is kept for callers' sake: a miss is never logged.
    public bool TryGetValue(K key, out T? itemData, bool hideErrorLog = false) => Data.TryGetValue(key, out itemData);

    protected override List<T>? LoadFromFile(string fileName)
    {
        // Two-part keys hash through the grid comparer: the default ulong hash folds both halves into one.
        m_data = typeof(K) == typeof(ulong)
            ? (Dictionary<K, T>)(object)new Dictionary<ulong, T>(UlongEqualityComparer.GridComparer)
            : new Dictionary<K, T>();
        if (m_convKey == null)
            return null;
        return ResBinUtil.ReadResBinDict(m_tables, m_data, FileNameOf(fileName), m_convKey);
    }
}
