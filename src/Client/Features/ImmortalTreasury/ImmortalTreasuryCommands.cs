/*
 * Adds ids 10211 to 10217 to the partial CommandTable, each row pairing a command with its message
 * type. XianJunBaoKuNetMgr repeats the ids of the three Push rows as constants, so both places
 * must change together.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_immortalTreasuryRows =
    [
        new(10211, "NotifyXianJunActCfg", "CSNotifyXianJunActCfg", 22, CommandRole.Push),
        new(10212, "NotifyXianJunActData", "CSNotifyXianJunActData", 22, CommandRole.Push),
        new(10213, "XianJunActTurnReq", "CSXianJunActTurnReq", 22, CommandRole.None),
        new(10214, "XianJunActTurnRes", "CSXianJunActTurnRes", 22, CommandRole.None),
        new(10215, "GetXianJunActBoxAwardReq", "CSGetXianJunActBoxAwardReq", 22, CommandRole.None),
        new(10216, "GetXianJunActBoxAwardRes", "CSGetXianJunActBoxAwardRes", 22, CommandRole.None),
        new(10217, "NotifyGlobalXianJunActData", "CSNotifyGlobalXianJunActData", 22, CommandRole.Push),
    ];
}
