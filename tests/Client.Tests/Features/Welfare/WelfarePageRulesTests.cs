/*
 * Feeds hand-built protocol packets into one WelfareDataMgr and checks what its queries, sorted
 * lists, red dots and logout leave behind. xUnit builds a new instance per test, so the fakes, the
 * manager and the recorded events start fresh, while texts and events go through statics. Packet
 * helpers such as SignIn, Consumption, Spent, Round and LianXuTier fill the fixed lists together
 * with their counts and push them, configuration before state where a page has both. The closing
 * tests call the static merge, amount and price rules and the countdown directly, without the
 * manager.
 */
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Time;
using Client.Protocol.Records;
using Client.Session.Save;
using Client.Startup.Boot;
using Client.Tests.Support;

namespace Client.Tests.Features.Welfare;

/// <summary>The sign-in, fund, card and charge pages' rules, and the shared merge, countdown and amount rules.</summary>
public sealed class WelfarePageRulesTests : OwnStaticsTest
{
    /// <summary>
    /// Activity types that start out open. Tests close 10 (cumulative charge) or 59 (super value
    /// fund) by removing it from Open; Entries holds the opening time separately, so an activity
    /// can be open here without an entry there.
    /// </summary>
    private readonly FakeOpenTable _open = new(2, 3, 10, 53, 59, 60);
    private readonly WelfareDataMgr _data;
    /// <summary>
    /// The role key is the prefix of the seen records: "12345" followed by activity type 59 gives
    /// the key "1234559" that the fund tests read and write.
    /// </summary>
    private readonly FakeWelfareSave _save = new() { AccountRoleKey = "12345" };
    private readonly List<string> _events = [];
    /// <summary>
    /// Read through a lambda on each clock query. The time boundaries below, such as refresh times
    /// 999, 1000 and 1001, are chosen around this value, so changing it shifts their meaning.
    /// </summary>
    private int _now = 1000;

    public WelfarePageRulesTests()
    {
        // Listeners are attached after Init and before the manager gets its first packet, so an
        // event raised by a push or by marking an activity seen lands in _events in the order it
        // was raised.
        GameEvent.Init();
        GameEvent.AddListener(IWelfareUI_Event.SignInSucc, () => _events.Add("SignInSucc"));
        GameEvent.AddListener(IWelfareUI_Event.RefreshSuperValueFundRed, () => _events.Add("FundRed"));
        _data = new WelfareDataMgr(_open, new FakeServerClock(() => _now), _save);
    }

    private static CSSignActAwardDataEntry Day(int day, byte state) => new() { Day = (short)day, State = state };

    /// <summary>
    /// Position gives the day number: days [1, 1, 2] become day 1 and day 2 with state 1 and day 3
    /// with state 2. Milestones carry their own day, because they are sparse, for example days 3
    /// and 7. The two counts must match the filled slots, since they tell the reader how much of
    /// each fixed list is valid.
    /// </summary>
    private static CSGetDailySignActDataRes SignIn(int signDay, int refreshTime, byte[] days, params (int Day, byte State)[] milestones)
    {
        var res = new CSGetDailySignActDataRes { SignDay = signDay, RefreshTime = refreshTime, SignCnt = days.Length, TotalSignAwardCnt = (short)milestones.Length };
        for (int i = 0; i < days.Length; i++)
            res.SignAwardBootyList[i] = Day(i + 1, days[i]);
        for (int i = 0; i < milestones.Length; i++)
            res.TotalSignAwardBootyList[i] = Day(milestones[i].Day, milestones[i].State);
        return res;
    }

    // ---- daily sign-in ----

    [Fact]
    public void Before_the_first_push_the_sign_in_counts_as_ended_and_nothing_is_claimable()
    {
        // The false argument selects the wider check, which also looks at milestones, so this
        // covers both kinds of award before any packet has arrived.
        Assert.True(_data.IsSignInEnd());
        Assert.False(_data.IsCanSignIn(false));
    }

    /// <summary>
    /// The clock stands at 1000, so the end is inclusive: a refresh time of 1000 has ended and 1001
    /// has not. Day 3 has the claimable state 2 in each row, which means only the ended cycle can
    /// turn the claim check off.
    /// </summary>
    [Theory]
    [InlineData(1001, false)]
    [InlineData(1000, true)]
    [InlineData(999, true)]
    public void A_full_cycle_ends_when_its_refresh_time_comes_even_with_a_claimable_day(int refreshTime, bool ended)
    {
        _data.UpdateSignInData(SignIn(3, refreshTime, [1, 1, 2]));
        Assert.Equal(ended, _data.IsSignInEnd());
        Assert.Equal(!ended, _data.IsCanSignIn(true));
    }

    [Fact]
    public void Only_the_non_daily_check_counts_a_claimable_milestone()
    {
        // No day has state 2 here, only the milestone of day 3 does. The refresh time of 5000
        // keeps the cycle running, so the two results differ through the argument alone.
        _data.UpdateSignInData(SignIn(3, 5000, [1, 1, 1, 3], (3, 2)));
        Assert.False(_data.IsCanSignIn(true));
        Assert.True(_data.IsCanSignIn(false));
    }

