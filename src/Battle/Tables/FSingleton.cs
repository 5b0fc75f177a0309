namespace BattleCore;

/// <summary>The instance accessor of a battle table manager, for hosts outside a battle (the client's screens, the
/// servers' checks): the manager of the registered driver's table set. A battle reads its own set's managers
/// through its context.</summary>
public class FSingleton<T> where T : class
{
    /// <summary>The registered driver's manager. With no driver registered it throws: the set of no host holds no
    /// rows, and a service reading it would see every table empty without a word.</summary>
    public static T Instance => BattleTableSet.ProcessFor(typeof(T)).Get<T>();
}
