/*
 * Runs the treasury's main, choice, rule and result windows from their shipped templates over one
 * real data manager. Config and Data fill that manager as server notices would, then the windows
 * are opened through the controller's events. Clicks end in a fake request service that records
 * them as text. Two clocks are set by hand: the data manager's, which decides when a free draw is
 * due, and the main window's Now, which drives the animation. Window loads are asynchronous, so a
 * test must call Settle before it looks for a window that was just opened or closed.
 */
using Client.Features.TimeLuck;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.UI.Layout;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.TimeLuck;

/// <summary>
/// The treasury's windows from their shipped templates: the start panel and its click, the free draw, the two-phase
/// animation on a manual clock, the choice window's taken awards and grid walk, the rule rows and the repeat button.
/// </summary>
public sealed class DiyTreasuryWindowTests : PopupTest
{
    private static readonly string[] Templates =
    [
        "DiyTreasuryUI", "DiyTreasuryProgressItem", "DiyTreasuryWinnerItem", "DiyTreasurySelectUI", "DiyTreasurySelectItem",
        "DiyTreasuryCanSelectItem", "DiyTreasuryRuleUI", "DiyTreasuryRuleItem", "DiyTreasuryGetAwardUI", "DiyTreasuryGetAwardItem",
        "FireworksTabItem", "SwitchTabItem", "RewardItemEx",
    ];

    private readonly FakeRequests _requests = new();
    private readonly FakeOpenTable _open = new(75);
    private readonly TimeLuckDataMgr _data;
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// The data manager reads its time from here, and the free draw tests choose their last free
    /// time relative to it.
    /// </summary>
    private long _now = 10_000;

    /// <summary>
    /// Each request becomes one short string with its arguments, so a test can compare kind,
    /// values, order and number of requests in one equality.
    /// </summary>
    private sealed class FakeRequests : ITimeLuckRequests
    {
        public readonly List<string> Sent = [];

        public void TimeLuckChooseAwardReq(uint ChooseDataCnt, CSTimeLuckActChooseGridDataList[] dataList) =>
            Sent.Add($"choose {ChooseDataCnt}: " + string.Join(",", dataList.Select(p => $"{p.GridID}={p.BootyID}")));

        public void TimeLuckActLotteryReq(uint LotteryCnt) => Sent.Add("draw " + LotteryCnt);

        public void TimeLuckActRecvAwardReq(uint LotteryCnt) => Sent.Add("step " + LotteryCnt);

        public void TimeLuckActClickReq(byte Reserve) => Sent.Add("click " + Reserve);
    }

    /// <summary>
    /// Hands the windows the same data manager that the tests fill, so a notice applied by a test
    /// is what the windows show.
    /// </summary>
    private sealed class DataSeam(TimeLuckDataMgr data) : ITimeLuckData
    {
        public TimeLuckDataMgr Data => data;
    }

