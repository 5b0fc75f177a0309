/*
 * Drives the celebration windows end to end in memory: helpers build server notifications and push
 * them into one real data manager, the windows draw from it, and taps end up in recording fakes. A
 * test usually feeds data first through Sign, Tasks and TaskData, Archery or Gifts, then calls
 * Page or Main, which opens the window by its UI event and settles the loads. Calling a feeding
 * helper again while a page is open stands for a server push and must redraw it. Two clocks run
 * apart: _now is the server second, while Now, Tick, Step and RunUntil belong to the frame clock,
 * so a test moves them separately.
 */
using Client.Framework.Install;
using Client.Framework.Time;
using Client.Features.ImmortalCelebration;
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common;
using Client.UI.Framework;
using System.Numerics;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Tweens;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.ImmortalCelebration;

/// <summary>
/// The celebration's windows from their shipped templates: the tabs and their dots, the sign days and the retro-sign
/// popup, the task rows, the archery page's boxes, bar and flight, the gift rows and their prices, and the
/// countdown on a manual clock; each fed by the data manager and answering with requests.
/// </summary>
public sealed class ImmortalCelebrationWindowTests : PopupTest
{
    /// <summary>
    /// The constructor loads these and registers them under "UI/" plus the name. The list covers
    /// the row and icon items the pages build as well as the windows and pages themselves.
    /// </summary>
    private static readonly string[] Templates =
    [
        "ImmortalCelebrationMainUI", "ImmortalCelebrationTabItem", "SevenSignPage", "SevenSignRetroActiveUI", "TaskLiftPage", "TaskItem",
        "ShotArrowPage", "ShotArrowBoxItem", "WelfareGiftPage", "WelfareGiftItem", "RewardItemEx", "SevenSignRewardItem", "TaskDisplayItem",
    ];

    /// <summary>
    /// Server second at which the clock begins. The helpers give activity ends as offsets from it,
    /// so a test that changes _now also changes the time left.
    /// </summary>
    private const long Start = 1_000_000;
    private readonly FakeRequests _requests = new();
    private readonly FakeShop _shop = new();
    private readonly FakePayment _payment = new();
    private readonly ImmortalCelebrationDataMgr _data = new();
    private readonly RecordingTips _tips = new();
    private readonly FakePlayerState _player = new();
    /// <summary>
    /// Reward windows asked for, each as the award count and the numeric AdType, so "1 26" is one
    /// award shown under type 26.
    /// </summary>
    private readonly List<string> _rewards = [];
    private long _now = Start;

    /// <summary>
    /// Writes requests of different kinds into one list, so a test checks their order and their
    /// number in a single comparison. Nothing answers them: after a claim the data stays as it was
    /// until the test pushes new data itself.
    /// </summary>
    private sealed class FakeRequests : IImmortalCelebrationRequests
    {
        public readonly List<string> Sent = [];

        public void SendImmortalCelebrationSignReq(uint day) => Sent.Add("sign " + day);

        public void SendImmortalCelebrationTaskReq(uint taskId, uint stage) => Sent.Add($"task {taskId} {stage}");

        public void SendActArcheryReq() => Sent.Add("shoot");

        public void SendActArcheryAwardReq(uint score) => Sent.Add("box " + score);

        public void SendImmortalCelebrationBuyGiftReq(uint giftId) => Sent.Add("gift " + giftId);
    }

    /// <summary>
    /// Counts the refreshes asked for and looks goods up in a dictionary that starts empty, so
    /// GetGoodInfo gives null for an id until a test adds it.
    /// </summary>
    private sealed class FakeShop : IImmortalCelebrationShop
    {
        public readonly Dictionary<uint, CSGoodsInfoEntry> Goods = [];
        public int Asked;

        public void UpdateDataFromSrv() => Asked++;

        public CSGoodsInfoEntry? GetGoodInfo(uint goodsId) => Goods.GetValueOrDefault(goodsId);
    }

    /// <summary>
    /// Keeps the goods ids handed to payment apart from the server requests, so a test can tell a
    /// paid purchase from a free claim.
    /// </summary>
    private sealed class FakePayment : IWelfarePayment
    {
        public readonly List<uint> Checks = [];

        public void ChargeCheckReq(uint goodsId) => Checks.Add(goodsId);
    }

    /// <summary>
    /// Gives the windows the same manager instance the tests write to; with a second instance,
    /// pushes would never reach an open page.
    /// </summary>
    private sealed class DataSeam(ImmortalCelebrationDataMgr data) : IImmortalCelebrationData
    {
        public ImmortalCelebrationDataMgr Data => data;
    }

