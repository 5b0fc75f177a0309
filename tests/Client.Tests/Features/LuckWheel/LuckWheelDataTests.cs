/*
 * Feeds the wheel managers with server pushes and replies and checks the resulting state, events
 * and requests. The helpers below fill a message for a command id, send its body through pack and
 * unpack and deliver it to the handlers that Init registered on the fake client; the net manager
 * passes the content to the data manager, whose queries the tests read. The fake client and the
 * Data property have to be in place before Init runs. Replies to requests take another way: a test
 * picks the handler out of the recorded send and calls it with a packet of its own.
 */
using Base.Codec;
using Client.Features.LuckWheel;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using Client.UI.Common.Currency;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.LuckWheel;

/// <summary>
/// The turntable's data and network managers against a fake game client: each push is kept per wheel as a copy,
/// turn data and claimed boxes merge by their full-list flag, the free and box checks follow the server time and the
/// turns, and a turn reply feeds the recent awards and the wheel page while a refusal only tips.
/// </summary>
public sealed class LuckWheelDataTests : OwnStaticsTest
{
    /// <summary>
    /// Wheel type ids as they stand in the messages. The charge wheel differs from the other two:
    /// its free turns come from diamonds bought and not from elapsed time.
    /// </summary>
    private const uint Lucky = 1, Daren = 2, Charge = 3;
    private readonly FakeGameClient _client = new();
    private readonly LuckWheelDataMgr _data;
    private readonly LuckWheelNetMgr _net = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Read through the lambda given to the data manager at each query, so a test can move the
    /// server time after construction.
    /// </summary>
    private long _now = 10_000;

