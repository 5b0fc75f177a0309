namespace Client.Presentation.Components;

/// <summary>A world-space name plate that follows a transform and faces the camera; the pool places it.</summary>
public sealed class ActorNameAgent
{
    public float m_hpPosY;
    public Transform? m_rootTrans;
    public bool m_visible = true;
    public bool m_destroy;
    public bool m_inited;
    public Transform? m_followTrans;

    /// <summary>Stores both transforms; the first call also joins the pool.</summary>
    public void Init(Transform rootTrans, Transform followTrans)
    {
        m_rootTrans = rootTrans;
        m_followTrans = followTrans;
        if (m_inited)
            return;
        m_inited = true;
        ActorNameAgentPool.AddAgent(this);
    }

    public bool Visible
    {
        get => m_visible;
        set
        {
            if (m_visible == value)
                return;
            m_visible = value;
            m_rootTrans?.GameObject.SetActive(value);
        }
    }

    /// <summary>The pool drops the plate in its next pass.</summary>
    public void Destroy()
    {
        m_rootTrans = null;
        m_destroy = true;
    }
}
