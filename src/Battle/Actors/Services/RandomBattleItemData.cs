namespace BattleCore;

/// <summary>A learned battle item: a weapon in its 1-based weapon position, or an item counted in copies.</summary>
public sealed class RandomBattleItemData : BattleItemData
{
    public uint CombineId;
    public uint Tag1;
    public uint Tag2;
    public uint Pos;

    public RandomBattleItemData(byte itemType, uint itemID)
        : base(itemType, itemID)
    {
    }
}
