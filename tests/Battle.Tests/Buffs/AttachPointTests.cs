/*
 * Checks that AvatarDefine translates attach point names and DummyPoint values into each other,
 * and what it returns for input outside its table.
 */
using BattleCore;

namespace Battle.Tests.Buffs;

public sealed class AttachPointTests
{
    [Theory]
    [InlineData("DM_NONE", 0)]
    [InlineData("DM_ACTOR_S_ROOT", 3)]
    [InlineData("DM_ACTOR_HEAD", 4)]
    [InlineData("DM_HORSE_L_YANJING", 19)]
    [InlineData("DM_ACTOR_FABAO_1", 35)]
    [InlineData("DM_ACTOR_WEAPON_RIGHT_DOWN", 46)]
    public void A_point_and_its_name_map_both_ways(string name, int value)
    {
        Assert.Equal((DummyPoint)value, AvatarDefine.GetDummyPointByName(name));
        Assert.Equal(name, AvatarDefine.GetDummyPointName((DummyPoint)value));
    }

    /// <summary>
    /// The match is case-sensitive, and DM_MAX is not accepted as a name. Empty and null text give
    /// DM_NONE and do not throw.
    /// </summary>
    [Theory]
    [InlineData("dm_actor_head")]
    [InlineData("DM_MAX")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_text_is_no_point(string? name) => Assert.Equal(DummyPoint.DM_NONE, AvatarDefine.GetDummyPointByName(name));

    /// <summary>
    /// 46 is the last value with a name, so 47 and -1 are the nearest values outside the table.
    /// </summary>
    [Theory]
    [InlineData(47)]
    [InlineData(-1)]
    public void A_value_outside_the_table_has_no_name(int value) => Assert.Null(AvatarDefine.GetDummyPointName((DummyPoint)value));
}
