using BattleCore;
using ContentBuilder.FixLib;
using ContentBuilder.Skills;
using ContentBuilder.Tables;

namespace Benchmarks;

/// <summary>A started battle on the sample tables with a level that does nothing, stepped on the calling thread.</summary>
internal sealed class BenchBattle : IDisposable
{
    private readonly string _folder;

    /// <param name="resources">The host's cache the battle borrows its pools and grid store from and returns them to,
    /// as a server's or the runner's battles do; null for a battle that keeps its own.</param>
    public BenchBattle(int seed = 1, bool withLut = false, bool withSkills = false, Action<BattleContext>? views = null,
        BattleResourceCache? resources = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-battle-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        new BattleTablesStep().Run(Path.Combine(RepoRoot(), "content"), _folder, errors);
        if (withLut)
            new Fix64LutStep().Run(_folder, _folder, errors);
        if (withSkills)
            new SkillDispStep().Run(Path.Combine(RepoRoot(), "content"), _folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
        if (withLut)
        {
            string? error = Fix64LutData.LoadLut(File.ReadAllBytes(Path.Combine(_folder, Fix64LutStep.RelativePath)));
            if (error != null) throw new InvalidOperationException(error);
        }
        var driver = new BenchBattleDriver(resources);
        foreach (string file in Directory.GetFiles(Path.Combine(_folder, "Config", "BattleResBin"), "*.bytes"))
            driver.Files[Path.GetFileNameWithoutExtension(file)] = File.ReadAllBytes(file);
        if (withSkills)
        {
            foreach (string file in Directory.GetFiles(Path.Combine(_folder, SkillDispStep.OutFolder), "*.json"))
                driver.SkillDisps[SkillDispStep.OutFolder + "/" + Path.GetFileNameWithoutExtension(file)] = SkillDispJson.Read(File.ReadAllText(file), out _)!;
        }
        BattleCoreMgr.RegDriver(driver);

        Context = BattleCoreMgr.CreateContext(60, seed, driver);
        Context.IsSupportJob = false;
        views?.Invoke(Context);
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        Step = new BattleStep();
        if (!Battle.StartLevel(new StartLevelParam { m_levelID = 10101 }, new BattleRuntimeInput(), Step, new IdleLevelLogic(Context)))
            throw new InvalidOperationException("the battle did not start");
    }

    public BattleContext Context { get; }

    public Battle Battle { get; }

    public BattleStep Step { get; }

    public void StepOnce()
    {
        Step.StepNext();
        Step.SchedureFrameJob(false);
    }

    public void Dispose()
    {
        BattleCoreMgr.DestroyBattle(Battle);
        Directory.Delete(_folder, true);
    }

    internal static string RepoRoot() =>
        BattleRunner.Program.FindRepoRoot() ?? throw new InvalidOperationException("repository root not found");

    /// <summary>A level with no rules of its own: nothing spawns, nothing ends.</summary>
    private sealed class IdleLevelLogic(BattleContext context) : BattleLevelLogic(context);
}
