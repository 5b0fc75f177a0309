namespace Client.Session.Player;

/// <summary>What the features read of the current player: its role, level, bag and balances; a test gives its own.</summary>
public interface IPlayerState
{
    /// <summary>The current player's role id; null without a current player.</summary>
    ulong? RoleId { get; }

    /// <summary>The current player's level; null without a current player.</summary>
    int? Level { get; }

    /// <summary>How many of an item the current player holds; null without a current player.</summary>
    uint? ItemCount(uint itemId);

    /// <summary>The current player's amount of a currency; null without a current player.</summary>
    uint? Money(CurrencyType currencyType);
}

/// <summary>The data centre's current player.</summary>
public sealed class CurrentPlayerState : IPlayerState
{
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    public ulong? RoleId => Player?.roleid;

    public int? Level => Player is { } p ? (int)p.Level : null;

    public uint? ItemCount(uint itemId) => Player?.GetItemNum(itemId);

    public uint? Money(CurrencyType currencyType) => Player?.GetMoney(currencyType);
}
