using Client.Framework.Log;

namespace Client.Framework.App;

/// <summary>Drives every behaviour singleton: start, then update and late update, in start order.</summary>
public sealed class BehaviourSingleSystem : BaseLogicSys<BehaviourSingleSystem>
{
    private readonly List<BaseBehaviourSingleton> m_listInst = [];
    private readonly List<BaseBehaviourSingleton> m_listStart = [];
    private readonly List<BaseBehaviourSingleton> m_listUpdate = [];
    private readonly List<BaseBehaviourSingleton> m_listLateUpdate = [];

    internal IReadOnlyList<BaseBehaviourSingleton> Registered => m_listInst;

    public void RegSingleton(BaseBehaviourSingleton inst)
    {
        QLogger.Assert(!m_listInst.Contains(inst));
        m_listInst.Add(inst);
        m_listStart.Add(inst);
    }

    public override void OnUpdate()
    {
        // The length is read again at every step: a singleton created inside another's Start starts in this pass.
        for (int i = 0; i < m_listStart.Count; i++)
        {
            BaseBehaviourSingleton inst = m_listStart[i];
            QLogger.Assert(!inst.m_isStart);
            inst.m_isStart = true;
            inst.Start();
            m_listUpdate.Add(inst);
            if (inst.IsHaveLateUpdate())
                m_listLateUpdate.Add(inst);
        }
        m_listStart.Clear();

        int count = m_listUpdate.Count;
        for (int i = 0; i < count; i++)
            m_listUpdate[i].Update();
    }

    public override void OnLateUpdate()
    {
        int count = m_listLateUpdate.Count;
        for (int i = 0; i < count; i++)
            m_listLateUpdate[i].LateUpdate();
    }
}
