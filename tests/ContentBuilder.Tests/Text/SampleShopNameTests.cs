using System.Text.Json;

namespace ContentBuilder.Tests.Text;

/// <summary>
/// One name for the home screen's shop in the sample: its bottom button says 商城 (31037), so the shop function's
/// own name (shown by its unlock popup and its not-open tip) and its opening line say 商城 too, in both languages as
/// the button does. The level's battle shop (20040047, 商店) is another shop and keeps its name.
/// </summary>
public sealed class SampleShopNameTests
{
    private const int ShopFunction = 6;
    private const int ShopButtonText = 31037;

    private static readonly string Tables = Path.Combine(RepoRoot(), "content", "tables");

    private static IEnumerable<JsonElement> Rows(string table) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Tables, table + ".json"))).RootElement.EnumerateArray();

    private static string[] Text(int id) =>
        new[] { "TextConfig", "CSharpTextConfig" }.SelectMany(Rows).First(t => t.GetProperty("ID").GetInt32() == id)
            .GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray();

    private static JsonElement ShopRow() => Rows("FuncOpenConfig").Single(r => r.GetProperty("FuncID").GetInt32() == ShopFunction);

    [Fact]
    public void The_shop_function_is_named_as_its_home_button_in_both_languages()
    {
        string[] button = Text(ShopButtonText);
        Assert.Equal(["商城", "Shop"], button);
        Assert.Equal(button, Text(ShopRow().GetProperty("NameTextID").GetInt32()));
    }

    [Fact]
    public void The_shop_s_opening_line_names_it_as_its_button_does()
    {
        string[] line = Text(ShopRow().GetProperty("OpenTipsTextID").GetInt32());
        Assert.StartsWith("商城", line[0], StringComparison.Ordinal);
        Assert.DoesNotContain("商店", line[0], StringComparison.Ordinal);
        Assert.Contains("shop", line[1], StringComparison.OrdinalIgnoreCase);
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
