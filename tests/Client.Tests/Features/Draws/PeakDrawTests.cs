/*
 * Checks the peak draw's data and network managers against a fake client, then the window's pure
 * calculations on their own. Notifications are pushed in as packets, while replies are given by
 * calling the handler that the latest request left with the fake client, so a request must come
 * before its reply. Raised events are recorded as text in _events, and their order shows how a
 * draw proceeds. Packets go through the real codec first, so the managers see what survives
 * packing and unpacking.
 */
using Base.Codec;
using Client.Features.PeakDraw;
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

namespace Client.Tests.Features.Draws;

/// <summary>
/// The peak draw's data and network managers against a fake game client: layers and award positions, round boxes,
/// the draw reply's start of a turn, refusals that give the close button back, and flags that never stay stuck.
/// </summary>
public sealed class PeakDrawTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly YongPanDataMgr _data = new();
    private readonly YongPanNetMgr _net = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public PeakDrawTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IWelfareUI_Event.UpdateYongPanData, () => _events.Add("data"));
        GameEvent.AddListener(IWelfareUI_Event.YongPanStartTurn, () => _events.Add("start"));
        // Arguments are written into the text, so "close True" differs from "close False" when the
        // lists are compared.
        GameEvent.AddListener<bool>(IWelfareUI_Event.SetYongPanCloseBtnOn, on => _events.Add($"close {on}"));
        GameEvent.AddListener(IWelfareUI_Event.UpdateYongPanRoundAwardData, () => _events.Add("rounds"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Fills one package, packs the body member belonging to cmd and unpacks the bytes into a fresh
    /// package. The fill action must write to that same member, because nothing else in the body is
    /// carried over.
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
    /// For packets that arrive unasked; replies to a request go through the request's own handler
    /// instead.
    /// </summary>
    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    /// <summary>
    /// The count always matches the ids given, so a call without ids makes an empty award list.
    /// </summary>
    private static CSBootyAwardList Awards(params int[] ids)
    {
        var list = new CSBootyAwardList { AwardItemCnt = ids.Length };
        for (int i = 0; i < ids.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = ids[i], AwardItemCnt = 1 };
        return list;
    }

    /// <summary>Layers 1, 1, 1, 2, 2: award numbers 11, 12, 13 (13 promotes), 21, 22.</summary>
    private void Configure() => Push(10371, b =>
    {
        // Each cell's award id is 100 plus its index, so number 21, at index 3, holds award 103.
        CSNotifyPeakActCfg cfg = b.NotifyPeakActCfg!;
        (uint Layer, uint No, uint Next)[] cells = [(1, 11, 0), (1, 12, 0), (1, 13, 1), (2, 21, 0), (2, 22, 0)];
        cfg.CostType = 2;
        cfg.OneCostCnt = 10;
        cfg.TenCostCnt = 90;
        cfg.CfgCnt = (uint)cells.Length;
        for (int i = 0; i < cells.Length; i++)
            cfg.CfgList[i] = new CSPeakRewardCfgEntry { DangWei = cells[i].Layer, AwardNO = cells[i].No, IsEnterNext = cells[i].Next, BootyAwardList = Awards(100 + i), ShowRate = "1%" };
    });

    /// <summary>
    /// The claimed values are the rounds whose boxes were already taken, such as 3 for the box of
    /// round 3.
    /// </summary>
    private void Data(int rounds, params int[] claimed) => Push(10372, b =>
    {
        CSNotifyPeakActData d = b.NotifyPeakActData!;
        d.FloorCnt = 1;
        d.Rounds = rounds;
        d.RoundAwardCnt = claimed.Length;
        for (int i = 0; i < claimed.Length; i++)
            d.RoundAwardList[i] = claimed[i];
    });

    /// <summary>
    /// Answers the latest request, so a draw must have been sent. The transport result is fine
    /// here; ret carries the game's own answer, where 0 is success.
    /// </summary>
    private void DrawReply(int ret, int awardNo, params int[] awards) =>
        _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(10374, b =>
        {
            b.PeakActDrawRes!.Result.Ret = ret;
            b.PeakActDrawRes.AwardNO = awardNo;
            b.PeakActDrawRes.BootyAwardList = Awards(awards);
        }));

    [Fact]
    public void A_configuration_alone_raises_nothing_and_the_next_data_notification_refreshes()
    {
        // The configuration is stored without an event, so a window learns of it with the next
        // data notification.
        Configure();
        Assert.Empty(_events);
        Data(0);
        Assert.Equal(["data"], _events);
        Assert.Equal(5u, _data.YongPanCfg.CfgCnt);
    }

    [Fact]
    public void A_layer_holds_its_cells_in_configuration_order_an_unused_layer_none_and_an_empty_configuration_null()
    {
        // Null means no configuration at all, while an empty list means the layer has no cells.
        // Callers must tell the two apart.
        Assert.Null(_data.GetOneLayerCfg(1));
        Configure();
        Assert.Equal([21u, 22u], _data.GetOneLayerCfg(2)!.Select(c => c.AwardNO));
        Assert.Empty(_data.GetOneLayerCfg(5)!);
    }

    [Fact]
    public void A_five_draw_reply_sends_the_count_and_animates_to_the_final_cell_with_all_five_awards()
    {
        Configure();
        Data(0);
        _net.PeakActDrawReq(5);
        Assert.Equal((10373, 10374, true), ((int)_client.Sends[^1].Pkg.Head.Cmd, _client.Sends[^1].ResCmd, _client.Sends[^1].ShowWait));
        Assert.Equal(5u, _client.Sends[^1].Pkg.Body.PeakActDrawReq!.DrawCnt);

        DrawReply(0, 12, 1, 2, 3, 4, 5);

        Assert.True(_data.IsFindingAward);
        // Number 12 is the second cell of layer 1, after 11, so its index is 1.
        Assert.Equal(1, _data.GetAwardTargetID(1));
        Assert.Equal(5, _data.AwardList!.AwardItemCnt);
        // The reply starts the turn and does not open the reward window, so no "reward" entry
        // appears yet.
        Assert.Equal(["data", "start"], _events);
    }

    /// <summary>
    /// A row gets its layer number when it differs from the row before, and 0 otherwise: 2, 1, 1, 3
    /// gives 2, 1, 0, 3. No rows give no headings.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 1, 1, 2, 2, 2 }, new[] { 1, 0, 2, 0, 0 })]
    [InlineData(new uint[] { 2, 1, 1, 3 }, new[] { 2, 1, 0, 3 })]
    [InlineData(new uint[] { }, new int[] { })]
    public void A_chance_row_is_headed_by_its_layer_only_where_the_layer_changes(uint[] layers, int[] headings) =>
        Assert.Equal(headings, YongPanRules.ProbHeadings(layers));

    /// <summary>
    /// The cases search layer 1, which holds 11, 12 and 13. Number 12 is at index 1; 21 exists but
    /// on layer 2, 0 and 99 exist nowhere, and all three give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 1)]
    [InlineData(0, 0, -1)]
    [InlineData(0, 21, -1)]
    [InlineData(0, 99, -1)]
    public void The_award_target_is_found_only_on_the_drawn_layer(int unused, int awardNo, int expected)
    {
        _ = unused;
        Configure();
        _net.PeakActDrawReq(1);
        DrawReply(0, awardNo, 7);
        Assert.Equal(expected, _data.GetAwardTargetID(1));
    }

    [Fact]
    public void A_draw_reply_without_awards_has_no_target()
    {
        Configure();
        _net.PeakActDrawReq(1);
        // Number 12 is on layer 1, yet an empty award list alone makes the target -1.
        DrawReply(0, 12);
        Assert.Equal(-1, _data.GetAwardTargetID(1));
    }

    [Fact]
    public void A_refused_draw_is_a_tip_gives_the_close_button_back_and_starts_nothing()
    {
        Configure();
        _net.PeakActDrawReq(10);
        // The reply carries a valid number and an award, so it is the non-zero ret that stops the
        // turn. The close button must come back here because no turn will end and release it.
        DrawReply(3, 12, 1);
        Assert.Equal(["close True"], _events);
        Assert.Single(_tips.Shown);
        Assert.False(_data.IsFindingAward);
    }

    [Fact]
    public void A_transport_failure_gives_the_close_button_back()
    {
        _net.PeakActDrawReq(1);
        // A timeout brings a null package, so the handler has to check the result before it reads
        // the body.
        _client.Sends[^1].Handler!(CSMsgResult.MsgTimeOut, null);
        Assert.Equal(["close True"], _events);
    }

    /// <summary>
    /// The two answers are independent. With 9 rounds and box 3 claimed both are true, because
    /// IsRoundsAwardCanGet compares rounds alone; a caller must also ask CheckRoundsAwardIsTaken
    /// before offering the box.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], false, false)]
    [InlineData(3, new int[0], false, true)]
    [InlineData(2, new int[0], false, false)]
    [InlineData(9, new[] { 3 }, true, true)]
    public void A_round_box_of_round_3_is_claimable_from_3_rounds_until_claimed(int rounds, int[] claimed, bool taken, bool canGet)
    {
        Data(rounds, claimed);
        Assert.Equal((taken, canGet), (_data.CheckRoundsAwardIsTaken(3), _data.IsRoundsAwardCanGet(3)));
        // Round 0 stands for no box: even with 9 rounds played it is neither taken nor claimable.
        Assert.False(_data.CheckRoundsAwardIsTaken(0));
        Assert.False(_data.IsRoundsAwardCanGet(0));
    }

    [Fact]
    public void A_round_box_claim_sends_its_round_and_its_success_opens_the_reward_window()
    {
        _net.TakeRoundsAwardReq(5);
        Assert.Equal((10505, 10506, 5), ((int)_client.Sends[^1].Pkg.Head.Cmd, _client.Sends[^1].ResCmd, _client.Sends[^1].Pkg.Body.PeakActRoundsReq!.Rounds));
        _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(10506, b => b.PeakActRoundsRes!.BootyAwardList = Awards(1, 2)));
        // The boxes are refreshed before the reward window is asked for, and the 2 is the number
        // of awards in the reply.
        Assert.Equal(["rounds", "reward 2 False False 26"], _events);
    }

    [Fact]
    public void A_refused_round_box_is_a_tip_only()
    {
        _net.TakeRoundsAwardReq(5);
        _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(10506, b => b.PeakActRoundsRes!.Result.Ret = 4));
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void A_logout_mid_draw_drops_the_role_state_and_leaves_no_flag_that_would_refuse_the_next_draw()
    {
        Configure();
        Data(4, 3);
        _net.PeakActDrawReq(1);
        DrawReply(0, 12, 1);
        // Set by hand, since no window runs here to start the turn.
        _data.IsTurning = true;

        // Called on the network manager, yet the role's state in _data is cleared as well. The
        // configuration stays, as the count of 5 below shows.
        _net.OnRoleLogout();

        Assert.Null(_data.YongPanData);
        Assert.False(_data.IsFindingAward);
        Assert.False(_data.IsTurning);
        Assert.False(_data.CheckRoundsAwardIsTaken(3));
        Assert.Equal(5u, _data.YongPanCfg.CfgCnt);
    }

    [Fact]
    public void A_record_names_the_awards_of_the_cell_with_its_number_and_none_for_an_unknown_number()
    {
        Configure();
        // The lookup goes by award number across all layers: 21 is at index 3 and so gives award
        // 103.
        Assert.Equal(103, _data.GetRewardIDByOrderID(21)!.AwardItem[0].AwardItemID);
        Assert.Null(_data.GetRewardIDByOrderID(77));
    }
}

