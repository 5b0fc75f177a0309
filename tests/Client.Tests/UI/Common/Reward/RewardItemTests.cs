/*
 * Checks the older reward icon and the widgets around it: detail and gift icons, a prize pool
 * preview, a prize announcement line and an attribute line. The constructor registers a host
 * window template, shows that window and installs a recording tips handler, in that order. A test
 * attaches a widget to a named node with Widget, feeds it data, and reads back bound text, active
 * state or, after invoking a button found with At, the recorded tips calls. Node names in the
 * template and paths in the tests must stay in step.
 */
using System.Numerics;
using Client.Protocol.Records;
using Client.UI.Common.Config;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.UI.Common.Reward;

/// <summary>The older reward icon and its thin variants, each bound to a node of a host window.</summary>
public sealed class RewardItemTests : RewardTest
{
    private readonly RecordingTips _tips = new();
    private readonly UIWindow _host;

    public RewardItemTests()
    {
        // The second number of a row matches the placeholders in its text: 2 for {0}获得了{1}, 1 for
        // {0}%, 0 for plain text. The announcement, chance and attribute tests expect text built
        // from these formats, so changing one changes their results.
        TextRows(
            (50003, 0, "橙刀", "橙刀"), (50004, 0, "药", "药"),
            (20010121, 0, "7FE05A", "7FE05A"), (20010123, 0, "C060FF", "C060FF"),
            (20980007, 2, "{0}获得了{1}", "{0}获得了{1}"), (21180065, 1, "{0}%", "{0}%"),
            (21190047, 2, "{0}+{1}", "{0}+{1}"), (21190053, 2, "{0}:{1}", "{0}:{1}"));
        // The template is keyed by the host class's name and has to exist before ShowWindow below
        // asks for it.
        WindowTemplate(nameof(RewardHostUI), go =>
        {
            // The four nodes share the icon subtree and differ in what their widget needs besides:
            // a detail button, the preview's received mark and chance label, or a Button on the
            // gift's icon itself.
            foreach (string name in new[] { "icon", "detail", "gift", "preview" })
            {
                GameObject root = Node(name, go, Vector2.Zero, new Vector2(100, 100));
                GameObject anime = Icon(root);
                if (name is "detail" or "preview")
                    ButtonNode("m_btnShowDetail", root, Vector2.Zero);
                if (name == "preview")
                {
                    Node("m_goIsReceived", root, Vector2.Zero, new Vector2(20, 20));
                    LabelNode("m_textChooseChance", root, string.Empty);
                }
                if (name == "gift")
                    anime.AddComponent<Button>();
            }
            LabelNode("m_textTips", Node("notify", go, Vector2.Zero, new Vector2(300, 40)), string.Empty);
            LabelNode("m_textAttrDesc", Node("attr", go, Vector2.Zero, new Vector2(300, 40)), string.Empty);
        });
        _host = UI.ShowWindow<RewardHostUI>()!;
        // The handler is static while xUnit constructs this class anew for each test, so replacing
        // it here gives a test its own empty call list.
        RewardItemTips.Handler = _tips;
    }

