namespace Client.Framework.App;

/// <summary>Base of the logic systems: a lazily created singleton whose operations all default to nothing.</summary>
public class BaseLogicSys<T> : ILogicSys where T : BaseLogicSys<T>, new()
{
    public static T Instance => SingletonSlot<BaseLogicSys<T>, T>.Get(static _ => QLogger.Assert(HasInstance));

    public static bool HasInstance => SingletonSlot<BaseLogicSys<T>, T>.Value is not null;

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
