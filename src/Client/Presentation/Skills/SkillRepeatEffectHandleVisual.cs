/*
 * Turns the triggers of a repeat skill into effects, each trigger answering only the position
 * modes that suit it: two for a shot, one for a scene hit, four for the caster's own trigger. A
 * mode that does not belong to the trigger shows nothing. The creation work goes through m_comm,
 * which OnInit must set up before the first trigger and OnDestroy ends.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Skills;

/// <summary>A repeat effect element: shows its effect on the target, the scene hit or the caster by its position
/// mode. Its effects are never tracked; a variant without a life of its own lasts 5 s.</summary>
public sealed class SkillRepeatEffectHandleVisual : SkillTemplateRepeatHandleVisual<SkillElemEffect>
{
    public const float MustLifeTime = 5f;

    private readonly SkillEffectHandleComm m_comm = new();

    public SkillRepeatEffectHandleVisual(uint handleGID, SkillElemEffect elemData)
        : base(handleGID, elemData)
    {
    }

    public SkillEffectPosition PosData => m_elemData.m_position;

    /// <summary>
    /// Runs from the base Init, after the constructor has stored the element that m_comm needs.
    /// </summary>
    public override void OnInit() => m_comm.Init(m_elemData, MustLifeTime);

    public override void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual shootData)
    {
        switch (PosData.m_posMode)
        {
            case SkillEffectPosMode.SKILL_EFFECT_FOLLOW_TARGET:
                m_comm.CreateTargetFollowEffect(caster, shootData);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_TARGET_POS:
                CreateTargetWorldEffect(caster, shootData.m_target);
                break;
        }
    }

    private void CreateTargetWorldEffect(GameActor? caster, GameActor? target)
    {
        // This direction runs between two actors, so it cannot be worked out without a caster;
        // other direction types carry on with a null caster.
        if (PosData.m_dirType == SkillEffectDir.DIR_CASTER_TO_TARGET && caster == null)
            return;
        SkillEffectInfo? info = m_comm.SelectEffectInfo();
        if (info == null || target == null)
            return;
        EffectVisualDummyParam dummy = m_comm.PosDummyParam;
        Transform? dm = EffectUtil.GetDummyPointTransform(ActorEffectTarget.Of(target), dummy.m_pos);
        if (dm is null)
            return;
        Quaternion rotation = m_comm.GetTargetRotation(PosData.m_dirType, caster, target);
        // Placed from the target's attach point at this moment; a missing caster counts as not a
        // boss.
        m_comm.CreateWorldPosEffect(info, EffectUtil.GetEffectPos(dm, dummy), rotation, caster != null && caster.IsBoss);
    }

    public override void OnHitScene(GameActor? caster, HitWallTriggerDataVisual hit)
    {
        if (PosData.m_posMode != SkillEffectPosMode.SKILL_EFFECT_HIT_POS)
            return;
        Vector3 pos = hit.hitPos;
        // The offset is added along world axes, not turned to the surface normal: a hit at (1, 0,
        // 2) with a converted offset of (0, 0.5, 0) gives (1, 0.5, 2).
        if (PosData.m_dummyParam is { } dm)
            pos += QTransform.TsToVec(dm.m_posOffset);
        m_comm.CreateWorldEffect(pos, hit.hitNormal, caster != null && caster.IsBoss);
    }

    /// <summary>
    /// Start and finish both act as a self trigger, so a move that reports both creates the effect
    /// twice, once at each end.
    /// </summary>
    public override void OnTranslateStart(GameActor? caster) => OnSelfTrigger(caster);

    public override void OnTranslateFinish(GameActor? caster) => OnSelfTrigger(caster);

    public override void OnSelfTrigger(GameActor? caster)
    {
        switch (PosData.m_posMode)
        {
            case SkillEffectPosMode.SKILL_EFFECT_CASTER_POS:
                m_comm.CreateCasterWorldEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_CASTER_CENTER_POS:
                m_comm.CreateCasterCenterEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_MAP_CENTER_POS:
                m_comm.CreateMapCenterEffect(caster);
                break;
            case SkillEffectPosMode.SKILL_EFFECT_TRANSLATE_POS:
                m_comm.CreateTranslatePosEffect(caster);
                break;
        }
    }

    public override void OnDestroy() => m_comm.Destroy();
}
