using Base.Codec;

namespace Client.Protocol;

/// <summary>
/// What the features need of the game client: sending a request and registering a command handler. The game
/// client proper implements it; until the packet envelope exists a request is its command id and body record.
/// </summary>
public interface IGameClientMessaging
{
    /// <summary>
    /// Sends the request; false when the connection state refuses the command or sending failed. With a null
    /// resHandler nothing waits for the reply and no waiting popup shows, whatever needShowWaitUI says: the reply
    /// reaches the handlers registered for resCmd.
    /// </summary>
    bool SendCSMsg(int cmdId, ProtoBaseStruct reqBody, int resCmd, CSMsgDelegate? resHandler, bool needShowWaitUI);

    /// <summary>Registers a handler for every received message of a command id, replies and pushes alike.</summary>
    void RegCmdHandle(int iCmdID, CSMsgDelegate msgDelegate);
}
