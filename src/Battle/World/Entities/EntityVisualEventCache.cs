namespace BattleCore;

/// <summary>An entity's queue of visual events, delivered in order to its view at fixed points of the step.</summary>
public sealed class EntityVisualEventCache
{
    public readonly Entity m_ownEntity;
    public readonly List<EntityVisualEventNode> m_listEvent;

    /// <summary>A queue with room for <paramref name="room"/> events from the start: an entity made ahead of its use
    /// (a pick-up, a monster) would grow it at its first crowded step in the fight.</summary>
    public EntityVisualEventCache(Entity owner, int room = DefaultRoom)
    {
        m_ownEntity = owner;
        m_listEvent = new List<EntityVisualEventNode>(room);
    }

    /// <summary>A step's few events.</summary>
    public const int DefaultRoom = 4;

    // The battle that counts this queue among its queued ones (see BattleContext.m_queuedVisualEntities), kept so
    // that the count comes off where it went on.
    private BattleContext? m_countedOn;

    private void MarkQueued()
    {
        m_ownEntity.m_visualEventsQueued = true;
        if (m_countedOn != null)
            return;
        m_countedOn = m_ownEntity.Context;
        m_countedOn.m_queuedVisualEntities++;
    }

    private void MarkEmpty()
    {
        m_ownEntity.m_visualEventsQueued = false;
        if (m_countedOn == null)
            return;
        m_countedOn.m_queuedVisualEntities--;
        m_countedOn = null;
    }

    public void SendEvent(int eventId, object? param, bool canMerge)
    {
        if (m_ownEntity.visual == null)
            return;
        if (canMerge)
        {
            for (int i = 0; i < m_listEvent.Count; i++)
            {
                EntityVisualEventNode queued = m_listEvent[i];
                if (queued.eventId != eventId)
                    continue;
                // A mergeable event is queued once, where it was last sent, with its latest parameter.
                int last = m_listEvent.Count - 1;
                if (i != last)
                {
                    m_listEvent.RemoveAt(i);
                    m_listEvent.Add(queued);
                }
                if (!ReferenceEquals(queued.eventParam, param))
                {
                    (param as ISharedVisualEventParam)?.Retain();
                    if (queued.eventParam != null)
                        EntityVisualEventParam.FreeEventParam(m_ownEntity.Context, queued.eventParam);
                }
                queued.eventParam = param;
                return;
            }
        }
        EntityVisualEventNode node = m_ownEntity.Context.Pools.Of<EntityVisualEventNode>().Alloc();
        node.m_context = m_ownEntity.Context;
        node.eventId = eventId;
        node.eventParam = param;
        (param as ISharedVisualEventParam)?.Retain();
        m_listEvent.Add(node);
        MarkQueued();
    }

    public void Flush()
    {
        if (m_ownEntity.Context.IsJobStatus || m_listEvent.Count == 0)
            return;
        IEntityVisual? visual = m_ownEntity.visual;
        EntityVisualEventParam current = m_ownEntity.m_eventParam;
        FMemPool<EntityVisualEventNode> pool = m_ownEntity.Context.Pools.Of<EntityVisualEventNode>();
        // The count is read again each time: events the view causes are delivered in this same flush.
        for (int i = 0; i < m_listEvent.Count; i++)
        {
            EntityVisualEventNode node = m_listEvent[i];
            if (visual != null)
            {
                current.BeginDispatchEvent(node.eventId, node.eventParam);
                visual.OnEntityEvent(node.eventId);
                current.EndDispatchEvent();
            }
            pool.Free(node);
        }
        m_listEvent.Clear();
        MarkEmpty();
    }

    /// <summary>Empties the queue without delivering.</summary>
    public void Clear()
    {
        MarkEmpty();
        // An entity already made as new for the next battle has an empty queue and no battle.
        if (m_listEvent.Count == 0)
            return;
        FMemPool<EntityVisualEventNode> pool = m_ownEntity.Context.Pools.Of<EntityVisualEventNode>();
        for (int i = 0; i < m_listEvent.Count; i++)
            pool.Free(m_listEvent[i]);
        m_listEvent.Clear();
    }
}
