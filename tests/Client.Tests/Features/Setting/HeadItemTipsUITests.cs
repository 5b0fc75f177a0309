/*
 * Opens the item tips window against tables built in code and reads back its labels, sprites and
 * bonus rows. The constructor fills the goods, text, attribute, head and frame tables, registers
 * the UI templates and gives the player head 1001, head frame 2001 and chat frame 3001. Item then
 * builds goods from those tables, Open shows the window for them and Bound reads a label by path.
 * A frame row names its item in the first activation parameter, so those ids must stay in step
 * with the goods table. The closing theory checks the bonus text without a window.
 */
using Client.Features.Home.Heads;
using Client.Features.Items;
using Client.Features.Setting;
using Client.Protocol.Records;
using Client.Session.Heads;
using Client.Session.Items;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;
using TestSupport;

namespace Client.Tests.Features.Setting;

/// <summary>
/// The head item tips from their shipped template: a head-frame item previews the frame on the player's own head,
/// a chat-frame item the bubble's name style without a picture; the frame's non-zero bonuses are the rows.
/// </summary>
public sealed class HeadItemTipsUITests : ItemsUITest
{
    /// <summary>
    /// These ids appear both as goods rows and, for the first two, as the activation item of frames
    /// 2002 and 3002. No frame row names 3003, which is what makes it the item without a frame.
    /// </summary>
    private const uint HeadFrameItem = 3001;
    private const uint ChatFrameItem = 3002;
    private const uint PlainShowItem = 3003;
    private readonly List<string> _sprites = [];
    private readonly Client.Tests.Session.Player.FakeMainPlayer _player;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the tables and the player's head data are
    /// set again before every one. The tables come first because the later steps and the tests look
    /// rows up by id.
    /// </summary>
    public HeadItemTipsUITests()
    {
        Table("GoodsConfig", new[] { Goods(HeadFrameItem, 4, 3), Goods(ChatFrameItem, 5, 3), Goods(PlainShowItem, 2, 3) });
        Table("TextConfig", new[]
        {
            Text(20100023, "类型：{0}"), Text(20100024, "品质：{0}"), Text(20100048, "展示"), Text(20100014, "橙色"), Text(20100015, "红色"),
            Text(9201, "生命"), Text(9202, "攻击"),
            // The frame tables keep how a frame is got in Chinese; an English session shows its English row.
            new { ID = 710461u, ArgNum = 0, Content = new[] { "佩戴框获得", "Got from a head frame item" } },
            new { ID = 710462u, ArgNum = 0, Content = new[] { "聊天框获得", "Got from a chat frame item" } },
        });
        // Both attributes have the percent flag at 0, so a percent sign in a bonus row can come
        // only from the add type of the frame's bonus.
        Table("AttrDataConfig", new[] { Attr(1, 9201, 0), Attr(2, 9202, 0) });
        object Head(int id, byte sex) => new
        {
            HeadID = id, Name = "h", Sex = sex, Icon = "head_" + id + "_" + sex, ValidTime = 0, Desc = "", ActiveType = (byte)0,
            ActiveCondition = new { ArrConditionParam = new[] { 0, 0 } }, ActiveDesc = "",
        };
        // Two rows share head id 1001 and differ in sex, which is part of the icon name. The
        // player below has sex 1, so a lookup by id alone could pick head_1001_2 and be caught.
        Table("HeadConfig", new[] { Head(1001, 1), Head(1001, 2) });
        Table("HeadFrameConfig", new[]
        {
            HeadFrame(2001, 0, 0, "", []),
            // Health up 5 percent and attack up by 12.7, whose whole part shows.
            HeadFrame(2002, 2, (int)HeadFrameItem, "佩戴框获得", [(1, 2, 0.05f), (2, 1, 12.7f)]),
        });
        Table("ChatFrameConfig", new[] { Chat(3001, 0, 0, ""), Chat(3002, 2, (int)ChatFrameItem, "聊天框获得") });
        foreach (string name in new[] { nameof(HeadItemTipsUI), nameof(EquipDesItem), nameof(PlayerHeadItem) })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The sprite tool is set statically and writes into this instance's list, so a test can
        // compare the exact sprites requested.
        Client.UI.Widgets.RichTextCfgHelper.SetSpriteTool(new RecordingSpriteTool(_sprites));
        // The player wears frames 2001 and 3001 while the items lead to 2002 and 3002. A window
        // that showed the worn chat frame would therefore give the name c3001 instead of c3002.
        var push = new CSGetHeadInfoRes { HeadCnt = 1, HeadID = 1001, Sex = 1, HeadFrameCnt = 1, HeadFrameID = 2001, ChatFrameCnt = 1, ChatFrameID = 3001 };
        push.HeadList[0] = new CSSysHeadEntry { HeadID = 1001, Sex = 1, IsActive = 1 };
        push.HeadFrameList[0] = new CSHeadFrameEntry { HeadFrameID = 2001, IsActive = 1 };
        push.ChatFrameList[0] = new CSChatFrameEntry { ChatFrameID = 3001, IsActive = 1 };
        _player = new Client.Tests.Session.Player.FakeMainPlayer { Level = 20 };
        HeadDataMgr.Instance.OnLoginData();
        HeadDataMgr.Instance.UpdataPlayerHeadInfo(push);
    }

