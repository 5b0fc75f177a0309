/*
 * Adds the fortune act's commands to the shared table: three server pushes, and one input request
 * with its reply.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// These ids repeat the Cmd constants of ZhaoCaiActNetMgr, so change both together.
    /// </summary>
    private static readonly CommandRow[] s_fortuneActRows =
    [
        new(10121, "NotifyZhaoCaiActData", "CSNotifyZhaoCaiActData", 22, CommandRole.Push),
        new(10122, "NotifyZhaoCaiActRecords", "CSNotifyZhaoCaiActRecords", 22, CommandRole.Push),
        new(10123, "ZhaoCaiActInputReq", "CSZhaoCaiActInputReq", 22, CommandRole.Send),
        new(10124, "ZhaoCaiActInputRes", "CSZhaoCaiActInputRes", 22, CommandRole.Reply),
        new(10125, "NotifyZhaoCaiActCfg", "CSNotifyZhaoCaiActCfg", 22, CommandRole.Push),
    ];
}
