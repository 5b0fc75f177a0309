namespace BattleCore;

/// <summary>A player's offer: its id, its slots and what the shop shows beside them.</summary>
public sealed class LevelEventParam
{
    public ulong RoleId;
    public uint GID;
    public readonly List<SingleBattleItemData> SkillList = new();
    public int skillCount;
    public int refreshCnt;
    public int freeCnt;
    public float SellDiscount;

    public void AddSkillData(byte itemType, uint itemID, uint buyPrice, byte pos, bool isLock, bool isBuy) =>
        SkillList.Add(new SingleBattleItemData { BattleItemType = itemType, ItemID = itemID, BuyPrice = buyPrice, Pos = pos, IsLock = isLock, IsBuy = isBuy });
}