    [Fact]
    public void A_push_replaces_the_lists_with_copies_and_raises_the_event()
    {
        // Days and milestones have different lengths and the packet is changed after the push, so
        // a stored reference to the packet or to one of its entries would show up as SignDay 9 or
        // as state 1 on day 2.
        CSGetDailySignActDataRes res = SignIn(2, 5000, [1, 2, 3], (3, 3), (7, 3));
        _data.UpdateSignInData(res);
        // The transport reuses the packet: a later write into it must not reach the stored state.
        res.SignAwardBootyList[1].State = 1;
        res.SignDay = 9;
        Assert.Equal(2, _data.CurSignDayNum);
        Assert.Equal(2, _data.CurSignInResData.SignDay);
        Assert.Equal([1, 2, 3], _data.DaySignInData.Select(d => (int)d.State));
        Assert.Equal([3, 7], _data.TotalSignInData.Select(d => (int)d.Day));
        Assert.Equal(["SignInSucc"], _events);
        // A shorter second push must shrink the day list from three to two and empty the
        // milestones. Merging by day would leave day 3 and both milestones of the earlier cycle
        // behind.
        _data.UpdateSignInData(SignIn(3, 5000, [1, 1]));
        Assert.Equal(2, _data.DaySignInData.Count);
        Assert.Empty(_data.TotalSignInData);
    }

    /// <summary>
    /// With thresholds 3, 7, 15, 22 and 30, the first segment is worth 0.125 and the second and
    /// third 0.25 each, which leaves 0.375 for the last two. Ten signed days fill two segments and
    /// 3 of the 8 days between 7 and 15: 0.125 + 0.25 + 0.09375 = 0.46875. Day 30 fills the bar,
    /// but a count past the last threshold, such as 31, gives 0 and not 1.
    /// </summary>
    public static TheoryData<int, float> Bars => new()
    {
        { 10, 0.125f + 0.25f + 0.25f * 3 / 8 },
        { 30, 1f },
        { 0, 0f },
        { 3, 0.125f },
        { 7, 0.375f },
        { 31, 0f },
    };

    /// <summary>
    /// The comparison is to five decimals because the value is a sum of float fractions, which need
    /// not be bit-identical to the expected expression.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bars))]
    public void The_milestone_bar_weights_its_five_segments(int signed, float value) =>
        Assert.Equal(value, WelfareDataMgr.SignInBarValue(signed, [3, 7, 15, 22, 30]), 5);

    /// <summary>
    /// Row numbers start at 0 and the results fit rows of five days. After 10 signed days, day 10
    /// closes row 1; if another day is claimable the list goes on to day 11, which is in row 2.
    /// Zero signed days must stay at row 0 and not go negative.
    /// </summary>
    [Theory]
    [InlineData(10, false, 1)]
    [InlineData(10, true, 2)]
    [InlineData(4, false, 0)]
    [InlineData(0, false, 0)]
    [InlineData(12, false, 2)]
    public void The_day_list_scrolls_to_the_next_day_or_the_last_full_row(int signed, bool claimable, int row) =>
        Assert.Equal(row, WelfareDataMgr.SignInScrollRow(signed, claimable));

    // ---- new-activity red dot of the funds ----

    private void Fund(byte state, int isTotal = 1)
    {
        // One row for login day 1. With isTotal 1 the push replaces the stored rows, with 0 it is
        // merged into them. State 2 is claimable and 1 is claimed, while 3 lights no dot by
        // itself.
        var data = new CSNotifySuperValueFundData { IsTotal = (byte)isTotal, IsBuySuperValueFund = 1, CurrDayCnt = 2, SuperValueFundCnt = 1 };
        data.SuperValueFundData[0] = new CSSuperFundAwardDataEntry { LoginDay = 1, State = state };
        _data.UpdateSuperValueFundData(data);
    }

    [Fact]
    public void The_fund_dot_shows_until_the_page_is_seen_and_again_when_the_activity_reopens()
    {
        // The activity opened at 900 and there is no seen record yet. State 3 is not claimable, so
        // the dot that follows can come only from the new-activity rule.
        _open.Entries[59] = new CSActivityOpenEntry { ActivityType = 59, OpenTime = 900 };
        Fund(3);
        Assert.True(_data.CheckCanOperateSuperValueFund());
        // Marking stores the current clock value, 1000, under the role's key and raises the fund's
        // refresh event. The dot is then decided by comparing that stored time with the opening
        // time, so a later reopening lights it again without anyone deleting the record.
        _data.MarkNewActivitySeen(59);
        Assert.Equal(1000, _save.Red.m_recordDic["1234559"]);
        Assert.Equal(["FundRed"], _events);
        Assert.False(_data.CheckCanOperateSuperValueFund());
        // Stored exactly at the open time: seen; one second before it: not.
        _open.Entries[59].OpenTime = 1000;
        Assert.False(_data.CheckCanOperateSuperValueFund());
        _open.Entries[59].OpenTime = 1001;
        Assert.True(_data.CheckCanOperateSuperValueFund());
    }

    [Fact]
    public void A_seen_fund_dot_follows_its_claimable_rows_and_is_off_once_all_are_claimed_or_closed()
    {
        // A seen time of 5000 lies well after the clock and silences the new-activity rule, which
        // leaves the dot to the state of the row: on for 2, off for 1.
        _save.Red.m_recordDic["1234559"] = 5000;
        Fund(2);
        Assert.True(_data.CheckCanOperateSuperValueFund());
        Fund(1);
        Assert.False(_data.CheckCanOperateSuperValueFund());
        Fund(3);
        // The seen record is removed first, so that it cannot be what keeps the dot off. The
        // closed activity has to do that by itself.
        _save.Red.m_recordDic.Clear();
        _open.Open.Remove(59);
        Assert.False(_data.CheckCanOperateSuperValueFund());
    }

