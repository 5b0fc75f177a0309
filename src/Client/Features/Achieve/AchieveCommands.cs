/*
 * Lists the achievement messages by command number, body member, message class and role; numbers
 * and names match the PbUnionMember attributes on the message classes, so change both together.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_achieveRows =
    [
        new(12502, "AchieveNotifyRes", "CSAchieveNotifyRes", 14, CommandRole.Push),
        new(12503, "DrawnAchieveAwardReq", "CSDrawnAchieveAwardReq", 14, CommandRole.Send),
        new(12504, "DrawnAchieveAwardRes", "CSDrawnAchieveAwardRes", 14, CommandRole.Reply),
        new(12513, "AchieveAllAwardReq", "CSAchieveAllAwardReq", 14, CommandRole.Send),
        new(12514, "AchieveAllAwardRes", "CSAchieveAllAwardRes", 14, CommandRole.Reply),
    ];
}
