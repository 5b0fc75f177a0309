/*
 * Opens the carnival's windows on loaded templates and checks what they show and send. Configure
 * pushes a configuration and then the role's data straight into TribalCarnivalDataMgr; Main or
 * ShowWindowAsync opens a window, and Settle runs the pending loads before a test reads it. The
 * windows find their requests, data and shop in UI.Services, where the constructor puts fakes, so
 * a request ends as a short line in FakeRequests.Sent. Tips and item pop-ups are recorded the same
 * way. Clearing _open.Open ends the activity in the middle of a test.
 */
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
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.TribalCarnival;

/// <summary>
/// The carnival's windows from their shipped templates: the main window's tabs and dots, the sign-in days and their
/// buttons, the retro-sign window, the exchange cells, the lottery board and its boxes, the gift rows and the task
/// window, each fed by the data manager and answering with requests.
/// </summary>
public sealed class TribalCarnivalWindowTests : PopupTest
{
    /// <summary>
    /// Templates the constructor loads under "UI/" plus the name. A window or cell whose template
    /// is missing here cannot be built from it, so a new cell type needs its name added.
    /// </summary>
    private static readonly string[] Templates =
    [
        "TribalCarnivalMainUI", "TribalCarnivalLoginPage", "TribalCarnivalLoginItem", "TribalCarnivalSignRetroActiveUI", "TribalCarnivalExchangePage",
        "TribalCarnivalExchangeItem", "TribalCarnivalLotteryPage", "TribalCarnivalLotteryBox", "TribalCarnivalLotteryItem", "TribalCarnivalLotteryBoxTipItem", "TribalCarnivalTaskUI", "TribalCarnivalUIItem", "TribalCarnivalAwardItem",
        "TribalCarnivalGiftPage", "TribalCarnivalGiftItem", "SwitchTabItem", "TribalCarnivalTabItem", "RewardItemEx", "TribalCarnivalGiftDisplayItem",
        "TribalCarnivalSelectUI", "TribalCarnivalSelectItem", "TribalCarnivalDisplayItem",
    ];

    private readonly FakeRequests _requests = new();
    /// <summary>
    /// The activity counts as open while its type is in Open; tests clear that set to play the end
    /// of the carnival.
    /// </summary>
    private readonly FakeOpenTable _open = new(73);
    private readonly TribalCarnivalDataMgr _data;
    private readonly RecordingTips _tips = new();

    /// <summary>
    /// Turns each request into one line, a verb and its arguments, so a test compares order, number
    /// and content of requests in a single list assertion. It answers nothing: a state change after
    /// a request must come from the test itself.
    /// </summary>
    private sealed class FakeRequests : ITribalCarnivalRequests
    {
        public readonly List<string> Sent = [];

        public void TribalCarnivalSuppSignReq(int loginDay) => Sent.Add("late " + loginDay);

        public void TribalCarnivalRecvSignReq(int loginDay) => Sent.Add("sign " + loginDay);

        public void TribalCarnivalSetBootyBoxReq(int giftId, int bootyBoxId, int bootyId) => Sent.Add($"choose {giftId} {bootyBoxId} {bootyId}");

        public void TribalCarnivalBuyGiftReq(int giftId) => Sent.Add("buy " + giftId);

        public void TribalCarnivalRecvTaskReq(int taskId) => Sent.Add("task " + taskId);

        public void TribalCarnivalExchangeReq(int bootyId) => Sent.Add("exchange " + bootyId);

        public void TribalCarnivalMilestoneReq(int milestone) => Sent.Add("box " + milestone);

        public void SendTribalCarnivalGiftClickReq() => Sent.Add("gift-click");

        public void TribalCarnivalLotteryReq(uint lotteryCnt) => Sent.Add("draw " + lotteryCnt);
    }

    private sealed class FakeShop : ITribalCarnivalShop
    {
        /// <summary>
        /// Counts the reload calls, so a test can tell one reload per opening from several.
        /// </summary>
        public int Reloads;

        public void UpdateDataFromSrv() => Reloads++;
    }

    private readonly FakeShop _shop = new();
    private readonly List<string> _itemTips = [];

    /// <summary>
    /// Writes to the list it is given, with a prefix that tells which of the two tip methods was
    /// called: "item 1001" or "booty 1001".
    /// </summary>
    private sealed class ItemTips(List<string> calls) : Client.UI.Common.Reward.IRewardItemTips
    {
        public void ShowBootyTips(Client.UI.Common.Reward.BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add("booty " + data.ItemId);

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add("item " + itemId);
    }

    /// <summary>
    /// Hands the windows the same manager that Configure fills, so a push made after a window has
    /// opened reaches that window too.
    /// </summary>
    private sealed class DataSeam(TribalCarnivalDataMgr data) : ITribalCarnivalData
    {
        public TribalCarnivalDataMgr Data => data;
    }

    /// <summary>
    /// Everything a window looks up while it opens is put in place here: templates, table rows,
    /// texts, services and the controller. A test then only has to configure data and open a
    /// window.
    /// </summary>
    public TribalCarnivalWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The awards used below refer to goods 1001 and 1002, so both need a row.
        Table("GoodsConfig", new[] { Goods(1001), Goods(1002) });
        // The assertions compare with the last column, the English text. "Over" and "Over, nothing
        // to claim" differ there on purpose of the checks, as do "Not enough" and "Not enough
        // tickets", so a test can tell which text id was used.
        TextRows((26440001, 0, "签到", "Sign-in"), (26440002, 0, "兑换", "Exchange"), (26440003, 0, "抽奖", "Lottery"), (26440004, 0, "礼包", "Gifts"),
            (20720002, 1, "第{0}天", "Day {0}"), (20920008, 0, "补签", "Sign late"), (20220005, 0, "领取", "Get"), (20450001, 0, "已领取", "Claimed"),
            (20220006, 0, "未完成", "Undone"), (20800011, 2, "花费{0}钻石补签第{1}天？", "Spend {0} on day {1}?"), (20260007, 2, "{0}/{1}", "{0}/{1}"),
            (20920003, 1, "剩余{0}", "Tickets {0}"), (20260003, 0, "活动已结束", "Over"), (20260004, 0, "活动已结束，无法领取", "Over, nothing to claim"),
            (20920009, 0, "请先选择奖励", "Choose first"), (20040003, 0, "敬请期待", "Coming soon"), (20380004, 0, "道具不足", "Not enough"), (20920010, 0, "抽奖券不足", "Not enough tickets"));
        _data = new TribalCarnivalDataMgr(_open, () => 1000);
        // The windows send through this service and not through a network manager, so no message
        // is built when a button is tapped.
        UI.Services.Override<ITribalCarnivalRequests>(_requests);
        UI.Services.Override<ITribalCarnivalData>(new DataSeam(_data));
        UI.Services.Override<ITribalCarnivalShop>(_shop);
        Client.UI.Common.Reward.RewardItemTips.Handler = new ItemTips(_itemTips);
        ClientServices.Tips = _tips;
        // Registers the controller's handlers; ShowTribalCarnivalMainUI is raised as an event in
        // Main and needs a listener to open the window.
        new TribalCarnivalUIController().RegUIMessage();
    }