/// <summary>The peak draw window's pure rules.</summary>
public sealed class YongPanRulesTests
{
    /// <summary>
    /// Each box fills an equal share of the bar, however far apart the rounds are. For boxes at 5,
    /// 10 and 20, 7 rounds fill the first share and 2 of the 5 rounds to the next, so 1.4 / 3 or
    /// about 0.467. Anything past the last box stays at 1.
    /// </summary>
    [Theory]
    [InlineData(7, (1 + 2f / 5) / 3)]
    [InlineData(25, 1f)]
    [InlineData(0, 0f)]
    [InlineData(5, 1f / 3)]
    [InlineData(20, 1f)]
    public void The_round_bar_gives_each_box_an_equal_share(int rounds, float expected)
    {
        Assert.Equal(expected, YongPanRules.SliderProgress([5, 10, 20], rounds), 5);
    }

    [Fact]
    public void Without_boxes_the_round_bar_is_full()
    {
        // With no boxes there is no share to divide the bar by, so the result is a plain 1
        // whatever the rounds.
        Assert.Equal(1f, YongPanRules.SliderProgress([], 3));
    }

    /// <summary>
    /// The limits depend on the number of awards: the lowest position is -135 for one, -22 for two
    /// and 88 for three. Five awards at 400 are pulled back to 320, and four at 100 already fit and
    /// stay put.
    /// </summary>
    [Theory]
    [InlineData(2, -100f, -22f)]
    [InlineData(5, 400f, 320f)]
    [InlineData(3, 0f, 88f)]
    [InlineData(1, -200f, -135f)]
    [InlineData(4, 100f, 100f)]
    public void The_box_tip_stays_inside_its_bounds(int awards, float x, float expected)
    {
        Assert.Equal(expected, YongPanRules.BoxTipX(awards, x));
    }

