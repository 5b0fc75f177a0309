/*
 * Indexes a table's rows by the key that Init's delegate takes from each one. The first read of
 * Data, RawList or TryGetValue triggers the load, which builds a fresh map from the table file or
 * another container's rows and hands back the row list. Init has to come before that read: a file
 * load without a key delegate leaves the table empty, and it is not retried.
 */
using Base.Tables;
using Client.Startup.ResBin;

namespace Client.Framework.Config;

/// <summary>A table with one row per key.</summary>
public class ResDictionary<K, T> : ResDataBase<T> where K : notnull where T : class, BProtoBaseStruct, new()
{
    private static readonly Type ULONG_TYPE = typeof(ulong);

    private FilterResBin<T>? m_filter;
    private ConvertDictionaryKey<K, T>? m_convKey;
    private Dictionary<K, T> m_data = new();

    public void Init(string fileName, ConvertDictionaryKey<K, T> convKey)
    {
        InitBase(fileName);
        m_convKey = convKey;
        m_filter = null;
    }

    public void Init(ConvertDictionaryKey<K, T> convKey) => Init(string.Empty, convKey);

    public Dictionary<K, T> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    /// <summary>A missing key gives false; no lookup logs, whatever <paramref name="hideErrorLog"/> says.</summary>
    public bool TryGetValue(K key, out T? itemData, bool hideErrorLog = false)
    {
        CheckLoad();
        return m_data.TryGetValue(key, out itemData);
    }

    /// <summary>
    /// The cast through object only satisfies the compiler; the type test ahead of it guarantees
    /// that K is ulong.
    /// </summary>
    private static Dictionary<K, T> NewMap() =>
        typeof(K) == ULONG_TYPE ? new Dictionary<K, T>((IEqualityComparer<K>)(object)UlongEqualityComparer.Comparer) : new Dictionary<K, T>();

    protected override List<T>? LoadFromFile(string fileName)
    {
        m_data = NewMap();
        QLogger.Assert(m_filter == null, "ResDictionary filter is not supported");
        // A container never set up (no key) stays empty instead of failing on its first lookup.
        if (m_convKey == null) return null;
        return ResBinUtil.ReadResBinDict(m_data, TableName, m_convKey!);
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> sourceList)
    {
        m_data = NewMap();
        List<T> list = sourceList.RawList;
        foreach (T row in list)
        {
            K key = m_convKey!(row);
            // The first row of a repeated key stays and the loop goes on, whereas a file load
            // stops there: keys 1, 2, 2, 3 map 1, 2 and 3 here, but 1 and 2 from a file.
            if (!m_data.TryAdd(key, row))
                QLogger.EditorFatal("Config {0} load error, repeat config, key:{1}", typeof(T).FullName, key);
        }
        return list;
    }
}