    /// <summary>
    /// Builds the nodes an icon widget binds by name and returns animeNode, so that the caller can
    /// add a Button to it.
    /// </summary>
    private static GameObject Icon(GameObject root)
    {
        GameObject anime = Node("animeNode", root, Vector2.Zero, new Vector2(100, 100));
        anime.AddComponent<Image>();
        Node("m_imgQuality", anime, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();
        Node("m_imgIcon", anime, Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
        GameObject card = Node("m_goCardType", anime, Vector2.Zero, new Vector2(30, 30));
        Node("m_imgCard", card, Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
        LabelNode("m_textNum", anime, string.Empty);
        LabelNode("m_textName", anime, string.Empty);
        Node("m_tfEffectRoot", anime, Vector2.Zero, Vector2.Zero);
        return anime;
    }

    /// <summary>
    /// The path is relative to the host window's root. IsType also fails on null, so a widget that
    /// could not be created stops the test here.
    /// </summary>
    private T Widget<T>(string path) where T : UIWindowWidget, new() => Assert.IsType<T>(_host.CreateWidget<T>(path));

    [Fact]
    public void An_item_given_with_a_count_and_quality_shows_them_in_the_quality_colour_with_the_card_badge_off()
    {
        RewardItem icon = Widget<RewardItem>("icon");
        // The item is configured with quality 4, but the given 3 wins, both in GetQuality and in
        // the colour wrapped around the name.
        icon.InitItem(Orange, new RewardItemStruct { ItemNum = 7, Quality = 3 }, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        Assert.Equal("7", icon.BoundText("m_textNum"));
        Assert.True(icon.BoundActive("m_textNum"));
        Assert.Equal((ColorQuality)3, icon.GetQuality());
        Assert.Equal("<color=#" + UICommonCfg.GetColorText(3, false) + ">橙刀</color>", icon.BoundText("m_textName"));
        Assert.Equal("icon_orange", icon.IconSpriteName);
        Assert.False(_host.sceneObject!.Transform.Find("icon/animeNode/m_goCardType")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_null_award_item_leaves_the_icon_as_it_was()
    {
        RewardItem icon = Widget<RewardItem>("icon");
        // Gives the icon something to lose, so that a null call which cleared it would be noticed.
        // The casts below select the InitItem overload meant.
        icon.InitItem(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 3), false);
        icon.InitItem((CSBootyAwardItem?)null, false);
        icon.InitItem((BootyBaseShowData?)null, false, false);
        Assert.Equal(("3", "icon_potion"), (icon.BoundText("m_textNum"), icon.IconSpriteName));
    }

    [Fact]
    public void The_sprite_and_the_count_turn_about_the_view_axis_and_the_count_moves()
    {
        RewardItem icon = Widget<RewardItem>("icon");
        icon.SetIconRotateAngle(90);
        icon.SetTextPositionAndRotation(-45, 10, -20);
        // A turn by a about the view axis takes the unit X vector to (cos a, sin a): 90 degrees
        // gives (0, 1), and -45 gives (0.7071, -0.7071).
        Vector3 right = Vector3.Transform(Vector3.UnitX, icon.IconTransform!.LocalRotation);
        Assert.Equal(0, right.X, 4);
        Assert.Equal(1, right.Y, 4);
        Vector3 countRight = Vector3.Transform(Vector3.UnitX, icon.CountRect!.Transform.LocalRotation);
        Assert.Equal(MathF.Sqrt(0.5f), countRight.X, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), countRight.Y, 4);
        Assert.Equal(new Vector2(10, -20), icon.CountRect.AnchoredPosition);
    }

    /// <summary>The treasure board's turned count, placed at (-38, -36) on a 110 cell, stays on its cell however the
    /// count was anchored: the shipped cell anchors it to its bottom edge, from which the place would leave the cell.</summary>
    [Fact]
    public void A_placed_count_stands_about_the_icon_centre_and_stays_on_its_cell()
    {
        RewardItem icon = Widget<RewardItem>("icon");
        RectTransform count = icon.CountRect!;
        // Anchored to the bottom edge, a y of -36 would put the count 36 below the cell. Measured
        // from the centre of a 110 cell, which reaches 55 each way, (-38, -36) lies inside.
        count.AnchorMin = count.AnchorMax = new Vector2(0.5f, 0);
        count.AnchoredPosition = new Vector2(0, 14);
        count.SizeDelta = new Vector2(100, 26);
        RectTransform cell = _host.sceneObject!.Transform.Find("icon")!.GameObject.GetComponent<RectTransform>()!;
        cell.SizeDelta = new Vector2(110, 110);
        icon.SetTextPositionAndRotation(-45, -38, -36);
        // A frame runs between the changes and the reading of the screen bounds, so that the
        // bounds reflect the new layout.
        Step();
        Engine.Rendering.RectF box = RectTransformUtility.ScreenBounds(cell), at = RectTransformUtility.ScreenBounds(count);
        Vector2 centre = new(at.X + at.Width / 2, at.Y + at.Height / 2), middle = new(box.X + box.Width / 2, box.Y + box.Height / 2);
        Assert.True(box.Contains(centre.X, centre.Y), $"the count's centre {centre} is off its cell {box}");
        // Left of and below the cell's centre, as the place says.
        Assert.True(centre.X < middle.X && centre.Y > middle.Y, $"the count's centre {centre} is not left of and below {middle}");
    }

    /// <summary>
    /// The name stays empty although item 2004 has one. The recorded string also fixes the
    /// arguments the widget passes on: offset 0, close button on, lock off, number shown.
    /// </summary>
    [Fact]
    public void The_detail_icon_shows_its_award_without_a_name_and_its_button_opens_the_award_tips()
    {
        GetRewardItem icon = Widget<GetRewardItem>("detail");
        icon.SetValue(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 12));
        Assert.Equal("12", icon.BoundText("m_textNum"));
        Assert.Equal(string.Empty, icon.BoundText("m_textName"));
        At<Button>("detail/m_btnShowDetail").OnClick.Invoke();
        Assert.Equal([$"booty {Orange} x12 y0 close:True lock:False num:True"], _tips.Calls);
    }

    /// <summary>
    /// With a null award the click leaves the tips handler uncalled, rather than showing an empty
    /// item.
    /// </summary>
    [Fact]
    public void A_detail_icon_without_an_award_opens_nothing()
    {
        GiftRewardItem icon = Widget<GiftRewardItem>("detail");
        icon.SetValue(null);
        At<Button>("detail/m_btnShowDetail").OnClick.Invoke();
        Assert.Empty(_tips.Calls);
    }

    /// <summary>
    /// ReceivedPools reports pool 7 as received, so 8 is the negative case. The chance 12.5 passes
    /// through the {0}% format, and of the two awards the first, Orange x2, supplies both the icon
    /// and the tips.
    /// </summary>
    [Theory]
    [InlineData(7u, true)]
    [InlineData(8u, false)]
    public void A_prize_pool_preview_shows_its_first_award_its_chance_and_whether_it_was_received(uint pool, bool received)
    {
        PreviewRewardItem.Pools = new ReceivedPools(7);
        PreviewRewardItem icon = Widget<PreviewRewardItem>("preview");
        icon.SetValue(new CaveTreasurePoolEntry(pool, "12.5", List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 2), Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 9))));
        Assert.Equal(("12.5%", "2", received), (icon.BoundText("m_textChooseChance"), icon.BoundText("m_textNum"), icon.BoundActive("m_goIsReceived")));
        At<Button>("preview/m_btnShowDetail").OnClick.Invoke();
        Assert.Equal([$"booty {Orange} x2 y0 close:True lock:False num:True"], _tips.Calls);
    }

