/*
 * Supplies the fake configuration tables and UI templates on which the item window tests rest. The
 * constructor fills the goods, equipment, currency and text tables first, then registers the item
 * templates and an empty host window. Small builders shape the table rows, and template factories
 * build a new node tree at each call. Derived tests open the windows directly, or use HostWidget
 * to create a single widget inside the host window.
 */
using System.Numerics;
using Client.Tests.UI.Common;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Tests.Features.Items;

/// <summary>
/// The item tables and templates of the item windows: gold (1001) as the gold currency's goods, a green potion
/// (2002), a purple box (2005, function 2), a pet fragment (2006, function 9 of pet 77), a fashion goods (2007),
/// a blue rune goods (2008, rune 5101), a cap (10101) and a cloth (10103).
/// </summary>
public abstract class ItemsUITest : PopupTest
{
    protected ItemsUITest()
    {
        // The positional arguments are id, quality and item type. So 2005 is quality 3, type 2
        // with function 2, and 2006 is quality 4, type 1 with function 9 and 77 as its first
        // parameter. Tests in derived classes rely on these ids and values, so changing a row can
        // change their expected results.
        Table("GoodsConfig", new[]
        {
            Goods(1001, 2, 4), Goods(2002, 1, 2), Goods(2005, 3, 2, func: 2), Goods(2006, 4, 1, func: 9, param: 77),
            Goods(2007, 4, 1, fashion: 301), Goods(2008, 2, 1, func: 4, param: 5101),
        });
        // The second argument is the position type: 10101 goes to position 1 and 10103 to position
        // 3.
        Table("EquipConfig", new[] { Equip(10101, 1), Equip(10103, 3) });
        // The one currency row ties currency type 2 and booty type 2 to goods 1001, whose own row
        // also has quality 2. The name is given inline, with 0 as its text id.
        Table("CurrencyTypeConfig", new[] { new { CurrencyType = 2u, BootyType = 2u, CurrencyName = "铜钱", ItemId = 1001u, NameTextID = 0u, Quality = 2, Icon = "", DescTextID = 0u, LackTextID = 0u } });
        // Rows pair a text id with its format string. Expected strings in the tests come from
        // these formats: 20010027, for example, turns 25 into \"25万\". A window that starts to use
        // another text id needs a row here.
        Table("TextConfig", new[]
        {
            Text(20010027, "{0}万"), Text(21190036, "类型："), Text(21190037, "品质："), Text(20100015, "红色"), Text(20100012, "蓝色"),
            Text(20100023, "类型{0}"), Text(20100024, "品质{0}"), Text(20100026, "部位{0}"), Text(21190031, "等级{0}/{1}"),
            Text(20100062, "{0}级"), Text(20100061, "条件{0}"), Text(20100007, "穿戴"), Text(20100008, "卸下"),
            Text(20830006, "突破"), Text(20830007, "升级"), Text(21190052, "符文"), Text(21190004, "战力"),
            Text(20100057, "已达最大数量"), Text(20100058, "已达最小数量"), Text(20020003, "请输入数字"), Text(20320001, "自选宝箱"),
            Text(20320002, "请选择一项"), Text(20100092, "使用"), Text(20100093, "批量使用"), Text(20100098, "分解"),
            Text(20100099, "确定分解吗"), Text(20010001, "确定"), Text(20010002, "取消"), Text(20010063, "不再提示"),
            Text(21190047, "{0}：{1}"), Text(21190053, "{0}：+{1}"), Text(21180065, "{0}%"), Text(9101, "攻击"), Text(9102, "暴击"),
        });
        ItemTemplates();
        WindowTemplate(nameof(WidgetHostUI));
    }

    /// <summary>An empty window for widgets made outside the item windows.</summary>
    public sealed class WidgetHostUI : Client.UI.Framework.UIWindow
    {
    }

    /// <summary>A widget of its type's template, under the host window.</summary>
    protected T HostWidget<T>() where T : Client.UI.Framework.UIWindowWidget, new()
    {
        // The task is not awaited, and the window is fetched straight after, so this works only
        // while the show call completes at once in the test setup. The host must be open first,
        // because its scene object is the parent of the new widget.
        UI.ShowWindowAsync<WidgetHostUI>(null);
        WidgetHostUI host = Window<WidgetHostUI>()!;
        return host.CreateWidgetByType<T>(host.sceneObject!.Transform)!;
    }

    /// <summary>
    /// The argument count is the number of opening braces: \"等级{0}/{1}\" gives 2 and \"确定\" gives
    /// 0. A format that repeats a placeholder would be counted once per use. Both content entries
    /// hold the same text.
    /// </summary>
    private static object Text(int id, string text) => new { ID = (uint)id, ArgNum = text.Count(c => c == '{'), Content = new[] { text, text } };

