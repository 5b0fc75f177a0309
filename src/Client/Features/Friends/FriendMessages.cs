/*
 * Declares the wire records of the friend system, which carry data only and have no logic of their
 * own. Each message is tied to a member of CSPkgBody by a number, and a request's reply has the
 * next number up, so 13001 is answered by 13002; the four notifications (13011, 13018, 13043,
 * 13044) stand alone. FriendNetMsgMgr fills the requests and routes the replies, and FriendMgr
 * copies the list records into ContactsData rows. Lists travel as a count field plus a bounded
 * array, so a reader must respect the count as well as the array length.
 */
using Client.BattleSession.Records;

namespace Client.Features.Friends;

/// <summary>One row of a friend list: the player's public face and its online, battle and gift state.</summary>
[PbRecord]
public partial class CSOneFriendData : ProtoBaseStruct
{
    public CSRoleBaseShowData RoleBaseData;
    /// <summary>
    /// A byte flag: the row constructor treats exactly 1 as online, and any other value as offline.
    /// </summary>
    public byte IsOnline;
    public byte IsBattle;
    /// <summary>
    /// Becomes the row's sendCnt, which CanSendTiLiCnt compares with the per-friend gift limit.
    /// </summary>
    public ushort SendCnt;
    public int BattleCount;
}

/// <summary>One player whose stamina gifts wait to be collected.</summary>
[PbRecord]
public partial class CSFriendTiLiData : ProtoBaseStruct
{
    public CSRoleBaseShowData RoleBaseData;
    public byte IsOnline;
    /// <summary>
    /// Lands in the same sendCnt field of the row as a friend's SendCnt, but here it counts gifts
    /// received from the player, and the sender list is sorted by it.
    /// </summary>
    public ushort RecvCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13001, "FriendDataReq")]
public partial class CSFriendDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13002, "FriendDataRes")]
public partial class CSFriendDataRes : ProtoBaseStruct
{
    /// <summary>
    /// 1 means the array replaces the whole friend list; any other value means its entries are
    /// merged into the list by role id.
    /// </summary>
    public byte IsAll;
    public ushort SendTotalCnt;
    /// <summary>
    /// Stored as todayGetLitiVal and compared with the daily maximum after both are multiplied by
    /// the value of one gift, so it works as a number of gifts, not as stamina.
    /// </summary>
    public ushort GetTiLiVal;
    public ushort FriendCnt;
    /// <summary>
    /// FriendCnt is the number of entries in use, with a bound of 200; FriendMgr reads the smaller
    /// of the count and the array length.
    /// </summary>
    [PbArray(200, nameof(FriendCnt))] public CSOneFriendData[] FriendData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13003, "FriendSendTiLiReq")]
public partial class CSFriendSendTiLiReq : ProtoBaseStruct
{
    /// <summary>
    /// 1 asks for every friend at once, with role and world sent as 0; 0 asks for the one friend
    /// named by RoleID and WorldID.
    /// </summary>
    public byte IsOneClick;
    public ulong RoleID;
    public uint WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13004, "FriendSendTiLiRes")]
public partial class CSFriendSendTiLiRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13005, "FriendDelReq")]
public partial class CSFriendDelReq : ProtoBaseStruct
{
    public ulong DelRoleID;
    public uint DelWorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13006, "FriendDelRes")]
public partial class CSFriendDelRes : ProtoBaseStruct
{
    public ProtoResult Result;
    /// <summary>
    /// The value 1 makes the client show the deletion tip with the friend's name; the row is
    /// removed either way.
    /// </summary>
    public byte IsPassive;
    /// <summary>
    /// The key of the row to remove; the name for the tip is looked up from the local list, since
    /// this reply does not carry one.
    /// </summary>
    public ulong DelFriendID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13007, "FriendSearchReq")]
public partial class CSFriendSearchReq : ProtoBaseStruct
{
    /// <summary>
    /// The bound of 64 leaves 63 bytes for the text, so FriendSearchReq cuts longer names before
    /// packing.
    /// </summary>
    [PbString(64)] public string Name;
    /// <summary>
    /// FriendSearchReq sets only Name and leaves this at the value the built body starts with.
    /// </summary>
    public ulong SearchRoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13008, "FriendSearchRes")]
public partial class CSFriendSearchRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte SearchCnt;
    [PbArray(20, nameof(SearchCnt))] public CSOneFriendData[] SearchList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13009, "FriendApplyReq")]
public partial class CSFriendApplyReq : ProtoBaseStruct
{
    public ulong ApplyRoleID;
    public uint ApplyWorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13010, "FriendApplyRes")]
public partial class CSFriendApplyRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13011, "FriendApplyNotify")]
public partial class CSFriendApplyNotify : ProtoBaseStruct
{
    /// <summary>
    /// The registered handler ignores this flag; the applicant red note is worked out from the
    /// local applicant list instead.
    /// </summary>
    public byte HaveApply;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13012, "FriendRecommendReq")]
public partial class CSFriendRecommendReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13013, "FriendRecommendRes")]
public partial class CSFriendRecommendRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte PlayerCnt;
    [PbArray(10, nameof(PlayerCnt))] public CSOneFriendData[] RecommendFriendList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13014, "FriendGetTiLiReq")]
public partial class CSFriendGetTiLiReq : ProtoBaseStruct
{
    public byte IsOneClick;
    public ulong RoleID;
    public uint WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13015, "FriendGetTiLiRes")]
public partial class CSFriendGetTiLiRes : ProtoBaseStruct
{
    public ProtoResult Result;
    /// <summary>
    /// The sender whose row leaves the stamina list; 0 removes nothing.
    /// </summary>
    public ulong GetedRoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13016, "FriendTiLiListReq")]
