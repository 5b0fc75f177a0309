/*
 * Checks the seal rules on two sides: row lookups in the configuration manager, and the state the
 * data manager builds from notifications. A test usually sets the player level, items and gold on
 * the GrowthFixture, applies a SealNotify, then queries by seal ID. The first argument of
 * SealNotify decides how it applies: 1 replaces everything held, 0 changes just the seals it
 * lists. The fixture also records raised events and log lines, which some tests compare. xUnit
 * builds a new instance of the class for each case, so no state is carried over through the
 * fields.
 */
using Client.Features.Seal;
using Client.Tests.Support;
using static Client.Tests.Features.Growth.GrowthFixture;

namespace Client.Tests.Features.Growth;

public sealed class SealRulesTests : OwnStaticsTest
{
    private readonly GrowthFixture _f;

    public SealRulesTests() => _f = new GrowthFixture();

    /// <summary>
    /// The fixture is released before the base class tears down, the reverse of the order in which
    /// they were constructed.
    /// </summary>
    public override void Dispose()
    {
        _f.Dispose();
        base.Dispose();
    }

    private WenZhangDataMgr Seals => _f.Seals;

    /// <summary>
    /// Looked up on each access rather than kept in a field, so a test works with the instance
    /// current at that moment.
    /// </summary>
    private static WenZhangConfigMgr Cfg => WenZhangConfigMgr.Instance;

    /// <summary>
    /// Levels are clamped at both ends. Seal 1001 tops out at 50, so 51 gives row 50, while 0 and
    /// -3 both give row 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1u)]
    [InlineData(50, 50u)]
    [InlineData(51, 50u)]
    [InlineData(-3, 1u)]
    public void A_level_below_1_gives_the_first_row_and_one_past_the_top_the_top_row(int level, uint row) =>
        Assert.Equal(row, Cfg.GetCurLevelSealLevelConfigByID(1001, level)!.Level);

    /// <summary>
    /// Stages are clamped at the top only: 6 gives row 5, but 0 finds no row. The expected 0 stands
    /// for that null, through the ?? in the assertion.
    /// </summary>
    [Theory]
    [InlineData(0, 0u)]
    [InlineData(5, 5u)]
    [InlineData(6, 5u)]
    [InlineData(1, 1u)]
    public void A_stage_above_the_last_gives_the_last_row_and_one_below_the_first_none(int stage, uint row) =>
        Assert.Equal(row, Cfg.GetCurSealStageConfigByID(1001, stage)?.Stage ?? 0);

    [Fact]
    public void Talent_groups_leave_out_types_0_and_3_and_a_seal_without_talents_has_none()
    {
        // The comparison is ordered, and 4, 3, 1, 2 shows that this lookup does not sort by talent
        // ID; GetCurWenZhangAwakeCfgIsSort gives the sorted view.
        Assert.Equal([4u, 3u, 1u, 2u], Cfg.GetCurAwakeLevelSealAwakeCfgListByID(1001, 0)!.Select(r => r.TalentID));
        // Empty and null differ here: seal 1001 has talents but none at awakening level 2, while
        // seal 1002 has no groups whatsoever. Callers must handle both.
        Assert.Empty(Cfg.GetCurAwakeLevelSealAwakeCfgListByID(1001, 2)!);
        Assert.Null(Cfg.GetCurAwakeLevelSealAwakeCfgListByID(1002, 0));
        Assert.Null(Cfg.GetSealAwakeCfgByTalentId(9, 1001, 0));
        Assert.Null(Cfg.GetSealBaseConfigByIndex(4));
        Assert.Equal(1004u, Cfg.GetSealBaseConfigByIndex(3)!.SealID);
        Assert.Null(Cfg.GetCurLevelSealLevelConfigByID(1009, 1));
    }

