/*
 * Lists the guide-task commands 10316 to 10321 for the command table: two pushes, then two request
 * and reply pairs where the reply's id is the request's plus one, as BeginnerGuideNetMgr's sends
 * count on.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_guideTaskRows =
    [
        new(10316, "NotifyNewGuidTaskCfg", "CSNotifyNewGuidTaskCfg", 14, CommandRole.Push),
        new(10317, "NotifyNewGuidTaskData", "CSNotifyNewGuidTaskData", 14, CommandRole.Push),
        new(10318, "RecvNewGuideTaskAwardReq", "CSRecvNewGuideTaskAwardReq", 14, CommandRole.Send),
        new(10319, "RecvNewGuideTaskAwardRes", "CSRecvNewGuideTaskAwardRes", 14, CommandRole.Reply),
        new(10320, "ClickNewGuideTaskReq", "CSClickNewGuideTaskReq", 14, CommandRole.Send),
        new(10321, "ClickNewGuideTaskRes", "CSClickNewGuideTaskRes", 14, CommandRole.Reply),
    ];
}
