using System.Diagnostics;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Features.Endless;
using Client.UI.Common.Confirm;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// An endless run left through the battle screen's quit button headless against the development servers: the
/// leave question stays up while the fight runs on behind it (the endless level has no pause), and the result's
/// wave reached is the wave the battle screen showed when the player answered it.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class EndlessQuitJourneyTests : IDisposable
{
    private const string Bottom = "m_rectContainer/BottomNode/";

    private static readonly string Script = string.Join("\n", [
        .. JourneyRig.WorldPopups,
        HomeLoopTests.LoginScript("endless-quitter"),
        HomeLoopTests.BattleChoices,
        ChallengeListSteps.To(ChallengeListSteps.EndlessRow),
        "wait EndlessMainUI " + Bottom + "m_btnFight",
        "click EndlessMainUI " + Bottom + "m_btnFight",
        "wait EndlessStartSkillUI m_btnStart",
        "click EndlessStartSkillUI m_btnStart",
        "wait BattleMainUI m_rectContainer/m_btnBack",
        "frames 300",
        "click BattleMainUI m_rectContainer/m_btnBack",
        "wait ButtonTipTitleConfirmUI bkg/BtnGrid/Btn1",
        "# the fight runs on behind the question into the next wave (25 s at 30 frames a second)",
        "frames 750",
        "click ButtonTipTitleConfirmUI bkg/BtnGrid/Btn1",
        "wait BattleResultEndlessUI m_btnClose",
        "frames 10",
        "end"]);

    private readonly JourneyRig _rig = new("endless-quitter", "jh-endless-quit-", gm: true);
    private readonly List<string> _hudWaves = [];
    private string? _hudAtQuestion;
    private string? _hudAtAnswer;
    private string? _resultWave;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_result_of_a_run_left_through_the_quit_question_reads_the_wave_the_battle_screen_showed()
    {
        _rig.OpenAll();
        InputScript script = InputScript.Parse(Script, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(_rig.ProgramArgs(), script);
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + script.Current + "; hud " + string.Join(",", _hudWaves) + "; server: " + string.Join(" / ", _rig.ServerLog.TakeLast(8)));
            if (UISys.Mgr?.GetWindow<BattleMainUI>() is { IsInLoading: false } hud && UISys.Mgr.GetWindow<BattleResultEndlessUI>() is null)
            {
                string wave = hud.BoundText("m_textWaveNum") + " " + hud.BoundText("m_textEndLessProcess");
                if (_hudWaves.Count == 0 || _hudWaves[^1] != wave)
                    _hudWaves.Add(wave);
                if (UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>() is { IsInLoading: false })
                {
                    _hudAtQuestion ??= wave;
                    _hudAtAnswer = wave;
                }

            }
            if (UISys.Mgr?.GetWindow<BattleResultEndlessUI>() is { IsInLoading: false } result)
                _resultWave = result.BoundText("m_textWave");
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 30 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        string seen = "hud " + string.Join(" | ", _hudWaves) + "; asked at " + _hudAtQuestion + ", answered at " + _hudAtAnswer + "; result " + _resultWave;
        // The question is asked in the first wave and answered in the second: the fight ran on behind it.
        Assert.True(_hudAtQuestion?.StartsWith("第1/3波", StringComparison.Ordinal) == true, seen);
        Assert.True(_hudAtAnswer?.StartsWith("第2/3波", StringComparison.Ordinal) == true, seen);
        // The wave reached is the one the battle screen showed at the answer.
        Assert.True(_resultWave == "2", seen);
    }
}
