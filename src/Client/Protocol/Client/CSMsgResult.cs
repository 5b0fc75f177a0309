namespace Client.Protocol.Client;

/// <summary>The transport result every reply, command and HTTP handler receives.</summary>
public enum CSMsgResult
{
    NoError = 0,
    NetworkError = 1,
    InternalError = 2,
    MsgTimeOut = 3,
    PingTimeOut = 4,
}
