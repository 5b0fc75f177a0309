using Base.Statics;

namespace BattleCore;

/// <summary>Process-wide lazy singleton. Created without a lock: the simulation never runs on two threads at once.</summary>
public class FSingleton<T> where T : class, new()
{
    // Never released or replaced: pools and table managers rely on living for the whole process.
    public static T Instance => SingletonSlot<FSingleton<T>, T>.Get();
}
