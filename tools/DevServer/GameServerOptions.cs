namespace DevServer;

public sealed class GameServerOptions
{
    /// <summary>0 picks any free port.</summary>
    public int Port { get; set; }

    /// <summary>The XXTEA key text, the same setting the client is given; never built in.</summary>
    public string EncKey { get; set; } = string.Empty;

    /// <summary>The XOR key the account login reply hands out; 0 draws one per session.</summary>
    public uint SimpleEncKey { get; set; }

    /// <summary>The client's receive buffer, for the oversized-length fault.</summary>
    public int ClientRecvBuffSize { get; set; } = 512_000;
}
