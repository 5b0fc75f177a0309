/*
 * Teaches, removes and composes a player's battle items and checks that the learned list, the
 * weapon component, the buffs and the view events agree after each change. Items are named by type
 * and id: type 1 is a weapon, which has a position counted from 1, and type 2 is an item kept as
 * one entry at position 0 with a number of copies. Most tests call the player's own methods, while
 * the last one goes through the level's Client calls. Level events are queued, so LevelEvents
 * flushes them before it reads Views.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The player's learned battle items on the sample level: weapon 2 (the spear) has tag 2, weapon 3 (the bow) a
/// tag of its own, item 6001 adds buff 9201, item 6002 casts skill 6002.</summary>
public sealed class LearnedItemTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    public LearnedItemTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample)
    {
        lut.Load();
        // Two held weapons sharing tag 2 give buff 9002, three give 9201.
        Serve("WeaponTagConfig", """[{"TagId": 2, "TagEffect": [9002, 9201, 0, 0, 0]}]""");
    }

    private RandomSkillCmpt Items => Player().RandomSkillCmpt!;

    /// <summary>
    /// Without the flush, events raised since the last step would be missing, as many tests here
    /// change items without stepping. The result is a lazy query over Views.Events, evaluated when
    /// the caller reads it.
    /// </summary>
    private IEnumerable<(Entity Entity, int EventId, object? Param)> LevelEvents(EntityVisualEvent id)
    {
        Logic.FlushVisualEvent();
        return Views.Events.Where(e => e.EventId == (int)id);
    }

    private bool Has(int buff) => Player().BuffMgr!.GetBuff(buff) != null;

    /// <summary>
    /// Sorted by position, so the result shows which weapon sits where even if the list were kept
    /// in another order.
    /// </summary>
    private uint[] WeaponIdsByPos() => Items.GetLearnItemList().Where(e => e.ItemType == 1).OrderBy(e => e.Pos).Select(e => e.ItemID).ToArray();

    /// <summary>
    /// Only one bonus is held at a time: two spears give 9002, and the third swaps it for 9201. The
    /// bow counts towards m_weaponCount but not towards tag 2, so it is removed from position 3
    /// before the third spear is learned.
    /// </summary>
    [Fact]
    public void Weapons_sharing_a_tag_switch_its_bonus_by_how_many_share_it_and_switch_back_when_one_goes()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.LearnSkill(1, 2);
        Assert.False(Has(9002));
        player.LearnSkill(1, 2);
        Assert.True(Has(9002));
        // The bow's tag is not the spear's: it changes nothing of tag 2's bonus.
        player.LearnSkill(1, 3);
        Assert.True(Has(9002));
        Assert.False(Has(9201));
        player.RemoveSkill(1, 3, 3);
        player.LearnSkill(1, 2);
        Assert.False(Has(9002));
        Assert.True(Has(9201));
        Assert.Equal(3u, player.m_weaponCmpt!.m_weaponCount);
        player.RemoveSkill(1, 2, 1);
        Assert.True(Has(9002));
        Assert.False(Has(9201));
        Assert.Equal(2u, player.m_weaponCmpt.m_weaponCount);
    }

    /// <summary>
    /// With position 1 gone, the weapons from 2 and 3 move to 1 and 2. A position noted before a
    /// removal is therefore stale, and asking for weapon 3 at position 3 gives null.
    /// </summary>
    [Fact]
    public void Removing_the_first_of_three_weapons_renumbers_the_others_and_the_old_position_finds_nothing()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.LearnSkill(1, 1);
        player.LearnSkill(1, 2);
        player.LearnSkill(1, 3);
        player.RemoveSkill(1, 1, 1);
        Assert.Equal(new uint[] { 2, 3 }, WeaponIdsByPos());
        Assert.Equal(new uint[] { 1, 2 }, Items.GetLearnItemList().Select(e => e.Pos).ToArray());
        Assert.Null(Items.GetItemData(1, 3, 3));
        Assert.NotNull(Items.GetItemData(1, 3, 2));
        Assert.Equal(2u, Items.m_weaponCnt);
        // The event carries the position the weapon had when it was removed, not one from after
        // the renumbering.
        var removed = (RemoveSkillParam)LevelEvents(EntityVisualEvent.LEVEL_PLAYER_REMOVE_LEARN_SKILL).Last().Param!;
        Assert.Equal((1ul, (byte)1, 1u, 1u), (removed.RoleId, removed.ItemType, removed.ItemID, removed.Pos));
    }

    /// <summary>
    /// Weapons 1, 2, 2 in positions 1 to 3 become 1 and 3: the spear in position 2 turns into
    /// weapon 3 and the one in position 3 is spent. The event names both positions, as the view
    /// cannot tell them from the list afterwards.
    /// </summary>
    [Fact]
    public void Composing_two_equal_weapons_spends_the_one_in_the_higher_position_and_turns_the_other_into_the_target()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.LearnSkill(1, 1);
        player.LearnSkill(1, 2);
        player.LearnSkill(1, 2);
        player.ComposeSkill(1, 2, 3, 2, false);
        Assert.Equal(new uint[] { 1, 3 }, WeaponIdsByPos());
        Assert.Equal(new uint[] { 1, 2 }, Items.GetLearnItemList().Select(e => e.Pos).ToArray());
        Assert.Equal(2u, player.m_weaponCmpt!.m_weaponCount);
        // m_weaponList counts from 0, so index 1 is position 2.
        Assert.Equal(3u, player.m_weaponCmpt.m_weaponList[1]!.GetWeaponId());
        var compose = (ComposeSkillParam)LevelEvents(EntityVisualEvent.LEVEL_COMPOSE_SKILL).Last().Param!;
        Assert.Equal((2u, 3u, 2u, 3u), (compose.ItemID, compose.TargetID, compose.Pos, compose.RemovePos));
        // A lone weapon has nothing to compose with.
        player.ComposeSkill(1, 1, 2, 1, false);
        Assert.Equal(new uint[] { 1, 3 }, WeaponIdsByPos());
    }

    /// <summary>
    /// Each copy sends its own learn event, but the removal takes the whole entry of three, so the
    /// buff has no copy left to keep it.
    /// </summary>
    [Fact]
    public void An_item_learned_three_times_is_one_entry_of_three_copies_and_removing_it_takes_all_their_effects()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        for (int i = 0; i < 3; i++)
            player.LearnSkill(2, 6001);
        RandomBattleItemData entry = Assert.Single(Items.GetLearnItemList());
        Assert.Equal(3, entry.Num);
        Assert.True(Has(9201));
        Assert.Equal(3, LevelEvents(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL).Count());
        player.RemoveSkill(2, 6001, 0);
        Assert.Empty(Items.GetLearnItemList());
        Assert.False(Has(9201));
    }

    [Fact]
    public void Death_puts_everything_aside_for_the_level_result_and_relive_learns_each_entry_back_once()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.LearnSkill(1, 2);
        player.LearnSkill(1, 3);
        for (int i = 0; i < 3; i++)
            player.LearnSkill(2, 6001);
        // Waits for the entrance to finish, at most 300 steps, because the player is to be killed
        // after its Appear state.
        for (int i = 0; i < 300 && player.CurrState == ActorStateID.Appear; i++)
            Step.StepNext();
        player.ActorData.HP = 0;
        ActorEntityEventHelper.SendStateEvent(player, ActorStateEvent.Actor_Die, null);
        Assert.True(player.IsDied);
        Assert.Empty(Items.GetLearnItemList());
        Assert.Equal(0u, player.m_weaponCmpt!.m_weaponCount);
        Assert.False(Has(9201));
        Assert.Single(LevelEvents(EntityVisualEvent.LEVEL_STOP_ALL_SKILL));
        // The learned list is already empty here, yet GetSkillData still reports all three copies
        // of item 6001, because death kept them aside for the result.
        Assert.Equal(new[] { (2u, (byte)1, (byte)1), (3u, (byte)1, (byte)1), (6001u, (byte)2, (byte)3) },
            player.GetSkillData()!.Select(s => (s.ItemID, s.ItemType, s.Num)).ToArray());

        // Relive learns per entry and not per copy, so item 6001 comes back with Num 1 instead of
        // 3, while both weapons return to their old positions.
        Logic.RelivePlayer(player, FP.One, 0);
        for (int i = 0; i < 3 && player.IsDied; i++)
            Step.StepNext();
        Assert.False(player.IsDied);
        Assert.Equal(new uint[] { 2, 3 }, WeaponIdsByPos());
        Assert.Equal(2u, player.m_weaponCmpt.m_weaponCount);
        Assert.Equal(1, Items.GetItemData(2, 6001, 0)!.Num);
        Assert.True(Has(9201));
    }

    /// <summary>
    /// The two spears are learned on either side of item 6001 and still make one line of 2, placed
    /// where the first was learned.
    /// </summary>
    [Fact]
    public void The_level_result_sums_copies_of_one_item_in_the_order_first_learned()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.LearnSkill(1, 2);
        player.LearnSkill(2, 6001);
        player.LearnSkill(1, 2);
        Assert.Equal(new[] { (2u, (byte)1, (byte)2), (6001u, (byte)2, (byte)1) },
            player.GetSkillData()!.Select(s => (s.ItemID, s.ItemType, s.Num)).ToArray());
    }

    /// <summary>
    /// The main skill's own data holds only a bullet, and buff 5 comes from sub-skill 7001 alone.
    /// Finding buff 5 in the rebuilt data therefore proves that the sub-skill was merged in.
    /// </summary>
    [Theory]
    [InlineData("select")]
    [InlineData("buy")]
    [InlineData("sell")]
    [InlineData("compose")]
    public void Every_change_the_level_makes_to_a_players_items_rebuilds_its_main_attack_with_the_sub_skills_it_holds(string change)
    {
        Driver.SkillDisps["SkillDisp/2001"] = new SkillDispData { m_allElemBullet = new[] { new SkillElemBullet() } };
        // Sample sub-skill 7001 plays timeline 7001.
        Driver.SkillDisps["SkillDisp/7001"] = new SkillDispData { m_allElemBuff = new[] { new SkillElemBuff { m_buffId = 5 } } };
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        // Two spears are needed so that the compose case has a pair to work with.
        player.LearnSkill(1, 2);
        player.LearnSkill(1, 2);
        SubSkillMgr subSkills = player.SkillCaster!.m_subSkillMgr!;
        subSkills.SetMainSkillId(2001, "", "");
        // Adding to the list directly rebuilds nothing, as the null below confirms, so data found
        // after the switch must come from the item change.
        subSkills.m_subSkillList.Add(new SubSkillData { m_subSkillId = 7001, m_stackNum = 1 });
        Assert.Null(subSkills.TryGetMainDispData(2001));

        switch (change)
        {
            case "select": Logic.ClientSelectItem(player, 2, 6001); break;
            case "buy": Logic.ClientLearnSkill(player.m_roleId, 2, 6001, 0, false); break;
            case "sell": Logic.ClientRemoveItem(player, 1, 2, 0, 2); break;
            case "compose": Logic.ClientComposeItem(player, 1, 2, 3, 1, false, 0); break;
        }

        SkillDispData rebuilt = subSkills.TryGetMainDispData(2001)!;
        Assert.Equal(new[] { 5 }, rebuilt.m_allElemBuff!.Select(b => b.m_buffId));
        // The caster must hand out the rebuilt object itself, or the main attack would go on
        // playing the data from before the change.
        Assert.Same(rebuilt, player.SkillCaster.GetSkillDispData(2001));
    }
}