    /// <summary>
    /// The argument count is taken from the opening braces, so "类型：{0}" gives 1 and "生命" gives 0.
    /// Both language columns hold the same text, which keeps these labels independent of the
    /// session language.
    /// </summary>
    private static object Text(int id, string text) => new { ID = (uint)id, ArgNum = text.Count(c => c == '{'), Content = new[] { text, text } };

    private static object Attr(int id, int name, byte percent) => new
    {
        AttrID = id, AttrNameID = name, AttrType = (byte)0, Priority = 0u, AttrIcon = "", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1,
        AttrShowType = (byte)0, IsShowPercent = percent,
    };

    /// <summary>
    /// Pads the bonuses to exactly four entries with zero rows; entries past the fourth would be
    /// dropped. Two given bonuses leave indexes 2 and 3 at zero, and those are the rows expected to
    /// be hidden.
    /// </summary>
    private static object[] Impacts((int Type, int Add, float Value)[] rows) =>
        Enumerable.Range(0, 4).Select(i => i < rows.Length
            ? new { DataType = rows[i].Type, AddType = rows[i].Add, Value = rows[i].Value }
            : new { DataType = 0, AddType = 0, Value = 0f }).ToArray<object>();

    private static object HeadFrame(int id, byte activeType, int item, string activeDesc, (int, int, float)[] impacts) => new
    {
        HeadFrameID = id, Name = "f" + id, Icon = "frame_" + id, ValidTime = 0, Desc = "", ActiveType = activeType,
        ActiveCondition = new { ArrConditionParam = new[] { item, 1 } }, ShowType = (byte)0, EffectID = 0u, ActiveDesc = activeDesc,
        ImpactData = Impacts(impacts),
    };

    /// <summary>
    /// Each chat frame carries the same single bonus, 30 on attribute 2 with add type 1, which
    /// should read "+30".
    /// </summary>
    private static object Chat(int id, byte activeType, int item, string activeDesc) => new
    {
        ChatFrameID = id, Name = "c" + id, Icon = "chat_" + id, TextColor = "ffcc00", IconLeftOffset = 0f, IconRightOffset = 0f,
        IconTopOffset = 0f, IconBottomOffset = 0f, ValidTime = 0, Desc = "", ActiveType = activeType,
        ActiveCondition = new { ArrConditionParam = new[] { item, 1 } }, SelfDefaultFrame = (byte)0, ShowType = (byte)0, ActiveDesc = activeDesc,
        ImpactData = Impacts([(2, 1, 30f)]),
    };

    /// <summary>
    /// The amount 6 differs on purpose from the 1 that Open passes, so the count label reveals
    /// which of the two was used. The goods table must be loaded before this is called.
    /// </summary>
    private static GoodsInfo Item(uint id) => new() { m_itemGID = 9, m_num = 6, m_itemType = ItemType.ITEM_GOODS, m_configData = ItemConfigData.GetItemConifgData(id) };

    /// <summary>
    /// The window is fetched straight after the show call, so this relies on the show finishing,
    /// Init included, before it returns.
    /// </summary>
    private HeadItemTipsUI Open(GoodsInfo info)
    {
        UI.ShowWindowAsync<HeadItemTipsUI>(ui => ui?.Init(info, 1));
        return Window<HeadItemTipsUI>()!;
    }

    /// <summary>
    /// A label missing at the path fails the test with a null reference rather than returning an
    /// empty text.
    /// </summary>
    private static string Bound(HeadItemTipsUI ui, string path) => FindGo(ui, path).GetComponent<Label>()!.Text;

