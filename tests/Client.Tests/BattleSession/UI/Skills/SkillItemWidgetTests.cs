/*
 * Tests the card that describes a weapon or battle item, along with the static text builders
 * behind its lines. The constructor loads texts, attribute names and tags, and points the card's
 * static delegates at two fields that decide whether a battle is running and which actor's
 * attributes apply. Builder tests call the text methods directly with hand-made rows. Card tests
 * fill the weapon, skill, item or buff tables first, create a card inside a host window, call
 * RefreshData and compare the resulting lines, frame and icon.
 */
using BattleCore;
using Client.BattleSession.UI.Skills;
using Client.Tests.Session.BattleConfig;
using TestSupport;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;
using BattleItemBaseConfig = Client.Session.BattleConfig.BattleItemBaseConfig;
using BuffAttrConfig = Client.Session.BattleConfig.BuffAttrConfig;
using SkillBaseConfg = Client.Session.BattleConfig.SkillBaseConfg;
using WeaponConfig = Client.Session.BattleConfig.WeaponConfig;
using WeaponTagConfig = Client.Session.BattleConfig.WeaponTagConfig;

namespace Client.Tests.BattleSession.UI.Skills;

/// <summary>The weapon and battle item card, its text builders and the small skill icon.</summary>
public sealed class SkillItemWidgetTests : BattleHudTest
{
    /// <summary>
    /// Null, the default, stands for no controlled actor. The card reads both fields through
    /// delegates, so a test sets them before RefreshData.
    /// </summary>
    private ActorAttrData? _attr;
    private bool _inBattle;

