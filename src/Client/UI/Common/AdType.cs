namespace Client.UI.Common;

/// <summary>The kind of a watched advert, as the server numbers it.</summary>
public enum AdType
{
    AD_TYPE_DEATH = 1,
    AD_TYPE_STMA = 2,
    AD_TYPE_NOMAL_BOX = 3,
    AD_TYPE_SUPER_BOX = 4,
    AD_TYPE_ADD_WEAPON = 5,
    AD_TYPE_NORMAL_BATTLE_SETTLEMENT = 10,
    AD_TYPE_ELITE_BATTLE_SETTLEMENT = 11,
    AD_TYPE_VIDEO = 12,
    AD_TYPE_H5 = 13,
    AD_TYPE_GOLD = 20,
    AD_TYPE_SAODANG = 21,
    AD_TYPE_BOSS = 22,
    AD_TYPE_HUNT = 23,
    AD_TYPE_ACTIVITY = 24,
    AD_TYPE_BOX = 25,
    AD_TYPE_SIGN = 26,
}
