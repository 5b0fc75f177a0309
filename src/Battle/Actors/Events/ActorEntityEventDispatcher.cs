using Base.Log;

namespace BattleCore;

/// <summary>
/// An actor's synchronous event bus. Listeners run in registration order inside the send; a removal during a
/// dispatch of the same type only flags the registration, which is purged when the outermost dispatch ends.
/// A callback is identified by its target and method (delegate equality).
/// </summary>
public sealed class ActorEntityEventDispatcher
{
    private const int TypeCount = (int)ActorEntityEventType.WeaponConditionTriggerEffect + 1;

    // Indexed by event type: the table and a type's list come from the battle's pools at the first registration
    // and go back when all listeners are dropped, so spawning actors reuses those of the actors before them.
    private ListenerTable? m_table;
    // Built with room for a few nested sends: an actor no pool keeps (a weapon) that first sends in a step would
    // grow it there.
    public readonly List<int> m_processEevent = new(4);
    public readonly List<int> m_delayDeleteEvent = new();
    private FMemPoolMgr m_pools;

    public ActorEntityEventDispatcher(FMemPoolMgr pools) => m_pools = pools;

    /// <summary>Gives a pooled actor's bus its new battle's pools; null while the actor waits in a pool.</summary>
    internal void Bind(FMemPoolMgr pools) => m_pools = pools;

    public void AddEventListener(ActorEntityEventType type, Action callback, object? owner) => Add(type, callback, owner);

    public void AddEventListener<T1>(ActorEntityEventType type, Action<T1> callback, object? owner) => Add(type, callback, owner);

    public void AddEventListener<T1, T2>(ActorEntityEventType type, Action<T1, T2> callback, object? owner) => Add(type, callback, owner);

    public void AddEventListener<T1, T2, T3>(ActorEntityEventType type, Action<T1, T2, T3> callback, object? owner) => Add(type, callback, owner);

    public void AddEventListener<T1, T2, T3, T4>(ActorEntityEventType type, Action<T1, T2, T3, T4> callback, object? owner) => Add(type, callback, owner);

    public void RemoveEventListener(ActorEntityEventType type, Delegate callback)
    {
        List<EventRegInfo>? list = ListOf(type);
        if (list == null)
            return;
        int index = IndexOf(list, callback);
        if (index < 0)
            return;
        if (m_processEevent.Contains((int)type))
        {
            list[index].deleted = true;
            if (!m_delayDeleteEvent.Contains((int)type))
            {
                m_delayDeleteEvent.Add((int)type);
                BLogger.Info("delay delete eventId[{0}]", (int)type);
            }
            return;
        }
        m_pools.Of<EventRegInfo>().Free(list[index]);
        RemoveSwapLast(list, index);
    }

