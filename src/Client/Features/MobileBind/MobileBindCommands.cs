/*
 * Lists the phone-binding commands, tying each number to its body member, record type and
 * direction.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Numbers must agree with the constants in MobileBindAwardNetMgr; each reply follows its
    /// request, as 10446 follows 10445.
    /// </summary>
    private static readonly CommandRow[] s_mobileBindRows =
    [
        new(10443, "MobileBindCfg", "CSMobileBindCfg", 22, CommandRole.Push),
        new(10444, "MobileBindData", "CSMobileBindData", 22, CommandRole.Push),
        new(10445, "MobileBindAwardReq", "CSMobileBindAwardReq", 22, CommandRole.Send),
        new(10446, "MobileBindAwardRes", "CSMobileBindAwardRes", 22, CommandRole.Reply),
        new(10457, "MobileBindClickReq", "CSMobileBindClickReq", 22, CommandRole.Send),
        new(10458, "MobileBindClickRes", "CSMobileBindClickRes", 22, CommandRole.Reply),
    ];
}
