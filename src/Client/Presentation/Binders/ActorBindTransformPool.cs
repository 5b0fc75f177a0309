namespace Client.Presentation.Binders;

/// <summary>The live rider agents of one presentation, placed in list order every late frame.</summary>
public sealed class ActorBindTransformPool
{
    private readonly List<ActorBindTransformAgent> m_listTransform = new();

    public int BindCount => m_listTransform.Count;

    public ActorBindTransformAgent CreateBindTransform()
    {
        var agent = new ActorBindTransformAgent();
        m_listTransform.Add(agent);
        return agent;
    }

    /// <summary>Releases an agent once; a second release (or null) does nothing.</summary>
    public void DestroyBindTranform(ActorBindTransformAgent? agent)
    {
        if (agent == null || agent.m_destroy)
            return;
        agent.m_destroy = true;
        agent.Unbind();
        m_listTransform.Remove(agent);
    }

    public void LateLoop()
    {
        for (int i = 0; i < m_listTransform.Count; i++)
            m_listTransform[i].LateUpdate();
    }
}
