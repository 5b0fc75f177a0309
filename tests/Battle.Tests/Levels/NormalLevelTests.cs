using Base.Log;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

public sealed class NormalLevelTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    public NormalLevelTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample) => lut.Reload();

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
        int secondEnded = firstEnded + 2 + pause + n1;
        int thirdEnded = secondEnded + 2 + pause + n3;
        Assert.Equal(thirdEnded + 1, steps);
        Assert.Equal(3, Logic.GetCurLevelPlayWaveCount());
    }

    [Fact]
    public void A_recording_view_sees_each_wave_start_the_played_count_and_the_delayed_end_in_that_order()
    {
        Assert.True(StartLevel());
        RunToEnd();
        int endFrame = (int)Battle.m_currFrameId;
        FP delay = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleEndTime);
        for (int i = 0; i < StepsUntil(delay, false) + 1; i++)
        {
            Step.StepNext();
            Step.SchedureFrameJob(false);
        }
        var ids = Views.IdsOf(Logic).Where(id => id is 1002 or 1038 or 1006).ToList();
        Assert.Equal(new[] { 1002, 1038, 1002, 1038, 1002, 1038, 1006 }, ids);
        var end = (BattleEndReasonParam)Views.Events.Last(e => e.EventId == 1006).Param!;
        Assert.Equal(BattleEndReason.Reason_KillAllMonster, end.m_endReason);
        var waves = Views.Events.Where(e => e.EventId == 1002).Select(e => ((LevelWaveParam)e.Param!).WaveID);
        Assert.Equal(new uint[] { 1, 2, 3 }, waves);
        Assert.True(Battle.m_currFrameId > endFrame);
    }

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
        int wait = StepsUntil(ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.PauseWaitTime), false);
        for (int i = 0; i < wait - 1; i++)
            Step.StepNext();
        Assert.Equal(before, Logic.GetCurBattleTime());
        Step.StepNext();
        Step.StepNext();
        Assert.True(Logic.GetCurBattleTime() > before);
    }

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
            player.ActorData.HP = 250 + i;
            player.Position = moved;
        }
        var elem = new SkillElemBullet();
        elem.m_bulletData.m_shootFlyTime = 3;
        CreatFlyBulletParam fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = moved;
        fly.initForward = new TSVector(0, 0, 1);
        BulletMgr bullets = Context.bulletMgr;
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
        int want = compose || price < 0 || price > 20 ? expected : exp + price;
        Assert.Equal(want, player.ActorData.Exp);
        Assert.True(player.ActorData.Exp >= 0);
    }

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
        Logic.ClientRefreshRandomItem(player, true);
        Assert.Equal(15, player.ActorData.Exp);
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

    [Theory]
    [InlineData("WavePoolConfig", "wave 1 has no wave pool 1011")]
    [InlineData("TimePlanConfig", "wave pool 1011 has no time plan 1")]
    public void A_wave_without_its_pool_or_time_plan_refuses_the_start(string table, string error)
    {
        Serve(table, "[]");
        Assert.False(StartLevel());
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t.EndsWith(error, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Level//Map")]
    [InlineData("Level/Map.json")]
    public void A_layout_path_outside_the_content_store_is_refused_and_logged_without_asking_the_host(string path)
    {
        Assert.Null(BattleLevelConfigMgr.Instance.LoadLevelData(path));
        Assert.DoesNotContain(path, Driver.LevelRequests);
        Assert.Contains(LogTexts(BLogLevel.ERROR), t => t == "level layout path refused: " + path);
    }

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
        for (int i = 0; i < 200; i++)
            Step.StepNext();
        Assert.Equal((FP)28 - box.m_width / 2, box.m_centerPos.x);
    }

    [Fact]
    public void A_boss_outside_the_world_boss_level_keeps_its_row_and_ignores_the_servers_hp()
    {
        Assert.True(StartLevel());
        var boss = (MonsterEntity)Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(20003, ActorEntitySide.SideDef), false)!;
        Assert.True(boss.IsBoss());
        Assert.False(boss.IsWorldBoss());
        int hp = boss.ActorData.HP;
        ActorEntityEventHelper.SetWorldBossHp(boss, 0, 0);
        Assert.Equal(hp, boss.ActorData.HP);
        Assert.False(Battle.GetCurrSnap().m_playerData[0].HaveWorldBossLevelData);
    }
}
