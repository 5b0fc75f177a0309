using BattleCore;

namespace BattleRunner;

/// <summary>Views that draw nothing and count every visual event they are given, by event id; on request they
/// also keep the whole sequence (entity type and event id, in delivery order) to compare two runs by.</summary>
public sealed class NullViews
{
    private readonly long[] _counts = new long[(int)EntityVisualEvent.LEVEL_COMPOSE_SKILL + 1];
    private readonly AllocVisual _alloc;
    private readonly FreeVisual _free;
    // Views keep nothing but their type, so one per type serves every entity and a run allocates none per entity.
    private readonly Dictionary<int, View> _views = new();

    public NullViews()
    {
        _alloc = (typeId, _) =>
        {
            if (!_views.TryGetValue(typeId, out View? view))
                _views.Add(typeId, view = new View(this, typeId));
            return view;
        };
        _free = static (_, _) => { };
    }

    public long Total { get; private set; }

    /// <summary>Every event delivered since <see cref="KeepLog"/> was set, as (entity type id, event id).</summary>
    public List<(int TypeId, int EventId)>? Log { get; private set; }

    public void KeepLog() => Log ??= new List<(int, int)>();

    public long Count(EntityVisualEvent eventId) => _counts[(int)eventId];

    /// <summary>Registers a view factory for every entity type of the context.</summary>
    public void Register(BattleContext context)
    {
        foreach (EntityTypeDefine type in Enum.GetValues<EntityTypeDefine>())
        {
            context.visualFactory.RegVisualFactory((int)type, _alloc, _free);
            // Made now rather than at a type's first entity, which may come in a measured step.
            _views.TryAdd((int)type, new View(this, (int)type));
        }
    }

    private void Record(int typeId, int eventId)
    {
        Total++;
        Log?.Add((typeId, eventId));
        if ((uint)eventId < (uint)_counts.Length)
            _counts[eventId]++;
    }

    private sealed class View(NullViews owner, int typeId) : IEntityVisual
    {
        public void OnEntityEvent(int eventId) => owner.Record(typeId, eventId);
    }
}
