namespace Client.Protocol.Transport;

/// <summary>State of a byte-stream transport.</summary>
public enum SocketState
{
    StateInit = 0,
    StateConnecting = 1,
    StateConnected = 2,
    StateShutDown = 3,
    StateSocketError = 4,
}
