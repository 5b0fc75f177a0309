/*
 * Covers three separate rules: when a touch leads to the subscribe ask and what the answer stores,
 * which picked photos may be uploaded, and which hosts the subscribe report may go to. The
 * subscribe tests build a manager over fake services through Mgr and move time by choosing the
 * saved last ask relative to a fixed clock. The photo and report rules are static and are tested
 * with plain values.
 */
using Client.Features.Share;
using Client.Framework.Install;
using Client.Platform.MiniGame;
using Client.Session.Save;
using Client.Tests.Support;

namespace Client.Tests.Features.Share;

/// <summary>When the subscribe ask runs, and what its answer saves.</summary>
public sealed class SubscribeTests
{
    private readonly ActorSaveData _save = new();
    private readonly FakeMiniGameSubscribe _host = new();
    private readonly RecordingSubscribeReport _report = new();
    private readonly FakeRoleSave _saves;
    private long _now = 1_000_000;

    public SubscribeTests() => _saves = new FakeRoleSave(_save);

    /// <summary>
    /// Builds a manager with its services, three template ids and the server's configuration. The
    /// clock reads _now when called, so it follows the field. The rejection range is a fixed 5.
    /// </summary>
    private WXSubscribeDataMgr Mgr(byte closeAuth, uint allow)
    {
        var services = new ServiceRegistry();
        services.Provide<IRoleSave>(_saves);
        services.Provide<IMiniGameSubscribe>(_host);
        services.Provide<ISubscribeReport>(_report);
        var mgr = new WXSubscribeDataMgr(new FakeServerClock(() => _now), services) { SubscribeIds = ["t1", "t2", "t3"] };
        mgr.UpdateWXSubscribeCfg(new CSNotifyWechatSubscribeCfg { IsCloseAuth = closeAuth, AllowAuthTimeRange = allow, RejectAuthTimeRange = 5 });
        return mgr;
    }

    /// <summary>
    /// Asks run when closeAuth is 1. Row one fails on its zero stamp although nothing was saved
    /// before, row two on the switch, row three by a single second; the last row shows that exactly
    /// 86400 seconds is enough.
    /// </summary>
    [Theory]
    [InlineData(0L, (byte)1, 86400u, 0, 0)]
    [InlineData(1L, (byte)0, 0u, 0, 0)]
    [InlineData(1L, (byte)1, 86400u, 86399, 0)]
    [InlineData(1L, (byte)1, 86400u, 86400, 1)]
    public void A_touch_asks_only_with_a_time_stamp_the_switch_on_and_the_range_passed(long stamp, byte closeAuth, uint allow, int since, int asks)
    {
        WXSubscribeDataMgr mgr = Mgr(closeAuth, allow);
        // A since of 0 means no earlier ask and stores 0; otherwise 86400 stores 1000000 - 86400 =
        // 913600.
        _save.LastSubscribeTime = since == 0 ? 0 : (int)(_now - since);
        mgr.OnWXTouch(stamp);
        Assert.Equal(asks, _host.Asked.Count);
    }

    [Fact]
    public void An_answer_removes_the_listener_and_saves_the_time_before_reporting()
    {
        WXSubscribeDataMgr mgr = Mgr(1, 86400);
        mgr.OnWXSubscripe("0", new Dictionary<string, string> { ["t1"] = "accept" });
        Assert.Equal((1, 1, (int)_now, 1), (_host.Calls.Count(c => c.Op == "off"), _saves.Saved, _save.LastSubscribeTime, _report.Reports.Count));
        // The time just saved equals the clock, so the range has not passed and this touch asks
        // nothing.
        mgr.OnWXTouch(1);
        Assert.Empty(_host.Asked);
    }

    [Fact]
    public void Without_a_configuration_the_ask_is_closed()
    {
        var mgr = new WXSubscribeDataMgr(new FakeServerClock(() => _now), new ServiceRegistry());
        // Reading the defaults needs neither a configuration nor a registered service.
        Assert.Equal((true, 0u, 0u), (mgr.GetIsSubscribeClose(), mgr.GetAllowSubscribeTime(), mgr.GetRejectSubscribeTime()));
    }
}

/// <summary>What a picked photo must be before it is read and sent.</summary>
public sealed class PhotoUploadCheckTests
{
    /// <summary>
    /// The limit of 262144 bytes (256 * 1024) is itself allowed and one byte more is not. The
    /// extension is compared without regard to case, and an empty file is refused.
    /// </summary>
    [Theory]
    [InlineData("a.png", 1000, true)]
    [InlineData("a.JPG", 262144, true)]
    [InlineData("a.jpeg", 262145, false)]
    [InlineData("a.gif", 1000, false)]
    [InlineData("noext", 1000, false)]
    [InlineData("a.png", 0, false)]
    public void Only_a_png_or_jpeg_within_the_limit_is_sent(string path, long length, bool ok) =>
        Assert.Equal(ok, global::Client.Features.Setting.PhotoUploadRule.CanUpload(path, length));

    /// <summary>
    /// Send returns null and leaves the callback uncalled when it refuses: for a remote host, an
    /// address in a private network, a scheme other than http, or no host at all.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5100/", true)]
    [InlineData("http://localhost:5100", true)]
    [InlineData("https://example.com/", false)]
    [InlineData("http://10.0.0.2/", false)]
    [InlineData("file:///tmp/x", false)]
    [InlineData(null, false)]
    public void The_report_goes_only_to_an_address_on_this_machine(string? host, bool sent)
    {
        var urls = new List<string>();
        string? url = SubscribeReport.Send(host, "dev", 7, "", new Dictionary<string, string> { ["t1"] = "accept" }, (u, _) => urls.Add(u));
        Assert.Equal(sent, url is not null);
        Assert.Equal(sent ? 1 : 0, urls.Count);
        if (sent)
            Assert.EndsWith("/subscribeMessage/subscribeMessage.php?isNotSubscripe=1&channalName=dev&uin=7&openID=&accept=t1&reject=&ban=&filter=", url);
    }
}
