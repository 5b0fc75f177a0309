/*
 * Feeds the fireworks managers with packets from a fake game client and checks what they store,
 * derive and announce. The helpers Config, Counts, Stages and Progress each fill one notification,
 * and Push sends it through the packet codec to the handlers that the network manager registered
 * in Init. The tests then query the data manager or compare the event log, which the constructor's
 * listeners fill with one line for each change or reward event. Requests take another path: the
 * fake client keeps them, and the test calls the stored handler with an answer of its own.
 */
using Base.Codec;
using Client.Features.Fireworks;
using Client.Framework.Events;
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

namespace Client.Tests.Features.Fireworks;

/// <summary>
/// The fireworks data and network managers against a fake game client: the pushes merge as the activity's rules say,
/// stages and tasks turn counters into states and red dots, and each reply opens the reward window with its awards.
/// </summary>
public sealed class FireworksDataTests : OwnStaticsTest
{
    private const uint ItemId = 9001;
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// The data manager consults this table at the time of each check, so a test can close the
    /// activity halfway through by clearing Open.
    /// </summary>
    private readonly FakeOpenTable _open = new((int)ActivityType.ACTIVITY_TYPE_YANHUA);
    /// <summary>
    /// The item counts by id, read through the lambda given to the data manager. A missing id
    /// counts as 0, and a test may change the bag after the manager is built.
    /// </summary>
    private readonly Dictionary<uint, int> _bag = [];
    private readonly FireworksDataMgr _data;
    private readonly FireworksNetMgr _net;
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    /// <summary>
    /// The listeners have to be in place before a test delivers its first packet, because several
    /// tests compare the whole log. Init on the network manager has to run before any Push, or no
    /// handler would be there to receive it.
    /// </summary>
    public FireworksDataTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IFireworksUI_Event.FireworksDataChange, () => _events.Add("change"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        _data = new FireworksDataMgr(_open, id => _bag.GetValueOrDefault(id));
        _net = new FireworksNetMgr(_data, () => _client);
        _net.Init();
    }

    /// <summary>
    /// Sends the filled member through Pack and Unpack into a second, fresh packet, so a handler
    /// sees only what the wire carries: list entries beyond their count are lost here. The decode
    /// result is asserted, so a fill that cannot be read back fails in this helper and not later in
    /// the test.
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

    /// <summary>Stages by (server target, personal target), cells by id, tasks by (kind, need).</summary>
    private void Config(uint mul, (uint Svr, uint Own)[] stages, uint[] cells, (uint Kind, uint Need)[] tasks) => Push(10090, b =>
    {
        // The lists have fixed slots that are filled in place. The record refuses 33 stages, 33
        // cells or 4 tasks, so the arguments must stay below those numbers.
        CSNotifyYanHuaActCfg c = b.NotifyYanHuaActCfg!;
        c.YanHuaActParamCfg.YanHuaItemID = ItemId;
        c.YanHuaActParamCfg.ChouJiangMulCnt = mul;
        c.StageBootyCfgCnt = (uint)stages.Length;
        for (int i = 0; i < stages.Length; i++)
            (c.StageBootyCfgList[i].SvrTarget, c.StageBootyCfgList[i].PersonalTarget) = stages[i];
        c.CellCnt = (uint)cells.Length;
        for (int i = 0; i < cells.Length; i++)
            c.YanHuaActCellList[i].CellID = cells[i];
        c.GetItemTypeCnt = (uint)tasks.Length;
        for (int i = 0; i < tasks.Length; i++)
            (c.GetItemCfgList[i].GetType, c.GetItemCfgList[i].Param) = tasks[i];
    });

    /// <summary>
    /// The player's count is signed in this message while the server total is unsigned, so a test
    /// can send a negative count of its own.
    /// </summary>
    private void Counts(int own, uint svr) => Push(10093, b =>
    {
        b.NotifyPlayerGetYanHuaItemCnt!.PlayerGetItemCnt = own;
        b.NotifyPlayerGetYanHuaItemCnt.SvrTotalItemCnt = svr;
    });

