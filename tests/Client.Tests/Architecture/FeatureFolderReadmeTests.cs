using System.Reflection;
using System.Text;
using Client.Framework.Install;
using Client.UI.Framework;
using TestSupport;

namespace Client.Tests.Architecture;

/// <summary>
/// src/Client/Features/README.md names, per feature folder, the installer, windows, controllers and managers the
/// folder holds, under the game's own names (often unlike the folder's): its table is the one the code gives.
/// </summary>
public sealed class FeatureFolderReadmeTests
{
    private const string Namespace = "Client.Features.";
    private const string TableHead = "| Folder | Installer | Windows | Controllers | Managers |";

    private static string Names(IEnumerable<Type> types) =>
        string.Join(", ", types.Select(t => "`" + t.Name + "`").Order(StringComparer.Ordinal));

    /// <summary>The table's rows as the client's types give them, one per feature folder in name order.</summary>
    public static List<string> ExpectedRows()
    {
        var folders = new SortedDictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Type t in typeof(IInstaller).Assembly.GetTypes())
        {
            if (t.IsNested || t.Namespace is not { } ns || !ns.StartsWith(Namespace, StringComparison.Ordinal) || t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is not null)
                continue;
            string folder = ns[Namespace.Length..].Split('.')[0];
            if (!folders.TryGetValue(folder, out List<Type>? list))
                folders[folder] = list = [];
            list.Add(t);
        }

        var rows = new List<string>();
        foreach ((string folder, List<Type> types) in folders)
        {
            IEnumerable<Type> concrete = types.Where(t => t.IsClass && !t.IsAbstract);
            rows.Add("| `" + folder + "` | "
                + Names(concrete.Where(t => typeof(IInstaller).IsAssignableFrom(t))) + " | "
                + Names(concrete.Where(t => typeof(UIWindow).IsAssignableFrom(t))) + " | "
                + Names(concrete.Where(t => typeof(IUiController).IsAssignableFrom(t))) + " | "
                + Names(concrete.Where(t => t.Name.EndsWith("Mgr", StringComparison.Ordinal) || t.Name.EndsWith("Sys", StringComparison.Ordinal))) + " |");
        }

        return rows;
    }

    [Fact]
    public void The_readme_names_each_folders_installer_windows_controllers_and_managers()
    {
        string path = Path.Combine(SampleContent.RepoRoot, "src", "Client", "Features", "README.md");
        string[] lines = File.ReadAllLines(path);
        int head = Array.IndexOf(lines, TableHead);
        Assert.True(head >= 0, "README.md has no table headed " + TableHead);
        List<string> found = [.. lines.Skip(head + 2).TakeWhile(l => l.StartsWith('|'))];
        List<string> expected = ExpectedRows();

        var table = new StringBuilder();
        foreach (string row in expected)
            table.Append(row).Append('\n');
        Assert.True(expected.SequenceEqual(found), "src/Client/Features/README.md's table should read:\n" + table);
    }
}
