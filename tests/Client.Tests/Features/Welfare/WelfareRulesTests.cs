/*
 * Feeds hand-built server notifications to a WelfareDataMgr and checks what it derives from them:
 * claimable awards, red dots, sort orders and refusal codes. A typical test sends the
 * configuration, then the player's data, then queries the manager; some leave out or reverse a
 * step to pin down the answer for missing state. xUnit creates a new instance of the class for
 * each test case, so the manager, the open table and the event list start fresh, while GameEvent
 * is static and is initialised again by each constructor. The second class uses the same kind of
 * manager to check what a press on a claim button leads to before a request is sent.
 */
using Client.Features.Welfare.RiceFull;
using Client.Features.Welfare.SevenDay;
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Protocol.Records;
using Client.Tests.Support;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare data's stores and claim rules, fed the notifications directly.</summary>
public sealed class WelfareRulesTests : OwnStaticsTest
{
    /// <summary>
    /// Ids that count as open. A test can close one midway by removing it from Open, as the
    /// festival test does with 8.
    /// </summary>
    private readonly FakeOpenTable _open = new(8, 9, 15, 19, 25, 53, 58);
    private readonly WelfareDataMgr _data;
    /// <summary>
    /// Records event names in the order they are raised, so a test can check both the order and the
    /// number of refreshes. Clear it just before the step being measured, because earlier updates
    /// may already have added entries.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Runs once per test case, so each InlineData row also gets its own manager and listeners.
    /// </summary>
    public WelfareRulesTests()
    {
        // The event bus is static, so it is initialised before the listeners are added and before
        // the manager can raise anything.
        GameEvent.Init();
        GameEvent.AddListener(IAstrologyActUI_Event.OnCountDataUpdate, () => _events.Add("count"));
        GameEvent.AddListener(IAstrologyActUI_Event.OnRechargeDataUpdate, () => _events.Add("recharge"));
        GameEvent.AddListener(IWelfareUI_Event.RefreshJoinQQGroupRed, () => _events.Add("group"));
        _data = new WelfareDataMgr(_open, new Client.Framework.Time.ServerClock(), new FakeWelfareSave());
    }

    /// <summary>
    /// Builds an award list with one entry per id, each of type 2 and count 1. AwardItemCnt is set
    /// to the number of ids, since the slots are filled by index and the count tells how many are
    /// in use.
    /// </summary>
    private static CSBootyAwardList Awards(params int[] ids)
    {
        var list = new CSBootyAwardList { AwardItemCnt = ids.Length };
        for (int i = 0; i < ids.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = ids[i], AwardItemCnt = 1 };
        return list;
    }

    // ---- festival ----

    [Fact]
    public void A_configured_day_without_state_is_unreachable_and_only_a_day_in_state_2_can_be_signed()
    {
        var cfg = new CSNotifyFestivalSignActCfg { ConfigCnt = 3 };
        for (int i = 0; i < 3; i++)
            cfg.ConfigList[i] = new CSFestivalSignActCfgEntry { Days = (uint)(i + 1) };
        _data.UpdtaFestivalSignActCfg(cfg);
        // Only days 1 and 2 get a state; day 3 is configured but left out on purpose, to exercise
        // the fallback.
        var data = new CSNotifyFestivalSignActData { GiftCnt = 2 };
        data.FestivalSignActGiftList[0] = new CSFestivalSignActGiftEntry { Days = 1, State = 1 };
        data.FestivalSignActGiftList[1] = new CSFestivalSignActGiftEntry { Days = 2, State = 2 };
        _data.UpdtaFestivalSignActData(data);
        // Days 1 and 2 return the state that was sent, while day 3, configured but absent from the
        // data, comes back as 3.
        Assert.Equal([1, 2, 3], new uint[] { 1, 2, 3 }.Select(d => (int)_data.GetFestivalSignState(d)));
        Assert.Equal([false, true, false], new uint[] { 1, 2, 3 }.Select(_data.CanFestivalSign));
        Assert.True(_data.IsNeedFestivalSignRed());
        // Day 2 is still in state 2 at this point, so the dot going out shows that it depends on
        // id 8 being open as well as on a signable day.
        _open.Open.Remove(8);
        Assert.False(_data.IsNeedFestivalSignRed());
    }

    /// <summary>
    /// Builds one exchange tier: dangWei is the key that the player's data refers to, times is how
    /// many exchanges it allows, and each cost pair is an item id with the amount needed. Without
    /// cost pairs ConsumeCnt is 0.
    /// </summary>
    private static CSFestivalExchangeCfgEntry Tier(uint dangWei, uint times, params (uint Item, uint Cnt)[] cost)
    {
        var tier = new CSFestivalExchangeCfgEntry { DangWei = dangWei, ExchangeCnt = times, ConsumeCnt = (uint)cost.Length };
        for (int i = 0; i < cost.Length; i++)
            tier.ConsumeList[i] = new CSFestivalExchangeConsumeEntry { ItemID = cost[i].Item, ItemCnt = cost[i].Cnt };
        return tier;
    }

