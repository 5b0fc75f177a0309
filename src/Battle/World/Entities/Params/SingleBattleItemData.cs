/*
 * Holds one slot of an offer; LevelEventParam keeps the records, fills them in order in
 * AddSkillData and wipes them in its Destroy for the next use.
 */
namespace BattleCore;

/// <summary>One offer slot as the view shows it.</summary>
public sealed class SingleBattleItemData
{
    public byte BattleItemType;
    public uint ItemID;
    public uint BuyPrice;
    public byte Pos;
    public bool IsLock;
    public bool IsBuy;

    internal void Clear()
    {
        BattleItemType = 0;
        ItemID = 0;
        BuyPrice = 0;
        Pos = 0;
        IsLock = false;
        IsBuy = false;
    }
}
