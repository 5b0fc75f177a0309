namespace BattleCore;

/// <summary>What an offer slot must hold.</summary>
public enum ItemRefreshType : byte
{
    Random = 0,
    Weapon = 1,
    Item = 2,
    /// <summary>A weapon of a combine line the player already owns.</summary>
    OwnWeapon = 3,
}