    /// <summary>
    /// The tier allows 2 exchanges, so in each row made and remain add up to 2.
    /// </summary>
    [Theory]
    [InlineData(2u, 0u)]
    [InlineData(1u, 1u)]
    [InlineData(0u, 2u)]
    public void A_tier_is_done_when_its_exchanges_reach_its_count(uint made, uint remain)
    {
        var cfg = new CSNotifyFestivalExchangeCfg { ConfigCnt = 1, Name = "banner" };
        cfg.ConfigList[0] = Tier(4, 2, (500, 3));
        _data.UpdataFestivalExchangeCfg(cfg);
        var data = new CSNotifyFestivalExchangeData { GiftCnt = 1 };
        // The data entry is matched to the configured tier by DangWei, 4 in both messages.
        data.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 4, ExchangeCnt = made };
        _data.UpdataFestivalExchangeData(data);
        Assert.Equal(remain, _data.GetFestivalExchangeRemain(_data.FestivalExchangeTiers[0]));
        // The lambda stands for the amount held in the bag. Holding 3 meets the cost of 3, so the
        // result depends only on whether exchanges remain: with 2 of 2 made it is false even
        // though the cost is covered.
        Assert.Equal(made != 2, _data.CheckCanGetFestivalExchange(_ => 3));
        // Holding 2 is one short of the cost of 3, so this is false in each row, even where
        // exchanges remain.
        Assert.False(_data.CheckCanGetFestivalExchange(_ => 2));
        Assert.Equal("banner", _data.FestivalExchangeImage);
    }

    [Fact]
    public void A_tier_without_a_cost_never_raises_the_exchange_red_dot()
    {
        var cfg = new CSNotifyFestivalExchangeCfg { ConfigCnt = 1 };
        cfg.ConfigList[0] = Tier(1, 3);
        _data.UpdataFestivalExchangeCfg(cfg);
        // With no cost to check, the tier counts as affordable even with an empty bag. The red dot
        // therefore cannot rest on affordability alone, or this tier would keep it lit while
        // exchanges remain.
        Assert.True(WelfareDataMgr.CanAffordExchange(_data.FestivalExchangeTiers[0], _ => 0));
        Assert.False(_data.CheckCanGetFestivalExchange(_ => 0));
    }

    // ---- first and second charge ----

    [Fact]
    public void Without_data_neither_award_is_taken_and_the_first_charge_was_never_made()
    {
        // Nothing has been sent yet. The queries must still answer, and SecondChargeData must be
        // usable with an AwardTime of 0 rather than null.
        Assert.False(_data.HasCharged);
        Assert.False(_data.CanClaimFirstCharge);
        Assert.Equal(0u, _data.SecondChargeData.AwardTime);
        // A charge time with no award time means charged but not collected, which is the claimable
        // state. The next message adds AwardTime and ends it.
        _data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { LastChargeTime = 100 });
        Assert.True(_data.CanClaimFirstCharge);
        _data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { LastChargeTime = 100, AwardTime = 200 });
        Assert.False(_data.CanClaimFirstCharge);
        // The first award is taken by now, so the argument alone decides the two results.
        Assert.True(_data.ShouldSwitchToSecondCharge(true));
        Assert.False(_data.ShouldSwitchToSecondCharge(false));
    }

    /// <summary>
    /// The rows cover one below the required 600, exactly 600, which is enough, and 900 with an
    /// award time already set, where the amount no longer helps.
    /// </summary>
    [Theory]
    [InlineData(599u, 0u, false)]
    [InlineData(600u, 0u, true)]
    [InlineData(900u, 5u, false)]
    public void The_second_award_needs_the_required_amount_and_no_claim(uint charged, uint awardTime, bool claimable)
    {
        _data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { RequiredRmb = 600 });
        _data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = charged, AwardTime = awardTime });
        Assert.Equal(claimable, _data.CanClaimSecondCharge);
    }

    /// <summary>
    /// An EN build divides by 100 and shows no trailing zeros: 650 gives 6.5 and 600 gives 6. Other
    /// builds show the raw number.
    /// </summary>
    [Theory]
    [InlineData(650u, true, "6.5")]
    [InlineData(600u, true, "6")]
    [InlineData(650u, false, "650")]
    public void An_EN_build_shows_charge_amounts_divided_by_100(uint amount, bool en, string text) =>
        Assert.Equal(text, WelfareDataMgr.ChargeAmountText(amount, en));

    // ---- successive charges ----

    private void LianXu(byte openNext, params (int Day, int Diamond)[] records)
    {
        // Sends a fixed configuration at 60 diamonds, then the given charge records, then an empty
        // claim list. LianXuTiers is keyed by the diamond amount, so index 60 holds all four
        // entries: 0 to 2 are the daily ones and 3 is the cumulative one.
        var cfg = new CSNotifyLianXuChargeActCfg { CfgCnt = 4 };
        for (int d = 1; d <= 3; d++)
            cfg.LianXuChargeActCfgList[d - 1] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = d };
        // This entry shares DayIdx 2 with a daily one and differs by carrying DaysBootyAwardList.
        // Here DayIdx is the number of days needed at the tier, not a particular day.
        cfg.LianXuChargeActCfgList[3] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = 2, DaysBootyAwardList = Awards(9) };
        _data.UpdataLianXuChargeCfg(cfg);
        var data = new CSNotifyLianXuChargeActData { IsOpenNextCharge = openNext, DailyChargeRecordCnt = records.Length };
        for (int i = 0; i < records.Length; i++)
            data.DailyChargeRecordList[i] = new CSDailyChargeRecordEntry { Day = records[i].Day, Diamond = records[i].Diamond };
        _data.UpdataLianXuChargeData(data);
        // No daily award is claimable before the claim records arrive; none are held yet.
        _data.UpdataLianXuChargeAwardData(new CSNotifyLianXuChargeAwardData());
    }

    [Fact]
    public void A_day_charged_below_the_tier_gives_no_daily_award()
    {
        // The limit is inclusive: 59 against a tier of 60 gives nothing, and 60 gives the award
        // and the red dot.
        LianXu(0, (1, 59));
        Assert.False(_data.CanTakeLianXuDaily(_data.LianXuTiers[60][0]));
        LianXu(0, (1, 60));
        Assert.True(_data.CanTakeLianXuDaily(_data.LianXuTiers[60][0]));
        Assert.True(_data.CheckLianXuRedNode());
    }

    [Fact]
    public void Open_missed_and_cumulative_days_follow_the_records()
    {
        LianXu(1, (1, 60), (2, 10));
        // Index 3 is the cumulative entry, so the checks on single days use Take(3) to leave it
        // out.
        List<CSLianXuChargeActCfgEntry> days = _data.LianXuTiers[60];
        // Two records and the next day opened: days 1 to 3 are open; day 2 was charged too little and is missed.
        Assert.Equal([true, true, true], days.Take(3).Select(_data.IsLianXuDayOpen));
        Assert.Equal([false, true, false], days.Take(3).Select(_data.IsLianXuDayMissed));
        // The cumulative award of two days needs two days at the tier.
        Assert.False(_data.CanTakeLianXuTotal(days[3]));
        // Day 2 now has 70, above the tier of 60, so two days count and the cumulative award
        // becomes claimable. The helper sends the configuration again, so the entry is read anew
        // from LianXuTiers for the claim check.
        LianXu(0, (1, 60), (2, 70));
        Assert.False(_data.IsLianXuDayOpen(days[2]) && _data.LianXuData.IsOpenNextCharge == 1);
        Assert.True(_data.CanTakeLianXuTotal(_data.LianXuTiers[60][3]));
        // The claim record names the award by both its day count, 2, and its tier, 60, the same
        // pair that identifies the cumulative entry.
        var taken = new CSNotifyLianXuChargeAwardData { TotalAwardRecordCnt = 1 };
        taken.TotalChargeAwardRecordList[0] = new CSTotalChargeAwardRecordEntry { Day = 2, Diamond = 60 };
        _data.UpdataLianXuChargeAwardData(taken);
        Assert.False(_data.CanTakeLianXuTotal(_data.LianXuTiers[60][3]));
    }

    [Fact]
    public void A_round_configuration_without_parameter_101_keeps_the_daily_target()
    {
        // An empty configuration arriving first leaves the target at 0.
        _data.UpdataNewLianXuChargeCfg(new CSNotifyNewLianXuChargeActCfg());
        Assert.Equal(0u, _data.NewLianXuDailyTarget);
        var cfg = new CSNotifyNewLianXuChargeActCfg { ParamCfgCnt = 3 };
        // Id 101 appears twice, at index 0 with 100 and at index 2 with 300. The later one wins,
        // and the entry with id 7 between them has no effect.
        cfg.ParamCfgList[0] = new CSNewLianXuChargeActParamEntry { FuncID = 101, FuncValue = 100 };
        cfg.ParamCfgList[1] = new CSNewLianXuChargeActParamEntry { FuncID = 7, FuncValue = 5 };
        cfg.ParamCfgList[2] = new CSNewLianXuChargeActParamEntry { FuncID = 101, FuncValue = 300 };
        _data.UpdataNewLianXuChargeCfg(cfg);
        Assert.Equal(300u, _data.NewLianXuDailyTarget);
        // This configuration has only id 102, so the target must stay at 300 instead of falling
        // back to 0 or taking the 9.
        _data.UpdataNewLianXuChargeCfg(new CSNotifyNewLianXuChargeActCfg { ParamCfgCnt = 1, ParamCfgList = { [0] = { FuncID = 102, FuncValue = 9 } } });
        Assert.Equal(300u, _data.NewLianXuDailyTarget);
    }

    /// <summary>
    /// ChargeDays is 3 in both rows. With IsCharge 1 the current day is still 3; with 0 it moves on
    /// to 3 + 1 = 4. Finished days show the full target of 300, a current unfinished day shows the
    /// 120 charged so far, and later days show 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, 300L, 0L, 0L)]
    [InlineData(0, 3, 4, 300L, 120L, 0L)]
    public void The_current_round_day_and_the_charged_amounts_each_day_shows(byte isCharge, int chargeDays, int current, long day3, long day4, long day5)
    {
        var cfg = new CSNotifyNewLianXuChargeActCfg { ParamCfgCnt = 1 };
        cfg.ParamCfgList[0] = new CSNewLianXuChargeActParamEntry { FuncID = 101, FuncValue = 300 };
        _data.UpdataNewLianXuChargeCfg(cfg);
        // ChargeRMB is 120 in both rows, yet in the first it appears nowhere, because day 3
        // already counts as finished and shows the target.
        _data.UpdataNewLianXuChargeData(new CSNotifyNewLianXuChargeActData { IsCharge = isCharge, ChargeDays = chargeDays, ChargeRMB = 120 });
        Assert.Equal(current, _data.NewLianXuCurrentDay);
        Assert.Equal((day3, day4, day5), (_data.NewLianXuDayCharged(3), _data.NewLianXuDayCharged(4), _data.NewLianXuDayCharged(5)));
    }

    [Fact]
    public void A_reached_round_day_is_claimable_until_its_award_is_listed()
    {
        var cfg = new CSNotifyNewLianXuChargeActCfg { BootyCfgCnt = 2 };
        cfg.BootyCfgList[0] = new CSNewLianXuChargeActCfgEntry { Day = 1 };
        cfg.BootyCfgList[1] = new CSNewLianXuChargeActCfgEntry { Day = 2 };
        _data.UpdataNewLianXuChargeCfg(cfg);
        // One charged day reaches day 1 but not day 2, so only day 1 can be claimed.
        var data = new CSNotifyNewLianXuChargeActData { ChargeDays = 1, AwardCnt = 0 };
        _data.UpdataNewLianXuChargeData(data);
        Assert.Equal((true, false), (_data.CanTakeNewLianXuDay(1), _data.CanTakeNewLianXuDay(2)));
        Assert.True(_data.CheckSuccessiveChargeDayRed());
        // The same message is sent again with day 1 listed as awarded. ChargeDays has not changed,
        // so the list alone ends the claim and puts the red dot out.
        data.AwardCnt = 1;
        data.AwardList[0] = 1;
        _data.UpdataNewLianXuChargeData(data);
        Assert.False(_data.CanTakeNewLianXuDay(1));
        Assert.False(_data.CheckSuccessiveChargeDayRed());
    }

    // ---- binding and group ----

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_IsOpen_1_offers_the_binding_award(byte isOpen, bool offered)
    {
        // The test is for exactly 1: the row with 2 shows that a non-zero value is not enough.
        _data.UpdateAccountBindCfg(new CSNotifyAccountBindActCfg { IsOpen = isOpen });
        Assert.Equal(offered, _data.AccountBindOffered);
    }

    // ---- gift offers ----

    [Fact]
    public void A_level_limit_tier_missing_from_the_data_counts_0_and_sold_out_tiers_sort_last()
    {
        // The tiers are sent in the order 3, 1, 2, so the sorted result cannot come from the order
        // of arrival.
        var cfg = new CSNotifyLevelLimitGiftCfg { GiftCnt = 3 };
        cfg.GiftDataList[0] = new CSLevelLimitGiftCfgEntry { DangWei = 3, MaxBuyCnt = 1 };
        cfg.GiftDataList[1] = new CSLevelLimitGiftCfgEntry { DangWei = 1, MaxBuyCnt = 1, CurrencyCnt = 10 };
        cfg.GiftDataList[2] = new CSLevelLimitGiftCfgEntry { DangWei = 2, MaxBuyCnt = 2 };
        _data.UpdataLevelLimitGiftRes(cfg);
        var data = new CSNotifyLevelLimitGiftData { GiftCnt = 1 };
        // Tier 1 reaches its limit of 1 and is sold out. Tiers 2 and 3 are missing from the data
        // and count as bought 0 times.
        data.LevelLimitGiftList[0] = new CSLevelLimitGiftEntry { DangWei = 1, BuyCnt = 1 };
        _data.HandLevelLimitGiftData(data);
        Assert.Equal(0u, _data.GetBuyCntByDangwei(3));
        // Tiers that can still be bought come first in ascending DangWei, then the sold-out tier
        // 1, although it has the lowest number.
        Assert.Equal([2u, 3u, 1u], _data.SortedLevelLimitTiers().Select(t => t.DangWei));
        // The dot is lit although the one tier with a currency cost is sold out: tiers 2 and 3
        // have purchases left and a CurrencyCnt of 0.
        Assert.True(_data.IsNeedLevelLimitGiftRed());
    }

    [Fact]
    public void Custom_bag_data_before_any_configuration_is_dropped_and_a_fixed_box_takes_its_last_content()
    {
        // The logger is static, so the capturing handler is installed before the early data goes
        // in and receives whatever the manager logs from then on.
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        // This purchase record names a bag that no configuration has introduced. The manager must
        // drop it without creating a gift for it.
        var early = new CSCustomBagDataRes { BuyBagCnt = 1 };
        early.BuyBagData[0] = new CSBuyDataEntry { BagID = 1, BuyCnt = 2 };
        _data.HandPersonalData(early);
        Assert.Empty(_data.PersonalGifts);

        var cfg = new CSNotifyCustomBagConfig { BagCnt = 1 };
        // The entry is filled in place, which relies on the message already holding an object in
        // the slot.
        CSCustomBagDataEntry bag = cfg.BagData[0];
        bag.BagID = 1;
        bag.LimitBuyCnt = 3;
        bag.ItemBoxCnt = 3;
        // Box 5 is of type 0, a fixed box: nobody picks from it, so it selects its last content,
        // 12, by itself.
        bag.ItemBoxList[0] = new CSItemBoxEntry { ItemBoxID = 5, ItemBoxType = 0, BootyCnt = 2 };
        bag.ItemBoxList[0].BootyData[0] = new CSItemContentEntry { BootyID = 11 };
        bag.ItemBoxList[0].BootyData[1] = new CSItemContentEntry { BootyID = 12 };
        // Box 6 is of type 1 and starts with nothing selected, shown as 0. Its content 21 is
        // listed twice and must enter the pool once.
        bag.ItemBoxList[1] = new CSItemBoxEntry { ItemBoxID = 6, ItemBoxType = 1, BootyCnt = 3 };
        bag.ItemBoxList[1].BootyData[0] = new CSItemContentEntry { BootyID = 21 };
        bag.ItemBoxList[1].BootyData[1] = new CSItemContentEntry { BootyID = 21 };
        bag.ItemBoxList[1].BootyData[2] = new CSItemContentEntry { BootyID = 22 };
        // Repeats box id 5 with another type and no contents. The result still has two boxes and
        // box 5 still selects 12, so the repeat neither adds a box nor replaces the first one.
        bag.ItemBoxList[2] = new CSItemBoxEntry { ItemBoxID = 5, ItemBoxType = 1 };
        _data.HandPersonalCfg(cfg);
        PersonalGiftData got = _data.GetPersonalGift(1)!;
        Assert.Equal([(5u, 12u), (6u, 0u)], got.GetDiyItems().Select(b => (b.BoxID, b.bootyID)));
        Assert.Equal([21u, 22u], got.GetDiyItem(6)!.GetPoolList().Select(c => c.BootyID));
        Assert.Equal([21u, 22u], got.GetDiyItem(6)!.BootyListsDic.Keys.Order());
        // The dot is already lit on the configuration alone, since the only purchase data so far
        // was dropped.
        Assert.True(_data.IsRedPersonalGift);

        // Now that bag 1 is configured, the same kind of message is accepted. It is checked
        // through the gift object fetched earlier, so the update must change that object and not
        // put a new one in its place.
        var data = new CSCustomBagDataRes { BuyBagCnt = 1 };
        data.BuyBagData[0] = new CSBuyDataEntry { BagID = 1, BuyCnt = 2, OptBoxCnt = 1 };
        data.BuyBagData[0].OptBoxData[0] = new CSCustomBagBootyEntry { ItemBoxID = 6, ItemID = 22 };
        _data.HandPersonalData(data);
        Assert.Equal((2, 22u), (got.BuyCnt, got.GetDiyItem(6)!.bootyID));
    }

    /// <summary>
    /// In the second row the repeated 11 is not added again, so the last added content is 12 and
    /// not 11. In the third the count of 2 cuts off 13, and in the fourth a box of type 1 selects
    /// nothing and returns 0.
    /// </summary>
    [Theory]
    [InlineData(0, new uint[] { 11, 12, 13 }, 3, 13u, new uint[] { 11, 12, 13 })]
    [InlineData(0, new uint[] { 11, 12, 11 }, 3, 12u, new uint[] { 11, 12 })]
    [InlineData(0, new uint[] { 11, 12, 13 }, 2, 12u, new uint[] { 11, 12 })]
    [InlineData(1, new uint[] { 11, 12, 13 }, 3, 0u, new uint[] { 11, 12, 13 })]
    public void A_custom_bag_box_keeps_each_content_once_and_a_fixed_box_selects_the_last_added(int boxType, uint[] ids, int count, uint selected, uint[] pool)
    {
        var box = new PersonalGiftDiyEntry(1, 5, boxType);
        box.HandBootyAwardList([.. ids.Select(id => new CSItemContentEntry { BootyID = id })], count);
        Assert.Equal(selected, box.bootyID);
        Assert.Equal(pool, box.GetPoolList().Select(c => c.BootyID));
        // The pool is checked in the order of adding, while the keys are sorted first because a
        // dictionary promises no key order.
        Assert.Equal(pool.Order(), box.BootyListsDic.Keys.Order());
    }

    [Fact]
    public void Value_gift_ids_the_shop_does_not_sell_are_left_out_and_sold_out_goods_sort_last()
    {
        var cfg = new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 4 };
        cfg.GoodIDList[0] = 4003;
        cfg.GoodIDList[1] = 9999;
        cfg.GoodIDList[2] = 4001;
        cfg.GoodIDList[3] = 4002;
        _data.HandChaoZhiGifts(cfg);
        // Good 9999 is missing on purpose. Good 4001 is sold out with sort value 2, which would
        // place it between 4003 and 4002 if the sort value alone decided.
        var shop = new Dictionary<uint, (uint Id, int Sort, bool SoldOut)> { [4001] = (4001, 2, true), [4002] = (4002, 3, false), [4003] = (4003, 1, false) };
        // The lookup returns null for an unknown id, and such ids must be dropped before the other
        // two delegates run: those index the dictionary directly and would throw on 9999.
        List<Tuple<uint>> page = _data.GetChaozhiGiftData(id => shop.TryGetValue(id, out var g) ? Tuple.Create(g.Id) : null,
            g => shop[g.Item1].SoldOut, g => shop[g.Item1].Sort);
        // Being sold out outranks the sort value: 4003 (1) and 4002 (3) come first, then 4001 (2).
        Assert.Equal([4003u, 4002u, 4001u], page.Select(g => g.Item1));
    }

    [Fact]
    public void The_daily_gift_red_dot_waits_for_data_and_clears_once_the_free_box_is_taken()
    {
        // No data has arrived, so the dot stays off. Reading a missing flag as 0 would look like
        // an untaken box and light it too early.
        Assert.False(_data.CheckDailySuperValueGiftRed());
        _data.UpdateDailySuperValueGiftData(new CSNotifyDailySuperValueGiftData { IsAwardFreeBooty = 0 });
        Assert.True(_data.CheckDailySuperValueGiftRed());
        _data.UpdateDailySuperValueGiftData(new CSNotifyDailySuperValueGiftData { IsAwardFreeBooty = 1 });
        Assert.False(_data.CheckDailySuperValueGiftRed());
    }

    // ---- funds ----

    private static CSNotifyGrowFundData FundData(byte isTotal, params (int Level, byte State)[] states)
    {
        // IsTotal 1 makes the message a whole replacement and 0 an increment. Without states the
        // count is 0, which the test uses to send a whole but empty list.
        var data = new CSNotifyGrowFundData { IsTotal = isTotal, GrowFundCnt = states.Length };
        for (int i = 0; i < states.Length; i++)
            data.GrowFundData[i] = new CSGrowFundAwardDataEntry { RoleLevel = states[i].Level, State = states[i].State };
        return data;
    }

    [Fact]
    public void A_fund_increment_changes_one_step_and_a_whole_empty_list_clears_every_state()
    {
        var cfg = new CSNotifyGrowFundCfg { GrowFundCnt = 3, GrowFundParam = { GoodsID = 77 } };
        for (int i = 0; i < 3; i++)
            cfg.GrowFundCfg[i] = new CSGrowFundAwardCfgEntry { RoleLevel = 10 * (i + 1) };
        _data.UpdateGrowFundCfg(cfg);
        // With steps configured but no states received, the fund reports itself finished and
        // offers nothing to claim.
        Assert.True(_data.GrowFund.IsFinished);
        Assert.False(_data.GrowFund.IsClaimable);

        _data.UpdateGrowFundData(FundData(1, (10, 1), (20, 2), (30, 3)));
        Assert.Equal([false, true, false], new[] { 10, 20, 30 }.Select(_data.GrowFund.CanClaim));
        // The claimable step in state 2 comes first, then state 3, then state 1, so the order
        // follows neither the level nor the state number.
        Assert.Equal([20, 30, 10], _data.GrowFund.SortedKeys());
        // An increment naming only level 20 moves it from state 2 to 1. Levels 10 and 30 keep
        // their states, and with no step left in state 2 the fund has nothing to claim.
        _data.UpdateGrowFundData(FundData(0, (20, 1)));
        Assert.Equal<byte?>([1, 1, 3], new[] { 10, 20, 30 }.Select(_data.GrowFund.StepState));
        Assert.False(_data.GrowFund.IsClaimable);
        // A whole message without entries removes the stored states. StepState then returns null,
        // which differs from any state that was sent.
        _data.UpdateGrowFundData(FundData(1));
        Assert.Equal<byte?>([null, null, null], new[] { 10, 20, 30 }.Select(_data.GrowFund.StepState));
        Assert.True(_data.GrowFund.IsFinished);
    }

    /// <summary>
    /// Stands in for the payment step and only notes the goods ids, so a test can see which goods
    /// were requested and that a refused purchase requested none.
    /// </summary>
    private sealed class RecordingPayment : IWelfarePayment
    {
        public List<uint> Goods { get; } = [];

        public void ChargeCheckReq(uint goodsId) => Goods.Add(goodsId);
    }

    [Fact]
    public void A_fund_is_bought_with_its_goods_until_the_server_says_it_was()
    {
        var pay = new RecordingPayment();
        _data.UpdateGrowFundCfg(new CSNotifyGrowFundCfg { GrowFundParam = { GoodsID = 77 } });
        Assert.True(WelfarePurchase.BuyFund(_data.GrowFund, pay));
        // The server's flag is what marks the fund as bought. The next attempt returns false and
        // must not reach the payment, so the list still holds a single 77.
        _data.UpdateGrowFundData(new CSNotifyGrowFundData { IsTotal = 1, IsBuyGrowFund = 1 });
        Assert.False(WelfarePurchase.BuyFund(_data.GrowFund, pay));
        Assert.Equal([77u], pay.Goods);
    }

    // ---- cards ----

    [Fact]
    public void A_claimed_week_card_day_is_never_claimable_and_an_unchosen_optional_day_blocks_the_purchase()
    {
        var cfg = new CSNotifyLuckyWeekCardCfg { GoodID = 55, CardCnt = 2 };
        cfg.CardList[0] = new CSLuckyWeekCardCfgEntry { Day = 1 };
        // Day 2 is optional, so the player has to choose its content before the card can be
        // bought.
        cfg.CardList[1] = new CSLuckyWeekCardCfgEntry { Day = 2, IsOptional = 1 };
        _data.UpdateLuckyWeekCardCfg(cfg);
        var pay = new RecordingPayment();
        // With no choice for day 2 the purchase returns a tip id and the payment is not called.
        // Once a choice is stored, the same call returns 0 and requests goods 55.
        Assert.Equal(20920009, WelfarePurchase.BuyLuckyWeekCard(_data, pay));
        Assert.Empty(pay.Goods);

        // NowDay 9 is past both configured days, so the date blocks neither. Day 1 fails only
        // because it is in AwardList, and day 2 remains claimable.
        var data = new CSNotifyLuckyWeekCardData { NowDay = 9, IsBuyWeekCard = 1, AwardCnt = 1, OptBoxCnt = 1, ActEndTime = 5000 };
        data.AwardList[0] = 1;
        data.OptBoxData[0] = new CSLuckyWeekCardOptBoxEntry { Day = 2, BootyID = 8 };
        _data.UpdateLuckyWeekCardData(data);
        Assert.Equal((false, true), (_data.CanClaimWeekCardDay(1), _data.CanClaimWeekCardDay(2)));
        Assert.Equal(8u, _data.GetWeekCardChosen(2));
        Assert.Equal(0, WelfarePurchase.BuyLuckyWeekCard(_data, pay));
        Assert.Equal([55u], pay.Goods);
        // The end time is exclusive: the card is open at 4999 and closed at 5000.
        Assert.Equal((true, false), (_data.IsWeekCardOpen(4999), _data.IsWeekCardOpen(5000)));
    }

    [Fact]
    public void A_month_card_without_data_is_bought_and_a_bought_one_is_collected_daily()
    {
        var cfg = new CSNotifySuperMonthCardCfg { CardCnt = 2 };
        cfg.CardList[0] = new CSNotifySuperMonthCardEntry { CardType = 1, GoodsID = 31 };
        cfg.CardList[1] = new CSNotifySuperMonthCardEntry { CardType = 2, GoodsID = 32 };
        _data.MonthCard.UpdateCfg(cfg);
        // Only card type 2 appears in the data, with a purchase time. Type 1 is configured but
        // absent, which counts as not bought.
        var data = new CSNotifySuperMonthCardData { MonthCardCnt = 1, IsClick = 1 };
        data.MonthCardList[0] = new CSSuperMonthCardDataEntry { MonthCardType = 2, BuyWeekCardTime = 100, IsRecvDailyAward = 0 };
        _data.MonthCard.UpdateData(data);
        var pay = new RecordingPayment();
        Assert.True(WelfarePurchase.BuyMonthCard(_data.MonthCard, 1, pay));
        // Type 2 is already bought, so the call returns false and requests nothing; only goods 31
        // of type 1 are recorded.
        Assert.False(WelfarePurchase.BuyMonthCard(_data.MonthCard, 2, pay));
        Assert.Equal([31u], pay.Goods);
        Assert.True(_data.MonthCard.IsRed());
        // Only the daily award flag changes between the two messages, so it alone puts the red dot
        // out.
        data.MonthCardList[0].IsRecvDailyAward = 1;
        _data.MonthCard.UpdateData(data);
        Assert.False(_data.MonthCard.IsRed());
    }

    // ---- island and lucky bag ----

    [Fact]
    public void Island_cells_group_by_tier_in_order_of_first_appearance_and_won_cells_only_add_up()
    {
        var cfg = new CSNotifyIslandGiftCfg { CellCnt = 3 };
        cfg.CellCfgList[0] = new CSIslandGiftCellCfgEntry { CellID = 1, DangWei = 2 };
        cfg.CellCfgList[1] = new CSIslandGiftCellCfgEntry { CellID = 2, DangWei = 1 };
        cfg.CellCfgList[2] = new CSIslandGiftCellCfgEntry { CellID = 3, DangWei = 2 };
        _data.UpdataIslandGiftCfg(cfg);
        // Tier 2 comes before tier 1 because its cell 1 is met first, and cell 3 joins that group
        // although cell 2 lies between them.
        Assert.Equal([[1u, 3u], [2u]], _data.GetIslandGiftCellCfgs().Select(g => g.Select(c => c.CellID).ToArray()));

        var data = new CSNotifyIslandGiftData { TotalDrawCnt = 1, AwardCnt = 1 };
        data.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 3 };
        _data.UpdataIslandGiftData(data);
        // The second message lists only cell 5. Cell 3 must survive it, since won cells are added
        // to those already held.
        data.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 5 };
        _data.UpdataIslandGiftData(data);
        Assert.Equal([3u, 5u], _data.GetIslandGiftAwardList().Select(e => e.CellID));
        // Both messages say 1 draw and the total stays 1, so the draw count is overwritten while
        // the awards add up.
        Assert.Equal((1u, 5u), (_data.GetIslandGiftTotalDrawCnt(), _data.GetIslandGiftCellAwardEntry(5)!.CellID));
        // Cell 1 is configured but was not won, so the lookup returns null.
        Assert.Null(_data.GetIslandGiftCellAwardEntry(1));
    }

    /// <summary>
    /// Returns 0 when the draw may go ahead. Each other row breaks a single condition: a full bag,
    /// a tenth draw already made, or no means to pay, which gives -1 instead of a tip id. The rows
    /// do not fix which refusal wins when several apply.
    /// </summary>
    [Theory]
    [InlineData(9u, true, false, 0)]
    [InlineData(9u, true, true, 20100072)]
    [InlineData(10u, true, false, 20260013)]
    [InlineData(3u, false, false, -1)]
    public void An_island_draw_goes_only_under_ten_draws_with_the_price_and_bag_room(uint draws, bool canPay, bool bagFull, int refusal)
    {
        _data.UpdataIslandGiftData(new CSNotifyIslandGiftData { TotalDrawCnt = draws });
        Assert.Equal(refusal, _data.IslandDrawRefusal(canPay, bagFull));
    }

    [Fact]
    public void A_lucky_bag_day_follows_its_state_and_the_unlock()
    {
        var cfg = new CSFuDaiActCfg { CfgNum = 4 };
        for (int i = 0; i < 4; i++)
            cfg.CfgList[i] = new CSFuDaiActCfgEntry { Day = (uint)(i + 1) };
        _data.UpdateMergeServerActCfg(cfg);
        // Days 1 and 2 get states 2 and 3. Days 3 and 4 are configured without an entry, and day 3
        // is then read as state 0.
        var data = new CSFuDaiActData { Day = 2, Num = 2 };
        data.ActData[0] = new CSFuDaiActDataEntry { Day = 1, State = 2 };
        data.ActData[1] = new CSFuDaiActDataEntry { Day = 2, State = 3 };
        _data.UpdateMergeServerData(data);
        Assert.Equal(0, _data.GetLuckyBagState(3));
        // While the bag is locked, a day in state 2 asks for the unlock, state 3 says already
        // claimed, and a day without state says not yet.
        Assert.Equal([LuckyBagPress.UnlockTip, LuckyBagPress.ClaimedTip, LuckyBagPress.NotYetTip], new uint[] { 1, 2, 3 }.Select(_data.PressLuckyBagDay));
        Assert.True(_data.CheckCanOperateMergeServer());
        // Only the unlock flag changes, and the same press on day 1 turns from a tip into a claim.
        data.IsUnLock = 1;
        _data.UpdateMergeServerData(data);
        Assert.Equal(LuckyBagPress.Claim, _data.PressLuckyBagDay(1));
    }

    // ---- astrology, rice-full, carnival ----

    [Fact]
    public void An_astrology_increment_appends_claims_again_and_a_configuration_without_boxes_keeps_the_bar_top()
    {
        var cfg = new CSNotifyAstrologyActCfg { ChargeCfgCnt = 1, BoxCfgCnt = 2, MultyDrawCnt = 10 };
        cfg.ChargeCfgList[0] = new CSAstrologyActCumuCfgEntry { DangCi = 100 };
        cfg.BoxCfgList[0] = new CSAstrologyBoxCfgEntry { DrawTimes = 50 };
        cfg.BoxCfgList[1] = new CSAstrologyBoxCfgEntry { DrawTimes = 20 };
        _data.Astrology.UpdateActCfg(cfg);
        // The boxes are sent as 50 and then 20, and the result is 20, so the name must not be read
        // as the largest value in the list.
        Assert.Equal(20u, _data.Astrology.MaxBoxDrawTimes);
        _data.Astrology.UpdateActCfg(new CSNotifyAstrologyActCfg());
        Assert.Equal(20u, _data.Astrology.MaxBoxDrawTimes);
        // The full configuration is sent again so that the charge tier and the boxes are in place
        // for the claim checks below.
        _data.Astrology.UpdateActCfg(cfg);

        // The numbers sit on the limits: 150 charged passes tier 100, 9 coins allow one draw but
        // not the ten of a multiple draw, and 20 draws reach the box at 20 but not the one at 50.
        var data = new CSNotifyAstrologyActData { IsTotal = 1, ChargeDiamond = 150, MoneyCnt = 9, DrawnTimes = 20 };
        _data.Astrology.UpdateActData(data);
        Assert.True(_data.Astrology.CanClaimCharge(100));
        Assert.Equal((true, false, true, false), (_data.Astrology.CanDrawOnce, _data.Astrology.CanDrawMulti, _data.Astrology.CanClaimBox(20), _data.Astrology.CanClaimBox(50)));
        // The updates above may have raised events too; clearing leaves only those of the two
        // increments.
        _events.Clear();
        // IsTotal is left at 0, so this is an increment. Sending it twice appends 100 twice: the
        // list does not filter repeats, and code that counts its entries must allow for that.
        var add = new CSNotifyAstrologyActData { ChargeDiamond = 150, RewardedChargeCnt = 1, DrawnTimes = 20 };
        add.RewardedChargeList[0] = 100;
        _data.Astrology.UpdateActData(add);
        _data.Astrology.UpdateActData(add);
        Assert.Equal([100u, 100u], _data.Astrology.ChargeTaken);
        Assert.False(_data.Astrology.CanClaimCharge(100));
        // Each increment raises the recharge event first and the count event second.
        Assert.Equal(["recharge", "count", "recharge", "count"], _events);
    }

    [Fact]
    public void Nine_finished_cells_make_the_big_reward_claimable_until_taken_and_a_day_without_data_opens_nothing()
    {
        var cfg = new CSNotifyRiceFullActCfg { BaseCfgCnt = 2, CumuCellCfgCnt = 3 };
        // The entry with Day 0 belongs to the big reward and its NeedCharge of 10,000 is a second
        // way to earn it. The entry with Day 1 is an ordinary day.
        cfg.BaseCfgList[0] = new CSRiceFullBaseCfgEntry { Day = 0, CellID = 100, NeedCharge = 10_000 };
        cfg.BaseCfgList[1] = new CSRiceFullBaseCfgEntry { Day = 1, CellID = 1, NeedCharge = 60 };
        cfg.CumuCellCfgList[0] = new CSRiceFullCumuCellCfgEntry { NOID = 7, ColPos = 1, RowPos = 2 };
        cfg.CumuCellCfgList[1] = new CSRiceFullCumuCellCfgEntry { NOID = 8, ColPos = 3, RowPos = 1 };
        cfg.CumuCellCfgList[2] = new CSRiceFullCumuCellCfgEntry { NOID = 9, ColPos = 2, RowPos = 2 };
        _data.FullRice.UpdateActCfg(cfg);
        // The two lookups give different slots for day 1: NOID 7 from GetOneDaySlotTaskCfg and
        // NOID 8 from DayTaskCfgDic, which holds just that one entry. They cannot be swapped for
        // each other.
        Assert.Equal((7u, 8u, 1), (_data.FullRice.GetOneDaySlotTaskCfg(1)!.NOID, _data.FullRice.DayTaskCfgDic[1].NOID, _data.FullRice.DayTaskCfgDic.Count));

        // Nine finished cells are enough although the charge of 5 is far below 10,000. No data for
        // day 1 is included, so its reward stays closed.
        _data.FullRice.UpdateActData(new CSNotifyRiceFullActData { TotalFinCell = 9, TotalCharge = 5 });
        Assert.True(_data.FullRice.CheckCanGetBigAward());
        Assert.False(_data.FullRice.CheckOneDayCanGetReward(1));
        Assert.Null(_data.FullRice.GetOneDaySlotTaskCfg(2));
        _data.FullRice.UpdateActData(new CSNotifyRiceFullActData { TotalFinCell = 9, IsGetBigAward = 1 });
        Assert.False(_data.FullRice.CheckCanGetBigAward());
        // With only three cells finished, the charge of 10,000 alone earns the big reward, and the
        // limit is inclusive.
        _data.FullRice.UpdateActData(new CSNotifyRiceFullActData { TotalFinCell = 3, TotalCharge = 10_000 });
        Assert.True(_data.FullRice.CheckCanGetBigAward());
    }

    /// <summary>
    /// Builds a task message: full 1 replaces the whole task list and 0 changes only the tasks
    /// named. A task is identified by the pair of its id and sub id.
    /// </summary>
    private static CSNotifyCarnivalTaskData Carnival(byte full, params (uint Task, uint Sub, int Progress)[] tasks)
    {
        var data = new CSNotifyCarnivalTaskData { FullList = full, ActDayIdx = 2, TaskCnt = tasks.Length };
        for (int i = 0; i < tasks.Length; i++)
            data.TaskList[i] = new CSCarnivalTaskDataEntry { TaskID = tasks[i].Task, TaskSubID = tasks[i].Sub, Progress = tasks[i].Progress };
        return data;
    }

    [Fact]
    public void A_carnival_increment_changes_one_sub_task_and_a_whole_empty_list_keeps_only_the_triggered_gifts()
    {
        SevenDayHappyDataMgr seven = _data.SevenDay;
        CSNotifyCarnivalTaskData first = Carnival(1, (1, 1, 5), (1, 2, 6), (2, 1, 7));
        first.GiftCnt = 1;
        first.GiftRecord[0] = new CSCarnivalGiftAwardEntry { GiftID = 9, BuyCnt = 1 };
        first.TriggeredGiftCnt = 1;
        first.TriggeredGiftRecord[0] = new CSCarnivalTriggeredGiftEntry { GiftID = 4, DrawnTime = 77 };
        seven.UpdateTaskData(first);
        // Names only sub task 2 of task 1, raising it from 6 to 60. Its neighbours (1, 1) and (2,
        // 1) must keep 5 and 7.
        seven.UpdateTaskData(Carnival(0, (1, 2, 60)));
        Assert.Equal([5, 60, 7], new[] { (1u, 1u), (1u, 2u), (2u, 1u) }.Select(k => seven.GetTaskDataEntry(k.Item1, k.Item2)!.Progress));

        // A whole message with no entries drops the tasks and the purchase count of gift 9, which
        // then reads as 0. Triggered gift 4 stays, still marked as drawn by its earlier DrawnTime
        // of 77.
        seven.UpdateTaskData(Carnival(1));
        Assert.Null(seven.GetTaskDataEntry(1, 1));
        Assert.Null(seven.GetTaskDataEntry(2, 1));
        Assert.Equal(0u, seven.GetGiftBuyNum(9));
        Assert.True(seven.GetIsHaveTriggeredGift(4) && seven.GetTriggeredGiftIsDrawn(4));
    }

    [Fact]
    public void A_day_s_tasks_are_listed_in_ascending_id_order()
    {
        var cfg = new CSNotifyCarnivalTaskCfg { CfgCnt = 4 };
        cfg.CfgList[0] = new CSCarnivalTaskCfgEntry { TaskID = 12, Days = 2 };
        cfg.CfgList[1] = new CSCarnivalTaskCfgEntry { TaskID = 3, Days = 2 };
        cfg.CfgList[2] = new CSCarnivalTaskCfgEntry { TaskID = 7, Days = 2 };
        cfg.CfgList[3] = new CSCarnivalTaskCfgEntry { TaskID = 1, Days = 1 };
        _data.SevenDay.UpdateTaskCfg(cfg);
        // Day 2's tasks arrive as 12, 3, 7 and come back sorted, without task 1, which belongs to
        // day 1.
        Assert.Equal([3, 7, 12], _data.SevenDay.GetTaskIDListByDay(2));
        var icons = new CSNotifyCarnivalIconCfg { CfgCnt = 1, CfgList = { [0] = { Day = 1, IconName = "a" } } };
        _data.SevenDay.UpdateIconCfg(icons);
        // The second icon message names only day 2. The icon of day 1 must remain, so icons are
        // merged by day.
        _data.SevenDay.UpdateIconCfg(new CSNotifyCarnivalIconCfg { CfgCnt = 1, CfgList = { [0] = { Day = 2, IconName = "b" } } });
        Assert.Equal(("a", "b"), (_data.SevenDay.GetDayIcon(1), _data.SevenDay.GetDayIcon(2)));
    }
}

