/*
 * Lists the mail commands 7001 to 7010, each request at an odd id and its answer at the next even
 * one.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// MailDataMgr awaits a detail or attachment reply at the request id plus 1, so pairs must stay
    /// adjacent. The two Push rows are the ones it subscribes to in Init.
    /// </summary>
    private static readonly CommandRow[] s_mailRows =
    [
        new(7001, "MailQueryNewNumReq", "CSMailQueryNewNumReq", 18, CommandRole.None),
        new(7002, "MailQueryNewNumRes", "CSMailQueryNewNumRes", 14, CommandRole.Push),
        new(7003, "MailQueryListReq", "CSMailQueryListReq", 14, CommandRole.Send),
        new(7004, "MailQueryListRes", "CSMailQueryListRes", 14, CommandRole.Reply | CommandRole.Push),
        new(7005, "MailQueryDetailReq", "CSMailQueryDetailReq", 14, CommandRole.Send),
        new(7006, "MailQueryDetailRes", "CSMailQueryDetailRes", 14, CommandRole.Reply),
        new(7007, "MailGetAttachReq", "CSMailGetAttachReq", 14, CommandRole.Send),
        new(7008, "MailGetAttachRes", "CSMailGetAttachRes", 14, CommandRole.Reply),
        new(7009, "MailGetAllAttachReq", "CSMailGetAllAttachReq", 14, CommandRole.Send),
        new(7010, "MailGetAllAttachRes", "CSMailGetAllAttachRes", 14, CommandRole.Reply),
    ];
}
