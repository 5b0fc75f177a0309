using BattleCore;
using BattleRunner;
using BenchmarkDotNet.Attributes;
using ContentBuilder.FixLib;
using ContentBuilder.Levels;
using ContentBuilder.Skills;
using ContentBuilder.Tables;

namespace Benchmarks;

/// <summary>
/// The whole sample normal level headless, as the battle runner plays it: three waves, the player casting its main
/// attack whenever it is free, null views. <see cref="ToTheEnd"/> plays the level until its end is processed;
/// <see cref="ThreeMinutes"/> goes on stepping the finished battle to 10,800 steps, three minutes at 60 Hz.
/// Goal: under 0.18 s for the three minutes (1,000 times real time) and no collection during the run. A battle
/// is started before each run and is not measured.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class WholeLevelBenchmark
{
    private const uint Level = 10101;
    private const int ThreeMinuteSteps = 180 * 60;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bench-level-" + Guid.NewGuid().ToString("N"));
    private ContentBattleDriver _driver = null!;
    private BattleRun? _run;

    [GlobalSetup]
    public void Setup()
    {
        var errors = new List<string>();
        string source = Path.Combine(BenchBattle.RepoRoot(), "content");
        new BattleTablesStep().Run(source, _folder, errors);
        new Fix64LutStep().Run(source, _folder, errors);
        new LevelLayoutsStep().Run(source, _folder, errors);
        new SkillDispStep().Run(source, _folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
        string? lutError = BattleRunner.Program.LoadLut(_folder);
        if (lutError != null) throw new InvalidOperationException(lutError);
        Base.Log.BLogger.SetLevel((uint)Base.Log.BLogLevel.FATAL);
        _driver = new ContentBattleDriver(_folder);
        // One whole battle first, so tables, timelines and pools are loaded before anything is measured.
        IterationSetup();
        ToTheEnd();
        IterationCleanup();
    }

    [IterationSetup]
    public void IterationSetup() =>
        _run = BattleRun.Start(_driver, Level, 1, out string error) ?? throw new InvalidOperationException(error);

    [IterationCleanup]
    public void IterationCleanup()
    {
        _run?.Dispose();
        _run = null;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark(Baseline = true)]
    public int ToTheEnd()
    {
        BattleRun run = _run!;
        while (run.Step())
        {
        }
        return run.StepsRun;
    }

    [Benchmark]
    public int ThreeMinutes()
    {
        BattleRun run = _run!;
        while (run.Step())
        {
        }
        BattleStep step = run.StepDriver;
        for (int i = run.StepsRun; i < ThreeMinuteSteps; i++)
        {
            step.StepNext();
            step.SchedureFrameJob(false);
        }
        return ThreeMinuteSteps;
    }
}
