/*
 * Adds the review reward's commands, 10078 to 10081, to the command table: the claim is sent,
 * 10079 replies to it, and the other two arrive as pushes.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_reviewRows =
    [
        new(10078, "GetPingLunActAwardReq", "CSGetPingLunActAwardReq", 22, CommandRole.Send),
        new(10079, "GetPingLunActAwardRes", "CSGetPingLunActAwardRes", 22, CommandRole.Reply),
        new(10080, "NotifyPingLunActCfg", "CSNotifyPingLunActCfg", 22, CommandRole.Push),
        new(10081, "NotifyPingLunActData", "CSNotifyPingLunActData", 22, CommandRole.Push),
    ];
}
