/*
 * Answers an update client's version query and asset downloads over HTTP, and can spoil the
 * replies on purpose so that the client's error handling can be exercised. Answer routes a request
 * by its path and the current Fault: VersionReply builds the JSON, SendFile streams an untouched
 * file, SendRange serves a resumed download, and Send writes bodies held in memory, including the
 * cut, stalled, slow and trickled ones. Fault is shared state, read again at several points of one
 * request, so changing it can also affect a reply already under way.
 */
using ContentBuilder.Update;

namespace DevServer;

/// <summary>
/// The version and asset server on loopback. The versions folder holds one sub-folder per asset version (its
/// name is the version) in the server form of <see cref="AssetSetWriter"/>. "/version" answers the version query:
/// nothing to do when the query's asset version ("ver" after the program version) is the newest, else an asset
/// update pointing at "/assets/{newest}"; "/assets/{version}/{file}" serves that version's files.
/// </summary>
public sealed class UpdateServerModule : LoopbackHttpModule
{
    /// <summary>
    /// Bytes per write under the Slow fault; a 10000-byte body goes out as 4096, 4096 and 1808.
    /// </summary>
    private const int SlowPiece = 4096;
    /// <summary>
    /// Milliseconds between steps under the Trickle fault, which is also how often the held last
    /// byte is checked again.
    /// </summary>
    private const int TricklePause = 20;

    private readonly string _versionsDir;

    public UpdateServerModule(string versionsDir, int port = 0)
        : base(port)
    {
        _versionsDir = versionsDir;
    }

    public override string Name => "update";

    public override string Endpoint => BaseUrl;

    /// <summary>
    /// Ends with a slash, so "version" and "assets/" are appended to it directly.
    /// </summary>
    public string BaseUrl => "http://127.0.0.1:" + Port + "/";

    /// <summary>The version query's address, as the client's configuration names it.</summary>
    public string VersionUrl => BaseUrl + "version";

    /// <summary>The error text of the version reply under <see cref="UpdateServerFault.ReportsError"/>.</summary>
    public const string ErrorReportText = "服务器维护中";

    /// <summary>
    /// Volatile because it may be set on another thread while the loops in Send poll it; a stalled
    /// or trickling reply ends its wait on seeing the new value.
    /// </summary>
    public volatile UpdateServerFault Fault;

    /// <summary>The raw query of the last version request.</summary>
    public string? LastVersionQuery { get; private set; }

    public Action<string>? Log { get; set; }

    /// <summary>The newest version: the largest numeric sub-folder name.</summary>
    public string? NewestVersion()
    {
        if (!Directory.Exists(_versionsDir))
            return null;
        // The folder is listed afresh on each call, so a version added while the server runs is
        // offered at the next query. Names are ordered as numbers, not text: "10" beats "9". Names
        // that are not numbers are skipped, and null comes back when none is left.
        return Directory.EnumerateDirectories(_versionsDir)
            .Select(Path.GetFileName)
            .Where(n => long.TryParse(n, out _))
            .OrderBy(n => long.Parse(n!, System.Globalization.CultureInfo.InvariantCulture))
            .LastOrDefault();
    }

