namespace Client.Protocol.Http;

/// <summary>
/// The one HTTP client of the process: every request and download goes through it so connections are reused.
/// Time-outs are each caller's own, so the client itself never times out.
/// </summary>
public static class SharedHttpClient
{
    /// <summary>
    /// How long a kept connection may idle before the client closes it. Servers commonly cut an idle connection
    /// after 15 s; a client that holds one longer later finds it cut and builds an exception for it, so the client
    /// closes first. The pool checks its connections about every quarter of this time.
    /// </summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(10);

    public static HttpClient Client { get; } = Create(Timeout.InfiniteTimeSpan);

    /// <summary>A client of its own, with the shared idle timeout and the given request time-out.</summary>
    public static HttpClient Create(TimeSpan timeout)
    {
        SocketsHttpHandler? handler = null;
        try
        {
            handler = new SocketsHttpHandler();
            handler.PooledConnectionIdleTimeout = IdleTimeout;
            var client = new HttpClient(handler, disposeHandler: true) { Timeout = timeout };
            // The client owns the handler now and disposes it with itself.
            handler = null;
            return client;
        }
        finally
        {
            handler?.Dispose();
        }
    }
}
