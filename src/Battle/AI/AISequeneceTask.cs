/*
 * Each update enters or updates the child at m_index, then advances the index if that child is not
 * running. Running past the last child ends the task or, when looping, starts again from the
 * first.
 */
namespace BattleCore;

/// <summary>Runs its children one after the other; a child that ends moves the sequence on in the same step.</summary>
public class AISequeneceTask : AIBaseTask
{
    public int m_index;
    public bool m_isLoop;

    protected override void ResetForNextBattle()
    {
        m_index = 0;
        m_isLoop = false;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_index = 0;
        m_isLoop = Param(0) != FP.Zero;
    }

    public override void OnEnter() => m_index = 0;

    public override void OnUpdate()
    {
        AIBaseTask[] tasks = m_tasks;
        if (m_index >= tasks.Length)
        {
            if (!m_isLoop)
            {
                Exit();
                return;
            }
            m_index = 0;
        }
        // A looping sequence without children gets here with index 0, which would be out of range
        // below.
        if (tasks.Length == 0)
        {
            Exit();
            return;
        }
        AIBaseTask child = tasks[m_index];
        if (child.IsRunning)
            child.Update();
        else
            child.Enter();
        if (!child.IsRunning)
            m_index++;
    }
}
