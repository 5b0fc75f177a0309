using System.Collections.Concurrent;
using System.Diagnostics;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.Replay;
using Client.BattleSession.Sweep;
using Client.BattleSession.Windows;
using Client.Features.Chapter;
using Client.Session;
using Client.Session.BattleConfig;
using Client.UI.Framework;
using DevServer.Levels;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The level's record journey headless against the development servers: a new role wins level 10101 with the GM
/// switch for battle records on; back home the level page's chapter image opens the chapter selection window, whose
/// select button selects the chapter's next level through the server, a sweep of the won level is refused (the client's windows
/// send none, and the server pays for none), and the battle's record is watched again and
/// ends on its check snapshot, while a cut record gives 1 and a record of another battle version 13.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class LevelRecordJourneyTests : IDisposable
{
    private const uint Level = 10101;
    private const uint NextLevel = 30101;

    private static readonly string PlayScript = string.Join("\n", [.. JourneyRig.WorldPopups,
        HomeLoopTests.LoginScript("record-player"),
        HomeLoopTests.BattleChoices,
        "click GameMainUI " + HomeLoopTests.EnterButton,
        "wait BattleResultUI m_btnClose",
        "# the win raises the new role to level 2; with no jingle playing, the first press leaves",
        "click BattleResultUI m_btnClose",
        "wait GameMainUI " + HomeLoopTests.EnterButton,
        "# the chapter image opens the chapter selection; its select button asks the server for the chapter's level",
        "click GameMainUI " + ChapterButton,
        "wait SelectChapterUI m_rectContainer/m_btnSelect",
        "click SelectChapterUI m_rectContainer/m_btnSelect",
        "end"]);

    public const string ChapterButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/ChapterNode/m_btnSelectChapter";

    private readonly ConcurrentQueue<string> _serverLog = new();
    private readonly DevLogin _servers;
    private readonly WarningLog _log = new();

    public LevelRecordJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        _servers = new DevLogin(serverLog: _serverLog.Enqueue);
        _servers.CreateRole("record-player");
        PlayerPrefs.SetFilePath(Path.Combine(_servers.Folder, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _servers.Dispose();
        Client.ClientStatics.ResetAllForTests();
    }

    /// <summary>Frames until the condition holds: real time outside a battle (at most 1/30 s a frame), one 1/60 s
    /// step a frame in one. The battle record switch is kept on, on a desktop build, for every battle of the journey.</summary>
    private void RunUntil(EngineHost host, Func<bool> done, Func<string> what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + what() + "; open: "
                    + string.Join(", ", UISys.Mgr?.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)")) ?? [])
                    + "; server: " + string.Join(" / ", _serverLog.TakeLast(8))
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            if (BattleSys.HasInstance)
                BattleSys.Instance.SaveBattleRecord = static () => true;
            // The program answers the platform queries as the phone build does; records are a desktop build's.
            if (BattleCoreSys.HasInstance)
                BattleCoreSys.Instance.IsPcOrEditor = static () => true;
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    // The level server's store, read to see what it kept.
    private SqliteLevelProgressStore Store => _servers.LevelStore!;

    // The role's own gold, as the login servers keep it.
    private long RoleGold(ulong role) =>
        DevServer.Economy.CostStore.Of(_servers.Login.Database.Db).RoleCurrency(role, (int)Client.Protocol.Records.CurrencyType.CURRENCY_GOLD);

    private static string BattleLog() => Path.Combine(BattleCoreSys.Instance.DataPath(), BattleCoreSys.BattleLogFolder);

    private static string[] Records() => Directory.Exists(BattleLog()) ? Directory.GetFiles(BattleLog(), "*.bin") : [];

    [Fact]
    public void A_won_level_is_selected_through_the_chapter_window_its_sweep_refused_and_its_record_replays_to_its_snapshot()
    {
        InputScript script = InputScript.Parse(PlayScript, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(_servers.ProgramArgs(), script);
        RunUntil(host, () => script.IsEnded, () => "script at " + script.Current);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        Assert.Equal([Level], Store.Get(role)!.LevelsWon);
        string record = Assert.Single(Records());
        Assert.StartsWith($"{Level}_{role}_", Path.GetFileName(record), StringComparison.Ordinal);

        // The chapter window's select button asked the server for the chapter's last unlocked level, 30101.
        RunUntil(host, () => _serverLog.Any(l => l.Contains($"level {NextLevel} selected by role {role}", StringComparison.Ordinal)),
            () => "the server's answer to the level change");
        Assert.Null(UISys.Mgr!.GetWindow<SelectChapterUI>());

        // A sweep of the won level, which no window sends: the server refuses it, and stores and pays nothing.
        long gold = RoleGold(role);
        Assert.True(LevelNetMsgMgr.Instance.LevelSaoDangReq(Level, LevelDifficultType.DifficultNormal));
        RunUntil(host, () => _serverLog.Any(l => l.StartsWith("refused 4162 (LevelSaoDangReq): not served", StringComparison.Ordinal)),
            () => "the server's refusal of the sweep");
        Assert.Empty(SaoDangDataMgr.Instance.SaoDangAwardList);
        Assert.Empty(Store.Sweeps(role));
        Assert.Equal(gold, RoleGold(role));
        Assert.Equal((uint)gold, DataCenterSys.Instance.CurPlayerData!.Gold);

        // The record watched again: a client-only replay compared once with its snapshot.
        CSBattleCheckResult? checkResult = null;
        BattleCoreSys.Instance.VisitChecked += r => checkResult = r;
        ReplayStart start = BattleSys.Instance.StartVisitLevel(Path.Combine(BattleCoreSys.BattleLogFolder, Path.GetFileName(record)));
        Assert.True(start.Started, start.Error);
        RunUntil(host, () => checkResult != null, () => "the replay's comparison");
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, checkResult);
        RunUntil(host, () => !BattleSys.Instance.IsInBattle, () => "the replay's end");
        // A replay writes no record of its own.
        Assert.Single(Records());

        byte[] bytes = File.ReadAllBytes(record);
        File.WriteAllBytes(Path.Combine(BattleLog(), "cut.bin"), bytes[..(bytes.Length / 2)]);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, BattleSys.Instance.StartVisitLevel("BattleLog/cut.bin").Result);
        CSLevelVerifyBattleReq other = ReplayFile.Unpack(bytes, out string unpackError)!;
        Assert.NotNull(other);
        Assert.Equal("", unpackError);
        other.BattleVersion += 1;
        File.WriteAllBytes(Path.Combine(BattleLog(), "other.bin"), ReplayFile.Pack(other, out _, out _)!);
        Assert.Equal(13, (int)BattleSys.Instance.StartVisitLevel("BattleLog/other.bin").Result);
        Assert.False(BattleSys.Instance.IsInBattle);
    }
}
