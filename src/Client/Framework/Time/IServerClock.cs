namespace Client.Framework.Time;

/// <summary>The game server's clock in seconds, as the last time notification set it; a test overrides it in the registry.</summary>
public interface IServerClock
{
    int ServerSeconds();
}
