/*
 * Feeds HolidayActDataMgr with hand-built server records and reads back its checks and lists,
 * partly through the functions of HolidayActRules. No network takes part: the manager gets an open
 * table, a bag lookup and a number source through its constructor. Tests change _open and _bag
 * after construction and the manager's next answer follows. The usual order is configuration
 * first, then progress or claim records, then the question. The internal static builders keep no
 * state of their own and act on the manager passed to them.
 */
using Client.Features.Festival;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;

namespace Client.Tests.Features.Festival;

/// <summary>
/// The festival hub's data manager and its pure rules: the consecutive-charge day states, the consumption tiers'
/// drawn test, the collect-words dot, the dressing's sprite names, the list orders and the word-row layout.
/// </summary>
public sealed class HolidayActDataTests
{
    /// <summary>
    /// Tests close one part of the hub by removing its id: 34 turns off the charge-tier check, 36
    /// the consecutive-charge days and 38 the collect-words dot.
    /// </summary>
    private readonly FakeOpenTable _open = new(34, 35, 36, 37, 38);
    private readonly Dictionary<uint, long> _bag = [];
    private readonly HolidayActDataMgr _data;

    /// <summary>
    /// The bag lambda reads _bag at each call, so a test may fill it later, and an item that is not
    /// listed counts as 0.
    /// </summary>
    public HolidayActDataTests() => _data = new HolidayActDataMgr(_open, id => _bag.GetValueOrDefault(id), () => 1000);

