/*
 * Drives the equipment and prop tips windows with a fake player and a fake game client, then
 * checks the texts shown, the events raised and the requests sent. The constructor serves the
 * tables, creates the player and registers listeners that turn events into lines of _events. A
 * test sets money and calls WearCloth for the worn piece and the bag, opens the window, and either
 * reads its panel or presses a button. State has to be in place before the window opens, because
 * the tests do not refresh it afterwards.
 */
using Client.Features.Items;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Items;
using Client.Tests.Protocol;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using TestSupport;

namespace Client.Tests.Features.Items;

/// <summary>
/// The rest of the equipment tips: costs, box rates and contents, the buttons and the comparison with the worn
/// piece. The cloth (10103) has level rows 10 and 11; its position's level rows cost 10 gold at 10 and 20 at 11;
/// the break-through at 10 costs 30 gold and 3 potions (2002). Box 2005 is a random box, 2021 an item package of
/// booty 700.
/// </summary>
public sealed class EquipTipsButtonsTests : ItemWindowsTest
{
    private readonly FakeMainPlayer _player;
    /// <summary>
    /// Filled by the listeners in the constructor. Tests compare the whole list, so both the order
    /// and the absence of further recorded events are checked.
    /// </summary>
    private readonly List<string> _events = [];

    public EquipTipsButtonsTests()
    {
        // The func values tell the boxes apart: 2 for the random box, 3 for the package, whose
        // param is the BootyID of the row below. Id 4242 is left out of this table, and the rates
        // test depends on that.
        Table("GoodsConfig", new[]
        {
            Goods(1001, 2, 4), Goods(2002, 1, 2), Goods(2003, 4, 1), Goods(2005, 3, 2, func: 2), Goods(2021, 4, 2, func: 3, param: 700),
        });
        Table("BootyConfig", new[]
        {
            new { BootyID = 700, BootyType = 1, AwardCnt = 1, RandParam = 10000, MinLevel = 0, MaxLevel = 0, ItemType = 1, ItemID = 2003, ItemCnt = 4, ItemParam = new[] { 0, 0, 0 }, BootyQuality = 0 },
        });
        Table("EquipLevelAttrConfig", new[]
        {
            new { EquipID = 10103u, Level = 10u, ImpactData = new[] { Imp(2, 100), Imp(0, 0) } },
            new { EquipID = 10103u, Level = 11u, ImpactData = new[] { Imp(2, 110), Imp(0, 0) } },
        });
        // Level 12 is the last row, and the highest-level test puts the position there.
        Table("EquipPosUpLevelConfig", new[] { PosRow(10, 10), PosRow(11, 20), PosRow(12, 40) });
        Table("EquipBreakThroughConfig", new[]
        {
            new { Pos = (byte)3, Level = 10u, MoneyType = (byte)2, MoneyNum = 30, CostItemID = 2002, CostItemNum = 3, ImpactData = new[] { Imp(2, 25), Imp(0, 0) }, Fight = 0u },
        });
        // The improvement is a share added to one: a base of 100 becomes 150 at quality 2 and 200
        // at quality 3.
        Table("EquipUpQualityConfig", new[] { QualityRow(2, 0.5f), QualityRow(3, 1f) });
        // The player's records read the item tables: they are served first.
        _player = new FakeMainPlayer { Level = 20 };
        GameEvent.AddListener(IEquipUI_Event.CloseEquipProTipUI, () => _events.Add("close tips"));
        GameEvent.AddListener<UseGoodsParam>(IEquipUI_Event.ShowUseGoodsUI, p => _events.Add($"batch {p.m_GoodsInfo!.ItemID} {p.m_textTitle} {p.m_textBtnName}"));
        GameEvent.AddListener<EquipPosDefine>(IEquipUI_Event.UpdateEquipPosRedPoint, p => _events.Add($"seen {p}"));
    }

    private static object Imp(short type, float value) => new { DataType = type, AddType = (byte)1, Value = value };

    private static object PosRow(uint level, int money) => new { Pos = (byte)3, Level = level, MoneyType = (byte)2, MoneyNum = money, Fight = 0u };

    /// <summary>
    /// The impact entries are empty, so improve is the one figure here by which a quality changes
    /// an attribute.
    /// </summary>
    private static object QualityRow(uint quality, float improve) => new
    {
        EquipID = 10103u, Quality = (byte)quality, ComposeType = (byte)0, BaseAttrImprove = improve, QualitySkillType = (byte)0,
        QualitySkillParam = 0, Fight = 0u, ImpactData = new[] { Imp(0, 0) }, BaseImpactData = new[] { Imp(0, 0), Imp(0, 0) },
        AddID = 0u, AddStageID = 0u, AddDescID = 0u,
    };