    protected override async Task Answer(HttpListenerContext ctx)
    {
        string path = ctx.Request.Url?.AbsolutePath ?? "/";
        Log?.Invoke("update " + ctx.Request.HttpMethod + " " + path);
        try
        {
            // Tested before any routing, so under this fault a version query is not recorded in
            // LastVersionQuery either.
            if (Fault == UpdateServerFault.ServerError)
            {
                await Send(ctx, 500, Encoding.UTF8.GetBytes("server error"), false).ConfigureAwait(false);
                return;
            }
            if (path == "/version")
            {
                LastVersionQuery = ctx.Request.Url?.Query;
                byte[] reply = Fault == UpdateServerFault.MalformedJson ? Encoding.UTF8.GetBytes("{\"update\":1,") : VersionReply(ctx.Request.QueryString["ver"]);
                await Send(ctx, 200, reply, false).ConfigureAwait(false);
                return;
            }
            string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
            // Exactly three non-empty parts are needed, as in "/assets/12/name"; anything shorter,
            // deeper or with a refused name falls through to the 404 below, as does a missing
            // file.
            if (parts.Length == 3 && parts[0] == "assets" && IsPlainName(parts[1]) && IsPlainName(parts[2]))
            {
                string file = Path.Combine(_versionsDir, parts[1], parts[2]);
                if (File.Exists(file))
                {
                    // Manifests are exempt from the faults that damage or delay a body, so the
                    // client can still read the list and get as far as the archives; only
                    // MalformedJson spoils them here.
                    bool manifest = parts[2].EndsWith(".bytes", StringComparison.Ordinal);
                    // Ranges are honoured under Cut as well as None, so a download broken halfway
                    // can be resumed: of 1000 bytes 500 arrive, then "bytes=500-" fetches the
                    // rest. Under the other faults the header is ignored and the whole file is the
                    // starting point, which lets the fault take effect.
                    if (RangeStart(ctx.Request) is long from && Fault is UpdateServerFault.None or UpdateServerFault.Cut)
                        await SendRange(ctx, file, from).ConfigureAwait(false);
                    else if (manifest && Fault == UpdateServerFault.MalformedJson)
                        await Send(ctx, 200, Encoding.UTF8.GetBytes("{\"list\":["), false).ConfigureAwait(false);
                    else if (!manifest && Fault == UpdateServerFault.WrongMd5)
                        await Send(ctx, 200, Tampered(parts[2], await File.ReadAllBytesAsync(file).ConfigureAwait(false)), true).ConfigureAwait(false);
                    else if (Fault is UpdateServerFault.Cut or UpdateServerFault.Slow or UpdateServerFault.Stall or UpdateServerFault.Trickle && !manifest)
                        await Send(ctx, 200, await File.ReadAllBytesAsync(file).ConfigureAwait(false), true).ConfigureAwait(false);
                    else
                        await SendFile(ctx, file).ConfigureAwait(false);
                    return;
                }
            }
            await Send(ctx, 404, Encoding.UTF8.GetBytes("not found"), false).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The client gave up, or the server is stopping.
        }
    }

