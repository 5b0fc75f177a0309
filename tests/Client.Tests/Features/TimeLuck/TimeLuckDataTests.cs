/*
 * Exercises the treasury's data manager and network manager together, with a fake game client in
 * place of the server. Server pushes go through Config, Data and Push, which build a packet, run
 * it through the codec and deliver it by command number; the tests then query the data manager.
 * Requests go out through the network manager, and the tests answer them by calling the handler
 * stored with the recorded send. Every game event of interest is written as a short string to one
 * shared list, so a test can compare both what was raised and in which order. The constructor
 * rebuilds this wiring for each test, since xUnit creates a new instance per test case.
 */
using Base.Codec;
using Client.Features.TimeLuck;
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

namespace Client.Tests.Features.TimeLuck;

/// <summary>
/// The treasury's data and network managers against a fake game client: the pushes merge or replace by their flag,
/// the choice queries walk the grids in configuration order, and a draw reply starts the animation or, skipped, opens
/// the result window.
/// </summary>
public sealed class TimeLuckDataTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly FakeOpenTable _open = new((int)ActivityType.ACTIVITY_TYPE_TIME_LUCK_ACT);
    private readonly TimeLuckDataMgr _data;
    private readonly TimeLuckNetMgr _net = new();
    /// <summary>
    /// Log of raised events in order; tests compare the whole list, so an extra or missing event
    /// fails them as surely as a wrong one.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// The clock the data manager reads; a test moves time by assigning this field.
    /// </summary>
    private long _now = 1_000_000;

    public TimeLuckDataTests()
    {
        // The event system is initialised before the listeners below are added to it.
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IDiyTreasuryUI_Event.RefreshTimeLuckDataInfo, () => _events.Add("data"));
        GameEvent.AddListener(IDiyTreasuryUI_Event.RefreshTimeLuckGlobalDataInfo, () => _events.Add("winners"));
        // The count travels apart from the array, so only the first n grids are logged; anything
        // after them is not part of the result.
        GameEvent.AddListener<uint, uint[]>(IDiyTreasuryUI_Event.ShowDiyTreasuryAwardResult, (n, grids) => _events.Add($"animate {n} {string.Join(",", grids.Take((int)n))}"));
        GameEvent.AddListener<CSBootyAwardItem[]>(IDiyTreasuryUI_Event.ShowDiyTreasuryGetAwardUI, items => _events.Add($"result {items.Length}"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        // The lambda captures the field and not its present value, so a later change to _now is
        // seen by the manager.
        _data = new TimeLuckDataMgr(_open, () => _now);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Packs only the body member that belongs to the command and unpacks it into a fresh packet,
    /// so a test sees what survives the wire format and not the objects it filled in. A fill action
    /// must therefore write to the member matching cmd; whatever it sets elsewhere in the body is
    /// not carried over.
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
    /// Delivers a packet nobody asked for. Replies to requests go through the handler of the
    /// recorded send instead.
    /// </summary>
    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    /// <summary>Grids as (id, type); pools per type with award ids; milestones; draw kinds as (count, price).</summary>
    private void Config((uint Grid, uint Type)[] grids, (uint Type, uint[] Awards)[] pools, uint[] steps, (uint Cnt, int Price)[] kinds, uint free = 3600) =>
        Push(10417, b =>
        {
            CSNotifyTimeLuckActCfg c = b.NotifyTimeLuckActCfg!;
            c.FreeTimeInerval = free;
            // Each list has its count set beside it, because the lists already have slots and
            // their own length does not tell how many are in use.
            c.BaseCfgCnt = (uint)grids.Length;
            for (int i = 0; i < grids.Length; i++)
                c.BaseCfgList[i] = new CSTimeLuckActBaseCfgEntry { GridID = grids[i].Grid, AwardType = grids[i].Type, ShowRate = $"{grids[i].Grid}%" };
            c.AwardPoolCfgCnt = (uint)pools.Length;
            for (int i = 0; i < pools.Length; i++)
            {
                // Pool entries are edited in place, which relies on the slots already holding
                // objects, unlike the grid and draw entries, which are assigned whole.
                c.AwardPoolCfgList[i].AwardType = pools[i].Type;
                c.AwardPoolCfgList[i].BootyAwardCfgCnt = (uint)pools[i].Awards.Length;
                for (int j = 0; j < pools[i].Awards.Length; j++)
                    c.AwardPoolCfgList[i].BootyAwardCfgList[j].BootyID = pools[i].Awards[j];
            }
            c.ProgressAwardCfgCnt = (uint)steps.Length;
            for (int i = 0; i < steps.Length; i++)
                c.ProgressAwardCfgList[i].LotteryCnt = steps[i];
            c.LotteryTypeCfgCnt = (uint)kinds.Length;
            for (int i = 0; i < kinds.Length; i++)
                c.LotteryTypeCfgList[i] = new CSTimeLuckLotteryTypeCfgEntry { LotteryCnt = kinds[i].Cnt, MoneyType = 2, MoneyCnt = kinds[i].Price };
        });

    /// <summary>
    /// Pushes player data: total 1 means a full replacement, 0 a merge into what is held. The draw
    /// count 20 and luck value 7 are fixed, and the first test checks for exactly these.
    /// </summary>
    private void Data(byte total, (uint Grid, uint Booty)[] chosen, (uint Cnt, uint Done, byte Got)[] steps, byte click = 1, uint lastFree = 0) => Push(10418, b =>
    {
        CSNotifyTimeLuckActData d = b.NotifyTimeLuckActData!;
        d.IsTotal = total;
        d.AllLotteryCnt = 20;
        d.LuckValue = 7;
        d.IsClick = click;
        d.LastFreeTime = lastFree;
        d.BaseDataCnt = (uint)chosen.Length;
        for (int i = 0; i < chosen.Length; i++)
        {
            // The single award item takes the booty id as its own id, so the two can be matched.
            d.BaseDataList[i].GridID = chosen[i].Grid;
            d.BaseDataList[i].BootyID = chosen[i].Booty;
            d.BaseDataList[i].BootyAwardList.AwardItemCnt = 1;
            d.BaseDataList[i].BootyAwardList.AwardItem[0].AwardItemID = (int)chosen[i].Booty;
        }
        d.ProgressAwardDataCnt = (uint)steps.Length;
        for (int i = 0; i < steps.Length; i++)
            d.ProgressAwardDataList[i] = new CSTimeLuckProgressEntry { LotteryCnt = steps[i].Cnt, CompleteTime = steps[i].Done, HaveReceive = steps[i].Got };
    });

    /// <summary>
    /// Deliberately out of id order: configuration order is 3, 1, 2, so a result sorted by id can
    /// be told from one that keeps the configured order.
    /// </summary>
    private static readonly (uint, uint)[] s_grids = [(3, 1), (1, 1), (2, 2)];

    [Fact]
    public void A_full_data_push_replaces_choices_and_steps_and_a_partial_one_merges_them()
    {
        Data(1, [(1, 11), (2, 21)], [(10, 5, 0)]);
        Data(0, [(3, 12)], [(30, 6, 1)]);
        Assert.Equal([(1u, 11u), (2u, 21u), (3u, 12u)], _data.SelectedInOrder.Select(p => (p.Key, p.Value)));
        Assert.Equal((1, 2), (_data.GetProgressAwardStateByCnt(10), _data.GetProgressAwardStateByCnt(30)));

        // The second full push names only grid 2, so grids 1 and 3 and both milestones must
        // vanish, and award 11 can no longer be looked up.
        Data(1, [(2, 22)], []);
        Assert.Equal([(2u, 22u)], _data.SelectedInOrder.Select(p => (p.Key, p.Value)));
        Assert.Null(_data.GetBootyConfigAward(11));
        Assert.Equal(0, _data.GetProgressAwardStateByCnt(10));
        Assert.Equal((7u, 20u, false), (_data.luckValue, _data.allLotteryCnt, _data.isFirstOpen));
    }

    /// <summary>
    /// States are 0 for not reached, 1 for claimable and 2 for claimed. A claimed flag outside 0
    /// and 1 falls back to 0 even with a completion time.
    /// </summary>
    [Theory]
    [InlineData(0u, (byte)1, 0)] // not completed, whatever the claimed flag says
    [InlineData(5u, (byte)0, 1)]
    [InlineData(5u, (byte)1, 2)]
    [InlineData(5u, (byte)2, 0)]
    public void A_milestone_state_needs_a_completion_time_then_reads_the_claimed_flag(uint done, byte got, int expected)
    {
        Data(1, [], [(10, done, got)]);
        Assert.Equal(expected, _data.GetProgressAwardStateByCnt(10));
        // An unknown milestone also reads 0, so the state alone does not tell it from an
        // unfinished one.
        Assert.Equal(0, _data.GetProgressAwardStateByCnt(99));
    }

    /// <summary>
    /// The number of progress entries serves as an index into the configured steps, held at the
    /// last one: with steps 10, 30, 60, one entry gives index 1 and so 30, while three or four
    /// entries stay at 60.
    /// </summary>
    [Theory]
    [InlineData(0, 10u)]
    [InlineData(1, 30u)]
    [InlineData(3, 60u)]
    [InlineData(4, 60u)]
    public void The_current_milestone_is_the_step_after_as_many_steps_as_there_are_entries(int entries, uint expected)
    {
        Config([], [], [10, 30, 60], []);
        // The entry ids start at 100 and match no configured step, which shows that only their
        // number counts.
        Data(1, [], [.. Enumerable.Range(0, entries).Select(i => ((uint)(100 + i), 1u, (byte)0))]);
        Assert.Equal(expected, _data.GetCurProgressAward()!.LotteryCnt);
    }

    /// <summary>
    /// Grid 3 is last and wraps to 1; grid 7 is not configured and also yields the first grid.
    /// </summary>
    [Theory]
    [InlineData(1u, 2u)]
    [InlineData(2u, 3u)]
    [InlineData(3u, 1u)]
    [InlineData(7u, 1u)]
    public void The_next_grid_follows_configuration_order_and_wraps(uint cur, uint next)
    {
        Config([(1, 1), (2, 1), (3, 2)], [], [], []);
        Assert.Equal(next, _data.GetNextGridIdByCurGridId(cur));
    }

    /// <summary>
    /// Nothing is pushed here, so this covers the queries before any configuration has arrived.
    /// </summary>
    [Fact]
    public void Without_grids_the_next_grid_is_zero_and_without_steps_there_is_no_current_one()
    {
        Assert.Equal(0u, _data.GetNextGridIdByCurGridId(1));
        Assert.Null(_data.GetCurProgressAward());
    }

    [Fact]
    public void The_choice_array_keeps_grid_order_skips_grids_without_a_choice_and_the_board_completes_at_every_grid()
    {
        Config(s_grids, [(1, [11, 12]), (2, [21])], [], []);
        // Chosen in the order 2, 3 but expected as 3, 2, the configured order; grid 1 has no
        // choice yet and is left out, which also keeps the board incomplete.
        _data.AddSelectAwardInDic(2, 21);
        _data.AddSelectAwardInDic(3, 11);
        Assert.Equal([(3u, 11u), (2u, 21u)], _data.GetSelectedAwardArray().Select(p => (p.GridID, p.BootyID)));
        Assert.False(_data.CheckAllOptionalAwardIsSelected());
        Assert.True(_data.CheckOptionalAwawrdIsSelected(11));

        // A second choice for grid 3 overwrites the first, so award 11 is free again and can be
        // placed on grid 1 below.
        _data.AddSelectAwardInDic(3, 12);
        Assert.False(_data.CheckOptionalAwawrdIsSelected(11));
        _data.AddSelectAwardInDic(1, 11);
        Assert.True(_data.CheckAllOptionalAwardIsSelected());
    }

    [Fact]
    public void Grids_by_type_sort_by_id_and_the_types_first_grid_is_its_smallest()
    {
        Config(s_grids, [], [], []);
        Assert.Equal([1u, 3u], _data.GetBaseCfgEntryByAwardType(1).Select(g => g.GridID));
        // Type 3 has no grids and yields 0.
        Assert.Equal((1u, 2u, 0u), (_data.GetCurGridIdByAwardType(1), _data.GetCurGridIdByAwardType(2), _data.GetCurGridIdByAwardType(3)));
        Assert.True(_data.TryGetCurAwardTypeByGridId(2, out uint type));
        Assert.Equal(2u, type);
        Assert.False(_data.TryGetCurAwardTypeByGridId(9, out _));
    }

    /// <summary>
    /// The second push lists only grid 1 and type 1. The pool of type 1 is replaced, giving 13 and
    /// not 11 with 13, while type 2 keeps its pool and grid 2 still resolves to a type, so these
    /// lookups can hold more than the latest configuration lists.
    /// </summary>
    [Fact]
    public void A_configuration_without_a_type_keeps_its_old_pool_and_its_grids_types()
    {
        Config(s_grids, [(1, [11]), (2, [21])], [], []);
        Config([(1, 1)], [(1, [13])], [], []);

        Assert.Equal([13u], _data.GetBaseSelectAwardListByAwardType(1)!.Select(a => a.BootyID));
        Assert.Equal([21u], _data.GetBaseSelectAwardListByAwardType(2)!.Select(a => a.BootyID));
        Assert.True(_data.TryGetCurAwardTypeByGridId(2, out _));
    }

    /// <summary>
    /// The bound is inclusive: 999,900 plus 100 is 1,000,000, exactly the starting clock, so the
    /// draw is due; one unit earlier it is not.
    /// </summary>
    [Fact]
    public void The_free_draw_is_due_at_the_interval_after_the_last_one()
    {
        Config([], [], [], [], free: 100);
        Data(1, [], [], lastFree: 999_900);
        Assert.True(_data.CheckIsFreeTime());
        _now = 999_999;
        Assert.False(_data.CheckIsFreeTime());
    }

    [Fact]
    public void Logout_clears_the_configuration_and_the_skip_flag_and_keeps_the_players_data()
    {
        Config(s_grids, [(1, [11])], [10], [(1, 100)]);
        Data(1, [(1, 11)], [(10, 5, 0)]);
        _data.JumpAnimation = true;

        _data.OnRoleLogout();

        Assert.Empty(_data.baseCfgEntryList);
        Assert.Empty(_data.lotteryCfgList);
        Assert.Null(_data.GetBaseSelectAwardListByAwardType(1));
        Assert.False(_data.TryGetCurAwardTypeByGridId(1, out _));
        Assert.False(_data.JumpAnimation);
        // The choice and the milestone state outlive the configuration they refer to: the pool
        // that offered award 11 is gone, yet grid 1 still answers 11.
        Assert.Equal(11u, _data.GetBaseSelectAwardByGridId(1));
        Assert.Equal(1, _data.GetProgressAwardStateByCnt(10));
    }

    [Fact]
    public void The_winners_push_replaces_the_list()
    {
        Push(10424, b =>
        {
            b.NotifyGlobalTimeLuckActData!.GlobalDataCnt = 2;
            b.NotifyGlobalTimeLuckActData.GlobalDataList[0].Name = "a";
            b.NotifyGlobalTimeLuckActData.GlobalDataList[1].Name = "b";
        });
        Push(10424, b =>
        {
            b.NotifyGlobalTimeLuckActData!.GlobalDataCnt = 1;
            b.NotifyGlobalTimeLuckActData.GlobalDataList[0].Name = "c";
        });
        Assert.Equal(["c"], _data.winnerAwardDataList.Select(w => w.Name));
        Assert.Equal(["winners", "winners"], _events);
    }

    /// <summary>
    /// Builds a draw reply. A ret other than 0 stands for a refusal, the hit grids are copied to
    /// the front of the existing array with their count beside it, and award ids run from 100 up.
    /// </summary>
    private CSPkg Draw(int ret, int items, params uint[] grids) => Packet(10421, b =>
    {
        CSTimeLuckActLotteryRes r = b.TimeLuckActLotteryRes!;
        r.Result.Ret = ret;
        r.HitGridData.HitGridCnt = (uint)grids.Length;
        grids.CopyTo(r.HitGridData.HitGridList, 0);
        r.BootyAwardList.AwardItemCnt = items;
        for (int i = 0; i < items; i++)
            r.BootyAwardList.AwardItem[i].AwardItemID = 100 + i;
    });

    [Fact]
    public void A_draw_reply_keeps_its_awards_and_starts_the_animation_on_its_hit_grids()
    {
        _net.TimeLuckActLotteryReq(10);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((10421, true, 10u), (sent.ResCmd, sent.ShowWait, sent.Pkg.Body.TimeLuckActLotteryReq!.LotteryCnt));

        // The fake does not answer by itself, so the test plays the server by calling the handler
        // kept with the request.
        sent.Handler!(CSMsgResult.NoError, Draw(0, 2, 4, 4, 9));

        // Grid 4 was hit twice and stays twice: repeated hits are not merged. The number of hits,
        // 3, is also independent of the 2 award items.
        Assert.Equal(["animate 3 4,4,9"], _events);
        Assert.Equal(2, _data.GetAwardList.Length);
    }

    /// <summary>
    /// With no items neither the result window nor the animation is raised, so the event list stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(2, "result 2")]
    [InlineData(0, null)]
    public void With_the_animation_skipped_the_result_window_opens_at_once_unless_nothing_came(int items, string? expected)
    {
        _data.JumpAnimation = true;
        _net.TimeLuckActLotteryReq(1);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Draw(0, items, 4));

        Assert.Equal(expected is null ? [] : [expected], _events);
    }

    /// <summary>
    /// The transport result is NoError and the refusal sits in the body's Ret. The reply still
    /// carries two items, which proves that they are dropped and not stored.
    /// </summary>
    [Fact]
    public void A_refused_draw_shows_the_servers_tip_and_changes_nothing()
    {
        _net.TimeLuckActLotteryReq(1);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Draw(7, 2, 4));

        Assert.Empty(_events);
        Assert.Empty(_data.GetAwardList);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void The_choice_request_waits_for_10419_and_the_milestone_claim_opens_the_reward_window()
    {
        _net.TimeLuckChooseAwardReq(1, [new CSTimeLuckActChooseGridDataList { GridID = 1, BootyID = 11 }]);
        _net.TimeLuckActRecvAwardReq(30);
        _net.TimeLuckActClickReq(1);

        // Sends are recorded in call order, so indexes 0, 1 and 2 below are the choice, the claim
        // and the click.
        Assert.Equal([10419, 10423, 10426], _client.Sends.Select(s => s.ResCmd));
        Assert.Equal(11u, _client.Sends[0].Pkg.Body.TimeLuckActChooseAwardReq!.ChooseDataList[0].BootyID);
        Assert.Equal(30u, _client.Sends[1].Pkg.Body.TimeLuckActRecvAwardReq!.LotteryCnt);
        Assert.Equal((byte)1, _client.Sends[2].Pkg.Body.TimeLuckActClickReq!.Reserve);
        _client.Sends[1].Handler!(CSMsgResult.NoError, Packet(10423, b =>
        {
            b.TimeLuckActRecvAwardRes!.BootyAwardList.AwardItemCnt = 1;
            b.TimeLuckActRecvAwardRes.BootyAwardList.AwardItem[0].AwardItemID = 5;
        }));
        // Only the claim is answered, so its reward window is the sole event: one item, both flags
        // false, and 26 as the numeric value of the AdType passed along.
        Assert.Equal(["reward 1 False False 26"], _events);
    }
}
