namespace BattleCore;

/// <summary>
/// Base of every simulated object with a view in the host. The simulation never calls a view directly: an entity
/// queues visual events while it changes and the queue is delivered at fixed points of the step. An entity whose
/// type has no registered view factory queues nothing.
/// </summary>
public abstract class Entity
{
    public BattleContext m_context = null!;
    public readonly EntityVisualEventParam m_eventParam = new();
    public EntityVisualEventCache m_visualEventCache = null!;
    public EntityTransform transform = null!;
    public IEntityVisual? visual;
    public EntityDebuger Debuger = null!;

    protected Entity()
    {
    }

    protected Entity(BattleContext context)
    {
        InitEntity(context);
    }

    public virtual BattleContext Context => m_context;

    public abstract string name { get; }

    public abstract int GetTypeId();

    /// <summary>The parameter of the event being delivered; readable only inside <see cref="IEntityVisual.OnEntityEvent"/>.</summary>
    public object? EventParam => m_eventParam.GetCurrentParam(m_eventParam.m_eventId);

    public void InitEntity(BattleContext context)
    {
        m_context = context;
        BuildParts();
    }

    /// <summary>Its transform, event queue and debug records, made once and kept through every battle it serves: a
    /// pool that makes entities ahead makes them here too.</summary>
    internal void BuildParts()
    {
        if (transform != null)
            return;
        transform = new EntityTransform(this);
        m_visualEventCache = new EntityVisualEventCache(this, VisualEventRoom);
        Debuger = new EntityDebuger(this);
    }

    /// <summary>The most events this kind of entity queues between two deliveries, as far as that is known; read
    /// once, as the queue is made.</summary>
    protected virtual int VisualEventRoom => EntityVisualEventCache.DefaultRoom;

    public void CreateVisual()
    {
        if (visual == null)
            visual = m_context.visualFactory.CreateVisual(this);
    }

    public void DestoryVisual() => m_context.visualFactory.FreeVisual(this);

    public void SendVisualEvent(EntityVisualEvent eventId, object? eventParam = null, bool canMerged = false, bool syncSend = false)
    {
        if (visual == null)
            return;
        m_visualEventCache.SendEvent((int)eventId, eventParam, canMerged);
        if (syncSend)
            m_visualEventCache.Flush();
    }

    /// <summary>Delivers the queued visual events; an entity with none is not read further, which in a crowd saves
    /// a cache miss per actor and step.</summary>
    public void FlushVisualEvent()
    {
        if (m_visualEventsQueued)
            m_visualEventCache.Flush();
    }

    // Set while the queue may hold events: by the queue when it adds one, cleared when it empties.
    internal bool m_visualEventsQueued;

    /// <summary>Back to a just-built entity of no battle, its transform, queue and debug lists kept for reuse: for
    /// a pool that hands it to the host's next battle, where <see cref="InitEntity"/> binds it again.</summary>
    protected void ResetEntityForNextBattle()
    {
        if (transform != null)
        {
            m_visualEventCache.Clear();
            Debuger.Clear();
            transform.ResetToBuilt();
        }
        visual = null;
        m_eventParam.EndDispatchEvent();
        m_context = null!;
    }

    public void ClearWhenInPool()
    {
        DestoryVisual();
        m_visualEventCache.Clear();
        Debuger.Clear();
        transform.ResetPosition();
    }
}
