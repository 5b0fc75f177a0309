namespace BattleCore;

/// <summary>One offer slot of a player.</summary>
public sealed class RandomItemData
{
    public byte BattleItemType;
    public uint ItemID;
    /// <summary>The price before the player's discount.</summary>
    public float BuyPrice;
    /// <summary>The price shown and charged.</summary>
    public uint ShowBuyPrice;
    public byte Pos;
    public bool IsLock;
    public bool IsBuy;
}
