using DevServer.Economy;
using DevServer.Items;
using DevServer.Login;

namespace DevServer.Tests.Economy;

/// <summary>
/// The costs of one purchase are checked together before any is taken: lines of one currency or one item add up, so
/// 150 gold does not pay two lines of 100, and a refused purchase takes nothing of any line and stores nothing.
/// </summary>
public sealed class CostLinesTests : IDisposable
{
    private const uint Gold = 2;
    private const uint Diamonds = 3;
    private const uint Stone = 2003;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-costlines-" + Guid.NewGuid().ToString("N"));
    private readonly LoginDatabase _db;

    public CostLinesTests() => _db = new LoginDatabase(Path.Combine(_dir, "login.db"));

    public void Dispose()
    {
        _db.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    private CostStore Costs => CostStore.Of(_db.Db);

    private ulong NewRole(string name) => _db.CreateRole(_db.Authenticate(name, "secret1", 100).Uin, 1, name, 1, 100)!.RoleId;

    private long Stones(ulong role) => ItemStore.Of(_db.Db).RoleItems(role).Where(i => i.ItemId == Stone).Sum(i => (long)i.Count);

    // Tops a currency up to the amount; a new role holds none of these beyond it.
    private void Hold(ulong role, uint currency, long amount)
    {
        long held = Costs.RoleCurrency(role, (int)currency);
        Assert.True(held <= amount, "a new role holds no more than " + amount + " of " + currency);
        if (amount > held)
            Costs.AddCurrency(role, (int)currency, amount - held);
    }

    // "gold 100, stone 2": the lines of a purchase.
    private static Cost[] Lines(string text) => [.. text.Split(", ").Select(static line =>
    {
        string[] w = line.Split(' ');
        long n = long.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture);
        return w[0] switch
        {
            "gold" => Cost.Gold(n),
            "diamonds" => Cost.Diamonds(n),
            "stone" => Cost.Goods(Stone, n),
            _ => throw new ArgumentException(line),
        };
    })];

    public static TheoryData<string, int, int, int, int, int, int, int> Cases => new()
    {
        // lines, held gold, diamonds, stones, refusal, then gold, diamonds, stones left
        { "gold 100, gold 100", 150, 0, 0, CostStore.RetShortGold, 150, 0, 0 },
        { "gold 100, gold 100", 200, 0, 0, 0, 0, 0, 0 },
        { "gold 100, gold 50", 150, 0, 0, 0, 0, 0, 0 },
        { "gold 100, diamonds 100", 150, 150, 0, 0, 50, 50, 0 },
        { "diamonds 100, diamonds 100", 0, 150, 0, RefusalCodes.RetNoDiamond, 0, 150, 0 },
        { "stone 2, stone 2", 0, 0, 3, CostStore.RetShortGoods, 0, 0, 3 },
        { "stone 2, stone 2", 0, 0, 4, 0, 0, 0, 0 },
        // Short of the second gold line only when added to the first: neither the stones nor the gold go.
        { "gold 100, stone 2, gold 100", 150, 0, 5, CostStore.RetShortGold, 150, 0, 5 },
        { "diamonds 60, gold 100, diamonds 60", 100, 100, 0, RefusalCodes.RetNoDiamond, 100, 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lines_of_one_currency_or_item_are_checked_as_their_sum(
        string lines, int gold, int diamonds, int stones, int ret, int goldLeft, int diamondsLeft, int stonesLeft)
    {
        ulong role = NewRole("cost" + Guid.NewGuid().ToString("N")[..8]);
        Hold(role, Gold, gold);
        Hold(role, Diamonds, diamonds);
        if (stones > 0)
            ItemStore.Of(_db.Db).GiveGoods(role, Stone, (uint)stones);
        bool stored = false;

        PurchaseOutcome o = Costs.Buy(role, () => Purchase.Of(() => stored = true, Lines(lines)));

        Assert.Equal(ret, o.Ret);
        Assert.Equal(ret == 0, stored);
        Assert.Equal((goldLeft, diamondsLeft, stonesLeft),
            ((int)Costs.RoleCurrency(role, (int)Gold), (int)Costs.RoleCurrency(role, (int)Diamonds), (int)Stones(role)));
    }
}
