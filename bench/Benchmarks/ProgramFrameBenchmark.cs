using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Features.Home.Main;
using Client.UI.Framework;
using Desktop;
using Engine;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// The desktop program itself, headless, against the development servers in a process of their own (as
/// <c>./run.sh</c> starts them): a frame of the development launch's level 10101 in steady play (monsters spawning,
/// fighting and dying, the hero fighting by himself), and a frame of the home screen the level's result window leads
/// back to. Allocated is what the program's process allocates per frame on every thread; the goal is 0 B.
/// </summary>
/// <remarks>
/// The battle's clock is one 1/60 s step a frame. A level lasts only so long, so the job's counts are fixed: its frames
/// all fall inside the level, which the workload checks.
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class ProgramFrameBenchmark
{
    private const int FramesPerInvoke = 60;
    private const int Level = 10101;

    // Steady play: the first waves are out and every view, pool and text of the fight has been made.
    private const int BattleWarmFrames = 900;
    private const int HomeWarmFrames = 300;

    private const double BattleStep = 1.0 / 60;
    private const double HomeStep = 1.0 / 30;

    // Taps the level's own windows and the world's popups after it need, answered whenever they open.
    private static readonly string[] s_standing =
    [
        "always SelectWeaponUI m_rectBottom/m_btnStart",
        "always NewLevelUpRandomSkillUI m_btnStart",
        "always FirstChargeUI CenterPanel/m_btnClose",
        "always SpecialSaleGiftUI m_btnClose",
        "always LevelUpUI newLayer/CloseNode/m_btnClose",
        "always FuncOpenUI m_btnBkg",
        "always UnlockNewChapterUI m_btnClose",
    ];

    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(10);

    private DevServerProcess? _servers;
    private EngineHost _host = null!;
    private string _data = null!;

    [GlobalSetup(Target = nameof(BattleFrame))]
    public void SetupBattle()
    {
        InputScript script = Boot([.. s_standing, "end"]);
        RunUntil(() => script.IsEnded && InFight(), "the level's fight");
        for (int i = 0; i < DryRun.Warm(BattleWarmFrames); i++)
            BattleFrameOnce();
    }

    [GlobalSetup(Target = nameof(HomeFrame))]
    public void SetupHome()
    {
        // The result window's close leaves the level: with no jingle playing, the win's level-up takes no press of its own.
        InputScript script = Boot([.. s_standing, "wait BattleResultUI m_btnClose", "click BattleResultUI m_btnClose",
            "wait GameMainUI", "end"]);
        RunUntil(() => script.IsEnded && !BattleSys.Instance.IsInBattle && HomeShown(), "the home screen after the level");
        for (int i = 0; i < HomeWarmFrames; i++)
            _host.RunFrames(1, HomeStep);
        if (!HomeShown())
            throw new InvalidOperationException("the home screen closed while it warmed");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        Client.ClientStatics.ResetAllForTests();
        _servers?.Dispose();
        Directory.Delete(_data, true);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void BattleFrame()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            BattleFrameOnce();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void HomeFrame()
    {
        for (int i = 0; i < FramesPerInvoke; i++)
            _host.RunFrames(1, HomeStep);
    }

    private void BattleFrameOnce()
    {
        if (!InFight())
            throw new InvalidOperationException("the level ended inside the measured frames: fewer frames a run");
        _host.RunFrames(1, BattleStep);
    }

    private static bool InFight() =>
        BattleSys.HasInstance && BattleSys.Instance.IsInBattle && BattleCoreSys.HasInstance && !BattleCoreSys.Instance.IsCurrBattleFinish();

    private static bool HomeShown() => UISys.Mgr?.GetAllWindowList().Any(w => w is GameMainUI { Visible: true }) == true;

    private InputScript Boot(string[] steps)
    {
        string repo = BenchBattle.RepoRoot();
        string content = Path.Combine(repo, "build", "content");
        if (!Directory.Exists(content))
            throw new InvalidOperationException("no sample content in build/content: run scripts/content.sh first");
        _servers = DevServerProcess.Start(repo);
        _data = Directory.CreateTempSubdirectory("jh-bench-program-").FullName;
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        InputScript script = InputScript.Parse(string.Join("\n", steps), null, out string? error)
            ?? throw new InvalidOperationException("input script: " + error);
        _host = new EngineHost(new ManualClock(), new HeadlessBackend(Desktop.Program.DesignWidth, Desktop.Program.DesignHeight), script);
        DesktopOptions options = DesktopOptions.Parse(
            ["--content", content, "--version-url", _servers.VersionUrl, "--data", Path.Combine(_data, "client"), "--login-url", _servers.LoginUrl,
                "--enc-key", _servers.EncKey, "--battle", Level.ToString(System.Globalization.CultureInfo.InvariantCulture)], out error)
            ?? throw new InvalidOperationException("options: " + error);
        if (ScenesSetup.RegisterAll(options) is { } noContent)
            throw new InvalidOperationException(noContent);
        if (!SceneManager.LoadScene(ScenesSetup.FirstScene))
            throw new InvalidOperationException("no first scene");
        return script;
    }

    /// <summary>
    /// Frames until the condition holds: the clock follows real time (at most 1/30 s a frame) while the servers are
    /// answering, and steps 1/60 s a frame inside the fight.
    /// </summary>
    private void RunUntil(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed > s_limit)
                throw new TimeoutException("the program did not reach " + what);
            double now = watch.Elapsed.TotalSeconds;
            _host.RunFrames(1, InFight() ? BattleStep : Math.Min(now - last, HomeStep));
            last = now;
            Thread.Yield();
        }
    }
}
