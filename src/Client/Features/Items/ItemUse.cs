using Base.Statics;
using Client.Framework.Log;

namespace Client.Features.Items;

/// <summary>The item-use request belongs to the shop feature; until it installs its sender a use is only logged.</summary>
public static class ItemUse
{
    public static IItemUse Current { get; set; } = NotAvailable.Instance;

    static ItemUse() => StaticState.Track(typeof(ItemUse), static () => Current = NotAvailable.Instance);

    private sealed class NotAvailable : IItemUse
    {
        public static readonly NotAvailable Instance = new();

        public void UseItem(uint itemGid, int count, uint itemId) =>
            QLogger.Log(QLogLevel.WARNING, "item use of {0} is not available in this build", itemId);
    }
}

/// <summary>Uses a number of one bag item.</summary>
public interface IItemUse
{
    void UseItem(uint itemGid, int count, uint itemId);
}
