namespace DevServer;

/// <summary>
/// The analytics collector on loopback: "/sync_data" takes a URL-encoded form with "appid" and "data" (one event's
/// JSON text) and appends one line per event to a JSON-lines file: {"appid":..., "data":{the event}}. A form that
/// is not that shape is refused with 400 and stored nowhere. <see cref="FailNext"/> refuses the next requests with
/// 500, to exercise the client's retries.
/// </summary>
public sealed class CollectorModule : LoopbackHttpModule
{
    public const string Path = "/sync_data";
    private const long MaxBody = 1 << 20;

    private readonly string _file;
    private readonly object _writeLock = new();
    private int _failNext;

    public CollectorModule(string jsonLinesFile, int port = 0)
        : base(port)
    {
        _file = jsonLinesFile;
    }

    public override string Name => "collector";

    public override string Endpoint => ReportUrl;

    /// <summary>The address the client's configuration names as its collector.</summary>
    public string ReportUrl => "http://127.0.0.1:" + Port + Path;

    public string FilePath => _file;

    /// <summary>The next n requests are answered 500 and stored nowhere.</summary>
    public void FailNext(int n) => Volatile.Write(ref _failNext, n);

    /// <summary>Every stored line, parsed, oldest first.</summary>
    public List<JsonObject> ReadAll()
    {
        lock (_writeLock)
        {
            if (!File.Exists(_file))
                return [];
            return File.ReadAllLines(_file).Where(l => l.Length > 0).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
        }
    }

    protected override async Task Answer(HttpListenerContext ctx)
    {
        try
        {
            (int status, string body) = await Take(ctx.Request).ConfigureAwait(false);
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            ctx.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up.
        }
    }

    private async Task<(int, string)> Take(HttpListenerRequest request)
    {
        if (request.Url?.AbsolutePath != Path || request.HttpMethod != "POST")
            return (404, "not found");
        if (Interlocked.Decrement(ref _failNext) >= 0)
            return (500, "collector unavailable");
        Interlocked.Exchange(ref _failNext, 0);
        if (request.ContentLength64 > MaxBody)
            return (413, "too large");
        using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
        string form = await reader.ReadToEndAsync().ConfigureAwait(false);
        string? appid = null;
        string? data = null;
        foreach (string pair in form.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string key = WebUtility.UrlDecode(eq < 0 ? pair : pair[..eq]);
            string value = WebUtility.UrlDecode(eq < 0 ? string.Empty : pair[(eq + 1)..]);
            if (key == "appid")
                appid = value;
            else if (key == "data")
                data = value;
        }
        if (appid is null || data is null)
            return (400, "appid and data are required");
        JsonNode? ev;
        try
        {
            ev = JsonNode.Parse(data);
        }
        catch (JsonException)
        {
            return (400, "data is not JSON");
        }
        if (ev is not JsonObject)
            return (400, "data is not a JSON object");
        var line = new JsonObject { ["appid"] = appid, ["data"] = ev };
        lock (_writeLock)
        {
            string? dir = System.IO.Path.GetDirectoryName(_file);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            File.AppendAllText(_file, line.ToJsonString() + "\n");
        }
        return (200, "ok");
    }
}