    /// <summary>
    /// The seals' gifts to the role, as the servers count a seal for its power (level, stage, awakening): each seal's
    /// level and stage rows, every talent of the awakening levels it passed and the active ones of its current level;
    /// rows the talent groups leave out and inactive talents give nothing.
    /// </summary>
    [Fact]
    public void The_seals_give_the_role_their_level_stage_and_awakened_talents()
    {
        // Builds one talent row whose first attribute slot carries the value under test; the other
        // three slots are blank.
        object Talent(uint seal, uint awake, uint id, uint type, int attr, float value) => Client.Tests.Session.BattleConfig.ConfigRows.Row(SealAwakeConfig.PbFieldMap,
            ("SealID", seal), ("AwakeLevel", awake), ("TalentID", id), ("TalentType", type),
            ("AttrList", new[] { Client.Tests.Session.Items.ItemRows.Imp(attr, 1, value), Client.Tests.Session.Items.ItemRows.Imp(), Client.Tests.Session.Items.ItemRows.Imp(), Client.Tests.Session.Items.ItemRows.Imp() }));
        // The rows that must not count carry large values (1000 for the type 3 row, 500 and 300
        // for inactive talents), so counting one by mistake shows at once in the totals.
        _f.T.Table("SealAwakeConfig",
            Talent(1001, 0, 4, 2, 2, 1), Talent(1001, 0, 3, 1, 2, 1), Talent(1001, 0, 1, 1, 2, 1), Talent(1001, 0, 2, 1, 2, 1), Talent(1001, 0, 9, 3, 2, 1000),
            Talent(1001, 1, 11, 1, 1, 7), Talent(1001, 1, 12, 1, 1, 500),
            Talent(1003, 0, 1, 1, 2, 1), Talent(1003, 0, 2, 2, 2, 300));
        // Seal 1001: level 3, stage 1, awakened once with talent 11 of its second group; seal 1003: level 2, stage 1, talent 1.
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 3, 1, 1, 11), Seal(1003, 2, 1, 0, 1)]));
        // Attribute 1 is 3 and 2 from the two seals' levels plus 7 from talent 11, so 12.
        // Attribute 2 is 100 for each seal's stage, 4 from the four counted talents of the group
        // seal 1001 has passed, and 1 from talent 1 of seal 1003, so 205.
        Assert.Equal([(1, 3f + 7f + 2f), (2, 100f + 4f + 100f + 1f)], Seals.GetRoleAttrs().listEffect.Select(e => ((int)e.m_dataType, e.m_value)));
    }

    [Fact]
    public void An_increment_changes_only_its_seal_and_a_resonance_stands_once()
    {
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 3, 1), Seal(1002, 5, 1)], 2));
        // Resonance 2 is already active and comes twice more, yet must be listed once. Seal 1001
        // is not mentioned and so keeps level 3.
        Seals.UpdateWenZhangNotifyData(SealNotify(0, [Seal(1002, 8, 1)], 2, 2));
        Assert.Equal((3, 8), (Seals.GetWenZhangEntityById(1001)!.curLevel, Seals.GetWenZhangEntityById(1002)!.curLevel));
        Assert.Equal([2], Seals.m_activeResonanceList);
        Assert.Equal(2, Seals.BaseCfgNum);
        Assert.Equal(["seals", "seals"], _f.Events);
        // A replacing notification with no seals clears the seals, their count and the active
        // resonances.
        Seals.UpdateWenZhangNotifyData(SealNotify(1, []));
        Assert.Equal((0, 0), (Seals.BaseCfgNum, Seals.m_activeResonanceList.Count));
        Assert.Null(Seals.GetWenZhangEntityById(1001));
    }

    [Fact]
    public void A_seal_or_resonance_the_tables_do_not_hold_is_skipped_while_the_rest_applies()
    {
        // The unknown seal 4242 and resonance 99 come before the valid entries, so a loop that
        // stopped at the first unknown one would lose seal 1003 and resonance 1.
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(4242, 3, 1), Seal(1003, 2, 1)], 99, 1));
        Assert.Null(Seals.GetWenZhangEntityById(4242));
        Assert.Equal(2, Seals.GetWenZhangEntityById(1003)!.curLevel);
        Assert.Equal([1], Seals.m_activeResonanceList);
        Assert.Contains(_f.T.Log.Lines, l => l.Contains("4242", StringComparison.Ordinal));
        Assert.Contains(_f.T.Log.Lines, l => l.Contains("99", StringComparison.Ordinal));
    }

    [Fact]
    public void The_entity_keeps_its_own_entry_when_the_notification_is_reused()
    {
        CSNotifySealData n = SealNotify(1, [Seal(1001, 3, 1, 0, 1)]);
        Seals.UpdateWenZhangNotifyData(n);
        // Both the level and an element of the nested talent list are changed after the update, so
        // copying the entry while still sharing its TalentList would not be enough.
        n.SealList[0].Level = 40;
        n.SealList[0].TalentList[0] = 2;
        Assert.Equal(3, Seals.GetWenZhangEntityById(1001)!.csSealData!.Level);
        Assert.True(Seals.CheckTalentIsActive(1001, 1));
    }

    /// <summary>
    /// Stage 1 ends at level 10, and advancing from there needs player level 10. The failing rows
    /// mostly spoil one condition of a passing row: player level 9, no item, or gold 9 in place of
    /// 100. At level 50 the seal can neither level nor advance, even from stage 4, although a stage
    /// 5 row exists.
    /// </summary>
    public static TheoryData<string, int, int, uint, uint, uint, uint, bool, bool> LevelAndStage() => new()
    {
        // case, level, stage, player level, level items, stage items, gold, can level up, can advance
        { "mid stage", 5, 1, 10, 1, 1, 100, true, false },
        { "stage end", 10, 1, 10, 1, 1, 100, false, true },
        { "stage end, player below the next stage", 10, 1, 9, 1, 1, 100, false, false },
        { "stage end, stage item short", 10, 1, 10, 1, 0, 100, false, false },
        { "level item owned, gold short", 5, 1, 10, 1, 1, 9, false, false },
        { "level item short", 5, 1, 10, 0, 1, 100, false, false },
        { "top level", 50, 5, 99, 1, 1, 100, false, false },
        { "top level, stage below", 50, 4, 99, 1, 1, 100, false, false },
    };

    [Theory]
    [MemberData(nameof(LevelAndStage))]
    public void A_seal_levels_within_its_stage_and_advances_at_the_stage_end_until_its_top_level(string name, int level, int stage, uint playerLevel, uint levelItems, uint stageItems, uint gold, bool lvUp, bool stageUp)
    {
        _f.Player.Level = playerLevel;
        _f.Hold((SealLevelItem, levelItems), (SealStageItem, stageItems));
        _f.Gold_(gold);
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, level, stage)]));
        Assert.Equal((lvUp, stageUp), (Seals.CheckWenZhangIsCanLevelUp(1001), Seals.CheckWenZhangIsCanStageUp(1001)));
        // Uses the case label, which otherwise takes no part in the checks.
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void The_centre_talent_waits_for_every_other_talent_of_its_group()
    {
        _f.Hold((TalentItem, 1));
        _f.Gold_(5);
        // Talents 1 and 2 are active, so 3 can be activated, 1 cannot be activated again, and the
        // centre talent 4 still waits for 3.
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 1, 1, 0, 1, 2)]));
        Assert.False(Seals.CheckSpecialTalentCanActive(1001, 4));
        Assert.True(Seals.CheckTalentCanActive(1001, 3));
        Assert.False(Seals.CheckTalentCanActive(1001, 1));
        Assert.False(Seals.CheckWenZhangIsCanAwake(1001));
        Seals.UpdateWenZhangNotifyData(SealNotify(0, [Seal(1001, 1, 1, 0, 1, 2, 3)]));
        Assert.True(Seals.CheckSpecialTalentCanActive(1001, 4));
        Assert.True(Seals.CheckCurTalentGroupHaveCanActive(1001));
        // The same talent was allowed with 5 gold, so this isolates the cost: 4 is one short.
        _f.Gold_(4);
        Assert.False(Seals.CheckSpecialTalentCanActive(1001, 4));
        // With the whole group active the seal can awaken, and nothing in the group is left to
        // activate.
        Seals.UpdateWenZhangNotifyData(SealNotify(0, [Seal(1001, 1, 1, 0, 1, 2, 3, 4)]));
        Assert.True(Seals.CheckWenZhangIsCanAwake(1001));
        Assert.False(Seals.CheckCurTalentGroupHaveCanActive(1001));
    }

    [Fact]
    public void The_sorted_group_puts_the_centre_first_then_talent_ids()
    {
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 1, 1)]));
        Assert.Equal([4u, 1u, 2u, 3u], Seals.GetCurWenZhangAwakeCfgIsSort(1001)!.Select(r => r.TalentID));
        // Seal 1004 has a base row but was not in the notification; the result is null, not an
        // empty list.
        Assert.Null(Seals.GetCurWenZhangAwakeCfgIsSort(1004));
    }

    [Fact]
    public void Past_its_last_awakening_level_a_seal_shows_the_previous_group_all_active_and_cannot_awaken()
    {
        // Awakening level 2 has an empty group, so the entity steps back to level 1 and sets
        // isMaxAwakeUp. Talent 11 then reads as active although the entry lists no talents.
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 1, 1, 2)]));
        WenZhangEntity e = Seals.GetWenZhangEntityById(1001)!;
        Assert.Equal((1, true), (e.curAwakeLevel, e.isMaxAwakeUp));
        Assert.Equal([11u], e.curSealAwakeCfgList!.Select(r => r.TalentID));
        Assert.True(Seals.CheckTalentIsActive(1001, 11));
        Assert.False(Seals.CheckWenZhangIsCanAwake(1001));
    }

    [Fact]
    public void A_group_of_one_talent_is_a_real_awakening_level_still_to_complete()
    {
        // The group shown is the same as for a seal past its last level, but here level 1 is the
        // real one: isMaxAwakeUp stays false and talent 11 must be activated first.
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 1, 1, 1)]));
        WenZhangEntity e = Seals.GetWenZhangEntityById(1001)!;
        Assert.Equal((1, false), (e.curAwakeLevel, e.isMaxAwakeUp));
        Assert.False(Seals.CheckTalentIsActive(1001, 11));
        Seals.UpdateWenZhangNotifyData(SealNotify(0, [Seal(1001, 1, 1, 1, 11)]));
        Assert.True(Seals.CheckWenZhangIsCanAwake(1001));
    }

    [Theory]
    [InlineData(new[] { 4, 5, 3, 4 }, true)]
    [InlineData(new[] { 4, 3, 3, 2 }, false)]
    public void A_resonance_needs_enough_seals_at_its_stage(int[] stages, bool can)
    {
        // The position in the list picks the seal, so the stages go to seals 1001 to 1004 in turn.
        CSSealEntry[] seals = stages.Select((s, i) => Seal(1001 + i, 1, s)).ToArray();
        Seals.UpdateWenZhangNotifyData(SealNotify(1, seals));
        Assert.Equal(can, Seals.CheckGongMingCanActive(1));
        // Once resonance 1 is active it can no longer be activated, however many seals meet its
        // stage.
        Seals.UpdateWenZhangNotifyData(SealNotify(0, [], 1, 2));
        Assert.False(Seals.CheckGongMingCanActive(1));
        Assert.False(Seals.HaveGongMingCanActive());
        Assert.False(Seals.CheckGongMingCanActive(3));
    }

    [Fact]
    public void The_previews_show_the_next_level_within_a_stage_and_the_next_stage_at_its_end()
    {
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 5, 1), Seal(1002, 10, 1)]));
        Assert.True(Seals.RefreshBaseAttrInfoById(1001));
        Assert.Equal((5f, 100f), (Value(Seals.GetCurAttrInfo(), 1), Value(Seals.GetCurAttrInfo(), 2)));
        Assert.Equal((6f, 100f), (Value(Seals.GetNextAttrInfo(), 1), Value(Seals.GetNextAttrInfo(), 2)));
        // The attribute getters take no seal ID: they return what the latest refresh computed, so
        // this call replaces the lists of seal 1001. At level 10 the next step is a stage, so
        // attribute 1 stays at 10 and attribute 2 goes from 100 to 200.
        Assert.True(Seals.RefreshBaseAttrInfoById(1002));
        Assert.Equal((10f, 200f), (Value(Seals.GetNextAttrInfo(), 1), Value(Seals.GetNextAttrInfo(), 2)));
        Assert.False(Seals.RefreshBaseAttrInfoById(1004));
    }

    /// <summary>
    /// Single throws when the type is missing or listed twice, so a duplicated attribute fails the
    /// test as well.
    /// </summary>
    private static float Value(List<Client.Session.Attributes.ActorAttrImpactData> list, int type) =>
        list.Single(a => (int)a.m_dataType == type).m_value;

    [Fact]
    public void Logout_clears_the_seals_and_resonances()
    {
        Seals.UpdateWenZhangNotifyData(SealNotify(1, [Seal(1001, 5, 1)], 2));
        Seals.OnRoleLogout();
        Assert.Null(Seals.GetWenZhangEntityById(1001));
        Assert.Empty(Seals.m_activeResonanceList);
        Assert.Equal(0, Seals.BaseCfgNum);
    }
}
