/*
 * Scans the client's source text with regular expressions, not reflection, because the folder a
 * declaration sits in is lost once it is compiled. One test maps each record name to its file,
 * finds the command rows in the C# sources and checks each row's folder against its record's, then
 * compares the ids found with the command table. The other searches the sources for the names of
 * the shared event interfaces and reports one whose users all sit in a single feature. Both
 * collect every offender before asserting, so one run lists them all.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Client.Protocol.Commands;
using TestSupport;

namespace Client.Tests.Architecture;

/// <summary>
/// A feature declares its contract in its own folder: the command rows of its messages beside their records, and
/// the event interfaces only it uses. A new feature then adds files to its folder and edits no shared list.
/// </summary>
public sealed partial class FeatureContractTests
{
    private static readonly string ClientRoot = Path.Combine(SampleContent.RepoRoot, "src", "Client");

    /// <summary>
    /// Captures the id and the record name: `new(12, "A", "B", 3, ` at the start of a line gives 12
    /// and B. A row laid out differently is not seen, and its id is then absent from the declared
    /// list.
    /// </summary>
    [GeneratedRegex(@"^\s*new\((\d+), ""\w+"", ""(\w+)"", \d+, ", RegexOptions.Multiline)]
    private static partial Regex RowPattern();

    [GeneratedRegex(@"^record (\w+)", RegexOptions.Multiline)]
    private static partial Regex SchemaRecordPattern();

    /// <summary>
    /// Excluding `{` and `;` between attribute and keyword keeps the match from running past the
    /// attributed declaration to a later type.
    /// </summary>
    [GeneratedRegex(@"\[PbRecord[^\]]*\][^{;]*?\b(?:class|struct) (\w+)", RegexOptions.Singleline)]
    private static partial Regex CodeRecordPattern();

    private static IEnumerable<string> Sources(string pattern) =>
        Directory.EnumerateFiles(ClientRoot, pattern, SearchOption.AllDirectories)
            .Where(p => !Relative(p).StartsWith("bin/", StringComparison.Ordinal) && !Relative(p).StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    private static string Relative(string path) => Path.GetRelativePath(ClientRoot, path).Replace('\\', '/');

    /// <summary>"Features/Wing" for a file anywhere under that folder, else null.</summary>
    private static string? FeatureOf(string relative)
    {
        // "Features/Wing/A.cs" has three parts and gives "Features/Wing"; "Features/A.cs" has two,
        // belongs to no feature and gives null.
        string[] parts = relative.Split('/');
        return parts.Length > 2 && parts[0] == "Features" ? parts[0] + "/" + parts[1] : null;
    }

    private static Dictionary<string, string> RecordFolders()
    {
        var folders = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in Sources("*.records"))
        {
            foreach (Match m in SchemaRecordPattern().Matches(File.ReadAllText(path)))
                folders[m.Groups[1].Value] = Relative(path);
        }

        // Runs second, so a record found in both kinds of source keeps its C# file.
        foreach (string path in Sources("*.cs"))
        {
            foreach (Match m in CodeRecordPattern().Matches(File.ReadAllText(path)))
                folders[m.Groups[1].Value] = Relative(path);
        }

        return folders;
    }

    [Fact]
    public void Every_declared_row_is_in_the_table_and_a_features_rows_sit_in_its_own_folder()
    {
        Dictionary<string, string> records = RecordFolders();
        // A list, not a set, so an id declared twice stays twice and breaks the comparison with
        // the table, which must also be in ascending id order.
        var declared = new List<int>();
        var misplaced = new List<string>();
        foreach (string path in Sources("*.cs"))
        {
            string file = Relative(path);
            foreach (Match m in RowPattern().Matches(File.ReadAllText(path)))
            {
                declared.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                string? home = records.TryGetValue(m.Groups[2].Value, out string? recordFile) ? FeatureOf(recordFile) : null;
                string where = home ?? "Protocol/Commands";
                // The trailing slash keeps "Features/Wing" from accepting a file under
                // "Features/Wings".
                if (!file.StartsWith(where + "/", StringComparison.Ordinal))
                    misplaced.Add($"{m.Groups[1].Value} {m.Groups[2].Value}: in {file}, belongs in {where}");
            }
        }

        Assert.True(misplaced.Count == 0, "Declare a row beside its record:\n" + string.Join('\n', misplaced));
        // The table gathers every part: a part it missed would leave its ids unknown to every lookup.
        Assert.Equal(declared.Order(), CommandTable.Rows.ToArray().Select(r => (int)r.Id));
    }

    [Fact]
    public void An_event_interface_only_one_feature_uses_lives_in_that_features_folder()
    {
        string events = Path.Combine(ClientRoot, "Framework", "Events");
        string[] files = [.. Sources("*.cs").Where(p => !p.StartsWith(events, StringComparison.Ordinal))];
        var texts = files.ToDictionary(Relative, File.ReadAllText);
        var strays = new List<string>();
        foreach (string path in Directory.EnumerateFiles(events, "I*.cs").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            // The optional suffix is needed because an underscore is a word character: without it
            // `IFoo_Event` would not count as a use of `IFoo`.
            var word = new Regex(@"\b" + name + @"(_Event)?\b");
            // Files outside the features share the empty name, so one feature plus any such file
            // makes two users and passes.
            List<string?> users = [.. texts.Where(t => word.IsMatch(t.Value)).Select(t => FeatureOf(t.Key) ?? "").Distinct()];
            if (users is [{ Length: > 0 } only])
                strays.Add($"{name}: used only by {only}");
        }

        Assert.True(strays.Count == 0, "Move the interface into the feature that uses it:\n" + string.Join('\n', strays));
    }
}
