namespace Client.Protocol.Transport;

/// <summary>Events of a transport; the same values as <see cref="ClientSocketEventType"/>.</summary>
public enum SocketEventType
{
    EventConnected = 0,
    EventConnectFail = 1,
    EventDisconnected = 2,
}
