namespace Client.Protocol.Client;

/// <summary>Stands in for the reconnect watcher until the session layer installs its own; never reconnects.</summary>
internal sealed class NullConnectWatcher : IClientConnectWatcher
{
    public bool Enable { get; set; }

    public void OnReConnect()
    {
    }

    public void Update()
    {
    }
}
