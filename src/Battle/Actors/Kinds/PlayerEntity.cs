namespace BattleCore;

/// <summary>A player of the battle, built from the host's description. As far as it stands it takes the
/// description's attributes, HP and MP and the default body model; the player's own components build on it.</summary>
public class PlayerEntity : ActorEntity
{
    public ulong m_roleId;
    public uint m_heroId;
    public int m_weaponType;

    public PlayerEntity(BattleContext context)
        : base(context)
    {
    }

    public override int GetTypeId() => (int)EntityTypeDefine.EntityHero;

    public override ActorEntityType ActorType => ActorEntityType.eGamePlayer;

    public override uint GetAITaskID() => (uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.PlayerAIID);

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        PlayerCreateParam? param = createData.m_playerParam;
        if (param == null)
            return false;
        m_roleId = param.roleId;
        m_heroId = param.heroId;
        m_actorName = param.roleName;
        return true;
    }

    public override bool OnInitActorAttr()
    {
        PlayerCreateParam param = CreateData!.m_playerParam!;
        FuncIdDef body = param.bodyType == 2 ? FuncIdDef.FemaleDefaultBodyID : FuncIdDef.MaleDefaultBodyID;
        if (!InitModelAttr((uint)ParamConfigMgr.Instance.GetIntParam(body)))
            return false;
        ActorData.m_baseData.Set(param.m_baseAttrData);
        ActorData.MarkBaseImpactDirty();
        ActorData.AutoReliveCnt = param.AutoReliveNum;
        if (param.HP > 0)
            ActorData.HP = param.HP;
        ActorData.MP = param.MP;
        return true;
    }

    public override bool OnEnterMap()
    {
        AddSkillCaster();
        AddCmpt<SkillEntityImpactCmpt>()!.InitPlayer();
        return true;
    }
}
