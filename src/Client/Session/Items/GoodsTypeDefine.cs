namespace Client.Session.Items;

/// <summary>Values of a goods row's item type.</summary>
public enum GoodsTypeDefine
{
    GOODS_TYPE_COMMON = 0,
    GOODS_TYPE_RES = 1,
    GOODS_TYPE_CONSUMABLE = 2,
    GOODS_TYPE_FOR_SHOW = 3,
    GOODS_TYPE_CURRENCY = 4,
    GOODS_TYPE_RUNE = 5,
    GOODS_TYPE_END = 6,
}
