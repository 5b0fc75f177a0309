/*
 * Entry draws a duration and stores the battle time at which it runs out; updates only compare the
 * clock with it and turn the actor.
 */
namespace BattleCore;

/// <summary>Waits a random time, optionally facing the target meanwhile.</summary>
public class AIWaitTask : AIBaseTask
{
    public FP m_minTime;
    public FP m_maxTime;
    public FP m_endTime;
    public bool m_lockTarget;

    protected override void ResetForNextBattle()
    {
        m_minTime = FP.Zero;
        m_maxTime = FP.Zero;
        m_endTime = FP.Zero;
        m_lockTarget = false;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_minTime = Param(0);
        m_maxTime = Param(1);
        m_lockTarget = Param(2) != FP.Zero;
    }

    public override void OnEnter() => m_endTime = Context.time + Context.random.Next(m_minTime, m_maxTime);

    public override void OnUpdate()
    {
        // Entered at time 10 with a draw of 1.5, the task ends at the first update at or after
        // 11.5.
        if (Context.time >= m_endTime)
        {
            Exit();
            return;
        }
        if (m_lockTarget && HasLiveTarget(m_owner))
            m_owner.Forward = m_owner.Target!.Position - m_owner.Position;
    }
}
