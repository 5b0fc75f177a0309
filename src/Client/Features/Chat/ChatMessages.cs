namespace Client.Features.Chat;

/// <summary>One message to send: a channel text, a private text or a voice message.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18001, "ChatSpeakReq")]
public partial class CSChatSpeakReq : ProtoBaseStruct
{
    public byte ChatType;
    public ulong ToRoleID;
    public uint ToWorldID;
    public byte ShoutUseJin;
    public byte TextType;
    [PbString(256)] public string Text;
    [PbString(64)] public string VoiceID;
    [PbString(500)] public string VoiceUrl;
    public int VoiceTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18002, "ChatSpeakRes")]
public partial class CSChatSpeakRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int WorldChatNum;
}

/// <summary>One message on the wire; <see cref="RoleBaseData"/> is the sender, or the receiver of one's own private message.</summary>
[PbRecord]
public partial class CSChatItemData : ProtoBaseStruct
{
    public byte ChatType;
    public uint Time;
    public uint SenderRoleNO;
    public byte IsSender;
    public CSRoleBaseShowData RoleBaseData;
    public uint WorldID;
    [PbString(256)] public string Text;
    [PbString(64)] public string VoiceID;
    [PbString(500)] public string VoiceUrl;
    public int VoiceTime;
    public byte TextType;
    public byte IsRead;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18003, "ChatNotifySpeak")]
public partial class CSChatNotifySpeak : ProtoBaseStruct
{
    public const int MaxItems = 10;

    public ProtoResult Result;
    public byte SendFinish;
    public byte ChatItmeCnt;
    [PbArray(MaxItems, nameof(ChatItmeCnt))] public CSChatItemData[] ChatItemData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18010, "ChatIsRead")]
public partial class CSChatIsRead : ProtoBaseStruct
{
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18011, "ChatDelReq")]
public partial class CSChatDelReq : ProtoBaseStruct
{
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18012, "ChatDelRes")]
public partial class CSChatDelRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18013, "NotifyDelChatData")]
public partial class CSNotifyDelChatData : ProtoBaseStruct
{
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18015, "NotifyGlobalChatCfg")]
public partial class CSNotifyGlobalChatCfg : ProtoBaseStruct
{
    public int FreeGlobalChatCnt;
    public int GlobalChatCostItemID;
    public int GlobalChatLevelLimit;
    public int GlobalChatFightValLimit;
    public int GlobalChatTimeInterval;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18016, "NotifyGlobalChatData")]
public partial class CSNotifyGlobalChatData : ProtoBaseStruct
{
    public int TotalFreeChatCnt;
}

/// <summary>One offline message's time and sender.</summary>
[PbRecord]
public partial class CSOfflineChatEntry : ProtoBaseStruct
{
    public uint Time;
    public ulong RoleID;
}

/// <summary>Decoded and dropped: the stored messages themselves come as 18003.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18009, "NotifyOfflineSpeakData")]
public partial class CSNotifyOfflineSpeakData : ProtoBaseStruct
{
    public uint OffLineChatCnt;
    [PbArray(20, nameof(OffLineChatCnt))] public CSOfflineChatEntry[] OfflineChatList;
}

/// <summary>Asks for the item a goods link names.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4031, "ItemDetailReq")]
public partial class CSItemDetailReq : ProtoBaseStruct
{
    public ulong RoleID;
    public uint ItemGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4032, "ItemDetailRes")]
public partial class CSItemDetailRes : ProtoBaseStruct
{
    public CSItemData ItemDetail;
    public ProtoResult Result;
}
