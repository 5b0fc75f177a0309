using System.Text.Json;

namespace ContentBuilder.Tests.Tables;

/// <summary>
/// The world boss and endless award windows list the client's booty rows of the packs their rank, stage and chapter
/// rows name: a pack the client's booty table lacks shows as an empty reward row.
/// </summary>
public sealed class AwardPackTablesTests
{
    private static JsonElement Table(string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", name + ".json"))).RootElement;

    public static TheoryData<string, string> Packs() => new()
    {
        { "WorldBossRankBootyConfig", "BootyID" },
        { "WorldBossStageBootyConfig", "BootyID" },
        { "WorldBossStageBootyConfig", "LastAttackBootyID" },
        { "TongRenRankBootyConfig", "BootyID" },
        // The endless chapter's rewards in its lobby.
        { "ChapterConfig", "BootyID" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void EveryNamedPackHasClientRowsOfKnownGoods(string table, string column)
    {
        var goods = Table("GoodsConfig").EnumerateArray().Select(r => r.GetProperty("ItemID").GetUInt32()).ToHashSet();
        JsonElement[] booty = Table("BootyConfig").EnumerateArray().ToArray();
        foreach (JsonElement row in Table(table).EnumerateArray())
        {
            if (table == "ChapterConfig" && row.GetProperty("ChapterType").GetInt32() != 2)
                continue;
            uint pack = row.GetProperty(column).GetUInt32();
            JsonElement[] rows = booty.Where(b => b.GetProperty("BootyID").GetUInt32() == pack).ToArray();
            Assert.True(rows.Length > 0, $"{table}.{column} {pack}: no row in the client's BootyConfig");
            // Every row names goods the client can show: the endless award window shows each row as goods.
            foreach (JsonElement b in rows)
                Assert.Contains(b.GetProperty("ItemID").GetUInt32(), goods);
        }
    }
}
