namespace Client.Framework.App;

/// <summary>
/// Plain lazily created singleton of the client logic; lives until the process ends. Found in the running
/// registry first, where a test's replacement stands in for it.
/// </summary>
public class Singleton<T> : IRegistrySingleton where T : class, new()
{
    public static T Instance => ServiceRegistry.Replaced<T>() ?? SingletonSlot<Singleton<T>, T>.Get(static _ => QLogger.Assert(HasInstance));

    public static bool HasInstance => ServiceRegistry.Replaced<T>() is not null || SingletonSlot<Singleton<T>, T>.Value is not null;
}
