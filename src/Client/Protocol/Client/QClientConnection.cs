/*
 * Relays each call to the one client given at construction and hands its result back unchanged,
 * keeping no connection state, keys or callbacks of its own.
 */
using Client.Protocol.Transport;

namespace Client.Protocol.Client;

/// <summary>The game client's handle on one connection; forwards everything to the factory's client.</summary>
public sealed class QClientConnection
{
    /// <summary>
    /// Set once, so switching to another client takes a new wrapper, with keys and callbacks given
    /// again.
    /// </summary>
    private readonly IGameClient m_client;

    public QClientConnection(IGameClient client) => m_client = client;

    /// <summary>
    /// The same instance the wrapper uses, so calls made on it directly act on this connection too.
    /// </summary>
    public IGameClient innerClient => m_client;

    public bool Connect(string host, int port) => m_client.Connect(host, port);

    public void Close() => m_client.Close();

    public void SetSimpleEncKey(uint key) => m_client.SetSimpleEncKey(key);

    public void SetEncryptKey(string key) => m_client.SetEncryptKey(key);

    /// <summary>
    /// Encryption is chosen per call through simpleEnc, while the keys are set separately
    /// beforehand; the result is the inner client's own.
    /// </summary>
    public bool SendCsMsg(PbWriteBuf writer, bool simpleEnc) => m_client.SendCsMsg(writer, simpleEnc);

    public void RegEventConnected(GameClientEventHandle.OnConnected callback) => m_client.RegEventConnected(callback);

    public void RegEventConnectFail(GameClientEventHandle.OnConnectFail callback) => m_client.RegEventConnectFail(callback);

    public void RegEventClosed(GameClientEventHandle.OnClosed callback) => m_client.RegEventClosed(callback);

    public void RegEventRecvData(GameClientEventHandle.OnRecvData callback) => m_client.RegEventRecvData(callback);
}
