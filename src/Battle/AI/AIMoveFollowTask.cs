/*
 * Entry sends the actor towards its target and notes the start time. Each update then checks, in
 * order, that the actor is still in the Move state, that the time limit has not passed, and
 * whether the target's position is due to be sent again. Either of the first two checks can end
 * the task.
 */
namespace BattleCore;

/// <summary>Follows the target, refreshing its position once a second, for at most the longest run time.</summary>
public class AIMoveFollowTask : AIBaseTask
{
    public FP m_distance;
    public FP m_moveToNextAITime;
    public FP m_nextSyncTime;
    public FP m_startAITime;

    protected override void ResetForNextBattle()
    {
        m_distance = FP.Zero;
        m_moveToNextAITime = FP.Zero;
        m_nextSyncTime = FP.Zero;
        m_startAITime = FP.Zero;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_distance = Param(0);
        m_moveToNextAITime = Param(1);
    }

    private void Follow()
    {
        // Without a live target the sync time stays as it was, so once due, every later update
        // tries again.
        if (!HasLiveTarget(m_owner))
            return;
        SendMoveTo(m_owner.Target!.Position, m_distance);
        m_nextSyncTime = Context.time + FP.One;
    }

    public override void OnEnter()
    {
        Follow();
        m_startAITime = Context.time;
    }

    public override void OnUpdate()
    {
        if (m_owner.CurrState != ActorStateID.Move)
        {
            Exit();
            return;
        }
        // A limit of zero or less switches this check off.
        if (m_moveToNextAITime > FP.Zero && Context.time - m_startAITime >= m_moveToNextAITime)
        {
            Exit();
            return;
        }
        if (m_nextSyncTime > FP.Zero && Context.time >= m_nextSyncTime)
            Follow();
    }
}
