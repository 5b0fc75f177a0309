namespace DevServer;

/// <summary>
/// Loopback HTTP services: a path → route table that later issues fill (version, directory, authentication,
/// payment). One request per connection, each served on its own; a request that is not whole within
/// <see cref="RequestTimeout"/> is closed unanswered, a malformed one (a head over <see cref="MaxHeadBytes"/>, a body
/// over <see cref="MaxBodyBytes"/>, a query that is not UTF-8) is answered 400. A path marked as hanging is accepted
/// and never answered, for time-out tests.
/// </summary>
public sealed class HttpServiceModule : IDevService
{
    /// <summary>The request line and headers together, at most.</summary>
    public const int MaxHeadBytes = 16 * 1024;

    /// <summary>A request body, at most.</summary>
    public const int MaxBodyBytes = 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();

    private readonly ConcurrentDictionary<string, HttpRoute> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, HttpFileRoute> _fileRoutes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _hanging = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly CancellationToken _stopping;
    private readonly int _requestedPort;
    private TcpListener? _listener;
    private int _requests;
    private bool _disposed;

    public HttpServiceModule(int port = 0)
    {
        _requestedPort = port;
        // Kept apart: connections still being served when the module stops read it after the source is gone.
        _stopping = _stop.Token;
    }

    public string Name => "http";

    public int Port { get; private set; }

    public string Endpoint => BaseUrl;

    public int RequestedPort => _requestedPort;

    public string BaseUrl => "http://127.0.0.1:" + Port + "/";

    /// <summary>Requests received, answered or not.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    public Action<string>? Log { get; set; }

