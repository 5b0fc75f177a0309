/*
 * Checks how the attributes of a mount and a wing are summed from their souls, skills, level and
 * stage. The constructor builds a GrowthFixture and then gives it mount rows that carry
 * attributes; the sum tests set their state through the fixture and compare the resulting list.
 * The order of the list counts as much as the values, because an attribute stays where it was
 * first added.
 */
using Client.Features.Items;
using Client.Features.Mount;
using Client.Session.Attributes;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Support;
using static Client.Tests.Features.Growth.GrowthFixture;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Features.Growth;

public sealed class CompanionAttrsTests : OwnStaticsTest
{
    private readonly GrowthFixture _f;

    public CompanionAttrsTests()
    {
        _f = new GrowthFixture();
        // Level 3 gives attack 30 and health 5; stage 1 health 100 and crit 7 (a percentage); each skill attack 1.
        _f.T.Table("HorseLevelConfig", ConfigRows.Row(HorseLevelConfig.PbFieldMap, ("Level", 3), ("Stage", 1), ("AttrList", new[] { Imp(2, 1, 30), Imp(1, 1, 5), Imp(), Imp() })));
        _f.T.Table("HorseStageConfig", ConfigRows.Row(HorseStageConfig.PbFieldMap, ("Stage", 1), ("MaxSkillNum", 3), ("AttrList", new[] { Imp(1, 1, 100), Imp(5, 2, 7), Imp(), Imp() })));
        _f.T.Table("HorseSkillConfig", Enumerable.Range(1, 5).Select(i => (object)ConfigRows.Row(HorseSkillConfig.PbFieldMap, ("SkillID", i), ("AttrList", new[] { Imp(2, 1, 1), Imp(), Imp(), Imp(), Imp() }))).ToArray());
    }

    public override void Dispose()
    {
        _f.Dispose();
        base.Dispose();
    }

    private static IEnumerable<(int Type, float Value)> Show(ActorAttrImpactMgr sum) => sum.listEffect.Select(e => ((int)e.m_dataType, e.m_value));

    [Fact]
    public void Level_and_stage_entries_join_by_attribute_taking_the_stage_s_add_type()
    {
        ResAttrImpactData[] level = [new() { DataType = 2, AddType = 1, Value = 30 }, new() { DataType = 1, AddType = 1, Value = 5 }, new()];
        ResAttrImpactData[] stage = [new() { DataType = 1, AddType = 2, Value = 100 }, new() { DataType = 5, AddType = 2, Value = 7 }, new()];
        // Attribute 2 is only in the level and keeps add type 1. Attribute 1 is in both, so it
        // becomes 5 + 100 = 105 with the stage's add type 2, in the level's place. The blank
        // entries drop out.
        Assert.Equal([(2, 1, 30f), (1, 2, 105f), (5, 2, 7f)], CompanionAttrSums.Join(level, stage).Select(e => ((int)e.DataType, (int)e.AddType, e.Value)));
    }

    [Fact]
    public void The_mount_lists_souls_then_skills_up_to_its_slot_count_then_level_and_stage()
    {
        _f.Mount(1, 3);
        _f.Skills((1, 1), (2, 2), (3, 3), (4, 4), (5, 5));
        // Soul 1 gives health 10 for each item used, so two items make the 20 expected below.
        _f.Souls.GetDataMgr().Apply(SoulNotify(1, (1, 2)));
        // Soul 1 adds health 20 first; three of the five skills add attack 3; then the level and stage, merged in.
        Assert.Equal([(1, 20f + 5f + 100f), (2, 3f + 30f), (5, 7f)], Show(CompanionAttrSums.Horse(_f.Horse, _f.Souls)));
        // A total notification with no rows clears the souls, so the attack from the skills now
        // comes first.
        _f.Souls.GetDataMgr().Apply(SoulNotify(1));
        Assert.Equal([(2, 3f + 30f), (1, 105f), (5, 7f)], Show(CompanionAttrSums.Horse(_f.Horse, _f.Souls)));
    }

    [Fact]
    public void A_wing_without_its_stage_row_lists_nothing()
    {
        _f.WingState(7, 3);
        Assert.Empty(_f.Wing.GetPropertyAttrs().listEffect);
        // Stage 0 has a row, unlike stage 7; three items used on soul 11 then give 3 * 10 = 30.
        _f.WingState(0, 3);
        _f.Souls.GetDataMgr().Apply(SoulNotify(1, (11, 3)));
        Assert.Equal([(1, 30f)], Show(_f.Wing.GetPropertyAttrs()));
    }

    /// <summary>
    /// The comparison rounds both sides to five decimals, so 0.000004 and 0 count as equal.
    /// </summary>
    [Theory]
    [InlineData(1.23456f, 1.23456f)]
    [InlineData(0.000004f, 0f)]
    [InlineData(-0.0000004f, 0f)]
    public void A_row_s_value_is_taken_to_four_decimals_of_its_hundredths(float value, float shown) =>
        Assert.Equal(shown, EquipPropertyDetailUI.TwoDecimals(value), 5);
}
