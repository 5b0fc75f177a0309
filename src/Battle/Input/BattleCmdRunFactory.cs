namespace BattleCore;

/// <summary>Turns a command into a pooled runner holding its own copy of the command's record.</summary>
public static class BattleCmdRunFactory
{
    public static BattleCmdRun? CreateRunData(BattleFrameCmd cmdData)
    {
        BattleFrameData d = cmdData.Data;
        return (FrameCmdType)cmdData.Type switch
        {
            FrameCmdType.FRAME_CMD_MOVE => Make<BattleCmdMoveRun, FrameCmdMove>(cmdData, d.Move, r => r.m_cmdData.Data.Move),
            FrameCmdType.FRAME_CMD_GM => Make<BattleCmdGmRun, FrameCmdGmInfo>(cmdData, d.Gm, r => r.m_cmdData.Data.Gm),
            FrameCmdType.FRAME_CMD_RELIVE => Make<BattleCmdReliveRun, FrameCmdRelive>(cmdData, d.Relive, r => r.m_cmdData.Data.Relive),
            FrameCmdType.FRAME_CMD_SKILL => Make<BattleCmdSkillRun, FrameCmdSkill>(cmdData, d.Skill, r => r.m_cmdData.Data.Skill),
            FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP => Make<BattleCmdSetWorldBossHP, FrameCmdSetWorldBossHP>(cmdData, d.SetWorldBossHP, r => r.m_cmdData.Data.SetWorldBossHP),
            FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL => Make<BattleCmdSelectRandomSkill, FrameCmdSelectRandomSkill>(cmdData, d.SelectRandomSkill, r => r.m_cmdData.Data.SelectRandomSkill),
            FrameCmdType.FRAME_CMD_BIANSHEN_START => Make<BattleCmdBianShen, FrameCmdBianShenStart>(cmdData, d.BianShen, r => r.m_cmdData.Data.BianShen),
            FrameCmdType.FRAME_CMD_YUANSHEN_SKILL => Make<BattleCmdYuanShenSkillRun, FrameCmdYuanShenSkill>(cmdData, d.YuanShenSkill, r => r.m_cmdData.Data.YuanShenSkill),
            FrameCmdType.FRAME_CMD_SUMMON_PET => Make<BattleCmdSummonPetRun, FrameCmdSummonPet>(cmdData, d.SummonPet, r => r.m_cmdData.Data.SummonPet),
            FrameCmdType.FRAME_CMD_RESELECT_RANDOM_SKILL => Make<BattleCmdReSelectRandomSkill, FrameCmdReSelectRandomSkill>(cmdData, d.ReSelectRandomSkill, r => r.m_cmdData.Data.ReSelectRandomSkill),
            FrameCmdType.FRAME_CMD_RESET_WAVE_START_PLAY => Make<BattleCmdReSetWaveStartPlay, FrameCmdReSetWaveStartPlay>(cmdData, d.ReSetWaveStartPlay, r => r.m_cmdData.Data.ReSetWaveStartPlay),
            FrameCmdType.FRAME_CMD_TEAMMATE_FIN_LEVEL => Make<BattleCmdTeammateFinLevel, FrameCmdTeammateFinLevel>(cmdData, d.TeammateFinLevel, r => r.m_cmdData.Data.TeammateFinLevel),
            FrameCmdType.FRAME_CMD_TRACE_READY_END => Make<BattleFrameCmdTraceReadyEnd, FrameCmdTraceReadyEnd>(cmdData, d.TraceReadyEnd, r => r.m_cmdData.Data.TraceReadyEnd),
            FrameCmdType.FRAME_CMD_REFRESH_RERANDOM_ITEM => Make<BattleCmdRefreshRandomItem, FrameCmdRefreshRandomItem>(cmdData, d.RefreshRandomItem, r => r.m_cmdData.Data.RefreshRandomItem),
            FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER => Make<BattleCmdPauseMonsterRun, FrameCmdPauseSpawnMonster>(cmdData, d.PauseSpawnMonster, r => r.m_cmdData.Data.PauseSpawnMonster),
            FrameCmdType.FRAME_CMD_RANDOM_ITEM_LOCK => Make<BattleCmdRandomItemLock, FrameCmdRandomItemLock>(cmdData, d.RandomItemLock, r => r.m_cmdData.Data.RandomItemLock),
            FrameCmdType.FRAME_CMD_SECECT_ITEM => Make<BattleCmdSelectItem, FrameCmdSeclectItem>(cmdData, d.SelectItem, r => r.m_cmdData.Data.SelectItem),
            FrameCmdType.FRAME_CMD_SELL_ITEM => Make<BattleCmdSellItem, FrameCmdSellItem>(cmdData, d.SellItem, r => r.m_cmdData.Data.SellItem),
            FrameCmdType.FRAME_CMD_COMPOSE_ITEM => Make<BattleCmdComposeItem, FrameCmdComposeItem>(cmdData, d.ComposeItem, r => r.m_cmdData.Data.ComposeItem),
            _ => null,
        };
    }

    // The runner's record is created when missing (a reused runner keeps its own) and then filled from the command.
    private static TRun Make<TRun, TData>(BattleFrameCmd cmdData, TData? source, Func<TRun, TData?> own)
        where TRun : BattleCmdRunTemplate<TRun, TData>, new()
        where TData : class, IFrameCmdRecord<TData>
    {
        TRun run = FMemPool<TRun>.Instance.Alloc();
        run.Init(cmdData.Type);
        TData? mine = own(run);
        source?.CopyTo(ref mine);
        run.Create(mine!);
        return run;
    }
}
