/*
 * Pins down how the item cell draws goods and equipment, and which tips window a tap on it opens.
 * Drawing tests host a real EquipItem, feed it a model or server record, and read back its bound
 * texts, sprites and active nodes. Tap tests call the static click functions, which receive no
 * window argument, so a recorder is swapped into the service registry before the tap and its
 * strings are compared. Other tap tests leave the recorder out and inspect the real prop tips
 * panel. Item ids such as 2002 (goods) and 10103 (equipment) come from configuration tables, so
 * expected results depend on those rows as well as on the code.
 */
using Client.Features.Items;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using Client.UI.Framework;
using TestSupport;

namespace Client.Tests.Features.Items;

public sealed class EquipItemTests : ItemsUITest
{
    /// <summary>
    /// xUnit builds a new test object for each case, so the recorder starts empty and an exact
    /// match on Opened needs no clearing first.
    /// </summary>
    private readonly RecordingTipsWindows _windows = new();



    private EquipItem Cell() => HostWidget<EquipItem>();

    /// <summary>
    /// Builds a model from an item id alone, with no instance id, as a shop or reward preview
    /// would. Tests use it where the cell must not take the item for one the player owns.
    /// </summary>
    private static GoodsInfo Preview(uint id, uint level = 0, uint count = 1)
    {
        var info = new GoodsInfo();
        info.UpdateData(id, level, count);
        return info;
    }

    /// <summary>
    /// Builds a model from a server item record, so it carries an instance id. The lock flag is
    /// written only for equipment, because only then is EquipDetail dereferenced; for other types
    /// the locked argument has no effect.
    /// </summary>
    private static GoodsInfo Bag(uint gid, uint id, uint count, ItemType type = ItemType.ITEM_GOODS, int quality = 0, bool locked = false)
    {
        var data = PlayerEquipDataTests.Item(gid, id, count, type, quality);
        if (type == ItemType.ITEM_EQUIP)
            data.Detail.EquipDetail!.IsLock = (byte)(locked ? 1 : 0);
        var info = new GoodsInfo();
        info.UpdateData(data);
        return info;
    }

    /// <summary>
    /// A count of 2 or more wins over the level: count 2 with level 12 gives "2". Counts 0 and 1
    /// fall through to prefix plus level, and a level of 0 leaves the text empty. Shortening starts
    /// above 100000, not at it: 100000 is written out in full while 100001 becomes "10万".
    /// </summary>
    [Theory]
    [InlineData(1u, 0u, "Lv", "")]
    [InlineData(1u, 12u, "Lv", "Lv12")]
    [InlineData(0u, 12u, "LV", "LV12")]
    [InlineData(2u, 12u, "Lv", "2")]
    [InlineData(100000u, 0u, "Lv", "100000")]
    [InlineData(100001u, 0u, "Lv", "10万")]
    public void The_count_text_shows_counts_from_2_and_else_the_level(uint count, uint level, string prefix, string expected) =>
        Assert.Equal(expected, EquipItem.CountString(count, level, prefix));

