namespace Client.Session.Items;

/// <summary>Tabs of the bag page.</summary>
public enum EquipPageTapType
{
    All = 0,
    Equip = 1,
    Material = 2,
    Consumable = 3,
    Max = 4,
}
