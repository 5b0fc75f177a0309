/*
 * Lists the role detail request, 2029, and its reply, 2030, as command table rows.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_playerDetailRows =
    [
        new(2029, "RoleDetailReq", "CSRoleDetailReq", 18, CommandRole.Send),
        new(2030, "RoleDetailRes", "CSRoleDetailRes", 18, CommandRole.Reply),
    ];
}