    [Fact]
    public void Layers_1_1_2_2_2_open_two_headings()
    {
        // The same heading rule as for the chance rows, here returning unsigned numbers: a layer
        // shows at its first row and 0 fills the rest.
        Assert.Equal([1u, 0u, 2u, 0u, 0u], YongPanRules.ChanceHeadings([1, 1, 2, 2, 2]));
    }

    [Fact]
    public void A_draw_holding_the_promotion_cell_item_owes_its_prize_and_another_draw_none()
    {
        CSPeakRewardCfgEntry[] cells =
        [
            new() { DangWei = 1, AwardNO = 1, BootyAwardList = DrawsTestPackets.Awards(10) },
            new() { DangWei = 1, AwardNO = 2, IsEnterNext = 1, BootyAwardList = DrawsTestPackets.Awards(50) },
            new() { DangWei = 2, AwardNO = 3, IsEnterNext = 1, BootyAwardList = DrawsTestPackets.Awards(60) },
        ];
        // Layer 1 promotes through the cell holding item 50, and the draw contains that item.
        Assert.Equal(50, YongPanRules.PromotedReward(cells, 1, DrawsTestPackets.Awards(10, 50))!.AwardItemID);
        // Item 60 belongs to the promotion cell of layer 2, so it counts for nothing in a draw
        // made on layer 1.
        Assert.Null(YongPanRules.PromotedReward(cells, 1, DrawsTestPackets.Awards(10, 60)));
        // Layer 3 has no cells, hence no promotion cell to match, and the result is null.
        Assert.Null(YongPanRules.PromotedReward(cells, 3, DrawsTestPackets.Awards(50)));
    }
}
