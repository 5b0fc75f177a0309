namespace BattleCore;

/// <summary>The instance accessor of a battle table manager, for hosts outside a battle (the client's screens, the
/// servers' checks): the manager of the registered driver's table set. A battle reads its own set's managers
/// through its context.</summary>
public class FSingleton<T> where T : class
{
    /// <summary>The registered driver's manager. With no driver registered it throws: the set of no host holds no
    /// rows, and a service reading it would see every table empty without a word.</summary>
    public static T Instance
    {
        get
        {
            if (!BattleTableSet.HasProcessHost)
                throw new InvalidOperationException(NoDriverMessage);
            return BattleTableSet.Process.Get<T>();
        }
    }

    private static string NoDriverMessage =>
        $"{typeof(T).Name}.Instance: no battle driver is registered in this process (BattleCoreMgr.RegDriver), so there " +
        $"are no process tables; read {typeof(T).Name} from the battle context's or the service's own BattleTableSet";
}
