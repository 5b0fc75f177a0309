/*
 * Follows the diamond gift from the server's configuration to the player's choices and purchases.
 * Small builders make protocol messages, WelfareDataMgr turns them into bags with boxes, and
 * DiamondDiyRules and the two windows read those bags. Configuration has to come before bag data,
 * since counts and choices are applied only to bags and boxes already known. Choices leave the
 * store through the DiamondDiyChange event, logged in _changes, while the windows' requests are
 * recorded in Sent.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.Diy;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;

namespace Client.Tests.Features.Welfare.Diy;

/// <summary>The diamond gift's bag store, its row rules and its two windows from their shipped templates.</summary>
public sealed class DiamondDiyTests : PopupTest
{
    /// <summary>
    /// The gift's activity starts open; a test clears this table to play an activity that has
    /// ended.
    /// </summary>
    private readonly FakeOpenTable _open = new(WelfareDataMgr.ACTIVITY_TYPE_PERSON_DIAMOND_DIY_TYPE);
    private readonly WelfareDataMgr _data;
    private readonly List<string> _changes = [];

    public DiamondDiyTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "RewardItemEx", "DiamondDiyUI", "DiamondDiyUIItem", "DiamondDiyItem", "DiamondDiySelectUI", "DiamondDiySelectItem", "DiamondDiyPoolItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        TextRows((20260003, 0, "活动已结束", "The event is over"), (20260007, 2, "剩余次数：{0}/{1}", "Left: {0}/{1}"),
            (20260008, 0, "已达到次数上限", "The limit has been reached"), (20650001, 0, "请先选择全部奖励", "Choose every reward first"));
        _data = new WelfareDataMgr(_open, new Client.Framework.Time.ServerClock(), new FakeWelfareSave());
        // Each choice is logged as bag/box/booty/type, so "2/1/41/1" is content 41 chosen for box
        // 1 of bag 2, a box of type 1.
        _data.DiamondDiyChange += (bag, box, booty, type) => _changes.Add($"{bag}/{box}/{booty}/{type}");
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
    }

    /// <summary>
    /// Requests in the order they were made, each as the method's name followed by its arguments.
    /// </summary>
    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    /// <summary>
    /// One pool entry with a single reward. The entry's id is what a choice names; the item id is
    /// only what the player receives.
    /// </summary>
    private static CSDiamondItemContentEntry Content(uint id, int itemId)
    {
        var c = new CSDiamondItemContentEntry { BootyID = id, BootyList = new CSBootyAwardList { AwardItemCnt = 1 } };
        c.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = itemId, AwardItemCnt = 2 };
        return c;
    }

    /// <summary>
    /// Type 0 is a fixed box, filled by the configuration itself; type 1 is an optional one that
    /// stays at booty 0 until the player chooses. BootyCnt tells how many slots of BootyData are in
    /// use.
    /// </summary>
    private static CSDiamondItemBoxEntry Box(uint id, int type, params CSDiamondItemContentEntry[] pool)
    {
        var b = new CSDiamondItemBoxEntry { ItemBoxID = id, ItemBoxType = type, BootyCnt = pool.Length };
        for (int i = 0; i < pool.Length; i++)
            b.BootyData[i] = pool[i];
        return b;
    }

    /// <summary>
    /// A price of 0 makes the bag free; limit is the number of purchases allowed in total.
    /// </summary>
    private static CSDiamondDiyDataEntry Bag(uint id, uint price, int limit, params CSDiamondItemBoxEntry[] boxes)
    {
        var e = new CSDiamondDiyDataEntry { BagID = id, GoodName = "bag " + id, CurrencyType = 3, CurrencyCnt = price, LimitBuyCnt = limit, ItemBoxCnt = (uint)boxes.Length };
        for (int i = 0; i < boxes.Length; i++)
            e.ItemBoxList[i] = boxes[i];
        return e;
    }

    private static CSNotifyDiamondDiyConfig Config(params CSDiamondDiyDataEntry[] bags)
    {
        var c = new CSNotifyDiamondDiyConfig { BagCnt = (uint)bags.Length };
        for (int i = 0; i < bags.Length; i++)
            c.BagData[i] = bags[i];
        return c;
    }

    /// <summary>
    /// The server's state of one bag: purchases made and the content chosen per optional box. With
    /// no choices given, the boxes named by the configuration keep what they have.
    /// </summary>
    private static CSDiamondDiyDataRes Data(uint bag, int bought, params (uint Box, uint Booty)[] choices)
    {
        var e = new CSBuyDiamondDiyDataEntry { BagID = bag, BuyCnt = bought, OptBoxCnt = choices.Length };
        for (int i = 0; i < choices.Length; i++)
            e.OptBoxData[i] = new CSDiamondDiyBootyEntry { ItemBoxID = choices[i].Box, ItemID = choices[i].Booty, ItemBoxType = 1 };
        var res = new CSDiamondDiyDataRes { BuyBagCnt = 1 };
        res.BuyBagData[0] = e;
        return res;
    }

    /// <summary>A free bag of a fixed box and an optional one, a paid bag of two optional boxes, a paid bag all fixed.</summary>
    private void Sample() => _data.HandleDiamondGiftsCfg(Config(
        Bag(1, 0, 1, Box(1, 0, Content(11, 2001)), Box(2, 1, Content(21, 2002), Content(22, 2003))),
        Bag(2, 60, 2, Box(1, 1, Content(41, 2001), Content(42, 2002)), Box(2, 1, Content(51, 2003), Content(52, 2004))),
        Bag(3, 30, 3, Box(1, 0, Content(61, 2001)))));

    [Fact]
    public void A_fixed_box_takes_its_last_content_and_repeated_bags_boxes_and_contents_keep_the_first()
    {
        // Three repeats are hidden in this message: content 7 in the first box, box 1 in the bag,
        // and bag 1 itself with price 99. Each later one is dropped.
        _data.HandleDiamondGiftsCfg(Config(Bag(1, 5, 1, Box(1, 0, Content(7, 2001), Content(8, 2002), Content(7, 2003)), Box(1, 1, Content(9, 2004))), Bag(1, 99, 9)));
        DiamondGiftData bag = Assert.Single(_data.GetDiamondGiftList());
        Assert.Equal(5u, bag.Price);
        DiamondGiftDiyEntry box = Assert.Single(bag.GetDiyItems());
        // The second content 7 was dropped as a repeat, so the last one kept is 8, and that fills
        // the fixed box.
        Assert.Equal(8u, box.bootyID);
        Assert.Equal([7u, 8u], box.GetPoolList().Select(c => c.BootyID));
        // Item 2001 belongs to the first content 7; 2003 would mean that the repeat had replaced
        // it.
        Assert.Equal(2001, box.GetAwardItemByBooty(7)!.AwardItemID);
    }

    [Fact]
    public void Bag_data_sets_counts_and_choices_of_known_bags_and_boxes_and_a_later_configuration_wipes_them()
    {
        Sample();
        // Box 9 is not in bag 2, so its choice is skipped while box 1 takes content 42.
        _data.HandleDiamondData(Data(2, 1, (1, 42), (9, 51)));
        // Bag 77 was never configured; its data must neither fail nor create a bag.
        _data.HandleDiamondData(Data(77, 1, (1, 1)));
        DiamondGiftData bag = _data.GetDiamondGift(2)!;
        Assert.Equal(1, bag.BuyCnt);
        Assert.Equal([42u, 0u], bag.GetDiyItems().Select(b => b.bootyID));
        // A configuration rebuilds the bags from nothing, so the purchase and the choice of 42 are
        // gone until bag data comes again.
        Sample();
        Assert.Equal(0, _data.GetDiamondGift(2)!.BuyCnt);
        Assert.Equal([0u, 0u], _data.GetDiamondGift(2)!.GetDiyItems().Select(b => b.bootyID));
    }

    [Fact]
    public void A_free_bag_with_purchases_left_keeps_the_dot_after_the_window_cleared_it()
    {
        Sample();
        // Clearing the flag is not enough: bag 1 is free and has its one purchase left, which
        // keeps the dot on by itself.
        _data.SetDiamondGiftRed(false);
        Assert.True(_data.IsNeedDiamondGiftRed());
        // One purchase of one uses up the free bag, so neither reason for the dot remains.
        _data.HandleDiamondData(Data(1, 1));
        Assert.False(_data.IsNeedDiamondGiftRed());
    }

    [Fact]
    public void A_choice_for_an_unknown_bag_or_box_sends_nothing_and_a_known_one_is_set_at_once_and_sent()
    {
        Sample();
        // First an unknown bag, then a known bag with an unknown box: both must return before the
        // event is raised.
        _data.ChangeDiamondGiftBoxBooty(9, 1, 41);
        _data.ChangeDiamondGiftBoxBooty(2, 9, 41);
        Assert.Empty(_changes);
        _data.ChangeDiamondGiftBoxBooty(2, 1, 41);
        Assert.Equal(["2/1/41/1"], _changes);
        // The store takes the choice right away, without waiting for an answer from the server.
        Assert.Equal(41u, _data.GetDiamondGift(2)!.GetDiyItem(1)!.bootyID);
    }

    /// <summary>
    /// Purchases left decide first: at 2 of 2 only the bought mark shows. Otherwise an unfilled box
    /// allows only choosing, and with all filled the price picks free or buy. The second flag
    /// follows the purchases left alone, so it is set for a priced bag too.
    /// </summary>
    public static readonly TheoryData<uint, int, int, bool, DiamondDiyRules.RowButtons> Rows = new()
    {
        // price, limit, bought, every box filled -> free, its dot, buy, choose, limit text, bought mark
        { 0u, 1, 0, true, new(true, true, false, false, true, false) },
        { 0u, 1, 0, false, new(false, true, false, true, true, false) },
        { 60u, 2, 1, true, new(false, true, true, false, true, false) },
        { 60u, 2, 2, true, new(false, false, false, false, false, true) },
        { 60u, 2, 0, false, new(false, true, false, true, true, false) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_its_buttons_by_price_purchases_and_choices(uint price, int limit, int bought, bool filled, DiamondDiyRules.RowButtons expected)
    {
        _data.HandleDiamondGiftsCfg(Config(Bag(1, price, limit, Box(1, 0, Content(11, 2001)), Box(2, 1, Content(21, 2002)))));
        // Box 1 is fixed and filled by the configuration, so the choice for box 2 alone decides
        // whether the bag is complete.
        _data.HandleDiamondData(filled ? Data(1, bought, (2, 21)) : Data(1, bought));
        Assert.Equal(expected, DiamondDiyRules.Buttons(_data.GetDiamondGift(1)!));
    }

    private DiamondDiyUI OpenMain()
    {
        // Opening reads the store, so a test sets up its bags and purchases before calling this.
        DiamondDiyUI ui = UI.ShowWindow<DiamondDiyUI>()!;
        Assert.NotNull(ui);
        return ui;
    }

    [Fact]
    public void The_window_asks_for_the_configuration_puts_the_dot_out_and_shows_a_row_per_bag()
    {
        Sample();
        // Three purchases reach bag 3's limit of three, which makes its row the sold-out one.
        _data.HandleDiamondData(Data(3, 3));
        DiamondDiyUI ui = OpenMain();
        Assert.Equal(["DiamondDiyConfigReq"], Sent);
        // This is the flag alone; the free bag 1 can still ask for a dot through
        // IsNeedDiamondGiftRed.
        Assert.False(_data.IsRedDiamondGift);
        Assert.Equal(3, ui.Rows.Count);
        // "Left" counts what remains: bag 1 not bought yet has its one purchase left.
        Assert.Equal("Left: 1/1", ui.Rows[0].LimitText);
        // All fixed: its reward shows at once, and the bag sold out shows the bought mark.
        Assert.True(ui.Rows[2].Cells[0].RewardShown);
        Assert.Equal(new DiamondDiyRules.RowButtons(false, false, false, false, false, true), ui.Rows[2].Shown);
        // Bag 2's first box is optional and empty, so it offers adding; exchanging appears once
        // something is chosen.
        Assert.True(ui.Rows[1].Cells[0].AddShown);
        Assert.False(ui.Rows[1].Cells[0].ExchangeShown);
    }

    // The limit text counts the purchases that remain of the bag's limit: bag 2 (two) and bag 3 (three).
    [Theory]
    [InlineData(2u, 0, "Left: 2/2")]
    [InlineData(2u, 1, "Left: 1/2")]
    [InlineData(3u, 1, "Left: 2/3")]
    public void The_limit_text_counts_the_purchases_left(uint bag, int bought, string text)
    {
        Sample();
        _data.HandleDiamondData(Data(bag, bought));
        DiamondDiyUI ui = OpenMain();
        // Rows follow the order of the configuration, where bag ids run from 1, hence the index
        // one below the id.
        Assert.Equal(text, ui.Rows[(int)bag - 1].LimitText);
    }

    // The add button of an empty optional box is a plus, as a player reads it, and opens the box's choice.
    [Fact]
    public void An_empty_optional_boxs_add_button_shows_a_plus_and_opens_the_choice()
    {
        Sample();
        _data.HandleDiamondData(Data(3, 3));
        DiamondDiyUI ui = OpenMain();
        DiamondDiyItem cell = ui.Rows[1].Cells[0];
        Assert.True(cell.AddShown);
        // The plus is a label of its own below the button, so it is looked up by its path in the
        // template.
        Assert.Equal("+", cell.sceneObject!.Transform.Find("m_btnAdd/plus")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
        cell.OnClickAddBtn();
        Tick();
        Assert.NotNull(Window<DiamondDiySelectUI>());
    }

    [Fact]
    public void A_sold_out_bag_s_buy_tips_the_limit_and_a_closed_activity_tips_the_end()
    {
        // The tip window needs its own template, which the constructor does not load.
        TipTemplate();
        Sample();
        _data.HandleDiamondData(Data(3, 3));
        DiamondDiyUI ui = OpenMain();
        ui.Rows[2].OnClickBuyBtn();
        // Line breaks are removed because the tip's label may hold the message broken into lines.
        Assert.Equal("The limit has been reached", Find<Engine.UI.Text.Label>(Window<Client.UI.Common.Tips.TipUI>()!, "BgImg/Text").Text.Replace("\n", ""));
        // The activity ends while the window is still open, so the click itself has to check that
        // it is running.
        _open.Open.Clear();
        ui.Rows[0].OnClickSelectBtn();
        Tick();
        Assert.Null(Window<DiamondDiySelectUI>());
        // Neither click reached the server: the one request is that of opening the window.
        Assert.Equal(["DiamondDiyConfigReq"], Sent);
    }

    [Fact]
    public void The_free_claim_is_sent_once_every_box_is_filled()
    {
        Sample();
        // Bag 1's first box is fixed, so choosing content 22 for the second completes it and
        // enables the free claim.
        _data.HandleDiamondData(Data(1, 0, (2, 22)));
        DiamondDiyUI ui = OpenMain();
        Assert.True(ui.Rows[0].Cells[1].ExchangeShown);
        ui.Rows[0].OnClickFreeBtn();
        // The claim names only the bag; the server already holds the chosen contents.
        Assert.Equal(["DiamondDiyConfigReq", "DiamondDiyFreeDataReq 1"], Sent);
    }

    /// <summary>
    /// The window is shown first and then told its bag and the box to start on. Box 0 stands for no
    /// particular box and leads to the first one.
    /// </summary>
    private DiamondDiySelectUI OpenSelect(uint bag, uint box)
    {
        DiamondDiySelectUI ui = UI.ShowWindow<DiamondDiySelectUI>()!;
        ui.Init(bag, box);
        return ui;
    }

    [Fact]
    public void Confirming_with_an_empty_box_jumps_to_it_tips_and_sends_nothing_then_a_full_choice_records_every_box()
    {
        TipTemplate();
        Sample();
        DiamondDiySelectUI ui = OpenSelect(2, 0);
        Assert.Equal(1u, ui.CurSelect);
        Assert.Equal(2, ui.Boxes.Count);
        Assert.True(ui.Boxes[0].CurrentShown);
        // A pick changes the window's own selection for the current box and nothing in the store
        // yet.
        ui.SelectPoolCall(ui.Pool[1]);
        Assert.True(ui.Pool[1].SelectedShown);
        Assert.False(ui.Pool[0].SelectedShown);
        // Box 2 has no choice, so confirming moves there and shows its pool instead of recording
        // box 1 alone.
        ui.OnClickYesBtn();
        Assert.Equal(2u, ui.CurSelect);
        Assert.True(ui.Boxes[1].CurrentShown);
        Assert.Equal([51u, 52u], ui.Pool.Select(p => p.Entry!.BootyID));
        Assert.Empty(_changes);
        Assert.Equal("Choose every reward first", Find<Engine.UI.Text.Label>(Window<Client.UI.Common.Tips.TipUI>()!, "BgImg/Text").Text.Replace("\n", ""));

        // The pool now belongs to box 2, so index 0 is content 51; the earlier pick of 42 for box
        // 1 is still held.
        ui.SelectPoolCall(ui.Pool[0]);
        ui.OnClickYesBtn();
        // Both choices are recorded together in box order, and only then does the window close.
        Assert.Equal(["2/1/42/1", "2/2/51/1"], _changes);
        Assert.True(ui.IsDestroyed);
    }

    [Fact]
    public void A_choice_window_for_a_bag_that_is_gone_keeps_its_lists_and_confirm_does_nothing()
    {
        Sample();
        // Bag 9 is not in the store, as when a new configuration has dropped it, so there are no
        // boxes to list.
        DiamondDiySelectUI ui = OpenSelect(9, 0);
        Assert.Empty(ui.Boxes);
        ui.OnClickYesBtn();
        // With no bag to confirm for, the click returns before closing, and the window stays.
        Assert.False(ui.IsDestroyed);
        Assert.Empty(_changes);
    }
}
