namespace Client.Framework.Events.Placeholders;

// Stands in for the type its own feature declares, so that the event signatures exist now; that feature
// replaces this file with the real type and the event interfaces switch their using to its namespace.
// The player data reads every value (GetMoney), so all sixteen are here already.
public enum CurrencyType
{
    CURRENCY_STMA = 1,
    CURRENCY_GOLD = 2,
    CURRENCY_DIAMOND = 3,
    CURRENCY_EXP = 4,
    CURRENCY_FREERELIVE = 5,
    CURRENCY_MENPAI_GONGXIAN = 6,
    CURRENCY_XIUWEI = 7,
    CURRENCY_EQUIP_CURRENCY = 8,
    CURRENCY_SUIJIAOYIN = 9,
    CURRENCY_FREE_RENAME_TIMES = 10,
    CURRENCY_XIAKE_VALUE = 11,
    CURRENCY_EXTRA_STMA = 12,
    CURRENCY_REPUTATION = 13,
    CURRENCY_CARDCHIP = 14,
    CURRENCY_WATER = 15,
    CURRENCY_TALENT_POINT = 16,
}
