/*
 * Opens the treasure windows from their templates and checks what they show as the data manager's
 * state changes. No network manager takes part: the helpers write configuration, finds and awards
 * straight into _data and raise the UI events themselves, while a fake counts the requests the
 * find button makes. The windows read that same _data through a small service override. A find
 * needs its progress data first and its reply second; the light then runs over ticks and the
 * reward event comes when it stops.
 */
using Client.Features.MysticalTreasure;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Layout;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Draws;

/// <summary>
/// The mystical treasure's board and rule window from their shipped templates: the cells and the next find, the
/// find request, the running light that stops on the found cell before the reward window, a found cell the board
/// lacks that shows the award without a walk, and the rule window's pages.
/// </summary>
public sealed class MysticalTreasureWindowTests : PopupTest
{
    private static readonly string[] Templates =
        ["MysticalTreasureMainUI", "MysticalTreasureRuleUI", "TreasureCostItem", "TreasureChanceItem", "RewardItemEx"];

    private readonly MysticalTreasureDataMgr _data = new();
    private readonly FakeRequests _requests = new();
    private readonly RecordingTips _tips = new();
    private readonly List<string> _rewards = [];

    /// <summary>
    /// Counts the requests and answers none, so a test decides when a reply arrives by calling
    /// FindReply.
    /// </summary>
    private sealed class FakeRequests : IMysticalTreasureRequests
    {
        public int Finds;

        public void HandleTreasureFindReq() => Finds++;
    }

    /// <summary>
    /// Hands the window the very manager the test writes to, so no copying is needed between the
    /// two.
    /// </summary>
    private sealed class DataSeam(MysticalTreasureDataMgr data) : IMysticalTreasureData
    {
        public MysticalTreasureDataMgr Data => data;
    }