    /// <summary>
    /// Builds a goods row in which the optional arguments default to 0, so a test names only what
    /// matters to it. The icon follows the id, as in \"icon_2002\", and the function parameter
    /// fills the first of three slots. The casts and suffixes set the property types of the
    /// anonymous object: a bare 0 would make an int property instead of a byte or uint.
    /// </summary>
    internal static object Goods(uint id, byte quality, byte type, byte func = 0, int param = 0, uint fashion = 0, uint decomposeMoney = 0, uint decomposeCnt = 0) => new
    {
        ItemID = id, ItemNameTextID = 0u, Name = "", IconName_Man = "icon_" + id, IconName_Women = "", Quality = quality,
        ItemType = type, DescTextID = 0u, ItemSort = 0u, CanSelectBox = (byte)0, CanSell = (byte)0, CanCompose = (byte)0,
        SellGold = 0u, UseLevel = 0u, GetAudioID = 0u, UseAudioID = 0u, MaxStack = 999u, ValidType = (byte)0, ValidTime = 0u,
        FuncDesc = "", ComposeDesc = "", CanotUseTip = "", Func = new { FuncValue = func, ArrFuncParam = new[] { param, 0, 0 } },
        DecomposeMoneyType = decomposeMoney, DecomposeMoneyCnt = decomposeCnt, GetDesc = "", AutoUse = (byte)0, ActiveFashionID = fashion,
        GetWayList = new uint[4], UseJumpPanel = 0u,
    };

    /// <summary>
    /// The icon is derived from the id, as in \"equip_10101\"; name, description and model stay 0.
    /// </summary>
    internal static object Equip(uint id, byte pos) => new { EquipID = id, Name = 0, Icon = "equip_" + id, Description = 0, PosType = pos, EquipModelID = 0u };

