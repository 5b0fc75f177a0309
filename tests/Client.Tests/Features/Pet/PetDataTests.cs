/*
 * Checks the pet configuration lookups and the state that ChongWuDataMgr builds from server
 * notifications. PetFixture supplies small tables, a player whose level, items and money a test
 * can set, and a log of raised events. A typical test takes a manager from _f.Data(), feeds it
 * Notify messages through Update, then reads ChongWuInfo objects or the manager's own checks.
 * Notify takes a flag (1 for a whole list, 0 for an increment), the pets in the left and right
 * battle slots, and the owned pets as Entry values.
 */
using Client.Features.Pet;
using Client.Protocol.Records;
using Client.Tests.Support;
using static Client.Tests.Features.Pet.PetFixture;

namespace Client.Tests.Features.Pet;

public sealed class PetDataTests : OwnStaticsTest
{
    private readonly PetFixture _f;

    public PetDataTests() => _f = new PetFixture();

    public override void Dispose()
    {
        _f.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A lookup needs both the pet and the transformation id to match: 11 finds a row for pet 1 but
    /// none for pet 3. The null of a missing row becomes 0 here.
    /// </summary>
    [Theory]
    [InlineData(1u, 11u, 811u)]
    [InlineData(1u, 12u, 812u)]
    [InlineData(1u, 13u, 0u)]
    [InlineData(3u, 11u, 0u)]
    public void A_transformation_is_the_first_row_of_its_pet_with_that_id(uint pet, uint skin, uint model) =>
        Assert.Equal(model, ChongWuConfigMgr.Instance.GetPetHuanHuaConfig(pet, skin)?.ModelID ?? 0);

    [Fact]
    public void The_tables_answer_by_pet_and_the_reset_price_is_two_parameter_rows()
    {
        ChongWuConfigMgr cfg = ChongWuConfigMgr.Instance;
        // A pet without level rows answers null and not an empty list, so callers must check for
        // it. Pet 2 has rows for levels 1 and 3 only, a gap that the level tests rely on.
        Assert.Null(cfg.GetPetUpgradeConfigs(3));
        Assert.Equal([1u, 3u], cfg.GetPetUpgradeConfigs(2)!.Select(r => r.Level));
        Assert.Equal([1u, 2u, 3u], cfg.PetBaseConfigs.Select(r => r.PetID));
        Assert.Equal((3, 20), (cfg.GetCurrencyType()!.Param, cfg.GetCurrencyCnt()!.Param));
        Assert.Equal((30, 40, 50, 60, 70), (cfg.GetDeplayModelScale(), cfg.GetDevelopXOffset(), cfg.GetDevelopYOffset(), cfg.GetPetRewardXOffset(), cfg.GetPetRewardYOffset()));
    }

    /// <summary>
    /// The pets' gifts to the role, as the servers count them for its power: each owned pet's level row and the rows of
    /// its unlocked looks, times 1 + its quality level's role coefficient; a pet not owned gives nothing.
    /// </summary>
    [Fact]
    public void The_owned_pets_give_the_role_their_level_and_look_rows_scaled_by_their_quality()
    {
        // Builds a level row with two role attributes and pads the array to three entries with an
        // empty one, which must not appear in the totals.
        object Level(uint pet, uint level, float hp, float atk) => Client.Tests.Session.BattleConfig.ConfigRows.Row(PetUpgradeConfig.PbFieldMap,
            ("PetID", pet), ("Level", level), ("RoleAttr", new[] { Client.Tests.Session.Items.ItemRows.Imp(1, 1, hp), Client.Tests.Session.Items.ItemRows.Imp(2, 1, atk), Client.Tests.Session.Items.ItemRows.Imp() }));
        object Quality(uint pet, uint level, float ratio) => Client.Tests.Session.BattleConfig.ConfigRows.Row(PetUpQualityConfig.PbFieldMap,
            ("PetID", pet), ("QualityLevel", level), ("Quality", level), ("RoleAttrCoefficient", ratio));
        // The three tables are replaced before the manager is made, so that it works from these
        // rows.
        _f.T.Table("PetUpgradeConfig", Level(1, 1, 50, 5), Level(1, 2, 100, 10), Level(2, 1, 20, 2));
        _f.T.Table("PetUpQualityConfig", Quality(1, 1, 0f), Quality(1, 2, 0.5f), Quality(2, 1, 0f));
        _f.T.Table("PetHuanHuaConfig", Client.Tests.Session.BattleConfig.ConfigRows.Row(PetHuanHuaConfig.PbFieldMap,
            ("PetID", 1u), ("HuanHuaID", 11u), ("RoleAttr", new[] { Client.Tests.Session.Items.ItemRows.Imp(2, 1, 8), Client.Tests.Session.Items.ItemRows.Imp(), Client.Tests.Session.Items.ItemRows.Imp() })));
        ChongWuDataMgr data = _f.Data();
        // Attribute 1 comes from the level row alone: 100 × 1.5 = 150. Attribute 2 adds the look
        // before scaling: (10 + 8) × 1.5 = 27. The look counts because it is unlocked; with wear 0
        // it is not worn.
        data.Update(Notify(1, 0, 0, Entry(1, quality: 2, level: 2, wear: 0, 11)));
        // Pet 1 at level 2, quality level 2 (×1.5), with look 11; pet 2 not owned.
        Assert.Equal([(1, 150f), (2, 27f)], ChongWuInfo.RoleAttrs(data.GetAllChongWuInfos()).listEffect.Select(e => ((int)e.m_dataType, e.m_value)));
        // The increment adds pet 2 and leaves pet 1 as it was. Its level 1 row gives 20 and 2 at
        // coefficient 0, that is × 1, so the totals become 170 and 29.
        data.Update(Notify(0, 0, 0, Entry(2)));
        Assert.Equal([(1, 170f), (2, 29f)], ChongWuInfo.RoleAttrs(data.GetAllChongWuInfos()).listEffect.Select(e => ((int)e.m_dataType, e.m_value)));
    }

    [Fact]
    public void A_pet_not_owned_shows_its_initial_quality_level_one_and_its_base_look()
    {
        ChongWuDataMgr data = _f.Data();
        // The manager has an info object for each pet in the base table, owned or not. Pet 3 has
        // no level rows, so it counts as being at its level limit already.
        ChongWuInfo pet3 = data.GetChongWuInfo(3)!;
        Assert.Equal((false, 1u, 2u, 2u, 803u, "pet3", 0ul), (pet3.IsActive, pet3.Level, pet3.QualityLevel, pet3.Quality, pet3.ModelId, pet3.GetCurPetIcon(), pet3.FightValue));
        Assert.True(pet3.IsLevelLimit);
        Assert.Equal([1u, 2u, 3u], data.GetAllChongWuInfos().Select(p => p.PetID));
        Assert.Empty(data.GetActiveList());
        // An empty battle slot is a card with id 0, so the list keeps two entries even when no pet
        // fights.
        Assert.Equal([0u, 0u], data.GetBattlePetList.Select(c => c.GetID()));
    }

    [Fact]
    public void A_whole_notification_replaces_everything_and_an_increment_changes_its_pets_only()
    {
        ChongWuDataMgr data = _f.Data();
        // The battle list follows the slots, left then right, and not the order of the entries,
        // which is why 2 comes before 1. The same ids are also written to the player's PetData.
        data.Update(Notify(1, 2, 1, Entry(1, quality: 2, level: 2, wear: 12, 11, 12), Entry(2)));
        Assert.Equal([1u, 2u], data.GetActiveList().Select(p => p.PetID));
        Assert.Equal([2u, 1u], data.GetBattlePetList.Select(c => c.GetID()));
        Assert.Equal((2u, 1u), (_f.Player.PetData.FirstFightPetGID, _f.Player.PetData.SecondFightPetGID));
        ChongWuInfo pet1 = data.GetChongWuInfo(1)!;
        // Quality level and colour grade are separate numbers: level 2 of pet 1 is grade 3. The
        // model 812 and the icon h12 come from the worn transformation 12.
        Assert.Equal((2u, 2u, 3u, 812u, 12u, "h12", 1001ul), (pet1.Level, pet1.QualityLevel, pet1.Quality, pet1.ModelId, pet1.HuanHuaId, pet1.GetCurPetIcon(), pet1.FightValue));
        Assert.True(pet1.CheckIsActiveHuanHua(11) && pet1.CheckIsActiveHuanHua(12));

        // The slots of an increment are ignored; the pet takes off its transformation.
        data.Update(Notify(0, 0, 0, Entry(1, quality: 3, level: 3, wear: 0, 11)));
        Assert.Equal([2u, 1u], data.GetBattlePetList.Select(c => c.GetID()));
        // pet1 is the object fetched before the increment, and it shows the new values, so an
        // update changes the info objects in place and references to them stay usable.
        Assert.Equal((3u, 4u, 801u, 0u, "pet1"), (pet1.Level, pet1.Quality, pet1.ModelId, pet1.HuanHuaId, pet1.GetCurPetIcon()));
        // The entry's list of unlocked looks replaces the earlier one: it names only 11, so 12 is
        // locked again.
        Assert.False(pet1.CheckIsActiveHuanHua(12));
        Assert.True(data.GetChongWuInfo(2)!.IsActive);

        // A whole list makes every pet not in it not owned again.
        data.Update(Notify(1, 0, 0, Entry(2)));
        Assert.Equal([2u], data.GetActiveList().Select(p => p.PetID));
        // Each of the three notifications raises one update event, whole or increment.
        Assert.Equal(["update", "update", "update"], _f.Events);
    }

    [Fact]
    public void A_pet_the_tables_lack_is_logged_once_and_skipped_while_the_rest_applies()
    {
        ChongWuDataMgr data = _f.Data();
        // Removes what the setup may have logged, so that the count below covers this notification
        // only.
        _f.T.Log.Events.Clear();
        // The unknown pet stands first, so pet 1 becoming active proves that the loop goes on
        // after the skip.
        data.Update(Notify(1, 0, 0, Entry(77), Entry(1)));
        Assert.True(data.GetChongWuInfo(1)!.IsActive);
        Assert.Null(data.GetChongWuInfo(77));
        Assert.Single(_f.T.Log.Events, e => e.Message.Contains("77", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worn_transformation_without_a_row_shows_the_base_model_and_icon()
    {
        ChongWuDataMgr data = _f.Data();
        data.Update(Notify(1, 0, 0, Entry(1, wear: 55)));
        ChongWuInfo pet1 = data.GetChongWuInfo(1)!;
        // HuanHuaId keeps the 55 the server sent; only the model and the icon fall back to those
        // of the base pet.
        Assert.Equal((801u, 55u, "pet1"), (pet1.ModelId, pet1.HuanHuaId, pet1.GetCurPetIcon()));
    }

    [Fact]
    public void Logout_drops_the_pets_and_the_choice_and_keeps_the_free_catch_flags()
    {
        ChongWuDataMgr data = _f.Data();
        data.Update(Notify(1, 1, 0, Entry(1)));
        data.MineSelectBattlePetID = 1;
        data.IsOneFree = true;
        data.OnRoleLogout();
        Assert.Empty(data.GetActiveList());
        // The chosen pet is reset to 0, but IsOneFree still answers true after the logout, so the
        // free catch flags have to be changed by something else.
        Assert.Equal((0u, true, false), (data.MineSelectBattlePetID, data.CheckCanCatchOne(), data.CheckCanCatchTen()));
        Assert.Null(data.m_notifyPetData);
        Assert.Equal([0u, 0u], data.GetBattlePetList.Select(c => c.GetID()));
    }

    // Level-up: the next row's costs (pet 1 at level 1 needs 2 of item 900 and 100 gold), below the player's level.
    [Theory]
    [InlineData(1u, 10u, 2u, 100u, true)]
    [InlineData(1u, 10u, 1u, 100u, false)]
    [InlineData(1u, 10u, 2u, 99u, false)]
    [InlineData(1u, 1u, 9u, 999u, false)]
    [InlineData(1u, 2u, 9u, 999u, true)]
    [InlineData(3u, 10u, 9u, 999u, false)]
    public void A_level_up_needs_the_next_row_its_costs_and_a_level_below_the_players(uint petLevel, uint playerLevel, uint items, uint gold, bool can)
    {
        ChongWuDataMgr data = _f.Data();
        // Each false row fails on one condition: one item short, one gold short, pet and player
        // both at level 1, or pet level 3 with no higher row. Raising the player to level 2 turns
        // the third of these into a success.
        data.Update(Notify(1, 0, 0, Entry(1, level: petLevel), Entry(3)));
        _f.Player.Level = playerLevel;
        _f.Hold((LevelItem, items));
        _f.Player.Money[CurrencyType.CURRENCY_GOLD] = gold;
        Assert.Equal(can, data.GetChongWuInfo(1)!.CheckCanLvUp());
        // Pet 3 has no level rows: it never levels.
        Assert.False(data.GetChongWuInfo(3)!.CheckCanLvUp());
    }

    [Fact]
    public void Levels_that_skip_take_the_next_higher_row_and_the_current_row_is_the_equal_one()
    {
        ChongWuDataMgr data = _f.Data();
        data.Update(Notify(1, 0, 0, Entry(2, level: 1)));
        ChongWuInfo pet2 = data.GetChongWuInfo(2)!;
        // Level 1 of pet 2 has its own row, and the next one is level 3 because the table has no
        // level 2.
        Assert.Equal((3u, 1u), (pet2.GetNextLvUpgradeCfg()!.Level, pet2.GetCurLvUpgradeCfg()!.Level));
        data.Update(Notify(0, 0, 0, Entry(2, level: 2)));
        // At level 2 no row is equal, so the current row is null while the next is still found. At
        // level 3 it is the other way round for the next row, so code that uses either must allow
        // for null.
        Assert.Null(pet2.GetCurLvUpgradeCfg());
        Assert.Equal(3u, pet2.GetNextLvUpgradeCfg()!.Level);
        data.Update(Notify(0, 0, 0, Entry(2, level: 3)));
        Assert.Null(pet2.GetNextLvUpgradeCfg());
    }

    // Quality: the current row's costs (quality level 1: 5 of item 901, 50 gold) and a row for the next level.
    [Theory]
    [InlineData(1u, 1u, 5u, 50u, true)]
    [InlineData(1u, 1u, 4u, 50u, false)]
    [InlineData(1u, 1u, 5u, 49u, false)]
    [InlineData(1u, 3u, 99u, 999u, false)]
    [InlineData(2u, 1u, 99u, 999u, false)]
    public void A_quality_step_needs_this_and_the_next_row_and_this_rows_costs(uint pet, uint quality, uint items, uint gold, bool can)
    {
        ChongWuDataMgr data = _f.Data();
        // The two last rows hold far more than any cost and still fail, so the missing quality row
        // alone blocks the step. In the rows with 4 items or 49 gold a single unit is missing.
        data.Update(Notify(1, 0, 0, Entry(pet, quality: quality)));
        _f.Hold((QualityItem, items));
        _f.Player.Money[CurrencyType.CURRENCY_GOLD] = gold;
        Assert.Equal(can, data.GetChongWuInfo(pet)!.CheckCanLvQuality());
    }

    // Skills unlock by colour grade: quality level 2 of pet 1 is grade 3, which unlocks the skill needing 3.
    [Theory]
    [InlineData(1u, 7001u, true)]
    [InlineData(1u, 7002u, false)]
    [InlineData(2u, 7002u, true)]
    [InlineData(2u, 7999u, false)]
    public void A_skill_unlocks_at_its_colour_grade(uint quality, uint skill, bool unlocked)
    {
        ChongWuDataMgr data = _f.Data();
        data.Update(Notify(1, 0, 0, Entry(1, quality: quality)));
        ChongWuInfo pet1 = data.GetChongWuInfo(1)!;
        Assert.Equal(unlocked, pet1.CheckSkillIsUnlock(skill));
        // Skill 7999, which stays locked, also reports grade 1 here. The returned grade alone
        // therefore does not tell that a skill exists; CheckSkillIsUnlock does.
        Assert.Equal(skill == 7002 ? 3u : 1u, pet1.GetSkillUnlockQuality(skill));
        Assert.Equal(quality == 1 ? "初" : "中", pet1.GetPetQualityName(quality));
        // A quality level without a row gives an empty name and not null.
        Assert.Equal(string.Empty, pet1.GetPetQualityName(9));
    }

    [Fact]
    public void A_transformation_can_be_unlocked_with_its_item_and_the_any_row_rule_counts_unlocked_ones()
    {
        ChongWuDataMgr data = _f.Data();
        data.Update(Notify(1, 0, 0, Entry(1, skins: 11)));
        ChongWuInfo pet1 = data.GetChongWuInfo(1)!;
        // One item is enough for transformation 11 but not for 12. Since 11 is unlocked already,
        // neither can be unlocked now, yet CheckCanActiveHuanHua is true: it asks whether any
        // row's cost is held and does not leave out unlocked ones.
        _f.Hold((SkinItem, 1));
        Assert.False(pet1.CheckCanHuanHua(11));
        Assert.False(pet1.CheckCanHuanHua(12));
        Assert.True(pet1.CheckCanActiveHuanHua());
        _f.Hold((SkinItem, 5));
        Assert.True(pet1.CheckCanHuanHua(12));
        // With no item left not even the cheapest row is covered, so the any-row check turns false
        // too.
        _f.Hold((SkinItem, 0));
        Assert.False(pet1.CheckCanActiveHuanHua());
    }

    [Theory]
    [InlineData(3u, false, false)]
    [InlineData(4u, true, true)]
    public void A_pet_not_owned_can_be_activated_with_its_fragments_which_lights_the_pet_entry(uint fragments, bool can, bool dot)
    {
        ChongWuDataMgr data = _f.Data();
        _f.Hold((Fragment, fragments));
        ChongWuInfo pet2 = data.GetChongWuInfo(2)!;
        // Four fragments are needed for pet 2, so 3 is one too few. For a pet not owned, being
        // ready to activate also makes CheckCanDevelop true, while CheckCanShowArr stays false.
        Assert.Equal((fragments, can, can, false), (pet2.ActiveDebrisCnt, pet2.CheckCanActive(), pet2.CheckCanDevelop(), pet2.CheckCanShowArr()));
        // No pet is owned and the slots are empty, so the dot on the entry can come only from the
        // activation.
        Assert.Equal(dot, data.CheckFightTag());
    }

    [Theory]
    // left, right, owned pets, second slot open: left dot, right dot
    [InlineData(0u, 0u, new uint[] { 1 }, false, true, false)]
    [InlineData(0u, 0u, new uint[] { 1 }, true, true, true)]
    [InlineData(1u, 2u, new uint[] { 1, 2, 3 }, true, false, false)]
    [InlineData(1u, 0u, new uint[] { 1 }, true, false, false)]
    [InlineData(0u, 1u, new uint[] { 1, 2 }, true, true, false)]
    [InlineData(0u, 0u, new uint[0], true, false, false)]
    public void An_empty_slot_shows_a_dot_while_an_owned_pet_sits_in_neither(uint left, uint right, uint[] owned, bool open, bool leftDot, bool rightDot)
    {
        ChongWuDataMgr data = _f.Data(open);
        // Level 10 lies above the highest level row, so no level-up lights the pet entry and
        // CheckFightTag depends on the slot dots alone. With pet 1 in the left slot and no other
        // owned, the empty right slot stays dark because there is nobody to put in it; with the
        // second slot closed only the left one can show a dot.
        data.Update(Notify(1, left, right, owned.Select(p => Entry(p, level: 10)).ToArray()));
        Assert.Equal((leftDot, rightDot), (data.CheckShowBattleRed(ChongWuCard.Left), data.CheckShowBattleRed(ChongWuCard.Right)));
        Assert.Equal(leftDot || rightDot, data.CheckFightTag());
    }

    [Theory]
    [InlineData(5u, 0, true)]
    [InlineData(5u, 1, false)]
    [InlineData(6u, 1, true)]
    [InlineData(5u, 2, false)]
    [InlineData(6u, -1, false)]
    public void A_slot_check_names_its_slot(uint pet, int slot, bool fights)
    {
        ChongWuDataMgr data = _f.Data();
        // Pet 5 goes to slot 0 and pet 6 to slot 1. Neither is in the owned list, so the checks
        // compare the slot ids only. A slot number such as 2 or -1 answers false and does not
        // throw.
        data.Update(Notify(1, 5, 6));
        Assert.Equal(fights, data.CheckFightByPetIDAndSlot(pet, slot));
        Assert.True(data.IsFightByPetID(pet));
        Assert.False(data.IsFightByPetID(7));
    }

    /// <summary>
    /// Empty slots hold id 0, so 0 matches them. True for 0 therefore means that a slot is free,
    /// and callers who mean a real pet must rule out 0 first.
    /// </summary>
    [Fact]
    public void Pet_id_0_fights_whenever_a_slot_is_empty() =>
        Assert.True(_f.Data().IsFightByPetID(0));
}
