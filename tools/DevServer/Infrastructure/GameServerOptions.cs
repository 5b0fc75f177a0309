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

    /// <summary>A connection that sends nothing for this long is closed; the client's heartbeat comes far more often.</summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromMinutes(2);

    /// <summary>A connection that leaves a frame unfinished for this long is closed: no client pauses inside a frame.</summary>
    public TimeSpan FrameTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The clock of both time-outs; tests give a manual one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Bytes a session may have waiting to be sent; a client that reads slower than that is closed.</summary>
    public int SendQueueLimit { get; set; } = 8 << 20;

    /// <summary>How long a closed session still sends what it had queued.</summary>
    public TimeSpan CloseFlushLimit { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>The kernel's send buffer of each session's socket, in bytes; 0 leaves the system's. A test that needs
    /// a receiver whose reading falls behind sets a small one.</summary>
    public int SocketSendBuffer { get; set; }

    /// <summary>How long a fan-out (a world message) waits for the ones after it before it goes out, so that each
    /// receiver gets them in one write; zero sends each at once. A world message hardly needs to be quicker, and with
    /// many players a write and a wake-up per message and receiver is most of the servers' work.</summary>
    public TimeSpan FanOutGather { get; set; } = TimeSpan.FromMilliseconds(20);
}
