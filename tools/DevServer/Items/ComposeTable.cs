namespace DevServer.Items;

/// <summary>An item compose recipe: <see cref="SrcCount"/> of the source make one of the target.</summary>
public sealed record ItemRecipe(uint SrcItemId, uint DstItemId, uint SrcCount);

/// <summary>What decomposing one of a goods item gives: an amount of a currency.</summary>
public sealed record DecomposeYield(int Currency, uint Amount);

/// <summary>
/// The item compose recipes and the decompose yields of the goods table, the server's own prices: a request names
/// only the item and a count, never what it costs or gives.
/// </summary>
public sealed class ComposeTable
{
    /// <summary>The most compose operations one request may ask.</summary>
    public const int MaxComposeTimes = 99;

    private readonly Dictionary<uint, ItemRecipe> _recipes = new();
    private readonly Dictionary<uint, DecomposeYield> _yields = new();

    public ComposeTable(IEnumerable<ItemRecipe> recipes, IEnumerable<(uint ItemId, DecomposeYield Yield)> yields)
    {
        foreach (ItemRecipe r in recipes)
        {
            if (r.SrcCount > 0)
                _recipes[r.SrcItemId] = r;
        }
        foreach ((uint id, DecomposeYield y) in yields)
        {
            if (y.Currency != 0 && y.Amount > 0)
                _yields[id] = y;
        }
    }

    public ItemRecipe? Recipe(uint srcItemId) => _recipes.GetValueOrDefault(srcItemId);

    public DecomposeYield? Yield(uint itemId) => _yields.GetValueOrDefault(itemId);

    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static ComposeTable? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<GoodsConfig>? goods = ResBinFile.Read<GoodsConfig>(folder, "GoodsConfig", out error);
        List<ItemComposeConfig>? compose = goods is null ? null : ResBinFile.Read<ItemComposeConfig>(folder, "ItemComposeConfig", out error);
        if (compose is null)
            return null;
        return new ComposeTable(compose.Select(static c => new ItemRecipe(c.SrcItemID, c.DstItemID, c.SrcItemCount)),
            goods!.Select(static g => (g.ItemID, new DecomposeYield((int)g.DecomposeMoneyType, g.DecomposeMoneyCnt))));
    }
}
