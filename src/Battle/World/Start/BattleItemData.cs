namespace BattleCore;

/// <summary>An item reference: type 1 a weapon, 2 a battle item.</summary>
public class BattleItemData
{
    public byte ItemType;
    public uint ItemID;
    public byte Num;

    public BattleItemData()
    {
    }

    public BattleItemData(byte itemType, uint itemID)
    {
        ItemType = itemType;
        ItemID = itemID;
        Num = 1;
    }
}
