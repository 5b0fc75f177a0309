/*
 * Drives the return-diamond net manager through a fake game client and checks what ends up in its
 * data manager. The constructor sets up the event listeners, the recording tips and the fake
 * client, then calls Init on the manager. Tests push the config (10275) and the role's totals
 * (10276) inward and read Data, while raised events collect as text in _events. A claim runs
 * outward: the recorded request's handler is called by hand with a built reply.
 */
using Base.Codec;
using Client.Features.ReturnDiamond;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.ReturnDiamond;

/// <summary>The return-diamond numbers: the thresholds around the role's charge, the awards earned, the queries, the
/// pushes raising the change, the claim's reply, and logout starting the next role from nothing.</summary>
public sealed class XianYuHuiKuiTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly XianYuHuiKuiNetMgr _net = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public XianYuHuiKuiTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IWelfareUI_Event.OnXianYuHuiKuiChange, () => _events.Add("change"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        // The fake has to be in place before _net.Init: Push delivers through _client, and Data
        // can only change if the manager's handlers are on that same instance.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Init();
    }

    private XianYuHuiKuiDataMgr Data => _net.Data;

    /// <summary>
    /// Fills the body member that belongs to cmd, packs it to bytes and unpacks them into a second,
    /// fresh package. Handlers therefore see only what survives the codec, and an unpack error
    /// fails the test here instead of as a wrong number later.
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

    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    private void Thresholds(uint need = 100)
    {
        Push(10275, b =>
        {
            var c = b.NotifyReturnDiamondActConfig!;
            c.RatioCfgCnt = 3;
            c.RatioCfgList[0] = new CSReturnDiamondActRatioConfig { ChargeMoney = 100, ReturnRatio = 0.05f };
            c.RatioCfgList[1] = new CSReturnDiamondActRatioConfig { ChargeMoney = 500, ReturnRatio = 0.1f };
            c.RatioCfgList[2] = new CSReturnDiamondActRatioConfig { ChargeMoney = 1000, ReturnRatio = 0.2f };
            c.AwardFeedbackTicketNeedDiamond = need;
            c.MaxReturnDiamond = 3000;
            c.FeedbackBootyAwardList.AwardItemCnt = 1;
            c.FeedbackBootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 1 };
        });
    }

    private void Charged(uint rmb, uint diamonds = 0, int taken = 0, uint returned = 0) => Push(10276, b =>
    {
        var d = b.NotifyReturnDiamondActData!;
        d.ChargeRMB = rmb;
        d.ChargeDiamond = diamonds;
        d.AwardFeedbackTicketTimes = taken;
        d.ReturnDiamond = returned;
    });

    /// <summary>
    /// With thresholds 100, 500 and 1000, a charge of 600 lies between 500 and 1000 and has 1000 -
    /// 600 = 400 left. Below the first threshold the current value and ratio are 0; from the last
    /// one on, next stays at 1000 and nothing is left.
    /// </summary>
    [Theory]
    [InlineData(600u, 500u, 1000u, 400u, false, 0.1f, 0.2f)]
    [InlineData(1000u, 1000u, 1000u, 0u, true, 0.2f, 0.2f)]
    [InlineData(5000u, 1000u, 1000u, 0u, true, 0.2f, 0.2f)]
    [InlineData(50u, 0u, 100u, 50u, false, 0f, 0.05f)]
    public void The_thresholds_around_the_charge_give_the_ratios_and_what_is_left(uint rmb, uint cur, uint next, uint left, bool max, float curRatio, float nextRatio)
    {
        Thresholds();
        Charged(rmb);
        Assert.Equal((cur, next, left, max, curRatio, nextRatio),
            (Data.CurChargeRankValue, Data.NextChargeRankValue, Data.GetToNextNeedChargeNum(), Data.ReturnRatioMax(), Data.GetCurRatio(), Data.GetNextRatio()));
        // One change per push: the config raises the first, the role's totals the second.
        Assert.Equal(["change", "change"], _events);
    }

    /// <summary>
    /// Earned awards are whole multiples: 350 / 100 gives 3, so with 2 taken one is still due and
    /// with 3 taken none is. A needed amount of 0 earns 0 instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(100u, 350u, 2, 3, true)]
    [InlineData(100u, 350u, 3, 3, false)]
    [InlineData(0u, 350u, 0, 0, false)]
    public void Each_needed_amount_of_charged_diamonds_earns_one_award(uint need, uint diamonds, int taken, int earned, bool canTake)
    {
        Thresholds(need);
        Charged(600, diamonds, taken);
        Assert.Equal((earned, canTake), (Data.CanTakeAwardCnt, Data.CheckCanTake()));
    }

    [Fact]
    public void The_cap_is_reached_at_the_maximum_and_logout_starts_the_next_role_from_nothing()
    {
        Thresholds();
        // The returned 3000 equals MaxReturnDiamond from Thresholds, so reaching the cap already
        // counts as the maximum.
        Charged(600, 0, 0, 3000);
        Assert.True(Data.ReturnDiamondMax());
        _net.OnRoleLogout();
        Assert.Equal((0u, 0u, 0, 0f), (Data.ChargeRMB, Data.NextChargeRankValue, Data.FeedbackBootyAwardList.AwardItemCnt, Data.GetCurRatio()));
    }

    [Fact]
    public void The_claim_sends_10277_and_a_refusal_shows_only_its_tip()
    {
        _net.ReqTakeAward();
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((10278, true, (byte)0), (sent.ResCmd, sent.ShowWait, sent.Pkg.Body.AwardReturnDiamondActReq!.Reserve));
        // The same handler is run twice. Result 7 has to leave one tip and no reward; the second
        // reply carries an award and has to add the only line in _events.
        sent.Handler!(CSMsgResult.NoError, Packet(10278, b => b.AwardReturnDiamondActRes!.Result.Ret = 7));
        Assert.Single(_tips.Shown);
        sent.Handler(CSMsgResult.NoError, Packet(10278, b =>
        {
            b.AwardReturnDiamondActRes!.BootyAwardList.AwardItemCnt = 1;
            b.AwardReturnDiamondActRes.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 3 };
        }));
        Assert.Equal(["reward 1 False False 26"], _events);
    }
}
