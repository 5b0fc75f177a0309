using System.Diagnostics;
using Client.BattleSession.Level;
using Client.BattleSession.Plot;
using Client.BattleSession.UI;
using Client.Features.Home.Main;
using Client.Session;
using Client.UI.Framework;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The new role's way in, headless against the development servers and driven by taps: a brand-new account logs
/// in, the client creates its role, and instead of the home screen the intro level 1011 starts; the hero's own
/// attacks win it, the server replays and records the win, and the result's close lands on the home screen. A role
/// that was there before its login goes to the home screen and never into the intro level.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class IntroLevelJourneyTests : IDisposable
{
    private const uint IntroLevel = 1011;

    private readonly WarningLog _log = new();
    private readonly List<uint> _levelsSeen = [];
    private JourneyRig _rig = null!;
    private bool _homeBeforeLevel;

    /// <summary>The servers <c>./run.sh</c> starts, with the account's role made before unless it is a new player.</summary>
    private void World(string account, bool makeRole)
    {
        _rig = new JourneyRig(account, "jh-intro-", makeRole: makeRole);
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    private EngineHost Boot(InputScript script) => HeadlessProgram.Boot(_rig.ProgramArgs(), script);

    private static bool HomeShown => UISys.Mgr?.GetWindow<GameMainUI>() is { IsInLoading: false } home && home.Visible;

    /// <summary>Frames until the script ends: real time outside a battle (at most 1/30 s a frame), one 1/60 s
    /// step a frame in one. Notes every level entered and whether the home screen showed before the first.</summary>
    private void RunScript(EngineHost host, InputScript script)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("the script stopped at " + script.Current + "; levels " + string.Join(",", _levelsSeen) + "; server: " + string.Join(" / ", _rig.ServerLog.TakeLast(8))
                    + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? []) + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle;
            if (inBattle && (_levelsSeen.Count == 0 || _levelsSeen[^1] != BattleSys.Instance.CurrLevelID))
                _levelsSeen.Add(BattleSys.Instance.CurrLevelID);
            _homeBeforeLevel |= _levelsSeen.Count == 0 && HomeShown;
            double now = watch.Elapsed.TotalSeconds;
            bool stepping = inBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, stepping ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    [Fact]
    public void A_brand_new_account_is_sent_into_the_intro_level_wins_it_and_lands_home_with_the_win_stored()
    {
        World("intro-player", makeRole: false);
        InputScript script = InputScript.Parse(string.Join("\n", [
            .. JourneyRig.WorldPopups,
            HomeLoopTests.LoginSteps("intro-player"),
            HomeLoopTests.BattleChoices,
            "# no home screen: the intro level starts, and its result's close leads home",
            "wait BattleResultUI m_btnClose",
            "# the win raises the new role a level; with no jingle playing, the first press leaves",
            "click BattleResultUI m_btnClose",
            "wait GameMainUI " + HomeLoopTests.EnterButton,
            "end"]), null, out string? error)!;
        Assert.Null(error);
        RunScript(Boot(script), script);

        Assert.Equal(1, _rig.Login.Game.RoleCreateRequests);
        Assert.Equal([IntroLevel], _levelsSeen);
        Assert.False(_homeBeforeLevel, "the home screen showed before the intro level");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        // The server replayed the finish and stored the win as the role's progress.
        Assert.Equal([IntroLevel], _rig.World!.Get<DevServer.Levels.SqliteLevelProgressStore>().Get(role)!.LevelsWon);
        Assert.Contains(_rig.ServerLog, l => l.StartsWith("level 1011 of role " + role + " verified", StringComparison.Ordinal) && l.Contains("win recorded", StringComparison.Ordinal));
        Assert.False(BattleSys.Instance.IsInBattle);
        Assert.True(HomeShown);
    }

    [Fact]
    public void A_role_made_before_its_login_goes_home_and_never_into_the_intro_level()
    {
        World("old-player", makeRole: true);
        InputScript script = InputScript.Parse(string.Join("\n", [
            .. JourneyRig.WorldPopups,
            HomeLoopTests.LoginScript("old-player"),
            "frames 30",
            "end"]), null, out string? error)!;
        Assert.Null(error);
        RunScript(Boot(script), script);

        Assert.Equal(1, _rig.Login.Game.RoleCreateRequests);
        Assert.Empty(_levelsSeen);
        Assert.False(PlotDataMgr.Instance.IsNewRoleNeedWatchPlot);
        Assert.DoesNotContain(_rig.ServerLog, l => l.StartsWith("level 1011 entered", StringComparison.Ordinal));
        Assert.True(HomeShown);
    }
}
