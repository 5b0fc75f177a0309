using System.Text.Json;

namespace ContentBuilder.Tests.Text;

/// <summary>
/// One name for one thing in the sample's English: the goods of the bag, the goods sold for money, the battle weapons
/// and the pets are each called by a name no other of them carries. The tavern's draw token and the hero pass were
/// both "Hero token".
/// </summary>
public sealed class SampleThingNameTests
{
    private static readonly string Content = Path.Combine(RepoRoot(), "content");

    private static IEnumerable<JsonElement> Rows(string table) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "tables", table + ".json"))).RootElement.EnumerateArray();

    private static readonly Dictionary<int, string[]> Texts = Rows("TextConfig")
        .ToDictionary(t => t.GetProperty("ID").GetInt32(), t => t.GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray());

    /// <summary>The name rows of the things a player holds, buys or fights with, each with what it names.</summary>
    private static IEnumerable<(int Row, string Thing)> NameRows()
    {
        foreach (JsonElement g in Rows("GoodsConfig"))
            yield return (g.GetProperty("ItemNameTextID").GetInt32(), "goods " + g.GetProperty("ItemID").GetInt32());
        using JsonDocument paid = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "devserver", "goods.json")));
        foreach (JsonElement g in paid.RootElement.GetProperty("goods").EnumerateArray())
            yield return (g.GetProperty("name").GetInt32(), "paid goods " + g.GetProperty("id").GetInt32());
        foreach (JsonElement w in Rows("WeaponConfig"))
            yield return (w.GetProperty("WeaponNameId").GetInt32(), "weapon " + w.GetProperty("WeaponId").GetInt32());
        // A pet's name is its Chinese name; its English is the row that carries that Chinese name.
        foreach (JsonElement p in Rows("PetBaseConfig"))
        {
            string chinese = p.GetProperty("PetName").GetString()!;
            foreach (KeyValuePair<int, string[]> t in Texts.Where(t => t.Value[0] == chinese))
                yield return (t.Key, "pet " + p.GetProperty("PetID").GetInt32());
        }
    }

    [Fact]
    public void No_two_name_rows_of_different_things_share_an_english_name()
    {
        List<string> shared = [.. NameRows().Where(r => Texts.ContainsKey(r.Row) && Texts[r.Row].Length > 1)
            .GroupBy(r => Texts[r.Row][1].Trim(), StringComparer.OrdinalIgnoreCase)
            .Where(g => g.Select(static r => r.Row).Distinct().Count() > 1)
            .Select(g => $"'{g.Key}': " + string.Join(", ", g.Select(static r => r.Thing + " (row " + r.Row + ")").Distinct()))];
        Assert.True(shared.Count == 0, string.Join("\n", shared));
    }

    private static string RepoRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}
