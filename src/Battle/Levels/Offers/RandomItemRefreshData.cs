namespace BattleCore;

/// <summary>One entry of a level's item pool with the weight of the current draw.</summary>
public sealed class RandomItemRefreshData
{
    public uint ItemID;
    public byte ItemType;
    public byte Quality;
    public uint BaseWeight;
    public uint EffectLimit;
    public uint CombineId;
    public uint Tag1;
    public uint Tag2;
    public uint GoodsAddWight;
    public uint GoodsAddWightLimit;
    public uint WeaponAddWight;
    public uint WeaponAddWightLimit;
    public uint TotalWeight;

    public RandomItemRefreshData Clone() => (RandomItemRefreshData)MemberwiseClone();
}
