/*
 * Serves a table's rows as a list that is ordered once, while loading, so Init must set the
 * comparer before the first read of Data or RawList.
 */
using Base.Tables;
using Client.Startup.ResBin;

namespace Client.Framework.Config;

/// <summary>A table's rows in file order, or sorted by a comparer (rows that compare equal may swap).</summary>
public class ResList<T> : ResDataBase<T> where T : class, BProtoBaseStruct, new()
{
    private Comparison<T>? m_comparer;

    public void Init(Comparison<T>? comparer)
    {
        InitBase(string.Empty);
        m_comparer = comparer;
    }

    public List<T> Data => RawList;

    protected override List<T>? LoadFromFile(string fileName)
    {
        List<T>? list = ResBinUtil.ReadResBin<T>(TableName);
        if (list != null && m_comparer != null) list.Sort(m_comparer);
        return list;
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> sourceList)
    {
        List<T> list = sourceList.RawList;
        if (m_comparer == null) return list;
        // Sorting a copy leaves the source container's row order intact; without a comparer the
        // source's list itself is returned.
        var sorted = new List<T>(list);
        sorted.Sort(m_comparer);
        return sorted;
    }
}
