using ContentBuilder.FixLib;
using ContentBuilder.Levels;
using ContentBuilder.Skills;
using ContentBuilder.Tables;
using TestSupport;

namespace BattleRunner.Tests;

/// <summary>
/// The battle tables, the fixed-point table, the level layouts and the skill timelines of content/, built once per
/// test process into a temporary folder that every class reads (nothing writes to it) and that goes with the process.
/// </summary>
public sealed class SampleContentFixture
{
    private static readonly Lazy<string> s_folder = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Folder => s_folder.Value;

    private static string Build()
    {
        // The runner may kill the test host before its exit handlers run: the next process of its kind sweeps it.
        string folder = TempFolder.Create("battle-runner-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TempFolder.DeleteQuietly(folder);
        var errors = new List<string>();
        string source = Path.Combine(Program.FindRepoRoot() ?? throw new InvalidOperationException("repository root not found"), "content");
        new BattleTablesStep().Run(source, folder, errors);
        new Fix64LutStep().Run(source, folder, errors);
        new LevelLayoutsStep().Run(source, folder, errors);
        new SkillDispStep().Run(source, folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
        // Battles started directly (not through the program) walk and aim with the sine table too.
        string? lutError = Program.LoadLut(folder);
        if (lutError != null) throw new InvalidOperationException(lutError);
        return folder;
    }
}

// The driver a test registers for the process (BattleCoreMgr.RegDriver) is the one thing the runner's tests still
// share: the classes that register it run one at a time. Each run of the program logs through a logger of its own.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunnerCollection : ICollectionFixture<SampleContentFixture>
{
    public const string Name = "Runner";
}
