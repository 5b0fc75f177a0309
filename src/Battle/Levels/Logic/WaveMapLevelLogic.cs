using Base.Log;

namespace BattleCore;

/// <summary>
/// What the playable levels share: the waves on a streamed map with its scene items and collectibles, experience
/// and offers, all made and started in the one order every such level uses.
/// </summary>
public abstract class WaveMapLevelLogic : BattleLevelLogic
{
    public LevelBaseConfig? m_levelBaseConfig;
    public LevelMapCtrl m_mapCtrl = null!;
    public LevelCollectItemMgr m_collectItemMgr = null!;
    public LevelMonsterMgr m_monsterMgr = null!;
    public LevelItemMgr m_itemMgr = null!;
    // Made with the logic, which a pool may hand to the host's next battle: it holds only the logic and its handler.
    public readonly LevelExpCalc m_levelExpCalc;
    public LevelRandomSkillCtrl m_randomSkillCtrl = null!;
    public FP m_battleEndTime;

    private readonly Action<ActorEntity> m_onActorCreate;
    private readonly Action<ActorEntity> m_onActorDie;
    // The offers' way to the views, made with the logic rather than at every start.
    private readonly Action<EntityVisualEvent, object?, bool, bool> m_sendVisualEvent;

    // The managers of the logic's last battle, set back to as built when its pool hands it to the host's next
    // battle, whose init takes them again; a logic made new makes its own.
    internal LevelMonsterMgr? m_keptMonsterMgr;
    internal LevelItemMgr? m_keptItemMgr;
    internal LevelCollectItemMgr? m_keptCollectItemMgr;
    internal LevelRandomSkillCtrl? m_keptRandomSkillCtrl;

    protected WaveMapLevelLogic(BattleContext context)
        : base(context)
    {
        m_onActorCreate = OnActorCreate;
        m_onActorDie = OnActorDie;
        m_sendVisualEvent = SendVisualEvent;
        m_levelExpCalc = new LevelExpCalc(this);
        m_levelExpCalc.Init(OnExpChange);
    }

    /// <summary>Unbound, for the battle's pool.</summary>
    protected WaveMapLevelLogic()
    {
        m_onActorCreate = OnActorCreate;
        m_onActorDie = OnActorDie;
        m_sendVisualEvent = SendVisualEvent;
        m_levelExpCalc = new LevelExpCalc(this);
        m_levelExpCalc.Init(OnExpChange);
    }

    /// <summary>The shared fields back to as built, then the logic's own.</summary>
    protected void ResetWaveMapForNextBattle()
    {
        m_keptMonsterMgr ??= m_monsterMgr;
        m_keptMonsterMgr?.ResetForNextBattle();
        m_keptItemMgr ??= m_itemMgr;
        m_keptItemMgr?.ResetForNextBattle();
        m_keptCollectItemMgr ??= m_collectItemMgr;
        m_keptCollectItemMgr?.ResetForNextBattle();
        m_keptRandomSkillCtrl ??= m_randomSkillCtrl;
        m_keptRandomSkillCtrl?.ResetForNextBattle();
        m_levelBaseConfig = null;
        m_mapCtrl = null!;
        m_collectItemMgr = null!;
        m_monsterMgr = null!;
        m_itemMgr = null!;
        m_randomSkillCtrl = null!;
        m_battleEndTime = FP.Zero;
        ResetLogicForNextBattle();
    }

    /// <summary>Whether the level starts its players on the level's born positions.</summary>
    protected abstract bool UsesBornPositions { get; }

    protected abstract void OnExpChange(ActorEntity actor, ExpParam param);

    protected abstract void OnActorDie(ActorEntity actor);

    public override LevelExpCalc? GetExpCalc() => m_levelExpCalc;

    public override LevelRandomSkillCtrl? GetRandomSkillCtrl() => m_randomSkillCtrl;

    public override int GetMaxLearnSkillCount(byte type) => RowLearnCap(m_levelBaseConfig ?? m_curLevelBaseCfg, type);

    public override void CollectItem(ActorEntity actor, int num, uint[] types) => m_collectItemMgr.CollectItem(actor, num, types);

    public override void DestroyItem(LevelItemEntity item) => m_itemMgr.DestroyItem(item);

    public override LevelItemEntity? GetItemEntityByCfgId(uint cfgId) => m_itemMgr.GetItemEntityByCfgId(cfgId);

    public override TSVector2 GetRangeConfig() => m_mapCtrl.GetRangeConfig();

    public override bool IsBulletInView(TSVector2 bulletCurrPos, TSVector2 casterCurrPos, uint castActorId) =>
        MapViewContains(m_mapCtrl, bulletCurrPos, casterCurrPos, castActorId);

    public override bool GetIntersectionPoint(TSVector2 pointOne, TSVector2 pointTwo, TSVector2 castVector, uint castActorId, out TSVector reflectNormal) =>
        MapViewIntersection(m_mapCtrl, pointOne, pointTwo, castVector, castActorId, out reflectNormal);

    public override FP GetMaxRefreshMonsterTime() => m_monsterMgr.GetMaxRunTime();

    public override void TriggerSkillEvent(ActorEntity actor, uint skill) => m_monsterMgr.TriggerSkillEvent(actor, skill);

    public override void TraceReadyEndEvent(ActorEntity actor)
    {
        if (actor.CreateData?.m_playerParam is { } player)
            ResetPlayerCheckWait(player.roleId);
    }

    public void ResetPlayerCheckWait(ulong roleId) => m_randomSkillCtrl.ResendRandomSkillEvent(roleId);

