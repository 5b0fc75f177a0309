/*
 * OnInit turns the children's weights into running totals, and OnEnter draws one number against
 * them to pick and enter a child. OnUpdate drives that child alone. The task exits on the first
 * update that finds the child no longer running, or none chosen.
 */
namespace BattleCore;

/// <summary>Chooses one child by weight at every entry and runs it until it ends.</summary>
public class AIRandomSelectTask : AIBaseTask
{
    public FP m_totalVal;
    public readonly List<FP> m_rateList = new();
    public int m_index = -1;

    protected override void ResetForNextBattle()
    {
        m_totalVal = FP.Zero;
        m_rateList.Clear();
        m_index = -1;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        for (int i = 0; i < m_taskList.Count; i++)
        {
            m_totalVal += Param(i);
            m_rateList.Add(m_totalVal);
        }
    }

    public override void OnEnter()
    {
        FP r = Context.random.Next(FP.Zero, m_totalVal);
        m_index = -1;
        for (int i = 0; i < m_rateList.Count; i++)
        {
            // Weights 2, 3 and 5 give totals 2, 5 and 10; a draw of 4 passes over 2 and picks
            // index 1.
            if (m_rateList[i] >= r)
            {
                m_index = i;
                m_taskList[i].Enter();
                break;
            }
        }
    }

    public override void OnUpdate()
    {
        if (m_index != -1 && m_taskList[m_index].IsRunning)
            m_taskList[m_index].Update();
        else
            Exit();
    }
}
