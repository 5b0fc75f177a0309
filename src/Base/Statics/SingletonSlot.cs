namespace Base.Statics;

/// <summary>
/// The lazily created, process-wide instance behind every singleton base of the battle and the client.
/// <typeparamref name="TOwner"/> is the closed singleton base (such as <c>FSingleton&lt;FMemPoolMgr&gt;</c>), so
/// each family keeps its own instance even for the same <typeparamref name="T"/>. Made under a lock, so
/// threads that ask first at once get the one instance. Never released; tests reset it with the other statics.
/// A run holding a <see cref="StaticScope"/> gets an instance of its own, made the same way.
/// </summary>
public static class SingletonSlot<TOwner, T> where T : class, new()
{
    private static Cell s_process = new();

    static SingletonSlot() => StaticState.Track(typeof(SingletonSlot<TOwner, T>), static () => s_process = new Cell(),
        static () => s_process.Instance is not null);

    private static Cell Mine => StaticScope.Current is { } scope ? (Cell)scope.GetOrAdd(typeof(Cell), static _ => new Cell())! : s_process;

    /// <summary>The instance, or null before the first <see cref="Get"/>; from the moment it is constructed, so a
    /// creation callback sees it exist.</summary>
    public static T? Value
    {
        get
        {
            Cell cell = Mine;
            return Volatile.Read(ref cell.Instance) ?? Volatile.Read(ref cell.Creating);
        }
    }

    /// <summary>
    /// The instance, created with T's parameterless constructor at the first call. <paramref name="created"/>
    /// runs once, before Get hands the instance to any other thread; an access from inside it returns the same object.
    /// </summary>
    public static T Get(Action<T>? created = null)
    {
        Cell cell = Mine;
        T? inst = Volatile.Read(ref cell.Instance);
        if (inst is not null)
            return inst;
        // Battles on other threads (a server checking several at once) may ask first together: one creates, the
        // others wait for it instead of using a table manager that is still loading.
        lock (cell)
        {
            if (cell.Instance is not null)
                return cell.Instance;
            if (cell.Creating is not null)
                return cell.Creating;
            inst = new T();
            Volatile.Write(ref cell.Creating, inst);
            try
            {
                created?.Invoke(inst);
            }
            finally
            {
                cell.Creating = null;
            }
            Volatile.Write(ref cell.Instance, inst);
            return inst;
        }
    }

    // The instance while its creation callback runs: Get hands it only to the creating thread, which holds the lock;
    // Value reports that it exists.
    private sealed class Cell
    {
        public T? Instance;
        public T? Creating;
    }
}
