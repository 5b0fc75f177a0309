/*
 * Defines the seal records of the protocol: one push with state and six pairs of request and
 * answer. A request carries only ids, and an answer only a ProtoResult, so changed seals and
 * resonances reach WenZhangDataMgr through CSNotifySealData. PbUnionMember gives each message its
 * number and name in CSPkgBody, matching the rows in CommandTable.
 */
namespace Client.Features.Seal;

/// <summary>One seal as the server keeps it, with the talents activated at its current awakening level.</summary>
[PbRecord]
public partial class CSSealEntry : ProtoBaseStruct
{
    /// <summary>
    /// Must have a row in the seal base table; WenZhangDataMgr logs and skips an entry whose id is
    /// unknown or not above 0.
    /// </summary>
    public int SealID;
    public int Level;
    public int Stage;
    public int AwakeLevel;
    public uint FightVal;
    /// <summary>
    /// How many entries of TalentList count. Readers clamp it to the array, so a count of 3 means
    /// that only the first three ids are active talents.
    /// </summary>
    public int TalentCnt;
    [PbArray(8, nameof(TalentCnt))] public int[] TalentList;
}

/// <summary>The seals and active resonances: the whole state when <c>IsAll</c> is 1, else an increment.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8100, "NotifySealData")]
public partial class CSNotifySealData : ProtoBaseStruct
{
    /// <summary>
    /// With 1 the stored seals and resonances are cleared before the lists apply; with another
    /// value they are merged in.
    /// </summary>
    public byte IsAll;
    public uint SealCnt;
    [PbArray(5, nameof(SealCnt))] public CSSealEntry[] SealList;
    /// <summary>
    /// Signed, unlike SealCnt, so the reader clamps it at both ends: -1 reads no resonance.
    /// </summary>
    public int ResonanceCnt;
    [PbArray(10, nameof(ResonanceCnt))] public int[] ResonanceList;
}

/// <summary>Never sent by this client: seals are activated by the server.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8101, "SealActiveReq")]
public partial class CSSealActiveReq : ProtoBaseStruct
{
    public int SealID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8102, "SealActiveRes")]
public partial class CSSealActiveRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8103, "SealUpLevelReq")]
public partial class CSSealUpLevelReq : ProtoBaseStruct
{
    public int SealID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8104, "SealUpLevelRes")]
public partial class CSSealUpLevelRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8105, "SealActiveTalentReq")]
public partial class CSSealActiveTalentReq : ProtoBaseStruct
{
    public int SealID;
    public int TalentID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8106, "SealActiveTalentRes")]
public partial class CSSealActiveTalentRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8107, "SealAwakeReq")]
public partial class CSSealAwakeReq : ProtoBaseStruct
{
    public int SealID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8108, "SealAwakeRes")]
public partial class CSSealAwakeRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8109, "SealActiveResonanceReq")]
public partial class CSSealActiveResonanceReq : ProtoBaseStruct
{
    /// <summary>
    /// Names no seal, because a resonance depends on how many seals have reached a stage.
    /// </summary>
    public int ResonanceID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8110, "SealActiveResonanceRes")]
public partial class CSSealActiveResonanceRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8111, "SealUpStageReq")]
public partial class CSSealUpStageReq : ProtoBaseStruct
{
    public int SealID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 8112, "SealUpStageRes")]
public partial class CSSealUpStageRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
