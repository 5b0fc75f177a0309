namespace Client.Session.Player;

/// <summary>
/// What the player data reads from features built above it: the balances that feature managers keep (world-boss
/// reputation, card chips), the review-mode charge shield and the display name of a currency.
/// </summary>
public interface IPlayerFeatureServices
{
    uint GetMoney(CurrencyType currencyType);

    bool IsShieldCharge { get; }

    string GetCurrencyName(CurrencyType currencyType);
}
