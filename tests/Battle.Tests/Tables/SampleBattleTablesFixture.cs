using ContentBuilder.Tables;

namespace Battle.Tests.Tables;

/// <summary>The sample battle tables of content/ built once by the content builder into a temporary folder.</summary>
public sealed class SampleBattleTablesFixture : IDisposable
{
    public SampleBattleTablesFixture()
    {
        var errors = new List<string>();
        new BattleTablesStep().Run(ContentDir, Folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "battle-sample-" + Guid.NewGuid().ToString("N"));

    public static string ContentDir { get; } = Path.Combine(RepoRoot(), "content");

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}
