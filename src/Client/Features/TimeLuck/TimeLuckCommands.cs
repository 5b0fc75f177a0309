/*
 * Lists the time-luck activity's network commands, each tying a numeric id to a short name, a
 * message name and the role it plays: sent, reply or push.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// In each row the message name is the short name with CS in front. Draws, claims and clicks
    /// are answered by the next id, so 10420 gets 10421. The private field can be read only inside
    /// CommandTable.
    /// </summary>
    private static readonly CommandRow[] s_timeLuckRows =
    [
        new(10337, "TimeLuckActChooseAwardReq", "CSTimeLuckActChooseAwardReq", 22, CommandRole.Send),
        new(10417, "NotifyTimeLuckActCfg", "CSNotifyTimeLuckActCfg", 22, CommandRole.Push),
        new(10418, "NotifyTimeLuckActData", "CSNotifyTimeLuckActData", 22, CommandRole.Push),
        new(10419, "TimeLuckActChooseAwardRes", "CSTimeLuckActChooseAwardRes", 22, CommandRole.Reply),
        new(10420, "TimeLuckActLotteryReq", "CSTimeLuckActLotteryReq", 22, CommandRole.Send),
        new(10421, "TimeLuckActLotteryRes", "CSTimeLuckActLotteryRes", 22, CommandRole.Reply),
        new(10422, "TimeLuckActRecvAwardReq", "CSTimeLuckActRecvAwardReq", 22, CommandRole.Send),
        new(10423, "TimeLuckActRecvAwardRes", "CSTimeLuckActRecvAwardRes", 22, CommandRole.Reply),
        new(10424, "NotifyGlobalTimeLuckActData", "CSNotifyGlobalTimeLuckActData", 22, CommandRole.Push),
        new(10425, "TimeLuckActClickReq", "CSTimeLuckActClickReq", 22, CommandRole.Send),
        new(10426, "TimeLuckActClickRes", "CSTimeLuckActClickRes", 22, CommandRole.Reply),
    ];
}
