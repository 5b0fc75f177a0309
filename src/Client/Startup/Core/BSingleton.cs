using Base.Log;

namespace Client.Startup.Core;

/// <summary>Plain-object singleton of the base layer, created on first access and kept for the process.</summary>
public class BSingleton<T> where T : class, new()
{
    public static T Instance => SingletonSlot<BSingleton<T>, T>.Get(static _ => BLogger.Assert(SingletonSlot<BSingleton<T>, T>.Value is not null));
}
