namespace Client.Features.Home.Main;

/// <summary>The chat feature's line on the home screen: the world channel's newest message and its window.</summary>
public interface IHomeChatLine
{
    /// <summary>The world channel's newest message as the line shows it; none while the channel has none.</summary>
    HomeChatMessage? NewestWorldMessage();

    /// <summary>Opens the chat window on the world channel, a conversation the player needs no friend for.</summary>
    void OpenWorldChannel();
}

/// <summary>One message of the home chat line: its sender's body type (the sex icon), name and the text shown.</summary>
public readonly record struct HomeChatMessage(RoleBodyType SenderBody, string SenderName, string Text);
