/*
 * Covers the talent exchange: unlocking a talent, raising its level, and the pushes that report
 * learned talents and the point balance. Both requests name a talent by id, and both replies
 * return an id with a result. Levels travel only in the entries of the talent list, and the
 * balance only in its own push.
 */
namespace Client.Protocol.Records.PlayerData;

/// <summary>Learned talents; an entry updates the talent of its id.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17000, "NotifyTalentData")]
public partial class CSNotifyTalentData : ProtoBaseStruct
{
    public uint TalentCnt;
    /// <summary>
    /// Holds at most 128 entries, counted by TalentCnt: with a count of 3, slots 0 to 2 belong to
    /// the message.
    /// </summary>
    [PbArray(128, nameof(TalentCnt))] public CSTalentEntry[] TalentList;
}

[PbRecord]
public partial class CSTalentEntry : ProtoBaseStruct
{
    public int TalentID;
    public byte IsSpecial;
    public int Level;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17001, "TalentUnlockReq")]
public partial class CSTalentUnlockReq : ProtoBaseStruct
{
    public int TalentID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17002, "TalentUnlockRes")]
public partial class CSTalentUnlockRes : ProtoBaseStruct
{
    public int TalentID;
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17003, "TalentUpLevelReq")]
public partial class CSTalentUpLevelReq : ProtoBaseStruct
{
    /// <summary>
    /// No target level is sent, only the id.
    /// </summary>
    public int TalentID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17004, "TalentUpLevelRes")]
public partial class CSTalentUpLevelRes : ProtoBaseStruct
{
    public int TalentID;
    /// <summary>
    /// The reply holds no level, so a success alone does not tell the new one.
    /// </summary>
    public ProtoResult Result;
}

/// <summary>The talent point balance.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 17005, "NotifyTalentPoint")]
public partial class CSNotifyTalentPoint : ProtoBaseStruct
{
    public uint TalentPoint;
}
