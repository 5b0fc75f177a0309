/*
 * Tests the behaviour that downloads a picture by address and puts it on an image, from request to
 * cache. Each test queues work with SetAsyncImage, waits for WhenIdle and steps the engine before
 * checking the sprite and the active flag. An in-memory HTTP handler, installed through the static
 * ImageDownload.s_client, counts requests and supplies replies, so a count that stays the same
 * shows a cache hit or a joined download. One test swaps in a real client and a loopback listener
 * instead.
 */
using System.Net;
using System.Numerics;
using Client.Tests.Startup.Bundles;
using Client.Tests.Support;
using Client.UI.Common;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Client.Tests.UI;

public sealed class AsyncImageDownloadTests : EngineTest
{
    private readonly FakeHttp m_http = new();
    private readonly AsyncImageDownloadBehaviour m_dl;

    public AsyncImageDownloadTests()
        : base(new HeadlessBackend())
    {
        // The client is static, so each test installs one over its own handler; otherwise the
        // counts would come from an earlier test's handler.
        ImageDownload.s_client = new HttpMessageInvoker(m_http);
        m_dl = new GameObject("downloads").AddComponent<AsyncImageDownloadBehaviour>();
    }

    private static string Url(int i) => "http://127.0.0.1/head/" + i + ".png";

    /// <summary>
    /// The object starts inactive, so an active one later proves that the download showed it.
    /// </summary>
    private static Image NewImage()
    {
        var go = new GameObject("head");
        Image image = go.AddComponent<Image>();
        go.SetActive(false);
        return image;
    }

    private async Task Load(string url, Image image)
    {
        m_dl.SetAsyncImage(url, image);
        await m_dl.WhenIdle();
        Step();
    }

    [Fact]
    public async Task A_downloaded_picture_is_shown_whole_with_its_pivot_at_the_lower_left_and_reused_from_the_cache()
    {
        // Width and height differ, so swapped sides or a cropped rectangle would fail the check
        // below.
        m_http.Bodies[Url(1)] = Pngs.Make(8, 4);
        Image image = NewImage();
        await Load(Url(1), image);

        Assert.True(image.GameObject.ActiveSelf);
        Assert.NotNull(image.Sprite);
        Assert.Equal(new RectF(0, 0, 8, 4), image.Sprite!.Rect);
        Assert.Equal(Vector2.Zero, image.Sprite.Pivot);

        Image second = NewImage();
        m_dl.SetAsyncImage(Url(1), second);
        // No wait or step comes before this check: a cached picture has to be set within the
        // SetAsyncImage call itself.
        Assert.Same(image.Sprite, second.Sprite);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal(1, m_http.Requests(Url(1)));
    }

    [Fact]
    public async Task The_sixth_picture_takes_the_first_slot_and_the_first_address_is_downloaded_again()
    {
        // Picture i is i pixels wide, so a sprite's width tells which picture it holds.
        for (int i = 1; i <= 6; i++)
            m_http.Bodies[Url(i)] = Pngs.Make(i, 1);
        for (int i = 1; i <= 6; i++)
            await Load(Url(i), NewImage());

        // With five slots, picture 6 replaced picture 1, and picture 2 is still cached. This hit
        // does not protect it: slots are reused in turn, not by last use, so reloading picture 1
        // below takes the slot of picture 2.
        Image again2 = NewImage();
        m_dl.SetAsyncImage(Url(2), again2);
        Assert.Equal(2f, again2.Sprite!.Rect.Width);

        Image again1 = NewImage();
        await Load(Url(1), again1);
        Assert.Equal(2, m_http.Requests(Url(1)));
        Assert.Equal(1f, again1.Sprite!.Rect.Width);
        // Taking the next slot pushed the second picture out.
        Image evicted = NewImage();
        await Load(Url(2), evicted);
        Assert.Equal(2, m_http.Requests(Url(2)));
    }