    /// <summary>Time a connection has to deliver its whole request; then it is closed.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(10);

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
        var listener = new TcpListener(IPAddress.Loopback, _requestedPort);
        listener.Start();
        _listener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Accept(listener);
    }

    private async Task Accept(TcpListener listener)
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(_stopping).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                try
                {
                    await Serve(client).ConfigureAwait(false);
                }
                catch (ObjectDisposedException)
                {
                    // The module stopped under it.
                }
            });
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_stopping);
            deadline.CancelAfter(RequestTimeout);
            NetworkStream stream = client.GetStream();
            try
            {
                (DevHttpRequest? request, string? error) = await Read(stream, deadline.Token).ConfigureAwait(false);
                if (request == null && error == null)
                    return;
                Interlocked.Increment(ref _requests);
                if (error != null)
                {
                    Log?.Invoke("http request refused: " + error);
                    await Write(stream, "GET", 400, Encoding.UTF8.GetBytes(error), "text/plain; charset=utf-8", deadline.Token).ConfigureAwait(false);
                    await Drain(client, stream, deadline.Token).ConfigureAwait(false);
                    return;
                }
                string path = request!.Url.AbsolutePath;
                if (client.Client.RemoteEndPoint is System.Net.IPEndPoint peer)
                    request.RemoteAddress = peer.Address.ToString();
                Log?.Invoke("http " + request.HttpMethod + " " + path);
                if (_hanging.ContainsKey(path))
                {
                    // Held until the module stops.
                    await Task.Delay(Timeout.Infinite, _stopping).ConfigureAwait(false);
                    return;
                }
                (int status, byte[] bytes, string type) = Answer(request, path);
                await Write(stream, request.HttpMethod, status, bytes, type, deadline.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                if (!_stopping.IsCancellationRequested)
                    Log?.Invoke("http request not whole within " + RequestTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s: closed");
            }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
            {
                // The client gave up.
            }
        }
    }

    // A client still sending what was refused would see its unread bytes turn the close into a reset, which can
    // take the answer with it: the rest is read and dropped until it stops or the deadline passes.
    private static async Task Drain(TcpClient client, NetworkStream stream, CancellationToken token)
    {
        client.Client.Shutdown(SocketShutdown.Send);
        var sink = new byte[16 * 1024];
        try
        {
            while (await stream.ReadAsync(sink, token).ConfigureAwait(false) > 0)
            {
            }
        }
        catch (OperationCanceledException)
        {
            // The refusal was sent; the deadline ends the wait for the rest.
        }
    }

    private (int, byte[], string) Answer(DevHttpRequest request, string path)
    {
        if (_routes.TryGetValue(path, out HttpRoute? route))
        {
            (int status, string body) = Safe(route, request);
            return (status, Encoding.UTF8.GetBytes(body), "text/plain; charset=utf-8");
        }
        if (FileOf(path) is { } file)
            return (200, file.Body, file.ContentType);
        return (404, "not found"u8.ToArray(), "text/plain; charset=utf-8");
    }

    // The request, or its refusal's reason; neither when the peer closed before sending anything.
    private async Task<(DevHttpRequest?, string?)> Read(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxHeadBytes + 4];
        int filled = 0;
        int headEnd;
        while (true)
        {
            // One request per connection, so no earlier body can leave a stray line break before this request line:
            // a blank line where it belongs is a request without one, refused at once rather than waited on.
            if (filled > 0 && (buffer[0] == '\n' || (filled > 1 && buffer[0] == '\r' && buffer[1] == '\n')))
                return (null, "no request line");
            headEnd = buffer.AsSpan(0, filled).IndexOf(HeadEnd);
            if (headEnd >= 0)
                break;
            if (filled >= MaxHeadBytes)
                return (null, "request head over " + MaxHeadBytes + " bytes");
            int n = await stream.ReadAsync(buffer.AsMemory(filled, buffer.Length - filled), token).ConfigureAwait(false);
            if (n == 0)
                return (null, filled == 0 ? null : "request cut off");
            filled += n;
        }
        if (headEnd > MaxHeadBytes)
            return (null, "request head over " + MaxHeadBytes + " bytes");
        string head = Encoding.Latin1.GetString(buffer, 0, headEnd);
        string[] lines = head.Split("\r\n");
        string[] first = lines[0].Split(' ');
        if (first.Length != 3 || first[0].Length == 0 || !first[0].All(char.IsAsciiLetterUpper) || !first[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
            return (null, "bad request line");
        string target = first[1];
        if (target.Length == 0 || target[0] != '/' || target.Any(static c => c <= ' ' || c >= 0x7F))
            return (null, "bad request target");
        var headers = new NameValueCollection(StringComparer.OrdinalIgnoreCase);
        for (int i = 1; i < lines.Length; i++)
        {
            int colon = lines[i].IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
                return (null, "bad header line");
            headers.Add(lines[i][..colon].Trim(), lines[i][(colon + 1)..].Trim());
        }
        if (headers["Transfer-Encoding"] != null)
            return (null, "chunked bodies are not taken");
        long length = 0;
        if (headers["Content-Length"] is { } lengthText && (!long.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out length) || length > MaxBodyBytes))
            return (null, "body length " + lengthText + " over " + MaxBodyBytes + " bytes or unreadable");
        var body = new byte[length];
        int have = Math.Min(filled - (headEnd + 4), body.Length);
        Buffer.BlockCopy(buffer, headEnd + 4, body, 0, have);
        while (have < body.Length)
        {
            int n = await stream.ReadAsync(body.AsMemory(have), token).ConfigureAwait(false);
            if (n == 0)
                return (null, "body cut off");
            have += n;
        }
        int q = target.IndexOf('?', StringComparison.Ordinal);
        NameValueCollection? query = ParseQuery(q < 0 ? string.Empty : target[(q + 1)..]);
        if (query == null)
            return (null, "query not UTF-8 or badly escaped");
        if (!Uri.TryCreate("http://127.0.0.1:" + Port + (q < 0 ? target : target[..q]), UriKind.Absolute, out Uri? url))
            return (null, "bad request target");
        return (new DevHttpRequest(first[0], url, query, headers, body), null);
    }

    /// <summary>Form-decoded parameters of a query; null when an escape is broken or the bytes are not UTF-8, so two
    /// different byte strings never decode to one text.</summary>
    internal static NameValueCollection? ParseQuery(string query)
    {
        var result = new NameValueCollection(StringComparer.Ordinal);
        if (query.Length == 0)
            return result;
        foreach (string pair in query.Split('&'))
        {
            if (pair.Length == 0)
                continue;
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            string? name = Unescape(eq < 0 ? pair : pair[..eq]);
            string? value = Unescape(eq < 0 ? string.Empty : pair[(eq + 1)..]);
            if (name == null || value == null)
                return null;
            result.Add(name, value);
        }
        return result;
    }

    private static string? Unescape(string text)
    {
        var bytes = new byte[text.Length];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '+')
                bytes[n++] = (byte)' ';
            else if (c != '%')
                bytes[n++] = (byte)c;
            else if (i + 2 < text.Length && byte.TryParse(text.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
            {
                bytes[n++] = b;
                i += 2;
            }
            else
                return null;
        }
        try
        {
            return StrictUtf8.GetString(bytes, 0, n);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static async Task Write(NetworkStream stream, string method, int status, byte[] body, string type, CancellationToken token)
    {
        string head = "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " " + Reason(status) + "\r\nContent-Type: " + type
            + "\r\nContent-Length: " + body.Length.ToString(CultureInfo.InvariantCulture) + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token).ConfigureAwait(false);
        if (method != "HEAD")
            await stream.WriteAsync(body, token).ConfigureAwait(false);
        await stream.FlushAsync(token).ConfigureAwait(false);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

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

    private static (int, string) Safe(HttpRoute route, DevHttpRequest request)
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
        if (_disposed)
            return;
        _disposed = true;
        _stop.Cancel();
        _listener?.Dispose();
        _stop.Dispose();
    }
}
