using BattleCore;

namespace Battle.Tests.BattleWorld;

/// <summary>Views for every entity type of a context; each delivery is recorded with the parameter it carried.</summary>
internal sealed class RecordingViews
{
    public List<(Entity Entity, int EventId, object? Param)> Events { get; } = new();

    public List<Entity> Freed { get; } = new();

    /// <summary>Runs inside a delivery, for tests that send from a view.</summary>
    public Action<Entity, int>? OnEvent { get; set; }

    public void Register(BattleContext context, params int[] typeIds)
    {
        int[] ids = typeIds.Length > 0 ? typeIds : Enumerable.Range(1, 16).ToArray();
        foreach (int id in ids)
            context.visualFactory.RegVisualFactory(id, (_, entity) => new View(this, entity), (_, view) => Freed.Add(((View)view).Entity));
    }

    public IEnumerable<int> IdsOf(Entity entity) => Events.Where(e => e.Entity == entity).Select(e => e.EventId);

    private sealed class View(RecordingViews owner, Entity entity) : IEntityVisual
    {
        public Entity Entity => entity;

        public void OnEntityEvent(int eventId)
        {
            owner.Events.Add((entity, eventId, entity.EventParam));
            owner.OnEvent?.Invoke(entity, eventId);
        }
    }
}
