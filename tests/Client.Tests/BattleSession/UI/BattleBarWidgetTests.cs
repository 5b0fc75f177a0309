/*
 * Opens the pause window from the real templates and checks its weapon and attribute bars. The
 * constructor loads the templates and config rows before any window opens and points the bars at
 * _weapons, which each test fills. A bar reads that list when it is built and again on the learn
 * event, and its clicks are recorded in _tips.
 */
using BattleCore;
using Client.BattleSession.UI;
using Client.BattleSession.UI.Skills;
using Client.Framework.Events;
using Client.Tests.Session.BattleConfig;
using WeaponConfig = Client.Session.BattleConfig.WeaponConfig;
using TestSupport;

namespace Client.Tests.BattleSession.UI;

/// <summary>The weapon and attribute bars of the pause and level-up windows, from the shipped templates.</summary>
public sealed class BattleBarWidgetTests : BattleHudTest
{
    private const int Slots = 4;
    private readonly List<RandomBattleItemData> _weapons = [];
    private readonly List<string> _tips = [];

    /// <summary>
    /// The base constructor reads this before the constructor below runs, so it may depend only on
    /// constants and field initializers.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(290, Slots)];

    public BattleBarWidgetTests()
    {
        foreach (string name in new[] { "PauseUI", "WeaponBar", "AttributesBarWidget", "SkillItem", "AttributeItem", "SkillBackPage" })
            ContentTemplate(name);
        Table("WeaponConfig", new[]
        {
            ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1001), ("WeaponIcon", "weapon_sword"), ("Quality", 2)),
            ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1002), ("WeaponIcon", "weapon_spear"), ("Quality", 3)),
        });
        // Each tuple is attribute id, priority and show flag. Attribute 5 is hidden and the rest
        // sort by priority 0, 1, 2, which gives the order 7, 4, 6.
        Table("AttrDataConfig", new[] { (4, 1u, (byte)1), (5, 3u, (byte)0), (6, 2u, (byte)1), (7, 0u, (byte)1) }
            .Select(r => ConfigRows.Row(Client.Session.Attributes.AttrDataConfig.PbFieldMap,
                ("AttrID", r.Item1), ("AttrNameID", 9001), ("Priority", r.Item2), ("IsShow", r.Item3), ("AttrIcon", "attr"))).ToArray());
        Hud.RunWeapons = () => _weapons;
        Client.BattleSession.UI.AttrValueText.AttrSource = () => null;
        GameEvent.AddListener<RandomBattleItemData, System.Numerics.Vector3, bool>(IBattleUI_Event.ShowSkillTips, (d, _, shop) => _tips.Add($"{d.ItemID} {shop}"));
    }

    /// <summary>
    /// Positions count from 1, while the slots of the bar are indexed from 0.
    /// </summary>
    private static RandomBattleItemData Weapon(uint id, uint pos) => new(1, id) { Pos = pos };

    [Fact]
    public void The_pause_windows_weapon_bar_has_the_parameters_slot_count_and_only_a_weapons_slot_opens_its_tips()
    {
        _weapons.AddRange([Weapon(1001, 1), Weapon(1002, 2)]);
        PauseUI pause = Open<PauseUI>();

        WeaponBar bar = pause.WeaponBarWidget!;
        Assert.False(bar.IsShop);
        Assert.Equal(Slots, bar.Slots.Count);
        Assert.Equal(["weapon_sword", "weapon_spear"], bar.Slots.Take(2).Select(s => s.IconSprite));
        Assert.False(bar.Slots[2].BoundActive("m_imgIcon"));

        // Clicks all four slots, two of them empty. Only two tips may come back, each with False
        // because this bar is not a shop.
        foreach (SkillItem slot in bar.Slots)
            bar.OnWeaponClick(slot);
        Assert.Equal(["1001 False", "1002 False"], _tips);
    }

    [Fact]
    public void More_weapons_than_slots_show_the_first_ones_and_a_learned_weapon_refreshes_the_bar()
    {
        PauseUI pause = Open<PauseUI>();
        WeaponBar bar = pause.WeaponBarWidget!;
        Assert.All(bar.Slots, s => Assert.False(s.BoundActive("m_imgIcon")));

        // Six weapons alternate between 1001 and 1002 for four slots, so the last slot holds the
        // fourth, 1002.
        for (uint i = 0; i < Slots + 2; i++)
            _weapons.Add(Weapon(i % 2 == 0 ? 1001u : 1002u, i + 1));
        // The bar was built from an empty list, and this event is what makes it read the weapons
        // again.
        GameEvent.Get<IBattleLogic>()!.PlayerLearnSkill(1, 1001);

        Assert.Equal(Slots, bar.Slots.Count);
        Assert.All(bar.Slots, s => Assert.True(s.BoundActive("m_imgIcon")));
        bar.OnWeaponClick(bar.Slots[^1]);
        Assert.Equal([$"{_weapons[Slots - 1].ItemID} False"], _tips);
    }

    [Fact]
    public void The_attribute_bar_shows_the_attributes_marked_for_showing_in_ascending_priority()
    {
        PauseUI pause = Open<PauseUI>();

        AttributesBarWidget bar = pause.AttributesBar!;
        Assert.Equal([7, 4, 6], bar.Items.Select(i => i.Cfg!.AttrID));
    }
}
