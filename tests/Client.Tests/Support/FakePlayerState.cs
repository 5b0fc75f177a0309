using Client.Protocol.Records;
using Client.Session.Player;

namespace Client.Tests.Support;

/// <summary>A current player with a role, level, bag counts and balances a test sets; what it does not name reads 0.</summary>
internal sealed class FakePlayerState : IPlayerState
{
    public Dictionary<uint, uint> Items { get; } = [];

    public Dictionary<CurrencyType, uint> Balances { get; } = [];

    public ulong? RoleId { get; set; } = 1;

    public int? Level { get; set; } = 1;

    public uint? ItemCount(uint itemId) => Items.GetValueOrDefault(itemId);

    public uint? Money(CurrencyType currencyType) => Balances.GetValueOrDefault(currencyType);
}
