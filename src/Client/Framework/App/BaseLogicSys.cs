using Client.Framework.Log;
using Client.Startup.Core;

namespace Client.Framework.App;

/// <summary>Base of the logic systems: a lazily created singleton whose operations all default to nothing.</summary>
public class BaseLogicSys<T> : ILogicSys where T : BaseLogicSys<T>, new()
{
    private static T? sInstance;

    public static T Instance
    {
        get
        {
            T? inst = sInstance;
            if (inst is null)
            {
                inst = new T();
                sInstance = inst;
                ProcessStatics.Track(static () => sInstance = null);
                QLogger.Assert(sInstance is not null);
            }
            return inst;
        }
    }

    public static bool HasInstance => sInstance is not null;

    public virtual void OnRoleLogout()
    {
    }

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
