namespace BattleCore;

/// <summary>The instance accessor of a battle table manager, for hosts outside a battle (the client's screens, the
/// servers' checks): the manager of the registered driver's table set. A battle reads its own set's managers
/// through its context.</summary>
public class FSingleton<T> where T : class
{
    public static T Instance => BattleTableSet.Process.Get<T>();
}
