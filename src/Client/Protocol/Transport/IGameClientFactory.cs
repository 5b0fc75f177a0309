/*
 * Makes connections from a configuration and takes them back.
 */
namespace Client.Protocol.Transport;

/// <summary>Creates and frees game-server connections.</summary>
[QenLuaNotExport]
public interface IGameClientFactory
{
    IGameClient CreateTcpClient(NetClientConfig config);

    /// <summary>
    /// Null means no connection; callers must check.
    /// </summary>
    IGameClient? CreateKcpClient(NetClientConfig config);

    void FreeClient(IGameClient client);
}
