/*
 * Declares the spring festival's commands as rows of the partial CommandTable, grouped by word
 * collection, limited gifts, week card and wishes. It is data alone: nothing runs here but the
 * building of the array when the class is initialised. The rows marked Push have the ids that
 * SpringActivityNetMgr registers in Init, which sends each message on to SpringActivityDataMgr or,
 * for 10227, to the reward window. Requests and their replies carry the role None.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Ids run from 10218 to 10246 without a gap or a duplicate, and each message name is the
    /// command name with CS in front; a new row should keep both rules. The role follows the
    /// handler registered in Init, not the wording of the name: 10233 has no Notify in its name yet
    /// is a Push, while 10232 begins with Notify and is None.
    /// </summary>
    private static readonly CommandRow[] s_springRows =
    [
        new(10218, "NotifyXinChunJiziCfg", "CSNotifyXinChunJiziCfg", 22, CommandRole.Push),
        new(10219, "NotifyXinChunJiziData", "CSNotifyXinChunJiziData", 22, CommandRole.Push),
        new(10220, "XinChunJiziExchangeReq", "CSXinChunJiziExchangeReq", 22, CommandRole.None),
        new(10221, "XinChunJiziExchangeRes", "CSXinChunJiziExchangeRes", 22, CommandRole.None),
        new(10222, "NotifyXinChunLimitGiftCfg", "CSNotifyXinChunLimitGiftCfg", 22, CommandRole.Push),
        new(10223, "XinChunLimitGiftDataReq", "CSXinChunLimitGiftDataReq", 22, CommandRole.None),
        new(10224, "XinChunLimitGiftDataRes", "CSXinChunLimitGiftDataRes", 22, CommandRole.None),
        new(10225, "XinChunLimitGiftBuyReq", "CSXinChunLimitGiftBuyReq", 22, CommandRole.None),
        new(10226, "XinChunLimitGiftBuyRes", "CSXinChunLimitGiftBuyRes", 22, CommandRole.None),
        new(10227, "NotifyXinChunGiftBuySuccAward", "CSNotifyXinChunGiftBuySuccAward", 22, CommandRole.Push),
        new(10228, "NotifyXinChunWeekCardCfg", "CSNotifyXinChunWeekCardCfg", 22, CommandRole.Push),
        new(10229, "NotifyXinChunWeekCardData", "CSNotifyXinChunWeekCardData", 22, CommandRole.Push),
        new(10230, "XinChunWeekCardAwardReq", "CSXinChunWeekCardAwardReq", 22, CommandRole.None),
        new(10231, "XinChunWeekCardAwardRes", "CSXinChunWeekCardAwardRes", 22, CommandRole.None),
        new(10232, "NotifyXinChunWeekCardBuyRes", "CSNotifyXinChunWeekCardBuyRes", 22, CommandRole.None),
        new(10233, "XinChunWishAwardCfg", "CSXinChunWishAwardCfg", 22, CommandRole.Push),
        new(10234, "XinChunWishAwardData", "CSXinChunWishAwardData", 22, CommandRole.Push),
        new(10235, "ChangeWishAwardReq", "CSChangeWishAwardReq", 22, CommandRole.None),
        new(10236, "ChangeWishAwardRes", "CSChangeWishAwardRes", 22, CommandRole.None),
        new(10237, "ReceiveWishAwardReq", "CSReceiveWishAwardReq", 22, CommandRole.None),
        new(10238, "ReceiveWishAwardRes", "CSReceiveWishAwardRes", 22, CommandRole.None),
        new(10239, "XinChunWishCumuGiftCfgReq", "CSXinChunWishCumuGiftCfgReq", 22, CommandRole.None),
        new(10240, "XinChunWishCumuGiftCfgRes", "CSXinChunWishCumuGiftCfgRes", 22, CommandRole.None),
        new(10241, "BuyXinChunWishCumuGiftReq", "CSBuyXinChunWishCumuGiftReq", 22, CommandRole.None),
        new(10242, "BuyXinChunWishCumuGiftRes", "CSBuyXinChunWishCumuGiftRes", 22, CommandRole.None),
        new(10243, "XinChunWishAwardCfgReq", "CSXinChunWishAwardCfgReq", 22, CommandRole.None),
        new(10244, "XinChunWeekCardCfgReq", "CSXinChunWeekCardCfgReq", 22, CommandRole.None),
        new(10245, "XinChunLimitGiftCfgReq", "CSXinChunLimitGiftCfgReq", 22, CommandRole.None),
        new(10246, "XinChunJiziCfgReq", "CSXinChunJiziCfgReq", 22, CommandRole.None),
    ];
}
