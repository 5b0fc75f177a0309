namespace BattleCore;

/// <summary>A table kept as a plain list, sorted once after reading when a comparison is given.</summary>
public sealed class ResList<T> : ResDataBase<T> where T : class, ProtoBaseStruct, new()
{
    private Comparison<T>? m_comparer;

    public void Init(Comparison<T>? comparer = null)
    {
        m_fileName = string.Empty;
        m_comparer = comparer;
    }

    public List<T> Data => RawList;

    protected override List<T>? LoadFromFile(string fileName)
    {
        List<T>? list = ResBinUtil.ReadResBin<T>(FileNameOf(fileName));
        // Unstable: rows that compare equal may end in any order.
        if (list != null && m_comparer != null)
            list.Sort(m_comparer);
        return list;
    }
}
