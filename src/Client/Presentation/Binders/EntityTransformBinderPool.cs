namespace Client.Presentation.Binders;

/// <summary>The binders that are smoothing toward their entity; each rendered frame steps them once. Binders at rest
/// and binders without smoothing are never visited.</summary>
public sealed class EntityTransformBinderPool
{
    private readonly List<EntityTransformBinder> m_listBinder = new();

    public DebugEntityTransformMode DebugEntityTransform { get; private set; }

    public int Count => m_listBinder.Count;

    public void AddBinder(EntityTransformBinder binder) => m_listBinder.Add(binder);

    public void RmvBinder(EntityTransformBinder binder)
    {
        int index = m_listBinder.IndexOf(binder);
        if (index >= 0)
            m_listBinder.RemoveAt(index);
        binder.m_inPool = false;
    }

    public void Update(float deltaTime)
    {
        for (int i = 0; i < m_listBinder.Count;)
        {
            EntityTransformBinder binder = m_listBinder[i];
            if (binder.UpdateTransformPos(deltaTime))
                i++;
            else
                m_listBinder.RemoveAt(i);
        }
    }

    public void SetDebugTransform(DebugEntityTransformMode mode)
    {
        DebugEntityTransform = mode;
        for (int i = 0; i < m_listBinder.Count; i++)
            m_listBinder[i].DestroyDebugInfo();
    }
}
