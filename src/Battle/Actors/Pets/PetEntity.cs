/*
 * Builds a pet in steps: OnCreate finds its table row, OnInitActorAttr fills attributes and model,
 * OnEnterMap adds components, and AfterCreated picks and starts its skill. The later steps
 * dereference the row and the create data, so they need an OnCreate that returned true. PetMgrCmpt
 * calls SetOwnerEntity only after the creation call has returned the pet.
 */
using Base.Log;

namespace BattleCore;

/// <summary>A player's pet: fights beside its owner on the owner's side with its own AI and one pet skill.</summary>
public class PetEntity : ActorEntity, FBattleFreeObject
{
    public PetBaseConfig? m_baseConfig;
    public ActorEntity? m_ownerEntity;
    public uint m_skillID;

    public PetEntity(BattleContext context)
        : base(context)
    {
    }

    /// <summary>Unbound, for the battle's pool.</summary>
    public PetEntity()
    {
    }

    public void InitFromPool()
    {
    }

    // Freed only once the battle that destroyed it is over: it is made as new for the next one.
    void FMemPoolObject.Destroy() => ResetForNextBattle();

    protected override void ResetForNextBattle()
    {
        m_baseConfig = null;
        m_ownerEntity = null;
        m_skillID = 0;
        base.ResetForNextBattle();
    }

    public override int GetTypeId() => (int)EntityTypeDefine.EntityPet;

    public override ActorEntityType ActorType => ActorEntityType.ePet;

    public override uint GetSkillByIdx(uint idx) => m_skillID;

    public override uint GetAITaskID() => m_baseConfig?.AITaskID ?? 0;

    /// <summary>
    /// Falls back to the pet itself while no owner is set; ActorAddMpCmpt compares the result with
    /// the pet and gives no MP in that case.
    /// </summary>
    public override ActorEntity GetOwnerEntity() => m_ownerEntity ?? this;

    public override bool CanIgnoreBox() => true;

    public override bool CanIgnoreWater() => true;

    public void SetOwnerEntity(ActorEntity playerEntity)
    {
        m_ownerEntity = playerEntity;
        Target = playerEntity;
    }

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        PetCreateParam? param = createData.m_petParam;
        // A missing description and a missing row both end as null here, and creation is refused;
        // without a description the log shows id 0.
        m_baseConfig = param != null ? Context.Tables.PetCfgMgr.GetPetCfg((uint)param.m_petID) : null;
        if (m_baseConfig == null)
        {
            BLogger.Error("pet base config cant find {0}", param?.m_petID ?? 0);
            return false;
        }
        return true;
    }

    protected override uint? NameRowId => m_baseConfig?.PetID;

    public override bool OnInitActorAttr()
    {
        PetCreateParam param = CreateData!.m_petParam!;
        ActorData.m_baseData.Set(param.m_attrData);
        PetHuanHuaConfig? look = Context.Tables.PetCfgMgr.GetPetHuanHuaCfg((uint)param.m_petID, (uint)param.m_huanHuaId);
        // The look's model wins when its row exists, otherwise the pet's base model is used.
        InitModelAttr(look?.ModelID ?? m_baseConfig!.ModelID);
        // Written after Set so that the table's speed stands over the host's attributes; the row
        // holds the raw fixed-point value, so it is not scaled.
        ActorData.m_baseData.MoveSpeed = FP.FromRaw(m_baseConfig!.MoveSpeed);
        ActorData.MarkBaseImpactDirty();
        ConfigData.m_noPushMoved = true;
        return true;
    }

    public override bool OnEnterMap()
    {
        AddPetCmpts();
        if (MoveCmpt != null)
        {
            MoveCmpt.CanBlockOther = true;
            MoveCmpt.NeedFlockWithSelfSide = true;
        }
        ActorGridRecord.Enable(this);
        return true;
    }

    public override void AfterCreated()
    {
        PetCreateParam param = CreateData!.m_petParam!;
        m_skillID = Context.Tables.PetCfgMgr.GetSkillID((uint)param.m_petID, (uint)param.m_quality);
        if (SkillCaster != null)
        {
            SubSkillMgr subSkills = SkillCaster.CreateSubSkillMgr();
            // The main skill must be set before ApplyAllSubSkill, which rebuilds the pet's main
            // timeline, and both come before the skill is played.
            subSkills.SetMainSkillId(m_skillID, null, null);
            SkillCaster.MainSkillId = m_skillID;
            subSkills.ApplyAllSubSkill();
        }
        SkillCaster?.PlaySkill(m_skillID, 0, false, true, false);
    }

    public override void OnDestroy() => transform.DisableGridRecord();
}
