/*
 * Exercises the seven-day carnival at three levels: the data manager's rules, the layout
 * arithmetic of SevenDayRules, and the real window built from its shipped templates. The
 * constructor wires fakes for clock, tips, payment and requests, and each test then feeds server
 * notices through Configure (tasks, sub-tasks, boxes) and State (progress, purchases, drawn
 * awards). Window tests call Open after that, because the window reads the data manager as it is
 * shown, and a later State reaches it only through the data-change event. Results are read back
 * from the window's widgets or from the recorded lists Sent, _paid and _tips.
 */
using System.Numerics;
using Client.Features.Welfare;
using Client.Features.Welfare.SevenDay;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The seven-day carnival's data and window. The fixture's carnival runs from 1000 to 9000 on day 2: tasks 1-3 on
/// day 1, 4-6 on day 2, 7-9 on day 3; task 1 holds an ordinary task (sub 1), a free gift 11 (sub 2, limit 1) and a
/// paid gift 12 (sub 3, goods 22001, limit 2); task 3 holds sub-task 3, which the packaged table lists as triggered
/// gift 31; task 7 holds a completed ordinary task of day 3. Award boxes at 2, 5 and 10 completed tasks.
/// </summary>
public sealed class SevenDayTests : PopupTest
{
    private readonly WelfareDataMgr _welfare;
    private readonly List<string> _tips = [];
    private readonly List<string> _paid = [];
    /// <summary>
    /// The fake clock reads this field at each call, so a test moves time just by assigning it,
    /// before or after the notices are fed in. The starting value lies inside the 1000 to 9000 run,
    /// so the carnival is open unless a test says otherwise.
    /// </summary>
    private long _now = 5000;

