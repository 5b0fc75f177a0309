namespace Client.Features.Chat;

/// <summary>One side of a chat message; a value, copied wherever it is kept.</summary>
public record struct ChatBaseData
{
    public ulong roleId;
    public string roleName;
    public uint worldID;
    public bool HaveXiaKeLing;
    public RoleBodyType bodyType;
    public uint level;
    public uint roleNo;

    /// <summary>The head id in the high 32 bits, the head sex in the low ones.</summary>
    public ulong HeadID;
    public int HeadFrameiD;
    public bool IsCustom;
    public string IconUrl;
    public int ChatFrameId;

    /// <summary>The side a role record describes.</summary>
    public static ChatBaseData FromRole(CSRoleBaseShowData role) => new()
    {
        roleId = role.RoleID,
        roleName = role.RoleName ?? string.Empty,
        worldID = role.WorldID,
        bodyType = (RoleBodyType)role.BodyType,
        level = role.Level,
        HeadID = ((ulong)role.Head << 32) | role.HeadSex,
        HeadFrameiD = role.HeadFrame,
        IsCustom = role.Head == 0,
        IconUrl = role.HeadURL ?? string.Empty,
        ChatFrameId = role.ChatFrame,
    };
}

/// <summary>One stored message; the channel lists and the unread lists share these objects.</summary>
public sealed class ChatData
{
    public CS_CHAT_TYPE chatType;
    public uint time;
    public string chatText = string.Empty;
    public string voiceId = string.Empty;
    public string voiceUrl = string.Empty;
    public int voiceTime;
    public bool isSelfSend;
    public bool isSender;
    public bool showAsSys;
    public uint chatId;
    public ChatBaseData senderData;
    public ChatBaseData receiverData;
    public bool isPrivateRead;

    /// <summary>The role of the message's role record: the sender, or the receiver of one's own private message.</summary>
    public ulong roleID;
    public uint worldID;

    public bool IsPrivate => IsPrivateType(chatType);

    public static bool IsPrivateType(CS_CHAT_TYPE type) => type is CS_CHAT_TYPE.CS_CHAT_PRIATE or CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE;
}

/// <summary>Where a sent text came from; any source but <see cref="None"/> has its colour markup removed.</summary>
public enum ChatInputType
{
    None = 0,
    Chat = 1,
    Speaker = 2,
    Friend = 3,
    Center = 4,
}

/// <summary>What one send carries.</summary>
public sealed record ChatMsgParam(CS_CHAT_TYPE chatType, string text)
{
    public ulong toRoleId { get; init; }
    public uint toWorld { get; init; }
    public string voiceId { get; init; } = string.Empty;
    public string url { get; init; } = string.Empty;
    public int time { get; init; }
    public bool useMoney { get; init; }
    public ChatInputType inputType { get; init; }
}

/// <summary>A chat record's portrait: its head key, photo and frame, the body type's head when it has none.</summary>
public static class ChatHead
{
    public static void SetValue(this Home.Heads.PlayerHeadItem head, ChatBaseData data, bool showLevel) => head.SetValue(new Session.Player.PlayerHeadInfo
    {
        IsCustom = data.IsCustom, HeadID = data.HeadID, IconUrl = data.IconUrl, HeadFrameiD = data.HeadFrameiD,
    }, (int)data.bodyType, data.level, showLevel);
}
