/*
 * Runs the analytics reporter end to end: events go over HTTP to a collector in the same process,
 * and the tests read back the JSON lines it stored. The constructor wires the collector's address,
 * the app ids and a fake native bridge into the client's statics, so it must finish before
 * anything is reported. Uploads progress only while frames are stepped, which is why the tests
 * wait through WaitForLines and WaitUntil. Markers in PlayerPrefs decide whether a funnel event
 * goes out again.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Base.Log;
using Client.Platform.Analytics;
using Client.Protocol.Http;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Tests.Support;
using DevServer;
using Engine;
using TestSupport;

namespace Client.Tests.Platform.Analytics;

/// <summary>The analytics funnel against the loopback collector, which stores every event it takes.</summary>
public sealed class AnalyticsTests : EngineTest
{
    /// <summary>
    /// The two ids differ so that a test can tell which one an event was sent with.
    /// </summary>
    private const string AppId = "0123456789abcdef0123456789abcdef";
    private const string AppEnId = "fedcba9876543210fedcba9876543210";

    /// <summary>
    /// A new folder per test instance: a marker left in the prefs by one test would otherwise
    /// suppress the same event in the next.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly CollectorModule _collector;
    private readonly CapturingBLogHandler _log = new();
    private readonly FakeQenLib _lib = new() { Sdk = true, ChannelName = "xiaomi" };

    /// <summary>
    /// Order matters here. The collector runs before its ReportUrl is put into the configuration
    /// text, and the JSON service is registered before Init parses that text.
    /// </summary>
    public AnalyticsTests()
    {
        Directory.CreateDirectory(_root);
        PlayerPrefs.SetFilePath(Path.Combine(_root, "prefs"));
        _collector = new CollectorModule(Path.Combine(_root, "events.jsonl"));
        _collector.Start();
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel(31);
        QQenLib.RegistImp(_lib);
        BaseConfigInfo.AbVersion = "35";
        // The collector and the ids are settings of the start-up configuration.
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        Assert.True(BaseConfigInfo.Init("dev", "{\"version\":\"1.2.0\",\"event_report_url\":\"" + _collector.ReportUrl + "\",\"event_appid\":\"" + AppId
            + "\",\"event_appid_en\":\"" + AppEnId + "\",\"qen_url\":\"games.example\"}", out string error), error);
        QEventLogReport.RegistImp(new EventLogReportImp());
    }

    /// <summary>
    /// The collector is disposed before the folder is deleted because its event file lies inside. A
    /// folder that cannot be deleted is left behind and does not fail the test.
    /// </summary>
    public override void Dispose()
    {
        _collector.Dispose();
        base.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void An_event_carries_its_keys_in_order_and_an_extra_key_replaces_in_place()
    {
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        EventLogReport.Instance.UpdatePlayerInfo("900001", "李逍遥", "12");
        // Channel is already among the common properties, so its value changes and its position
        // stays; uin is new and goes to the end.
        var extra = new Dictionary<string, string> { ["Channel"] = "override", ["uin"] = "900001" };

        // The empty error text adds no "error" property, as the key list below shows.
        EventLogReport.Instance.ReportEvent("event_end_update_ab", 1.5f, "", extra);
        JsonObject line = WaitForLines(1)[0];

        Assert.Equal(AppId, (string?)line["appid"]);
        var data = (JsonObject)line["data"]!;
        Assert.Equal(["#distinct_id", "#type", "#device_id", "#app_version", "#network_type", "#time", "properties", "#event_name", "#duration"],
            data.Select(kv => kv.Key));
        Assert.Equal("track", (string?)data["#type"]);
        Assert.Equal("4G", (string?)data["#network_type"]);
        Assert.Equal("1.2.0.35", (string?)data["#app_version"]);
        Assert.Equal("event_end_update_ab", (string?)data["#event_name"]);
        // 1.5 has an exact binary form, so the float survives the trip through JSON and compares
        // equal as a double.
        Assert.Equal(1.5, (double)data["#duration"]!);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}$", (string?)data["#time"]);
        string guid = (string)data["#distinct_id"]!;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", guid);
        var props = (JsonObject)data["properties"]!;
        Assert.Equal(["qen_appid", "qen_url", "eventtime", "active_time", "Channel", "OS", "DeviceName", "DeviceModel", "AbVersion", "Guid",
            "ChannelName", "FirstStartUpTime", "device_id", "uuid", "AuthUin", "playerName", "ServerId", "uin"], props.Select(kv => kv.Key));
        Assert.Equal("override", (string?)props["Channel"]);
        // The channel is the native bridge's, not the platform name of the start-up configuration ("dev").
        Assert.Equal("xiaomi", (string?)props["ChannelName"]);
        Assert.Equal("1029", (string?)props["qen_appid"]);
        Assert.Equal(JsonValueKind.Number, props["eventtime"]!.GetValueKind());
        Assert.Equal(JsonValueKind.String, props["active_time"]!.GetValueKind());
        Assert.Equal((string?)props["active_time"], (string?)props["FirstStartUpTime"]);
        Assert.Equal("李逍遥", (string?)props["playerName"]);
        // One generated id serves as the distinct id and as these three properties.
        Assert.All(new[] { "Guid", "device_id", "uuid" }, k => Assert.Equal(guid, (string?)props[k]));
    }

    [Fact]
    public void A_funnel_step_without_duration_or_error_has_neither_key_and_an_error_is_the_last_property()
    {
        QEventLogReport.ClickEnterGame();
        EventLogReport.Instance.ReportEvent("event_fail_unpack", "no space", null);
        List<JsonObject> lines = WaitForLines(2);
        // Both uploads may be under way together, so the lines are found by event name and not by
        // position.
        JsonObject click = lines.Single(l => (string?)l["data"]!["#event_name"] == "event_enter_game");
        Assert.False(((JsonObject)click["data"]!).ContainsKey("#duration"));
        Assert.False(((JsonObject)click["data"]!["properties"]!).ContainsKey("error"));
        JsonObject fail = lines.Single(l => (string?)l["data"]!["#event_name"] == "event_fail_unpack");
        Assert.Equal(new KeyValuePair<string, string>("error", "no space"),
            ((JsonObject)fail["data"]!["properties"]!).Select(kv => new KeyValuePair<string, string>(kv.Key, (string)kv.Value!)).Last());
    }

    [Theory]
    [InlineData(LocalAreaType.CN, AppId)]
    [InlineData(LocalAreaType.TW, AppId)]
    [InlineData(LocalAreaType.EN, AppEnId)]
    public void The_appid_follows_the_area(LocalAreaType area, string appid)
    {
        // Changed after Init has run, so the id cannot have been fixed while the configuration was
        // read.
        BaseConfigInfo.LocalAreaType = area;
        QEventLogReport.StartLoginSdk();
        Assert.Equal(appid, (string?)WaitForLines(1)[0]["appid"]);
    }

    [Fact]
    public void An_event_goes_out_once_per_install_and_its_marker_is_written_after_the_upload()
    {
        // The second call comes before any frame is stepped, so no marker can exist yet: an event
        // still being uploaded must also hold back a repeat.
        QEventLogReport.StartGetServerList(900001);
        QEventLogReport.StartGetServerList(900001);
        WaitForLines(1);
        // The collector stores the line before the client has handled the reply, so the marker
        // needs a wait of its own. Its key is the event name followed by "firstReport".
        WaitUntil(() => PlayerPrefs.GetString("event_start_get_server_listfirstReport") == "event_start_get_server_list");

        QEventLogReport.StartGetServerList(900001);
        // A different event closes the sequence: once it has landed, a total of exactly two lines
        // shows that the third start call sent nothing.
        QEventLogReport.EndGetServerList(900001);
        List<JsonObject> lines = WaitForLines(2);
        Assert.Equal(["event_start_get_server_list", "event_end_get_server_list"], lines.Select(l => (string?)l["data"]!["#event_name"]));
        Assert.Equal("900001", (string?)lines[0]["data"]!["properties"]!["uin"]);
    }

    [Fact]
    public void A_failed_upload_is_retried_and_delivered()
    {
        // Leaves just the last permitted attempt to succeed, so the request count must equal
        // UploadAttempts.
        _collector.FailNext(EventLogReport.UploadAttempts - 1);
        QEventLogReport.ClickCreateRole();
        Assert.Single(WaitForLines(1));
        WaitUntil(() => PlayerPrefs.HasKey("event_click_create_rolefirstReport"));
        Assert.Equal(EventLogReport.UploadAttempts, _collector.RequestCount);
    }

    [Fact]
    public void An_upload_that_fails_every_attempt_writes_no_marker_and_goes_out_next_time()
    {
        _collector.FailNext(EventLogReport.UploadAttempts);
        QEventLogReport.ClickCreateRole();
        // The last attempt's failure is told before the client gives the event up.
        WaitUntil(() => _log.Lines.Count(l => l.Contains("Event log report  failed", StringComparison.Ordinal)) == EventLogReport.UploadAttempts);
        Assert.Equal(EventLogReport.UploadAttempts, _collector.RequestCount);
        Assert.False(PlayerPrefs.HasKey("event_click_create_rolefirstReport"));
        Assert.Empty(_collector.ReadAll());

        // Goes out in the same session, so giving up must also release the event, not only leave
        // the marker unwritten.
        QEventLogReport.ClickCreateRole();
        Assert.Single(WaitForLines(1));
        WaitUntil(() => PlayerPrefs.HasKey("event_click_create_rolefirstReport"));
    }

    [Fact]
    public void Without_the_platform_sdk_nothing_is_sent_and_no_marker_is_written()
    {
        _lib.Sdk = false;
        QEventLogReport.ClickUser();
        // Ten frames with the clock standing still give a wrongly started upload the chance to
        // show up.
        Step(10, 0);
        Assert.Equal(0, _collector.RequestCount);
        Assert.False(PlayerPrefs.HasKey("event_click_user_yinsifirstReport"));

        _lib.Sdk = true;
        QEventLogReport.ClickUser();
        Assert.Single(WaitForLines(1));
    }

    [Fact]
    public void No_personal_data_reaches_the_log()
    {
        EventLogReport.Instance.UpdatePlayerInfo("900001", "李逍遥", "12");
        // One failure followed by a success takes the event through the failure logging as well as
        // the normal path.
        _collector.FailNext(1);
        QEventLogReport.EndCreateRole(900001);
        JsonObject line = WaitForLines(1)[0];
        string guid = (string)line["data"]!["#device_id"]!;

        // Without this check an empty log would pass the searches below.
        Assert.NotEmpty(_log.Lines);
        string logged = string.Join("\n", _log.Events.Select(e => e.ToString()).Concat(_log.Lines));
        Assert.DoesNotContain("900001", logged, StringComparison.Ordinal);
        Assert.DoesNotContain("李逍遥", logged, StringComparison.Ordinal);
        Assert.DoesNotContain(guid, logged, StringComparison.Ordinal);
    }

    /// <summary>
    /// Seconds after the first event: at 119 a throttled event is dropped, at 120 the next one goes
    /// out. The limit is therefore inclusive, and neither the dropped event nor the unthrottled one
    /// restarts the wait.
    /// </summary>
    [Fact]
    public void Throttled_web_events_need_120_seconds_between_them()
    {
        EventLogReport report = EventLogReport.Instance;
        report.m_webGLClientAppId = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
        CountFinishedUploads();
        Step(1, 10);
        report.ReportWebGLEvent("event_script_exception", "", "first", "at A", true);
        UploadsFinished(1);
        Step(1, 119);
        report.ReportWebGLEvent("event_script_exception", "", "dropped", "at B", true);
        report.ReportWebGLEvent("event_preload_log", "", "unthrottled", "", false);
        UploadsFinished(2);
        Step(1, 1);
        report.ReportWebGLEvent("event_fatal_log", "", "after 120", "", true);

        List<JsonObject> lines = WaitForLines(3);
        // Sorts by position in the expected list, because the last two uploads may land in either
        // order. An unexpected message has index -1, sorts first and fails the comparison.
        Assert.Equal(["first", "unthrottled", "after 120"], lines.Select(l => (string?)l["data"]!["properties"]!["message"]).Order(Comparer<string?>.Create((a, b) =>
            Array.IndexOf(new[] { "first", "unthrottled", "after 120" }, a) - Array.IndexOf(new[] { "first", "unthrottled", "after 120" }, b))));
        Assert.All(lines, l => Assert.Equal("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", (string?)l["appid"]));
        var props = (JsonObject)lines[0]["data"]!["properties"]!;
        // Skips the 17 common properties, from qen_appid to ServerId; the web ones follow them.
        Assert.Equal(["exception", "message", "stackTrace", "WXVersion", "CurMapId"], props.Select(kv => kv.Key).Skip(17));
    }

    [Fact]
    public void Web_error_reports_share_one_throttle_and_preload_logs_pass_it()
    {
        EventLogReport.Instance.m_webGLClientAppId = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
        var reporter = new Client.Platform.Web.WebGlLogReport();
        reporter.SetGetTopUiNameFunc(() => "UIBag");
        Step(1, 5);
        CountFinishedUploads();
        reporter.ReportException("", "first", "at A");
        UploadsFinished(1);
        // 60 seconds is inside the 120-second throttle, so the exception logged next adds no line,
        // while the preload log still goes out.
        Step(1, 60);
        EngineLog.Exception(new InvalidOperationException("second"));
        reporter.ReportPreloadLog("", "preload");

        List<JsonObject> lines = WaitForLines(2);
        // Descending ordinal order puts "event_script_exception" before "event_preload_log"
        // whichever landed first.
        Assert.Equal(["event_script_exception", "event_preload_log"], lines.Select(l => (string?)l["data"]!["#event_name"]).Order(StringComparer.Ordinal).Reverse());
        Assert.All(lines, l => Assert.Equal("UIBag", (string?)l["data"]!["properties"]!["CurTopUiName"]));
    }

    /// <summary>
    /// Waits for at least this many lines; WaitForLines does the exact check.
    /// </summary>
    private void LandedLines(int count) => WaitUntil(() => _collector.ReadAll().Count >= count);

    /// <summary>
    /// Stays 0 until CountFinishedUploads has replaced m_post, so call that before the first report
    /// to be counted.
    /// </summary>
    private int _uploadsFinished;

    // Uploads go out as the game sends them, counted as the client sees each one end.
    private void CountFinishedUploads() =>
        EventLogReport.Instance.m_post = (url, param, done) => HttpConnection.Instance!.Request(url, param, (result, text) =>
        {
            // The result is not looked at, so a failed attempt counts as finished too.
            _uploadsFinished++;
            done(result, text);
        }, EventLogReport.UploadTimeout, false);

    // A test that moves the clock past the upload time-out first waits for the uploads under way to end: one still
    // under way would time out and go out again, as a timed-out upload does.
    private void UploadsFinished(int count) => WaitUntil(() => _uploadsFinished >= count);

    /// <summary>
    /// Returns the stored events once exactly this many have landed. The count covers the whole
    /// test, not the lines since the last call: after one event, the next wait asks for 2.
    /// </summary>
    private List<JsonObject> WaitForLines(int count)
    {
        LandedLines(count);
        // Whatever else is under way lands before the count is checked.
        Step(3, 0);
        List<JsonObject> lines = _collector.ReadAll();
        Assert.Equal(count, lines.Count);
        return lines;
    }

    /// <summary>
    /// Steps frames without moving the game clock, so waiting can neither time out an upload nor
    /// use up throttle time. The limit is measured in real time, and the yield lets other threads
    /// run between frames.
    /// </summary>
    private void WaitUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the collector did not get the events");
            Step(1, 0);
            Thread.Yield();
        }
    }
}
