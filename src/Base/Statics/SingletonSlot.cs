namespace Base.Statics;

/// <summary>
/// The lazily created, process-wide instance behind every singleton base of the battle and the client.
/// <typeparamref name="TOwner"/> is the closed singleton base (such as <c>FSingleton&lt;FMemPoolMgr&gt;</c>), so
/// each family keeps its own instance even for the same <typeparamref name="T"/>. No lock: singletons are made
/// on the main thread, or on the simulation's one thread. Never released; tests reset it with the other statics.
/// </summary>
public static class SingletonSlot<TOwner, T> where T : class, new()
{
    private static T? s_instance;

    static SingletonSlot() => StaticState.Track(typeof(SingletonSlot<TOwner, T>));

    /// <summary>The instance, or null before the first <see cref="Get"/>.</summary>
    public static T? Value => s_instance;

    /// <summary>
    /// The instance, created with T's parameterless constructor at the first call. <paramref name="created"/>
    /// runs once, after the instance is stored, so an access from inside it returns the same object.
    /// </summary>
    public static T Get(Action<T>? created = null)
    {
        T? inst = s_instance;
        if (inst is null)
        {
            inst = new T();
            s_instance = inst;
            created?.Invoke(inst);
        }
        return inst;
    }
}
