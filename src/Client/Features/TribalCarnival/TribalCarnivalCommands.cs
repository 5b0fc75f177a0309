/*
 * Declares the tribal carnival's network commands, ids 10397 to 10416 without a gap, as rows of
 * the command table. The first two are pushes. After them each request has an odd id and its reply
 * the next even one, such as 10399 and 10400, so a new command has to be added as a pair to keep
 * the pattern.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// In each row the record name is the command name with "CS" in front, so the two strings must
    /// change together. The role tells the direction: Send for a request, Reply for its answer,
    /// Push for a notification. The lottery pair, 10407 and 10408, carries None on both rows.
    /// </summary>
    private static readonly CommandRow[] s_tribalCarnivalRows =
    [
        new(10397, "NotifyTribalCarnivalCfg", "CSNotifyTribalCarnivalCfg", 21, CommandRole.Push),
        new(10398, "NotifyTribalCarnivalData", "CSNotifyTribalCarnivalData", 21, CommandRole.Push),
        new(10399, "TribalCarnivalSuppSignReq", "CSTribalCarnivalSuppSignReq", 21, CommandRole.Send),
        new(10400, "TribalCarnivalSuppSignRes", "CSTribalCarnivalSuppSignRes", 21, CommandRole.Reply),
        new(10401, "TribalCarnivalRecvSignReq", "CSTribalCarnivalRecvSignReq", 21, CommandRole.Send),
        new(10402, "TribalCarnivalRecvSignRes", "CSTribalCarnivalRecvSignRes", 21, CommandRole.Reply),
        new(10403, "TribalCarnivalSetBootyBoxReq", "CSTribalCarnivalSetBootyBoxReq", 21, CommandRole.Send),
        new(10404, "TribalCarnivalSetBootyBoxRes", "CSTribalCarnivalSetBootyBoxRes", 21, CommandRole.Reply),
        new(10405, "TribalCarnivalBuyGiftReq", "CSTribalCarnivalBuyGiftReq", 21, CommandRole.Send),
        new(10406, "TribalCarnivalBuyGiftRes", "CSTribalCarnivalBuyGiftRes", 21, CommandRole.Reply),
        new(10407, "TribalCarnivalLotteryReq", "CSTribalCarnivalLotteryReq", 21, CommandRole.None),
        new(10408, "TribalCarnivalLotteryRes", "CSTribalCarnivalLotteryRes", 21, CommandRole.None),
        new(10409, "TribalCarnivalRecvTaskReq", "CSTribalCarnivalRecvTaskReq", 21, CommandRole.Send),
        new(10410, "TribalCarnivalRecvTaskRes", "CSTribalCarnivalRecvTaskRes", 21, CommandRole.Reply),
        new(10411, "TribalCarnivalExchangeReq", "CSTribalCarnivalExchangeReq", 21, CommandRole.Send),
        new(10412, "TribalCarnivalExchangeRes", "CSTribalCarnivalExchangeRes", 21, CommandRole.Reply),
        new(10413, "TribalCarnivalMilestoneReq", "CSTribalCarnivalMilestoneReq", 21, CommandRole.Send),
        new(10414, "TribalCarnivalMilestoneRes", "CSTribalCarnivalMilestoneRes", 21, CommandRole.Reply),
        new(10415, "TribalCarnivalClickGiftReq", "CSTribalCarnivalClickGiftReq", 21, CommandRole.Send),
        new(10416, "TribalCarnivalClickGiftRes", "CSTribalCarnivalClickGiftRes", 21, CommandRole.Reply),
    ];
}
