/*
 * Eases an actor's scale with a looping frame timer: entering aims at the state's parameter,
 * leaving aims at one, and both go through ChangeScaleTo. Each UpdateScale call works out the
 * scale from the start value and the elapsed battle time, and stops the timer on arrival. Bind
 * must come first, as it supplies the actor and the change time.
 */
namespace BattleCore;

/// <summary>Scales the actor to the state's parameter and back, linearly over the configured change time.</summary>
public sealed class BuffStateBigger : BuffState
{
    public FP m_currScale = FP.One;
    public FTimerHandle m_timerChangedScale;
    public FP m_startScale;
    public FP m_destScale = FP.One;
    public FP m_startTime;
    public FP m_durTime;
    private readonly Action m_updateScale;

    public BuffStateBigger()
        : base((int)BuffStateID.BUFF_STATE_BIGGER) =>
        m_updateScale = UpdateScale;

    internal override void Bind(ActorEntity actor)
    {
        base.Bind(actor);
        m_durTime = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.BuffStateBiggerChangeTime);
    }

    internal override void ResetForNextBattle()
    {
        m_currScale = FP.One;
        m_timerChangedScale = default;
        m_startScale = FP.Zero;
        m_destScale = FP.One;
        m_startTime = FP.Zero;
        m_durTime = FP.Zero;
        base.ResetForNextBattle();
    }

    protected override void OnEnter(FP param1) => ChangeScaleTo(param1);

    protected override void OnLeave() => ChangeScaleTo(FP.One);

    /// <summary>
    /// The manager calls Leave just before this, which may have started a shrink timer, so that one
    /// is dropped too.
    /// </summary>
    protected override void OnDestroy() => Context.timerMgr.DestroyTimer(ref m_timerChangedScale);

    private void ChangeScaleTo(FP dest)
    {
        Context.timerMgr.DestroyTimer(ref m_timerChangedScale);
        m_destScale = dest;
        m_startTime = Context.time;
        // Starting from the current scale avoids a jump: a leave at 1.5 on the way to 2 runs from
        // 1.5 to 1.
        m_startScale = m_currScale;
        // Also keeps UpdateScale from dividing by zero.
        if (m_durTime <= FP.EN4)
        {
            SetCurrScale(dest);
            return;
        }
        Context.timerMgr.CreateLoopFrameTimer(ref m_timerChangedScale, "StateBigger", m_updateScale);
    }

    private void UpdateScale()
    {
        FP amount = TSMath.Min(FP.One, (Context.time - m_startTime) / m_durTime);
        SetCurrScale(TSMath.Lerp(m_startScale, m_destScale, amount));
        if (amount >= FP.One)
            Context.timerMgr.DestroyTimer(ref m_timerChangedScale);
    }

    private void SetCurrScale(FP value)
    {
        m_currScale = value;
        m_actor.SetScale(value);
    }
}