    public LuckWheelDataTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        // The listeners write short texts into one list, so a test can compare kind, content and
        // order of the events in a single assertion.
        GameEvent.AddListener(ILuckWheelUI_Event.ReFreshTableCellData, () => _events.Add("cells"));
        GameEvent.AddListener(ILuckWheelUI_Event.ReFreshBoxData, () => _events.Add("boxes"));
        GameEvent.AddListener<CSTurntableTurnRes>(ILuckWheelUI_Event.TurntableTurnSucc, r => _events.Add($"turn {r.TurnTableType} {r.HitCellList.HitCellID[0]}"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        _data = new LuckWheelDataMgr(() => _now);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Returns a packet whose body for cmd has been through bytes. What the handler sees is thus
    /// limited to what the message layout carries, and it shares no objects with the packet that
    /// fill wrote to.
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

    /// <summary>
    /// Parameters per wheel, of which just the type and the free interval vary; the costs are
    /// constant because no test here checks them.
    /// </summary>
    private void Params(params (uint Type, int FreeInterval)[] wheels) => Push(10010, b =>
    {
        CSNotifyTurnTableParamCfg m = b.NotifyTurnTableParamCfg!;
        m.TurnTableTypeCnt = (uint)wheels.Length;
        for (int i = 0; i < wheels.Length; i++)
            m.TurnTableParamCfgList[i] = new CSTurnTableParamCfgEntry { TurnTableType = wheels[i].Type, MultyTurnCnt = 10, CostMoneyType = 2, CostMoneyCntOnce = 20, CostMoneyCntMulty = 180, FreeInterval = wheels[i].FreeInterval };
    });

    private void Cells(params (uint Type, uint Id, byte Final)[] cells) => Push(10012, b =>
    {
        CSNotifyTurnTableCellCfg m = b.NotifyTurnTableCellCfg!;
        m.CellCnt = (uint)cells.Length;
        for (int i = 0; i < cells.Length; i++)
            m.TurnTableCellList[i] = new CSTurnTableCellEntry { TurnTableType = cells[i].Type, CellID = cells[i].Id, IsFinalReward = cells[i].Final, MinimumCntMax = 50 };
    });

    /// <summary>
    /// The boxes of one push all belong to the same wheel, and a box is identified by the number of
    /// turns it needs.
    /// </summary>
    private void Boxes(uint type, params uint[] needs) => Push(10011, b =>
    {
        CSNotifyTurnTableBoxCfg m = b.NotifyTurnTableBoxCfg!;
        m.TurnTableBoxBootyCfgCnt = (uint)needs.Length;
        for (int i = 0; i < needs.Length; i++)
            m.TurnTableBoxBootyCfgList[i] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = type, NeedTurnCnt = needs[i], BoxIcon = "box" };
    });

    /// <summary>
    /// A total of 1 marks the full list, which replaces the stored turn data; with 0 the named
    /// wheels are updated and the others stay.
    /// </summary>
    private void Turns(byte total, params (uint Type, uint Turns, uint LastFree)[] data) => Push(10014, b =>
    {
        CSNotifyTurnTableTurnData m = b.NotifyTurnTableTurnData!;
        m.Total = total;
        m.TurnTableTypeCnt = (uint)data.Length;
        for (int i = 0; i < data.Length; i++)
            m.TurnTableList[i] = new CSTurnTableEntry { TurnTableType = data[i].Type, TotalTurnCnt = data[i].Turns, LastFreeTime = data[i].LastFree };
    });

    private void Claimed(byte total, params (uint Type, uint[] Boxes)[] data) => Push(10013, b =>
    {
        CSNotifyTurnTableAwardData m = b.NotifyTurnTableAwardData!;
        m.Total = total;
        m.TurnTableTypeCnt = (uint)data.Length;
        for (int i = 0; i < data.Length; i++)
        {
            // The entries are filled in place, unlike the other lists, and the claimed boxes are
            // copied into the start of the entry's own array. AwardBoxCnt says how many of them
            // count.
            m.TurnTableAwardList[i].TurnTableType = data[i].Type;
            m.TurnTableAwardList[i].AwardBoxCnt = (uint)data[i].Boxes.Length;
            data[i].Boxes.CopyTo(m.TurnTableAwardList[i].AwardBoxList, 0);
        }
    });

    /// <summary>
    /// A tier grants its total of turns once the diamonds reach its value. Past start, each full
    /// unit of further diamonds grants one more turn; passing 0 for both leaves that rule out.
    /// </summary>
    private void ChargeTiers(uint start, uint unit, params (uint Diamonds, uint Turns)[] tiers) => Push(10019, b =>
    {
        CSGetNotifyChargeTurnTableCfg m = b.GetNotifyChargeTurnTableCfg!;
        m.CfgCnt = (uint)tiers.Length;
        for (int i = 0; i < tiers.Length; i++)
            m.ChargeTurnTableCfgList[i] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = tiers[i].Diamonds, TurnCnt = tiers[i].Turns };
        (m.StartCircleBuyDiamondVal, m.CircleUnit) = (start, unit);
    });

    private void Bought(uint diamonds) => Push(10020, b => b.NotifyTurnTableBuyDiamond!.ActBuyDiamond = diamonds);

    [Fact]
    public void Every_push_reaches_its_store_and_raises_its_wheel_event()
    {
        Params((Lucky, 600));
        Cells((Lucky, 11, 0), (Lucky, 12, 1), (Daren, 21, 0));
        Boxes(Lucky, 10, 30);
        Turns(1, (Lucky, 5, 0));
        Claimed(1, (Lucky, [10u]));
        ChargeTiers(0, 0, (100, 1));
        Bought(50);
        // One event per push, in push order: parameters, cells, turn data, charge tiers and bought
        // diamonds refresh the cells, while box settings and claimed boxes refresh the boxes.
        Assert.Equal(["cells", "cells", "boxes", "cells", "boxes", "cells", "cells"], _events);
        Assert.Equal(600, _data.GetCurTurnTableParamCfg(Lucky)!.FreeInterval);
        Assert.Equal([11u, 12u], _data.GetCurTableCellList(Lucky)!.Select(c => c.CellID));
        Assert.Equal([21u], _data.GetCurTableCellList(Daren)!.Select(c => c.CellID));
        // A wheel that got no cells yields null and not an empty list.
        Assert.Null(_data.GetCurTableCellList(Charge));
        Assert.Equal(12u, _data.GetFinalRewardEntry(Lucky)!.CellID);
        Assert.Null(_data.GetFinalRewardEntry(Daren));
        Assert.True(_data.GetBoxIsAward(Lucky, 10));
        Assert.False(_data.GetBoxIsAward(Lucky, 30));
        Assert.Equal(50u, _data.CurChargeDiamond);
    }

