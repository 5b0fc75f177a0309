using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Models;

namespace Client.Presentation.Skills;

/// <summary>
/// A hide-object repeat element: a shot hides the caster's two fabao parts for the element's duration. A second
/// shot while hidden starts a second timer; the first to fire brings the parts back, the later finds nothing.
/// </summary>
public sealed class SkillRepeatHideObjHandleVisual : SkillTemplateRepeatHandleVisual<SkillElemHideObj>
{
    public const string TimerName = "SkillRepeatHideObjHandleVisual";
    private const float MinDuration = 0.001f;

    private GameTimer? m_gameTimer;
    private bool m_needRecovery;
    private GameActor? m_caster;
    private readonly Action m_onTimer;

    public SkillRepeatHideObjHandleVisual(uint handleGID, SkillElemHideObj elemData)
        : base(handleGID, elemData) => m_onTimer = RecoveryVisible;

    public SkillHideInfo HideInfo => m_elemData.m_hideInfo;

    public bool NeedRecovery => m_needRecovery;

    public override void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual shootData)
    {
        float duration = HideInfo.m_durationTime.AsFloat();
        if (duration < MinDuration)
            return;
        m_needRecovery = true;
        m_caster = caster;
        SetFaBaoVisible(caster, false);
        m_gameTimer = GameTimerMgr.Instance.CreateOnceTimer(TimerName, duration, m_onTimer);
    }

    public void RecoveryVisible()
    {
        if (!m_needRecovery)
            return;
        m_needRecovery = false;
        if (m_caster != null)
            SetFaBaoVisible(m_caster, true);
        m_caster = null;
    }

    private static void SetFaBaoVisible(GameActor? actor, bool visible)
    {
        if (actor == null || actor.Display is not { } display)
            return;
        display.SetModelVisibleByType(visible, ModelType.FaBaoModelTypeLeft);
        display.SetModelVisibleByType(visible, ModelType.FaBaoModelTypeRight);
    }

    public override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        RecoveryVisible();
    }
}
