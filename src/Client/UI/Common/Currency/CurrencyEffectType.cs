namespace Client.UI.Common.Currency;

/// <summary>How gold and diamond fly-in effects play: at once, not at all, or held back.</summary>
public enum CurrencyEffectType
{
    Show = 0,
    Hide = 1,
    delay = 2,
}
