/*
 * Plays the sample level step by step and checks wave timing, pauses, prices, experience, refused
 * starts, the camera and wave-end cleanup. A test first calls the base class's StartLevel, because
 * Logic, Player and Step read the battle and context it creates. It then advances the battle by
 * steps or calls the level logic directly, and reads the outcome from player data, the logs or the
 * events the views recorded. Events are queued, so a test that looks at one steps the battle
 * first. Expected frame counts come from StepsUntil, which sums the same fixed-point step as the
 * battle clock.
 */
using Battle.Tests.Util;
using Base.Log;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

public sealed class NormalLevelTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    /// <summary>
    /// xunit builds a new instance for each test case while the fixture is shared by the class, so
    /// Load is called again before every case, after the base constructor has registered the
    /// layouts.
    /// </summary>
    public NormalLevelTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample) => lut.Load();

    /// <summary>
    /// Derives the exact number of steps a full run takes and compares it with the steps RunToEnd
    /// made. The counts come from StepsUntil and not from seconds times 60, since 1/60 has no exact
    /// binary form and the summed clock may reach 15 s a step away from step 900.
    /// </summary>
    [Fact]
    public void The_sample_level_plays_three_waves_and_ends_with_the_last_one_at_the_frame_the_wave_rules_give()
    {
        Assert.True(StartLevel());
        int steps = RunToEnd();
        Assert.Equal(BattleEndReason.Reason_KillAllMonster, Battle.BattleEndReason);
        // Waves of 15, 15 and 20 s, 3 s between waves; a wave is seen ended in the update after its clock reaches
        // its time, freed in the next, and the next wave's refresh first runs one update after the pause.
        int n1 = StepsUntil(15, false), n3 = StepsUntil(20, false), pause = StepsUntil(3, true);
        int firstEnded = 1 + n1;
        // The pause is counted strictly, so its clock must go past 3 s and not just reach it,
        // while a wave's own time is over as soon as it is reached.
        int secondEnded = firstEnded + 2 + pause + n1;
        int thirdEnded = secondEnded + 2 + pause + n3;
        // RunToEnd stops on m_hasProcessBattleFin, which is set one step after the last wave is
        // seen ended, hence the extra 1.
        Assert.Equal(thirdEnded + 1, steps);
        Assert.Equal(3, Logic.GetCurLevelPlayWaveCount());
    }

    [Fact]
    public void A_recording_view_sees_each_wave_start_the_played_count_and_the_delayed_end_in_that_order()
    {
        Assert.True(StartLevel());
        RunToEnd();
        int endFrame = (int)Battle.m_currFrameId;
        FP delay = Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.BattleEndTime);
        // The end event is held back for BattleEndTime after the end is processed, so the battle
        // must keep stepping for that long, plus one step, or 1006 would be missing from the list
        // below.
        for (int i = 0; i < StepsUntil(delay, false) + 1; i++)
        {
            Step.StepNext();
            Step.SchedureFrameJob(false);
        }
        // The recording holds other events too; keeping just these three ids makes their relative
        // order comparable as one list.
        var ids = Views.IdsOf(Logic).Where(id => id is 1002 or 1038 or 1006).ToList();
        Assert.Equal(new[] { 1002, 1038, 1002, 1038, 1002, 1038, 1006 }, ids);
        var end = (BattleEndReasonParam)Views.Events.Last(e => e.EventId == 1006).Param!;
        Assert.Equal(BattleEndReason.Reason_KillAllMonster, end.m_endReason);
        var waves = Views.Events.Where(e => e.EventId == 1002).Select(e => ((LevelWaveParam)e.Param!).WaveID);
        Assert.Equal(new uint[] { 1, 2, 3 }, waves);
        Assert.True(Battle.m_currFrameId > endFrame);
    }

    /// <summary>
    /// The run stops as soon as the end is processed, while the delayed end event is still waiting,
    /// so the cache is known to hold something before the battle is destroyed.
    /// </summary>
    [Fact]
    public void A_destroyed_level_gives_back_the_events_it_had_still_queued()
    {
        Assert.True(StartLevel());
        RunToEnd();
        // Taken before DestroyBattle, which sets Battle to null; the Logic property reads through
        // Battle and could not be used afterwards.
        NormalLevelLogic logic = Logic;
        Assert.NotEmpty(logic.m_visualEventCache.m_listEvent);
        DestroyBattle();
        Assert.Empty(logic.m_visualEventCache.m_listEvent);
    }

    /// <summary>
    /// The count travels as an object, so sending a plain int would box it anew each time.
    /// Comparing the boxes by reference shows that one box serves all three counts.
    /// </summary>
    [Fact]
    public void Each_played_wave_count_reaches_the_view_in_one_box_written_in_place()
    {
        Assert.True(StartLevel());
        var counts = new List<int>();
        var boxes = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Views.OnEvent = (e, id) =>
        {
            if (id != (int)EntityVisualEvent.LEVEL_WAVE_COUNT_REFRESH)
                return;
            // The value has to be unboxed here, during delivery. The box is overwritten for the
            // next wave, so reading it after the run would give 3 for all three.
            counts.Add((int)e.EventParam!);
            boxes.Add(e.EventParam!);
        };
        RunToEnd();
        // The last count is delivered with the delayed end.
        FP delay = Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.BattleEndTime);
        for (int i = 0; i < StepsUntil(delay, false) + 1; i++)
        {
            Step.StepNext();
            Step.SchedureFrameJob(false);
        }
        Assert.Equal(new[] { 1, 2, 3 }, counts);
        Assert.Single(boxes);
    }

    /// <summary>
    /// Resuming clears IsPause at once, but the level clock stays still until PauseWaitTime has
    /// gone by. The test therefore checks the clock just before the wait ends and again shortly
    /// after it.
    /// </summary>
    [Fact]
    public void The_level_clock_stands_while_paused_and_through_the_resume_wait()
    {
        Assert.True(StartLevel());
        for (int i = 0; i < 10; i++)
            Step.StepNext();
        FP before = Logic.GetCurBattleTime();
        Logic.PauseSpawnMonster(true, false);
        Assert.True(Logic.IsPause());
        for (int i = 0; i < 30; i++)
            Step.StepNext();
        Logic.PauseSpawnMonster(false, false);
        Assert.False(Logic.IsPause());
        int wait = StepsUntil(Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.PauseWaitTime), false);
        // One step short of the full wait, the last moment at which the clock must still show its
        // value from before the pause.
        for (int i = 0; i < wait - 1; i++)
            Step.StepNext();
        Assert.Equal(before, Logic.GetCurBattleTime());
        // The first of these steps completes the wait; by the second the clock must have moved.
        Step.StepNext();
        Step.StepNext();
        Assert.True(Logic.GetCurBattleTime() > before);
    }

    /// <summary>
    /// Runs the same pause cycle twice and measures the second. The cycle ends with the level
    /// running again, so both runs start from the same unpaused state.
    /// </summary>
    [Fact]
    public void A_pause_and_its_resume_allocate_nothing_once_one_has_run()
    {
        const bool reset = false;
        Assert.True(StartLevel());
        for (int i = 0; i < 5; i++)
            Step.StepNext();
        // A level-up offer's pause and resume, once: whatever their first use makes is made.
        PauseAndResume();

        // The delegate for the local function is created before Of is entered, so it is not part
        // of what the call measures. The steps of the resume wait are, so they must not allocate
        // either.
        long bytes = TestSupport.ThreadAllocations.Of(PauseAndResume);

        Assert.Equal(0, bytes);
        Assert.False(Logic.IsPause());

        void PauseAndResume()
        {
            Logic.PauseSpawnMonster(true, reset);
            Step.StepNext();
            Logic.PauseSpawnMonster(false, reset);
            for (int i = 0; i < StepsUntil(Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.PauseWaitTime), false) + 1; i++)
                Step.StepNext();
        }
    }

    /// <summary>
    /// All checks follow the pause call without a step between, so the reset must happen inside
    /// PauseSpawnMonster itself. With reset the players return to 100000 HP, the value StartLevel
    /// gave them, and to their born position, and flying bullets are removed; without it all of
    /// this stays.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_with_reset_puts_players_back_whole_at_their_start_and_one_without_leaves_them(bool reset)
    {
        Assert.True(StartLevel(players: 2));
        for (int i = 0; i < 5; i++)
            Step.StepNext();
        var moved = new TSVector(3, 0, 4);
        for (int i = 0; i < 2; i++)
        {
            PlayerEntity player = Player(i);
            // A different HP for each player, 250 and 251, would show one player's state being
            // written to the other.
            player.ActorData.HP = 250 + i;
            player.Position = moved;
        }
        var elem = new SkillElemBullet();
        elem.m_bulletData.m_shootFlyTime = 3;
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = moved;
        fly.initForward = new TSVector(0, 0, 1);
        BulletMgr bullets = Context.bulletMgr;
        // The bullet must exist before the pause, or the count of 0 expected after a reset would
        // prove nothing.
        Assert.NotNull(bullets.CreateFlyBullet(bullets.CreateBaseParam(Player(), 1001, null, null, false), fly));
        Logic.PauseSpawnMonster(true, reset);
        Assert.Equal(reset ? 0 : 1, bullets.m_listBullet.Count);
        for (int i = 0; i < 2; i++)
        {
            PlayerEntity player = Player(i);
            Assert.Equal(reset ? 100000 : 250 + i, player.ActorData.HP);
            Assert.Equal(reset ? player.CreateData!.m_bornPos : moved, player.Position);
        }
    }

    /// <summary>
    /// A price sent by a peer is honoured within bounds. A compose at 20 with 20 experience leaves
    /// 0, while 30 with 20 held, or a negative price, changes nothing. A sale credits at most the
    /// item's worth of 20, and prices of 31 or -1 are ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 20, 0)]
    [InlineData(true, 30, 20, 20)]
    [InlineData(true, -5, 20, 20)]
    [InlineData(false, 10, 30, 30)]
    [InlineData(false, 31, 30, 30)]
    [InlineData(false, -1, 30, 30)]
    public void Peer_prices_never_drive_experience_below_zero_nor_credit_more_than_the_item_is_worth(bool compose, int price, int exp, int expected)
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.ActorData.Exp = exp;
        // The player holds weapon 1 in position 1 and one copy of item 6001, which sells for 20 at most.
        Logic.ClientSelectItem(player, 1, 1);
        Logic.ClientSelectItem(player, 2, 6001);
        if (compose)
            Logic.ClientComposeItem(player, 1, 1, 2, 1, true, price);
        else
            Logic.ClientRemoveItem(player, 2, 6001, price, 0);
        // A sale priced from 0 to 20 is credited in full, so 10 on top of 30 must give 40; the
        // remaining rows take their result from the expected column.
        int want = compose || price < 0 || price > 20 ? expected : exp + price;
        Assert.Equal(want, player.ActorData.Exp);
        Assert.True(player.ActorData.Exp >= 0);
    }

    /// <summary>
    /// The first paid refresh costs 10 and the second 10 + 5, which takes 40 down to 15.
    /// </summary>
    [Fact]
    public void Paid_refreshes_cost_the_previous_waves_price_plus_its_growth_per_earlier_refresh_and_are_refused_when_unaffordable()
    {
        Assert.True(StartLevel());
        // Into wave 2: the previous wave's row prices a refresh at 10 growing by 5.
        int wave2 = 1 + StepsUntil(15, false) + 2 + StepsUntil(3, true);
        for (int i = 0; i < wave2; i++)
            Step.StepNext();
        Assert.Equal(2u, Logic.GetCurWaveID());
        PlayerEntity player = Player();
        player.ActorData.Exp = 40;
        Logic.ClientRefreshRandomItem(player, false);
        Logic.ClientRefreshRandomItem(player, false);
        Assert.Equal(40 - 10 - 15, player.ActorData.Exp);
        // The last argument marks the refresh as free, so the 15 stays.
        Logic.ClientRefreshRandomItem(player, true);
        Assert.Equal(15, player.ActorData.Exp);
        // At least two refreshes came before, so the price is now 10 + 2 x 5 = 20 or more. That is
        // above the 15 held, so the refresh is refused with a warning and nothing is charged.
        Logic.ClientRefreshRandomItem(player, false);
        Assert.Equal(15, player.ActorData.Exp);
        Assert.Contains(LogTexts(BLogLevel.WARNING), t => t.StartsWith("refresh refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(99999u, "no level config: 99999")]
    public void Missing_tables_refuse_the_start_with_a_logged_error(uint level, string error)
    {
        Assert.False(StartLevel(level: level));
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.EndsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// An emptied table breaks the chain from wave to pool to time plan at a different link in each
    /// case. The table is served before StartLevel, since the start is what looks the rows up and
    /// must return false.
    /// </summary>
    [Theory]
    [InlineData("WavePoolConfig", "wave 1 has no wave pool 1011")]
    [InlineData("TimePlanConfig", "wave pool 1011 has no time plan 1")]
    public void A_wave_without_its_pool_or_time_plan_refuses_the_start(string table, string error)
    {
        Serve(table, "[]");
        Assert.False(StartLevel());
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.EndsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// The paths cover a step to the parent, a rooted path, an empty segment and a file extension.
    /// Each must give null without an exception, and the driver's request list proves that the
    /// check comes before the host is asked.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Level//Map")]
    [InlineData("Level/Map.json")]
    public void A_layout_path_outside_the_content_store_is_refused_and_logged_without_asking_the_host(string path)
    {
        Assert.Null(Tables.BattleLevelConfigMgr.LoadLevelData(path));
        Assert.DoesNotContain(path, Driver.LevelRequests);
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t == "level layout path refused: " + path);
    }

    /// <summary>
    /// The screen size is the one StartLevel gives each player. The height follows from the width
    /// by the screen's proportions: 7.5 x 2340 / 1080 = 16.25. The ranges leave room for
    /// fixed-point rounding.
    /// </summary>
    [Fact]
    public void The_camera_box_of_a_1080_by_2340_screen_is_7_5_wide_and_about_16_25_high()
    {
        Assert.True(StartLevel());
        CameraBox box = Battle.CameraMgr.GetBattleCameraEntity(Player().ActorID)!.m_cameraBox!;
        Assert.InRange(box.m_width.AsFloat(), 7.49f, 7.51f);
        Assert.InRange(box.m_height.AsFloat(), 16.2f, 16.3f);
    }

    [Fact]
    public void A_camera_following_a_player_past_the_view_limit_stops_where_its_box_meets_the_limit()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        CameraBox box = Battle.CameraMgr.GetBattleCameraEntity(player.ActorID)!.m_cameraBox!;
        // View limits are ±28 and the box 7.5 wide: the centre's x stays at or inside 24.25.
        player.transform.position = new TSVector(40, 0, 0);
        // Time for the camera to travel to its limit, as it need not arrive in a single step.
        for (int i = 0; i < 200; i++)
            Step.StepNext();
        // Computed from the box's own width and not written as 24.25, because the width is only
        // close to 7.5 and the comparison is exact.
        Assert.Equal((FP)28 - box.m_width / 2, box.m_centerPos.x);
    }

    /// <summary>
    /// Row 20003 is a boss but not a world boss. Setting its HP to 0 through the world boss helper
    /// must therefore leave the HP as it was, and the snapshot must carry no world boss data.
    /// </summary>
    [Fact]
    public void A_boss_outside_the_world_boss_level_keeps_its_row_and_ignores_the_servers_hp()
    {
        Assert.True(StartLevel());
        var boss = (MonsterEntity)Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(Context, 20003, ActorEntitySide.SideDef), false)!;
        Assert.True(boss.IsBoss());
        Assert.False(boss.IsWorldBoss());
        int hp = boss.ActorData.HP;
        ActorEntityEventHelper.SetWorldBossHp(boss, 0, 0);
        Assert.Equal(hp, boss.ActorData.HP);
        Assert.False(Battle.GetCurrSnap().m_playerData[0].HaveWorldBossLevelData);
    }

    /// <summary>
    /// Sets the share added to experience changes, so 0.5 scales them by 1.5. The value goes into
    /// the base data, so the derived attributes must be marked dirty afterwards for the change to
    /// count.
    /// </summary>
    private static void SetExpBonus(PlayerEntity player, FP bonus)
    {
        player.ActorData.m_baseData.AddExpRatio = bonus;
        player.ActorData.MarkBaseImpactDirty();
    }

    /// <summary>
    /// Comparing the bare price with the experience held would let 7 through, since 7 is below 10.
    /// The check has to use the scaled charge, on the offer path as well as the compose path.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 10)]
    [InlineData(false, 6, 1)]
    [InlineData(true, 7, 10)]
    [InlineData(true, 6, 1)]
    public void A_price_is_affordable_only_when_the_bonus_scaled_charge_leaves_experience_at_or_above_zero(bool offer, int price, int expected)
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        // The player owns weapon 1 in position 1, which a buying compose turns into weapon 2.
        Logic.ClientSelectItem(player, 1, 1);
        SetExpBonus(player, FP.Half);
        player.ActorData.Exp = 10;
        if (offer)
        {
            // The drawn slot is overwritten so that the case does not depend on the random offer.
            // The price passed to the purchase is the same one the slot shows, so only
            // affordability decides.
            RandomItemData slot = Logic.m_randomSkillCtrl.GetPlayerItemDataLst(player.m_roleId)[0];
            slot.BattleItemType = 2;
            slot.ItemID = 6001;
            slot.ShowBuyPrice = (uint)price;
            slot.IsBuy = false;
            Logic.SelectClientRandomSkill(player, 1, 2, 6001, 0, (uint)price, false);
        }
        else
        {
            Logic.ClientComposeItem(player, 1, 1, 2, 1, true, price);
        }
        // The charge is floor(-price x 1.5): -11 for 7 (more than the 10 held), -9 for 6.
        Assert.Equal(expected, player.ActorData.Exp);
        // A refused purchase leaves the starting 10, so any other expected value means the item
        // must have arrived.
        bool bought = expected != 10;
        if (offer)
            Assert.Equal(bought, player.GetItemDatas(2, 6001) != null);
        else
            Assert.Equal(bought, player.GetItemDatas(1, 2) != null);
    }

    /// <summary>
    /// A weapon bought while six are carried (the client's full bar) as a compose pays its price and turns the
    /// lowest carried equal weapon into its next grade: the purchase gives the grade, not a seventh weapon.
    /// </summary>
    [Fact]
    public void A_weapon_bought_as_a_compose_on_a_full_bar_pays_and_turns_a_carried_one_into_its_next_grade()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        // Fills six positions in order, two of each grade, so the two copies of weapon 1 lie in
        // the lowest positions.
        foreach (uint w in new uint[] { 1, 1, 2, 2, 3, 3 })
            Logic.ClientSelectItem(player, 1, w);
        player.ActorData.Exp = 100;
        RandomItemData slot = Logic.m_randomSkillCtrl.GetPlayerItemDataLst(player.m_roleId)[0];
        (slot.BattleItemType, slot.ItemID, slot.ShowBuyPrice, slot.IsBuy) = (1, 1, 30, false);
        Logic.SelectClientRandomSkill(player, 1, 1, 1, 0, 30, true);
        Assert.Equal(70, player.ActorData.Exp);
        // One of the two weapons 1 becomes a weapon 2, so the counts go from 2, 2, 2 to 1, 3, 2
        // and the total stays at six.
        Assert.Equal((1, 3, 2), (player.GetItemDatas(1, 1)?.Count ?? 0, player.GetItemDatas(1, 2)?.Count ?? 0, player.GetItemDatas(1, 3)?.Count ?? 0));
        // Position 1 now holds a weapon 2, which shows that the lowest equal weapon was the one
        // turned.
        Assert.Equal(1u, player.GetItemDatas(1, 2)!.Min(static e => e.Pos));
    }

    /// <summary>
    /// Flooring goes down and not towards zero: 7 x 1.5 = 10.5 gives 10, but -7 x 1.5 = -10.5 gives
    /// -11. A negative bonus shrinks the gain, so 9 x 0.5 = 4.5 gives 4. The change event must
    /// report the same result.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5, 10)]
    [InlineData(5, 0.5, 7)]
    [InlineData(-7, 0.5, -11)]
    [InlineData(-10, 0.5, -15)]
    [InlineData(5, 0, 5)]
    [InlineData(9, -0.5, 4)]
    public void An_experience_change_is_floored_after_the_bonus_scales_it_whatever_its_sign(int amount, double bonus, int gain)
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        SetExpBonus(player, (FP)(decimal)bonus);
        player.ActorData.Exp = 100;
        // Remembers how many events exist already, so that Single below looks at the new ones
        // alone.
        int events = Views.Events.Count;
        Logic.m_levelExpCalc.AddExp(player, amount);
        Assert.Equal(100 + gain, player.ActorData.Exp);
        Steps(1);
        var change = (ExpParam)Views.Events.Skip(events).Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE).Param!;
        Assert.Equal((100, 100 + gain), (change.oldExp, change.newExp));
    }

    /// <summary>
    /// Parameter objects are reused once delivered, so the handler copies the two numbers at
    /// delivery and keeps the reference just to compare identities.
    /// </summary>
    [Fact]
    public void Experience_changes_queued_together_each_deliver_their_own_values_and_their_parameters_are_taken_again()
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.ActorData.Exp = 100;
        var seen = new List<(object Param, int OldExp, int NewExp)>();
        Views.OnEvent = (_, id) =>
        {
            if (id == (int)EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE && Logic.EventParam is ExpParam p)
                seen.Add((p, p.oldExp, p.newExp));
        };

        Logic.m_levelExpCalc.AddExp(player, 5);
        Logic.m_levelExpCalc.AddExp(player, 7);
        Steps(1);
        Logic.m_levelExpCalc.AddExp(player, 1);
        Steps(1);

        Assert.Equal(new[] { (100, 105), (105, 112), (112, 113) }, seen.Select(e => (e.OldExp, e.NewExp)));
        // The two changes queued in one step are two objects; the later change takes one of them back.
        Assert.NotSame(seen[0].Param, seen[1].Param);
        Assert.True(ReferenceEquals(seen[2].Param, seen[0].Param) || ReferenceEquals(seen[2].Param, seen[1].Param));
    }

    /// <summary>
    /// Steps until the level reports the wave, and returns at once if it is already there. Wave 3
    /// starts after about 15 + 3 + 15 + 3 = 36 s, some 2160 steps, so the limit of 5000 is met only
    /// when the wave never comes, and the assertion then fails.
    /// </summary>
    private void StepIntoWave(uint wave)
    {
        for (int i = 0; i < 5000 && Logic.GetCurWaveID() != wave; i++)
            Steps(1);
        Assert.Equal(wave, Logic.GetCurWaveID());
    }

    /// <summary>
    /// With a bonus of 0.5 the two payments are floored apart: 9 x 1.5 = 13.5 gives 13 and 5 x 1.5
    /// = 7.5 gives 7, 20 in all, where scaling the sum of 14 would give 21. Wave 1 and a pause
    /// without reset pay nothing.
    /// </summary>
    [Theory]
    [InlineData(3u, true, 0.0, 9 + 5)]
    [InlineData(2u, true, 0.0, 9 + 5)]
    [InlineData(3u, true, 0.5, 13 + 7)]
    [InlineData(3u, false, 0.0, 0)]
    [InlineData(1u, true, 0.0, 0)]
    public void A_resume_with_reset_from_wave_two_on_pays_the_floored_interest_then_the_fixed_interest(uint wave, bool reset, double bonus, int gain)
    {
        Assert.True(StartLevel());
        StepIntoWave(wave);
        PlayerEntity player = Player();
        // The pause comes before the attributes and experience are set, so the reset has already
        // been applied to the player and cannot disturb them.
        Logic.PauseSpawnMonster(true, reset);
        // 0.1 of 95 is 9.5, floored to 9; then 5 more; each amount is scaled by the bonus on its own.
        ActorAttrData attrs = player.ActorData.m_baseData;
        attrs.LiXi_Mul = (FP)0.1m;
        attrs.LiXiVal = 5;
        SetExpBonus(player, (FP)(decimal)bonus);
        player.ActorData.Exp = 95;
        Logic.PauseSpawnMonster(false, reset);
        Steps(StepsUntil(Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.PauseWaitTime), false) + 1);
        Assert.False(Logic.m_pause);
        Assert.Equal(95 + gain, player.ActorData.Exp);
    }

    /// <summary>
    /// Two monsters differ only in m_destructibleId. The one with 0 must die at the end of the wave
    /// with its drop settings cleared, while the one with 5 survives with its drops and stays in
    /// the monster list.
    /// </summary>
    [Fact]
    public void The_end_of_a_wave_kills_its_monsters_without_drops_but_leaves_scene_destructibles()
    {
        Assert.True(StartLevel());
        StepIntoWave(1);
        (ActorEntity, MonsterCreateParam) Monster(uint destructible)
        {
            var param = new MonsterCreateParam();
            param.m_monsterID = 20001;
            param.m_dropItemGroupID = 7;
            param.m_dropItemCount = 1;
            param.m_dropItemRatio = FP.One;
            param.m_destructibleId = destructible;
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(Context, 20001, ActorEntitySide.SideDef);
            data.m_monsterParam = param;
            data.SetBornPos(new TSVector(-20, 0, -20), TSVector.forward);
            // The parameter is returned with the actor because the clearing of the drops is read
            // back from this same object.
            return (Context.actorMgr.CreateActorEntity(data, false)!, param);
        }
        var (plain, plainParam) = Monster(0);
        var (scenery, sceneryParam) = Monster(5);
        Assert.Contains(plain, Logic.m_monsterMgr.m_monsters);
        StepIntoWave(2);
        Assert.True(plain.IsDied);
        Assert.Equal(0, plain.ActorData.HP);
        Assert.Equal((0u, FP.Zero, 0), (plainParam.m_dropItemGroupID, plainParam.m_dropItemRatio, (int)plainParam.m_dropItemCount));
        Assert.False(scenery.IsDied);
        Assert.Equal(7u, sceneryParam.m_dropItemGroupID);
        Assert.Contains(scenery, Logic.m_monsterMgr.m_monsters);
    }
}
