using ContentBuilder.FixLib;
using ContentBuilder.Levels;
using ContentBuilder.Skills;
using ContentBuilder.Tables;

namespace BattleRunner.Tests;

/// <summary>The battle tables, the fixed-point table, the level layouts and the skill timelines of content/ built once into a temporary folder.</summary>
public sealed class SampleContentFixture : IDisposable
{
    public SampleContentFixture()
    {
        var errors = new List<string>();
        string source = Path.Combine(Program.FindRepoRoot() ?? throw new InvalidOperationException("repository root not found"), "content");
        new BattleTablesStep().Run(source, Folder, errors);
        new Fix64LutStep().Run(source, Folder, errors);
        new LevelLayoutsStep().Run(source, Folder, errors);
        new SkillDispStep().Run(source, Folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
        // Battles started directly (not through the program) walk and aim with the sine table too.
        string? lutError = Program.LoadLut(Folder);
        if (lutError != null) throw new InvalidOperationException(lutError);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "battle-runner-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}

// The logger, the console the program tests capture and the driver some of them register are process-wide.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunnerCollection : ICollectionFixture<SampleContentFixture>
{
    public const string Name = "Runner";
}
