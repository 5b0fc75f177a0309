namespace Client.Protocol.Transport;

/// <summary>The event a completion or the time-out check leaves for the next update to raise.</summary>
public sealed class CSocketEventParam
{
    public SocketEventType type;

    public CSocketEventParam(SocketEventType type) => this.type = type;
}
