using System.Diagnostics;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Engine;
using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A recorded battle watched again in the window: a new role wins level 10101 headless with battle records on,
/// then the program, under the virtual display, logs the same account in and replays the record from its data
/// folder. The replay runs the level under the battle camera, without the server.
/// </summary>
// The development server runs in this process and reads the battle tables, which the in-process tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ReplayScreenshotTests
{
    private const string Account = "replay-shot";

    private static readonly Lazy<(SKBitmap Shot, string Output)> s_shot = new(TakeShot);

    /// <summary>Plays and wins the level in this process; the record is left in the data folder's battle log.</summary>
    private static string Record(DevLogin servers)
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(servers.Folder, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        InputScript script = InputScript.Parse(string.Join("\n", [.. JourneyRig.WorldPopups,
            HomeLoopTests.LoginScript(Account),
            HomeLoopTests.BattleChoices,
            "click GameMainUI " + HomeLoopTests.EnterButton,
            "wait BattleResultUI m_btnClose",
            "end"]), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(servers.ProgramArgs(), script);
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the recorded level did not end: script at " + script.Current);
            // A desktop build with the GM switch for battle records on.
            if (BattleSys.HasInstance)
                BattleSys.Instance.SaveBattleRecord = static () => true;
            if (BattleCoreSys.HasInstance)
                BattleCoreSys.Instance.IsPcOrEditor = static () => true;
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        string log = Path.Combine(BattleCoreSys.Instance.DataPath(), BattleCoreSys.BattleLogFolder);
        string record = Assert.Single(Directory.GetFiles(log, "*.bin"));
        Client.ClientStatics.ResetAllForTests();
        return record;
    }

    private static (SKBitmap, string) TakeShot()
    {
        using var servers = new DevLogin();
        servers.CreateRole(Account);
        string record = Record(servers);
        // The program's data folder is its home's; the record goes into its battle log.
        string home = TempFolder.Create("jh-home-");
        try
        {
            string battleLog = Path.Combine(home, ".local", "share", "jianghu", BattleCoreSys.BattleLogFolder);
            Directory.CreateDirectory(battleLog);
            File.Copy(record, Path.Combine(battleLog, Path.GetFileName(record)));
            string script = servers.Script("replay.txt",
                HomeLoopTests.LoginScript(Account),
                "replay " + BattleCoreSys.BattleLogFolder + "/" + Path.GetFileName(record),
                HomeLoopTests.BattleChoices,
                "frames 600",
                "end");
            return ProgramScreenshot.TakeWithHome(HangLimit.Program, home, [.. servers.ProgramArgs(), "--input-script", script, "--frames", "4000"]);
        }
        finally
        {
            TempFolder.DeleteQuietly(home);
        }
    }

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value.Shot, x0, y0, x1, y1, match);

    [VirtualDisplayFact]
    public void The_replay_starts_from_the_record_and_shows_the_hero_where_the_camera_follows_him()
    {
        Assert.DoesNotContain("replay of", s_shot.Value.Output, StringComparison.Ordinal);
        // The hero's blue coat in the middle of the window, and his full HP bar over his head.
        int coat = Count(210, 380, 330, 540, c => c.Blue > 150 && c.Red < 120 && c.Blue > c.Green + 30);
        Assert.True(coat > 40, $"hero coat pixels {coat}");
        int bar = Count(220, 350, 320, 410, c => c.Green > 190 && c.Red < 90 && c.Blue < 110);
        Assert.True(bar > 300, $"HP bar pixels over the hero {bar}");
    }
}
