/*
 * Derives from the client assembly's types the table row each feature folder's README must hold,
 * and compares it with the file on disk. ExpectedRowsByFolder builds the rows by reflection, Fault
 * judges one README's lines against one row, and the fact joins the two for the real folders. The
 * theory feeds Fault made-up lines, so the check itself is known to fail when it should. Folders
 * come from namespaces, not from the disk, so a directory whose name no type's namespace carries
 * is not looked at.
 */
using System.Reflection;
using System.Text;
using Client.Framework.Install;
using Client.UI.Framework;
using TestSupport;

namespace Client.Tests.Architecture;

/// <summary>
/// Each feature folder's README.md names the installer, windows, controllers and managers the folder holds, under
/// the game's own names (often unlike the folder's): its table row is the one the code gives.
/// </summary>
public sealed class FeatureFolderReadmeTests
{
    private const string Namespace = "Client.Features.";
    private const string TableHead = "| Folder | Installer | Windows | Controllers | Managers |";

    private static string Names(IEnumerable<Type> types) =>
        string.Join(", ", types.Select(t => "`" + t.Name + "`").Order(StringComparer.Ordinal));

    /// <summary>Each feature folder's row as the client's types give it, by folder name.</summary>
    public static SortedDictionary<string, string> ExpectedRowsByFolder()
    {
        var folders = new SortedDictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Type t in typeof(IInstaller).Assembly.GetTypes())
        {
            // The prefix ends in a dot, so a type directly in Client.Features belongs to no folder
            // and is passed over.
            if (t.IsNested || t.Namespace is not { } ns || !ns.StartsWith(Namespace, StringComparison.Ordinal) || t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is not null)
                continue;
            // Only the first segment after the prefix counts: Client.Features.Home.Main gives
            // Home, so subfolders share their feature's row.
            string folder = ns[Namespace.Length..].Split('.')[0];
            if (!folders.TryGetValue(folder, out List<Type>? list))
                folders[folder] = list = [];
            list.Add(t);
        }

        var rows = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach ((string folder, List<Type> types) in folders)
        {
            // Reflection reports a static class as abstract, so it drops out here with the
            // interfaces. A folder holding nothing else still gets a row, with empty cells.
            IEnumerable<Type> concrete = types.Where(t => t.IsClass && !t.IsAbstract);
            // The cells are independent tests, so one type can appear in several. An empty group
            // leaves two spaces between its bars, and the README must match that exactly.
            rows[folder] = "| `" + folder + "` | "
                + Names(concrete.Where(t => typeof(IInstaller).IsAssignableFrom(t))) + " | "
                + Names(concrete.Where(t => typeof(UIWindow).IsAssignableFrom(t))) + " | "
                + Names(concrete.Where(t => typeof(IUiController).IsAssignableFrom(t))) + " | "
                + Names(concrete.Where(t => t.Name.EndsWith("Mgr", StringComparison.Ordinal) || t.Name.EndsWith("Sys", StringComparison.Ordinal))) + " |";
        }

        return rows;
    }

    /// <summary>What is wrong with a folder's README (its lines, null when it has none), or null when it holds the row.</summary>
    private static string? Fault(string folder, string row, string[]? lines)
    {
        // The heading must match a whole line. The two lines skipped are the heading and the
        // separator under it, whose text is not checked; the rows run until the first line not
        // starting with a bar.
        int head = lines is null ? -1 : Array.IndexOf(lines, TableHead);
        string[] found = head < 0 ? [] : [.. lines!.Skip(head + 2).TakeWhile(l => l.StartsWith('|'))];
        // A second row fails even when the first is right, as the last case of Readmes shows.
        if (found.Length == 1 && found[0] == row)
            return null;
        return $"src/Client/Features/{folder}/README.md should hold the table headed {TableHead} with the one row\n{row}";
    }

    [Fact]
    public void Each_folders_readme_names_its_installer_windows_controllers_and_managers()
    {
        string features = Path.Combine(SampleContent.RepoRoot, "src", "Client", "Features");
        var faults = new List<string>();
        foreach ((string folder, string row) in ExpectedRowsByFolder())
        {
            string path = Path.Combine(features, folder, "README.md");
            if (Fault(folder, row, File.Exists(path) ? File.ReadAllLines(path) : null) is { } fault)
                faults.Add(fault);
        }
        // Faults are gathered over the folders first, so one run lists every row to correct.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private const string CaveRow = "| `CaveTreasure` | `CaveTreasureFeature` | `DongFuXunBaoUI` | `DongFuXunBaoUIController` | `DongFuXunBaoNetMgr` |";

    // A README's lines (null: no file) against the cave treasure's row, and whether they hold it.
    public static TheoryData<string[]?, bool> Readmes => new()
    {
        { ["# CaveTreasure", "", TableHead, "|---|---|---|---|---|", CaveRow, "", "More text."], true },
        { null, false },
        { ["# CaveTreasure", "", CaveRow], false },
        { [TableHead, "|---|---|---|---|---|"], false },
        { [TableHead, "|---|---|---|---|---|", CaveRow.Replace("`DongFuXunBaoUI`", "`DongFuXunBaoUI`, `DongFuXunBaoBuyGiftUI`", StringComparison.Ordinal)], false },
        { [TableHead, "|---|---|---|---|---|", CaveRow, "| `Wing` | `WingFeature` | | | |"], false },
    };

    [Theory]
    [MemberData(nameof(Readmes))]
    public void A_readme_without_the_one_row_the_code_gives_is_a_fault_naming_it(string[]? lines, bool holds)
    {
        string? fault = Fault("CaveTreasure", CaveRow, lines);

        Assert.Equal(holds, fault is null);
        if (!holds)
            Assert.Contains("src/Client/Features/CaveTreasure/README.md should hold the table headed | Folder | Installer | Windows | Controllers | Managers | with the one row\n" + CaveRow, fault);
    }
}