    // The host may push a player's final state only into a finished battle; mid-battle it would change the
    // lockstep result on one peer alone.
    private const string SyncBeforeEndText = "只能在关卡结束后调用";

    /// <summary>Copies the host's attributes into the player's base attributes and recomputes them.</summary>
    public override void SyncPlayerEntityAttr(ulong roleId, ActorAttrData attrData)
    {
        if (!Context.IsBattleFinish)
        {
            BLogger.EditorFatal(SyncBeforeEndText);
            return;
        }
        if (Context.actorMgr.FindPlayerEntityByRoleId(roleId) is not PlayerEntity player)
            return;
        player.ActorData.m_baseData.Set(attrData);
        player.ActorData.MarkBaseImpactDirty();
    }

    /// <summary>The player learns the item; its main attack is not rebuilt.</summary>
    public override void SyncPlayerSkill(ulong roleId, byte itemType, uint itemID)
    {
        if (!Context.IsBattleFinish)
        {
            BLogger.EditorFatal(SyncBeforeEndText);
            return;
        }
        if (Context.actorMgr.FindPlayerEntityByRoleId(roleId) is PlayerEntity player)
            player.LearnSkill(itemType, itemID);
    }

    /// <summary>Makes the managers (or takes the ones the logic kept), then listens to the actors' creation and
    /// death and registers the waves.</summary>
    protected override bool OnInit()
    {
        m_monsterMgr = m_keptMonsterMgr?.BindToBattle() ?? new LevelMonsterMgr(this);
        m_keptMonsterMgr = null;
        m_itemMgr = m_keptItemMgr?.BindToBattle() ?? new LevelItemMgr(this);
        m_keptItemMgr = null;
        m_mapCtrl = LevelMapCtrl.Take(Context);
        m_collectItemMgr = m_keptCollectItemMgr?.BindToBattle() ?? new LevelCollectItemMgr(this);
        m_keptCollectItemMgr = null;
        m_randomSkillCtrl = m_keptRandomSkillCtrl?.BindToBattle() ?? new LevelRandomSkillCtrl(this);
        m_keptRandomSkillCtrl = null;
        Context.actorMgr.OnActorCreate += m_onActorCreate;
        Context.actorMgr.OnActorDieAction += m_onActorDie;
        SetCurLevelMonsterMgr(m_monsterMgr);
        return true;
    }

    /// <summary>Starts the managers on the level row: the map with its item builder, the offers on the row's pools,
    /// the waves and the collectibles with their wave timer.</summary>
    protected override bool OnStart()
    {
        if (!CheckStartData(UsesBornPositions))
            return false;
        m_levelBaseConfig = m_curLevelBaseCfg;
        m_battleEndTime = Context.time + m_levelBaseConfig!.TimeLimit;
        m_mapCtrl.Init(m_levelBaseConfig.LevelID);
        m_mapCtrl.SetMapItemBuilder(m_itemMgr);
        m_randomSkillCtrl.Init(m_levelBaseConfig.RandomSkiilPoolID, m_levelBaseConfig.RandomSupplySkiilPoolID, m_sendVisualEvent);
        m_monsterMgr.Init(m_levelID);
        m_collectItemMgr.Init(m_levelID);
        m_collectItemMgr.BeginTimer();
        return true;
    }

    /// <summary>Creates one player of the start parameters at <paramref name="bornPos"/>, gives it
    /// <paramref name="addBuffId"/> (none for 0) and binds it to the map and the camera; null when no player came
    /// of it.</summary>
    protected PlayerEntity? CreateLevelPlayer(PlayerCreateParam param, TSVector bornPos, int addBuffId)
    {
        ActorEntityCreateData data = ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk);
        data.SetBornPos(bornPos, TSVector.forward);
        if (Context.actorMgr.CreateActorEntity(data, true) is not PlayerEntity player || player.IsDestroyed)
        {
            BLogger.Error("create player failed: {0}", param.roleId);
            return null;
        }
        if (addBuffId != 0)
            player.BuffMgr?.AddBuff(addBuffId, null, false, 0);
        ActorEntityEventHelper.SendStateEvent(player, ActorStateEvent.Actor_EnterAppear, null);
        m_mapCtrl.BindPlayer(player);
        m_battle!.CameraMgr.AddCameraBox(player);
        return player;
    }

    /// <summary>Creates one player of the start parameters and gives it its entry of owed offers; null when no
    /// player came of it.</summary>
    protected PlayerEntity? CreateStartPlayer(PlayerCreateParam param, TSVector bornPos, int addBuffId)
    {
        PlayerEntity? player = CreateLevelPlayer(param, bornPos, addBuffId);
        if (player != null)
            m_battleLogicData.InitWaitLearnSkillData(param.roleId);
        return player;
    }

    /// <summary>Tears down the map, the monsters, the scene items and the collectibles, in that order, then
    /// forgets the players' owed offers.</summary>
    protected void DestroyManagers()
    {
        m_mapCtrl.Destroy();
        m_monsterMgr.DestroyAll();
        m_itemMgr.DestroyAll();
        m_collectItemMgr.StopTimer();
        m_collectItemMgr.DestroyAll();
        m_battleLogicData.Reset();
    }

    protected void StopListeningToActors()
    {
        Context.actorMgr.OnActorCreate -= m_onActorCreate;
        Context.actorMgr.OnActorDieAction -= m_onActorDie;
    }

    private void OnActorCreate(ActorEntity actor) => m_monsterMgr.OnActorCreate(actor);
}
