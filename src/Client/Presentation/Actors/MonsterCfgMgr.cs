/*
 * Finds monster rows by MonsterID in a table whose key is set at construction; an unknown id gives
 * null, so callers must check.
 */
namespace Client.Presentation.Actors;

/// <summary>The client's monster table, loaded on first use.</summary>
public sealed class MonsterCfgMgr : Singleton<MonsterCfgMgr>
{
    private readonly ResDictionary<uint, MonsterCfg> m_monsterCfg = new();

    public MonsterCfgMgr() => m_monsterCfg.Init(static r => r.MonsterID);

    public MonsterCfg? GetMonsterCfg(uint monsterID) => m_monsterCfg.TryGetValue(monsterID, out MonsterCfg? cfg) ? cfg : null;
}