    /// <summary>
    /// Copies into the existing list so that it keeps its full length, with RecordCnt telling how
    /// many slots matter. Called without arguments it sends a count of 0, which is the reset case.
    /// </summary>
    private void Stages(params uint[] claimed) => Push(10098, b =>
    {
        b.NotifyPlayerStageBootyRecord!.RecordCnt = claimed.Length;
        claimed.CopyTo(b.NotifyPlayerStageBootyRecord.StageList, 0);
    });

    private void Progress(params (uint Kind, uint Done)[] rows) => Push(10103, b =>
    {
        b.NotifyGetYanHuaItemCondition!.YanHuaGetTypeCnt = (uint)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            b.NotifyGetYanHuaItemCondition.YanHuaGetItemList[i] = new CSYanHuaGetItemEntry { GetItemType = rows[i].Kind, RecordCnt = rows[i].Done };
    });

    [Fact]
    public void Stage_records_grow_without_duplicates_and_a_count_of_zero_empties_them()
    {
        Stages(1);
        // Stage 1 comes a second time and last, so the expected 1, 2, 3 shows both that the repeat
        // is dropped and that new stages go to the end.
        Stages(2, 3, 1);
        Assert.Equal([1u, 2u, 3u], _data.RecordStageList);

        Stages();
        Assert.Empty(_data.RecordStageList);
        // Three pushes give three change events, so the push that empties the list is announced as
        // well.
        Assert.Equal(3, _events.Count(e => e == "change"));
    }

    [Fact]
    public void A_progress_push_overwrites_its_kinds_keeps_the_others_and_an_empty_one_forgets_all()
    {
        Progress((1, 4), (2, 1), (3, 7));
        // Only kind 2 is sent, so its count goes from 1 to 5 while kinds 1 and 3 keep 4 and 7.
        Progress((2, 5));
        Assert.Equal((4u, 5u, 7u), (_data.GetItemHasFinishCnt(YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_SUB_STMA),
            _data.GetItemHasFinishCnt(YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_BOSS), _data.GetItemHasFinishCnt(YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_XIANGYANG)));

        Progress();
        Assert.Empty(_data.GetItemEntries);
        Assert.Equal(0u, _data.GetItemHasFinishCnt(YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_BOSS));
    }

    [Theory]
    [InlineData(100u, 20, 2u, FireworksRewardState.NotGet)]   // both targets exactly met
    [InlineData(100u, 19, 2u, FireworksRewardState.NotReached)] // personal one short
    [InlineData(99u, 50, 2u, FireworksRewardState.NotReached)]  // server one short
    [InlineData(100u, 20, 0u, FireworksRewardState.NotReached)] // no stage 0
    [InlineData(999u, 999, 4u, FireworksRewardState.NotReached)] // above the stage count
    public void A_stage_is_claimable_once_both_counters_reach_its_targets(uint svr, int own, uint stage, FireworksRewardState expected)
    {
        // Stage numbers start at 1, so stage 2 is the pair (100, 20). Stage 4 lies past the three
        // configured ones and is refused however high the counters are.
        Config(10, [(50, 10), (100, 20), (200, 40)], [], []);
        Counts(own, svr);

        Assert.Equal(expected, _data.GetStageRewardState(stage));
    }

    [Fact]
    public void A_claimed_stage_stays_claimed_even_past_the_stage_count_and_claimable_stages_make_the_dot()
    {
        Config(10, [(50, 10), (100, 20)], [], []);
        // The counters 30 and 120 reach both pairs, (50, 10) and (100, 20), so there are two
        // stages to claim.
        Counts(30, 120);
        Assert.True(_data.CheckCanGetReward());
        Assert.True(_data.CheckCanOperate());

        // Stage 7 has no configuration, yet it reads as claimed: the record of claims decides
        // before the stage number is held against the count. Once stages 1 and 2 are claimed,
        // nothing is left to claim.
        Stages(1, 2, 7);
        Assert.Equal(FireworksRewardState.HasGet, _data.GetStageRewardState(2));
        Assert.Equal(FireworksRewardState.HasGet, _data.GetStageRewardState(7));
        Assert.False(_data.CheckCanGetReward());
    }

