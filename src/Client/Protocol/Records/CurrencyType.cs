/*
 * Numbers the currencies without gaps from 1 to 16, so a zeroed field matches no member; records
 * such as CSCumuGiftEntryCfg carry the value as a plain int.
 */
namespace Client.Protocol.Records;

/// <summary>The server's currencies; the player data reads every value (GetMoney).</summary>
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
