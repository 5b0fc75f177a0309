/*
 * Lists the cave treasure's network commands for the client's command table, each with its number,
 * name, record name and role. A Send row is answered by the Reply row numbered one higher, while
 * Push rows arrive without a request.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// 10291 ends in Res but is a push, so the pairs shift after it: requests have odd numbers up
    /// to 10289 and even ones from 10292. Match a request to its reply by number + 1, not by
    /// parity.
    /// </summary>
    private static readonly CommandRow[] s_caveTreasureRows =
    [
        new(10283, "NotifyCaveTreasureCfg", "CSNotifyCaveTreasureCfg", 21, CommandRole.Push),
        new(10284, "NotifyCaveTreasureData", "CSNotifyCaveTreasureData", 21, CommandRole.Push),
        new(10285, "CaveTreasureOpenPrizeReq", "CSCaveTreasureOpenPrizeReq", 21, CommandRole.Send),
        new(10286, "CaveTreasureOpenPrizeRes", "CSCaveTreasureOpenPrizeRes", 21, CommandRole.Reply),
        new(10287, "CaveTreasureEnterNextRoundReq", "CSCaveTreasureEnterNextRoundReq", 21, CommandRole.Send),
        new(10288, "CaveTreasureEnterNextRoundRes", "CSCaveTreasureEnterNextRoundRes", 21, CommandRole.Reply),
        new(10289, "CaveTreasureSelectFinalReq", "CSCaveTreasureSelectFinalReq", 21, CommandRole.Send),
        new(10290, "CaveTreasureSelectFinalRes", "CSCaveTreasureSelectFinalRes", 21, CommandRole.Reply),
        new(10291, "CaveTreasureBuyGiftRes", "CSCaveTreasureBuyGiftRes", 21, CommandRole.Push),
        new(10292, "CaveTreasureTaskFinishReq", "CSCaveTreasureTaskFinishReq", 21, CommandRole.Send),
        new(10293, "CaveTreasureTaskFinishRes", "CSCaveTreasureTaskFinishRes", 21, CommandRole.Reply),
        new(10294, "CaveTreasureOpenCntAwardReq", "CSCaveTreasureOpenCntAwardReq", 21, CommandRole.Send),
        new(10295, "CaveTreasureOpenCntAwardRes", "CSCaveTreasureOpenCntAwardRes", 21, CommandRole.Reply),
    ];
}
