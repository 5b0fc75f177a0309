namespace Base.Statics;

/// <summary>
/// The lazily created, process-wide instance behind every singleton base of the battle and the client.
/// <typeparamref name="TOwner"/> is the closed singleton base (such as <c>FSingleton&lt;FMemPoolMgr&gt;</c>), so
/// each family keeps its own instance even for the same <typeparamref name="T"/>. Made under a lock, so
/// threads that ask first at once get the one instance. Never released; tests reset it with the other statics.
/// </summary>
public static class SingletonSlot<TOwner, T> where T : class, new()
{
    private static readonly object s_lock = new();
    private static T? s_instance;
    // The instance while its creation callback runs: Get hands it only to the creating thread, which holds the lock;
    // Value reports that it exists.
    private static T? s_creating;

    static SingletonSlot() => StaticState.Track(typeof(SingletonSlot<TOwner, T>));

    /// <summary>The instance, or null before the first <see cref="Get"/>; from the moment it is constructed, so a
    /// creation callback sees it exist.</summary>
    public static T? Value => Volatile.Read(ref s_instance) ?? Volatile.Read(ref s_creating);

    /// <summary>
    /// The instance, created with T's parameterless constructor at the first call. <paramref name="created"/>
    /// runs once, before Get hands the instance to any other thread; an access from inside it returns the same object.
    /// </summary>
    public static T Get(Action<T>? created = null)
    {
        T? inst = Volatile.Read(ref s_instance);
        if (inst is not null)
            return inst;
        // Battles on other threads (a server checking several at once) may ask first together: one creates, the
        // others wait for it instead of using a table manager that is still loading.
        lock (s_lock)
        {
            if (s_instance is not null)
                return s_instance;
            if (s_creating is not null)
                return s_creating;
            inst = new T();
            Volatile.Write(ref s_creating, inst);
            try
            {
                created?.Invoke(inst);
            }
            finally
            {
                s_creating = null;
            }
            Volatile.Write(ref s_instance, inst);
            return inst;
        }
    }
}
