namespace Client.Session.BattleConfig;

/// <summary>The client's buff, buff effect and buff visual tables, each read whole on first use.</summary>
public sealed class BuffConfigMgr : Singleton<BuffConfigMgr>
{
    private readonly ResDictionary<int, BuffConfig> m_buffCfgs = new();
    private readonly ResDictionary<int, BuffAttrConfig> m_buffAttrCfgs = new();
    private readonly ResDictionary<int, BuffVisualConfig> m_buffVisualCfgs = new();

    public BuffConfigMgr()
    {
        m_buffCfgs.Init(static r => r.BuffID);
        m_buffAttrCfgs.Init(static r => r.BuffID);
        m_buffVisualCfgs.Init(static r => r.BuffVisualID);
    }

    public BuffConfig? GetBuffCfg(int buffId) => m_buffCfgs.TryGetValue(buffId, out BuffConfig? cfg) ? cfg : null;

    public BuffAttrConfig? GetBuffAttrCfg(int buffId) => m_buffAttrCfgs.TryGetValue(buffId, out BuffAttrConfig? cfg) ? cfg : null;

    public BuffVisualConfig? GetBuffVisualCfgById(int buffVisualId) =>
        m_buffVisualCfgs.TryGetValue(buffVisualId, out BuffVisualConfig? cfg) ? cfg : null;

    /// <summary>The visual of a buff through its row's visual id; none for a buff without a row.</summary>
    public BuffVisualConfig? GetBuffVisualConfig(int buffId)
    {
        BuffConfig? buff = GetBuffCfg(buffId);
        return buff == null ? null : GetBuffVisualCfgById(buff.BuffVisualID);
    }
}
