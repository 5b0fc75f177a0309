using Base.Log;

namespace BattleCore;

/// <summary>
/// The chapter levels' rules: the players fight through the level's waves on a streamed map, earn experience at
/// each wave start, and win when the last wave ends or lose when the level clock reaches the time limit. Its own
/// clock stands while the level is paused and during the wait after a resume; the end event follows the end after
/// a delay.
/// </summary>
public class NormalLevelLogic : WaveMapLevelLogic, FBattleFreeObject
{
    public readonly LevelPlayerBornPosMgr m_playerBornPosMgr = new();
    public FTimerHandle m_battleEndDelayTime;
    public FTimerHandle m_ColletPickEndDelayTime;
    public bool m_pause;
    public FP m_time;
    public int m_freeRefreshCnt;
    public int m_refresh;
    public int m_curLearnSKillCnt;
    public FP m_pauseWaitTime;
    public FTimerHandle m_pauseWaitEndTimeer;
    public bool m_needReset;

    // Made with the logic: the end's timers would otherwise make their delegates in the battle's last step.
    private readonly Action m_allItemFlyAction;
    private readonly Action m_afterBattleEndAction;
    // The waves' calls into the logic, made with it rather than at every init.
    private readonly Action<FP> m_onWaveEnd;
    private readonly Action<FP> m_onPreWaveEnd;
    // A resume's wait, timed at every offer's close.
    private readonly Action m_pauseWaitEnd;

    public NormalLevelLogic(BattleContext context)
        : base(context)
    {
        m_levelLogicType = LevelLogicType.NormalLevelType;
        m_allItemFlyAction = AllItemFly;
        m_afterBattleEndAction = OnAfterBattleEndAction;
        m_onWaveEnd = OnWaveEnd;
        m_onPreWaveEnd = OnPreWaveEnd;
        m_pauseWaitEnd = OnPauseWaitEndTimer;
    }

    /// <summary>Unbound, for the battle's pool; <see cref="Take"/> gives it its battle.</summary>
    public NormalLevelLogic()
    {
        m_levelLogicType = LevelLogicType.NormalLevelType;
        m_allItemFlyAction = AllItemFly;
        m_afterBattleEndAction = OnAfterBattleEndAction;
        m_onWaveEnd = OnWaveEnd;
        m_onPreWaveEnd = OnPreWaveEnd;
        m_pauseWaitEnd = OnPauseWaitEndTimer;
    }

    /// <summary>The battle's logic: one its host's earlier battles left, made as new, or a new one.</summary>
    public static NormalLevelLogic Take(BattleContext context)
    {
        NormalLevelLogic logic = context.Pools.Of<NormalLevelLogic>().Alloc();
        logic.BindToBattle(context);
        return logic;
    }

    public void InitFromPool()
    {
    }

    // Freed only when its battle's pools go to the host's next battle; the battle's teardown is Destroy().
    void FMemPoolObject.Destroy()
    {
        m_playerBornPosMgr.m_bornPosConfig = null;
        m_battleEndDelayTime = default;
        m_ColletPickEndDelayTime = default;
        m_pause = false;
        m_time = FP.Zero;
        m_freeRefreshCnt = 0;
        m_refresh = 0;
        m_curLearnSKillCnt = 0;
        m_pauseWaitTime = FP.Zero;
        m_pauseWaitEndTimeer = default;
        m_needReset = false;
        ResetWaveMapForNextBattle();
    }

    public override FP GetCurBattleTime() => m_time;

    public override bool IsPause() => m_pause && FTimer.IsNull(m_pauseWaitEndTimeer);

    public override bool CheckPosIsValid(FP x, FP y) => m_mapCtrl.CheckPosIsValid(x, y);

    public override int GetCurLevelPlayWaveCount() => m_monsterMgr.GetCurLevelPlayWaveCount();

    protected override bool UsesBornPositions => true;

    protected override bool OnInit()
    {
        base.OnInit();
        m_monsterMgr.SetWaveEndHandle(m_onWaveEnd, m_onPreWaveEnd);
        return true;
    }

