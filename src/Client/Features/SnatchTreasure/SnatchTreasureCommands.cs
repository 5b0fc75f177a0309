/*
 * Adds the snatch treasure's rows to the shared partial command table, each tying a numeric
 * command id to its command name, packet name and role.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// The role can't be read off the name: notifications 10142 and 10143 are Push, while the
    /// record notifications 10145 and 10146 are Reply. The ids skip 10144, so a row's index isn't
    /// its id minus 10142.
    /// </summary>
    private static readonly CommandRow[] s_snatchTreasureRows =
    [
        new(10142, "NotifyDuoBaoActCfg", "CSNotifyDuoBaoActCfg", 21, CommandRole.Push),
        new(10143, "NotifyDuoBaoActData", "CSNotifyDuoBaoActData", 21, CommandRole.Push),
        new(10145, "NotifyDuoBaoActPlayerRecord", "CSNotifyDuoBaoActPlayerRecord", 21, CommandRole.Reply),
        new(10146, "NotifyDuoBaoActRecord", "CSNotifyDuoBaoActRecord", 21, CommandRole.Reply),
        new(10147, "DuoBaoActInputReq", "CSDuoBaoActInputReq", 21, CommandRole.Send),
        new(10148, "DuoBaoActInputRes", "CSDuoBaoActInputRes", 21, CommandRole.Reply),
        new(10149, "DuoBaoActFetchTicketReq", "CSDuoBaoActFetchTicketReq", 21, CommandRole.Send),
        new(10150, "DuoBaoActFetchTicketRes", "CSDuoBaoActFetchTicketRes", 21, CommandRole.Reply),
        new(10151, "DuoBaoActDataReq", "CSDuoBaoActDataReq", 21, CommandRole.Send),
        new(10152, "DuoBaoActPlayerRecordReq", "CSDuoBaoActPlayerRecordReq", 21, CommandRole.Send),
        new(10153, "DuoBaoActRecordReq", "CSDuoBaoActRecordReq", 21, CommandRole.Send),
    ];
}