    private byte[] VersionReply(string? clientVer)
    {
        string? newest = NewestVersion();
        string assetVer = clientVer is null ? string.Empty : clientVer[(clientVer.LastIndexOf('.') + 1)..];
        using var ms = new MemoryStream();
        // The writer has its own buffer and must be disposed before ms.ToArray, or the end of the
        // JSON would be missing.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("name", "dev");
            w.WriteString("version", newest ?? string.Empty);
            w.WriteString("asseturl", BaseUrl + "assets/" + newest);
            if (Fault == UpdateServerFault.ReportsError)
            {
                w.WriteNumber("update", 3);
                w.WriteString("err", ErrorReportText);
            }
            else
            {
                // 0 means nothing to do, also when there is no version to offer; 1 asks for an
                // update. The names are compared as text, so any difference counts, even a client
                // version above the newest.
                w.WriteNumber("update", newest is null || newest == assetVer ? 0 : 1);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private async Task Send(HttpListenerContext ctx, int status, byte[] body, bool asset)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/octet-stream";
        // The full length is declared even when the body will be cut, so the client can tell that
        // bytes are missing.
        ctx.Response.ContentLength64 = body.Length;
        Stream output = ctx.Response.OutputStream;
        if (asset && Fault == UpdateServerFault.Cut)
        {
            await output.WriteAsync(body.AsMemory(0, body.Length / 2)).ConfigureAwait(false);
            await output.FlushAsync().ConfigureAwait(false);
            ctx.Response.Abort();
            return;
        }
        if (asset && Fault == UpdateServerFault.Stall)
        {
            await output.WriteAsync(body.AsMemory(0, body.Length / 2)).ConfigureAwait(false);
            await output.FlushAsync().ConfigureAwait(false);
            // Any other Fault value releases the second half; the Listening test keeps a stopping
            // server from waiting here forever.
            while (Fault == UpdateServerFault.Stall && Listening)
                await Task.Delay(20).ConfigureAwait(false);
            await output.WriteAsync(body.AsMemory(body.Length / 2)).ConfigureAwait(false);
        }
        else if (asset && Fault == UpdateServerFault.Trickle)
        {
            int i = 0;
            while (i < body.Length && Listening)
            {
                // Only the last byte depends on the fault. With three bytes, two go out, then the
                // loop wakes without advancing i until Fault changes or listening ends. An empty
                // body skips the loop.
                if (i < body.Length - 1 || Fault != UpdateServerFault.Trickle)
                {
                    await output.WriteAsync(body.AsMemory(i, 1)).ConfigureAwait(false);
                    await output.FlushAsync().ConfigureAwait(false);
                    i++;
                }
                await Task.Delay(TricklePause).ConfigureAwait(false);
            }
        }
        else if (asset && Fault == UpdateServerFault.Slow)
        {
            // Does not look at Fault again, so a slow reply once begun stays slow to its end.
            for (int i = 0; i < body.Length; i += SlowPiece)
            {
                await output.WriteAsync(body.AsMemory(i, Math.Min(SlowPiece, body.Length - i))).ConfigureAwait(false);
                await output.FlushAsync().ConfigureAwait(false);
                await Task.Delay(5).ConfigureAwait(false);
            }
        }
        else
        {
            await output.WriteAsync(body).ConfigureAwait(false);
        }
        ctx.Response.Close();
    }

    /// <summary>Range requests answered (resumed downloads).</summary>
    public int RangeRequestCount => Volatile.Read(ref _rangeRequests);

    /// <summary>
    /// Counts each call of SendRange, including those answered with 416, but not ranges that were
    /// ignored.
    /// </summary>
    private int _rangeRequests;

    /// <summary>The start of an open range "bytes=N-"; other forms are answered with the whole file.</summary>
    private static long? RangeStart(HttpListenerRequest request)
    {
        string? range = request.Headers["Range"];
        if (range is null || !range.StartsWith("bytes=", StringComparison.Ordinal) || !range.EndsWith('-'))
            return null;
        // Cuts off the 6 characters of "bytes=" and the final dash: "bytes=100-" has 10, leaving
        // 3, "100". "bytes=-" leaves nothing and fails to parse, and NumberStyles.None refuses
        // signs and spaces, so the offset is never negative.
        return long.TryParse(range.AsSpan(6, range.Length - 7), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long from) ? from : null;
    }

    /// <summary>The rest of a file from an offset (206), or 416 when the offset is past its end. A resumed part is never cut.</summary>
    private async Task SendRange(HttpListenerContext ctx, string path, long from)
    {
        Interlocked.Increment(ref _rangeRequests);
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous | FileOptions.SequentialScan);
        // An offset equal to the length is refused too, since no byte is left to send.
        if (from >= file.Length)
        {
            ctx.Response.StatusCode = 416;
            ctx.Response.AddHeader("Content-Range", "bytes */" + file.Length);
            ctx.Response.ContentLength64 = 0;
            ctx.Response.Close();
            return;
        }
        file.Seek(from, SeekOrigin.Begin);
        ctx.Response.StatusCode = 206;
        ctx.Response.ContentType = "application/octet-stream";
        // The end position is inclusive: from 100 in a 250-byte file gives "bytes 100-249/250" and
        // a length of 150.
        ctx.Response.AddHeader("Content-Range", "bytes " + from + "-" + (file.Length - 1) + "/" + file.Length);
        ctx.Response.ContentLength64 = file.Length - from;
        await file.CopyToAsync(ctx.Response.OutputStream).ConfigureAwait(false);
        ctx.Response.Close();
    }

    /// <summary>Streams a file as the body, so serving large sets costs the server no copy of each file.</summary>
    private static async Task SendFile(HttpListenerContext ctx, string path)
    {
        // A buffer size of 1 turns off FileStream's own buffer, as CopyToAsync brings one.
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous | FileOptions.SequentialScan);
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = "application/octet-stream";
        ctx.Response.ContentLength64 = file.Length;
        await file.CopyToAsync(ctx.Response.OutputStream).ConfigureAwait(false);
        ctx.Response.Close();
    }

    /// <summary>The same archive around a file whose first byte is flipped: same lengths, another MD5.</summary>
    private static byte[] Tampered(string name, byte[] archive)
    {
        using var ms = new MemoryStream(archive);
        using var zip = new System.IO.Compression.ZipArchive(ms, System.IO.Compression.ZipArchiveMode.Read);
        // Only an archive of a single entry can be rebuilt by the call below; others are sent
        // unchanged.
        if (zip.Entries.Count != 1)
            return archive;
        using var content = new MemoryStream();
        using (Stream s = zip.Entries[0].Open())
            s.CopyTo(content);
        byte[] bytes = content.ToArray();
        if (bytes.Length > 0)
            bytes[0] ^= 0xFF;
        return AssetSetWriter.Archive(name, bytes);
    }

    /// <summary>
    /// Refuses names that could lead Path.Combine out of the version's folder: the dot names,
    /// separators and a drive colon.
    /// </summary>
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':']) < 0;
}
