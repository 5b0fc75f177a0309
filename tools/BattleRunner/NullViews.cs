using BattleCore;

namespace BattleRunner;

/// <summary>Views that draw nothing and count every visual event they are given, by event id.</summary>
public sealed class NullViews
{
    private readonly long[] _counts = new long[(int)EntityVisualEvent.LEVEL_COMPOSE_SKILL + 1];
    private readonly AllocVisual _alloc;
    private readonly FreeVisual _free;

    public NullViews()
    {
        _alloc = (_, _) => new View(this);
        _free = static (_, _) => { };
    }

    public long Total { get; private set; }

    public long Count(EntityVisualEvent eventId) => _counts[(int)eventId];

    /// <summary>Registers a view factory for every entity type of the context.</summary>
    public void Register(BattleContext context)
    {
        foreach (EntityTypeDefine type in Enum.GetValues<EntityTypeDefine>())
            context.visualFactory.RegVisualFactory((int)type, _alloc, _free);
    }

    private void Record(int eventId)
    {
        Total++;
        if ((uint)eventId < (uint)_counts.Length)
            _counts[eventId]++;
    }

    private sealed class View(NullViews owner) : IEntityVisual
    {
        public void OnEntityEvent(int eventId) => owner.Record(eventId);
    }
}
