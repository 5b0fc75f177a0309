/*
 * Forwards to the registered factory, m_imp, and wraps each client it returns in a
 * QClientConnection.
 */
using Client.Protocol.Transport;

namespace Client.Protocol.Transport;

/// <summary>Facade of the client factory service; answers none while no factory is registered.</summary>
public abstract class QGameClientFactory : BaseClsTemplate<IGameClientFactory>
{
    private QGameClientFactory()
    {
    }

    public static QClientConnection? CreateTcpClient(NetClientConfig config)
    {
        // Null has two causes here: no factory is registered, or the factory returned none.
        IGameClient? client = m_imp?.CreateTcpClient(config);
        return client is null ? null : new QClientConnection(client);
    }

    public static QClientConnection? CreateKcpClient(NetClientConfig config)
    {
        IGameClient? client = m_imp?.CreateKcpClient(config);
        return client is null ? null : new QClientConnection(client);
    }

    /// <summary>
    /// The factory gets back the inner client, not the wrapper; with no factory registered this
    /// does nothing.
    /// </summary>
    public static void FreeClient(QClientConnection connection) => m_imp?.FreeClient(connection.innerClient);
}
