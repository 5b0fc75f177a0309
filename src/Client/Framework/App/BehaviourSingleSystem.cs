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
            StartOne(inst);
            m_listUpdate.Add(inst);
            if (inst.IsHaveLateUpdate())
                m_listLateUpdate.Add(inst);
        }
        m_listStart.Clear();

        int count = m_listUpdate.Count;
        for (int i = 0; i < count; i++)
            m_listUpdate[i].Update();
    }

    // A Start that throws must not leave the start list half walked: every later frame would fail the
    // started-twice assertion and no singleton behind it would ever start. It is logged and counts as started.
    private static void StartOne(BaseBehaviourSingleton inst)
    {
        try
        {
            inst.Start();
        }
        catch (Exception ex)
        {
            QLogger.Log(QLogLevel.ERROR, "{0} Start failed: {1}", inst.GetType().Name, ex);
        }
    }

    public override void OnLateUpdate()
    {
        int count = m_listLateUpdate.Count;
        for (int i = 0; i < count; i++)
            m_listLateUpdate[i].LateUpdate();
    }
}
