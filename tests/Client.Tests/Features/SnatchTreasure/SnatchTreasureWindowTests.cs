/*
 * Opens the snatch treasure's windows from their templates and checks what they show and which
 * requests their buttons send. The constructor loads templates, texts and fakes, and registers the
 * UI controller, so that events open windows. Tests then fill the data manager, open a window
 * through an event or a tap, and call Settle before looking at it. Requests, tips and calls to
 * other features' windows are recorded in lists, and nothing answers a request, so later states
 * come from updating the data by hand.
 */
using Client.Features.SnatchTreasure;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Protocol.Records.Login;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using TestSupport;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.SnatchTreasure;

/// <summary>
/// The snatch treasure's windows from their shipped templates: the main window of each variant, the cells with their
/// panels and countdown, the ticket window's bounds and input, the records tabs and rows, the result and my-numbers
/// windows, each fed by the data manager and answering with requests.
/// </summary>
public sealed class SnatchTreasureWindowTests : PopupTest
{
    /// <summary>
    /// Child items and pages are listed beside the windows because they are loaded as templates of
    /// their own. A name missing here leaves its item or window without a template.
    /// </summary>
    private static readonly string[] Templates =
    [
        "SnatchTreasureUI", "SnatchTreasureItem", "TreasureEnterUI", "TreasureRecordUI", "TreasureRecordTabItem", "TreasureRecordPageUI",
        "TreasureRecordPageItem", "TreasureResultUI", "MyTreasureNumUI", "TreasureNumItem", "RewardItemEx",
    ];

    private readonly FakeRequests _requests = new();
    private readonly Seam _seam;
    private readonly RecordingTips _tips = new();
    private readonly List<string> _events = [];
    private readonly OpenTable _open = new();

    /// <summary>
    /// Records each request as a short text with its arguments and answers none, so order and
    /// repeats can be compared in one list.
    /// </summary>
    private sealed class FakeRequests : ISnatchTreasureRequests
    {
        public readonly List<string> Sent = [];

        public void DuoBaoActDataReq() => Sent.Add("data");

        public void DuoBaoActPlayerRecordReq() => Sent.Add("mine");

        public void DuoBaoActRecordReq() => Sent.Add("all");

        public void DuoBaoActInputReq(uint cellId, uint ticketNum) => Sent.Add($"input {cellId} {ticketNum}");

        public void DuoBaoActFetchTicketReq() => Sent.Add("fetch");
    }

    /// <summary>
    /// Stands between the windows and the game: the data manager is real, while the purse, the
    /// clock and the world names are set by the test. Properties can change while a window is open,
    /// which is how the countdown test moves time.
    /// </summary>
    private sealed class Seam(SnatchTreasureDataMgr data) : ISnatchTreasureData
    {
        public SnatchTreasureDataMgr Data => data;

        public uint DiamondCount { get; set; } = 100;

        /// <summary>
        /// Server seconds. The default 1000 lies 3600 before the activity's end at 4600.
        /// </summary>
        public long Clock { get; set; } = 1000;

        public uint Diamonds() => DiamondCount;

        public string WorldName(uint worldId) => worldId == 1 ? "Dev" : string.Empty;

        public long Now() => Clock;

        /// <summary>
        /// A purse that holds exactly the amount needed passes.
        /// </summary>
        public bool CheckDiamonds(uint need) => DiamondCount >= need;
    }

    /// <summary>Activity 26 open until 4600, or in its delay to 5000 when <c>Delay</c> is set.</summary>
    private sealed class OpenTable : Client.Features.Activity.IActivityOpenTable
    {
        /// <summary>
        /// Switches which entry getter answers: in the delay the normal one gives null, so the
        /// window has to take the delayed entry.
        /// </summary>
        public bool Delay { get; set; }

        public bool IsActivtyOpen(int type) => type == 26;

        public bool IsActivtyOpenAndDelay(int type) => type == 26;

        public CSActivityOpenEntry? GetActivityEntry(int type) => type == 26 && !Delay ? new CSActivityOpenEntry { OpenTime = 1, EndTime = 4600 } : null;

        public bool IsActivityDelayDisappear(int type) => Delay && type == 26;