    [Fact]
    public void A_second_cell_push_replaces_the_first_and_the_stored_cells_are_copies_of_the_packet()
    {
        Cells((Lucky, 11, 0), (Lucky, 12, 0));
        // Taken before the second push and compared after it, to show that the later packet does
        // not write into an entry handed out earlier.
        CSTurnTableCellEntry kept = _data.GetCurTableCellList(Lucky)![0];
        Cells((Daren, 21, 0));
        Assert.Null(_data.GetCurTableCellList(Lucky));
        Assert.Equal(11u, kept.CellID);
    }

    [Fact]
    public void A_wheel_without_turn_data_counts_its_last_free_turn_at_time_0()
    {
        Params((Lucky, 600));
        Cells((Lucky, 11, 0));
        // The query makes up a zeroed entry for a wheel without data instead of returning null.
        // HasTurnData is what tells the two cases apart.
        CSTurnTableEntry none = _data.GetCurTurnTableTurnData(Lucky);
        Assert.Equal((Lucky, 0u, 0u), (none.TurnTableType, none.TotalTurnCnt, none.LastFreeTime));
        Assert.False(_data.HasTurnData(Lucky));
        // The last free turn counts as time 0, so with an interval of 600 the wheel is not free at
        // 599 and free at 600: the bound is inclusive.
        _now = 599;
        Assert.False(_data.IsFreeTurnWheelbyType(Lucky));
        _now = 600;
        Assert.True(_data.IsFreeTurnWheelbyType(Lucky));
        Assert.True(_data.IsFreeTurnWheel());
    }

    [Fact]
    public void A_free_turn_needs_the_interval_since_the_last_one_and_a_wheel_with_cells_and_parameters()
    {
        Params((Lucky, 600), (Daren, 600));
        Cells((Lucky, 11, 0));
        // Lucky is free again at 9500 + 600 = 10100, and the clock starts at 10000. Daren's
        // interval has long passed, but it has no cells, which alone keeps it from being free.
        Turns(1, (Lucky, 3, 9_500), (Daren, 0, 0));
        Assert.False(_data.IsFreeTurnWheelbyType(Lucky));
        _now = 10_100;
        Assert.True(_data.IsFreeTurnWheelbyType(Lucky));
        Assert.False(_data.IsFreeTurnWheelbyType(Daren));
    }

    [Fact]
    public void Turn_data_with_total_0_updates_only_its_wheels_and_total_1_replaces_all()
    {
        Turns(1, (Lucky, 3, 0), (Daren, 4, 0));
        Turns(0, (Lucky, 5, 0));
        Assert.Equal((5u, 4u), (_data.GetCurTurnTableTurnData(Lucky).TotalTurnCnt, _data.GetCurTurnTableTurnData(Daren).TotalTurnCnt));
        Turns(1, (Lucky, 6, 0));
        Assert.False(_data.HasTurnData(Daren));
    }

    [Fact]
    public void Claimed_boxes_with_total_0_add_only_new_values_and_total_1_forgets_wheels_absent_from_it()
    {
        Claimed(1, (Lucky, [10u]), (Daren, [5u]));
        // Box 10 is repeated and 30 is new. The list for Lucky grows to both, and Daren, which is
        // not named, keeps its box.
        Claimed(0, (Lucky, [10u, 30u]));
        Assert.True(_data.GetBoxIsAward(Lucky, 30));
        Assert.True(_data.GetBoxIsAward(Daren, 5));
        Claimed(1, (Lucky, [10u]));
        Assert.False(_data.GetBoxIsAward(Daren, 5));
        Assert.False(_data.GetBoxIsAward(Lucky, 30));
    }

