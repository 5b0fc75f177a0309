using Base.Log;

namespace BattleCore;

/// <summary>
/// The rules of one battle, an entity with its own view. The core calls it in a fixed order (init, start, game
/// start, one update after the systems in every step, game end, destroy); the modes override the hooks.
/// </summary>
public abstract partial class BattleLevelLogic : Entity
{
    public LevelLogicType m_levelLogicType;
    public LevelBaseConfig? m_curLevelBaseCfg;
    public LevelStatus m_levelStatus;
    public Battle? m_battle;
    public uint m_levelID;
    public StartLevelParam? m_startParam;
    public LevelMonsterMgr? m_curLevelMonsterMgr;
    public readonly BattleLogicData m_battleLogicData = new();
    public int m_curWave;
    public int m_reRandomSkillCount;
    public FTimerHandle m_autoReliveTimer;
    private ActorEntity? m_autoRelivePlayer;

    // Made with its battle and dropped with it, so no pool hands on a grown queue: the setup and the first step queue
    // more events before the first delivery than a list holds unasked.
    private const int EventQueueCapacity = 16;

    protected BattleLevelLogic(BattleContext context)
        : base(context)
    {
        m_visualEventCache.m_listEvent.Capacity = EventQueueCapacity;
        CreateVisual();
    }

    /// <summary>Unbound, for the battle's pool; <see cref="BindToBattle"/> gives it its battle.</summary>
    protected BattleLevelLogic()
    {
    }

    /// <summary>Binds a logic from the pool to <paramref name="context"/>'s battle, with its view.</summary>
    protected void BindToBattle(BattleContext context)
    {
        InitEntity(context);
        if (m_visualEventCache.m_listEvent.Capacity < EventQueueCapacity)
            m_visualEventCache.m_listEvent.Capacity = EventQueueCapacity;
        CreateVisual();
    }

    /// <summary>Back to a just-built logic of no battle, for a pool that hands it to the host's next battle; a mode
    /// that pools its logic resets its own fields and then calls this.</summary>
    protected void ResetLogicForNextBattle()
    {
        m_curLevelBaseCfg = null;
        m_levelStatus = default;
        m_battle = null;
        m_levelID = 0;
        m_startParam = null;
        m_curLevelMonsterMgr = null;
        m_battleLogicData.Reset();
        m_curWave = 0;
        m_reRandomSkillCount = 0;
        m_autoReliveTimer = default;
        m_autoRelivePlayer = null;
        ResetEntityForNextBattle();
    }

    public override string name => GetType().Name;

    public override int GetTypeId() => (int)EntityTypeDefine.BattleLevelLogic;

    public bool Init(Battle battle)
    {
        m_battle = battle;
        m_levelStatus = LevelStatus.levelInit;
        m_battleLogicData.Reset();
        return OnInit();
    }

    public bool Start(uint levelID, StartLevelParam startParam)
    {
        m_levelID = levelID;
        m_startParam = startParam;
        m_levelStatus = LevelStatus.levelAppear;
        m_curLevelBaseCfg = Context.Tables.LevelCfgMgr.GetLevelBaseCfg(levelID);
        return OnStart();
    }

    public void GameStart()
    {
        m_levelStatus = LevelStatus.levelStart;
        OnGameStart();
        m_levelStatus = LevelStatus.levelRunning;
    }

    public void Update()
    {
        FlushVisualEvent();
        OnUpdate();
    }

    public void GameEnd()
    {
        m_levelStatus = LevelStatus.levelEnd;
        OnGameEnd();
        OnAfterBattleEnd();
    }

    /// <summary>The end event at once; a mode may delay it.</summary>
    protected virtual void OnAfterBattleEnd() => SendEndEvent();

    /// <summary>The level-end event with the end reason held now; the view receives it at the next update.</summary>
    public void SendEndEvent()
    {
        var param = EntityVisualEventParam.CreateEventParam<BattleEndReasonParam>(Context);
        param.m_endReason = m_battle!.BattleEndReason;
        SendVisualEvent(EntityVisualEvent.LEVEL_END, param, true, false);
    }

