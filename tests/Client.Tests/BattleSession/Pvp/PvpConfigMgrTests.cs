/*
 * Checks the lookups of PvpConfigMgr for parameters, divisions and kill streak tips, above all
 * what they return beyond the ends of their tables. Each test with rows registers them through the
 * fixture first and then queries the shared instance.
 */
using Client.BattleSession.Pvp;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Pvp;

public sealed class PvpConfigMgrTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public PvpConfigMgrTests() => _t = new TableFixture();

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(1e20f, int.MaxValue)]
    public void A_parameter_reads_as_its_value_truncated_toward_zero(float value, int expected)
    {
        // The row has id 2, which PvpMatchPlayerCount reads. Id 3 has no row and gives 0. A value
        // of 1e20 does not fit an int and stops at int.MaxValue instead of wrapping.
        _t.Table("PvpParamConfig", ConfigRows.Row(PvpParamConfig.PbFieldMap, ("PvpFuncID", 2), ("FuncVal", value)));
        Assert.Equal((expected, 0), (PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.PvpMatchPlayerCount), PvpConfigMgr.Instance.GetPvpIntParam(3)));
    }

    [Theory]
    [InlineData(12, 10)]
    [InlineData(10, 10)]
    [InlineData(4, 4)]
    [InlineData(0, null)]
    public void A_division_past_the_highest_gives_the_highest(int asked, int? expected)
    {
        // The rows go in from 10 down to 1, so the ascending list checked below proves that the
        // manager sorts them and does not rely on file order.
        _t.Table("PvpDivisionConfig", Enumerable.Range(1, 10).Reverse()
            .Select(i => (object)ConfigRows.Row(PvpDivisionConfig.PbFieldMap, ("DivisionID", i), ("Name", "d" + i))).ToArray());
        // Asking for 12 gives division 10, the highest, but 0 lies below the lowest and gives
        // null: only the upper end is capped.
        Assert.Equal(expected, PvpConfigMgr.Instance.GetPvpDivisionCfgById(asked)?.DivisionID);
        Assert.Equal(Enumerable.Range(1, 10), PvpConfigMgr.Instance.GetPvpDivisionList().Select(d => d.DivisionID));
    }

    [Theory]
    [InlineData(9, 8)]
    [InlineData(5, 5)]
    [InlineData(4, null)]
    public void A_kill_streak_gets_its_own_tip_or_the_longest_once_past_it(int streak, int? expected)
    {
        // A streak of 9 is past 8 and gets the tip for 8. A streak of 4 lies between the rows for
        // 3 and 5 and gets none, because a gap does not fall back to the row below.
        _t.Table("PvpContinueKillTipConfig",
            ConfigRows.Row(PvpContinueKillTipConfig.PbFieldMap, ("KillCnt", 3), ("TipText", "a")),
            ConfigRows.Row(PvpContinueKillTipConfig.PbFieldMap, ("KillCnt", 5), ("TipText", "b")),
            ConfigRows.Row(PvpContinueKillTipConfig.PbFieldMap, ("KillCnt", 8), ("TipText", "c")));
        Assert.Equal(expected, PvpConfigMgr.Instance.GetCurKillTip(streak)?.KillCnt);
    }

    /// <summary>
    /// No rows are registered here, so the highest division and the longest tip have to cope with
    /// an empty list: both answer null, and the parameter reads 0.
    /// </summary>
    [Fact]
    public void Empty_tables_give_none() =>
        Assert.Equal((null, null, 0), (PvpConfigMgr.Instance.GetMaxDivisionCfg(), PvpConfigMgr.Instance.GetCurKillTip(1), PvpConfigMgr.Instance.GetPvpIntParam(3)));
}
