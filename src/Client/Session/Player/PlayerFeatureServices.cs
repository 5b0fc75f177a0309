namespace Client.Session.Player;

/// <summary>Where a feature built above the player data hands it a balance the feature keeps (card chips, reputation).</summary>
public interface IFeatureBalances
{
    /// <summary>One feature per currency: a second registration of one currency is a wiring fault.</summary>
    void Add(CurrencyType currencyType, Func<uint> balance);
}

/// <summary>Where the feature that holds the activity-open table hands in the charge shield's activity check.</summary>
public interface IChargeShieldSource
{
    Func<bool> ShieldActivityOpen { set; }
}

/// <summary>The balances the features registered (a currency no feature keeps reads 0) and the charge shield.</summary>
public sealed class PlayerFeatureServices : IPlayerFeatureServices, IFeatureBalances, IChargeShieldSource
{
    /// <summary>The shield's activity (28) is open; closed until a feature hands in the open table.</summary>
    public Func<bool> ShieldActivityOpen { get; set; } = static () => false;

    /// <summary>The platform's configuration value by name.</summary>
    public Func<string, string> SdkCfg { get; set; } = Client.Startup.Core.QQenLib.GetSdkCfg;

    private readonly Dictionary<CurrencyType, Func<uint>> m_balances = new();

    public void Add(CurrencyType currencyType, Func<uint> balance)
    {
        ArgumentNullException.ThrowIfNull(balance);
        if (!m_balances.TryAdd(currencyType, balance))
            throw new InvalidOperationException("the balance of " + currencyType + " is kept by another feature already");
    }

    public uint GetMoney(CurrencyType currencyType) => m_balances.TryGetValue(currencyType, out Func<uint>? balance) ? balance() : 0;

    /// <summary>Read afresh each time: the platform says exactly "1" and the shield's activity is open.</summary>
    public bool IsShieldCharge => IsShielded(SdkCfg("isShieldCharge"), ShieldActivityOpen);

    public static bool IsShielded(string? sdkValue, Func<bool> activityOpen) => sdkValue == "1" && activityOpen();

    public string GetCurrencyName(CurrencyType currencyType) => currencyType.ToString();
}
