namespace Client.Session.Items;

/// <summary>Weapon kinds of the animation table.</summary>
public enum WeaponType
{
    WeaponNone = 0,
    WeaponJian = 1,
    WeaponNu = 2,
    WeaponShan = 3,
    WeaponFeiDao = 4,
}
