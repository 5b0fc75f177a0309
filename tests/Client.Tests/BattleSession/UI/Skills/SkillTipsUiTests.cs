/*
 * Checks what the tips window offers for a carried weapon or item: sell price, compose target, tag
 * tables and layout. The constructor fills the config tables, points the Hud hooks at this class's
 * run data and adds three weapons, so the tests pick an entry by its index in the weapon list.
 * Button clicks end in the Sell and Compose hooks, which write a line to Commands instead of
 * changing the run. The last test measures the laid-out rectangles rather than the bound values.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.BattleSession.UI.Skills;
using Client.Framework.Events;
using Client.Tests.Session.BattleConfig;
using TestSupport;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;
using BattleItemBaseConfig = Client.Session.BattleConfig.BattleItemBaseConfig;
using BuffAttrConfig = Client.Session.BattleConfig.BuffAttrConfig;
using LevelWaveConfig = Client.Session.BattleConfig.LevelWaveConfig;
using WeaponConfig = Client.Session.BattleConfig.WeaponConfig;
using WeaponTagConfig = Client.Session.BattleConfig.WeaponTagConfig;

namespace Client.Tests.BattleSession.UI.Skills;

/// <summary>The tips of a carried weapon or item: tags, sell and compose, from the shipped templates.</summary>
public sealed class SkillTipsUiTests : BattleHudTest
{
    /// <summary>
    /// Level 5 and wave 1 match the LevelWaveConfig row seeded below, which supplies the sell price
    /// ratio.
    /// </summary>
    private readonly BattleRunData _run = new() { LevelId = 5, LastWave = 1 };
    private bool _canSellItems;

    public SkillTipsUiTests()
    {
        foreach (string name in new[] { "SkillTipsUi", "WeaponTipTagItem", "SkillItemWidget", "SkillItem", "NormalAttrItem", "WeaponAttrItem" })
            ContentTemplate(name);
        TextRows((800001, 0, "利", "sharp"), (800002, 0, "快", "quick"), (9003, 0, "攻击", "attack"),
            (20040048, 0, "出售", "sell"), (20040049, 0, "合成", "compose"));
        // Weapon 1002 is the composition target for 1001. The sell prices 10 and 8 both give
        // fractions once the wave ratio is applied, which makes the rounding visible.
        Table("WeaponConfig", new[]
        {
            ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1001), ("WeaponIcon", "sword"), ("Quality", 1), ("Tag1", 1), ("Tag2", 2), ("SellPrice", 10)),
            ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1002), ("WeaponIcon", "sword2"), ("Quality", 2), ("Tag1", 1), ("SellPrice", 20)),
            ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1005), ("WeaponIcon", "spear"), ("Quality", 1), ("Tag1", 2), ("SellPrice", 8)),
        });
        // Tag 1 points at buff 51 in the first of its five effect slots, and tag 2 has no effect
        // at all.
        Table("WeaponTagConfig", new[]
        {
            ConfigRows.Row(WeaponTagConfig.PbFieldMap, ("TagId", 1), ("NameId", 800001), ("TagEffect", new[] { 51, 0, 0, 0, 0 })),
            ConfigRows.Row(WeaponTagConfig.PbFieldMap, ("TagId", 2), ("NameId", 800002)),
        });
        // Of the six attribute entries only the first has a value: attribute 3, amount 12.
        // Attribute 3 takes its name from text 9003, so the tag row reads attack+12.
        Table("BuffAttrConfig", new[]
        {
            ConfigRows.Row(BuffAttrConfig.PbFieldMap, ("BuffID", 51), ("AttrData", Enumerable.Range(0, 6).Select(i => new Dictionary<string, object?> { ["DataType"] = i == 0 ? 3 : 0, ["AddType"] = 1, ["Value"] = i == 0 ? 12f : 0f }).ToArray())),
        });
        Table("AttrDataConfig", new[] { ConfigRows.Row(AttrDataConfig.PbFieldMap, ("AttrID", 3), ("AttrNameID", 9003), ("AttrType", 0)) });
        Table("BattleItemBaseConfig", new[] { ConfigRows.Row(BattleItemBaseConfig.PbFieldMap, ("ItemID", 2001), ("ItemIcon", "pill"), ("ItemQuality", 1), ("SellPrice", 7)) });
        // Prices are multiplied by 0.55 and rounded up: 10 gives 5.5 and shows 6, 8 gives 4.4 and
        // shows 5, 7 gives 3.85 and shows 4.
        Table("LevelWaveConfig", new[] { ConfigRows.Row(LevelWaveConfig.PbFieldMap, ("LevelID", 5), ("WaveID", 1), ("SellPriceRatio", 0.55f)) });
        Hud.RunData = () => _run;
        // The hook reads the field when it is called, so a test can still switch the talent on
        // after the constructor has run.
        Hud.CanSellItems = () => _canSellItems;
        Hud.SellItem = (type, id, price, pos) => Commands.Add($"SellItem {type} {id} {price} {pos}");
        Hud.ComposeItem = (type, id, target, pos) => Commands.Add($"ComposeItem {type} {id} {target} {pos}");
        // The order matters: list index 1 is sold as position 2 and index 2 is composed as
        // position 3. Both copies of 1001 count towards the tags.
        _run.AddItem(1, 1001, true);
        _run.AddItem(1, 1005, true);
        _run.AddItem(1, 1001, true);
    }

    private SkillTipsUi OpenTips(RandomBattleItemData entry, bool isShop) => Open<SkillTipsUi>(w => w.SetValue(entry, default, isShop));

    [Fact]
    public void A_weapon_carried_twice_whose_next_grade_exists_offers_sell_and_compose_in_the_shop()
    {
        SkillTipsUi tips = OpenTips(_run.GetWeaponList()[2], true);

        Assert.True(tips.SellShown);
        Assert.True(tips.BoundActive("m_btnComposite"));
        Assert.Equal(110f, tips.ContentPosition.Y);
        Assert.Equal((6, "+ 6", 1002u), (tips.SellPrice, tips.BoundText("m_textPrice"), tips.TargetId));
        // Tag 1 is on the two copies of 1001, giving 2. Tag 2 is on those and on 1005, giving 3.
        Assert.Equal([(1u, 2), (2u, 3)], tips.TagData.Select(t => (t.TagID, t.Num)));
        Assert.Equal(["sharp", "quick"], tips.TagItems.Select(t => t.BoundText("m_textTitle")));
        Assert.Equal("(2) attack+12", tips.TagItems[0].Rows[0]!.Text);
        // The green row follows the count: 2 carried lights the first row of tag 1, while 3
        // carried lights the second row of tag 2 and leaves its first row in the normal colour.
        Assert.Equal(WeaponTipTagItem.GreenColor, tips.TagItems[0].Rows[0]!.Color);
        Assert.Equal(WeaponTipTagItem.NorColor, tips.TagItems[1].Rows[0]!.Color);
        Assert.Equal(WeaponTipTagItem.GreenColor, tips.TagItems[1].Rows[1]!.Color);

        tips.OnClickComposeBtn();
        // The line holds type, weapon, target and position. The filter keeps other recorded
        // commands out of the comparison.
        Assert.Equal(["ComposeItem 1 1001 1002 3"], Commands.Where(c => c.StartsWith("Compose", StringComparison.Ordinal)));
        Assert.Null(Window<SkillTipsUi>());
    }

    [Fact]
    public void Outside_the_shop_a_weapon_shows_neither_button()
    {
        // This is the first copy of the weapon carried twice, so it could be composed; only the
        // false shop flag keeps both buttons away.
        SkillTipsUi tips = OpenTips(_run.GetWeaponList()[0], false);

        Assert.False(tips.SellShown);
        Assert.False(tips.BoundActive("m_btnComposite"));
        Assert.Equal(20f, tips.ContentPosition.Y);
        Assert.True(tips.BoundActive("m_tfTags"));
    }

    [Fact]
    public void A_weapon_carried_once_can_be_sold_but_not_composed()
    {
        SkillTipsUi tips = OpenTips(_run.GetWeaponList()[1], true);

        Assert.True(tips.SellShown);
        Assert.False(tips.BoundActive("m_btnComposite"));
        // The content's height follows the buttons shown: 110 with both, 70 with sell alone, 20
        // with none.
        Assert.Equal(70f, tips.ContentPosition.Y);
        tips.OnClickSellBtn();
        Assert.Equal(["SellItem 1 1005 5 2"], Commands.Where(c => c.StartsWith("Sell", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, false, 20f)]
    [InlineData(true, true, 70f)]
    public void A_battle_item_is_sold_only_with_the_sell_talent_and_shows_no_tags(bool talent, bool sell, float y)
    {
        // Has to be set before the window opens, because the sell button is decided from it.
        _canSellItems = talent;
        // The item is never added to the run, so the tips work from the entry passed in. The price
        // text is filled even when the sell button is hidden.
        SkillTipsUi tips = OpenTips(new RandomBattleItemData(2, 2001) { Pos = 0 }, true);

        Assert.Equal(sell, tips.SellShown);
        Assert.False(tips.BoundActive("m_btnComposite"));
        Assert.False(tips.BoundActive("m_tfTags"));
        Assert.Equal(y, tips.ContentPosition.Y);
        Assert.Equal("+ 4", tips.BoundText("m_textPrice"));
    }

    [Fact]
    public void The_weapon_bar_and_the_bag_reach_the_tips_through_the_controller()
    {
        new Client.BattleSession.UI.BattleUIController().RegUIMessage();
        // Opens the window through the event interface instead of OpenTips. The compose button
        // shows only if both the entry and the shop flag arrive.
        GameEvent.Get<IBattleUI>()!.ShowSkillTips(_run.GetWeaponList()[0], default, true);
        Settle();

        Assert.True(Window<SkillTipsUi>()!.BoundActive("m_btnComposite"));
    }
    private static Engine.Rendering.RectF Bounds(Engine.GameObject go) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(go.GetComponent<Engine.UI.Layout.RectTransform>()!);

    /// <summary>
    /// Allows half a unit of overshoot on each side, so rounding in the layout does not fail the
    /// test.
    /// </summary>
    private static bool Inside(Engine.Rendering.RectF outer, Engine.Rendering.RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>The tips lie on the screen: the panel inside it, the card in the panel's left half clear of its edge,
    /// the tag tables in its right half, and the shop's buttons just under the panel, not far below it.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_tips_panel_holds_its_card_and_tags_on_the_screen_with_the_buttons_under_it(int weapon, bool isShop)
    {
        // The three cases cover both buttons (index 2), sell alone (index 1) and no button (index
        // 0, outside the shop).
        SkillTipsUi tips = OpenTips(_run.GetWeaponList()[weapon], isShop);
        Engine.GameObject root = tips.sceneObject!;
        // The root canvas scales its reference screen of 720 x 1280 to the window; here the window is drawn unscaled.
        Engine.Rendering.RectF window = Bounds(root);
        // Builds the 720 x 1280 screen around the window's centre, hence the half sizes 360 and
        // 640.
        var screen = new Engine.Rendering.RectF(window.X + window.Width / 2 - 360, window.Y + window.Height / 2 - 640, 720, 1280);
        Engine.Rendering.RectF content = Bounds(root.Transform.Find("m_rectContent")!.GameObject);
        Engine.Rendering.RectF card = Bounds(tips.Card!.sceneObject!.Transform.Find("m_imgNormal")!.GameObject);
        Engine.Rendering.RectF tags = Bounds(root.Transform.Find("m_rectContent/m_tfTags")!.GameObject);

        Assert.True(Inside(screen, content), $"the panel at {content} leaves the screen at {screen}");
        float middle = content.X + content.Width / 2;
        Assert.True(Inside(content, card) && card.X + card.Width <= middle && card.X - content.X >= 20, $"the card at {card} is not in the left half of {content}");
        Assert.True(Inside(content, tags) && tags.X >= middle - 0.5f, $"the tags at {tags} are not in the right half of {content}");
        foreach (string button in new[] { "m_btnSell", "m_btnComposite" })
        {
            Engine.GameObject b = root.Transform.Find(button)!.GameObject;
            // A hidden button has no place to check; in the case outside the shop the loop skips
            // both.
            if (!b.ActiveSelf)
                continue;
            Engine.Rendering.RectF at = Bounds(b);
            // Y grows downwards, so this is the button's top minus the panel's bottom. A negative
            // gap means overlap, and the upper limit is an eighth of the panel's height: 50 for a
            // panel 400 high.
            float gap = at.Y - (content.Y + content.Height);
            Assert.True(Inside(screen, at) && gap >= 0 && gap <= content.Height / 8, $"{button} at {at} is {gap} under the panel at {content}");
        }
    }
}
