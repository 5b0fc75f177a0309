using System.Diagnostics;
using Client.BattleSession.Level;
using Client.Features.WorldBoss;
using Client.UI.Framework;
using DevServer.WorldBoss;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The world boss headless against the development servers: after the login the server's activity time, boss
/// data and the role's counters arrive, the level page's challenge button opens the challenge list, whose world
/// boss entry opens the lobby with them, its fight button starts the stage's world boss level, the world boss
/// battle screen runs it to its end with the boss's stacked bar, and the server's verified finish opens the world
/// boss result with the fight's damage; its end button returns home.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WorldBossJourneyTests : IDisposable
{
    private const string Bottom = "m_rectContainer/BottomNode/";

    private static readonly string Script = string.Join("\n",
        HomeLoopTests.LoginScript("boss-player"),
        HomeLoopTests.BattleChoices,
        ChallengeListSteps.To(ChallengeListSteps.WorldBossRow),
        "wait WorldBossMainUI " + Bottom + "m_btnFight",
        "click WorldBossMainUI " + Bottom + "m_btnFight",
        "# the hero fights by himself until the level's time runs out",
        "wait WorldBossResultUI m_btnEnd",
        "click WorldBossResultUI m_btnEnd",
        "wait GameMainUI " + HomeLoopTests.EnterButton,
        "end");

    private readonly WarningLog _log = new();
    private readonly JourneyRig _rig = new("boss-player", "jh-boss-", gm: true);
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = new();
    private bool _sawLobbyOpen;
    private bool _sawBattleScreen;
    private bool _sawBossBar;
    private string? _resultDamage;
    private string? _lobbyTitle;
    private int _lobbyLeft;

    public WorldBossJourneyTests()
    {
        // The world boss opens for the role as a developer opens it, so its entry in the challenge list opens the lobby.
        _rig.OpenAll();
        // The game server's log lines, for the message of a journey that does not get to its end.
        _rig.Game.Log = _serverLog.Enqueue;
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    [Fact]
    public void The_lobby_shows_the_servers_boss_and_its_fight_plays_the_world_boss_level_to_its_result()
    {
        InputScript script = InputScript.Parse(string.Join("\n", JourneyRig.WorldPopups.Append(Script)), null, out string? error)!;
        Assert.Null(error);
        // The battle runs on frames of its own pace, not the clock: the program is run here rather than by the rig.
        EngineHost host = HeadlessProgram.Boot(_rig.ProgramArgs(), script);
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + script.Current + "; lobby open " + _sawLobbyOpen + ", battle screen " + _sawBattleScreen + "; activity " + WorldBossDataMgr.Instance.WorldBossActTime.OpenTime + "-" + WorldBossDataMgr.Instance.WorldBossActTime.EndTime
                    + " at " + Client.Framework.Time.TimeUtil.GetServerSeconds() + ", status " + BattleSys.Instance.CurWorldBossStatus + "; server: "
                    + string.Join(" / ", _serverLog.TakeLast(8)) + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(20)));
            if (!_sawLobbyOpen && UISys.Mgr?.GetWindow<WorldBossMainUI>() is { IsInLoading: false, IsOpenActivity: true } lobby)
            {
                _sawLobbyOpen = true;
                _lobbyTitle = lobby.BoundText("m_textTitle");
                _lobbyLeft = lobby.LeftBattleCount;
            }
            _sawBattleScreen |= UISys.Mgr?.GetWindow<WorldBossBattleMainUI>() is { IsInLoading: false };
            _sawBossBar |= UISys.Mgr?.GetWindow<WorldBossBattleMainUI>() is { IsInLoading: false, BossHpBar.Visible: true };
            if (UISys.Mgr?.GetWindow<WorldBossResultUI>() is { IsInLoading: false } result && result.BoundActive("m_btnEnd"))
                _resultDamage = result.BoundText("m_textCurAtk");
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }

        Assert.True(_sawLobbyOpen, "the lobby showed the open activity");
        // The sample's boss library names the stage's monster; three daily fights, none fought yet.
        Assert.Equal(("铁甲统领 LV1", 3), (_lobbyTitle, _lobbyLeft));
        Assert.True(_sawBattleScreen, "the world boss battle screen ran the level");
        Assert.True(_sawBossBar, "the boss's stacked bar showed");
        ulong role = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleid;
        Assert.Equal(_rig.Role, role);
        WorldBossCounters counters;
        using (var stored = new SqliteWorldBossStore(Path.Combine(_rig.Data, "server", SqliteWorldBossStore.FileName)))
            counters = stored.Get(role);
        Assert.Equal(1, counters.Fights);
        Assert.True(counters.Damage > 0, "the hero hurt the boss");
        Assert.Equal(counters.Damage.ToString(System.Globalization.CultureInfo.InvariantCulture), _resultDamage);
        // The boss of the sample's one stage has three bars of a million; the server's boss notification after the
        // finish tells what is left of it.
        Client.BattleSession.Records.CSWorldBossDataEntry boss = BattleSys.Instance.WorldBossData!.BossList![0];
        Assert.Equal((1_000_000, 3), (boss.BossMaxHp, boss.BossMaxHpMaxRecordCnt));
        Assert.Equal(3L * 1_000_000 - counters.Damage, (long)boss.BossHpMaxRecordCnt * boss.BossMaxHp + boss.BossHp);
        Assert.Null(UISys.Mgr!.GetWindow<WorldBossBattleMainUI>());
        Assert.False(BattleSys.Instance.IsInBattle);
    }
}
