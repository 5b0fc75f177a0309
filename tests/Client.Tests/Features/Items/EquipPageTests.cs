/*
 * Drives the equipment page as a player would: fill the bag, open the page, press tabs, slots and
 * function buttons, then look at rows, windows and tips. The constructor loads the templates and
 * supplies the function and text tables from which the buttons get their icons, labels and lock
 * messages. Most tests call Bag first and Page second, since the page takes its list from the
 * player's data when it is shown; a later change to the bag is followed by a new ShowAllInfo.
 */
using Client.Features.Items;
using Client.Features.Items.Compose;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Engine;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.Features.Items;

/// <summary>
/// The equipment page from its shipped template: the bag in four tabs, five to a row, the six worn slots and the
/// function buttons.
/// </summary>
public sealed class EquipPageTests : ItemWindowsTest
{
    /// <summary>
    /// Two pieces for different positions, so that sorting by position has something to tell apart.
    /// </summary>
    private const uint Cap = 10101;
    private const uint Cloth = 10103;
    private readonly FakeMainPlayer _player;

    public EquipPageTests()
    {
        // Level 20 is above the opening level of both function rows below, so a function that is
        // still locked in a test is locked by the server's opened list and not by level.
        _player = new FakeMainPlayer { Level = 20 };
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // The keys are built with nameof, so the template name must equal the widget's class name.
        // The list covers the compose and attribute windows as well as the page, because the
        // page's buttons open them.
        foreach (string name in new[]
        {
            nameof(EquipPage), nameof(EquipPageEquipItem), nameof(BagEquipItemGroup), nameof(EquipPageTapItem), nameof(EquipFuncBtnItem),
            nameof(EquipItemCompoundUI), nameof(EquipCompoundPage), nameof(ItemCompoundPage), nameof(EquipCompoundBagItemGroup),
            nameof(EquipItemCompoundTapItem), nameof(EquipTypeDropdownOption), nameof(EquipPropertyDetailUI), nameof(EquipAttrDesItem),
        })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Row 245 feeds the compose button and row 205 the gem button. The second row also names
        // text 20010051, whose "{0}" is filled with OpenLevel 12 to give the "12级开启" message.
        Table("FuncOpenConfig", new[]
        {
            new
            {
                FuncID = 245u, NameTextID = 26010102, FuncIcon = "icon_func_compose", FuncBottom = "", FuncOpenIcon = "", OpenLevel = 1u,
                CreateRoleDays = 0u, PassLevelID = 0u, ParentFuncID = 2u, UseOpenHint = (byte)0, OpenTipsTextID = 0, NotOpenTipsTextID = 0, nameColor = "",
            },
            new
            {
                FuncID = 205u, NameTextID = 20100095, FuncIcon = "icon_func_stone", FuncBottom = "", FuncOpenIcon = "", OpenLevel = 12u,
                CreateRoleDays = 0u, PassLevelID = 0u, ParentFuncID = 2u, UseOpenHint = (byte)0, OpenTipsTextID = 0, NotOpenTipsTextID = 20010051, nameColor = "",
            },
        });
        TextRows((20180036, 0, "全部", "全部"), (20100007, 0, "装备", "装备"), (20100046, 0, "材料", "材料"), (20100047, 0, "消耗", "消耗"),
            (21190002, 0, "敬请期待", "敬请期待"), (21190051, 0, "侠客", "侠客"), (26010102, 0, "装备合成", "装备合成"), (21190003, 0, "道具", "道具"),
            (20100095, 0, "宝石合成", "宝石合成"), (20010051, 1, "{0}级开启", "{0}级开启"), (26881407, 0, "尚未穿戴", "尚未穿戴"));
    }

    /// <summary>
    /// The tick after hosting lets the page finish its first update before a test reads it.
    /// </summary>
    private EquipPage Page()
    {
        EquipPage page = HostWidget<EquipPage>();
        Tick();
        return page;
    }

