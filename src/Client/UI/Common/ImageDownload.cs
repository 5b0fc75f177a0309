namespace Client.UI.Common;

/// <summary>
/// One picture download in the background, polled from the main thread. The body is kept only when the reply
/// succeeded, stayed within the size cap and starts with the PNG or JPEG signature.
/// </summary>
public sealed class ImageDownload : IAsyncRequest, IDisposable
{
    public enum Format
    {
        None,
        Png,
        Jpeg,
    }

    private static readonly HttpClient s_defaultClient = Protocol.Http.SharedHttpClient.Create(TimeSpan.FromSeconds(30));

    /// <summary>The HTTP layer; tests put a fake handler here.</summary>
    internal static HttpMessageInvoker s_client { get => s_clientScoped.Value; set => s_clientScoped.Value = value; }
    private static readonly ScopedStatic<HttpMessageInvoker> s_clientScoped = new(static () => s_defaultClient);

    private readonly CancellationTokenSource m_cts = new();
    private volatile bool m_done;
    private byte[]? m_body;
    private int m_disposed;

    private ImageDownload()
    {
    }

    public bool IsDone => m_done;

    public float Progress => m_done ? 1f : 0f;

    /// <summary>The checked body, or null while running or when the download failed.</summary>
    public byte[]? Body => m_done ? m_body : null;

    public Format BodyFormat { get; private set; }

    /// <summary>Why the download gave nothing; null on success.</summary>
    public string? Error { get; private set; }

    internal Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Absolute http or https addresses only: nothing else (files, other schemes) is ever requested.</summary>
    public static bool IsAllowedAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The picture format named by the body's first bytes.</summary>
    public static Format Sniff(ReadOnlySpan<byte> body)
    {
        if (body.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
            return Format.Png;
        if (body.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]))
            return Format.Jpeg;
        return Format.None;
    }

    public static ImageDownload Start(string url, int maxBytes)
    {
        var d = new ImageDownload();
        if (!IsAllowedAddress(url))
        {
            d.Error = "only http and https addresses are fetched";
            d.m_done = true;
            return d;
        }
        d.Completion = d.Run(new Uri(url), maxBytes);
        return d;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref m_disposed, 1) != 0)
            return;
        m_cts.Cancel();
        m_cts.Dispose();
    }

    private async Task Run(Uri url, int maxBytes)
    {
        CancellationToken token = m_cts.Token;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using HttpResponseMessage resp = await s_client.SendAsync(request, token).ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode)
            {
                Error = (int)resp.StatusCode + " " + resp.ReasonPhrase;
                return;
            }
            if (resp.Content.Headers.ContentLength > maxBytes)
            {
                Error = "picture larger than " + maxBytes + " bytes";
                return;
            }
            byte[]? body = await ReadCapped(resp.Content, maxBytes, token).ConfigureAwait(false);
            if (body is null)
            {
                Error = "picture larger than " + maxBytes + " bytes";
                return;
            }
            Format format = Sniff(body);
            if (format == Format.None)
            {
                Error = "not a PNG or JPEG picture";
                return;
            }
            BodyFormat = format;
            m_body = body;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            Error = ex.Message.Length > 0 ? ex.Message : ex.GetType().Name;
        }
        finally
        {
            m_done = true;
        }
    }

    /// <summary>The body, or null once it passes the cap (a missing or false length header is not trusted).</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int maxBytes, CancellationToken token)
    {
        using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0)
                return buffer.ToArray();
            if (buffer.Length + n > maxBytes)
                return null;
            buffer.Write(chunk, 0, n);
        }
    }

    static ImageDownload() => StaticState.Track(typeof(ImageDownload));
}
