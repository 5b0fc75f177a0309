namespace Client.BattleSession.Team;

/// <summary>One invited player.</summary>
[PbRecord]
public partial class CSInviteFriendEntry : ProtoBaseStruct
{
    public ulong RoleID;
    public int WorldID;
}

/// <summary>Invites up to 100 players to a level.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4126, "InviteFriendBattleReq")]
public partial class CSInviteFriendBattleReq : ProtoBaseStruct
{
    public const int MaxRole = 100;

    public int RoleCnt;
    [PbArray(MaxRole, nameof(RoleCnt))] public CSInviteFriendEntry[] RoleList;
    public int LevelID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4127, "InviteFriendBattleRes")]
public partial class CSInviteFriendBattleRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>An invitation for this player.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4128, "NotifyInviteBattle")]
public partial class CSNotifyInviteBattle : ProtoBaseStruct
{
    public CSRoleBaseShowData InviteRoleBaseData;
    public int LevelID;
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4131, "AccpetInviteBattleReq")]
public partial class CSAccpetInviteBattleReq : ProtoBaseStruct
{
    public ulong RoleID;
    public int LevelID;
    public int WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4132, "AccpetInviteBattleRes")]
public partial class CSAccpetInviteBattleRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>One member of the battle team.</summary>
[PbRecord]
public partial class CSBattleTeamPlayerEntry : ProtoBaseStruct
{
    public CSRoleBaseShowData RoleBaseData;
    public byte IsWearWing;
    public byte IsWearHorse;
    public byte IsCaptain;
}

/// <summary>The battle team's members, the own player included.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4133, "NotifyTeamPlayerData")]
public partial class CSNotifyTeamPlayerData : ProtoBaseStruct
{
    public const int MaxPlayer = 2;

    public int LevelID;
    public byte PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public CSBattleTeamPlayerEntry[] TeamPlayerData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4134, "KickBattleTeamPlayerReq")]
public partial class CSKickBattleTeamPlayerReq : ProtoBaseStruct
{
    public ulong RoleID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4135, "KickBattleTeamPlayerRes")]
public partial class CSKickBattleTeamPlayerRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4136, "LeaveBattleTeamReq")]
public partial class CSLeaveBattleTeamReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4137, "LeaveBattleTeamRes")]
public partial class CSLeaveBattleTeamRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4148, "UrgeBattleStartReq")]
public partial class CSUrgeBattleStartReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4149, "NotifyUrgeBattleStart")]
public partial class CSNotifyUrgeBattleStart : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4153, "RefuseInviteBattleReq")]
public partial class CSRefuseInviteBattleReq : ProtoBaseStruct
{
    public ulong InviteRoleID;
    public int WorldID;
    public int TeamSvrInstID;
}

/// <summary>An invited player refused.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4154, "NotifyRefuseInviteBattle")]
public partial class CSNotifyRefuseInviteBattle : ProtoBaseStruct
{
    public ulong RefuseRoleID;
    [PbString(64)] public string RefuseRoleName;
}

/// <summary>A teammate that left the level.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4275, "NotifyTeammateFinLevel")]
public partial class CSNotifyTeammateFinLevel : ProtoBaseStruct
{
    public ulong QuitRoleID;
}

/// <summary>A member's show data changed; the show data's own role id is the one matched.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8007, "UpdataTeamShowData")]
public partial class CSUpdataTeamShowData : ProtoBaseStruct
{
    public ulong RoleID;
    public CSRoleBaseShowData RoleBaseShowData;
    public byte IsWearWing;
    public byte IsWearHorse;
}
