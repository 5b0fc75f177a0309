/*
 * Checks how the static QCrashReport facade and CrashReportImp drive a crash SDK. The constructor
 * sets the static configuration and registers an implementation built on a recording SDK and fixed
 * device facts, so a test begins with a registered service that is not yet initialised. Calls then
 * run from QCrashReport through the implementation into RecordingSdk, which notes them as lines of
 * text, and the tests compare those lines and their order. Init has to come first, because user
 * ids and reports made before it are dropped.
 */
using Client.Platform.Crash;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Startup.Entry;
using Client.Tests.Support;

namespace Client.Tests.Platform.Crash;

public sealed class CrashReportTests : StaticsTest
{
    private readonly RecordingSdk _sdk = new();

    public CrashReportTests()
    {
        BaseConfigInfo.CrashReportAppID = "app-7";
        BaseConfigInfo.CrashReportDebug = true;
        QCrashReport.RegistImp(new CrashReportImp(_sdk, static () => Facts));
    }

    private static readonly CrashDeviceFacts Facts = new(1280, 720, "Model X", "desk", "Desktop", "uid-1",
        4, "GPU", "Vendor", "OpenGL 3.3", 4318, 2048, 16384, "1.2.0");

    /// <summary>
    /// The second Init, with another channel and version, adds no line, so the list holds a single
    /// start sequence. The context line has an empty user and a delay of 0, which gives
    /// "android|1.0.3||0".
    /// </summary>
    [Fact]
    public void Init_drives_the_sdk_in_order_and_only_the_first_call_counts()
    {
        QCrashReport.Init("android", "1.0.3");
        QCrashReport.Init("ios", "9.9.9");

        Assert.Equal(
        [
            "debug True", "context android|1.0.3||0", "exceptions only", "quit False", "log callback null",
            "start app-7", "extras",
        ], _sdk.Calls);
        Assert.True(QCrashReport.IsInited);
    }

    [Fact]
    public void Reports_and_the_user_id_before_init_are_dropped_and_not_replayed()
    {
        QCrashReport.SetUserID("42");
        QCrashReport.ReportException("parse ver info", "m", "s");
        QCrashReport.Init("android", "1.0.3");

        // Checked after Init, because a replay of the early id or report would show up only then.
        Assert.DoesNotContain(_sdk.Calls, c => c.StartsWith("user", StringComparison.Ordinal) || c.StartsWith("report", StringComparison.Ordinal));

        QCrashReport.SetUserID("43");
        QCrashReport.ReportException("AuthFailed", "refused", "at Login");
        // Only the last two lines are compared, since the start sequence stands before them.
        Assert.Equal(["user 43", "report AuthFailed|refused|at Login"], _sdk.Calls[^2..]);
    }

    /// <summary>
    /// The flag is set before Init, so not even the debug line reaches the SDK and IsInited stays
    /// false.
    /// </summary>
    [Fact]
    public void Disabled_by_configuration_every_operation_does_nothing()
    {
        BaseConfigInfo.CrashReportDisable = true;
        QCrashReport.Init("android", "1.0.3");
        QCrashReport.SetUserID("42");
        QCrashReport.ReportException("n", "m", "s");

        Assert.Empty(_sdk.Calls);
        Assert.False(QCrashReport.IsInited);
    }

