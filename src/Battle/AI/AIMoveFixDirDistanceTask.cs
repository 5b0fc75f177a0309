namespace BattleCore;

/// <summary>Walks a fixed distance along a fixed direction, stopping short of a wall on the way.</summary>
public class AIMoveFixDirDistanceTask : AIMoveDirTaskBase
{
    public FP m_degree;
    public FP m_distance;

    protected override void ResetForNextBattle()
    {
        m_degree = FP.Zero;
        m_distance = FP.Zero;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_degree = Param(0);
        m_distance = Param(1);
    }

    public override void OnEnter()
    {
        TSVector dir = AIHelper.RotatedForward(m_degree);
        MoveAlong(ref dir, m_distance, false);
    }
}
