namespace BattleCore;

/// <summary>Local play's input: the host's joystick and button calls become commands for the next step.</summary>
public class BattleRuntimeInput : BattleInput
{
    public BattleFrameCmd m_moveCmd;
    public ActorEntity? m_moveActor;
    public bool m_currTouch;
    public ushort m_currDirDegree100;
    public BattleFrameCmd m_gmCmd;

    public BattleRuntimeInput()
    {
        m_moveCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
        m_gmCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
    }

    public override void CollectInput(uint frameId)
    {
        if (!m_currTouch || m_moveActor == null)
            return;
        m_moveCmd.Data.Move!.MoveDegree = m_currDirDegree100;
        AddCmdData(m_moveCmd, m_moveActor);
    }

    public virtual void AddInputCmd(BattleFrameCmd cmdData, ActorEntity? entity) => AddCmdData(cmdData, entity);

    /// <summary>Called by the host once per rendered frame after the battle's update.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>A release is stored once; later releases change nothing.</summary>
    public void SetInputMoveCmd(ActorEntity? moveActor, bool touch, ushort degree100)
    {
        if (!m_currTouch && !touch)
            return;
        m_currDirDegree100 = degree100;
        m_currTouch = touch;
        m_moveActor = moveActor;
    }

    public void SendGmCmd(string gmCmd, ActorEntity? entity)
    {
        m_gmCmd.Data.Gm!.GmString = gmCmd;
        AddInputCmd(m_gmCmd, entity);
    }

    public void SendReliveCmd(ActorEntity? entity, byte cmdReliveType)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RELIVE);
        cmd.Data.Relive!.ReliveType = cmdReliveType;
        AddInputCmd(cmd, entity);
    }

    public void SendSkillCmd(ActorEntity? entity, uint skillId)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
        cmd.Data.Skill!.SkillID = skillId;
        AddInputCmd(cmd, entity);
    }

    public void SendUpdateBossHPCmd(uint bossId, int currHP, int curHPCount)
    {
        List<ActorEntity> players = m_context.actorMgr.GetPlayerEntityList();
        if (players.Count == 0)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SET_WORLDBOSS_HP);
        FrameCmdSetWorldBossHP d = cmd.Data.SetWorldBossHP!;
        d.CurBossId = bossId;
        d.CurrHP = currHP;
        d.CurrHPCount = curHPCount;
        AddInputCmd(cmd, players[0]);
    }

    public void SendSelectRandomSkillCmd(ActorEntity? entity, uint eventGID, uint skillID, byte itemType, byte pos, uint price, bool isCompose)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL);
        FrameCmdSelectRandomSkill d = cmd.Data.SelectRandomSkill!;
        d.EventGID = eventGID;
        d.ItemID = skillID;
        d.ItemType = itemType;
        d.BuyPrice = price;
        d.Pos = pos;
        d.isCanCompose = isCompose ? (byte)1 : (byte)0;
        AddInputCmd(cmd, entity);
    }

    public void SendPauseSpawnMonsterCmd(ActorEntity? entity, bool isPause, bool needReset)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER);
        cmd.Data.PauseSpawnMonster!.IsPause = isPause ? (byte)1 : (byte)0;
        cmd.Data.PauseSpawnMonster.NeedReset = needReset ? (byte)1 : (byte)0;
        AddInputCmd(cmd, entity);
    }

    public void LockSelectItem(ActorEntity? entity, byte pos, byte isLock)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RANDOM_ITEM_LOCK);
        cmd.Data.RandomItemLock!.Pos = pos;
        cmd.Data.RandomItemLock.IsLock = isLock;
        AddInputCmd(cmd, entity);
    }

    public void SelectItem(ActorEntity? entity, byte itemType, uint itemId)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SECECT_ITEM);
        cmd.Data.SelectItem!.ItemType = itemType;
        cmd.Data.SelectItem.ItemID = itemId;
        AddInputCmd(cmd, entity);
    }

    public void SellItem(ActorEntity? entity, byte itemType, uint itemId, int sellPrice, uint pos)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SELL_ITEM);
        FrameCmdSellItem d = cmd.Data.SellItem!;
        d.ItemType = itemType;
        d.ItemID = itemId;
        d.SellPrice = sellPrice;
        d.Pos = pos;
        AddInputCmd(cmd, entity);
    }

    public void ComposeItem(ActorEntity? entity, byte itemType, uint itemId, uint targetId, uint pos, bool isBuy, int buyPrice)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_COMPOSE_ITEM);
        FrameCmdComposeItem d = cmd.Data.ComposeItem!;
        d.ItemType = itemType;
        d.ItemID = itemId;
        d.TargetID = targetId;
        d.Pos = pos;
        d.IsBuy = isBuy ? (byte)1 : (byte)0;
        d.BuyPrice = buyPrice;
        AddInputCmd(cmd, entity);
    }

    public void SendSelectBoxSkillCmd(ActorEntity? entity, uint boxGID, int LearnCount)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SELECT_BOX_SKILL);
        cmd.Data.SelectBoxSkill!.BoxGID = boxGID;
        cmd.Data.SelectBoxSkill.LearnCount = LearnCount;
        AddInputCmd(cmd, entity);
    }

    public void ReSelectRandomSkillCmd(ActorEntity? entity, int rollCnt)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RESELECT_RANDOM_SKILL);
        cmd.Data.ReSelectRandomSkill!.RollCnt = rollCnt;
        AddInputCmd(cmd, entity);
    }

    public void ReSetWaveStartPlayCmd(ActorEntity? entity, byte resetWave)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RESET_WAVE_START_PLAY);
        cmd.Data.ReSetWaveStartPlay!.ReSetWave = resetWave;
        AddInputCmd(cmd, entity);
    }

    public void TeammateFinLevelCmd(ActorEntity? entity, ulong roleID)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_TEAMMATE_FIN_LEVEL);
        cmd.Data.TeammateFinLevel!.RoleID = roleID;
        AddInputCmd(cmd, entity);
    }

    public void BattleFrameCmdTraceReadyEnd(ActorEntity? entity)
    {
        if (entity == null)
            return;
        AddInputCmd(FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_TRACE_READY_END), entity);
    }

    public void SendReRandomSkill(ActorEntity? entity, byte isFree)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_REFRESH_RERANDOM_ITEM);
        cmd.Data.RefreshRandomItem!.IsFree = isFree;
        AddInputCmd(cmd, entity);
    }
}
