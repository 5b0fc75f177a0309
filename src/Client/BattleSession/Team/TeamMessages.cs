namespace Client.BattleSession.Team;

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