    [Fact]
    public void An_increment_updates_only_its_rows_and_a_whole_list_drops_the_rest()
    {
        // Starts from two rows, day 1 with state 2 and day 2 with state 0. The increment changes
        // day 1 to state 1 and leaves day 2 at 0. The whole list that follows holds only day 1, so
        // day 2 becomes null: StepState keeps a missing row apart from a row whose state is 0.
        var data = new CSNotifySuperValueFundData { IsTotal = 1, SuperValueFundCnt = 2 };
        data.SuperValueFundData[0] = new CSSuperFundAwardDataEntry { LoginDay = 1, State = 2 };
        data.SuperValueFundData[1] = new CSSuperFundAwardDataEntry { LoginDay = 2, State = 0 };
        _data.UpdateSuperValueFundData(data);
        Fund(1, isTotal: 0);
        Assert.Equal<byte?>([1, 0], new[] { 1, 2 }.Select(_data.SuperValueFund.StepState));
        Fund(1, isTotal: 1);
        Assert.Equal<byte?>([1, null], new[] { 1, 2 }.Select(_data.SuperValueFund.StepState));
    }

    // ---- cumulative consumption ----

    private void Consumption(params (int Level, byte Currency, int Need)[] levels)
    {
        // Levels keep the order of the arguments, which later breaks ties in the sort. The end
        // time of 2000 is after the clock's 1000 and comes back unchanged through
        // CurCostActiveTime, as a point in time and not as time left.
        var cfg = new CSGetCumuConsumeConfRes { EndTime = 2000, EntryNum = levels.Length };
        for (int i = 0; i < levels.Length; i++)
            cfg.CumuConsumeActEntries[i] = new CSCumuConsumeActEntry { CumuMoneyLevel = levels[i].Level, CumuMoneyType = levels[i].Currency, CumuMoneyNum = levels[i].Need };
        _data.UpdateLimitChargeData(cfg);
    }

    private void Spent((byte Currency, int Spent)[] spent, params (int Level, byte Currency, int Money)[] claims)
    {
        // Spending is counted per currency, while a claim names level, currency and the amount the
        // level needed. Call it after Consumption, which supplies the levels these records are
        // matched against. A call without claims sends an award count of 0.
        var data = new CSGetCumuConsumeDataRes { CumuRecordNum = spent.Length, AwardRecordNum = claims.Length };
        for (int i = 0; i < spent.Length; i++)
            data.CumuConsumeMoneyRecord[i] = new CSCumuConsumeMoneyRecord { CumuMoneyType = spent[i].Currency, CumuMoney = spent[i].Spent };
        for (int i = 0; i < claims.Length; i++)
            data.CumuConsumeActAwardRecord[i] = new CSCumuConsumeActAwardRecord { CumuMoneyLevel = claims[i].Level, CumuMoneyType = claims[i].Currency, CumuMoney = claims[i].Money };
        _data.UpdateCumuConsumeData(data);
    }

    [Fact]
    public void A_level_spent_exactly_is_done_and_dots_the_tab_until_claimed()
    {
        // Both levels use currency 3. Spending 1000 meets the first need exactly, which counts as
        // done, and falls short of 2000. Once the first level is claimed, no done and undrawn
        // level is left and the tab's dot goes out.
        Consumption((1, 3, 1000), (2, 3, 2000));
        Spent([(3, 1000)]);
        Assert.Equal([true, false], _data.LimitChargeList.Select(e => e.IsDone));
        Assert.True(_data.IsHavaDoneActive());
        Spent([(3, 1000)], (1, 3, 1000));
        Assert.True(_data.LimitChargeList[0].HaveDrawn);
        Assert.False(_data.IsHavaDoneActive());
        Assert.Equal(2000f, _data.CurCostActiveTime);
    }

    [Fact]
    public void A_claim_record_of_a_reconfigured_level_does_not_count()
    {
        Consumption((1, 3, 1000));
        // The record fits level 1 and currency 3, but its amount is 800 where the level now needs
        // 1000, so it must not mark the level as drawn. The next push has the right amount and the
        // wrong currency, with the same result. Matching by level number alone would hide a reward
        // that is still due.
        Spent([(3, 5000)], (1, 3, 800));
        Assert.False(_data.LimitChargeList[0].HaveDrawn);
        Spent([(3, 5000)], (1, 2, 1000));
        Assert.False(_data.LimitChargeList[0].HaveDrawn);
    }

    [Fact]
    public void Levels_sort_undrawn_then_done_then_in_configuration_order()
    {
        // With 100 spent, levels 2 and 4 (needs 20 and 30) are done and undrawn, level 3 (500) is
        // not done, and level 1 is already drawn. Levels 2 and 4 tie on both flags, so
        // configuration order decides between them and the result is 2, 4, 3, 1.
        Consumption((1, 3, 10), (2, 3, 20), (3, 3, 500), (4, 3, 30));
        Spent([(3, 100)], (1, 3, 10));
        _data.LimitChargeList.Sort();
        Assert.Equal([2, 4, 3, 1], _data.LimitChargeList.Select(e => e.CSCumuConsumeActEntry!.CumuMoneyLevel));
    }

    // ---- cumulative charge ----

    [Fact]
    public void Tiers_sort_unclaimed_then_reached_then_by_amount()
    {
        var cfg = new CSGetCumuChargeConfRes { EntryNum = 3 };
        cfg.CumuChargeActEntries[0] = new CSCumuChargeActEntry { CumuMoneyNum = 100 };
        cfg.CumuChargeActEntries[1] = new CSCumuChargeActEntry { CumuMoneyNum = 500 };
        cfg.CumuChargeActEntries[2] = new CSCumuChargeActEntry { CumuMoneyNum = 300 };
        _data.UpdataCumuChargeActEntry(cfg);
        // At 350 charged, tier 300 is reached, 500 is not, and 100 is claimed, matched by its
        // amount. The smallest tier therefore goes last although it was reached first.
        var data = new CSGetCumuChargeDataRes { CumuMoneyNum = 350, RecordNum = 1 };
        data.CumuChargeActAwardRecord[0] = new CSCumuChargeActAwardRecord { CumuMoney = 100 };
        _data.UpdataCumuChargeActData(data);
        _data.SortCumuChargeTiers();
        Assert.Equal([300, 500, 100], _data.CumuChargeActEntryList.Select(t => t.CumuMoneyNum));
        Assert.True(_data.CheckIsCanGetChargeEntry());
        // Tier 300 is still reached and unclaimed at this point, so the answer turns false only
        // because activity 10 is no longer open.
        _open.Open.Remove(10);
        Assert.False(_data.CheckIsCanGetChargeEntry());
    }

