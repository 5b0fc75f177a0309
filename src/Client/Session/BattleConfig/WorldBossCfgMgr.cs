using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Session.BattleConfig;

/// <summary>The world-boss tables: the bosses by monster id and the rank and stage award lists.</summary>
public sealed class WorldBossCfgMgr : Singleton<WorldBossCfgMgr>
{
    private readonly ResDictionary<int, WorldBossRandLibConfig> m_worldBossRandLibCfgDic = new();
    private readonly ResList<WorldBossRankBootyConfig> m_worldBossRankList = new();
    private readonly ResList<WorldBossStageBootyConfig> m_worldBossStageBootyList = new();

    public WorldBossCfgMgr()
    {
        m_worldBossRandLibCfgDic.Init(static r => r.MonsterID);
        m_worldBossRankList.Init(null);
        m_worldBossStageBootyList.Init(null);
    }

    public WorldBossRandLibConfig? GetBossCfg(int id) => m_worldBossRandLibCfgDic.TryGetValue(id, out WorldBossRandLibConfig? cfg) ? cfg : null;

    /// <summary>The rank bands, in file order.</summary>
    public IReadOnlyList<WorldBossRankBootyConfig> WorldBossRankList => m_worldBossRankList.Data.AsReadOnly();

    /// <summary>The stage awards, in file order.</summary>
    public IReadOnlyList<WorldBossStageBootyConfig> WorldBossStageBootyList => m_worldBossStageBootyList.Data.AsReadOnly();

    /// <summary>The unit of the count part of split damage totals: the function parameter <c>RecordMaxDamage</c>'s value.</summary>
    public static long RecordMaxDamageUnit => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RecordMaxDamage);

    /// <summary>A split total: count × unit + remainder, formed in 64 bits from the sign-extended parts so totals past the 32-bit range hold.</summary>
    public static long JoinDamage(int count, int remainder, long unit) => count * unit + remainder;

    /// <summary>A split total over the parameter's unit.</summary>
    public static long JoinDamage(int count, int remainder) => JoinDamage(count, remainder, RecordMaxDamageUnit);
}
