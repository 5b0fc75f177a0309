using ContentBuilder.Tables;
using TestSupport;

namespace Battle.Tests.Tables;

/// <summary>The sample battle tables of content/, built once per test run by the content builder into a temporary
/// folder shared by every class that uses them (they are read-only).</summary>
public sealed class SampleBattleTablesFixture
{
    private static readonly Lazy<string> s_folder = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Folder => s_folder.Value;

    public static string ContentDir { get; } = Path.Combine(RepoRoot(), "content");

    private static string Build()
    {
        // The runner may kill the test host before its exit handlers run: the next process of its kind sweeps it.
        string folder = TempFolder.Create("battle-sample-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TempFolder.DeleteQuietly(folder);
        var errors = new List<string>();
        new BattleTablesStep().Run(ContentDir, folder, errors);
        if (errors.Count != 0) throw new InvalidOperationException(string.Join("\n", errors));
        return folder;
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
