/*
 * Checks how JSON replies from a native SDK reach the advert and share callbacks, and what is
 * reported when they cannot. A test first gives the bridge a callback object through Init and then
 * passes a reply to OnMessage, which picks the callback from the "ret" code. Callbacks are
 * recorded in _ad and crash reports in _crash, so a test can demand one and rule out the other.
 * The last tests cover the Java helper's start-up and the QQenAdLib facade.
 */
using Client.Platform.Native;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Tests.Support;

namespace Client.Tests.Platform.Native;

public sealed class AdvertReplyTests : EngineTest
{
    private readonly RecordingProxy<ICrashReport> _crash;
    private readonly RecordingAd _ad = new();

    public AdvertReplyTests()
    {
        QJson.RegistImp(new JsonImp());
        _crash = RecordingProxy<ICrashReport>.Create(out ICrashReport crash);
        QCrashReport.RegistImp(crash);
        // Reports before the crash service starts are dropped; the boot scene has started it by now.
        QCrashReport.Init("android", "1.0.3");
        // Removes what the start-up recorded, so that Assert.Empty and Assert.Single see only what
        // the test itself causes.
        _crash.Calls.Clear();
        Step();
    }

    /// <summary>
    /// Code -5 means click, -6 close and 0 success, which receives the whole reply text. Another
    /// number is an error: "12" with "no fill" arrives as error 12 and that message.
    /// </summary>
    [Theory]
    [InlineData("{\"ret\":\"-5\",\"msg\":\"\"}", "click")]
    [InlineData("{\"ret\":\"-6\",\"msg\":\"\"}", "close")]
    [InlineData("{\"ret\":\"0\",\"msg\":\"p\"}", "success {\"ret\":\"0\",\"msg\":\"p\"}")]
    [InlineData("{\"ret\":\"12\",\"msg\":\"no fill\"}", "error 12 no fill")]
    public void An_advert_reply_calls_the_one_callback_its_code_names(string reply, string call)
    {
        QenADLib.Instance!.Init(_ad);
        QenADLib.Instance.OnMessage(reply);
        Assert.Equal([call], _ad.Calls);
        Assert.Empty(_crash.Calls);
    }

    /// <summary>
    /// The code must be a string holding a number, so a bare 0, a missing code, "zero" and plain
    /// text are all refused. The report names the problem but must not carry tok-123, which stands
    /// for private reply content.
    /// </summary>
    [Theory]
    [InlineData("{\"ret\":0,\"msg\":\"tok-123\"}")]
    [InlineData("{\"msg\":\"tok-123\"}")]
    [InlineData("{\"ret\":\"zero\",\"msg\":\"tok-123\"}")]
    [InlineData("tok-123")]
    public void An_unusable_advert_reply_is_reported_without_its_text_and_calls_nothing(string reply)
    {
        QenADLib.Instance!.Init(_ad);
        QenADLib.Instance.OnMessage(reply);
        Assert.Empty(_ad.Calls);
        string report = Assert.Single(_crash.Calls);
        Assert.StartsWith("ReportException " + QenADLib.ReportName, report, StringComparison.Ordinal);
        Assert.DoesNotContain("tok-123", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// Even a well-formed success reply is ignored while no callback object is set, and it does not
    /// count as an error.
    /// </summary>
    [Fact]
    public void A_reply_before_any_init_is_dropped_silently()
    {
        QenADLib.Instance!.OnMessage("{\"ret\":\"0\",\"msg\":\"\"}");
        Assert.Empty(_crash.Calls);
    }

    /// <summary>
    /// The exception from OnSuccess must not escape OnMessage; it ends up as one crash report under
    /// the share bridge's name.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_reported_as_a_parse_failure()
    {
        QenShareLib.Instance!.Init(new ThrowingShare());
        QenShareLib.Instance.OnMessage("{\"ret\":\"0\",\"msg\":\"\"}");
        Assert.StartsWith("ReportException " + QenShareLib.ReportName, Assert.Single(_crash.Calls), StringComparison.Ordinal);
    }

    [Fact]
    public void The_sdk_receiver_hands_a_video_reply_to_the_advert_bridge()
    {
        QenADLib.Instance!.Init(_ad);
        // The code in the reply decides, not the receiver method's name: -6 arrives through
        // ShowVideoAdSuccess and still means close.
        new Engine.GameObject("r").AddComponent<QenSdkListener>().ShowVideoAdSuccess("{\"ret\":\"-6\",\"msg\":\"\"}");
        Assert.Equal(["close"], _ad.Calls);
    }

    [Fact]
    public void The_advert_helper_is_initialised_with_the_activity_and_our_receiver_name()
    {
        var args = new List<object?>();
        // Captures the arguments of the helper's Init, so that their number, order and values can
        // be compared exactly.
        var helper = new JavaObjectStub("helper").On("Init", a => { args.AddRange(a); return null; });
        var activity = new JavaObjectStub("activity");
        JavaBridge.Set(new FakeJavaBridge(activity).With(QenADLib.HelperClass, new JavaObjectStub("cls").On("getInstance", _ => helper)));
        QenADLib.Instance!.Init(_ad);
        Assert.True(QenADLib.Instance.HaveAdLib());
        Assert.Equal(new object?[] { activity, "_Client.Platform.Native.QenADLib" }, args);
    }

    [Fact]
    public void Loading_the_ready_event_does_nothing_while_the_service_has_no_advert_library()
    {
        var proxy = RecordingProxy<IQenAdLib>.Create(out IQenAdLib lib);
        QQenAdLib.RegistImp(lib);
        QQenAdLib.LoadAdReadyEvent("x");
        // Looks for this one call only, as the facade may ask the service other things before
        // deciding.
        Assert.DoesNotContain(proxy.Calls, c => c.StartsWith(nameof(IQenAdLib.LoadAdReadyEvent), StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws on success to imitate game code that fails inside a callback.
    /// </summary>
    private sealed class ThrowingShare : ShareCallbackInterface
    {
        public void OnError(int errCode, string error) { }
        public void OnSuccess() => throw new InvalidOperationException("callback broke");
    }
}