public partial class CSFriendTiLiListReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13017, "FriendTiLiListRes")]
public partial class CSFriendTiLiListRes : ProtoBaseStruct
{
    /// <summary>
    /// As in the friend and applicant replies, 1 clears the local list first, while other values
    /// add to it or update it.
    /// </summary>
    public byte IsAll;
    public byte PlayerCnt;
    [PbArray(30, nameof(PlayerCnt))] public CSFriendTiLiData[] FriendList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13018, "FriendTiLiNotify")]
public partial class CSFriendTiLiNotify : ProtoBaseStruct
{
    public byte HaveTiLi;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13019, "FriendApplyListReq")]
public partial class CSFriendApplyListReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13020, "FriendApplyListRes")]
public partial class CSFriendApplyListRes : ProtoBaseStruct
{
    public byte IsAll;
    public byte ApplyCnt;
    [PbArray(50, nameof(ApplyCnt))] public CSOneFriendData[] ApplyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13021, "FriendApplyProcReq")]
public partial class CSFriendApplyProcReq : ProtoBaseStruct
{
    /// <summary>
    /// Carries an ApplyProcEnum value as a byte, for example 4 for APPLY_PROC_PASS.
    /// </summary>
    public byte Proc;
    public ulong RoleID;
    public uint WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13022, "FriendApplyProcRes")]
public partial class CSFriendApplyProcRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte Proc;
    /// <summary>
    /// The applicant to drop from the local list; 0 leaves the list as it is.
    /// </summary>
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13037, "QueryBlackListDataReq")]
public partial class CSQueryBlackListDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13038, "QueryBlackListDataRes")]
public partial class CSQueryBlackListDataRes : ProtoBaseStruct
{
    /// <summary>
    /// A full uint, unlike the byte and ushort counts of the other lists, so it must be bounded
    /// before it is cast to int.
    /// </summary>
    public uint BlackListCnt;
    /// <summary>
    /// There is no IsAll flag here: the reply always replaces the local black list.
    /// </summary>
    [PbArray(50, nameof(BlackListCnt))] public CSOneFriendData[] BlackList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13039, "AddBlackListReq")]
public partial class CSAddBlackListReq : ProtoBaseStruct
{
    public ulong RoleID;
    public uint WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13040, "AddBlackListRes")]
public partial class CSAddBlackListRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13041, "DelBlackListReq")]
public partial class CSDelBlackListReq : ProtoBaseStruct
{
    public ulong RoleID;
    public uint WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13042, "DelBlackListRes")]
public partial class CSDelBlackListRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13043, "NotifyAgreeFriend")]
public partial class CSNotifyAgreeFriend : ProtoBaseStruct
{
    [PbString(64)] public string RoleName;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13044, "NotifyRefuseFriend")]
public partial class CSNotifyRefuseFriend : ProtoBaseStruct
{
    [PbString(64)] public string RoleName;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13045, "RefreshOnlineListReq")]
public partial class CSRefreshOnlineListReq : ProtoBaseStruct
{
    public int LevelID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13046, "RefreshOnlineListRes")]
public partial class CSRefreshOnlineListRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public byte PlayerCnt;
    [PbArray(20, nameof(PlayerCnt))] public CSOneFriendData[] OnlineList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13047, "SetNotAcceptInviteReq")]
public partial class CSSetNotAcceptInviteReq : ProtoBaseStruct
{
    /// <summary>
    /// Has the opposite sense to the reply's IsNotAccept: 0 is sent to stop accepting invitations
    /// and 1 to accept them.
    /// </summary>
    public byte IsSetAccept;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13048, "SetNotAcceptInviteRes")]
public partial class CSSetNotAcceptInviteRes : ProtoBaseStruct
{
    public ProtoResult Result;
    /// <summary>
    /// Any nonzero value means invitations are declined; it goes straight to ITeamUI and is not
    /// kept in FriendMgr.
    /// </summary>
    public byte IsNotAccept;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13049, "FriendInviteDataReq")]
public partial class CSFriendInviteDataReq : ProtoBaseStruct
{
    /// <summary>
    /// A nested record that must exist in the built body, because the request copies ChapterID and
    /// Difficult into it field by field.
    /// </summary>
    public ChapterInfo Chapter;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13050, "FriendInviteDataRes")]
public partial class CSFriendInviteDataRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public ushort InviteCnt;
    /// <summary>
    /// Handed to subscribers through FriendInviteDataArrived as the raw reply, without being turned
    /// into rows in FriendMgr.
    /// </summary>
    [PbArray(200, nameof(InviteCnt))] public CSOneFriendData[] InviteData;
}

/// <summary>Gifts sent to one messaging-platform account, keyed by its account number.</summary>
[PbRecord]
public partial class CSOneWxSendTiLiData : ProtoBaseStruct
{
    public uint Uin;
    public ushort SendCnt;
}

// The platform-friend stamina messages are in the protocol but this build neither sends them nor handles them.
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13051, "WxFriendSendTiLiReq")]
public partial class CSWxFriendSendTiLiReq : ProtoBaseStruct
{
    public uint Uin;
    public uint WorldID;
    public uint IsShare;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13052, "WxFriendSendTiLiRes")]
public partial class CSWxFriendSendTiLiRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13053, "WxSendTiLiDataReq")]
public partial class CSWxSendTiLiDataReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 13054, "WxSendTiLiDataRes")]
public partial class CSWxSendTiLiDataRes : ProtoBaseStruct
{
    public byte IsAll;
    public ushort SendTiLiCnt;
    /// <summary>
    /// Follows the same count and array pairing as the friend list, with SendTiLiCnt as the count
    /// and a bound of 200.
    /// </summary>
    [PbArray(200, nameof(SendTiLiCnt))] public CSOneWxSendTiLiData[] SendTiLiData;
}
