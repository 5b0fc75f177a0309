/*
 * The branch is chosen once, in OnEnter, and kept while its child runs, even if the distance
 * changes; later updates only pass through to that child.
 */
namespace BattleCore;

/// <summary>Runs child 0, 1 or 2 as the squared distance to the target is below, at or above the threshold.</summary>
public class AIBasedPlayerDistanceTask : AIBaseTask
{
    public FP m_Distance;
    public int m_index = -1;

    protected override void ResetForNextBattle()
    {
        m_Distance = FP.Zero;
        m_index = -1;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        // Compared with a squared distance, so 25 means 5 units: at 4 units (16) child 0 runs, at
        // 6 (36) child 2.
        m_Distance = WholeParam(0);
        m_index = -1;
    }

    public override void OnEnter()
    {
        if (!HasLiveTarget(m_owner))
        {
            Exit();
            return;
        }
        FP d2 = (m_owner.Position - m_owner.Target!.Position).sqrMagnitude;
        m_index = d2 < m_Distance ? 0 : d2 > m_Distance ? 2 : 1;
        if (m_index < m_taskList.Count)
            m_taskList[m_index].Enter();
        else
            Exit();
    }

    public override void OnUpdate()
    {
        // A child that has ended, even inside its own Enter, ends this node here.
        if (m_index != -1 && m_index < m_taskList.Count && m_taskList[m_index].IsRunning)
            m_taskList[m_index].Update();
        else
            Exit();
    }
}
