/*
 * Lists the wing's command rows as one part of the partial command table, tying each id to a body
 * member, a message class and a role. Two pushes come first, then each request is followed by its
 * reply. WingNetMgr expects a reply at the request's id + 1, so 5607 is answered by 5608.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_wingRows =
    [
        new(5601, "WingData", "CSWingData", 16, CommandRole.Push),
        new(5602, "NotifyHorseIsEquip", "CSNotifyHorseIsEquip", 16, CommandRole.Push),
        new(5603, "WingEquipReq", "CSWingEquipReq", 16, CommandRole.Send),
        new(5604, "WingEquipRes", "CSWingEquipRes", 16, CommandRole.Reply),
        new(5605, "WingEquipUnloadReq", "CSWingEquipUnloadReq", 16, CommandRole.Send),
        new(5606, "WingEquipUnloadRes", "CSWingEquipUnloadRes", 16, CommandRole.Reply),
        new(5607, "WingLevelUpReq", "CSWingLevelUpReq", 16, CommandRole.Send),
        new(5608, "WingLevelUpRes", "CSWingLevelUpRes", 16, CommandRole.Reply),
        new(5609, "WingAwakeLevelUpReq", "CSWingAwakeLevelUpReq", 16, CommandRole.Send),
        new(5610, "WingAwakeLevelUpRes", "CSWingAwakeLevelUpRes", 16, CommandRole.Reply),
        new(5611, "WingStageUpReq", "CSWingStageUpReq", 16, CommandRole.Send),
        new(5612, "WingStageUpRes", "CSWingStageUpRes", 16, CommandRole.Reply),
    ];
}