    [Fact]
    public void The_hub_and_the_home_button_dot_the_cumulative_charge_tab_while_a_reached_tier_is_unclaimed()
    {
        // The dots object is created before any data arrives and is reused after each push, so it
        // has to ask the manager on every call and may not keep an earlier result.
        var dots = new Client.Features.Welfare.Hub.WelfareHubDots(_data);
        var cfg = new CSGetCumuChargeConfRes { EntryNum = 1 };
        cfg.CumuChargeActEntries[0] = new CSCumuChargeActEntry { CumuMoneyNum = 300 };
        _data.UpdataCumuChargeActEntry(cfg);
        _data.UpdataCumuChargeActData(new CSGetCumuChargeDataRes { CumuMoneyNum = 100 });
        Assert.False(dots.RedDot(Client.Features.Welfare.Hub.WelfareType.Welfare_TotalCharge));
        // Exactly 300 charged against a tier of 300 counts as reached. No award record is sent, so
        // the tier is unclaimed and the dot lights.
        _data.UpdataCumuChargeActData(new CSGetCumuChargeDataRes { CumuMoneyNum = 300 });
        Assert.True(dots.RedDot(Client.Features.Welfare.Hub.WelfareType.Welfare_TotalCharge));
    }

    [Fact]
    public void The_hub_dots_the_limit_charge_tab_while_a_spent_level_is_unclaimed()
    {
        var dots = new Client.Features.Welfare.Hub.WelfareHubDots(_data);
        Consumption((1, 3, 1000));
        // One short of the need of 1000 keeps the tab dark. The exact amount lights it, and the
        // matching claim record puts it out again though the spending is unchanged.
        Spent([(3, 999)]);
        Assert.False(dots.RedDot(Client.Features.Welfare.Hub.WelfareType.Welfare_LimitTimeCharge));
        Spent([(3, 1000)]);
        Assert.True(dots.RedDot(Client.Features.Welfare.Hub.WelfareType.Welfare_LimitTimeCharge));
        Spent([(3, 1000)], (1, 3, 1000));
        Assert.False(dots.RedDot(Client.Features.Welfare.Hub.WelfareType.Welfare_LimitTimeCharge));
    }

    // ---- festival sign ----

    [Theory]
    [InlineData(new byte[] { 2, 3, 1 }, new uint[] { 5, 1, 3 }, new uint[] { 5, 1, 3 })]
    [InlineData(new byte[] { 3, 3, 3 }, new uint[] { 5, 1, 3 }, new uint[] { 1, 3, 5 })]
    [InlineData(new byte[] { 1, 2, 2 }, new uint[] { 1, 9, 4 }, new uint[] { 4, 9, 1 })]
    public void Festival_rows_sort_claimable_first_and_claimed_last(byte[] states, uint[] days, uint[] order)
    {
        // Configuration rows and gift states are joined by Days, and the sort reorders the
        // configuration list by the joined state: 2 first, then 3, and 1 last. Rows with equal
        // states go by ascending day, so days 1, 9, 4 with states 1, 2, 2 become 4, 9, 1.
        var cfg = new CSNotifyFestivalSignActCfg { ConfigCnt = days.Length };
        var data = new CSNotifyFestivalSignActData { GiftCnt = days.Length };
        for (int i = 0; i < days.Length; i++)
        {
            cfg.ConfigList[i] = new CSFestivalSignActCfgEntry { Days = days[i] };
            data.FestivalSignActGiftList[i] = new CSFestivalSignActGiftEntry { Days = days[i], State = states[i] };
        }
        _data.UpdtaFestivalSignActCfg(cfg);
        _data.UpdtaFestivalSignActData(data);
        _data.SortFestivalSignRows();
        Assert.Equal(order, _data.FestivalSignActCfgList.Select(r => r.Days));
    }

    // ---- successive-day charge ----

    private void Round(byte isCharge, int chargeDays, int chargeRmb, params int[] claimed)
    {
        // Four days with a daily target of 60, taken from the parameter with FuncID 101. The state
        // is pushed second: chargeDays counts the days that reached the target, isCharge tells
        // whether today is already among them, and chargeRmb is today's amount.
        var cfg = new CSNotifyNewLianXuChargeActCfg { BootyCfgCnt = 4, ParamCfgCnt = 1 };
        for (int d = 1; d <= 4; d++)
            cfg.BootyCfgList[d - 1] = new CSNewLianXuChargeActCfgEntry { Day = d };
        cfg.ParamCfgList[0] = new CSNewLianXuChargeActParamEntry { FuncID = 101, FuncValue = 60 };
        _data.UpdataNewLianXuChargeCfg(cfg);
        var data = new CSNotifyNewLianXuChargeActData { IsCharge = isCharge, ChargeDays = chargeDays, ChargeRMB = chargeRmb, AwardCnt = claimed.Length };
        for (int i = 0; i < claimed.Length; i++)
            data.AwardList[i] = claimed[i];
        _data.UpdataNewLianXuChargeData(data);
    }

