using Base.Statics;

namespace BattleCore;

/// <summary>Process-wide lazy singleton, for what is read-only once loaded (tables); made once even when battles on
/// several threads ask for it first at the same time.</summary>
public class FSingleton<T> where T : class, new()
{
    // Never released or replaced: pools and table managers rely on living for the whole process.
    public static T Instance => SingletonSlot<FSingleton<T>, T>.Get();
}