    [Fact]
    public void A_box_is_claimable_once_its_turns_are_reached_and_while_it_is_not_claimed()
    {
        Params((Lucky, 600));
        Boxes(Lucky, 10, 30);
        Turns(1, (Lucky, 10, 0));
        // Ten turns satisfy the first box, yet the answer is false until the wheel has cells.
        Assert.False(_data.CheckBoxCanGetByType(Lucky));
        Cells((Lucky, 11, 0));
        Assert.True(_data.CheckBoxCanGetByType(Lucky));
        Assert.True(_data.CheckBoxCanGet());
        Claimed(1, (Lucky, [10u]));
        // With box 10 claimed, 30 is the next one and its turns are not reached. The later push of
        // 30 turns makes it claimable.
        Assert.False(_data.CheckBoxCanGetByType(Lucky));
        Turns(0, (Lucky, 30, 0));
        Assert.True(_data.CheckBoxCanGet());
    }

    /// <summary>
    /// With tiers 100 for 1 turn and 300 for 2, then one turn per 200: 250 grants 1 and lacks 50 to
    /// 300; 650 grants 2 + (650 - 300) / 200 = 3 in whole numbers and lacks 50 to 700; exactly 300
    /// grants 2 and needs 200 more.
    /// </summary>
    [Theory]
    [InlineData(250u, 1u, 50u)]
    [InlineData(650u, 3u, 50u)]
    [InlineData(0u, 0u, 100u)]
    [InlineData(300u, 2u, 200u)]
    public void The_charge_wheel_grants_turns_by_tiers_and_circle_units(uint diamonds, uint turns, uint need)
    {
        ChargeTiers(300, 200, (100, 1), (300, 2));
        Bought(diamonds);
        Assert.Equal(turns, _data.GetCurChargeWheelCount());
        Assert.Equal(need, _data.NeedBuyDiamondVal());
    }

    /// <summary>
    /// 400 satisfies both tiers. The later entry in the list wins, so the result is 1 turn and not
    /// the larger 2; the order in the push therefore matters.
    /// </summary>
    [Fact]
    public void Tiers_out_of_order_let_the_last_satisfied_tier_in_list_order_decide()
    {
        ChargeTiers(0, 0, (300, 2), (100, 1));
        Bought(400);
        Assert.Equal(1u, _data.GetCurChargeWheelCount());
    }

    /// <summary>
    /// The values are unsigned, so 300 - 500 would wrap to 4294967096. With no circle unit there is
    /// no further goal, and the answer is 0.
    /// </summary>
    [Fact]
    public void Past_the_last_tier_without_a_circle_rule_no_diamonds_are_asked_for_instead_of_a_wrapped_number()
    {
        ChargeTiers(0, 0, (100, 1), (300, 2));
        Bought(500);
        Assert.Equal(2u, _data.GetCurChargeWheelCount());
        Assert.Equal(0u, _data.NeedBuyDiamondVal());
    }

    [Fact]
    public void The_charge_wheel_is_free_exactly_while_granted_turns_exceed_turns_taken_and_never_without_tiers()
    {
        Params((Charge, 0));
        Cells((Charge, 31, 0));
        // The interval is 0, so a check by time would call this wheel free. Without tiers nothing
        // is granted, and it is not.
        Assert.False(_data.IsFreeTurnWheelbyType(Charge));
        ChargeTiers(300, 200, (100, 1), (300, 2));
        // 250 diamonds reach the first tier and grant one turn: free with 0 turns taken, no longer
        // free with 1.
        Bought(250);
        Turns(1, (Charge, 0, 0));
        Assert.True(_data.IsFreeTurnWheelbyType(Charge));
        Turns(1, (Charge, 1, 0));
        Assert.False(_data.IsFreeTurnWheelbyType(Charge));
        Assert.Equal(0u, _data.ChargeTurnsLeft());
    }

    [Fact]
    public void Role_logout_empties_every_wheel_and_forgets_the_charge()
    {
        Params((Lucky, 600));
        Cells((Lucky, 11, 0));
        ChargeTiers(0, 0, (100, 1));
        Bought(150);
        // Goes through the net manager, which has to pass the logout on to the data manager.
        _net.OnRoleLogout();
        Assert.Null(_data.GetCurTurnTableParamCfg(Lucky));
        Assert.Null(_data.GetCurTableCellList(Lucky));
        Assert.Equal(0u, _data.GetCurChargeWheelCount());
        Assert.Equal(0u, _data.CurChargeDiamond);
    }

