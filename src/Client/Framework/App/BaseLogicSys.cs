namespace Client.Framework.App;

/// <summary>
/// Base of the logic systems: a lazily created singleton whose operations all default to nothing. Found in the
/// running registry first, where a test's replacement stands in for it.
/// </summary>
public class BaseLogicSys<T> : ILogicSys, IRegistrySingleton where T : BaseLogicSys<T>, new()
{
    public static T Instance => ServiceRegistry.Replaced<T>() ?? SingletonSlot<BaseLogicSys<T>, T>.Get(static _ => QLogger.Assert(HasInstance));

    public static bool HasInstance => ServiceRegistry.Replaced<T>() is not null || SingletonSlot<BaseLogicSys<T>, T>.Value is not null;

    public virtual void OnRoleLogout()
    {
    }

    /// <summary>A service of the running registry, read when used: a test's override stands in for it.</summary>
    protected static TService Resolve<TService>() where TService : class => ServiceRegistry.Running.Resolve<TService>();

    public virtual bool OnInit() => true;

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }
}