    /// <summary>
    /// The flag is read again at report time, so setting it after a successful Init still silences
    /// later reports.
    /// </summary>
    [Fact]
    public void Disabling_after_init_stops_the_reports()
    {
        QCrashReport.Init("android", "1.0.3");
        BaseConfigInfo.CrashReportDisable = true;
        QCrashReport.ReportException("n", "m", "s");

        Assert.DoesNotContain(_sdk.Calls, c => c.StartsWith("report", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_report_gets_a_fresh_device_map_with_the_keys_in_order()
    {
        QCrashReport.Init("android", "1.0.3");
        // The SDK holds a provider rather than a map, and calling it twice stands for two reports.
        // Comparing as a list also fixes the key order. Values become text on the way: 1280 and
        // 720 are joined to "1280x720".
        var first = _sdk.Extras!();
        var second = _sdk.Extras!();

        Assert.NotSame(first, second);
        Assert.Equal(
        [
            new("ScreenSolution", "1280x720"), new("deviceModel", "Model X"), new("deviceName", "desk"),
            new("deviceType", "Desktop"), new("deviceUId", "uid-1"), new("gDId", "4"), new("gDName", "GPU"),
            new("gDVdr", "Vendor"), new("gDVer", "OpenGL 3.3"), new("gDVdrID", "4318"),
            new("graphicsMemorySize", "2048"), new("systemMemorySize", "16384"), new KeyValuePair<string, string>("EngineVersion", "1.2.0"),
        ], first.ToList());
    }

    /// <summary>
    /// Only the value behind a secret's name becomes ***, while separators and neighbours stay:
    /// token=abc123&amp;ver=1 turns into token=***&amp;ver=1. The rows cover query, JSON and "name:
    /// value" forms, and text that must pass unchanged. The stack trace token=t1 shows that masking
    /// is not limited to the message.
    /// </summary>
    [Theory]
    [InlineData("request error url:http://v/check?channel=a&token=abc123&ver=1",
        "request error url:http://v/check?channel=a&token=***&ver=1")]
    [InlineData("{\"openid\":\"u1\",\"access_token\":\"xyz\",\"sign\": \"f00d\"}",
        "{\"openid\":\"u1\",\"access_token\":\"***\",\"sign\": \"***\"}")]
    [InlineData("password=hunter2; sessionKey: k9", "password=***; sessionKey: ***")]
    [InlineData("[sysAb]Exist:False.path:/sys/a.ab.", "[sysAb]Exist:False.path:/sys/a.ab.")]
    [InlineData("", "")]
    public void Secrets_in_report_texts_are_masked_before_they_reach_the_sdk(string message, string sent)
    {
        QCrashReport.Init("android", "1.0.3");
        QCrashReport.ReportException("AuthFailed", message, "token=t1");

        Assert.Equal("report AuthFailed|" + sent + "|token=***", _sdk.Calls[^1]);
    }

    [Fact]
    public void The_base_registration_installs_the_crash_report_service()
    {
        BaseLibMgr.InitLib();

        Assert.IsType<CrashReportImp>(QCrashReport.m_imp);
    }

    [Fact]
    public void The_desktop_device_id_names_neither_machine_nor_user()
    {
        CrashDeviceFacts facts = CrashDeviceFacts.ReadDesktop();

        Assert.Equal(40, facts.DeviceUId.Length);
        Assert.DoesNotContain(Environment.UserName, facts.DeviceUId, StringComparison.OrdinalIgnoreCase);
        // A second read has to give the same id, so a value generated afresh per call would fail
        // here.
        Assert.Equal(facts.DeviceUId, CrashDeviceFacts.ReadDesktop().DeviceUId);
    }

    /// <summary>
    /// Puts | between arguments so that an empty one still shows. Booleans print as True or False,
    /// which the expected lines rely on.
    /// </summary>
    private sealed class RecordingSdk : ICrashReportSdk
    {
        public List<string> Calls { get; } = [];
        public Func<IReadOnlyDictionary<string, string>>? Extras { get; private set; }

        public void SetDebugMode(bool enable) => Calls.Add("debug " + enable);
        public void SetDefaultContext(string channel, string version, string user, long startDelayMs) =>
            Calls.Add($"context {channel}|{version}|{user}|{startDelayMs}");
        public void SetAutoReportExceptionsOnly() => Calls.Add("exceptions only");
        public void SetQuitAfterReport(bool quit) => Calls.Add("quit " + quit);
        public void RegisterLogCallback(Action<string>? callback) => Calls.Add(callback is null ? "log callback null" : "log callback");
        public void Start(string appId) => Calls.Add("start " + appId);
        public void SetExtraDataProvider(Func<IReadOnlyDictionary<string, string>> provider)
        {
            // Stored without being called, so the test decides when and how often a map is built.
            Extras = provider;
            Calls.Add("extras");
        }
        public void SetUserId(string userId) => Calls.Add("user " + userId);
        public void ReportException(string exception, string message, string stackTrace) =>
            Calls.Add($"report {exception}|{message}|{stackTrace}");
    }
}
