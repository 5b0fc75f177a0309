/*
 * Checks how item offers are drawn, priced, locked and bought, using small pools that each test
 * serves. Start serves the tables, starts the level, points the offer controller at pool 9 and
 * sets the previous wave's row, so it must run before anything else. Offer then requests one offer
 * and returns the parameter the recording view received. Tests that buy, lock or refresh through
 * commands call PrepareInput after Start; a command is queued in the input and takes effect in the
 * next step. The draw order is verified with a cloned generator, which depends on the shared Seed.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The item offers on the sample level with pools served per test: weapons 1 to 3 (quality 1, price 30,
/// combine lines 1 to 3, tags 1, 2, 2) and the items below.</summary>
public sealed class OfferTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    /// <summary>
    /// Start and CloneRandom must use the same seed, or the cloned generator would not follow the
    /// battle's.
    /// </summary>
    private const int Seed = 5;

    public OfferTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample)
    {
        lut.Load();
        // Item 7001 may be owned twice before it drops out of the offers, while an EffectLimit of
        // 0, as on 7002, sets no limit.
        Serve("BattleItemBaseConfig", """
            [{"ItemID": 7001, "ItemQuality": 1, "BuyBasePrice": 20, "EffectLimit": 2},
             {"ItemID": 7002, "ItemQuality": 1, "BuyBasePrice": 10, "EffectLimit": 0},
             {"ItemID": 7003, "ItemQuality": 2, "BuyBasePrice": 40, "EffectLimit": 0}]
            """);
    }

    private LevelRandomSkillCtrl Ctrl => Logic.m_randomSkillCtrl;

    /// <summary>
    /// Builds one row of pool 9, the pool Start passes to Init. The goods fields raise the weight
    /// for owned copies on the same combine line and the tag fields for owned copies sharing a tag;
    /// each limit caps the copies counted, and a goods limit of 0 means no cap.
    /// </summary>
    private static string Row(uint id, byte type, uint weight, uint goodsAdd = 0, uint goodsLimit = 0, uint tagAdd = 0, uint tagLimit = 0) =>
        $$"""{"RandomItemPoolID": 9, "ItemID": {{id}}, "ItemType": {{type}}, "BaseWeight": {{weight}}, "GoodsAddWight": {{goodsAdd}}, "GoodsAddWightLimit": {{goodsLimit}}, "WeaponAddWight": {{tagAdd}}, "WeaponAddWightLimit": {{tagLimit}}}""";

    /// <summary>Starts the level with the pool and shop weights, then sets the previous wave's row.</summary>
    private void Start(string[] pool, string qualityWeights = "[1, 0, 0, 0, 0]", byte refreshType = 0, string priceRatio = "1", int luck = 0)
    {
        // The tables are served before the level starts, and the controller is set up after it,
        // because Ctrl is reached through the running battle.
        Serve("BattleItemRefreshConfig", "[" + string.Join(",", pool) + "]");
        Serve("BattleShopLevelConfig", $$"""[{"LevelID": 1, "LuckLowerLimit": 0, "QualityWeight": {{qualityWeights}}}]""");
        Assert.True(StartLevel(seed: Seed));
        Ctrl.Init(9, 0, Logic.SendVisualEvent);
        // Offers and refreshes are priced from the previous wave's row, so it is set by hand here
        // and no wave has to be played first. The ratio arrives as text because an attribute
        // cannot hold a decimal, and it is parsed independently of the machine's culture.
        Logic.m_monsterMgr.m_lastLevelCfg = new LevelWaveConfig
        {
            RefreshType = refreshType,
            BuyPriceRatio = ((FP)decimal.Parse(priceRatio, System.Globalization.CultureInfo.InvariantCulture)).RawValue,
            ShopLuckVal = luck,
            RefreshPrice = 10,
            RefreshGrowth = 5,
        };
    }

    /// <summary>
    /// Requests an offer for role 1, the id StartLevel gives the first player, and returns what the
    /// view received.
    /// </summary>
    private LevelEventParam Offer(RandomItemEventType type = RandomItemEventType.RandomItemEventTypeWaveEnd, int refreshCnt = 0)
    {
        // Events still queued from earlier are delivered first, so they fall before the count and
        // Single finds just the offer requested here.
        Logic.FlushVisualEvent();
        int before = Views.Events.Count;
        Ctrl.RequestRandomSkill(1, (int)type, refreshCnt, 0);
        Logic.FlushVisualEvent();
        return (LevelEventParam)Views.Events.Skip(before).Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT).Param!;
    }

    /// <summary>A generator in the state the battle's is in now, for re-deriving the draws the offer must make.</summary>
    private TSRandom CloneRandom()
    {
        // Seeds a second generator like the battle's and discards as many numbers as have been
        // drawn so far. The battle's own generator is only read, so cloning does not shift the
        // draws being checked.
        var clone = new TSRandom(Seed);
        for (long i = 0; i < Context.random.DrawCount; i++)
            clone.genrand_int32();
        return clone;
    }

    /// <summary>The levels' weighted pick over running sums: the first entry whose sum passes a draw in [0, total].</summary>
    private static int Pick(TSRandom random, params uint[] weights)
    {
        // Weights 10, 20, 30 give sums 10, 30, 60, and a draw of 25 picks index 1, the first sum
        // above it. A zero weight repeats the sum before it and so can never be the first to pass.
        uint sum = 0;
        // The lambda changes sum as it runs, so the sums are stored once in an array; enumerating
        // the query again would carry on from the old total.
        var sums = weights.Select(w => sum += w).ToArray();
        FP r = random.Next(FP.Zero, (FP)(long)sums[^1]);
        return Array.FindIndex(sums, s => s != 0 && (FP)(long)s > r);
    }

    [Fact]
    public void An_offer_draws_a_quality_per_slot_first_then_its_candidates_in_pool_order_and_prices_them_from_the_previous_wave()
    {
        Start([Row(1, 1, 10), Row(2, 1, 20), Row(3, 1, 30)], priceRatio: "1.5");
        // Cloned before the offer is made, since the offer moves the battle's generator on.
        TSRandom expected = CloneRandom();
        // Only the first quality has a weight, so the result is 0 each time, but the pick still
        // uses up one draw per slot and must be repeated here to keep the clone in line.
        for (int i = 0; i < 3; i++)
            Assert.Equal(0, Pick(expected, 1, 0, 0, 0, 0));
        // The pool lists weapons 1, 2 and 3 in that order, so the index plus 1 is the weapon's id.
        uint[] weapons = Enumerable.Range(0, 3).Select(_ => (uint)Pick(expected, 10, 20, 30) + 1).ToArray();
        long before = Context.random.DrawCount;

        LevelEventParam offer = Offer();

        // Three quality draws and three item draws.
        Assert.Equal(6, Context.random.DrawCount - before);
        Assert.Equal(weapons, offer.SkillList.Select(s => s.ItemID).ToArray());
        // Weapons cost 30; the ratio 1.5 makes 45.
        Assert.All(offer.SkillList, s => Assert.Equal(45u, s.BuyPrice));
        Assert.Equal(new byte[] { 0, 1, 2 }, offer.SkillList.Select(s => s.Pos).ToArray());
        Assert.Equal(3, offer.skillCount);
        Assert.Equal(1u, offer.GID);
        Assert.Equal(2u, Offer().GID);
    }

    /// <summary>
    /// Later offers and purchases must not write into a parameter a view already holds. The values
    /// are copied at once and compared after a purchase of slot 0 and a second offer.
    /// </summary>
    [Fact]
    public void An_offer_a_view_holds_reads_as_sent_after_later_offers_and_a_purchase()
    {
        Start([Row(1, 1, 10), Row(2, 1, 20), Row(3, 1, 30)]);
        LevelEventParam first = Offer();
        var sent = first.SkillList.Select(s => (s.ItemID, s.BuyPrice, s.Pos, s.IsBuy)).ToArray();

        Logic.FlushVisualEvent();
        int before = Views.Events.Count;
        Ctrl.RandomLearnSkill(1, 0, 0, 0);
        Logic.FlushVisualEvent();
        var learn = (LevelEventParam)Views.Events.Skip(before).Single(e => e.EventId == (int)EntityVisualEvent.RANDOM_ITEM_LEARN).Param!;
        LevelEventParam second = Offer();

        Assert.Equal(1u, first.GID);
        // The copied values include IsBuy, so this also shows that the purchase marked the slot in
        // its own event and not in the first offer.
        Assert.Equal(sent, first.SkillList.Select(s => (s.ItemID, s.BuyPrice, s.Pos, s.IsBuy)).ToArray());
        Assert.True(learn.SkillList[0].IsBuy);
        LevelEventParam[] offers = [first, learn, second];
        Assert.Equal(3, offers.Distinct().Count());
        // Three events with three slots each must make nine separate entries; a shared one would
        // lower the count.
        Assert.Equal(9, offers.SelectMany(o => o.SkillList).Distinct().Count());
    }

    [Fact]
    public void An_item_drawn_once_leaves_the_draw_so_one_offer_never_shows_it_twice_while_weapons_may_repeat()
    {
        Start([Row(7001, 2, 10), Row(7002, 2, 10)]);
        // The draws are random, so the rule is checked over twenty offers and not just one.
        for (int round = 0; round < 20; round++)
        {
            LevelEventParam offer = Offer();
            // Two items for three slots: the third finds no candidate and the walk stops.
            Assert.Equal(new uint[] { 7001, 7002 }, offer.SkillList.Select(s => s.ItemID).OrderBy(id => id).ToArray());
        }
    }

    /// <summary>
    /// Weapon 1 costs 30 and the discount is added to a factor of 1, so -0.5 gives 30 x 0.5 = 15. A
    /// ratio of 0.35 gives 10.5, rounded up to 11. A discount of -1 makes the price exactly 0,
    /// while -2 makes the product negative and the price is then 1.
    /// </summary>
    [Theory]
    [InlineData("0", "0", 0u)]
    [InlineData("1.5", "0", 45u)]
    [InlineData("1", "-0.5", 15u)]
    [InlineData("1", "-1", 0u)]
    [InlineData("1", "-2", 1u)]
    [InlineData("0.35", "0", 11u)]
    public void A_price_is_the_base_times_the_previous_waves_ratio_times_the_discount_rounded_up(string ratio, string discount, uint price)
    {
        Start([Row(1, 1, 10)], priceRatio: ratio);
        Player().ActorData.AttrData.ShoppingDiscount_Mul = (FP)decimal.Parse(discount, System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(Offer().SkillList, s => Assert.Equal(price, s.BuyPrice));
    }

    [Fact]
    public void With_two_slots_locked_a_refresh_draws_once_for_the_quality_and_once_for_the_item_and_the_next_wave_unlocks_them()
    {
        // Refresh type 2 asks for one weapon; a single open slot takes it without a draw.
        Start([Row(1, 1, 10), Row(7002, 2, 10)], refreshType: 2);
        LevelEventParam first = Offer();
        // Locks slots 0 and 2, which leaves slot 1 as the one the refresh may fill.
        Ctrl.RandomItemLock(1, 0, 1);
        Ctrl.RandomItemLock(1, 2, 1);
        long before = Context.random.DrawCount;

        LevelEventParam refresh = Offer(RandomItemEventType.RandomItemEventTypeRefresh, 1);

        Assert.Equal(2, Context.random.DrawCount - before);
        // Weapon 1 and item 7002 have equal weights, so it is the demand for one weapon that
        // decides the open slot.
        Assert.Equal(1u, refresh.SkillList.Single(s => s.Pos == 1).ItemID);
        foreach (byte pos in new byte[] { 0, 2 })
        {
            SingleBattleItemData kept = refresh.SkillList.Single(s => s.Pos == pos);
            SingleBattleItemData was = first.SkillList.Single(s => s.Pos == pos);
            Assert.Equal((was.ItemID, was.BuyPrice, true), (kept.ItemID, kept.BuyPrice, kept.IsLock));
        }
        // Offer's default type is the wave end, which releases the locks and fills all three slots
        // again; the refresh type above keeps them.
        LevelEventParam nextWave = Offer();
        Assert.All(nextWave.SkillList, s => Assert.False(s.IsLock));
        Assert.Equal(3, nextWave.SkillList.Count);
    }

    /// <summary>
    /// The player owns weapon 1 twice and the base weight is 100. The combine line adds 10 x 1 = 10
    /// when capped at one copy and 10 x 2 = 20 when the limit is 0; the tag adds 5 x 2 = 10 under a
    /// cap of 3 and 5 x 1 = 5 under a cap of 1.
    /// </summary>
    [Theory]
    // Weapon 1 (combine line 1) owned twice: +10 per copy, at most 1 copy counted.
    [InlineData(10u, 1u, 0u, 0u, 110u)]
    [InlineData(10u, 0u, 0u, 0u, 120u)]
    // Tag 1 shared with both owned copies: +5 each, capped at 3 copies.
    [InlineData(0u, 0u, 5u, 3u, 110u)]
    [InlineData(0u, 0u, 5u, 1u, 105u)]
    public void Owned_weapons_raise_a_candidates_weight_by_combine_line_and_by_shared_tags_up_to_their_caps(uint goodsAdd, uint goodsLimit, uint tagAdd, uint tagLimit, uint weight)
    {
        Start([Row(1, 1, 100, goodsAdd, goodsLimit, tagAdd, tagLimit)]);
        Player().LearnSkill(1, 1);
        Player().LearnSkill(1, 1);
        // TotalWeight is read after an offer, since making the offer is what works out the
        // weights.
        Offer();
        Assert.Equal(weight, Ctrl.m_baseLibrary[0].TotalWeight);
    }

    /// <summary>
    /// A shift of -50 on a weight of 30 stops at 0, and the item then cannot be drawn, so the offer
    /// is empty. A shift of 20 gives 50.
    /// </summary>
    [Theory]
    [InlineData(-50, 30u, 0u)]
    [InlineData(20, 30u, 50u)]
    public void A_hero_row_shifts_a_candidates_weight_but_never_below_zero(int add, uint baseWeight, uint weight)
    {
        Serve("HeroAddWightConfig", $$"""[{"HeroID": 0, "ItemID": 7002, "AddWight": {{add}}}]""");
        Start([Row(7002, 2, baseWeight)]);
        LevelEventParam offer = Offer();
        Assert.Equal(weight, Ctrl.m_baseLibrary[0].TotalWeight);
        Assert.Equal(weight == 0 ? 0 : 1, offer.SkillList.Count);
    }

    /// <summary>
    /// Both items are learned twice, which reaches the limit of 2 on 7001 but means nothing for
    /// 7002.
    /// </summary>
    [Fact]
    public void An_item_at_its_effect_limit_is_no_longer_offered_while_one_without_a_limit_always_is()
    {
        Start([Row(7001, 2, 10), Row(7002, 2, 10)]);
        for (int i = 0; i < 2; i++)
        {
            Player().LearnSkill(2, 7001);
            Player().LearnSkill(2, 7002);
        }
        for (int round = 0; round < 10; round++)
            Assert.Equal(new uint[] { 7002 }, Offer().SkillList.Select(s => s.ItemID).ToArray());
    }

    [Fact]
    public void The_own_weapon_kind_offers_only_weapons_of_a_combine_line_the_player_holds()
    {
        // Type 41 on the first offer of a wave: one slot must be a weapon of an owned line, the others anything.
        Start([Row(1, 1, 10), Row(2, 1, 1000), Row(3, 1, 1000)], refreshType: 41);
        // Weapon 1 weighs 10 against 2000 for the other two, so free draws would show it in only
        // about 1.5 percent of offers. Seeing it ten times in a row can only come from the
        // reserved slot.
        Player().LearnSkill(1, 1);
        for (int round = 0; round < 10; round++)
            Assert.Contains(Offer().SkillList, s => s.ItemID == 1);
    }

    /// <summary>
    /// Buys through the same path as a client: the command is built from the current offer, queued
    /// for the player and carried out by the next step. An empty or already bought slot yields no
    /// command, and the exception then names the slot. PrepareInput must have run before.
    /// </summary>
    private void Buy(byte pos)
    {
        BattleFrameCmd cmd = LevelOfferCmds.BuildSelectOffer(Logic, Player(), pos) ?? throw new InvalidOperationException("no offer in slot " + pos);
        ((BattleRuntimeInput)Context.input!).AddInputCmd(cmd, Player());
        Step.StepNext();
    }

    /// <summary>Past the first step, in which wave 1 starts and clears the level's purchase count.</summary>
    private void PrepareInput()
    {
        Step.StepNext();
        // Commands are queued per player, so the player's command manager has to exist before the
        // first AddInputCmd.
        Context.input!.CreatePlayerCmdMgr(Player().ActorID);
        Player().ActorData.Exp = 1000;
    }

    /// <summary>
    /// A price ratio of 2 makes weapon 1 cost 60, item 7002 cost 20 and item 7001 cost 40. Which of
    /// them appear is random, so the expected charge is summed from the slots shown. The final
    /// refresh must be free: experience drops by that sum and no more.
    /// </summary>
    [Fact]
    public void Buying_the_three_slots_through_commands_charges_the_shown_prices_learns_the_items_and_brings_a_free_refresh()
    {
        Start([Row(1, 1, 10), Row(7002, 2, 10), Row(7001, 2, 10)], priceRatio: "2");
        PrepareInput();
        LevelEventParam offer = Offer();
        uint paid = 0;
        for (int i = 0; i < offer.SkillList.Count; i++)
        {
            SingleBattleItemData slot = offer.SkillList[i];
            Buy(slot.Pos);
            paid += slot.BuyPrice;
            // A bought slot offers nothing more until the refresh that the last purchase brings.
            if (i < offer.SkillList.Count - 1)
                Assert.Null(LevelOfferCmds.BuildSelectOffer(Logic, Player(), slot.Pos));
        }
        Logic.FlushVisualEvent();
        Assert.Equal(1000 - (int)paid, Player().ActorData.Exp);
        Assert.Equal(offer.SkillList.Select(s => s.ItemID).OrderBy(i => i), Player().GetPlayerLearnItemLst()!.Select(e => e.ItemID).OrderBy(i => i));
        Assert.Equal(3, Views.Events.Count(e => e.EventId == (int)EntityVisualEvent.RANDOM_ITEM_LEARN));
        var refresh = (LevelEventParam)Views.Events.Last(e => e.EventId == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT).Param!;
        // Exactly one new offer follows the last purchase, and slot 0 can be bought from again.
        Assert.Equal(offer.GID + 1, refresh.GID);
        Assert.NotNull(LevelOfferCmds.BuildSelectOffer(Logic, Player(), 0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(-1000)]
    public void A_purchase_naming_another_price_than_the_slot_shows_is_refused_and_charges_nothing(int priceOffset)
    {
        Start([Row(1, 1, 10)], priceRatio: "1");
        PrepareInput();
        Offer();
        BattleFrameCmd cmd = LevelOfferCmds.BuildSelectOffer(Logic, Player(), 0)!;
        // The slot shows 30, so the command names 29, 31 or, with -1000, the value -970 wrapped
        // round to 4294966326. The unchecked cast lets the price wrap and not throw.
        cmd.Data.SelectRandomSkill!.BuyPrice = unchecked((uint)((int)cmd.Data.SelectRandomSkill.BuyPrice + priceOffset));
        ((BattleRuntimeInput)Context.input!).AddInputCmd(cmd, Player());
        Step.StepNext();
        Assert.Equal(1000, Player().ActorData.Exp);
        Assert.Empty(Player().GetPlayerLearnItemLst()!);
        // A refused purchase leaves the slot unsold, so a command for it can still be built.
        Assert.NotNull(LevelOfferCmds.BuildSelectOffer(Logic, Player(), 0));
    }

    [Fact]
    public void A_weapon_bought_without_compose_on_a_full_bar_is_refused_and_charges_nothing()
    {
        // A sender that skips the client's own bar check must not pay for a weapon no slot can hold.
        Start([Row(3, 1, 10)]);
        PrepareInput();
        // Learns weapon 3 until the bar is full, so the purchase that follows has no free place.
        while (Weapons() < PlayerWeaponCmpt.MaxWeaponCount)
            Player().LearnSkill(1, 3);
        Offer();
        Buy(0);
        Assert.Equal(1000, Player().ActorData.Exp);
        Assert.Equal(PlayerWeaponCmpt.MaxWeaponCount, Weapons());
        Assert.NotNull(LevelOfferCmds.BuildSelectOffer(Logic, Player(), 0));
    }

    /// <summary>
    /// Counts the learned entries of item type 1, the weapons, leaving other items out.
    /// </summary>
    private int Weapons() => Player().GetPlayerLearnItemLst()!.Count(e => e.ItemType == 1);

    /// <summary>
    /// Both commands are queued for one step, the lock first, so slot 1 is already locked when the
    /// refresh re-rolls the other slots.
    /// </summary>
    [Fact]
    public void A_paid_refresh_command_re_rolls_the_offer_and_a_lock_command_keeps_its_slot()
    {
        Start([Row(1, 1, 10), Row(2, 1, 10), Row(3, 1, 10)]);
        PrepareInput();
        LevelEventParam first = Offer();
        var input = (BattleRuntimeInput)Context.input!;
        input.AddInputCmd(LevelOfferCmds.BuildLock(1, true), Player());
        input.AddInputCmd(LevelOfferCmds.BuildRefresh(false), Player());
        Step.StepNext();
        Logic.FlushVisualEvent();
        var refresh = (LevelEventParam)Views.Events.Last(e => e.EventId == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT).Param!;
        Assert.Equal(first.GID + 1, refresh.GID);
        Assert.Equal(1, refresh.refreshCnt);
        SingleBattleItemData locked = refresh.SkillList.Single(s => s.Pos == 1);
        Assert.True(locked.IsLock);
        Assert.Equal(first.SkillList.Single(s => s.Pos == 1).ItemID, locked.ItemID);
        // No refresh came before, so it costs the plain RefreshPrice of 10 set in Start, without
        // growth.
        Assert.Equal(990, Player().ActorData.Exp);
    }

    /// <summary>
    /// The first check has to come before Offer, while no offer exists. Slots run from 0 to 2, so 3
    /// is out of range, and a missing level logic also gives null and no exception.
    /// </summary>
    [Fact]
    public void There_is_no_purchase_to_build_without_an_offer_or_for_a_slot_past_the_three()
    {
        Start([Row(1, 1, 10)]);
        Assert.Null(LevelOfferCmds.BuildSelectOffer(Logic, Player(), 0));
        Offer();
        Assert.Null(LevelOfferCmds.BuildSelectOffer(Logic, Player(), 3));
        Assert.Null(LevelOfferCmds.BuildSelectOffer(null, Player(), 0));
    }

    /// <summary>
    /// Each pick needs a library row for its count. In the first case the row for count 2 is the
    /// maximum, so three requested picks end after two; in the second the requested number ends the
    /// roll first. A missing row for count 2 gives null and not a shorter list.
    /// </summary>
    [Theory]
    // Library rows for counts 1 and 2, the second at the maximum level: two picks, then no candidates left.
    [InlineData(3, "[{\"ID\": 0, \"Level\": 1}, {\"ID\": 0, \"Level\": 2, \"IsMaxLevel\": 1}]", 2)]
    [InlineData(2, "[{\"ID\": 0, \"Level\": 1}, {\"ID\": 0, \"Level\": 2}, {\"ID\": 0, \"Level\": 3}]", 2)]
    // No row for the second count: no offer at all.
    [InlineData(2, "[{\"ID\": 0, \"Level\": 1}]", -1)]
    public void The_roll_offer_picks_with_put_back_until_the_library_ends_it_and_each_entry_carries_the_item_picked(int picks, string library, int entries)
    {
        Serve("RandomSkillLibraryConfig", library);
        Start([Row(1, 1, 10), Row(7002, 2, 10)]);
        // The count starts with the player's attack skill at 1, apart from the picks' own count.
        Player().m_curSkillID = 2001;
        BattleRollSkillEventParam? roll = Ctrl.SpecialLevelRandomSkillParam(1, picks, static e => e.BaseWeight);
        if (entries < 0)
        {
            Assert.Null(roll);
            return;
        }
        Assert.Equal(entries, roll!.SkillList.Count);
        // Each entry must pair an id with its own type, so weapon 1 may not appear as an item, nor
        // 7002 as a weapon. Repeats are allowed, since a picked item goes back into the draw.
        Assert.All(roll.SkillList, e => Assert.Contains((e.ItemID, e.ItemType), new[] { (1u, (byte)1), (7002u, (byte)2) }));
        // Role 99 does not exist in this level; the result is then an empty roll and not null,
        // unlike a missing library row.
        Assert.Empty(Ctrl.SpecialLevelRandomSkillParam(99, picks, static e => e.BaseWeight)!.SkillList);
    }
}
