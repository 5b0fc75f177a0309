namespace BattleCore;

/// <summary>
/// A collectible on the map. It appears, waits idle in the grid's item index until an actor picks it up, flies
/// to the collector through its collect phase and then gives its kind's effect. The appear and collect phases
/// run on battle time; its lifetime is measured on its manager's clock.
/// </summary>
public class CollectItemEntity : Entity, FBattleFreeObject
{
    public bool IsInGridIndex;
    public ulong OwnIndexKey;
    public uint GID;
    public LevelCollectItemMgr? m_collectItemMgr;
    public CollectItemState ItemState;
    public CollectItemFuncType FuncType;
    public int StackCount;
    public CollectItemConfig? ItemCfg;
    public BootyConfig? m_bootyCfg;
    public bool IsDestroy;
    public ActorEntity? CurTouchActor;
    public ActorEntity? ToAtkActor;
    public TSVector FromActorPos;
    public TSVector m_dropPos;
    public TSVector EndPos;
    public FP CreateTime;
    public bool IsAutoGathers;
    public FP m_flySpeed;
    public FP BeginCollectTime;
    public uint overWave;
    public bool IsNorCollect;
    public Action<CollectItemEntity>? m_onAutoGathersDone;

    public CollectItemEntity(BattleContext context)
        : base(context)
    {
    }

    /// <summary>Unbound, for the battle's pool; <see cref="Entity.InitEntity"/> gives it its battle.</summary>
    public CollectItemEntity()
    {
    }

    public override string name => "CollectItemEntity";

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMapCollectItem;

    public FP PickRadius => ItemCfg != null ? FP.FromRaw(ItemCfg.PickRadius) : FP.EN1 * 2;

    public int GetPickUpType => ItemCfg?.PickUpMethod ?? 0;

    public bool IsPickIng => ItemState == CollectItemState.StartCollect || ItemState == CollectItemState.BeCollecting;

    public uint ItemId => ItemCfg?.ItemID ?? 0;

    /// <summary>Leaves the grid's item index bookkeeping empty.</summary>
    public void Init()
    {
        IsInGridIndex = false;
        OwnIndexKey = 0;
    }

    public void Init(LevelCollectItemMgr mgr, uint gid, CollectItemConfig cfg, ActorEntity? target, TSVector from, TSVector drop, BootyConfig? booty)
    {
        Init();
        m_collectItemMgr = mgr;
        GID = gid;
        ItemCfg = cfg;
        FuncType = (CollectItemFuncType)cfg.FuncType;
        ItemState = CollectItemState.Appear;
        StackCount = 1;
        CreateTime = mgr.NowTime;
        ToAtkActor = target;
        FromActorPos = from;
        m_dropPos = drop;
        m_bootyCfg = booty;
        m_flySpeed = FP.FromRaw(cfg.FlySpeed);
        BeginCollectTime = FP.Zero;
        CurTouchActor = null;
        IsDestroy = false;
        IsAutoGathers = false;
        IsNorCollect = false;
        overWave = 0;
        transform.SetInitPos(FP.FromRaw(cfg.AppearTime) == FP.Zero ? drop : from, transform.forward);
        OnInit();
        CreateVisual();
    }

    public void AddToGrid() => Context.levelMapGrid2dMgr.CollectDataIndexer.AddToIndexer(this);

    public void RmvFromGrid() => Context.levelMapGrid2dMgr.CollectDataIndexer.RmvFromIndexer(this);

    /// <summary>One step of the item's state machine; false when it needs no more steps.</summary>
    public bool Update()
    {
        FlushVisualEvent();
        FP t = Context.time;
        CollectItemConfig? cfg = ItemCfg;
        switch (ItemState)
        {
            case CollectItemState.Appear:
                FP appear = cfg != null ? FP.FromRaw(cfg.AppearTime) : FP.Zero;
                if (appear <= FP.Zero || t - CreateTime >= appear)
                {
                    ItemState = CollectItemState.Idle;
                    transform.position = m_dropPos;
                    AddToGrid();
                    PostChange();
                    OnAppearEnd();
                }
                return true;
            case CollectItemState.Idle:
                return cfg != null && (cfg.ExistTime != 0 || cfg.ExistWave != 0);
            case CollectItemState.StartCollect:
                BeginCollectTime = t;
                ItemState = CollectItemState.BeCollecting;
                PostChange();
                return true;
            case CollectItemState.BeCollecting:
                FP collect = cfg != null ? FP.FromRaw(cfg.CollectTime) : FP.Zero;
                if (t >= BeginCollectTime + collect + m_flySpeed)
                {
                    if (!IsAutoGathers && !ActorEntityHelper.IsDied(CurTouchActor))
                        OnCollectSucc(CurTouchActor!);
                    if (IsAutoGathers)
                        m_onAutoGathersDone?.Invoke(this);
                    ItemState = CollectItemState.Collected;
                    PostChange();
                }
                return true;
            case CollectItemState.Collected:
                ItemState = CollectItemState.Free;
                PostChange();
                return true;
            default:
                return false;
        }
    }

