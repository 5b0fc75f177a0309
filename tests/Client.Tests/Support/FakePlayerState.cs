using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Session.Player;

namespace Client.Tests.Support;

/// <summary>
/// A current player with a role, level, bag counts, balances and unlocked chapters a test sets; what it does not name
/// reads 0 (chapters 1).
/// </summary>
internal sealed class FakePlayerState : IPlayerState
{
    public Dictionary<uint, uint> Items { get; } = [];

    public Dictionary<CurrencyType, uint> Balances { get; } = [];

    public ulong? RoleId { get; set; } = 1;

    public int? Level { get; set; } = 1;

    public uint? ItemCount(uint itemId) => Items.GetValueOrDefault(itemId);

    public Dictionary<LevelDifficultType, int> Chapters { get; } = [];

    public PlayerLevelData? LevelData { get; set; }

    /// <summary>The heroes'-road values kept, in order.</summary>
    public List<uint> XiaKeRoadValues { get; } = [];

    /// <summary>The wing fashions kept, in order.</summary>
    public List<uint> WingFashionIds { get; } = [];

    public uint? Money(CurrencyType currencyType) => Balances.GetValueOrDefault(currencyType);

    public int UnlockedChapter(LevelDifficultType difficult) => Chapters.GetValueOrDefault(difficult, 1);

    /// <summary>Kept only while there is a role (a role id).</summary>
    public bool UpdateXiaKeRoadValue(uint value)
    {
        if (RoleId is null)
            return false;
        XiaKeRoadValues.Add(value);
        return true;
    }

    public void UpdateWingFashionId(uint fashionId) => WingFashionIds.Add(fashionId);
}
