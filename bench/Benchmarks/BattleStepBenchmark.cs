using BattleCore;
using BenchmarkDotNet.Attributes;
using ContentBuilder.Tables;

namespace Benchmarks;

/// <summary>
/// One fixed step of a battle on the sample tables whose actors stand idle, with no actor (the baseline's
/// overhead of the systems and the driver) and with 50. Goal: no bytes allocated per step once warm.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmark
{
    private const int StepsPerInvoke = 1_000;

    private string _folder = null!;
    private Battle _battle = null!;
    private BattleStep _step = null!;

    [Params(0, 50)]
    public int Actors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-battle-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        new BattleTablesStep().Run(Path.Combine(RepoRoot(), "content"), _folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
        var driver = new BenchBattleDriver();
        foreach (string file in Directory.GetFiles(Path.Combine(_folder, "Config", "BattleResBin"), "*.bytes"))
            driver.Files[Path.GetFileNameWithoutExtension(file)] = File.ReadAllBytes(file);
        BattleCoreMgr.RegDriver(driver);

        BattleContext context = BattleCoreMgr.CreateContext(60, 1);
        context.IsSupportJob = false;
        _battle = BattleCoreMgr.CreateBattle(context)!;
        _step = new BattleStep();
        if (!_battle.StartLevel(new StartLevelParam { m_levelID = 10101 }, new BattleRuntimeInput(), _step, new IdleLevelLogic(context)))
            throw new InvalidOperationException("the battle did not start");
        for (int i = 0; i < Actors; i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(20001, ActorEntitySide.SideDef);
            data.SetBornPos(new TSVector(i % 10, 0, i / 10), TSVector.forward);
            context.actorMgr.CreateActorEntity(data, false);
        }
        // Warm: first steps start the components and fill the lists to their working size.
        for (int i = 0; i < 100; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BattleCoreMgr.DestroyBattle(_battle);
        Directory.Delete(_folder, true);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void FixedSteps()
    {
        for (int i = 0; i < StepsPerInvoke; i++)
            Step();
    }

    private void Step()
    {
        _step.StepNext();
        _step.SchedureFrameJob(false);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>A level with no rules of its own: nothing spawns, nothing ends.</summary>
    private sealed class IdleLevelLogic(BattleContext context) : BattleLevelLogic(context);
}
