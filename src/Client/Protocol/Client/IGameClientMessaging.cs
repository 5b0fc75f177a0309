namespace Client.Protocol.Client;

/// <summary>
/// What the features need of the game client: sending a packet and registering command handlers. The game client
/// proper implements it.
/// </summary>
public interface IGameClientMessaging
{
    /// <summary>Sends without reply tracking; false when the connection state refuses the command or sending failed.</summary>
    bool SendCSMsg(CSPkg pkg);

    /// <summary>
    /// Sends the packet; false when the connection state refuses the command or sending failed. With a null
    /// resHandler nothing waits for the reply and no waiting popup shows, whatever needShowWaitUI says: the reply
    /// reaches the handlers registered for resCmd.
    /// </summary>
    bool SendCSMsg(CSPkg pkg, int resCmd, CSMsgDelegate? resHandler, bool needShowWaitUI);

    /// <summary>
    /// Registers a handler for every received packet of a command id, replies and pushes alike. Code outside the
    /// protocol layer registers through <see cref="GameNet"/>'s Notify or Forward, which build the guard.
    /// </summary>
    void RegCmdHandle(int iCmdID, CSMsgDelegate msgDelegate);

    void RmvCmdHandle(int iCmdID, CSMsgDelegate msgDelegate);
}
