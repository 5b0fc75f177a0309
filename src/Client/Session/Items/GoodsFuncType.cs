/*
 * Numbers the effects that using a goods item can have; value 6 has no name, so casting it yields
 * an unnamed member.
 */
namespace Client.Session.Items;

/// <summary>What using a goods item does.</summary>
public enum GoodsFuncType
{
    GOODS_FUNCTYPE_NONE = 0,
    GOODS_FUNCTYPE_EXP = 1,
    GOODS_FUNCTYPE_BOOTY = 2,
    GOODS_FUNCTYPE_ITEM_PACKAGE = 3,
    GOODS_FUNCTYPE_RUNE = 4,
    GOODS_FUNCTYPE_CURRENCY = 5,
    GOODS_FUNCTYPE_RENAME = 7,
    GOODS_FUNCTYPE_WUJING_TICKET = 8,
    GOODS_FUNCTYPE_PET_SUIPIAN = 9,
    GOODS_FUNCTYPE_MAX = 10,
}
