/*
 * Tests the cave treasure hunt's data manager and network manager together, with a fake client in
 * place of the game connection. The constructor registers listeners that write events into one
 * list, then gives the data manager to the network manager and initialises it. Data then takes two
 * paths. A push goes through the codec and the fake client into the data manager, whose views and
 * lookups the test reads. A request is picked from the fake client's sends, and its handler is
 * called by hand with a built reply. Events and tips pile up within a test, so steps judged apart
 * clear the event list between them.
 */
using Base.Codec;
using Client.Features.CaveTreasure;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.CaveTreasure;

/// <summary>
/// The cave treasure hunt's data and network managers against a fake game client: the configuration is copied into
/// its one record and its views filled once; the board push replaces every list and raises its event; each request
/// carries its fields and its reply is a tip, the reward window or the choice's refresh.
/// </summary>
public sealed class CaveTreasureTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly DongFuXunBaoDataMgr _data = new();
    private readonly DongFuXunBaoNetMgr _net = new();
    /// <summary>
    /// Each listener appends one formatted line, so a single comparison checks which events came,
    /// with which arguments and in what order.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public CaveTreasureTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IDongFuXunBaoUI_Event.DongFuXunBaoDataChange, () => _events.Add("data"));
        GameEvent.AddListener<bool>(IDongFuXunBaoUI_Event.RefereshRewardList, play => _events.Add("refresh " + play));
        // The advert type is logged as its number, which gives lines such as "reward 1 False False
        // 26".
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        // The fake client must be the messaging service, and the data manager must be assigned,
        // before a test delivers anything: pushes reach `_data` only through what these lines
        // connect.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Builds a list of exactly one item. `create` runs first because the item array is then
    /// written by index, and `AwardItemCnt` states how many slots count. The window tests configure
    /// their pools with it as well.
    /// </summary>
    internal static CSBootyAwardList Award(int id, int count)
    {
        var list = new CSBootyAwardList();
        list.create();
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    /// <summary>
    /// Builds a packet the way it would arrive: the filled body member is packed to bytes and
    /// unpacked into a second, fresh message. The receiver therefore sees only what survives the
    /// codec and shares no object with the one that was filled in.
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

    /// <summary>
    /// Delivery itself always reports `NoError`, so a refusal has to be written into the body's
    /// `Result.Ret`.
    /// </summary>
    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    /// <summary>
    /// Pushes a configuration whose values can be worked out from the index. Pools have ids 1, 2, 3
    /// and amounts 100, 200, 300; final prizes have ids 101, 102, rounds 1, 2 and amounts 10, 20.
    /// </summary>
    private void Pools(int pools, int finals) => Push(10283, b =>
    {
        CSNotifyCaveTreasureCfg c = b.NotifyCaveTreasureCfg!;
        c.ItemCnt = 2;
        c.PoolCfgCnt = (uint)pools;
        for (int i = 0; i < pools; i++)
            c.PoolCfgList[i] = new CSCaveTreasurePoolCfgEntry { PoolID = (uint)(i + 1), Probability = "10", BootyAwardList = Award(1001, 100 * (i + 1)) };
        c.FinalPrizeCfgCnt = (uint)finals;
        for (int i = 0; i < finals; i++)
            c.FinalPrizeCfgList[i] = new CSCaveTreasurePoolCfgEntry { PoolID = (uint)(101 + i), Round = (uint)(i + 1), Probability = "5", BootyAwardList = Award(1002, 10 * (i + 1)) };
    });

    /// <summary>
    /// Pushes a board for round 1 with 7 opening items left. The open count is taken from the
    /// number of cells, so two cells also mean two openings, and `final` 0 stands for no choice
    /// yet.
    /// </summary>
    private void Board(uint final, params (uint Cell, uint Pool, byte Final)[] cells) => Push(10284, b =>
    {
        CSNotifyCaveTreasureData d = b.NotifyCaveTreasureData!;
        (d.Round, d.OpenCnt, d.FinalPoolID, d.ItemCnt) = (1, (uint)cells.Length, final, 7);
        d.PoolDataCnt = (uint)cells.Length;
        for (int i = 0; i < cells.Length; i++)
            d.PoolDataList[i] = new CSCaveTreasurePoolDataEntry { CellID = cells[i].Cell, PoolID = cells[i].Pool, IsFianlPrize = cells[i].Final };
    });

    [Fact]
    public void Before_a_configuration_with_entries_every_view_is_empty_and_a_view_once_filled_is_not_rebuilt()
    {
        // Asking while nothing is configured must not fix a view as empty: the pool list asked
        // here is still filled by the push that follows.
        Assert.Empty(_data.GetCurrPoolListCfg());
        Assert.Empty(_data.GetFinalPrizeCfgListCfg());
        Assert.Empty(_data.GetTimesGiftListCfg());
        Pools(2, 1);
        Assert.Equal([1u, 2u], _data.GetCurrPoolListCfg().Select(p => p.PoolID));
        Assert.Single(_data.GetFinalAwardListCfg());
        // The larger configuration leaves the pool view at 2 entries, because that view was
        // already filled from the first one.
        Pools(4, 2);
        Assert.Equal(2, _data.GetCurrPoolListCfg().Count);
        // The final prizes have two views: the one not asked since a configuration had entries fills from the latest.
        Assert.Single(_data.GetFinalAwardListCfg());
        Assert.Equal(2, _data.GetFinalPrizeCfgListCfg().Count);
        Assert.Equal(2u, _data.CsNotifDongFuXunBaoCfg.ItemCnt);
    }

    /// <summary>
    /// The views hold the record's own entry objects, and a new configuration is written into those
    /// objects. An entry fetched earlier therefore changes its id from 1 to 9 while staying the
    /// same instance.
    /// </summary>
    [Fact]
    public void A_later_configuration_with_the_same_counts_shows_through_the_views()
    {
        Pools(2, 1);
        CSCaveTreasurePoolCfgEntry first = _data.GetCurrPoolListCfg()[0];
        Push(10283, b =>
        {
            CSNotifyCaveTreasureCfg c = b.NotifyCaveTreasureCfg!;
            c.PoolCfgCnt = 2;
            c.PoolCfgList[0] = new CSCaveTreasurePoolCfgEntry { PoolID = 9, Probability = "50", BootyAwardList = Award(1001, 1) };
            c.PoolCfgList[1] = new CSCaveTreasurePoolCfgEntry { PoolID = 10, Probability = "50", BootyAwardList = Award(1001, 1) };
        });
        Assert.Same(first, _data.GetCurrPoolListCfg()[0]);
        Assert.Equal((9u, "50"), (first.PoolID, first.Probability));
    }

    [Fact]
    public void The_board_push_replaces_the_state_with_copies_and_raises_its_event_even_when_empty()
    {
        Pools(2, 1);
        Board(101, (0, 1, 0), (3, 101, 1));
        // The four values are, in order, the pushed final pool, round, open count (two cells) and
        // item count.
        Assert.Equal((101u, 1u, 2u, 7u), (_data.CurFinalPoolID, _data.CurrTurningTimes, _data.OpenGiftTimes, _data.CurrOpenGiftPropCount));
        Assert.Equal([0u, 3u], _data.PoolDataList.Select(c => c.CellID));
        Assert.Equal(["data"], _events);
        // An empty push has to clear the lists rather than leave the old cells in place, and it
        // still raises the event.
        Board(0);
        Assert.Empty(_data.PoolDataList);
        Assert.Empty(_data.GiftDataList);
        Assert.Empty(_data.TaskDataList);
        Assert.Empty(_data.OpenCntDataList);
        Assert.Equal(["data", "data"], _events);
    }

    [Fact]
    public void Every_pool_counts_as_received_once_the_final_prize_is_revealed_and_none_before_any_opening()
    {
        Pools(3, 1);
        Board(101);
        Assert.False(_data.isRewardReceived(1));
        // One ordinary cell holding pool 2 marks that pool alone as received.
        Board(101, (0, 2, 0));
        Assert.Equal([false, true, false], new uint[] { 1, 2, 3 }.Select(_data.isRewardReceived));
        Board(101, (0, 2, 0), (1, 101, 1));
        // Once a cell carries the final mark the answer no longer depends on the id, so even 77,
        // which is not configured, counts as received.
        Assert.Equal([true, true, true, true], new uint[] { 1, 2, 3, 77 }.Select(_data.isRewardReceived));
    }

    /// <summary>
    /// The award is looked up by the board's current final pool. Pool 0 (no choice) and 555 (not
    /// configured) both give null, while 102 is the second prize, with an amount of 10 * 2 = 20.
    /// </summary>
    [Fact]
    public void The_chosen_prizes_award_is_null_before_a_choice_even_with_configured_prizes()
    {
        Pools(1, 2);
        Board(0);
        Assert.Null(_data.GetCSBootyAwardByPoolID());
        Board(102);
        Assert.Equal(20, _data.GetCSBootyAwardByPoolID()!.AwardItemCnt);
        Assert.Equal("5", _data.GetCaveTreasurePoolCfgEntryByPoolID(102)!.Probability);
        Board(555);
        Assert.Null(_data.GetCSBootyAwardByPoolID());
        Assert.Null(_data.GetCaveTreasurePoolCfgEntryByPoolID(555));
    }

    /// <summary>
    /// Takes the one request sent since the last call and checks that its reply command is the
    /// request's plus one and that it shows the wait. Clearing the list afterwards lets a test send
    /// several requests in a row and inspect each alone.
    /// </summary>
    private FakeGameClient.Sent Sent(int cmd)
    {
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((cmd, cmd + 1, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        _client.Sends.Clear();
        return sent;
    }

    [Fact]
    public void Each_request_carries_its_fields()
    {
        _net.DongFuXunBaoOpenPrizeReq(4);
        Assert.Equal(4u, Sent(10285).Pkg.Body.CaveTreasureOpenPrizeReq!.CellID);
        _net.DongFuXunBaoEnterNextRountReq();
        Assert.Equal(0, Sent(10287).Pkg.Body.CaveTreasureEnterNextRoundReq!.Reserve);
        _net.DongFuXunBaoSelectFinalReq(102);
        Assert.Equal(102u, Sent(10289).Pkg.Body.CaveTreasureSelectFinalReq!.PoolID);
        _net.DongFuXunBaoTaskFinishReq(3);
        Assert.Equal(3u, Sent(10292).Pkg.Body.CaveTreasureTaskFinishReq!.TaskID);
        // Claiming everything sets the flag to 1 and the count to 0; claiming one threshold sets
        // the flag to 0 and sends that threshold.
        _net.DongFuXunBaoOpenCountAwardReq(true, 0);
        CSCaveTreasureOpenCntAwardReq all = Sent(10294).Pkg.Body.CaveTreasureOpenCntAwardReq!;
        Assert.Equal((1, 0u), (all.IsAllAward, all.OpenCnt));
        _net.DongFuXunBaoOpenCountAwardReq(false, 8);
        CSCaveTreasureOpenCntAwardReq one = Sent(10294).Pkg.Body.CaveTreasureOpenCntAwardReq!;
        Assert.Equal((0, 8u), (one.IsAllAward, one.OpenCnt));
    }

    [Theory]
    [InlineData(10285)]
    [InlineData(10292)]
    [InlineData(10294)]
    public void A_claim_reply_opens_the_reward_window_with_advert_type_26_and_a_refusal_shows_only_its_tip(int cmd)
    {
        void Ask()
        {
            if (cmd == 10285)
                _net.DongFuXunBaoOpenPrizeReq(0);
            else if (cmd == 10292)
                _net.DongFuXunBaoTaskFinishReq(1);
            else
                _net.DongFuXunBaoOpenCountAwardReq(false, 3);
        }
        // Each command has its own reply type, so the result and the award list are picked by the
        // request's command. The award is filled in for refusals too, which shows that a non-zero
        // `Ret` alone keeps the reward window shut.
        void Fill(CSPkgBody b, int ret)
        {
            (ProtoResult result, CSBootyAwardList list) = cmd switch
            {
                10285 => (b.CaveTreasureOpenPrizeRes!.Result, b.CaveTreasureOpenPrizeRes.BootyAwardList),
                10292 => (b.CaveTreasureTaskFinishRes!.Result, b.CaveTreasureTaskFinishRes.BootyAwardList),
                _ => (b.CaveTreasureOpenCntAwardRes!.Result, b.CaveTreasureOpenCntAwardRes.BootyAwardList),
            };
            result.Ret = ret;
            list.AwardItemCnt = 1;
            list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 5 };
        }
        Ask();
        Sent(cmd).Handler!(CSMsgResult.NoError, Packet(cmd + 1, b => Fill(b, 0)));
        Assert.Equal(["reward 1 False False 26"], _events);
        Assert.Empty(_tips.Shown);
        _events.Clear();
        Ask();
        Sent(cmd).Handler!(CSMsgResult.NoError, Packet(cmd + 1, b => Fill(b, 20260008)));
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
    }

    /// <summary>
    /// This message arrives unasked, so it is pushed instead of being handed to a request's
    /// handler. The first push leaves `Ret` untouched, and that counts as success.
    /// </summary>
    [Fact]
    public void The_gift_bought_notification_shows_its_rewards_and_a_refused_one_its_tip()
    {
        Push(10291, b =>
        {
            b.CaveTreasureBuyGiftRes!.BootyAwardList.AwardItemCnt = 1;
            b.CaveTreasureBuyGiftRes.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 5 };
        });
        Assert.Equal(["reward 1 False False 26"], _events);
        Push(10291, b => b.CaveTreasureBuyGiftRes!.Result.Ret = 20260008);
        Assert.Single(_tips.Shown);
    }

    /// <summary>
    /// Only a successful choice raises the refresh, with `True` for its effect. The later refusal
    /// and the next-round reply must leave the event list empty, and the single tip at the end
    /// belongs to the refusal.
    /// </summary>
    [Fact]
    public void The_choice_reply_refreshes_the_board_with_its_effect_and_the_next_round_reply_does_nothing_more()
    {
        _net.DongFuXunBaoSelectFinalReq(101);
        Sent(10289).Handler!(CSMsgResult.NoError, Packet(10290, _ => { }));
        Assert.Equal(["refresh True"], _events);
        _events.Clear();
        _net.DongFuXunBaoSelectFinalReq(101);
        Sent(10289).Handler!(CSMsgResult.NoError, Packet(10290, b => b.CaveTreasureSelectFinalRes!.Result.Ret = 20260008));
        _net.DongFuXunBaoEnterNextRountReq();
        Sent(10287).Handler!(CSMsgResult.NoError, Packet(10288, _ => { }));
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
    }
}