    /// <summary>
    /// Finishes pending loads and runs a frame, three times over, because a frame can start new
    /// loads, for example of a page or its cells, which only the next round completes. Reading a
    /// window earlier could find it without its children.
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
    /// Opens the main window through the event that the controller handles, and fails if it did not
    /// come up. Data pushed by Configure beforehand is shown at once; other tabs still need
    /// SwichPage and another Settle.
    /// </summary>
    private TribalCarnivalMainUI Main()
    {
        GameEvent.Get<ITribalCarnivalUI>()!.ShowTribalCarnivalMainUI();
        Settle();
        return Assert.IsType<TribalCarnivalMainUI>(Window<TribalCarnivalMainUI>());
    }

    /// <summary>
    /// Builds a list with a single award of type 2.
    /// </summary>
    private static CSBootyAwardList Award(int id, int count)
    {
        var list = new CSBootyAwardList();
        // The list's slots are indexed right below, so create has to come first.
        list.create();
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    /// <summary>
    /// Pushes one fixed state: days 1 claimed, 2 missed and 3 claimable, 20 draws, 2 tickets, a
    /// score of 150, one completed task and one ordinary gift. With choiceGift the gift is replaced
    /// by one with two choice boxes. The tasks callback can edit both records before the data is
    /// pushed.
    /// </summary>
    private void Configure(bool choiceGift = false, Action<CSNotifyTribalCarnivalCfg, CSNotifyTribalCarnivalData>? tasks = null)
    {
        var cfg = new CSNotifyTribalCarnivalCfg();
        cfg.create();
        cfg.LoginCfg.LoginDayCnt = 7;
        for (int i = 0; i < 7; i++)
            cfg.LoginCfg.LoginDayList[i] = new CSTCLoginCfgEntry { LoginDays = i + 1, BootyAwardList = Award(1001, 100 * (i + 1)) };
        cfg.ParamCnt = 1;
        // The retro-sign price, which appears as the 20 in "Spend 20 on day 2?".
        cfg.ParamList[0] = new CSTCParamCfg { FuncID = 100, FuncValue = 20 };
        cfg.ExchangeBootyCfg.AwardCnt = 1;
        // The price of 200 lies above the score of 150 set below, so this offer is too dear for
        // the role.
        cfg.ExchangeBootyCfg.AwardList[0] = new CSTCExchangeAwardCfgEntry { BootyID = 9, NeedScore = 200, ExchangeCnt = 3, BootyList = Award(1001, 5) };
        cfg.LotteryCfg.MilestoneCnt = 2;
        // With 20 draws in the data, milestone 10 is reached and 30 is not, which gives one box of
        // each kind.
        cfg.LotteryCfg.MilestoneList[0] = new CSTCMilestoneCfgEntry { Milestone = 10, IconName = "icon_box", BootyList = Award(1001, 1) };
        cfg.LotteryCfg.MilestoneList[1] = new CSTCMilestoneCfgEntry { Milestone = 30, IconName = "icon_box", BootyList = Award(1001, 1) };
        cfg.LotteryCfg.TaskCnt = 1;
        cfg.LotteryCfg.TaskList[0] = new CSTCTaskCfgEntry { TaskID = 4, SortNO = 1, Desc = "Log in", MaxProgress = 1, BootyList = Award(1001, 1) };
        cfg.GiftCfg.GiftCnt = 1;
        // BootyBoxCnt 0 makes this a gift without boxes; its limit of 2 is the basis of the "2/2",
        // "1/2" and "0/2" checks.
        cfg.GiftCfg.GiftList[0] = new CSTCGiftCfgEntry { GiftID = 1, GiftName = "Pack", BootyBoxCnt = 0, LimitBuyCnt = 2, CurrencyID = 3, CurrencyCnt = 30 };
        if (choiceGift)
        {
            // Gift 2 of two choice boxes: box 11 of goods 111 and 112, box 12 of goods 121 and of 122, whose award counts 0.
            cfg.GiftCfg.GiftCnt = 1;
            cfg.GiftCfg.GiftList[0] = new CSTCGiftCfgEntry { GiftID = 2, GiftName = "Choice", BootyBoxCnt = 2, LimitBuyCnt = 1, CurrencyID = 3, CurrencyCnt = 20 };
            // The gift names its boxes by id only; their goods stand in the separate box list
            // filled below, and the ids 11 and 12 have to match there.
            cfg.GiftCfg.GiftList[0].BootyBoxList[0] = 11;
            cfg.GiftCfg.GiftList[0].BootyBoxList[1] = 12;
            cfg.GiftCfg.BootyBoxCnt = 2;
            cfg.GiftCfg.BootyBoxList[0] = Box(11, (111, 1001, 5), (112, 1002, 6));
            // Goods 122 has an award with count 0, the case of a goods without a preview.
            cfg.GiftCfg.BootyBoxList[1] = Box(12, (121, 1001, 7), (122, 1001, 0));
        }
        _data.UpdateTribalCarnivalCfg(cfg);
        // A full list: it replaces what the manager holds, so the entries below are the complete
        // sign-in state and day 3, the last one, is current.
        var d = new CSNotifyTribalCarnivalData { bIsAll = 1 };
        d.create();
        d.LoginData.LoginSignCnt = 3;
        d.LoginData.LoginSignList[0] = new CSTCLoginEntry { LoginDay = 1, Status = 2 };
        d.LoginData.LoginSignList[1] = new CSTCLoginEntry { LoginDay = 2, Status = 0 };
        d.LoginData.LoginSignList[2] = new CSTCLoginEntry { LoginDay = 3, Status = 1 };
        d.LotteryData.AllLotteryCnt = 20;
        d.LotteryData.LotteryTicket = 2;
        d.LotteryData.TaskCnt = 1;
        // A completion time other than 0 marks the task as completed; HaveReceive stays 0, so its
        // reward can still be claimed.
        d.LotteryData.TaskList[0] = new CSTCTaskEntry { TaskID = 4, Progress = 1, CompleteTime = 9, MaxProgress = 1 };
        d.ExchangeBootyData.ExchangeScore = 150;
        d.ExchangeBootyData.ExchangeBootyCnt = 1;
        d.ExchangeBootyData.ExchangeBootyList[0] = new CSTCExchangeBootyEntry { BootyID = 9, ExchangeCnt = 1 };
        if (tasks is not null)
        {
            tasks(cfg, d);
            // The configuration was handed over before the callback ran, so it is handed over once
            // more to bring the callback's edits in. The data below needs no second push.
            _data.UpdateTribalCarnivalCfg(cfg);
        }
        _data.UpdateTribalCarnivalData(d);
    }

    [Fact]
    public void Before_any_notification_the_window_opens_on_the_sign_in_tab_with_no_day_and_no_dot()
    {
        TribalCarnivalMainUI main = Main();
        Assert.Equal([TribalCarnivalTab.Login, TribalCarnivalTab.Exchange, TribalCarnivalTab.Lottery, TribalCarnivalTab.Gift], main.Tabs);
        Assert.Equal((int)TribalCarnivalTab.Login, main.Pages!.CurrentChildID);
        // The days come from the configuration, and none has been pushed, so the page exists with
        // no cells.
        Assert.Empty(main.Pages.GetChildPage<TribalCarnivalLoginPage>()!.Items);
        // One carnival tab per bound page, in binding order, the first one selected, none with its dot.
        TribalCarnivalTab[] order = [TribalCarnivalTab.Login, TribalCarnivalTab.Exchange, TribalCarnivalTab.Lottery, TribalCarnivalTab.Gift];
        Assert.All(order, t => Assert.IsType<TribalCarnivalTabItem>(main.Pages.GetTab((int)t)));
        Assert.Equal([true, false, false, false], order.Select(t => main.Pages.GetTab((int)t)!.IsSelect));
        Assert.Equal(["Sign-in", "Exchange", "Lottery", "Gifts"], order.Select(t => main.Pages.GetTab((int)t)!.SelectText!.Text));
    }

    /// <summary>All four tabs sit side by side inside their bar, the bar inside the window's design width: none is
    /// cut by the bar's edge or reaches past the screen.</summary>
    [Fact]
    public void The_four_tabs_sit_inside_their_bar()
    {
        TribalCarnivalMainUI main = Main();
        Transform bar = main.sceneObject!.Transform.Find("BG/TabBG")!;
        // The layout is computed now, since the tabs' positions are measured next and a pending
        // layout would give stale bounds.
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(bar.Find("m_tfTabNode")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF inside = Engine.UI.Layout.RectTransformUtility.ScreenBounds(bar.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Transform row = bar.Find("m_tfTabNode")!;
        var tabs = new List<Engine.Rendering.RectF>();
        for (int i = 0; i < row.ChildCount; i++)
        {
            // Inactive children take no place in the row and are left out, so the count of 4
            // covers visible tabs only.
            if (row.GetChild(i).GameObject.ActiveSelf)
                tabs.Add(Engine.UI.Layout.RectTransformUtility.ScreenBounds(row.GetChild(i).GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!));
        }
        Assert.Equal(4, tabs.Count);
        // Only the horizontal extent is compared; half a unit of tolerance absorbs rounding.
        Assert.All(tabs, t => Assert.True(t.X >= inside.X - 0.5f && t.X + t.Width <= inside.X + inside.Width + 0.5f, $"tab {t} outside its bar {inside}"));
    }

    [Fact]
    public void The_sign_in_days_show_in_their_order_with_their_buttons_and_a_missed_day_opens_the_retro_sign_window()
    {
        Configure();
        TribalCarnivalLoginPage page = Main().Pages!.GetChildPage<TribalCarnivalLoginPage>()!;
        // Day 7 leads, then the claimable 3, the missed 2, the days ahead 4 to 6, and the claimed
        // 1 at the end. The tests below rely on this order when they pick Items[1] or Items[2].
        Assert.Equal([7, 3, 2, 4, 5, 6, 1], page.Items.Select(i => i.Entry!.LoginDays));
        Assert.Equal(["Undone", "Get", "Sign late", "Undone", "Undone", "Undone", "Claimed"], page.Items.Select(i => i.ButtonText));
        // The seventh day's title reads 3 of 7, with day 3 current.
        Assert.Equal("3/7", page.Items[0].TitleText);
        page.Items[1].OnClickGetBtn();
        Assert.Equal(["sign 3"], _requests.Sent);
        // The board of a claimable day claims as its button does, and opens no retro-sign.
        page.Items[1].OnClickBgBtn();
        Settle();
        Assert.Null(Window<TribalCarnivalSignRetroActiveUI>());
        Assert.Equal(["sign 3", "sign 3"], _requests.Sent);
        // Drops the second claim again, so the check after the retro-sign window compares with the
        // first one alone.
        _requests.Sent.RemoveAt(1);
        page.Items[2].OnClickBgBtn();
        Settle();
        TribalCarnivalSignRetroActiveUI late = Assert.IsType<TribalCarnivalSignRetroActiveUI>(Window<TribalCarnivalSignRetroActiveUI>());
        Assert.Equal((2u, "Spend 20 on day 2?"), (late.Day, late.Desc));
        // Without a role there are no diamonds: nothing is sent and the window stays.
        late.OnClickAwardBtn();
        Assert.Equal(["sign 3"], _requests.Sent);
        Assert.NotNull(Window<TribalCarnivalSignRetroActiveUI>());
    }

    /// <summary>A claimed or unfinished day's board says so when tapped, and sends nothing.</summary>
    [Theory]
    [InlineData(1, "Claimed")]
    [InlineData(4, "Undone")]
    public void A_tap_on_the_board_of_a_day_that_cannot_be_claimed_says_why(int day, string tip)
    {
        // This recorder takes the place of the constructor's, so the tip is looked for in the
        // local list and not in _tips.
        var tips = new Client.Tests.Framework.Util.RecordingTips();
        Client.Framework.Util.ClientServices.Tips = tips;
        Configure();
        TribalCarnivalLoginPage page = Main().Pages!.GetChildPage<TribalCarnivalLoginPage>()!;
        TribalCarnivalLoginItem item = page.Items.Single(i => i.Entry!.LoginDays == day);
        // The tap goes through the button component, which also proves that the board is wired to
        // its handler.
        item.sceneObject!.Transform.Find("m_btnBg")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal([tip], tips.Shown);
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void A_retro_sign_success_followed_by_the_day_becoming_signed_claims_it_and_a_refusal_claims_nothing()
    {
        Configure();
        TribalCarnivalLoginPage page = Main().Pages!.GetChildPage<TribalCarnivalLoginPage>()!;
        ITribalCarnivalUI events = GameEvent.Get<ITribalCarnivalUI>()!;
        // Announces day 2 as the day to be signed late. That alone must send nothing, even when
        // the page refreshes, as after a refusal.
        events.OnTribalCarnivalReLoginDay(2);
        page.Refresh();
        Assert.Empty(_requests.Sent);
        // Success only arms the claim; the request has to wait until the data shows day 2 as
        // claimable.
        events.OnTribalCarnivalReLoginSuccess();
        var d = new CSNotifyTribalCarnivalData();
        d.create();
        d.LoginData.LoginSignCnt = 1;
        d.LoginData.LoginSignList[0] = new CSTCLoginEntry { LoginDay = 2, Status = 1 };
        // The increment turns day 2 from missed (0) to claimable (1). The page reacts within this
        // call, as no Settle follows, and claims day 2 although day 3 is claimable too.
        _data.UpdateTribalCarnivalData(d);
        Assert.Equal(["sign 2"], _requests.Sent);
        // The armed state is used up by the claim, so a later refresh cannot send it again.
        Assert.False(page.CanReLogin);
    }

    [Fact]
    public void The_exchange_tab_shows_the_score_and_each_offer_greyed_when_short_and_still_sends()
    {
        Configure();
        TribalCarnivalMainUI main = Main();
        // The main window opens on the sign-in tab, so the page under test has to be switched to
        // and its loads settled before it is read.
        main.Pages!.SwichPage((int)TribalCarnivalTab.Exchange);
        Settle();
        TribalCarnivalExchangePage page = main.Pages.GetChildPage<TribalCarnivalExchangePage>()!;
        TribalCarnivalExchangeItem cell = Assert.Single(page.Items);
        // Exchanged once of three: the limit text ("remaining") shows the two left.
        Assert.Equal(("150", "2/3", "200", true), (page.ScoreText, cell.CountText, cell.PriceText, cell.IsGrey));
        // Grey is only a look here: 150 points do not pay the 200, yet the handler sends the
        // request.
        cell.OnClickExchangeBtn();
        Assert.Equal(["exchange 9"], _requests.Sent);
        // A tap on the button sends one exchange, not one per listener.
        TestSupport.BoundFields.Bound<Engine.UI.Controls.Button>(cell, "m_btnExchange")!.OnClick.Invoke();
        Assert.Equal(["exchange 9", "exchange 9"], _requests.Sent);
    }

    [Fact]
    public void The_lottery_tab_shows_tickets_boxes_and_the_task_dot_and_claims_a_reached_box_only()
    {
        Configure();
        TribalCarnivalMainUI main = Main();
        main.Pages!.SwichPage((int)TribalCarnivalTab.Lottery);
        Settle();
        TribalCarnivalLotteryPage page = main.Pages.GetChildPage<TribalCarnivalLotteryPage>()!;
        Assert.Equal(("Tickets 2", true), (page.TicketText, page.TaskDot));
        // 20 draws reach milestone 10 but not 30.
        Assert.Equal([true, false], page.Boxes.Select(b => b.IsCanGet));
        // The count stops at the box's own goal: 20 draws show as 10 on the first box and as 20 on
        // the second.
        Assert.Equal(["10", "20"], page.Boxes.Select(b => b.NowText));
        Assert.False(page.BoxTip!.Visible);
        // The unreached box is tapped first. It opens the tip panel and sends nothing, so the one
        // request below belongs to the reached box.
        page.Boxes[1].OnClickClickBtn();
        page.Boxes[0].OnClickClickBtn();
        Assert.Equal(["box 10"], _requests.Sent);
        // The box not yet reached lists its rewards beside it (box 1: x = 100 - 160).
        Assert.True(page.BoxTip.Visible);
        Assert.Equal("X1", Assert.Single(page.BoxTip.Rows).NumText);
        Assert.Equal(-60f, page.BoxTip.PanelX);
        page.BoxTip.sceneObject!.Transform.Find("m_btnClosePanel")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.False(page.BoxTip.Visible);
        // Closing also empties the rows, so the next box does not add its rewards to the old ones.
        Assert.Empty(page.BoxTip.Rows);
        // The box stays claimable in the data; with the activity ended the tap gives a tip instead
        // of a second request.
        _open.Open.Clear();
        page.Boxes[0].OnClickClickBtn();
        Assert.Equal(["Over, nothing to claim"], _tips.Shown);
    }

    /// <summary>Five milestones and no draw yet: no progress segment is lit, and each box's count and goal stand
    /// side by side.</summary>
    [Fact]
    public void Before_any_draw_the_lottery_bar_is_empty_and_each_box_shows_its_count_beside_its_goal()
    {
        // The callback replaces the two default milestones by five and sets the draws back to 0,
        // which leaves the remaining state of Configure as it is.
        Configure(tasks: (cfg, d) =>
        {
            int[] milestones = [10, 30, 50, 80, 120];
            cfg.LotteryCfg.MilestoneCnt = milestones.Length;
            for (int i = 0; i < milestones.Length; i++)
                cfg.LotteryCfg.MilestoneList[i] = new CSTCMilestoneCfgEntry { Milestone = milestones[i], IconName = "icon_box", BootyList = Award(1001, 1) };
            d.LotteryData.AllLotteryCnt = 0;
        });
        TribalCarnivalMainUI main = Main();
        main.Pages!.SwichPage((int)TribalCarnivalTab.Lottery);
        Settle();
        TribalCarnivalLotteryPage page = main.Pages.GetChildPage<TribalCarnivalLotteryPage>()!;
        Engine.Transform node = page.sceneObject!.Transform;
        // ActiveInHierarchy also covers a hidden parent; the four segments lie between the five
        // boxes.
        for (int k = 1; k <= 4; k++)
            Assert.False(node.Find("BoxPanel/m_imgProgess" + k)!.GameObject.ActiveInHierarchy, "segment " + k + " is lit at 0 draws");
        Assert.Equal(5, page.Boxes.Count);
        foreach (TribalCarnivalLotteryBox box in page.Boxes)
        {
            Engine.Transform b = box.sceneObject!.Transform;
            // Resolves a path below the current box to its bounds on the screen, so both texts are
            // measured in the same space.
            Engine.Rendering.RectF Rect(string path) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(b.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
            Engine.Rendering.RectF now = Rect("m_textNowNum"), goal = Rect("m_textNum");
            // The count has to end where the goal begins or before it, with half a unit allowed
            // for rounding.
            Assert.True(now.X + now.Width <= goal.X + 0.5f, $"the count at {now} lies on the goal at {goal}");
            Assert.Equal("0", box.NowText);
        }
    }

    /// <summary>With two tickets held the single draw is asked for and the ten draws say the tickets are too few (in the
    /// tickets' own words, not the items' ones);
    /// once the activity is over, both say it is over and nothing is sent.</summary>
    [Fact]
    public void The_draw_buttons_ask_for_their_draws_while_the_tickets_last()
    {
        Configure();
        TribalCarnivalMainUI main = Main();
        main.Pages!.SwichPage((int)TribalCarnivalTab.Lottery);
        Settle();
        TribalCarnivalLotteryPage page = main.Pages.GetChildPage<TribalCarnivalLotteryPage>()!;
        Engine.Transform node = page.sceneObject!.Transform;
        Engine.UI.Controls.Button Button(string path) => node.Find(path)!.GameObject.GetComponent<Engine.UI.Controls.Button>()!;

        // Two tickets are held: one draw is covered and goes out, ten are not and end in the tip.
        Button("BtnNode/m_btnPlayOne").OnClick.Invoke();
        Button("BtnNode/m_btnPlayTen").OnClick.Invoke();
        Assert.Equal(["draw 1"], _requests.Sent);
        Assert.Equal(["Not enough tickets"], _tips.Shown);

        // With the activity over, both buttons give the same text, so the end is checked before
        // the tickets: ten draws no longer complain about them.
        _open.Open.Clear();
        Button("BtnNode/m_btnPlayOne").OnClick.Invoke();
        Button("BtnNode/m_btnPlayTen").OnClick.Invoke();
        Assert.Equal(["Not enough tickets", "Over", "Over"], _tips.Shown);
        Assert.Equal(["draw 1"], _requests.Sent);
    }

    [Fact]
    public void The_task_window_claims_a_completed_task()
    {
        Configure();
        // The task window is opened by itself, without the main window, and reads its rows from
        // the same data manager.
        UISys.Mgr!.ShowWindowAsync<TribalCarnivalTaskUI>(null);
        Settle();
        TribalCarnivalTaskUI tasks = Assert.IsType<TribalCarnivalTaskUI>(Window<TribalCarnivalTaskUI>());
        TribalCarnivalUIItem row = Assert.Single(tasks.Rows);
        Assert.Equal("Get", row.ButtonText);
        row.OnClickGetBtn();
        Assert.Equal(["task 4"], _requests.Sent);
        TribalCarnivalAwardItem award = Assert.Single(row.Awards);
        Assert.Equal((1001, 1), (award.Award!.AwardItemID, award.Award.AwardItemCnt));
        // The award cell opens the item's tips through the handler set in the constructor, which
        // writes "item" and the id.
        award.ClickButton!.OnClick.Invoke();
        Assert.Equal(["item 1001"], _itemTips);
    }

    /// <summary>An uncompleted task's grey 未完成 button does nothing when tapped, so it takes no taps; a completed
    /// task's button takes them and claims.</summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(5, 9, true)]
    public void Only_a_completed_task_s_button_takes_taps(int progress, int completeTime, bool takes)
    {
        // Task 6 takes the place of task 4 in both the configuration and the data. Its two entries
        // must share the id, as the row joins them by it.
        Configure(tasks: (cfg, d) =>
        {
            cfg.LotteryCfg.TaskList[0] = new CSTCTaskCfgEntry { TaskID = 6, SortNO = 1, Desc = "Draw five times", MaxProgress = 5, BootyList = Award(1002, 3) };
            d.LotteryData.TaskCnt = 1;
            d.LotteryData.TaskList[0] = new CSTCTaskEntry { TaskID = 6, Progress = progress, CompleteTime = completeTime, MaxProgress = 5 };
        });
        UISys.Mgr!.ShowWindowAsync<TribalCarnivalTaskUI>(null);
        Settle();
        TribalCarnivalUIItem row = Assert.Single(Assert.IsType<TribalCarnivalTaskUI>(Window<TribalCarnivalTaskUI>()).Rows);
        // The property on the button itself is read, not the handler's effect: an uncompleted task
        // must not even accept the tap.
        Assert.Equal(takes, row.sceneObject!.Transform.Find("BtnNode/m_btnGet")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.Interactable);
    }

    /// <summary>One task of at most 5: its player entry (none when progress is -1), and the row it shows.</summary>
    [Theory]
    [InlineData(3, 0, 0, "3/5", 0.6f, "undone")]
    [InlineData(7, 0, 0, "5/5", 1f, "undone")]
    [InlineData(-1, 0, 0, "0/5", 0f, "undone")]
    [InlineData(5, 9, 0, "5/5", 1f, "done")]
    [InlineData(5, 9, 1, "5/5", 1f, "claimed")]
    [InlineData(2, 0, 1, "2/5", 0.4f, "claimed")]
    public void A_task_row_shows_its_progress_and_the_button_area_of_its_state(int progress, int completeTime, byte received, string text, float bar, string state)
    {
        Configure(tasks: (cfg, d) =>
        {
            cfg.LotteryCfg.TaskList[0] = new CSTCTaskCfgEntry { TaskID = 6, SortNO = 1, Desc = "Draw five times", MaxProgress = 5, BootyList = Award(1002, 3) };
            // For -1 the count is 0, so the player has no entry and the row has to be built from
            // the configuration alone: 0 of 5 and an empty bar.
            d.LotteryData.TaskCnt = progress < 0 ? 0 : 1;
            d.LotteryData.TaskList[0] = new CSTCTaskEntry { TaskID = 6, Progress = progress, CompleteTime = completeTime, HaveReceive = received, MaxProgress = 5 };
        });
        UISys.Mgr!.ShowWindowAsync<TribalCarnivalTaskUI>(null);
        Settle();
        TribalCarnivalUIItem row = Assert.Single(Assert.IsType<TribalCarnivalTaskUI>(Window<TribalCarnivalTaskUI>()).Rows);

        // Progress above the maximum is cut to it: 7 of 5 shows as "5/5" with a full bar. It does
        // not complete the task; the state stays undone while the completion time is 0.
        Assert.Equal(("Draw five times", text), (row.TitleText, row.ProgressText));
        // Compared to three decimals, since 3/5 and 2/5 have no exact float value.
        Assert.Equal(bar, row.ProgressValue, 3);
        Assert.False(row.LockShown);
        Assert.Equal((1002, 3), (row.Awards.Single().Award!.AwardItemID, row.Awards.Single().Award!.AwardItemCnt));
        var template = new Engine.Rendering.Color(0x2B, 0x7E, 0x2A, 255);
        var brown = new Engine.Rendering.Color(0x5B, 0x51, 0x4A, 255);
        // The claim mark goes before completion: the row with progress 2, completion time 0 and
        // received 1 shows as claimed. The three flags are the button, the claimed mark and the
        // progress bar; only the undone state shows button and bar together.
        switch (state)
        {
            case "claimed":
                Assert.Equal((false, true, false), (row.GetShown, row.AwardedShown, row.ProgressShown));
                break;
            case "done":
                Assert.Equal((true, false, false), (row.GetShown, row.AwardedShown, row.ProgressShown));
                Assert.Equal(("common_btn_median_green", "Get", template), (row.ButtonSprite, row.ButtonText, row.ButtonOutline));
                break;
            default:
                Assert.Equal((true, false, true), (row.GetShown, row.AwardedShown, row.ProgressShown));
                Assert.Equal(("blkh_image_003", "Undone", brown), (row.ButtonSprite, row.ButtonText, row.ButtonOutline));
                break;
        }
        // Only a completed task's button claims; what a claimed one would send the server refuses, so it has none.
        row.OnClickGetBtn();
        // The handler asks for completion and not for the claim: the row (5, 9, 1) still sends
        // through this direct call although its button is hidden, and (2, 0, 1) sends nothing.
        Assert.Equal(completeTime != 0 ? ["task 6"] : [], _requests.Sent);
    }

    [Theory]
    [InlineData(0, "blkh_image_003", "FFFFFF")]
    [InlineData(9, "common_btn_median_green", "C0602A")]
    public void A_task_rows_undone_state_shows_its_own_grey_untinted_and_the_claim_the_templates_colour(int completeTime, string sprite, string tint)
    {
        Configure(tasks: (cfg, d) =>
        {
            cfg.LotteryCfg.TaskList[0] = new CSTCTaskCfgEntry { TaskID = 6, SortNO = 1, Desc = "Draw five times", MaxProgress = 5 };
            d.LotteryData.TaskCnt = 1;
            // Progress is full in both rows, so the completion time alone separates the undone
            // button from the claim button.
            d.LotteryData.TaskList[0] = new CSTCTaskEntry { TaskID = 6, Progress = 5, CompleteTime = completeTime, MaxProgress = 5 };
        });
        UISys.Mgr!.ShowWindowAsync<TribalCarnivalTaskUI>(null);
        Settle();
        TribalCarnivalUIItem row = Assert.Single(Assert.IsType<TribalCarnivalTaskUI>(Window<TribalCarnivalTaskUI>()).Rows);
        // The tint is given as six hex digits, two for each of red, green and blue: "C0602A"
        // becomes 0xC0, 0x60 and 0x2A, with full alpha added.
        var expected = new Engine.Rendering.Color(Convert.ToByte(tint[..2], 16), Convert.ToByte(tint[2..4], 16), Convert.ToByte(tint[4..], 16), 255);
        Assert.Equal((sprite, expected), (row.ButtonSprite, row.ButtonTint));
    }

    [Fact]
    public void Opening_the_gift_tab_clears_its_dot_and_tells_the_server()
    {
        Configure();
        // The dot is set by hand, since the data pushed by Configure is not what this test is
        // about; opening the page has to clear it.
        _data.HasGiftRedPoint = true;
        TribalCarnivalMainUI main = Main();
        main.Pages!.SwichPage((int)TribalCarnivalTab.Gift);
        Settle();
        TribalCarnivalGiftPage page = main.Pages.GetChildPage<TribalCarnivalGiftPage>()!;
        Assert.False(_data.HasGiftRedPoint);
        Assert.Equal(["gift-click"], _requests.Sent);
        // The shop's goods are asked for again, once per opening.
        Assert.Equal(1, _shop.Reloads);
        TribalCarnivalGiftItem row = Assert.Single(page.Rows);
        // No purchase entry exists for gift 1, so nothing has been bought and 2 of 2 are left.
        Assert.Equal(("2/2", false), (row.LimitText, row.IsSoldOut));
    }

    /// <summary>The price's outline takes the confirm-button style's colour, grey style when sold out, orange otherwise;
    /// both styles share "84582A", replacing the template's dark outline either way.</summary>
    [Theory]
    [InlineData(1, "1/2", false)]
    [InlineData(2, "0/2", true)]
    public void The_price_outline_takes_the_confirm_button_styles_colour_whether_sold_out_or_not(int bought, string limit, bool soldOut)
    {
        Configure();
        // bIsAll stays unset, so this adds a purchase entry and leaves the state from Configure in
        // place.
        var d = new CSNotifyTribalCarnivalData();
        d.create();
        d.GiftData.GiftCnt = 1;
        d.GiftData.GiftList[0] = new CSTCGiftEntry { GiftID = 1, BuyCnt = bought };
        _data.UpdateTribalCarnivalData(d);
        TribalCarnivalMainUI main = Main();
        main.Pages!.SwichPage((int)TribalCarnivalTab.Gift);
        Settle();
        TribalCarnivalGiftItem row = Assert.Single(main.Pages.GetChildPage<TribalCarnivalGiftPage>()!.Rows);
        // The text counts what is left: a limit of 2 less 1 purchase gives "1/2", and 2 purchases
        // give "0/2", at which the gift is sold out.
        Assert.Equal((limit, soldOut), (row.LimitText, row.IsSoldOut));
        Assert.Equal(new Engine.Rendering.Color(0x84, 0x58, 0x2A, 255), row.PriceOutline);
    }

    /// <summary>
    /// Builds a choice box from goods given as (goods id, item id, count). The goods id is what a
    /// choice request sends; the item id is what cells and tips show, and two goods may share it,
    /// as 121 and 122 do.
    /// </summary>
    private static CSTCGiftBootyCfgEntry Box(int id, params (int Goods, int Item, int Count)[] goods)
    {
        var box = new CSTCGiftBootyCfgEntry();
        box.create();
        (box.BootyBoxID, box.BootyBoxType, box.BootyCnt) = (id, 1, goods.Length);
        for (int i = 0; i < goods.Length; i++)
            box.BootyList[i] = new CSTCGiftBootyAwardCfgEntry { BootyID = goods[i].Goods, BootyAwardList = Award(goods[i].Item, goods[i].Count) };
        return box;
    }

    /// <summary>
    /// Opens the gift tab with the two-box gift and returns its row. Opening the tab sends
    /// "gift-click", so the list is cleared and the tests see only the requests they cause.
    /// </summary>
    private TribalCarnivalGiftItem ChoiceRow()
    {
        Configure(choiceGift: true);
        TribalCarnivalMainUI main = Main();
        main.Pages!.SwichPage((int)TribalCarnivalTab.Gift);
        Settle();
        _requests.Sent.Clear();
        return Assert.Single(main.Pages.GetChildPage<TribalCarnivalGiftPage>()!.Rows);
    }

    /// <summary>
    /// Lets a selection window that was just asked for finish loading, and fails if none is open.
    /// </summary>
    private TribalCarnivalSelectUI Select()
    {
        Settle();
        return Assert.IsType<TribalCarnivalSelectUI>(Window<TribalCarnivalSelectUI>());
    }

    [Fact]
    public void A_gift_of_two_choice_boxes_without_a_purchase_shows_two_add_buttons_and_the_choose_button_instead_of_buy()
    {
        TribalCarnivalGiftItem row = ChoiceRow();
        // Neither box has a goods yet, so both offer to add one and none offers to change it.
        Assert.Equal([(true, false), (true, false)], row.Boxes.Select(b => (b.AddShown, b.ExchangeShown)));
        Assert.Equal(("1/1", true, false), (row.LimitText, row.SelectShown, row.BuyShown));
    }

    [Fact]
    public void Multiple_choice_fills_the_strip_box_by_box_sends_one_choice_per_box_and_the_row_shows_buy_before_any_notification()
    {
        TribalCarnivalGiftItem row = ChoiceRow();
        row.OnClickSelectBtn();
        TribalCarnivalSelectUI ui = Select();
        // The choose button opens the window for the whole gift: the strip of chosen goods is
        // shown and the first box, index 0, is current.
        Assert.Equal((true, true, 0), (ui.Multiple, ui.TopShown, ui.CurrentBox));
        Assert.Equal([111u, 112u], ui.Goods.Select(g => g.GoodBootyID));

        ui.Goods[1].OnClickSelectBtn(); // 112 into box 11; box 12 becomes current
        Assert.Equal(1, ui.CurrentBox);
        Assert.Equal([121u, 122u], ui.Goods.Select(g => g.GoodBootyID));
        // The strip holds a cell per box from the start. An empty box reads as goods 0 without an
        // award, while the filled one shows item 1002 of goods 112.
        Assert.Equal([(11u, 112u, 1002), (12u, 0u, 0)], ui.Chosen.Select(c => (c.CurBootyBoxId, c.CurGoodBootyId, c.Shown?.AwardItemID ?? 0)));
        // A goods whose first award counts 0 shows an empty cell without a preview.
        Assert.Null(ui.Goods[1].Shown);

        ui.Goods[0].OnClickSelectBtn(); // 121 into box 12, which stays current
        Assert.Equal((1, true), (ui.CurrentBox, ui.Goods[0].Ticked));
        Assert.Equal([112u, 121u], ui.Chosen.Select(c => c.CurGoodBootyId));

        ui.OnClickSureBtn();
        // One request goes out per box, in the boxes' order, each with gift, box and goods id.
        Assert.Equal(["choose 2 11 112", "choose 2 12 121"], _requests.Sent);
        // The row changes at once, on the player's own choice: FakeRequests answers nothing and no
        // data push has come.
        Assert.Equal((false, true), (row.SelectShown, row.BuyShown));
        Assert.Equal([(1002, false, true), (1001, false, true)], row.Boxes.Select(b => (b.Shown?.AwardItemID ?? 0, b.AddShown, b.ExchangeShown)));
        // The window stays until the server accepts a choice.
        Assert.NotNull(Window<TribalCarnivalSelectUI>());
        // Raised by hand here in place of an accepted reply; the window closes on this event and
        // not on the confirm tap.
        GameEvent.Get<ITribalCarnivalUI>()!.OnTribalCarnivalSelectUIClose();
        Settle();
        Assert.Null(Window<TribalCarnivalSelectUI>());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(20260008, true)]
    public void A_bought_gift_closes_the_open_selection_window_and_a_refused_purchase_leaves_it(int ret, bool stays)
    {
        TribalCarnivalGiftItem row = ChoiceRow();
        row.OnClickSelectBtn();
        Select();
        var client = new FakeGameClient();
        // The network manager sends through this registry, whereas the windows keep using
        // FakeRequests from UI.Services, so only the purchase below reaches the fake client.
        ServiceRegistry.Running.Override<IGameClientMessaging>(client);
        var net = new TribalCarnivalNetMgr { Data = _data };

        net.TribalCarnivalBuyGiftReq(2);
        CSPkg reply = ProtoUtil.BuildCSMsg(10406);
        // Ret 0 accepts the purchase and closes the window; 20260008 is a refusal and must leave
        // it open, so the player's selection is not lost.
        reply.Body.TribalCarnivalBuyGiftRes!.Result.Ret = ret;
        client.Sends[^1].Handler!(CSMsgResult.NoError, reply);
        Settle();

        Assert.Equal(stays, Window<TribalCarnivalSelectUI>() is not null);
    }

    /// <summary>A hold on a chosen-goods cell opens the goods' tips once it lasts 0.5 s, and swallows the tap that
    /// ends it; a shorter hold is a tap, which makes that box current again.</summary>
    [Theory]
    [InlineData(0.4f, 0, false)]
    [InlineData(0.6f, 1, true)]
    public void Holding_a_chosen_goods_cell_opens_its_tips_and_a_shorter_hold_makes_its_box_current(float held, int currentAfter, bool tips)
    {
        TribalCarnivalGiftItem row = ChoiceRow();
        row.OnClickSelectBtn();
        TribalCarnivalSelectUI ui = Select();
        ui.Goods[1].OnClickSelectBtn(); // 112 (item 1002) into box 11; box 12 becomes current
        // Box 12 has to be current before the press; otherwise a tap on the first cell could not
        // show that it changes the current box.
        Assert.Equal(1, ui.CurrentBox);
        TribalCarnivalDisplayItem cell = ui.Chosen[0];
        var presses = new List<Client.UI.Widgets.QenButton>();
        // The cell must hold exactly one press button, inactive children included, or it would be
        // unclear which one the pointer calls below reach.
        cell.sceneObject!.GetComponentsInChildren(true, presses);
        Client.UI.Widgets.QenButton press = Assert.Single(presses);

        Step();
        press.OnPointerDown(null!);
        Step();
        // Time moves on by the held duration between press and release; 0.4 stays below the limit
        // of 0.5 and 0.6 exceeds it.
        Step(1, held);
        press.OnPointerUp(null!);
        // The click is delivered after both holds, as a pointer does on release. After the long
        // one the button has to ignore it, or the current box would change to 0 as well.
        press.OnPointerClick(null!);

        Assert.Equal(currentAfter, ui.CurrentBox);
        Assert.Equal(tips ? ["item 1002"] : [], _itemTips);
        // Neither gesture touches the choices: 112 stays in the first box and the second stays
        // empty.
        Assert.Equal([112u, 0u], ui.Chosen.Select(c => c.CurGoodBootyId));
    }

    [Fact]
    public void Confirming_with_only_the_first_box_filled_sends_its_choice_then_shows_the_tip()
    {
        TribalCarnivalGiftItem row = ChoiceRow();
        row.OnClickSelectBtn();
        TribalCarnivalSelectUI ui = Select();
        // Fills box 11 with goods 111; box 12 becomes current and stays empty.
        ui.Goods[0].OnClickSelectBtn();
        ui.OnClickSureBtn();
        // The boxes are handled in order, so the first choice is already sent when the empty
        // second box stops the run with its tip.
        Assert.Equal(["choose 2 11 111"], _requests.Sent);
        Assert.Equal(["Choose first"], _tips.Shown);
        // The gift still lacks a choice, so the row keeps the choose button and does not offer to
        // buy.
        Assert.Equal((true, false), (row.SelectShown, row.BuyShown));
    }

    [Fact]
    public void The_change_button_opens_a_single_box_choice_which_needs_a_tick_and_closes_on_confirm()
    {
        TribalCarnivalGiftItem row = ChoiceRow();
        // Gives box 12 of gift 2 a choice without using the window, since the change button only
        // shows on a box that has one.
        GameEvent.Get<ITribalCarnivalUI>()!.SendSelectGoodToRefresh(2, 12, 0);
        Assert.Equal((false, true), (row.Boxes[1].AddShown, row.Boxes[1].ExchangeShown));
        row.Boxes[1].OnClickExchangeBtn();
        TribalCarnivalSelectUI ui = Select();
        // Opened for one box, the window has no strip of chosen goods.
        Assert.Equal((false, false), (ui.Multiple, ui.TopShown));
        // The box already has a choice, but nothing is ticked in this window yet, so the first
        // confirm sends nothing.
        ui.OnClickSureBtn();
        Assert.Empty(_requests.Sent);
        Assert.Equal(["Choose first"], _tips.Shown);

        // Goods of box 12 are listed, 121 and 122; the second one is ticked.
        ui.Goods[1].OnClickSelectBtn();
        Assert.Equal([false, true], ui.Goods.Select(g => g.Ticked));
        ui.OnClickSureBtn();
        Settle();
        Assert.Equal(["choose 2 12 122"], _requests.Sent);
        // In contrast to the choice for the whole gift, confirming closes the window at once,
        // without waiting for an event from a reply.
        Assert.Null(Window<TribalCarnivalSelectUI>());
    }

    [Fact]
    public void With_the_carnival_closed_the_choose_and_change_buttons_show_the_tip_and_open_nothing()
    {
        TribalCarnivalGiftItem row = ChoiceRow();
        GameEvent.Get<ITribalCarnivalUI>()!.SendSelectGoodToRefresh(2, 11, 0);
        // The activity ends only now: the row was built and box 11 was given a choice while it was
        // open, so both buttons are there to be tapped.
        _open.Open.Clear();
        row.OnClickSelectBtn();
        row.Boxes[0].OnClickExchangeBtn();
        Settle();
        // One tip per button, in the order of the taps; the state is asked for at the tap, not
        // when the row was made.
        Assert.Equal(["Over", "Over"], _tips.Shown);
        Assert.Null(Window<TribalCarnivalSelectUI>());
    }

    [Fact]
    public void Each_sign_in_button_takes_its_states_sprite_and_the_seventh_day_its_own_background()
    {
        Configure();
        TribalCarnivalLoginPage page = Main().Pages!.GetChildPage<TribalCarnivalLoginPage>()!;
        // Days 7, 3, 2, 4, 5, 6, 1: ahead, claimable, missed, ahead..., claimed.
        Assert.Equal(["blkh_image_003", "Com_btn_011", "common_btn_median_green", "blkh_image_003", "blkh_image_003", "blkh_image_003", "blkh_image_003"],
            page.Items.Select(i => i.ButtonSprite));
        // Distinct keeps the order of first appearance, so the seventh day's background, first in
        // the list, comes out first, followed by the one other background in use.
        Assert.Equal(["blkh_image_002", "Com_clip_tongyongkuang003"], page.Items.Select(i => i.BackgroundSprite).Distinct());
        Assert.Equal("blkh_image_002", page.Items[0].BackgroundSprite);
    }

    [Fact]
    public void The_lottery_cells_sit_on_the_rings_positions_and_a_cell_beyond_them_stays_where_it_was_made()
    {
        Configure();
        var cfg = new CSNotifyTribalCarnivalCfg();
        cfg.create();
        // One grid more than the ring has positions, so the last cell shows what happens beyond
        // it.
        cfg.LotteryCfg.GridCnt = 13;
        for (int i = 0; i < 13; i++)
            cfg.LotteryCfg.GridList[i] = new CSTCLotteryCfgEntry { GridID = i + 1, BootyList = Award(1001, i + 1) };
        // Pushed before the window opens; this configuration replaces the one from Configure, and
        // the page builds its 13 cells from it.
        _data.UpdateTribalCarnivalCfg(cfg);
        TribalCarnivalMainUI main = Main();
        main.Pages!.SwichPage((int)TribalCarnivalTab.Lottery);
        Settle();
        TribalCarnivalLotteryPage page = main.Pages.GetChildPage<TribalCarnivalLotteryPage>()!;
        Assert.Equal(13, page.Cells.Count);
        // The shipped ring has twelve positions.
        Assert.Equal([.. Enumerable.Range(0, 12), -1], Enumerable.Range(0, 13).Select(page.RingPositionOf));
        // Each cell keeps its grid id, shows its first award's count with its light off, and a tap opens that award.
        Assert.Equal([.. Enumerable.Range(1, 13)], page.Cells.Select(c => c.CellId));
        Assert.All(page.Cells, c => Assert.False(c.SelectShown));
        // Cell index 4 is grid 5, whose award count was set to i + 1 = 5.
        Assert.Equal("5", page.Cells[4].sceneObject!.Transform.Find("animeNode/m_textNum")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
        page.Cells[4].ClickButton!.OnClick.Invoke();
        Assert.Equal(["item 1001"], _itemTips);
    }

    /// <summary>A tap reaches its button's handler once: the bindings wire it, a second listener would claim twice.</summary>
    [Fact]
    public void A_tapped_claim_button_sends_its_request_once()
    {
        Configure();
        TribalCarnivalLoginPage page = Main().Pages!.GetChildPage<TribalCarnivalLoginPage>()!;
        // Items[1] is the claimable day 3. The tap goes through the button component, because a
        // direct call of the handler would not reveal a second listener.
        page.Items[1].sceneObject!.Transform.Find("BtnNode/m_btnGet")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal(["sign 3"], _requests.Sent);
    }
}
