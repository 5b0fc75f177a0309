/*
 * Maps the pass and privilege message numbers to their names, record types and direction, as one
 * part of the partial command table.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Each Send row is followed by its Reply one number higher, as 7402 and 7403; 2032 must match
    /// PrivilegeDataMgr.CmdNotifyPrivilegeData.
    /// </summary>
    private static readonly CommandRow[] s_xiaKeXingRows =
    [
        new(2032, "NotifyPrivilegeData", "CSNotifyPrivilegeData", 22, CommandRole.Push),
        new(7400, "NotifyXiaKeRoadValueConfig", "CSNotifyXiaKeRoadValueConfig", 22, CommandRole.Push),
        new(7401, "NotifyXiaKeRoadData", "CSNotifyXiaKeRoadData", 22, CommandRole.Push),
        new(7402, "SetXiaKeStateReq", "CSSetXiaKeStateReq", 22, CommandRole.Send),
        new(7403, "SetXiaKeStateRes", "CSSetXiaKeStateRes", 22, CommandRole.Reply),
        new(18201, "NotifyXiaKeXingData", "CSNotifyXiaKeXingData", 22, CommandRole.Push),
        new(18202, "XiaKeXingAwardReq", "CSXiaKeXingAwardReq", 22, CommandRole.Send),
        new(18203, "XiaKeXingAwardRes", "CSXiaKeXingAwardRes", 22, CommandRole.Reply),
        new(18204, "NotifyXiaKeXingCfg", "CSNotifyXiaKeXingCfg", 22, CommandRole.Push),
    ];
}
