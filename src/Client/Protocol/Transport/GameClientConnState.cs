namespace Client.Protocol.Transport;

/// <summary>State of one framing connection.</summary>
public enum GameClientConnState
{
    StatusInit = 0,
    StatusWaitClose = 1,
    StatusClosed = 2,
    StatusConnect = 3,
    StatusConnectFail = 4,
    StatusConnected = 5,
}
