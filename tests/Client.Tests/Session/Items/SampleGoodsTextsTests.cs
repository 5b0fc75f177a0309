/*
 * Checks the sample content files against each other, reading the repository's JSON directly and
 * calling no client class. The tests find the repository root, turn TextConfig.json into a
 * dictionary from text ID to its array of language texts, and follow the text ids of goods rows
 * into it. The first covers the goods table, the second the development server's shop list, and
 * the third searches the texts for those that mention a given item. The tests share no state, so a
 * change to a table can be judged by one test at a time.
 */
using System.Text.Json;

namespace Client.Tests.Session.Items;

/// <summary>Every sample goods row names its item and description through texts the text table holds, in both languages.</summary>
public sealed class SampleGoodsTextsTests
{
    [Fact]
    public void Each_goods_row_has_a_name_and_a_description_text_and_the_name_is_the_rows_own()
    {
        string root = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the folder holding the solution file. Outside
        // the repository the climb passes the drive root, root becomes null and Path.Combine
        // throws, so the loop cannot run forever.
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        string tables = Path.Combine(root, "content", "tables");
        using JsonDocument texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "TextConfig.json")));
        // ToDictionary throws on a repeated ID, so a duplicate text row fails the test before any
        // goods row is looked at.
        Dictionary<int, string[]> byId = texts.RootElement.EnumerateArray().ToDictionary(
            r => r.GetProperty("ID").GetInt32(), r => r.GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray());
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "GoodsConfig.json")));
        // An empty table would pass the loop below without checking anything.
        Assert.NotEmpty(goods.RootElement.EnumerateArray());
        foreach (JsonElement row in goods.RootElement.EnumerateArray())
        {
            int item = row.GetProperty("ItemID").GetInt32();
            Assert.True(byId.TryGetValue(row.GetProperty("ItemNameTextID").GetInt32(), out string[]? name), $"goods {item}: no name text");
            // The row's Name must equal the text's first entry exactly, which ties the two tables
            // together.
            Assert.Equal(row.GetProperty("Name").GetString(), name![0]);
            Assert.True(byId.TryGetValue(row.GetProperty("DescTextID").GetInt32(), out string[]? desc), $"goods {item}: no description text");
            Assert.All(name.Concat(desc!), t => Assert.False(string.IsNullOrWhiteSpace(t), $"goods {item}: an empty text"));
            Assert.Equal(2, name.Length);
        }
    }

    [Fact]
    public void Each_shop_goods_names_itself_through_a_text_row_in_both_languages()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "TextConfig.json")));
        Dictionary<int, string[]> byId = texts.RootElement.EnumerateArray().ToDictionary(
            r => r.GetProperty("ID").GetInt32(), r => r.GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray());
        using JsonDocument shop = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "devserver", "goods.json")));
        // Here the list sits under a "goods" property, unlike the tables, whose root is the array
        // itself.
        JsonElement[] goods = shop.RootElement.GetProperty("goods").EnumerateArray().ToArray();
        Assert.NotEmpty(goods);
        foreach (JsonElement row in goods)
        {
            int id = row.GetProperty("id").GetInt32();
            // The pay page and the shop show the name through the text table: a missing row reads as a bare id.
            Assert.True(byId.TryGetValue(row.GetProperty("name").GetInt32(), out string[]? name), $"shop goods {id}: no name row");
            Assert.Equal(2, name!.Length);
            Assert.All(name, t => Assert.False(string.IsNullOrWhiteSpace(t), $"shop goods {id}: an empty name"));
        }
    }
    // A player reads one name for one thing: a text that names a goods item by its Chinese name calls it by the
    // item's own English name, not another word for it.
    [Theory]
    [InlineData(1014)]
    public void A_text_naming_a_goods_item_gives_the_items_own_english_name(int itemId)
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        string tables = Path.Combine(root, "content", "tables");
        using JsonDocument texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "TextConfig.json")));
        Dictionary<int, string[]> byId = texts.RootElement.EnumerateArray().ToDictionary(
            r => r.GetProperty("ID").GetInt32(), r => r.GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray());
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "GoodsConfig.json")));
        // Single throws when the item id is absent or appears twice, so a stale InlineData id
        // fails instead of passing unnoticed.
        JsonElement item = goods.RootElement.EnumerateArray().Single(r => r.GetProperty("ItemID").GetInt32() == itemId);
        string[] name = byId[item.GetProperty("ItemNameTextID").GetInt32()];
        // The length filter keeps t[1] in range below. The item's own name text contains itself,
        // so it is in this result too.
        string[][] naming = [.. byId.Values.Where(t => t.Length == 2 && t[0].Contains(name[0], StringComparison.Ordinal))];
        // One match is the name text itself; a second is needed or the comparison below would
        // prove nothing.
        Assert.True(naming.Length > 1, $"no text but the name names {name[0]}");
        // Case is ignored so that an English name may be written in lower case inside a sentence.
        Assert.All(naming, t => Assert.True(t[1].Contains(name[1], StringComparison.OrdinalIgnoreCase), $"'{t[0]}' reads '{t[1]}', not '{name[1]}'"));
    }
}
