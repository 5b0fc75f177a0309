using System.Runtime.CompilerServices;

namespace Client.Framework.Events;

/// <summary>
/// Calls every handler of an event id, at once and in subscription order. The table is one per process,
/// whatever the number of dispatcher objects. Nothing is caught: a handler's exception ends the send (later
/// handlers are not called) and reaches the sender.
/// </summary>
public sealed class QEventDispatcher
{
    private static readonly ScopedStatic<Dictionary<int, QEventDelegateData>> s_eventTable = new(static () => []);

    private static Dictionary<int, QEventDelegateData> EventTable => s_eventTable.Value;

    public bool AddListener(int eventType, Delegate handler) => DataOf(eventType).AddHandler(handler);

    private static QEventDelegateData DataOf(int eventType)
    {
        if (!EventTable.TryGetValue(eventType, out QEventDelegateData? data))
        {
            data = new QEventDelegateData(eventType);
            EventTable.Add(eventType, data);
        }
        return data;
    }

    public void RemoveListener(int eventType, Delegate handler)
    {
        if (EventTable.TryGetValue(eventType, out QEventDelegateData? data))
            data.RmvHandler(handler);
    }

    /// <summary>Takes a handler off while its owner is put away; <see cref="ResumeListener"/> puts it back. Unlike a
    /// removal, taking it off and putting it back again make no new delegate once each list has been made.</summary>
    public void SuspendListener(int eventType, Delegate handler)
    {
        if (EventTable.TryGetValue(eventType, out QEventDelegateData? data))
            data.SuspendHandler(handler);
    }

    /// <summary>Puts a handler <see cref="SuspendListener"/> took off back on, as <see cref="AddListener"/> would.</summary>
    public bool ResumeListener(int eventType, Delegate handler) => DataOf(eventType).ResumeHandler(handler);

    /// <summary>A suspended handler that will not be put back: what was kept for its return is dropped.</summary>
    public void ForgetSuspendedListener(int eventType, Delegate handler)
    {
        if (EventTable.TryGetValue(eventType, out QEventDelegateData? data))
            data.Forget(handler);
    }

    public void Send(int eventType)
    {
        Delegate? handler = Find(eventType);
        if (handler is null)
            return;
        if (handler.GetType() != typeof(Action))
        {
            Mismatch(eventType);
            return;
        }

        Unsafe.As<Action>(handler)();
    }

    // The signature test compares exact delegate types: a variance-compatible handler (Action<object> for a
    // string event) is a different signature and must not be called.
    public void Send<T1>(int eventType, T1 arg1)
    {
        Delegate? handler = Find(eventType);
        if (handler is null)
            return;
        if (handler.GetType() != typeof(Action<T1>))
        {
            Mismatch(eventType);
            return;
        }

        Unsafe.As<Action<T1>>(handler)(arg1);
    }

    public void Send<T1, T2>(int eventType, T1 arg1, T2 arg2)
    {
        Delegate? handler = Find(eventType);
        if (handler is null)
            return;
        if (handler.GetType() != typeof(Action<T1, T2>))
        {
            Mismatch(eventType);
            return;
        }

        Unsafe.As<Action<T1, T2>>(handler)(arg1, arg2);
    }

    public void Send<T1, T2, T3>(int eventType, T1 arg1, T2 arg2, T3 arg3)
    {
        Delegate? handler = Find(eventType);
        if (handler is null)
            return;
        if (handler.GetType() != typeof(Action<T1, T2, T3>))
        {
            Mismatch(eventType);
            return;
        }

        Unsafe.As<Action<T1, T2, T3>>(handler)(arg1, arg2, arg3);
    }

    public void Send<T1, T2, T3, T4>(int eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        Delegate? handler = Find(eventType);
        if (handler is null)
            return;
        if (handler.GetType() != typeof(Action<T1, T2, T3, T4>))
        {
            Mismatch(eventType);
            return;
        }

        Unsafe.As<Action<T1, T2, T3, T4>>(handler)(arg1, arg2, arg3, arg4);
    }

    /// <summary>The handlers subscribed to an id; 0 for an id without an entry. For diagnostics and tests.</summary>
    internal static int HandlerCount(int eventType) => EventTable.TryGetValue(eventType, out QEventDelegateData? data) ? data.Count : 0;

    private static Delegate? Find(int eventType) =>
        EventTable.TryGetValue(eventType, out QEventDelegateData? data) ? data.Handler : null;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Mismatch(int eventType) =>
        QLogger.EditorFatal("[QEventDispatcher]Callback fatal. param not match. EventTypeName:{0}", StringId.HashToString(eventType));

}
