namespace DevServer;

/// <summary>One service of the development server (game server, HTTP services ...), each with its own state.</summary>
public interface IDevService : IDisposable
{
    string Name { get; }

    /// <summary>Where it listens, once started: "127.0.0.1:port" or a URL.</summary>
    string Endpoint { get; }

    /// <summary>The port asked for; 0 takes any free one.</summary>
    int RequestedPort { get; }

    void Start();
}
