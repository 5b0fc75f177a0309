using Base.Log;

namespace BattleCore;

/// <summary>A monster of the level, built from its monster row. As far as it stands it takes the row's model, HP
/// and removal time; the monster's own components build on it.</summary>
public class MonsterEntity : ActorEntity
{
    public MonsterCfg? m_monsterCfg;

    // The world boss's HP as last reconciled with the server's.
    public int m_BossLastUpdateHP;
    public int m_BossLastUpdateHPCnt;

    public MonsterEntity(BattleContext context)
        : base(context)
    {
    }

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMonster;

    public override ActorEntityType ActorType => ActorEntityType.eMonster;

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        m_monsterCfg = MonsterCfgMgr.Instance.GetMonsterCfg(createData.m_monsterID);
        if (m_monsterCfg == null)
        {
            BLogger.Error("create monster failed, no monster config: {0}", createData.m_monsterID);
            return false;
        }
        m_actorName = m_monsterCfg.MonsterID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The player it was spawned for is its first target, already there when its AI starts on entering the map.
        if (createData.m_monsterParam is MonsterCreateParam param && param.m_ownerActorID != 0)
            m_target = Context.actorMgr.GetActorById(param.m_ownerActorID);
        return true;
    }

    public override bool OnInitActorAttr()
    {
        MonsterCfg cfg = m_monsterCfg!;
        if (!InitModelAttr(cfg.ModelID))
            return false;
        ConfigData.m_diedDestroyTime = FP.FromRaw(cfg.DiedDestroyTime);
        ConfigData.m_hasColliderDamage = cfg.CollisionType == 2 || cfg.CollisionType == 3;
        ConfigData.m_colliderDamageAttr = cfg.ColliderDamage;
        ActorData.m_baseData.BaseMaxHp = cfg.Hp;
        ActorData.m_baseData.HpCount = cfg.HpCount;
        FP enemySpeedMul = FP.Zero;
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
            enemySpeedMul += players[i].ActorData.AttrData.EnemySpeed_Mul;
        ActorData.m_baseData.MoveSpeed = FP.FromRaw(cfg.MoveSpeed) * (FP.One + enemySpeedMul);
        return true;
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

    public override bool OnEnterMap()
    {
        MonsterCfg cfg = m_monsterCfg!;
        ConfigData.m_noMove = cfg.NoMove != 0;
        ConfigData.m_noPushMoved = cfg.NoPushMoved != 0;
        ConfigData.m_isFly = cfg.IsFly != 0;
        MoveCmpt = AddCmpt<ActorMoveCmpt>();
        AddSkillCaster();
        if (!Context.IsSkillEditor)
            AddCmpt<AICmpt>();
        AddCmpt<SkillEntityImpactCmpt>()!.InitMonster(m_monsterCfg);
        if (MoveCmpt != null)
        {
            MoveCmpt.CanBlockOther = true;
            MoveCmpt.CanPushOtherEnemy = cfg.CollisionType == 3;
            MoveCmpt.NeedFlockWithSelfSide = cfg.NeedFlock != 0;
        }
        AddCmpt<ActorWaveCmpt>();
        ActorGridRecord.Enable(this);
        return true;
    }

    public override void AfterCreated()
    {
        if (m_monsterCfg!.AttachSkill != 0)
            SkillCaster?.PlaySkill(m_monsterCfg.AttachSkill, 0, false, true, false);
    }

    public override void OnDestroy() => transform.DisableGridRecord();
}