    protected override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        m_pauseWaitTime = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.PauseWaitTime);
        return true;
    }

    protected override void OnGameStart()
    {
        m_battle!.CameraMgr.Start(this, m_mapCtrl);
        StartLevelParam param = m_startParam!;
        int count = param.GetPlayerCnt();
        m_playerBornPosMgr.InitLevel(Context.Tables, m_levelBaseConfig!.PlayerBornPosId, count);
        for (int i = 0; i < count; i++)
        {
            if (CreateStartPlayer(param.GetPlayerParam(i), m_playerBornPosMgr.GetPlayerBornPos(i), 0) is { } player)
                SyncPlayerSkillByInitSkillCntAttr(player);
        }
        m_monsterMgr.StartSpawn(1);
    }

    protected override void OnUpdate()
    {
        if (m_pause)
            return;
        m_time += Context.deltaTime;
        if (Context.IsBattleFinish)
            return;
        if (m_time >= m_battleEndTime)
        {
            m_battle!.BattleFinsh(BattleEndReason.Reason_TimeOver);
            return;
        }
        if (!AnyPlayerAlive())
            return;
        m_itemMgr.Update();
        m_mapCtrl.Update();
        m_monsterMgr.OnUpdate();
        m_collectItemMgr.OnUpdate(m_time);
    }

    protected override void OnAfterBattleEnd()
    {
        FTimerMgr timers = Context.timerMgr;
        // Collectibles fly to the players before the end event.
        m_ColletPickEndDelayTime = timers.CreateOnceTimer("LevelEndAllItemFlyVisuall", Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.ColletPickEndDelayTime), m_allItemFlyAction);
        m_battleEndDelayTime = timers.CreateOnceTimer("OnAfterBattleEndTimer", Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.BattleEndTime), m_afterBattleEndAction);
    }

    private void AllItemFly() => m_collectItemMgr.LevelEndAllItemFlyVisuall();

    private void OnAfterBattleEndAction() => SendEndEvent();

    protected override void OnDestroy()
    {
        DestroyManagers();
        StopListeningToActors();
        FTimerMgr timers = Context.timerMgr;
        timers.DestroyTimer(ref m_autoReliveTimer);
        timers.DestroyTimer(ref m_battleEndDelayTime);
        timers.DestroyTimer(ref m_pauseWaitEndTimeer);
        // What still points at the logic reads it as it was until the battle is over; a derived mode is not one.
        if (GetType() == typeof(NormalLevelLogic))
            Context.Pools.Of<NormalLevelLogic>().Retire(this);
    }

    protected override void OnActorDie(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor))
        {
            m_itemMgr.OnActorDie(actor);
            m_collectItemMgr.OnActorDie(actor);
            m_monsterMgr.OnActorDie(actor);
            return;
        }
        string role = actor is PlayerEntity p ? p.m_roleId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "playerEntity is NULL";
        BLogger.Info("player is died, Frame[{0}], roleId[{1}]", m_battle!.m_currFrameId, role);
        ApplyPlayerDeathRule(actor);
        // The revive notification goes out at the death itself; the revival follows later, if at all.
        if (actor is PlayerEntity dead)
            dead.OnPlayerRevive?.Invoke();
    }

    private void OnPreWaveEnd(FP waveId) => m_collectItemMgr.OnPreWaveEnd(waveId);

    /// <summary>The wave reward: called as each wave starts, with the starting wave's id.</summary>
    private void OnWaveEnd(FP waveId)
    {
        m_freeRefreshCnt = 0;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is not PlayerEntity player)
                continue;
            player.OnEndOfWave?.Invoke();
            ActorAttrData attr = player.ActorData.AttrData;
            if (FP.Floor(waveId).AsInt() == 1)
            {
                if (attr.BattleMoney > 0)
                    m_levelExpCalc.AddExp(player, attr.BattleMoney);
                ClientSelectWeapon(player.m_heroId);
            }
            else
            {
                if (attr.BootyVal > 0)
                    m_levelExpCalc.AddExp(player, attr.BootyVal);
                TriggerRandomSkillEvent(player.m_roleId, 1, 0);
            }
        }
        m_refresh = 0;
        m_curLearnSKillCnt = 0;
        m_collectItemMgr.OnWaveEnd(waveId);
        SendVisualEvent(EntityVisualEvent.LEVEL_WAVE_END, null, false, false);
    }

    protected override void OnExpChange(ActorEntity actor, ExpParam param)
    {
        actor.ActorData.ExpLevel = param.newLv;
        actor.ActorData.Exp = param.newExp;
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE, param, false, false);
    }

    public void ClientSelectWeapon(uint heroId)
    {
        FMemPool<SelectWeapon> pool = Context.Pools.Of<SelectWeapon>();
        SelectWeapon choice = pool.Alloc();
        choice.heroId = heroId;
        SendVisualEvent(EntityVisualEvent.LEVEL_SECLECT_WAEPON, choice, true, false);
        // Views keep the parameter, so the battle never hands it out again.
        pool.Retire(choice);
    }

    /// <summary>Makes and sends a fresh offer to the player.</summary>
    public void TriggerRandomSkillEvent(ulong roleId, int eventType, int refreshCnt)
    {
        m_curLearnSKillCnt = 0;
        m_randomSkillCtrl.RequestRandomSkill(roleId, eventType, refreshCnt, m_freeRefreshCnt);
    }

    public void SyncPlayerSkillByInitSkillCntAttr(PlayerEntity player)
    {
        if (player.ActorData.AttrData.InitSkillCount > 0)
            TriggerRandomSkillEvent(player.m_roleId, 1, 0);
    }

    // A price comes from the sending peer. It is paid only when it is not negative and the player can afford the
    // very amount charged, the negative price scaled by the experience bonus, so no command drives experience
    // below 0 or adds any (a charge that comes out as a gain is refused too).
    private bool TryPay(ActorEntity actor, long price, string what)
    {
        long charge = price is >= 0 and <= int.MaxValue ? LevelExpCalc.ScaledGain(actor, (int)-price) : 1;
        if (charge > 0 || actor.ActorData.Exp + charge < 0)
        {
            BLogger.Warning("{0} refused: price {1}, experience {2}, name:{3}", what, price, actor.ActorData.Exp, actor.name);
            return false;
        }
        if (price > 0)
            m_levelExpCalc.AddExp(actor, (int)-price);
        return true;
    }

    /// <summary>A purchase from the player's offer. The price charged is the one the slot shows (a command naming
    /// another is refused), and a composing purchase that cannot compose is refused before anything is paid.</summary>
    public override void SelectClientRandomSkill(ActorEntity actor, uint gid, byte itemType, uint itemID, byte pos, uint buyPrice, bool isCanCompose)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor) || actor is not PlayerEntity player)
            return;
        RandomItemData? slot = m_randomSkillCtrl.CheckSkillEvent(player.m_roleId, gid, itemType, itemID, pos, true)
            ? m_randomSkillCtrl.FindOpenSlot(player.m_roleId, itemType, itemID, pos)
            : null;
        if (slot == null || slot.ShowBuyPrice != buyPrice || (isCanCompose ? !CanComposeBought(player, itemType, itemID) : IsWeaponBarFull(player, itemType)))
        {
            BLogger.Warning("selectRandomSkill error! name:{0}, get gid:{1}, itemType:{2} itemID {3}", actor.name, gid, itemType, itemID);
            return;
        }
        if (!TryPay(actor, slot.ShowBuyPrice, "purchase"))
            return;
        ClientLearnSkill(player.m_roleId, itemType, itemID, pos, isCanCompose);
    }

    // A weapon bought as a new one needs a free slot: on a full bar it would be paid for and learned with no weapon.
    private static bool IsWeaponBarFull(PlayerEntity player, byte itemType)
    {
        if (itemType != (byte)RandomBattleItemType.RandomBattleItemTypeWeapon)
            return false;
        int carried = 0;
        if (player.GetPlayerLearnItemLst() is { } learned)
        {
            foreach (RandomBattleItemData e in learned)
            {
                if (e.ItemType == itemType)
                    carried++;
            }
        }
        return carried >= PlayerWeaponCmpt.MaxWeaponCount || (player.m_weaponCmpt?.m_weaponCount ?? 0) >= PlayerWeaponCmpt.MaxWeaponCount;
    }

    // A bought weapon composes with an owned equal one into the next weapon id.
    private static bool CanComposeBought(PlayerEntity player, byte itemType, uint itemID) =>
        player.Context.Tables.BattleItemConfigMgr.GetWeaponConfig(itemID + 1) != null && (player.GetItemDatas(itemType, itemID)?.Count ?? 0) > 0;

    public override void ClientLearnSkill(ulong roleId, byte itemType, uint itemID, uint pos, bool isCanCompose)
    {
        if (!isCanCompose)
            SyncPlayerSkillImpl(roleId, itemType, itemID);
        else if (Context.Tables.BattleItemConfigMgr.GetWeaponConfig(itemID + 1) != null)
            SyncComposeItemImpl(roleId, itemType, itemID, itemID + 1, (byte)pos, true);
        else
            return;
        m_curLearnSKillCnt++;
        m_randomSkillCtrl.RandomLearnSkill(roleId, (int)pos, m_refresh, m_freeRefreshCnt);
        if (m_randomSkillCtrl.CheckRefreshSkill(roleId, m_curLearnSKillCnt))
            TriggerRandomSkillEvent(roleId, (int)RandomItemEventType.RandomItemEventTypeRefresh, m_refresh);
    }

    public override void ClientSelectItem(ActorEntity actor, byte itemType, uint itemID)
    {
        if (ActorEntityHelper.IsPlayerActor(actor) && actor is PlayerEntity player)
            SyncPlayerSkillImpl(player.m_roleId, itemType, itemID);
    }

    /// <summary>A sale of an owned entry credits at most the entry's own buying price, so a sender cannot name what
    /// it earns nor sell what it does not hold.</summary>
    public override void ClientRemoveItem(ActorEntity actor, byte itemType, uint itemID, int sellPrice, uint pos)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor) || actor is not PlayerEntity player)
            return;
        uint cap = itemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon
            ? Context.Tables.BattleItemConfigMgr.GetWeaponConfig(itemID)?.BuyPrice ?? 0
            : Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(itemID)?.BuyBasePrice ?? 0;
        if (player.RandomSkillCmpt?.GetItemData(itemType, itemID, pos) == null || sellPrice < 0 || sellPrice > cap)
        {
            BLogger.Warning("sell refused: item {0}, price {1}, name:{2}", itemID, sellPrice, actor.name);
            return;
        }
        if (sellPrice > 0)
            m_levelExpCalc.AddExp(actor, sellPrice);
        SyncRemoveItemImpl(player.m_roleId, itemType, itemID, pos);
    }

    /// <summary>A compose of an entry the player holds; a buying compose is paid only when it can happen.</summary>
    public override void ClientComposeItem(ActorEntity actor, byte itemType, uint itemID, uint targetId, uint pos, bool isBuy, int buyPrice)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor) || actor is not PlayerEntity player)
            return;
        if ((player.GetItemDatas(itemType, itemID)?.Count ?? 0) == 0)
        {
            BLogger.Warning("compose refused: item {0} not owned, name:{1}", itemID, actor.name);
            return;
        }
        if (isBuy && !TryPay(actor, buyPrice, "compose"))
            return;
        SyncComposeItemImpl(player.m_roleId, itemType, itemID, targetId, pos, isBuy);
    }

    public override void RandomItemLock(ActorEntity actor, byte pos, byte isLock)
    {
        if (ActorEntityHelper.IsPlayerActor(actor) && actor is PlayerEntity player)
            m_randomSkillCtrl.RandomItemLock(player.m_roleId, pos, isLock);
    }

    public override void ClientRefreshRandomItem(ActorEntity actor, bool isFree)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor) || actor is not PlayerEntity player)
            return;
        int count;
        if (isFree)
        {
            m_freeRefreshCnt++;
            count = m_refresh;
        }
        else
        {
            long cost = unchecked((long)(uint)(GetLastWaveRefreshPrice() + GetLastWaveRefreshGrowth() * (uint)m_refresh));
            if (!TryPay(actor, cost, "refresh"))
                return;
            m_refresh++;
            count = m_refresh;
        }
        TriggerRandomSkillEvent(player.m_roleId, 2, count);
    }

    public override void PauseSpawnMonster(bool isPause, bool needReset)
    {
        if (isPause)
        {
            m_pause = true;
            m_needReset = needReset;
            if (needReset)
                ResetForWaveRestart();
        }
        else
        {
            m_needReset = needReset;
            Context.timerMgr.DestroyTimer(ref m_pauseWaitEndTimeer);
            m_pauseWaitEndTimeer = Context.timerMgr.CreateOnceTimer("OnPauseWaitEndTimer", m_pauseWaitTime, m_pauseWaitEnd);
        }
        m_battle?.BattleStep?.ResetPauseFrameCount();
    }

    /// <summary>A paused wave restarted with a reset: everyone back at the start, players whole again, and no
    /// bullet of the abandoned fight left flying.</summary>
    private void ResetForWaveRestart()
    {
        ActorEntityMgr actors = Context.actorMgr;
        actors.ResetPlayerPos();
        actors.ResetPetPos();
        List<ActorEntity> players = actors.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is PlayerEntity player)
                player.OnWaveStart();
        }
        m_collectItemMgr.RestGathers();
        Context.bulletMgr.ClearBullet();
    }

    private void OnPauseWaitEndTimer()
    {
        m_pause = false;
        if (m_needReset)
        {
            List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
            for (int i = 0; i < players.Count; i++)
            {
                if (m_monsterMgr.GetCurWaveID() < 2)
                    continue;
                ActorEntity player = players[i];
                int interest = FP.Floor(player.ActorData.AttrData.LiXi_Mul * player.ActorData.m_exp).AsInt();
                if (interest > 0)
                    m_levelExpCalc.AddExp(player, interest);
                if (player.ActorData.AttrData.LiXiVal > 0)
                    m_levelExpCalc.AddExp(player, player.ActorData.AttrData.LiXiVal);
            }
        }
        Context.timerMgr.DestroyTimer(ref m_pauseWaitEndTimeer);
    }
}
