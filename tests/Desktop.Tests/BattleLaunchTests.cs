using System.Diagnostics;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using DevServer.Levels;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// <c>--battle 10101</c> headless against the development servers over loopback: the development account's role
/// logs in without the login screens, the server's enter-level notification starts the level, the hero's own attacks
/// win it, and the finish is replayed by the server, which records the win.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class BattleLaunchTests : IDisposable
{
    // The development launch logs its own account in and makes its role: no role before it.
    private readonly JourneyRig _rig = new(BattleLaunch.Account, "jh-battle-", makeRole: false);
    private readonly List<string> _reported = [];
    private readonly WarningLog _log = new();

    // Frames run, the last one the fight ran in, and the one in which the level's end line came.
    private int _frames;
    private int _lastFightFrame = -1;
    private int _endLineFrame = -1;

    public BattleLaunchTests()
    {
        BattleLaunch.Reported += _reported.Add;
        BattleLaunch.Reported += line =>
        {
            if (_endLineFrame < 0 && line.Contains(" ended (", StringComparison.Ordinal))
                _endLineFrame = _frames;
        };
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        BattleLaunch.Reported -= _reported.Add;
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    [Fact]
    public void The_level_is_played_through_the_servers_enter_path_and_its_finish_is_verified_as_a_win()
    {
        // The level's weapon choice and offers between waves are answered as they open; the result window's close
        // button leaves the level at its first press: the win raises the new role a level, and no jingle plays for
        // that press to silence.
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nwait BattleResultUI m_btnClose\nclick BattleResultUI m_btnClose\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. _rig.ProgramArgs(), "--battle", "10101"], script);

        bool sawLoginWindow = false;
        RunUntil(host, () =>
        {
            sawLoginWindow |= Client.UI.Framework.UISys.Mgr?.GetWindow<Client.UI.Login.MainLoginUI>() is not null;
            return _reported.Any(l => l.Contains("the server verified", StringComparison.Ordinal) || l.Contains("failed", StringComparison.Ordinal)
                || l.Contains("refused", StringComparison.Ordinal) || l.Contains("without the server's verdict", StringComparison.Ordinal));
        });

        Assert.True(_reported.Contains("battle: the server verified level 10101: won"), string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(30)) + "\nserver:\n" + string.Join("\n", _rig.ServerLog.TakeLast(20)));
        Assert.False(sawLoginWindow, "no login window in a development launch");
        // The end line is a string made after the fight's frames, its finish's own frame among them.
        Assert.True(_endLineFrame > _lastFightFrame, "the end line came in frame " + _endLineFrame + ", the fight's last was " + _lastFightFrame);
        LevelService levels = _rig.World!.Get<LevelService>();
        (ulong role, uint level, CSBattleCheckResult result) = Assert.Single(levels.Verdicts);
        Assert.Equal((10101u, CSBattleCheckResult.CS_BATTLE_CHECK_OK), (level, result));
        LevelProgress progress = _rig.World.Get<DevServer.Levels.SqliteLevelProgressStore>().Get(role)!;
        Assert.Equal([10101u], progress.LevelsWon);

        // The result window walks the server's experience: 120 from level 1 (100 to leave it) crosses one level and
        // leaves 20 of level 2's 120.
        Client.BattleSession.UI.BattleResultUI? window = null;
        RunUntil(host, () => (window ??= Client.UI.Framework.UISys.Mgr?.GetWindow<Client.BattleSession.UI.BattleResultUI>() is { IsInLoading: false } r && r.Walk.HasRow ? r : null) is not null);
        Assert.Equal(120, levels.WinExp);
        Assert.Equal((1, "20/120"), (window!.Walk.Count, window.Walk.ProgressText));
        RunUntil(host, () => script.IsEnded && !BattleSys.Instance.IsInBattle);
        Assert.False(BattleSys.Instance.IsInBattle);
        // Keyboard steering stands in for the battle screen's joystick.
        Assert.IsType<Client.BattleSession.Input.KeyboardMoveCtrl>(Client.BattleSession.Input.InPutSys.Instance.FallbackMoveCtrl);
    }

    /// <summary>
    /// Frames until the condition holds. Before the battle the clock follows real time (capped at 1/30 s a frame), so
    /// the login's time-outs measure what the servers really took; in the battle every frame is one step's 1/60 s.
    /// </summary>
    private void RunUntil(EngineHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("no verdict; reported: " + string.Join(" / ", _reported));
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            _frames++;
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            if (inBattle)
                _lastFightFrame = _frames;
            last = now;
            Thread.Yield();
        }
    }
}
