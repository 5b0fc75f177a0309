/*
 * Lists the lucky-wheel commands, ids 10010 to 10020, for the shared command table. A row ties an
 * id to its body member, body type and role.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// A Send row is followed by its Reply with the next id, as 10015 and 10016. Go by the role,
    /// not the name: 10019 has Get in its name but is a Push.
    /// </summary>
    private static readonly CommandRow[] s_luckWheelRows =
    [
        new(10010, "NotifyTurnTableParamCfg", "CSNotifyTurnTableParamCfg", 21, CommandRole.Push),
        new(10011, "NotifyTurnTableBoxCfg", "CSNotifyTurnTableBoxCfg", 21, CommandRole.Push),
        new(10012, "NotifyTurnTableCellCfg", "CSNotifyTurnTableCellCfg", 21, CommandRole.Push),
        new(10013, "NotifyTurnTableAwardData", "CSNotifyTurnTableAwardData", 21, CommandRole.Push),
        new(10014, "NotifyTurnTableTurnData", "CSNotifyTurnTableTurnData", 21, CommandRole.Push),
        new(10015, "TurntableTurnReq", "CSTurntableTurnReq", 21, CommandRole.Send),
        new(10016, "TurntableTurnRes", "CSTurntableTurnRes", 21, CommandRole.Reply),
        new(10017, "GetTurnTableBoxAwardReq", "CSGetTurnTableBoxAwardReq", 21, CommandRole.Send),
        new(10018, "GetTurnTableBoxAwardRes", "CSGetTurnTableBoxAwardRes", 21, CommandRole.Reply),
        new(10019, "GetNotifyChargeTurnTableCfg", "CSGetNotifyChargeTurnTableCfg", 21, CommandRole.Push),
        new(10020, "NotifyTurnTableBuyDiamond", "CSNotifyTurnTableBuyDiamond", 21, CommandRole.Push),
    ];
}
