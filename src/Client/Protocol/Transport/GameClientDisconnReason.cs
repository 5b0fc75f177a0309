namespace Client.Protocol.Transport;

/// <summary>Why a connection ended; a socket event is passed on as its own number (1 connect failure, 2 loss).</summary>
public enum GameClientDisconnReason
{
    ReasonUnknown = 0,
    ReasonSocketErr = 1,
    ReasonSvrClose = 2,
    ReasonInvalidPkg = 3,
    ReasonOther = 4,
}
