namespace Client.Startup.Core;

/// <summary>
/// Plain-object singleton of the base layer, created on first access and kept for the process. Found in the
/// running registry first, where a test's replacement stands in for it.
/// </summary>
public class BSingleton<T> : IRegistrySingleton where T : class, new()
{
    public static T Instance => ServiceRegistry.Replaced<T>() ?? SingletonSlot<BSingleton<T>, T>.Get(static _ => BLogger.Assert(SingletonSlot<BSingleton<T>, T>.Value is not null));
}
