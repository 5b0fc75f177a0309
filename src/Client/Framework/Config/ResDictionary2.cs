/*
 * Nests one map per first key, holding that key's rows by second key. Data and TryGetValue load on
 * first use, so Init must have supplied both key delegates by then. The load fills the maps from
 * the table file or from another container's rows and returns the row list.
 */
using Base.Tables;
using Client.Startup.ResBin;

namespace Client.Framework.Config;

/// <summary>A table with one row per pair of keys.</summary>
public class ResDictionary2<K1, K2, T> : ResDataBase<T> where K1 : notnull where K2 : notnull where T : class, BProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K1, T>? m_convKey1;
    private ConvertDictionaryKey<K2, T>? m_convKey2;
    private FilterResBin<T>? m_filter;
    private Dictionary<K1, Dictionary<K2, T>> m_data = new();

    public void Init(string fileName, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2, FilterResBin<T>? filter)
    {
        InitBase(fileName);
        m_convKey1 = convKey1;
        m_convKey2 = convKey2;
        // Kept as given; no table of the game is filtered.
        m_filter = filter;
    }

    public void Init(ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2, FilterResBin<T>? filter) =>
        Init(string.Empty, convKey1, convKey2, filter);

    public FilterResBin<T>? Filter => m_filter;

    public Dictionary<K1, Dictionary<K2, T>> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    public bool TryGetValue(K1 key1, K2 key2, out T? itemData, bool hideErrorLog = false)
    {
        CheckLoad();
        // Set up front because && skips the inner lookup when key1 is absent, and an out parameter
        // needs a value on that path too.
        itemData = null;
        return m_data.TryGetValue(key1, out Dictionary<K2, T>? inner) && inner.TryGetValue(key2, out itemData);
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        // The two-key reader does not clear the map it is given, so each fill starts from a new
        // one.
        m_data = new Dictionary<K1, Dictionary<K2, T>>();
        return ResBinUtil.ReadResBinDict(m_data, TableName, m_convKey1!, m_convKey2!);
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> sourceList)
    {
        m_data = new Dictionary<K1, Dictionary<K2, T>>();
        List<T> list = sourceList.RawList;
        foreach (T row in list)
        {
            K1 k1 = m_convKey1!(row);
            K2 k2 = m_convKey2!(row);
            // Pairs (1,1), (1,2), (2,1) make two inner maps, the first with two rows and the
            // second with one.
            if (!m_data.TryGetValue(k1, out Dictionary<K2, T>? inner))
            {
                inner = new Dictionary<K2, T>();
                m_data.Add(k1, inner);
            }
            // A repeated pair keeps its first row in the map, while the returned list still holds
            // both.
            if (!inner.TryAdd(k2, row))
                QLogger.EditorFatal("Config {0} load error, repeat config, key1:{1}, key2:{2}", typeof(T).FullName, k1, k2);
        }
        return list;
    }
}
