namespace Client.Features.Chat;

/// <summary>What the chat reads of the session: the player's side of a message, the server's open time (chat ids
/// count from it) and the heroes'-road pass.</summary>
public interface IChatSession
{
    /// <summary>The local player's side of a message; none while no player is logged in.</summary>
    ChatBaseData? Self();

    uint SvrOpenTime { get; }

    /// <summary>Whether the player holds this round's heroes'-road pass.</summary>
    bool HaveXiaKeLing { get; }
}

/// <summary>
/// The data centre's player and server open time. The heroes'-road pass is another feature's that this build does
/// not wire into the chat: nobody shows it.
/// </summary>
public sealed class ChatSession : IChatSession
{
    public uint SvrOpenTime => DataCenterSys.HasInstance ? DataCenterSys.Instance.SvrOpenTime : 0;

    public bool HaveXiaKeLing => false;

    public ChatBaseData? Self()
    {
        if (!DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } p)
            return null;
        return new ChatBaseData
        {
            roleId = p.roleid,
            roleName = p.roleName ?? string.Empty,
            worldID = p.WorldID,
            bodyType = p.BodyType,
            level = p.Level,
            HeadID = p.HeadInfo.HeadID,
            HeadFrameiD = p.HeadInfo.HeadFrameiD,
            IsCustom = p.HeadInfo.IsCustom,
            IconUrl = p.HeadInfo.IconUrl ?? string.Empty,
            ChatFrameId = p.HeadInfo.ChatFrameID,
        };
    }
}
