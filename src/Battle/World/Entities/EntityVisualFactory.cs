namespace BattleCore;

/// <summary>The host's view factories of one context, by entity type id.</summary>
public sealed class EntityVisualFactory
{
    public readonly Dictionary<int, AllocVisual> m_dictAllocFactory = new();
    public readonly Dictionary<int, FreeVisual> m_dictFreeFactory = new();

    /// <summary>Adds both functions; a type id registered twice throws, as the map refuses the second key.</summary>
    public void RegVisualFactory(int typeId, AllocVisual alloc, FreeVisual free)
    {
        m_dictAllocFactory.Add(typeId, alloc);
        m_dictFreeFactory.Add(typeId, free);
    }

    public IEntityVisual? CreateVisual(Entity entity)
    {
        int typeId = entity.GetTypeId();
        return m_dictAllocFactory.TryGetValue(typeId, out AllocVisual? alloc) ? alloc(typeId, entity) : null;
    }

    public void FreeVisual(Entity entity)
    {
        IEntityVisual? visual = entity.visual;
        int typeId = entity.GetTypeId();
        if (visual != null && m_dictFreeFactory.TryGetValue(typeId, out FreeVisual? free))
        {
            free(typeId, visual);
            entity.visual = null;
        }
    }
}
