namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IChatUI
{
    /// <summary>Voice recording began: show the voice window.</summary>
    void ShowChatVoiceUI();

    /// <summary>The voice recording state went back to idle: close the voice window.</summary>
    void CloseChatVoiceUI();

    /// <summary>The finger moved away from the voice button while recording: the voice window shows its cancel
    /// state.</summary>
    void CancelVoice();

    /// <summary>The voice recording state became send: the voice window shows its send state.</summary>
    void TransformVoice();

    /// <summary>Insert a link (emoji or item) into the chat input: the link text and the shown text.</summary>
    void AddInput(string link, string showContent);

    /// <summary>The chat messages changed (new speech, deletion, private channel removed, data update).</summary>
    void AddChatDetailMsg();

    /// <summary>A message's translation was toggled: lay the message list out again.</summary>
    void RepositionChatDetail();

    /// <summary>A private channel was deleted: the partner's role id.</summary>
    void DelePrivateChannal(ulong roleID);

    /// <summary>Open a player's detail window: role id, name and world id (ranks, friends, chat, team, endless top
    /// three).</summary>
    void ShowPlayerDetail(ulong roleID, string roleName, uint worldID);

    /// <summary>The player detail window was created.</summary>
    void OnShowPlayerDetail();

    /// <summary>The player detail window was destroyed.</summary>
    void OnClosePlayerDetail();

    /// <summary>An unread message was added.</summary>
    void SendChatInfo();

    /// <summary>A message item was shown: count the unread messages again.</summary>
    void FreshUnRrad();

    /// <summary>The reply to a chat message arrived: clear the input.</summary>
    void ClearContentInput();

    /// <summary>Global chat data arrived.</summary>
    void UpdateGlobalChatData();
}
