/*
 * Drives FashionNetMgr with a fake game client in place of a connection. A test sends a request,
 * inspects the entry recorded in _client.Sends, then calls that entry's stored handler with a
 * packet built by Reply. Listeners registered in the constructor write each watched event as text
 * into _events, and tips collect in _tips, so a test can compare outcomes and their order.
 * GameEvent and ClientServices.Tips are static, so the constructor sets them up before a test
 * sends anything.
 */
using Base.Codec;
using Client.Features.Fashion;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Fashion;

public sealed class FashionNetMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly FashionNetMgr _net;
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public FashionNetMgrTests()
    {
        _t = new TableFixture();
        // Fashion 7 has type 1 and fashion 8 has type 98. Id 99 has no row, which the activation
        // test uses as its unknown fashion.
        _t.Table("FashionConfig", Fashion(7, 1), Fashion(8, 98));
        GameEvent.Init();
        GameEvent.AddListener<uint>(IFashionUI_Event.ShowFashionActiveUI, id => _events.Add($"show {id}"));
        GameEvent.AddListener<uint>(IFashionUI_Event.ActiveFashionSuccessResult, id => _events.Add($"active {id}"));
        GameEvent.AddListener<uint>(IFashionUI_Event.WearFashionSuccessResult, id => _events.Add($"wear {id}"));
        GameEvent.AddListener<uint>(IFashionUI_Event.UnWearFashionSuccessResult, id => _events.Add($"unwear {id}"));
        GameEvent.AddListener<uint, bool>(IFashionUI_Event.UpQualityFashionResult, (id, ok) => _events.Add($"star {id} {ok}"));
        GameEvent.AddListener(IFashionUI_Event.UpdateFashionYuanFenData, () => _events.Add("sets"));
        ClientServices.Tips = _tips;
        _net = new FashionNetMgr(() => _client);
    }

    public override void Dispose()
    {
        // The base constructor ran before the fixture was made, so the fixture is released first
        // and the base clean-up runs last.
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Only the id and the type vary between rows, so a different outcome for 7 and 8 comes from
    /// the type alone.
    /// </summary>
    private static object Fashion(uint id, byte type) => new
    {
        FashionID = id, Name = "", IconMale = "", IconFemale = "", WithModel = 0, Quality = 1, FashionType = type, FashionTypeName = "",
        ActiveData = new { ActiveType = 2, ConditionParam1 = 0, ConditionParam2 = 0, ConditionParam3 = 0 }, ShowType = 0, Description = "", Duration = 0,
    };

    /// <summary>
    /// The command and the member that fill writes must belong together: callers dereference the
    /// body member for that command without a null check.
    /// </summary>
    private static CSPkg Reply(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return pkg;
    }

    /// <summary>
    /// The first column is a key for Request, the last the hex of the whole request body. Commands
    /// are even and the expected reply is the next number, such as 4901 for 4900.
    /// </summary>
    public static readonly TheoryData<string, int, Func<CSPkgBody, ProtoBaseStruct?>, string> Requests = new()
    {
        { "active", 4900, static b => b.ActiveFashionReq, "00000007" },
        { "wear", 4902, static b => b.WearFashionReq, "00000007" },
        { "unwear", 4904, static b => b.UnWearFashionReq, "00000007" },
        { "star", 4906, static b => b.UpFashionQualityReq, "00000007" },
        { "set", 4908, static b => b.UpFashionYuanfenLevelReq, "00000007" },
    };

    /// <summary>
    /// Any key other than the first four, "set" included, reaches the level-up request, so a new
    /// request needs its own case here.
    /// </summary>
    private void Request(string which, uint id)
    {
        switch (which)
        {
            case "active": _net.ActiveFashionReq(id); break;
            case "wear": _net.WearFashionReq(id); break;
            case "unwear": _net.UnWearFashionReq(id); break;
            case "star": _net.UpQualityFashionReq(id); break;
            default: _net.ReqFashionYuanFenUpLv(id); break;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_carries_its_id_and_waits_for_the_next_command(string which, int cmd, Func<CSPkgBody, ProtoBaseStruct?> member, string hex)
    {
        Request(which, 7);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((cmd, cmd + 1, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        Assert.Equal(hex, Convert.ToHexString(Pack(member(sent.Pkg.Body)!)));
    }

    /// <summary>
    /// Type 1 shows the window first and then announces the activation. Type 98 and an id without a
    /// table row skip the window but still announce. The joined string fixes the order as well as
    /// the content.
    /// </summary>
    [Theory]
    [InlineData(7u, "show 7,active 7")]
    [InlineData(8u, "active 8")]
    [InlineData(99u, "active 99")]
    public void An_activation_opens_its_window_except_for_a_mount_skin_or_an_unknown_fashion(uint id, string events)
    {
        _net.ActiveFashionReq(id);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(4901, b => b.ActiveFashionRes!.FashionID = (int)id));
        Assert.Equal(events, string.Join(",", _events));
    }

    [Fact]
    public void Wear_and_take_off_announce_the_replied_fashion()
    {
        _net.WearFashionReq(7);
        // Both requests go out before either is answered, so Sends[0] holds the wear handler and
        // Sends[1] the take-off handler.
        _net.UnWearFashionReq(7);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(4903, b => b.WearFashionRes!.FashionID = 7));
        _client.Sends[1].Handler!(CSMsgResult.NoError, Reply(4905, b => b.UnWearFashionRes!.FashionID = 7));
        Assert.Equal(["wear 7", "unwear 7"], _events);
        Assert.Empty(_tips.Shown);
    }

    [Fact]
    public void A_star_up_reports_success_with_the_replied_fashion_and_a_refusal_with_zero_after_its_tip()
    {
        _net.UpQualityFashionReq(7);
        CSMsgDelegate handler = _client.Sends[0].Handler!;
        handler(CSMsgResult.NoError, Reply(4907, b => b.UpFashionQualityRes!.FashionID = 7));
        // The refused reply also carries id 7, yet the event must say 0: listeners get the replied
        // id only on success. Calling the same handler twice shows that the second outcome does
        // not depend on the first.
        handler(CSMsgResult.NoError, Reply(4907, b => { b.UpFashionQualityRes!.FashionID = 7; b.UpFashionQualityRes.Result.Ret = 5; }));
        Assert.Equal(["star 7 True", "star 0 False"], _events);
        Assert.Single(_tips.Shown);
    }

    [Theory]
    [InlineData("active", 4901)]
    [InlineData("wear", 4903)]
    [InlineData("unwear", 4905)]
    [InlineData("star", 4907)]
    [InlineData("set", 4909)]
    public void A_refusal_shows_its_tip_and_announces_no_success(string which, int reply)
    {
        Request(which, 7);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(reply, b =>
        {
            // Each reply class has its own Result member, so the reply command picks it; the last
            // arm serves 4909.
            ProtoResult result = reply switch
            {
                4901 => b.ActiveFashionRes!.Result,
                4903 => b.WearFashionRes!.Result,
                4905 => b.UnWearFashionRes!.Result,
                4907 => b.UpFashionQualityRes!.Result,
                _ => b.UpFashionYuanfenLevelRes!.Result,
            };
            result.Ret = 12;
        }));
        Assert.Single(_tips.Shown);
        // The event list cannot simply be empty, because a refused star-up raises "star 0 False".
        // Successes are recognised by their ending instead: " 7" matches "wear 7", and "True"
        // matches "star 7 True".
        Assert.DoesNotContain(_events, static e => e.EndsWith(" 7", StringComparison.Ordinal) || e.EndsWith("True", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("active")]
    [InlineData("wear")]
    [InlineData("unwear")]
    [InlineData("star")]
    [InlineData("set")]
    public void A_timeout_or_a_reply_without_its_body_raises_nothing(string which)
    {
        Request(which, 7);
        // Covers both ways a handler can be called without a packet: a timeout, and a NoError
        // result with null. The handler must check the packet as well as the result code.
        _client.Sends[0].Handler!(CSMsgResult.MsgTimeOut, null);
        _client.Sends[0].Handler!(CSMsgResult.NoError, null);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_set_level_up_changes_nothing_until_the_set_notification()
    {
        _net.ReqFashionYuanFenUpLv(3);
        // A successful 4909 reply must not raise "sets", although the constructor listens for it.
        // A maintainer must not refresh the sets from this reply.
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(4909, b => b.UpFashionYuanfenLevelRes!.YuanfenID = 3));
        Assert.Empty(_events);
        Assert.Empty(_tips.Shown);
    }
}
