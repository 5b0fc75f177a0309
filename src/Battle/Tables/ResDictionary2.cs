/*
 * Keeps one table's rows in nested dictionaries, the first key choosing an inner dictionary and
 * the second a row in it. Init stores the table set, file name and key converters without reading
 * anything, and must run before the first lookup. Data, and TryGetValue through it, triggers the
 * load, which calls LoadFromFile to fill the map.
 */
using Base.Tables;

namespace BattleCore;

/// <summary>A table keyed by a pair of values per row, looked up in two steps.</summary>
public sealed class ResDictionary2<K1, K2, T> : ResDataBase<T>
    where K1 : notnull where K2 : notnull where T : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K1, T>? m_convKey1;
    private ConvertDictionaryKey<K2, T>? m_convKey2;
    private Dictionary<K1, Dictionary<K2, T>> m_data = new();

    public void Init(BattleTableSet tables, string fileName, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2, FilterResBin<T>? filter = null)
    {
        m_tables = tables;
        m_fileName = fileName;
        m_convKey1 = convKey1;
        m_convKey2 = convKey2;
    }

    public void Init(BattleTableSet tables, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2, FilterResBin<T>? filter = null) =>
        Init(tables, string.Empty, convKey1, convKey2, filter);

    public Dictionary<K1, Dictionary<K2, T>> Data
    {
        get
        {
            // Must come before m_data is read, because loading replaces the dictionary object.
            EnsureLoaded();
            return m_data;
        }
    }

    public bool TryGetValue(K1 key1, K2 key2, out T? itemData, bool hideErrorLog = false)
    {
        if (Data.TryGetValue(key1, out Dictionary<K2, T>? inner) && inner.TryGetValue(key2, out itemData))
            return true;
        // Reached when either key is absent; a missing first key skips the inner lookup, leaving
        // itemData unset until here.
        itemData = null;
        return false;
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        // The two-key read adds without clearing, so it needs a new map to keep earlier rows out.
        m_data = new Dictionary<K1, Dictionary<K2, T>>();
        if (m_convKey1 == null || m_convKey2 == null)
            return null;
        return ResBinUtil.ReadResBinDict(m_tables, m_data, FileNameOf(fileName), m_convKey1, m_convKey2);
    }
}
