using Base.Log;

namespace BattleCore;

/// <summary>
/// What the endless and the world boss levels share: the waves on a streamed map with free offers owed to the
/// first player, a start choice of rolled start skills before the fight, and a time limit measured in battle time
/// and extended by the time the start choice took.
/// </summary>
public abstract class RollStartLevelLogic : WaveMapLevelLogic
{
    public FTimerHandle m_randomSkillTimer;
    public readonly BattleRollSkillEventParam m_cacheSkillParam = new();
    public FP m_countStartTime;
    public FP m_countRealTime;
    public int m_startLevel = 1;
    public bool m_playStarted;
    private uint m_playStartFrame;

    private readonly Action m_onChoiceEnd;
    private static readonly Func<RandomItemRefreshData, uint> s_totalWeight = static d => d.TotalWeight;

    protected RollStartLevelLogic(BattleContext context)
        : base(context)
    {
        m_onChoiceEnd = OnChoiceEnd;
    }

    /// <summary>The battle time at which the time limit ends the battle.</summary>
    protected abstract FP EndTime { get; }

    public override int GetCurReRandomSkillCount() => m_reRandomSkillCount;

    public override void RecordReRandomSkillCount(int value) => m_reRandomSkillCount = value;

    public void JumpWave(int index) => m_monsterMgr.ToWaveMonsterByIndex(index);

    /// <summary>The first player creation parameter's player; none when it is gone.</summary>
    protected PlayerEntity? FirstPlayer()
    {
        if (m_startParam == null || m_startParam.GetPlayerCnt() == 0)
            return null;
        ActorEntity? actor = Context.actorMgr.FindPlayerEntityByRoleId(m_startParam.GetPlayerParam(0).roleId);
        return actor is PlayerEntity player && !player.IsDestroyed ? player : null;
    }

    protected ulong FirstRoleId => m_startParam!.GetPlayerParam(0).roleId;

    /// <summary>The start choice: the waves wait until the start-play command or, at the latest,
    /// <paramref name="seconds"/> of battle time.</summary>
    protected void BeginStartChoice(int seconds)
    {
        RandomStartSkillList();
        Context.timerMgr.DestroyTimer(ref m_randomSkillTimer);
        m_countStartTime = Context.time;
        // A loop timer that acts once: the play start it runs destroys it first.
        Context.timerMgr.CreateLoopTimer(ref m_randomSkillTimer, "waitRandomSkill", seconds, m_onChoiceEnd);
    }

    private void OnChoiceEnd() => StartPlaySpecialLevel(false);

    public override void RandomStartSkillList()
    {
        HandleRandomSkill(m_randomSkillCtrl.SpecialLevelRandomSkillParam(FirstRoleId, m_startLevel, s_totalWeight));
        SendVisualEvent(EntityVisualEvent.LEVEL_START_ROLL_SKILL, m_cacheSkillParam, true, false);
    }

    /// <summary>A roll without entries leaves the kept roll as it was.</summary>
    private void HandleRandomSkill(BattleRollSkillEventParam? roll)
    {
        if (roll == null || roll.SkillList.Count == 0)
            return;
        m_cacheSkillParam.RollSkillEventGID = roll.RollSkillEventGID;
        m_cacheSkillParam.SkillList.Clear();
        m_cacheSkillParam.SkillList.AddRange(roll.SkillList);
    }

    /// <summary>Ends the start choice; its length extends the time limit from now on. False once the play has
    /// started: a second start-play command would restart the waves and teach the start skills again.</summary>
    protected bool EndStartChoice()
    {
        if (m_playStarted)
        {
            BLogger.Warning("start play ignored, the play started at frame {0}", m_playStartFrame);
            return false;
        }
        m_playStarted = true;
        m_playStartFrame = m_battle?.m_currFrameId ?? 0;
        Context.timerMgr.DestroyTimer(ref m_randomSkillTimer);
        m_countRealTime = Context.time - m_countStartTime;
        return true;
    }

