namespace Client.UI.Common.Reward;

/// <summary>Count and quality of an item reward given by id; quality 0 uses the item's configured one.</summary>
public struct RewardItemStruct
{
    public int ItemNum;
    public uint Quality;
}
