namespace Client.Protocol;

/// <summary>The transport result a response handler is given; HTTP callbacks use the same values.</summary>
public enum CSMsgResult
{
    NoError = 0,
    NetworkError = 1,

    /// <summary>Sending failed.</summary>
    InternalError = 2,

    /// <summary>No reply in time, or the waiting slot was reused.</summary>
    MsgTimeOut = 3,

    PingTimeOut = 4,
}