    public void SendEvent(ActorEntityEventType type)
    {
        List<EventRegInfo>? list = BeginSend(type);
        if (list == null)
            return;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (list[i].callback is Action cb)
                cb();
            else
                ReportInvalid(type);
        }
        EndSend(type, list);
    }

    public void SendEvent<T1>(ActorEntityEventType type, T1 p1)
    {
        List<EventRegInfo>? list = BeginSend(type);
        if (list == null)
            return;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (list[i].callback is Action<T1> cb)
                cb(p1);
            else
                ReportInvalid(type);
        }
        EndSend(type, list);
    }

    public void SendEvent<T1, T2>(ActorEntityEventType type, T1 p1, T2 p2)
    {
        List<EventRegInfo>? list = BeginSend(type);
        if (list == null)
            return;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (list[i].callback is Action<T1, T2> cb)
                cb(p1, p2);
            else
                ReportInvalid(type);
        }
        EndSend(type, list);
    }

    public void SendEvent<T1, T2, T3>(ActorEntityEventType type, T1 p1, T2 p2, T3 p3)
    {
        List<EventRegInfo>? list = BeginSend(type);
        if (list == null)
            return;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (list[i].callback is Action<T1, T2, T3> cb)
                cb(p1, p2, p3);
            else
                ReportInvalid(type);
        }
        EndSend(type, list);
    }

    public void SendEvent<T1, T2, T3, T4>(ActorEntityEventType type, T1 p1, T2 p2, T3 p3, T4 p4)
    {
        List<EventRegInfo>? list = BeginSend(type);
        if (list == null)
            return;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (list[i].callback is Action<T1, T2, T3, T4> cb)
                cb(p1, p2, p3, p4);
            else
                ReportInvalid(type);
        }
        EndSend(type, list);
    }

    public void DestroyAllEventListener()
    {
        FMemPool<EventRegInfo> pool = m_pools.Of<EventRegInfo>();
        FCollectionPool<List<EventRegInfo>, EventRegInfo> lists = m_pools.Collection<List<EventRegInfo>, EventRegInfo>();
        // A list a send is walking stays with the dispatcher (emptied): handed on, another actor could fill it
        // under that send.
        bool sending = m_processEevent.Count != 0;
        List<EventRegInfo>?[] all = m_table?.Lists ?? [];
        for (int t = 0; t < all.Length; t++)
        {
            List<EventRegInfo>? list = all[t];
            if (list == null)
                continue;
            for (int i = 0; i < list.Count; i++)
                pool.Free(list[i]);
            if (sending)
            {
                list.Clear();
                continue;
            }
            lists.Free(list);
            all[t] = null;
        }
        if (!sending && m_table != null)
        {
            m_pools.Of<ListenerTable>().Free(m_table);
            m_table = null;
        }
        m_processEevent.Clear();
        m_delayDeleteEvent.Clear();
    }

    /// <summary>Registrations of a type in dispatch order, flagged ones included.</summary>
    internal int ListenerCount(ActorEntityEventType type) => ListOf(type)?.Count ?? 0;

    private void Add(ActorEntityEventType type, Delegate callback, object? owner)
    {
        List<EventRegInfo>? list = ListOf(type);
        if (list == null)
        {
            if ((uint)type >= TypeCount)
                return;
            list = m_pools.Collection<List<EventRegInfo>, EventRegInfo>().Alloc();
            m_table ??= m_pools.Of<ListenerTable>().Alloc();
            m_table.Lists[(int)type] = list;
        }
        int index = IndexOf(list, callback);
        if (index < 0)
        {
            EventRegInfo reg = m_pools.Of<EventRegInfo>().Alloc();
            reg.Init(callback, owner);
            list.Add(reg);
            return;
        }
        if (list[index].deleted)
        {
            list[index].deleted = false;
            BLogger.EditorWarning("AddEvent hashId deleted, repeat add: {0}", type);
            return;
        }
        BLogger.EditorFatal("AddEvent hashId repeated: {0}", type);
    }

    private List<EventRegInfo>? ListOf(ActorEntityEventType type) =>
        (uint)type < TypeCount ? m_table?.Lists[(int)type] : null;

    private static int IndexOf(List<EventRegInfo> list, Delegate callback)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (Equals(list[i].callback, callback))
                return i;
        }
        return -1;
    }

    private static void RemoveSwapLast(List<EventRegInfo> list, int index)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    private List<EventRegInfo>? BeginSend(ActorEntityEventType type)
    {
        List<EventRegInfo>? list = ListOf(type);
        if (list == null)
            return null;
        m_processEevent.Add((int)type);
        return list;
    }

    private void EndSend(ActorEntityEventType type, List<EventRegInfo> list)
    {
        m_processEevent.RemoveAt(m_processEevent.Count - 1);
        int delayIndex = m_delayDeleteEvent.IndexOf((int)type);
        if (delayIndex < 0 || m_processEevent.Contains((int)type))
            return;
        FMemPool<EventRegInfo> pool = m_pools.Of<EventRegInfo>();
        int i = 0;
        while (i < list.Count)
        {
            if (!list[i].deleted)
            {
                i++;
                continue;
            }
            BLogger.Info("remove delay delete eventId[{0}]", (int)type);
            pool.Free(list[i]);
            RemoveSwapLast(list, i);
        }
        m_delayDeleteEvent.RemoveAt(delayIndex);
    }

    private static void ReportInvalid(ActorEntityEventType type) =>
        BLogger.EditorFatal("Invalid event data type: {0}", (int)type);

    /// <summary>One actor's lists by event type; emptied when freed, so it serves the host's next battle too.</summary>
    private sealed class ListenerTable : FBattleFreeObject
    {
        public readonly List<EventRegInfo>?[] Lists = new List<EventRegInfo>?[TypeCount];

        public void InitFromPool()
        {
        }

        public void Destroy() => Array.Clear(Lists);
    }
}
