using Base.Log;

namespace BattleCore;

/// <summary>A monster of the level, built from its monster row. As far as it stands it takes the row's model, HP
/// and removal time; the monster's own components build on it.</summary>
public class MonsterEntity : ActorEntity, FGrowsWithUse
{
    public MonsterCfg? m_monsterCfg;

    // The world boss's HP as last reconciled with the server's.
    public int m_BossLastUpdateHP;
    public int m_BossLastUpdateHPCnt;
    public FTimerHandle m_selfDiedTimer;

    // Chosen by the world boss level as the monster is made, before its components listen for the server's HP.
    private bool m_isWorldBoss;
    private readonly Action m_onSelfDied;

    public MonsterEntity(BattleContext context)
        : base(context)
    {
        m_onSelfDied = OnSelfDied;
    }

    /// <summary>Unbound, for the battle's pool.</summary>
    public MonsterEntity()
    {
        m_onSelfDied = OnSelfDied;
    }

    public void InitFromPool()
    {
    }

    private static readonly Action<MonsterEntity> s_prepareReserved = static monster => monster.BuildParts();

    /// <summary>Makes <paramref name="count"/> free monsters ahead, with the components every monster takes as
    /// it enters the map.</summary>
    internal static void ReserveFree(FMemPoolMgr pools, int count)
    {
        pools.Of<MonsterEntity>().ReserveFree(count, s_prepareReserved);
        pools.Of<MonsterCreateParam>().ReserveFree(count);
        // Its creation record is taken as it is spawned, before any warning of its birth.
        pools.Of<ActorEntityCreateData>().ReserveFree(count);
        pools.Pool<FCmptPool<ActorData>>().ReserveFree(count);
        pools.Pool<FCmptPool<ActorSM>>().ReserveFree(count);
        pools.Pool<FCmptPool<BuffManger>>().ReserveFree(count);
        pools.Pool<FCmptPool<EntityDummyPoint>>().ReserveFree(count);
        pools.Pool<FCmptPool<ActorMoveCmpt>>().ReserveFree(count);
        // Its move agent takes them as the monster enters the map: the path step reads them at its every move.
        pools.Of<MoveAgentParam>().ReserveFree(count);
        pools.Pool<FCmptPool<SkillCaster>>().ReserveFree(count);
        pools.Pool<FCmptPool<RandomSkillCmpt>>().ReserveFree(count);
        pools.Pool<FCmptPool<AICmpt>>().ReserveFree(count);
        pools.Pool<FCmptPool<SkillEntityImpactCmpt>>().ReserveFree(count);
        pools.Pool<FCmptPool<ActorWaveCmpt>>().ReserveFree(count);
    }

    /// <summary>The monsters and components made ahead get the list room <paramref name="first"/>, the first of
    /// them made, took as it entered the map.</summary>
    internal static void ShareCapacity(FMemPoolMgr pools, MonsterEntity first)
    {
        FCapacity.ShareFrom(pools.Of<MonsterEntity>().m_objPool, first);
        for (int i = 0; i < first.m_listCmpt.Count; i++)
            first.m_listCmpt[i].ShareCapacity(pools);
    }

    // A monster that queues many events at once (a boss's casts) takes whichever free monster is on top.
    public int CapacityCount => 1;

    public void NoteCapacity(Span<int> most)
    {
        if (m_visualEventCache != null)
            FCapacity.Note(ref most[0], m_visualEventCache.m_listEvent);
    }

    public void Reserve(ReadOnlySpan<int> most)
    {
        if (m_visualEventCache != null)
            FCapacity.Reserve(m_visualEventCache.m_listEvent, most[0]);
    }

    // Freed only once the battle that destroyed it is over: it is made as new for the next one.
    void FMemPoolObject.Destroy() => ResetForNextBattle();

