/*
 * Feeds hand-built world boss notifications into a BattleSys and checks the status, stage, boss
 * and level it derives from them. The constructor registers the level and chapter rows, sets up
 * events and then creates the system under test. Data builds a notification and Enter starts a
 * level, so a test can vary the running level and the boss list separately. Each derived value is
 * read back from the system, except the level to start, which is stored in the static
 * LevelCfgMgr.Instance.
 */
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Framework.Events;
using Client.Protocol.Envelope;
using Client.Session.BattleConfig;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Level;

/// <summary>The battle system's world boss state from the server's world boss data.</summary>
public sealed class WorldBossStateTests : OwnStaticsTest
{
    private readonly BattleSys _sys;
    private readonly TableFixture _t;
    private int _refreshes;

    public WorldBossStateTests()
    {
        _t = new TableFixture();
        // Levels 40101 to 40103 serve as boss stages in the tests, while 10101 never appears in a
        // boss list and so plays the ordinary level.
        _t.Table("LevelBaseConfig", new uint[] { 10101, 40101, 40102, 40103 }
            .Select(id => (object)Client.Tests.Session.BattleConfig.ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", id), ("ChapterID", 1))).ToArray());
        _t.Table("ChapterConfig", Client.Tests.Session.BattleConfig.ConfigRows.Row(BattleCore.ChapterConfig.PbFieldMap, ("ChapterID", 1), ("ChapterType", 1)));
        GameEvent.Init();
        // MainRoleId answers 1, the same role that Enter puts into its only player entry, so the
        // started level contains the main role.
        _sys = new BattleSys { IsEntered = static () => true, MainRoleId = static () => 1, Core = new BattleCoreSys(), SetFrameRate = null };
        GameEvent.AddListener(IBattleUI_Event.RefreshWorldBossData, () => _refreshes++);
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The stage counts from 1, so stage 2 points at bosses[1]. BossCount is set to the number of
    /// tuples passed, which marks how many BossList entries are meaningful, and the maximum health
    /// is 1000 for each boss whatever its current health.
    /// </summary>
    internal static CSNotifyWorldBossData Data(int status, int stage, params (uint Level, uint Monster, int Hp)[] bosses)
    {
        CSNotifyWorldBossData d = ProtoUtil.BuildCSMsg(4183).Body.NotifyWorldBossData!;
        d.Status = status;
        d.CurrStage = stage;
        d.BossCount = bosses.Length;
        for (int i = 0; i < bosses.Length; i++)
        {
            d.BossList[i].LevelID = bosses[i].Level;
            d.BossList[i].MonsterID = bosses[i].Monster;
            d.BossList[i].BossHp = bosses[i].Hp;
            d.BossList[i].BossMaxHp = 1000;
            d.BossList[i].BossHpMaxRecordCnt = 2;
        }
        return d;
    }

    /// <summary>
    /// Starts a one-player level through the same notification record the protocol layer delivers.
    /// The StartTime of 123456 is what the start time test reads back.
    /// </summary>
    private void Enter(uint level)
    {
        CSNotifyEnterLevel n = ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdNotifyEnterLevel).Body.NotifyEnterLevel!;
        n.LevelID = (int)level;
        n.BattleGID = 9;
        n.PlayerCnt = 1;
        n.StartTime = 123456;
        n.PlayerData[0].PlayerData.BaseData.RoleID = 1;
        _sys.StartLevel(n);
    }

    [Fact]
    public void BeforeAnyDataTheQueriesAnswerNoneZeroAndFalse()
    {
        Assert.Equal(0, _sys.CurWorldBossStatus);
        Assert.Equal(0, _sys.CurWorldBossStage);
        Assert.Null(_sys.CurWorldBossData);
        Assert.Equal(0u, _sys.CurWorldBossID);
        Assert.False(_sys.IsKillAllBoss);
        Assert.Equal(0u, _sys.GetNextLevelByCur());
    }

    [Fact]
    public void TheCurrentStageNamesTheBossAndItsLevelBecomesTheLevelToStart()
    {
        // Zeroed first, so that the 40102 checked below can only have been written by
        // HandWorldBossData.
        LevelCfgMgr.Instance.CurWorldBossLevelID = 0;
        CSNotifyWorldBossData d = Data(2, 2, (40101, 20003, 500), (40102, 20004, 800));
        _sys.HandWorldBossData(d);
        Assert.Equal((2, 2, 20004u), (_sys.CurWorldBossStatus, _sys.CurWorldBossStage, _sys.CurWorldBossID));
        Assert.Equal(40102u, LevelCfgMgr.Instance.CurWorldBossLevelID);
        Assert.Equal(1, _refreshes);
        // The state is a copy: the received record is the protocol layer's to reuse.
        d.BossList[1].BossHp = 0;
        d.CurrStage = 1;
        Assert.Equal(800, _sys.CurWorldBossData!.BossHp);
        Assert.Equal(2, _sys.CurWorldBossStage);
    }

    [Fact]
    public void AStageAboveTheBossCountIsTheLastStage()
    {
        // Stage 5 of two bosses is cut to 2, which selects monster 20004. That boss has 0 health,
        // so the cut stage also satisfies the all-beaten rule.
        _sys.HandWorldBossData(Data(2, 5, (40101, 20003, 500), (40102, 20004, 0)));
        Assert.Equal(2, _sys.CurWorldBossStage);
        Assert.Equal(20004u, _sys.CurWorldBossID);
        Assert.True(_sys.IsKillAllBoss);
    }

    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(3, 1, false)]
    [InlineData(2, 0, false)]
    public void AllBossesAreBeatenOnlyWhenTheLastStageIsCurrentAndItsBossHasNoHealth(int stage, int hp, bool all)
    {
        // The first boss has 0 health in all three cases. Stage 2 with health 0 leaves every boss
        // at 0 and must still answer false, because stage 3 has not been reached.
        _sys.HandWorldBossData(Data(2, stage, (40101, 20003, 0), (40102, 20004, hp), (40103, 20005, hp)));
        Assert.Equal(all, _sys.IsKillAllBoss);
    }

    [Theory]
    [InlineData(40101u, 40102u)]
    [InlineData(40102u, 40103u)]
    [InlineData(40103u, 0u)]
    [InlineData(10101u, 40101u)]
    public void TheNextLevelFollowsTheRunningOneAndIsTheFirstWhenTheRunningLevelIsNoStage(uint running, uint next)
    {
        Enter(running);
        // The stage stays at 1 in each case, so the answer has to come from the running level:
        // 40102 gives 40103 although stage 1 is current. The last level gives 0, and 10101, absent
        // from the list, gives the first entry, 40101.
        _sys.HandWorldBossData(Data(2, 1, (40101, 20003, 1), (40102, 20004, 1), (40103, 20005, 1)));
        Assert.Equal(next, _sys.GetNextLevelByCur());
    }

    [Fact]
    public void TheLevelStartTimeIsKeptWhileInTheLevelAndClearedOnLeaving()
    {
        // No boss data is handed in here: the time comes from the level start alone, and
        // LeaveBattle sets it back to 0.
        Enter(10101);
        Assert.Equal(123456u, _sys.CurWorBossLevelTime);
        _sys.LeaveBattle(false);
        Assert.Equal(0u, _sys.CurWorBossLevelTime);
    }
}
