namespace BattleCore;

/// <summary>A learned battle item: a weapon in its 1-based weapon position, or an item counted in copies.</summary>
public sealed class RandomBattleItemData : BattleItemData
{
    public uint CombineId;
    public uint Tag1;
    public uint Tag2;
    public uint Pos;

    /// <summary>Empty, for the battle's store of learned entries.</summary>
    public RandomBattleItemData()
    {
    }

    public RandomBattleItemData(byte itemType, uint itemID)
        : base(itemType, itemID)
    {
    }
}
