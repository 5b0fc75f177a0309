namespace BattleCore;

/// <summary>Walks towards a random direction in a degree range until a wall or the walk's reach.</summary>
public class AIMoveByDirTask : AIMoveDirTaskBase
{
    public FP m_minDegree;
    public FP m_maxDegree;

    protected override void ResetForNextBattle()
    {
        m_minDegree = FP.Zero;
        m_maxDegree = FP.Zero;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_minDegree = Param(0);
        m_maxDegree = TSMath.Max(m_minDegree, Param(1));
    }

    public override void OnEnter()
    {
        TSVector dir = AIHelper.RotatedForward(Context.random.Next(m_minDegree, m_maxDegree));
        MoveAlong(ref dir, DefaultMoveDistance, false);
    }
}
