namespace DevServer;

/// <summary>
/// A development service answering HTTP on loopback through an <see cref="HttpListener"/>: each request is counted
/// and answered on its own task, so a slow client holds up no one else.
/// </summary>
public abstract class LoopbackHttpModule(int requestedPort) : IDevService
{
    private HttpListener? _listener;
    private int _requests;

    public abstract string Name { get; }

    public abstract string Endpoint { get; }

    public int Port { get; private set; }

    public int RequestedPort => requestedPort;

    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>Whether the listener still takes requests; a long answer stops once it does not.</summary>
    protected bool Listening => _listener is { IsListening: true };

    public void Start()
    {
        _listener = LoopbackHttpListener.Start(requestedPort, out int port);
        Port = port;
        _ = Loop(_listener);
    }

    private async Task Loop(HttpListener listener)
    {
        while (await LoopbackHttpListener.NextAsync(listener).ConfigureAwait(false) is { } ctx)
        {
            Interlocked.Increment(ref _requests);
            _ = Task.Run(() => Answer(ctx));
        }
    }

    /// <summary>Answers one request; a client that gives up is the module's to catch.</summary>
    protected abstract Task Answer(HttpListenerContext ctx);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            _listener?.Close();
    }
}
