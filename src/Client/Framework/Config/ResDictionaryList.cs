using Base.Tables;
using Client.Startup.ResBin;

namespace Client.Framework.Config;

/// <summary>A table with all rows of a key, each list in file order.</summary>
public class ResDictionaryList<K, T> : ResDataBase<T> where K : notnull where T : class, BProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K, T>? m_convKey;
    private Dictionary<K, List<T>> m_data = new();

    /// <summary>The filter is accepted for symmetry with the other containers and dropped.</summary>
    public void Init(string fileName, ConvertDictionaryKey<K, T> convKey, FilterResBin<T>? filter)
    {
        InitBase(fileName);
        m_convKey = convKey;
    }

    public void Init(ConvertDictionaryKey<K, T> convKey) => Init(string.Empty, convKey, null);

    public Dictionary<K, List<T>> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        m_data = new Dictionary<K, List<T>>();
        return ResBinUtil.ReadResBinDict(m_data, TableName, m_convKey!);
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> sourceList)
    {
        m_data = new Dictionary<K, List<T>>();
        List<T> list = sourceList.RawList;
        ResBinReader.FillGroups(m_data, list, m_convKey!.Invoke);
        return list;
    }
}
