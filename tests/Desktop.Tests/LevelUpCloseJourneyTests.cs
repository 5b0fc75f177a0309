using Client.Features.Home.Unlock;
using Client.UI.Framework;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// A level won from the home screen raises the new role a level; back home the level-up popup opens and the player
/// closes it. Its close asks the platform configuration for the review endpoint, the program's first use of it: the
/// packaged configuration is read and nothing is logged as a fault.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class LevelUpCloseJourneyTests : IDisposable
{
    private const string Close = "newLayer/CloseNode/m_btnClose";

    private readonly ErrorLines _errors = new();
    private readonly JourneyRig _rig = new("levelup-player", "jh-levelup-", closePopups: false);

    public void Dispose()
    {
        EngineLog.RemoveSink(_errors);
        _rig.Dispose();
    }

    // The game's own error and fatal lines ("ERROR|...", "FATAL|..."), whatever engine level carries them.
    private sealed class ErrorLines : IEngineLogSink
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Lines = new();

        public void Write(LogLevel level, string message)
        {
            if (message.StartsWith("ERROR|", StringComparison.Ordinal) || message.StartsWith("FATAL|", StringComparison.Ordinal))
                Lines.Enqueue(message);
        }
    }

    [Fact]
    public void The_level_up_popup_after_a_won_level_is_closed_by_the_player_with_no_error_logged()
    {
        // The world's other popups are closed whenever they open; this one is waited for and closed by a tap.
        _rig.AlsoStanding.AddRange(JourneyRig.WorldPopups.Where(static p => !p.Contains(nameof(LevelUpUI), StringComparison.Ordinal)));
        _rig.AlsoStanding.Add(HomeLoopTests.BattleChoices);
        EngineHost host = _rig.Start();
        // After the start, which gives the program's statics (its log's sinks among them) a fresh start.
        EngineLog.AddSink(_errors);
        _rig.ThenPlaying(host,
            "click GameMainUI " + HomeLoopTests.EnterButton,
            "wait BattleResultUI m_btnClose",
            "click BattleResultUI m_btnClose",
            "wait LevelUpUI " + Close,
            "click LevelUpUI " + Close,
            "wait GameMainUI " + HomeLoopTests.EnterButton);
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<LevelUpUI>() is null, "the level-up popup closed");
        _rig.Then(host, "frames 10");

        Assert.Empty(_errors.Lines);
    }
}
