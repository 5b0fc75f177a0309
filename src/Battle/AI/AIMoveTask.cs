/*
 * Each entry searches for one position through AIHelper.GetRandomMovePos and sends the move if one
 * is accepted. When the search fails no move is sent, so the first update that finds the actor
 * outside the Move state ends the task. The drawn range and limits come from the row's parameters,
 * read once in OnInit.
 */
namespace BattleCore;

/// <summary>Walks to a random free position around the actor; ends once the actor stops moving.</summary>
public class AIMoveTask : AIBaseTask
{
    public FP m_minVal;
    public FP m_maxVal;
    public FP m_minMoveDistance;
    public int m_maxRetryCnt;
    public TSVector m_tmpPos;

    protected override void ResetForNextBattle()
    {
        m_minVal = FP.Zero;
        m_maxVal = FP.Zero;
        m_minMoveDistance = FP.Zero;
        m_maxRetryCnt = 0;
        m_tmpPos = default;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_minVal = Param(0);
        m_maxVal = Param(1);
        m_minMoveDistance = Param(2);
        // Equal ends allow one attempt; otherwise AIHelper clamps the count to 1 to 4, so 9 gives
        // four.
        m_maxRetryCnt = m_minVal == m_maxVal ? 1 : WholeParam(3);
    }

    public override void OnEnter()
    {
        ActorConfigData cfg = m_owner.ConfigData;
        if (AIHelper.GetRandomMovePos(Context, m_owner.MoveCmpt?.Agent, m_minVal, m_maxVal, m_owner.Position, cfg.RuntimeWalkRadius,
                out m_tmpPos, m_minMoveDistance, m_maxRetryCnt))
            SendMoveTo(m_tmpPos, cfg.RuntimeCapusRadius + FP.EN1);
    }

    public override void OnUpdate()
    {
        if (m_owner.CurrState != ActorStateID.Move)
            Exit();
    }
}