    public void SetCurLevelMonsterMgr(LevelMonsterMgr? mgr) => m_curLevelMonsterMgr = mgr;

    public LevelMonsterMgr? GetCurLevelMonsterMgr() => m_curLevelMonsterMgr;

    public LevelBaseConfig? GetCurLevelBaseCfg() => m_curLevelBaseCfg;

    public LevelLogicType LogicType => m_levelLogicType;

    public FP GetCurWaveRuntime() => m_curLevelMonsterMgr?.GetCurWaveRuntime() ?? FP.Zero;

    public uint GetCurWaveID() => m_curLevelMonsterMgr?.GetCurWaveID() ?? 0;

    public uint GetMaxWaveID() => m_curLevelMonsterMgr?.GetLastWaveID() ?? 0;

    public uint GetLastWaveRefreshPrice() => m_curLevelMonsterMgr?.GetLastWaveRefreshPrice() ?? 0;

    public uint GetLastWaveRefreshGrowth() => m_curLevelMonsterMgr?.GetLastWaveRefreshGrowth() ?? 0;

    /// <summary>Whether the played-wave count ends the battle; only a mode with a wave cap says so.</summary>
    public virtual bool IsMaxPlayWave(int waveCnt) => false;

    /// <summary>The last wave this battle can reach when it began at <paramref name="firstWave"/>: the level's last
    /// unless the mode ends a battle after a number of played waves.</summary>
    public virtual uint LastPlayableWaveID(uint firstWave, uint lastWave) => lastWave;

    public virtual LevelExpCalc? GetExpCalc() => null;

    public virtual void DestroyItem(LevelItemEntity item) => BLogger.EditorFatal("call base DestroyItem. pls override");

    public virtual LevelItemEntity? GetItemEntityByCfgId(uint cfgId)
    {
        BLogger.EditorFatal("call base GetItemEntityByCfgId. pls override");
        return null;
    }

    public virtual TSVector2 GetRangeConfig() => TSVector2.zero;

    public virtual FP GetMaxRefreshMonsterTime() => FP.Zero;

    public void Destroy()
    {
        DestoryVisual();
        // Events still queued (the last wave count) are never delivered now; their nodes go back to the pool
        // rather than with a logic no pool keeps.
        m_visualEventCache?.Clear();
        OnDestroy();
    }

    // The playable modes' rules would fail on these mid-battle; such a level refuses to start instead.
    /// <summary>False, with the reason logged, when the level lacks what its rules need.</summary>
    protected bool CheckStartData(bool needBornPos)
    {
        string? problem = FindMissingStartData(needBornPos);
        if (problem != null)
            BLogger.Error("start level failed, {0}", problem);
        return problem == null;
    }