    /// <summary>
    /// The server count is signed but the model's m_num is unsigned. A plain cast would turn -1
    /// into 4294967295, so a negative count has to become 0 in the model and an empty text in the
    /// cell. The two halves check the display path and the model path separately, since each takes
    /// the record by its own overload.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(int.MinValue, "")]
    [InlineData(5, "5")]
    public void A_server_count_below_0_shows_as_none_never_wrapped(int count, string expected)
    {
        EquipItem cell = Cell();
        cell.RefreshData(new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 2002, AwardItemCnt = count });
        Assert.Equal(expected, cell.BoundText("m_textNum"));
        var info = new GoodsInfo();
        info.UpdateData(new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = 2002, AwardItemCnt = count });
        Assert.Equal(count < 0 ? 0u : (uint)count, info.m_num);
    }

    [Fact]
    public void A_model_writes_Lv_and_a_booty_display_writes_LV()
    {
        // One cell is refreshed three times on purpose. The middle refresh has count 1 and no
        // level, so it must wipe the "Lv12" left by the first, and the last shows that the booty
        // overload uses its own capital prefix.
        EquipItem cell = Cell();
        cell.RefreshData(Preview(2002, level: 12));
        Assert.Equal("Lv12", cell.BoundText("m_textNum"));
        cell.RefreshDataByItemId(2002, 1);
        Assert.Equal("", cell.BoundText("m_textNum"));
        cell.RefreshData(new Client.UI.Common.Reward.BootyBaseShowData { ItemId = 2002, Num = 1, type = BootyItemType.BOOTY_ITEM_TYPE_GOODS }, 1, 12);
        Assert.Equal("LV12", cell.BoundText("m_textNum"));
    }

    [Fact]
    public void A_null_model_hides_the_cell_and_an_equipment_shows_its_own_quality_frame()
    {
        EquipItem cell = Cell();
        // The cast picks the GoodsInfo overload, since a bare null would fit several. The cell
        // hides its whole scene object, and the next refresh with a real model has to switch it on
        // again, which matters for cells that are reused.
        cell.RefreshData((GoodsInfo?)null);
        Assert.False(cell.sceneObject!.ActiveSelf);
        cell.RefreshData(Bag(3, 10103, 1, ItemType.ITEM_EQUIP, quality: 5, locked: true));
        Assert.True(cell.sceneObject.ActiveSelf);
        Assert.Equal(("Com_hong_farme", "equip_10103"), (cell.QualitySprite, cell.IconSprite));
        Assert.True(cell.BoundActive("m_goLock"));
        Assert.False(cell.IsOrnamentShown);
    }

    [Fact]
    public void The_tips_show_type_hides_the_count_of_the_players_own_bag_item_only()
    {
        var player = new FakeMainPlayer();
        // The item has to be fetched back from the player's own equipment data, because that is
        // what sets it apart from the preview below. Both have id 2002 and count 5, so the
        // differing result can't come from the item or its number.
        player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(PlayerEquipDataTests.Item(7, 2002, 5)));
        EquipItem cell = Cell();
        cell.RefreshData(player.EquipData.GetItemDataByGID(7, false));
        cell.ShowType(EquipItemShowType.Tips);
        Assert.False(cell.BoundActive("m_textNum"));
        cell.RefreshData(Preview(2002, count: 5));
        // The show type is applied again after the refresh, so the second result belongs to the
        // preview and is not left over from the first item.
        cell.ShowType(EquipItemShowType.Tips);
        Assert.True(cell.BoundActive("m_textNum"));
    }

    /// <summary>
    /// The piece is locked in each row, so the lock mark depends on the show type alone: BagEquip
    /// shows it and the others here do not. The count is 1 in each row, so for Equipped the text
    /// node follows the level, off at 0 and on at 3, while BagItem keeps it on even at level 0.
    /// </summary>
    [Theory]
    [InlineData(EquipItemShowType.Equipped, 0u, false, false)]
    [InlineData(EquipItemShowType.Equipped, 3u, true, false)]
    [InlineData(EquipItemShowType.BagEquip, 3u, false, true)]
    [InlineData(EquipItemShowType.BagItem, 0u, true, false)]
    [InlineData(EquipItemShowType.Forge, 0u, false, false)]
    public void Show_types_set_the_count_and_lock_marks(EquipItemShowType type, uint level, bool count, bool locked)
    {
        EquipItem cell = Cell();
        GoodsInfo info = Bag(3, 10103, 1, ItemType.ITEM_EQUIP, quality: 2, locked: true);
        // The level is set on the model before RefreshData, so that both the refresh and the later
        // ShowType work from it.
        info.m_level = level;
        cell.RefreshData(info);
        cell.ShowType(type);
        Assert.Equal((count, locked), (cell.BoundActive("m_textNum"), cell.BoundActive("m_goLock")));
    }

    /// <summary>
    /// Stands in for the windows service and turns each call into one line of text. The settings
    /// are printed through their own ToString, so renaming, adding or reordering a settings
    /// property changes the expected strings in the tests below.
    /// </summary>
    private sealed class RecordingTipsWindows : IItemTipsWindows
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Names of windows the test wants reported as open; the click code asks for them through
        /// IsWindowOpen.
        /// </summary>
        public HashSet<string> Open { get; } = [];

        public bool IsWindowOpen(string typeName) => Open.Contains(typeName);

        public void ShowPetTips(uint petId, GoodsInfo info) => Opened.Add($"pet {petId}");

        public void ShowFashionTips(GoodsInfo info) => Opened.Add($"fashion {info.ItemID}");

        public void ShowPropTips(GoodsInfo info, PropTipsSettings s) => Opened.Add($"prop {info.ItemID} {s}");

        public void ShowEquipTips(GoodsInfo info, EquipTipsSettings s) => Opened.Add($"equip {info.ItemID} {s}");
    }

    /// <summary>
    /// The item's kind decides the window: 2006 goes to the pet tips with pet id 77 instead of the
    /// item id, 2007 to fashion, 2002 to prop and 10103 to equipment. The unknown id 999999 leaves
    /// the model with ItemID 0 and still ends in the equipment tips, so that window has to cope
    /// with an empty model.
    /// </summary>
    [Theory]
    [InlineData(2006u, "pet 77")]
    [InlineData(2007u, "fashion 2007")]
    [InlineData(2002u, "prop 2002 PropTipsSettings { ShowBtn = True, YOffset = 0, ActiveCloseBtn = True, ShowNum = True }")]
    [InlineData(10103u, "equip 10103 EquipTipsSettings { IsOtherPlayer = False, YOffset = 0, ActiveCloseBtn = True, ActiveLock = False, ShowNum = True }")]
    [InlineData(999999u, "equip 0 EquipTipsSettings { IsOtherPlayer = False, YOffset = 0, ActiveCloseBtn = True, ActiveLock = False, ShowNum = True }")]
    public void A_tap_opens_the_tips_that_fit_the_item(uint id, string expected)
    {
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(_windows);
        EquipItem.SimpleClickFunc(id);
        Assert.Equal([expected], _windows.Opened);
    }

    /// <summary>
    /// With either of these windows open, the buttons are switched off and the count follows the
    /// model, not the caller.
    /// </summary>
    [Theory]
    [InlineData(0u, false, ItemTipsWindows.SevenDayHappyUI)]
    [InlineData(3u, true, ItemTipsWindows.SevenDayHappyUI)]
    [InlineData(3u, true, ItemTipsWindows.SelectChapterUI)]
    public void In_the_carnival_prop_tips_have_no_buttons_and_show_a_count_only_when_there_is_one(uint count, bool shown, string open)
    {
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(_windows);
        _windows.Open.Add(open);
        // The caller passes the opposite of the expected value, so the test fails if the argument
        // is simply handed through. With count 3 it passes False and expects True; with count 0 it
        // passes True and expects False.
        EquipItem.CommonClickFunc(Preview(2002, count: count), isShowNum: !shown);
        Assert.Equal([$"prop 2002 PropTipsSettings {{ ShowBtn = False, YOffset = 0, ActiveCloseBtn = True, ShowNum = {shown} }}"], _windows.Opened);
    }

    /// <summary>
    /// A booty record goes to the equipment tips with IsOtherPlayer set, and the offset of 40 and
    /// the lock flag arrive unchanged.
    /// </summary>
    [Fact]
    public void A_booty_tap_is_another_players_item_with_the_booty_quality()
    {
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(_windows);
        EquipItem.SimpleClickBootyFunc(new Client.UI.Common.Reward.BootyBaseShowData { ItemId = 10101, Num = 1, Quality = Client.UI.Common.Config.ColorQuality.COLOR_HONG }, yOffset: 40, activeLock: true);
        Assert.Equal(["equip 10101 EquipTipsSettings { IsOtherPlayer = True, YOffset = 40, ActiveCloseBtn = True, ActiveLock = True, ShowNum = True }"], _windows.Opened);
        // Null models are accepted and open nothing, so the single entry from the booty tap must
        // still be alone in the list.
        EquipItem.CommonClickFunc(null);
        EquipItem.ClickItemFunc(null, null);
        Assert.Single(_windows.Opened);
    }

    [Fact]
    public void A_goods_tap_opens_the_prop_tips_window_with_the_reward_quality()
    {
        var info = new GoodsInfo();
        // The first number of the extra array, 5, is the quality the reward gives. It shows up
        // below as level 5, the red frame and the red quality text, and the count 4 is carried
        // through as well.
        info.UpdateData(BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2002, 4, [5, 0, 0]);
        EquipItem.CommonClickFunc(info);
        PropPropertyTipsUI ui = Window<PropPropertyTipsUI>()!;
        PropPropertyTipsWidget panel = ui.Panel!;
        Assert.Equal(("yl_daojudi5_farme.png", "Com_hong_farme", 5), (panel.BackgroundSprite, panel.FrameSprite, panel.QualityLevel));
        Assert.Equal(("4", "品质：红色"), (panel.BoundText("m_textNum"), panel.BoundText("m_textQuality")));
        Assert.True(panel.BoundActive("m_textNum"));
        Assert.False(panel.BoundActive("m_goUseBox"));
    }

    [Fact]
    public void A_rune_goods_of_quality_6_uses_the_rune_frame()
    {
        // Quality 6 has its own background, and its frame is the rune icon. A quality outside the
        // known range, 9 here, falls back to the level 1 background and the green frame instead of
        // failing.
        Assert.Equal(("yl_daojudi6_farme", "fw_fuwen6_icon"), PropPropertyTipsWidget.QualitySprites(6, true));
        Assert.Equal(("yl_daojudi1_farme.png", "Com_lv_farme"), PropPropertyTipsWidget.QualitySprites(9, true));
    }

    /// <summary>
    /// The fight value comes first, then the attributes. Each DataType is matched to an AttrID for
    /// its name, and AttrType decides the format: 35 with type 0 prints as "35", while 0.05 with
    /// type 1 prints as "+5%".
    /// </summary>
    [Fact]
    public void A_rune_goods_lists_its_fight_value_and_attributes_as_goods_attribute_lines()
    {
        Table("RuneConfig", new[]
        {
            new
            {
                RuneID = 5101u, RuneNameID = 0, RuneType = (byte)1, RuneLevel = 1u, RuneIcon = "rune",
                AttrData = new[] { new { DataType = (short)2, AddType = (byte)1, Value = 35f }, new { DataType = (short)12, AddType = (byte)1, Value = 0.05f } },
                FightVal = 120u,
            },
        });
        Table("AttrDataConfig", new[]
        {
            new { AttrID = 2, AttrNameID = 9101, AttrType = (byte)0, Priority = 1u, AttrIcon = "a", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1, AttrShowType = (byte)1, IsShowPercent = (byte)0 },
            new { AttrID = 12, AttrNameID = 9102, AttrType = (byte)1, Priority = 2u, AttrIcon = "b", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1, AttrShowType = (byte)1, IsShowPercent = (byte)0 },
        });
        // Both tables have to be in place before this tap, because the panel builds its lines
        // while it opens.
        EquipItem.CommonClickFunc(Preview(2008));
        PropPropertyTipsWidget panel = Window<PropPropertyTipsUI>()!.Panel!;
        Assert.True(panel.BoundActive("m_goPropAttrDesc"));
        Assert.Equal(["战力：120", "攻击：35", "暴击：+5%"], panel.AttrRows.Select(static r => r.BoundText("m_textName")));
    }

    [Fact]
    public void A_box_shows_its_open_button_only_when_buttons_are_allowed()
    {
        EquipItem.SimpleClickFunc(2005);
        Assert.True(Window<PropPropertyTipsUI>()!.Panel!.BoundActive("m_goUseBox"));
        // The first window is closed and a tick run before the second tap, so that the last
        // assertion reads a panel opened by that tap and not the earlier one.
        UI.CloseWindow<PropPropertyTipsUI>();
        Tick();
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(new ItemTipsWindows());
        EquipItem.CommonClickFunc(Preview(2005), 0);
        Assert.True(Window<PropPropertyTipsUI>()!.Panel!.BoundActive("m_goUseBox"));
    }
}
