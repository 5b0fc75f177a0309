/*
 * Turns the repeat manager's events into calls on the view, identifying the element by handle id
 * and skill id. It changes no battle state itself; subclasses supply the element type.
 */
namespace BattleCore;

/// <summary>A view-only repeat element: every event goes to the view through the manager's visual interface.</summary>
public abstract class SkillRepeatVisualProxyHandle<TElemType> : SkillTemplateRepeatHandle<TElemType> where TElemType : SkillElemData
{
    protected SkillRepeatVisualProxyHandle(TElemType elemData) : base(elemData)
    {
    }

    /// <summary>
    /// Looked up anew at each event, so a missing manager or interface makes the event a no-op
    /// rather than an error.
    /// </summary>
    protected SkillRepeatVisualInterface? Visual => m_repeatMgr?.VisualInter;

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData)
    {
        // Fetched once, so the target filter is not run at all when nobody listens.
        Action<uint, uint, SkillShootTargetData>? call = Visual?.OnShootTarget;
        if (call == null)
            return;
        List<SkillShootTargetData> list = shootData.m_listTarget;
        for (int i = 0; i < list.Count; i++)
        {
            // Each target is filtered on its own, so one shot may reach the view for some of its
            // targets only.
            if (SkillShootUtil.CanTriggerTarget(m_elemData.m_triggleRepeat, list[i]))
                call(m_handleGID, m_skillId, list[i]);
        }
    }

    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData) => Visual?.OnHitScene?.Invoke(m_handleGID, m_skillId, triggerData);

    /// <summary>
    /// The translate id stops here: the view learns which element reacted, not which movement
    /// started. OnTranslateFinish does the same.
    /// </summary>
    public override void OnTranslateStart(ActorEntity caster, int transId) => Visual?.OnTranslateStart?.Invoke(m_handleGID, m_skillId);

    public override void OnTranslateFinish(ActorEntity caster, int transId) => Visual?.OnTranslateFinish?.Invoke(m_handleGID, m_skillId);

    public override void OnSelfTrigger(ActorEntity caster) => Visual?.OnSelfTrigger?.Invoke(m_handleGID, m_skillId);
}
