/*
 * Gives the command table the celebration's rows, 10253 to 10270: eight pushes that bring
 * configuration and data, then five requests, each followed by its reply. A row ties a command
 * number to the body member and message type it carries and to the directions it travels in.
 * ImmortalCelebrationNetMgr repeats the numbers as constants and reads the same body members, so
 * the two must change together.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// A reply sits at its request's number plus one, as 10266 does for the shot request 10265, and
    /// the network layer computes reply numbers that way. Replies are marked Push as well as Reply,
    /// in step with the handlers registered for them through Notify.
    /// </summary>
    private static readonly CommandRow[] s_immortalCelebrationRows =
    [
        new(10253, "NotifyXianJieActSignCfg", "CSNotifyXianJieActSignCfg", 22, CommandRole.Push),
        new(10254, "NotifyXianJieActSignData", "CSNotifyXianJieActSignData", 22, CommandRole.Push),
        new(10255, "NotifyXianJieActTaskCfg", "CSNotifyXianJieActTaskCfg", 22, CommandRole.Push),
        new(10256, "NotifyXianJieActTaskData", "CSNotifyXianJieActTaskData", 22, CommandRole.Push),
        new(10257, "NotifyXianJieActArcheryCfg", "CSNotifyXianJieActArcheryCfg", 22, CommandRole.Push),
        new(10258, "NotifyXianJieActArcheryData", "CSNotifyXianJieActArcheryData", 22, CommandRole.Push),
        new(10259, "NotifyXianJieActGiftCfg", "CSNotifyXianJieActGiftCfg", 22, CommandRole.Push),
        new(10260, "NotifyXianJieActGiftData", "CSNotifyXianJieActGiftData", 22, CommandRole.Push),
        new(10261, "XianJieActSignAwardReq", "CSXianJieActSignAwardReq", 22, CommandRole.Send),
        new(10262, "XianJieActSignAwardRes", "CSXianJieActSignAwardRes", 22, CommandRole.Reply | CommandRole.Push),
        new(10263, "XianJieActTaskAwardReq", "CSXianJieActTaskAwardReq", 22, CommandRole.Send),
        new(10264, "XianJieActTaskAwardRes", "CSXianJieActTaskAwardRes", 22, CommandRole.Reply | CommandRole.Push),
        new(10265, "XianJieActArcheryReq", "CSXianJieActArcheryReq", 22, CommandRole.Send),
        new(10266, "XianJieActArcheryRes", "CSXianJieActArcheryRes", 22, CommandRole.Reply | CommandRole.Push),
        new(10267, "XianJieActArcheryAwardReq", "CSXianJieActArcheryAwardReq", 22, CommandRole.Send),
        new(10268, "XianJieActArcheryAwardRes", "CSXianJieActArcheryAwardRes", 22, CommandRole.Reply | CommandRole.Push),
        new(10269, "XianJieActGiftAwardReq", "CSXianJieActGiftAwardReq", 22, CommandRole.Send),
        new(10270, "XianJieActGiftAwardRes", "CSXianJieActGiftAwardRes", 22, CommandRole.Reply | CommandRole.Push),
    ];
}
