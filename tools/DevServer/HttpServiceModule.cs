using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace DevServer;

/// <summary>
/// Loopback HTTP services: a path → route table that later issues fill (version, directory, authentication,
/// payment). A path marked as hanging is accepted and never answered, for time-out tests.
/// </summary>
public sealed class HttpServiceModule : IDevService
{
    private readonly ConcurrentDictionary<string, HttpRoute> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, HttpFileRoute> _fileRoutes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _hanging = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<HttpListenerContext> _held = new();
    private readonly int _requestedPort;
    private HttpListener? _listener;
    private int _requests;

    public HttpServiceModule(int port = 0) => _requestedPort = port;

    public string Name => "http";

    public int Port { get; private set; }

    public string Endpoint => BaseUrl;

    public int RequestedPort => _requestedPort;

    public string BaseUrl => "http://127.0.0.1:" + Port + "/";

    /// <summary>Requests received, answered or not.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    public Action<string>? Log { get; set; }

    /// <summary>Serves a path ("/version"); replaces an earlier route of it.</summary>
    public void Map(string path, HttpRoute route) => _routes[path] = route;

    /// <summary>
    /// Serves the files under a path prefix ("/image/"): the route is given the whole path and answers with the
    /// file's bytes and type, or null for 404. A path route of the same path wins.
    /// </summary>
    public void MapFiles(string prefix, HttpFileRoute route) => _fileRoutes[prefix] = route;

    /// <summary>Requests to the path are held open and never answered.</summary>
    public void Hang(string path) => _hanging[path] = true;

    public void Start()
    {
        _listener = LoopbackHttpListener.Start(_requestedPort, out int port);
        Port = port;
        _ = Loop(_listener);
    }

    private async Task Loop(HttpListener listener)
    {
        while (await LoopbackHttpListener.NextAsync(listener).ConfigureAwait(false) is { } ctx)
        {
            Interlocked.Increment(ref _requests);
            string path = ctx.Request.Url?.AbsolutePath ?? "/";
            Log?.Invoke("http " + ctx.Request.HttpMethod + " " + path);
            if (_hanging.ContainsKey(path))
            {
                _held.Enqueue(ctx);
                continue;
            }
            int status;
            byte[] bytes;
            string type = "text/plain; charset=utf-8";
            if (_routes.TryGetValue(path, out HttpRoute? route))
            {
                (status, string body) = Safe(route, ctx.Request);
                bytes = Encoding.UTF8.GetBytes(body);
            }
            else if (FileOf(path) is { } file)
                (status, bytes, type) = (200, file.Body, file.ContentType);
            else
                (status, bytes) = (404, "not found"u8.ToArray());
            try
            {
                ctx.Response.StatusCode = status;
                ctx.Response.ContentType = type;
                ctx.Response.ContentLength64 = bytes.Length;
                await ctx.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                ctx.Response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException)
            {
                // The client gave up.
            }
        }
    }

    private HttpFile? FileOf(string path)
    {
        foreach ((string prefix, HttpFileRoute route) in _fileRoutes)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            try
            {
                return route(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static (int, string) Safe(HttpRoute route, HttpListenerRequest request)
    {
        try
        {
            return route(request);
        }
        catch (Exception ex)
        {
            return (500, ex.Message);
        }
    }

    public void Dispose()
    {
        while (_held.TryDequeue(out HttpListenerContext? ctx))
            ctx.Response.Abort();
        _listener?.Close();
    }
}
