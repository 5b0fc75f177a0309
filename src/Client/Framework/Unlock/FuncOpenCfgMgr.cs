using Client.Framework.App;

namespace Client.Framework.Unlock;

/// <summary>
/// The function-open table by function id. The rows are handed in by whoever loads the table file; once the keyed
/// table containers are in, this owns one and loads it on first access.
/// </summary>
public sealed class FuncOpenCfgMgr : Singleton<FuncOpenCfgMgr>
{
    private readonly Dictionary<uint, FuncOpenConfig> m_table = [];

    /// <summary>Replaces the rows; a duplicate id keeps the first row.</summary>
    public void SetRows(IEnumerable<FuncOpenConfig> rows)
    {
        m_table.Clear();
        foreach (FuncOpenConfig row in rows)
            m_table.TryAdd(row.FuncID, row);
    }

    public FuncOpenConfig? GetFuncOpenCfg(uint funcType) => m_table.GetValueOrDefault(funcType);

    public FuncOpenConfig? GetFuncOpenCfg(FuncType funcType) => GetFuncOpenCfg((uint)funcType);
}
