using System.Text.Json;

namespace ContentBuilder.Tests.Tables;

/// <summary>
/// The world boss award windows list the client's booty rows of the packs its rank and stage tables name: a pack the
/// client's booty table lacks shows as an empty reward row.
/// </summary>
public sealed class WorldBossAwardTablesTests
{
    private static JsonElement Table(string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", name + ".json"))).RootElement;

    public static TheoryData<string, string> Packs() => new()
    {
        { "WorldBossRankBootyConfig", "BootyID" },
        { "WorldBossStageBootyConfig", "BootyID" },
        { "WorldBossStageBootyConfig", "LastAttackBootyID" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void EveryNamedPackHasClientRowsOfKnownGoods(string table, string column)
    {
        var goods = Table("GoodsConfig").EnumerateArray().Select(r => r.GetProperty("ItemID").GetUInt32()).ToHashSet();
        JsonElement[] booty = Table("BootyConfig").EnumerateArray().ToArray();
        foreach (JsonElement row in Table(table).EnumerateArray())
        {
            uint pack = row.GetProperty(column).GetUInt32();
            JsonElement[] rows = booty.Where(b => b.GetProperty("BootyID").GetUInt32() == pack).ToArray();
            Assert.True(rows.Length > 0, $"{table}.{column} {pack}: no row in the client's BootyConfig");
            // Goods rows (item type 1) name goods the client can show.
            foreach (JsonElement b in rows.Where(b => b.GetProperty("ItemType").GetInt32() == 1))
                Assert.Contains(b.GetProperty("ItemID").GetUInt32(), goods);
        }
    }
}
