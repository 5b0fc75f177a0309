/*
 * Opens the fireworks windows from their real templates and checks what they show and which
 * requests they send. The constructor loads templates, goods and texts, replaces the request and
 * data services with fakes, and registers the controller that opens windows on events. A test sets
 * up the shared data manager with Config and Counts, opens a window through Open or Main, then
 * works its buttons and reads its properties. No server answers: requests end up as text in a
 * list, and state changes only when the test updates the manager.
 */
using Client.Features.Fireworks;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Fireworks;

/// <summary>
/// The fireworks windows from their shipped templates: the main window claims a claimable last stage at opening,
/// prices and labels its draws, guards its buttons; the item window's task rows and quick claim; the rules window's
/// chance rows.
/// </summary>
public sealed class FireworksWindowTests : PopupTest
{
    /// <summary>
    /// Used as the bag's key, the configured fireworks item and a prize, so it must have a row in
    /// the GoodsConfig table that the constructor fills.
    /// </summary>
    private const uint ItemId = 1001;

    private static readonly string[] Templates =
    [
        "FireworksUI", "StageBoxItem", "FireWorksBoxTipItem", "FireworksGetGoodsUI", "FireworksActivePageUI", "FireworksBuyGoodsPageUI",
        "ActivePageUIItem", "BuyGoodsPageUIItem", "FireworksChanceUI", "FireworksTabItem", "EquipDesItem", "RewardItemEx",
    ];

    private readonly FakeRequests _requests = new();
    private readonly FakeOpenTable _open = new(17);
    private readonly Dictionary<uint, int> _bag = [];
    private readonly FireworksDataMgr _data;
    private readonly RecordingTips _tips = new();

    /// <summary>
    /// Writes each call down as a short text, so a test can compare the requests, their values and
    /// their order in one assertion. Nothing is answered, so a claimed stage stays claimable until
    /// the test pushes a record.
    /// </summary>
    private sealed class FakeRequests : IFireworksRequests
    {
        public readonly List<string> Sent = [];

        public void YanHuaActStageAwardReq(uint stage) => Sent.Add("stage " + stage);

        public void YanHuaActChouJiangReq(uint chouJiangCnt) => Sent.Add("draw " + chouJiangCnt);

        public void YanHuaActBuyItemReq(uint buyItemCnt) => Sent.Add("buy " + buyItemCnt);

        public void YanHuaActGetItemReq(bool total, uint getType) => Sent.Add($"task {total} {getType}");
    }

    /// <summary>
    /// Gives the windows the same manager that the tests update, so an update reaches a window that
    /// is already open.
    /// </summary>
    private sealed class DataSeam(FireworksDataMgr data) : IFireworksData
    {
        public FireworksDataMgr Data => data;
    }