    /// <summary>
    /// Wears a quality 3 cloth and, if pieces are given, fills the bag with them. Bag pieces can
    /// then be fetched by their id with GetItemDataByGID, which is how the tests get a record the
    /// player owns.
    /// </summary>
    private GoodsInfo WearCloth(int level, int tupo, params CSItemData[] bag)
    {
        CSItemData cloth = PlayerEquipDataTests.Item(9, 10103, 1, ItemType.ITEM_EQUIP, quality: 3);
        var part = new CSEquipPartEntry { EquipType = 3, Level = level, EquipBreakThroughLevel = tupo };
        _player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([cloth], part), false);
        // Without pieces the bag is left untouched instead of being overwritten by an empty one.
        if (bag.Length > 0)
            _player.EquipData.UpdateBagItemData(Bag(bag));
        return _player.EquipData.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth)!;
    }

    private static CSBagData Bag(CSItemData[] items)
    {
        // The count is set first and the elements after create(). Nothing here checks that the
        // pieces fit the record's array.
        var bag = new CSBagData { ItemCnt = items.Length };
        bag.create();
        for (int i = 0; i < items.Length; i++)
            bag.ItemData[i] = items[i];
        return bag;
    }

    /// <summary>
    /// Returns the window and not its panel, because some tests need the second panel, Close or the
    /// destroyed state.
    /// </summary>
    private EquipPropertyTipsUI Open(GoodsInfo info, bool showBtn = true, bool isOtherPlayer = false)
    {
        UI.ShowWindowAsync<EquipPropertyTipsUI>(ui => ui!.Init(info, showBtn, isOtherPlayer));
        return Window<EquipPropertyTipsUI>()!;
    }

    [Fact]
    public void At_level_10_before_the_break_through_both_costs_show_from_the_break_through_row()
    {
        _player.Money[CurrencyType.CURRENCY_GOLD] = 25;
        // Level 10 with break-through 0 is a step still due, so the costs are the break-through
        // row's 30 gold and 3 potions, not the 10 gold of the level row.
        EquipPropertyTipsWidget panel = Open(WearCloth(10, 0, PlayerEquipDataTests.Item(40, 2002, 5))).Panel!;
        Assert.Equal("突破", panel.BoundText("m_textLvUp"));
        Assert.True(panel.BoundActive("m_goNeedCousume") && panel.LvUpCost!.BoundActive("m_goConsume1") && panel.LvUpCost!.BoundActive("m_goConsume2"));
        // With two costs the item takes the first panel and the money the second. With money
        // alone, as at level 11, the money moves to the first.
        Assert.Equal(("<color=#30E255>5</color>/3", "icon_2002"), (panel.LvUpCost!.BoundText("m_textComsume1"), panel.Cost1Icon));
        Assert.Equal("<color=#ff7070>25</color>/30", panel.LvUpCost!.BoundText("m_textComsume2"));
        // The money is short: no red dot.
        Assert.False(panel.BoundActive("m_goLvUpRedPoint"));
    }

    [Fact]
    public void At_level_11_one_money_panel_shows_and_the_red_dot_when_the_money_suffices()
    {
        // Exactly what the row for level 11 asks: an equal amount counts as enough, for the green
        // text and for the red dot.
        _player.Money[CurrencyType.CURRENCY_GOLD] = 20;
        EquipPropertyTipsWidget panel = Open(WearCloth(11, 10)).Panel!;
        Assert.Equal("升级", panel.BoundText("m_textLvUp"));
        Assert.True(panel.LvUpCost!.BoundActive("m_goConsume1"));
        Assert.False(panel.LvUpCost!.BoundActive("m_goConsume2"));
        Assert.Equal("<color=#30E255>20</color>/20", panel.LvUpCost!.BoundText("m_textComsume1"));
        Assert.True(panel.BoundActive("m_goLvUpRedPoint"));
    }

    [Fact]
    public void A_seen_position_shows_no_red_dot()
    {
        // 99 gold covers the cost of 20, so the seen mark set below is what keeps the dot away.
        _player.Money[CurrencyType.CURRENCY_GOLD] = 99;
        GoodsInfo cloth = WearCloth(11, 10);
        _player.EquipData.SetEquipPosClick(EquipPosDefine.EquipCloth);
        Assert.False(Open(cloth).Panel!.BoundActive("m_goLvUpRedPoint"));
    }

    [Fact]
    public void The_same_worn_piece_as_another_players_shows_neither_level_up_nor_costs()
    {
        // The same position state that offers a break-through and shows two costs when the tips
        // are the player's own.
        EquipPropertyTipsWidget panel = Open(WearCloth(10, 0), showBtn: false, isOtherPlayer: true).Panel!;
        Assert.False(panel.BoundActive("m_btnLvUp"));
        Assert.False(panel.BoundActive("m_goNeedCousume"));
        Assert.False(panel.BoundActive("m_goBtn"));
    }

    [Fact]
    public void A_bag_piece_beside_the_worn_one_shows_two_widgets_with_arrows_and_no_next_level_gains()
    {
        // Both pieces have the same id and share the position's level, so the quality, 2 against
        // 3, makes the whole difference.
        GoodsInfo worn = WearCloth(10, 10, PlayerEquipDataTests.Item(12, 10103, 1, ItemType.ITEM_EQUIP, quality: 2));
        GoodsInfo bag = _player.EquipData.GetItemDataByGID(12, false)!;
        EquipPropertyTipsUI ui = Open(bag);
        ui.SetLoopItemIndex(4);
        // Adds the second widget for the worn piece and makes that piece the one the first widget
        // compares with.
        ui.SetOtherInfo(worn);
        EquipPropertyTipsWidget other = ui.OtherPanel!;
        // The worn piece's widget sits 365 to the left, while the opened piece stays at 0.
        Assert.Equal((-365f, 0f), (other.transform!.AnchoredPosition.X, ui.Panel!.transform!.AnchoredPosition.X));
        Assert.False(other.BoundActive("m_btnWear") || other.BoundActive("m_btnLvUp"));
        Assert.Same(worn, ui.Panel.Compared);
        Assert.Equal(4, ui.Panel.LoopBagItemIndex);
        // The position broke through at 10 (+25): blue 25 + 100 × 1.5 = 175 against purple 25 + 100 × 2 = 225,
        // down by 50, shown by the arrow alone.
        EquipProTipItem row = ui.Panel.AttributeRows[0];
        Assert.Equal(("175", true, "bb_down_img", false), (row.BoundText("m_textValue"), row.BoundActive("m_imgArrow"), row.ArrowSprite, row.BoundActive("m_textChange")));
        Assert.True(ui.Panel.BoundActive("m_btnWear"));
        // The comparison runs one way: the worn piece's rows carry no arrow.
        Assert.False(other.AttributeRows[0].BoundActive("m_imgArrow"));
    }

    [Fact]
    public void A_random_box_without_rates_sends_one_rates_request_and_the_reply_fills_the_rows()
    {
        var box = new GoodsInfo();
        box.UpdateData(PlayerEquipDataTests.Item(30, 2005, 2));
        EquipPropertyTipsWidget panel = Open(box).Panel!;
        // Without rates there is nothing to list, so the description group stays hidden until the
        // reply arrives.
        Assert.Empty(panel.DescriptionRows);
        Assert.False(panel.BoundActive("m_goDes"));
        FakeGameClient.Sent sent = Assert.Single(GameClient.Sends);
        // The body starts with the box id, 0x7D5 = 2005, high byte first, followed by one zero
        // byte. 4044 is the command the request waits for.
        Assert.Equal(("000007D5" + "00", 4044), (BodyBytes(sent.Pkg, b => b.ClickBoxItemReq), sent.ResCmd));
        CSPkg reply = ProtoUtil.BuildCSMsg(4044);
        CSClickBoxItemRes res = reply.Body.ClickBoxItemRes!;
        res.ItemID = 2005;
        res.ItemShowRateCnt = 2;
        res.ItemShowRateList[0].BootyID = 2003;
        res.ItemShowRateList[0].ShowRate = "30%";
        res.ItemShowRateList[1].BootyID = 4242;
        res.ItemShowRateList[1].ShowRate = "70%";
        // Calling the handler stored with the request delivers the reply to the widget that is
        // still open.
        sent.Handler!.Invoke(CSMsgResult.NoError, reply);
        Assert.Equal(2, panel.DescriptionRows.Count);
        Assert.Equal("30%", panel.DescriptionRows[0].BoundText("m_textValue"));
        // An entry whose item has no configuration hides its row.
        Assert.False(panel.DescriptionRows[1].sceneObject!.ActiveSelf);
        Assert.True(panel.BoundActive("m_goDes") && panel.BoundActive("m_goRateTipText"));
        // Still the one request from opening: filling the rows from the reply must not ask for the
        // rates again.
        Assert.Single(GameClient.Sends);
    }

    [Fact]
    public void An_item_package_lists_its_booty_rows_with_X_counts_and_its_use_opens_the_choice_box()
    {
        var package = new GoodsInfo();
        package.UpdateData(PlayerEquipDataTests.Item(31, 2021, 2));
        EquipPropertyTipsUI ui = Open(package);
        // No reply is needed here: goods 2021 names booty 700, whose one line gives 4 of goods
        // 2003, hence a single row with X4.
        EquipDesItem row = Assert.Single(ui.Panel!.DescriptionRows);
        Assert.Equal("X4", row.BoundText("m_textValue"));
        ui.Panel.OnClickUseBtn();
        Assert.Equal(["close tips", "seen EquipNone"], _events);
        Assert.Single(Window<ChooseBoxUI>()!.Rows);
    }

    [Fact]
    public void A_consumable_owned_once_is_used_at_once()
    {
        WearCloth(10, 10, PlayerEquipDataTests.Item(41, 2002, 1));
        EquipPropertyTipsWidget panel = Open(_player.EquipData.GetItemDataByGID(41, false)!).Panel!;
        Assert.True(panel.BoundActive("m_btnUse"));
        panel.OnClickUseBtn();
        // Single also fails if the press sent a second use request.
        Assert.Equal((41u, 1u, 2002u), Uses().Select(u => (u.Gid, u.Num, u.Id)).Single());
        Assert.Equal(["close tips", "seen EquipNone"], _events);
    }

    [Theory]
    [InlineData(1u, true)]
    [InlineData(2u, false)]
    public void A_box_owned_fewer_than_twice_is_opened_at_once_with_4007_else_in_the_batch_use_window(uint owned, bool atOnce)
    {
        WearCloth(10, 10, PlayerEquipDataTests.Item(42, 2005, owned));
        // This is the prop tips window, not the equipment tips, so closing it adds no seen line to
        // the events expected below.
        UI.ShowWindowAsync<PropPropertyTipsUI>(ui => ui!.Init(_player.EquipData.GetItemDataByGID(42, false)!));
        PropPropertyTipsWidget panel = Window<PropPropertyTipsUI>()!.Panel!;
        Assert.True(panel.BoundActive("m_goUseBox"));
        panel.OnClickBoxBtn();
        if (atOnce)
        {
            // The last figure is the number of choices sent with the use: a random box has none.
            Assert.Equal((42u, 1u, 2005u, 0), Uses().Select(static u => (u.Gid, u.Num, u.Id, u.Params.Length)).Single());
            Assert.Equal(["close tips"], _events);
        }
        else
        {
            Assert.Empty(GameClient.Sends);
            // The order counts: the batch window is asked for before the tips close. Nothing is
            // sent yet, as the amount is still to be chosen.
            Assert.Equal(["batch 2005 批量使用 使用", "close tips"], _events);
        }
    }

    [Fact]
    public void A_consumable_owned_twice_opens_the_batch_use_window()
    {
        WearCloth(10, 10, PlayerEquipDataTests.Item(41, 2002, 2));
        Open(_player.EquipData.GetItemDataByGID(41, false)!).Panel!.OnClickUseBtn();
        // The goods' tips close too, which marks position 0 seen.
        Assert.Equal(["batch 2002 批量使用 使用", "close tips", "seen EquipNone"], _events);
        Assert.Empty(GameClient.Sends);
    }

    [Fact]
    public void At_the_highest_level_the_button_tips_and_sends_nothing()
    {
        // Both entries hold the same text, so the expected tip does not depend on which of them is
        // picked.
        Table("TextConfig", new[] { new { ID = 20100108u, ArgNum = 0, Content = new[] { "已满级", "已满级" } } });
        Open(WearCloth(12, 10)).Panel!.ClickLevelUp();
        Assert.Equal(["已满级"], Tips);
        Assert.Empty(GameClient.Sends);
    }

    [Fact]
    public void Closing_the_tips_of_a_position_marks_it_seen_once()
    {
        GoodsInfo cloth = WearCloth(11, 10);
        // The first close sets the mark and raises the event; the second finds the mark already
        // set and raises nothing.
        Open(cloth).Close();
        Open(cloth).Close();
        Assert.Equal(["seen EquipCloth"], _events);
        Assert.True(_player.EquipData.CheckEquipPosHasClick(EquipPosDefine.EquipCloth));
    }

    [Fact]
    public void A_successful_item_use_closes_the_tips()
    {
        EquipPropertyTipsUI ui = Open(WearCloth(11, 10));
        // Raised by hand, with no use request before it: the notice alone must close the window,
        // whichever piece it shows.
        GameEvent.Get<IShopUI>()!.UseItemSuccessRes();
        Assert.Null(Window<EquipPropertyTipsUI>());
        Assert.True(ui.IsDestroyed);
    }

    [Fact]
    public void The_icon_is_the_universal_cell_first_under_the_icon_node_showing_the_piece_without_its_count()
    {
        EquipPropertyTipsWidget panel = Open(WearCloth(11, 10)).Panel!;
        EquipItem cell = panel.Icon!;
        Engine.Transform node = cell.sceneObject!.Transform.Parent!;
        // Index 0 means the cell comes before any other child of the icon node.
        Assert.Equal(("m_itemEquipTemp", 0), (node.GameObject.Name, cell.sceneObject.Transform.GetSiblingIndex()));
        Assert.Equal(("equip_10103", false), (cell.IconSprite, cell.BoundActive("m_textNum")));
    }
}
