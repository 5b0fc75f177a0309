namespace Client.UI.Common.Actor;

/// <summary>The shop's quick-buy entries: the limit count of an item's entry, or null when it has none.</summary>
public interface IQuickBuyCatalog
{
    int? GetQuickBuyLimit(uint itemId);
}
