namespace Client.Features.Shop;

/// <summary>What a gold-shop row gives.</summary>
public enum ShopItemType
{
    SHOP_ITEM_TYPE_GOLD = 1,
    SHOP_ITEM_TYPE_ITEM = 2,
}
