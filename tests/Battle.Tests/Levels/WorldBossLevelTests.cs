/*
 * Checks the world boss level: how its time limit is worked out, how the start skills open the
 * play, and how the boss takes its strength and HP from a server record. StartBoss hands that
 * WorldBossParam (or null) to the level through the start parameters, after which Boss gives
 * access to the running logic. The play itself begins only after the choice time, or at once if
 * skills from the last fight are supplied, so many tests step past that point before they look.
 * The boss tests create their monsters directly with Spawn instead of waiting for a wave.
 */
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The sample world boss level 40101: a time limit of 60 s, waves of 20 and 30 s, a start choice of 1 s
/// (parameter 203) and buff 9002 for every player (parameter 202).</summary>
public sealed class WorldBossLevelTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    private const uint Level = 40101;

    public WorldBossLevelTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample) => lut.Load();

    private BattleWorldBossLevelLogic Boss => (BattleWorldBossLevelLogic)Battle.m_logic!;

    /// <summary>
    /// The player callback changes the first player's parameters only; further players keep what
    /// StartLevel gave them.
    /// </summary>
    private bool StartBoss(WorldBossParam? boss, Action<PlayerCreateParam>? player = null, int players = 1) =>
        StartLevel(players: players, level: Level, type: LevelLogicType.WorldBossLevelType, setup: p =>
        {
            p.m_worldBossParam = boss;
            player?.Invoke(p.GetPlayerParam(0));
        });

    private int CountOf(EntityVisualEvent id) => Views.IdsOf(Battle.m_logic!).Count(e => e == (int)id);

    private FP TimeLimit => (FP)Tables.LevelCfgMgr.GetLevelBaseCfg(Level)!.TimeLimit;

    /// <summary>
    /// The limit left is 60 s plus the choice time minus the time used: about 41 s for 20 used and
    /// 16 s for 45. Both lie below the 50 s that the two waves last together, so time runs out
    /// before the last wave can end the level.
    /// </summary>
    [Theory]
    [InlineData(20u)]
    [InlineData(45u)]
    public void The_fight_time_already_used_is_taken_off_the_time_limit_and_the_choice_time_added(uint used)
    {
        // A boss the players cannot beat in the time left.
        Assert.True(StartBoss(new WorldBossParam { BattleTime = used, WorldBossStartSkillCnt = 1, MaxHP = 100000, HP = 100000, MaxHpMaxRecordCnt = 1, HpMaxRecordCnt = 1 }));
        int steps = RunToEnd();
        Assert.Equal(BattleEndReason.Reason_TimeOver, Battle.BattleEndReason);
        FP choice = Boss.m_countRealTime;
        // The choice time is a whole number of steps, not exactly the configured second, so the
        // expected value is built from the step count as well.
        Assert.Equal(Context.deltaTime * StepsUntil(Tables.ParamConfigMgr.GetIntParam(FuncIdDef.WorldBossRandomSkill), false), choice);
        Assert.Equal(StepsUntil(TimeLimit + choice - (int)used, false), steps);
    }

    [Fact]
    public void A_fight_time_above_the_time_limit_ends_the_battle_in_the_first_step()
    {
        // The 61 s used exceed the limit of 60 s, which leaves -1 s. The battle ends even though
        // the choice time has not been added yet.
        Assert.True(StartBoss(new WorldBossParam { BattleTime = 61, WorldBossStartSkillCnt = 1 }));
        Assert.Equal(1, RunToEnd());
        Assert.Equal(BattleEndReason.Reason_TimeOver, Battle.BattleEndReason);
    }

    [Fact]
    public void Without_fight_time_used_the_level_ends_with_its_last_wave()
    {
        // With nothing used, the full 60 s outlast the waves of 20 and 30 s, so the wave end comes
        // first.
        Assert.True(StartBoss(new WorldBossParam { BattleTime = 0, WorldBossStartSkillCnt = 1 }));
        RunToEnd();
        Assert.Equal(BattleEndReason.Reason_KillAllMonster, Battle.BattleEndReason);
    }

    [Fact]
    public void The_limit_left_falls_with_the_battle_time_and_rises_by_the_choice_time_when_the_play_starts()
    {
        Assert.True(StartBoss(new WorldBossParam { BattleTime = 20, WorldBossStartSkillCnt = 1 }));
        // Half a second in, the choice is still open: the roll has been announced, but its time is
        // not yet part of the limit.
        Steps(30);
        Assert.Equal(TimeLimit - 20 - Context.time, Boss.GetCurBattleLimitTime());
        Assert.Equal(1, CountOf(EntityVisualEvent.LEVEL_START_ROLL_SKILL));
        Steps(60);
        FP choice = Boss.m_countRealTime;
        Assert.True(choice > FP.Zero);
        Assert.Equal(TimeLimit + choice - 20 - Context.time, Boss.GetCurBattleLimitTime());
        // Despite its name, the value expected here counts upwards: whole seconds since the play
        // started, without the choice time. After 90 steps that is about 0.5 s, rounded down to 0.
        Assert.Equal(FP.Floor(Context.time - choice).AsInt(), Boss.GetCurRemainTime());
    }

    [Fact]
    public void The_last_fights_start_skills_start_the_play_at_once_without_a_roll()
    {
        // The two supplied skills match the start count of 2, so there is nothing to choose: the
        // choice time stays zero and the first wave starts in the first step.
        Assert.True(StartBoss(new WorldBossParam { BattleTime = 0, WorldBossStartSkillCnt = 2 }, p =>
        {
            p.WorldBossSelectSkillList.Add(new LevelBoxSkillData { ItemType = 1, ItemID = 3 });
            p.WorldBossSelectSkillList.Add(new LevelBoxSkillData { ItemType = 2, ItemID = 7 });
        }));
        Steps(1);
        Assert.Equal(0, CountOf(EntityVisualEvent.LEVEL_START_ROLL_SKILL));
        Assert.Equal(FP.Zero, Boss.m_countRealTime);
        Assert.Equal(1, CountOf(EntityVisualEvent.LEVEL_START_NEW_WAVE));
        // Single also demands that the skills are announced in exactly one event, in the order of
        // the list.
        var learned = (LearnSkillsParam)Views.Events.Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILLS).Param!;
        Assert.Equal(new (byte, uint)[] { (1, 3), (2, 7) }, learned.SkillList.Select(s => (s.ItemType, s.ItemID)));
        Assert.Equal(2, Player().ActorData.ExpLevel);
    }

    [Theory]
    [InlineData(0, 1)] // no start level: the level the player was made with
    [InlineData(3, 3)]
    public void The_start_skill_count_sets_the_first_players_level_at_the_play_start(int startSkills, int level)
    {
        Assert.True(StartBoss(new WorldBossParam { WorldBossStartSkillCnt = startSkills }));
        // One step more than the choice time takes, so that the play has started and the level has
        // been set.
        Steps(StepsUntil(Tables.ParamConfigMgr.GetIntParam(FuncIdDef.WorldBossRandomSkill), false) + 1);
        Assert.Equal(startSkills == 0 ? 0 : 1, CountOf(EntityVisualEvent.LEVEL_START_ROLL_SKILL));
        Assert.Equal(level, Player().ActorData.ExpLevel);
        // As many skills are kept as the start count asks for, so a count of 0 gives no roll and
        // an empty list.
        Assert.Equal(startSkills, Boss.GetWorldBossReRollSkills().Count);
    }

    [Fact]
    public void Every_player_carries_the_world_boss_buff_from_the_first_step_and_stands_on_its_born_position()
    {
        Assert.True(StartBoss(new WorldBossParam { WorldBossStartSkillCnt = 1, WorldBossBuyReRandSkillCnt = 2 }, players: 2));
        int buff = Tables.ParamConfigMgr.GetIntParam(FuncIdDef.WorldBossAddPlayerBuff);
        // No step is run between the start and these checks, so buff and positions must already be
        // in place when the level has started.
        Assert.All(Context.actorMgr.GetPlayerEntityList(), p => Assert.NotNull(p.BuffMgr!.GetBuff(buff)));
        Assert.Equal(new TSVector(-1, 0, 0), Player(0).Position);
        Assert.Equal(new TSVector(1, 0, 0), Player(1).Position);
        Assert.Equal(2, Boss.GetCurReRandomSkillCount());
    }

    [Fact]
    public void Without_the_boss_record_nothing_carries_over_and_one_start_skill_is_rolled()
    {
        // A missing record acts like one with no time used, no re-rolls bought and a start level
        // of 1.
        Assert.True(StartBoss(null));
        Assert.Equal(FP.Zero, Boss.m_lastConsumTime);
        Assert.Equal(1, Boss.m_startLevel);
        Assert.Equal(0, Boss.GetCurReRandomSkillCount());
    }

    /// <summary>
    /// The maximum of 9000 HP and 5 bars differs from the 5000 HP and 3 bars of the boss's own row,
    /// which shows where a boss got its values. DamageReduce is stored as the raw number of a
    /// fixed-point value, hence RawValue.
    /// </summary>
    private static WorldBossParam Record(int hp = 4000, int bars = 3) => new()
    {
        WorldBossStartSkillCnt = 1, MaxHP = 9000, MaxHpMaxRecordCnt = 5, HP = hp, HpMaxRecordCnt = bars, Damage = 77,
        DamageReduce = FP.Half.RawValue,
    };

    private MonsterEntity Spawn(uint monsterId) =>
        (MonsterEntity)Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(Context, monsterId, ActorEntitySide.SideDef), false)!;

    /// <summary>
    /// The first monster made from this row becomes the world boss; later ones stay ordinary
    /// monsters.
    /// </summary>
    private const uint BossRow = 20003;

    [Fact]
    public void The_first_boss_of_the_fight_takes_its_strength_and_hp_from_the_boss_record()
    {
        Assert.True(StartBoss(Record()));
        MonsterEntity boss = Spawn(BossRow);
        Assert.True(boss.IsWorldBoss());
        Assert.Same(boss, Boss.m_worldBossActor);
        ActorAttrData attr = boss.ActorData.AttrData;
        Assert.Equal(9000, attr.MaxHP);
        Assert.Equal(5, attr.HpCount);
        Assert.Equal((FP)77, attr.BaseDamage);
        Assert.Equal(FP.Half, boss.ActorData.m_baseData.DamageReduce);
        Assert.Equal((4000, 3), (boss.ActorData.HP, boss.ActorData.HpCount));
        // The last seen values start at the record's current HP and bars, so the first server
        // report is compared with 4000 and 3, not with the maximum.
        Assert.Equal((4000, 3), (boss.m_BossLastUpdateHP, boss.m_BossLastUpdateHPCnt));
        // The boss makes its entrance first.
        Assert.Equal(ActorStateID.Appear, boss.CurrState);
        // Only one boss is the server's: a later one, and any other monster, keeps its row.
        MonsterEntity second = Spawn(BossRow);
        MonsterEntity normal = Spawn(20001);
        Assert.False(second.IsWorldBoss() || normal.IsWorldBoss());
        Assert.Equal(5000, second.ActorData.AttrData.MaxHP);
    }

    /// <summary>
    /// Each row is a server report against a boss that starts at 4000 HP with 3 bars. HP and bars
    /// may only fall: 5000 with 3 bars is ignored, while 4000 with 2 bars takes a bar although the
    /// HP is equal.
    /// </summary>
    [Theory]
    // Server HP unchanged but a bar fewer: HP stays and a bar goes.
    [InlineData(4000, 2, 4000, 2, false)]
    // HP lost within the bar.
    [InlineData(3000, 3, 3000, 3, false)]
    // HP and a bar lost together.
    [InlineData(1000, 2, 1000, 2, false)]
    // The server reports the boss beaten.
    [InlineData(0, 0, 0, 0, true)]
    // More than was last seen: nothing changes.
    [InlineData(5000, 3, 4000, 3, false)]
    public void The_world_boss_follows_the_servers_hp_sent_to_it(int svrHp, int svrBars, int hp, int bars, bool dies)
    {
        Assert.True(StartBoss(Record()));
        MonsterEntity boss = Spawn(BossRow);
        ActorEntityEventHelper.SetWorldBossHp(boss, svrHp, svrBars);
        Assert.Equal((hp, bars), (boss.ActorData.HP, boss.ActorData.HpCount));
        // A beaten boss dies as soon as its entrance lets it.
        Steps(StepsUntil(boss.ConfigData.m_appearAnimaTime, false) + 2);
        Assert.Equal(dies, boss.IsDied);
        // The sync event is sent once when HP or bars fell below the record, and not at all for
        // the ignored report.
        Assert.Equal(svrHp < 4000 || svrBars < 3 ? 1 : 0, CountOf(EntityVisualEvent.LEVEL_WORLD_BOSS_SYNC_HP));
    }

    [Fact]
    public void A_boss_the_record_counts_as_beaten_dies_in_the_next_frame()
    {
        Assert.True(StartBoss(Record(hp: 0, bars: 0)));
        MonsterEntity boss = Spawn(BossRow);
        // Creating a boss with 0 HP and 0 bars does not kill it on the spot; the death is looked
        // for only after its entrance time and two more steps.
        Assert.False(boss.IsDied);
        Steps(StepsUntil(boss.ConfigData.m_appearAnimaTime, false) + 2);
        Assert.True(boss.IsDied);
    }

    [Fact]
    public void Without_the_boss_record_the_boss_keeps_its_row()
    {
        Assert.True(StartBoss(null));
        MonsterEntity boss = Spawn(BossRow);
        // The boss is still marked as the world boss, and the missing record is not read as 0 HP,
        // which would have killed it.
        Assert.True(boss.IsWorldBoss());
        Assert.Equal((5000, 3), (boss.ActorData.HP, boss.ActorData.HpCount));
        Steps(1);
        Assert.False(boss.IsDied);
    }

    [Fact]
    public void The_result_snapshot_carries_the_kept_start_skills_as_they_are_at_the_refresh()
    {
        Assert.True(StartBoss(new WorldBossParam { WorldBossStartSkillCnt = 2 }, p =>
        {
            p.WorldBossSelectSkillList.Add(new LevelBoxSkillData { ItemType = 1, ItemID = 3 });
            p.WorldBossSelectSkillList.Add(new LevelBoxSkillData { ItemType = 2, ItemID = 7 });
        }));
        Steps(1);
        BattlePlayRuntimeData line = Battle.GetCurrSnap().m_playerData[0];
        Assert.True(line.HaveWorldBossLevelData);
        Assert.False(line.HavePvpExtraData || line.HaveWuJinLevelData);
        Assert.Equal(new (byte, uint)[] { (1, 3), (2, 7) }, line.m_worldBossExtraData.m_skillDatas.Select(s => (s.ItemType, s.ItemID)));
        Boss.GetWorldBossReRollSkills().Clear();
        // The line taken earlier keeps its two skills after the live list is cleared, so it must
        // own its list. A new call to GetCurrSnap reads the live list again and finds it empty.
        Assert.Equal(2, line.m_worldBossExtraData.m_skillDatas.Count);
        Assert.Empty(Battle.GetCurrSnap().m_playerData[0].m_worldBossExtraData.m_skillDatas);
    }
}