    /// <summary>An actor offers to pick the item up.</summary>
    public void TryCollect(ActorEntity? actor)
    {
        if (actor is null || CurTouchActor is not null || ItemState != CollectItemState.Idle)
            return;
        BattleLevelLogic? logic = m_collectItemMgr?.m_logic;
        if (logic != null && !logic.CheckActorCanCollect(actor, this))
        {
            SendVisualEvent(EntityVisualEvent.LEVEL_CANT_GET_COLLECTITEM, actor, true);
            return;
        }
        SetCurCollectActor(actor, true);
    }

    public void SetAutoCollect(ActorEntity? actor, bool reqUpdate)
    {
        if (CurTouchActor is null)
            SetCurCollectActor(actor, reqUpdate);
    }

    /// <summary>In a battle of several players an item dropped for one of them is only theirs.</summary>
    public void SetCurCollectActor(ActorEntity? actor, bool reqUpdate)
    {
        bool personal = FuncType == CollectItemFuncType.AddBootys || (ItemCfg != null && ItemCfg.FuncParam2 == 1);
        if (personal && Context.actorMgr.GetPlayerEntityList().Count > 1 && actor != ToAtkActor)
            return;
        if (ReferenceEquals(actor, CurTouchActor) || IsNorCollect)
            return;
        CurTouchActor = actor;
        if (actor is null)
            return;
        ItemState = CollectItemState.StartCollect;
        RmvFromGrid();
        PostChange();
        if (actor is PlayerEntity player)
        {
            if (FuncType == CollectItemFuncType.AddBuff)
                player.TriggerPickUpRecoveryDrugsEvent();
            else if (FuncType == CollectItemFuncType.AddExp)
                player.TriggerGetBattleDropCurrencyEvent();
        }
        if (reqUpdate)
            m_collectItemMgr?.RequestUpdate(this);
    }

    /// <summary>Starts the fly to the gathering point; the item gives nothing itself on arrival.</summary>
    public void StartAutoGather(TSVector endPos, Action<CollectItemEntity> onDone)
    {
        EndPos = endPos;
        IsAutoGathers = true;
        m_onAutoGathersDone = onDone;
        ItemState = CollectItemState.StartCollect;
        RmvFromGrid();
        PostChange();
        m_collectItemMgr?.RequestUpdate(this);
    }

    /// <summary>Whether the item has run its course: freed, or idle past its lifetime on the manager's clock.</summary>
    public bool IsFinished(FP now)
    {
        if (ItemState == CollectItemState.Free)
            return true;
        return ItemState == CollectItemState.Idle && ItemCfg != null && ItemCfg.ExistTime != 0 && now >= CreateTime + (FP)(long)ItemCfg.ExistTime;
    }

    private void PostChange() => SendVisualEvent(EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG, null, true);

    public void Destroy()
    {
        bool retired = IsDestroy;
        RmvFromGrid();
        DestoryVisual();
        OnDestroy();
        IsDestroy = true;
        if (!retired)
            Retire();
    }

    /// <summary>Hands the destroyed item to its battle's pool, which frees it for the host's next battle.</summary>
    protected virtual void Retire() => Context.Pools.Of<CollectItemEntity>().Retire(this);

    public void InitFromPool()
    {
    }

    // Freed only once its battle is over: it is made as new for the next one.
    void FMemPoolObject.Destroy() => ResetForNextBattle();

    /// <summary>Every field as a just-built item has it.</summary>
    protected virtual void ResetForNextBattle()
    {
        IsInGridIndex = false;
        OwnIndexKey = 0;
        GID = 0;
        m_collectItemMgr = null;
        ItemState = default;
        FuncType = default;
        StackCount = 0;
        ItemCfg = null;
        m_bootyCfg = null;
        IsDestroy = false;
        CurTouchActor = null;
        ToAtkActor = null;
        FromActorPos = default;
        m_dropPos = default;
        EndPos = default;
        CreateTime = default;
        IsAutoGathers = false;
        m_flySpeed = default;
        BeginCollectTime = default;
        overWave = 0;
        IsNorCollect = false;
        m_onAutoGathersDone = null;
        ResetEntityForNextBattle();
    }

    public virtual void OnAppearEnd()
    {
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnCollectSucc(ActorEntity actor)
    {
    }

    /// <summary>The level's hook after an effect.</summary>
    protected void CollectSuccHook(ActorEntity actor) => m_collectItemMgr?.m_logic?.OnOnCollectSucc(actor, this);
}