    /// <summary>The first player learns the kept roll's entries; the event goes out even without the player.</summary>
    protected void LearnSkills()
    {
        var list = new List<BattleItemData>(m_cacheSkillParam.SkillList.Count);
        for (int i = 0; i < m_cacheSkillParam.SkillList.Count; i++)
        {
            LevelBoxSkillData entry = m_cacheSkillParam.SkillList[i];
            list.Add(new BattleItemData(entry.ItemType, entry.ItemID));
        }
        ulong roleId = FirstRoleId;
        SyncPlayerSkillsImpl(roleId, list);
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILLS, new LearnSkillsParam(roleId, list), false, false);
    }

    protected void SetActorStartLevel()
    {
        PlayerEntity? player = FirstPlayer();
        if (player == null)
            return;
        player.ActorData.ExpLevel = m_startLevel;
        player.ActorData.Exp = 0;
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE, new ExpParam { newLv = m_startLevel }, false, false);
    }

    protected override void OnUpdate()
    {
        if (Context.IsBattleFinish)
            return;
        if (Context.time >= EndTime)
        {
            m_battle!.BattleFinsh(BattleEndReason.Reason_TimeOver);
            return;
        }
        if (!AnyPlayerAlive())
            return;
        m_mapCtrl.Update();
        m_monsterMgr.OnUpdate();
        m_collectItemMgr.OnUpdate(Context.time);
    }

    protected override void OnActorDie(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor))
        {
            m_collectItemMgr.OnActorDie(actor);
            m_monsterMgr.OnActorDie(actor);
            return;
        }
        BLogger.Info("player is died, Frame[{0}]", m_battle!.m_currFrameId);
        ApplyPlayerDeathRule(actor);
    }

    // Owed offers: one per level gained and per InitSkillCount, made one at a time and free of charge.

    protected override void OnExpChange(ActorEntity actor, ExpParam param)
    {
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE, param, false, false);
        actor.ActorData.ExpLevel = param.newLv;
        actor.ActorData.Exp = param.newExp;
        WaitLearnSkillData? entry = m_battleLogicData.GetActorWaitLearnSkillData(param.roleId);
        if (entry == null)
            return;
        entry.AddWaitingNum(param.newLv - param.oldLv);
        CheckWaitLearnNum(entry);
    }

    public void SyncPlayerSkillByInitSkillCntAttr(PlayerEntity player)
    {
        int count = player.ActorData.AttrData.InitSkillCount;
        if (count < 1)
            return;
        WaitLearnSkillData? entry = m_battleLogicData.GetActorWaitLearnSkillData(player.m_roleId);
        if (entry == null)
            return;
        entry.AddWaitingNum(count);
        CheckWaitLearnNum(entry);
    }

    private void CheckWaitLearnNum(WaitLearnSkillData entry)
    {
        if (entry.IsWaitingLearn || entry.WaitLearnNum <= 0)
            return;
        entry.IsWaitingLearn = true;
        TriggerRandomSkillEvent(entry.RoleId, 1, 0);
    }

    /// <summary>Makes an offer; offers here count no free refreshes.</summary>
    public void TriggerRandomSkillEvent(ulong roleId, int eventType, int refreshCnt) =>
        m_randomSkillCtrl.RequestRandomSkill(roleId, eventType, refreshCnt, 0);

    /// <summary>A purchase is free whatever the offer shows; it settles one owed offer and opens the next.</summary>
    public override void SelectClientRandomSkill(ActorEntity actor, uint gid, byte itemType, uint itemID, byte pos, uint buyPrice, bool isCanCompose)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor) || actor is not PlayerEntity player)
            return;
        ulong roleId = player.m_roleId;
        if (!m_randomSkillCtrl.CheckSkillEvent(roleId, gid, itemType, itemID, pos, true))
            return;
        // A free slot left open could be taken again and again, learning its item each time for nothing.
        RandomItemData? slot = m_randomSkillCtrl.FindOpenSlot(roleId, itemType, itemID, pos);
        if (slot != null)
            slot.IsBuy = true;
        ClientLearnSkill(roleId, itemType, itemID, pos, isCanCompose);
        WaitLearnSkillData? entry = m_battleLogicData.GetActorWaitLearnSkillData(roleId);
        if (entry != null)
        {
            entry.IsWaitingLearn = false;
            entry.DecWaitingNum(1);
            CheckWaitLearnNum(entry);
        }
        m_randomSkillCtrl.CheckWaitingList(roleId);
    }

    public override void ClientLearnSkill(ulong roleId, byte itemType, uint itemID, uint pos, bool isCanCompose)
    {
        SyncPlayerSkillImpl(roleId, itemType, itemID);
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL, new LearnSkillParam { RoleId = roleId, ItemType = itemType, ItemID = itemID }, false, false);
    }

    /// <summary>A refresh is free and leaves the owed count as it is.</summary>
    public override void ClientRefreshRandomItem(ActorEntity actor, bool isFree)
    {
        if (ActorEntityHelper.IsPlayerActor(actor) && actor is PlayerEntity player)
            TriggerRandomSkillEvent(player.m_roleId, (int)RandomItemEventType.RandomItemEventTypeRefresh, 0);
    }

    protected override void OnDestroy()
    {
        DestroyManagers();
        StopListeningToActors();
        FTimerMgr timers = Context.timerMgr;
        timers.DestroyTimer(ref m_autoReliveTimer);
        timers.DestroyTimer(ref m_randomSkillTimer);
    }
}