/// <summary>The claim presses decided before a request goes out.</summary>
public sealed class WelfareClicksTests : OwnStaticsTest
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so here the manager is created before
    /// GameEvent.Init, the reverse of the class above. Creating it must not depend on the event
    /// bus.
    /// </summary>
    private readonly WelfareDataMgr _data = new(new FakeOpenTable(9), new Client.Framework.Time.ServerClock(), new FakeWelfareSave());

    public WelfareClicksTests() => GameEvent.Init();

    /// <summary>
    /// The tier allows 2 exchanges at 3 of item 500 each. The first row holds enough items but has
    /// used both exchanges, so it shows the limit tip. With one exchange left, 3 items send the
    /// request and 2 do nothing, without a tip.
    /// </summary>
    [Theory]
    [InlineData(2u, 9L, WelfareClick.Tip, 20260008)]
    [InlineData(1u, 3L, WelfareClick.Send, 0)]
    [InlineData(1u, 2L, WelfareClick.None, 0)]
    public void A_used_up_exchange_tier_shows_the_limit_tip_and_only_an_affordable_one_is_sent(uint made, long inBag, WelfareClick click, int tip)
    {
        var cfg = new CSNotifyFestivalExchangeCfg { ConfigCnt = 1 };
        cfg.ConfigList[0] = new CSFestivalExchangeCfgEntry { DangWei = 1, ExchangeCnt = 2, ConsumeCnt = 1 };
        cfg.ConfigList[0].ConsumeList[0] = new CSFestivalExchangeConsumeEntry { ItemID = 500, ItemCnt = 3 };
        _data.UpdataFestivalExchangeCfg(cfg);
        var data = new CSNotifyFestivalExchangeData { GiftCnt = 1 };
        data.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 1, ExchangeCnt = made };
        _data.UpdataFestivalExchangeData(data);
        Assert.Equal((click, tip), WelfareClicks.FestivalExchange(_data, _data.FestivalExchangeTiers[0], _ => inBag));
    }

    /// <summary>
    /// Bag room matters for the claimable state 2, where a full bag gives a tip in place of the
    /// request. The rows with states 1 and 3 show the item's details instead of claiming.
    /// </summary>
    [Theory]
    [InlineData((byte)2, false, WelfareClick.Send, 0)]
    [InlineData((byte)2, true, WelfareClick.Tip, 20100072)]
    [InlineData((byte)3, false, WelfareClick.ItemTips, 0)]
    [InlineData((byte)1, false, WelfareClick.ItemTips, 0)]
    public void A_fund_step_is_claimed_only_in_state_2_with_room_in_the_bag(byte state, bool bagFull, WelfareClick click, int tip)
    {
        var data = new CSNotifySuperValueFundData { IsTotal = 1, SuperValueFundCnt = 1 };
        // LoginDay is the key of the step, and the same 3 is passed to FundStep below.
        data.SuperValueFundData[0] = new CSSuperFundAwardDataEntry { LoginDay = 3, State = state };
        _data.UpdateSuperValueFundData(data);
        Assert.Equal((click, tip), WelfareClicks.FundStep(_data.SuperValueFund, 3, bagFull));
    }
}
