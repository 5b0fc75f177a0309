namespace Client.Protocol.Transport;

/// <summary>The event a transport reports to its owner.</summary>
public enum ClientSocketEventType
{
    EventConnected = 0,
    EventConnectFail = 1,
    EventDisconnected = 2,
}
