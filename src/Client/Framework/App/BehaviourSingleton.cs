namespace Client.Framework.App;

/// <summary>
/// Created and woken at its first access, wherever that happens; started and first updated at the next
/// update pass of <see cref="BehaviourSingleSystem"/>. Found in the running registry first, where a test's
/// replacement stands in for it (and gets no frame calls).
/// </summary>
public class BehaviourSingleton<T> : BaseBehaviourSingleton, IRegistrySingleton where T : BehaviourSingleton<T>, new()
{
    public static T Instance => ServiceRegistry.Replaced<T>() ?? SingletonSlot<BehaviourSingleton<T>, T>.Get(static inst =>
    {
        QLogger.Assert(HasInstance);
        inst.Awake();
        RegSingleton(inst);
    });

    public static bool HasInstance => ServiceRegistry.Replaced<T>() is not null || SingletonSlot<BehaviourSingleton<T>, T>.Value is not null;

    public static void RegSingleton(BaseBehaviourSingleton inst) => BehaviourSingleSystem.Instance.RegSingleton(inst);
}
