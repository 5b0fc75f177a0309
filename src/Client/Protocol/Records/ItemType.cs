namespace Client.Protocol.Records;

/// <summary>Kind of an item instance (<c>CSItemData.ItemType</c>); selects the item detail.</summary>
public enum ItemType : byte
{
    ITEM_GOODS = 1,
    ITEM_EQUIP = 2,
    ITEM_WEAPON = 3,
    ITEM_ALL = 4,
}
