namespace Client.Features.Shop.Page;

/// <summary>The protocol's shop types (a byte on the wire); shop 7's list is both the black market and the mystical page.</summary>
public enum ShopTypeEnum : byte
{
    SHOP_TYPE_HOT = 1,
    SHOP_TYPE_EQUIP = 2,
    SHOP_TYPE_PET = 3,
    SHOP_TYPE_HUNT = 4,
    SHOP_TYPE_GONGFA = 5,
    SHOP_TYPE_ZHIGOU = 6,
    SHOP_TYPE_MYSTICAL = 7,
    SHOP_TYPE_MAX = 8,
}
