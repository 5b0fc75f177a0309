/*
 * Gives the reward tests a small, known set of tables and the builders for their input. The
 * constructor loads the goods, currency, equipment and text rows, and since base constructors run
 * first, derived constructors and tests can rely on them. RewardTemplates and FlyInThresholds are
 * left to the tests that need a reward window or currency effects. Award and List build server
 * data, while Goods and Currency build table rows.
 */
using System.Numerics;
using Client.Protocol.Records;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI.Common.Reward;

/// <summary>
/// The item tables of the reward examples: gold (quality 2) and diamonds as currency items, an orange (4) and a
/// green (1) goods item, a cap of equipment, and the colour and name texts they show with.
/// </summary>
public abstract class RewardTest : PopupTest
{
    /// <summary>
    /// The ids are const so that they can stand in InlineData attributes, which need compile-time
    /// values.
    /// </summary>
    public const int Gold = 1001;
    public const int Diamond = 1002;
    public const int Orange = 2004;
    public const int Green = 2002;
    public const int Cap = 10101;
    /// <summary>
    /// Must stay without a row in the tables below; the tests for unknown items depend on the
    /// lookup finding nothing.
    /// </summary>
    public const int UnknownItem = 987654;

    protected RewardTest()
    {
        Table("GoodsConfig", new[]
        {
            Goods(Gold, 2, "icon_gold", 50001),
            Goods(Diamond, 4, "icon_diamond", 50002),
            Goods(Orange, 4, "icon_orange", 50003),
            Goods(Green, 1, "icon_potion", 50004),
        });
        // The diamond row disagrees with its goods row, 5 and cur_3 against 4 and icon_diamond,
        // which lets a test tell which table a value came from. Making them equal would hide a
        // mix-up.
        Table("CurrencyTypeConfig", new[]
        {
            Currency(2, 2, "铜钱", Gold, 2, "cur_2"),
            Currency(3, 3, "元宝", Diamond, 5, "cur_3"),
        });
        // The row has no quality field, so tests of equipment frames supply the quality through
        // the award or the reward row.
        Table("EquipConfig", new[] { new { EquipID = (uint)Cap, Name = 50005, Icon = "equip_1", Description = 0, PosType = (byte)1, EquipModelID = 0u } });
        // 50001 to 50005 are the name ids used by the goods and equipment rows above, so the two
        // sets must change together.
        TextRows(
            (50001, 0, "铜钱", "铜钱"), (50002, 0, "元宝", "元宝"), (50003, 0, "橙刀", "橙刀"),
            (50004, 0, "药", "药"), (50005, 0, "头盔", "头盔"),
            (20010121, 0, "7FE05A", "7FE05A"), (20010122, 0, "4AA8FF", "4AA8FF"), (20010123, 0, "C060FF", "C060FF"),
            (20010124, 0, "FF9A2E", "FF9A2E"), (20010125, 0, "FF4040", "FF4040"));
    }

    /// <summary>Gold and diamond fly-in thresholds of 100, 200 and 300 (parameters 269 to 274).</summary>
    protected void FlyInThresholds() =>
        Table("FuncParamConfig", new[] { 269, 270, 271, 272, 273, 274 }.Select((id, i) => new { FuncID = id, FuncVal = (float)(100 * (i % 3 + 1)) }));

