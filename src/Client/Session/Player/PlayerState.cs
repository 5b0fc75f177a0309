using Client.Session.BattleConfig;

namespace Client.Session.Player;

/// <summary>
/// What the features read of the current player (its role, level, bag, balances and level progress) and the values a
/// feature's push keeps on it; a test gives its own.
/// </summary>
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

    /// <summary>The current player's level progress; null without a current player.</summary>
    PlayerLevelData? LevelData { get; }

    /// <summary>The furthest unlocked normal chapter of a difficulty; 1 without a current player.</summary>
    int UnlockedChapter(LevelDifficultType difficult);

    /// <summary>Keeps the heroes'-road value on the current player; false without one.</summary>
    bool UpdateXiaKeRoadValue(uint value);

    /// <summary>Keeps the worn wing fashion on the current player, for its model; nothing without one.</summary>
    void UpdateWingFashionId(uint fashionId);
}

/// <summary>The data centre's current player.</summary>
public sealed class CurrentPlayerState : IPlayerState
{
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    public ulong? RoleId => Player?.roleid;

    public int? Level => Player is { } p ? (int)p.Level : null;

    public uint? ItemCount(uint itemId) => Player?.GetItemNum(itemId);

    public uint? Money(CurrencyType currencyType) => Player?.GetMoney(currencyType);

    public PlayerLevelData? LevelData => Player?.LevelData;

    public int UnlockedChapter(LevelDifficultType difficult) =>
        Player?.GetCurUnlockChapterID(difficult, ChapterType.CHAPTER_TYPE_NORMAL, true) ?? 1;

    public bool UpdateXiaKeRoadValue(uint value)
    {
        if (Player is not { } p)
            return false;
        p.UpdateXiaKeRoadValue(value);
        return true;
    }

    public void UpdateWingFashionId(uint fashionId) => Player?.UpdateWingFashionID(fashionId);
}