    [Fact]
    public void Two_charged_days_are_claimable_today_goes_to_charge_and_the_next_is_locked()
    {
        // Today is not yet reached, so the two counted days are in the past and today is day 3,
        // with 30 of 60 charged.
        Round(0, 2, 30);
        Assert.Equal([true, true, false, false], new[] { 1, 2, 3, 4 }.Select(_data.CanTakeNewLianXuDay));
        // Counted days report the full target, not what was really paid on them. Only today's
        // amount comes from the packet, and days after it report 0.
        Assert.Equal([60L, 60L, 30L, 0L], new[] { 1, 2, 3, 4 }.Select(_data.NewLianXuDayCharged));
        Assert.Equal(
            [SuccessiveDayButton.GetReward, SuccessiveDayButton.GetReward, SuccessiveDayButton.GoToCharge, SuccessiveDayButton.Locked],
            new[] { 1, 2, 3, 4 }.Select(_data.GetSuccessiveDayButton));
        Assert.True(_data.CheckSuccessiveChargeDayRed());
    }

    [Fact]
    public void With_today_reached_the_next_day_waits_to_open()
    {
        // Here today is already one of the two counted days, so the current day is 2 and not 3.
        // Day 3 is next in line and waits to open, while day 4 stays locked behind it.
        Round(1, 2, 60);
        Assert.Equal(2, _data.NewLianXuCurrentDay);
        Assert.Equal(SuccessiveDayButton.WaitOpen, _data.GetSuccessiveDayButton(3));
        Assert.Equal(SuccessiveDayButton.Locked, _data.GetSuccessiveDayButton(4));
    }

    [Fact]
    public void A_claimed_day_sorts_after_every_unclaimed_day()
    {
        // Days 1 and 3 are claimed. Day 4 has not been charged but still goes before them, because
        // claimed or not is compared first and the day number second: 2, 4, then 1, 3.
        Round(0, 3, 0, 1, 3);
        _data.SortSuccessiveDays();
        Assert.Equal([2, 4, 1, 3], _data.NewLianXuDays.Select(d => d.Day));
    }

    [Fact]
    public void Without_a_round_state_nothing_is_claimable_and_a_logout_drops_the_state_but_keeps_the_target()
    {
        Round(0, 2, 30);
        // Logout sets the round state to null, so the queries below must answer false or 0 without
        // it. Day 1 reported 60 a moment before and now reports 0, while the target and the four
        // days come from the configuration and survive.
        _data.OnRoleLogout();
        Assert.Null(_data.NewLianXuData);
        Assert.False(_data.CheckSuccessiveChargeDayRed());
        Assert.False(_data.CanTakeNewLianXuDay(1));
        Assert.Equal(0L, _data.NewLianXuDayCharged(1));
        Assert.Equal(60u, _data.NewLianXuDailyTarget);
        Assert.Equal(4, _data.NewLianXuDays.Count);
    }

    // ---- continuous charge ----

