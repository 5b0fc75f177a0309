namespace Client.Session.Heads;

/// <summary>
/// The copy of the messaging platform's avatar into the custom portrait (mini-game build), as the head messages
/// and the role-info page reach it.
/// </summary>
public interface IWXHeadImage
{
    /// <summary>Set when the player granted the profile while wearing a custom photo; cleared when the copy starts.</summary>
    bool NeedUploadHead { get; set; }

    /// <summary>The role-info page offers the platform's profile button only while this is false.</summary>
    bool AuthorizeUserInfoState { get; }

    /// <summary>Starts the copy of the avatar at <paramref name="path"/>; nothing for an empty address.</summary>
    void DisposeWXHeadImage(string? path);
}
