/*
 * Raises visual events on a LevelLogicVisual and reads which session calls come out. Rig ties the
 * view to a NormalLevelLogic owner and a recording session; Raise puts the parameter on the owner
 * and then tells the view the event's id. The session's Calls list runs through the whole test, so
 * one expected array also proves which of the raised events stayed silent. The session's main role
 * is 7 by default, which makes role 8 another player.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.Presentation.Level;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Level;

public sealed class LevelLogicVisualTests : OwnStaticsTest
{
    /// <summary>
    /// The returned logic is the view's owner, and tests raise their events on it because the
    /// parameter travels on the owner.
    /// </summary>
    private static (LevelLogicVisual View, RecordingLevelSession Session, NormalLevelLogic Logic) Rig(PresentationRig rig)
    {
        var session = new RecordingLevelSession();
        var view = new LevelLogicVisual(session, rig.View.Actors);
        var logic = new NormalLevelLogic(rig.Context);
        view.SetOwner(logic);
        return (view, session, logic);
    }

    /// <summary>
    /// The parameter has to be stored first, since OnEntityEvent receives only the id. It is typed
    /// as object so that tests can also send null or a value of the wrong type.
    /// </summary>
    private static void Raise(LevelLogicVisual view, Entity owner, EntityVisualEvent id, object? param)
    {
        owner.m_eventParam.BeginDispatchEvent((int)id, param);
        view.OnEntityEvent((int)id);
    }

    /// <summary>
    /// The last wave is one below the new one but does not drop under 1: wave 5 gives 4, wave 1
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(5u, 4u)]
    public void ANewWaveReachesTheWindowsAndTheRunData(uint wave, uint last)
    {
        using var rig = new PresentationRig();
        (LevelLogicVisual view, RecordingLevelSession session, NormalLevelLogic logic) = Rig(rig);
        // Role 7 is the recording session's main role, so GetRunData finds this run for 7 and for
        // 0 alike.
        var run = new BattleRunData { m_roleID = 7 };
        session.Runs.Add(run);

        Raise(view, logic, EntityVisualEvent.LEVEL_START_NEW_WAVE, new LevelWaveParam { WaveID = wave, LevelId = 10101 });

        Assert.Equal(["LevelStartNewWave " + wave], session.Calls);
        Assert.Equal((wave, last, 10101u), (run.CurWave, run.LastWave, run.LevelId));
    }

    [Fact]
    public void TheReliveWindowIsOfferedOnlyToTheMainPlayerWhoCanRevive()
    {
        using var rig = new PresentationRig();
        (LevelLogicVisual view, RecordingLevelSession session, NormalLevelLogic logic) = Rig(rig);
        PlayerEntity me = rig.Player(1, 7);
        PlayerEntity other = rig.Player(2, 8);
        me.ActorData = new ActorData();
        other.ActorData = new ActorData { IsRevival = true };
        session.MainPlayerEntity = me;

        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_RELIVE, me);
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_RELIVE, other);
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_RELIVE, null);
        // Changed only after the first three raises, so the same entity is seen without and with a
        // revival. The other player had IsRevival set from the start and still got no window.
        me.ActorData.IsRevival = true;
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_RELIVE, me);

        string stop = "StopBattleDelayTime " + BattleEndReason.Reason_Player_Dead;
        Assert.Equal([stop, stop, stop, "ShowReliveUI"], session.Calls);
    }

    [Theory]
    [InlineData(BattleEndReason.Reason_KillAllMonster, true)]
    [InlineData(BattleEndReason.Reason_TimeOver, false)]
    public void OnlyALevelWonByKillingEveryMonsterPlaysTheWinSound(BattleEndReason reason, bool won)
    {
        using var rig = new PresentationRig();
        (LevelLogicVisual view, RecordingLevelSession session, NormalLevelLogic logic) = Rig(rig);
        Raise(view, logic, EntityVisualEvent.LEVEL_END, new BattleEndReasonParam { m_endReason = reason });
        // A win adds the sound and OnKillAny after OnLevelEnd, in that order; running out of time
        // leaves the first call alone.
        string[] expected = won ? ["OnLevelEnd " + reason, "PlayUISound 339", "OnKillAny"] : ["OnLevelEnd " + reason];
        Assert.Equal(expected, session.Calls);
    }

    [Fact]
    public void AMonsterWaveAnnouncementReachesTheBattleScreenOnlyWithItsRecord()
    {
        using var rig = new PresentationRig();
        (LevelLogicVisual view, RecordingLevelSession session, NormalLevelLogic logic) = Rig(rig);

        // A plain LevelWaveParam and a null both stay silent; only the LevelMonsterWaveParam gets
        // through, and the 3 in the recorded line is its curWave.
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE, new LevelWaveParam { WaveID = 2 });
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE, null);
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE, new LevelMonsterWaveParam { curWave = 3, waveType = 1 });

        Assert.Equal(["ShowMonsterWaveInfo 3"], session.Calls);
    }

    [Fact]
    public void AWrongOrMissingParameterDoesNothing()
    {
        using var rig = new PresentationRig();
        (LevelLogicVisual view, RecordingLevelSession session, NormalLevelLogic logic) = Rig(rig);
        // Different kinds of bad input in turn: a string in place of a record, null, a list with a
        // single number, and a countdown of 0.
        Raise(view, logic, EntityVisualEvent.LEVEL_START_NEW_WAVE, "wave");
        Raise(view, logic, EntityVisualEvent.LEVEL_END, null);
        Raise(view, logic, EntityVisualEvent.LEVEL_WORLD_BOSS_SYNC_HP, new List<int> { 1 });
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN, 0);
        Raise(view, logic, EntityVisualEvent.LEVEL_WAVE_COUNT_REFRESH, 3);
        // These two calls skip Raise, so no fresh parameter is set for them; 999 is passed as a
        // bare number, not as a named event.
        view.OnEntityEvent(999);
        view.OnEntityEvent((int)EntityVisualEvent.LEVEL_SHOW_DROP);
        Assert.Empty(session.Calls);
        // The countdown that was silent at 0 is announced at 3, which shows that the value decided
        // it and not the event.
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN, 3);
        Assert.Equal(["OnEnterStageLeftTime 3 False"], session.Calls);
    }

    [Fact]
    public void AReplayOffersNoReliveAndOtherRolesEventsStartNothing()
    {
        using var rig = new PresentationRig();
        (LevelLogicVisual view, RecordingLevelSession session, NormalLevelLogic logic) = Rig(rig);
        // Role 8 is not the main role and starts nothing; role 7 does, and gives the single
        // expected line.
        Raise(view, logic, EntityVisualEvent.LEVEL_START_LEVEL_EVENT, new LevelEventParam { RoleId = 8 });
        Raise(view, logic, EntityVisualEvent.LEVEL_START_LEVEL_EVENT, new LevelEventParam { RoleId = 7 });
        // From here on the view is in replay mode, and the role 7 event that worked just before is
        // ignored.
        view.Init(true);
        Raise(view, logic, EntityVisualEvent.LEVEL_SHOW_RELIVE, null);
        Raise(view, logic, EntityVisualEvent.LEVEL_START_LEVEL_EVENT, new LevelEventParam { RoleId = 7 });
        Assert.Equal(["StartLevelEvent 7"], session.Calls);
    }

    /// <summary>
    /// The expected lines are packed into one string joined by a bar, which the assert splits: one
    /// call for a single player, two when IsMulti is set.
    /// </summary>
    [Theory]
    [InlineData(false, "ShowBattleTurnTable 21")]
    [InlineData(true, "SelectBoxSkill 21|ShowChooseMiJiResultUI none")]
    public void The_players_box_opens_the_turntable_alone_and_at_once_with_its_result_among_several_players(bool multi, string calls)
    {
        using var rig = new PresentationRig();
        (LevelLogicVisual view, RecordingLevelSession session, NormalLevelLogic logic) = Rig(rig);
        session.IsMulti = multi;
        // Only box 21 may show up: box 20 belongs to role 8, and box 22 is raised after the switch
        // to replay.
        Raise(view, logic, EntityVisualEvent.LEVEL_PLAYER_LEARN_BOX_SKILL, new LevelBoxEventParam { RoleId = 8, GID = 20, WillLearnSkillList = [1] });
        Raise(view, logic, EntityVisualEvent.LEVEL_PLAYER_LEARN_BOX_SKILL, new LevelBoxEventParam { RoleId = 7, GID = 21, WillLearnSkillList = [1, 2] });
        view.Init(true);
        Raise(view, logic, EntityVisualEvent.LEVEL_PLAYER_LEARN_BOX_SKILL, new LevelBoxEventParam { RoleId = 7, GID = 22 });
        Assert.Equal(calls.Split('|'), session.Calls);
    }
}
