namespace BattleCore;

/// <summary>A table kept as a plain list, sorted once after reading when a comparison is given; rows that compare
/// equal keep their file order.</summary>
public sealed class ResList<T> : ResDataBase<T> where T : class, ProtoBaseStruct, new()
{
    private Comparison<T>? m_comparer;

    public void Init(BattleTableSet tables, Comparison<T>? comparer = null)
    {
        m_tables = tables;
        m_fileName = string.Empty;
        m_comparer = comparer;
    }

    public List<T> Data => RawList;

    protected override List<T>? LoadFromFile(string fileName)
    {
        List<T>? list = ResBinUtil.ReadResBin<T>(m_tables, FileNameOf(fileName));
        // A stable sort: which of two equal rows comes first must not hang on the sort's pivots.
        if (list != null && m_comparer != null)
            list = [.. list.OrderBy(static row => row, Comparer<T>.Create(m_comparer))];
        return list;
    }
}
