namespace Client.Protocol.Client;

/// <summary>The reconnect watcher as the game client drives it; the session layer supplies the real one.</summary>
public interface IClientConnectWatcher
{
    bool Enable { get; set; }

    void OnReConnect();

    void Update();
}
