/*
 * OnInit reads the row, OnEnter makes the only attempt to turn and cast, and OnUpdate watches the
 * actor's state. An attempt that casts nothing leaves the task running until an update finds the
 * actor outside the Skill state.
 */
namespace BattleCore;

/// <summary>Turns the actor to a random direction free of walls, then casts a skill slot; ends once the cast is
/// over.</summary>
public class AIAttackAttackLockDir : AIBaseTask
{
    public uint m_skillIdx;
    public FP m_minDegree;
    public FP m_maxDegree;
    public FP m_minMoveDistance;
    public int m_maxRetryCnt;
    public TSVector m_tmpVec;

    protected override void ResetForNextBattle()
    {
        m_skillIdx = 0;
        m_minDegree = FP.Zero;
        m_maxDegree = FP.Zero;
        m_minMoveDistance = FP.Zero;
        m_maxRetryCnt = 0;
        m_tmpVec = default;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_skillIdx = (uint)WholeParam(0);
        m_minDegree = Param(1);
        // Never below the minimum: a row with 30 and then 10 gives 30 to 30, and so a single try.
        m_maxDegree = TSMath.Max(m_minDegree, Param(2));
        m_minMoveDistance = Param(3);
        m_maxRetryCnt = m_minDegree == m_maxDegree ? 1 : WholeParam(4);
    }

    public override void OnEnter()
    {
        if (m_skillIdx == 0 || m_owner.SkillCaster == null)
            return;
        if (AIHelper.GetRandomForward(Context, m_minDegree, m_maxDegree, m_owner.Position, out m_tmpVec, m_minMoveDistance, m_maxRetryCnt))
        {
            m_owner.Forward = m_tmpVec;
            // The row counts slots from 1, CastSkillSlot from 0: 3 in the row casts slot 2.
            CastSkillSlot(m_skillIdx - 1);
        }
    }

    public override void OnUpdate()
    {
        if (m_owner.CurrState != ActorStateID.Skill)
            Exit();
    }
}
