using Client.Protocol.Records;

namespace Client.Session.Player;

/// <summary>Where a feature built above the player data hands it a balance the feature keeps (card chips, reputation).</summary>
public interface IFeatureBalances
{
    /// <summary>One feature per currency: a second registration of one currency is a wiring fault.</summary>
    void Add(CurrencyType currencyType, Func<uint> balance);
}

/// <summary>The balances the features registered; a currency no feature keeps reads 0. Charging is not shielded.</summary>
public sealed class PlayerFeatureServices : IPlayerFeatureServices, IFeatureBalances
{
    private readonly Dictionary<CurrencyType, Func<uint>> m_balances = new();

    public void Add(CurrencyType currencyType, Func<uint> balance)
    {
        ArgumentNullException.ThrowIfNull(balance);
        if (!m_balances.TryAdd(currencyType, balance))
            throw new InvalidOperationException("the balance of " + currencyType + " is kept by another feature already");
    }

    public uint GetMoney(CurrencyType currencyType) => m_balances.TryGetValue(currencyType, out Func<uint>? balance) ? balance() : 0;

    public bool IsShieldCharge => false;

    public string GetCurrencyName(CurrencyType currencyType) => currencyType.ToString();
}
