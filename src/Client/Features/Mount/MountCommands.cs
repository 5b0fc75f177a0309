/*
 * Declares the mount commands, 5401 to 5421, as this feature's share of the partial CommandTable.
 * Each row ties an id to a body member name, a message type name and a role. Three rows are the
 * pushes HorseDataMgr registers for; the other eighteen form the nine request and reply pairs
 * HorseNetMsgMgr uses.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// The ids are repeated as constants in HorseDataMgr and HorseNetMsgMgr, so both places must
    /// change together. Each reply sits one above its request, as Send computes it. Odd or even
    /// does not tell the role: requests are odd up to 5407, but even from 5410 on, after the push
    /// at 5409.
    /// </summary>
    private static readonly CommandRow[] s_mountRows =
    [
        new(5401, "NotifyHorseData", "CSNotifyHorseData", 16, CommandRole.Push),
        new(5402, "NotifyHorseIsRiding", "CSNotifyHorseIsRiding", 16, CommandRole.Push),
        new(5403, "HorseLevelUpReq", "CSHorseLevelUpReq", 16, CommandRole.Send),
        new(5404, "HorseLevelUpRes", "CSHorseLevelUpRes", 16, CommandRole.Reply),
        new(5405, "HorseRideOnReq", "CSHorseRideOnReq", 16, CommandRole.Send),
        new(5406, "HorseRideOnRes", "CSHorseRideOnRes", 16, CommandRole.Reply),
        new(5407, "HorseRideOffReq", "CSHorseRideOffReq", 16, CommandRole.Send),
        new(5408, "HorseRideOffRes", "CSHorseRideOffRes", 16, CommandRole.Reply),
        new(5409, "HorseSkillData", "CSHorseSkillData", 16, CommandRole.Push),
        new(5410, "HorseSkillUpgradeReq", "CSHorseSkillUpgradeReq", 16, CommandRole.Send),
        new(5411, "HorseSkillUpgradeRes", "CSHorseSkillUpgradeRes", 16, CommandRole.Reply),
        new(5412, "HorseSkillUnloadReq", "CSHorseSkillUnloadReq", 16, CommandRole.Send),
        new(5413, "HorseSkillUnloadRes", "CSHorseSkillUnloadRes", 16, CommandRole.Reply),
        new(5414, "HorseSkillActiveReq", "CSHorseSkillActiveReq", 16, CommandRole.Send),
        new(5415, "HorseSkillActiveRes", "CSHorseSkillActiveRes", 16, CommandRole.Reply),
        new(5416, "HorseSkillComposeReq", "CSHorseSkillComposeReq", 16, CommandRole.Send),
        new(5417, "HorseSkillComposeRes", "CSHorseSkillComposeRes", 16, CommandRole.Reply),
        new(5418, "HorseAwakeLevelUpReq", "CSHorseAwakeLevelUpReq", 16, CommandRole.Send),
        new(5419, "HorseAwakeLevelUpRes", "CSHorseAwakeLevelUpRes", 16, CommandRole.Reply),
        new(5420, "HorseStageUpReq", "CSHorseStageUpReq", 16, CommandRole.Send),
        new(5421, "HorseStageUpRes", "CSHorseStageUpRes", 16, CommandRole.Reply),
    ];
}