    /// <summary>
    /// The services are overridden before any window opens, so that the windows find the fakes.
    /// RegUIMessage is needed because the tests open windows by raising events, to which the
    /// controller answers.
    /// </summary>
    public FireworksWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(ItemId), Goods(1002) });
        TextRows((20460004, 0, "领取", "Claim"), (20460005, 0, "未达成", "Not reached"), (20460008, 0, "没有可领取", "Nothing to claim"),
            (20460012, 0, "活动已结束", "Over"), (20460014, 0, "烟花不足", "Not enough"), (20310002, 1, "燃放{0}次", "Light {0}"),
            (20460003, 0, "任务", "Tasks"), (20460002, 0, "购买", "Buy"), (20460006, 0, "介绍", "Intro"), (20460007, 0, "概率", "Chances"),
            (20460013, 0, "玩法", "How to play"), (20260003, 0, "活动已结束", "Over"));
        _data = new FireworksDataMgr(_open, id => _bag.GetValueOrDefault(id));
        UI.Services.Override<IFireworksRequests>(_requests);
        UI.Services.Override<IFireworksData>(new DataSeam(_data));
        ClientServices.Tips = _tips;
        new FireworksUIController().RegUIMessage();
    }

    /// <summary>
    /// A tick can start new loads, for instance for items inside a window, and these are finished
    /// only in the following round. Three rounds cover such a chain; a deeper one would need more.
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
    /// IsType also fails on null, so a window that did not open stops the test here.
    /// </summary>
    private T Open<T>(Action raise) where T : UIWindow
    {
        raise();
        Settle();
        return Assert.IsType<T>(Window<T>());
    }

    private FireworksUI Main() => Open<FireworksUI>(FireworksUIController.ShowFireworksUI);

    /// <summary>
    /// Hands the record straight to the manager without the codec. Each stage awards 2 of the item,
    /// each task gives 3, and each value in cells is the item id of that cell's prize. Cell ids and
    /// chance texts count from 1, so the first cell shows 1%.
    /// </summary>
    private void Config(uint mul, (uint Svr, uint Own)[] stages, (uint Kind, uint Need, string Desc)[]? tasks = null, uint[]? cells = null)
    {
        var c = new CSNotifyYanHuaActCfg();
        c.YanHuaActParamCfg.YanHuaItemID = ItemId;
        c.YanHuaActParamCfg.ChouJiangMulCnt = mul;
        c.StageBootyCfgCnt = (uint)stages.Length;
        for (int i = 0; i < stages.Length; i++)
        {
            (c.StageBootyCfgList[i].SvrTarget, c.StageBootyCfgList[i].PersonalTarget) = stages[i];
            c.StageBootyCfgList[i].BootyList.AwardItemCnt = 1;
            c.StageBootyCfgList[i].BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = (int)ItemId, AwardItemCnt = 2 };
        }
        tasks ??= [];
        c.GetItemTypeCnt = (uint)tasks.Length;
        for (int i = 0; i < tasks.Length; i++)
            c.GetItemCfgList[i] = new CSYanHuaActGetItemCfgEntry { GetType = tasks[i].Kind, Param = tasks[i].Need, ItemCnt = 3, Desc = tasks[i].Desc };
        cells ??= [];
        c.CellCnt = (uint)cells.Length;
        for (int i = 0; i < cells.Length; i++)
        {
            c.YanHuaActCellList[i].CellID = (uint)i + 1;
            c.YanHuaActCellList[i].ShowRate = $"{i + 1}%";
            c.YanHuaActCellList[i].BootyList.AwardItemCnt = 1;
            c.YanHuaActCellList[i].BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = (int)cells[i], AwardItemCnt = 1 };
        }
        _data.UpdateFireworksActCfg(c);
    }

    /// <summary>
    /// Sets both counters directly on the manager. The tests call it before they open the window,
    /// so the opening already sees the final values.
    /// </summary>
    private void Counts(uint own, uint svr)
    {
        _data.UpdateTotalItemCnt(svr);
        _data.UpdatePlayerItemCnt(own);
    }

    [Fact]
    public void Opening_while_the_last_stage_is_claimable_claims_it_at_once_and_a_later_record_shows_it_claimed()
    {
        // The counters meet the targets of stage 2 exactly. Stage 1 is claimable too, yet only the
        // last stage is requested on opening.
        Config(10, [(50, 5), (100, 10)]);
        Counts(10, 100);

        FireworksUI ui = Main();

        Assert.Equal(["stage 2"], _requests.Sent);
        Assert.Equal(2, ui.StageBoxes.Count);
        // Sending the request changes nothing in the window: the box stays claimable until the
        // record arrives.
        Assert.True(ui.StageBoxes[1].Claimable);

        // The list keeps its 16 slots while the count of 1 makes only the first one matter. The
        // box follows at once, without another Settle.
        _data.UpdatePlayerBootyRecord(new CSNotifyPlayerStageBootyRecord { RecordCnt = 1, StageList = [2, .. new uint[15]] });
        Assert.True(ui.StageBoxes[1].Claimed);
        Assert.False(ui.StageBoxes[1].Claimable);
    }

    /// <summary>
    /// The pictures go by ranges and not by a cycle: 0 and 2 share one, 3 and 4 the next, 5 and 6
    /// the third. The numbers 7 and 12 fall back to the picture of 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, "icon_rose2")]
    [InlineData(2, "icon_rose2")]
    [InlineData(3, "icon_rose1")]
    [InlineData(4, "icon_rose1")]
    [InlineData(5, "icon_rose3")]
    [InlineData(6, "icon_rose3")]
    [InlineData(7, "icon_rose1")]
    [InlineData(12, "icon_rose1")]
    public void A_stage_box_takes_the_picture_of_its_stage_number(int stage, string sprite) => Assert.Equal(sprite, StageBoxItem.BoxIcon(stage));

    [Fact]
    public void A_stage_box_shows_its_personal_target_its_markers_and_a_grey_picture_once_claimed()
    {
        // The third stage needs 900 and 90 against counters of 100 and 10, so with stage 1
        // recorded as claimed the three boxes cover all three states.
        Config(10, [(50, 5), (100, 10), (900, 90)]);
        Counts(10, 100);
        _data.UpdatePlayerBootyRecord(new CSNotifyPlayerStageBootyRecord { RecordCnt = 1, StageList = [1, .. new uint[15]] });
        FireworksUI ui = Main();
        Assert.Equal(["5", "10", "90"], ui.StageBoxes.Select(b => b.TargetText));
        // Stage 1 claimed, stage 2 reached and claimable, stage 3 not reached.
        Assert.Equal([(true, false, true, false), (false, true, true, false), (false, false, false, true)],
            ui.StageBoxes.Select(b => (b.Claimed, b.Claimable, b.DefaultMarker, b.ActiveMarker)));
        // Grey depends on the claim alone: the stage that is not reached keeps its colour.
        Assert.Equal([true, false, false], ui.StageBoxes.Select(b => b.BoxGrey));
        Assert.Equal(["icon_rose2", "icon_rose2", "icon_rose1"], ui.StageBoxes.Select(b => b.BoxSprite));
    }

    [Fact]
    public void Opening_otherwise_chooses_the_last_stage_and_shows_its_award_panel_and_bar()
    {
        // The server total of 250 passes all three server targets, but the player's 3 is below the
        // lowest personal target of 5, so no stage is claimable and opening sends nothing.
        Config(10, [(50, 5), (100, 10), (200, 20)]);
        Counts(3, 250);

        FireworksUI ui = Main();

        Assert.Empty(_requests.Sent);
        Assert.Equal(3, ui.CurSelectStageIdx);
        Assert.True(ui.StageBoxes[2].Chosen);
        // The bar follows the server total, which at 250 is past the last target of 200. The
        // player's own 3 does not hold it back.
        Assert.Equal(1f, ui.Progress);
        Assert.Single(ui.BoxTip!.Rows);
        Assert.Equal("X2", ui.BoxTip.Rows[0].NumText);
    }

    /// <summary>The box's button is wired by its binding: a tap on a stage not claimable chooses it and sends nothing.</summary>
    [Fact]
    public void A_tapped_stage_box_chooses_its_stage()
    {
        Config(10, [(50, 5), (100, 10), (200, 20)]);
        Counts(3, 250);
        FireworksUI ui = Main();
        Assert.Equal(3, ui.CurSelectStageIdx);

        // The click goes through the button inside the loaded template, so the node name here has
        // to match the one in StageBoxItem's template.
        ui.StageBoxes[0].sceneObject!.Transform.Find("m_btnBoxk")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

        Assert.Equal(1, ui.CurSelectStageIdx);
        Assert.Equal([true, false, false], ui.StageBoxes.Select(b => b.Chosen));
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void Before_any_configuration_the_multiple_draw_is_for_zero_and_its_dot_is_on_while_open()
    {
        // The multiple size is 0 without a configuration. The label and the price therefore show
        // 0, the dot is on because an empty bag holds 0, and the click passes the same check and
        // sends a draw of 0. The single draw needs 1, so its dot is off.
        FireworksUI ui = Main();

        Assert.Equal(("Light 0", "x0"), (ui.PlayTenText, ui.CostTenText));
        Assert.True(ui.PlayTenDot);
        Assert.False(ui.PlayOneDot);
        ui.OnClickPlayTen();
        Assert.Equal(["draw 0"], _requests.Sent);
    }

    [Fact]
    public void The_draws_send_their_size_when_the_bag_holds_it_and_tip_otherwise()
    {
        Config(10, []);
        // Three items cover the single draw but not the ten. The first request does not reduce the
        // bag, so the second click is judged against 3 as well.
        _bag[ItemId] = 3;
        FireworksUI ui = Main();

        ui.OnClickPlayOne();
        ui.OnClickPlayTen();

        Assert.Equal(["draw 1"], _requests.Sent);
        Assert.Equal(["Not enough"], _tips.Shown);
        Assert.Equal("3", ui.BagText);
    }

    [Fact]
    public void With_the_activity_closed_every_button_tips_that_it_is_over_and_sends_nothing()
    {
        Config(10, []);
        // Thirty items would be enough for either draw, so only the closed activity can stop the
        // buttons. It closes after the window has opened, which shows that they check at the
        // click.
        _bag[ItemId] = 30;
        FireworksUI ui = Main();
        _open.Open.Clear();

        ui.OnClickPlayOne();
        ui.OnClickPlayTen();
        ui.OnClickGetFire();

        Assert.Empty(_requests.Sent);
        Assert.Equal(["Over", "Over", "Over"], _tips.Shown);
        Assert.Null(Window<FireworksGetGoodsUI>());
    }

    [Fact]
    public void A_task_at_its_need_is_green_and_claimable_one_below_is_red_grey_and_not_reached()
    {
        // The placeholder takes the coloured progress, while the need after the slash is plain
        // text in the description. Param still decides the state: 3 of 3 is claimable and 4 of 5
        // is not.
        Config(10, [], [(1, 3, "Clear stages {0}/3"), (2, 5, "Bosses {0}/5")]);
        _data.UpdateFireworksItemConData(new CSNotifyGetYanHuaItemCondition { YanHuaGetTypeCnt = 2, YanHuaGetItemList = [new() { GetItemType = 1, RecordCnt = 3 }, new() { GetItemType = 2, RecordCnt = 4 }, new()] });
        FireworksUI main = Main();
        main.OnClickGetFire();
        // The item window and its page load asynchronously, so they can be looked up only after
        // this.
        Settle();
        FireworksGetGoodsUI ui = Assert.IsType<FireworksGetGoodsUI>(Window<FireworksGetGoodsUI>());
        FireworksActivePageUI page = Assert.IsType<FireworksActivePageUI>(ui.Pages!.GetChildPage<FireworksActivePageUI>());

        Assert.Equal(2, page.Rows.Count);
        Assert.Equal("Clear stages <color=#0AE600>3</color>/3", page.Rows[0].TitleText);
        Assert.Equal(("Claim", true), (page.Rows[0].ButtonText, page.Rows[0].ButtonEnabled));
        Assert.Equal("Bosses <color=#D70000>4</color>/5", page.Rows[1].TitleText);
        Assert.Equal(("Not reached", false), (page.Rows[1].ButtonText, page.Rows[1].ButtonEnabled));

        // The first row sends its own kind and the second, not reached, sends nothing. The quick
        // claim passes because one task is finished, and it sends the total flag with kind 0.
        page.Rows[0].OnClickGet();
        page.Rows[1].OnClickGet();
        page.OnClickQuickGet();
        Assert.Equal(["task False 1", "task True 0"], _requests.Sent);
    }

    [Fact]
    public void The_quick_claim_with_nothing_finished_tips_and_sends_nothing()
    {
        // No progress is pushed, so the only task stands at 0 of 3 and the quick claim has nothing
        // to ask for.
        Config(10, [], [(1, 3, "{0}")]);
        FireworksGetGoodsUI ui = Open<FireworksGetGoodsUI>(() => GameEvent.Get<IFireworksUI>()!.ShowFireworksGetGoodsUI());

        ui.Pages!.GetChildPage<FireworksActivePageUI>()!.OnClickQuickGet();

        Assert.Empty(_requests.Sent);
        Assert.Equal(["Nothing to claim"], _tips.Shown);
    }

    [Fact]
    public void The_chance_tab_lists_the_cells_in_order_and_hides_one_whose_prize_has_nothing_to_show()
    {
        // The id 9999 has no row in GoodsConfig, so that prize has nothing to show. Its row stays
        // in the list and is only hidden, which keeps each row at the index of its cell.
        Config(10, [], cells: [ItemId, 9999, 1002]);
        FireworksChanceUI ui = Open<FireworksChanceUI>(() => GameEvent.Get<IFireworksUI>()!.ShowFireworksChanceUI());
        Assert.False(ui.ChanceShown);
        Assert.Equal("How to play", ui.IntroText);

        // The window opens on the introduction, so the chance rows are checked only after this
        // switch.
        ui.SwitchTab(FireworksChanceUIType.TypeChance);

        Assert.True(ui.ChanceShown);
        Assert.Equal([true, false, true], ui.Rows.Select(r => r.Visible));
    }
}