    [Fact]
    public void Tasks_count_as_finished_at_their_need_and_a_need_of_zero_always_counts_while_open()
    {
        Config(10, [], [], [(1, 3), (2, 5)]);
        // Both kinds are one short, 2 of 3 and 4 of 5.
        Progress((1, 2), (2, 4));
        Assert.False(_data.CheckCanGetItem());
        Assert.Equal(FireworksRewardState.NotReached, _data.GetItemRewardState(YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_SUB_STMA, 3));

        // Kind 2 stays at 4 of 5, so a single finished task is enough for the check to pass.
        Progress((1, 3));
        Assert.True(_data.CheckCanGetItem());
        Assert.Equal(FireworksRewardState.NotGet, _data.GetItemRewardState(YanHuaActGetItemType.YANHUA_GET_ITEM_TYPE_SUB_STMA, 3));

        // A need of 0 is met by a progress of 0, so the check passes even after the progress is
        // emptied. Closing the activity still turns it off.
        Config(10, [], [], [(3, 0)]);
        Progress();
        Assert.True(_data.CheckCanGetItem());
        _open.Open.Clear();
        Assert.False(_data.CheckCanGetItem());
    }

    [Theory]
    [InlineData(0, 10u, false, false)]
    [InlineData(1, 10u, true, false)]
    [InlineData(10, 10u, true, true)]
    [InlineData(0, 0u, false, true)] // no multiple size configured: passes while open
    public void The_draw_checks_compare_the_bag_with_one_or_the_multiple(int inBag, uint mul, bool one, bool many)
    {
        // The single draw needs 1 item and the multiple draw needs mul. With 1 in the bag and mul
        // 10 only the single one passes; with mul 0 the multiple one passes on an empty bag, since
        // 0 is not below 0.
        Config(mul, [], [], []);
        _bag[ItemId] = inBag;

        Assert.Equal((one, many), (_data.CheckCanChouJiang(false), _data.CheckCanChouJiang(true)));
    }

    [Fact]
    public void Before_any_configuration_the_single_draw_fails_the_multiple_passes_and_nothing_has_an_entry()
    {
        // With no configuration the item id is still 0, so the bag is asked for id 0. The single
        // draw needs 1 and fails, while the multiple size of 0 is met by 0 items.
        _bag[0] = 0;
        Assert.False(_data.CheckCanChouJiang(false));
        Assert.True(_data.CheckCanChouJiang(true));
        Assert.Null(_data.GetActStageBootyCfgEntry(1));
        Assert.Equal(32, _data.GetYanHuaCfgList().Count);

        _open.Open.Clear();
        Assert.False(_data.CheckCanChouJiang(true));
        Assert.False(_data.CheckCanOperate());
    }

    [Fact]
    public void A_configuration_with_fewer_cells_keeps_the_earlier_cells_in_the_slots_beyond_its_count()
    {
        Config(10, [], [1, 2, 3, 4, 5], []);
        // The count of 2 limits the copy to the first two slots, so 3, 4 and 5 stay from the
        // earlier push and the sixth slot still has its default 0.
        Config(10, [], [11, 12], []);

        List<CSYanHuaActCellEntry> cells = _data.GetYanHuaCfgList();
        Assert.Equal([11u, 12u, 3u, 4u, 5u, 0u], cells.Take(6).Select(c => c.CellID));
        Assert.Empty(_events); // the configuration raises nothing
    }

    [Fact]
    public void The_count_push_sets_the_server_total_then_the_players_count_with_two_changes()
    {
        // The signed -1 is converted to an unsigned count without a range check and becomes
        // 4294967295.
        Counts(-1, 500);

        Assert.Equal(500u, _data.GetSvrTotalItemCnt());
        Assert.Equal(uint.MaxValue, _data.GetPlayerItemCnt());
        Assert.Equal(["change", "change"], _events);
    }

