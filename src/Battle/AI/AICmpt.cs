using Base.Log;

namespace BattleCore;

/// <summary>Runs the actor's AI tree, built once from the actor's AI task id when the component is added.</summary>
public class AICmpt : ActorEntityCmpt
{
    public AIBaseTask? m_task;
    public bool m_pause;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<AICmpt>(pools);

    // Its tree stays with the battle that ran it; the next actor's is built from that actor's task id.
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
        m_task = AIBaseTask.CreateAIProcesser(cfg, OwnActor);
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
