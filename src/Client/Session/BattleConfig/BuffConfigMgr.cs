namespace Client.Session.BattleConfig;

/// <summary>The client's buff, buff effect and buff visual tables, read whole when the manager is first used; a
/// duplicate key ends its table's read there, keeping the rows before it.</summary>
public sealed class BuffConfigMgr : Singleton<BuffConfigMgr>
{
    private readonly Dictionary<int, BuffConfig> m_dictBuffConfig = new();
    private readonly Dictionary<int, BuffAttrConfig> m_allBuffAttrConfig = new();
    private readonly Dictionary<int, BuffVisualConfig> m_dictBuffVisualConfig = new();

    public BuffConfigMgr()
    {
        ResBinUtil.ReadResBinDict(m_dictBuffConfig, static r => r.BuffID);
        ResBinUtil.ReadResBinDict(m_allBuffAttrConfig, static r => r.BuffID);
        ResBinUtil.ReadResBinDict(m_dictBuffVisualConfig, static r => r.BuffVisualID);
        foreach (BuffConfig buff in m_dictBuffConfig.Values)
        {
            if (m_dictBuffVisualConfig.ContainsKey(buff.BuffVisualID))
                ShownBuffCount++;
        }
    }

    /// <summary>The buffs with a visual row: an actor shows each at most once, so at most this many at once.</summary>
    public int ShownBuffCount { get; }

    public BuffConfig? GetBuffConfig(int buffID) => m_dictBuffConfig.GetValueOrDefault(buffID);

    public BuffAttrConfig? GetBuffAttrConfig(int buffID) => m_allBuffAttrConfig.GetValueOrDefault(buffID);

    /// <summary>A visual row by its own id, as the buff visual component looks it up.</summary>
    public BuffVisualConfig? GetBuffVisualCfgById(int buffVisualId) => m_dictBuffVisualConfig.GetValueOrDefault(buffVisualId);

    /// <summary>The visual of a buff through its row's visual id; none for a buff without a row.</summary>
    public BuffVisualConfig? GetBuffVisualConfig(int buffId) =>
        GetBuffConfig(buffId) is { } buff ? GetBuffVisualCfgById(buff.BuffVisualID) : null;
}
