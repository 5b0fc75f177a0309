using Client.Protocol.Transport;

namespace Client.Protocol.Client;

/// <summary>Creates the connections and pumps every one of them once per frame, in creation order.</summary>
public sealed class GameClientFactoryImp : BBehaviourSingleton<GameClientFactoryImp>, IGameClientFactory
{
    private readonly List<GameClientImp> m_clients = new();

    internal IReadOnlyList<GameClientImp> Clients => m_clients;

    /// <summary>Makes the transport of a new connection; tests replace it with a fake.</summary>
    internal Func<NetClientConfig, IClientSocket?>? SocketFactory { get; set; }

    public IGameClient CreateTcpClient(NetClientConfig config)
    {
        var client = new GameClientImp();
        IClientSocket? socket = SocketFactory?.Invoke(config);
        if (socket is null)
            client.Create(config);
        else
            client.Create(config, socket);
        m_clients.Add(client);
        return client;
    }

    /// <summary>There is no such transport.</summary>
    public IGameClient? CreateKcpClient(NetClientConfig config) => null;

    public void FreeClient(IGameClient client)
    {
        if (client is GameClientImp imp)
            m_clients.Remove(imp);
    }

    protected override void Update()
    {
        for (int i = 0; i < m_clients.Count; i++)
            m_clients[i].NetClient.Update();
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < m_clients.Count; i++)
            m_clients[i].NetClient.LateUpdate();
    }
}
