/*
 * Runs the shared level behaviour through Start, which starts a level with the parameters its mode
 * needs, or through StartPlaying, which also takes two steps and hands back the logic. Tests then
 * finish, destroy or step the battle and compare the player, the level data, the recorded view
 * events and the log. Timing is part of what they check: the end is handled in one step and shown
 * to the view in the next, and host updates take effect only once the battle is finished.
 */
using Battle.Tests.Util;
using Base.Log;
using Battle.Tests.Skills;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

/// <summary>What every level logic shares: the end event, the owed-offer entries, the host's updates after the
/// battle, revival and the skill hook, on the sample normal (10101), endless (30101) and world boss (40101) levels.</summary>
public sealed class LevelLogicBaseTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    public LevelLogicBaseTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample)
    {
        lut.Load();
        // The timelines are served before any level starts, so that skills cast in these tests
        // have something to play.
        SampleTimelines.ServeTo(Driver);
    }

    public static TheoryData<LevelLogicType, uint> PlayableLevels => new()
    {
        { LevelLogicType.NormalLevelType, 10101 },
        { LevelLogicType.WuJinLevelType, 30101 },
        { LevelLogicType.WorldBossLevelType, 40101 },
    };

    /// <summary>
    /// The setup callback fills in the parameter object of the mode being started; the normal level
    /// needs none, and the endless one begins at wave 4.
    /// </summary>
    private bool Start(LevelLogicType type, uint level, int players = 1) => StartLevel(players: players, level: level, type: type, setup: p =>
    {
        if (type == LevelLogicType.WuJinLevelType)
            p.m_WuJingParam = new WuJingParam { BeginWave = 4 };
        if (type == LevelLogicType.WorldBossLevelType)
            p.m_worldBossParam = new WorldBossParam { WorldBossStartSkillCnt = 0 };
        if (type == LevelLogicType.SkillEditorType)
            p.SkillEditorParam = new SkillEditorRunParam();
    });

    // A playable level two steps in: its players made and its first wave held.
    private WaveMapLevelLogic StartPlaying(LevelLogicType type, uint level)
    {
        Assert.True(Start(type, level));
        Steps(2);
        return (WaveMapLevelLogic)Battle.m_logic!;
    }

    private int EndEvents() => Views.IdsOf(Battle.m_logic!).Count(e => e == (int)EntityVisualEvent.LEVEL_END);

    [Theory]
    [InlineData(LevelLogicType.WuJinLevelType, 30101u)]
    [InlineData(LevelLogicType.WorldBossLevelType, 40101u)]
    [InlineData(LevelLogicType.SkillEditorType, 0u)]
    public void The_end_event_reaches_the_view_at_the_next_update_with_the_reason_then_held(LevelLogicType type, uint level)
    {
        Assert.True(Start(type, level));
        Steps(3);
        Battle.BattleFinsh(BattleEndReason.Reason_TimeOver);
        // Two finishes before a single step must give one event, and the later reason is the one
        // it carries: giving up replaces the time-out.
        Battle.BattleFinsh(BattleEndReason.Reason_Player_GiveUp);
        Steps(1);
        Assert.True(Battle.m_hasProcessBattleFin);
        Assert.Equal(LevelStatus.levelEnd, Battle.m_logic!.m_levelStatus);
        // The first step handles the finish and sets the level's status, but the view hears of it
        // only in the second step.
        Assert.Equal(0, EndEvents());
        Steps(1);
        Assert.Equal(1, EndEvents());
        var end = (BattleEndReasonParam)Views.Events.Single(e => e.EventId == (int)EntityVisualEvent.LEVEL_END).Param!;
        Assert.Equal(BattleEndReason.Reason_Player_GiveUp, end.m_endReason);
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void Every_player_gets_a_fresh_owed_offer_entry_at_game_start_and_the_entries_go_with_the_level(LevelLogicType type, uint level)
    {
        Assert.True(Start(type, level, players: 2));
        // The data object is fetched before the battle is destroyed, so its cleared state can
        // still be read through this reference.
        BattleLogicData data = Battle.m_logic!.GetBattleLogicData();
        foreach (ulong role in new ulong[] { 1, 2 })
            Assert.Equal(role, data.GetActorWaitLearnSkillData(role)!.RoleId);
        Assert.Equal(2, data.ActorWaitLearnSkillData.Count);
        // Set by hand, so that finding it false after the destroy shows a reset and not merely the
        // default.
        data.HavePvpLevelData = true;
        DestroyBattle();
        Assert.Empty(data.ActorWaitLearnSkillData);
        Assert.False(data.HavePvpLevelData);
    }

    [Fact]
    public void The_normal_level_makes_the_entry_before_the_start_offer_and_owes_nothing_on_it()
    {
        Assert.True(StartLevel(players: 1));
        WaitLearnSkillData entry = Logic.GetBattleLogicData().GetActorWaitLearnSkillData(1)!;
        Assert.Equal(0, entry.WaitLearnNum);
        Assert.False(entry.IsWaitingLearn);
        // That warning would mean the entry was looked up before it existed, so its absence
        // confirms the order of the two.
        Assert.DoesNotContain(LogTexts(BLogLevel.WARNING), t => t.StartsWith("cant find waitLearnSkillData", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void Host_updates_of_a_player_are_refused_before_the_end_and_applied_after_it(LevelLogicType type, uint level)
    {
        Assert.True(Start(type, level));
        Steps(2);
        BattleLevelLogic logic = Battle.m_logic!;
        PlayerEntity player = Player();
        var attr = new ActorAttrData();
        // Copying the player's own base values first leaves BaseMaxHp as the only difference, so a
        // change in MaxHP can come from nothing else.
        attr.Set(player.ActorData.m_baseData);
        attr.BaseMaxHp = 4321;
        int maxHp = player.ActorData.AttrData.MaxHP;

        logic.SyncPlayerEntityAttr(1, attr);
        logic.SyncPlayerSkill(1, 2, 6001);
        // One line for each refused call; its text says the method may be called only after the
        // level has ended.
        Assert.Equal(2, LogTexts(BLogLevel.FATAL).Count(t => t == "只能在关卡结束后调用"));
        Assert.Equal(maxHp, player.ActorData.AttrData.MaxHP);
        Assert.Null(player.GetItemDatas(2, 6001));

        // Finishing the battle is enough to open the updates; no step is needed in between.
        Battle.BattleFinsh(BattleEndReason.Reason_TimeOver);
        logic.SyncPlayerEntityAttr(1, attr);
        logic.SyncPlayerSkill(1, 2, 6001);
        Assert.Equal(4321, player.ActorData.m_baseData.BaseMaxHp);
        // MaxHP is derived from the base value and its multiplier, then rounded: with a multiplier
        // of 0.1, 4321 × 1.1 = 4753.1 gives 4753.
        Assert.Equal(FP.Round((FP)4321 * (FP.One + player.ActorData.AttrData.BaseMaxHpMul)).AsInt(), player.ActorData.AttrData.MaxHP);
        Assert.Single(player.GetItemDatas(2, 6001)!);
        // A role without a player changes nothing.
        logic.SyncPlayerSkill(9, 2, 6001);
        Assert.Equal(2, LogTexts(BLogLevel.FATAL).Count(t => t == "只能在关卡结束后调用"));
    }

    [Fact]
    public void The_skill_editor_keeps_the_base_host_updates_which_change_nothing()
    {
        Assert.True(Start(LevelLogicType.SkillEditorType, 0));
        var editor = (BattleSkillEditorLogic)Battle.m_logic!;
        editor.SyncPlayerSkill(1, 2, 6001);
        // The battle is still running here, yet nothing is logged: the editor lacks the refusal
        // the playable levels make.
        Assert.Empty(LogTexts(BLogLevel.FATAL));
        Assert.Null(editor.GetLogicInfo());
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void The_level_keeps_no_logic_info_and_a_resend_request_sends_nothing(LevelLogicType type, uint level)
    {
        WaveMapLevelLogic logic = StartPlaying(type, level);
        Assert.Null(logic.GetLogicInfo());
        // Only events recorded after this count are examined, so a start event sent earlier cannot
        // fail the test.
        int events = Views.Events.Count;
        logic.ResetPlayerCheckWait(1);
        logic.TraceReadyEndEvent(Player());
        Steps(1);
        Assert.DoesNotContain(Views.Events.Skip(events), e => e.Entity == logic && e.EventId == (int)EntityVisualEvent.LEVEL_START_LEVEL_EVENT);
    }

    [Theory]
    [InlineData(0.5, 2)]
    [InlineData(1.0, 1)]
    public void Revival_logs_the_actor_id_frame_share_and_hp_after_healing(double share, int maxHpDivisor)
    {
        Assert.True(StartLevel());
        Steps(100);
        PlayerEntity player = Player();
        // Integer division, matching whole-number HP: a MaxHP of 101 at a share of 0.5 expects 50.
        int hp = player.ActorData.AttrData.MaxHP / maxHpDivisor;
        // The actor's command manager has to exist before the command that kills the player is
        // entered; the steps after it carry the command out.
        Input.CreatePlayerCmdMgr(player.ActorID);
        Input.TeammateFinLevelCmd(player, player.m_roleId);
        Steps(2);
        Assert.True(player.IsDied);
        Logic.RelivePlayer(player, (FP)(decimal)share, 0);
        Assert.Equal(hp, player.ActorData.HP);
        // The share is printed as a float in the invariant culture, giving "0.5" and "1" whatever
        // the machine's locale.
        string expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, "relive player now: {0}, frameId:{1} hpPercent:{2} currHP:{3}",
            player.ActorID, Battle.m_currFrameId, (float)share, hp);
        Assert.Contains(expected, LogTexts(BLogLevel.INFO));
        // A living player is not revived again.
        Logic.RelivePlayer(player, FP.One, 0);
        Assert.Single(LogTexts(BLogLevel.INFO), t => t.StartsWith("relive player now", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands in for a wave's function object and keeps the casts in the order they arrive, so one
    /// comparison checks actor, skill, order and number.
    /// </summary>
    private sealed class CastRecorder : WaveFuncBase
    {
        public List<(ActorEntity Actor, uint Skill)> Casts { get; } = new();

        public override void TriggerSkillEvent(ActorEntity actor, uint skill) => Casts.Add((actor, skill));
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void Every_started_skill_reaches_the_running_waves_through_the_level(LevelLogicType type, uint level)
    {
        WaveMapLevelLogic logic = StartPlaying(type, level);
        // Exactly one wave is held at this point, so a single recorder sees whatever the level
        // passes on.
        LevelWave wave = Assert.Single(logic.m_monsterMgr.m_levelWaves);
        var recorder = new CastRecorder();
        wave.m_waveFunc = recorder;
        PlayerEntity player = Player();
        player.SkillCaster!.PlaySkill(2001, 0, true, true, false);
        // Skill 2001 must really be running, or the later cast of 2002 would start instead of
        // being queued.
        Assert.Equal(2001u, player.SkillCaster.CurrSkillId);
        // A cast refused (no such skill) and one only queued behind the current play are not started.
        player.SkillCaster.PlaySkill(4242, 0, true, true, false);
        player.SkillCaster.PlaySkill(2002, 0, true, true, false);
        Assert.Equal(new[] { ((ActorEntity)player, 2001u) }, recorder.Casts);
    }
}
