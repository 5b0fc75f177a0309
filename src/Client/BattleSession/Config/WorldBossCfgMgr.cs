using Client.Framework.App;
using Client.Framework.Config;

namespace Client.BattleSession.Config;

/// <summary>The world-boss tables: the bosses by monster id and the rank and stage award lists.</summary>
public sealed class WorldBossCfgMgr : Singleton<WorldBossCfgMgr>
{
    /// <summary>The unit of the count part of split damage totals (function parameter <c>RecordMaxDamage</c>).</summary>
    public const long RecordMaxDamage = 240;

    private readonly ResDictionary<int, WorldBossRandLibConfig> m_bossCfgs = new();
    private readonly ResList<WorldBossRankBootyConfig> m_rankBootyCfgs = new();
    private readonly ResList<WorldBossStageBootyConfig> m_stageBootyCfgs = new();

    public WorldBossCfgMgr()
    {
        m_bossCfgs.Init(static r => r.MonsterID);
        m_rankBootyCfgs.Init(null);
        m_stageBootyCfgs.Init(null);
    }

    public WorldBossRandLibConfig? GetBossCfg(int monsterId) => m_bossCfgs.TryGetValue(monsterId, out WorldBossRandLibConfig? cfg) ? cfg : null;

    public IReadOnlyList<WorldBossRankBootyConfig> GetRankBootyCfgs() => m_rankBootyCfgs.Data.AsReadOnly();

    public IReadOnlyList<WorldBossStageBootyConfig> GetStageBootyCfgs() => m_stageBootyCfgs.Data.AsReadOnly();

    /// <summary>A split total: count × <see cref="RecordMaxDamage"/> + remainder, formed in 64 bits so totals past the 32-bit range hold.</summary>
    public static long JoinDamage(int count, int remainder) => count * RecordMaxDamage + remainder;
}
