namespace BattleCore;

/// <summary>Walks along a direction that is reflected at every wall it meets, so repeated entries bounce the
/// actor between walls.</summary>
public class AIMoveReboundDirTask : AIMoveDirTaskBase
{
    public TSVector m_moveDir;

    protected override void ResetForNextBattle()
    {
        m_moveDir = default;
        base.ResetForNextBattle();
    }

    public override void OnInit() => m_moveDir = AIHelper.RotatedForward(Param(0));

    public override void OnEnter() => MoveAlong(ref m_moveDir, DefaultMoveDistance, true);
}
