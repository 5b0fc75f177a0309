namespace Client.Protocol.Client;

/// <summary>
/// What the game client needs of the session (the data centre): the account login to send once connected, and the
/// authenticated account for the analytics funnel. The session layer registers itself here.
/// </summary>
public interface IGameClientSession
{
    /// <summary>Authenticated account id, 0 when there is none.</summary>
    uint AuthUin { get; }

    /// <summary>The connection is up: send the account login request 2001.</summary>
    void OnServerConnected(bool isReconnect);
}
