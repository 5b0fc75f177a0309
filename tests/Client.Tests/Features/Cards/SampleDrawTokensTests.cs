using System.Text.Json;
using Client.Features.Cards;

namespace Client.Tests.Features.Cards;

/// <summary>The tavern's holdings show the two draw tokens by name and icon and count the draw rows' cost items: in
/// the sample data each draw costs the token its holding names, so the player sees what he pays with among what he
/// holds (the rows once cost 玄铁 and 强化石 under the tokens' names).</summary>
public sealed class SampleDrawTokensTests
{
    [Theory]
    [InlineData(1, DrawRules.NormalDrawItem)]
    [InlineData(2, DrawRules.HighDrawItem)]
    public void Each_sample_draw_costs_the_token_its_holding_shows(int drawType, uint token)
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument draws = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "TakeCardConfig.json")));
        JsonElement row = draws.RootElement.EnumerateArray().Single(r => r.GetProperty("TakeCardType").GetInt32() == drawType);
        Assert.Equal(token, row.GetProperty("CostItemID").GetUInt32());
        // The token is a goods item the bag and the holding can name.
        using JsonDocument goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "GoodsConfig.json")));
        Assert.Contains(goods.RootElement.EnumerateArray(), g => g.GetProperty("ItemID").GetUInt32() == token);
    }
}
