/*
 * Follows HolidayActNetMgr from a call or an incoming packet to the resulting data and events.
 * Requests end up in _client.Sends, where a test checks the packed bytes or lets Reply call the
 * stored handler; pushes enter through _client.Deliver by command number. Packets made by Packet
 * pass through the codec first, so handlers see decoded records. Outcomes are read from _data,
 * from _tips and from _events, which keeps events as text in the order raised.
 */
using Base.Codec;
using Client.Features.Festival;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Festival;

/// <summary>
/// The festival hub's network manager against a fake game client: the twelve pushes are registered and reach the
/// data manager whether or not asked for, the requests carry their fields in wire order, a claim shows the server's
/// refusal or the reward window, and the consecutive-charge reply recounts at once.
/// </summary>
public sealed class HolidayActNetMgrTests : StaticsTest
{
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// The bag lookup and the number source both return 0, so what the tests read from the manager
    /// comes from delivered packets.
    /// </summary>
    private readonly HolidayActDataMgr _data = new(new FakeOpenTable(34, 35, 36, 37, 38), _ => 0, () => 0);
    private readonly HolidayActNetMgr _net;
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public HolidayActNetMgrTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IHolidayActUI_Event.GetLianXuAwardSucc, () => _events.Add("GetLianXuAwardSucc"));
        GameEvent.AddListener(IHolidayActUI_Event.UpdataTotalChargeData, () => _events.Add("UpdataTotalChargeData"));
        // Writes the item count, both flags and the window's ad type as a number, so an award of
        // one item reads "reward 1 False False 26".
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        // The fake client must be in the registry and Data must be set before Init, which
        // registers the push handlers.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net = new HolidayActNetMgr { Data = _data };
        _net.Init();
    }

    /// <summary>
    /// Fills one packet, packs its body and unpacks it into a second packet, which is returned. A
    /// record that does not survive the codec fails here and not in a later assertion. The command
    /// must have a body member, since GetMember picks the record by it.
    /// </summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    [Fact]
    public void The_twelve_pushes_are_registered_in_order_and_the_replies_are_not()
    {
        // The list covers order as well as content. Replies such as 10179 are missing because they
        // reach the handler stored with their request; 10181 is here because its request is sent
        // without one.
        Assert.Equal([10183, 10187, 10188, 10189, 10192, 10193, 10194, 10197, 10198, 10177, 10181, 10201], _client.Handlers.Keys);
    }

    [Fact]
    public void An_unasked_charge_data_push_updates_the_data_like_a_reply()
    {
        // Nothing was requested before this call. The fill code writes into an existing award
        // slot, so BuildCSMsg must already have prepared the array.
        _client.Deliver(10181, CSMsgResult.NoError, Packet(10181, b =>
        {
            b.GetFestCumuChargeDataRes!.CumuMoneyNum = 350;
            b.GetFestCumuChargeDataRes.RecordNum = 1;
            b.GetFestCumuChargeDataRes.FestCumuChargeActAwardRecord[0].CumuMoney = 100;
        }));
        Assert.Equal((350, true), (_data.CurCumuMoneyNum, _data.GetGiftIsRwardByDangwei(100)));
        Assert.Equal(["UpdataTotalChargeData"], _events);
    }

    /// <summary>
    /// Reply 0 marks a request sent without a reply command, a wait or a handler. 0000012C is the
    /// amount 300; the streak claim is one byte for true, then day 2, then 30 as 0000001E.
    /// </summary>
    public static readonly TheoryData<string, int, string, int, bool> Requests = new()
    {
        { "charge conf", 10176, "00", 0, false },
        { "charge data", 10180, "00000000", 0, false },
        { "charge claim", 10178, "0000012C", 10179, true },
        { "consume claim", 10184, "00000002", 10185, true },
        { "streak claim", 10190, "01 00000002 0000001E", 10191, true },
        { "gift buy", 10195, "00000004", 10196, true },
        { "words", 10199, "00000003", 10200, true },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_carries_its_fields_in_wire_order(string which, int cmd, string hex, int reply, bool wait)
    {
        switch (which)
        {
            case "charge conf": _net.SendGetCumuChargeConfReq(); break;
            case "charge data": _net.SendGetCumuChargeDataReq(); break;
            case "charge claim": _net.SendGetCumuChargeAwardReq(300); break;
            case "consume claim": _net.CumuConsumeAwardReq(2); break;
            case "streak claim": _net.LianXuAwardReq(true, 2, 30); break;
            case "gift buy": _net.SendLevelLimitGiftBuyReq(4); break;
            default: _net.SendFestivalExchangeExchangeReq(3); break;
        }
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal(cmd, (int)sent.Pkg.Head.Cmd);
        // The spaces in the table only separate the fields for the reader and are removed before
        // decoding.
        Assert.Equal(Convert.FromHexString(hex.Replace(" ", "")), Pack((ProtoBaseStruct)sent.Pkg.Body.GetMember(cmd)!));
        Assert.Equal((reply, wait, reply != 0), (sent.ResCmd, sent.ShowWait, sent.Handler is not null));
    }

    /// <summary>
    /// Answers the latest request, which must have been sent with a handler and a reply command.
    /// Reflection reaches Result and BootyAwardList because the reply classes differ; with award
    /// set, the reply class must have a BootyAwardList field.
    /// </summary>
    private void Reply(int ret, bool award)
    {
        FakeGameClient.Sent sent = _client.Sends[^1];
        sent.Handler!(CSMsgResult.NoError, Packet(sent.ResCmd, b =>
        {
            var res = (ProtoBaseStruct)b.GetMember(sent.ResCmd)!;
            ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret = ret;
            if (award && res.GetType().GetField("BootyAwardList")!.GetValue(res) is CSBootyAwardList list)
            {
                list.AwardItemCnt = 1;
                list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 5 };
            }
        }));
    }

    [Fact]
    public void A_claim_shows_the_reward_window_and_a_refusal_only_its_tip()
    {
        _net.SendFestivalExchangeExchangeReq(1);
        Reply(0, true);
        _net.SendLevelLimitGiftBuyReq(1);
        // This refusal carries an award too, yet it must add only a tip. The single event left is
        // the window from the first claim.
        Reply(20260008, true);
        Assert.Equal(["reward 1 False False 26"], _events);
        Assert.Single(_tips.Shown);
    }

    [Theory]
    [InlineData(0, true, "reward 1 False False 26", 0)]
    [InlineData(0, false, null, 0)]        // an empty award list opens no window
    [InlineData(20260008, false, null, 1)] // a refusal shows its tip
    [InlineData(20260008, true, null, 1)]  // a refusal with awards is still a refusal
    public void The_streak_reply_recounts_at_once_and_then_shows_its_outcome(int ret, bool award, string? window, int tips)
    {
        _net.LianXuAwardReq(true, 1, 6);
        Reply(ret, award);
        // The recount event comes first even when the server refuses, so it must be raised before
        // the result is examined.
        Assert.Equal("GetLianXuAwardSucc", _events[0]);
        // SingleOrDefault gives null when no window was opened and throws if more than one further
        // event was raised.
        Assert.Equal(window, _events.Skip(1).SingleOrDefault());
        Assert.Equal(tips, _tips.Shown.Count);
    }

    [Fact]
    public void A_transport_error_changes_nothing_beyond_its_tip()
    {
        // The packet is null here, so the push handler has to look at the result before it reads
        // the body.
        _client.Deliver(10181, CSMsgResult.InternalError, null);
        Assert.Empty(_events);
        Assert.Equal(0, _data.CurCumuMoneyNum);
    }
}
