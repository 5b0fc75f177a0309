namespace BattleCore;

/// <summary>The battle's shooting service: the area test of shoot points and the target filters of the repeats.</summary>
public sealed class SkillShootUtil
{
    private static readonly FP s_minCenterDistance = FP.One / 100;

    public readonly BattleContext m_context;

    public SkillShootUtil(BattleContext context) => m_context = context;

    public void CheckShootPointTarget(TSVector center, TSVector forward, SkillShootTestParam param, ActorEntitySideFilter side, List<ActorEntity> listResult, FP gainVal)
    {
        FP distance = param.m_centerParam.m_distance;
        if (FP.Abs(distance) > s_minCenterDistance)
            center += forward.normalized * distance;
        FP g = FP.One + gainVal;
        ActorPhysics physics = m_context.actorMgr.Physics;
        switch (param.m_type)
        {
            case SkillShootTestType.SHOOTTEST_RECT:
            case SkillShootTestType.SHOOTTEST_DYNAMIC_RAY:
                physics.BoxOverlapActor(center, param.m_rect.m_width * g, param.m_rect.m_length * g, forward, listResult, side, false);
                break;
            case SkillShootTestType.SHOOTTEST_RANGE:
                physics.RangeOverlapActor(center, param.m_range.m_radiusOut * g, forward, param.m_range.m_angle, listResult, side, false);
                break;
            default:
                physics.SphereOverlapActor(center, param.m_range.m_radiusOut * g, listResult, side, false);
                break;
        }
    }

    /// <summary>Whether a shot's target may fire a repeat: missed and killed targets only when the trigger allows.</summary>
    public static bool CanTriggerTarget(SkillRepeatTriggleParam param, SkillShootTargetData targetData) =>
        !(targetData.m_isMiss && !param.m_isMissTriggle) && !(targetData.m_isDead && !param.m_isDeadTriggle);

    /// <summary>Whether a kill may fire a repeat: the victim must carry the trigger's buff state when it names one.</summary>
    public static bool CanTriggerKillTarget(SkillRepeatTriggleParam param, ActorEntity? target) =>
        param.m_buffStateIdTrigger == 0 || target == null || target.CheckSetBuffStateId(param.m_buffStateIdTrigger);
}