    /// <summary>
    /// Registers factories rather than finished objects, so instances do not share nodes and a
    /// change made to one does not show in the next. Node names and nesting form the paths by which
    /// widgets and tests find their parts, so renaming or moving a node here breaks those lookups.
    /// </summary>
    private void ItemTemplates()
    {
        Resources.Templates["UI/EquipItem"] = () =>
        {
            GameObject go = Node("EquipItem", null, Vector2.Zero, new Vector2(100, 100));
            // These five nodes are alike, each a 90 by 90 image directly under the root, so a loop
            // makes them.
            foreach (string image in new[] { "m_imgQuality", "m_imgFahionRange", "m_imgIcon", "m_goLock", "m_imgStar" })
                Node(image, go, Vector2.Zero, new Vector2(90, 90)).AddComponent<Image>();
            GameObject card = Node("m_goCardType", go, Vector2.Zero, new Vector2(30, 30));
            Node("m_imgCard", card, Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
            LabelNode("m_textNum", go, string.Empty);
            Node("m_goHasGet", go, Vector2.Zero, Vector2.Zero);
            // Here the tier text is a child of m_goPinJie, so hiding that node hides the text too.
            // The RewardItemEquip template below places the two side by side instead.
            LabelNode("m_textPinJie", Node("m_goPinJie", go, Vector2.Zero, Vector2.Zero), string.Empty);
            LabelNode("m_textSuit", Node("m_goSuit", go, Vector2.Zero, Vector2.Zero), string.Empty);
            Node("m_tfEffectRoot2", go, Vector2.Zero, Vector2.Zero);
            Node("m_tfEffectRoot", go, Vector2.Zero, Vector2.Zero);
            return go;
        };
        Resources.Templates["UI/RewardItemNew"] = () =>
        {
            GameObject go = Node("RewardItemNew", null, Vector2.Zero, new Vector2(100, 100));
            // The visible parts sit under animeNode rather than the root. Tests look up
            // animeNode/m_textNum by that full path, so the extra level has to stay.
            GameObject anime = Node("animeNode", go, Vector2.Zero, new Vector2(100, 100));
            Node("m_imgQuality", anime, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();
            Node("m_imgIcon", anime, Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
            Node("m_imgCard", Node("m_goCardType", anime, Vector2.Zero, new Vector2(30, 30)), Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
            Node("m_imgNumBg", anime, Vector2.Zero, new Vector2(80, 20)).AddComponent<Image>();
            LabelNode("m_textNum", anime, string.Empty);
            Node("m_tfEffectRoot", anime, Vector2.Zero, Vector2.Zero);
            return go;
        };
        Resources.Templates["UI/RewardItemEquip"] = () =>
        {
            GameObject go = Node("RewardItemEquip", null, Vector2.Zero, new Vector2(100, 100));
            GameObject anime = Node("animeNode", go, Vector2.Zero, new Vector2(100, 100));
            // The image and the button belong to animeNode itself, with no separate button node.
            anime.AddComponent<Image>();
            anime.AddComponent<Button>();
            Node("m_tfItem", anime, Vector2.Zero, new Vector2(100, 100));
            Node("m_imgFahionRange", anime, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();
            // This mark and the tier text on the next line are siblings under animeNode, so
            // switching one off leaves the other as it was. The text starts as \"x\" rather than
            // empty.
            Node("m_goPinJie", anime, Vector2.Zero, Vector2.Zero);
            LabelNode("m_textPinJie", anime, "x");
            LabelNode("m_textSuit", Node("m_goSuit", anime, Vector2.Zero, Vector2.Zero), string.Empty);
            Node("m_goLock", anime, Vector2.Zero, new Vector2(20, 20));
            LabelNode("m_textStar", Node("m_imgStar", anime, Vector2.Zero, new Vector2(20, 20)), string.Empty);
            Node("m_tfEffectRoot2", anime, Vector2.Zero, Vector2.Zero);
            Node("m_tfEffectRoot", anime, Vector2.Zero, Vector2.Zero);
            return go;
        };
        Resources.Templates["UI/EquipProTipItem"] = () =>
        {
            GameObject go = Node("EquipProTipItem", null, Vector2.Zero, new Vector2(400, 40));
            LabelNode("m_textName", go, string.Empty);
            // The value label is kept in a variable because the arrow and the change text are its
            // children, giving paths such as m_textValue/m_textChange.
            Label value = LabelNode("m_textValue", go, string.Empty);
            Node("m_imgArrow", value.GameObject, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
            LabelNode("m_textChange", value.GameObject, string.Empty);
            return go;
        };
        Resources.Templates["UI/EquipQualityAttrItem"] = () =>
        {
            GameObject go = Node("EquipQualityAttrItem", null, Vector2.Zero, new Vector2(400, 40));
            Node("m_imgAttrQualityIcon", go, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
            LabelNode("m_textAttrDesc", go, string.Empty);
            Node("m_goLockIcon", go, Vector2.Zero, new Vector2(20, 20));
            return go;
        };
        Resources.Templates["UI/AttributeInfoItem"] = () =>
        {
            GameObject go = Node("AttributeInfoItem", null, Vector2.Zero, new Vector2(400, 40));
            Node("m_imgIcon", go, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
            LabelNode("m_textName", go, string.Empty);
            return go;
        };
        // WindowTemplate supplies the root object, and the callback only adds children to it. The
        // direct template entries above make and return their own root.
        WindowTemplate("PropPropertyTipsUI", go =>
        {
            ButtonNode("m_btnClose", go, Vector2.Zero);
            GameObject container = Node("m_rectContainer", go, Vector2.Zero, Vector2.Zero, stretch: true);
            GameObject panel = Node("m_itemProperty", container, Vector2.Zero, new Vector2(500, 400));
            panel.AddComponent<Image>();
            LabelNode("m_textPropName", Node("m_goName", panel, Vector2.Zero, Vector2.Zero), string.Empty);
            // The variable holds the inner node, so the quality frame, icon, count and attribute
            // texts lie under m_goPropItem/m_goProp, while the name and the description have their
            // own branches under the panel.
            GameObject prop = Node("m_goProp", Node("m_goPropItem", panel, Vector2.Zero, Vector2.Zero), Vector2.Zero, Vector2.Zero);
            Node("m_imgQuality", prop, Vector2.Zero, new Vector2(90, 90)).AddComponent<Image>();
            Node("m_imgIcon", prop, Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
            LabelNode("m_textNum", prop, string.Empty);
            GameObject attr = Node("m_goAttrDesc", prop, Vector2.Zero, Vector2.Zero);
            LabelNode("m_textType", attr, string.Empty);
            LabelNode("m_textQuality", attr, string.Empty);
            LabelNode("m_textDesc", Node("m_goDesc", panel, Vector2.Zero, Vector2.Zero), string.Empty);
            ButtonNode("m_btnGmAddOne", panel, Vector2.Zero);
            ButtonNode("m_btnGmAdd", panel, Vector2.Zero);
            Node("m_itemAttr", Node("m_goPropAttrDesc", panel, Vector2.Zero, Vector2.Zero), Vector2.Zero, Vector2.Zero);
            ButtonNode("m_btnBox", Node("m_goUseBox", panel, Vector2.Zero, Vector2.Zero), Vector2.Zero);
        });
        WindowTemplate("EquipPropertyTipsUI", go =>
        {
            ButtonNode("m_btnClose", go, Vector2.Zero);
            GameObject container = Node("m_rectContainer", go, Vector2.Zero, Vector2.Zero, stretch: true);
            // The window places the shared panel under its container as m_itemProperty, whereas
            // the widget template below uses the same layout as a root of its own.
            TipsPanel("m_itemProperty", container);
        });
        Resources.Templates["UI/EquipPropertyTipsWidget"] = () => TipsPanel("EquipPropertyTipsWidget", null);
        Resources.Templates["UI/EquipDesItem"] = () =>
        {
            GameObject go = Node("EquipDesItem", null, Vector2.Zero, new Vector2(400, 40));
            LabelNode("m_textName", go, string.Empty);
            LabelNode("m_textValue", go, string.Empty);
            return go;
        };
    }

    /// <summary>
    /// Builds the equipment tips layout used by both the window and the standalone widget, so an
    /// edit here reaches both. A null parent makes the panel a root object. It is returned because
    /// the widget template hands it on as the finished instance.
    /// </summary>
    private static GameObject TipsPanel(string name, GameObject? parent)
    {
        GameObject panel = Node(name, parent, Vector2.Zero, new Vector2(500, 700));
        panel.AddComponent<Image>();
        GameObject top = Node("m_goTop", panel, Vector2.Zero, Vector2.Zero);
        LabelNode("m_textEquipName", top, string.Empty);
        Node("m_itemEquipTemp", top, Vector2.Zero, new Vector2(100, 100));
        // Two groups share the top part: m_vlayGood for the goods texts and m_vlaySuit for the
        // suit texts, so either can be shown or hidden as a whole.
        GameObject good = Node("m_vlayGood", top, Vector2.Zero, Vector2.Zero);
        foreach (string label in new[] { "m_textGoodType", "m_textGoodQuality", "m_textGoodCondition" })
            LabelNode(label, good, string.Empty);
        LabelNode("m_textGoodNum", Node("m_goGoodNum", good, Vector2.Zero, Vector2.Zero), string.Empty);
        GameObject suit = Node("m_vlaySuit", top, Vector2.Zero, Vector2.Zero);
        foreach (string label in new[] { "m_textSuitPower", "m_textSuitPos", "m_textSuitLv" })
            LabelNode(label, suit, string.Empty);
        // The lock image is a child of the lock button, so it disappears together with the button.
        Node("m_imgLock", ButtonNode("m_btnLock", top, Vector2.Zero).GameObject, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
        LabelNode("m_textGoodDes", panel, string.Empty);
        Node("m_goStar", panel, Vector2.Zero, Vector2.Zero);
        Node("m_goRateTipText", Node("m_goDes", panel, Vector2.Zero, Vector2.Zero), Vector2.Zero, Vector2.Zero);
        LabelNode("m_textWeaCharacter", Node("m_goWeaCharacter", panel, Vector2.Zero, Vector2.Zero), string.Empty);
        // These five sections are bare nodes without size or content; only their presence and
        // active state are available to a test until something is added to them.
        foreach (string node in new[] { "m_goBasePro", "m_goAddPro", "m_goStonePro", "m_goQualityAttr", "m_goSuitPro" })
            Node(node, panel, Vector2.Zero, Vector2.Zero);
        GameObject cost = Node("m_goNeedCousume", panel, Vector2.Zero, Vector2.Zero);
        // The index runs from 1 to 2 and is appended to the container, icon and text names alike,
        // giving m_goConsume1 with m_imgConsumeIcon1 inside it, and the same for 2.
        for (int i = 1; i <= 2; i++)
        {
            GameObject c = Node("m_goConsume" + i, cost, Vector2.Zero, Vector2.Zero);
            Node("m_imgConsumeIcon" + i, c, Vector2.Zero, new Vector2(20, 20)).AddComponent<Image>();
            LabelNode("m_textComsume" + i, c, string.Empty);
        }
        GameObject bar = Node("m_goBtn", panel, Vector2.Zero, Vector2.Zero);
        LabelNode("m_textWear", ButtonNode("m_btnWear", bar, Vector2.Zero).GameObject, string.Empty);
        // The level-up button is kept in a variable because both its label and its red point are
        // attached to it.
        GameObject lvUp = ButtonNode("m_btnLvUp", bar, Vector2.Zero).GameObject;
        LabelNode("m_textLvUp", lvUp, string.Empty);
        Node("m_goLvUpRedPoint", lvUp, Vector2.Zero, new Vector2(20, 20));
        // The loop has to run before the lookup below, and m_btnUseJump has to stay in the list:
        // the result of Find is used without a null check.
        foreach (string button in new[] { "m_btnResolve", "m_btnForge", "m_btnCompound", "m_btnStoneSet", "m_btnUse", "m_btnUseJump" })
            ButtonNode(button, bar, Vector2.Zero);
        // The use-jump button's visibility is the template's: hidden here.
        bar.Transform.Find("m_btnUseJump")!.GameObject.SetActive(false);
        // The two GM buttons hang under the panel itself, so hiding the m_goBtn bar does not hide
        // them.
        ButtonNode("m_btnGmAddOne", panel, Vector2.Zero);
        ButtonNode("m_btnGmAdd", panel, Vector2.Zero);
        return panel;
    }
}
