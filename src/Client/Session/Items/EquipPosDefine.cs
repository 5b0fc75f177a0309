namespace Client.Session.Items;

/// <summary>Equipment slots; a position value indexes the worn-equipment list.</summary>
public enum EquipPosDefine
{
    EquipNone = 0,
    EquipCap = 1,
    EquipNecklace = 2,
    EquipCloth = 3,
    EquipRing = 4,
    EquipTrousers = 5,
    EquipShoe = 6,
    EquipPosMax = 7,
}
