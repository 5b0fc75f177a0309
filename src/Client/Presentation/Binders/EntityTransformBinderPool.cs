namespace Client.Presentation.Binders;

/// <summary>
/// The binders that are smoothing toward their entity or drawing between two fixed steps; each rendered frame steps
/// them once. Binders at rest are never visited.
/// </summary>
public sealed class EntityTransformBinderPool
{
    private readonly QenLinkList<EntityTransformBindNode> m_listBinder = new();
    private readonly Stack<EntityTransformBindNode> m_freeNodes = new();
    private int m_count;
    private float m_renderTime;

    /// <summary>
    /// The battle's clock. With it, binders without smoothing draw between the entity's last two step positions
    /// instead of jumping a whole step at a time; without it they jump.
    /// </summary>
    public IBattleClock? StepClock { get; set; }

    /// <summary>The battle time drawn this frame: it follows the frames' time but stays within the last step, so
    /// it never runs ahead of the simulation nor more than one step behind.</summary>
    public float RenderTime => m_renderTime;

    /// <summary>The battle time and step length, or false without a running battle.</summary>
    public bool TryGetStep(out float time, out float step)
    {
        time = StepClock?.GetBattleTime() ?? -1f;
        step = StepClock?.GetDeltaTime() ?? -1f;
        return time >= 0f && step > 0f;
    }

    public DebugEntityTransformMode DebugEntityTransform { get; private set; }

    public int Count => m_count;

    public void AddBinder(IEntityTransformBinder binder)
    {
        // A binder's own node while it is free (a binder in two pools, or joining twice, takes a pooled one).
        EntityTransformBindNode node = binder is EntityTransformBinder { m_ownNode: { m_binder: null } own } ? own
            : m_freeNodes.Count > 0 ? m_freeNodes.Pop() : new EntityTransformBindNode();
        node.m_binder = binder;
        m_listBinder.AddTail(node);
        m_count++;
    }

    /// <summary>Removes the first entry of the binder from the head; nothing when it has none.</summary>
    public void RmvBinder(IEntityTransformBinder binder)
    {
        for (EntityTransformBindNode? node = m_listBinder.m_head; node != null; node = node.m_next)
        {
            if (node.m_binder != binder)
                continue;
            Release(node);
            break;
        }
        if (binder is EntityTransformBinder entityBinder)
            entityBinder.m_inPool = false;
    }

    public void Update(float deltaTime)
    {
        if (TryGetStep(out float time, out float step))
            m_renderTime = Math.Clamp(m_renderTime + deltaTime, time - step, time);
        // The successor is taken first: a finished binder's node goes back to the free list.
        EntityTransformBindNode? node = m_listBinder.m_head;
        while (node != null)
        {
            EntityTransformBindNode? next = node.m_next;
            if (node.m_binder?.UpdateTransformPos(deltaTime) != true)
                Release(node);
            node = next;
        }
    }

    private void Release(EntityTransformBindNode node)
    {
        m_listBinder.Remove(node);
        node.m_binder = null;
        if (!node.m_ownedByBinder)
            m_freeNodes.Push(node);
        m_count--;
    }

    public void SetDebugTransform(DebugEntityTransformMode mode)
    {
        DebugEntityTransform = mode;
        for (EntityTransformBindNode? node = m_listBinder.m_head; node != null; node = node.m_next)
            node.m_binder?.DestroyDebugInfo();
    }
}
