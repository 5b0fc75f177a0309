namespace Client.BattleSession.Chapter;

/// <summary>The battle team's new level: the selection of the level page.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4145, "TeamChangeSelectLevelReq")]
public partial class CSTeamChangeSelectLevelReq : ProtoBaseStruct
{
    public int LevelID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4146, "TeamChangeSelectLevelRes")]
public partial class CSTeamChangeSelectLevelRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
