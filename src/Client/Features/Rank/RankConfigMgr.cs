namespace Client.Features.Rank;

/// <summary>The ranking kinds by id, and the list of those with a tab, in table order.</summary>
public sealed class RankConfigMgr : Singleton<RankConfigMgr>
{
    private readonly ResDictionary<uint, RankConfig> m_table = new();
    private List<RankConfig>? m_rankCfgList;

    public RankConfigMgr() => m_table.Init(static r => r.RankID);

    /// <summary>The kinds with a tab; built once, then re-sorted in place by the rank window.</summary>
    public List<RankConfig> RankCfgList => m_rankCfgList ??= [.. m_table.RawList.Where(static r => r.IsHide == 0)];

    public RankConfig? GetRankCfgById(int id) => id > 0 && m_table.TryGetValue((uint)id, out RankConfig? row, true) ? row : null;
}
