using Client.Features.Home.Main;

namespace Client.Features.Chat;

/// <summary>
/// The home screen's chat line over the chat store: the world channel's newest message, shown as a conversation
/// row shows its text, and the chat window opened on the world channel, as the conversation list's world row opens it.
/// </summary>
public sealed class HomeChatLine(Func<ChatSys?> chat) : IHomeChatLine
{
    public HomeChatMessage? NewestWorldMessage()
    {
        if (chat() is not { } sys || sys.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD) is not { Count: > 0 } messages)
            return null;
        ChatData newest = messages[^1];
        return new HomeChatMessage(newest.senderData.bodyType, newest.senderData.roleName ?? string.Empty,
            ChatRules.RowText(newest.chatText, ChatTexts.IsEmoticon));
    }

    public void OpenWorldChannel()
    {
        string title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL);
        UISys.Mgr?.ShowWindowAsync<ChatUI>(ui => ui?.UpdateData(ChatSys.WorldKey, title, CS_CHAT_TYPE.CS_CHAT_WORLD, 0));
    }
}