    protected bool AnyPlayerAlive()
    {
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            if (!players[i].IsDied)
                return true;
        }
        return false;
    }

    private string? FindMissingStartData(bool needBornPos)
    {
        if (m_curLevelBaseCfg == null)
            return "no level config: " + m_levelID;
        int players = m_startParam!.GetPlayerCnt();
        if (players == 0)
            return "no player in level " + m_levelID;
        if (needBornPos && Context.Tables.LevelCfgMgr.GetPlayerBornPosConfig(m_curLevelBaseCfg.PlayerBornPosId, players) == null)
            return "no born positions " + m_curLevelBaseCfg.PlayerBornPosId + " for " + players + " players";
        string? waves = LevelMonsterMgr.FindMissingWaveData(Context.Tables, m_levelID);
        if (waves != null)
            return waves;
        List<MapGroupConfig>? group = Context.Tables.LevelCfgMgr.GetMapGroupCfgs(m_curLevelBaseCfg.MapGroupID);
        if (group == null || group.Count == 0)
            return "no map group " + m_curLevelBaseCfg.MapGroupID;
        for (int i = 0; i < group.Count; i++)
        {
            MapConfig? map = Context.Tables.LevelCfgMgr.GetMapCfg(group[i].MapId);
            if (map == null)
                return "no map config " + group[i].MapId;
            if (Context.Tables.BattleLevelConfigMgr.LoadLevelData(map.LevelCfgPath) == null)
                return "level layout missing: " + map.LevelCfgPath;
        }
        return null;
    }

    protected virtual bool OnInit() => true;

    protected virtual bool OnStart() => true;

    protected virtual void OnGameStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnGameEnd()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>While true the actors are not stepped and most hits are dropped.</summary>
    public virtual bool IsPause() => false;

    public virtual bool CheckPosIsValid(FP x, FP y) => true;

    public virtual FP GetCurBattleTime() => FP.Zero;

    public virtual int GetCurWave() => 0;

    public virtual int GetCurReRandomSkillCount() => 0;

    public virtual int GetCurLevelPlayWaveCount() => 0;

    public virtual int GetCurRemainTime() => 0;

    public virtual FP GetCurBattleLimitTime() => FP.Zero;

    public BattleLogicData GetBattleLogicData() => m_battleLogicData;

    /// <summary>Whether a fly bullet at <paramref name="bulletCurrPos"/> is still inside its caster's view; the
    /// base level has no view.</summary>
    public virtual bool IsBulletInView(TSVector2 bulletCurrPos, TSVector2 casterCurrPos, uint castActorId) => false;

    /// <summary>Which view edge the segment crosses first, with the normal a bullet reflects on.</summary>
    public virtual bool GetIntersectionPoint(TSVector2 pointOne, TSVector2 pointTwo, TSVector2 castVector, uint castActorId, out TSVector reflectNormal)
    {
        reflectNormal = TSVector.zero;
        return false;
    }

    // The playable modes' bullet view: the caster's camera view (or the map's create distance around the point).
    protected static bool MapViewContains(LevelMapCtrl map, TSVector2 bulletCurrPos, TSVector2 casterCurrPos, uint castActorId) =>
        LevelViewRect.Contains(map.GetMapLimitPos(casterCurrPos, castActorId, false), map.GetMapLimitPos(casterCurrPos, castActorId, true), bulletCurrPos);

    protected static bool MapViewIntersection(LevelMapCtrl map, TSVector2 pointOne, TSVector2 pointTwo, TSVector2 castVector, uint castActorId, out TSVector reflectNormal) =>
        LevelViewRect.Intersection(map.GetMapLimitPos(castVector, castActorId, false), map.GetMapLimitPos(castVector, castActorId, true), pointOne, pointTwo, out reflectNormal);

    /// <summary>The level row's cap on learned offer skills of a class; classes past the known ones have none.</summary>
    protected static int RowLearnCap(LevelBaseConfig? cfg, byte type)
    {
        if (cfg == null)
            return int.MaxValue;
        return type switch
        {
            (byte)RandomSkillClasifyType.RandomSkillFuncATKType => cfg.LearnAtkRandomSkillCount,
            (byte)RandomSkillClasifyType.RandomSkillFuncDefType => cfg.LearnDefRandomSkillCount,
            (byte)RandomSkillClasifyType.RandomSkillFuncNoneType or (byte)RandomSkillClasifyType.RandomSkillFuncSupplyType => cfg.LearnOtherRandomSkillCount,
            _ => int.MaxValue,
        };
    }

    /// <summary>The player of that role learns the items in order, then rebuilds its main attack once.</summary>
    public void SyncPlayerSkillsImpl(ulong roleId, List<BattleItemData> list)
    {
        if (Context.actorMgr.FindPlayerEntityByRoleId(roleId) is not PlayerEntity player)
            return;
        player.LearnSkills(list);
        ApplyAllSubSkill(player);
    }

    /// <summary>Brings a dead player back with a share of its maximum HP and the undead buff; the relive type is
    /// not read.</summary>
    public void RelivePlayer(ActorEntity entity, FP hpPercent, byte cmdReliveType)
    {
        if (!entity.IsDied)
            return;
        entity.ActorData.TotalReliveCnt++;
        ActorEntityEventHelper.SendStateEvent(entity, ActorStateEvent.Actor_Relive, null);
        ActorEntityHelper.DirectAddHp(entity, ((FP)entity.ActorData.AttrData.MaxHP * hpPercent).AsInt());
        BLogger.Info("relive player now: {0}, frameId:{1} hpPercent:{2} currHP:{3}", entity.ActorID, m_battle!.m_currFrameId, hpPercent.AsFloat(), entity.ActorData.HP);
        entity.BuffMgr?.AddBuff(Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.UnDeadBuffId), entity, false, 0);
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE, entity, true);
    }

    /// <summary>A player's death in the playable modes: the host offers a revival when no automatic one is left,
    /// otherwise one comes 2 s later; the monsters chasing the player look for another.</summary>
    protected void ApplyPlayerDeathRule(ActorEntity actor)
    {
        if (actor.ActorData.AutoReliveCnt < 1)
        {
            SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_RELIVE, actor, true);
        }
        else
        {
            // One timer serves every player: a second death inside the wait cancels the first player's revival.
            Context.timerMgr.DestroyTimer(ref m_autoReliveTimer);
            m_autoRelivePlayer = actor;
            m_autoReliveTimer = Context.timerMgr.CreateOnceTimer("auto relive timer", 2, OnAutoRelive);
        }
        m_curLevelMonsterMgr?.RediscoverTargetActor(actor);
    }

    private void OnAutoRelive()
    {
        ActorEntity? actor = m_autoRelivePlayer;
        m_autoRelivePlayer = null;
        if (actor is null)
            return;
        RelivePlayer(actor, Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.SkillReliveRecoveryHpPercent), 0);
        actor.ActorData.AutoReliveCnt--;
        SendVisualEvent(EntityVisualEvent.LEVEL_MAIN_ENTITY_DECREASE_AUTORELIVE, actor, true);
    }

    // The player's item and offer commands; the base level has no offers, so they change nothing.
    public virtual void SelectClientRandomSkill(ActorEntity actor, uint gid, byte itemType, uint itemID, byte pos, uint buyPrice, bool isCanCompose)
    {
    }

    public virtual void ClientSelectItem(ActorEntity actor, byte itemType, uint itemID)
    {
    }

    public virtual void ClientRemoveItem(ActorEntity actor, byte itemType, uint itemID, int sellPrice, uint pos)
    {
    }

    public virtual void ClientComposeItem(ActorEntity actor, byte itemType, uint itemID, uint targetId, uint pos, bool isBuy, int buyPrice)
    {
    }

    public virtual void ClientRefreshRandomItem(ActorEntity actor, bool isFree)
    {
    }

    public virtual void RandomItemLock(ActorEntity actor, byte pos, byte isLock)
    {
    }

    public virtual void PauseSpawnMonster(bool isPause, bool needReset)
    {
    }

    public virtual void RandomStartSkillList()
    {
    }

    public virtual void RecordReRandomSkillCount(int value)
    {
    }

    public virtual void StartPlaySpecialLevel(bool isReset)
    {
    }

    public virtual void TraceReadyEndEvent(ActorEntity actor)
    {
    }

    public virtual void OnCmdSkill(ActorEntity entity, uint skillId, uint weaponId)
    {
    }

    /// <summary>Told of every skill an actor starts; the wave rules may listen.</summary>
    public virtual void TriggerSkillEvent(ActorEntity actor, uint skill)
    {
    }

    /// <summary>What the trap damage may ask of the level; no mode of this game keeps any.</summary>
    public virtual LevelLogicInfo? GetLogicInfo() => null;

    /// <summary>The host's final attributes of a player, pushed into the finished battle.</summary>
    public virtual void SyncPlayerEntityAttr(ulong roleId, ActorAttrData attrData)
    {
    }

    /// <summary>A skill the host has a player learn in the finished battle.</summary>
    public virtual void SyncPlayerSkill(ulong roleId, byte itemType, uint itemID)
    {
    }
}
