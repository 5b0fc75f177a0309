/*
 * Adds the profile, settings, red-node, gift and task commands to the partial CommandTable as rows
 * of id, short name, message type name, a number and a role. The ids and names of the Send, Reply
 * and Push rows match the PbUnionMember attributes on the setting messages. SettingNetMgr sends
 * and listens by the same ids, so a changed id must change in all three places.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Ids rise down the list, and each Send row is followed by its Reply with the next id, as 2026
    /// and 2027. Rows with a role carry 14, those with None carry 15.
    /// </summary>
    private static readonly CommandRow[] s_settingRows =
    [
        new(2016, "SendNetworkTypeReq", "CSSendNetworkTypeReq", 15, CommandRole.None),
        new(2026, "SetPersonalSignReq", "CSSetPersonalSignReq", 14, CommandRole.Send),
        new(2027, "SetPersonalSignRes", "CSSetPersonalSignRes", 14, CommandRole.Reply),
        new(2033, "RoleRenameReq", "CSRoleRenameReq", 14, CommandRole.Send),
        new(2034, "RoleRenameRes", "CSRoleRenameRes", 14, CommandRole.Reply),
        new(2035, "RoleModelInfoReq", "CSRoleModelInfoReq", 15, CommandRole.None),
        new(2036, "RoleModelInfoRes", "CSRoleModelInfoRes", 15, CommandRole.None),
        new(2037, "RoleModifyBodyTypeReq", "CSRoleModifyBodyTypeReq", 14, CommandRole.Send),
        new(2038, "RoleModifyBodyTypeRes", "CSRoleModifyBodyTypeRes", 14, CommandRole.Reply),
        new(2051, "GameSetLanguageReq", "CSGameSetLanguageReq", 14, CommandRole.Send),
        new(2052, "GameSetLanguageRes", "CSGameSetLanguageRes", 14, CommandRole.Reply),
        new(4601, "RecordRedNodeReq", "CSRecordRedNodeReq", 15, CommandRole.None),
        new(4602, "RecordRedNodeRes", "CSRecordRedNodeRes", 15, CommandRole.None),
        new(4603, "ClearRedNodeReq", "CSClearRedNodeReq", 14, CommandRole.Send),
        new(4604, "ClearRedNodeRes", "CSClearRedNodeRes", 14, CommandRole.Reply),
        new(4700, "GetChannelGiftReq", "CSGetChannelGiftReq", 14, CommandRole.Send),
        new(4701, "GetChannelGiftRes", "CSGetChannelGiftRes", 14, CommandRole.Reply),
        new(8300, "NotifyTaskData", "CSNotifyTaskData", 15, CommandRole.None),
        new(8301, "GetTaskAwardReq", "CSGetTaskAwardReq", 15, CommandRole.None),
        new(8302, "GetTaskAwardRes", "CSGetTaskAwardRes", 15, CommandRole.None),
        new(8303, "TaskConfigData", "CSTaskConfigData", 15, CommandRole.None),
        new(18014, "NotifyCheckResult", "CSNotifyCheckResult", 14, CommandRole.Push),
    ];
}