    /// <summary>
    /// Adds to what the bag already holds; a second call does not replace the first, which the red
    /// dot test relies on.
    /// </summary>
    private void Bag(params CSItemData[] items) => _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(items));

    private static CSItemData Piece(uint gid, uint id, int quality) => PlayerEquipDataTests.Item(gid, id, 1, ItemType.ITEM_EQUIP, quality);

    /// <summary>
    /// Counts the visible cells in each row. A row may hold cells that are switched off, so r.Count
    /// alone would not tell a full row from a partly filled one.
    /// </summary>
    private static List<int> ShownCells(EquipPage page) =>
        page.Rows.Select(r => Enumerable.Range(0, r.Count).Count(k => r.GetItem(k)!.sceneObject!.ActiveSelf)).ToList();

    /// <summary>
    /// Checks the texts in tab order, and that the highlighted tab agrees with the page's current
    /// type when it opens.
    /// </summary>
    [Fact]
    public void The_bag_has_four_named_tabs_and_starts_on_all()
    {
        EquipPage page = Page();
        Assert.Equal(["全部", "装备", "材料", "消耗"], page.Tabs.Select(t => t.Name));
        Assert.Equal(EquipPageTapType.All, page.CurTapType);
        Assert.Equal([true, false, false, false], page.Tabs.Select(t => t.IsChosen));
        Assert.Equal(6, page.Slots.Count);
    }

    [Fact]
    public void Seven_pieces_make_two_rows_of_five_and_two()
    {
        // Mixes two positions and qualities 1 to 3. Instance ids 2 and 5 get quality 3 and must
        // come first, while 1 and 7 share both quality and position, so the instance id settles
        // their order.
        Bag([.. Enumerable.Range(1, 7).Select(i => Piece((uint)i, i % 2 == 0 ? Cap : Cloth, 1 + i % 3))]);
        EquipPage page = Page();
        Assert.Equal(7, page.Items.Count);
        Assert.Equal([5, 2], ShownCells(page));
        // Quality first, then position.
        Assert.Equal(page.Items.OrderByDescending(i => i.m_equipQuality).ThenBy(i => i.EquipPos).ThenBy(i => i.m_itemGID).Select(i => i.m_itemGID),
            page.Items.Select(i => i.m_itemGID));
    }

    [Fact]
    public void All_lists_pieces_and_goods_and_the_other_tabs_take_their_kinds()
    {
        // Instance ids run against item ids here: 1001 has instance 3, 2002 has 2 and the cloth
        // has 1. The expected 3, 2, 1 therefore can't come from sorting by instance id.
        Bag(Piece(1, Cloth, 2), PlayerEquipDataTests.Item(2, 2002, 3), PlayerEquipDataTests.Item(3, 1001, 10));
        EquipPage page = Page();
        // A pair with goods in it goes by item id.
        Assert.Equal([3u, 2u, 1u], page.Items.Select(i => i.m_itemGID));
        // The tab is pressed through its button, to cover the click binding; the later switches
        // call the page method directly.
        page.Tabs[1].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal((EquipPageTapType.Equip, 1), (page.CurTapType, page.Items.Count));
        Assert.Equal([false, true, false, false], page.Tabs.Select(t => t.IsChosen));
        page.ShowChooseTapTypeItems(EquipPageTapType.Consumable);
        // Goods type 2 of the potion; gold (type 4) shows under all only.
        Assert.Equal([2u], page.Items.Select(i => i.m_itemGID));
        // A tab with nothing in it leaves no rows at all, not rows of hidden cells.
        page.ShowChooseTapTypeItems(EquipPageTapType.Material);
        Assert.Empty(page.Items);
        Assert.Empty(page.Rows);
    }

    [Fact]
    public void The_compose_button_opens_the_compose_window_on_its_equipment_tab_and_the_second_button_is_locked()
    {
        // The controller's UI messages are registered before the click that is expected to open
        // the window.
        new EquipUIController().RegUIMessage();
        EquipPage page = Page();
        Assert.Equal(("icon_func_compose", "装备合成"), (page.FuncButtons[0].Icon, page.FuncButtons[0].Label));
        // The second button shows a lock picture and the "敬请期待" text.
        Assert.Equal(("juese_suo_icon", "敬请期待"), (page.FuncButtons[1].Icon, page.FuncButtons[1].Label));
        page.FuncButtons[0].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Tick();
        Assert.Equal(EquipItemCompoundTapType.Equip, Window<EquipItemCompoundUI>()!.CurTapType);
    }

    /// <summary>
    /// One page goes through both states. The first push opens nothing, so the click only gives the
    /// level message, even for a level 20 player. After a push containing 205 the same button opens
    /// the window, so the check is made at each click and not stored when the page is built.
    /// </summary>
    [Fact]
    public void The_third_button_opens_the_gem_compose_window_once_its_function_is_open()
    {
        foreach (string name in new[] { nameof(StoneCompoundUI), nameof(CompoundBagEquipItemGroup), "SwitchTabItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The login's opened-function push, without the gem function.
        Client.Session.DataCenterSys.Instance.FuncOpen.CheckOpenList(new Client.Framework.Unlock.CSGuideFuncOpenedRes { FuncOpenedCnt = 0, FuncOpenedList = new uint[150] });
        EquipPage page = Page();
        Assert.Equal(("icon_func_stone", "宝石合成"), (page.FuncButtons[2].Icon, page.FuncButtons[2].Label));
        Assert.False(page.FuncButtons[2].IsRedShown);
        page.FuncButtons[2].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Tick();
        Assert.Null(Window<StoneCompoundUI>());
        Assert.Equal(["12级开启"], Tips);
        Client.Session.DataCenterSys.Instance.FuncOpen.CheckOpenList(new Client.Framework.Unlock.CSGuideFuncOpenedRes
        {
            FuncOpenedCnt = 1, FuncOpenedList = [205, .. new uint[149]],
        });
        page.FuncButtons[2].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Tick();
        Assert.Equal(Client.Session.Items.ComposeType.StoneCompose, Window<StoneCompoundUI>()!.NowComposeType);
    }

    [Fact]
    public void The_compose_red_dot_shows_with_three_pieces_of_one_id_and_quality()
    {
        // Two equal pieces are one short of a compose, so the dot is off. The third arrives in its
        // own update, and the page is refreshed before the dot is read again.
        Bag(Piece(1, Cloth, 2), Piece(2, Cloth, 2));
        EquipPage page = Page();
        Assert.False(page.FuncButtons[0].IsRedShown);
        Bag(Piece(3, Cloth, 2));
        page.ShowAllInfo();
        Assert.True(page.FuncButtons[0].IsRedShown);
    }

    [Fact]
    public void A_slot_without_a_piece_opens_nothing_and_a_bag_piece_opens_its_tips()
    {
        Bag(Piece(4, Cloth, 2));
        EquipPage page = Page();
        page.Slots[0].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Null(Window<EquipPropertyTipsUI>());
        // It says why nothing opened.
        Assert.Equal(["尚未穿戴"], Tips);
        // Instance id 99 is not in the bag, so the click finds no item and must return without
        // opening the tips.
        page.OnClickBagItem(99, 0);
        Assert.Null(Window<EquipPropertyTipsUI>());
    }

    [Fact]
    public void A_bag_entry_of_an_item_the_tables_lack_is_skipped_and_the_rest_shows()
    {
        // Covers both kinds of entry, a piece and a goods item, whose ids have no table row. They
        // leave no gap: the single known piece stands alone in the first row.
        Bag(Piece(1, 999999, 1), Piece(2, Cloth, 1), PlayerEquipDataTests.Item(3, 999998, 4));
        EquipPage page = Page();
        Assert.Equal([2u], page.Items.Select(i => i.m_itemGID));
        Assert.Equal([1], ShownCells(page));
    }

    [Fact]
    public void The_power_figure_opens_the_players_attribute_details()
    {
        new EquipUIController().RegUIMessage();
        EquipPage page = Page();
        // The button is found by its full node path, so moving or renaming a node on that path in
        // the template breaks this test. The two rows are what the details window lists for this
        // fake player.
        page.sceneObject!.Transform.Find("topNode/propertyNode/m_imgPowerBg")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(2, Window<EquipPropertyDetailUI>()!.Rows.Count);
    }
}
