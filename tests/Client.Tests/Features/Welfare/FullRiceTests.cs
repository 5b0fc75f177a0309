/*
 * Checks the rice-full board at three levels: queries on its data, the pure rules for texts,
 * sprites and bubble position, and the opened window with its taps. Configure pushes the board's
 * layout, State pushes a snapshot of charges and claims, and Open shows the window; the window
 * tests call them in that order, as they read the widgets right after opening. A tap is judged by
 * the requests recorded in Sent or by the award bubble it opens. The manager, clock value and save
 * are fields shared by the helpers, and xUnit builds a new instance for each test case.
 */
using System.Numerics;
using Client.Features.Welfare;
using Client.Features.Welfare.RiceFull;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The rice-full board's data and window. The fixture's board: cells 1-3 of day 1 (needs 6, 30, 100; columns 1,
/// rows 1-3), cell 4 of day 2 (need 100), the big award cell 100 (day 0, need 300); column box 11 of day 1 (column
/// 1, row 4), row box 21 of row 1 (column 4, row 1); an entry with equal column and row is dropped.
/// </summary>
public sealed class FullRiceTests : PopupTest
{
    private readonly WelfareDataMgr _welfare;
    /// <summary>
    /// The fake clock reads this field on each call, in seconds, so the logout times in the tests
    /// are set relative to it.
    /// </summary>
    private long _now = 200_000;
    /// <summary>
    /// The last logout lies exactly 86400 seconds, one day, before the clock, so the new-day dot is
    /// due from the start of each test.
    /// </summary>
    private readonly FakeWelfareSave _save = new() { LastLogout = 200_000 - 86400 };

    public FullRiceTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "FullRiceActUI", "FullRiceDayItem", "FullRiceCellItem", "FullRiceTaskItem", "RewardItemEx", "CommonRuleUI" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The second value of a row equals the number of placeholders in its text, and the last
        // text is the one the assertions expect. Rows 21050007 and 21050008 differ by the brackets
        // alone, which lets a test see from the text whether a cell counted as reached.
        TextRows((21050007, 2, "{0}/{1}", "{0}/{1}"), (21050008, 2, "[{0}/{1}]", "[{0}/{1}]"), (21050006, 2, "累计充值：{0}/{1}", "Topped up: {0}/{1}"),
            (21050009, 2, "累计充值：{0}/{1}（已达成）", "Topped up: {0}/{1} (reached)"), (20010131, 1, "第{0}天", "Day {0}"),
            (20010132, 1, "当前第{0}天", "Today is day {0}"), (20010031, 0, "一", "one"), (20010032, 0, "二", "two"), (20010033, 0, "三", "three"));
        _welfare = new WelfareDataMgr(new FakeOpenTable(), new FakeServerClock(() => (int)_now), _save);
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_welfare));
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
    }

    private FullRiceActData Data => _welfare.FullRice;

    /// <summary>
    /// An entry reads as the request's name followed by its argument, such as "RiceFullActCellReq
    /// 2", so one comparison checks both what was sent and for which cell or box.
    /// </summary>
    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    /// <summary>
    /// The items are alike and the number of them differs by owner: 1 for a cell, 2 for box 11 and
    /// 3 for box 21. The item count in the bubble therefore tells whose awards it shows.
    /// </summary>
    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = 1002, AwardItemCnt = 10 };
        return list;
    }

    /// <summary>
    /// Sends the whole layout in one message. The count fields must match the entries filled in,
    /// which is why the cell count comes from the table while the box count of 3 has to be changed
    /// by hand when a box is added. Box 31 sits at column 2, row 2, and is there to be dropped.
    /// </summary>
    private void Configure()
    {
        (uint Day, uint Cell, uint Col, uint Row, uint Need)[] cells = [(1, 1, 1, 1, 6), (1, 2, 1, 2, 30), (1, 3, 1, 3, 100), (2, 4, 2, 1, 100), (0, 100, 0, 0, 300)];
        var cfg = new CSNotifyRiceFullActCfg { BaseCfgCnt = (uint)cells.Length, CumuCellCfgCnt = 3 };
        for (int i = 0; i < cells.Length; i++)
            cfg.BaseCfgList[i] = new CSRiceFullBaseCfgEntry { Day = cells[i].Day, CellID = cells[i].Cell, ColPos = cells[i].Col, RowPos = cells[i].Row, NeedCharge = cells[i].Need, BootyList = Awards(1) };
        cfg.CumuCellCfgList[0] = new CSRiceFullCumuCellCfgEntry { NOID = 11, ColPos = 1, RowPos = 4, BoxIcon = "box_a", BootyList = Awards(2) };
        cfg.CumuCellCfgList[1] = new CSRiceFullCumuCellCfgEntry { NOID = 21, ColPos = 4, RowPos = 1, BoxIcon = "box_b", BootyList = Awards(3) };
        cfg.CumuCellCfgList[2] = new CSRiceFullCumuCellCfgEntry { NOID = 31, ColPos = 2, RowPos = 2 };
        Data.UpdateActCfg(cfg);
    }

    /// <summary>
    /// Sends one server snapshot, which replaces what an earlier call reported. Each count field is
    /// taken from the length of its tuple list, and a day's claimed cell ids are copied to the
    /// front of its RewardList, with RewardCnt saying how many of them are valid. A day or box left
    /// out of the lists has no entry at all, which differs from an entry with a charge or progress
    /// of 0.
    /// </summary>
    private void State(uint day, uint total, uint finished, bool big, (uint Day, uint Charge, uint[] Claimed)[] days, params (uint Noid, uint Progress, byte Reward)[] boxes)
    {
        var data = new CSNotifyRiceFullActData { Day = day, TotalCharge = total, TotalFinCell = finished, IsGetBigAward = (byte)(big ? 1 : 0), DayDataCnt = (uint)days.Length, CumuBoxDataCnt = (uint)boxes.Length };
        for (int i = 0; i < days.Length; i++)
        {
            data.DayDataList[i] = new CSRiceFullDayDataEntry { DayID = days[i].Day, DayCharge = days[i].Charge, RewardCnt = (uint)days[i].Claimed.Length };
            days[i].Claimed.CopyTo(data.DayDataList[i].RewardList, 0);
        }
        for (int i = 0; i < boxes.Length; i++)
            data.CumuBoxDataList[i] = new CSRiceFullCumuBoxDataEntry { NOID = boxes[i].Noid, Progress = boxes[i].Progress, IsReward = boxes[i].Reward };
        Data.UpdateActData(data);
    }

    // ---- data ----

    [Fact]
    public void A_box_with_the_column_below_the_row_is_a_column_box_the_other_way_a_row_box_and_equal_ones_are_dropped()
    {
        Configure();
        // Box 11 has column 1 below row 4 and is found by its column as the day, here 1. Box 21
        // has column 4 above row 1 and is kept in the dictionary by its row. Box 31 would have
        // been day 2's column box, so the null for day 2 shows that it was dropped.
        Assert.Equal(11u, Data.GetOneDaySlotTaskCfg(1)!.NOID);
        Assert.Equal([21u], Data.DayTaskCfgDic.Values.Select(b => b.NOID));
        Assert.Null(Data.GetOneDaySlotTaskCfg(2));
        Assert.Equal(100u, Data.GetBigAwardCellCfg()!.CellID);
    }

    /// <summary>
    /// Either condition is enough: 9 cells pass with no charge, and 300 passes with 8 cells, 300
    /// being the need configured for cell 100. The pair 8 and 299 misses both by one. A taken award
    /// is refused even when both conditions hold.
    /// </summary>
    [Theory]
    [InlineData(9u, 0u, false, true)]
    [InlineData(8u, 299u, false, false)]
    [InlineData(8u, 300u, false, true)]
    [InlineData(9u, 900u, true, false)]
    public void The_big_award_needs_nine_cells_or_the_total_charge_and_is_taken_once(uint finished, uint total, bool taken, bool can)
    {
        Configure();
        State(1, total, finished, taken, []);
        Assert.Equal(can, Data.CheckCanGetBigAward());
    }

    [Theory]
    [InlineData(3u, (byte)0, true)]
    [InlineData(3u, (byte)1, false)]
    [InlineData(2u, (byte)0, false)]
    public void A_box_is_claimable_with_three_cells_filled_and_not_taken(uint progress, byte reward, bool can)
    {
        Configure();
        // Both boxes get the same progress and reward mark, so one set of cases covers the column
        // check and the row check, which are separate methods.
        State(1, 0, 0, false, [], (11, progress, reward), (21, progress, reward));
        Assert.Equal(can, Data.CheckOneColumnCanGetAward(Data.GetOneDaySlotTaskCfg(1)!));
        Assert.Equal(can, Data.CheckOneRowCanGetAward(Data.DayTaskCfgDic[1]));
    }

    [Fact]
    public void A_day_can_give_a_reward_while_a_reached_cell_is_not_claimed_and_a_day_without_data_never_can()
    {
        Configure();
        // A day charge of 30 reaches cell 1 (need 6) and cell 2 (need 30, met by equality) but not
        // cell 3 (need 100). With cell 1 claimed, cell 2 is still due; once both are claimed
        // below, nothing is left and the overall dot goes out too, as 2 cells and a total of 30
        // are short of the big award.
        State(1, 30, 0, false, [(1, 30, [1])]);
        Assert.True(Data.CheckOneDayCanGetReward(1));
        Assert.False(Data.CheckOneDayCanGetReward(2));
        Assert.True(Data.CheckGetAwardRed());
        State(1, 30, 2, false, [(1, 30, [1, 2])]);
        Assert.False(Data.CheckOneDayCanGetReward(1));
        Assert.False(Data.CheckGetAwardRed());
    }

    [Fact]
    public void The_new_day_dot_shows_after_a_logout_on_another_day_until_the_window_opens()
    {
        Assert.True(Data.CheckNewActRed());
        Data.SetNewActRed(false);
        Assert.False(Data.CheckNewActRed());
        Data.Clear();
        // Ten seconds before the clock's 200000 is still the same day, so no dot is due, unlike
        // the full day's gap the fixture starts with.
        _save.LastLogout = _now - 10;
        Assert.False(Data.CheckNewActRed());
    }

    [Fact]
    public void Clear_empties_the_board_and_keeps_the_big_award_mark()
    {
        Configure();
        State(2, 50, 3, true, [(1, 50, [1])]);
        Data.Clear();
        // The layout goes together with the state, so after Clear both messages are needed again
        // before the board has cells to show.
        Assert.Null(Data.GetDayBaseCfgList(1));
        Assert.Null(Data.GetOneDayDataEntry(1));
        Assert.Equal((0u, 0u, 0u, true), (Data.CurDay, Data.TotalCharge, Data.TotalFinCell, Data.IsGetBigAward));
    }

    // ---- pure rules ----

    [Theory]
    [InlineData(150L, 100L, true, 21050008, 100L)]
    [InlineData(60L, 100L, true, 21050007, 60L)]
    [InlineData(4L, 3L, false, 21050008, 4L)]
    public void A_progress_shows_the_matched_text_once_reached_and_a_cell_caps_its_value(long value, long target, bool cap, int text, long shown) =>
        Assert.Equal((text, shown, target), FullRiceRules.Progress(value, target, cap));

    [Theory]
    [InlineData(1, "ghzy_img_day1")]
    [InlineData(2, "ghzy_img_day2")]
    [InlineData(3, "ghzy_img_day1")]
    public void Odd_days_have_the_first_title_sprite_and_even_days_the_second(int day, string sprite) =>
        Assert.Equal(sprite, FullRiceRules.DayTitleSprite(day));

    /// <summary>
    /// With n at 3, x passes through unchanged up to 159.9 on either side, but 160 and 200 both
    /// give 100 and -200 gives -100. The bubble thus jumps inwards at 160 instead of stopping at
    /// the edge. The result depends on n as well: -160 stays put with 2, and 160 moves out to 200
    /// with 8.
    /// </summary>
    [Theory]
    [InlineData(200f, 3, 100f)]
    [InlineData(-200f, 3, -100f)]
    [InlineData(50f, 3, 50f)]
    [InlineData(160f, 3, 100f)]
    [InlineData(159.9f, 3, 159.9f)]
    [InlineData(-160f, 2, -160f)]
    [InlineData(160f, 8, 200f)]
    [InlineData(-159.9f, 3, -159.9f)]
    public void A_bubble_is_kept_within_the_board(float x, int n, float placed) =>
        Assert.Equal(placed, FullRiceRules.BubbleX(x, n));

    // ---- window ----

    private FullRiceActUI Open()
    {
        WelfareActivityUIController.ShowFullRiceActUI();
        // Loads finish when the test says so. Each round completes the pending ones and then
        // ticks, and the rounds repeat so that loads requested during an earlier round are
        // completed too before the window is looked up.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<FullRiceActUI>(Window<FullRiceActUI>());
    }

    [Fact]
    public void The_window_shows_three_days_their_cells_and_boxes_and_the_big_award_and_clears_the_new_day_dot()
    {
        Configure();
        // Day 1's charge of 150 passes all three needs, so each cell shows its own need as the
        // capped value, such as [6/6], and with cell 1 claimed the other two are due. Day 2 has an
        // entry with charge 0, and day 3 has neither cells nor data but still gets its column.
        State(1, 150, 1, false, [(1, 150, [1]), (2, 0, [])], (11, 1, 0));
        FullRiceActUI ui = Open();
        // No test code switches the dot off here, so opening the window must have done it.
        Assert.False(Data.CheckNewActRed());
        FullRiceDayPanelWidget board = ui.Board!;
        Assert.Equal([1u, 2u, 3u], board.Days.Select(d => d.DayNo));
        Assert.Equal(["Day one", "Day two", "Day three"], board.Days.Select(d => d.TitleText));
        Assert.Equal(["ghzy_img_day1", "ghzy_img_day2", "ghzy_img_day1"], board.Days.Select(d => d.TitleSprite));
        Assert.Equal([1u, 2u, 3u], board.Days[0].Cells.Select(c => c.Entry!.CellID));
        Assert.Equal(["[6/6]", "[30/30]", "[100/100]"], board.Days[0].Cells.Select(c => c.ProgressText));
        Assert.Equal([true, false, false], board.Days[0].Cells.Select(c => c.ReceivedShown));
        Assert.Equal([false, true, true], board.Days[0].Cells.Select(c => c.Claimable));
        Assert.Equal(["0/100"], board.Days[1].Cells.Select(c => c.ProgressText));
        Assert.Empty(board.Days[2].Cells);
        Assert.Equal(("1/3", "box_a", "ghzy_frame_wpk_nor2"), (board.Days[0].ColumnBox!.ProgressText, board.Days[0].ColumnBox!.BoxSprite, board.Days[0].ColumnBox!.BgSprite));
        // Box 21 is missing from the reported boxes and is listed all the same, because the row
        // boxes come from the layout and not from the progress data.
        Assert.Equal([21u], board.RowBoxes.Select(b => b.Noid));
        // The first text counts the finished cells out of nine, and the second sets the total
        // charge against the need of 300 configured for cell 100.
        Assert.Equal(("1/9", "Topped up: 150/300"), (board.TotalSlotText, board.TotalChargeText));
        Assert.Equal("Today is day 1", ui.CurDayText);
    }

    [Fact]
    public void A_reached_cell_is_claimed_a_later_day_s_never_and_an_unreached_box_shows_its_awards_in_the_bubble()
    {
        Configure();
        // Day 2 also has 150 against a need of 100, so its cell is refused for its day alone, the
        // current day being 1. No box is reported, which leaves box 11 unreached.
        State(1, 150, 0, false, [(1, 150, []), (2, 150, [])]);
        FullRiceActUI ui = Open();
        ui.Board!.Days[0].Cells[1].OnClickCell();
        ui.Board.Days[1].Cells[0].OnClickCell();
        Assert.Equal(["RiceFullActCellReq 2"], Sent);
        ui.Board.Days[0].ColumnBox!.OnClickBox();
        // The box tap adds no request: the single entry is still the one for cell 2, and the
        // bubble opens instead.
        Assert.Single(Sent);
        Assert.True(ui.BoxInfo!.Shown);
        Assert.Equal(2, ui.BoxInfo.ItemCount);
    }

    [Fact]
    public void An_award_in_the_bubble_opens_its_tips_when_tapped()
    {
        var tips = new List<string>();
        // The handler is set on the type and not on this window, so the recorder has to be in
        // place before an award is tapped.
        Client.UI.Common.Reward.RewardItemTips.Handler = new Tips(tips);
        Configure();
        State(1, 150, 0, false, [(1, 150, []), (2, 150, [])]);
        FullRiceActUI ui = Open();
        ui.Board!.Days[0].ColumnBox!.OnClickBox();
        var awards = new List<Engine.UI.Controls.Button>();
        Engine.Transform content = ui.sceneObject!.Transform.Find("m_rectContainer/m_itemBoxInfo/m_goPanel/m_tfContent")!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            Engine.Transform row = content.GetChild(i);
            // Children that are inactive or have no button on their animeNode are passed over, so
            // the list holds the awards that can be tapped, two for box 11.
            if (row.GameObject.ActiveSelf && row.Find("animeNode")?.GameObject.GetComponent<Engine.UI.Controls.Button>() is { } b)
                awards.Add(b);
        }
        Assert.Equal(2, awards.Count);
        awards[1].OnClick.Invoke();
        Assert.Single(tips);
    }

    /// <summary>
    /// Records both kinds of tip in one list, with a prefix naming the kind, since the test asks
    /// for exactly one tip and not for a certain kind.
    /// </summary>
    private sealed class Tips(List<string> calls) : Client.UI.Common.Reward.IRewardItemTips
    {
        public void ShowBootyTips(Client.UI.Common.Reward.BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add("booty " + data.ItemId);

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add("item " + itemId);
    }

    [Fact]
    public void A_full_box_and_a_due_big_award_are_claimed_and_a_taken_big_award_shows_its_mark_and_only_its_awards()
    {
        Configure();
        // Box 11 is full at 3 of 3 and not yet rewarded. The big award is due through the total of
        // 300 alone, as just 3 of the nine cells are finished.
        State(1, 300, 3, false, [(1, 300, [1, 2, 3])], (11, 3, 0));
        FullRiceActUI ui = Open();
        Assert.Equal(("ghzy_frame_wpk_pre", true), (ui.Board!.Days[0].ColumnBox!.BgSprite, ui.Board.BigRedShown));
        ui.Board.Days[0].ColumnBox!.OnClickBox();
        ui.Board.OnClickBigAwardBtn();
        // The big award has no request of its own: it is claimed as a cell, by its cell id 100,
        // while a box is claimed by its NOID.
        Assert.Equal(["RiceFullActCumuBoxReq 11", "RiceFullActCellReq 100"], Sent);

        // This snapshot arrives while the window is open, and the same widgets are read again
        // without reopening, so the board must refresh itself on a data update. The next tap sends
        // nothing, leaving the count at 2, and opens the bubble.
        State(1, 300, 9, true, [(1, 300, [1, 2, 3])], (11, 3, 1));
        Assert.Equal((true, false, "ghzy_frame_wpk_nor2"), (ui.Board.BigReceivedShown, ui.Board.BigRedShown, ui.Board.BigSprite));
        ui.Board.OnClickBigAwardBtn();
        Assert.Equal(2, Sent.Count);
        Assert.True(ui.BoxInfo!.Shown);
    }

    // A dot is drawn where its node is shown with an image on it (the template's picture is held by MarkPictureTemplateTests).
    private static bool DotDrawn(Engine.Transform? node) =>
        node is not null && node.GameObject.ActiveInHierarchy
        && node.GameObject.GetComponent<Engine.UI.Graphics.Image>() is { Enabled: true } image && image.Color.A > 0;

    /// <summary>A cell reached and due carries a drawn mark, as a tap claims it; a claimed cell, one not reached and one
    /// of a later day carry none. A box with its three cells filled shows its drawn red dot.</summary>
    [Fact]
    public void A_claimable_cell_and_a_claimable_box_carry_a_drawn_mark()
    {
        Configure();
        // The day's charge of 50 is kept below the total of 150 on purpose: cell 3 needs 100 and
        // would be reached by the total, so its missing mark shows that cells go by the charge of
        // their own day.
        State(1, 150, 3, false, [(1, 50, [1]), (2, 150, [])], (11, 3, 0));
        FullRiceActUI ui = Open();
        FullRiceDayPanelWidget board = ui.Board!;
        // Day 1: cell 1 claimed, cell 2 (30 of 50) claimable, cell 3 (100) not reached; day 2's cell is a later day's.
        Assert.Equal([false, true, false], board.Days[0].Cells.Select(c => c.Claimable));
        // The flag and the drawn mark are checked apart, since a cell could report itself
        // claimable while its mark is inactive, disabled or fully transparent.
        Assert.Equal([false, true, false], board.Days[0].Cells.Select(c => DotDrawn(c.sceneObject!.Transform.Find("m_goRedPoint"))));
        Assert.False(DotDrawn(board.Days[1].Cells[0].sceneObject!.Transform.Find("m_goRedPoint")));
        Assert.True(board.Days[0].ColumnBox!.RedShown);
        Assert.True(DotDrawn(board.Days[0].ColumnBox!.sceneObject!.Transform.Find("m_goRedPoint")), "the full box's red dot is not drawn");
    }

    /// <summary>The day columns' titles and cells stand inside the window's frame with a margin, clear of the row boxes.</summary>
    [Fact]
    public void The_day_columns_stand_inside_the_frame_clear_of_the_row_boxes()
    {
        const float margin = 8f;
        Configure();
        State(1, 150, 1, false, [(1, 150, [1])]);
        FullRiceActUI ui = Open();
        Engine.Transform root = ui.sceneObject!.Transform;
        // The laid-out board, as a frame's layout pass leaves it.
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(root.Find("m_rectContainer/m_itemPanelWidget/m_tfDayRoot")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        // Screen bounds put parts with different parents into one coordinate space, so their edges
        // can be compared directly.
        Engine.Rendering.RectF Box(Engine.Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF frame = Box(root.Find("m_rectContainer/bgNode/Imagebg")!);
        Engine.Rendering.RectF rows = Box(root.Find("m_rectContainer/m_itemPanelWidget/dayAwardNode/m_tfDayTaskRoot")!);
        foreach (FullRiceDayItem day in ui.Board!.Days)
        {
            // Each day contributes its title and its cells; day 3 has no cells and is checked by
            // its title alone.
            foreach (Engine.Transform part in new[] { day.sceneObject!.Transform.Find("m_imgTitle")! }.Concat(day.Cells.Select(c => c.sceneObject!.Transform)))
            {
                Engine.Rendering.RectF b = Box(part);
                Assert.True(b.X >= frame.X + margin, $"day {day.DayNo}'s {part.GameObject.Name} at {b} starts within {margin} px of the frame's left edge {frame}");
                // The gap asked for here is half a pixel, much less than the 8 pixels on the left,
                // because this edge faces the row boxes and not the frame.
                Assert.True(b.X + b.Width <= rows.X - 0.5f, $"day {day.DayNo}'s {part.GameObject.Name} at {b} reaches the row boxes at {rows}");
            }
        }
    }

    [Fact]
    public void Without_an_open_entry_the_time_text_keeps_its_content_and_no_timer_runs()
    {
        Configure();
        State(1, 0, 0, false, []);
        // The fixture's open table was built without entries, so there is no end time to count
        // down to, and the window must still open.
        FullRiceActUI ui = Open();
        Assert.Equal("", ui.LeftTimeText);
        Assert.False(ui.TimerRunning);
    }
}
