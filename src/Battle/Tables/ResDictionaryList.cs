/*
 * Groups one table's rows by key, so a repeated key extends its group instead of stopping the
 * load. Init only stores the settings and must precede the first read of Data, which loads the
 * file through LoadFromFile. Row keys 7, 3, 7 give group 7 the first and third rows, and group 3
 * the second.
 */
using Base.Tables;

namespace BattleCore;

/// <summary>A table whose rows are grouped by a key, each group in file order.</summary>
public sealed class ResDictionaryList<K, T> : ResDataBase<T> where K : notnull where T : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K, T>? m_convKey;
    private Dictionary<K, List<T>> m_data = new();

    public void Init(BattleTableSet tables, string fileName, ConvertDictionaryKey<K, T> convKey, FilterResBin<T>? filter = null)
    {
        m_tables = tables;
        m_fileName = fileName;
        m_convKey = convKey;
    }

    public void Init(BattleTableSet tables, ConvertDictionaryKey<K, T> convKey) => Init(tables, string.Empty, convKey);

    /// <summary>
    /// Indexing an absent key throws, since no empty group is made for it; use the dictionary's
    /// TryGetValue.
    /// </summary>
    public Dictionary<K, List<T>> Data
    {
        get
        {
            EnsureLoaded();
            return m_data;
        }
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        m_data = new Dictionary<K, List<T>>();
        if (m_convKey == null)
            return null;
        return ResBinUtil.ReadResBinDict(m_tables, m_data, FileNameOf(fileName), m_convKey);
    }
}
