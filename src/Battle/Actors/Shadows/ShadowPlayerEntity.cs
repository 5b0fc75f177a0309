/*
 * Builds a shadow from its player's creation data and feeds it that player's actions. OnCreate
 * resolves the weapon into a skill id and effect paths, OnInitActorAttr picks the body model,
 * OnEnterMap adds the components, and AfterCreated applies the buff and the sub-skills. The steps
 * depend on each other in that order: OnEnterMap hands the skill caster the id OnCreate found, and
 * AfterCreated uses the sub-skill manager made in OnEnterMap. From then on RecordOwnerAction
 * passes actions to the queue component.
 */
using Base.Log;

namespace BattleCore;

/// <summary>A copy of a player that repeats its moves, state changes and aimed skills a short time later, with
/// the skill of the player's equipped weapon.</summary>
public class ShadowPlayerEntity : ActorEntity
{
    /// <summary>The buff every shadow carries from its creation on.</summary>
    public const int ShadowBuffId = 13020;

    public PlayerEntity? m_ownerEntity;
    public uint m_attackID;
    public uint m_weaponSkillId;
    public string? m_mainBulletPath;
    public string? m_mainHitPath;
    public string? m_weaponBulletPath;

    public ShadowPlayerEntity(BattleContext context)
        : base(context)
    {
    }

    public ShadowActionCtrlCmpt? ActionCtrlCmpt { get; set; }

    public override int GetTypeId() => (int)EntityTypeDefine.EntityShadowPlayer;

    public override ActorEntityType ActorType => ActorEntityType.eShadowPlayer;

    /// <summary>
    /// The index is ignored: each one yields the weapon's active skill, or 0 when OnCreate found
    /// none.
    /// </summary>
    public override uint GetSkillByIdx(uint idx) => m_attackID;

    public override uint GetAITaskID() => (uint)Context.Tables.ParamConfigMgr.GetIntParam(FuncIdDef.ShadowPlayerAIID);

    /// <summary>
    /// Falls back to the shadow itself, so callers always get an actor.
    /// </summary>
    public override ActorEntity GetOwnerEntity() => m_ownerEntity is null ? this : m_ownerEntity;

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        PlayerCreateParam? param = createData.m_playerParam;
        if (param == null)
            return false;
        m_actorName = param.roleName;
        // Without a weapon this step still succeeds, but m_attackID stays 0 and replayed skills do
        // nothing.
        if (param.weaponID == 0)
            return true;
        EquipConfig? equip = Context.Tables.ItemConfigMgr.GetEquipCfg(param.weaponID);
        if (equip == null)
            return false;
        WeaponSkillConfig? skill = Context.Tables.ItemConfigMgr.GetWeaponConfig(equip.EquipModelID);
        if (skill == null)
        {
            // Logged as an error, not a fatal: a shadow that cannot be built must not stop the battle.
            BLogger.Error("invalid weapon confg WeaponId:{0}", param.weaponID);
            return false;
        }
        m_weaponSkillId = skill.ActiveSkillID;
        m_attackID = skill.ActiveSkillID;
        WeaponClothModelConfig? model = Context.Tables.ModelConfigMgr.GetWeaponModelConfig(equip.EquipModelID);
        // The model row is optional: without it the paths stay null and the shadow is still
        // created. One bullet path serves both the main skill and the weapon.
        if (model != null)
        {
            m_weaponBulletPath = model.WeaponBullet;
            m_mainBulletPath = model.WeaponBullet;
            m_mainHitPath = model.WeaponHitPath;
        }
        return true;
    }

    public override bool OnInitActorAttr()
    {
        // Relies on OnCreate having refused creation data without a player parameter; run before
        // it, this line could hit null.
        PlayerCreateParam param = CreateData!.m_playerParam!;
        if (Context.Tables.ItemConfigMgr.GetEquipCfg(param.weaponID) == null)
            return false;
        // Only body type 2 selects the female body; any other value falls to the male one.
        FuncIdDef body = param.bodyType == 2 ? FuncIdDef.FemaleDefaultBodyID : FuncIdDef.MaleDefaultBodyID;
        InitModelAttr((uint)Context.Tables.ParamConfigMgr.GetIntParam(body));
        return true;
    }

    public override bool OnEnterMap()
    {
        AddCmpt<AICmpt>();
        ShadowPlayerMoveCmpt? move = AddCmpt<ShadowPlayerMoveCmpt>();
        MoveCmpt = move;
        BlockerStateChanged();
        if (move != null)
        {
            move.CanPushOtherEnemy = false;
            move.CanBlockOther = false;
            move.NeedFlockWithSelfSide = false;
        }
        AddCmpt<ActorAddMpCmpt>();
        AddSkillCaster();
        if (SkillCaster != null)
        {
            // The sub-skill manager has to exist before AfterCreated, which applies the sub-skills
            // through it.
            SkillCaster.CreateSubSkillMgr().SetMainSkillId(m_attackID, m_mainBulletPath, m_mainHitPath);
            SkillCaster.MainSkillId = m_attackID;
        }
        // Until this is set, RecordOwnerAction silently discards what it is given.
        ActionCtrlCmpt = AddCmpt<ShadowActionCtrlCmpt>();
        return true;
    }

    public override void AfterCreated()
    {
        BuffMgr?.AddBuff(ShadowBuffId, null, false, 0);
        SkillCaster?.m_subSkillMgr?.ApplyAllSubSkill();
    }

    public void RecordOwnerAction(ShadowActionData action) => ActionCtrlCmpt?.AddAction(action);
}