    protected override void ResetForNextBattle()
    {
        m_monsterCfg = null;
        m_kindUnselectable = false;
        m_BossLastUpdateHP = 0;
        m_BossLastUpdateHPCnt = 0;
        m_selfDiedTimer = default;
        m_isWorldBoss = false;
        base.ResetForNextBattle();
    }

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMonster;

    public override ActorEntityType ActorType => ActorEntityType.eMonster;

    protected override uint? NameRowId => m_monsterCfg?.MonsterID;

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        m_monsterCfg = Context.Tables.MonsterCfgMgr.GetMonsterCfg(createData.m_monsterID);
        m_kindUnselectable = m_monsterCfg != null && m_monsterCfg.CantBeSelect == 1;
        if (m_monsterCfg == null)
        {
            BLogger.Error("create monster failed, no monster config: {0}", createData.m_monsterID);
            return false;
        }
        m_isWorldBoss = !Context.IsSkillEditor && Context.logic is BattleWorldBossLevelLogic level && level.ChooseWorldBoss(this);
        // The player it was spawned for is its first target, already there when its AI starts on entering the map.
        if (createData.m_monsterParam is MonsterCreateParam param && param.m_ownerActorID != 0)
            m_target = Context.actorMgr.GetActorById(param.m_ownerActorID);
        return true;
    }

    public override bool OnInitActorAttr()
    {
        MonsterCfg cfg = m_monsterCfg!;
        // A missing model row is logged there; the monster keeps the default body and is still made.
        InitModelAttr(cfg.ModelID);
        ConfigData.m_diedDestroyTime = FP.FromRaw(cfg.DiedDestroyTime);
        ConfigData.m_hasColliderDamage = cfg.CollisionType == 2 || cfg.CollisionType == 3;
        ConfigData.m_colliderDamageAttr = cfg.ColliderDamage;
        ActorData.m_baseData.BaseMaxHp = cfg.Hp;
        ActorData.m_baseData.HpCount = cfg.HpCount;
        InitAttrAdditionByLevel();
        FP enemySpeedMul = FP.Zero;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
            enemySpeedMul += players[i].ActorData.AttrData.EnemySpeed_Mul;
        ActorData.m_baseData.MoveSpeed = FP.FromRaw(cfg.MoveSpeed) * (FP.One + enemySpeedMul);
        InitExtDefaultAttr();
        InitExtAddAttr();
        InitMonsterParamAddAttr();
        InitLevelAddAttr();
        return true;
    }

    private LevelBaseConfig? CurLevel => Context.IsSkillEditor ? null : Context.logic?.GetCurLevelBaseCfg();

    // The level's rates scale every monster of it; a spawner's wave rates apply only when both are given.
    private void InitAttrAdditionByLevel()
    {
        ActorAttrData attr = ActorData.m_baseData;
        MonsterCfg cfg = m_monsterCfg!;
        LevelBaseConfig? level = CurLevel;
        attr.BaseDamage = cfg.Atk;
        if (level != null)
        {
            attr.BaseMaxHpMul = FP.FromRaw(level.HpAddRate);
            attr.BaseAtkMul = FP.FromRaw(level.AttackAddRate);
        }
        if (CreateData?.m_monsterParam is MonsterCreateParam param && param.m_hpAddRate != FP.Zero && param.m_atkAddRate != FP.Zero)
        {
            attr.BaseMaxHp = ((FP)attr.BaseMaxHp * param.m_hpAddRate).AsInt();
            attr.BaseDamage = (FP)(attr.BaseDamage * param.m_atkAddRate).AsInt();
        }
    }

    public void InitExtDefaultAttr()
    {
        ResAttrImpactData[]? rows = m_monsterCfg!.DefaultAttr;
        if (rows == null || rows.Length == 0 || rows[0].DataType == 0)
            return;
        RegRowsImpact("MonsterDefault", rows);
    }

    public void InitExtAddAttr()
    {
        ResAttrImpactData[]? rows = m_monsterCfg!.AddAttr;
        if (rows == null || rows.Length == 0)
            return;
        RegRowsImpact("MonsterExtAddAttr", rows);
    }

    private void RegRowsImpact(string name, ResAttrImpactData[] rows)
    {
        var impact = ActorData.AllocAttrImpact(name);
        for (int i = 0; i < rows.Length; i++)
            impact.AddAttrImpact(rows[i]);
        ActorData.RegAttrImpact(impact);
    }

    /// <summary>The spawner's damage-reduce rate scales the row's own damage reduction: with the row's impact the
    /// two add up to rate × the configured value. Other attributes get an empty entry.</summary>
    public void InitMonsterParamAddAttr()
    {
        ResAttrImpactData[]? rows = m_monsterCfg!.AddAttr;
        if (CreateData?.m_monsterParam is not MonsterCreateParam param || rows == null || rows.Length == 0)
            return;
        FP rate = TSMath.Max(FP.Zero, param.m_damageReduceRate) - FP.One;
        var impact = ActorData.AllocAttrImpact("MonsterParamAddAttr");
        for (int i = 0; i < rows.Length; i++)
        {
            ResAttrImpactData row = rows[i];
            if (row.DataType == 0)
                continue;
            var type = (ActorAttrDataType)row.DataType;
            FP value = type == ActorAttrDataType.DamageReduce ? rate * FP.FromRaw(row.Value) : FP.Zero;
            impact.AddAttrImpact(type, (ActorAttrAddType)row.AddType, value);
        }
        ActorData.RegAttrImpact(impact);
    }

    private void InitLevelAddAttr()
    {
        LevelBaseConfig? level = CurLevel;
        if (level == null)
            return;
        var impact = ActorData.AllocAttrImpact("LevelAddAttrToMonster");
        impact.AddAttrImpact(ActorAttrDataType.DamageReduce, ActorAttrAddType.ABSOLUTE_VAL, FP.FromRaw(level.DamageReduceAddRate));
        ActorData.RegAttrImpact(impact);
    }

    public override uint GetSkillByIdx(uint idx)
    {
        uint[]? skills = m_monsterCfg?.Skills;
        return skills != null && idx < skills.Length ? skills[idx] : 0;
    }

    public override uint GetAITaskID() => m_monsterCfg?.AITaskID ?? 0;

    public override void SetInitHP()
    {
        base.SetInitHP();
        m_BossLastUpdateHP = ActorData.HP;
        m_BossLastUpdateHPCnt = ActorData.HpCount;
    }

    public override bool IsBoss() => m_monsterCfg?.Type == 2;

    public override bool IsNormalMonster() => m_monsterCfg?.Type == 1;

    public override bool IsEliteMonster() => m_monsterCfg?.Type == 3;

    public override bool IsWorldBoss() => m_isWorldBoss;

    public override bool OnEnterMap()
    {
        MonsterCfg cfg = m_monsterCfg!;
        ConfigData.m_noMove = cfg.NoMove != 0;
        ConfigData.m_noPushMoved = cfg.NoPushMoved != 0;
        ConfigData.IsFly = cfg.IsFly != 0;
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        BlockerStateChanged();
        AddSkillCaster();
        if (!Context.IsSkillEditor)
            AddCmpt<AICmpt>();
        AddCmpt<SkillEntityImpactCmpt>()!.InitMonster(m_monsterCfg);
        SetMoveAgentParam(MoveCmpt);
        if (MoveCmpt != null)
        {
            MoveCmpt.CanBlockOther = true;
            MoveCmpt.CanPushOtherEnemy = cfg.CollisionType == 3;
            MoveCmpt.NeedFlockWithSelfSide = cfg.NeedFlock != 0;
        }
        AddCmpt<ActorWaveCmpt>();
        ActorGridRecord.Enable(this);
        WorldBossEnterMapEvent();
        return true;
    }

    /// <summary>The world boss makes its entrance with the appear state, its AI held until it is over.</summary>
    public void WorldBossEnterMapEvent()
    {
        if (IsWorldBoss() && !Context.IsSkillEditor && Context.logic?.m_levelLogicType == LevelLogicType.WorldBossLevelType)
            ActorEntityEventHelper.SendStateEvent(this, ActorStateEvent.Actor_EnterAppear, null);
    }

    /// <summary>Monsters do not flock round enemies; they push at their own scale and slow while flocking by
    /// the battle's flock parameters.</summary>
    public void SetMoveAgentParam(ActorMoveCmpt? moveCmpt)
    {
        MoveAgent? agent = moveCmpt?.Agent;
        if (agent == null)
            return;
        ParamConfigMgr param = Context.Tables.ParamConfigMgr;
        agent.m_needFlockWithEnemy = false;
        agent.m_pushOtherEnemyScale = param.GetFloatParam(FuncIdDef.MonsterPushPlayerSpeedScale);
        ActorEntityEventHelper.SendCanMoveChanged(this);
        agent.m_flockSlowScale = param.GetFloatParam(FuncIdDef.FlockSlowScale);
        agent.m_flockSlowDurTime = param.GetFloatParam(FuncIdDef.FlockSlowDurTime);
        agent.m_flockDistanceMaxScale = param.GetFloatParam(FuncIdDef.FlockStatusDistScale);
    }

    // Unlike other actors, a monster's row alone says what blocks it, whatever its buffs.
    public override bool CanIgnoreBox() => m_monsterCfg?.BlockType is 0 or 3 or 4;

    public override bool CanIgnoreWater() => m_monsterCfg?.BlockType is 0 or 2 or 4;

    public uint GetAttachSkill() => m_monsterCfg?.AttachSkill ?? 0;

    public override void AfterCreated()
    {
        InitMonsterAttachSkill();
        if (!IsWorldBoss() || Context.IsSkillEditor || Context.logic is not BattleWorldBossLevelLogic level)
            return;
        if (level.GetWorldBossParam() is { } param)
            SetWorldBossAttr(param);
        // A boss the server already counts as beaten leaves in the next frame.
        if (ActorData.HP < 1)
            m_selfDiedTimer = Context.timerMgr.CreateOnceFrameTimer("boss self destroy", m_onSelfDied);
    }

    public void InitMonsterAttachSkill()
    {
        uint skill = GetAttachSkill();
        if (skill != 0)
            SkillCaster?.PlaySkill(skill, 0, false, true, false);
    }

    /// <summary>The boss's strength and HP come from the server's record of this boss, shared by every fight on it;
    /// the reconciliation starts from the HP it gives.</summary>
    public void SetWorldBossAttr(WorldBossParam param)
    {
        ActorAttrData attr = ActorData.m_baseData;
        attr.BaseMaxHp = param.MaxHP;
        attr.HpCount = param.MaxHpMaxRecordCnt;
        attr.BaseDamage = param.Damage;
        attr.DamageReduce = FP.FromRaw(param.DamageReduce);
        ActorData.MarkBaseImpactDirty();
        ActorData.HP = param.HP;
        ActorData.HpCount = param.HpMaxRecordCnt;
        m_BossLastUpdateHP = ActorData.HP;
        m_BossLastUpdateHPCnt = ActorData.HpCount;
    }

    public void DestroySelfTimer() => Context.timerMgr.DestroyTimer(ref m_selfDiedTimer);

    /// <summary>Kills the boss the server counts as beaten. An actor cannot die while it appears, so a refused death
    /// is tried again each frame until the entrance is over.</summary>
    public void OnSelfDied()
    {
        m_selfDiedTimer = default;
        ActorEntityEventHelper.SendStateEvent(this, ActorStateEvent.Actor_Die, null);
        if (!IsDied && !IsDestroyed)
            m_selfDiedTimer = Context.timerMgr.CreateOnceFrameTimer("boss self destroy", m_onSelfDied);
    }

    public override void OnDestroy()
    {
        transform.DisableGridRecord();
        DestroySelfTimer();
    }
}
