/*
 * Turns the host's calls into frame commands and queues them with the actor's command manager.
 * Movement is kept as state: SetInputMoveCmd stores the latest direction, and CollectInput queues
 * one move from it at the start of each step while the touch lasts. Button calls instead queue at
 * once through AddInputCmd, most of them by way of Send. The command objects are reused between
 * calls, which works only because whoever accepts a command copies it before the next call
 * overwrites it.
 */
namespace BattleCore;

/// <summary>Local play's input: the host's joystick and button calls become commands for the next step.</summary>
public class BattleRuntimeInput : BattleInput
{
    /// <summary>
    /// Refilled in each step that has a touch; the queued runner holds a copy, so the next change
    /// does not reach it.
    /// </summary>
    public BattleFrameCmd m_moveCmd;
    public ActorEntity? m_moveActor;
    public bool m_currTouch;
    /// <summary>
    /// Direction in hundredths of a degree: 4500 is 45 degrees, and a full turn of 36000 fits in
    /// the ushort.
    /// </summary>
    public ushort m_currDirDegree100;
    public BattleFrameCmd m_gmCmd;

    /// <summary>
    /// The field initialisers run before this body, so m_sendCmds already exists when the loop
    /// fills it.
    /// </summary>
    public BattleRuntimeInput()
    {
        m_moveCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
        m_gmCmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
        // The command of every kind a press sends, made with the input, so no press in play makes one.
        for (int type = 0; type <= BattleFrameCmd.MaxCmdType; type++)
            m_sendCmds[type] = FProtoUtil.BuildFrameCmdData((FrameCmdType)type);
    }

    public override void CollectInput(uint frameId)
    {
        // Without a touch or an actor no move is queued, and the move runner of the previous step
        // has already stopped the actor.
        if (!m_currTouch || m_moveActor == null)
            return;
        m_moveCmd.Data.Move!.MoveDegree = m_currDirDegree100;
        // Goes straight to the manager and not through AddInputCmd, so an override of AddInputCmd
        // sees the buttons but not the movement.
        AddCmdData(m_moveCmd, m_moveActor);
    }

    /// <summary>
    /// The point where button commands can be rerouted. An override that holds a command back must
    /// copy it, since the caller may refill the same object.
    /// </summary>
    public virtual void AddInputCmd(BattleFrameCmd cmdData, ActorEntity? entity) => AddCmdData(cmdData, entity);

    /// <summary>Called by the host once per rendered frame after the battle's update.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>A release is stored once; later releases change nothing.</summary>
    public void SetInputMoveCmd(ActorEntity? moveActor, bool touch, ushort degree100)
    {
        // With a touch stored, a release passes and stores false; a second release finds both
        // false and returns, leaving the direction and actor as they were.
        if (!m_currTouch && !touch)
            return;
        m_currDirDegree100 = degree100;
        m_currTouch = touch;
        // Replaced by a release too, so a null actor given with it clears the stored one.
        m_moveActor = moveActor;
    }

    public void SendGmCmd(string gmCmd, ActorEntity? entity)
    {
        // One command serves all GM texts; each call overwrites the text of the last.
        m_gmCmd.Data.Gm!.GmString = gmCmd;
        AddInputCmd(m_gmCmd, entity);
    }

