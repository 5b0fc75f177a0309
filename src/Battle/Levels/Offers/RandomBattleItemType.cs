namespace BattleCore;

/// <summary>The kind of an offered or learned battle item.</summary>
public enum RandomBattleItemType : byte
{
    RandomBattleItemTypeWeapon = 1,
    RandomBattleItemTypeItem = 2,
}
