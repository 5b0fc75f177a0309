/*
 * Exercises the equipment, item and automatic compose windows on a fake player, from button press
 * to outgoing request. The constructor loads templates, recipes and texts; a test then fills the
 * bag, opens a window and presses its buttons, reading the result from page state, Tips and
 * GameClient.Sends. No server answers, so success is raised by hand through the IEquipUI event,
 * which resets the pages or closes the automatic window. The bag has to be filled before opening,
 * because the tests read the grid right after the window is shown.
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

namespace Client.Tests.Features.Items.Compose;

/// <summary>
/// The compose window from its shipped templates: the equipment page picks three pieces and sends them in the
/// order chosen, the item page composes merged stacks, the automatic window previews and asks; each with the
/// tips of its refusals.
/// </summary>
public sealed class ComposeWindowsTests : ItemWindowsTest
{
    private const uint Cap = 10101;
    private const uint Cloth = 10103;
    private const uint Potion = 2002;
    private const uint Box = 2005;
    /// <summary>
    /// Owns the bag and worn equipment that the windows list; Bag and the worn-piece test change it
    /// through EquipData.
    /// </summary>
    private readonly FakeMainPlayer _player;

    public ComposeWindowsTests()
    {
        _player = new FakeMainPlayer { Level = 20 };
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // The windows are built from these templates, so they are registered under their "UI/"
        // names before a test opens one.
        foreach (string name in new[]
        {
            nameof(EquipItemCompoundUI), nameof(EquipCompoundPage), nameof(ItemCompoundPage), nameof(EquipCompoundBagItemGroup),
            nameof(EquipItemCompoundTapItem), nameof(EquipFinalTipsAttrItem), nameof(EquipTypeDropdownOption), nameof(EquipAutoComposeUI),
            nameof(EquipComposeAllItem),
        })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Cloth has a recipe of type 1 at qualities 1 to 5 and needs three of the same item. Cap
        // has a single recipe, quality 1 of type 2, which matches by position instead. The refusal
        // tests rely on this split.
        Table("EquipUpQualityConfig", new[]
        {
            Recipe(Cloth, 1, 1), Recipe(Cloth, 2, 1, desc: 26019999), Recipe(Cloth, 3, 1), Recipe(Cloth, 4, 1), Recipe(Cloth, 5, 1), Recipe(Cap, 1, 2),
        });
        // Three potions make one box, so a count of n costs 3n potions.
        Table("ItemComposeConfig", new[] { new { SrcItemID = Potion, DstItemID = Box, SrcItemCount = 3u } });
        // The second value of a row equals the number of placeholders in its text. Row 20100127 is
        // the one whose two texts differ, and the tests expect its last text as the tip.
        TextRows(
            (20100120, 0, "已选择", "已选择"), (20100121, 0, "合成成功", "合成成功"), (20100122, 0, "条件不满足", "条件不满足"), (20100123, 0, "没有可合成的装备", "没有可合成的装备"),
            (20100124, 0, "品质最高", "品质最高"), (20100125, 0, "请选相同装备", "请选相同装备"), (20100126, 0, "请选相同部位", "请选相同部位"), (20100127, 0, "请先选择要合成的道具", "Choose an item to compose first"), (20380004, 0, "道具不足", "道具不足"),
            (20180036, 0, "全部", "全部"), (20100007, 0, "装备", "装备"), (21190003, 0, "道具", "道具"), (21190005, 0, "请选择装备", "请选择装备"),
            (21190006, 3, "{0}{1}还需{2}件", "{0}{1}还需{2}件"), (21190038, 1, "放入{0}", "放入{0}"), (20010017, 1, "Lv.{0}", "Lv.{0}"), (20010055, 0, "绿色", "绿色"),
            (20100039, 0, "帽子", "帽子"), (20100041, 0, "衣服", "衣服"), (26019999, 0, "品质加成", "品质加成"));
    }

    /// <summary>
    /// The bonuses are zero, so a recipe differs from another in its id, quality, matching type and
    /// description text. Type 1 asks for the same item, type 2 for the same position.
    /// </summary>
    private static object Recipe(uint id, byte quality, byte type, uint desc = 0) => new
    {
        EquipID = id, Quality = quality, ComposeType = type, BaseAttrImprove = 0f, QualitySkillType = (byte)0, QualitySkillParam = 0, Fight = 0u,
        ImpactData = new[] { new { DataType = (short)0, AddType = (byte)0, Value = 0f } },
        BaseImpactData = new[] { new { DataType = (short)0, AddType = (byte)0, Value = 0f }, new { DataType = (short)0, AddType = (byte)0, Value = 0f } },
        AddID = 0u, AddStageID = 0u, AddDescID = desc,
    };

    private void Bag(params CSItemData[] items) => _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(items));

    private static CSItemData Piece(uint gid, uint id, int quality) => PlayerEquipDataTests.Item(gid, id, 1, ItemType.ITEM_EQUIP, quality);

    /// <summary>
    /// Runs one Tick after the show call and then fetches the window. Both pages hang on the
    /// returned window, and the equipment page exists even when the item tab is opened.
    /// </summary>
    private EquipItemCompoundUI Open(EquipItemCompoundTapType tab)
    {
        EquipUIController.ShowCompoundUI(tab);
        Tick();
        return Window<EquipItemCompoundUI>()!;
    }

    /// <summary>
    /// The grid holds five cells to a row, so item 7 is cell 2 of row 1.
    /// </summary>
    private static EquipCompoundBagItem Cell(IReadOnlyList<EquipCompoundBagItemGroup> rows, int n) => rows[n / 5].GetItem(n % 5)!;

    /// <summary>
    /// Goes through the button's click event, so the wiring between template and page is tested
    /// along with the handler. A wrong path fails with a null reference.
    /// </summary>
    private static void Press(GameObject go, string path) => go.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    private static void Press(Client.UI.Framework.UIWindowBase w) => w.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Relies on the grid showing Items in list order. The gid has to be present under the current
    /// filter, since a missing one gives index -1, which matches no cell.
    /// </summary>
    private void ChooseByGid(EquipCompoundPage page, uint gid)
    {
        int n = page.Items.ToList().FindIndex(i => i.m_itemGID == gid);
        Press(Cell(page.Rows, n));
    }

    /// <summary>
    /// Fails unless exactly one compose request was sent, so a duplicate send is caught as well as
    /// a missing one.
    /// </summary>
    private CSEquipComposeReq Composed() => Assert.Single(GameClient.Sends, s => s.Pkg.Head.Cmd == EquipNetMgr.CmdEquipComposeReq).Pkg.Body.EquipComposeReq!;

    [Fact]
    public void Three_chosen_pieces_are_sent_in_the_order_chosen_and_a_success_resets_the_page()
    {
        Bag(Piece(5, Cloth, 2), Piece(6, Cloth, 2), Piece(7, Cloth, 2), Piece(8, Cap, 1));
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        Assert.Equal("请选择装备", page.TopTips);
        Assert.Equal(4, page.Items.Count);

        ChooseByGid(page, 7);
        Assert.Equal(EquipCompoundPageStatus.SelectOne, page.Status);
        Assert.StartsWith("放入<color=#718fc1>绿色", page.TopTips);
        // Three pieces are needed and one is chosen, which leaves 2 in the tip.
        Assert.EndsWith("还需2件</color>", page.TopTips);
        // The cap of another item id is locked while the cloths are free.
        Assert.True(page.Rows.SelectMany(r => Enumerable.Range(0, r.Count).Select(r.GetItem)).Single(c => c!.m_info?.m_itemGID == 8)!.IsLocked);
        ChooseByGid(page, 5);
        ChooseByGid(page, 6);
        Assert.Equal(EquipCompoundPageStatus.SelectThree, page.Status);
        Assert.Equal("hc_btn_anniu04", page.NormalButtonSprite);
        // Three pieces of quality 2 preview one of quality 3.
        Assert.Equal(3, page.Preview!.m_equipQuality);

        Press(page.sceneObject!, "dowm/m_btnNormalCompound");
        CSEquipComposeReq req = Composed();
        Assert.Equal((0, 3), ((int)req.IsAutoComposeFlag, req.ItemCnt));
        // The bag lists 5, 6, 7 but the choices were 7, 5, 6, and the request has to follow the
        // choices. The slice compares the first three entries, matching ItemCnt.
        Assert.Equal([7u, 5u, 6u], req.ItemGIDList[..3]);

        // Stands in for the server's reply. The flag false marks a manual compose, and the page
        // answers by dropping choices, filter and preview.
        GameEvent.Get<IEquipUI>()!.EquipCompoundSuccess(false, new CSBootyAwardList());
        Assert.Equal((EquipCompoundPageStatus.NoSelect, EquipPosDefine.EquipNone, 0), (page.Status, page.Filter, page.ChosenGids.Count));
        Assert.Null(page.Preview);
        Assert.Equal("合成成功", Tips.Last());
        Assert.Equal("hc_btn_off", page.NormalButtonSprite);
    }

    [Fact]
    public void A_slot_emptied_is_filled_again_by_the_next_piece_and_the_order_follows_the_choices()
    {
        Bag(Piece(5, Cloth, 2), Piece(6, Cloth, 2), Piece(7, Cloth, 2), Piece(9, Cloth, 2));
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        ChooseByGid(page, 5);
        ChooseByGid(page, 6);
        ChooseByGid(page, 7);
        Press(page.sceneObject!, "top/m_goSelectGroup/m_btnEquipItem2");
        Assert.Equal(EquipCompoundPageStatus.SelectTwo, page.Status);
        Assert.Null(page.Slot2);
        ChooseByGid(page, 9);
        Assert.Equal(9u, page.Slot2!.m_itemGID);
        Press(page.sceneObject!, "dowm/m_btnNormalCompound");
        // Emptying slot 2 removes 6 and leaves 5, 7. Piece 9 takes the free slot 2 but joins the
        // end of the order, so the request reads 5, 7, 9 and not 5, 9, 7.
        Assert.Equal([5u, 7u, 9u], Composed().ItemGIDList[..3]);
    }

    /// <summary>
    /// With two pieces chosen, pressing the empty third slot keeps the tip at one piece missing.
    /// Pressing the first slot drops both pieces, not just its own.
    /// </summary>
    [Fact]
    public void An_empty_third_slot_changes_nothing_and_the_first_slot_resets_everything()
    {
        Bag(Piece(5, Cloth, 2), Piece(6, Cloth, 2));
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        ChooseByGid(page, 5);
        ChooseByGid(page, 6);
        Press(page.sceneObject!, "top/m_goSelectGroup/m_btnEquipItem3");
        Assert.Equal(EquipCompoundPageStatus.SelectTwo, page.Status);
        Assert.Contains("1", page.TopTips);
        Press(page.sceneObject!, "top/m_goSelectGroup/m_btnEquipItem1");
        Assert.Equal((EquipCompoundPageStatus.NoSelect, 0), (page.Status, page.ChosenGids.Count));
        Assert.Null(page.Slot1);
    }

    [Fact]
    public void Refused_choices_give_their_tips_and_send_nothing()
    {
        Bag(Piece(5, Cloth, 2), Piece(6, Cap, 2), Piece(7, Cloth, 5), Piece(8, Cloth, 3));
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        Press(page.sceneObject!, "dowm/m_btnNormalCompound");
        Assert.Equal("条件不满足", Tips.Last());
        // Quality 5 is the top, so the piece is refused although a recipe row exists for it, and
        // the page stays without a choice.
        ChooseByGid(page, 7);
        Assert.Equal(("品质最高", EquipCompoundPageStatus.NoSelect), (Tips.Last(), page.Status));
        ChooseByGid(page, 5);
        // OnChoose is called directly, which bypasses the cells and their locks and reaches the
        // page's own checks.
        page.OnChoose(5);
        Assert.Equal("已选择", Tips.Last());
        page.OnChoose(6);
        Assert.Equal("请选相同装备", Tips.Last());
        int tips = Tips.Count;
        // Another quality is passed over without a tip.
        page.OnChoose(8);
        Assert.Equal((tips, EquipCompoundPageStatus.SelectOne), (Tips.Count, page.Status));
        Assert.DoesNotContain(GameClient.Sends, s => s.Pkg.Head.Cmd == EquipNetMgr.CmdEquipComposeReq);
    }

    /// <summary>
    /// The first piece, a quality 1 cap, has the type 2 recipe, so the tip speaks of the position.
    /// In the test above a cloth comes first, and the same kind of mismatch gives the tip about the
    /// same equipment.
    /// </summary>
    [Fact]
    public void Under_compose_by_position_one_position_and_quality_are_needed()
    {
        Bag(Piece(5, Cap, 1), Piece(6, Cloth, 1));
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        page.OnChoose(5);
        page.OnChoose(6);
        Assert.Equal("请选相同部位", Tips.Last());
    }

    [Fact]
    public void Worn_pieces_are_in_the_grid_and_can_be_chosen()
    {
        Bag(Piece(5, Cloth, 2));
        _player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([Piece(1, Cloth, 2)]), false);
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        // Sorting the gids first makes this a check of which pieces are listed, not of the order
        // the grid shows them in.
        Assert.Equal([5u, 1u], page.Items.Select(i => i.m_itemGID).Order().Reverse());
        page.OnChoose(1);
        Assert.Equal([1u], page.ChosenGids);
    }

    /// <summary>
    /// Three quality 1 cloths could be composed, yet with the cap filter the grid is empty and the
    /// button refuses. The automatic compose therefore goes by the filtered pieces, and its window
    /// does not open.
    /// </summary>
    [Fact]
    public void The_position_filter_narrows_the_grid_and_an_empty_filter_refuses_the_automatic_compose()
    {
        Bag(Piece(5, Cloth, 1), Piece(6, Cloth, 1), Piece(7, Cloth, 1));
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        Assert.Equal(7, page.FilterEntries.Count);
        EquipTypeDropdown drop = page.Dropdown!;
        Press(drop);
        Assert.True(drop.IsOpen);
        Press(drop.Options[1]);
        Assert.Equal((EquipPosDefine.EquipCap, 0), (page.Filter, page.Items.Count));
        Assert.Equal("<color=#FFFFFF>帽子</color>", drop.Options[1].Text);
        Press(page.sceneObject!, "dowm/m_btnAutoCompound");
        Assert.Equal("没有可合成的装备", Tips.Last());
        Assert.Null(Window<EquipAutoComposeUI>());
    }

    [Fact]
    public void The_automatic_window_shows_the_preview_sends_the_automatic_request_and_closes_on_its_success_only()
    {
        Bag(Piece(5, Cloth, 1), Piece(6, Cloth, 1), Piece(7, Cloth, 1), Piece(8, Cloth, 1), Piece(9, Cloth, 1));
        EquipCompoundPage page = Open(EquipItemCompoundTapType.Equip).EquipPage!;
        Assert.Equal("btn_anniu01", page.AutoButtonSprite);
        Press(page.sceneObject!, "dowm/m_btnAutoCompound");
        Tick();
        EquipAutoComposeUI auto = Window<EquipAutoComposeUI>()!;
        // Five quality 1 pieces count as five units: three are consumed for one quality 2 piece
        // and two stay in the bag.
        Assert.Equal(["3"], auto.NowRows.Select(r => r.BoundText("m_textNum")));
        Assert.Equal(["1"], auto.NewRows.Select(r => r.BoundText("m_textNum")));
        Assert.Equal(2, auto.CompoundAfterList.Single().m_equipQuality);

        Press(auto.sceneObject!, "Bg/m_btnCompose");
        CSEquipComposeReq req = Composed();
        // An automatic request carries the flag and an item count of 0, where a manual one lists
        // its three pieces.
        Assert.Equal((1, 0), ((int)req.IsAutoComposeFlag, req.ItemCnt));

        // A manual success, flag false, must leave this window open; the flag true then closes it.
        GameEvent.Get<IEquipUI>()!.EquipCompoundSuccess(false, new CSBootyAwardList());
        Assert.NotNull(Window<EquipAutoComposeUI>());
        GameEvent.Get<IEquipUI>()!.EquipCompoundSuccess(true, new CSBootyAwardList());
        Assert.Null(Window<EquipAutoComposeUI>());
    }

    /// <summary>
    /// Two quality 2 pieces would only give two quality 2 pieces back, so the preview is empty. The
    /// window is opened through the controller because the window's own button is under test here,
    /// not the page's.
    /// </summary>
    [Fact]
    public void The_automatic_window_with_nothing_to_yield_refuses_with_its_tip()
    {
        Bag(Piece(5, Cloth, 2), Piece(6, Cloth, 2));
        EquipUIController.ShowEquipAutoCompoundUI();
        EquipAutoComposeUI auto = Window<EquipAutoComposeUI>()!;
        Assert.Empty(auto.NowRows);
        Press(auto.sceneObject!, "Bg/m_btnCompose");
        Assert.Equal("没有可合成的装备", Tips.Last());
        Assert.DoesNotContain(GameClient.Sends, s => s.Pkg.Head.Cmd == EquipNetMgr.CmdEquipComposeReq);
    }

    [Fact]
    public void The_item_page_merges_stacks_bounds_the_count_and_refuses_what_the_bag_cannot_pay()
    {
        // Two stacks of 2 merge into one entry of 4. Item 1001 has no compose recipe and is left
        // out of the grid.
        Bag(PlayerEquipDataTests.Item(20, Potion, 2), PlayerEquipDataTests.Item(21, Potion, 2), PlayerEquipDataTests.Item(22, 1001, 50));
        EquipItemCompoundUI ui = Open(EquipItemCompoundTapType.Item);
        Assert.True(ui.Tabs[1].IsSelected);
        ItemCompoundPage page = ui.ItemPage!;
        Assert.False(ui.EquipPage!.sceneObject!.ActiveSelf);
        GoodsInfo merged = Assert.Single(page.Items);
        Assert.Equal((Potion, 4u), (merged.ItemID, merged.m_num));

        Press(page.Rows[0].GetItem(0)!);
        Assert.Equal((ItemCompoundPageStatus.HasSelect, "1"), (page.Status, page.SelectNumText));
        // Count 1 costs 3 of the 4 potions and shows white. One step up, the cost is 6 and the
        // owned number turns red.
        Assert.Equal("<color=#ffffff>4</color>/3", page.SourceCell!.CountText);
        GameObject go = page.sceneObject!;
        Press(go, "top/m_goSelectGroup/m_btnReduce");
        // Reduce stops at 1.
        Assert.Equal(1, page.SelectNum);
        Press(go, "top/m_goSelectGroup/m_btnAdd");
        Assert.Equal("<color=#ff0000>4</color>/6", page.SourceCell!.CountText);
        // From 2, 120 more presses would reach 122, so 99 is the upper bound. It does not depend
        // on the bag: 99 would cost 297 potions with 4 owned, and the shortage is refused on
        // composing.
        for (int i = 0; i < 120; i++)
            Press(go, "top/m_goSelectGroup/m_btnAdd");
        Assert.Equal(99, page.SelectNum);
        Press(go, "dowm/m_btnCompound");
        Assert.Equal("道具不足", Tips.Last());
        Assert.DoesNotContain(GameClient.Sends, s => s.Pkg.Head.Cmd == EquipNetMgr.CmdItemComposeReq);

        // 98 steps down from 99 return to 1, which the bag can pay.
        for (int i = 0; i < 98; i++)
            Press(go, "top/m_goSelectGroup/m_btnReduce");
        Press(go, "dowm/m_btnCompound");
        CSItemComposeReq req = Assert.Single(GameClient.Sends, s => s.Pkg.Head.Cmd == EquipNetMgr.CmdItemComposeReq).Pkg.Body.ItemComposeReq!;
        // The request names the source item and the number of composes, 1, not the 3 potions it
        // costs.
        Assert.Equal((Potion, 1), (req.ItemID, req.ItemCnt));

        GameEvent.Get<IEquipUI>()!.OnItemComboundSuccess(Potion, Box);
        // After the reset the count is 1 again, but its text is empty because no item is chosen.
        Assert.Equal((ItemCompoundPageStatus.NoSelect, 1, string.Empty), (page.Status, page.SelectNum, page.SelectNumText));
        Assert.Equal("合成成功", Tips.Last());
    }

    [Fact]
    public void The_item_compose_button_before_a_choice_is_grey_and_says_to_choose_an_item()
    {
        // Five potions would pay for one compose, so the refusal comes from the missing choice and
        // not from a shortage.
        Bag(PlayerEquipDataTests.Item(20, Potion, 5));
        ItemCompoundPage page = Open(EquipItemCompoundTapType.Item).ItemPage!;
        Assert.Equal(ItemCompoundPageStatus.NoSelect, page.Status);
        Assert.NotEqual("btn_anniu01", page.ButtonSprite);
        Press(page.sceneObject!, "dowm/m_btnCompound");
        Assert.Equal(["Choose an item to compose first"], Tips);
        Assert.DoesNotContain(GameClient.Sends, s => s.Pkg.Head.Cmd == EquipNetMgr.CmdItemComposeReq);
    }

    [Fact]
    public void The_chosen_item_again_gives_its_tip()
    {
        Bag(PlayerEquipDataTests.Item(20, Potion, 5));
        ItemCompoundPage page = Open(EquipItemCompoundTapType.Item).ItemPage!;
        page.OnClickItem(Potion);
        page.OnClickItem(Potion);
        Assert.Equal("已选择", Tips.Last());
    }

    [Fact]
    public void Switching_tabs_keeps_the_chosen_pieces()
    {
        Bag(Piece(5, Cloth, 2), Piece(6, Cloth, 2));
        EquipItemCompoundUI ui = Open(EquipItemCompoundTapType.Equip);
        Assert.Equal(["装备", "道具"], ui.Tabs.Select(t => t.Name));
        // The choice is made before leaving the tab and read back from the same page object after
        // returning, so switching tabs must not reset the page.
        ui.EquipPage!.OnChoose(5);
        Press(ui.Tabs[1]);
        Assert.Equal(EquipItemCompoundTapType.Item, ui.CurTapType);
        Press(ui.Tabs[0]);
        Assert.Equal([5u], ui.EquipPage.ChosenGids);
        Assert.True(ui.Tabs[0].IsSelected);
    }
}
