/*
 * Joins a NetClient to whoever uses the connection: calls such as Connect and SendCsMsg go down to
 * it, and its events come back through the On... methods to the registered callbacks. Create must
 * come first, since it builds the NetClient; the Reg... methods work before or after it.
 */
using Client.Protocol.Transport;
using Client.Startup.Boot;

namespace Client.Protocol.Client;

/// <summary>One connection made by the factory: the framing connection over the TCP or (web build) WebSocket transport.</summary>
public sealed class GameClientImp : IGameClient, IGameClientEventHandle
{
    private NetClient? m_netClient;
    /// <summary>
    /// One slot for each event: registering again replaces the earlier callback, and an event with
    /// an empty slot is dropped.
    /// </summary>
    private GameClientEventHandle.OnConnected? m_onConnected;
    private GameClientEventHandle.OnConnectFail? m_onConnectFail;
    private GameClientEventHandle.OnClosed? m_onClosed;
    private GameClientEventHandle.OnRecvData? m_onRecvData;

    /// <summary>
    /// Throws before Create, so Connect, Close, the key setters and SendCsMsg do too; Update and
    /// LateUpdate read the field and simply do nothing.
    /// </summary>
    public NetClient NetClient => m_netClient ?? throw new InvalidOperationException("GameClientImp used before Create");

    public bool Create(NetClientConfig config)
    {
        IClientSocket socket = BaseConfigInfo.IsH5 ? new ClientWebSocket() : new ClientTcpSocket(config);
        return Create(config, socket);
    }

    /// <summary>With a given transport; tests pass a fake socket.</summary>
    internal bool Create(NetClientConfig config, IClientSocket socket)
    {
        // Passing this object as the event handler is what brings the connection's events back
        // here.
        m_netClient = new NetClient(this, socket, config);
        return true;
    }

    public bool Connect(string host, int port) => NetClient.Connect(host, port);

    public void Close() => NetClient.CloseClient();

    public void SetSimpleEncKey(uint key) => NetClient.SetSimpleEncKey(key);

    public void SetEncryptKey(string key) => NetClient.SetEncryptKey(key);

    public bool SendCsMsg(PbWriteBuf writer, bool simpleEnc) => NetClient.SendMsg(writer, simpleEnc);

    public void RegEventConnected(GameClientEventHandle.OnConnected callback) => m_onConnected = callback;

    public void RegEventConnectFail(GameClientEventHandle.OnConnectFail callback) => m_onConnectFail = callback;

    public void RegEventClosed(GameClientEventHandle.OnClosed callback) => m_onClosed = callback;

    public void RegEventRecvData(GameClientEventHandle.OnRecvData callback) => m_onRecvData = callback;

    public void OnConnectFail(int code, string text) => m_onConnectFail?.Invoke(code, text);

    public void OnConnected() => m_onConnected?.Invoke();

    public void OnClosed(int code, string text) => m_onClosed?.Invoke(code, text);

    /// <summary>
    /// With no callback registered the data counts as not handled, and false is returned.
    /// </summary>
    public bool OnRecvData(PbReadBuf reader) => m_onRecvData?.Invoke(reader) ?? false;

    public void Update() => m_netClient?.Update();

    public void LateUpdate() => m_netClient?.LateUpdate();
}
