namespace DevServer.Economy;

/// <summary>
/// One thing a purchase costs, as a table row gives it: an amount of a currency (<see cref="CurrencyType"/>) or a
/// count of a goods item. An amount of 0 or less costs nothing.
/// </summary>
public readonly record struct Cost(bool IsGoods, uint Id, long Amount)
{
    public static Cost Money(uint currency, long amount) => new(false, currency, amount);

    public static Cost Goods(uint itemId, long count) => new(true, itemId, count);

    public static Cost Gold(long amount) => Money((uint)CurrencyType.CURRENCY_GOLD, amount);

    public static Cost Diamonds(long amount) => Money((uint)CurrencyType.CURRENCY_DIAMOND, amount);

    /// <summary>A price ladder step's price; a negative currency or amount in the row costs nothing.</summary>
    public static Cost Of(LadderPriceConfig step) => Money((uint)Math.Max(0, step.CurrencyType), Math.Max(0, step.CurrencyNum));
}

/// <summary>What a purchase decided: the refusal, or its costs and the change to store once they are paid.</summary>
public sealed record Purchase(int Ret, IReadOnlyList<Cost> Costs, Action? Store)
{
    public static Purchase Refused(int ret) => new(ret, [], null);

    public static Purchase Of(Action store, params Cost[] costs) => new(0, costs, store);
}

/// <summary>
/// A purchase's result: the refusal (0 none), the bag stacks the costs changed, and which balances went down, so the
/// service pushes exactly what changed.
/// </summary>
public sealed record PurchaseOutcome(int Ret, IReadOnlyList<uint> Changed, bool SpentMoney, bool SpentPoints)
{
    public static PurchaseOutcome Refused(int ret) => new(ret, [], false, false);
}