        /// <summary>
        /// The delayed end is the end plus the delay, 900 + 4100 = 5000.
        /// </summary>
        public CSActivityOpenEntry? GetDelayActivityEntry(int type) => Delay && type == 26 ? new CSActivityOpenEntry { OpenTime = 1, EndTime = 900, DelayTime = 4100 } : null;
    }

    /// <summary>
    /// Everything a window reads while it opens has to be in place first: templates, goods, texts
    /// and the two service overrides. RegUIMessage comes after them and makes the show events open
    /// windows.
    /// </summary>
    public SnatchTreasureWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001), Goods(1002) });
        // The second value of a row matches its placeholder count. The English texts are short and
        // differ from each other where tests compare them, so a wrong text id shows in the result.
        TextRows((20630001, 1, "剩余{0}期", "Left {0}"), (20630002, 2, "{0}/{1}", "{0}/{1}"), (20630003, 1, "下期{0}", "Next {0}"),
            (20630004, 2, "[{0}]{1}", "[{0}]{1}"), (20630005, 1, "积分{0}", "Points {0}"), (20630006, 0, "我的", "Mine"), (20630007, 0, "全服", "All"),
            (20630008, 2, "第{0}期剩{1}", "Draw {0} left {1}"), (20630009, 2, "{0}:{1}", "{0}:{1}"), (20630010, 0, "消费规则", "Consume rule"),
            (20630011, 0, "已开奖", "Drawn"), (20630012, 0, "中奖", "Won"), (20630015, 0, "充值规则", "Charge rule"), (20630016, 1, "充值{0}", "Charge {0}"),
            (20630017, 1, "消费{0}", "Spend {0}"), (20630018, 0, "已满", "Full"), (20630019, 1, "剩余{0}", "Ends {0}"), (20460015, 1, "延期{0}", "Delay {0}"),
            (20260003, 0, "活动已结束", "Over"));
        _seam = new Seam(new SnatchTreasureDataMgr(_open));
        UI.Services.Override<ISnatchTreasureRequests>(_requests);
        UI.Services.Override<ISnatchTreasureData>(_seam);
        ClientServices.Tips = _tips;
        new SnatchTreasureUIController().RegUIMessage();
        // These three events belong to windows of other features. Listening for them shows what a
        // button asked for without opening anything.
        GameEvent.AddListener<string>(IBattleUI_Event.ShowRuleUI, t => _events.Add("rule " + t));
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, () => _events.Add("quick-buy"));
        GameEvent.AddListener(IShopUI_Event.ShowShopUI, () => _events.Add("shop"));
    }

    private SnatchTreasureDataMgr Data => _seam.Data;

    /// <summary>
    /// Each turn finishes the pending loads and then runs a frame. It repeats because a window that
    /// has just loaded may ask for its items or pages, which need a later turn; a deeper chain of
    /// loads would need more turns.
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
    /// Opens the main window by its event and fails if it did not open. The type chooses the
    /// consumption or the charge variant.
    /// </summary>
    private SnatchTreasureUI Main(FuncType type)
    {
        GameEvent.Get<ISnatchTreasureUI>()!.ShowSnatchTreasureUI(type);
        Settle();
        return Assert.IsType<SnatchTreasureUI>(Window<SnatchTreasureUI>());
    }

    /// <summary>
    /// Cell 1 has 40 tickets and takes 5 to 20 from a player; cell 2 has 10 and takes 1 to 4. Both
    /// have a cycle of 5. The configuration goes in before the cell data, because the next cell's
    /// prizes are looked up in it.
    /// </summary>
    private void Configure(params CSDuoBaoActCellDataEntry[] cells)
    {
        Data.UpdateActCfg(new CSNotifyDuoBaoActCfg
        {
            CfgCnt = 2, RmbToTicket = 3, DiamondToTicket = 2,
            CfgList =
            [
                new CSDuoBaoActCfgEntry { CellID = 1, BootyList = SnatchTreasureTests.Award(1001), Round = 5, TotalTicketNum = 40, MinTicketNum = 5, MaxTicketNum = 20 },
                new CSDuoBaoActCfgEntry { CellID = 2, BootyList = SnatchTreasureTests.Award(1002, 1001), Round = 5, TotalTicketNum = 10, MinTicketNum = 1, MaxTicketNum = 4 },
            ],
        });
        Data.UpdateActData(new CSNotifyDuoBaoActData { CurrCellDataCnt = (uint)cells.Length, CurrCellDataList = cells, NextCellIdCnt = 1, NextCellIdList = [2] });
    }

    /// <summary>
    /// By default a cell is in its first round with nothing taken and no award time, so it shows
    /// the filling panel. World 1 is the one Seam can name.
    /// </summary>
    private static CSDuoBaoActCellDataEntry Cell(uint id, uint round = 1, uint tickets = 0, uint held = 0, uint awardTime = 0, uint next = 0) =>
        new() { CellID = id, CurrRound = round, TicketNum = tickets, PlayerTicketNum = held, AwardTime = awardTime, NextRoundTime = next, RoleName = "Winner", WorldID = 1 };

    /// <summary>
    /// Cell 1 in round 1 of 5 has 4 draws left, and 10 of 40 tickets fill a quarter of the slider;
    /// cell 2 in running round 7 is at 2 of 5, so 3 are left. Two next prizes come from cell 2's
    /// list. The my-treasure button sends two requests, own records first. The clock at 1000 and
    /// the end at 4600 give the 3600 seconds in the time text.
    /// </summary>
    [Fact]
    public void The_consumption_draw_shows_its_sprites_rate_rule_and_shop_and_the_cells_in_order()
    {
        Configure(Cell(1, tickets: 10), Cell(2, round: 7));
        Data.UpdateActPlayerData(new CSNotifyDuoBaoActPlayerData { ToFetchDuoBaoTicket = 6 });
        SnatchTreasureUI main = Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE);
        Assert.Equal(("db_slogan", "icon_xfq", "Spend 2", "100", "6", true), (main.TitleSprite, main.TicketSprite, main.TipsText, main.TicketText, main.ToFetchText, main.RedNodeShown));
        Assert.Equal([1u, 2u], main.Cells.Select(c => c.Entry!.CellID));
        Assert.Equal(("Left 4", "10/40", 0.25f, true, false), (main.Cells[0].RemainRoundText, main.Cells[0].SliderText, main.Cells[0].SliderValue, main.Cells[0].FillingShown, main.Cells[0].PendingShown));
        Assert.Equal("Left 3", main.Cells[1].RemainRoundText);
        Assert.Equal(2, main.NextAwards.Count);
        main.OnClickTipBtn();
        main.OnClickAddBtn();
        main.OnClickGetBtn();
        main.OnClickMyTreasureBtn();
        Assert.Equal(["rule Consume rule", "shop"], _events);
        Assert.Equal(["fetch", "mine", "all"], _requests.Sent);
        Assert.Equal("Ends " + Client.Framework.Time.TimeUtil.GetFormatTime(3600, Client.Framework.Time.FormatTimeType.ChineseDayHourMinSecType, " : "), main.TimeText);
    }

    /// <summary>
    /// The rate shown is RmbToTicket, 3, and the add button leads to quick buy instead of the shop.
    /// Nothing has been set to fetch, so the dot is off, yet the get button still sends its
    /// request.
    /// </summary>
    [Fact]
    public void The_charge_draw_shows_its_own_sprites_rate_rule_and_quick_buy_and_no_dot_without_tickets_to_fetch()
    {
        Configure(Cell(1));
        SnatchTreasureUI main = Main(FuncType.FUNC_CHAREG_SNATCH_TREASURE);
        Assert.Equal(("db_slogan_cz", "icon_dbq", "Charge 3", false), (main.TitleSprite, main.TicketSprite, main.TipsText, main.RedNodeShown));
        main.OnClickTipBtn();
        main.OnClickAddBtn();
        main.OnClickGetBtn();
        Assert.Equal(["rule Charge rule", "quick-buy"], _events);
        Assert.Equal(["fetch"], _requests.Sent);
    }

    /// <summary>
    /// From 4998 to the delayed end at 5000 leaves 2 seconds. The clock stands still here and
    /// UpdateTime is called by hand, so the window counts its own RecoverTime down: 1 still shows
    /// the delay text and 0 shows the end text.
    /// </summary>
    [Fact]
    public void In_the_delay_the_countdown_runs_to_the_delayed_end_and_shows_the_end_text_at_zero()
    {
        _open.Delay = true;
        _seam.Clock = 4998;
        SnatchTreasureUI main = Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE);
        Assert.Equal(2f, main.RecoverTime);
        Assert.StartsWith("Delay ", main.TimeText);
        main.UpdateTime();
        Assert.StartsWith("Delay ", main.TimeText);
        main.UpdateTime();
        Assert.Equal("Over", main.TimeText);
    }

    /// <summary>
    /// The award time 990 is already past at 1000 and the next round begins at 1002, so the cell is
    /// drawn and waits 2 seconds. The clock and the timer have to move together: at 1001 the winner
    /// still shows, at 1002 the filling panel returns and the timer stops.
    /// </summary>
    [Fact]
    public void A_drawn_cell_shows_the_winner_and_its_countdown_and_turns_to_the_filling_panel_at_zero()
    {
        Configure(Cell(1, tickets: 40, awardTime: 990, next: 1002));
        SnatchTreasureItem cell = Assert.Single(Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE).Cells);
        Assert.Equal((true, false, true, "[Dev]Winner"), (cell.PendingShown, cell.FillingShown, cell.DrawnMarkShown, cell.WinnerText));
        Assert.True(cell.TimerRunning);
        // The server clock moves with the timer's seconds.
        _seam.Clock++;
        // Slightly more than a second, so the one-second timer surely fires.
        Tick(1.01f, 1.01f);
        Assert.True(cell.PendingShown);
        _seam.Clock++;
        Tick(1.01f, 1.01f);
        Assert.Equal((false, true, "40/40", false), (cell.PendingShown, cell.FillingShown, cell.SliderText, cell.TimerRunning));
    }

    /// <summary>
    /// Cell 9 has no configuration. A total of 1 stands in, which keeps the slider's division
    /// defined: 2 of 1 is shown as it is, but the slider stops at 1. Tapping enter opens nothing.
    /// </summary>
    [Fact]
    public void A_cell_without_configuration_has_no_title_a_total_of_one_and_no_draws_left()
    {
        Data.UpdateActData(new CSNotifyDuoBaoActData { CurrCellDataCnt = 1, CurrCellDataList = [Cell(9, round: 3, tickets: 2)], NextCellIdCnt = 0, NextCellIdList = [] });
        SnatchTreasureItem cell = Assert.Single(Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE).Cells);
        Assert.Equal((string.Empty, "2/1", 1f, "Left 0"), (cell.TitleText, cell.SliderText, cell.SliderValue, cell.RemainRoundText));
        cell.OnClickEnterBtn();
        Settle();
        Assert.Null(Window<TreasureEnterUI>());
    }

    /// <summary>
    /// Cell 2 takes at most 4 tickets from a player, and 4 are held. The check runs on the tap,
    /// before the window is opened.
    /// </summary>
    [Fact]
    public void A_player_holding_the_most_tickets_gets_the_tip_and_no_ticket_window()
    {
        Configure(Cell(2, held: 4));
        Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE).Cells[0].OnClickEnterBtn();
        Settle();
        Assert.Null(Window<TreasureEnterUI>());
        Assert.Equal(["Full"], _tips.Shown);
    }

    /// <summary>
    /// Opens the ticket window by tapping cell 1 in round 7, so the draws left read 3. With 32 of
    /// 40 taken, 8 tickets remain. The held count has to stay below the cell's 20, or the tap gives
    /// a tip and the assertion fails.
    /// </summary>
    private TreasureEnterUI Enter(uint held = 0, uint tickets = 32)
    {
        Configure(Cell(1, round: 7, tickets: tickets, held: held));
        Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE).Cells[0].OnClickEnterBtn();
        Settle();
        return Assert.IsType<TreasureEnterUI>(Window<TreasureEnterUI>());
    }

    /// <summary>
    /// The allowance is 20, but 8 tickets are left, so 8 is the maximum. Of the five plus taps
    /// three raise the count from 5 to 8 and two change nothing. Sending the input does not close
    /// the window.
    /// </summary>
    [Fact]
    public void The_ticket_window_starts_at_the_cells_minimum_and_keeps_the_count_in_its_bounds()
    {
        TreasureEnterUI enter = Enter();
        Assert.Equal((5u, 8u, 5u, "5", "Left 3", "32/40", "0"), (enter.MinNum, enter.MaxNum, enter.BuyNum, enter.CountText, enter.RemainRoundText, enter.SliderText, enter.HeldText));
        Assert.NotEqual(string.Empty, enter.TitleText);
        enter.OnClickSubtractBtn();
        Assert.Equal(5u, enter.BuyNum);
        for (int i = 0; i < 5; i++)
            enter.OnClickAddBtn();
        Assert.Equal(8u, enter.BuyNum);
        enter.OnClickEnterBtn();
        Assert.Equal(["input 1 8"], _requests.Sent);
        Assert.NotNull(Window<TreasureEnterUI>());
    }

    /// <summary>At the cell's least (5) the minus button cannot lower the count and at the most (8 left in the round) the
    /// plus cannot raise it: each is greyed and takes no tap there, so a player sees why nothing happens.</summary>
    [Fact]
    public void The_ticket_window_s_minus_and_plus_take_taps_only_where_they_change_the_count()
    {
        TreasureEnterUI enter = Enter();
        Assert.Equal((5u, false, true), (enter.BuyNum, enter.CanSubtract, enter.CanAdd));
        enter.OnClickAddBtn();
        Assert.Equal((6u, true, true), (enter.BuyNum, enter.CanSubtract, enter.CanAdd));
        enter.OnClickMaxBtn();
        Assert.Equal((8u, true, false), (enter.BuyNum, enter.CanSubtract, enter.CanAdd));
        // Three taps take the count from 8 through 7 and 6 to 5, where the minus goes dead and the
        // plus comes back.
        enter.OnClickSubtractBtn();
        enter.OnClickSubtractBtn();
        enter.OnClickSubtractBtn();
        Assert.Equal((5u, false, true), (enter.BuyNum, enter.CanSubtract, enter.CanAdd));
    }

    /// <summary>
    /// Checks that a data change recomputes the bounds and the count of an open window, and that an
    /// update lacking the cell leaves it as it was.
    /// </summary>
    [Fact]
    public void A_count_of_two_is_reset_to_the_minimum_by_the_next_refresh_and_a_held_minimum_lowers_it_to_one()
    {
        TreasureEnterUI enter = Enter();
        // Set by hand, because taps cannot bring the count to 2 while the minimum is 5.
        enter.MinNum = 1;
        enter.BuyNum = 2;
        Data.UpdateActData(new CSNotifyDuoBaoActData { CurrCellDataCnt = 1, CurrCellDataList = [Cell(1, round: 7, tickets: 32)], NextCellIdCnt = 0, NextCellIdList = [] });
        Assert.Equal(5u, enter.BuyNum);
        // With 5 held the minimum falls to 1, and 40 - 37 leaves a maximum of 3. The old count of
        // 5 is above that and goes to 1, not to 3.
        Data.UpdateActData(new CSNotifyDuoBaoActData { CurrCellDataCnt = 1, CurrCellDataList = [Cell(1, round: 7, tickets: 37, held: 5)], NextCellIdCnt = 0, NextCellIdList = [] });
        Assert.Equal((1u, 3u, 1u, "5"), (enter.MinNum, enter.MaxNum, enter.BuyNum, enter.HeldText));
        // A data change without the cell keeps the window's content.
        Data.UpdateActData(new CSNotifyDuoBaoActData { CurrCellDataCnt = 0, CurrCellDataList = [], NextCellIdCnt = 0, NextCellIdList = [] });
        Assert.Equal("5", enter.HeldText);
    }

    /// <summary>
    /// With 5 held the minimum is 1, so 3 diamonds allow 3 tickets and they are sent. With none
    /// held the maximum 3 is below the minimum 5, and the 5 asked for costs more than the purse.
    /// With no diamonds the maximum reads 5, and the purse check refuses it all the same.
    /// </summary>
    [Theory]
    [InlineData(5u, 3u, 3u, "input 1 3")]
    [InlineData(0u, 3u, 3u, null)]
    [InlineData(0u, 0u, 5u, null)]
    public void Diamonds_bound_the_maximum_and_a_short_purse_sends_nothing(uint held, uint diamonds, uint max, string? sent)
    {
        // Set before the window opens, since the bounds are worked out from the purse at that
        // time.
        _seam.DiamondCount = diamonds;
        TreasureEnterUI enter = Enter(held);
        Assert.Equal(max, enter.MaxNum);
        // The max button takes the larger of the bounds: below the minimum of 5 it asks for 5, which is refused here.
        enter.OnClickMaxBtn();
        enter.OnClickEnterBtn();
        Assert.Equal(sent is null ? [] : [sent], _requests.Sent);
    }

    /// <summary>The ticket window's cost group is bound but nothing fills it, so no currency picture stands there
    /// without its amount: the diamond was drawn alone under the count.</summary>
    [Fact]
    public void The_ticket_window_shows_no_currency_picture_without_its_amount()
    {
        TreasureEnterUI enter = Enter();
        // Looks the cost group up by its path in the template, so renaming these nodes breaks the
        // test.
        Engine.Transform cost = enter.sceneObject!.Transform.Find("Content/m_rectCost")!;
        string amount = cost.Find("m_textCost")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text;
        // Either way out is accepted: the group is hidden, or it is shown with some amount.
        Assert.True(!cost.GameObject.ActiveInHierarchy || amount.Length > 0, "the cost's diamond is shown with the amount \"" + amount + "\"");
    }

    /// <summary>
    /// Cell 2 has 10 tickets left but takes 4 from a player, so here the allowance sets the maximum
    /// rather than the draw. A minimum of 1 is sent unchanged by an immediate enter.
    /// </summary>
    [Fact]
    public void A_cell_whose_minimum_is_one_starts_the_count_at_one_and_sends_one()
    {
        Configure(Cell(2));
        Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE).Cells[0].OnClickEnterBtn();
        Settle();
        TreasureEnterUI enter = Assert.IsType<TreasureEnterUI>(Window<TreasureEnterUI>());
        Assert.Equal((1u, 4u, 1u, "1"), (enter.MinNum, enter.MaxNum, enter.BuyNum, enter.CountText));
        enter.OnClickEnterBtn();
        Assert.Equal(["input 2 1"], _requests.Sent);
    }

    /// <summary>
    /// Fires the bound buttons' own click events instead of calling the handlers. A handler bound
    /// twice would double a request or bring the count to 3, and one not bound would leave a gap in
    /// the list.
    /// </summary>
    [Fact]
    public void A_tap_on_each_button_acts_once()
    {
        Configure(Cell(2));
        SnatchTreasureUI main = Main(FuncType.FUNC_CONSUM_SNATCH_TREASURE);
        main.Bound<Engine.UI.Controls.Button>("m_btnGet")!.OnClick.Invoke();
        main.Bound<Engine.UI.Controls.Button>("m_btnMyTreasure")!.OnClick.Invoke();
        main.Cells[0].Bound<Engine.UI.Controls.Button>("m_btnEnterSnatch")!.OnClick.Invoke();
        Settle();
        TreasureEnterUI enter = Assert.IsType<TreasureEnterUI>(Window<TreasureEnterUI>());
        enter.Bound<Engine.UI.Controls.Button>("m_btnAdd")!.OnClick.Invoke();
        Assert.Equal(2u, enter.BuyNum);
        enter.Bound<Engine.UI.Controls.Button>("m_btnEnter")!.OnClick.Invoke();
        Assert.Equal(["fetch", "mine", "all", "input 2 2"], _requests.Sent);
    }

    /// <summary>
    /// Holding 2 of 20 lets the window open, but 40 of 40 tickets are taken, so the maximum is 0.
    /// The refusal therefore comes from the enter button inside the window, unlike the tip for a
    /// player at the cell's limit.
    /// </summary>
    [Fact]
    public void A_cell_with_nothing_left_for_the_player_tips_on_enter()
    {
        TreasureEnterUI enter = Enter(held: 2, tickets: 40);
        Assert.Equal(0u, enter.MaxNum);
        enter.OnClickEnterBtn();
        Assert.Equal(["Full"], _tips.Shown);
        Assert.Empty(_requests.Sent);
    }

    /// <summary>
    /// Storing the player records raises the event that opens the window, so no button is tapped.
    /// The undecided record is given second and shown first. Round 7 of a cycle of 5 reads as draw
    /// 2 with 3 left, and round 10 as draw 5 with 0 left.
    /// </summary>
    [Fact]
    public void The_records_window_shows_own_rows_then_all_server_rows_and_an_empty_tab_shows_none()
    {
        Configure(Cell(1));
        Data.UpdateActPlayerRecord(new CSNotifyDuoBaoActPlayerRecord
        {
            RecordCnt = 2,
            RecordList =
            [
                new CsDuoBaoPlayerRecordEntry { CellID = 1, Round = 10, IsAward = 1, IsPlayerAward = 1, AwardNum = 7 },
                new CsDuoBaoPlayerRecordEntry { CellID = 1, Round = 7, TotalTicketNum = 12, RandNumCnt = 3, RandNumList = [5, 7, 9], AwardNum = 7 },
            ],
        });
        Settle();
        TreasureRecordUI records = Assert.IsType<TreasureRecordUI>(Window<TreasureRecordUI>());
        // One page serves both tabs: its Rows are read again after each switch, and the page is
        // not looked up a second time.
        TreasureRecordPageUI page = records.Pages!.GetChildPage<TreasureRecordPageUI>()!;
        Assert.Equal(TreasureRecordType.MyTreasureRecordType, page.RecordType);
        Assert.Equal([("12/40", "Draw 2 left 3", true, false), ("Won", "Draw 5 left 0", false, false)],
            page.Rows.Select(r => (r.RoundText, r.RoundNumText, r.MyNumShown, r.PrizeShown)));
        // Cell 1's configured prize list has the one item 1001.
        Assert.Equal(1, page.Rows[0].AwardCount);
        page.Rows[0].OnClickMyNumBtn();
        Settle();
        MyTreasureNumUI mine = Assert.IsType<MyTreasureNumUI>(Window<MyTreasureNumUI>());
        // The record's AwardNum is 7, so that number alone of the three carries the prize mark.
        Assert.Equal([("5", false), ("7", true), ("9", false)], mine.Numbers.Select(n => (n.NumText, n.IsPrize)));
        records.Pages.SwichPage((int)TreasureRecordType.AllSvrTreasureRecordType);
        Assert.Empty(page.Rows);
        Data.UpdateActSvrRecord(new CSNotifyDuoBaoActRecord { RecordCnt = 1, RecordList = [new CsDuoBaoRecordEntry { CellID = 1, Round = 3, AwardNum = 100009, AwardRoleName = "Ann", AwardWorldID = 1 }] });
        // Leaves the tab and returns to it, so the rows are built again from the record stored
        // just before.
        records.Pages.SwichPage((int)TreasureRecordType.MyTreasureRecordType);
        records.Pages.SwichPage((int)TreasureRecordType.AllSvrTreasureRecordType);
        TreasureRecordPageItem row = Assert.Single(page.Rows);
        Assert.Equal(("Drawn", "100009", "Dev:Ann", false, true), (row.RoundText, row.PrizeNumText, row.PrizeNameText, row.MyNumShown, row.PrizeShown));
    }

    /// <summary>
    /// Raises the event with a ready reply, so neither a request nor the data manager takes part.
    /// The reply has no winning number to compare with, so none of the three numbers is marked.
    /// </summary>
    [Fact]
    public void The_result_window_shows_the_points_and_each_number_without_the_prize_mark()
    {
        GameEvent.Get<ISnatchTreasureUI>()!.ShowTreasureResultUI(new CSDuoBaoActInputRes { DuoBaoPoint = 30, RandNumCnt = 3, RandNumList = [100001, 100002, 100003] });
        Settle();
        TreasureResultUI result = Assert.IsType<TreasureResultUI>(Window<TreasureResultUI>());
        Assert.Equal("Points 30", result.ScoreText);
        Assert.Equal([("100001", false), ("100002", false), ("100003", false)], result.Numbers.Select(n => (n.NumText, n.IsPrize)));
    }
}
