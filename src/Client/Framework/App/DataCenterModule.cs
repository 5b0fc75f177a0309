namespace Client.Framework.App;

/// <summary>
/// Base of a feature's data module: a singleton created on first read and kept for the process. Construction
/// and <see cref="Init"/> are separate steps, so a module can be read before the data centre initialises it.
/// Found in the running registry first, where a test's replacement stands in for it.
/// </summary>
public abstract class DataCenterModule<T> : IDataCenterModule, IRegistrySingleton where T : DataCenterModule<T>, new()
{
    // Each scope of the statics (a test beside others) has its own module.
    private static readonly ScopedStatic<T?> s_instance = new(static () => null);

    public static T Instance
    {
        get
        {
            if (ServiceRegistry.Replaced<T>() is { } replaced)
                return replaced;
            return s_instance.Value ??= new T();
        }
    }

    public virtual void Init()
    {
    }

    /// <summary>A service of the running registry, read when used: a test's override stands in for it.</summary>
    protected static TService Resolve<TService>() where TService : class => ServiceRegistry.Running.Resolve<TService>();

    public virtual void OnRoleLogout()
    {
    }

    public virtual void OnUpdate()
    {
    }
}