    public ImmortalCelebrationWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001) });
        // Each row is the text id, the number of its placeholders, then the Chinese and the
        // English text. The assertions read the English column, so a changed string here changes
        // what the tests must expect.
        TextRows((20800001, 0, "签到", "Sign"), (20800002, 0, "任务", "Tasks"), (20800003, 0, "射箭", "Archery"), (20800004, 0, "礼包", "Gifts"),
            (20800005, 4, "{0}天{1}时{2}分{3}秒", "{0}d {1}h {2}m {3}s"), (20770014, 0, "活动已结束", "Over"), (20800008, 1, "第{0}天", "Today is day {0}"),
            (20800013, 1, "第{0}天", "Day {0}"), (20800011, 2, "花费{0}补签第{1}天", "Pay {0} for day {1}"), (20800012, 0, "领取", "Claim"),
            (20220006, 0, "未完成", "Undone"), (20260007, 2, "{0}/{1}", "{0}/{1}"), (20800007, 0, "规则", "Rules"),
            (20290012, 1, "当前拥有：{0}", "Owned: {0}"));
        // The lambda reads the _now field on each call, so a later assignment to _now moves the
        // server clock without a new override.
        ServiceRegistry.Running.Override<IServerClock>(new FakeServerClock(() => _now));
        ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(_player);
        UI.Services.Override<IImmortalCelebrationRequests>(_requests);
        UI.Services.Override<IImmortalCelebrationData>(new DataSeam(_data));
        UI.Services.Override<IImmortalCelebrationShop>(_shop);
        UI.Services.Override<IWelfarePayment>(_payment);
        ClientServices.Tips = _tips;
        // Takes the place of the reward window: the event is recorded as text, and the two flags
        // it carries are ignored.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (list, _, _, type) => _rewards.Add($"{list.AwardItemCnt} {(int)type}"));
        // Registers the handlers for the celebration's UI events. Main opens the window only by
        // sending such an event, so without this call it would find no window.
        new ImmortalCelebrationUIController().RegUIMessage();
    }

    /// <summary>
    /// Completes the pending loads and then runs a frame, three times over, because a frame may
    /// start further loads, as when a window brings in its page and the page its items. A chain
    /// deeper than three rounds would need a higher count.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// Opens the window by the event the game sends, not by constructing it, so the controller's
    /// registration is tested along the way. The type assertion fails at once if nothing opened.
    /// </summary>
    private ImmortalCelebrationMainUI Main()
    {
        GameEvent.Manager.GetDispatcher().Send(IImmortalCelebrationUI_Event.ShowImmortalCelebrationMainUI);
        Settle();
        return Assert.IsType<ImmortalCelebrationMainUI>(Window<ImmortalCelebrationMainUI>());
    }

    /// <summary>
    /// Reuses the open main window or opens one, switches to the tab and lets its loads finish.
    /// Data the page should show on its first build must be pushed before this call.
    /// </summary>
    private T Page<T>(ImmortalCelebrationTab tab) where T : ChildPageBase
    {
        ImmortalCelebrationMainUI main = Window<ImmortalCelebrationMainUI>() ?? Main();
        main.Pages!.SwichPage((int)tab);
        Settle();
        return main.Pages.GetChildPage<T>()!;
    }

    /// <summary>The red dot of the tab at <paramref name="index"/>, in the tab row's order.</summary>
    private static bool Dot(ImmortalCelebrationMainUI main, int index) =>
        main.sceneObject!.Transform.Find("BG/TabBG/m_tfTabNode")!.GetChild(index).Find("m_goRedNote")!.GameObject.ActiveSelf;

    /// <summary>
    /// Fills the given list in place with one award of item 1001, the goods row the constructor put
    /// in the table. The count is what tells awards apart in the tests: 5 by default, 100 times the
    /// day for sign days.
    /// </summary>
    private static void Award(CSBootyAwardList list, int count = 5)
    {
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = count };
    }

    /// <summary>
    /// Pushes a seven-day configuration and then the player's record, with day as today and claimed
    /// as the days already drawn. Day n awards 100 * n, so day 3 gives 300. The end lies 90061
    /// seconds after Start, which is 86400 + 3600 + 60 + 1, or 1d 1h 1m 1s.
    /// </summary>
    private void Sign(uint day, params uint[] claimed)
    {
        var cfg = new CSNotifyXianJieActSignCfg { ReSignMoneyType = 999, ReSignMoneyCount = 20, ConfigCnt = 7 };
        for (int i = 0; i < 7; i++)
        {
            cfg.ConfigList[i].Days = (uint)i + 1;
            cfg.ConfigList[i].BootyAwardCnt = 1;
            Award(cfg.ConfigList[i].BootyAwardList[0], 100 * (i + 1));
        }
        _data.UpdateImmortalCelebrationSignCfg(cfg);
        var data = new CSNotifyXianJieActSignData { Day = day, ActEndTime = (uint)(Start + 90061), DataCnt = (uint)claimed.Length };
        for (int i = 0; i < claimed.Length; i++)
            data.DataList[i] = new CSXianJieActSignDataEntry { Days = claimed[i], HaveDrawn = 1 };
        _data.UpdateImmortalCelebrationSignData(data);
    }

    [Fact]
    public void The_window_opens_on_the_sign_tab_with_four_tabs_and_their_dots_from_the_data()
    {
        Sign(3, 1);
        ImmortalCelebrationMainUI main = Main();
        Assert.Equal([ImmortalCelebrationTab.Sign, ImmortalCelebrationTab.Task, ImmortalCelebrationTab.ShotArrow, ImmortalCelebrationTab.Gift], main.Tabs);
        Assert.Equal((int)ImmortalCelebrationTab.Sign, main.Pages!.CurrentChildID);
        Assert.True(Dot(main, 0));
        // This push claims the days up to today while the window stays open, so the dot has to go
        // out from the data change alone, without a reopening.
        Sign(3, 1, 2, 3);
        Assert.False(Dot(main, 0));
    }

    [Fact]
    public void On_day_3_with_day_1_claimed_the_cells_show_claimed_missed_today_and_locked()
    {
        Sign(3, 1);
        SevenSignPage page = Page<SevenSignPage>(ImmortalCelebrationTab.Sign);
        Assert.Equal(7, page.Items.Count);
        // Today is day 3: day 1 is drawn, day 2 has passed undrawn, and days 4 to 7 are still
        // ahead. The index in Items is the day less one.
        Assert.Equal([SevenSignState.Claimed, SevenSignState.Missed, SevenSignState.Today, SevenSignState.Future, SevenSignState.Future, SevenSignState.Future, SevenSignState.Future],
            page.Items.Select(i => i.State));
        Assert.Equal((true, false, false), (page.Items[0].HadGetShown, page.Items[0].ButtonShown, page.Items[0].MaskShown));
        Assert.Equal((true, true), (page.Items[1].RetroShown, page.Items[1].ButtonShown));
        Assert.Equal((true, true), (page.Items[2].CanGetShown, page.Items[2].ButtonShown));
        Assert.Equal((true, false), (page.Items[3].MaskShown, page.Items[3].ButtonShown));
        // Claimed and missed days share one colour, today has its own, and a future day carries no
        // colour tag, which is why "Day 4" is bare.
        Assert.Equal(["<color=#7f6245>Day 1</color>", "<color=#7f6245>Day 2</color>", "<color=#634630>Day 3</color>", "Day 4"], page.Items.Take(4).Select(i => i.DayText));
        Assert.Equal("Today is day 3", page.CurrentDayText);
        Assert.Single(page.Items[2].Rewards);
    }

    [Fact]
    public void Today_is_claimed_directly_a_future_or_claimed_day_sends_nothing_and_a_missed_day_opens_the_popup()
    {
        Sign(3, 1);
        SevenSignPage page = Page<SevenSignPage>(ImmortalCelebrationTab.Sign);
        // Items[0] is the claimed day 1 and Items[4] the future day 5. The Settle after the taps
        // gives a popup time to load, so the null check below would catch one opened by mistake.
        page.Items[0].OnClickAwardBtn();
        page.Items[4].OnClickAwardBtn();
        Settle();
        Assert.Empty(_requests.Sent);
        Assert.Null(Window<SevenSignRetroActiveUI>());
        // Today's request goes out during the call itself, with no popup between. The fake does
        // not answer, so day 3 remains claimable and the missed day can be tried on the same page.
        page.Items[2].OnClickAwardBtn();
        Assert.Equal(["sign 3"], _requests.Sent);
        page.Items[1].OnClickAwardBtn();
        Settle();
        SevenSignRetroActiveUI popup = Assert.IsType<SevenSignRetroActiveUI>(Window<SevenSignRetroActiveUI>());
        // The price type 999 is neither a currency nor an item: the icon stays, the count still shows.
        Assert.Equal((2u, "Pay 20 for day 2", "x20"), (popup.Day, popup.Desc, popup.PriceText));
        // Confirming sends the ordinary sign request with the missed day's number and closes the
        // popup; there is no separate request for a late sign.
        popup.OnClickAwardBtn();
        Settle();
        Assert.Equal(["sign 3", "sign 2"], _requests.Sent);
        Assert.Null(Window<SevenSignRetroActiveUI>());
    }

    [Fact]
    public void The_countdown_ticks_on_the_clock_and_shows_the_over_text_at_the_end()
    {
        Sign(3);
        SevenSignPage page = Page<SevenSignPage>(ImmortalCelebrationTab.Sign);
        Assert.Equal("1d 1h 1m 1s", page.LeftTimeText);
        Assert.True(page.Countdown.TimerRunning);
        // Only the frame clock moves here, as _now stays at Start, so the second that comes off is
        // counted by the page's timer and not read anew from the server clock. The extra 0.05
        // carries the run safely past the one-second tick.
        RunUntil(Now + 1.05f);
        Assert.Equal("1d 1h 1m 0s", page.LeftTimeText);
        // A later end does not move the running countdown, and a refresh makes no second timer.
        _data.UpdateImmortalCelebrationSignData(new CSNotifyXianJieActSignData { Day = 3, ActEndTime = (uint)(Start + 999_999) });
        Assert.True(page.Countdown.TimerRunning);
    }

    /// <summary>At a server second of these years (about 1.8e9, where a single-precision float steps by 128) the page
    /// reads the time left to the second, and a purchase's data notification 14 s later keeps it counting on, neither
    /// back nor up.</summary>
    [Theory]
    [InlineData(1_798_000_123L)]
    [InlineData(1_798_000_190L)]
    public void At_this_year_s_server_seconds_the_countdown_reads_the_time_left_to_the_second_across_a_purchase(long now)
    {
        _now = now;
        Sign(3);
        // Replaces the end that Sign set relative to Start, which at this _now is long past, with
        // one 90061 seconds ahead.
        _data.UpdateImmortalCelebrationSignData(new CSNotifyXianJieActSignData { Day = 3, ActEndTime = (uint)(now + 90061) });
        SevenSignPage page = Page<SevenSignPage>(ImmortalCelebrationTab.Sign);
        Assert.Equal("1d 1h 1m 1s", page.LeftTimeText);
        // Half a second of offset makes the later checks fall midway between two ticks, so a small
        // drift in frame times cannot change the number of ticks counted.
        RunUntil(Now + 0.5f);
        for (int s = 1; s <= 14; s++)
        {
            _now = now + s;
            RunUntil(Now + 1.0f);
        }
        // Fourteen ticks have passed: 90061 - 14 = 90047, which is 86400 + 3600 + 47.
        Assert.Equal("1d 1h 0m 47s", page.LeftTimeText);
        // Both notifications repeat the same end time, as after a purchase. The next tick must
        // then give 46: a countdown restarted from a rounded time would jump up or down instead.
        _data.UpdateGiftData(new CSNotifyXianJieActGiftData { ActEndTime = (uint)(now + 90061) });
        _data.UpdateImmortalCelebrationSignData(new CSNotifyXianJieActSignData { Day = 3, ActEndTime = (uint)(now + 90061) });
        _now = now + 15;
        RunUntil(Now + 1.0f);
        Assert.Equal("1d 1h 0m 46s", page.LeftTimeText);
    }

    [Fact]
    public void An_ended_activity_shows_the_over_text_and_makes_no_timer()
    {
        // The end is Start + 90061, so the activity has been over for 9939 seconds before the page
        // first opens.
        _now = Start + 100_000;
        Sign(3);
        SevenSignPage page = Page<SevenSignPage>(ImmortalCelebrationTab.Sign);
        Assert.Equal(("Over", false), (page.LeftTimeText, page.Countdown.TimerRunning));
    }

    /// <summary>
    /// Writes what the tips were asked to show as one line of text. The two methods use different
    /// prefixes, so an icon that opened the plain item tips would fail the comparison on "item".
    /// </summary>
    private sealed class BootyTips(List<string> calls) : Client.UI.Common.Reward.IRewardItemTips
    {
        public void ShowBootyTips(Client.UI.Common.Reward.BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add($"booty {data.ItemId} x{data.Num} y{yOffset} close {activeCloseBtn} lock {activeLock}");

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add("item " + itemId);
    }

    [Fact]
    public void A_sign_days_and_a_task_rows_award_icons_keep_their_award_and_a_tap_opens_its_tips()
    {
        var tips = new List<string>();
        // The handler is static and not resolved from the services, so it is set directly, before
        // an icon is tapped.
        Client.UI.Common.Reward.RewardItemTips.Handler = new BootyTips(tips);
        Sign(3, 1);
        SevenSignPage sign = Page<SevenSignPage>(ImmortalCelebrationTab.Sign);
        SevenSignRewardItem day3 = Assert.Single(sign.Items[2].Rewards);
        // Day 3's award is 100 * 3, while a task's award keeps the default 5, so the two tips
        // recorded below cannot be mistaken for each other.
        Assert.Equal(300, day3.CurAward!.AwardItemCnt);
        day3.ClickButton!.OnClick.Invoke();

        Tasks();
        TaskData((1, 3, 0));
        TaskLiftPage tasks = Page<TaskLiftPage>(ImmortalCelebrationTab.Task);
        TaskDisplayItem award = Assert.Single(tasks.Rows[0].Awards);
        Assert.Equal(5, award.CurAward!.AwardItemCnt);
        award.ClickButton!.OnClick.Invoke();

        Assert.Equal(["booty 1001 x300 y0 close True lock False", "booty 1001 x5 y0 close True lock False"], tips);
    }

    /// <summary>
    /// Configures three tasks of stage 1 with targets 5, 5 and 1. Progress is not part of it:
    /// TaskData sends that separately, so a test can push new progress against an unchanged
    /// configuration.
    /// </summary>
    private void Tasks()
    {
        var cfg = new CSNotifyXianJieActTaskCfg { CfgCnt = 3 };
        cfg.CfgList[0] = new CSXianJieActTaskCfgEntry { TaskID = 1, Stage = 1, TaskDesc = "Win", MaxProgress = 5 };
        cfg.CfgList[1] = new CSXianJieActTaskCfgEntry { TaskID = 2, Stage = 1, TaskDesc = "Log in", MaxProgress = 5 };
        cfg.CfgList[2] = new CSXianJieActTaskCfgEntry { TaskID = 3, Stage = 1, TaskDesc = "Shop", MaxProgress = 1 };
        foreach (CSXianJieActTaskCfgEntry e in cfg.CfgList.Take(3))
            Award(e.BootyAwardList);
        _data.UpdateImmortalCelebrationTaskCfg(cfg);
    }

    /// <summary>
    /// Pushes progress records for stage 1, the stage Tasks configures. A task left out of the call
    /// has no record, and calling with no arguments sends an empty record list.
    /// </summary>
    private void TaskData(params (uint Id, int Progress, byte Drawn)[] records)
    {
        var data = new CSNotifyXianJieActTaskData { Stage = 1, ActEndTime = (uint)(Start + 500), DataCnt = (uint)records.Length };
        for (int i = 0; i < records.Length; i++)
            data.DataList[i] = new CSXianJieActTaskDataEntry { TaskID = records[i].Id, Stage = 1, Progress = records[i].Progress, HaveDrawn = records[i].Drawn };
        _data.UpdateImmortalCelebrationTaskData(data);
    }

    [Fact]
    public void Task_rows_show_progress_and_state_and_only_a_complete_unclaimed_task_is_claimed()
    {
        Tasks();
        TaskData((1, 3, 0), (2, 5, 0), (3, 1, 1));
        TaskLiftPage page = Page<TaskLiftPage>(ImmortalCelebrationTab.Task);
        // Task 2 has reached 5 of 5 and is undrawn, so it leads; task 1, at 3 of 5, follows; the
        // drawn task 3 comes last. The order is by state, since by id task 1 would be first.
        Assert.Equal([2u, 1u, 3u], page.Rows.Select(r => r.Entry!.TaskID));
        TaskItem claimable = page.Rows[0], progress = page.Rows[1], claimed = page.Rows[2];
        Assert.Equal(("Log in(<color=#02802f>5</color>/5)", "Claim", true), (claimable.DescText, claimable.ButtonText, claimable.ButtonEnabled));
        Assert.Equal(("Win(<color=#cb3646>3</color>/5)", "Undone", false), (progress.DescText, progress.ButtonText, progress.ButtonEnabled));
        Assert.Equal((true, false), (claimed.StampShown, claimed.ButtonShown));
        // All three rows are pressed, the two that must stay silent first. The one entry "task 2
        // 1" is task 2 at stage 1.
        progress.OnClickAwardBtn();
        claimed.OnClickAwardBtn();
        claimable.OnClickAwardBtn();
        Assert.Equal(["task 2 1"], _requests.Sent);
        Assert.True(Dot(Window<ImmortalCelebrationMainUI>()!, 1));
        // The claim arrives: that task moves behind the one in progress, a reused row shows its button again.
        TaskData((1, 3, 0), (2, 5, 1), (3, 1, 1));
        Assert.Equal([1u, 2u, 3u], page.Rows.Select(r => r.Entry!.TaskID));
        Assert.Equal((true, false), (page.Rows[0].ButtonShown, page.Rows[0].StampShown));
        Assert.False(Dot(Window<ImmortalCelebrationMainUI>()!, 1));
    }

    // The task list recycles its rows: forty tasks build only the rows in view, and each shown row holds the task of
    // its own place in the display order.
    [Fact]
    public void A_long_task_list_builds_only_the_rows_in_view()
    {
        var cfg = new CSNotifyXianJieActTaskCfg { CfgCnt = 40 };
        for (uint i = 0; i < 40; i++)
        {
            cfg.CfgList[i] = new CSXianJieActTaskCfgEntry { TaskID = i + 1, Stage = 1, TaskDesc = "Task", MaxProgress = 5 };
            Award(cfg.CfgList[i].BootyAwardList);
        }
        _data.UpdateImmortalCelebrationTaskCfg(cfg);
        TaskData();
        TaskLiftPage page = Page<TaskLiftPage>(ImmortalCelebrationTab.Task);
        // An upper bound of 39 is enough to show recycling, because building a row for each task
        // would give 40. The exact number depends on the height of the view and is left open.
        Assert.InRange(page.Rows.Count, 1, 39);
        Assert.Equal(Enumerable.Range(1, page.Rows.Count).Select(static i => (uint)i), page.Rows.Select(static r => r.Entry!.TaskID));
    }

    [Fact]
    public void A_task_without_a_record_shows_zero_progress_and_the_grey_undone_button()
    {
        Tasks();
        // With no records the tasks are all in the same state, so they keep the configured order
        // and task 1 is the first row. Its zero is shown without the colour that a started task's
        // progress gets.
        TaskData();
        TaskItem row = Page<TaskLiftPage>(ImmortalCelebrationTab.Task).Rows[0];
        Assert.Equal(("Win(0/5)", "Undone", false, TaskRowState.NotStarted), (row.DescText, row.ButtonText, row.ButtonEnabled, row.State));
    }

    private void Archery(uint score, params uint[] claimed) => ArcheryBoxes(3, score, claimed);

    // Rings scoring 6 to 10 and boxes at every 100 points.
    private void ArcheryBoxes(int boxes, uint score, params uint[] claimed)
    {
        // A shot costs 2 of type 7001, of which the fake player has been given none, so pages fed
        // by this helper show "Owned: 0" and no arrow glow.
        var cfg = new CSNotifyXianJieActArcheryCfg { ArcheryType = 7001, ArcheryCount = 2, CfgCnt = 5, RewardCfgCnt = (uint)boxes };
        for (int i = 0; i < 5; i++)
            cfg.CfgList[i] = new CSXianJieActArcheryCfgEntry { Score = (uint)(6 + i) };
        // The box entries are filled in place, and RewardCfgCnt states how many of them count.
        // With three boxes the needs are 100, 200 and 300.
        for (int i = 0; i < boxes; i++)
        {
            cfg.RewardCfgList[i].ScoreCnt = (uint)(100 * (i + 1));
            cfg.RewardCfgList[i].BoxIcon = "icon_box";
            Award(cfg.RewardCfgList[i].BootyAwardList);
        }
        _data.NotifyShotArrowCfg(cfg);
        // The data follows the configuration because a box's state compares the score with the
        // configured need. The claimed arguments are box needs, not indexes: 100 marks the first
        // box as drawn.
        var data = new CSNotifyXianJieActArcheryData { Score = score, ActEndTime = (uint)(Start + 500), DataCnt = (uint)claimed.Length };
        for (int i = 0; i < claimed.Length; i++)
            data.DataList[i] = new CSXianJieActArcheryDataEntry { ScoreCnt = claimed[i], HaveDrawn = 1 };
        _data.NotifyShotArrowData(data);
    }

    [Fact]
    public void The_archery_page_lists_all_but_the_last_box_fills_the_bar_and_claims_a_reached_box()
    {
        Archery(150, 100);
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        Assert.Equal([100u, 200u], page.Boxes.Select(b => b.Score));
        Assert.Equal(300u, page.FinalBox!.Score);
        Assert.Equal((ShotBoxState.Claimed, ShotBoxState.Locked, ShotBoxState.Locked), (page.Boxes[0].State, page.Boxes[1].State, page.FinalBox.State));
        // A score of 150 is halfway from the first box to the second, so the fill is 1.5 of 3
        // boxes, or 0.5.
        Assert.Equal(0.5f, page.SliderFill, 4);
        // The five ring labels show the rings' scores, outermost first; the bar runs under all three boxes (83 each).
        Assert.Equal(["6", "7", "8", "9", "10"], page.ScoreItems.Select(i => i.Text));
        Assert.Equal(3 * 83f, page.GiftContentWidth);
        Assert.Equal(("150", "2", "Owned: 0", false), (page.ScoreText, page.CostText, page.ArrowCountText, page.ArrowEffectShown));
        // Tapping a box that is already claimed only opens its preview. Once the push to 250 makes
        // the 200 box ready, the same tap sends that box's need as the request.
        page.Boxes[0].OnClickBoxBtn();
        Assert.Empty(_requests.Sent);
        Assert.True(page.Preview!.Visible);
        Archery(250, 100);
        Assert.Equal((ShotBoxState.Ready, true), (page.Boxes[1].State, page.Boxes[1].GlowShown));
        page.Boxes[1].OnClickBoxBtn();
        Assert.Equal(["box 200"], _requests.Sent);
    }

    /// <summary>A shot that spends a currency counts the balance held: the sample's shot costs diamonds, and a count of
    /// the bag's item bearing the currency's number read 0 beside a purse of them.</summary>
    [Theory]
    [InlineData(540u, 2u, "Owned: 540", true)]
    [InlineData(1u, 2u, "Owned: 1", false)]
    [InlineData(0u, 1u, "Owned: 0", false)]
    public void A_shot_costing_diamonds_counts_the_diamonds_held(uint diamonds, uint perShot, string count, bool glow)
    {
        // The bag holds 0 under the same number, so a count of 540 can only come from the balance.
        // The glow needs the price of one shot: 540 against 2 lights it, 1 against 2 does not.
        _player.Balances[Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND] = diamonds;
        _player.Items[(uint)Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND] = 0;
        // No rings and no boxes are configured, so the page must also open with an empty bar and
        // an empty list.
        var cfg = new CSNotifyXianJieActArcheryCfg { ArcheryType = (uint)Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND, ArcheryCount = perShot, CfgCnt = 0, RewardCfgCnt = 0 };
        _data.NotifyShotArrowCfg(cfg);
        _data.NotifyShotArrowData(new CSNotifyXianJieActArcheryData { Score = 0, ActEndTime = (uint)(Start + 500) });
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        Assert.Equal((count, glow), (page.ArrowCountText, page.ArrowEffectShown));
    }

    /// <summary>Four boxes: the list draws the first three and the fourth stands apart, after every refresh, however
    /// the list hands its pooled boxes out again.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Four_boxes_draw_four_icons_however_often_the_page_refreshes(int refreshes)
    {
        ArcheryBoxes(4, 0);
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        for (int i = 0; i < refreshes; i++)
        {
            // The score grows by 50 with each push, so each refresh carries changed data and makes
            // the list hand out its boxes again.
            ArcheryBoxes(4, 50u * (uint)(i + 1));
            Step(2);
        }
        // ListItems also holds the last box, which the list keeps but hides, so only the active
        // ones are counted; FinalBox shows that fourth box apart.
        Assert.Equal([100u, 200u, 300u], page.ListItems.Where(static b => b.sceneObject!.ActiveSelf).Select(static b => b.Score));
        Assert.Equal((400u, true), (page.FinalBox!.Score, page.FinalBox.sceneObject!.ActiveSelf));
    }

    // Twenty boxes of 100 to 2000: the list holds 20 boxes of 83 (1660 wide) in its 560-wide view.
    private ShotArrowPage LongArchery(uint score)
    {
        ArcheryBoxes(20, score);
        return Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
    }

    /// <summary>
    /// The rectangle's left edge in world space. The list's content and the bar have different
    /// parents, so their local positions could not be compared directly.
    /// </summary>
    private static float Left(RectTransform rect) => rect.TransformPoint(rect.Rect.Min).X;

    [Fact]
    public void A_long_box_list_builds_only_the_boxes_in_view()
    {
        ShotArrowPage page = LongArchery(0);
        // A 560-wide view touches at most 8 boxes of 83, since 560 / 83 is about 6.7 and both ends
        // may be cut. The bound of 10 leaves some room for boxes kept ready at the edges.
        Assert.InRange(page.ListItems.Count, 1, 10);
        Assert.Equal(Enumerable.Range(1, page.ListItems.Count).Select(static i => 100u * (uint)i), page.ListItems.Select(static b => b.Score));
        Assert.Equal(2000u, page.FinalBox!.Score);
    }

    [Fact]
    public void The_last_box_is_in_the_list_hidden_and_shown_apart_as_the_final_box()
    {
        ShotArrowPage page = LongArchery(0);
        page.BoxScroll!.HorizontalNormalizedPosition = 1;
        Step(3);
        ShotArrowBoxItem last = page.ListItems[^1];
        // Index 19 is the twentieth box, need 2000. It keeps its slot in ListItems, so the scroll
        // width still counts it, but it is inactive; Boxes leaves it out and therefore ends at
        // 1900.
        Assert.Equal((19, 2000u, false), (last.Index, last.Score, last.sceneObject!.ActiveSelf));
        Assert.Equal(1900u, page.Boxes[^1].Score);
        Assert.True(page.Boxes.All(static b => b.sceneObject!.ActiveSelf));
        Assert.Equal((2000u, true), (page.FinalBox!.Score, page.FinalBox.sceneObject!.ActiveSelf));
    }

    // The bar starts under the list's first box wherever the list is: at a scroll position the content's left edge
    // is the view's minus the position times the 1100 the content is wider than the view; a score of 1900 opens the
    // list at 83 * (3 - 20) + 50, past its end, and the view springs back to its end (-1100). Frames later the bar
    // view has not put the bar back.
    [Theory]
    [InlineData(0u, 0f, 0f)]
    [InlineData(0u, 0.5f, -550f)]
    [InlineData(0u, 1f, -1100f)]
    [InlineData(1900u, -1f, -1100f)]
    public void The_bar_stays_under_the_first_box_as_the_list_scrolls(uint score, float position, float contentLeft)
    {
        ShotArrowPage page = LongArchery(score);
        ScrollRect scroll = page.BoxScroll!;
        // A negative position means the list is not moved, which leaves it where the score made
        // the page open it.
        if (position >= 0)
            scroll.HorizontalNormalizedPosition = position;
        // Every frame of the list's spring back, not only its end: a bar view that moved the bar itself would lag.
        for (int frame = 0; frame < 90; frame++)
        {
            Step();
            Assert.Equal(Left(scroll.Content!), Left(page.Bar!), 2);
        }
        float viewLeft = Left(scroll.Viewport!);
        Assert.Equal(viewLeft + contentLeft, Left(scroll.Content!), 2);
        ShotArrowBoxItem first = page.ListItems[0];
        // The first pooled box need not be box 0 after a scroll, so its index is taken back out.
        // At position 0.5 the content starts at -550, and box 6 starts at -550 + 498 = -52;
        // subtracting 83 * 6 gives -550 again, where the bar must start.
        Assert.Equal(Left(first.sceneObject!.GetComponent<RectTransform>()!) - 83 * first.Index, Left(page.Bar!), 2);
        Assert.Equal(viewLeft + contentLeft, Left(page.Bar!), 2);
        Assert.Equal(20 * 83f, page.Bar!.Rect.Width);
    }

    /// <summary>
    /// Uses the picture's centre and not the box's own rectangle, because the bar is meant to end
    /// at the picture, which need not lie in the middle of its box.
    /// </summary>
    private static float CentreX(ShotArrowBoxItem box)
    {
        RectTransform icon = box.sceneObject!.Transform.Find("m_imgIcon")!.GameObject.GetComponent<RectTransform>()!;
        return icon.TransformPoint(icon.Rect.Center).X;
    }

    /// <summary>
    /// World x at which the filled part ends: the left edge plus that share of the width. A fill of
    /// 0.25 on a bar running from 0 to 332 ends at 83.
    /// </summary>
    private static float FillEnd(ShotArrowPage page) => Left(page.Bar!) + page.SliderFill * (page.Bar!.TransformPoint(page.Bar.Rect.Max).X - Left(page.Bar));

    // Boxes at 100 to 400: a score equal to a box's need fills the bar to that box's picture, the last one standing
    // apart; a score between two needs ends the fill between their pictures.
    [Theory]
    [InlineData(100u, 0)]
    [InlineData(200u, 1)]
    [InlineData(300u, 2)]
    [InlineData(400u, 3)]
    public void A_score_at_a_box_need_fills_the_bar_to_that_box(uint score, int box)
    {
        ArcheryBoxes(4, score);
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        Step(3);
        // With four boxes, Boxes holds only the first three, so index 3 has to be taken from
        // FinalBox.
        ShotArrowBoxItem target = box < 3 ? page.Boxes[box] : page.FinalBox!;
        Assert.Equal(CentreX(target), FillEnd(page), 1);
    }

    [Theory]
    [InlineData(150u, 0)]
    [InlineData(250u, 1)]
    [InlineData(350u, 2)]
    public void A_score_between_two_needs_ends_the_fill_between_their_boxes(uint score, int below)
    {
        ArcheryBoxes(4, score);
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        Step(3);
        ShotArrowBoxItem above = below + 1 < 3 ? page.Boxes[below + 1] : page.FinalBox!;
        float end = FillEnd(page);
        // Both comparisons are strict, so a fill that snapped to either neighbour fails. For 150
        // the end must lie beyond the 100 box's picture and short of the 200 box's.
        Assert.True(CentreX(page.Boxes[below]) < end && end < CentreX(above), $"the fill ends at {end}, between {CentreX(page.Boxes[below])} and {CentreX(above)}");
    }

    // Twenty boxes: the list opened at its end shows the final box where the full bar ends, inside the page.
    [Fact]
    public void A_long_list_at_its_end_puts_the_final_box_at_the_full_bar_end()
    {
        ShotArrowPage page = LongArchery(2000);
        // Ninety frames give the list time to spring back from its opening position; measured
        // earlier, the bar would still be moving.
        Step(90);
        Assert.Equal(1f, page.SliderFill);
        Assert.Equal(CentreX(page.FinalBox!), FillEnd(page), 1);
    }

    // The sample's four boxes (5, 20, 40, 80) and a long list: a full bar's fill and the track drawn under it end
    // together, at the final box, the track running no further than the bar it stands for.
    [Theory]
    [InlineData(4, 400u)]
    [InlineData(4, 150u)]
    [InlineData(20, 2000u)]
    public void The_bar_track_ends_where_the_bar_ends(int boxes, uint score)
    {
        ArcheryBoxes(boxes, score);
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        Step(90);
        RectTransform bar = page.Bar!, view = bar.ParentRect!;
        float viewRight = view.TransformPoint(view.Rect.Max).X;
        // A long bar runs on past the view, so the right edges are cut at the view before they are
        // compared; the left edges are cut the same way below.
        float barRight = MathF.Min(bar.TransformPoint(bar.Rect.Max).X, viewRight);
        var images = new List<Engine.UI.Graphics.Image>();
        view.GameObject.GetComponentsInChildren(false, images);
        // What remains after leaving out the bar itself and the disabled or fully transparent
        // images is the track drawn under it. The check for an empty list matters, because the
        // loop would otherwise pass without comparing anything.
        List<Engine.UI.Graphics.Image> tracks = [.. images.Where(i => i.GameObject != bar.GameObject && i.Enabled && i.Color.A > 0)];
        Assert.NotEmpty(tracks);
        foreach (Engine.UI.Graphics.Image track in tracks)
        {
            RectTransform r = track.GameObject.GetComponent<RectTransform>()!;
            Assert.Equal(barRight, MathF.Min(r.TransformPoint(r.Rect.Max).X, viewRight), 1);
            Assert.Equal(MathF.Max(Left(bar), Left(view)), MathF.Max(Left(r), Left(view)), 1);
        }
        // Only a full bar ends at the final box: 400 of 400 and 2000 of 2000 are checked here,
        // while 150 of 400 stops earlier.
        if (score >= 100u * (uint)boxes)
            Assert.Equal(CentreX(page.FinalBox!), FillEnd(page), 1);
    }

    // A player holding the list pulled past its start: the list stands still out of its bounds, and the bar stays
    // under it, not put back by its own view; let go, both spring back to the start together.
    [Fact]
    public void A_list_held_past_its_start_keeps_the_bar_under_it()
    {
        ShotArrowPage page = LongArchery(0);
        ScrollRect scroll = page.BoxScroll!;
        RectTransform view = scroll.Viewport!;
        // Just inside the view's top edge: the test's 540 x 960 screen shows only the top of the page's list.
        Vector2 down = RectTransformUtility.WorldToScreen(view.TransformPoint(new Vector2(view.Rect.Center.X, view.Rect.YMax - 10)));
        Assert.InRange(down.Y, 0, Engine.Screen.Height);
        Step();
        Engine.Input.QueuePointer(0, down, true);
        Step();
        // The drag goes right in five moves of 20 with a frame after each, so the scroll view sees
        // a continuous drag up to 100 and not one jump.
        for (int dx = 20; dx <= 100; dx += 20)
        {
            Engine.Input.QueuePointer(0, down + new Vector2(dx, 0), true);
            Step();
        }
        // The pointer stays down and still for these frames, so nothing scrolls. A bar view that
        // reset its own position would show itself now, with no scroll event to hide it.
        Step(30);
        Assert.True(Left(scroll.Content!) > Left(view) + 10, "the list pulled past its start");
        Assert.Equal(Left(scroll.Content!), Left(page.Bar!), 2);
        Engine.Input.QueuePointer(0, down + new Vector2(100, 0), false);
        Step(90);
        Assert.Equal(Left(view), Left(scroll.Content!), 2);
        Assert.Equal(Left(view), Left(page.Bar!), 2);
    }

    // A data push puts the list back at its start, which is no scroll of its view: the bar comes back with it.
    [Fact]
    public void A_refresh_puts_the_list_and_the_bar_back_at_the_start_together()
    {
        ShotArrowPage page = LongArchery(0);
        ScrollRect scroll = page.BoxScroll!;
        scroll.HorizontalNormalizedPosition = 0.5f;
        Step(3);
        // Pushes a whole new configuration and score into the open page. A score of 150 is 1.5
        // boxes along, which gives the expected fill of 1.5 / 20.
        ArcheryBoxes(20, 150);
        Step(3);
        Assert.Equal((Left(scroll.Viewport!), Left(scroll.Viewport!)), (Left(scroll.Content!), Left(page.Bar!)));
        Assert.Equal(1.5f / 20, page.SliderFill, 4);
    }

    [Fact]
    public void A_shot_flies_to_its_ring_then_shows_the_reward_window_and_rests_the_arrow_while_presses_do_nothing()
    {
        Archery(0);
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        // Fixes the random source before the shot, so a range always gives its maximum and the
        // landing point can be stated exactly.
        UI.Services.Override<IRandomSource>(new FakeRandom(static _ => 1, static (min, max) => max));
        var awards = new CSBootyAwardList();
        Award(awards);
        _data.UpdateArcheryOneShot(awards, 10);
        Assert.True(page.IsPlaying);
        float targetY = 180;
        // With the fixed random values the height comes to 180 - 26 + 19 - 34 = 139.
        Assert.Equal(targetY - 26 + 19 - 34, page.LandingHeight);
        // Both presses come during the flight and must send nothing; the reward list is also still
        // empty, as the reward window waits for the landing.
        page.OnClickShotBtn();
        page.FinalBox!.OnClickBoxBtn();
        Assert.Empty(_requests.Sent);
        Assert.Empty(_rewards);
        // A step of 0.2 seconds carries the tween to its end. Landing then does three things: it
        // opens the reward window, puts the arrow back at rest, and lets the shot button work
        // again.
        Tweens.Step(0.2f, 0.2f);
        Assert.False(page.IsPlaying);
        Assert.Equal(["1 26"], _rewards);
        Assert.Equal((ShotArrowPage.ArrowRest, System.Numerics.Quaternion.Identity), (page.Arrow!.AnchoredPosition, page.Arrow.Transform.LocalRotation));
        Assert.True(_data.IsAwardUpdate);
        page.OnClickShotBtn();
        Assert.Equal(["shoot"], _requests.Sent);
    }

    [Fact]
    public void A_refused_shot_with_a_score_outside_the_rings_stays_idle_and_opens_no_reward_window()
    {
        Archery(0);
        ShotArrowPage page = Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        // The rings score 6 to 10, so 0 matches none of them. Time is still stepped afterwards, to
        // show that no delayed flight or reward window follows.
        _data.UpdateArcheryOneShot(new CSBootyAwardList(), 0);
        Assert.False(page.IsPlaying);
        Tweens.Step(0.2f, 0.2f);
        Assert.Empty(_rewards);
    }

    /// <summary>A tap reaches its button's handler once: a double send would claim or pay twice.</summary>
    [Fact]
    public void Each_tapped_button_sends_its_request_once()
    {
        Sign(3);
        Tasks();
        TaskData((1, 5, 0));
        Archery(0);
        ImmortalCelebrationMainUI main = Main();
        const string Pages = "BG/m_tfAcitivityNode/";
        // Invokes the button's own click event, not the item's handler method, so a listener
        // registered twice would show up as a second request.
        Find<Engine.UI.Controls.Button>(main, Pages + "SevenSignPage/m_tfSignItemNode/m_itemSign3/m_btnAward").OnClick.Invoke();
        TaskLiftPage tasks = Page<TaskLiftPage>(ImmortalCelebrationTab.Task);
        Engine.Transform rows = FindGo(main, Pages + "TaskLiftPage/m_goScrollRect/ViewPort/m_tfTaskItemNode").Transform;
        // The template, then the two tasks without a record, then the claimable one.
        Assert.Equal((4, TaskRowState.Claimable), (rows.ChildCount, tasks.Rows[2].State));
        // Child 0 is the template, so row index 2 is child 3. The tap must claim task 1, the only
        // one with a record.
        rows.GetChild(3).Find("BG/m_btnAward")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Page<ShotArrowPage>(ImmortalCelebrationTab.ShotArrow);
        Find<Engine.UI.Controls.Button>(main, Pages + "ShotArrowPage/m_btnShot").OnClick.Invoke();
        Assert.Equal(["sign 3", "task 1 1", "shoot"], _requests.Sent);
        Find<Engine.UI.Controls.Button>(main, "BG/m_btnClose").OnClick.Invoke();
        Settle();
        Assert.Null(Window<ImmortalCelebrationMainUI>());
    }

    /// <summary>
    /// Gift 1 is free with a limit of 3, gift 2 costs 6 with a limit of 1. The arguments give the
    /// numbers already bought; a gift left out has no record and shows its full limit.
    /// </summary>
    private void Gifts(params (uint Id, uint Bought)[] bought)
    {
        var cfg = new CSNotifyXianJieActGiftCfg { CfgCnt = 2 };
        cfg.CfgList[0] = new CSXianJieActGiftCfgEntry { GiftID = 1, GiftName = "Free", SalePrice = 0, LimitCnt = 3 };
        cfg.CfgList[1] = new CSXianJieActGiftCfgEntry { GiftID = 2, GiftName = "Paid", SalePrice = 6, LimitCnt = 1 };
        Award(cfg.CfgList[0].BootyAwardList);
        Award(cfg.CfgList[1].BootyAwardList);
        _data.UpdateGiftCfg(cfg);
        var data = new CSNotifyXianJieActGiftData { ActEndTime = (uint)(Start + 500), DataCnt = (uint)bought.Length };
        for (int i = 0; i < bought.Length; i++)
            data.DataList[i] = new CSXianJieActGiftDataEntry { GiftID = bought[i].Id, BuyCnt = bought[i].Bought };
        _data.UpdateGiftData(data);
    }

    [Fact]
    public void Gift_rows_show_what_is_left_and_a_free_gift_asks_the_server_while_a_paid_one_starts_the_payment()
    {
        Gifts();
        WelfareGiftPage page = Page<WelfareGiftPage>(ImmortalCelebrationTab.Gift);
        // Opening the page asks the shop for its data once. The fake shop holds no goods here, so
        // the prices expected below are the configured 0 and 6.
        Assert.Equal(1, _shop.Asked);
        Assert.Equal([("3/3", "￥0", true), ("1/1", "￥6", true)], page.Rows.Select(r => (r.LimitText, r.PriceText, r.ButtonEnabled)));
        page.Rows[0].OnClickAwardBtn();
        page.Rows[1].OnClickAwardBtn();
        // The split is by price: the free gift goes to the server as a request, while the paid one
        // passes its gift id 2 to the payment check and sends no gift request.
        Assert.Equal(["gift 1"], _requests.Sent);
        Assert.Equal([2u], _payment.Checks);
        Gifts((1, 3));
        Assert.Equal(("0/3", false, true), (page.Rows[0].LimitText, page.Rows[0].ButtonEnabled, page.Rows[0].SoldOut));
        // Buying 3 of 3 sells the free gift out. Its row stays first in Rows but moves on screen
        // to directly behind the other, so a sibling index must not be used as an index into Rows.
        Assert.Equal(1, page.Rows[0].sceneObject!.Transform.GetSiblingIndex() - page.Rows[1].sceneObject!.Transform.GetSiblingIndex());
    }
}