    private List<CSLianXuChargeActCfgEntry> LianXuTier(byte openNext, (int Day, int Diamond)[] records, bool awardsCame = true)
    {
        // Thirteen rows in mixed tier order. Indexes 0 to 9 are days 1 to 10 of tier 30 with a
        // daily award, 10 and 11 belong to tier 60, and 12 is again tier 30, a total award for
        // three days. The returned tier 30 list therefore has eleven rows, with the total row at
        // index 10. The nested braces without new write into the lists the entry already holds.
        var cfg = new CSNotifyLianXuChargeActCfg { CfgCnt = 13 };
        for (int d = 1; d <= 10; d++)
            cfg.LianXuChargeActCfgList[d - 1] = new CSLianXuChargeActCfgEntry { Diamond = 30, DayIdx = d, BootyAwardList = { AwardItemCnt = 1 } };
        cfg.LianXuChargeActCfgList[10] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = 1 };
        cfg.LianXuChargeActCfgList[11] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = 2 };
        cfg.LianXuChargeActCfgList[12] = new CSLianXuChargeActCfgEntry { Diamond = 30, DayIdx = 3, DaysBootyAwardList = { AwardItemCnt = 1 } };
        _data.UpdataLianXuChargeCfg(cfg);
        var data = new CSNotifyLianXuChargeActData { IsOpenNextCharge = openNext, DailyChargeRecordCnt = records.Length };
        for (int i = 0; i < records.Length; i++)
            data.DailyChargeRecordList[i] = new CSDailyChargeRecordEntry { Day = records[i].Day, Diamond = records[i].Diamond };
        _data.UpdataLianXuChargeData(data);
        // An empty award packet means that nothing has been claimed, which differs from no packet
        // at all: until one arrives, claims are unknown and daily awards stay unavailable.
        if (awardsCame)
            _data.UpdataLianXuChargeAwardData(new CSNotifyLianXuChargeAwardData());
        return _data.GetLianXuChargeListByDiamond(30)!;
    }

    [Fact]
    public void Tiers_keep_their_first_occurrence_order()
    {
        LianXuTier(0, []);
        // Tier 30 appears again after tier 60 in the configuration. That row must join the
        // existing group and neither start a new one nor move the tier behind 60.
        Assert.Equal([30, 60], _data.LianXuTiers.Keys);
    }

    [Fact]
    public void Two_records_open_two_days_and_the_next_one_only_when_the_server_opened_it()
    {
        List<CSLianXuChargeActCfgEntry> tier = LianXuTier(0, [(1, 60), (2, 30)]);
        // Each charge record opens one day, so two records open days 1 and 2. Both amounts, 60 and
        // 30, cover tier 30, which makes both daily awards claimable.
        Assert.Equal([true, true, false], tier.Take(3).Select(_data.IsLianXuDayOpen));
        Assert.Equal([true, true], tier.Take(2).Select(_data.CanTakeLianXuDaily));
        // The records are the same and only the server's flag changes, so day 3 is open now
        // without a charge record of its own.
        LianXuTier(1, [(1, 60), (2, 30)]);
        Assert.True(_data.IsLianXuDayOpen(tier[2]));
        // Day 2 of the 60 tier was charged 30: passed once the next day opened.
        Assert.True(_data.IsLianXuDayMissed(_data.GetLianXuChargeListByDiamond(60)![1]));
    }

    [Fact]
    public void Before_the_claim_records_no_daily_award_is_claimable()
    {
        // Day 1 was charged 60, enough for this tier. Offering the award regardless could show one
        // that is already claimed, so the claim check and the red dot both wait for the award
        // packet.
        List<CSLianXuChargeActCfgEntry> tier = LianXuTier(0, [(1, 60)], awardsCame: false);
        Assert.False(_data.CanTakeLianXuDaily(tier[0]));
        Assert.False(_data.CheckLianXuRedNode());
    }

    [Fact]
    public void A_reached_total_sorts_first_and_day_10_sorts_before_day_2_under_one_prefix()
    {
        // Three days at 30 reach the three-day total. Row names are a rank, an underscore and the
        // day number, and the rank comes first so that a plain string sort groups the rows: here 1
        // is a reached total, 3 a claimable day and 4 a day without a charge.
        LianXuTier(0, [(1, 30), (2, 30), (3, 30)]);
        List<CSLianXuChargeActCfgEntry> tier = _data.GetLianXuChargeListByDiamond(30)!;
        Assert.Equal("1_3", _data.LianXuRowName(tier[10], isTotal: true));
        Assert.Equal("3_2", _data.LianXuRowName(tier[1], isTotal: false));
        string[] names = [_data.LianXuRowName(tier[9], false), _data.LianXuRowName(tier[4], false)];
        // Ordinal order compares character by character, so the 1 of "4_10" goes before the 5 of
        // "4_5". The days under one rank are thus in text order, not in number order.
        Assert.Equal(["4_10", "4_5"], names.Order(StringComparer.Ordinal));
        Assert.True(_data.CheckCanAwardByDiamond(30));
    }

    // ---- lucky week card ----

    private static CSLuckyWeekCardCfgEntry CardDay(int day, bool optional, params uint[] bootyIds)
    {
        // The item id is ten times the booty id, so an expected 40 or 60 tells which booty was
        // picked. Without booty ids the day is valid but has nothing to show.
        var e = new CSLuckyWeekCardCfgEntry { Day = day, IsOptional = optional ? (byte)1 : (byte)0, BootyCnt = bootyIds.Length };
        for (int i = 0; i < bootyIds.Length; i++)
        {
            e.BootyData[i] = new CSLuckyWeekCardBootyEntry { BootyID = bootyIds[i], BootyList = { AwardItemCnt = 1 } };
            e.BootyData[i].BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemID = (int)bootyIds[i] * 10, AwardItemCnt = 1 };
        }
        return e;
    }

    [Fact]
    public void A_day_shows_its_fixed_or_chosen_reward_and_an_unchosen_optional_day_an_empty_item()
    {
        // Day 1 has a fixed reward, day 2 is a choice between booties 5 and 6, and day 3 has none.
        // Before a choice arrives, days 2 and 3 both return an item with id 0 and not null, so a
        // caller can read the result directly.
        var cfg = new CSNotifyLuckyWeekCardCfg { GoodID = 7, CardCnt = 3 };
        cfg.CardList[0] = CardDay(1, false, 4);
        cfg.CardList[1] = CardDay(2, true, 5, 6);
        cfg.CardList[2] = CardDay(3, false);
        _data.UpdateLuckyWeekCardCfg(cfg);
        Assert.Equal(40, _data.GetLuckyWeekCardAwardItem(1).AwardItemID);
        Assert.Equal(0, _data.GetLuckyWeekCardAwardItem(2).AwardItemID);
        Assert.Equal(0, _data.GetLuckyWeekCardAwardItem(3).AwardItemID);
        // A purchase value of 2 also counts as bought. Day 2 is listed twice among the choices and
        // the later entry wins: booty 6, hence item 60.
        var data = new CSNotifyLuckyWeekCardData { OptBoxCnt = 2, NowDay = 2, IsBuyWeekCard = 2, IsClick = 1 };
        data.OptBoxData[0] = new CSLuckyWeekCardOptBoxEntry { Day = 2, BootyID = 5 };
        data.OptBoxData[1] = new CSLuckyWeekCardOptBoxEntry { Day = 2, BootyID = 6 };
        _data.UpdateLuckyWeekCardData(data);
        Assert.Equal(60, _data.GetLuckyWeekCardAwardItem(2).AwardItemID);
        Assert.True(_data.IsBuyWeekCard);
        Assert.True(_data.HaveAwardGet());
        // The lookup follows the day being changed. Day 2 is optional and returns its entry; day 1
        // is fixed and gives null.
        _data.LuckyWeekCardChangeDay = 2;
        Assert.Equal(2, _data.GetIsOptionalWeekCardCfgEntry()!.Day);
        _data.LuckyWeekCardChangeDay = 1;
        Assert.Null(_data.GetIsOptionalWeekCardCfgEntry());
    }

    // ---- month card ----

    [Fact]
    public void The_month_card_entry_needs_feature_367_unbought_and_its_end_time_bought()
    {
        _data.MonthCard.UpdateCfg(new CSNotifySuperMonthCardCfg { CardCnt = 2 });
        // The card slot has no purchase time yet, so the card is unbought. The end time of 999 is
        // already past at 1000, yet the entry opens, because before a purchase only the feature
        // flag counts.
        var data = new CSNotifySuperMonthCardData { MonthCardCnt = 1, ActEndTime = 999, IsClick = 1 };
        _data.MonthCard.UpdateData(data);
        Assert.False(_data.MonthCard.CheckEntranceOpen(false, true, 1000));
        Assert.True(_data.MonthCard.CheckEntranceOpen(true, true, 1000));
        Assert.False(_data.MonthCard.CheckRedPoint());
        // The same packet is pushed again with a purchase time in the slot. Now the end time
        // decides: closed at 1000, still open at exactly 999 even with both flags off.
        data.MonthCardList[0] = new CSSuperMonthCardDataEntry { MonthCardType = 1, BuyWeekCardTime = 5 };
        _data.MonthCard.UpdateData(data);
        Assert.False(_data.MonthCard.CheckEntranceOpen(true, true, 1000));
        Assert.True(_data.MonthCard.CheckEntranceOpen(false, false, 999));
        Assert.True(_data.MonthCard.CheckRedPoint());
        _data.OnRoleLogout();
        Assert.False(_data.MonthCard.CheckRedPoint());
        // Both flags are on and the time is 0, so the entry stays closed only because logout has
        // dropped the card's data.
        Assert.False(_data.MonthCard.CheckEntranceOpen(true, true, 0));
    }

    // ---- first and second charge ----

    [Fact]
    public void The_award_lists_follow_the_configuration_and_the_second_gift_compares_unsigned()
    {
        var first = new CSNotifyFirstChargeActCfg { BootyList = { AwardItemCnt = 2 } };
        first.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemID = 1 };
        first.BootyList.AwardItem[1] = new CSBootyAwardItem { AwardItemID = 2 };
        _data.UpdataFirstChargeCfg(first);
        // A write into the packet after the push must not change the award list, which holds
        // copies of the items.
        first.BootyList.AwardItem[0].AwardItemID = 9;
        Assert.Equal([1, 2], _data.FirstChargeAwardItems.Select(i => i.AwardItemID));
        // The check is already true before any second-charge packet. It compares amounts only: 600
        // of 600 passes, and it stays true after the award time marks the gift as drawn, so a
        // caller has to ask HaveDrawSecondCharge as well.
        Assert.True(_data.CheckSecondChargeCanTake());
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 600 });
        _data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = 600, AwardTime = 3 });
        Assert.True(_data.CheckSecondChargeCanTake());
        Assert.True(_data.HaveDrawSecondCharge());
    }

    // ---- the logout field table ----

    [Fact]
    public void A_logout_clears_resets_or_keeps_each_field_as_the_table_says()
    {
        // The setup gives the fields values that differ from a cleared one before the logout, so
        // that a reset can be told from a field that was never filled, and a kept value from a
        // default.
        _data.UpdateSignInData(SignIn(4, 5000, [1, 1, 1, 1, 2], (3, 1)));
        Consumption((1, 3, 10));
        Spent([(3, 20)], (1, 3, 10));
        _data.UpdataCumuChargeActEntry(new CSGetCumuChargeConfRes { EntryNum = 1 });
        _data.UpdataCumuChargeActData(new CSGetCumuChargeDataRes { CumuMoneyNum = 70, RecordNum = 1 });
        var growCfg = new CSNotifyGrowFundCfg { GrowFundParam = { GoodsID = 33 }, GrowFundCnt = 1 };
        growCfg.GrowFundCfg[0] = new CSGrowFundAwardCfgEntry { RoleLevel = 10 };
        _data.UpdateGrowFundCfg(growCfg);
        var growData = new CSNotifyGrowFundData { IsTotal = 1, IsBuyGrowFund = 1, CurrRoleLevel = 12, GrowFundCnt = 1 };
        growData.GrowFundData[0] = new CSGrowFundAwardDataEntry { RoleLevel = 10, State = 2 };
        _data.UpdateGrowFundData(growData);
        _data.UpdateLuckyWeekCardCfg(new CSNotifyLuckyWeekCardCfg { GoodID = 8, CardCnt = 1 });
        _data.UpdateLuckyWeekCardData(new CSNotifyLuckyWeekCardData { ActEndTime = 9000, NowDay = 3, IsBuyWeekCard = 1, IsClick = 1, AwardCnt = 1, AwardList = { [0] = 1 } });
        _data.LuckyWeekCardChangeDay = 2;
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 600 });
        _data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { AwardTime = 4 });
        var festCfg = new CSNotifyFestivalSignActCfg { ConfigCnt = 1 };
        festCfg.ConfigList[0] = new CSFestivalSignActCfgEntry { Days = 1 };
        _data.UpdtaFestivalSignActCfg(festCfg);
        Round(0, 2, 30, 1);

        _data.OnRoleLogout();

        // Cleared or reset.
        Assert.Empty(_data.DaySignInData);
        Assert.Empty(_data.TotalSignInData);
        Assert.Empty(_data.LimitChargeList);
        Assert.Equal(0, _data.GetCostNumByCurrencyType(3));
        Assert.Empty(_data.FestivalSignActCfgList);
        Assert.Empty(_data.CumuChargeActEntryList);
        Assert.Equal(0, _data.CurCumuMoneyNum);
        // The fund's rows go, but its purchase flag, level and goods parameter stay, as checked
        // further down. After a logout those values can be present with no steps beside them.
        Assert.Empty(_data.GrowFund.Steps);
        Assert.Null(_data.GrowFund.StepState(10));
        Assert.Equal(0u, _data.LuckyWeekCardCfg.GoodID);
        Assert.Equal((0, false, 0), (_data.WeekCardNowDay, _data.IsBuyWeekCard, _data.WeekCardEndTime));
        Assert.False(_data.IsWeekCardDayClaimed(1));
        Assert.False(_data.CheckLuckyWeekCardIsOpen());
        Assert.Null(_data.NewLianXuData);
        Assert.False(_data.IsNewLianXuDayTaken(1));
        Assert.Null(_data.DailySuperValueGiftCfg);
        // Kept.
        Assert.Equal(4, _data.CurSignDayNum);
        Assert.Equal(4, _data.CurSignInResData.SignDay);
        // The level list was emptied above, while the response it came from and its end time
        // remain. A filled response therefore does not imply a filled list.
        Assert.NotNull(_data.CurLimitChargeResData);
        Assert.Equal(2000f, _data.CurCostActiveTime);
        Assert.Equal((true, 12, 33), (_data.GrowFund.IsBought, _data.GrowFund.Current, _data.GrowFund.Param.GoodsID));
        Assert.Equal(1, _data.LuckyWeekCardDailyClick);
        Assert.Equal(2, _data.LuckyWeekCardChangeDay);
        Assert.Equal(600u, _data.SecondChargeRequired);
        Assert.True(_data.HaveDrawFirCharge());
        Assert.Equal(60u, _data.NewLianXuDailyTarget);
        Assert.Equal(4, _data.NewLianXuDays.Count);
    }

    // ---- shared rules ----

    [Fact]
    public void The_push_store_replaces_on_a_whole_list_and_merges_an_increment()
    {
        // The increment replaces key 2, adds key 3 and leaves key 1 alone. Key 3 is sent twice and
        // the last value wins, giving a, c, e. The whole list then clears the same dictionary, so
        // only key 4 is left.
        var store = new Dictionary<int, (int Key, string V)> { [1] = (1, "a"), [2] = (2, "b") };
        WelfareShared.Merge<int, (int Key, string V)>(store, false, [(2, "c"), (3, "d"), (3, "e")], e => e.Key);
        Assert.Equal(["a", "c", "e"], store.OrderBy(p => p.Key).Select(p => p.Value.V));
        WelfareShared.Merge<int, (int Key, string V)>(store, true, [(4, "f")], e => e.Key);
        Assert.Equal([4], store.Keys);
    }

    /// <summary>
    /// Division happens when the current area equals the area passed as dividing, whichever that
    /// is, so TW divides for TW and EN does not. Whole results drop the decimals: 600 becomes "6",
    /// not "6.00".
    /// </summary>
    [Theory]
    [InlineData(648, LocalAreaType.EN, LocalAreaType.EN, "6.48")]
    [InlineData(600, LocalAreaType.EN, LocalAreaType.EN, "6")]
    [InlineData(1999, LocalAreaType.EN, LocalAreaType.EN, "19.99")]
    [InlineData(648, LocalAreaType.CN, LocalAreaType.EN, "648")]
    [InlineData(648, LocalAreaType.TW, LocalAreaType.TW, "6.48")]
    [InlineData(648, LocalAreaType.EN, LocalAreaType.TW, "648")]
    public void Amounts_are_divided_by_100_only_in_the_area_that_asks_for_it(long amount, LocalAreaType area, LocalAreaType dividing, string text) =>
        Assert.Equal(text, WelfareShared.AmountText(amount, area, dividing));

    [Theory]
    [InlineData(LocalAreaType.CN, true, "CN")]
    [InlineData(LocalAreaType.EN, true, "$9.99")]
    [InlineData(LocalAreaType.TW, false, "NT$300")]
    public void A_price_outside_CN_is_the_goods_own_price_text(LocalAreaType area, bool dollar, string expected)
    {
        // "CN" in the row is only a marker. The real text is built here from the text table with
        // the price 30, so the test does not depend on its wording. In the other areas that price
        // is ignored, and the dollar flag picks one of the two ready-made strings.
        string cn = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, 30L);
        Assert.Equal(expected == "CN" ? cn : expected, WelfareShared.PriceText(30, "$9.99", "NT$300", area, dollar));
    }

    [Fact]
    public void A_countdown_of_half_a_second_shows_the_time_then_the_end_text_and_stops()
    {
        TextConfigMgr texts = TextConfigMgr.Instance;
        // Half a second is above zero, so the countdown starts and shows a time. One tick takes
        // off a whole second, which passes zero, so that tick returns the end text and clears
        // Running.
        var countdown = new WelfareCountdown(CountdownFormat.Auto, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
        Assert.Equal(texts.GetText(TextDefine.ID_LABEL_WELFARE_TAB_TIME, TimeUtil.GetFormatTimeAuto(0.5f, " : ")), countdown.Start(0.5f));
        Assert.True(countdown.Running);
        Assert.Equal(texts.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), countdown.Tick());
        Assert.False(countdown.Running);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-5f, false)]
    [InlineData(90f, true)]
    public void A_countdown_at_or_below_zero_starts_with_the_end_text_and_no_timer(float remaining, bool running)
    {
        // With text id 0 the time is shown bare, without a sentence around it: 90 seconds read "01
        // : 30" and one tick later "01 : 29". At 0 or below, Start returns the end text itself, so
        // no tick is needed to reach it.
        var countdown = new WelfareCountdown(CountdownFormat.Auto, 0, (int)TextDefine.LabelId21180059);
        string text = countdown.Start(remaining);
        Assert.Equal(running, countdown.Running);
        Assert.Equal(running ? "01 : 30" : TextConfigMgr.Instance.GetText(TextDefine.LabelId21180059), text);
        if (running)
            Assert.Equal("01 : 29", countdown.Tick());
    }
}