    [Fact]
    public async Task Asks_for_an_address_while_it_downloads_join_the_running_download()
    {
        m_http.Bodies[Url(1)] = Pngs.Make(2, 2);
        var gate = new TaskCompletionSource();
        // The gate must be set before the first ask, because the handler awaits it once the
        // request is counted. That holds the download open while the second image asks for the
        // same address.
        m_http.Gate = gate.Task;
        Image first = NewImage();
        Image second = NewImage();
        m_dl.SetAsyncImage(Url(1), first);
        m_dl.SetAsyncImage(Url(1), second);
        Step();
        Assert.Null(first.Sprite);

        gate.SetResult();
        await m_dl.WhenIdle();
        Step();

        Assert.Equal(1, m_http.Requests(Url(1)));
        Assert.NotNull(first.Sprite);
        Assert.Same(first.Sprite, second.Sprite);
        Assert.True(second.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("head/1.png")]
    [InlineData("javascript:alert(1)")]
    public async Task Addresses_other_than_http_or_https_are_never_requested(string url)
    {
        Image image = NewImage();
        await Load(url, image);
        // The count is what proves the refusal: an address without a body would get a 404 and
        // leave the image empty as well.
        Assert.Equal(0, m_http.Total);
        Assert.Null(image.Sprite);
        Assert.False(image.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Bad
    {
        NotAPicture,
        TooLargeByHeader,
        TooLargeWithoutLength,
        ServerError,
        Unreachable,
    }

    [Theory]
    [InlineData(Bad.NotAPicture)]
    [InlineData(Bad.TooLargeByHeader)]
    [InlineData(Bad.TooLargeWithoutLength)]
    [InlineData(Bad.ServerError)]
    [InlineData(Bad.Unreachable)]
    public async Task A_refused_or_failed_download_changes_nothing_and_is_tried_again_on_the_next_ask(Bad bad)
    {
        // One byte over the limit and starting with a real PNG, so the signature passes and only
        // the size can cause the refusal.
        byte[] big = new byte[AsyncImageDownloadBehaviour.MaxImageBytes + 1];
        Pngs.Make(1, 1).CopyTo(big, 0);
        // ByteArrayContent announces its length in the header, while the unseekable stream leaves
        // it out, so the limit must also hold while reading. The server error carries a valid
        // picture, so only its status can reject it.
        m_http.Respond = bad switch
        {
            Bad.NotAPicture => _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html>hi</html>") },
            Bad.TooLargeByHeader => _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(big) },
            Bad.TooLargeWithoutLength => _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new UnknownLengthStream(big)) },
            Bad.ServerError => _ => new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new ByteArrayContent(Pngs.Make(1, 1)) },
            _ => _ => throw new HttpRequestException("connection refused"),
        };
        Image image = NewImage();
        await Load(Url(1), image);
        Assert.Null(image.Sprite);
        Assert.False(image.GameObject.ActiveSelf);

        await Load(Url(1), image);
        // Two requests for two asks show that a failure is not remembered.
        Assert.Equal(2, m_http.Total);
    }

    /// <summary>
    /// The four-byte case shows that a cut-off PNG signature is not enough; a GIF header and an
    /// empty body also give None.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0 }, ImageDownload.Format.Png)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0 }, ImageDownload.Format.Jpeg)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, ImageDownload.Format.None)]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 }, ImageDownload.Format.None)]
    [InlineData(new byte[0], ImageDownload.Format.None)]
    public void Only_png_and_jpeg_signatures_are_taken(byte[] body, ImageDownload.Format expected) =>
        Assert.Equal(expected, ImageDownload.Sniff(body));

    [Fact]
    public async Task A_real_loopback_server_serves_a_picture()
    {
        ImageDownload.s_client = new HttpClient();
        using HttpListener listener = DevServer.LoopbackHttpListener.Start(out int port);
        byte[] png = Pngs.Make(3, 3);
        // The listener answers a single request in the background, since Load cannot finish until
        // the reply arrives.
        Task serve = Task.Run(async () =>
        {
            HttpListenerContext ctx = await listener.GetContextAsync();
            ctx.Response.ContentType = "image/png";
            await ctx.Response.OutputStream.WriteAsync(png);
            ctx.Response.Close();
        });
        Image image = NewImage();
        await Load("http://127.0.0.1:" + port + "/h.png", image);
        // Awaiting the server task brings any exception thrown in it into the test.
        await serve;
        Assert.Equal(3f, image.Sprite!.Rect.Width);
    }

    private sealed class FakeHttp : HttpMessageHandler
    {
        private readonly Dictionary<string, int> m_counts = [];

        public Dictionary<string, byte[]> Bodies { get; } = [];
        public Func<HttpRequestMessage, HttpResponseMessage>? Respond { get; set; }
        public Task Gate { get; set; } = Task.CompletedTask;
        public int Total { get; private set; }

        /// <summary>
        /// An address never requested counts as 0.
        /// </summary>
        public int Requests(string url) => m_counts.GetValueOrDefault(url);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            string url = request.RequestUri!.ToString();
            // Sends may run on different threads, so both counters change under one lock, released
            // before the await.
            lock (m_counts)
            {
                m_counts[url] = Requests(url) + 1;
                Total++;
            }
            await Gate;
            // Respond, when set, overrides Bodies for every address.
            if (Respond is not null)
                return Respond(request);
            return Bodies.TryGetValue(url, out byte[]? body)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }
                : new HttpResponseMessage(HttpStatusCode.NotFound);
        }
    }

    /// <summary>A body whose length is not known up front, as a chunked reply.</summary>
    private sealed class UnknownLengthStream(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// StreamContent cannot work out a length from an unseekable stream, so no Content-Length
        /// is sent.
        /// </summary>
        public override bool CanSeek => false;
    }
}
