namespace BattleCore;

/// <summary>Shared by the tasks that walk along a direction until a wall: the walk and its end when the actor
/// stops moving.</summary>
public abstract class AIMoveDirTaskBase : AIBaseTask
{
    /// <summary>How far a direction walk reaches without a wall.</summary>
    protected static readonly FP DefaultMoveDistance = 30;

    /// <summary>How far the walk stops short of the wall it meets.</summary>
    protected static readonly FP WallGap = FP.EN1 * 5;

    public TSVector m_tmpPos;

    protected override void ResetForNextBattle()
    {
        m_tmpPos = default;
        base.ResetForNextBattle();
    }

    protected void MoveAlong(ref TSVector dir, FP maxDistance, bool rebound)
    {
        AIHelper.GetMovePosByDir(Context, m_owner.Position, ref dir, out m_tmpPos, maxDistance, WallGap, rebound);
        SendMoveTo(m_tmpPos, FP.Zero);
    }

    public override void OnUpdate()
    {
        if (m_owner.CurrState != ActorStateID.Move)
            Exit();
    }
}
