/*
 * Checks the managers of the review reward and the immortal treasury without a window. Each test
 * registers a fake client, initialises a manager on it, and then delivers packets by command
 * number or answers the last request through its handler. What the manager keeps is read from its
 * properties, and what it announces is read from the lists of events and tips filled by the
 * constructor's listeners. The treasury tests give the manager a separate data object and check
 * how that merges notifications, orders its winners and behaves at a logout.
 */
using Client.Features.ImmortalTreasury;
using Client.Features.Review;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Features.Draws.DrawsTestPackets;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Draws;

/// <summary>The review reward's state and claim, and the immortal treasury's kept notifications and award ring.</summary>
public sealed class ReviewAndTreasuryTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public ReviewAndTreasuryTests()
    {
        // The event system is set up before the listeners are added.
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IPingLunActUI_Event.RefreshPingLunActUI, () => _events.Add("refresh"));
        // The line holds every argument except the award objects themselves, so a test can compare
        // the flags and the type in one string.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
    }

    /// <summary>
    /// The client must be registered before Init, which ties the manager to the notifications;
    /// packets delivered earlier would find no handler.
    /// </summary>
    private PingLunActNetMgr Review()
    {
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        var net = new PingLunActNetMgr();
        net.Init();
        return net;
    }

    [Fact]
    public void The_review_configuration_keeps_its_awards_and_the_data_its_taken_time()
    {
        PingLunActNetMgr net = Review();
        // Command 10080 carries the configuration and 10081 the role's data. Each one raises a
        // refresh, hence the two events expected below.
        _client.Deliver(10080, CSMsgResult.NoError, Packet(10080, b => (b.NotifyPingLunActCfg!.IsOpen, b.NotifyPingLunActCfg.OpenLv, b.NotifyPingLunActCfg.BootyLists) = (1, 12, Awards(1, 2, 3))));
        _client.Deliver(10081, CSMsgResult.NoError, Packet(10081, b => b.NotifyPingLunActData!.AwardTime = 99));
        Assert.Equal([1, 2, 3], net.PingLunActAwardList.Select(a => a.AwardItemID));
        Assert.Equal((99, true, 12u), (net.GetAwardTime, net.IsOpen, net.OpenLv));
        Assert.Equal(["refresh", "refresh"], _events);
    }

    [Fact]
    public void An_empty_review_configuration_gives_no_awards()
    {
        PingLunActNetMgr net = Review();
        _client.Deliver(10080, CSMsgResult.NoError, Packet(10080, b => b.NotifyPingLunActCfg!.BootyLists = Awards(1)));
        // The second packet has no awards, and the list must become empty: a new configuration
        // replaces the old one and isn't added to it.
        _client.Deliver(10080, CSMsgResult.NoError, Packet(10080, _ => { }));
        Assert.Empty(net.PingLunActAwardList);
    }

    [Fact]
    public void The_review_claim_opens_the_reward_window_on_success_and_is_a_tip_when_refused()
    {
        PingLunActNetMgr net = Review();
        net.ReqGetPingLunActAward();
        // The request goes out as 10078, waits for 10079 and asks for the waiting display.
        Assert.Equal((10078, 10079, true), ((int)_client.Sends[^1].Pkg.Head.Cmd, _client.Sends[^1].ResCmd, _client.Sends[^1].ShowWait));
        _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(10079, b => b.GetPingLunActAwardRes!.BootyAwardList = Awards(4, 5)));
        // The order matters: the reward is announced first, then the refresh.
        Assert.Equal(["reward 2 False False 26", "refresh"], _events);

        net.ReqGetPingLunActAward();
        // The transport reports no error here and the refusal sits in the reply's own result, so
        // the handler must look at both. A refusal gives one tip, and the event count stays at the
        // 2 of the first claim.
        _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(10079, b => b.GetPingLunActAwardRes!.Result.Ret = 2));
        Assert.Single(_tips.Shown);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void A_logout_forgets_the_last_role_taken_review()
    {
        PingLunActNetMgr net = Review();
        _client.Deliver(10081, CSMsgResult.NoError, Packet(10081, b => b.NotifyPingLunActData!.AwardTime = 99));
        // A remembered time would make the next role look as if it had taken the award.
        net.OnRoleLogout();
        Assert.Equal(0, net.GetAwardTime);
    }

    /// <summary>
    /// The index is one past the newest slot. With 3 of 3 the reading goes 2, 1, 0 and stops; with
    /// all ten slots filled it goes on from slot 9 down to 3. An index of 0 in a ring that isn't
    /// full gives nothing to read, and neither does an index of 12, which lies beyond the ring.
    /// </summary>
    [Theory]
    [InlineData(3u, 3u, new[] { 2, 1, 0 })]
    [InlineData(3u, 10u, new[] { 2, 1, 0, 9, 8, 7, 6, 5, 4, 3 })]
    [InlineData(0u, 4u, new int[0])]
    [InlineData(0u, 0u, new int[0])]
    [InlineData(12u, 3u, new int[0])]
    public void The_award_ring_is_read_newest_first_wrapping_only_when_full(uint idx, uint count, int[] slots)
    {
        Assert.Equal(slots, XianJunBaoKuDataMgr.RecordSlots(idx, count));
    }

    [Fact]
    public void The_treasury_keeps_cells_by_id_across_notifications_and_only_its_six_parameters()
    {
        var data = new XianJunBaoKuDataMgr();
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        var net = new XianJunBaoKuNetMgr { Data = data };
        net.Init();
        _client.Deliver(10211, CSMsgResult.NoError, Packet(10211, b =>
        {
            CSNotifyXianJunActCfg c = b.NotifyXianJunActCfg!;
            c.XianJunActCfgCnt = 2;
            c.XianJunActCfgList[0] = new CSXianJunActCfgEntry { CellID = 1, ShowRate = "a" };
            c.XianJunActCfgList[1] = new CSXianJunActCfgEntry { CellID = 2, ShowRate = "b" };
            c.XianJunActParamCfgCnt = 3;
            // Function 101 ends up as the single cost and 108 as the guaranteed count. The value
            // 77 under 105 must appear in none of the four properties compared below.
            c.XianJunActParamCfgList[0] = new CSXianJunActParamCfgEntry { FuncID = 101, FuncValue = 30 };
            c.XianJunActParamCfgList[1] = new CSXianJunActParamCfgEntry { FuncID = 105, FuncValue = 77 };
            c.XianJunActParamCfgList[2] = new CSXianJunActParamCfgEntry { FuncID = 108, FuncValue = 50 };
        }));
        // The second packet names only cell 2 and no parameters. Cell 1 keeps "a", cell 2 changes
        // to "c", and the parameters of the first packet stay.
        _client.Deliver(10211, CSMsgResult.NoError, Packet(10211, b =>
        {
            b.NotifyXianJunActCfg!.XianJunActCfgCnt = 1;
            b.NotifyXianJunActCfg.XianJunActCfgList[0] = new CSXianJunActCfgEntry { CellID = 2, ShowRate = "c" };
        }));
        Assert.Equal(["a", "c"], data.GetActCfgEntryDic().OrderBy(e => e.Key).Select(e => e.Value.ShowRate));
        Assert.Equal((30u, 50u, 0u, 0u), (data.OneCostMoneyCnt, data.GuaranteedCnt, data.MultipCostMoneyCnt, data.FreeInterval));
    }

    [Fact]
    public void The_ring_notification_keeps_its_winners_newest_first_and_a_logout_keeps_them()
    {
        var data = new XianJunBaoKuDataMgr();
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        var net = new XianJunBaoKuNetMgr { Data = data };
        net.Init();
        _client.Deliver(10217, CSMsgResult.NoError, Packet(10217, b =>
        {
            // An index of 2 makes slot 1 the newest, so the list reads "new" before "old", the
            // reverse of the slot order.
            b.NotifyGlobalXianJunActData!.Idx = 2;
            b.NotifyGlobalXianJunActData.GlobalDataCnt = 2;
            b.NotifyGlobalXianJunActData.GlobalDataList[0].Name = "old";
            b.NotifyGlobalXianJunActData.GlobalDataList[1].Name = "new";
        }));
        // Gives the role a turn count other than zero, so that the reset at logout can be seen.
        // The winners' list isn't part of that reset and keeps its two entries.
        _client.Deliver(10212, CSMsgResult.NoError, Packet(10212, b => b.NotifyXianJunActData!.TotalTurnCnt = 8));
        Assert.Equal(["new", "old"], data.RecordList.Select(r => r.Name));
        data.OnRoleLogout();
        Assert.Equal((0u, 2), (data.TotalTurnCnt, data.RecordList.Count));
    }
}