    /// <summary>
    /// Expects exactly one send so far, whose reply id is the request id plus one, and returns its
    /// handler so that the test can play the server's answer.
    /// </summary>
    private CSMsgDelegate SentHandler(int cmd)
    {
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((cmd + 1, true), (sent.ResCmd, sent.ShowWait));
        return sent.Handler!;
    }

    /// <summary>
    /// A reply with a single hit cell and one award per item id. A ret of 0 means success; another
    /// value is a refusal, even though the rest of the body is filled.
    /// </summary>
    private static CSPkg TurnReply(int ret, uint type, uint hit, params int[] items) => Packet(10016, b =>
    {
        CSTurntableTurnRes r = b.TurntableTurnRes!;
        r.Result.Ret = ret;
        r.TurnTableType = type;
        r.HitCellList.HitCellCnt = 1;
        r.HitCellList.HitCellID[0] = hit;
        r.BootyAwardList.AwardItemCnt = items.Length;
        for (int i = 0; i < items.Length; i++)
            r.BootyAwardList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = items[i], AwardItemCnt = 1 };
    });

    [Fact]
    public void A_turn_sends_type_and_count_and_its_success_keeps_the_awards_and_reaches_the_page()
    {
        _net.SendTurntableTurnReq(Lucky, 10);
        Assert.Equal((Lucky, 10u), (_client.Sends[0].Pkg.Body.TurntableTurnReq!.TurnTableType, _client.Sends[0].Pkg.Body.TurntableTurnReq!.TurnCnt));
        SentHandler(10015)(CSMsgResult.NoError, TurnReply(0, Lucky, 12, 1001, 1002));
        Assert.Equal(["turn 1 12"], _events);
        Assert.Equal(CurrencyEffectType.Hide, CurrencyDiplayBlockMgr.Instance.CurrencyEffectType);
        // The list runs newest first, so the two awards of this reply come back in reverse order.
        Assert.Equal([1002, 1001], _data.RecentAwards(Lucky).Select(a => a.AwardItemID));
    }

    [Fact]
    public void A_refused_turn_only_tips_and_leaves_the_awards_and_the_currency_bar_alone()
    {
        _net.SendTurntableTurnReq(Lucky, 1);
        // The transport result is NoError; the refusal lies in the body's own result code, so this
        // checks that the handler looks at both.
        SentHandler(10015)(CSMsgResult.NoError, TurnReply(20260008, Lucky, 12, 1001));
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
        Assert.Equal(CurrencyEffectType.Show, CurrencyDiplayBlockMgr.Instance.CurrencyEffectType);
        Assert.Empty(_data.RecentAwards(Lucky));
    }

    [Fact]
    public void Twenty_five_awards_over_several_turns_leave_the_twenty_newest_newest_first()
    {
        // Five replies carry the ids 1 to 5, 6 to 10 and so on up to 25. The oldest five drop out,
        // leaving 25 down to 6.
        for (int t = 0; t < 5; t++)
            _data.UpdataAward(TurnReply(0, Lucky, 1, [.. Enumerable.Range(t * 5 + 1, 5)]).Body.TurntableTurnRes!);
        Assert.Equal(Enumerable.Range(6, 20).Reverse(), _data.RecentAwards(Lucky).Select(a => a.AwardItemID));
    }

    [Fact]
    public void A_box_claim_names_the_wheel_and_box_and_opens_the_reward_window_with_advert_type_26()
    {
        _net.SendTableBoxAwardReq(Daren, 30);
        CSGetTurnTableBoxAwardReq req = _client.Sends[0].Pkg.Body.GetTurnTableBoxAwardReq!;
        Assert.Equal((Daren, 30u), (req.TurnTableType, req.NeedTurnCnt));
        SentHandler(10017)(CSMsgResult.NoError, Packet(10018, b =>
        {
            b.GetTurnTableBoxAwardRes!.BootyAwardList.AwardItemCnt = 1;
            b.GetTurnTableBoxAwardRes.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 2 };
        }));
        // The text reads: one award item, both flags false, and advert type 26 as the number
        // behind the enum value.
        Assert.Equal(["reward 1 False False 26"], _events);
    }
}
