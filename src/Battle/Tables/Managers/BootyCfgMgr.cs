namespace BattleCore;

/// <summary>The battle's reward rows, grouped by reward id.</summary>
public sealed class BootyCfgMgr : FSingleton<BootyCfgMgr>
{
    /// <summary>The denominator of an absolute draw's chances.</summary>
    public const uint ProbabilityBase = 10000;

    internal readonly ResDictionaryList<int, BootyConfig> m_bootyCfgs = new();

    public BootyCfgMgr(BattleTableSet tables) => m_bootyCfgs.Init(tables, static r => (int)r.BootyID);

    public List<BootyConfig>? GetBootyConfigByBootyID(int bootyID) =>
        m_bootyCfgs.Data.TryGetValue(bootyID, out List<BootyConfig>? list) ? list : null;
}
