/*
 * Creates shoot point bullets through bulletMgr, with base parameters built from the caster and
 * the skill's shared fire limit. The configured position type decides which events act: FromCaster
 * and FromTarget answer a shot, FromHitPoint a scene hit, and FromCaster a self trigger or
 * translate finish. A scene hit with another type logs a warning, while the other events do
 * nothing.
 */
using Base.Log;

namespace BattleCore;

/// <summary>A repeat shoot point: one bound to each qualifying target of a shot, one at a scene hit, or one on the
/// caster for a self trigger.</summary>
public sealed class SkillRepeatShootPointHandle : SkillTemplateRepeatHandle<SkillElemShootPoint>
{
    private static readonly FP s_hitRaise = FP.One / 100;

    public SkillRepeatShootPointHandle(SkillElemShootPoint elemData) : base(elemData)
    {
    }

    public override string CheckElementConfig()
    {
        SkillRepeatTriggleParam p = m_elemData.m_triggleRepeat;
        // Scene hits are not checked, so a HitSceneEvent element may use the same id on both
        // sides; a ShootEvent or KillTarget one is refused.
        bool ownShootEvent = p.m_eventType is SkillRepeatTriggleEvent.ShootEvent or SkillRepeatTriggleEvent.KillTarget;
        return ownShootEvent && p.m_shootId == m_elemData.m_impactData.m_shootId ? SkillRepeatTexts.SameShootId : string.Empty;
    }

    /// <summary>
    /// Shared with the skill's repeat bullets; null without play data or for an interval under
    /// 0.0001.
    /// </summary>
    public SkillShootPointNumLimit? GetShareShootPointLimit() => m_ownPlayData?.ShareLimitFor(m_elemData.m_shareFireInterval);

    private CreateBulletBaseParam BaseParam(ActorEntity caster) =>
        Context.bulletMgr.CreateBaseParam(caster, m_skillId, m_damageAttr, m_attributeAdditions, false);

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        SkillElemPositionType type = m_elemData.m_position.m_type;
        if (type != SkillElemPositionType.FromCaster && type != SkillElemPositionType.FromTarget)
            return;
        // Built once, so all targets of the shot share the same base parameters and limit.
        CreateBulletBaseParam baseParam = BaseParam(caster);
        SkillShootPointNumLimit? limit = GetShareShootPointLimit();
        List<SkillShootTargetData> targets = shootData.m_listTarget;
        for (int i = 0; i < targets.Count; i++)
        {
            SkillShootTargetData t = targets[i];
            if (SkillShootUtil.CanTriggerTarget(m_elemData.m_triggleRepeat, t))
                Context.bulletMgr.CreateShootPointBullet(baseParam, m_elemData, t.m_target, limit, t.m_damageRatio);
        }
    }

    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData)
    {
        SkillElemPositionType type = m_elemData.m_position.m_type;
        if (type != SkillElemPositionType.FromHitPoint)
        {
            BLogger.EditorWarning("invalid position type: {0}", type);
            return;
        }
        TSVector pos = triggerData.hitPos;
        // Lifts the point by 0.01 above the hit: a hit at y = 0 is placed at y = 0.01.
        pos.y += s_hitRaise;
        Context.bulletMgr.CreateShootPointBullet(BaseParam(caster), m_elemData, pos, TSVector.forward, GetShareShootPointLimit());
    }

    public override void OnSelfTrigger(ActorEntity caster)
    {
        // There is no shot to take a target or damage ratio from, so it passes null and a ratio of
        // one.
        if (m_elemData.m_position.m_type == SkillElemPositionType.FromCaster)
            Context.bulletMgr.CreateShootPointBullet(BaseParam(caster), m_elemData, null, GetShareShootPointLimit(), FP.One);
    }

    public override void OnTranslateFinish(ActorEntity caster, int transId) => OnSelfTrigger(caster);
}
