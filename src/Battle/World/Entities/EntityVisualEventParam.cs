namespace BattleCore;

/// <summary>The event being delivered to an entity's view, and the way pooled event parameters are taken from and
/// given back to the battle's pools.</summary>
public sealed class EntityVisualEventParam
{
    public int m_eventId;
    public object? m_currEventParam;

    public static T CreateEventParam<T>(BattleContext context) where T : PooledVisualEventParam<T>, new() =>
        context.Pools.Of<T>().Alloc();

    /// <summary>A queue is done with <paramref name="param"/>: a pooled one goes back to its pool, a shared one is
    /// released; any other (a number, a component's own record) is left to its owner.</summary>
    public static void FreeEventParam(BattleContext context, object param)
    {
        if (param is ISharedVisualEventParam shared)
            shared.Release();
        else if (param is PooledVisualEventParam pooled)
            pooled.FreeTo(context.Pools);
    }

    public void BeginDispatchEvent(int eventId, object? param)
    {
        m_eventId = eventId;
        m_currEventParam = param;
    }

    public void EndDispatchEvent()
    {
        m_eventId = 0;
        m_currEventParam = null;
    }

    public object? GetCurrentParam(int eventId) => m_currEventParam;
}
