namespace Client.Features.Items;

/// <summary>The item feature's network managers: the game client they send on.</summary>
public abstract class ItemsNetMgr<T> : Singleton<T> where T : ItemsNetMgr<T>, new()
{
    /// <summary>
    /// The client requests go through: the registry's, where a test hands in its own; a bare host without the
    /// session's installer has the process's game client, which that installer provides.
    /// </summary>
    protected static IGameClientMessaging Client =>
        ServiceRegistry.Running.TryResolve(out IGameClientMessaging? client) ? client : GameClient.Instance;

    /// <summary>Sends a request expecting the next command, with the waiting popup.</summary>
    protected void Send(CSPkg pkg, int cmd, CSMsgDelegate handler) => Client.SendCSMsg(pkg, cmd + 1, handler, true);
}
