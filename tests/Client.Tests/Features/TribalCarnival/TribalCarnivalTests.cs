/*
 * Drives TribalCarnivalNetMgr and TribalCarnivalDataMgr through a fake messaging client and checks
 * what the data manager then answers. Pushes go from Packet through the codec to the client's
 * Deliver and on to the managers; requests are read back from the client's Sends, and their stored
 * handlers are called with built replies. Events and tips land in two recorders, so a reply's
 * effect can be compared as a whole. The constructor wires the static services before the network
 * manager's Init. The last tests call TribalCarnivalRules directly, with no manager involved.
 */
using Base.Codec;
using Client.Features.TribalCarnival;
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

namespace Client.Tests.Features.TribalCarnival;

/// <summary>
/// The tribal carnival's data and network managers against a fake game client: the pushes are kept as copies and
/// merged by their full-list flag, the red dots follow the role's state, and each reply is a tip or the reward window.
/// </summary>
public sealed class TribalCarnivalTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// Stands for the activity table: the carnival's type is handed over at construction, while the
    /// entry that holds its end time is missing until a test adds it.
    /// </summary>
    private readonly FakeOpenTable _open = new((int)ActivityType.ACTIVITY_TYPE_TRIBAL_CARNIVAL_ACT);
    private readonly TribalCarnivalDataMgr _data;
    private readonly TribalCarnivalNetMgr _net = new();
    /// <summary>
    /// Names of the raised events in order of arrival; a test that calls a handler twice clears the
    /// list in between.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Server time as the data manager reads it, through a lambda, so a test can still move it
    /// after construction.
    /// </summary>
    private long _now = 1_000_000;

    public TribalCarnivalTests()
    {
        // The event system is set up first, then the listeners, then the data manager, so an event
        // raised while the managers work is recorded.
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(ITribalCarnivalUI_Event.OnTribalCarnivalReLoginSuccess, () => _events.Add("relogin"));
        GameEvent.AddListener(ITribalCarnivalUI_Event.OnTribalCarnivalSelectUIClose, () => _events.Add("select-close"));
        GameEvent.AddListener(ITribalCarnivalUI_Event.OnTribalCarnivalLoginDataChanged, () => _events.Add("login"));
        GameEvent.AddListener(ITribalCarnivalUI_Event.OnTribalCarnivalExchangeInfoChanged, () => _events.Add("exchange"));
        // The advert type is written as its number, which gives lines such as "reward 1 False
        // False 26".
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        _data = new TribalCarnivalDataMgr(_open, () => _now);
        // The network manager gets its client through this registry, so the fake goes in before
        // Init.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Builds a message as it would arrive: the filled body member is packed to bytes and unpacked
    /// into a second package. The managers thus work on an object decoded from bytes, not on the
    /// one the test filled.
    /// </summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        // A message that cannot be decoded stops the test here, before a handler sees a
        // half-filled record.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    /// <summary>
    /// Pushes seven configured days, numbered from 1, and a retro-sign price of 20 under parameter
    /// 100.
    /// </summary>
    private void SevenDays() => Push(10397, b =>
    {
        CSTCLoginCfg cfg = b.NotifyTribalCarnivalCfg!.LoginCfg;
        cfg.LoginDayCnt = 7;
        for (int i = 0; i < 7; i++)
            cfg.LoginDayList[i].LoginDays = i + 1;
        b.NotifyTribalCarnivalCfg.ParamCnt = 1;
        b.NotifyTribalCarnivalCfg.ParamList[0] = new CSTCParamCfg { FuncID = 100, FuncValue = 20 };
    });

    /// <summary>
    /// Pushes sign-in entries; with isAll 1 they replace the stored ones. The tests pass days in
    /// ascending order, since the last entry becomes the current day.
    /// </summary>
    private void Days(byte isAll, params (int Day, byte Status)[] days) => Push(10398, b =>
    {
        CSNotifyTribalCarnivalData d = b.NotifyTribalCarnivalData!;
        d.bIsAll = isAll;
        d.LoginData.LoginSignCnt = days.Length;
        for (int i = 0; i < days.Length; i++)
            d.LoginData.LoginSignList[i] = new CSTCLoginEntry { LoginDay = days[i].Day, Status = days[i].Status };
    });

    [Fact]
    public void Before_any_notification_every_dot_is_off_parameters_read_as_missing_and_days_lie_ahead()
    {
        Assert.False(_data.CheckSevenLoginRedPoint() || _data.CheckTaskRedPoint() || _data.HaveLotteryRed() || _data.HaveExchangeReward() || _data.HasGiftRedPoint);
        // A missing parameter reads as int.MaxValue and not 0, so a price that has not arrived
        // cannot pass for a free one.
        Assert.Equal(int.MaxValue, _data.GetParamCfgByFundID(TribalCarnivalParam.RESIGN_DIAMOND_NUM));
        // An unknown task yields an entry of zeros and not null, so its fields can be read without
        // a check.
        Assert.Equal((0, 0, 0, (byte)0), (_data.GetTaskDataByTaskId(9).TaskID, _data.GetTaskDataByTaskId(9).Progress, _data.GetTaskDataByTaskId(9).CompleteTime, _data.GetTaskDataByTaskId(9).HaveReceive));
        // -1 is the state of a day still ahead; without entries that already holds for day 1.
        Assert.Equal(-1, _data.GetLoginStateByDay(1));
    }

    [Fact]
    public void A_full_sign_in_update_makes_the_last_day_current_and_lights_the_dot_for_a_claimable_day()
    {
        SevenDays();
        Days(1, (1, 2), (2, 1));
        // Two entries make day 2 current. Day 1 is claimed (2), day 2 can be claimed (1), and day
        // 3 has no entry and lies after the current day, hence -1.
        Assert.Equal(2u, _data.ActLoginCurrentDay);
        Assert.Equal([2, 1, -1], [_data.GetLoginStateByDay(1), _data.GetLoginStateByDay(2), _data.GetLoginStateByDay(3)]);
        Assert.True(_data.CheckSevenLoginRedPoint());
        Assert.Equal(20, _data.GetParamCfgByFundID(TribalCarnivalParam.RESIGN_DIAMOND_NUM));
    }

    [Fact]
    public void An_entry_less_day_before_the_current_one_is_missed_and_lights_the_dot()
    {
        SevenDays();
        // Day 2 is the only entry, so day 1 lies before the current day without one and reads as
        // 0, missed. Day 2 itself is claimed, which leaves the missed day to light the dot.
        Days(1, (2, 2));
        Assert.Equal(0, _data.GetLoginStateByDay(1));
        Assert.True(_data.CheckSevenLoginRedPoint());
        Assert.Equal(2, _data.GetCurrentGotLoginDay());
    }

    [Fact]
    public void The_sign_in_page_orders_day_7_first_claimable_next_and_claimed_last()
    {
        SevenDays();
        Days(1, (1, 2), (2, 2), (3, 1), (4, 0));
        // Day 4 is the current (last) day: its state is its entry's, 0.
        List<CSTCLoginCfgEntry> order = TribalCarnivalRules.SortList(_data.ConfiguredDays(), _data.GetLoginStateByDay);
        // Day 7 leads although it lies ahead; then comes 3 (state 1), then 4, 5 and 6, and the
        // claimed 1 and 2 close the list.
        Assert.Equal([7, 3, 4, 5, 6, 1, 2], order.Select(d => d.LoginDays));
    }

    [Fact]
    public void A_gift_increment_changes_only_the_gift_it_names()
    {
        Push(10398, b =>
        {
            CSNotifyTribalCarnivalData d = b.NotifyTribalCarnivalData!;
            d.bIsAll = 1;
            d.GiftData.GiftCnt = 2;
            d.GiftData.GiftList[0] = new CSTCGiftEntry { GiftID = 3, BuyCnt = 1 };
            d.GiftData.GiftList[1] = new CSTCGiftEntry { GiftID = 5, BuyCnt = 1 };
        });
        // bIsAll stays unset here, so the list is merged by gift id: gift 3 keeps its one purchase
        // and gift 5 goes from 1 to 2.
        Push(10398, b =>
        {
            CSNotifyTribalCarnivalData d = b.NotifyTribalCarnivalData!;
            d.GiftData.GiftCnt = 1;
            d.GiftData.GiftList[0] = new CSTCGiftEntry { GiftID = 5, BuyCnt = 2 };
        });
        Assert.Equal((1, 2), (_data.GetGiftEntry(3)!.BuyCnt, _data.GetGiftEntry(5)!.BuyCnt));
    }

    [Fact]
    public void A_milestone_increment_for_a_stored_milestone_changes_only_its_claim_and_a_task_dot_lights_on_completion()
    {
        Push(10398, b =>
        {
            CSTCLotteryData l = b.NotifyTribalCarnivalData!.LotteryData;
            b.NotifyTribalCarnivalData.bIsAll = 1;
            l.MilestoneCnt = 1;
            l.MilestoneList[0] = new CSTCMilestoneEntry { Milestone = 10 };
            l.TaskCnt = 1;
            l.TaskList[0] = new CSTCTaskEntry { TaskID = 1, Progress = 1, CompleteTime = 5, MaxProgress = 1 };
        });
        Assert.True(_data.CheckTaskRedPoint());
        // The push names no draws and no tickets, so the completed, unclaimed task is what lights
        // the lottery dot.
        Assert.True(_data.HaveLotteryRed());
        // The increment repeats milestone 10 and task 1 with HaveReceive 1; the stored entries
        // take over the claim, and the task's dot goes out with it.
        Push(10398, b =>
        {
            CSTCLotteryData l = b.NotifyTribalCarnivalData!.LotteryData;
            l.MilestoneCnt = 1;
            l.MilestoneList[0] = new CSTCMilestoneEntry { Milestone = 10, HaveReceive = 1 };
            l.TaskCnt = 1;
            l.TaskList[0] = new CSTCTaskEntry { TaskID = 1, Progress = 1, CompleteTime = 5, HaveReceive = 1 };
        });
        Assert.True(_data.IsMilestoneAwardGotten(10));
        // A milestone that was never sent counts as not claimed.
        Assert.False(_data.IsMilestoneAwardGotten(30));
        Assert.False(_data.CheckTaskRedPoint());
    }

    /// <summary>
    /// The offer costs 100 and may be exchanged twice: a score of exactly 100 suffices, 99 does
    /// not, and two exchanges use the offer up even with 1000 points.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, false)]
    [InlineData(1000, 1, true)]
    [InlineData(99, 0, false)]
    [InlineData(100, 0, true)]
    public void An_offer_lights_the_exchange_dot_while_affordable_and_below_its_limit(int score, int exchanged, bool dot)
    {
        Push(10397, b =>
        {
            CSTCExchangeBootyCfg cfg = b.NotifyTribalCarnivalCfg!.ExchangeBootyCfg;
            cfg.AwardCnt = 1;
            cfg.AwardList[0] = new CSTCExchangeAwardCfgEntry { BootyID = 7, NeedScore = 100, ExchangeCnt = 2 };
        });
        Push(10398, b =>
        {
            CSTCExchangeBootyData e = b.NotifyTribalCarnivalData!.ExchangeBootyData;
            b.NotifyTribalCarnivalData.bIsAll = 1;
            e.ExchangeScore = score;
            e.ExchangeBootyCnt = 1;
            e.ExchangeBootyList[0] = new CSTCExchangeBootyEntry { BootyID = 7, ExchangeCnt = exchanged };
        });
        Assert.Equal(dot, _data.HaveExchangeReward());
    }

    [Fact]
    public void The_time_left_is_the_open_entry_end_minus_the_server_time_and_zero_without_an_entry()
    {
        Assert.Equal(0, _data.GetExchangeActivitySurplusTime());
        _open.Entries[73] = new CSActivityOpenEntry { ActivityType = 73, OpenTime = 1, EndTime = 1_000_500 };
        // 1,000,500 - 1,000,000 leaves 500.
        Assert.Equal(500, _data.GetExchangeActivitySurplusTime());
        _now = 2_000_000;
        // The difference would now be -999,500; past the end the result stops at 0.
        Assert.Equal(0, _data.GetExchangeActivitySurplusTime());
    }

    [Fact]
    public void Role_logout_forgets_the_sign_in_days()
    {
        SevenDays();
        Days(1, (1, 1));
        // Without entries the current day falls back to 0, and day 1, claimable a moment before,
        // counts as ahead again.
        _net.OnRoleLogout();
        Assert.Equal(0u, _data.ActLoginCurrentDay);
        Assert.Equal(-1, _data.GetLoginStateByDay(1));
    }

    /// <summary>
    /// Returns the reply handler of the one request sent so far, and fails when a test has sent
    /// none or several. It also checks that the awaited reply number is the request's plus one.
    /// Sends is not emptied, so a test can fetch the same handler again for a second reply.
    /// </summary>
    private CSMsgDelegate SentHandler(int cmd)
    {
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((cmd + 1, true), (sent.ResCmd, sent.ShowWait));
        Assert.NotNull(sent.Pkg.Body.GetMember(cmd));
        return sent.Handler!;
    }

    [Fact]
    public void A_retro_sign_success_raises_exactly_one_relogin_event_and_a_refusal_only_its_tip()
    {
        _net.TribalCarnivalSuppSignReq(3);
        Assert.Equal(3, _client.Sends[0].Pkg.Body.TribalCarnivalSuppSignReq!.LoginDay);
        SentHandler(10399)(CSMsgResult.NoError, Packet(10400, b => b.TribalCarnivalSuppSignRes!.Result.Ret = 0));
        Assert.Equal(["relogin"], _events);
        _events.Clear();
        // The same request's handler gets a second reply; a non-zero Ret takes the refusal path,
        // which shows one tip and raises no recorded event.
        SentHandler(10399)(CSMsgResult.NoError, Packet(10400, b => b.TribalCarnivalSuppSignRes!.Result.Ret = 20260008));
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
    }

    /// <summary>
    /// These five requests are answered by records that carry both Result and BootyAwardList, so
    /// one test body covers them.
    /// </summary>
    [Theory]
    [InlineData(10401)]
    [InlineData(10405)]
    [InlineData(10409)]
    [InlineData(10411)]
    [InlineData(10413)]
    public void A_claim_reply_opens_the_reward_window_with_advert_type_26_and_a_refusal_shows_a_tip(int cmd)
    {
        switch (cmd)
        {
            case 10401: _net.TribalCarnivalRecvSignReq(1); break;
            case 10405: _net.TribalCarnivalBuyGiftReq(1); break;
            case 10409: _net.TribalCarnivalRecvTaskReq(1); break;
            case 10411: _net.TribalCarnivalExchangeReq(1); break;
            default: _net.TribalCarnivalMilestoneReq(10); break;
        }
        CSMsgDelegate handler = SentHandler(cmd);
        CSPkg ok = Packet(cmd + 1, b =>
        {
            var res = (ProtoBaseStruct)b.GetMember(cmd + 1)!;
            // The five reply types are read by field name; GetField returns null for a renamed
            // field, and the test then throws.
            CSBootyAwardList list = (CSBootyAwardList)res.GetType().GetField("BootyAwardList")!.GetValue(res)!;
            list.AwardItemCnt = 1;
            list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 5 };
        });
        handler(CSMsgResult.NoError, ok);
        Assert.Equal(["reward 1 False False 26"], _events);
        _events.Clear();
        CSPkg refused = Packet(cmd + 1, b =>
        {
            var res = (ProtoBaseStruct)b.GetMember(cmd + 1)!;
            ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret = 20260008;
        });
        // The handler is called a second time with a refusal; the event list was cleared, so a
        // reward window opened by mistake would show up.
        handler(CSMsgResult.NoError, refused);
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void A_success_without_awards_opens_no_reward_window()
    {
        _net.TribalCarnivalExchangeReq(1);
        // The untouched reply has Ret 0 and an award count of 0, so success alone must not open
        // the window.
        SentHandler(10411)(CSMsgResult.NoError, Packet(10412, _ => { }));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_config_push_replaces_and_a_data_push_reaches_the_data_in_arrival_order()
    {
        SevenDays();
        // The second configuration names two days, and ConfiguredDays must drop to them instead of
        // keeping the earlier seven.
        Push(10397, b => b.NotifyTribalCarnivalCfg!.LoginCfg.LoginDayCnt = 2);
        Assert.Equal(2, _data.ConfiguredDays().Count());
        Days(1, (1, 1));
        // Both updates are full lists for the same day, so the later status, 2, has to win.
        Days(1, (1, 2));
        Assert.Equal(2, _data.GetLoginStateByDay(1));
    }

    /// <summary>
    /// The first two rows fit 100 * index - 160. From index 4 on the value lies 60 lower (400 - 220
    /// = 180), and index 6 would give 380, which the limit holds at 320.
    /// </summary>
    [Theory]
    [InlineData(0, -160f)]
    [InlineData(3, 140f)]
    [InlineData(4, 180f)]
    [InlineData(5, 280f)]
    [InlineData(6, 320f)]
    public void The_box_pop_up_lies_by_its_box_and_never_beyond_320(int index, float x) => Assert.Equal(x, TribalCarnivalRules.BoxTipX(index));

    [Fact]
    public void Fifty_draws_light_the_segments_up_to_the_third_milestone()
    {
        // A segment joins two neighbouring milestones: 50 draws light 10 to 30 and 30 to 50, while
        // 50 to 80 stays dark until 80 is reached.
        Assert.Equal([true, true, false, false], TribalCarnivalRules.LitSegments([10, 30, 50, 80, 120], 50));
        // With a list of four milestones no segment lights, even at 200 draws.
        Assert.Equal([false, false, false, false], TribalCarnivalRules.LitSegments([10, 30, 50, 80], 200));
    }

    /// <summary>
    /// 150 is short of 200; 250 pays while one of three exchanges is used; with three of three used
    /// the button is grey again despite the score.
    /// </summary>
    [Theory]
    [InlineData(150, 200, 1, 3, true)]
    [InlineData(250, 200, 1, 3, false)]
    [InlineData(250, 200, 3, 3, true)]
    public void The_exchange_button_is_grey_when_short_of_score_or_used_up(int score, int need, int n, int limit, bool grey) =>
        Assert.Equal(grey, TribalCarnivalRules.ExchangeGrey(score, need, n, limit));
}
