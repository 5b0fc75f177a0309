namespace Client.Framework.App;

/// <summary>Plain lazily created singleton of the client logic; lives until the process ends.</summary>
public class Singleton<T> where T : class, new()
{
    public static T Instance => SingletonSlot<Singleton<T>, T>.Get(static _ => QLogger.Assert(HasInstance));

    public static bool HasInstance => SingletonSlot<Singleton<T>, T>.Value is not null;
}
