/*
 * Adds the festival block of ids, 10176 to 10201, to the partial CommandTable as static rows. Each
 * row ties a numeric command id to its message name, its record class name, the number 22 and a
 * CommandRole. The id and the message name must agree with the PbUnionMember attribute on the
 * record: the row for 10176 and CSGetFestCumuChargeConfReq both say GetFestCumuChargeConfReq.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// The role depends on how the answer is handled, not on the name ending in Req or Res. Claim,
    /// buy and exchange requests are Send, and the id right after each is its Reply, as with 10178
    /// and 10179. Configuration and data messages are Push even where a request exists, so 10177 is
    /// Push although 10176 asks for it. The two consumption requests 10182 and 10186 keep their
    /// rows with role None because the client does not send them. A new row needs its role chosen
    /// by the same test.
    /// </summary>
    private static readonly CommandRow[] s_festivalRows =
    [
        new(10176, "GetFestCumuChargeConfReq", "CSGetFestCumuChargeConfReq", 22, CommandRole.Send),
        new(10177, "GetFestCumuChargeConfRes", "CSGetFestCumuChargeConfRes", 22, CommandRole.Push),
        new(10178, "GetFestCumuChargeAwardReq", "CSGetFestCumuChargeAwardReq", 22, CommandRole.Send),
        new(10179, "GetFestCumuChargeAwardRes", "CSGetFestCumuChargeAwardRes", 22, CommandRole.Reply),
        new(10180, "GetFestCumuChargeDataReq", "CSGetFestCumuChargeDataReq", 22, CommandRole.Send),
        new(10181, "GetFestCumuChargeDataRes", "CSGetFestCumuChargeDataRes", 22, CommandRole.Push),
        new(10182, "GetFestCumuConsumeConfReq", "CSGetFestCumuConsumeConfReq", 22, CommandRole.None),
        new(10183, "GetFestCumuConsumeConfRes", "CSGetFestCumuConsumeConfRes", 22, CommandRole.Push),
        new(10184, "GetFestCumuConsumeAwardReq", "CSGetFestCumuConsumeAwardReq", 22, CommandRole.Send),
        new(10185, "GetFestCumuConsumeAwardRes", "CSGetFestCumuConsumeAwardRes", 22, CommandRole.Reply),
        new(10186, "GetFestCumuConsumeDataReq", "CSGetFestCumuConsumeDataReq", 22, CommandRole.None),
        new(10187, "GetFestCumuConsumeDataRes", "CSGetFestCumuConsumeDataRes", 22, CommandRole.Push),
        new(10188, "NotifyFestLianXuChargeCfg", "CSNotifyFestLianXuChargeCfg", 22, CommandRole.Push),
        new(10189, "NotifyFestLianXuChargeData", "CSNotifyFestLianXuChargeData", 22, CommandRole.Push),
        new(10190, "GetFestLianXuChargeAwardReq", "CSGetFestLianXuChargeAwardReq", 22, CommandRole.Send),
        new(10191, "GetFestLianXuChargeAwardRes", "CSGetFestLianXuChargeAwardRes", 22, CommandRole.Reply),
        new(10192, "NfFestLianXuChargeAwardData", "CSNfFestLianXuChargeAwardData", 22, CommandRole.Push),
        new(10193, "NotifyFestLevelLimitGiftCfg", "CSNotifyFestLevelLimitGiftCfg", 22, CommandRole.Push),
        new(10194, "NotifyFestLevelLimitGiftData", "CSNotifyFestLevelLimitGiftData", 22, CommandRole.Push),
        new(10195, "FestLevelLimitGiftBuyReq", "CSFestLevelLimitGiftBuyReq", 22, CommandRole.Send),
        new(10196, "FestLevelLimitGiftBuyRes", "CSFestLevelLimitGiftBuyRes", 22, CommandRole.Reply),
        new(10197, "NotifyFestivalJiziCfg", "CSNotifyFestivalJiziCfg", 22, CommandRole.Push),
        new(10198, "NotifyFestivalJiziData", "CSNotifyFestivalJiziData", 22, CommandRole.Push),
        new(10199, "FestivalJiziExchangeReq", "CSFestivalJiziExchangeReq", 22, CommandRole.Send),
        new(10200, "FestivalJiziExchangeRes", "CSFestivalJiziExchangeRes", 22, CommandRole.Reply),
        new(10201, "NotifyFestActCfg", "CSNotifyFestActCfg", 22, CommandRole.Push),
    ];
}
