namespace BattleCore;

/// <summary>The event being delivered to an entity's view, and the reuse pools of pooled event parameters (the
/// battle's own, kept in its context).</summary>
public sealed class EntityVisualEventParam
{
    public int m_eventId;
    public object? m_currEventParam;

    public static T CreateEventParam<T>(BattleContext context, int eventId) where T : class, new()
    {
        Dictionary<int, List<object>> pools = context.m_visualParamPools;
        if (!pools.TryGetValue(eventId, out List<object>? pool))
        {
            pool = new List<object>();
            pools.Add(eventId, pool);
        }
        int last = pool.Count - 1;
        if (last >= 0 && pool[last] is T reused)
        {
            pool.RemoveAt(last);
            return reused;
        }
        return new T();
    }

    public static void FreeEventParam(BattleContext context, int eventId, object param)
    {
        if (param is ISharedVisualEventParam shared)
        {
            shared.Release();
            return;
        }
        if (context.m_visualParamPools.TryGetValue(eventId, out List<object>? pool))
            pool.Add(param);
    }

    /// <summary>Drops every pooled parameter: one may still point into the battle that sent it.</summary>
    internal static void ClearAllPools(BattleContext context)
    {
        foreach (List<object> pool in context.m_visualParamPools.Values)
            pool.Clear();
    }

    internal static int PooledCount(BattleContext context, int eventId) =>
        context.m_visualParamPools.TryGetValue(eventId, out List<object>? pool) ? pool.Count : 0;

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
