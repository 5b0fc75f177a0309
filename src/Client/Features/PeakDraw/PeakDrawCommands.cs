/*
 * Lists the peak draw's seven commands: three pushes, and two requests each paired with its reply
 * (10373 with 10374, 10505 with 10506), under the same numbers YongPanNetMgr listens on and sends
 * with.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_peakDrawRows =
    [
        new(10371, "NotifyPeakActCfg", "CSNotifyPeakActCfg", 22, CommandRole.Push),
        new(10372, "NotifyPeakActData", "CSNotifyPeakActData", 22, CommandRole.Push),
        new(10373, "PeakActDrawReq", "CSPeakActDrawReq", 22, CommandRole.Send),
        new(10374, "PeakActDrawRes", "CSPeakActDrawRes", 22, CommandRole.Reply),
        new(10375, "NotifyPeakActRoundsCfg", "CSNotifyPeakActRoundsCfg", 22, CommandRole.Push),
        new(10505, "PeakActRoundsReq", "CSPeakActRoundsReq", 22, CommandRole.Send),
        new(10506, "PeakActRoundsRes", "CSPeakActRoundsRes", 22, CommandRole.Reply),
    ];
}
