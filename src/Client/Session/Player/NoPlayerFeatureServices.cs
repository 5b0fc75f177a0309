namespace Client.Session.Player;

/// <summary>Until the features land: their balances are 0, charging is not shielded, a currency is named by its type.</summary>
public sealed class NoPlayerFeatureServices : IPlayerFeatureServices
{
    public uint GetMoney(CurrencyType currencyType) => 0;

    public bool IsShieldCharge => false;

    public string GetCurrencyName(CurrencyType currencyType) => currencyType.ToString();
}
