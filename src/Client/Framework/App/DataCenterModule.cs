using Base.Log;

namespace Client.Framework.App;

/// <summary>
/// Base of a feature's data module: a singleton created on first read and kept for the process. Construction
/// and <see cref="Init"/> are separate steps, so a module can be read before the data centre initialises it.
/// </summary>
public abstract class DataCenterModule<T> : IDataCenterModule where T : DataCenterModule<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            instance ??= new T();
            BLogger.Assert(instance is not null);
            return instance!;
        }
    }

    public virtual void Init()
    {
    }

    public virtual void OnRoleLogout()
    {
    }

    public virtual void OnUpdate()
    {
    }

    static DataCenterModule() => StaticState.Track(typeof(DataCenterModule<T>));
}
