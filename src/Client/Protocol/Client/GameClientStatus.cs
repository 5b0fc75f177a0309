namespace Client.Protocol.Client;

/// <summary>The session status, which decides what requests may leave.</summary>
public enum GameClientStatus
{
    StatusInit = 0,
    StatusReconnect = 1,
    StatusClose = 2,
    StatusLogin = 3,
    StatusEnter = 4,
}