    /// <summary>The reward window and its icon, with the nodes their classes bind.</summary>
    protected void RewardTemplates()
    {
        WindowTemplate("GetRewardUI", go =>
        {
            // Names and nesting must match the paths the window binds and the tests look up, such
            // as bkg/m_scrollRect.
            GameObject bkg = Node("bkg", go, Vector2.Zero, new Vector2(640, 500));
            GameObject icon = Node("m_itemReward", bkg, Vector2.Zero, new Vector2(100, 100));
            icon.AddComponent<Image>();
            // The height of 240 is neither the 160 nor the 320 the tests expect, so either value
            // shows that the window has set it.
            GameObject scroll = Node("m_scrollRect", bkg, Vector2.Zero, new Vector2(600, 240));
            ScrollRect rect = scroll.AddComponent<ScrollRect>();
            GameObject viewport = Node("m_imgViewport", scroll, Vector2.Zero, Vector2.Zero, stretch: true);
            viewport.AddComponent<Image>();
            // At 1200 the content is twice as wide as the 600 scroll area, which leaves room for
            // the horizontal position to move.
            GameObject root = Node("m_rectRoot", viewport, Vector2.Zero, new Vector2(1200, 160));
            root.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
            rect.Viewport = viewport.GetComponent<RectTransform>();
            rect.Content = root.GetComponent<RectTransform>();
            GameObject buttons = Node("m_tfButtonNode", go, new Vector2(0, -300), new Vector2(600, 100));
            Button again = ButtonNode("m_btnAgain", buttons, new Vector2(-150, 0));
            GameObject cost = Node("m_goCost", again.GameObject, Vector2.Zero, new Vector2(100, 40));
            Node("m_imgCostType", cost, Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
            LabelNode("m_textCostNum", cost, string.Empty);
            LabelNode("m_textCostTip", again.GameObject, "tip");
            ButtonNode("m_btnGet", buttons, new Vector2(150, 0));
            Node("m_tfBgEffectNode", go, Vector2.Zero, Vector2.Zero);
        });
        // The factory builds a fresh tree on every call, so icons created from it share no nodes.
        Resources.Templates["UI/RewardItemEx"] = () =>
        {
            GameObject go = Node("RewardItemEx", null, Vector2.Zero, new Vector2(100, 100));
            GameObject anime = Node("animeNode", go, Vector2.Zero, new Vector2(100, 100));
            anime.AddComponent<Image>();
            anime.AddComponent<Button>();
            Node("m_imgQuality", anime, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();
            Node("m_imgIcon", anime, Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
            GameObject card = Node("m_goCardType", anime, Vector2.Zero, new Vector2(30, 30));
            Node("m_imgCard", card, Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
            Node("m_imgNumBg", anime, new Vector2(0, -35), new Vector2(80, 20)).AddComponent<Image>();
            LabelNode("m_textNum", anime, string.Empty);
            LabelNode("m_textName", anime, string.Empty);
            Node("m_tfEffectRoot", anime, Vector2.Zero, Vector2.Zero);
            return go;
        };
    }

    /// <summary>
    /// Builds a goods row as an anonymous object whose property names stand for the table's
    /// columns. The parameters cover what tests vary, and the casts fix the column types.
    /// </summary>
    internal static object Goods(int id, byte quality, string icon, uint nameText, uint fashion = 0) => new
    {
        ItemID = (uint)id, ItemNameTextID = nameText, Name = "", IconName_Man = icon, IconName_Women = "", Quality = quality,
        ItemType = (byte)1, DescTextID = 0u, ItemSort = 0u, CanSelectBox = (byte)0, CanSell = (byte)0, CanCompose = (byte)0,
        SellGold = 0u, UseLevel = 0u, GetAudioID = 0u, UseAudioID = 0u, MaxStack = 999u, ValidType = (byte)0, ValidTime = 0u,
        FuncDesc = "", ComposeDesc = "", CanotUseTip = "", Func = new { FuncValue = (byte)0, ArrFuncParam = new[] { 0, 0, 0 } },
        DecomposeMoneyType = 0u, DecomposeMoneyCnt = 0u, GetDesc = "", AutoUse = (byte)0, ActiveFashionID = fashion,
        GetWayList = new uint[4], UseJumpPanel = 0u,
    };

    /// <summary>
    /// itemId links the currency to its goods row; it is the id shown for a gold award that arrives
    /// with item id 0.
    /// </summary>
    internal static object Currency(uint type, uint bootyType, string name, int itemId, int quality, string icon) => new
    {
        CurrencyType = type, BootyType = bootyType, CurrencyName = name, ItemId = (uint)itemId, NameTextID = 0u,
        Quality = quality, Icon = icon, DescTextID = 0u, LackTextID = 0u,
    };

    /// <summary>
    /// The quality goes into the first award parameter, written after create(). With 0, goods and
    /// gold fall back to their configured quality, so a gold award made without a quality shows 2.
    /// </summary>
    internal static CSBootyAwardItem Award(BootyItemType type, int id, int count, int quality = 0)
    {
        var item = new CSBootyAwardItem { AwardItemType = (int)type, AwardItemID = id, AwardItemCnt = count };
        item.create();
        item.AwardItemParam[0] = quality;
        return item;
    }

    /// <summary>
    /// Fills the slots from the front and sets the count to match; tests of odd server counts
    /// overwrite AwardItemCnt afterwards. Slots past the given items stay as create() left them,
    /// and with no arguments the count is 0.
    /// </summary>
    internal static CSBootyAwardList List(params CSBootyAwardItem[] items)
    {
        var list = new CSBootyAwardList();
        list.create();
        for (int i = 0; i < items.Length; i++)
            list.AwardItem[i] = items[i];
        list.AwardItemCnt = items.Length;
        return list;
    }
}
