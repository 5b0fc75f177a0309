/*
 * Runs each request against a real local server while the engine's frames are stepped by hand. The
 * constructor maps the routes, starts the server and registers the request service, in that order,
 * before a test sends anything. A request then advances only as frames are stepped, and its
 * callback lands in _results, which the pump watches and the tests compare.
 */
using System.Diagnostics;
using Base.Log;
using Client.Protocol.Client;
using Client.Protocol.Http;
using Client.Startup.Core;
using Client.Tests.Support;
using DevServer;
using TestSupport;

namespace Client.Tests.Protocol.Http;

/// <summary>HTTP requests as frame-stepped routines against the development server's HTTP module on loopback.</summary>
public sealed class HttpRequestTests : EngineTest
{
    private readonly HttpServiceModule _http = new();
    private readonly CapturingBLogHandler _log = new();
    private readonly List<(CSMsgResult Result, string? Text)> _results = [];

    /// <summary>
    /// The service registered here is static state shared between tests, and one test sets it to
    /// null, so it has to be registered again for each test.
    /// </summary>
    public HttpRequestTests()
    {
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel(31);
        _http.Map("/hello", _ => (200, "你好"));
        _http.Map("/echo-type", r => (200, r.ContentType ?? ""));
        _http.Hang("/silent");
        _http.Start();
        QHttpRequest.RegistImp(new HttpRequestImp());
    }

    public override void Dispose()
    {
        _http.Dispose();
        base.Dispose();
    }

    private QHttpRequest.CallBack Collect => (r, t) => _results.Add((r, t));

    /// <summary>
    /// Frames advance by 0 s, so no request time-out can fire while the real socket works; the wall
    /// clock only catches a hang. It returns at the first callback and does not wait for a second.
    /// </summary>
    private void PumpUntilResult()
    {
        var watch = Stopwatch.StartNew();
        while (_results.Count == 0)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "no callback");
            Step(1, 0);
            Thread.Yield();
        }
    }

    [Fact]
    public void A_get_returns_the_body_and_logs_its_url_once_when_asked()
    {
        QHttpRequest.Request(_http.BaseUrl + "hello", Collect, 0f, true);
        PumpUntilResult();
        Assert.Equal([(CSMsgResult.NoError, "你好")], _results);
        Assert.Single(_log.Lines, l => l.EndsWith("http request: " + _http.BaseUrl + "hello", StringComparison.Ordinal));
    }

    /// <summary>
    /// An answer with an error status counts as final: the server sees 1 request, where silence
    /// leads to three tries.
    /// </summary>
    [Fact]
    public void An_error_reply_is_a_network_error_after_one_try()
    {
        QHttpRequest.Request(_http.BaseUrl + "missing", Collect, 0f, false);
        PumpUntilResult();
        Assert.Equal([(CSMsgResult.NetworkError, (string?)null)], _results);
        Assert.Equal(1, _http.RequestCount);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("http request", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        using var closed = new ClosedPort();
        QHttpRequest.Request("http://127.0.0.1:" + closed.Port + "/", Collect, 0f, false);
        PumpUntilResult();
        Assert.Equal(CSMsgResult.NetworkError, _results[0].Result);
    }

    /// <summary>
    /// The first two rows show that 0 and 0.05 are replaced by 10 s, while 0.1 is kept. For 2 s,
    /// each frame moves 2.002 s: two frames end two tries without a callback, the third ends the
    /// last one. The factor 1.001 puts each frame just past the deadline.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.05f, 10f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2f, 2f)]
    public void A_silent_server_is_given_up_after_three_tries_of_the_per_try_time_out(float timeout, float perTry)
    {
        QHttpRequest.Request(_http.BaseUrl + "silent", Collect, timeout, true);
        // A try ends at the first frame past its deadline and the next starts in the same frame.
        Step(2, perTry * 1.001);
        Assert.Empty(_results);
        Step(1, perTry * 1.001);
        // The request runner resumes the frame after its try routine ends.
        Step(1, 0);
        Assert.Equal([(CSMsgResult.PingTimeOut, (string?)null)], _results);
        Assert.Single(_log.Lines, l => l.Contains("http request: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The route sends back the content type it received. Only the start is compared, because a
    /// multipart type goes on with its boundary.
    /// </summary>
    [Theory]
    [InlineData(false, "application/x-www-form-urlencoded")]
    [InlineData(true, "multipart/form-data")]
    public void A_form_of_text_goes_url_encoded_and_one_with_bytes_multipart(bool withBytes, string type)
    {
        var form = new WWWForm();
        form.AddField("appid", "1");
        if (withBytes)
            form.AddBinaryData("upload_img", [1, 2, 3], "head.png", "image/png");
        QHttpRequest.Request(_http.BaseUrl + "echo-type", form, Collect, 0f, false);
        PumpUntilResult();
        Assert.Equal(CSMsgResult.NoError, _results[0].Result);
        Assert.StartsWith(type, _results[0].Text);
    }

    /// <summary>
    /// The dropped request asks for logging and the later one does not, so a logged URL could only
    /// come from the dropped one.
    /// </summary>
    [Fact]
    public void Without_a_service_a_request_is_dropped()
    {
        BaseClsTemplate<IHttpRequest>.m_imp = null;
        QHttpRequest.Request(_http.BaseUrl + "hello", Collect, 0f, true);
        Step(5, 0);
        Assert.Empty(_results);

        // Dropped, not sent with its answer lost: a request sent after it reaches the server as the only one.
        QHttpRequest.RegistImp(new HttpRequestImp());
        QHttpRequest.Request(_http.BaseUrl + "hello", Collect, 0f, false);
        PumpUntilResult();
        Assert.Equal([(CSMsgResult.NoError, "你好")], _results);
        Assert.Equal(1, _http.RequestCount);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("http request", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without parameters the result is empty even when the sign is wanted. With hasParamSign false
    /// the text starts with "&amp;", so it can follow a query already in a URL, and a space becomes
    /// %20. The second InitForm must keep the form of the first.
    /// </summary>
    [Theory]
    [InlineData(null, true, "")]
    [InlineData("a=1", true, "?a=1")]
    [InlineData("a=1,b=x y", false, "&a=1&b=x%20y")]
    public void The_query_string_starts_with_its_sign_and_escapes(string? pairs, bool sign, string expected)
    {
        var p = new HttpRequestParam { hasParamSign = sign };
        if (pairs is not null)
            p.m_mapParam = pairs.Split(',').Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
        Assert.Equal(expected, p.ToString());
        p.InitForm();
        WWWForm? first = p.Form;
        p.InitForm();
        Assert.Same(first, p.Form);
    }
}
