using System.Text.Json;

namespace ContentBuilder.Tests.Text;

/// <summary>
/// One name for one thing in the sample: the gold and diamond currencies are called by the names of their own texts
/// (20010007 and 20010006) wherever a goods row, a currency row, a gold offer or a text names them, in both languages.
/// </summary>
public sealed class SampleCurrencyNameTests
{
    private static readonly string Tables = Path.Combine(RepoRoot(), "content", "tables");

    private static IEnumerable<JsonElement> Rows(string table) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Tables, table + ".json"))).RootElement.EnumerateArray();

    private static string[] Text(int id) =>
        Rows("TextConfig").Single(t => t.GetProperty("ID").GetInt32() == id).GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray();

    [Theory]
    [InlineData(1001, 2, 20010007)]
    [InlineData(1002, 3, 20010006)]
    public void A_currency_s_goods_and_currency_rows_carry_its_name(int itemId, int currencyType, int nameText)
    {
        string name = Text(nameText)[0];
        JsonElement goods = Rows("GoodsConfig").Single(g => g.GetProperty("ItemID").GetInt32() == itemId);
        JsonElement currency = Rows("CurrencyTypeConfig").Single(c => c.GetProperty("CurrencyType").GetInt32() == currencyType);
        Assert.Equal((name, name, string.Join("|", Text(nameText))),
            (goods.GetProperty("Name").GetString(), currency.GetProperty("CurrencyName").GetString(), string.Join("|", Text(goods.GetProperty("ItemNameTextID").GetInt32()))));
    }

    // Other names the two currencies were given: copper cash and silver ingots.
    [Theory]
    [InlineData("铜钱")]
    [InlineData("元宝")]
    [InlineData("ingot")]
    [InlineData("copper coin")]
    public void No_sample_text_or_offer_calls_a_currency_by_another_name(string other)
    {
        List<string> found = [.. new[] { "TextConfig", "CSharpTextConfig" }.SelectMany(Rows)
            .SelectMany(t => t.GetProperty("Content").EnumerateArray().Select(c => t.GetProperty("ID").GetInt32() + ": " + c.GetString()))
            .Concat(Rows("ShopGoldConfig").Select(g => "gold offer " + g.GetProperty("GoldID").GetInt32() + ": " + g.GetProperty("Name").GetString()))
            .Where(s => s.Contains(other, StringComparison.OrdinalIgnoreCase))];
        Assert.Empty(found);
    }

    // The fortune act's lines: each amount is followed by its currency icon, once (the tip read "icon 70 icon").
    [Theory]
    [InlineData(20570001, 5, "{1}{2}", "{3}{4}")]
    [InlineData(20570008, 2, "{0}{1}")]
    public void A_fortune_line_puts_each_currency_icon_right_after_its_amount(int id, int placeholders, params string[] amountsWithIcons)
    {
        foreach (string line in Text(id))
        {
            foreach (string pair in amountsWithIcons)
                Assert.Contains(pair, line, StringComparison.Ordinal);
            Assert.Equal(placeholders, System.Text.RegularExpressions.Regex.Matches(line, @"\{\d\}").Count);
        }
    }

    // The charge a tier waits for is money paid, not a currency held: its amount carries the money's unit and no
    // currency icon (the tip read "charge 6 [diamond]"); the icon names what is put in, and the best return keeps its
    // icon right after it.
    [Theory]
    [InlineData(0, "累计充值满{0}元")]
    [InlineData(1, "Charge {0} yuan")]
    public void The_fortune_tip_names_the_charge_in_money_and_the_return_with_its_icon(int language, string charge)
    {
        string line = Text(20570002)[language];
        Assert.StartsWith(charge, line, StringComparison.Ordinal);
        Assert.DoesNotContain("{0}{1}", line, StringComparison.Ordinal);
        Assert.Equal(4, System.Text.RegularExpressions.Regex.Matches(line, @"\{\d\}").Count);
        Assert.Contains("{2}{3}", line, StringComparison.Ordinal);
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
