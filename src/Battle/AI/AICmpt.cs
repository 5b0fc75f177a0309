using Base.Log;

namespace BattleCore;

/// <summary>Runs the actor's AI tree, built once from the actor's AI task id when the component is added (or taken
/// from the trees the host's earlier battles left, made as built).</summary>
public class AICmpt : ActorEntityCmpt
{
    public AIBaseTask? m_task;
    public bool m_pause;

    internal override void Retire(FMemPoolMgr pools)
    {
        // The tree goes apart from the component: the next actor to take this component may run another row.
        if (m_task != null)
            pools.Pool<AITreePool>().Retire(m_task);
        m_task = null;
        RetireAs<AICmpt>(pools);
    }

    internal override void ResetForNextBattle()
    {
        m_task = null;
        m_pause = false;
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        uint id = OwnActor.GetAITaskID();
        if (id == 0)
            return;
        AITaskConfig? cfg = Context.Tables.MonsterCfgMgr.GetAITaskConfig(id);
        if (cfg == null)
        {
            BLogger.EditorAssert(false, "AI:{0} 配置不存在", id);
            return;
        }
        // A tree the host's earlier battles built from this row, or a new one.
        m_task = Context.Pools.Pool<AITreePool>().Take(cfg, OwnActor) ?? AIBaseTask.CreateAIProcesser(cfg, OwnActor);
        m_task?.Enter();
    }

    public override void FixedUpdate(FP deltaTime)
    {
        if (m_pause || OwnActor.CurrState == ActorStateID.Die)
            return;
        if (m_task != null && m_task.IsRunning)
            m_task.Update();
    }

    public void PauseAI() => m_pause = true;

    public void Resume() => m_pause = false;
}
