using Base.Statics;

namespace BattleCore;

/// <summary>The event being delivered to an entity's view, and the reuse pools of pooled event parameters.</summary>
public sealed class EntityVisualEventParam
{
    private static readonly Dictionary<int, List<object>> m_dictPoolCache = new();

    static EntityVisualEventParam() => StaticState.Track(typeof(EntityVisualEventParam), ClearAllPools);

    public int m_eventId;
    public object? m_currEventParam;

    public static T CreateEventParam<T>(int eventId) where T : class, new()
    {
        if (!m_dictPoolCache.TryGetValue(eventId, out List<object>? pool))
        {
            pool = new List<object>();
            m_dictPoolCache.Add(eventId, pool);
        }
        int last = pool.Count - 1;
        if (last >= 0 && pool[last] is T reused)
        {
            pool.RemoveAt(last);
            return reused;
        }
        return new T();
    }

    public static void FreeEventParam(int eventId, object param)
    {
        if (m_dictPoolCache.TryGetValue(eventId, out List<object>? pool))
            pool.Add(param);
    }

    /// <summary>Drops every pooled parameter: one may still point into the battle that sent it.</summary>
    internal static void ClearAllPools()
    {
        foreach (List<object> pool in m_dictPoolCache.Values)
            pool.Clear();
    }

    internal static int PooledCount(int eventId) => m_dictPoolCache.TryGetValue(eventId, out List<object>? pool) ? pool.Count : 0;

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
