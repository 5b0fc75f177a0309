namespace Client.Framework.App;

/// <summary>
/// Created and woken at its first access, wherever that happens; started and first updated at the next
/// update pass of <see cref="BehaviourSingleSystem"/>.
/// </summary>
public class BehaviourSingleton<T> : BaseBehaviourSingleton where T : BehaviourSingleton<T>, new()
{
    public static T Instance => SingletonSlot<BehaviourSingleton<T>, T>.Get(static inst =>
    {
        QLogger.Assert(HasInstance);
        inst.Awake();
        RegSingleton(inst);
    });

    public static bool HasInstance => SingletonSlot<BehaviourSingleton<T>, T>.Value is not null;

    public static void RegSingleton(BaseBehaviourSingleton inst) => BehaviourSingleSystem.Instance.RegSingleton(inst);
}