    public SkillItemWidgetTests()
    {
        foreach (string name in new[] { "SkillItemWidget", "SkillItem", "NormalAttrItem", "WeaponAttrItem" })
            ContentTemplate(name);
        TextRows((9012, 0, "暴击", "暴击"), (9052, 0, "范围", "范围"), (9071, 0, "敌速", "敌速"), (9003, 0, "攻击", "攻击"),
            (21190016, 1, "间隔{0}", "间隔{0}"), (21190050, 1, "伤害{0}", "伤害{0}"), (21190042, 0, "近", "近"), (21190043, 0, "远", "远"),
            (21190003, 0, "道具", "道具"), (21190014, 1, "限{0}", "限{0}"), (700101, 0, "剑", "剑"), (700102, 0, "药", "药"),
            (800001, 0, "利", "利"), (800002, 0, "快", "快"), (700201, 0, "特效", "特效"));
        // Only these four attributes have rows. The item test relies on 99 being absent to show
        // that an unknown attribute gives no line.
        Table("AttrDataConfig", new[]
        {
            Attr(12, 9012, 1), Attr(52, 9052, 0), Attr(71, 9071, 1), Attr(3, 9003, 0),
        });
        Table("WeaponTagConfig", new[]
        {
            ConfigRows.Row(WeaponTagConfig.PbFieldMap, ("TagId", 1), ("NameId", 800001)),
            ConfigRows.Row(WeaponTagConfig.PbFieldMap, ("TagId", 2), ("NameId", 800002)),
        });
        SkillItemWidget.ControlledAttr = () => _attr;
        SkillItemWidget.InBattle = () => _inBattle;
    }

    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(606, 1f)];

    /// <summary>
    /// Builds a table row for the config loader, while Row below builds the finished object to hand
    /// straight to a text builder. Both take the name by id, so that id needs an entry in TextRows.
    /// </summary>
    private static Dictionary<string, object?> Attr(int id, int name, int type) =>
        ConfigRows.Row(AttrDataConfig.PbFieldMap, ("AttrID", id), ("AttrNameID", name), ("AttrType", type));

    private static AttrDataConfig Row(int id, int name, int type) => new() { AttrID = id, AttrNameID = name, AttrType = (byte)type };

    /// <summary>
    /// The weapon id is fixed at 1001 and only the parts that tests vary are parameters. A Tag2 of
    /// 0 means no second tag and an effect text of 0 means no effect line. The attributes left at 0
    /// produce no lines on the card.
    /// </summary>
    private void Weapon(uint skillId, int tag2 = 0, uint effectText = 0) => Table("WeaponConfig", new[]
    {
        ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1001), ("WeaponNameId", 700101), ("AttackType", 1), ("SkillId", skillId),
            ("Quality", 3), ("Tag1", 1), ("Tag2", tag2), ("CDTime", 1.5), ("MinCDTime", 0.5), ("WeaponIcon", "icon_1001"),
            ("EFfectTextId", effectText),
            ("Attributes", new Dictionary<string, object> { ["Crit"] = 0.05, ["CritMut"] = 1.5, ["Scope"] = 3, ["Repel"] = 0, ["Penetrate"] = 0,
                ["PenetrateAttenuate"] = 0, ["Reflex"] = 0, ["ReflexAttenuate"] = 0, ["LifeDrain"] = 0 })),
    });

    /// <summary>
    /// The card is a widget and needs a window to own it; the pause window serves only as that host
    /// and none of its own behaviour is checked.
    /// </summary>
    private SkillItemWidget Card()
    {
        Client.BattleSession.UI.PauseUI host = Open<Client.BattleSession.UI.PauseUI>();
        return host.CreateWidgetByType<SkillItemWidget>(host.sceneObject!.Transform)!;
    }

    /// <summary>
    /// Type 1 is written as a percent, with two decimals only when it is not whole: 0.125 gives
    /// +12.50% but 0.1 gives +10%. Type 0 is rounded, so 12.6 gives +13. The colour follows benefit
    /// rather than sign: for attribute 71, the enemy's speed, a rise is red and a fall is green.
    /// </summary>
    [Theory]
    [InlineData(12, 1, 0.125f, "暴击：<color=#3e7935>+12.50%</color>")]
    [InlineData(71, 1, 0.1f, "敌速：<color=#bc5342>+10%</color>")]
    [InlineData(71, 1, -0.1f, "敌速：<color=#3e7935>-10%</color>")]
    [InlineData(3, 0, 12.6f, "攻击：<color=#3e7935>+13</color>")]
    [InlineData(3, 0, -4f, "攻击：<color=#bc5342>-4</color>")]
    public void An_attribute_line_is_a_percent_or_a_whole_number_coloured_by_whether_the_change_helps(int id, int type, float value, string text) =>
        Assert.Equal(text, SkillItemWidget.GetAttrText(Row(id, 9000 + id, type), value));

    /// <summary>
    /// The weapon's own value carries no sign or colour. The bracket holds only the actor's change
    /// and is left out when that change is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "暴击：5%")]
    [InlineData(0.1f, "暴击：5%(<color=#3e7935>+10%</color>)")]
    [InlineData(-0.02f, "暴击：5%(<color=#bc5342>-2%</color>)")]
    public void A_weapon_attribute_line_shows_the_actors_change_beside_the_weapons_value(float change, string text) =>
        Assert.Equal(text, SkillItemWidget.GetWeaponAttrText(Row(12, 9012, 1), 0.05f, change));

    /// <summary>
    /// The cases fit cooldown / (1 + speed), held at the minimum: 1.5 / 1.5 = 1 shows -0.50, while
    /// 1.5 / 11 is about 0.14, is raised to 0.5 and shows -1. A speed of -0.25 gives 1.5 / 0.75 =
    /// 2, a longer wait, so +0.50 is red.
    /// </summary>
    [Theory]
    [InlineData(0f, "间隔1.50")]
    [InlineData(0.5f, "间隔1.50(<color=#3e7935>-0.50</color>)")]
    [InlineData(10f, "间隔1.50(<color=#3e7935>-1</color>)")]
    [InlineData(-0.25f, "间隔1.50(<color=#bc5342>+0.50</color>)")]
    public void The_cooldown_line_follows_the_attack_speed_but_never_goes_below_the_minimum(float atkSpeed, string text)
    {
        var weapon = new WeaponConfig { CDTime = 1.5f, MinCDTime = 0.5f };
        Assert.Equal(text, SkillItemWidget.GetWeaponCDTimeText(weapon, atkSpeed, 1f));
    }

    /// <summary>
    /// A quality outside the known range falls back to the plain frame 0, even for a weapon:
    /// quality 6 loses the weapon prefix as well as its number.
    /// </summary>
    [Theory]
    [InlineData(BattleCore.RandomBattleItemType.RandomBattleItemTypeWeapon, 3, "jn_wuqi_pinzhidi3_farme")]
    [InlineData(BattleCore.RandomBattleItemType.RandomBattleItemTypeItem, 5, "jn_pinzhidi5_farme")]
    [InlineData(BattleCore.RandomBattleItemType.RandomBattleItemTypeItem, 0, "jn_pinzhidi0_farme")]
    [InlineData(BattleCore.RandomBattleItemType.RandomBattleItemTypeWeapon, 6, "jn_pinzhidi0_farme")]
    public void The_card_frame_follows_kind_and_quality(BattleCore.RandomBattleItemType type, int quality, string frame) =>
        Assert.Equal(frame, SkillItemWidget.CardFrame(type, quality));

    /// <summary>
    /// Without a battle the values are printed raw after a narrow colon, with no percent, colour or
    /// range suffix, and the effect text comes last. The skill row has no additions, so the
    /// attribute row is hidden and the top margin drops to 0 to close the space.
    /// </summary>
    [Fact]
    public void Out_of_battle_a_weapon_card_lists_its_own_values_and_a_skill_without_additions_hides_the_attribute_row()
    {
        Table("SkillBaseConfg", new[] { ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001)) });
        Weapon(1001, tag2: 2, effectText: 700201);
        SkillItemWidget card = Card();
        card.RefreshData(1001, BattleCore.RandomBattleItemType.RandomBattleItemTypeWeapon);
        Assert.Equal(("剑", "利/快", "jn_wuqi_pinzhidi3_farme"), (card.BoundText("m_textName"), card.BoundText("m_textType"), card.FrameSprite));
        Assert.Equal(["暴击:0.05", "间隔1.5", "范围:3", "特效"], card.NormalAttrLines);
        Assert.Equal(card.NormalAttrLines, card.NormalAttrItems.Select(i => i.BoundText("m_textNormalAttr")));
        Assert.False(card.WeaponAttrShown);
        Assert.Equal(0, card.NormalAttrTopMargin);
        Assert.Equal("icon_1001", card.Icon!.IconSprite);
    }

    [Fact]
    public void In_battle_the_card_adds_the_final_damage_and_the_actors_changes_and_a_range_suffix()
    {
        // The entries with 0 are empty slots: they must add nothing to the damage and no attribute
        // item. Only attribute 12 with ratio 0.5 remains, shown as 50%.
        Table("SkillBaseConfg", new[]
        {
            ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001),
                ("AttrDamageData", new[] { Damage(2f), Damage(0f) }),
                ("AdditionAttribute", new[] { Addition(12, 0.5f), Addition(0, 0f), Addition(52, 0f) })),
        });
        Weapon(1001);
        _inBattle = true;
        // CritAtkRatio is used twice: scaled by the skill's 0.5 inside the damage, and whole as
        // the +25% beside the weapon's crit. A zero attack speed leaves the cooldown line without
        // a bracket.
        _attr = new ActorAttrData { BaseDamage = 100, CritAtkRatio = (FP)0.25m, AtkRange = 1, AtkSpeed_Mul = FP.Zero, ExtraDamage = 5 };
        SkillItemWidget card = Card();
        card.RefreshData(1001, BattleCore.RandomBattleItemType.RandomBattleItemTypeWeapon);
        // 2 x 100 x (1 + 0.25 x 0.5) + 5 = 230; the range grows by (3 + 1) x 1 - 3 = 1.
        Assert.Equal(["伤害230", "暴击：5%(<color=#3e7935>+25%</color>)", "间隔1.50", "范围：3(<color=#3e7935>+1</color>)近"], card.NormalAttrLines);
        Assert.True(card.WeaponAttrShown);
        Assert.Equal(SkillItemWidget.WeaponAttrTopMargin, card.NormalAttrTopMargin);
        Assert.Equal(["50%"], card.WeaponAttrItems.Select(i => i.BoundText("m_textAttr")));
    }

    [Fact]
    public void In_battle_the_cards_lines_are_written_as_characters_without_a_string()
    {
        // An offer deep in a fight writes its cards anew at every opening: the lines go into the labels' characters.
        var weapon = new WeaponConfig { CDTime = 1.5f, MinCDTime = 0.5f };
        AttrDataConfig crit = Row(12, 9012, 1);
        // Runs once before the measurement so that one-time costs of first use are not counted as
        // allocations of the write itself.
        SkillItemWidget.TryWriteWeaponAttrText(new char[64], ref Unused, crit, 0.05f, 0.25f);
        // The three lines share one buffer at offsets 0, 100 and 200, each with its own length
        // counter. The longest is 36 characters, so none reaches the next.
        var chars = new char[256];
        int a = 0, b = 0, c = 0;
        long bytes = ThreadAllocations.Of(() =>
        {
            SkillItemWidget.TryWriteWeaponAttrText(chars, ref a, crit, 0.05f, 0.25f);
            SkillItemWidget.TryWriteWeaponCDTimeText(chars.AsSpan(100), ref b, weapon, 0.5f, 1f);
            SkillItemWidget.TryWriteAttrText(chars.AsSpan(200), ref c, crit, 0.2f);
        });
        // The strings are built only after the measured block, since creating them allocates.
        Assert.Equal(("暴击：5%(<color=#3e7935>+25%</color>)", "间隔1.50(<color=#3e7935>-0.50</color>)", "暴击：<color=#3e7935>+20%</color>"),
            (new string(chars, 0, a), new string(chars, 100, b), new string(chars, 200, c)));
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Takes the length from the warm-up call, which needs a ref argument; nothing reads it.
    /// </summary>
    private static int Unused;

    private static Dictionary<string, object?> Damage(float param1) =>
        ConfigRows.Row(Client.Session.BattleConfig.SkillAttrDamageData.PbFieldMap, ("Param1", param1));

    private static Dictionary<string, object?> Addition(int id, float ratio) =>
        ConfigRows.Row(Client.Session.BattleConfig.SkillAdditionAttribute.PbFieldMap, ("AdditionId", id), ("AdditionRatio", ratio));

    /// <summary>
    /// A limit of 0 shows the general item label, and any other limit used here is put into the
    /// text, as 3 becomes 限3.
    /// </summary>
    [Theory]
    [InlineData(0u, "道具")]
    [InlineData(3u, "限3")]
    public void A_battle_item_card_lists_its_buffs_attributes_or_its_effect_text(uint limit, string kind)
    {
        Table("BattleItemBaseConfig", new[]
        {
            ConfigRows.Row(BattleItemBaseConfig.PbFieldMap, ("ItemID", 5001), ("ItemNameID", 700102), ("ItemIcon", "icon_5001"),
                ("ItemQuality", 2), ("EffectLimit", limit), ("BuffID", 9001)),
            ConfigRows.Row(BattleItemBaseConfig.PbFieldMap, ("ItemID", 5002), ("ItemNameID", 700102), ("ItemIcon", "icon_5002"),
                ("ItemQuality", 4), ("EffectTextID", 700201), ("BuffID", 9001)),
        });
        // Of six entries only two give lines: 99 has no attribute row and the three with type 0
        // are empty slots.
        Table("BuffAttrConfig", new[]
        {
            ConfigRows.Row(BuffAttrConfig.PbFieldMap, ("BuffID", 9001), ("AttrData", new[]
            {
                Impact(12, 0.2f), Impact(71, 0.1f), Impact(99, 1f), Impact(0, 0f), Impact(0, 0f), Impact(0, 0f),
            })),
        });
        SkillItemWidget card = Card();
        card.RefreshData(5001, BattleCore.RandomBattleItemType.RandomBattleItemTypeItem);
        Assert.Equal((kind, "jn_pinzhidi2_farme"), (card.BoundText("m_textType"), card.FrameSprite));
        Assert.Equal(["暴击：<color=#3e7935>+20%</color>", "敌速：<color=#bc5342>+10%</color>"], card.NormalAttrLines);
        Assert.False(card.WeaponAttrShown);
        // Item 5002 has both an effect text and the same buff, and the text replaces the buff's
        // lines. Reusing the card also proves that the second line item left from 5001 is removed.
        card.RefreshData(5002, BattleCore.RandomBattleItemType.RandomBattleItemTypeItem);
        Assert.Equal(["特效"], card.NormalAttrLines);
        Assert.Single(card.NormalAttrItems);
        // A missing row leaves the card as it was.
        card.RefreshData(5999, BattleCore.RandomBattleItemType.RandomBattleItemTypeItem);
        Assert.Equal("icon_5002", card.Icon!.IconSprite);
    }

    private static Dictionary<string, object?> Impact(int type, float value) =>
        ConfigRows.Row(Client.Session.Attributes.ResAttrImpactData.PbFieldMap, ("DataType", type), ("Value", value));
}
