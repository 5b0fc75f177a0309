namespace DevServer;

/// <summary>
/// Starts an <see cref="HttpListener"/> on a free loopback port. The listener cannot bind port 0 and report the
/// port, so a port is drawn from the system and, when another process takes it before the listener binds, drawn
/// again.
/// </summary>
public static class LoopbackHttpListener
{
    private const int Attempts = 20;

    /// <summary>A started listener on "http://127.0.0.1:{port}/".</summary>
    public static HttpListener Start(out int port)
    {
        for (int attempt = 1; ; attempt++)
        {
            port = DrawPort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                return listener;
            }
            catch (HttpListenerException) when (attempt < Attempts)
            {
                listener.Close();
            }
        }
    }

    private static int DrawPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    /// <summary>A started listener on the given port, or on a free one when it is 0.</summary>
    public static HttpListener Start(int requestedPort, out int port)
    {
        if (requestedPort == 0)
            return Start(out port);
        port = requestedPort;
        var listener = new HttpListener();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        return listener;
    }

    /// <summary>The next request, or null once the listener has stopped.</summary>
    public static async Task<HttpListenerContext?> NextAsync(HttpListener listener)
    {
        try
        {
            return listener.IsListening ? await listener.GetContextAsync().ConfigureAwait(false) : null;
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            return null;
        }
    }
}