    public void SendReliveCmd(ActorEntity? entity, byte cmdReliveType)
    {
        // Built anew for each call instead of taken from m_sendCmds. A null entity is not checked
        // here; AddCmdData drops the command.
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_RELIVE);
        cmd.Data.Relive!.ReliveType = cmdReliveType;
        AddInputCmd(cmd, entity);
    }

    /// <summary>
    /// Only the skill id is filled; WeaponID keeps the value that the reset gave it.
    /// </summary>
    public void SendSkillCmd(ActorEntity? entity, uint skillId) =>
        Send(entity, FrameCmdType.FRAME_CMD_SKILL, skillId, static (data, id) => data.Skill!.SkillID = id);

    public void SendUpdateBossHPCmd(uint bossId, int currHP, int curHPCount)
    {
        // A command needs some player's manager to travel in, so the first player's is used; the
        // runner ignores that actor and finds the boss by id. With no players nothing is sent.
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

    /// <summary>
    /// The skill id travels in the record's ItemID, and itemType is sent beside it to tell the
    /// level what kind of id it is.
    /// </summary>
    public void SendSelectRandomSkillCmd(ActorEntity? entity, uint eventGID, uint skillID, byte itemType, byte pos, uint price, bool isCompose) =>
        Send(entity, FrameCmdType.FRAME_CMD_SELECT_RANDOM_SKILL, (eventGID, skillID, itemType, pos, price, isCompose), static (data, a) =>
        {
            FrameCmdSelectRandomSkill d = data.SelectRandomSkill!;
            d.EventGID = a.eventGID;
            d.ItemID = a.skillID;
            d.ItemType = a.itemType;
            d.BuyPrice = a.price;
            d.Pos = a.pos;
            d.isCanCompose = a.isCompose ? (byte)1 : (byte)0;
        });

    /// <summary>
    /// The flags are written as exactly 1 or 0, because the runner compares them with 1.
    /// </summary>
    public void SendPauseSpawnMonsterCmd(ActorEntity? entity, bool isPause, bool needReset) =>
        Send(entity, FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER, (isPause, needReset), static (data, a) =>
        {
            data.PauseSpawnMonster!.IsPause = a.isPause ? (byte)1 : (byte)0;
            data.PauseSpawnMonster.NeedReset = a.needReset ? (byte)1 : (byte)0;
        });

    public void LockSelectItem(ActorEntity? entity, byte pos, byte isLock) =>
        Send(entity, FrameCmdType.FRAME_CMD_RANDOM_ITEM_LOCK, (pos, isLock), static (data, a) =>
        {
            data.RandomItemLock!.Pos = a.pos;
            data.RandomItemLock.IsLock = a.isLock;
        });

    public void SelectItem(ActorEntity? entity, byte itemType, uint itemId) =>
        Send(entity, FrameCmdType.FRAME_CMD_SECECT_ITEM, (itemType, itemId), static (data, a) =>
        {
            data.SelectItem!.ItemType = a.itemType;
            data.SelectItem.ItemID = a.itemId;
        });

    public void SellItem(ActorEntity? entity, byte itemType, uint itemId, int sellPrice, uint pos) =>
        Send(entity, FrameCmdType.FRAME_CMD_SELL_ITEM, (itemType, itemId, sellPrice, pos), static (data, a) =>
        {
            FrameCmdSellItem d = data.SellItem!;
            d.ItemType = a.itemType;
            d.ItemID = a.itemId;
            d.SellPrice = a.sellPrice;
            d.Pos = a.pos;
        });

    public void ComposeItem(ActorEntity? entity, byte itemType, uint itemId, uint targetId, uint pos, bool isBuy, int buyPrice) =>
        Send(entity, FrameCmdType.FRAME_CMD_COMPOSE_ITEM, (itemType, itemId, targetId, pos, isBuy, buyPrice), static (data, a) =>
        {
            FrameCmdComposeItem d = data.ComposeItem!;
            d.ItemType = a.itemType;
            d.ItemID = a.itemId;
            d.TargetID = a.targetId;
            d.Pos = a.pos;
            d.IsBuy = a.isBuy ? (byte)1 : (byte)0;
            d.BuyPrice = a.buyPrice;
        });

    public void SendSelectBoxSkillCmd(ActorEntity? entity, uint boxGID, int LearnCount) =>
        Send(entity, FrameCmdType.FRAME_CMD_SELECT_BOX_SKILL, (boxGID, LearnCount), static (data, a) =>
        {
            data.SelectBoxSkill!.BoxGID = a.boxGID;
            data.SelectBoxSkill.LearnCount = a.LearnCount;
        });

    public void ReSelectRandomSkillCmd(ActorEntity? entity, int rollCnt) =>
        Send(entity, FrameCmdType.FRAME_CMD_RESELECT_RANDOM_SKILL, rollCnt, static (data, n) => data.ReSelectRandomSkill!.RollCnt = n);

    public void ReSetWaveStartPlayCmd(ActorEntity? entity, byte resetWave) =>
        Send(entity, FrameCmdType.FRAME_CMD_RESET_WAVE_START_PLAY, resetWave, static (data, w) => data.ReSetWaveStartPlay!.ReSetWave = w);

    /// <summary>
    /// roleID names the player who is to die; entity only supplies the manager that carries the
    /// command.
    /// </summary>
    public void TeammateFinLevelCmd(ActorEntity? entity, ulong roleID) =>
        Send(entity, FrameCmdType.FRAME_CMD_TEAMMATE_FIN_LEVEL, roleID, static (data, id) => data.TeammateFinLevel!.RoleID = id);

    public void BattleFrameCmdTraceReadyEnd(ActorEntity? entity)
    {
        // Returns before building, so a missing actor costs no allocation; the command has no
        // field to fill here.
        if (entity == null)
            return;
        AddInputCmd(FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_TRACE_READY_END), entity);
    }

    public void SendReRandomSkill(ActorEntity? entity, byte isFree) =>
        Send(entity, FrameCmdType.FRAME_CMD_REFRESH_RERANDOM_ITEM, isFree, static (data, free) => data.RefreshRandomItem!.IsFree = free);

    // A button of an actor that is gone sends nothing. The fillers are static lambdas and the arguments a value
    // tuple, and the command is this input's one of its kind, set back to as built: whoever takes a command keeps a
    // copy (a runner, the relay's pending slot), so a press allocates nothing once its kind was sent.
    private void Send<TArgs>(ActorEntity? entity, FrameCmdType type, TArgs args, Action<BattleFrameData, TArgs> fill)
    {
        if (entity == null)
            return;
        BattleFrameCmd cmd = SendCmd(type);
        // The command was just reset, so a filler needs to set only the fields its button knows.
        fill(cmd.Data, args);
        AddInputCmd(cmd, entity);
    }

    /// <summary>
    /// Indexed by kind, from 0 up to and including MaxCmdType, hence the extra slot.
    /// </summary>
    private readonly BattleFrameCmd?[] m_sendCmds = new BattleFrameCmd?[BattleFrameCmd.MaxCmdType + 1];

    private BattleFrameCmd SendCmd(FrameCmdType type)
    {
        // A ref to the slot itself, so the assignment below stores the new command in the array as
        // well as returning it.
        ref BattleFrameCmd? cmd = ref m_sendCmds[(int)type];
        if (cmd == null)
            return cmd = FProtoUtil.BuildFrameCmdData(type);
        // Without this reset, a field that the filler leaves alone would carry over from the
        // previous press.
        cmd.Data.ResetFields((long)type);
        return cmd;
    }
}
