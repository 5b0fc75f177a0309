namespace Client.Framework.Time;

/// <summary>The running client's server clock: the last server time and the real time since.</summary>
public sealed class ServerClock : IServerClock
{
    public int ServerSeconds() => TimeUtil.GetServerSeconds();
}
