/*
 * Checks how PlayerExpConfigMgr picks an experience row by level, both exactly and with a fall
 * back to a lower level. Each test registers its rows through the TableFixture before it asks the
 * manager, because the lookups read whatever table is in place. The fixture lives for one test and
 * is disposed with it.
 */
using Client.Session.Player;
using Client.Tests.Support;

namespace Client.Tests.Session.Player;

public sealed class PlayerExpConfigMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public PlayerExpConfigMgrTests() => _t = new TableFixture();

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Values follow from the level so rows can be told apart: Row(7) has Exp 700, MaxStma 107 and
    /// DailyMaxHunQi 70. The two idle yields are the same at any level.
    /// </summary>
    internal static object Row(uint level) => new
    {
        Level = level, Exp = level * 100, MaxStma = 100 + level, ExtraStmaLimit = 0, TalentPoint = 0, BootyAward = 0, SelfXiuLianAddXiuWei = 0,
        TeachXiuLianAddXiuWei = 0, ShuangXiuXiuWei = 0, ShuangXiuNpcMaxCnt = 0, WorldBossHpRatio = 0f, WorldBossAtkWeakenRatio = 0f,
        DailyMaxHunQi = level * 10, DailyMaxLongShi = 0, HangDropCurrency = new[] { new { Type = 2, Num = 5 }, new { Type = 9, Num = -1 } }, HangBootyID = 0,
    };

    [Theory]
    [InlineData(55u, 50u)]
    [InlineData(50u, 50u)]
    [InlineData(7u, 7u)]
    [InlineData(uint.MaxValue, 50u)]
    public void The_safe_row_is_the_highest_level_not_above(uint asked, uint found)
    {
        // Levels 1 to 50 exist, so 55 and uint.MaxValue both fall back to 50, while 7 is matched
        // exactly.
        _t.Table("PlayerExpConfig", Enumerable.Range(1, 50).Select(static l => Row((uint)l)).ToArray());
        Assert.Equal(found, PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(asked)!.Level);
    }

    [Fact]
    public void Below_the_lowest_level_and_on_an_empty_table_there_is_no_row()
    {
        Assert.Null(PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(5));
        Assert.Null(PlayerExpConfigMgr.Instance.GetPlayerExpConfig(5));
    }

    [Fact]
    public void Level_0_below_a_table_starting_at_1_has_no_row_and_the_idle_yields_keep_both_entries()
    {
        // Level 2 is left out on purpose: the safe lookup drops to 1 and the exact one gives null.
        _t.Table("PlayerExpConfig", Row(1), Row(3));
        Assert.Null(PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(0));
        PlayerExpConfig two = PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(2)!;
        Assert.Equal(1u, two.Level);
        Assert.Null(PlayerExpConfigMgr.Instance.GetPlayerExpConfig(2));
        Assert.Equal([(2, 5), (9, -1)], two.HangDropCurrency.Select(static c => ((int)c.Type, c.Num)));
    }
}