    /// <summary>
    /// The slots of AwardItem are written only after create(), and AwardItemCnt states how many of
    /// them count. The other builders follow the same order.
    /// </summary>
    internal static CSBootyAwardList Award(int id = 1001, int count = 1)
    {
        var list = new CSBootyAwardList();
        list.create();
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    /// <summary>
    /// Stands for "no award on this side": the list object exists, but no item count is set.
    /// </summary>
    internal static CSBootyAwardList None()
    {
        var list = new CSBootyAwardList();
        list.create();
        return list;
    }

    /// <summary>
    /// Daily and streak entries share one class. A daily entry has its award in BootyAwardList and
    /// leaves DaysBootyAwardList empty; a streak entry does the reverse. The arguments are diamond
    /// then day, while the record tuples below are day then diamond.
    /// </summary>
    internal static CSFestLianXuChargeCfgEntry Daily(int diamond, int day) =>
        new() { Diamond = diamond, DayIdx = day, DangweiDesc = "day " + day, BootyAwardList = Award(), DaysBootyAwardList = None() };

    /// <summary>
    /// DayIdx here is the number of days the streak needs, not the position of a day: Streak(30, 3)
    /// asks for three days of at least 30 diamonds.
    /// </summary>
    internal static CSFestLianXuChargeCfgEntry Streak(int diamond, int days) =>
        new() { Diamond = diamond, DayIdx = days, DangweiDesc = "", BootyAwardList = None(), DaysBootyAwardList = Award() };

    /// <summary>
    /// Sends a whole configuration. A second call replaces the tiers of the first, so a test that
    /// wants to add an entry must pass the earlier ones again.
    /// </summary>
    internal static void LianXu(HolidayActDataMgr data, params CSFestLianXuChargeCfgEntry[] entries)
    {
        var cfg = new CSNotifyFestLianXuChargeCfg();
        cfg.create();
        cfg.CfgCnt = entries.Length;
        for (int i = 0; i < entries.Length; i++)
            cfg.LianXuChargeCfgList[i] = entries[i];
        data.UpdataLianXuChargeCfg(cfg);
    }

    /// <summary>
    /// The records are the amounts charged per day, and openNext says whether the day after the
    /// last record is open already.
    /// </summary>
    internal static void Charged(HolidayActDataMgr data, bool openNext, params (int Day, int Diamond)[] records)
    {
        var d = new CSNotifyFestLianXuChargeData { IsOpenNextCharge = (byte)(openNext ? 1 : 0) };
        d.create();
        d.DailyChargeRecordCnt = records.Length;
        for (int i = 0; i < records.Length; i++)
            d.DailyChargeRecordList[i] = new CSFestDailyChargeRecordEntry { Day = records[i].Day, Diamond = records[i].Diamond };
        data.UpdataLianXuChargeData(d);
    }

    /// <summary>
    /// Daily claims and streak claims travel in one message. Two empty arrays still matter: they
    /// tell the manager that award data has arrived, without which no day is claimable. In a streak
    /// tuple, Day is the length of the streak.
    /// </summary>
    internal static void Claimed(HolidayActDataMgr data, (int Day, int Diamond)[] daily, (int Day, int Diamond)[] streak)
    {
        var a = new CSNfFestLianXuChargeAwardData();
        a.create();
        a.DailyAwardRecordCnt = daily.Length;
        for (int i = 0; i < daily.Length; i++)
            a.DailyChargeAwardRecordList[i] = new CSFestDailyChargeAwardEntry { Day = daily[i].Day, Diamond = daily[i].Diamond };
        a.TotalAwardRecordCnt = streak.Length;
        for (int i = 0; i < streak.Length; i++)
            a.TotalChargeAwardRecordList[i] = new CSFestTotalChargeAwardEntry { Day = streak[i].Day, Diamond = streak[i].Diamond };
        data.UpdataLianXuChargeAwardData(a);
    }

    [Fact]
    public void Before_any_award_data_no_day_is_claimable_and_the_dot_shows_only_streaks()
    {
        CSFestLianXuChargeCfgEntry day1 = Daily(6, 1);
        LianXu(_data, day1);
        Charged(_data, false, (1, 6));
        Assert.False(_data.CheckDayCanAward(day1));
        Assert.False(_data.CheckLianXuRedNode());
        // The configuration is sent again with a one-day streak, which the record (1, 6) already
        // meets. The dot therefore lights with no award data, while the daily entry alone left it
        // off.
        LianXu(_data, day1, Streak(6, 1));
        Assert.True(_data.CheckLianXuRedNode());
        // Only the streak is claimed. The message counts as award data and holds no daily claim,
        // so day 1 becomes claimable.
        Claimed(_data, [], [(1, 6)]);
        Assert.True(_data.CheckDayCanAward(day1));
    }

    [Theory]
    // A 6-diamond first day: passed for the 30 tier once a second record exists or the next day opens.
    [InlineData(30, false, false, false)]
    [InlineData(30, true, true, false)]
    [InlineData(30, false, true, true)]
    // The same day of the 6 tier is claimable (award data has arrived).
    [InlineData(6, true, false, false)]
    public void A_small_first_day_is_passed_for_a_bigger_tier(int tier, bool openNext, bool expectPassed, bool secondRecord)
    {
        CSFestLianXuChargeCfgEntry day1 = Daily(tier, 1);
        LianXu(_data, day1);
        if (secondRecord)
            Charged(_data, openNext, (1, 6), (2, 6));
        else
            Charged(_data, openNext, (1, 6));
        // Without this empty message CheckDayCanAward would be false for both tiers, and the row
        // for the 6 tier would fail.
        Claimed(_data, [], []);
        Assert.Equal(expectPassed, _data.CheckDayIsDied(day1));
        Assert.Equal(tier == 6, _data.CheckDayCanAward(day1));
        // The recorded amount is returned whatever the tier: 6 for the 30 tier too, although it
        // falls short of it.
        Assert.Equal(6, _data.CheckDayHasChargeValue(day1));
    }

    [Theory]
    [InlineData(1, 1, false, true)]   // a charged day is open
    [InlineData(2, 1, true, true)]    // the next day, opened
    [InlineData(2, 1, false, false)]  // the next day, not opened
    [InlineData(3, 1, true, false)]   // two days ahead
    public void A_day_is_open_up_to_the_last_record_and_the_next_when_opened(int day, int records, bool openNext, bool open)
    {
        CSFestLianXuChargeCfgEntry e = Daily(6, day);
        LianXu(_data, e);
        // Makes one 6-diamond record for each day from 1 up, so the last recorded day equals the
        // number of records.
        Charged(_data, openNext, [.. Enumerable.Range(1, records).Select(d => (d, 6))]);
        Assert.Equal(open, _data.CheckDayIsOpen(e));
        // Closing the system must shut even a day that was open a moment ago, so the open table is
        // asked on each check and its answer is not kept.
        _open.Open.Remove(36);
        Assert.False(_data.CheckDayIsOpen(e));
    }

    [Fact]
    public void A_streak_counts_days_at_or_above_its_tier_and_a_claimed_streak_is_not_claimable()
    {
        LianXu(_data, Streak(30, 3));
        // Days 1 and 3 reach 30 and day 2 does not, which gives 2. The small day in between
        // neither counts nor resets the count.
        Charged(_data, true, (1, 30), (2, 6), (3, 98));
        Assert.Equal(2, _data.CheckDaysByDiamond(30));
        Assert.False(_data.CheckCanGetTotalAward(30, 3));
        // Only a three-day streak is configured, yet two days are claimable: the check works from
        // the records and its arguments. The claim below is stored as (2, 30), two days at 30
        // diamonds, and must match both numbers.
        Assert.True(_data.CheckCanGetTotalAward(30, 2));
        Claimed(_data, [], [(2, 30)]);
        Assert.False(_data.CheckCanGetTotalAward(30, 2));
    }

    [Fact]
    public void A_second_configuration_with_fewer_tiers_drops_the_others_and_keeps_first_appearance_order()
    {
        LianXu(_data, Daily(30, 1), Daily(6, 1), Daily(98, 1), Daily(6, 2));
        // Tiers follow the order in which they first appear, not their size. The second entry for
        // 6 adds no new tier; it joins the existing list, which then holds two.
        Assert.Equal([30, 6, 98], _data.LianXuTiers);
        Assert.Equal(2, _data.GetLianXuChargeListByDiamond(6)!.Count);
        LianXu(_data, Daily(6, 1));
        Assert.Equal([6], _data.LianXuTiers);
        // A dropped tier gives null rather than an empty list, so callers must check for it.
        // CheckCanAwardByDiamond has to cope with this and answer false.
        Assert.Null(_data.GetLianXuChargeListByDiamond(30));
        Assert.False(_data.CheckCanAwardByDiamond(30));
    }

    /// <summary>
    /// A tier needs Num of its own currency. The level is the tier's number, which the tests use to
    /// recognise tiers after sorting.
    /// </summary>
    private static CSGetFestCumuConsumeConfRes ConsumeCfg(params (int Level, CurrencyType Type, int Num)[] tiers)
    {
        var cfg = new CSGetFestCumuConsumeConfRes { EndTime = 5000 };
        cfg.create();
        cfg.EntryNum = tiers.Length;
        for (int i = 0; i < tiers.Length; i++)
            cfg.FestCumuConsumeActEntries[i] = new CSFestCumuConsumeActEntry { CumuMoneyLevel = tiers[i].Level, CumuMoneyType = (byte)tiers[i].Type, CumuMoneyNum = tiers[i].Num, BootyAwardList = Award(), ShowText = "t" };
        return cfg;
    }

    /// <summary>
    /// One message carries two separate lists: what was spent in each currency, which decides
    /// whether a tier is done, and which tiers were drawn.
    /// </summary>
    private static CSGetFestCumuConsumeDataRes ConsumeData((CurrencyType Type, int Num)[] spent, (int Level, CurrencyType Type, int Num)[] drawn)
    {
        var d = new CSGetFestCumuConsumeDataRes();
        d.create();
        d.CumuRecordNum = spent.Length;
        for (int i = 0; i < spent.Length; i++)
            d.FestCumuConsumeMoneyRecord[i] = new CSFestCumuConsumeMoneyRecord { CumuMoneyType = (byte)spent[i].Type, CumuMoney = spent[i].Num };
        d.AwardRecordNum = drawn.Length;
        for (int i = 0; i < drawn.Length; i++)
            d.FestCumuConsumeActAwardRecord[i] = new CSFestCumuConsumeActAwardRecord { CumuMoneyLevel = drawn[i].Level, CumuMoneyType = (byte)drawn[i].Type, CumuMoney = drawn[i].Num };
        return d;
    }

    [Theory]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, 1000, true)]
    [InlineData(CurrencyType.CURRENCY_GOLD, 1000, false)]      // another currency
    [InlineData(CurrencyType.CURRENCY_DIAMOND, 500, false)]    // another amount
    public void A_consumption_tier_is_drawn_only_by_a_record_of_its_own_currency_and_amount(CurrencyType type, int amount, bool drawn)
    {
        _data.UpdateLimitChargeData(ConsumeCfg((1, CurrencyType.CURRENCY_DIAMOND, 1000)));
        // The record has level 1 in each row, so the level alone must not mark the tier as drawn.
        // Spending is 1000 against a target of 1000, so the tier is done in each case, and the
        // active check depends only on whether it was drawn.
        _data.UpdateCumuConsumeData(ConsumeData([(CurrencyType.CURRENCY_DIAMOND, 1000)], [(1, type, amount)]));
        Assert.Equal(drawn, _data.LimitChargeList[0].HaveDrawn);
        Assert.True(_data.LimitChargeList[0].IsDone);
        Assert.Equal(!drawn, _data.IsHavaDoneActive());
    }

    [Fact]
    public void Consumption_tiers_read_their_own_currency_and_sort_undrawn_then_done_then_message_order()
    {
        _data.UpdateLimitChargeData(ConsumeCfg((1, CurrencyType.CURRENCY_DIAMOND, 1000), (2, CurrencyType.CURRENCY_GOLD, 500), (3, CurrencyType.CURRENCY_DIAMOND, 100), (4, CurrencyType.CURRENCY_DIAMOND, 5000)));
        // With 1000 diamonds and 20 gold, tiers 1 and 3 are done, tier 2 lacks gold (20 of 500)
        // and tier 4 lacks diamonds (1000 of 5000). Tier 1 is drawn as well. The order is
        // therefore 3, then 2 and 4 as they came in the message, then 1.
        _data.UpdateCumuConsumeData(ConsumeData([(CurrencyType.CURRENCY_DIAMOND, 1000), (CurrencyType.CURRENCY_GOLD, 20)], [(1, CurrencyType.CURRENCY_DIAMOND, 1000)]));
        Assert.Equal(20, _data.GetCostNumByCurrencyType(CurrencyType.CURRENCY_GOLD));
        Assert.False(_data.LimitChargeList[1].IsDone);
        // List.Sort is not stable, so CompareTo itself must settle ties by message order;
        // returning 0 for tiers 2 and 4 could swap them.
        _data.LimitChargeList.Sort((a, b) => a.CompareTo(b));
        Assert.Equal([3, 2, 4, 1], _data.LimitChargeList.Select(e => e.CSCumuConsumeActEntry!.CumuMoneyLevel));
    }

    private void Grades(params (uint DangWei, uint Limit, (uint Item, uint Count)[] Needs)[] grades)
    {
        var cfg = new CSNotifyFestivalJiziCfg();
        cfg.create();
        cfg.ConfigCnt = grades.Length;
        for (int i = 0; i < grades.Length; i++)
        {
            // The entry already exists after create() and is filled in place, unlike the builders
            // that put a new object in the slot.
            CSFestivalJiziCfgEntry g = cfg.ConfigList[i];
            g.DangWei = grades[i].DangWei;
            g.ExchangeCnt = grades[i].Limit;
            g.BootyAwardList = Award();
            g.ConsumeCnt = (uint)grades[i].Needs.Length;
            for (int k = 0; k < grades[i].Needs.Length; k++)
                g.ConsumeList[k] = new CSFestivalJiziConsumeEntry { ItemID = grades[i].Needs[k].Item, ItemCnt = grades[i].Needs[k].Count };
        }
        _data.UpdataFestivalExchangeCfg(cfg);
    }

    /// <summary>
    /// ExchangeCnt means the number of exchanges made here, but the limit in the configuration
    /// entry. DangWei links the two.
    /// </summary>
    private void Exchanged(params (uint DangWei, uint Count)[] done)
    {
        var d = new CSNotifyFestivalJiziData();
        d.create();
        d.GiftCnt = done.Length;
        for (int i = 0; i < done.Length; i++)
            d.GiftList[i] = new CSFestivalJiziDataEntry { DangWei = done[i].DangWei, ExchangeCnt = done[i].Count };
        _data.UpdataFestivalExchangeData(d);
    }

    [Theory]
    [InlineData(5, 0u, true)]    // owned in full
    [InlineData(2, 0u, false)]   // one item short
    [InlineData(5, 2u, false)]   // used up: count equals the limit
    [InlineData(5, 3u, true)]    // a count above the limit still differs from it
    public void The_collect_words_dot_wants_a_grade_owned_in_full_whose_count_differs_from_its_limit(long owned, uint done, bool dot)
    {
        // Grade 7 allows two exchanges and needs three of item 501 and one of 502. One 502 is in
        // the bag in each row, so the owned count of 501 decides: 5 covers the need, 2 does not.
        Grades((7, 2, [(501, 3), (502, 1)]));
        Exchanged((7, done));
        _bag[501] = owned;
        _bag[502] = 1;
        Assert.Equal(dot, _data.CheckCanGetFestivalExchange());
        _open.Open.Remove(38);
        Assert.False(_data.CheckCanGetFestivalExchange());
    }

    [Fact]
    public void Without_a_current_player_the_collect_words_dot_is_off()
    {
        // Everything else favours the dot: 99 of each item against a need of 1, a limit of 1 with
        // no exchange made, and system 38 open. Only the missing player can keep it off.
        var data = new HolidayActDataMgr(_open, _ => 99, () => 0, hasPlayer: () => false);
        var cfg = new CSNotifyFestivalJiziCfg();
        cfg.create();
        cfg.ConfigCnt = 1;
        cfg.ConfigList[0].ExchangeCnt = 1;
        cfg.ConfigList[0].ConsumeCnt = 1;
        cfg.ConfigList[0].ConsumeList[0] = new CSFestivalJiziConsumeEntry { ItemID = 1, ItemCnt = 1 };
        data.UpdataFestivalExchangeCfg(cfg);
        Assert.False(data.CheckCanGetFestivalExchange());
    }

    [Theory]
    [InlineData("abc", "abc_1", "abc_3", "abc_4", "abc_gb")]
    [InlineData("", "_1", "_3", "_4", "_gb")]
    public void The_dressing_names_its_sprites_from_the_frame_stem(string frame, string bg, string tabOff, string tabOn, string close)
    {
        // The suffixes are joined to BottomFrame as it stands, so an empty stem leaves "_1" and
        // the like. The banner name is passed through unchanged.
        _data.UpdateFestActCfg(new CSNotifyFestActCfg { BottomFrame = frame, Banner = "banner_x", EntranceName = "Fest", EntranceIcon = "icon" });
        Assert.Equal((bg, tabOff, tabOn, close, "banner_x"), (_data.ImgBgStr, _data.ImgTabNoSelectStr, _data.ImgTabSelectStr, _data.ImgCloseStr, _data.ImgBannerStr));
    }

    [Fact]
    public void Charge_tiers_of_100_300_600_with_350_charged_and_100_claimed_sort_300_600_100()
    {
        var cfg = new CSGetFestCumuChargeConfRes();
        cfg.create();
        cfg.EntryNum = 3;
        // The amounts arrive in an order that differs from the expected one, so the assertion
        // fails if the comparer does nothing.
        int[] amounts = [100, 600, 300];
        for (int i = 0; i < 3; i++)
            cfg.FestCumuChargeActEntries[i] = new CSFestCumuChargeActEntry { CumuMoneyNum = amounts[i], BootyAwardList = Award(), ShowText = "t" };
        _data.UpdataCumuChargeActEntry(cfg);
        var d = new CSGetFestCumuChargeDataRes { CumuMoneyNum = 350, RecordNum = 1 };
        d.create();
        d.RecordNum = 1;
        d.FestCumuChargeActAwardRecord[0] = new CSFestCumuChargeActAwardRecord { CumuMoney = 100 };
        _data.UpdataCumuChargeActData(d);
        // With 350 charged, 300 is reached and unclaimed, 600 is not reached and 100 is claimed.
        // The comparer ranks them in that order, asking the manager for the charged amount and the
        // claims.
        _data.CumuChargeActEntryList.Sort((a, b) => HolidayActRules.CompareChargeTiers(a, b, _data));
        Assert.Equal([300, 600, 100], _data.CumuChargeActEntryList.Select(e => e.CumuMoneyNum));
        Assert.True(_data.CheckIsCanGetChargeEntry());
        _open.Open.Remove(34);
        Assert.False(_data.CheckIsCanGetChargeEntry());
    }

    /// <summary>
    /// Equal values count as reached and share one green tag. Below the target each number has its
    /// own tag, with the slash outside both.
    /// </summary>
    [Theory]
    [InlineData(300L, 300L, "<color=#10AB5F>300/300</color>")]
    [InlineData(350L, 600L, "<color=#FF1700>350</color>/<color=#10AB5F>600</color>")]
    public void Progress_is_red_over_green_below_the_target_and_green_once_reached(long have, long need, string text) =>
        Assert.Equal(text, HolidayActRules.Progress(have, need));

    [Fact]
    public void A_free_gift_with_purchases_left_lights_the_gift_dot()
    {
        var cfg = new CSNotifyFestLevelLimitGiftCfg();
        cfg.create();
        cfg.GiftCnt = 2;
        cfg.GiftDataList[0] = new CSFestLevelLimitGiftCfgEntry { DangWei = 1, CurrencyCnt = 0, MaxBuyCnt = 1, BootyAwardList = Award(), Title = "free" };
        cfg.GiftDataList[1] = new CSFestLevelLimitGiftCfgEntry { DangWei = 2, CurrencyType = 3, CurrencyCnt = 60, MaxBuyCnt = 2, BootyAwardList = Award(), Title = "paid" };
        _data.UpdataLevelLimitGiftRes(cfg);
        // No purchase message has arrived yet, so a gift without a record must count as bought
        // zero times.
        Assert.True(_data.IsNeedLevelLimitGiftRed());
        var d = new CSNotifyFestLevelLimitGiftData();
        d.create();
        d.GiftCnt = 1;
        d.LevelLimitGiftList[0] = new CSFestLevelLimitGiftEntry { DangWei = 1, BuyCnt = 1 };
        // Gift 1 is now bought once out of one. Gift 2 has two purchases left but costs 60, so it
        // does not light the dot.
        _data.HandLevelLimitGiftData(d);
        Assert.False(_data.IsNeedLevelLimitGiftRed());
        // The purchase count comes in as a delegate, which keeps the comparer free of the manager.
        // The used-up gift 1 moves behind gift 2.
        _data.LevelLimitGiftCfgs.Sort((a, b) => HolidayActRules.CompareGifts(a, b, _data.GetBuyCntByDangwei));
        Assert.Equal([2u, 1u], _data.LevelLimitGiftCfgs.Select(g => g.DangWei));
    }

    /// <summary>
    /// An advert needs both a price of 0 and adverts switched on: a price of 60, or no adverts,
    /// leads to a purchase. A closed hub and a used-up gift each give their own tip number; the
    /// other outcomes carry 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0u, true, HolidayGiftPress.Advert, 0)]
    [InlineData(true, true, 0u, false, HolidayGiftPress.Buy, 0)]
    [InlineData(true, true, 60u, true, HolidayGiftPress.Buy, 0)]
    [InlineData(true, false, 0u, true, HolidayGiftPress.Tip, 20260008)]
    [InlineData(false, true, 0u, true, HolidayGiftPress.Tip, 20260003)]
    public void A_gift_tap_tips_advertises_or_buys(bool open, bool canBuy, uint price, bool ads, HolidayGiftPress press, int tip) =>
        Assert.Equal((press, tip), HolidayActRules.PressGift(open, canBuy, price, ads));

    [Fact]
    public void A_tier_page_lists_rows_by_state_then_day_as_text()
    {
        var entries = new List<CSFestLianXuChargeCfgEntry>();
        for (int d = 1; d <= 12; d++)
            entries.Add(Daily(6, d));
        entries.Add(Streak(6, 3));
        LianXu(_data, [.. entries]);
        Charged(_data, false, (1, 6), (2, 6));
        Claimed(_data, [(1, 6)], []);
        List<string> names = [.. HolidayActRules.TierRows(6, _data).Select(r => HolidayActRules.RowName(r.State, r.Entry.DayIdx))];
        // Names are state, underscore, day. The streak of 3 has two charged days and gets state 2,
        // day 2 is claimable with 3, days 3 to 12 have 4, and the claimed day 1 has 5. Comparison
        // is by text, so "4_10" comes before "4_3"; a numeric sort would change the order.
        Assert.Equal(["2_3", "3_2", "4_10", "4_11", "4_12", "4_3", "4_4", "4_5", "4_6", "4_7", "4_8", "4_9", "5_1"], names);
    }

    /// <summary>
    /// Three items give a null equalsX, which is a result of its own and not 0. The left value
    /// falls from 45 to 20 to 0 for one, four and five items, while spacing and equalsX stay the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 15f, 10, null, -90f)]
    [InlineData(2, 3, 50f, 45, 147f, -90f)]
    [InlineData(1, 2, 2f, 45, 127f, -90f)]
    [InlineData(4, 3, 2f, 20, 127f, -70f)]
    [InlineData(5, 5, 2f, 0, 127f, -60f)]
    public void The_word_row_layout_follows_the_count_of_needed_items(int count, int max, float spacing, int left, float? equalsX, float buttonX) =>
        Assert.Equal(new CollectWordsLayout(spacing, left, equalsX, buttonX), HolidayActRules.WordsLayout(count, max));

    [Fact]
    public void Logout_clears_the_lists_and_the_charged_amount_but_keeps_the_consecutive_charge_state()
    {
        LianXu(_data, Daily(6, 1));
        Grades((7, 2, [(501, 3)]));
        _data.UpdateLimitChargeData(ConsumeCfg((1, CurrencyType.CURRENCY_DIAMOND, 1000)));
        _data.OnRoleLogout();
        Assert.Empty(_data.FestivalExchangeCfgList);
        Assert.Empty(_data.LimitChargeList);
        Assert.Equal(0, _data.CurCumuMoneyNum);
        // The tiers survive a logout, so they stay readable until the next configuration message
        // replaces them.
        Assert.Equal([6], _data.LianXuTiers);
    }
}
