using System.Text.Json.Nodes;

namespace Client.Tests.Support;

/// <summary>Rows of the repository's sample tables, to change a few fields of for a test's own table.</summary>
internal static class SampleRows
{
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The sample's first row of a table with the given fields changed.</summary>
    public static JsonObject Row(string table, params (string Field, JsonNode? Value)[] changes)
    {
        string file = Path.Combine(RepoRoot(), "content", "tables", table + ".json");
        var row = (JsonObject)JsonNode.Parse(File.ReadAllText(file))!.AsArray()[0]!.DeepClone();
        foreach ((string field, JsonNode? value) in changes)
            row[field] = value;
        return row;
    }
}
