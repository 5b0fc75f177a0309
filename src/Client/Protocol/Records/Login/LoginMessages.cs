/*
 * Declares the records that lead from account login to a loaded role, along with server pushes
 * about the player. CSActLoginReq comes first, and its reply tells through IsHaveRole whether a
 * role exists. If none does, CSRoleCreateReq yields a RoleID; otherwise UinInfo supplies it.
 * CSRoleLoginReq then sends that id, and its reply brings the CSRoleData, which
 * CSNotifyRoleDataDirty can deliver again later. CSGameSetData and CSH5GameData have no number in
 * CSPkgBody, so they cannot be sent as a body of their own.
 */
namespace Client.Protocol.Records.Login;

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2001, "ActLoginReq")]
public partial class CSActLoginReq : ProtoBaseStruct
{
    public uint Uin;
    public int SvrID;
    public int AuthTime;
    [PbString(32)] public string ChannelName;
    [PbString(33)] public string LoginKey;
    public byte Reconnect;
    /// <summary>
    /// Takes a CSNetworkType value; that enum is based on byte, so the cast loses nothing, and
    /// Wi-Fi is sent as 1.
    /// </summary>
    public byte NetworkType;
    public int BattleVersion;
    [PbString(32)] public string Version;
    public int ChannelID;
    [PbString(32)] public string AccountName;
    [PbString(64)] public string DeviceModel;
    [PbString(64)] public string DeviceImei;
    public int InviterSvrID;
    public ulong InviterRoleID;
    public ulong CaptainRoleID;
    [PbString(64)] public string PkgName;
}

/// <summary>The account login reply; <c>SimpleEncKey</c> is the key of XOR-masked frames on receive.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2002, "ActLoginRes")]
public partial class CSActLoginRes : ProtoBaseStruct
{
    public UinInfo UinInfo;
    public ProtoResult Result;
    public uint SvrTime;
    public byte Reconnect;
    public byte QuickLogin;
    /// <summary>
    /// Belongs to the receiving side, so it has to be stored before the first masked frame is read.
    /// </summary>
    public uint SimpleEncKey;
    public byte IsHaveRole;
    public uint SvrOpenTime;
}

[PbRecord]
public partial class UinInfo : ProtoBaseStruct
{
    public uint Uin;
    /// <summary>
    /// 64 bits wide, unlike the 32-bit Uin; narrowing it to uint or int could merge different
    /// roles.
    /// </summary>
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2003, "RoleCreateReq")]
public partial class CSRoleCreateReq : ProtoBaseStruct
{
    public int Head;
    public byte Sex;
    public byte BodyType;
    [PbString(64)] public string RoleName;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2004, "RoleCreateRes")]
public partial class CSRoleCreateRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public ulong RoleID;
    public uint CreateTime;
    [PbString(64)] public string RoleName;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2005, "RoleLoginReq")]
public partial class CSRoleLoginReq : ProtoBaseStruct
{
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2006, "RoleLoginRes")]
public partial class CSRoleLoginRes : ProtoBaseStruct
{
    public UinInfo UinInfo;
    public ProtoResult Result;
    public uint LastLogoutTime;
    public byte IsMiniGameActOn;
    /// <summary>
    /// Check Result first: role data is meaningful only for a login that succeeded.
    /// </summary>
    public CSRoleData RoleData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2007, "ActLogoutReq")]
public partial class CSActLogoutReq : ProtoBaseStruct
{
    public byte Reserve;
}

/// <summary>The logout reply, or a kick-out pushed by the server.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2008, "ActLogoutRes")]
public partial class CSActLogoutRes : ProtoBaseStruct
{
    public int GameReason;
    [PbString(50)] public string GameReasonStr;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2021, "NotifyRoleDataDirty")]
public partial class CSNotifyRoleDataDirty : ProtoBaseStruct
{
    /// <summary>
    /// The same type as in the role login reply, so one routine can apply both.
    /// </summary>
    public CSRoleData RoleData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2028, "NotifySvrTime")]
public partial class CSNotifySvrTime : ProtoBaseStruct
{
    public uint SvrTime;
    /// <summary>
    /// Shares its name with a field of the C struct timezone, which counts minutes west of UTC:
    /// UTC+8 is -480 there, which is why the sign matters.
    /// </summary>
    public int tz_minuteswest;
    public uint tz_dsttime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2048, "UpdateScreenRatioReq")]
public partial class CSUpdateScreenRatioReq : ProtoBaseStruct
{
    public int Width;
    public int Height;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2049, "UpdateScreenRatioRes")]
public partial class CSUpdateScreenRatioRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4037, "NotifyPlayerSuiJiaoYin")]
public partial class CSNotifyPlayerSuiJiaoYin : ProtoBaseStruct
{
    public uint SuiJiaoYin;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4600, "NotifyRedNodeData")]
public partial class CSNotifyRedNodeData : ProtoBaseStruct
{
    public int RedNodeCount;
    /// <summary>
    /// At most 1024 entries, each a type with one parameter, so several entries may share a
    /// RedNodeType and differ only in RedNodeParam.
    /// </summary>
    [PbArray(1024, nameof(RedNodeCount))] public CSRedNodeEntry[] RedNodeList;
}

[PbRecord]
public partial class CSRedNodeEntry : ProtoBaseStruct
{
    public int RedNodeType;
    public int RedNodeParam;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10144, "NotifyDuoBaoActPlayerData")]
public partial class CSNotifyDuoBaoActPlayerData : ProtoBaseStruct
{
    public uint DuoBaoPoint;
    public uint DuoBaoTicket;
    public uint ToFetchDuoBaoTicket;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10274, "NotifyFeedbackTicketData")]
public partial class CSNotifyFeedbackTicketData : ProtoBaseStruct
{
    public uint FeedbackTicket;
}

[PbRecord]
public partial class CSGameSetData : ProtoBaseStruct
{
    public byte LanguageSet;
}

[PbRecord]
public partial class CSH5GameData : ProtoBaseStruct
{
    [PbString(512)] public string Url;
}
