/*
 * Pushes award settings, award progress and area data into PvpDataMgr and checks what may be
 * claimed, in which order rows are listed and when a division rise is announced. HandPvpAwardRes
 * supplies the reward rows and HandPvpAwarGetInfo the player's progress, so tests about claiming a
 * listed row need both. All tests work on the one shared manager, and announcements are collected
 * from the division event.
 */
using Client.BattleSession.Pvp;
using Client.Framework.Events;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Pvp;

/// <summary>
/// The manager is process-wide, so the class joins the statics collection: xUnit does not run tests
/// of one collection in parallel.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class PvpDataMgrTests : StaticsTest, ISharesProcessStatics
{
    private readonly List<int> _divisionUps = [];
    private readonly PvpDataMgr _mgr = PvpDataMgr.Instance;

    public PvpDataMgrTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<int>(IPvpUI_Event.ShowPvpDivisionUpUI, _divisionUps.Add);
    }

    /// <summary>
    /// The count is set to the number of divisions passed, so calling it without any means that
    /// nothing has been claimed yet.
    /// </summary>
    private static CSPvpNotifyAwardData Data(int division, int best, params uint[] claimedDivisions)
    {
        var d = new CSPvpNotifyAwardData { DivisionID = division, BestDivisionID = best, DivisionDataCnt = claimedDivisions.Length };
        for (int i = 0; i < claimedDivisions.Length; i++)
            d.DivisionDataList[i].DivisionID = claimedDivisions[i];
        return d;
    }

    private static CSPvpAwardDailyBattleCfgEntry Daily(int func, uint val) => new() { PvpDailyFuncID = func, FuncVal = val };

    [Fact]
    public void The_first_data_announces_nothing_a_rise_of_both_announces_and_a_fall_below_the_best_does_not()
    {
        // The first push only sets the point of comparison. Then 5 to 8 with the best rising from
        // 7 to 8 is announced, while the fall to 6 with the best still at 8 is not.
        _mgr.HandPvpAwarGetInfo(Data(5, 7));
        Assert.Empty(_divisionUps);
        _mgr.HandPvpAwarGetInfo(Data(8, 8));
        Assert.Equal([8], _divisionUps);
        _mgr.HandPvpAwarGetInfo(Data(6, 8));
        Assert.Equal([8], _divisionUps);
    }

    [Fact]
    public void After_logout_the_first_data_again_announces_nothing()
    {
        _mgr.HandPvpAwarGetInfo(Data(1, 1));
        // Logging out drops the point of comparison. Otherwise the step from 1 to 4 would count as
        // a rise and be announced to the next role.
        _mgr.OnRoleLogout();
        _mgr.HandPvpAwarGetInfo(Data(4, 4));
        Assert.Empty(_divisionUps);
    }

    [Fact]
    public void Two_pushes_replace_the_claimed_lists()
    {
        var cfg = new CSPvpNotifyAwardCfg { DivisionCfgCnt = 2 };
        cfg.DivisionCfgList[0].DivisionID = 1;
        cfg.DivisionCfgList[1].DivisionID = 2;
        _mgr.HandPvpAwardRes(cfg);
        _mgr.HandPvpAwarGetInfo(Data(2, 2, 1));
        // The second push claims only division 2. Were the lists merged, division 1 would still
        // count as claimed; instead it can be claimed again.
        _mgr.HandPvpAwarGetInfo(Data(2, 2, 2));
        List<CSPvpAwardDivisionCfgEntry> rows = _mgr.GetPvpDuanWeiAwardcfg();
        Assert.Equal([(1u, false, true), (2u, true, false)], rows.Select(r => (r.DivisionID, _mgr.DuanWeiAwardIsGet(r), _mgr.DuanWeiAwardIsCanGet(r))));
    }

    [Fact]
    public void A_daily_row_of_an_unknown_function_counts_zero_and_is_never_claimable()
    {
        var d = new CSPvpNotifyAwardData { DailyBattleNum = 9, DailyKillNum = 9 };
        _mgr.HandPvpAwarGetInfo(d);
        // The target is 0, so a plain comparison of 0 with 0 would pass. The unknown function 6
        // has to be refused on its own account.
        Assert.Equal(0, _mgr.GetPvpAwardDailyDataCnt(Daily(6, 0)));
        Assert.False(_mgr.DailyAwardIsCanGet(Daily(6, 0)));
    }

    [Theory]
    [InlineData(1, 3u, true)]
    [InlineData(1, 4u, false)]
    [InlineData(2, 3000000000u, true)]
    [InlineData(3, 2u, false)]
    [InlineData(5, 2u, true)]
    public void Daily_rows_compare_their_function_counter_with_the_target(int func, uint target, bool can)
    {
        // Kills below zero never reach a target; damage past the signed range still counts as unsigned.
        _mgr.HandPvpAwarGetInfo(new CSPvpNotifyAwardData { DailyBattleNum = 3, DailyDamage = 3000000000u, DailyKillNum = -1, DailyAssistNum = 4 });
        // Three battles meet a target of 3 but not 4. The damage of 3000000000 is above
        // int.MaxValue and would turn negative in a signed comparison, and -1 kills would turn
        // huge in an unsigned one.
        Assert.Equal(can, _mgr.DailyAwardIsCanGet(Daily(func, target)));
    }

    [Fact]
    public void The_daily_order_puts_unclaimed_then_claimable_first_then_function_and_target_ascending()
    {
        var cfg = new CSPvpNotifyAwardCfg { DailyCfgCnt = 4 };
        (cfg.DailyCfgList[0].PvpDailyFuncID, cfg.DailyCfgList[0].FuncVal) = (1, 1);
        (cfg.DailyCfgList[1].PvpDailyFuncID, cfg.DailyCfgList[1].FuncVal) = (1, 5);
        (cfg.DailyCfgList[2].PvpDailyFuncID, cfg.DailyCfgList[2].FuncVal) = (3, 1);
        (cfg.DailyCfgList[3].PvpDailyFuncID, cfg.DailyCfgList[3].FuncVal) = (1, 2);
        _mgr.HandPvpAwardRes(cfg);
        // Two battles and one kill are done, and the row for function 1 with target 1 is already
        // claimed.
        var data = new CSPvpNotifyAwardData { DailyBattleNum = 2, DailyKillNum = 1, DailyDataCnt = 1 };
        (data.DailyDataList[0].FuncID, data.DailyDataList[0].FuncValue) = (1, 1);
        _mgr.HandPvpAwarGetInfo(data);
        // The rows (1, 2) and (3, 1) are reached and come first, by function. Row (1, 5) is
        // unclaimed but not reached, and the claimed (1, 1) goes last although its target is the
        // lowest.
        Assert.Equal([(1, 2u), (3, 1u), (1, 5u), (1, 1u)], _mgr.GetPvpDailyAwardcfg().Select(r => (r.PvpDailyFuncID, r.FuncVal)));
        Assert.True(_mgr.DailyAwardIsNeedRed());
    }

    [Fact]
    public void A_season_row_of_zero_battles_is_not_claimable_while_the_season_count_is_zero()
    {
        // An empty push leaves the season count at 0. The row also asks for 0, so comparing alone
        // would make it claimable.
        _mgr.HandPvpAwarGetInfo(new CSPvpNotifyAwardData());
        Assert.False(_mgr.HuoYueAwardIsCanGet(new CSPvpAwardSeasonBattleCfgEntry { SeasonBattleNum = 0 }));
    }

    /// <summary>
    /// No settings or progress are pushed in this test, so none of the three checks has a row that
    /// could raise a red dot.
    /// </summary>
    [Fact]
    public void Empty_tables_need_no_red_dot() =>
        Assert.Equal((false, false, false), (_mgr.DailyAwardIsNeedRed(), _mgr.DuanweiAwardIsNeedRed(), _mgr.HuoYueAwardIsNeedRed()));

    [Fact]
    public void The_award_rows_are_copies_of_the_push()
    {
        var cfg = new CSPvpNotifyAwardCfg { DailyCfgCnt = 1 };
        cfg.DailyCfgList[0].FuncName = "Win {0}/{1}";
        _mgr.HandPvpAwardRes(cfg);
        // The name is changed after the push was handled. If the manager kept the pushed row
        // itself, the change would show up in its list.
        cfg.DailyCfgList[0].FuncName = "changed";
        Assert.Equal("Win {0}/{1}", Assert.Single(_mgr.GetPvpDailyAwardcfg()).FuncName);
    }

    [Fact]
    public void The_area_world_list_is_given_ascending()
    {
        // The worlds arrive as 9, 2, 5, so the ascending result has to come from the manager's own
        // sorting.
        var area = new CSPvpNotifyAreaInfo { AreaID = 3, WorldCnt = 3 };
        (area.WorldList[0].WorldID, area.WorldList[1].WorldID, area.WorldList[2].WorldID) = (9, 2, 5);
        _mgr.HandPvpAreaInfoRes(area);
        Assert.Equal(3, _mgr.GetCurPvpAreaID());
        Assert.Equal([2, 5, 9], _mgr.GetAreaInfoList());
    }
}
