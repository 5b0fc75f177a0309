using System.Diagnostics;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Features.Endless;
using Client.UI.Framework;
using DevServer.Endless;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The endless mode headless against the development servers: after the login the server's endless counters
/// arrive, the level page's challenge button opens the challenge list, whose endless entry opens the lobby, an
/// extra attempt is bought through its purchase dialog, the fight button starts the endless chapter's first level,
/// its start-skill window starts the run, the hero plays it to its end, and the server's verified finish opens the
/// endless result with the wave reached; closing it leaves the battle for the endless lobby.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class EndlessJourneyTests : IDisposable
{
    private const string Bottom = "m_rectContainer/BottomNode/";

    private static readonly string Script = string.Join("\n", [
        .. JourneyRig.WorldPopups,
        HomeLoopTests.LoginScript("endless-player"),
        HomeLoopTests.BattleChoices,
        ChallengeListSteps.To(ChallengeListSteps.EndlessRow),
        "wait EndlessMainUI " + Bottom + "CntInfo/m_btnBuyFightCnt",
        "click EndlessMainUI " + Bottom + "CntInfo/m_btnBuyFightCnt",
        "wait EndlessBuyCountUI bkg/BtnNode/m_btnConfirm",
        "click EndlessBuyCountUI bkg/BtnNode/m_btnConfirm",
        "click EndlessMainUI " + Bottom + "m_btnFight",
        "wait EndlessStartSkillUI m_btnStart",
        "click EndlessStartSkillUI m_btnStart",
        "# the hero fights by himself until the run's waves or time are over",
        "wait BattleResultEndlessUI m_btnClose",
        "frames 10",
        "click BattleResultEndlessUI m_btnClose",
        "wait EndlessMainUI " + Bottom + "m_btnFight",
        "end"]);

    // The servers of ./run.sh --gm: a developer's line opens the role's functions, the endless mode among them.
    private readonly JourneyRig _rig = new("endless-player", "jh-endless-", gm: true);
    private readonly WarningLog _log = new();
    private int _boughtSeen = -1;
    private long _diamondsAtDialog = -1;
    private long _diamondsWhenBought = -1;
    private string? _priceShown;
    private uint _levelPlayed;
    private bool _sawStartSkills;
    private string? _resultWave;
    private bool _resultRecord;

    public EndlessJourneyTests() => EngineLog.AddSink(_log);

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    [Fact]
    public void An_attempt_is_bought_in_the_lobby_and_its_run_plays_to_the_endless_result_and_back_to_the_lobby()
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
                Assert.Fail("did not get to the end: " + script.Current + "; bought " + _boughtSeen + ", level " + _levelPlayed + "; server: "
                    + string.Join(" / ", _rig.ServerLog.TakeLast(8)) + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(20)));
            long diamonds = Client.Session.DataCenterSys.HasInstance ? (long?)Client.Session.DataCenterSys.Instance.CurPlayerData?.Diamond ?? -1 : -1;
            if (_diamondsAtDialog < 0 && UISys.Mgr?.GetWindow<EndlessBuyCountUI>() is { IsInLoading: false } dialog)
                (_diamondsAtDialog, _priceShown) = (diamonds, dialog.BoundText("m_textCurrency"));
            if (UISys.Mgr?.GetWindow<EndlessMainUI>() is { IsInLoading: false } && UISys.Mgr.GetWindow<EndlessBuyCountUI>() is null)
                _boughtSeen = EndlessDataMgr.Instance.DailyBuyChallengeNum;
            if (_diamondsWhenBought < 0 && _boughtSeen == 1)
                _diamondsWhenBought = diamonds;
            _sawStartSkills |= UISys.Mgr?.GetWindow<EndlessStartSkillUI>() is { IsInLoading: false };
            if (BattleSys.HasInstance && BattleSys.Instance.IsInBattle && BattleSys.Instance.CurLevelCfg is { } level)
                _levelPlayed = level.LevelID;
            if (UISys.Mgr?.GetWindow<BattleResultEndlessUI>() is { IsInLoading: false } result)
                (_resultWave, _resultRecord) = (result.BoundText("m_textWave"), result.BoundActive("m_tfNewRecorde"));
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }

        ulong role = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleid;
        // The world's endless counters, read from their file beside its other stores.
        EndlessCounters counters;
        using (var endless = new SqliteEndlessStore(Path.Combine(_rig.World!.DataDir, SqliteEndlessStore.FileName)))
            counters = endless.Get(role);
        // One attempt bought, one used; the lobby saw the purchase before the fight.
        Assert.Equal((1, 1), (counters.Bought, counters.Used));
        Assert.Equal(1, _boughtSeen);
        // The attempt ladder's first step, 30 diamonds: shown on the dialog's button and taken from what the player sees.
        Assert.Equal("30", _priceShown);
        Assert.True(_diamondsAtDialog >= 30, "the player holds the price: " + _diamondsAtDialog);
        Assert.Equal(_diamondsAtDialog - 30, _diamondsWhenBought);
        // The endless chapter's first level, begun from its start-skill window.
        Assert.Equal(30201u, _levelPlayed);
        Assert.True(_sawStartSkills, "the start-skill window opened");
        Assert.Contains(_rig.World.Get<DevServer.Levels.LevelService>().Verdicts, v => v.Level == 30201 && v.Result == Client.BattleSession.Records.CSBattleCheckResult.CS_BATTLE_CHECK_OK);
        Assert.True(counters.HistoryBestWave > 0, "the run reached a wave");
        // The run began at wave 1 and ends at the sample's cap of three waves a battle at the latest: the wave it
        // reached is at most the third, not the wave table's last (the fifth).
        Assert.InRange(counters.HistoryBestWave, 1, 3);
        Assert.Equal(counters.HistoryBestWave.ToString(System.Globalization.CultureInfo.InvariantCulture), _resultWave);
        Assert.True(_resultRecord, "the first run is a new best");
        Assert.False(BattleSys.Instance.IsInBattle);
        Assert.Equal(counters.Used, EndlessDataMgr.Instance.DailyChallengeNum);
    }
}
