/*
 * Drives the collectible manager of a started sample level and checks what a pool drops, how an
 * item moves through its phases, who may take it and what it pays. The constructor serves small
 * item, wave and gathering tables, and a test that needs other rows serves them before it calls
 * StartLevel. Most tests then place items with Make, bring them to Idle with UpdateAt, and start a
 * pick-up through TryCollect or the player's ActorCollectCmpt. The pay-out comes in later updates,
 * so a test has to move the clock again before it looks at experience or shown gold.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>Collectibles on the sample level with item rows served per test. The manager is driven directly on the
/// battle clock, which the tests set, so the phases can be timed to the step.</summary>
public sealed class CollectItemTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    /// <summary>
    /// The weight the pool draws read from a row. The tests pass the plain Probability column, so
    /// the numbers in the served rows are the weights used.
    /// </summary>
    private static readonly Func<CollectItemPoolConfig, uint> s_probability = static r => r.Probability;

    /// <summary>
    /// Each item row differs in what one test needs: only item 4 has phase times, only item 7 has
    /// its own PickRadius, and items 1, 2 and 3 live one wave, two waves and without limit.
    /// Changing a row here can therefore shift the numbers of several tests.
    /// </summary>
    public CollectItemTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample)
    {
        lut.Load();
        Serve("CollectItemConfig", """
            [{"ItemID": 1, "PickUpMethod": 1, "FuncType": 1, "FuncParam1": 60, "ExistWave": 1},
             {"ItemID": 2, "PickUpMethod": 1, "FuncType": 1, "FuncParam1": 5, "ExistWave": 2},
             {"ItemID": 3, "PickUpMethod": 1, "FuncType": 1, "FuncParam1": 5, "ExistWave": 0},
             {"ItemID": 4, "PickUpMethod": 1, "FuncType": 1, "FuncParam1": 7, "AppearTime": 0.5, "CollectTime": 0.3, "FlySpeed": 0.2},
             {"ItemID": 5, "PickUpMethod": 1, "FuncType": 1, "FuncParam1": 5, "FuncParam2": 1, "ExistWave": 1},
             {"ItemID": 6, "PickUpMethod": 1, "FuncType": 5, "FuncParam1": 303},
             {"ItemID": 7, "PickUpMethod": 2, "FuncType": 2, "FuncParam1": 9002, "PickRadius": 0.5, "ExistWave": 1},
             {"ItemID": 8, "PickUpMethod": 1, "FuncType": 7, "FuncParam1": 10, "FuncParam2": 1}]
            """);
        // With no wave rows nothing drops by time, so m_itemList holds just what a test makes. The
        // timed test serves its own row over this.
        Serve("CollectItemWaveConfig", "[]");
        // Gathering rows for 50 and 100, in that order.
        Serve("GatherConfig", """[{"GatherNum": 50, "ItemID": 3, "posX": 1, "posY": 1}, {"GatherNum": 100, "ItemID": 1, "posX": 4, "posY": -2}]""");
    }

    private LevelCollectItemMgr Mgr => Logic.m_collectItemMgr;

    /// <summary>
    /// The new item is found by the list count taken before the call. When one call adds several
    /// items, such as one per player, this returns the first of them; when it adds none, the index
    /// throws.
    /// </summary>
    private CollectItemEntity Make(uint itemId, PlayerEntity target, TSVector at)
    {
        int before = Mgr.m_itemList.Count;
        Mgr.CreateCollectItemEntity(Tables.CollectItemCfgMgr.GetPvpItemCfg(itemId)!, at, target, target);
        return Mgr.m_itemList[before];
    }

    /// <summary>Moves the battle clock and runs one manager update on it.</summary>
    private void UpdateAt(FP time)
    {
        // The clock is set before the update, because the item phases are timed on it and would
        // otherwise be judged at the previous time.
        Context.time = time;
        Mgr.OnUpdate(time);
    }

    /// <summary>
    /// Builds a ground position with height zero, so At(4, -2) is x 4, z -2. Going through decimal
    /// turns 2.01 into exactly 2.01 before it becomes fixed point, which the tests on range limits
    /// rely on.
    /// </summary>
    private static TSVector At(double x, double z) => new((FP)(decimal)x, FP.Zero, (FP)(decimal)z);

    /// <summary>
    /// Row 1 is OutputType 1 and comes without a draw, and row 2 is OutputType 2 with probability
    /// 100, so it drops each round. Rows 3 to 5 share the relative draws: the OutputNum 2 of row 3
    /// sets two picks, and the 7 on row 4 is ignored. Row 6, marked IsTalentUlock, does not come
    /// back from this call.
    /// </summary>
    [Fact]
    public void A_pool_takes_every_all_row_draws_once_per_absolute_row_and_makes_the_relative_draws_its_first_relative_row_asks()
    {
        Serve("CollectItemPoolConfig", """
            [{"PoolID": 50, "ItemID": 1, "ItemNum": 1, "OutputType": 1},
             {"PoolID": 50, "ItemID": 2, "ItemNum": 1, "Probability": 100, "OutputType": 2},
             {"PoolID": 50, "ItemID": 3, "ItemNum": 1, "Probability": 50, "OutputType": 3, "IsLoss": 1, "OutputNum": 2},
             {"PoolID": 50, "ItemID": 4, "ItemNum": 1, "Probability": 30, "OutputType": 3, "IsLoss": 1, "OutputNum": 7},
             {"PoolID": 50, "ItemID": 5, "ItemNum": 1, "Probability": 20, "OutputType": 3, "IsLoss": 1},
             {"PoolID": 50, "ItemID": 6, "ItemNum": 1, "Probability": 100, "OutputType": 2, "IsTalentUlock": 1}]
            """);
        Assert.True(StartLevel());
        for (int round = 0; round < 30; round++)
        {
            long before = Context.random.DrawCount;
            List<CollectItemPoolConfig> rows = LevelCollectItemHelp.GetRandomItemParam(Logic, 50, true, s_probability, 0);
            // The absolute row draws, then each relative pick, but for a pick after the last row has left the draw
            // (its running sum, the total, is then 0).
            Assert.Equal(rows[2].ItemID == 5 ? 2 : 3, Context.random.DrawCount - before);
            Assert.Equal(new uint[] { 1, 2 }, rows.Take(2).Select(r => r.ItemID));
            // IsLoss 1 takes a picked row out of the draw, so the two relative picks must differ.
            Assert.Equal(2, rows.Skip(2).Select(r => r.ItemID).Distinct().Count());
        }
        // With the flag false the call returns nothing and also draws nothing, so it leaves the
        // battle's random sequence where it was.
        long none = Context.random.DrawCount;
        Assert.Empty(LevelCollectItemHelp.GetRandomItemParam(Logic, 50, false, s_probability, 0));
        Assert.Equal(none, Context.random.DrawCount);
    }

    /// <summary>
    /// With IsLoss 0 and two equal weights, about half the rounds pick the same row twice. Thirty
    /// rounds without a repeat would be about one in a billion, and the loop stops at the first
    /// repeat.
    /// </summary>
    [Fact]
    public void Relative_rows_that_stay_in_the_draw_can_come_twice()
    {
        Serve("CollectItemPoolConfig", """
            [{"PoolID": 51, "ItemID": 1, "Probability": 50, "OutputType": 3, "IsLoss": 0, "OutputNum": 2},
             {"PoolID": 51, "ItemID": 2, "Probability": 50, "OutputType": 3, "IsLoss": 0, "OutputNum": 2}]
            """);
        Assert.True(StartLevel());
        bool twice = false;
        for (int round = 0; round < 30 && !twice; round++)
        {
            List<CollectItemPoolConfig> rows = LevelCollectItemHelp.GetRandomItemParam(Logic, 51, true, s_probability, 0);
            Assert.Equal(2, rows.Count);
            twice = rows[0] == rows[1];
        }
        Assert.True(twice);
    }

    /// <summary>
    /// The roll is from 0 to 99 and a roll equal to the probability still drops, so probability 0
    /// means about one in a hundred. Over 600 rounds that is about 6 drops, well inside the 1 to 20
    /// accepted.
    /// </summary>
    [Fact]
    public void An_absolute_row_of_probability_zero_still_drops_on_a_draw_of_zero()
    {
        Serve("CollectItemPoolConfig", """[{"PoolID": 52, "ItemID": 1, "Probability": 0, "OutputType": 2}]""");
        Assert.True(StartLevel());
        int drops = 0;
        for (int round = 0; round < 600; round++)
        {
            // A second generator with the battle's seed is wound forward by the number of draws
            // already made, so its next value is the one the battle is about to draw. This looks
            // ahead without using up a battle draw. It holds only while the battle seed is 1 and
            // each counted draw takes one number.
            var clone = new TSRandom(1);
            for (long i = 0; i < Context.random.DrawCount; i++)
                clone.genrand_int32();
            bool expected = clone.Next(0, 100) == 0;
            bool dropped = LevelCollectItemHelp.GetRandomItemParam(Logic, 52, true, s_probability, 0).Count == 1;
            Assert.Equal(expected, dropped);
            drops += dropped ? 1 : 0;
        }
        Assert.InRange(drops, 1, 20);
    }

    /// <summary>
    /// The entries are given once per entry, so two rows for two players make 2 x 2 x 2 = 8 items,
    /// four of them for each player.
    /// </summary>
    [Fact]
    public void A_timed_row_gives_every_living_player_a_copy_of_each_entry_for_each_entry()
    {
        Serve("CollectItemPoolConfig", """
            [{"PoolID": 53, "ItemID": 3, "ItemNum": 1, "OutputType": 1},
             {"PoolID": 53, "ItemID": 2, "ItemNum": 1, "OutputType": 1}]
            """);
        Serve("CollectItemWaveConfig", """[{"LevelID": 10101, "WaveID": 1, "triggerTime": 1, "BootyPoolID": 53, "Count": 1}]""");
        Assert.True(StartLevel(players: 2));
        Mgr.OnUpdate(FP.Zero);
        Assert.Empty(Mgr.m_itemList);
        Mgr.OnUpdate(1);
        Assert.Equal(8, Mgr.m_itemList.Count);
        Assert.Equal(4, Mgr.m_itemList.Count(i => i.ToAtkActor == Player(0)));
        Assert.Equal(new uint[] { 3, 3, 3, 3, 2, 2, 2, 2 }, Mgr.m_itemList.Select(i => i.ItemId));
        // The row fired when the time reached its triggerTime of 1, and a later update must not
        // fire it again.
        Mgr.OnUpdate(5);
        Assert.Equal(8, Mgr.m_itemList.Count);
    }

    /// <summary>
    /// ExistWave 2 survives the first wave end and goes at the second, inside the OnWaveEnd call
    /// itself. ExistWave 0 is no count at all, so even seven wave ends leave that item lying.
    /// </summary>
    [Fact]
    public void An_item_living_two_waves_goes_at_the_second_wave_end_it_sees_and_one_of_none_stays()
    {
        Assert.True(StartLevel());
        CollectItemEntity twoWaves = Make(2, Player(), At(3, 3));
        CollectItemEntity forever = Make(3, Player(), At(3, 4));
        UpdateAt(FP.EN1);
        Assert.Equal(CollectItemState.Idle, twoWaves.ItemState);
        Mgr.OnWaveEnd(2);
        Assert.Contains(twoWaves, Mgr.m_itemList);
        Mgr.OnWaveEnd(3);
        Assert.DoesNotContain(twoWaves, Mgr.m_itemList);
        Assert.True(twoWaves.IsDestroy);
        for (int i = 0; i < 5; i++)
            Mgr.OnWaveEnd(4);
        Assert.Contains(forever, Mgr.m_itemList);
    }

    /// <summary>
    /// The orb is made at 10 with an AppearTime of 0.5, so it is still in Appear at 10.499 and Idle
    /// at 10.5. Each limit is checked a thousandth before it and then exactly on it.
    /// </summary>
    [Fact]
    public void An_orb_appears_on_battle_time_and_gives_its_experience_once_its_collect_phase_and_flight_are_over()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        UpdateAt(10);
        CollectItemEntity orb = Make(4, player, At(2, 2));
        UpdateAt(10 + FP.Half - FP.EN3);
        Assert.Equal(CollectItemState.Appear, orb.ItemState);
        UpdateAt(10 + FP.Half);
        Assert.Equal(CollectItemState.Idle, orb.ItemState);
        Assert.True(orb.IsInGridIndex);
        orb.TryCollect(player);
        Assert.Equal(CollectItemState.StartCollect, orb.ItemState);
        // The item leaves the grid index as soon as TryCollect accepts it, before any flight
        // begins.
        Assert.False(orb.IsInGridIndex);
        UpdateAt(11);
        Assert.Equal(CollectItemState.BeCollecting, orb.ItemState);
        // The remaining time counts from the update at 11, not from TryCollect at 10.5:
        // CollectTime 0.3 and FlySpeed 0.2 end at 11.5.
        UpdateAt(11 + FP.Half - FP.EN3);
        Assert.Equal(0, player.ActorData.Exp);
        UpdateAt(11 + FP.Half);
        Assert.Equal(7, player.ActorData.Exp);
        Assert.Equal(CollectItemState.Collected, orb.ItemState);
        // A paid item is not removed at once. It is Collected at 11.5, Free in the next update and
        // out of the list in the one after, so a count of the list still includes it for a while.
        UpdateAt(12);
        Assert.Equal(CollectItemState.Free, orb.ItemState);
        UpdateAt(13);
        Assert.DoesNotContain(orb, Mgr.m_itemList);
    }

    /// <summary>
    /// Item 7 completes task 5 and item 3 completes task 4. No update runs after the pick-up pass,
    /// so the count must rise when the item is touched, not when it pays.
    /// </summary>
    [Theory]
    [InlineData(7u, 5u, 4u)]
    [InlineData(3u, 4u, 5u)]
    public void Starting_to_pick_up_a_potion_or_experience_completes_the_players_characteristic_task_for_that_kind(uint itemId, uint completed, uint untouched)
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        CharacteristicTaskMgr tasks = player.m_characteristicCmpt!.m_taskMgr!;
        tasks.CreateCharacteristicTask(new CharacteristicAddConfig { TaskID = 4 });
        tasks.CreateCharacteristicTask(new CharacteristicAddConfig { TaskID = 5 });
        CollectItemEntity item = Make(itemId, player, player.Position + At(0.2, 0));
        UpdateAt(FP.EN1);
        player.GetCmpt<ActorCollectCmpt>()!.OnTimer();
        Assert.Same(player, item.CurTouchActor);
        Assert.Equal(1u, tasks.m_taskDic[completed].m_completedCount);
        Assert.Equal(0u, tasks.m_taskDic[untouched].m_completedCount);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void An_item_dropped_for_one_player_of_several_is_only_theirs(int players, bool otherMayPick)
    {
        Assert.True(StartLevel(players));
        // Gives the player a weapon, so that the case with one player finds a pet or weapon actor
        // to try the pick-up with.
        Player(0).LearnSkill(1, 1);
        Make(5, Player(0), At(3, 3));
        UpdateAt(FP.EN1);
        CollectItemEntity mine = Mgr.m_itemList[0];
        ActorEntity other = players == 2 ? Player(1) : Context.actorMgr.m_listActor.First(a => a.ActorType == ActorEntityType.ePet || a.ActorType == ActorEntityType.eWeapon);
        mine.TryCollect(other);
        Assert.Equal(otherMayPick, mine.CurTouchActor == other);
        // The single Make call left one item per player in the list.
        Assert.Equal(players, Mgr.m_itemList.Count);
    }

    /// <summary>
    /// Gold is earned in two places: Gold rises by 10 when the item is made, and ShowGold stays 0
    /// until the item has reached the player.
    /// </summary>
    [Fact]
    public void A_booty_drop_earns_its_gold_when_made_and_shows_it_when_collected()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        ActorBootyCmpt booty = player.GetBootyMgr()!;
        Make(6, player, At(1, 1));
        Assert.Equal(10ul, booty.Gold);
        Assert.Equal(0ul, booty.ShowGold);
        // One booty drop may hold other kinds, so the gold item is looked up by its content and
        // not by its place in the list.
        CollectItemEntity gold = Mgr.m_itemList.First(i => ((CollectItemBootyEntity)i).DropBootys[0].ItemType == 2);
        UpdateAt(FP.EN1);
        gold.TryCollect(player);
        UpdateAt(1);
        UpdateAt(2);
        Assert.Equal(10ul, booty.ShowGold);
    }

    /// <summary>
    /// Two items of 60 make 120, and with two players each orb is worth the full 120, not a share
    /// of it. The orbs lie at the gathering row's point, where posY becomes the z coordinate.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Lying_experience_gathers_into_an_orb_per_player_worth_the_total_that_waits_for_the_reset_pause(int players)
    {
        Assert.True(StartLevel(players));
        Make(1, Player(), At(2, 0));
        Make(1, Player(), At(-2, 0));
        UpdateAt(FP.EN1);
        Mgr.OnPreWaveEnd(2);
        // 120 reaches the rows for 50 and 100; the later one is taken.
        Assert.Equal(100u, Mgr.m_gatherCfg!.GatherNum);
        Assert.All(Mgr.m_itemList, i => Assert.True(i.IsAutoGathers));
        UpdateAt(1);
        UpdateAt(2);
        List<CollectItemExpEntity> orbs = Mgr.m_itemList.Cast<CollectItemExpEntity>().ToList();
        Assert.Equal(players, orbs.Count);
        Assert.All(orbs, o => Assert.Equal((120, true, At(4, -2)), (o.Count, o.IsNorCollect, o.transform.position)));
        Assert.Equal(0, Player().ActorData.Exp);
        // While IsNorCollect is set even the orb's own player cannot take it. The pause call at
        // the end clears the flag on each orb.
        UpdateAt(3);
        orbs[0].TryCollect(orbs[0].ToAtkActor);
        Assert.Null(orbs[0].CurTouchActor);
        Logic.PauseSpawnMonster(true, true);
        Assert.All(orbs, o => Assert.False(o.IsNorCollect));
    }

    /// <summary>
    /// The potion is made first, so it heads the list and uses up one of the ten scanned places
    /// although its type does not match. That leaves nine places for the eleven orbs, and making
    /// the items in another order would change the result.
    /// </summary>
    [Fact]
    public void The_gourd_pulls_only_idle_items_of_its_types_among_the_first_ones_it_scans()
    {
        Serve("CiTieFuncConfig", """[{"GroupID": 1, "TypeList": [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]}]""");
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        CollectItemEntity potion = Make(7, player, At(5, 5));
        for (int i = 0; i < 11; i++)
            Make(3, player, At(i, 6));
        CollectItemEntity gourd = Make(8, player, At(0, 0));
        UpdateAt(FP.EN1);
        gourd.TryCollect(player);
        UpdateAt(1);
        UpdateAt(2);
        // Ten scanned: the potion (not pulled) and nine orbs; the tenth and eleventh orbs stay.
        Assert.Equal(CollectItemState.Idle, potion.ItemState);
        List<CollectItemEntity> orbs = Mgr.m_itemList.Where(i => i.ItemId == 3).ToList();
        Assert.All(orbs.Take(9), o => Assert.Same(player, o.CurTouchActor));
        Assert.All(orbs.Skip(9), o => Assert.Equal(CollectItemState.Idle, o.ItemState));
    }

    /// <summary>
    /// The attribute adds to the base range of 2 and the sum is held at 11, so 100 gives 11 and not
    /// 102. An item exactly on the limit is taken, and one 0.01 beyond it is not.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(0, 2.01, false)]
    [InlineData(100, 11, true)]
    [InlineData(100, 11.01, false)]
    public void The_pick_up_pass_takes_items_up_to_the_range_inclusive_and_the_range_stops_at_eleven(double pickUpRange, double distance, bool taken)
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.ActorData.AttrData.PickUpRange = (FP)(decimal)pickUpRange;
        TSVector p = player.Position;
        CollectItemEntity orb = Make(3, player, p + At(distance, 0));
        UpdateAt(FP.EN1);
        // The sample's pick range is 2.
        player.GetCmpt<ActorCollectCmpt>()!.OnTimer();
        Assert.Equal(taken, orb.CurTouchActor == player);
    }

    /// <summary>
    /// The second potion is 0.6 away, well within the player's range of 2, but outside its own
    /// PickRadius of 0.5, so it stays.
    /// </summary>
    [Fact]
    public void An_item_picked_within_its_own_radius_ignores_the_players_range()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        CollectItemEntity near = Make(7, player, player.Position + At(0.5, 0));
        CollectItemEntity far = Make(7, player, player.Position + At(0, 0.6));
        UpdateAt(FP.EN1);
        player.GetCmpt<ActorCollectCmpt>()!.OnTimer();
        Assert.Same(player, near.CurTouchActor);
        Assert.Null(far.CurTouchActor);
    }

    [Fact]
    public void A_killed_wave_monster_drops_its_pools_orb_beside_it_for_its_killer_who_picks_it_up_for_experience()
    {
        // Pool 301 drops item 5001, which the constructor's small table lacks, so the sample table
        // is served back before the level starts.
        Serve("CollectItemConfig", File.ReadAllText(Path.Combine(SampleBattleTablesFixture.ContentDir, "battletables", "CollectItemConfig.json")));
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        for (int i = 0; i < 60; i++)
            Step.StepNext();
        // The first wave's monsters drop from pool 301: one orb 5001 always, a potion one time in ten.
        ActorEntity monster = Context.actorMgr.m_listActor.First(a => a.CreateData?.m_monsterParam is MonsterCreateParam { m_dropItemGroupID: 301 });
        TSVector where = monster.Position;
        // HP is set to zero by hand, with no hit to name a killer, so the killer is written before
        // the death event that makes the drop.
        monster.KillCasterId = player.ActorID;
        monster.ActorData.HP = 0;
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die, null);
        CollectItemEntity orb = Assert.Single(Mgr.m_itemList, i => i.ItemId == 5001);
        Assert.Same(player, orb.ToAtkActor);
        Assert.InRange((double)(float)TSVector.Distance(orb.m_dropPos, where), 0.45, 0.55);

        // Moves the drop point onto the player so the orb is picked up without walking. The loop
        // ends at the first experience or after 120 steps, when the check below fails.
        orb.m_dropPos = player.Position;
        for (int i = 0; i < 120 && player.ActorData.Exp == 0; i++)
            Step.StepNext();
        Assert.Equal(1, player.ActorData.Exp);
    }
}
