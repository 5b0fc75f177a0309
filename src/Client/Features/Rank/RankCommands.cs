/*
 * Registers the ranking messages in the shared command table; ids and member names repeat those in
 * the PbUnionMember attributes of the ranking records, so both must change together.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_rankRows =
    [
        new(5300, "GetPlayerRankReq", "CSGetPlayerRankReq", 14, CommandRole.Send),
        new(5301, "GetPlayerRankRes", "CSGetPlayerRankRes", 14, CommandRole.Reply),
        new(10126, "NotifyConsumeRankActCfg", "CSNotifyConsumeRankActCfg", 14, CommandRole.Push),
        new(10162, "NotifyAllSvrConsumeRankActCfg", "CSNotifyAllSvrConsumeRankActCfg", 14, CommandRole.Push),
    ];
}
