using System.Text.Json;

namespace ContentBuilder.Tests.Tables;

/// <summary>
/// The weapon tips' tag tables write one row per bonus a tag's buffs give, named by the client's attribute rows; a
/// bonus whose attribute has no row is written as an empty line, which left the tag's name alone on the tips.
/// </summary>
public sealed class WeaponTagBonusRowsTests
{
    private static JsonElement Rows(string table) => JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFolder.Content, "tables", table + ".json"))).RootElement;

    [Fact]
    public void Every_attribute_a_tag_bonus_raises_has_a_named_row()
    {
        var attrs = Rows("AttrDataConfig").EnumerateArray().ToDictionary(static r => r.GetProperty("AttrID").GetInt32(), static r => r.GetProperty("AttrNameID").GetInt32());
        var texts = Rows("TextConfig").EnumerateArray().Select(static r => r.GetProperty("ID").GetInt32()).ToHashSet();
        var buffs = Rows("BuffAttrConfig").EnumerateArray().ToDictionary(static r => r.GetProperty("BuffID").GetInt32());
        var missing = new List<string>();
        foreach (JsonElement tag in Rows("WeaponTagConfig").EnumerateArray())
        {
            foreach (int buff in tag.GetProperty("TagEffect").EnumerateArray().Select(static e => e.GetInt32()).Where(static b => b != 0).Distinct())
            {
                Assert.True(buffs.TryGetValue(buff, out JsonElement row), $"tag {tag.GetProperty("TagId")}: no attribute row of buff {buff}");
                foreach (int type in row.GetProperty("AttrData").EnumerateArray().Select(static a => a.GetProperty("DataType").GetInt32()).Where(static t => t != 0))
                {
                    if (!attrs.TryGetValue(type, out int name) || !texts.Contains(name))
                        missing.Add($"tag {tag.GetProperty("TagId")} buff {buff}: attribute {type}");
                }
            }
        }
        Assert.Empty(missing);
    }
}
