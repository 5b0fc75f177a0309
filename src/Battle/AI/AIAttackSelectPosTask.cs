/*
 * The position is picked once, in OnEnter, around where the actor stands then, and the skill is
 * sent to it without turning the actor here. OnUpdate only waits for the actor to leave the Skill
 * state.
 */
namespace BattleCore;

/// <summary>Casts a skill slot at a random valid position around the actor; ends once the cast is over.</summary>
public class AIAttackSelectPosTask : AIBaseTask
{
    public uint m_skillIdx;
    public FP m_minVal;
    public FP m_maxVal;
    public FP m_minMoveDistance;
    public int m_maxRetryCnt;
    public TSVector m_tmpPos;

    protected override void ResetForNextBattle()
    {
        m_skillIdx = 0;
        m_minVal = FP.Zero;
        m_maxVal = FP.Zero;
        m_minMoveDistance = FP.Zero;
        m_maxRetryCnt = 0;
        m_tmpPos = default;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_skillIdx = (uint)WholeParam(0);
        m_minVal = Param(1);
        m_maxVal = Param(2);
        m_minMoveDistance = Param(3);
        m_maxRetryCnt = m_minVal == m_maxVal ? 1 : WholeParam(4);
    }

    public override void OnEnter()
    {
        // Zero means no slot; past this check the unsigned subtraction below cannot wrap round.
        if (m_skillIdx == 0 || m_owner.SkillCaster == null)
            return;
        if (AIHelper.GetRandomValidPos(Context, m_minVal, m_maxVal, m_owner.Position, out m_tmpPos, m_minMoveDistance, true,
                m_maxRetryCnt, false))
            m_owner.SkillCaster.PlaySkillToDestPosition(m_owner.GetSkillByIdx(m_skillIdx - 1), m_owner.GetWeaponId(), m_tmpPos);
    }

    public override void OnUpdate()
    {
        // Also ends a task whose OnEnter found no position or had nothing to cast, at its next
        // update outside the Skill state.
        if (m_owner.CurrState != ActorStateID.Skill)
            Exit();
    }
}
