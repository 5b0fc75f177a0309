namespace BattleCore;

/// <summary>What every bullet creation takes: caster, skill, damage rows and the sides and layers it tests.</summary>
public struct CreateBulletBaseParam
{
    public BulletMgr bulletMgr;
    public ActorEntity? caster;
    public uint skillId;
    public SkillAttrDamageData[]? attrData;
    public SkillAdditionAttribute[]? attributeAdditions;
    public bool DontTriggerEffect;
    public ActorEntitySideFilter side;
    public int sceneColliderLayerMask;
    public int sceenColliderExceptTag;
    public int shootId;
}