    /// <summary>
    /// Collects tips in the test's own list instead of showing them, so a test can check the exact
    /// text and that no further tip came.
    /// </summary>
    private sealed class Tips(List<string> into) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => into.Add(msg);
    }

    /// <summary>
    /// Notes the goods id of each payment check as "check 22001" and goes no further, so no
    /// purchase is completed and the gift's buy count stays as State set it.
    /// </summary>
    private sealed class Payment(List<string> into) : IWelfarePayment
    {
        public void ChargeCheckReq(uint goodsId) => into.Add("check " + goodsId);
    }

    /// <summary>
    /// Builds the whole environment anew for each test, since xUnit creates one instance per test
    /// method. Templates, tables and texts have to be in place before a window is opened; the
    /// server's notices are left to the tests.
    /// </summary>
    public SevenDayTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "SevenDayHappyUI", "SevenDayHappyUITabItem", "SevenDayHappyUITaskItem", "SevenDayHappyUITaskRewardItem", "RewardItemEx", "EquipItem", "CommonRuleUI" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Ties sub-task 3 to triggered gift 31. The server's rows in Configure carry the same ids
        // but no triggered flag, so the dot test for gift 31 depends on this row.
        Table("CarnivalSubTaskConfig", new[] { new { SubTaskID = 3u, TaskID = 3u, TaskDesc = 0u, BootyID = 0u, JumpWin = 0u, Behavior = new { ID = 0, Type = 0, Param = new[] { 0, 0, 0 } }, MaxProgress = 0u, GiftID = 31u } });
        Table("CarnivalGiftConfig", new[] { new { GiftID = 12, BootyID = 0u, GoodID = 22001u, CurrencyType = 0u, OriPrice = 30, SalePrice = 6, LimitCnt = 2 } });
        // Each row gives the text id, the number of placeholders, the Chinese text and the English
        // one. "限购{0}/{1}" has two placeholders, hence the 2.
        TextRows((21180060, 1, "第{0}天", "Day {0}"), (21180070, 0, "七日狂欢", "Seven-Day Carnival"), (20720003, 1, "活动剩余时间：{0}", "Time left: {0}"),
            (20720007, 0, "等待领取", "Wait"), (20720008, 0, "该天尚未开启", "Not yet"), (20460004, 0, "领取", "Claim"),
            (20260007, 2, "限购{0}/{1}", "Limit {0}/{1}"), (20230007, 2, "{0}/{1}", "{0}/{1}"), (20230006, 2, "{0}/{1}", "{0}/{1}"),
            (26280010, 0, "初入江湖", "First Steps"), (26280020, 0, "登录游戏", "Log in"), (20070006, 1, "￥{0}", "¥{0}"),
            (26430003, 0, "免费领取", "Claim free"));
        _welfare = new WelfareDataMgr(new FakeOpenTable(), new FakeServerClock(() => (int)_now), new FakeWelfareSave());
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_welfare));
        // The proxy stands in for the whole request interface and records each call as its method
        // name followed by its arguments, which is the form the tests compare in Sent.
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        UI.Services.Override<IWelfarePayment>(new Payment(_paid));
        // The tip display hangs on a static holder rather than on the UI services, so it is
        // assigned directly; each new test instance puts its own list there.
        ClientServices.Tips = new Tips(_tips);
        // The window tests expect the Chinese column of the text rows, so the language is set here
        // explicitly.
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
    }

    private SevenDayHappyDataMgr Data => _welfare.SevenDay;

    /// <summary>
    /// Reaches the record through the registered service, so it shows what the window really sent.
    /// The cast goes through object because the interface and the proxy class are unrelated types
    /// to the compiler.
    /// </summary>
    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    /// <summary>
    /// Makes n identical items and sets the count to match. Only the number of items matters to the
    /// tests, for example two rewards on gift 11 and one in a box preview.
    /// </summary>
    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = 1002, AwardItemCnt = 10 };
        return list;
    }

    /// <summary>
    /// Feeds the three configuration notices in turn: tasks, sub-tasks, then one award box per
    /// argument. Without arguments there are no boxes, which keeps them out of the dot checks.
    /// Progress is not touched; State supplies that.
    /// </summary>
    private void Configure(params int[] boxes)
    {
        var tasks = new CSNotifyCarnivalTaskCfg { CfgCnt = 9 };
        // Out of order on purpose: a day's ids come out ascending.
        int[] ids = [3, 1, 2, 6, 5, 4, 9, 7, 8];
        // Integer division puts three tasks on each day: id 3 gives 5 / 3 = 1, id 4 gives 6 / 3 =
        // 2 and id 9 gives 11 / 3 = 3.
        for (int i = 0; i < ids.Length; i++)
            tasks.CfgList[i] = new CSCarnivalTaskCfgEntry { TaskID = ids[i], TaskTitle = 26280010, Days = (ids[i] + 2) / 3 };
        Data.UpdateTaskCfg(tasks);
        var subs = new CSNotifyCarnivalSubTaskCfg { CfgCnt = 5 };
        subs.CfgList[0] = new CSCarnivalSubTaskCfgEntry { TaskID = 1, TaskSubID = 1, TaskDesc = 26280020, MaxProgress = 3, TaskBootyList = Awards(1) };
        // With a sale price of 0 and no goods id this is the free gift; its limit of 1 means a
        // single claim uses it up.
        subs.CfgList[1] = new CSCarnivalSubTaskCfgEntry { TaskID = 1, TaskSubID = 2, GiftID = 11, GiftBootyList = Awards(2), SalePrice = 0, LimitCnt = 1 };
        subs.CfgList[2] = new CSCarnivalSubTaskCfgEntry { TaskID = 1, TaskSubID = 3, GiftID = 12, GoodID = 22001, GiftBootyList = Awards(1), SalePrice = 6, LimitCnt = 2 };
        // The limit of 5 lets the triggered-gift test record 9 buys, well past it, and show that
        // buys do not decide this gift's dot.
        subs.CfgList[3] = new CSCarnivalSubTaskCfgEntry { TaskID = 3, TaskSubID = 3, GiftID = 31, GiftBootyList = Awards(1), SalePrice = 0, LimitCnt = 5 };
        subs.CfgList[4] = new CSCarnivalSubTaskCfgEntry { TaskID = 7, TaskSubID = 1, TaskBootyList = Awards(1) };
        Data.UpdateSubTaskCfg(subs);
        var awards = new CSNotifyCarnivalTaskCntAwardCfg { CfgCnt = boxes.Length };
        for (int i = 0; i < boxes.Length; i++)
            awards.CfgList[i] = new CSCarnivalTaskCntAwardEntry { TaskCnt = boxes[i], BootyList = Awards(1) };
        Data.UpdateTaskAwardCfg(awards);
    }

    /// <summary>
    /// Short form for tests that care only about task progress: no gift bought, no box drawn, none
    /// triggered. Triggered gifts from an earlier call survive it, because a whole list with none
    /// of them does not clear them.
    /// </summary>
    private void State(uint day, int completed, params (uint Task, uint Sub, int Progress, uint Complete, byte Drawn)[] tasks) =>
        State(day, completed, tasks, [], [], []);

    /// <summary>
    /// Sends a whole list (FullList = 1), so tasks, purchases and drawn boxes left out here are
    /// forgotten, not kept. Completed is the server's own total and is independent of how many task
    /// entries are passed. It only updates the data; an open window must be told by the event.
    /// </summary>
    private void State(uint day, int completed, (uint Task, uint Sub, int Progress, uint Complete, byte Drawn)[] tasks,
        (uint Gift, uint Buys)[] gifts, (uint Cnt, byte Drawn)[] awards, (uint Gift, uint Drawn)[] triggered)
    {
        // Each count must equal the number of entries copied below, since the record's lists are
        // filled by index and the counts say how much of them is in use.
        var data = new CSNotifyCarnivalTaskData
        {
            FullList = 1, TaskProgressCnt = completed, ActDayIdx = day, ActOpenTime = 1000, ActEndTime = 9000,
            TaskCnt = tasks.Length, GiftCnt = gifts.Length, AwardCnt = (uint)awards.Length, TriggeredGiftCnt = triggered.Length,
        };
        for (int i = 0; i < tasks.Length; i++)
            data.TaskList[i] = new CSCarnivalTaskDataEntry { TaskID = tasks[i].Task, TaskSubID = tasks[i].Sub, Progress = tasks[i].Progress, CompleteTime = tasks[i].Complete, HaveDrawn = tasks[i].Drawn };
        for (int i = 0; i < gifts.Length; i++)
            data.GiftRecord[i] = new CSCarnivalGiftAwardEntry { GiftID = gifts[i].Gift, BuyCnt = gifts[i].Buys };
        for (int i = 0; i < awards.Length; i++)
            data.AwardRecord[i] = new CSCarnivalTaskCntEntry { TaskCnt = awards[i].Cnt, HaveDrawn = awards[i].Drawn };
        for (int i = 0; i < triggered.Length; i++)
            data.TriggeredGiftRecord[i] = new CSCarnivalTriggeredGiftEntry { GiftID = triggered[i].Gift, DrawnTime = triggered[i].Drawn };
        Data.UpdateTaskData(data);
    }

    // ---- data ----

    [Theory]
    [InlineData(1000, false, 8000u)]
    [InlineData(1001, true, 7999u)]
    [InlineData(8999, true, 1u)]
    [InlineData(9000, false, 0u)]
    [InlineData(9500, false, 0u)]
    public void The_carnival_is_open_strictly_between_its_start_and_end_and_its_time_left_never_goes_below_zero(long now, bool open, uint left)
    {
        // The run is fixed at 1000 to 9000, so at 1000 the time left is already 8000 although the
        // carnival is still closed. At 9500 the unsigned result must be 0 rather than a
        // wrapped-around huge number.
        State(1, 0);
        _now = now;
        Assert.Equal((open, left), (Data.CheckActivityIsOpen(), Data.GetLastTime()));
    }

    /// <summary>
    /// Configure sends day 1 as 3, 1, 2 and day 3 as 9, 7, 8, so the expected order can only come
    /// from sorting. A day without tasks gives an empty list, not null.
    /// </summary>
    [Fact]
    public void A_day_s_task_ids_come_out_ascending_whatever_order_the_configuration_has()
    {
        Configure();
        Assert.Equal([1, 2, 3], Data.GetTaskIDListByDay(1));
        Assert.Equal([7, 8, 9], Data.GetTaskIDListByDay(3));
        Assert.Empty(Data.GetTaskIDListByDay(4));
    }

    /// <summary>
    /// Task 7 is complete (time 500) and undrawn throughout the first two states; only the current
    /// day moves from 2 to 3. The third state changes only the drawn flag, which puts the dot out
    /// again.
    /// </summary>
    [Fact]
    public void A_completed_task_of_a_later_day_has_no_dot_until_its_day_comes()
    {
        Configure();
        State(2, 1, (7, 1, 1, 500, 0));
        Assert.False(Data.CheckSubTaskHasRed(7, 1));
        Assert.False(Data.CheckDayTaskRed(3));
        State(3, 1, (7, 1, 1, 500, 0));
        Assert.True(Data.CheckSubTaskHasRed(7, 1));
        Assert.True(Data.CheckDayTaskRed(3));
        Assert.True(Data.ShowRed);
        State(3, 1, (7, 1, 1, 500, 1));
        Assert.False(Data.CheckSubTaskHasRed(7, 1));
    }

    /// <summary>
    /// The comparison is strict: 0 buys of 1 is red, 1 of 1 is not. A limit of 0 therefore gives no
    /// dot at all and does not mean unlimited.
    /// </summary>
    [Theory]
    [InlineData(0u, 1, true)]
    [InlineData(1u, 1, false)]
    [InlineData(0u, 0, false)]
    public void A_free_gift_is_red_while_its_buys_are_under_its_limit(uint buys, int limit, bool red)
    {
        Configure();
        // Sends the row for task 1, sub-task 2 again, this time with the limit of the case under
        // test in place of the 1 from Configure.
        var subs = new CSNotifyCarnivalSubTaskCfg { CfgCnt = 1 };
        subs.CfgList[0] = new CSCarnivalSubTaskCfgEntry { TaskID = 1, TaskSubID = 2, GiftID = 11, GiftBootyList = Awards(1), LimitCnt = limit };
        Data.UpdateSubTaskCfg(subs);
        State(1, 0, [], [(11, buys)], [], []);
        Assert.Equal(red, Data.CheckSubTaskHasRed(1, 2));
    }

    /// <summary>
    /// Day 1 has been reached and both purchases are left, so neither the day nor the limit can be
    /// what keeps the dot off.
    /// </summary>
    [Fact]
    public void A_paid_gift_never_has_a_dot()
    {
        Configure();
        State(2, 0);
        Assert.False(Data.CheckSubTaskHasRed(1, 3));
    }

    /// <summary>
    /// Three states separate the causes: 9 buys without a trigger gives no dot, the same 9 buys
    /// with an undrawn trigger gives one, and a draw time of 77 puts it out.
    /// </summary>
    [Fact]
    public void A_triggered_gift_is_red_only_while_triggered_and_not_drawn_whatever_its_buys()
    {
        Configure();
        State(1, 0, [], [(31, 9)], [], []);
        Assert.False(Data.CheckSubTaskHasRed(3, 3));
        State(1, 0, [], [(31, 9)], [], [(31, 0)]);
        Assert.True(Data.CheckSubTaskHasRed(3, 3));
        State(1, 0, [], [], [], [(31, 77)]);
        Assert.False(Data.CheckSubTaskHasRed(3, 3));
    }

    [Fact]
    public void A_whole_empty_list_keeps_the_triggered_gifts_and_an_increment_changes_only_what_it_names()
    {
        Configure();
        State(1, 0, [(1, 1, 1, 0, 0)], [(11, 1)], [(2, 1)], [(31, 0)]);
        // An increment names one task entry and leaves the other counts at zero. Here zero means
        // nothing changed, so task 1's progress, the purchase of gift 11 and the drawn box must
        // all survive.
        var increment = new CSNotifyCarnivalTaskData { FullList = 0, ActDayIdx = 1, ActOpenTime = 1000, ActEndTime = 9000, TaskCnt = 1 };
        increment.TaskList[0] = new CSCarnivalTaskDataEntry { TaskID = 7, TaskSubID = 1, Progress = 4 };
        Data.UpdateTaskData(increment);
        Assert.Equal((1, 4), (Data.GetTaskDataEntry(1, 1)!.Progress, Data.GetTaskDataEntry(7, 1)!.Progress));
        Assert.Equal(1u, Data.GetGiftBuyNum(11));
        Assert.True(Data.TaskCntAwardIsTaked(2));

        // The same zero counts in a whole list mean the opposite: progress, purchases and drawn
        // boxes are emptied. Only triggered gift 31 stays.
        State(1, 0);
        Assert.Null(Data.GetTaskDataEntry(1, 1));
        Assert.Equal(0u, Data.GetGiftBuyNum(11));
        Assert.False(Data.TaskCntAwardIsTaked(2));
        Assert.True(Data.GetIsHaveTriggeredGift(31));
    }

    /// <summary>
    /// Box 2 is the one in play: with 1 task completed it is not reached, with 2 it is, and its
    /// drawn record puts the dot out. Box 5 stays out of reach throughout.
    /// </summary>
    [Fact]
    public void An_award_box_reached_and_not_drawn_lights_the_carnival_dot()
    {
        Configure(2, 5);
        // The day's free gift is bought up, so only the boxes can light the dot.
        State(1, 1, [], [(11, 1)], [], []);
        Assert.False(Data.ShowRed);
        State(1, 2, [], [(11, 1)], [], []);
        Assert.True(Data.ShowRed);
        State(1, 2, [], [(11, 1)], [(2, 1)], []);
        Assert.False(Data.ShowRed);
    }

    /// <summary>
    /// Fills each kind of data first, so the checks after logout cannot pass merely because there
    /// was nothing to remove. Configuration goes too: day 1 no longer has tasks.
    /// </summary>
    [Fact]
    public void At_logout_the_role_s_carnival_is_gone()
    {
        Configure(2);
        State(2, 3, [(1, 1, 1, 100, 0)], [(11, 1)], [(2, 1)], [(31, 0)]);
        Data.OnRoleLogout();
        Assert.False(Data.CheckActivityIsOpen());
        Assert.Empty(Data.GetTaskIDListByDay(1));
        Assert.False(Data.GetIsHaveTriggeredGift(31));
        Assert.Equal((0u, 0, false), (Data.CurDay, Data.TaskCompleteCnt, Data.ShowRed));
    }

    /// <summary>
    /// Before the first notice the carnival has no run and counts as closed. The final count of 1
    /// also proves that the refused call did not invoke the opening callback.
    /// </summary>
    [Fact]
    public void The_hero_window_s_carnival_route_opens_the_carnival_only_while_it_runs()
    {
        int opened = 0;
        var ways = new CarnivalHeroItemWays(Data, () => opened++);
        Assert.False(ways.TryOpenSevenDayCarnival());
        State(1, 0);
        Assert.True(ways.TryOpenSevenDayCarnival());
        Assert.Equal(1, opened);
    }

    // ---- pure layouts ----

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 0, 3, 7)]
    [InlineData(5, 2, 4, 11)]
    [InlineData(11, 4, 1, 2)]
    public void A_day_change_keeps_the_tab_position_three_tasks_a_day(int curTask, int previousDay, int day, int selected) =>
        Assert.Equal(selected, SevenDayRules.NextTaskSelection(curTask, previousDay, day));

    /// <summary>
    /// Up to the first box the fill is its share of 120: 3 of 6 gives 60. With boxes at 2, 6 and 10
    /// each later gap is 480 / 2 = 240, so 4 gives 120 + 120. Exactly at the last count the rule
    /// returns 600 / 470, above 1, while past the last count, or without boxes, it returns 1.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 1f)]
    [InlineData(3, new[] { 6 }, 60f / 470)]
    [InlineData(6, new[] { 6 }, 120f / 470)]
    [InlineData(7, new[] { 6 }, 1f)]
    [InlineData(4, new[] { 2, 6, 10 }, (120f + 240f / 2) / 470)]
    [InlineData(10, new[] { 2, 6, 10 }, (120f + 240f + 240f) / 470)]
    public void The_bar_fills_a_first_segment_of_120_then_shares_480_among_the_later_gaps(int count, int[] thresholds, float value) =>
        Assert.Equal(value, SevenDayRules.BarValue(count, thresholds, 470), 5);

    /// <summary>
    /// The step is 450 / (count - 1): the third of three boxes lands at 100 + 450 = 550, the second
    /// of four at 100 + 150 = 250. A lone box stays at 100, where that step would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100f)]
    [InlineData(0, 3, 100f)]
    [InlineData(2, 3, 550f)]
    [InlineData(1, 4, 250f)]
    public void Award_boxes_spread_over_450_from_x_100(int index, int count, float x) =>
        Assert.Equal(new Vector3(x, 30, 0), SevenDayRules.BoxPosition(index, count));

    // ---- window ----

    private SevenDayHappyUI Open()
    {
        WelfareActivityUIController.ShowSevenDayHappyUI();
        // Each round finishes the pending loads and then runs a frame, so loads that a frame
        // starts are completed in the next round. Without this the window might not be built yet
        // when the test looks for it.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<SevenDayHappyUI>(Window<SevenDayHappyUI>());
    }

    /// <summary>
    /// Today is day 2, yet the window starts on day 1 and task 1. The count "3" comes from the
    /// server's total, as the task list passed here has only a single, unfinished entry.
    /// </summary>
    [Fact]
    public void The_window_opens_on_day_one_with_its_first_task_and_shows_the_days_the_bar_and_the_time_left()
    {
        Configure(2, 5, 10);
        State(2, 3, (1, 1, 2, 0, 0));
        SevenDayHappyUI ui = Open();
        Assert.Equal((1, 1), (ui.CurSelectDay, ui.CurSelectTaskID));
        Assert.Equal("七日狂欢", ui.TitleText);
        Assert.Equal("qrkh_biaoti_img", ui.TitleSprite);
        Assert.Equal(["第1天", "第2天", "第3天"], ui.DayItems.Take(3).Select(d => d.DayText));
        // Day 1 is chosen; day 2 is today, day 3 still locked.
        Assert.Equal([(true, false, false), (false, true, false), (false, true, true)],
            ui.DayItems.Take(3).Select(d => (d.SelectShown, d.NoSelectShown, d.LockShown)));
        Assert.Equal([1, 2, 3], ui.Tabs.Select(t => t.CurTaskID));
        Assert.True(ui.Tabs[0].IsSelect);
        Assert.Equal("3", ui.TaskCntText);
        Assert.Equal([2, 5, 10], ui.Boxes.Select(b => b.TaskCnt));
        Assert.Equal(["qrkh_baoxiang_icon_01", "qrkh_baoxiang_icon_02", "qrkh_baoxiang_icon_03"], ui.Boxes.Select(b => b.IconSprite));
        Assert.Equal(new Vector3(550, 30, 0), ui.Boxes[2].LocalPosition);
        Assert.StartsWith("活动剩余时间：", ui.LeftTimeText);
        Assert.True(ui.TimerRunning);
    }

    /// <summary>
    /// Rows sort by drawn, then by complete, then by id. Gift 11 is bought up and shows its
    /// sold-out mark, while gift 12 has one of two purchases left and stays buyable.
    /// </summary>
    [Fact]
    public void Sub_tasks_show_undrawn_and_complete_first_and_each_row_its_state()
    {
        Configure();
        State(2, 0, [(1, 1, 1, 0, 0)], [(11, 1), (12, 1)], [], []);
        SevenDayHappyUI ui = Open();
        // Sub 1 is incomplete, the gifts have no progress entry: all undrawn and incomplete, so by id.
        Assert.Equal([1u, 2u, 3u], ui.Rows.Select(r => r.SubTaskID));
        SevenDayHappyUITaskItem task = ui.Rows[0];
        Assert.Equal("登录游戏<color=#02802f>(1/3)</color>", task.Title);
        Assert.Equal((true, false, false), (task.DontTakeShown, task.TakeShown, task.AwardedShown));
        SevenDayHappyUITaskItem free = ui.Rows[1];
        Assert.Equal((true, false, true), (free.BuyGroupShown, free.BuyShown, free.BuyOverShown));
        Assert.Equal(2, free.RewardCount);
        SevenDayHappyUITaskItem paid = ui.Rows[2];
        Assert.Equal((true, false, "限购1/2"), (paid.BuyShown, paid.BuyGray, paid.LimitText));

        // Sub 1 is now complete and undrawn and comes first, sub 3 is undrawn and incomplete, and
        // sub 2 is marked drawn and drops to the end.
        State(2, 1, [(1, 1, 3, 100, 0), (1, 2, 0, 0, 1)], [(11, 1)], [], []);
        // Changing the data does not redraw the open window; this event makes it read the data
        // again and sort its rows.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IWelfareUI>()!.OnSevenDayDataChange();
        Assert.Equal([1u, 3u, 2u], ui.Rows.Select(r => r.SubTaskID));
        Assert.Equal(("登录游戏<color=#02802f>(3/3)</color>", true, "领取"), (ui.Rows[0].Title, ui.Rows[0].TakeShown, ui.Rows[0].TakeText));
    }

    // The limit text reads "remaining": an untouched gift has every purchase left, a claimed one none.
    [Theory]
    [InlineData(0u, 0u, "限购1/1", "限购2/2")]
    [InlineData(1u, 1u, "限购0/1", "限购1/2")]
    [InlineData(1u, 2u, "限购0/1", "限购0/2")]
    public void A_gift_s_limit_text_counts_the_purchases_left(uint freeBuys, uint paidBuys, string free, string paid)
    {
        Configure();
        State(2, 0, [(1, 1, 1, 0, 0)], [(11, freeBuys), (12, paidBuys)], [], []);
        SevenDayHappyUI ui = Open();
        Assert.Equal((free, paid), (ui.Rows.Single(r => r.SubTaskID == 2).LimitText, ui.Rows.Single(r => r.SubTaskID == 3).LimitText));
    }

    /// <summary>
    /// Rows 0, 2 and 1 are the finished task, the paid gift and the free gift, pressed in that
    /// order. The last number of both gift requests is 1, the gift's own day, although the carnival
    /// is on day 2.
    /// </summary>
    [Fact]
    public void Take_claims_a_reached_task_and_buy_sends_the_payment_check_with_the_gift_s_day()
    {
        Configure();
        State(2, 1, (1, 1, 3, 100, 0));
        SevenDayHappyUI ui = Open();
        Find<Button>(ui.Rows[0].sceneObject!.Transform.Find("m_btnTake")!.GameObject).OnClick.Invoke();
        Find<Button>(ui.Rows[2].sceneObject!.Transform.Find("m_goBuyGift/m_btnBuy")!.GameObject).OnClick.Invoke();
        Find<Button>(ui.Rows[1].sceneObject!.Transform.Find("m_goBuyGift/m_btnBuy")!.GameObject).OnClick.Invoke();
        Assert.Equal(["ReqDrawnCarnivalTaskAward 1,1", "ReqBuyCarnivalGiftDayReq 12,22001,1", "ReqBuyCarnivalGiftDayReq 11,0,1"], Sent);
        // The free gift has no goods to pay for: no payment check goes out for it.
        Assert.Equal(["check 22001"], _paid);
    }

    private static T Find<T>(Engine.GameObject go) where T : Engine.Component => go.GetComponent<T>()!;

    [Fact]
    public void A_day_not_reached_gives_its_tip_and_a_day_change_keeps_the_tab_position()
    {
        Configure();
        State(2, 0);
        SevenDayHappyUI ui = Open();
        // Leaves the first tab on purpose: from position 2 the change to day 2 must give task 5,
        // whereas a reset to the first tab would give 4.
        ui.ShowTask(2);
        ui.OnClickDay(3);
        Assert.Equal(["该天尚未开启"], _tips);
        Assert.Equal((1, 2), (ui.CurSelectDay, ui.CurSelectTaskID));
        ui.OnClickDay(2);
        Assert.Equal((2, 5), (ui.CurSelectDay, ui.CurSelectTaskID));
        Assert.Equal([4, 5, 6], ui.Tabs.Select(t => t.CurTaskID));
        Assert.True(ui.Tabs[1].IsSelect);
    }

    /// <summary>
    /// With 3 tasks completed the box at 2 can be claimed and the box at 10 cannot. The latter sits
    /// at x 550, so the preview's 320 shows the cap at work, and no second request goes out.
    /// </summary>
    [Fact]
    public void A_box_reached_asks_for_its_award_and_one_not_reached_shows_its_preview_within_x_320()
    {
        Configure(2, 5, 10);
        State(2, 3);
        SevenDayHappyUI ui = Open();
        ui.OnClickBox(ui.Boxes[0]);
        Assert.Equal(["ReqDrawnCarnivalTaskCntAward 2"], Sent);
        ui.OnClickBox(ui.Boxes[2]);
        Assert.Single(Sent);
        Assert.True(ui.Preview!.Shown);
        Assert.Equal(new Vector3(320, 130, 0), ui.Preview.LocalPosition);
        Assert.Equal(1, ui.Preview.ItemCount);
        Assert.True(ui.Boxes[0].EffectShown);
        Assert.False(ui.Boxes[1].EffectShown);
    }

    /// <summary>
    /// The shipped bar against the sample's boxes (1, 3, 6, 10 and 14 tasks): at each box's count the fill ends on
    /// that box, and short of the last count it ends before the last box; the fill stays inside the bar.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 3)]
    [InlineData(14, 4)]
    public void The_bars_fill_ends_on_the_box_whose_count_is_reached(int count, int box)
    {
        Configure(1, 3, 6, 10, 14);
        State(2, count);
        SevenDayHappyUI ui = Open();
        // Runs one more frame before the rectangles are measured, because the checks below compare
        // real screen bounds rather than the bar's value.
        Tick();
        Engine.UI.Layout.RectTransform root = ui.sceneObject!.GetComponent<Engine.UI.Layout.RectTransform>()!;
        Engine.Rendering.RectF Bounds(string path) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(root.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF bar = Bounds("GoTop/GoTask/m_sliderTask");
        Engine.Rendering.RectF fill = Bounds("GoTop/GoTask/m_sliderTask/Fill Area/Fill");
        Engine.Rendering.RectF BoxAt(int i) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(ui.Boxes[i].sceneObject!.GetComponent<Engine.UI.Layout.RectTransform>()!);
        // The right edge of the fill is the point that has to fall on the reached box. Inside the
        // bar it gets half a unit of tolerance for rounding.
        float end = fill.X + fill.Width;
        Engine.Rendering.RectF reached = BoxAt(box);
        Assert.InRange(end, reached.X, reached.X + reached.Width);
        Assert.InRange(end, bar.X, bar.X + bar.Width + 0.5f);
        // The last box has no neighbour to its right, so this check is left out for it.
        if (box < ui.Boxes.Count - 1)
            Assert.True(end < BoxAt(box + 1).X, $"the fill at {end} reaches the next box at {BoxAt(box + 1).X}");
    }

    /// <summary>
    /// At 8999 one second is left of the run to 9000. The opening steps are written out here
    /// because Open asserts that the window exists, and this test expects it to be gone.
    /// </summary>
    [Fact]
    public void With_a_second_or_less_left_the_window_closes_at_once_and_leaves_no_timer()
    {
        Configure();
        State(2, 0);
        _now = 8999;
        WelfareActivityUIController.ShowSevenDayHappyUI();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        Assert.Null(Window<SevenDayHappyUI>());
    }

    /// <summary>
    /// Row 2 is paid gift 12 with goods 22001, and the fixture supplies no shop entry for those
    /// goods, so the window has no price to write.
    /// </summary>
    [Fact]
    public void A_gift_whose_goods_the_shop_does_not_list_keeps_the_template_s_price_text()
    {
        Configure();
        State(2, 0);
        SevenDayHappyUI ui = Open();
        Assert.Equal("", ui.Rows[2].CostText);
    }

    /// <summary>A free gift's buy button says it is free: it has no goods to price, and showed no label.</summary>
    [Fact]
    public void A_free_gift_s_buy_button_says_it_is_free()
    {
        Configure();
        State(2, 0);
        SevenDayHappyUI ui = Open();
        // Looks the row up by sub-task id, so the test does not depend on the sort order. The
        // expected label is text row 26430003 from the constructor, not the "领取" that a finished
        // task's button shows.
        SevenDayHappyUITaskItem free = ui.Rows.Single(r => r.SubTaskID == 2);
        Assert.True(free.BuyShown);
        Assert.Equal("免费领取", free.CostText);
    }
}
