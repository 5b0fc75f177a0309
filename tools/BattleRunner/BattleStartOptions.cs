using BattleCore;

namespace BattleRunner;

/// <summary>How a run starts its level beyond the level and the seed: the endless start wave and the world boss
/// fight time already used (each only read by its mode), the frame commands of a script, whether the views keep
/// the sequence of visual events for the result, and a battle item whose skill every player carries (0: none;
/// only a plain run gives it).</summary>
public sealed record BattleStartOptions(int BeginWave = 0, uint BossFightTime = 0, BattleScript? Script = null, bool KeepEventLog = false, uint BattleItem = 0)
{
    /// <summary>The start parameters of a battle played elsewhere (a client's record), used instead of the runner's
    /// own player; such a battle's casts are in its input, so the runner casts nothing of its own.</summary>
    public StartLevelParam? RecordedStart { get; init; }

    /// <summary>The battle, context and systems kept from the shell's last battle, built again in place for this
    /// one; null builds new ones. The run's battle is the shell's next battle once the run is disposed.</summary>
    public BattleShell? Shell { get; init; }

    public static readonly BattleStartOptions Default = new();

    /// <summary>The start parameters of the level, its mode taken from the level's row (normal without a row, so
    /// the level refuses to start with the row's absence as the reason).</summary>
    public StartLevelParam BuildStartParam(uint level) => BuildStartParam(BattleTableSet.Process, level);

    /// <summary>As above, the level's row read from <paramref name="tables"/>.</summary>
    public StartLevelParam BuildStartParam(BattleTableSet tables, uint level)
    {
        byte logicType = tables.LevelCfgMgr.GetLevelBaseCfg(level)?.LogicType ?? (byte)LevelLogicType.NormalLevelType;
        var param = new StartLevelParam { LevelType = (LevelLogicType)logicType, m_levelID = level };
        param.AddPlayerCreateParam(BattleRun.DefaultPlayer());
        if (param.LevelType == LevelLogicType.WuJinLevelType)
            param.m_WuJingParam = new WuJingParam { BeginWave = BeginWave };
        if (param.LevelType == LevelLogicType.WorldBossLevelType)
            param.m_worldBossParam = new WorldBossParam { BattleTime = BossFightTime, WorldBossStartSkillCnt = 1, MaxHP = 100000, HP = 100000, HpMaxRecordCnt = 1, MaxHpMaxRecordCnt = 1 };
        return param;
    }
}