    [Fact]
    public void Logout_clears_the_players_counters_stages_and_progress_and_keeps_the_configuration()
    {
        // Each kind of state gets a value other than its default first, so that the zeros and
        // empty lists after logout prove a reset.
        Config(10, [(50, 10)], [1], []);
        Counts(10, 50);
        Stages(1);
        Progress((1, 3));

        _data.OnRoleLogout();

        Assert.Equal((0u, 0u), (_data.GetSvrTotalItemCnt(), _data.GetPlayerItemCnt()));
        Assert.Empty(_data.RecordStageList);
        Assert.Empty(_data.GetItemEntries);
        Assert.Equal(1u, _data.GetCsNotifyYanHuaActCfg().StageBootyCfgCnt);
    }

    /// <summary>
    /// Each row holds a label, the request id, the reply id, the value to send and the total flag;
    /// the reply id is the request id plus 1. Both task rows use the same request and differ in the
    /// flag, with kind 0 sent when all tasks are claimed.
    /// </summary>
    public static readonly TheoryData<string, int, int, uint, byte> Requests = new()
    {
        { "stage", 10094, 10095, 3, 0 },
        { "draw", 10096, 10097, 10, 0 },
        { "buy", 10099, 10100, 5, 0 },
        { "task", 10101, 10102, 2, 0 },
        { "all tasks", 10101, 10102, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_carries_its_value_waits_for_the_next_id_and_its_awards_open_the_reward_window(string what, int cmd, int reply, uint value, byte total)
    {
        switch (what)
        {
            case "stage": _net.YanHuaActStageAwardReq(value); break;
            case "draw": _net.YanHuaActChouJiangReq(value); break;
            case "buy": _net.YanHuaActBuyItemReq(value); break;
            default: _net.YanHuaActGetItemReq(total == 1, value); break;
        }
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((reply, true), (sent.ResCmd, sent.ShowWait));
        CSPkgBody body = sent.Pkg.Body;
        uint carried = cmd switch
        {
            10094 => body.YanHuaActStageAwardReq!.Stage,
            10096 => body.YanHuaActChouJiangReq!.ChouJiangCnt,
            10099 => body.YanHuaActBuyItemReq!.BuyItemCnt,
            _ => body.YanHuaActGetItemReq!.GetType,
        };
        Assert.Equal(value, carried);
        if (cmd == 10101)
            Assert.Equal(total, body.YanHuaActGetItemReq!.Total);

        // The answer is built under the reply id, and the type of its member tells where the award
        // list is. The result code stays at its default of 0, so the handler takes the answer as a
        // success.
        CSPkg answer = Packet(reply, b =>
        {
            var member = (ProtoBaseStruct)b.GetMember(reply)!;
            CSBootyAwardList list = member switch
            {
                CSYanHuaActStageAwardRes r => r.BootyList,
                CSYanHuaActChouJiangRes r => r.BootyList,
                CSYanHuaActBuyItemRes r => r.BootyList,
                CSYanHuaActGetItemRes r => r.BootyList,
                _ => throw new InvalidOperationException(),
            };
            list.AwardItemCnt = 1;
            list.AwardItem[0].AwardItemID = (int)ItemId;
        });
        sent.Handler!(CSMsgResult.NoError, answer);

        // Only the task reply raises a change, and it does so before the reward event; the other
        // three raise the reward event alone.
        string[] expected = cmd == 10101 ? ["change", "reward 1 False False 26"] : ["reward 1 False False 26"];
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void A_refused_draw_with_no_awards_opens_nothing_and_a_transport_error_changes_nothing()
    {
        _net.YanHuaActChouJiangReq(1);
        CSMsgDelegate handler = _client.Sends[0].Handler!;

        // The answer has a result code of 5 and an award count of 0, so no reward event may
        // follow. The timeout comes with a null packet, which the handler must not read.
        handler(CSMsgResult.NoError, Packet(10097, b => b.YanHuaActChouJiangRes!.Result.Ret = 5));
        handler(CSMsgResult.MsgTimeOut, null);

        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
    }
}
