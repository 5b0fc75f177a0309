/*
 * Checks the ladder queries of PvpConfigMgr and the hell queries of HellLevelCfgMgr. Each test
 * writes the tables it needs through the fixture before it touches a manager's Instance, and one
 * writes none to see the empty answers. Parameters are held as floats: the integer queries cut
 * them toward zero, and a parameter without a row reads as 0. Division and streak lookups settle
 * on the highest row for larger values but answer null for a gap.
 */
using Client.Session.BattleConfig;
using Client.Tests.Support;

using Client.BattleSession.Pvp;

namespace Client.Tests.Session.BattleConfig;

/// <summary>The PvP ladder's and the hell difficulty's configuration queries over built tables.</summary>
public sealed class PvpAndHellConfigTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    /// <summary>
    /// The base constructor has already run here, so its reset cannot remove the resource service
    /// that the fixture registers.
    /// </summary>
    public PvpAndHellConfigTests() => _t = new TableFixture();

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Rows are written in the order of the given ids, which lets a test shuffle them. The cast
    /// makes ToArray yield an object array whose elements are the rows.
    /// </summary>
    private void Divisions(params int[] ids) =>
        _t.Table("PvpDivisionConfig", ids.Select(id => (object)ConfigRows.Row(PvpDivisionConfig.PbFieldMap, ("DivisionID", id), ("MinScore", id * 100))).ToArray());

    [Theory]
    [InlineData(9, 7)]
    [InlineData(7, 7)]
    [InlineData(3, 3)]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    public void ADivisionAboveTheTopIsTheTopAndOneBelowTheFirstIsNone(int id, int? expected)
    {
        // The top is found by id and not by position: 7 stands third and 5 last, yet id 9 gives 7.
        Divisions(4, 2, 7, 1, 3, 6, 5);
        Assert.Equal(expected, PvpConfigMgr.Instance.GetPvpDivisionCfgById(id)?.DivisionID);
    }

    [Fact]
    public void TheDivisionListIsANewListByIdAndAGapHasNoDivision()
    {
        Divisions(5, 1, 3);
        PvpConfigMgr m = PvpConfigMgr.Instance;
        List<PvpDivisionConfig> list = m.GetPvpDivisionList();
        Assert.Equal([1, 3, 5], list.Select(d => d.DivisionID));
        // Emptying the returned list must not reach the manager's own rows, so the next call still
        // gives three.
        list.Clear();
        Assert.Equal(3, m.GetPvpDivisionList().Count);
        Assert.Equal(5, m.GetMaxDivisionCfg()!.DivisionID);
        // Only ids above the highest row are clamped; 2 lies inside the range 1 to 5 but has no
        // row.
        Assert.Null(m.GetPvpDivisionCfgById(2));
    }

    /// <summary>
    /// With rows 3, 5 and 10, a streak of 12 takes row 10, while 4 gets nothing instead of dropping
    /// back to row 3.
    /// </summary>
    [Theory]
    [InlineData(12, 10)]
    [InlineData(10, 10)]
    [InlineData(5, 5)]
    [InlineData(4, null)]
    [InlineData(2, null)]
    public void AStreakAtOrAboveTheLargestIsAnnouncedAsItAndOneBetweenRowsIsNot(int kills, int? expected)
    {
        _t.Table("PvpContinueKillTipConfig",
            ConfigRows.Row(PvpContinueKillTipConfig.PbFieldMap, ("KillCnt", 10), ("TipText", "超神")),
            ConfigRows.Row(PvpContinueKillTipConfig.PbFieldMap, ("KillCnt", 3), ("TipText", "大杀特杀")),
            ConfigRows.Row(PvpContinueKillTipConfig.PbFieldMap, ("KillCnt", 5), ("TipText", "势不可挡")));
        Assert.Equal(expected, PvpConfigMgr.Instance.GetCurKillTip(kills)?.KillCnt);
    }

    /// <summary>
    /// -2.9 tells truncation from flooring, which would give -3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(5f, 5)]
    public void AParameterIsTruncatedTowardZero(float value, int expected)
    {
        _t.Table("PvpParamConfig", ConfigRows.Row(PvpParamConfig.PbFieldMap, ("PvpFuncID", 20), ("FuncVal", value)));
        Assert.Equal(expected, PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.PvpReliveTime));
        // The table has one row, id 20, so this other parameter is absent and reads 0.
        Assert.Equal(0, PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.PvpMatchPlayerCount));
    }

    [Fact]
    public void WithoutTablesTheQueriesAnswerZeroOrNone()
    {
        PvpConfigMgr m = PvpConfigMgr.Instance;
        Assert.Equal(0, m.GetPvpIntParam(PvpFuncID.MatchConfirmMaxTime));
        Assert.Empty(m.GetPvpDivisionList());
        Assert.Null(m.GetMaxDivisionCfg());
        Assert.Null(m.GetPvpDivisionCfgById(1));
        Assert.Null(m.GetMaxKillTip());
        Assert.Null(m.GetCurKillTip(3));
    }

    [Theory]
    [InlineData(15.7f, 15)]
    [InlineData(-1.5f, -1)]
    public void AHellParameterReadsAsItsIntegerPartAndAnAbsentOneAsZero(float value, int expected)
    {
        _t.Table("HellFuncParamConfig", ConfigRows.Row(HellFuncParamConfig.PbFieldMap, ("FuncID", 2), ("FuncVal", value)));
        Assert.Equal(expected, HellLevelCfgMgr.Instance.GetHellLevelIntParam(HellLevelCfgMgr.HellLevelRandomSkillTime));
        // The absent parameter is read through both the float and the integer query, as each must
        // give zero without a row.
        Assert.Equal(0f, HellLevelCfgMgr.Instance.GetHellLevelParam(HellLevelCfgMgr.HellLevelRandomSkillNum));
        Assert.Equal(0, HellLevelCfgMgr.Instance.GetHellLevelIntParam(HellLevelCfgMgr.HellLevelRandomSkillNum));
    }

    [Fact]
    public void TheDifficultyStepsAreExposedByRedoubleCount()
    {
        _t.Table("HellDifficultTypeConfig",
            ConfigRows.Row(HellDifficultTypeConfig.PbFieldMap, ("RedoubleCnt", 1), ("CostMoneyCnt", 50)),
            ConfigRows.Row(HellDifficultTypeConfig.PbFieldMap, ("RedoubleCnt", 2), ("CostMoneyCnt", 120)));
        // The index is the RedoubleCnt value, not a row position: 2 finds the second of two rows.
        Assert.Equal(120, HellLevelCfgMgr.Instance.HellDifficultTypeConfigCfgDic[2].CostMoneyCnt);
        Assert.Equal(2, HellLevelCfgMgr.Instance.HellDifficultTypeConfigCfgDic.Count);
    }
}
