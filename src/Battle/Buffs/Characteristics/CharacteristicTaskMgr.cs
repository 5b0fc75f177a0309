namespace BattleCore;

/// <summary>The player's characteristic tasks, at most one per task type; characteristics of the same type share
/// its task and its completion count, each with its own reward line.</summary>
public sealed class CharacteristicTaskMgr
{
    public BattleContext m_context;
    public PlayerEntity m_playerEntity;
    // Looked up by type only, never walked.
    public readonly Dictionary<uint, CharacteristicBaseTask> m_taskDic = new(6);

    public CharacteristicTaskMgr(BattleContext context, PlayerEntity playerEntity)
    {
        m_context = context;
        m_playerEntity = playerEntity;
    }

    /// <summary>As built for <paramref name="playerEntity"/>: no task. The tasks of its last player went with it.</summary>
    internal void Bind(BattleContext context, PlayerEntity playerEntity)
    {
        m_context = context;
        m_playerEntity = playerEntity;
        m_taskDic.Clear();
    }

    /// <summary>Lets go of its player and tasks while its component waits in the pool.</summary>
    internal void Unbind()
    {
        m_context = null!;
        m_playerEntity = null!;
        m_taskDic.Clear();
    }

    /// <summary>The new task, or null when the type already has one (the row then joins it) or is unknown.</summary>
    public CharacteristicBaseTask? CreateCharacteristicTask(CharacteristicAddConfig config)
    {
        uint type = config.TaskID;
        if (m_taskDic.TryGetValue(type, out CharacteristicBaseTask? live))
        {
            ApplyConfig(live, config);
            return null;
        }
        CharacteristicBaseTask? task = (CharacteristicTaskType)type switch
        {
            CharacteristicTaskType.Normal => new CharacteristicNormalTask(m_context, m_playerEntity),
            CharacteristicTaskType.DefeatSmallMonster => new DefeatSmallMonsterTask(m_context, m_playerEntity),
            CharacteristicTaskType.DefeatEliteMonsterOrBoss => new DefeatEliteMonsterOrBossTask(m_context, m_playerEntity),
            CharacteristicTaskType.EndOfWave => new EndOfWaveTask(m_context, m_playerEntity),
            CharacteristicTaskType.GetBattleDropCurrency => new GetBattleDropCurrencyTask(m_context, m_playerEntity),
            CharacteristicTaskType.PickUpRecoveryDrugs => new PickUpRecoveryDrugsTask(m_context, m_playerEntity),
            CharacteristicTaskType.Revive => new CharacteristicReviveTask(m_context, m_playerEntity),
            CharacteristicTaskType.UnderAttack => new CharacteristicUnderAttackTask(m_context, m_playerEntity),
            _ => null,
        };
        if (task == null)
            return null;
        task.TaskType = (CharacteristicTaskType)type;
        task.Init();
        ApplyConfig(task, config);
        m_taskDic.Add(type, task);
        return task;
    }

    private static void ApplyConfig(CharacteristicBaseTask task, CharacteristicAddConfig config)
    {
        if (config.AttrID != 0)
            task.AddCharacteristicAttrData(config.AttrID, FP.FromRaw(config.AddAttrNum), FP.FromRaw(config.AddAttrLimitNum), config.CompletedTaskNum);
        if (config.BuffID != 0)
            task.AddBuff(config.BuffID);
    }
}
