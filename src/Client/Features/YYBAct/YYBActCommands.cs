/*
 * Adds the app-store privilege's rows to the command table: one push, and two requests whose
 * replies take the next number up, 10109 answered by 10110 and 10111 by 10112.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_yYBActRows =
    [
        new(10108, "YYBPrivilegeData", "CSYYBPrivilegeData", 22, CommandRole.Push),
        new(10109, "YYBPrivilegeOpReq", "CSYYBPrivilegeOpReq", 22, CommandRole.Send),
        new(10110, "YYBPrivilegeOpRes", "CSYYBPrivilegeOpRes", 22, CommandRole.Reply),
        new(10111, "YYBPrivilegeConfigReq", "CSYYBPrivilegeConfigReq", 22, CommandRole.Send),
        new(10112, "YYBPrivilegeConfigRes", "CSYYBPrivilegeConfigRes", 22, CommandRole.Reply),
    ];
}
