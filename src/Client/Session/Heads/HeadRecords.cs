using Client.Session.Attributes;

namespace Client.Session.Heads;

// The head, head-frame and chat-frame rows, and the feature's messages: the server reports which heads, photos
// and frames are active in its head-info push (18124); the client sends only the photo upload and delete.

/// <summary>The activating item ([0]) and the count of it needed ([1]).</summary>
[PbRecord]
public partial class HeadActiveConditionData : ProtoBaseStruct
{
    [PbFixedArray(2)] public int[] ArrConditionParam;
}

[PbRecord]
public partial class HeadConfig : ProtoBaseStruct
{
    public int HeadID;
    [PbString(256)] public string Name;
    public byte Sex;
    [PbString(128)] public string Icon;
    public int ValidTime;
    [PbString(1024)] public string Desc;
    public byte ActiveType;
    public HeadActiveConditionData ActiveCondition;
    [PbString(1024)] public string ActiveDesc;
}

[PbRecord]
public partial class HeadFrameConfig : ProtoBaseStruct
{
    public int HeadFrameID;
    [PbString(256)] public string Name;
    [PbString(128)] public string Icon;
    public int ValidTime;
    [PbString(1024)] public string Desc;
    public byte ActiveType;
    public HeadActiveConditionData ActiveCondition;
    public byte ShowType;
    public uint EffectID;
    [PbString(1024)] public string ActiveDesc;
    [PbFixedArray(4)] public ResAttrImpactData[] ImpactData;
}

[PbRecord]
public partial class ChatFrameConfig : ProtoBaseStruct
{
    public int ChatFrameID;
    [PbString(256)] public string Name;
    [PbString(128)] public string Icon;
    [PbString(128)] public string TextColor;
    public float IconLeftOffset;
    public float IconRightOffset;
    public float IconTopOffset;
    public float IconBottomOffset;
    public int ValidTime;
    [PbString(1024)] public string Desc;
    public byte ActiveType;
    public HeadActiveConditionData ActiveCondition;
    public byte SelfDefaultFrame;
    public byte ShowType;
    [PbString(1024)] public string ActiveDesc;
    [PbFixedArray(4)] public ResAttrImpactData[] ImpactData;
}

[PbRecord]
public partial class CSPhotoEntry : ProtoBaseStruct
{
    [PbString(60)] public string URL;
    public ulong GID;
    public byte IsVerified;
}

[PbRecord]
public partial class CSSysHeadEntry : ProtoBaseStruct
{
    public uint HeadID;
    public byte Sex;
    public uint IsActive;
    public uint ActiveTime;
}

[PbRecord]
public partial class CSHeadFrameEntry : ProtoBaseStruct
{
    public uint HeadFrameID;
    public uint IsActive;
    public uint ActiveTime;
}

[PbRecord]
public partial class CSChatFrameEntry : ProtoBaseStruct
{
    public uint ChatFrameID;
    public uint IsActive;
    public uint ActiveTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18124, "GetHeadInfoRes")]
public partial class CSGetHeadInfoRes : ProtoBaseStruct
{
    public uint PhotoCnt;
    [PbArray(5, nameof(PhotoCnt))] public CSPhotoEntry[] PhotoList;
    public ulong CurrPhotoGID;
    public uint HeadCnt;
    [PbArray(100, nameof(HeadCnt))] public CSSysHeadEntry[] HeadList;
    public uint HeadID;
    public byte Sex;
    public uint HeadFrameCnt;
    [PbArray(100, nameof(HeadFrameCnt))] public CSHeadFrameEntry[] HeadFrameList;
    public uint HeadFrameID;
    public uint ChatFrameCnt;
    [PbArray(100, nameof(ChatFrameCnt))] public CSChatFrameEntry[] ChatFrameList;
    public uint ChatFrameID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18112, "SetHeadRes")]
public partial class CSSetHeadRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18119, "UploadPhotoReq")]
public partial class CSUploadPhotoReq : ProtoBaseStruct
{
    [PbString(60)] public string URL;
    public byte IsWeChat;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18120, "UploadPhotoRes")]
public partial class CSUploadPhotoRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18121, "DeletePhotoReq")]
public partial class CSDeletePhotoReq : ProtoBaseStruct
{
    public ulong GID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18122, "DeletePhotoRes")]
public partial class CSDeletePhotoRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
