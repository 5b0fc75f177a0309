/*
 * Lists the item-detail and chat commands as static rows, each pairing a numeric id with a command
 * name, a message type name and the roles it plays.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Roles are flags and can be combined: 18002 is both Reply and Push, while 18009 has None. Ids
    /// are not contiguous, so look a row up by its id and not by its position.
    /// </summary>
    private static readonly CommandRow[] s_chatRows =
    [
        new(4031, "ItemDetailReq", "CSItemDetailReq", 18, CommandRole.Send),
        new(4032, "ItemDetailRes", "CSItemDetailRes", 18, CommandRole.Reply),
        new(18001, "ChatSpeakReq", "CSChatSpeakReq", 18, CommandRole.Send),
        new(18002, "ChatSpeakRes", "CSChatSpeakRes", 18, CommandRole.Reply | CommandRole.Push),
        new(18003, "ChatNotifySpeak", "CSChatNotifySpeak", 18, CommandRole.Push),
        new(18009, "NotifyOfflineSpeakData", "CSNotifyOfflineSpeakData", 18, CommandRole.None),
        new(18010, "ChatIsRead", "CSChatIsRead", 18, CommandRole.Send),
        new(18011, "ChatDelReq", "CSChatDelReq", 18, CommandRole.Send),
        new(18012, "ChatDelRes", "CSChatDelRes", 18, CommandRole.Reply),
        new(18013, "NotifyDelChatData", "CSNotifyDelChatData", 18, CommandRole.Push),
        new(18015, "NotifyGlobalChatCfg", "CSNotifyGlobalChatCfg", 18, CommandRole.Push),
        new(18016, "NotifyGlobalChatData", "CSNotifyGlobalChatData", 18, CommandRole.Push),
    ];
}
