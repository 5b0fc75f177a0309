namespace Client.BattleSession.Records;

// Hell difficulty skill offers, skills learned in battle, the endless mode's counts and re-rolls, and the idle tour.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4192, "HellLevelReRandSkillReq")]
public partial class CSHellLevelReRandSkillReq : ProtoBaseStruct
{
    public uint EventGID;
}
