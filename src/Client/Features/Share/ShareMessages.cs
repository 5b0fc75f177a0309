namespace Client.Features.Share;

// The invitation activity, the group buy and the subscribe switch.

/// <summary>One parameter of the invitation activity (<see cref="WechatInviteParam"/>).</summary>
[PbRecord]
public partial class CSWechatInviteParamCfgEntry : ProtoBaseStruct
{
    public uint ParamID;
    public int ParamValue;
}

/// <summary>A daily task: shares needed today and its reward.</summary>
[PbRecord]
public partial class CSWechatInviteDailyTaskCfgEntry : ProtoBaseStruct
{
    public int ShareCount;
    public CSBootyAwardList BootyList;
}

/// <summary>An invite task: invited players needed and its reward.</summary>
[PbRecord]
public partial class CSWechatInviteInviteCfgEntry : ProtoBaseStruct
{
    public int InviteCount;
    public CSBootyAwardList BootyList;
}

/// <summary>A chapter task: how many invited players must have finished the chapter.</summary>
[PbRecord]
public partial class CSWxInviteFinChapterCfgEntry : ProtoBaseStruct
{
    public uint ReachNum;
    public int ChapterID;
    public CSBootyAwardList BootyList;
}

/// <summary>A share text: the title and the picture of a share of one type.</summary>
[PbRecord]
public partial class CSWechatInviteShowCfgEntry : ProtoBaseStruct
{
    public int ID;
    public uint Type;
    [PbString(64)] public string Desc;
    [PbString(64)] public string UrlID;
    [PbString(256)] public string Url;
}

[PbRecord]
public partial class CSWechatInvitePlayerEntry : ProtoBaseStruct
{
    public int MaxChapter;
}

[PbRecord]
public partial class CSFinChapterRewardEntry : ProtoBaseStruct
{
    public int ChapterID;
    public uint ReachNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10447, "NotifyWechatInviteCfg")]
public partial class CSNotifyWechatInviteCfg : ProtoBaseStruct
{
    public uint ParamCfgCnt;
    [PbArray(10, nameof(ParamCfgCnt))] public CSWechatInviteParamCfgEntry[] ParamCfgList;
    public uint DailyTaskCfgCnt;
    [PbArray(10, nameof(DailyTaskCfgCnt))] public CSWechatInviteDailyTaskCfgEntry[] DailyTaskCfgList;
    public uint InviteCfgCnt;
    [PbArray(30, nameof(InviteCfgCnt))] public CSWechatInviteInviteCfgEntry[] InviteCfgList;
    public uint FinChapterCfgCnt;
    [PbArray(50, nameof(FinChapterCfgCnt))] public CSWxInviteFinChapterCfgEntry[] FinChapterCfgList;
    public uint ShowCfgCnt;
    [PbArray(32, nameof(ShowCfgCnt))] public CSWechatInviteShowCfgEntry[] ShowCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10448, "NotifyWechatInviteData")]
public partial class CSNotifyWechatInviteData : ProtoBaseStruct
{
    public byte IsAll;
    public uint TodayShareCount;
    public uint InvitePlayerCount;
    [PbArray(100, nameof(InvitePlayerCount))] public CSWechatInvitePlayerEntry[] InvitePlayerList;
    public uint DailyTaskRewardCnt;
    [PbArray(10, nameof(DailyTaskRewardCnt))] public uint[] DailyTaskRewardList;
    public uint InviteRewardCnt;
    [PbArray(30, nameof(InviteRewardCnt))] public uint[] InviteRewardList;
    public uint FinChapterRewardCnt;
    [PbArray(50, nameof(FinChapterRewardCnt))] public CSFinChapterRewardEntry[] FinChapterRewardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10449, "WechatInviteShareSuccReq")]
public partial class CSWechatInviteShareSuccReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10450, "WechatInviteShareSuccRes")]
public partial class CSWechatInviteShareSuccRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10451, "WechatInviteTaskRewardReq")]
public partial class CSWechatInviteTaskRewardReq : ProtoBaseStruct
{
    public uint ShareCount;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10452, "WechatInviteTaskRewardRes")]
public partial class CSWechatInviteTaskRewardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10453, "WechatInviteInviteRewardReq")]
public partial class CSWechatInviteInviteRewardReq : ProtoBaseStruct
{
    public uint InviteCount;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10454, "WechatInviteInviteRewardRes")]
public partial class CSWechatInviteInviteRewardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10455, "WechatInviteChapterRewardReq")]
public partial class CSWechatInviteChapterRewardReq : ProtoBaseStruct
{
    public uint ChapterID;
    public uint ReachNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10456, "WechatInviteChapterRewardRes")]
public partial class CSWechatInviteChapterRewardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>One group-buy parameter (<see cref="GroupBuyingParam"/>).</summary>
[PbRecord]
public partial class CSGroupBuyingParamCfgEntry : ProtoBaseStruct
{
    public uint ParamID;
    public int ParamValue;
}

[PbRecord]
public partial class CSGroupBuyingShowCfgEntry : ProtoBaseStruct
{
    public int ID;
    public uint Type;
    [PbString(64)] public string Desc;
    [PbString(64)] public string UrlID;
    [PbString(256)] public string Url;
}

/// <summary>A member of a group: who, on which world, and the portrait it shows.</summary>
[PbRecord]
public partial class CSGroupBuyingPlayerEntry : ProtoBaseStruct
{
    public ulong RoleID;
    public uint WorldID;
    public ushort Head;
    public byte HeadSex;
    [PbString(60)] public string HeadURL;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10463, "NotifyGroupBuyingCfg")]
public partial class CSNotifyGroupBuyingCfg : ProtoBaseStruct
{
    public uint ParamCfgCnt;
    [PbArray(10, nameof(ParamCfgCnt))] public CSGroupBuyingParamCfgEntry[] ParamCfgList;
    public uint ShowCfgCnt;
    [PbArray(10, nameof(ShowCfgCnt))] public CSGroupBuyingShowCfgEntry[] ShowCfgList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10464, "NotifyGroupBuyingData")]
public partial class CSNotifyGroupBuyingData : ProtoBaseStruct
{
    public byte IsBuy;
    public byte IsReceive;
    public ulong CaptainRoleID;
    public byte IsFull;
    public byte HavePlayerData;
    public uint PlayerCnt;
    [PbArray(3, nameof(PlayerCnt))] public CSGroupBuyingPlayerEntry[] PlayerList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10465, "GroupBuyingReceiveReq")]
public partial class CSGroupBuyingReceiveReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10466, "GroupBuyingReceiveRes")]
public partial class CSGroupBuyingReceiveRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10467, "GroupBuyingJoinGroupRes")]
public partial class CSGroupBuyingJoinGroupRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10468, "GroupBuyingGetDataReq")]
public partial class CSGroupBuyingGetDataReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>The subscribe-message switch and the waiting times between asks.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10460, "NotifyWechatSubscribeCfg")]
public partial class CSNotifyWechatSubscribeCfg : ProtoBaseStruct
{
    public byte IsCloseAuth;
    public uint AllowAuthTimeRange;
    public uint RejectAuthTimeRange;
}

/// <summary>Whether the share picture shows the QR code.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10113, "QRCodeCfg")]
public partial class CSQRCodeCfg : ProtoBaseStruct
{
    public byte IsShow;
}

/// <summary>The platform share activity: open, and the rewards of its invite, share and thumbs-up tasks.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10082, "ShareActConfig")]
public partial class CSShareActConfig : ProtoBaseStruct
{
    public byte IsOpen;
    public CSBootyAwardList InviteBooty;
    public CSBootyAwardList ShareBooty;
    public CSBootyAwardList DianZanBooty;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10105, "FbActData")]
public partial class CSFbActData : ProtoBaseStruct
{
    public byte ShareState;
    public byte DianZanState;
}

/// <summary>A task report (<c>Op</c> 1) or a claim (2).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10106, "FbActOpReq")]
public partial class CSFbActOpReq : ProtoBaseStruct
{
    public byte OpType;
    public byte Op;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10107, "FbActOpRes")]
public partial class CSFbActOpRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList Booty;
}
