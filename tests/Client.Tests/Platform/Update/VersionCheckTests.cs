/*
 * Covers the version query from building its address to reading the reply and reporting failures.
 * CheckUpdate runs as a routine on the updater; it leaves a parsed reply in svrVerInfo, or leaves
 * that null and puts a text in AssetVersionMgr's error. One test uses the fixture's update server
 * for a full exchange, while the failure cases point VerCheckUrl at a second server with canned,
 * missing or hanging answers. ParseVerInfo and the query address are also tested directly, without
 * a request.
 */
using System.Text.Json.Nodes;
using Client.Platform.Update;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Tests.Support;
using DevServer;

namespace Client.Tests.Platform.Update;

/// <summary>The version query and its reply.</summary>
public sealed class VersionCheckTests : UpdateTest
{
    /// <summary>
    /// Separate from the fixture's Server, so a test can choose the exact reply body or none at
    /// all.
    /// </summary>
    private readonly HttpServiceModule _http = new();

    public VersionCheckTests()
    {
        _http.Start();
    }

    public override void Dispose()
    {
        _http.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// An empty asset version adds nothing to ver, while 35 turns 1.2.0 into 1.2.0.35. In the last
    /// row the channel's &amp;, =, space and # must be encoded, or they would split or end the
    /// query. The repair flag shows up twice, as lua and as repairClient.
    /// </summary>
    [Theory]
    [InlineData("", "jianghu", "1.2.0", false, "?channel=jianghu&real_channel=stat&ver=1.2.0&lua=0&stage=3&repairClient=0&pid=7&haveHotVexrun=1")]
    [InlineData("35", "jianghu", "1.2.0", true, "?channel=jianghu&real_channel=stat&ver=1.2.0.35&lua=1&stage=3&repairClient=1&pid=7&haveHotVexrun=1")]
    [InlineData("1", "a&b=c #d", "1.0", false, "?channel=a%26b%3Dc%20%23d&real_channel=stat&ver=1.0.1&lua=0&stage=3&repairClient=0&pid=7&haveHotVexrun=1")]
    public void The_query_url_carries_the_values_in_order_percent_encoded(string abVersion, string channel, string appVer, bool repair, string query)
    {
        BaseConfigInfo.VerCheckUrl = "http://127.0.0.1:1/version";
        BaseConfigInfo.PlatformName = channel;
        BaseConfigInfo.AppVer = appVer;
        BaseConfigInfo.AbVersion = abVersion;
        BaseConfigInfo.IsAssetScriptVm = repair;
        BaseConfigInfo.CltStage = 3;
        QQenLib.RegistImp(new FakeQenLib { StatisticsName = "stat", PackageId = 7, HotVexrun = true });
        Assert.Equal("http://127.0.0.1:1/version" + query, QPlatform.GetCheckVersionUrl(repair));
    }

    [Fact]
    public void The_server_gets_the_query_and_the_reply_is_kept()
    {
        Install(Files(("a.ab", "a")));
        Publish("2", Files(("a.ab", "b")));
        BaseConfigInfo.PlatformName = "dev";
        Assert.True(AssetVersionMgr.Instance.ReadBaseInfo());

        Run(AssetUpdater.Instance!.CheckUpdate(false, null));

        Assert.Equal("?channel=dev&real_channel=&ver=1.0.0.1&lua=0&stage=0&repairClient=0&pid=0&haveHotVexrun=0", Server.LastVersionQuery);
        AssetVerInfo info = AssetUpdater.Instance.svrVerInfo!;
        Assert.Equal(AssetUpdateType.UPDATE_ASSET, info.m_updateType);
        Assert.Equal(Server.BaseUrl + "assets/2", info.m_assetUrl);
        Assert.Equal("2", AssetUpdater.Instance.NewVersion);
    }

    /// <summary>
    /// Valid JSON of the wrong shape, an empty object, plain text and a cut-off object all end in
    /// text 1001 with the argument 1.
    /// </summary>
    [Theory]
    [InlineData("[]", "json(1)")]
    [InlineData("null", "json(1)")]
    [InlineData("{}", "json(1)")]
    [InlineData("plain text", "json(1)")]
    [InlineData("{\"update\":1,", "json(1)")]
    public void A_body_that_is_no_non_empty_object_is_error_1001_with_1(string body, string error)
    {
        _http.Map("/version", _ => (200, body));
        BaseConfigInfo.VerCheckUrl = _http.BaseUrl + "version";
        Run(AssetUpdater.Instance!.CheckUpdate(false, null));
        Assert.Null(AssetUpdater.Instance.svrVerInfo);
        Assert.Equal(error, AssetVersionMgr.Instance.error);
    }

    [Fact]
    public void An_http_error_is_error_1003_after_one_attempt()
    {
        // Nothing is mapped at this path, so the server answers 404.
        BaseConfigInfo.VerCheckUrl = _http.BaseUrl + "missing";
        Run(AssetUpdater.Instance!.CheckUpdate(false, null));
        Assert.Null(AssetUpdater.Instance.svrVerInfo);
        Assert.Equal("www(404 Not Found)", AssetVersionMgr.Instance.error);
        // An HTTP error is final at once, unlike a time-out, which is tried three times.
        Assert.Equal(1, _http.RequestCount);
    }

    [Fact]
    public void Three_timed_out_attempts_are_error_1002()
    {
        _http.Hang("/version");
        BaseConfigInfo.VerCheckUrl = _http.BaseUrl + "version";
        Engine.Routine r = AssetUpdater.Instance!.StartRoutine(AssetUpdater.Instance.CheckUpdate(false, null));
        // Lets the first request start at time zero, before the clock moves.
        Step(1, 0);
        // Each step moves engine time by 15.01 seconds, enough to time out one attempt, so three
        // steps use up all three without a real wait.
        for (int i = 0; i < 3 && !r.IsDone; i++)
            Step(1, 15.01);
        // Zero-length frames let the routine finish after the last time-out without adding more
        // time.
        Step(2, 0);
        Assert.True(r.IsDone);
        Assert.Null(AssetUpdater.Instance.svrVerInfo);
        Assert.Equal("timeout", AssetVersionMgr.Instance.error);
    }

    [Fact]
    public void A_reply_shows_the_entering_text()
    {
        // Even a reply that offers no update shows the entering text.
        _http.Map("/version", _ => (200, "{\"update\":0}"));
        BaseConfigInfo.VerCheckUrl = _http.BaseUrl + "version";
        var ui = new RecordingStartupUI();
        Run(AssetUpdater.Instance!.CheckUpdate(false, ui));
        Assert.Equal(["entering"], ui.Texts);
        Assert.Equal(AssetUpdateType.UPDATE_NONE, AssetUpdater.Instance.svrVerInfo!.m_updateType);
    }

    /// <summary>
    /// An update value that is a string or a fraction counts as no update. 4294967297 is 4294967296
    /// + 1 and keeps its low 32 bits, giving kind 1, while a prog_size of 5000000000 must stay
    /// whole. Fields are kept by kind: an asset update drops err, and an error keeps err but drops
    /// prog_url.
    /// </summary>
    [Theory]
    [InlineData("{\"update\":\"1\"}", AssetUpdateType.UPDATE_NONE, "", "", 0, "")]
    [InlineData("{\"update\":1.5}", AssetUpdateType.UPDATE_NONE, "", "", 0, "")]
    [InlineData("{\"update\":2,\"err\":\"new\",\"prog_url\":\"u\",\"prog_size\":1000}", AssetUpdateType.UPDATE_PROGRAME, "new", "u", 1000, "")]
    [InlineData("{\"update\":2,\"err\":\"e\",\"prog_url\":\"u\",\"prog_size\":1,\"prog_help\":\"h\"}", AssetUpdateType.UPDATE_PROGRAME, "e", "u", 1, "h")]
    [InlineData("{\"update\":3,\"err\":\"stop\",\"prog_url\":\"u\"}", AssetUpdateType.UPDATE_ERROR, "stop", "", 0, "")]
    [InlineData("{\"update\":1,\"err\":\"x\"}", AssetUpdateType.UPDATE_ASSET, "", "", 0, "")]
    [InlineData("{\"update\":4294967297}", (AssetUpdateType)1, "", "", 0, "")]
    [InlineData("{\"update\":2,\"err\":\"big\",\"prog_url\":\"u\",\"prog_size\":5000000000}", AssetUpdateType.UPDATE_PROGRAME, "big", "u", 5000000000L, "")]
    public void Parsing_the_reply(string json, AssetUpdateType kind, string err, string progUrl, long progSize, string help)
    {
        AssetVerInfo info = AssetUpdater.ParseVerInfo((JsonObject)JsonNode.Parse(json)!);
        Assert.Equal((kind, err, progUrl, progSize, help), (info.m_updateType, info.m_err, info.m_progUrl, info.m_progSize, info.m_help));
    }
}
