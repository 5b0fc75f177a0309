/*
 * Reads the sample content's JSON files and checks which paid goods each thing names. Named parses
 * one file and Walk goes down its tree, collecting pairs of goods id and the path of the object
 * that names it. ServerThings joins those pairs over the server's files, and the tests group them,
 * compare them with the client's gift table or look them up in the catalogue.
 */
using System.Text.Json;
using DevServer.Tests.Login;

namespace DevServer.Tests.Shop;

/// <summary>
/// The sample content's sellable things each name a goods of their own: the servers deliver a paid order to every
/// thing that names its goods, so a goods shared by two things would buy both with one payment.
/// </summary>
public sealed class SampleGoodsOwnersTests
{
    // The fields through which a sample thing names the paid goods that buys it.
    private static readonly HashSet<string> GoodsFields = new(StringComparer.Ordinal) { "goods", "goods_id", "good_id", "tokenGoods", "GoodID" };

    private static string Content(params string[] parts) => Path.Combine([LoginServerRig.RepoRootPath, "content", .. parts]);

    /// <summary>Every goods id a file names, with the path of the thing that names it.</summary>
    private static IEnumerable<(uint Goods, string Owner)> Named(string file)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        // The pairs hold plain numbers and strings, so they stay valid after the document is
        // disposed.
        var found = new List<(uint, string)>();
        Walk(doc.RootElement, Path.GetFileName(file), found);
        return found;
    }

    /// <summary>
    /// The path grows by ".name" for a property and "[0]", "[1]" and so on for array items, so two
    /// entries of one list count as different owners.
    /// </summary>
    private static void Walk(JsonElement e, string path, List<(uint, string)> found)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (JsonElement item in e.EnumerateArray())
                Walk(item, path + "[" + i++ + "]", found);
            return;
        }
        // A number, string, boolean or null outside a goods field ends the descent.
        if (e.ValueKind != JsonValueKind.Object)
            return;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (GoodsFields.Contains(p.Name))
            {
                // A goods field may hold one id or an array of them; a single value is treated as
                // an array of one. The owner is the object holding the field, not the field
                // itself.
                IEnumerable<JsonElement> ids = p.Value.ValueKind == JsonValueKind.Array ? p.Value.EnumerateArray() : [p.Value];
                // Zero and non-numeric values name no goods and are passed over. A negative,
                // fractional or too large number makes GetUInt32 throw, which fails the test.
                foreach (JsonElement id in ids)
                    if (id.ValueKind == JsonValueKind.Number && id.GetUInt32() != 0)
                        found.Add((id.GetUInt32(), path));
            }
            else
                Walk(p.Value, path + "." + p.Name, found);
        }
    }

    /// <summary>
    /// The catalogue goods.json is left out because it defines goods and does not sell things for
    /// them.
    /// </summary>
    private static List<(uint Goods, string Owner)> ServerThings() =>
        Directory.GetFiles(Content("devserver"), "*.json").Where(static f => Path.GetFileName(f) != "goods.json").SelectMany(Named).ToList();

    [Fact]
    public void No_two_sample_things_are_bought_by_one_goods()
    {
        // Owners are made distinct first, so one object naming the same goods in two fields is not
        // reported as sharing it.
        string[] shared = ServerThings().GroupBy(static n => n.Goods)
            .Where(static g => g.Select(static n => n.Owner).Distinct().Count() > 1)
            .Select(static g => g.Key + ": " + string.Join(", ", g.Select(static n => n.Owner).Distinct()))
            .ToArray();
        Assert.True(shared.Length == 0, "goods bought for more than one thing:\n" + string.Join("\n", shared));
    }

    [Fact]
    public void The_client_table_of_carnival_gifts_gives_each_gift_its_own_goods_and_the_one_the_servers_sell()
    {
        // Equal totals before and after removing duplicates mean that no goods id occurs twice in
        // the table.
        List<(uint Goods, string Owner)> table = Named(Content("tables", "CarnivalGiftConfig.json")).ToList();
        Assert.Equal(table.Count, table.Select(static n => n.Goods).Distinct().Count());
        // Owner paths start with the file name, which picks out the things of seven_day.json. Both
        // sides are sorted, so the order of entries is free, but a missing, extra or repeated id
        // fails.
        uint[] sold = ServerThings().Where(static n => n.Owner.StartsWith("seven_day.json", StringComparison.Ordinal)).Select(static n => n.Goods).Order().ToArray();
        Assert.Equal(sold, table.Select(static n => n.Goods).Order().ToArray());
    }

    [Fact]
    public void Every_goods_a_sample_thing_names_is_in_the_catalogue()
    {
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Content("devserver", "goods.json")));
        // The set is filled while the document is still open; each failure below then names the
        // goods and its owner.
        HashSet<uint> catalogue = goods.RootElement.GetProperty("goods").EnumerateArray().Select(static g => g.GetProperty("id").GetUInt32()).ToHashSet();
        Assert.Empty(ServerThings().Where(n => !catalogue.Contains(n.Goods)).Select(static n => n.Goods + " of " + n.Owner));
    }
}