    public MysticalTreasureWindowTests()
    {
        // Templates are stored under the "UI/" path before any window opens, since opening one
        // loads them.
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(2001), Goods(2002) });
        // The second number of each row equals the count of placeholders in its text: 2 for {0}
        // and {1}, 0 for plain text. The tests compare against the last column, such as "Find {0}"
        // shown as "Find 1".
        TextRows((20780001, 2, "{0}积分换1罗盘，1元得{1}积分", "{0} per compass, {1} per yuan"), (20780002, 1, "第{0}次寻宝", "Find {0}"),
            (20780003, 0, "寻宝中", "Wait"), (20780004, 0, "已全部找到", "All found"), (20780006, 0, "规则", "Rules text"),
            (20460006, 0, "介绍", "Intro"), (20460007, 0, "概率", "Chances"), (20260003, 0, "活动已结束", "Over"));
        UI.Services.Override<IMysticalTreasureData>(new DataSeam(_data));
        UI.Services.Override<IMysticalTreasureRequests>(_requests);
        ClientServices.Tips = _tips;
        // Keeps the first item's id of each reward shown, so the length of _rewards tells how
        // often the reward window was asked for.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (list, _, _, _) => _rewards.Add("reward " + list.AwardItem[0].AwardItemID));
        // The tests open windows by raising IWelfareUI events, so the controller's messages are
        // registered before the first one.
        new MysticalTreasureMainUIController().RegUIMessage();
    }

    /// <summary>
    /// Finishes pending loads and then ticks, three times over, so that a load started by one
    /// round's tick is finished in the next. A window whose templates load in turn needs more than
    /// one round.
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
    /// The count of 2 is what the rule window later shows as the "x2" ending of a row's name.
    /// </summary>
    private static CSBootyAwardList Award(int id)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = id, AwardItemCnt = 2 };
        return list;
    }

    /// <summary>
    /// Cell 1 holds item 2002 and the others 2001, with rates "1%", "2%" and so on by cell number.
    /// Costs exist for the first and second find, whatever the number of cells.
    /// </summary>
    private void Configure(int cells = 9)
    {
        var cfg = new CSNotifyJiangHuActCfg { CellCnt = (uint)cells, ConsumeCnt = 2, RmbToScore = 10, ScoreToCompass = 100 };
        for (int i = 0; i < cells; i++)
            cfg.CellList[i] = new CSJiangHuActCellEntry { CellID = (uint)i + 1, BootyAwardList = Award(i == 0 ? 2002 : 2001), ShowRate = (i + 1) + "%" };
        cfg.ConsumeList[0] = new CSJiangHuActConsumeEntry { FindCnt = 1, MoneyType = 3, MoneyCnt = 10, ItemID = 2001, ItemCnt = 1 };
        cfg.ConsumeList[1] = new CSJiangHuActConsumeEntry { FindCnt = 2, MoneyType = 3, MoneyCnt = 20, ItemID = 2001, ItemCnt = 2 };
        _data.UpdateTreasureConfig(cfg);
    }

    /// <summary>
    /// Stores the found cells and then raises the change event, in that order, because an open
    /// board reads _data when the event arrives. Called without cells it describes a role that has
    /// found nothing and has a score of 30.
    /// </summary>
    private void Found(params uint[] cells)
    {
        var d = new CSNotifyJiangHuActData { TreasureScore = 30, PurchasedCnt = (uint)cells.Length };
        for (int i = 0; i < cells.Length; i++)
            d.BootyList[i].CellID = cells[i];
        _data.UpdateTreasureData(d);
        GameEvent.Get<IMysticalTreasureUI>()!.OnTreasureDataChanged();
    }

    /// <summary>
    /// Goes through the event that the game's entrance uses, then settles, because the window is
    /// not ready until its loads are done.
    /// </summary>
    private MysticalTreasureMainUI Open()
    {
        GameEvent.Get<IWelfareUI>()!.ShowMysticalTreasureUI();
        Settle();
        return Assert.IsType<MysticalTreasureMainUI>(Window<MysticalTreasureMainUI>());
    }

    /// <summary>
    /// The flag and the award are stored before the event, since the board reacts at once and takes
    /// both from _data. Found comes before this call when the light is to have a cell to stop on.
    /// </summary>
    private void FindReply()
    {
        _data.IsFindTreasure = true;
        _data.UpdateBootyAward(Award(2002));
        GameEvent.Get<IMysticalTreasureUI>()!.OnTreasureFindSuccess();
    }

    [Fact]
    public void The_board_shows_nine_cells_the_next_find_and_its_two_part_cost()
    {
        Configure();
        Found();
        MysticalTreasureMainUI ui = Open();
        Assert.True(ui.Filled);
        Assert.Equal(9, ui.Cells.Count);
        Assert.Equal(Enumerable.Range(1, 9), ui.Cells.Select(c => c.CellId));
        Assert.Equal("Find 1", ui.FindText);
        // No find is done, so the entry with FindCnt 1 applies: 10 of the currency and 1 of the
        // item, one cost item for each part.
        Assert.Equal(["10", "1"], ui.CostItems.Select(c => c.Amount));
        Assert.True(ui.FindEnabled && ui.CostShown);
        Assert.Equal("30", ui.ScoreText);
    }

    /// <summary>Each prize stands upright inside its cell with its count under it: the small cells turn their
    /// icon against a prize root that lies turned the other way.</summary>
    [Fact]
    public void Every_prize_icon_and_count_stand_upright_inside_their_cell()
    {
        Configure();
        Found();
        MysticalTreasureMainUI ui = Open();
        Tick();
        for (int i = 0; i < ui.Cells.Count; i++)
        {
            // The icon's box and its count's box are measured on screen, after all parent turns
            // and scales, and compared with the cell's box.
            RewardItemEx icon = ui.Cells[i].Icon!;
            Engine.Transform iconTransform = icon.IconTransform!;
            (RectF cellBox, float scale) = CellOf(icon, i);
            RectTransform iconRect = iconTransform.GameObject.GetComponent<RectTransform>()!;
            RectF iconBox = RectTransformUtility.ScreenBounds(iconRect);
            RectF countBox = RectTransformUtility.ScreenBounds(icon.CountRect!);
            Assert.True(Inside(cellBox, iconBox), $"cell {i + 1}: the icon at {iconBox} sticks out of {cellBox}");
            Assert.True(Inside(cellBox, countBox), $"cell {i + 1}: the count at {countBox} sticks out of {cellBox}");
            // Upright: a turned square's bounds are wider than the square.
            Assert.Equal(iconRect.Rect.Width * scale, iconBox.Width, 0.5f);
            Assert.Equal(iconRect.Rect.Height * scale, iconBox.Height, 0.5f);
            // Screen Y grows downwards here, so the count's centre must have the larger Y to lie
            // in the icon's lower half.
            Assert.True(countBox.Y + countBox.Height / 2 > iconBox.Y + iconBox.Height / 2, $"cell {i + 1}: the count at {countBox} is not in the icon's lower half {iconBox}");
        }
    }

    /// <summary>The prize's quality frame and its count's plate stand upright inside the cell too, the plate behind
    /// the count: they turned with the prize root, diamonds that stuck out of the square cells.</summary>
    [Fact]
    public void Every_prize_frame_and_count_plate_stand_upright_inside_their_cell()
    {
        Configure();
        Found();
        MysticalTreasureMainUI ui = Open();
        Tick();
        for (int i = 0; i < ui.Cells.Count; i++)
        {
            RewardItemEx icon = ui.Cells[i].Icon!;
            (RectF cellBox, float scale) = CellOf(icon, i);
            // Both paths start at the prize's own scene object, so a renamed node in the
            // RewardItemEx template breaks this lookup.
            foreach (string part in (string[])["animeNode/m_imgQuality", "animeNode/m_imgNumBg"])
            {
                RectTransform rect = icon.sceneObject!.Transform.Find(part)!.GameObject.GetComponent<RectTransform>()!;
                RectF box = RectTransformUtility.ScreenBounds(rect);
                Assert.True(Inside(cellBox, box), $"cell {i + 1}: {part} at {box} sticks out of {cellBox}");
                // ScreenBounds gives an upright box around the shape. A square of side 10 turned
                // by 45 degrees would get a box about 14.1 wide, far beyond the tolerance of 0.5.
                Assert.Equal(rect.Rect.Width * scale, box.Width, 0.5f);
                Assert.Equal(rect.Rect.Height * scale, box.Height, 0.5f);
            }
            RectF plate = RectTransformUtility.ScreenBounds(icon.sceneObject!.Transform.Find("animeNode/m_imgNumBg")!.GameObject.GetComponent<RectTransform>()!);
            RectF count = RectTransformUtility.ScreenBounds(icon.CountRect!);
            // Equal centres on both axes put the plate behind its count, whatever the two sizes
            // are.
            Assert.Equal(count.X + count.Width / 2, plate.X + plate.Width / 2, 0.5f);
            Assert.Equal(count.Y + count.Height / 2, plate.Y + plate.Height / 2, 0.5f);
        }
    }

    /// <summary>The screen box of the board cell holding the i-th prize, and the screen's scale of its units.</summary>
    private static (RectF Box, float Scale) CellOf(RewardItemEx icon, int i)
    {
        // Climbs from the icon to the ancestor named for the cell. The index counts from 0 and the
        // names from 1, so index 3 looks for "m_itemCell4"; the icon must lie somewhere under that
        // node.
        Engine.Transform cell = icon.IconTransform!;
        while (cell.GameObject.Name != "m_itemCell" + (i + 1))
            cell = cell.Parent!;
        RectTransform rect = cell.GameObject.GetComponent<RectTransform>()!;
        RectF box = RectTransformUtility.ScreenBounds(rect);
        // The scale is screen width over local width: a cell 100 wide that covers 150 on screen
        // gives 1.5. This holds as long as the cell itself is not turned.
        return (box, box.Width / rect.Rect.Width);
    }

    /// <summary>
    /// Each edge may stick out by up to 0.5, which absorbs rounding in the screen boxes.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    [Fact]
    public void A_board_of_another_size_stays_empty()
    {
        // Eight cells do not match the board's nine, so nothing is filled in, not even the eight
        // that are known.
        Configure(8);
        MysticalTreasureMainUI ui = Open();
        Assert.False(ui.Filled);
    }

    [Fact]
    public void A_find_runs_the_light_to_the_found_cell_then_shows_the_award_once_and_marks_the_cell()
    {
        Configure();
        MysticalTreasureMainUI ui = Open();
        // The data arrives while no find is pending, so the light does not start yet; FindReply
        // starts it.
        Found(4);
        FindReply();
        Assert.True(ui.IsTurning);
        // Cell 4 sits at index 3. Its mark must wait until the light stops, or it would give the
        // result away.
        Assert.Equal(3, ui.TargetIndex);
        Assert.False(ui.Cells[3].Awarded);

        // Buttons refuse while the light runs.
        Find<Engine.UI.Controls.Button>(ui, "BG/m_btnFindTreasure").OnClick.Invoke();
        Assert.Equal(0, _requests.Finds);
        Assert.Single(_tips.Shown);

        // The light needs many ticks to stop. The cap of 2000 ticks makes a light that never stops
        // fail the assertion below instead of hanging the run.
        for (int i = 0; i < 2000 && ui.IsTurning; i++)
            Tick(0.05f, 0.05f);
        // One tick more after the stop: the single entry in _rewards then shows that the award is
        // not raised a second time.
        Tick(0.05f, 0.05f);
        Assert.False(ui.IsTurning);
        Assert.Equal(["reward 2002"], _rewards);
        Assert.True(ui.Cells[3].Awarded);
        Assert.True(_data.IsAwardUpdate);
    }

    /// <summary>
    /// The board's cells are numbered 1 to 9, so 0 lies below the range and 12 above it. Neither
    /// can be reached by the light, so the award is shown straight away.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(12u)]
    public void A_found_cell_the_board_lacks_ends_at_once_with_the_award_instead_of_walking_for_ever(uint cell)
    {
        Configure();
        MysticalTreasureMainUI ui = Open();
        Found(cell);
        FindReply();
        Assert.False(ui.IsTurning);
        Assert.Equal(["reward 2002"], _rewards);
    }

    [Fact]
    public void The_find_button_asks_the_server_and_is_grey_once_all_nine_are_found()
    {
        Configure();
        MysticalTreasureMainUI ui = Open();
        // No light is running, so the click gets through to the request, unlike the click during a
        // turn.
        Find<Engine.UI.Controls.Button>(ui, "BG/m_btnFindTreasure").OnClick.Invoke();
        Assert.Equal(1, _requests.Finds);
        // Nine finds equal the nine cells, so there is no next find to price: the cost is hidden
        // and the button's text changes.
        Found(1, 2, 3, 4, 5, 6, 7, 8, 9);
        _data.IsFindTreasure = false;
        Assert.False(ui.FindEnabled);
        Assert.False(ui.CostShown);
        Assert.Equal("All found", ui.FindText);
    }

    [Fact]
    public void A_find_reply_while_the_board_was_closed_lights_on_the_next_data_change_of_the_open_board()
    {
        Configure();
        // Both events are raised with no window to hear them, but the pending find stays in _data.
        Found(2);
        FindReply();
        MysticalTreasureMainUI ui = Open();
        Assert.False(ui.IsTurning);
        // The same cell is reported again. The data change itself is enough to start the light,
        // because the find is still marked as pending.
        Found(2);
        Assert.True(ui.IsTurning);
        Assert.Equal(1, ui.TargetIndex);
    }

    [Fact]
    public void The_rule_window_opens_on_the_introduction_and_lists_each_cell_with_its_rate()
    {
        Configure();
        GameEvent.Get<IWelfareUI>()!.ShowMysticalTreasureRuleUI();
        Settle();
        MysticalTreasureRuleUI rule = Assert.IsType<MysticalTreasureRuleUI>(Window<MysticalTreasureRuleUI>());
        Assert.Equal(TreasureRuleTab.TypeIndroduce, rule.Shown);
        Assert.Equal("Rules text", rule.IntroText);
        // The rows are checked after switching, since the window opens on the introduction.
        rule.SwitchTab(TreasureRuleTab.TypeChance);
        Assert.Equal(9, rule.Rows.Count);
        Assert.Equal("1%", rule.Rows[0].Value);
        Assert.EndsWith("x2", rule.Rows[0].Name);
    }

    [Fact]
    public void A_cell_without_a_prize_to_show_leaves_no_gap()
    {
        TreasureChanceRow a = new("a", "1"), b = new("b", "2");
        // A null row is dropped and the others keep their order, so the list shows no empty line.
        Assert.Equal([a, b], TreasureRuleUI.RuleRows([a, null, b]));
    }

    [Fact]
    public void The_entrance_dot_comes_back_only_while_the_board_is_open()
    {
        // RedViewed takes a false only while the board is open. The test writes false before
        // opening, while open and after closing, and only the middle write brings the dot back;
        // opening and closing the window is what switches the rule.
        Configure();
        _data.RedViewed = true;
        _data.RedViewed = false;
        Assert.False(_data.EntranceRedPointCheck());
        Open();
        _data.RedViewed = false;
        Assert.True(_data.EntranceRedPointCheck());
        _data.RedViewed = true;
        // The window is closed and settled before the last write, so that the board no longer
        // counts as open.
        UI.CloseWindow<MysticalTreasureMainUI>();
        Settle();
        _data.RedViewed = false;
        Assert.False(_data.EntranceRedPointCheck());
    }
}
