namespace BattleCore;

/// <summary>Process-wide lazy singleton. Created without a lock: the simulation never runs on two threads at once.</summary>
public class FSingleton<T> where T : class, new()
{
    protected static T? sInstance;

    // Never released or replaced: pools and table managers rely on living for the whole process.
    public static T Instance => sInstance ??= new T();

    /// <summary>Tests only: the next access builds a fresh instance.</summary>
    internal static void ResetForTests() => sInstance = null;
}
