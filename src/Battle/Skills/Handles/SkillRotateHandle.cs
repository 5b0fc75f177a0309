/*
 * Rotates the caster from a per-frame timer that OnStart creates according to the element's mode.
 * Aim mode turns step by step toward the play's current target; curve mode sets an absolute
 * heading computed from the forward stored at the start. Neither step ends itself, so the timer
 * runs until OnStop or OnDestroy reaches StopRotate. The pool may reuse the handler, which is why
 * ResetForNextBattle clears its state.
 */
namespace BattleCore;

/// <summary>Turns the caster while its element runs: toward the play's target, or along a rotation curve from the
/// forward it had at the start.</summary>
public sealed class SkillRotateHandle : SkillTemplateHandle<SkillElemRotate>
{
    public readonly BattleAnimationCurve m_cureve = new();
    public FP m_durTime;
    public FP m_startTime;
    public FTimerHandle m_timer;
    public TSVector m_startForward;
    public FP m_maxRotateRad;
    private readonly Action m_aimStep;
    private readonly Action m_curveStep;

    public SkillRotateHandle()
    {
        // Each delegate is built once per instance, so restarting a pooled handler's timer
        // allocates nothing new.
        m_aimStep = StepAimRotate;
        m_curveStep = StepCurveRotate;
    }

    public override void ResetForNextBattle()
    {
        m_durTime = FP.Zero;
        m_startTime = FP.Zero;
        // Only forgets the handle without stopping the timer, so StopRotate must have run before
        // the reset.
        m_timer = default;
        m_startForward = TSVector.zero;
        m_maxRotateRad = FP.Zero;
        base.ResetForNextBattle();
    }

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillRotateHandle>().Free(this);

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        switch (m_elemData.m_mode)
        {
            case SkillElemRotateMode.ModeAimTarget:
                CreateAimTargetRotate();
                break;
            case SkillElemRotateMode.ModeCurve:
                CreateCurveRotate(m_elemData.m_curveData);
                break;
        }
    }

    public void CreateAimTargetRotate()
    {
        // Without a target at the start no timer is made, and a target set later does not start
        // the turn.
        if (m_playData?.m_targetActor == null)
            return;
        m_maxRotateRad = m_elemData.m_rotateAimSpeed * TSMath.Deg2Rad;
        Context.timerMgr.CreateLoopFrameTimer(ref m_timer, "StepAimRotate", m_aimStep);
    }

    public void CreateCurveRotate(SkillRotateCurveData curveData)
    {
        // A duration this close to zero is refused, which also keeps the division in
        // StepCurveRotate away from zero.
        if (string.IsNullOrEmpty(curveData.m_curve) || curveData.m_curveDurTime <= FP.EN2)
            return;
        m_durTime = curveData.m_curveDurTime;
        m_startTime = Context.time;
        m_startForward = CasterActor!.Forward;
        Context.timerMgr.CreateLoopFrameTimer(ref m_timer, "StepCurveRotate", m_curveStep);
    }

    // The turn limit is the element's speed in radians per second used as degrees: the rules of the game say so.
    private void StepAimRotate()
    {
        // Read again on each step, so the turn follows a changed target and pauses while there is
        // none.
        ActorEntity? target = m_playData?.m_targetActor;
        ActorEntity? caster = CasterActor;
        if (target == null || caster == null)
            return;
        TSVector d = target.Position - caster.Position;
        // Almost on top of the target the direction means little, so the caster keeps its heading.
        if (d.sqrMagnitude <= FP.EN2)
            return;
        // A negative speed means no limit: the caster faces the target at once.
        caster.Forward = m_maxRotateRad < FP.Zero ? d : TSVector.RotateTowards(caster.Forward, d, m_maxRotateRad * Context.deltaTime);
    }

    private void StepCurveRotate()
    {
        ActorEntity? caster = CasterActor;
        if (caster == null)
            return;
        FP t = (Context.time - m_startTime) / m_durTime;
        // The curve value counts full turns from the starting forward, not from the last step:
        // 0.25 gives 90 degrees, and errors do not add up.
        caster.Forward = TSQuaternionUtil.RotateYAxis(m_startForward, m_cureve.Evaluate(t) * 360);
    }

    public void StopRotate() => Context.timerMgr.DestroyTimer(ref m_timer);

    protected override void OnStop() => StopRotate();

    protected override void OnDestroy() => StopRotate();
}