    public DiyTreasuryWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001), Goods(1002), Goods(1003) });
        TextRows((21010001, 1, "累计{0}", "Draws {0}"), (21010002, 1, "幸运{0}", "Luck {0}"), (21010003, 0, "说明", "About luck"), (21010004, 1, "{0}次", "{0} draws"),
            (21010005, 1, "{0}获得", "{0} won"), (21010006, 0, "规则", "Rules text"), (21010007, 0, "规则", "Rules"), (21010008, 0, "概率", "Chances"),
            (21010009, 2, "{0}x{1}", "{0}x{1}"), (21010010, 1, "再抽{0}次", "Again {0}"), (21010011, 0, "珍稀", "Rare"), (21010012, 0, "精良", "Fine"),
            (21010014, 0, "免费", "Free"), (20070002, 1, "{0}后免费", "Free in {0}"));
        // The clock is passed as a function, so the manager reads the current value of the field
        // at each call.
        _data = new TimeLuckDataMgr(_open, () => _now);
        UI.Services.Override<ITimeLuckRequests>(_requests);
        UI.Services.Override<ITimeLuckData>(new DataSeam(_data));
        ClientServices.Tips = _tips;
        // Registers the handlers for the treasury's events once the services are in place; without
        // it, raising an event would open no window.
        new DiyTreasuryUIController().RegUIMessage();
    }

    /// <summary>
    /// Completes the pending loads and then ticks, three times over, because a tick can start
    /// further loads that only the next round completes.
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
    /// IsType fails on null and on another window type, so a window that did not open stops the
    /// test here and not at a later null.
    /// </summary>
    private T Open<T>(Action raise) where T : UIWindow
    {
        raise();
        Settle();
        return Assert.IsType<T>(Window<T>());
    }

    private DiyTreasuryUI Main() => Open<DiyTreasuryUI>(DiyTreasuryUIController.ShowDiyTreasuryUI);

    /// <summary>Grids 1 and 2 of type 1, 3 of type 2; pools 1: awards 11, 12, 13; 2: award 21. Draws of 1 and 10.</summary>
    private void Config(uint free = 3600, bool stepAwards = false)
    {
        // The default free interval of 3600 and a last free time of 0 make a free draw due at the
        // starting clock of 10000.
        var c = new CSNotifyTimeLuckActCfg { FreeTimeInerval = free, BaseCfgCnt = 3, AwardPoolCfgCnt = 2, ProgressAwardCfgCnt = 3, LotteryTypeCfgCnt = 2 };
        (uint, uint)[] grids = [(1, 1), (2, 1), (3, 2)];
        // The chances run 10%, 20% and 30% for grids 1 to 3, so a shown chance tells which grid it
        // belongs to.
        for (int i = 0; i < 3; i++)
            c.BaseCfgList[i] = new CSTimeLuckActBaseCfgEntry { GridID = grids[i].Item1, AwardType = grids[i].Item2, ShowRate = $"{10 * (i + 1)}%" };
        Pool(c.AwardPoolCfgList[0], 1, 11, 12, 13);
        Pool(c.AwardPoolCfgList[1], 2, 21);
        uint[] steps = [10, 30, 60];
        for (int i = 0; i < 3; i++)
        {
            c.ProgressAwardCfgList[i].LotteryCnt = steps[i];
            // Layout tests that measure a milestone cell's award need one to be there; the others
            // leave the lists empty.
            if (stepAwards)
            {
                c.ProgressAwardCfgList[i].BootyAwardList.AwardItemCnt = 1;
                c.ProgressAwardCfgList[i].BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = (int)steps[i] };
            }
        }
        // There are two kinds of draw, 1 for 100 and 10 for 900. The repeat button's texts depend
        // on finding one of these by its draw count.
        c.LotteryTypeCfgList[0] = new CSTimeLuckLotteryTypeCfgEntry { LotteryCnt = 1, MoneyType = 2, MoneyCnt = 100 };
        c.LotteryTypeCfgList[1] = new CSTimeLuckLotteryTypeCfgEntry { LotteryCnt = 10, MoneyType = 2, MoneyCnt = 900 };
        _data.UpdateTimeLuckActCfg(c);
    }

    /// <summary>
    /// The item count of an award is set to its award id, so a slot that shows a count of 12 is
    /// known to hold award 12.
    /// </summary>
    private static void Pool(CSTimeLuckActAwardPoolCfgEntry pool, uint type, params uint[] awards)
    {
        pool.AwardType = type;
        pool.BootyAwardCfgCnt = (uint)awards.Length;
        for (int i = 0; i < awards.Length; i++)
        {
            pool.BootyAwardCfgList[i].BootyID = awards[i];
            pool.BootyAwardCfgList[i].BootyAwardList.AwardItemCnt = 1;
            pool.BootyAwardCfgList[i].BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = (int)awards[i] };
        }
    }

    /// <summary>
    /// Sends a full record. The chosen awards carry item 1002 with a count of 5, unlike the pools'
    /// item 1001, so a test can tell whether a text came from the record or from the pool.
    /// </summary>
    private void Data(byte click, uint total = 0, uint lastFree = 0, params (uint Grid, uint Booty)[] chosen)
    {
        var d = new CSNotifyTimeLuckActData { IsTotal = 1, IsClick = click, AllLotteryCnt = total, LastFreeTime = lastFree, BaseDataCnt = (uint)chosen.Length };
        for (int i = 0; i < chosen.Length; i++)
        {
            d.BaseDataList[i].GridID = chosen[i].Grid;
            d.BaseDataList[i].BootyID = chosen[i].Booty;
            d.BaseDataList[i].BootyAwardList.AwardItemCnt = 1;
            d.BaseDataList[i].BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1002, AwardItemCnt = 5 };
        }
        _data.UpdateTimeLuckActData(d);
    }

    [Fact]
    public void A_first_time_player_sees_the_start_panel_and_start_sends_the_click_once_and_opens_the_choice()
    {
        Config();
        // A click value of 0 marks a player who has not pressed start, which puts the start panel
        // in place of the board.
        Data(click: 0);
        DiyTreasuryUI ui = Main();
        Assert.True(ui.StartShown);
        Assert.False(ui.BoardShown);

        // One press does three things: it reports the click, switches to the board and opens the
        // choice window, which needs Settle to load.
        ui.OnClickStartBtn();
        Settle();

        Assert.Equal(["click 1"], _requests.Sent);
        Assert.True(ui.BoardShown);
        Assert.NotNull(Window<DiyTreasurySelectUI>());
    }

    /// <summary>
    /// Fires the button's click event, so the test covers the wiring from the template's node to
    /// the handler. A wrong path fails on the null.
    /// </summary>
    private static void Tap(UIWindowBase window, string path) =>
        window.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

    [Fact]
    public void A_tap_on_each_button_sends_its_request_once()
    {
        Config(free: 100);
        Data(click: 0, lastFree: 9_900);
        DiyTreasuryUI ui = Main();
        Tap(ui, "m_rectLayout/m_goStrart/m_btnStart");
        Settle();
        Assert.Equal(["click 1"], _requests.Sent);
        DiyTreasurySelectUI choice = Assert.IsType<DiyTreasurySelectUI>(Window<DiyTreasurySelectUI>());
        Tap(choice, "Layout/BtnLayout/m_btnNext");
        Assert.Equal(2u, choice.CurGridId);
        // The choice window is closed before the draw buttons are tapped, and the recorded click
        // is cleared after it, so the last assertion sees the draws only.
        choice.Close();
        Settle();

        _requests.Sent.Clear();
        Tap(ui, "m_rectLayout/m_goBg/m_goLayout/AwardInfo/BtnLayout/m_btnOne");
        Tap(ui, "m_rectLayout/m_goBg/m_goLayout/AwardInfo/BtnLayout/m_btnXCnt");
        Assert.Equal(["draw 1", "draw 10"], _requests.Sent);
    }

    [Fact]
    public void With_a_free_draw_due_the_single_draw_shows_free_and_draws_without_a_cost_check()
    {
        Config(free: 100);
        // The last free draw at 9900 plus the interval of 100 is exactly the clock's 10000, so the
        // draw is due on the boundary itself.
        Data(click: 1, lastFree: 9_900);
        DiyTreasuryUI ui = Main();

        Assert.True(ui.OneFree);
        Assert.Equal("Free", ui.OneBtnText);
        Assert.Equal(("100", "900"), (ui.OneCostText, ui.XCntCostText));
        ui.OnClickOneBtn();
        ui.OnClickXCntBtn();
        Assert.Equal(["draw 1", "draw 10"], _requests.Sent);
    }

    [Fact]
    public void The_board_shows_the_chosen_awards_the_bar_and_the_last_winner_on_top()
    {
        Config();
        // Grid 2 is left out, so its slot must stay empty between two filled ones.
        Data(1, 20, 0, (1, 12), (3, 21));
        // This second notice is a partial one (IsTotal 0) with no chosen grids. The slots asserted
        // below must therefore survive it while the milestone is added. The list is padded to ten
        // entries, of which only the first counts.
        _data.UpdateTimeLuckActData(new CSNotifyTimeLuckActData { IsTotal = 0, IsClick = 1, AllLotteryCnt = 20, ProgressAwardDataCnt = 1, ProgressAwardDataList = [new() { LotteryCnt = 10, CompleteTime = 5 }, .. Enumerable.Range(0, 9).Select(_ => new CSTimeLuckProgressEntry())] });
        var winners = new CSNotifyGlobalTimeLuckActData { GlobalDataCnt = 5 };
        for (int i = 0; i < 5; i++)
        {
            winners.GlobalDataList[i].Name = "p" + i;
            winners.GlobalDataList[i].AwardList.AwardItemCnt = 1;
            winners.GlobalDataList[i].AwardList.AwardItem[0].AwardItemID = 1001;
        }
        _data.UpdateTimeLuckActGlobalData(winners);

        DiyTreasuryUI ui = Main();

        // The 12 is the pool's count for award 12; the record sent the same grid with a count of
        // 5.
        Assert.Equal(12, ui.Slots[1].Award!.AwardItemCnt);
        Assert.Null(ui.Slots[2].Award);
        Assert.Equal(21, ui.Slots[3].Award!.AwardItemCnt);
        // With 20 draws the bar has 9 + 50 for the first step and half of the 100 between 10 and
        // 30.
        Assert.Equal(109f, ui.LineLength, 3);
        // Step 10 has a completion entry and no record of being taken, which gives state 1; its
        // press below sends the request for that step.
        Assert.Equal([1, 0, 0], ui.ProgressCells.Select(c => c.State));
        // The winners came in as p0 to p4, so the last one received stands first.
        Assert.Equal("p4 won", ui.Winners[0].WhoText);
        Assert.Equal("Draws 20", ui.CumulativeText);

        ui.ProgressCells[0].ItemBtnEvent();
        Assert.Equal(["step 10"], _requests.Sent);
    }

    [Fact]
    public void The_animation_turns_then_moves_each_hit_slot_once_then_returns_them_and_opens_the_result()
    {
        Config();
        Data(1, 0, 0, (1, 11), (2, 12), (3, 21));
        DiyTreasuryUI ui = Main();
        float t = 100;
        // The window reads its time through this function, so assigning t later moves the
        // animation without waiting.
        ui.Now = () => t;
        // The awards must be stored before the animation starts, since the result window takes its
        // rows from them. Two real awards are padded to 64 entries.
        _data.RefreshGetAwardList(new CSBootyAwardList { AwardItemCnt = 2, AwardItem = [new() { AwardItemID = 1001, AwardItemCnt = 1 }, new() { AwardItemID = 1002, AwardItemCnt = 1 }, .. Enumerable.Range(0, 62).Select(_ => new CSBootyAwardItem())] });

        // Both draws hit grid 2. A slot can only be moved once, so the row below holds one slot
        // while the result window still lists two awards.
        GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasuryAwardResult(2, [2, 2]);
        Tick();
        Assert.True(ui.TurningShown);
        ui.OnClickDiyBtn();
        ui.OnClickOneBtn();
        Assert.Empty(_requests.Sent); // nothing while it runs

        // 3.2 seconds after the start lies past the 3.1 at which turning ends.
        t = 103.2f;
        Tick();
        Assert.False(ui.TurningShown);
        Assert.True(ui.GotAwardShown);
        Assert.Equal(1, ui.GotAwardCount);

        // 5.5 seconds is past the end at 5.4: the slots go back, the animation flag falls and the
        // result window opens, which needs Settle to load.
        t = 105.5f;
        Tick();
        Settle();
        Assert.False(ui.GotAwardShown);
        Assert.Equal(0, ui.GotAwardCount);
        Assert.False(ui.IsAnimationPlay);
        DiyTreasuryGetAwardUI result = Assert.IsType<DiyTreasuryGetAwardUI>(Window<DiyTreasuryGetAwardUI>());
        Assert.Equal(2, result.Rows.Count);
    }

    /// <summary>
    /// The board's panel behind the ten slots stands before, during and after a draw: what stood for it was the turning
    /// effect, shown at rest and hidden by the first draw until the window opened again.
    /// </summary>
    [Fact]
    public void The_board_keeps_its_panel_through_a_draw_and_the_turning_effect_shows_only_while_it_turns()
    {
        Config();
        Data(1, 0, 0, (1, 11), (2, 12), (3, 21));
        DiyTreasuryUI ui = Main();
        float t = 100;
        ui.Now = () => t;
        _data.RefreshGetAwardList(new CSBootyAwardList { AwardItemCnt = 1, AwardItem = [new() { AwardItemID = 1001, AwardItemCnt = 1 }, .. Enumerable.Range(0, 63).Select(_ => new CSBootyAwardItem())] });
        Engine.UI.Graphics.Image? panel = ui.sceneObject!.Transform.Find("m_rectLayout/m_goBg/m_goLayout/m_goSelectInfo/LuckAwardLayout")!.GameObject.GetComponent<Engine.UI.Graphics.Image>();
        // Active alone would not prove that the panel can be seen, so the image must also be
        // enabled and not fully transparent. A missing image counts as not shown.
        bool PanelShown() => panel is { Enabled: true, Color.A: > 0 } && panel.GameObject.ActiveInHierarchy;
        // Takes four samples: at rest, while turning, during the award row, and after the result
        // window is closed. Comparing them as one list shows in a failure which stage went wrong.
        var seen = new List<(bool Panel, bool Turning)> { (PanelShown(), ui.TurningShown) };

        GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasuryAwardResult(1, [2]);
        Tick();
        seen.Add((PanelShown(), ui.TurningShown));
        t = 103.2f;
        Tick();
        seen.Add((PanelShown(), ui.TurningShown));
        t = 105.5f;
        Tick();
        Settle();
        // The result window is closed first, so the last sample is taken with the board back at
        // rest.
        Window<DiyTreasuryGetAwardUI>()!.Close();
        Settle();
        seen.Add((PanelShown(), ui.TurningShown));

        Assert.Equal([(true, false), (true, true), (true, false), (true, false)], seen);
    }

    /// <summary>
    /// The milestone bar lies inside the popup under its cells and fills from its own left end towards the next cell:
    /// the track began beyond the popup's left edge, where the fill lay unseen.
    /// </summary>
    [Theory]
    [InlineData(5u, 0, -1, 0)] // short of the first milestone: the fill ends before the first cell's middle
    [InlineData(12u, 1, 0, 1)] // past 10, on the way to 30
    [InlineData(40u, 2, 1, 2)] // past 30, on the way to 60
    public void The_milestone_bar_lies_in_the_popup_and_its_fill_ends_between_the_cells_it_lies_between(uint total, int reached, int after, int before)
    {
        // The milestone cells get awards here, so they are measured with their contents.
        Config(stepAwards: true);
        var d = new CSNotifyTimeLuckActData { IsTotal = 1, IsClick = 1, AllLotteryCnt = total, ProgressAwardDataCnt = (uint)reached };
        uint[] steps = [10, 30, 60];
        // Only the steps already passed get a completion entry, in line with the total given.
        for (int i = 0; i < reached; i++)
            d.ProgressAwardDataList[i] = new CSTimeLuckProgressEntry { LotteryCnt = steps[i], CompleteTime = 1 };
        _data.UpdateTimeLuckActData(d);
        DiyTreasuryUI ui = Main();
        Transform root = ui.sceneObject!.Transform;
        // Bounds are read straight after opening, so the layout is forced first; otherwise stale
        // rectangles could be measured.
        LayoutRebuilder.ForceRebuildLayoutImmediate(root.GameObject.GetComponent<RectTransform>()!);
        Engine.Rendering.RectF popup = Bounds(root.Find("m_rectLayout/m_goBg")!);
        Engine.Rendering.RectF track = Bounds(root.Find("m_rectLayout/m_goBg/m_goLayout/AwardInfo/RewardInfo/Image")!);
        Engine.Rendering.RectF fill = Bounds(root.Find("m_rectLayout/m_goBg/m_goLayout/AwardInfo/RewardInfo/Image/m_imgLineValue")!);
        // The cells' middles are the marks that the end of the fill is compared with.
        float[] middles = [.. ui.ProgressCells.Select(c => Bounds(c.sceneObject!.Transform)).Select(b => b.X + b.Width / 2)];

        Assert.True(track.X >= popup.X && track.X + track.Width <= popup.X + popup.Width, $"the bar's track at {track} lies outside the popup at {popup}");
        Assert.True(fill.Width > 0 && Math.Abs(fill.X - track.X) < 0.5f, $"the fill at {fill} does not start at the track's left end at {track}");
        float end = fill.X + fill.Width;
        // An index of -1 means there is no cell on the left, so the track's start is the lower
        // limit. With 12 draws the bar rule gives 9 + 50 + 2/20 x 100 = 69, a little past the
        // first cell.
        Assert.True((after < 0 ? track.X : middles[after]) < end && end < middles[before], $"the fill ends at {end}, not between the cells' middles {string.Join(", ", middles)}");
    }

    /// <summary>
    /// The boxes must overlap by more than half a unit on both axes, so texts that merely touch, or
    /// meet after rounding, count as apart.
    /// </summary>
    private static bool Overlap(Engine.Rendering.RectF a, Engine.Rendering.RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// What the board's rows write stands apart: a winner's name line ends where the award's name begins (the award
    /// was drawn over the last character of the line), and a milestone's draw count lies below its award's count (it
    /// was drawn over it).
    /// </summary>
    [Fact]
    public void The_winner_lines_and_the_milestone_counts_stand_apart_from_what_beside_them()
    {
        Config(stepAwards: true);
        Data(1, 20, 0, (1, 12), (3, 21));
        var winners = new CSNotifyGlobalTimeLuckActData { GlobalDataCnt = 2 };
        for (int i = 0; i < 2; i++)
        {
            // A longer name than in the other tests makes the line wide enough to reach the
            // award's name if the layout gives it no room.
            winners.GlobalDataList[i].Name = "LinYueru" + i;
            winners.GlobalDataList[i].AwardList.AwardItemCnt = 1;
            winners.GlobalDataList[i].AwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 1001, AwardItemCnt = 1 };
        }
        _data.UpdateTimeLuckActGlobalData(winners);
        DiyTreasuryUI ui = Main();
        Settle();
        LayoutRebuilder.ForceRebuildLayoutImmediate(ui.sceneObject!.GetComponent<RectTransform>()!);

        Assert.Equal(2, ui.Winners.Count);
        foreach (DiyTreasuryWinnerItem row in ui.Winners)
        {
            Engine.Rendering.RectF who = Bounds(row.sceneObject!.Transform.Find("Layout/m_textDice")!), award = Bounds(row.sceneObject!.Transform.Find("Layout/m_textAward")!);
            Assert.False(Overlap(who, award), $"the winner line at {who} lies on the award's name at {award}");
        }
        Assert.Equal(3, ui.ProgressCells.Count);
        foreach (DiyTreasuryProgressItem cell in ui.ProgressCells)
        {
            Transform root = cell.sceneObject!.Transform;
            // The award's widget is the first child under the cell's item root and exists only
            // because Config was called with step awards.
            Transform count = root.Find("m_tfItemRoot")!.GetChild(0).Find("animeNode/m_textNum")!;
            Engine.Rendering.RectF goal = Bounds(root.Find("m_textGetCnt")!), have = Bounds(count);
            Assert.False(Overlap(goal, have), $"the milestone's draw count at {goal} lies on its award's count at {have}");
            // Not overlapping is not enough, since the count could stand beside or above. In these
            // bounds Y grows downwards, so below means starting at or after the other's bottom
            // edge.
            Assert.True(goal.Y >= have.Y + have.Height - 0.5f, $"the milestone's draw count at {goal} is not below its award's count at {have}");
        }
    }

    /// <summary>
    /// A hit slot goes back to its own place on the board once the got-award row has shown it: the row's layout had
    /// re-anchored it, and it came back with the row's anchors, up and left of the board.
    /// </summary>
    [Fact]
    public void Each_hit_slot_returns_to_its_own_place_on_the_board_after_the_got_award_row()
    {
        Config();
        Data(1, 0, 0, (1, 11), (2, 12), (3, 21));
        DiyTreasuryUI ui = Main();
        float t = 100;
        ui.Now = () => t;
        Transform root = ui.sceneObject!.Transform;
        void Lay() => LayoutRebuilder.ForceRebuildLayoutImmediate(root.GameObject.GetComponent<RectTransform>()!);
        Lay();
        // The places are taken after a forced layout and kept by grid id, so they can be compared
        // after the slots have changed parents.
        Dictionary<uint, Engine.Rendering.RectF> before = ui.Slots.ToDictionary(s => s.Key, s => Bounds(s.Value.sceneObject!.Transform));

        // Grid 1 is hit twice and grid 2 not at all, so the final loop covers a repeated hit, a
        // single hit and a slot that never moved.
        GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasuryAwardResult(3, [1, 3, 1]);
        Tick();
        t = 103.2f;
        Tick();
        Lay();
        // Without this check the final comparison would also pass if the slot had never left the
        // board.
        Assert.NotEqual(before[1], Bounds(ui.Slots[1].sceneObject!.Transform)); // it stands in the got-award row
        t = 105.5f;
        Tick();
        Settle();
        Lay();

        foreach ((uint grid, Engine.Rendering.RectF was) in before)
        {
            // Checks the parent as well as the rectangle: a slot could look right on screen and
            // still hang under the award row.
            Assert.Equal("m_tfLuckAwardRoot", ui.Slots[grid].sceneObject!.Transform.Parent!.GameObject.Name);
            Assert.Equal(was, Bounds(ui.Slots[grid].sceneObject!.Transform));
        }
    }

    /// <summary>
    /// The start panel and the board have separate close buttons, chosen by the click value. The
    /// third case presses the board's button in the middle of a draw.
    /// </summary>
    [Theory]
    [InlineData(0, "m_rectLayout/m_btnStartClose", false)]
    [InlineData(1, "m_rectLayout/m_btnClose", false)]
    [InlineData(1, "m_rectLayout/m_btnClose", true)]
    public void The_panels_close_button_closes_the_window_sending_nothing_even_while_it_turns(byte click, string close, bool turning)
    {
        Config();
        Data(click);
        DiyTreasuryUI ui = Main();
        if (turning)
        {
            // The clock stands still at 0, so the animation cannot leave its turning phase before
            // the button is pressed.
            ui.Now = () => 0;
            _data.RefreshGetAwardList(new CSBootyAwardList { AwardItemCnt = 1, AwardItem = [new() { AwardItemID = 1001, AwardItemCnt = 1 }, .. Enumerable.Range(0, 63).Select(_ => new CSBootyAwardItem())] });
            GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasuryAwardResult(1, [1]);
            Tick();
            Assert.True(ui.TurningShown);
        }
        // An invoked click event does not prove that the player could reach the button, so the
        // node must be active as well.
        Assert.True(FindGo(ui, close).ActiveSelf);

        Tap(ui, close);
        Settle();

        Assert.Null(Window<DiyTreasuryUI>());
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void Closing_during_the_animation_opens_no_result()
    {
        Config();
        Data(1);
        DiyTreasuryUI ui = Main();
        float t = 0;
        ui.Now = () => t;
        _data.RefreshGetAwardList(new CSBootyAwardList { AwardItemCnt = 1, AwardItem = [new() { AwardItemID = 1001, AwardItemCnt = 1 }, .. Enumerable.Range(0, 63).Select(_ => new CSBootyAwardItem())] });
        GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasuryAwardResult(1, [1]);
        Tick();

        ui.Close();
        // The time jumps past the end at 5.4 after the close; an animation still running would
        // open its result window during Settle.
        t = 10;
        Settle();

        Assert.Null(Window<DiyTreasuryGetAwardUI>());
    }

    [Fact]
    public void A_taken_award_cannot_go_to_a_second_grid_and_choosing_another_for_the_grid_frees_it()
    {
        Config();
        Data(1);
        DiyTreasurySelectUI ui = Open<DiyTreasurySelectUI>(() => GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasurySelectUI());
        // The window starts at grid 1 with type 1. The two tabs stand for the two award types, not
        // for the three grids.
        Assert.Equal((1u, 1u), (ui.CurGridId, ui.CurAwardType));
        Assert.Equal(2, ui.Tabs.Count);

        ui.BindClickCanSelectEvent(ui.Candidates[0]); // 11 to grid 1, moves to grid 2
        Assert.Equal(2u, ui.CurGridId);
        Assert.True(ui.Candidates[0].isSelected);
        ui.BindClickCanSelectEvent(ui.Candidates[0]); // taken: nothing
        // A value of 0 means that the grid has no award chosen, so the press on the taken award
        // changed nothing.
        Assert.Equal(0u, _data.GetBaseSelectAwardByGridId(2));

        ui.BindClickCanSelectEvent(ui.Candidates[1]); // 12 to grid 2; the next grid is of type 2: stays
        Assert.Equal(2u, ui.CurGridId);
        ui.BindClickCanSelectEvent(ui.Candidates[2]); // 13 replaces 12 on grid 2
        // Replacing the pick on grid 2 must release award 12, or it would stay blocked with no
        // grid holding it.
        Assert.False(ui.Candidates[1].isSelected);
        // Grid 3 has no award yet, and the confirm button shows only once the three grids are
        // filled.
        Assert.False(ui.SureShown);

        ui.OnClickNextBtn();
        Assert.Equal((3u, 2u), (ui.CurGridId, ui.CurAwardType));
        // The candidates now belong to type 2, so index 0 is award 21 and no longer award 11.
        ui.BindClickCanSelectEvent(ui.Candidates[0]);
        Assert.True(ui.SureShown);

        ui.OnClickSureBtn();
        // The request lists the pairs by grid, with 13 for grid 2; the replaced 12 does not
        // appear.
        Assert.Equal(["choose 3: 1=11,2=13,3=21"], _requests.Sent);
    }

    /// <summary>
    /// The choice lays its tabs, its grid slots, its candidates and its buttons centred in its panel, the candidates in
    /// rows across it: the candidates stood in one column at the panel's left, and the next button stood left of the
    /// middle while the confirm button beside it was hidden. Once every grid is chosen both buttons show, side by side
    /// about the middle.
    /// </summary>
    [Fact]
    public void The_choice_lays_its_tabs_slots_candidates_and_buttons_centred_in_its_panel()
    {
        Config();
        Data(1);
        DiyTreasurySelectUI ui = Open<DiyTreasurySelectUI>(() => GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasurySelectUI());
        Transform root = ui.sceneObject!.Transform;
        // Measures the free space on both sides of the outermost items. Hidden items are left out,
        // because one that takes no place would distort the middle, and an empty group fails
        // instead of passing unnoticed.
        void AssertCentred(string what, IEnumerable<Transform> items)
        {
            // The layout is forced at each call, since picks made between the calls change which
            // buttons show.
            LayoutRebuilder.ForceRebuildLayoutImmediate(root.GameObject.GetComponent<RectTransform>()!);
            Engine.Rendering.RectF panel = Bounds(root.Find("Bg")!);
            Engine.Rendering.RectF[] shown = [.. items.Where(t => t.GameObject.ActiveInHierarchy).Select(Bounds)];
            Assert.NotEmpty(shown);
            float left = shown.Min(r => r.X) - panel.X, right = panel.X + panel.Width - shown.Max(r => r.X + r.Width);
            Assert.True(Math.Abs(left - right) <= 1, $"{what} lie {left} from the panel's left and {right} from its right");
        }
        AssertCentred("the tabs", ui.Tabs.Select(t => t.sceneObject!.Transform));
        AssertCentred("the slots", ui.Slots.Select(t => t.sceneObject!.Transform));
        AssertCentred("the candidates", ui.Candidates.Select(t => t.sceneObject!.Transform));
        // Type 1 offers three candidates; fewer distinct heights than candidates means that at
        // least two share a row.
        Assert.True(ui.Candidates.Select(c => Bounds(c.sceneObject!.Transform).Y).Distinct().Count() < ui.Candidates.Count, "the candidates stand in one column");
        // The confirm button is still hidden here, so this checks that the next button is centred
        // by itself.
        AssertCentred("the buttons", [root.Find("Layout/BtnLayout/m_btnNext")!, root.Find("Layout/BtnLayout/m_btnSure")!]);
        // Fills the grids to bring up the confirm button: 11 goes to grid 1, 12 to grid 2, and
        // after the next button 21 goes to grid 3.
        ui.BindClickCanSelectEvent(ui.Candidates[0]);
        ui.BindClickCanSelectEvent(ui.Candidates[1]);
        ui.OnClickNextBtn();
        ui.BindClickCanSelectEvent(ui.Candidates[0]);
        Assert.True(ui.SureShown);
        AssertCentred("the buttons", [root.Find("Layout/BtnLayout/m_btnNext")!, root.Find("Layout/BtnLayout/m_btnSure")!]);
        Engine.Rendering.RectF next = Bounds(root.Find("Layout/BtnLayout/m_btnNext")!), sure = Bounds(root.Find("Layout/BtnLayout/m_btnSure")!);
        // Two buttons on top of each other would also be centred as a pair, so a gap between them
        // is checked separately.
        Assert.True(next.X + next.Width < sure.X, $"the next button at {next} meets the confirm button at {sure}");
    }

    /// <summary>
    /// The screen rectangle of a node, which must have a RectTransform. It is current only after a
    /// layout pass, so callers force one first.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(Transform t) => RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<RectTransform>()!);

    [Fact]
    public void Closing_the_choice_with_nothing_chosen_sends_nothing()
    {
        Config();
        Data(1);
        DiyTreasurySelectUI ui = Open<DiyTreasurySelectUI>(() => GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasurySelectUI());

        // The handler is called directly, because the button itself stays hidden until the grids
        // are filled. It must still close the window.
        ui.OnClickSureBtn();
        Settle();

        Assert.Empty(_requests.Sent);
        Assert.Null(Window<DiyTreasurySelectUI>());
    }

    [Fact]
    public void The_rule_window_lists_each_choice_with_its_grids_chance_and_a_pick_not_yet_reported_with_its_chance_only()
    {
        Config();
        Data(1, 0, 0, (2, 12));
        // This pick exists only on the client, so there is no award record for grid 3 to take a
        // name from.
        _data.AddSelectAwardInDic(3, 21);
        DiyTreasuryRuleUI ui = Open<DiyTreasuryRuleUI>(() => GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasuryRuleUI());

        Assert.Equal((1, false, "Rules text"), (ui.CurIndex, ui.ChanceShown, ui.IntroText));
        ui.ShowTab(2);
        Assert.True(ui.ChanceShown);
        // Grid 1 has no choice and gets no row, so the two rows carry the chances of grids 2 and
        // 3.
        Assert.Equal(["20%", "30%"], ui.Rows.Select(r => r.ValueText));
        // The reported award has a count of 5, which the text "{0}x{1}" turns into the ending; the
        // name before it is left open.
        Assert.EndsWith("x5", ui.Rows[0].NameText);
        Assert.Equal(string.Empty, ui.Rows[1].NameText);
    }

    /// <summary>
    /// Ten awards match the configured draw of 10 and its cost of 900. Three match no kind, so both
    /// texts stay empty.
    /// </summary>
    [Theory]
    [InlineData(10, "Again 10", "900")]
    [InlineData(3, "", "")]
    public void The_repeat_button_repeats_a_draw_of_as_many_awards_with_that_kinds_cost(int items, string again, string cost)
    {
        Config();
        GameEvent.Get<IDiyTreasuryUI>()!.ShowDiyTreasuryGetAwardUI([.. Enumerable.Range(0, items).Select(i => new CSBootyAwardItem { AwardItemID = 1001, AwardItemCnt = 1 })]);
        Settle();
        DiyTreasuryGetAwardUI ui = Assert.IsType<DiyTreasuryGetAwardUI>(Window<DiyTreasuryGetAwardUI>());

        Assert.Equal((items, again, cost), (ui.Rows.Count, ui.AgainText, ui.CostText));
        ui.OnClickAgain();
        // The request takes its number from the awards shown, so it goes out as "draw 3" even
        // where no kind of draw matches.
        Assert.Equal(["draw " + items], _requests.Sent);
    }
}
