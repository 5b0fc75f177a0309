/*
 * Runs the endless level from its start choice to the end of the battle and checks which waves
 * play, when the battle ends and what the player is offered. StartEndless puts the start wave and
 * a re-roll count of 2 into the battle parameters, and the tests then step the whole battle.
 * Results are read from two sides, the state of the level logic through Endless and the events
 * that reached Views. Commands and events take effect in a later step, so the tests step again
 * after sending one before they look.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>The sample endless level 30101: five waves of 10 s, a cap of 3 played waves, a start choice of 5 s
/// (parameter 268), start levels 1, 3 and 5 for start waves 1 to 3 and none beyond.</summary>
public sealed class EndlessLevelTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    private const uint Level = 30101;

    public EndlessLevelTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample) => lut.Load();

    /// <summary>
    /// Usable only after a start, and the cast throws if the level was started as another type.
    /// </summary>
    private WuJinLevelLogic Endless => (WuJinLevelLogic)Battle.m_logic!;

    /// <summary>
    /// Null leaves the endless record out altogether, while 0 gives a record without a start wave.
    /// Both begin at wave one, but only the record carries the re-roll count.
    /// </summary>
    private bool StartEndless(int? beginWave) => StartLevel(level: Level, type: LevelLogicType.WuJinLevelType,
        setup: p => p.m_WuJingParam = beginWave == null ? null : new WuJingParam { BeginWave = beginWave.Value, ReRandomSkillCount = 2 });

    /// <summary>
    /// Wave numbers in the order the view received them, so both a wrong order and a wave started
    /// twice show up.
    /// </summary>
    private List<uint> StartedWaves() =>
        Views.Events.Where(e => e.EventId == (int)EntityVisualEvent.LEVEL_START_NEW_WAVE).Select(e => ((LevelWaveParam)e.Param!).WaveID).ToList();

    /// <summary>
    /// Counts only events sent for the level logic itself, unlike StartedWaves, which looks through
    /// the events of all entities.
    /// </summary>
    private int CountOf(EntityVisualEvent id) => Views.IdsOf(Logic_).Count(e => e == (int)id);

    private BattleLevelLogic Logic_ => Battle.m_logic!;

    [Fact]
    public void A_start_wave_with_a_start_level_rolls_and_starts_the_waves_when_the_choice_time_is_up()
    {
        Assert.True(StartEndless(1));
        // Turns the choice time into a number of steps, so the test can stop one step short of the
        // limit and then cross it.
        int choice = StepsUntil(Tables.ParamConfigMgr.GetIntParam(FuncIdDef.EndlessCountTime), false);
        Steps(choice - 1);
        Assert.Equal(1, CountOf(EntityVisualEvent.LEVEL_START_ROLL_SKILL));
        Assert.Empty(StartedWaves());
        Assert.Equal(FP.Zero, Endless.m_countRealTime);

        // Two steps cross the limit, yet the recorded choice time is that of exactly the counted
        // steps, not one more.
        Steps(2);
        Assert.Equal(new uint[] { 1 }, StartedWaves());
        Assert.Equal(Context.deltaTime * choice, Endless.m_countRealTime);
        // The start level of wave 1 is 1: one start skill rolled and learned, the player set to level 1.
        var learned = (LearnSkillsParam)Views.Events.Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILLS).Param!;
        Assert.Single(learned.SkillList);
        Assert.Equal(1, Player().ActorData.ExpLevel);
        Assert.Equal(2, Endless.GetCurReRandomSkillCount());
    }

    /// <summary>
    /// GetCurWave answers the start wave minus one: starting at 3 gives 2, and starting at 1 gives
    /// 0. A reset drops the chosen wave 3 and goes back to 1.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1u, 0)]
    [InlineData(0, false, 1u, 0)]
    [InlineData(3, false, 3u, 2)]
    [InlineData(3, true, 1u, 0)]
    public void The_play_begins_at_the_start_wave_or_with_a_reset_at_wave_one(int? beginWave, bool reset, uint firstWave, int curWave)
    {
        Assert.True(StartEndless(beginWave));
        // Ten steps stay well inside the 5 s choice, so in the cases that have one it is the
        // command that ends it and not the clock.
        Steps(10);
        Input.CreatePlayerCmdMgr(Player().ActorID);
        Input.ReSetWaveStartPlayCmd(Player(), reset ? (byte)1 : (byte)0);
        Steps(2);
        Assert.Equal(firstWave, StartedWaves().First());
        Assert.Equal(curWave, Endless.GetCurWave());
        // A reset start teaches no start skills and sets no start level: the player keeps the level 1 it was made with.
        int startLevel = reset ? 0 : Tables.LevelCfgMgr.GetWuJinStartLv(beginWave is null or 0 ? 1 : beginWave.Value);
        Assert.Equal(startLevel == 0 ? 1 : startLevel, Player().ActorData.ExpLevel);
        Assert.Equal(reset ? 0 : 1, CountOf(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILLS));
    }

    /// <summary>
    /// Without a choice no time is counted, so m_countRealTime stays zero and there is nothing to
    /// add to the time limit.
    /// </summary>
    [Fact]
    public void A_start_wave_without_a_start_level_starts_the_waves_at_once_without_a_roll()
    {
        Assert.True(StartEndless(4));
        Steps(1);
        Assert.Equal(new uint[] { 4 }, StartedWaves());
        Assert.Equal(0, CountOf(EntityVisualEvent.LEVEL_START_ROLL_SKILL));
        Assert.Equal(FP.Zero, Endless.m_countRealTime);
    }

    /// <summary>
    /// Three of the five waves are played, and reaching the cap ends the battle with the same
    /// reason as killing all monsters.
    /// </summary>
    [Fact]
    public void The_battle_ends_when_the_played_waves_reach_the_cap_before_the_last_wave()
    {
        Assert.True(StartEndless(1));
        RunToEnd();
        Assert.Equal(BattleEndReason.Reason_KillAllMonster, Battle.BattleEndReason);
        Assert.Equal(Tables.LevelCfgMgr.GetWuJinParam(TongRenZhenParam.TONGREN_PARAM_SINGLE_BATTLE_MAX_WAVE), Endless.GetCurLevelPlayWaveCount());
        Assert.Equal(new uint[] { 1, 2, 3 }, StartedWaves());
        // The endless level sends its end event at once: it reaches the view in the next update.
        Steps(1);
        Assert.Equal(1, CountOf(EntityVisualEvent.LEVEL_END));
    }

    /// <summary>The wave line's total is the wave where the battle ends: the cap's last from the start wave, or the
    /// table's last when that comes first.</summary>
    [Theory]
    [InlineData(1, new uint[] { 1, 2, 3 }, 3u)]
    [InlineData(3, new uint[] { 3, 4, 5 }, 5u)]
    [InlineData(4, new uint[] { 4, 5 }, 5u)]
    public void Each_wave_s_total_is_the_wave_where_the_battle_ends(int beginWave, uint[] waves, uint total)
    {
        // The total is the smaller of start wave + cap - 1 and the last wave of the table. From 1
        // that is 3, from 3 it is 5, and from 4 the sum would be 6 but the table ends at 5.
        Assert.True(StartEndless(beginWave));
        RunToEnd();
        List<LevelWaveParam> started = Views.Events.Where(e => e.EventId == (int)EntityVisualEvent.LEVEL_START_NEW_WAVE).Select(e => (LevelWaveParam)e.Param!).ToList();
        Assert.Equal(waves, started.Select(p => p.WaveID));
        Assert.All(started, p => Assert.Equal(total, p.MaxWaveNum));
        Assert.Equal(started[^1].WaveID, total);
    }

    [Fact]
    public void With_a_cap_of_zero_the_only_wave_is_the_total()
    {
        // The served table has only ParamID 1 and so no row for the cap, which then reads as zero.
        // Start wave + cap - 1 would give 3 here, below the start wave, but the total must still
        // be 4.
        Serve("TongRenZhenParamConfig", """[{"ParamID": 1, "ParamValue": 3}]""");
        Assert.True(StartEndless(4));
        RunToEnd();
        var started = (LevelWaveParam)Views.Events.Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_START_NEW_WAVE).Param!;
        Assert.Equal((4u, 4u), (started.WaveID, started.MaxWaveNum));
    }

    /// <summary>
    /// The cap is compared when a wave is freed, after that wave has been counted as played. A cap
    /// of zero therefore still lets one wave run, just as a cap of one would.
    /// </summary>
    [Fact]
    public void A_cap_of_zero_ends_the_battle_when_the_first_wave_is_freed()
    {
        Serve("TongRenZhenParamConfig", """[{"ParamID": 1, "ParamValue": 3}]""");
        Assert.True(StartEndless(4));
        RunToEnd();
        Assert.Equal(BattleEndReason.Reason_KillAllMonster, Battle.BattleEndReason);
        Assert.Equal(1, Endless.GetCurLevelPlayWaveCount());
        Assert.Equal(new uint[] { 4 }, StartedWaves());
    }

    [Fact]
    public void The_time_limit_is_extended_by_the_time_the_start_choice_took()
    {
        Assert.True(StartEndless(1));
        Steps(59);
        // Ends the choice by hand after 59 steps, so the time to add differs from the full 5 s.
        Endless.StartPlaySpecialLevel(false);
        FP choice = Endless.m_countRealTime;
        Assert.Equal(Context.deltaTime * 59, choice);
        // With nobody alive (once the player's entrance is over) the waves stand still and only the clock can end
        // the battle.
        Steps(100);
        Input.CreatePlayerCmdMgr(Player().ActorID);
        Input.TeammateFinLevelCmd(Player(), Player().m_roleId);
        // The 159 are the 59 steps of the choice and the 100 after it, so the sum counts from the
        // start of the battle, as the limit does.
        int steps = 159 + RunToEnd();
        Assert.True(Player().IsDied);
        Assert.Equal(BattleEndReason.Reason_TimeOver, Battle.BattleEndReason);
        Assert.Equal(StepsUntil((FP)Battle.m_logic!.GetCurLevelBaseCfg()!.TimeLimit + choice, false), steps);
        Assert.Equal(1, CountOf(EntityVisualEvent.LEVEL_SHOW_RELIVE));
    }

    /// <summary>
    /// Read before any step. With no record the re-roll count is 0, where StartEndless would
    /// otherwise have set it to 2.
    /// </summary>
    [Fact]
    public void A_start_without_the_endless_record_begins_at_wave_one()
    {
        Assert.True(StartEndless(null));
        Assert.Equal(1, Endless.m_curWave);
        Assert.Equal(0, Endless.GetCurReRandomSkillCount());
    }

    /// <summary>
    /// The count sent with the command replaces the recorded one: 2 from the start record and then
    /// 4 gives 4, not 6. The new roll gets a new event id.
    /// </summary>
    [Fact]
    public void A_re_roll_sends_a_new_roll_and_records_the_count()
    {
        Assert.True(StartEndless(3));
        Steps(1);
        uint first = Endless.m_cacheSkillParam.RollSkillEventGID;
        Input.CreatePlayerCmdMgr(Player().ActorID);
        Input.ReSelectRandomSkillCmd(Player(), 4);
        Steps(2);
        Assert.Equal(2, CountOf(EntityVisualEvent.LEVEL_START_ROLL_SKILL));
        Assert.NotEqual(first, Endless.m_cacheSkillParam.RollSkillEventGID);
        // One entry per successful draw of the five the start level of wave 3 asks for.
        Assert.InRange(Endless.m_cacheSkillParam.SkillList.Count, 1, 5);
        Assert.Equal(4, Endless.GetCurReRandomSkillCount());
    }

    /// <summary>
    /// Counts the event for one learned item, which is not the LEARN_SKILLS event that the start
    /// skills send as a group.
    /// </summary>
    private int LearnEvents() => CountOf(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL);

    /// <summary>
    /// InitSkillCount 2 makes two offers owed, and start wave 4 has no start choice, so the first
    /// offer is out after one step.
    /// </summary>
    [Fact]
    public void Owed_offers_come_one_at_a_time_each_free_and_a_refresh_uses_none_up()
    {
        Assert.True(StartLevel(level: Level, type: LevelLogicType.WuJinLevelType, setup: p =>
        {
            p.m_WuJingParam = new WuJingParam { BeginWave = 4 };
            p.GetPlayerParam(0).m_baseAttrData.InitSkillCount = 2;
        }));
        Steps(1);
        PlayerEntity player = Player();
        WaitLearnSkillData owed = Endless.GetBattleLogicData().GetActorWaitLearnSkillData(player.m_roleId)!;
        Assert.Equal(1, CountOf(EntityVisualEvent.LEVEL_START_LEVEL_EVENT));
        Assert.Equal(2, owed.WaitLearnNum);

        // A refresh sends the offer event again but leaves the owed number at 2, since only a
        // purchase counts against it.
        Endless.ClientRefreshRandomItem(player, false);
        Steps(1);
        Assert.Equal(2, CountOf(EntityVisualEvent.LEVEL_START_LEVEL_EVENT));
        Assert.Equal(2, owed.WaitLearnNum);

        int exp = player.ActorData.Exp;
        for (int bought = 1; bought <= 2; bought++)
        {
            // Looked up anew in each round, because the purchase before it opened another offer
            // with its own slots. Empty and bought slots are passed over.
            RandomItemData slot = Endless.m_randomSkillCtrl.GetPlayerItemDataLst(player.m_roleId).First(d => d.ItemID != 0 && !d.IsBuy);
            int learned = LearnEvents();
            Endless.SelectClientRandomSkill(player, Endless.m_randomSkillCtrl.LastOfferGid, slot.BattleItemType, slot.ItemID, slot.Pos, 999, false);
            Steps(1);
            Assert.True(LearnEvents() > learned);
            Assert.Equal(2 - bought, owed.WaitLearnNum);
            // Only the last purchase is repeated. After the first one the next owed offer is
            // already open, and the repeated call would be aimed at that one.
            if (bought == 1)
                continue;
            // The last open offer's slot is taken: the same purchase again learns nothing more.
            learned = LearnEvents();
            Endless.SelectClientRandomSkill(player, Endless.m_randomSkillCtrl.LastOfferGid, slot.BattleItemType, slot.ItemID, slot.Pos, 999, false);
            Steps(1);
            Assert.Equal(learned, LearnEvents());
        }
        // The second purchase owed nothing more: no further offer; nothing was charged.
        Assert.Equal(3, CountOf(EntityVisualEvent.LEVEL_START_LEVEL_EVENT));
        Assert.Equal(exp, player.ActorData.Exp);
    }

    [Fact]
    public void A_second_start_play_changes_nothing_once_the_play_has_started()
    {
        Assert.True(StartEndless(1));
        Steps(30);
        Endless.StartPlaySpecialLevel(false);
        // The wave runs for a good while, so that a restart by the second call would show as a
        // wave time smaller than the one noted below.
        Steps(300);
        FP choice = Endless.m_countRealTime;
        FP waveTime = Endless.GetCurWaveRuntime();
        Endless.StartPlaySpecialLevel(false);
        Steps(1);
        Assert.Equal(1, CountOf(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILLS));
        Assert.Equal(new uint[] { 1 }, StartedWaves());
        Assert.Equal(choice, Endless.m_countRealTime);
        Assert.True(Endless.GetCurWaveRuntime() > waveTime);
    }

    [Fact]
    public void The_result_snapshot_carries_the_wave_the_rerolls_and_the_waves_played()
    {
        Assert.True(StartEndless(4));
        // 25 s is longer than two waves of 10 s, so at least one wave has been counted by then.
        // The expected number is taken from the refresh events and not written as a constant.
        Steps(StepsUntil(25, false));
        BattlePlayRuntimeData line = Battle.GetCurrSnap().m_playerData[0];
        Assert.True(line.HaveWuJinLevelData);
        Assert.False(line.HavePvpExtraData || line.HaveWorldBossLevelData);
        // The wave answered is the start wave - 1 (nothing advances the count behind it); the re-rolls come from
        // the start record and the waves played from the manager's count.
        Assert.Equal((3, 2), (line.m_wujinExtraData.Wave, line.m_wujinExtraData.ReRandomSkillCount));
        int played = CountOf(EntityVisualEvent.LEVEL_WAVE_COUNT_REFRESH);
        Assert.True(played > 0);
        Assert.Equal(played, line.m_wujinExtraData.CurLevelPlayerWaveCount);
    }
}
