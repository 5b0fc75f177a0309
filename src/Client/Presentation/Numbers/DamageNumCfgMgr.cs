namespace Client.Presentation.Numbers;

/// <summary>The number kinds' looks, read on first use.</summary>
public sealed class DamageNumCfgMgr : Singleton<DamageNumCfgMgr>
{
    private readonly ResDictionary<uint, BattleDamageNumConfig> m_BattleDamageNumConfig = new();

    public DamageNumCfgMgr() => m_BattleDamageNumConfig.Init(static r => r.TypeID);

    /// <summary>The rows in file order.</summary>
    public List<BattleDamageNumConfig> GetDamageNumConfig() => m_BattleDamageNumConfig.RawList;

    public BattleDamageNumConfig? GetDmgCfgByTypeID(uint TypeID) =>
        m_BattleDamageNumConfig.TryGetValue(TypeID, out BattleDamageNumConfig? cfg) ? cfg : null;
}
