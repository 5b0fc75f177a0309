/*
 * Tests the avatar copy in two parts: how an upload reply is read, and the whole way from fetching
 * the picture to registering the uploaded file. For the second part a loopback HTTP server answers
 * from a table of routes and keeps each request it receives, while AvatarUpload sends the real
 * post and records registrations in place of the game server. The copy runs as an engine routine,
 * so WaitUntil steps the engine until an upload has been answered or the routine has ended. Which
 * of the two a test waits for depends on whether an upload is expected.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text;
using Client.Features.Home.Heads;
using Client.Framework.Text;
using Client.Protocol.Client;
using Client.Protocol.Http;
using Client.Tests.Startup.Bundles;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;

namespace Client.Tests.Features.Home.Heads;

/// <summary>What an upload reply of the image endpoint asks for.</summary>
public sealed class WXHeadUploadReplyTests
{
    /// <summary>
    /// The transport result is judged first: a timeout registers nothing even with a good body, and
    /// a network error shows no tip. After that a ret of 0, -1 or none at all passes, while 1 is
    /// refused even with a file present. Broken JSON, a list or data that is no object give no file
    /// and no tip; the tip is kept for an empty reply without a transport error.
    /// </summary>
    [Theory]
    [InlineData(CSMsgResult.NoError, "{\"ret\":0,\"data\":{\"file\":\"ab.png\"}}", false, "ab.png")]
    [InlineData(CSMsgResult.NoError, "{\"ret\":-1,\"data\":{\"file\":\"ab.png\"}}", false, "ab.png")]
    [InlineData(CSMsgResult.NoError, "{\"data\":{\"file\":\"ab.png\"}}", false, "ab.png")]
    [InlineData(CSMsgResult.NoError, "{\"ret\":1,\"data\":{\"file\":\"ab.png\"}}", false, null)]
    [InlineData(CSMsgResult.NoError, "{\"ret\":3}", false, null)]
    [InlineData(CSMsgResult.NoError, "{\"ret\":0}", false, null)]
    [InlineData(CSMsgResult.NoError, "{\"ret\":0,\"data\":{}}", false, null)]
    [InlineData(CSMsgResult.NoError, "{\"ret\":0,\"data\":\"ab.png\"}", false, null)]
    [InlineData(CSMsgResult.NoError, "<html>busy</html>", false, null)]
    [InlineData(CSMsgResult.NoError, "[1,2]", false, null)]
    [InlineData(CSMsgResult.NoError, "", true, null)]
    [InlineData(CSMsgResult.NoError, null, true, null)]
    [InlineData(CSMsgResult.NetworkError, null, false, null)]
    [InlineData(CSMsgResult.PingTimeOut, "{\"ret\":0,\"data\":{\"file\":\"ab.png\"}}", false, null)]
    public void Only_ret_below_one_with_a_data_file_registers_and_only_an_empty_reply_shows_the_tip(CSMsgResult result, string? reply, bool tip, string? file) =>
        Assert.Equal((tip, file), WXHeadImageMgr.ReadUploadReply(result, reply));

    /// <summary>
    /// The reply is well formed and its ret is fine, so the length of 60 characters is the sole
    /// reason for dropping the file. It is dropped quietly, without the tip.
    /// </summary>
    [Fact]
    public void A_file_address_longer_than_the_photo_request_carries_is_no_answer() =>
        Assert.Equal((false, (string?)null), WXHeadImageMgr.ReadUploadReply(CSMsgResult.NoError, "{\"ret\":0,\"data\":{\"file\":\"" + new string('a', 60) + "\"}}"));
}

/// <summary>The avatar copy against a loopback picture and upload server, through the engine's routines and the HTTP service.</summary>
public sealed class WXHeadImageTests : EngineTest
{
    private readonly HttpListener _listener;
    private readonly string _base;
    /// <summary>
    /// The server loop reads the routes and adds to the requests on other threads while the test
    /// sets and reads them, hence the concurrent collections.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<HttpListenerResponse, byte[]>> _routes = new();
    private readonly ConcurrentQueue<(string Path, string Method, byte[] Body, string? ContentType)> _requests = new();
    private readonly WXHeadImageMgr _mgr;
    private readonly AvatarUpload _upload;
    private readonly List<string> _registered = [];
    private readonly List<TextDefine> _tips = [];
    private readonly List<string> _routines = [];
    /// <summary>
    /// Counts routines that ran to their end, which also works for copies that never post. The
    /// answer counter below moves only when an upload was answered.
    /// </summary>
    private int _routinesEnded;
    private int _answers;

    public WXHeadImageTests()
        : base(new HeadlessBackend())
    {
        _listener = DevServer.LoopbackHttpListener.Start(out int port);
        _base = "http://127.0.0.1:" + port;
        // The loop runs beside the test and its task is not awaited; it ends when Dispose closes
        // the listener.
        _ = Serve();
        QHttpRequest.RegistImp(new HttpRequestImp());
        _upload = new AvatarUpload(this) { Url = _base + "/upload" };
        _mgr = new WXHeadImageMgr(_upload)
        {
            ShowTip = _tips.Add,
            StartRoutine = (name, routine) =>
            {
                // Keeps the routine's name, which is the picture's address, and wraps the routine
                // in Ended so that a test can tell when it is over.
                _routines.Add(name);
                Client.Framework.Util.RoutineMgr.Instance.StartGlobalRoutine(name, Ended(routine));
            },
        };
        _routes["/avatar.png"] = _ => Pngs.Make(4, 3);
    }

    /// <summary>The test's upload address over the real HTTP service; registrations are kept with their marker.</summary>
    private sealed class AvatarUpload(WXHeadImageTests test) : IWXHeadUpload
    {
        private readonly PlatformWXHeadUpload _platform = new();

        public string? Url { get; set; }

        public List<byte> Markers { get; } = [];

        public string? UploadUrl => Url;

        // Every upload answer counts as it reaches the manager, whatever the manager makes of it.
        public void Post(string url, WWWForm form, QHttpRequest.CallBack done) => _platform.Post(url, form, (r, t) =>
        {
            // The manager handles the answer before the count goes up, so a test that waits for
            // _answers finds registrations and tips already recorded.
            done(r, t);
            test._answers++;
        });

        public void SendUploadPhotoReq(string file, byte marker)
        {
            test._registered.Add(file);
            Markers.Add(marker);
        }
    }

    /// <summary>
    /// Passes each yielded value on unchanged, so the engine waits just as it would for the bare
    /// routine. The count rises after the last step; a routine that throws or is abandoned does not
    /// reach it.
    /// </summary>
    private IEnumerator Ended(IEnumerator routine)
    {
        while (routine.MoveNext())
            yield return routine.Current;
        _routinesEnded++;
    }

    /// <summary>
    /// Handles requests one after another. Closing the listener makes the pending wait throw, and
    /// that exception is the normal way out of the loop.
    /// </summary>
    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // The body is read in full and the request is queued before the reply goes out, so a
            // client that has its answer can count on the request being recorded.
            using var body = new MemoryStream();
            await ctx.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            string path = ctx.Request.Url!.AbsolutePath;
            _requests.Enqueue((path, ctx.Request.HttpMethod, body.ToArray(), ctx.Request.ContentType));
            // The route is looked up for each request, so a test may set or replace it after the
            // server has started. A path without a route gets an empty 404.
            byte[] reply = _routes.TryGetValue(path, out var route) ? route(ctx.Response) : [];
            if (!_routes.ContainsKey(path))
                ctx.Response.StatusCode = 404;
            // A client may hang up before the whole reply is written. That must not end the loop,
            // or later requests would go unanswered.
            try
            {
                await ctx.Response.OutputStream.WriteAsync(reply).ConfigureAwait(false);
                ctx.Response.Close();
            }
            catch (HttpListenerException)
            {
            }
        }
    }

    /// <summary>
    /// The listener is closed before the engine goes down, which lets the server loop return.
    /// </summary>
    public override void Dispose()
    {
        _listener.Close();
        base.Dispose();
    }

    private void Upload(string reply) => _routes["/upload"] = _ => Encoding.UTF8.GetBytes(reply);

    /// <summary>
    /// The copy advances with engine steps, so waiting has to drive them. A copy that hangs fails
    /// the test at the time limit, and the two steps at the end give late effects a chance to show
    /// before the assertions.
    /// </summary>
    private void WaitUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the copy did not end");
            Step(1, 0);
            Thread.Yield();
        }
        Step(2, 0);
    }

    /// <summary>
    /// Evaluated anew on each read, so take it after waiting. Requests for the picture itself are
    /// left out.
    /// </summary>
    private (string Path, string Method, byte[] Body, string? ContentType)[] Uploads => _requests.Where(r => r.Path == "/upload").ToArray();

    [Fact]
    public void A_stored_avatar_is_registered_as_the_platform_avatar_from_its_png_upload()
    {
        Upload("{\"ret\":0,\"data\":{\"file\":\"5f3a.png\"}}");
        _mgr.DisposeWXHeadImage(_base + "/avatar.png");
        WaitUntil(() => _answers == 1);

        Assert.Equal([_base + "/avatar.png"], _routines);
        Assert.Equal(["5f3a.png"], _registered);
        Assert.Empty(_tips);
        var upload = Assert.Single(Uploads);
        Assert.Equal("POST", upload.Method);
        // Takes the upload_img part out of the posted form. Its bytes must equal the served
        // picture exactly, not merely decode to the same size.
        byte[]? file = DevServer.Heads.HeadPhotoService.MultipartFile(upload.ContentType, upload.Body, "upload_img");
        Assert.Equal(Pngs.Make(4, 3), file);
        Assert.Equal(1, _routinesEnded);
    }

    [Fact]
    public void The_registration_sends_the_photo_request_with_the_platform_marker()
    {
        // Skips download and upload and hands the reply straight to the manager, so the marker of
        // 1 is checked apart from the network.
        _mgr.ParseUploadRespone(CSMsgResult.NoError, "{\"ret\":0,\"data\":{\"file\":\"a.png\"}}");
        Assert.Equal(["a.png"], _registered);
        Assert.Equal([(byte)1], _upload.Markers);
    }

    /// <summary>
    /// The download succeeds in these cases and the picture is posted once; the reply alone decides
    /// what follows. This also shows that an empty body really arrives as the empty reply that
    /// causes the tip.
    /// </summary>
    [Theory]
    [InlineData("{\"ret\":1,\"data\":{\"file\":\"5f3a.png\"}}", false)]
    [InlineData("{\"ret\":2}", false)]
    [InlineData("not json", false)]
    [InlineData("", true)]
    public void A_refusal_or_an_unreadable_reply_registers_nothing_and_only_an_empty_one_shows_the_tip(string reply, bool tip)
    {
        Upload(reply);
        _mgr.DisposeWXHeadImage(_base + "/avatar.png");
        WaitUntil(() => _answers == 1);

        Assert.Single(Uploads);
        Assert.Empty(_registered);
        Assert.Equal(tip ? [TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP] : [], _tips);
    }

    public enum BadDownload
    {
        Missing,
        NotAPicture,
        Jpeg,
        TooLarge,
        Unreachable,
    }

    [Theory]
    [InlineData(BadDownload.Missing)]
    [InlineData(BadDownload.NotAPicture)]
    [InlineData(BadDownload.Jpeg)]
    [InlineData(BadDownload.TooLarge)]
    [InlineData(BadDownload.Unreachable)]
    public void A_failed_or_refused_download_ends_the_copy_without_an_upload_or_a_word(BadDownload bad)
    {
        // The upload route would accept a picture, so an empty list of uploads means that nothing
        // was posted, not that a post was refused.
        Upload("{\"ret\":0,\"data\":{\"file\":\"5f3a.png\"}}");
        // One byte above the limit, with a real PNG at the front, so the size is what gets it
        // refused and not the signature.
        byte[] big = new byte[WXHeadImageMgr.MaxAvatarBytes + 1];
        Pngs.Make(1, 1).CopyTo(big, 0);
        _routes["/bad"] = bad switch
        {
            BadDownload.NotAPicture => _ => Encoding.UTF8.GetBytes("<html>login</html>"),
            BadDownload.Jpeg => _ => [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10],
            BadDownload.TooLarge => _ => big,
            _ => r =>
            {
                r.StatusCode = 500;
                return Pngs.Make(1, 1);
            },
        };
        using var closed = new ClosedPort();
        // Missing asks for a path without a route and gets the 404. Unreachable leaves the test
        // server altogether, and the other cases fetch /bad with the body chosen above.
        string url = bad switch
        {
            BadDownload.Missing => _base + "/nothing-here.png",
            BadDownload.Unreachable => "http://127.0.0.1:" + closed.Port + "/avatar.png",
            _ => _base + "/bad",
        };
        _mgr.DisposeWXHeadImage(url);
        // No upload is expected, so the answer count would stay at 0; the end of the routine is
        // the signal to wait for.
        WaitUntil(() => _routinesEnded == 1);

        Assert.Empty(Uploads);
        Assert.Empty(_registered);
        Assert.Empty(_tips);
    }

    [Fact]
    public void Without_an_upload_address_the_picture_is_fetched_and_nothing_is_posted()
    {
        _upload.Url = string.Empty;
        _mgr.DisposeWXHeadImage(_base + "/avatar.png");
        WaitUntil(() => _routinesEnded == 1);
        // The one request is the picture's own. The upload address is therefore judged after the
        // download, and its absence ends the copy without a post.
        Assert.Single(_requests);
        Assert.Empty(Uploads);
        Assert.Empty(_registered);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_address_starts_nothing(string? url)
    {
        _mgr.DisposeWXHeadImage(url);
        // Can be checked at once: an empty address is turned away before any routine is started.
        Assert.Empty(_routines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/avatar.png")]
    [InlineData("avatar.png")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        _mgr.DisposeWXHeadImage(url);
        // Unlike an empty address, these do start a routine, which ends without sending a request.
        // The relative name is refused in the same way as the foreign schemes.
        WaitUntil(() => _routinesEnded == 1);
        Assert.Empty(_requests);
        Assert.Empty(_registered);
    }
}
