namespace Client.UI.Common.Currency;

/// <summary>The key of a currency bar entry and its bit in the show mask.</summary>
public enum TopDisplayItemType
{
    TOP_DIS_ITEM_TYPE_EXP = 1,
    TOP_DIS_ITEM_TYPE_TALENT_POINT = 2,
    TOP_DIS_ITEM_TYPE_STMA = 3,
    TOP_DIS_ITEM_TYPE_GOLD = 4,
    TOP_DIS_ITEM_TYPE_DIAMOND = 5,
    TOP_DIS_ITEM_TYPE_QIHUN = 6,
    TOP_DIS_ITEM_TYPE_LINGSHI = 7,
    TOP_DIS_ITEM_TYPE_QUNYINGBI = 8,
    TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI = 9,
    TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI = 10,
    TOP_DIS_ITEM_TYPE_LONG_SHI = 11,
    TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING = 12,
    MAX = 13,
}
