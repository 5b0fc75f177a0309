namespace DevServer.Progression;

/// <summary>
/// One thing reaching a level gives: a reward pack's row (goods, gold, diamonds, talent points, by the reward item
/// types the level-up window reads) or the level's own talent points.
/// </summary>
public readonly record struct LevelGrant(int ItemType, uint ItemId, uint Count)
{
    public const int Goods = 1;
    public const int Gold = 2;
    public const int Diamond = 3;
    public const int TalentPoint = 20;

    /// <summary>The item types the server credits; a reward pack with any other cannot be a level's.</summary>
    public static bool IsCredited(int itemType) => itemType is Goods or Gold or Diamond or TalentPoint;
}
