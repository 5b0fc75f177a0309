namespace BattleCore;

/// <summary>Monsters, scene items, AI tasks and monster transformations.</summary>
public sealed class MonsterCfgMgr : FSingleton<MonsterCfgMgr>
{
    internal readonly ResDictionary<uint, MapItemCfg> m_sceneItemCfgs = new();
    internal readonly ResDictionary<uint, MonsterCfg> m_monsterCfgs = new();
    internal readonly ResDictionary<uint, AITaskConfig> m_aiTaskCfgs = new();
    // Declared with the others; no battle lookup reads it, so its file is never asked for.
    internal readonly ResDictionaryList<uint, MonsterTransformConfig> m_monsterTransformCfgs = new();

    public MonsterCfgMgr(BattleTableSet tables)
    {
        m_sceneItemCfgs.Init(tables, static r => r.ItemID);
        m_monsterCfgs.Init(tables, static r => r.MonsterID);
        m_aiTaskCfgs.Init(tables, static r => r.ID);
        m_monsterTransformCfgs.Init(tables, static r => r.MonsterID);
    }

    public MonsterCfg? GetMonsterCfg(uint monsterID) => m_monsterCfgs.TryGetValue(monsterID, out MonsterCfg? cfg) ? cfg : null;

    public MapItemCfg? GetSceneItemCfg(uint itemID) => m_sceneItemCfgs.TryGetValue(itemID, out MapItemCfg? cfg) ? cfg : null;

    public AITaskConfig? GetAITaskConfig(uint id) => m_aiTaskCfgs.TryGetValue(id, out AITaskConfig? cfg) ? cfg : null;
}