    [Fact]
    public void A_head_frame_item_shows_its_frame_on_the_players_own_head_with_two_bonus_rows()
    {
        HeadItemTipsUI ui = Open(Item(HeadFrameItem));
        Assert.Equal(UIWindowType.WindowTop, ui.GetWindowType());
        PlayerHeadItem preview = ui.Preview!;
        Assert.Equal(["head_1001_1"], _sprites);
        Assert.True(preview.IsFramed);
        Assert.True(FindGo(ui, "bg1/middleNode/ShowNode/m_tfShowItemNode").Transform.ChildCount > 1);
        Assert.Equal("类型：展示", Bound(ui, "bg1/goodsNode/m_vlayGood/m_textGoodType"));
        Assert.Equal("品质：橙色", Bound(ui, "bg1/goodsNode/m_vlayGood/m_textGoodQuality"));
        // The count the opener gives, not the bag's.
        Assert.Equal("1", Bound(ui, "bg1/goodsNode/m_vlayGood/textGoodNum/m_textGoodNum"));
        Assert.Equal("bb_cheng_Frame", ui.BackgroundSprite);
        // Frame 2002 stores the Chinese text; the expected one is the second column of text row
        // 710461, so showing the stored description as it is would fail.
        Assert.Equal("Got from a head frame item", Bound(ui, "bg1/bottomNode/imgGetWay/TextGroup/m_textGetWay"));
        Assert.False(FindGo(ui, "bg1/goodsNode/m_goGoodNode/m_imgHasEquip").ActiveSelf);
        Assert.Equal(HeadFrameItem, ui.ItemCell!.m_curInfo!.ItemID);
        // Rows exist for all four bonus slots, and the two zero slots are switched off instead of
        // being left out.
        Assert.Equal(4, ui.AttrRows.Count);
        Assert.Equal([true, true, false, false], ui.AttrRows.Select(r => r.sceneObject!.ActiveSelf));
        Assert.Equal(["生命", "攻击"], ui.AttrRows.Take(2).Select(r => r.BoundText("m_textName")));
        // 0.05 with add type 2 becomes 5 percent, and 12.7 with add type 1 drops its fraction to
        // 12.
        Assert.Equal(["+5%", "+12"], ui.AttrRows.Take(2).Select(r => r.BoundText("m_textValue")));
    }

    [Fact]
    public void A_chat_frame_item_shows_the_coloured_name_and_no_head_picture()
    {
        HeadItemTipsUI ui = Open(Item(ChatFrameItem));
        GameObject preview = ui.Preview!.sceneObject!;
        Assert.False(preview.Transform.Find("IconMask/m_imgIcon")!.GameObject.ActiveSelf);
        // Colour and name both come from chat frame 3002: its TextColor ffcc00 wraps its name, "c"
        // followed by the id.
        Assert.Equal("<color=#ffcc00>c3002</color>", preview.Transform.Find("m_textName")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal("Got from a chat frame item", Bound(ui, "bg1/bottomNode/imgGetWay/TextGroup/m_textGetWay"));
        Assert.Equal(["+30"], ui.AttrRows.Where(r => r.sceneObject!.ActiveSelf).Select(r => r.BoundText("m_textValue")));
    }

    [Fact]
    public void An_item_of_no_frame_leaves_the_bonuses_and_the_way_empty()
    {
        HeadItemTipsUI ui = Open(Item(PlainShowItem));
        Assert.Empty(ui.AttrRows);
        Assert.Equal(string.Empty, Bound(ui, "bg1/bottomNode/imgGetWay/TextGroup/m_textGetWay"));
    }

    /// <summary>
    /// The goods info here has no configuration set, unlike what Item builds, and Init must then
    /// leave no open window behind.
    /// </summary>
    [Fact]
    public void An_item_without_goods_configuration_closes_the_window()
    {
        UI.ShowWindowAsync<HeadItemTipsUI>(ui => ui?.Init(new GoodsInfo { m_itemGID = 1, m_num = 1 }, 1));
        Assert.Null(Window<HeadItemTipsUI>());
    }

    /// <summary>
    /// Covers the route from a bag click to the window: the entry is stored under 7, the same
    /// number is clicked, and the page must choose this window for the item and pass 1 as the
    /// count.
    /// </summary>
    [Fact]
    public void A_head_frame_item_of_the_bag_opens_its_tips_from_the_equipment_page()
    {
        _player.EquipData.UpdateBagItemData(Client.Tests.Session.Items.PlayerEquipDataTests.Bag(
            Client.Tests.Session.Items.PlayerEquipDataTests.Item(7, HeadFrameItem, 3, ItemType.ITEM_GOODS, 0)));
        new EquipPage().OnClickBagItem(7, 0);
        Assert.Equal(HeadFrameItem, Window<HeadItemTipsUI>()!.GoodsInfo!.ItemID);
        Assert.Equal("1", Bound(Window<HeadItemTipsUI>()!, "bg1/goodsNode/m_vlayGood/textGoodNum/m_textGoodNum"));
    }

    /// <summary>
    /// Percent applies when the add type is 2 or the attribute's flag is set, and the value is then
    /// multiplied by 100. Absolute values round down, not towards zero, so 12.7 gives +12 and -2.5
    /// gives -3. Zero gives null, meaning no text at all.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0.05f, "+5%")]
    [InlineData(1, true, 0.05f, "+5%")]
    [InlineData(1, false, 12.7f, "+12")]
    [InlineData(1, false, -2.5f, "-3")]
    [InlineData(2, false, -0.15f, "-15%")]
    [InlineData(1, false, 0f, null)]
    public void A_bonus_shows_signed_in_percent_unless_it_adds_an_absolute_amount(byte addType, bool percent, float value, string? expected) =>
        Assert.Equal(expected, HeadItemTipsUI.AttrValueText(addType, percent, value));
}
