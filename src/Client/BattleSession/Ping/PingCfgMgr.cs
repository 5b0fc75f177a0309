namespace Client.BattleSession.Ping;

/// <summary>The ping ranges, walked in file order.</summary>
public sealed class PingCfgMgr : Singleton<PingCfgMgr>
{
    private readonly ResDictionary<int, PingConfig> m_dicPingCfg = new();

    public PingCfgMgr() => m_dicPingCfg.Init(static r => r.ID);

    /// <summary>The first range holding the delay; outside every range the one reaching highest (the earlier on a
    /// tie); none for an empty table.</summary>
    public PingConfig? GetConfig(int PingVal)
    {
        PingConfig? highest = null;
        foreach (PingConfig row in m_dicPingCfg.RawList)
        {
            if (row.PingRangeMin <= PingVal && PingVal <= row.PingRangeMax)
                return row;
            if (highest == null || row.PingRangeMax > highest.PingRangeMax)
                highest = row;
        }
        return highest;
    }
}