    /// <summary>
    /// Uses pool 7, which counts as received in the test above, and leaves PreviewRewardItem.Pools
    /// unassigned; that static must therefore be unset when this test begins.
    /// </summary>
    [Fact]
    public void Without_the_treasure_hunt_data_no_pool_counts_as_received()
    {
        PreviewRewardItem icon = Widget<PreviewRewardItem>("preview");
        icon.SetValue(new CaveTreasurePoolEntry(7, "50", List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 1))));
        Assert.False(icon.BoundActive("m_goIsReceived"));
    }

    private sealed class ReceivedPools(uint received) : ICaveTreasurePools
    {
        public bool IsRewardReceived(uint poolId) => poolId == received;
    }

    /// <summary>
    /// Unlike the detail icons, this widget is clicked on animeNode, where the constructor put the
    /// Button, and its reward icon is a separate object reached through Icon.
    /// </summary>
    [Fact]
    public void The_gift_display_shows_its_item_and_a_click_on_the_icon_opens_its_tips()
    {
        GiftDisplayItem gift = Widget<GiftDisplayItem>("gift");
        gift.Display(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 4));
        Assert.Equal("4", gift.Icon!.BoundText("m_textNum"));
        At<Button>("gift/animeNode").OnClick.Invoke();
        Assert.Equal([$"booty {Green} x4 y0 close:True lock:False num:True"], _tips.Calls);
    }

    [Fact]
    public void A_prize_line_names_the_player_and_the_first_item_and_ignores_an_empty_name_or_list()
    {
        RewardNotifyItem line = Widget<RewardNotifyItem>("notify");
        // Hidden first, so that Visible tells whether an update took effect: the three unusable
        // calls must leave the line hidden and its text empty.
        line.Show(false);
        line.UpdateItem("", List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 1)));
        line.UpdateItem("张三", List());
        line.UpdateItem("张三", null);
        Assert.Equal(string.Empty, line.BoundText("m_textTips"));
        Assert.False(line.Visible);
        // Two awards are given, yet the text names the first, Orange, and this call also makes the
        // line visible.
        line.UpdateItem("张三", List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 1), Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 1)));
        Assert.Equal("张三获得了橙刀", line.BoundText("m_textTips"));
        Assert.True(line.Visible);
    }

    /// <summary>
    /// With isNum the value is printed as it is and joined by a plus sign. Otherwise it is a
    /// fraction, so 0.25 becomes 0.25 * 100 = 25% and is joined by a colon.
    /// </summary>
    [Theory]
    [InlineData("攻击", 12f, true, "12", "攻击+12")]
    [InlineData("暴击", 0.25f, false, "25%", "暴击:25%")]
    public void An_attribute_line_shows_a_number_or_a_percentage(string name, float value, bool isNum, string shown, string line)
    {
        PropAttrItem attr = Widget<PropAttrItem>("attr");
        attr.SetValue(name, value, isNum);
        Assert.Equal((name, shown, line), (attr.m_Name, attr.m_Value, attr.BoundText("m_textAttrDesc")));
    }

    /// <summary>
    /// Looks up a component by its path from the host window's root. The null-forgiving marks check
    /// nothing, so a wrong path shows up as a null reference.
    /// </summary>
    private T At<T>(string path) where T : Component => _host.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    /// <summary>
    /// Has no bindings of its own: it is a parent for the widgets, and its nodes come from the
    /// template registered under its name.
    /// </summary>
    private sealed class RewardHostUI : UIWindow
    {
    }

    /// <summary>
    /// Writes a call as one string, so that a single comparison covers item, count and flags. The
    /// prefixes booty and item differ, so a call to the wrong method would show.
    /// </summary>
    private sealed class RecordingTips : IRewardItemTips
    {
        public List<string> Calls { get; } = [];

        public void ShowBootyTips(BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            Calls.Add($"booty {data.ItemId} x{data.Num} y{yOffset} close:{activeCloseBtn} lock:{activeLock} num:{isShowNum}");

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => Calls.Add($"item {itemId}");
    }
}
