using Base.Log;

namespace BattleCore;

/// <summary>A monster of the level, built from its monster row. As far as it stands it takes the row's model, HP
/// and removal time; the monster's own components build on it.</summary>
public class MonsterEntity : ActorEntity
{
    public MonsterCfg? m_monsterCfg;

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
        return true;
    }

    public override bool OnInitActorAttr()
    {
        MonsterCfg cfg = m_monsterCfg!;
        if (!InitModelAttr(cfg.ModelID))
            return false;
        ConfigData.m_diedDestroyTime = FP.FromRaw(cfg.DiedDestroyTime);
        ActorData.m_baseData.BaseMaxHp = cfg.Hp;
        ActorData.m_baseData.HpCount = cfg.HpCount;
        return true;
    }

    public override bool OnEnterMap()
    {
        AddSkillCaster();
        AddCmpt<SkillEntityImpactCmpt>()!.InitMonster(m_monsterCfg);
        return true;
    }
}
